namespace Glimmorn.Game.Services.Analytics.Desktop;

/// <summary>Where each desktop stand-in records its calls: analytics/&lt;vendor&gt;.jsonl in the data folder, or nowhere.</summary>
public sealed record AnalyticSinks(JsonLinesFile? Firebase, JsonLinesFile? Adjust, JsonLinesFile? Facebook, JsonLinesFile? ThinkingAnalytics)
{
    public const string FolderName = "analytics";

    public static AnalyticSinks None { get; } = new(null, null, null, null);

    public static AnalyticSinks InFolder(string dataFolder, GameSettings settings)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var secrets = Secrets(settings);
        JsonLinesFile File(string vendor) => new(Path.Combine(folder, vendor + ".jsonl"), secrets);
        return new(File("firebase"), File("adjust"), File("facebook"), File("thinkinganalytics"));
    }

    /// <summary>Every key, token and id of the settings: none of them may reach a line.</summary>
    public static IReadOnlyList<string> Secrets(GameSettings settings) =>
    [
        settings.MD5_Key, settings.EncryptKeyWord, settings.AdSdkKey, settings.AdjustAppToken,
        settings.ThinkingAnalyticsAppId, settings.FacebookAppId, settings.GoogleWebClientId,
    ];
}
