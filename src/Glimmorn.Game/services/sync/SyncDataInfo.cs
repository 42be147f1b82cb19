using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmorn.Game.Services.Sync;

/// <summary>
/// The progress snapshot kept on the game server. Members travel as JSON in declaration order under these names;
/// a member missing from a received snapshot keeps its constructor value. <see cref="TryParse"/> also fills a
/// record or list sent as null, so a parsed snapshot never holds a null part.
/// </summary>
public sealed class SyncDataInfo
{
    public int VersionCode { get; set; }

    public int GameVersion { get; set; }

    public SyncDataLevel SyncDataLevelData { get; set; } = new();

    public SyncDataItemData SyncDataItemData { get; set; } = new();

    public SyncDataTheme SyncDataTheme { get; set; } = new();

    public SyncSpecialDataLevel SyncSpecialDataLevel { get; set; } = new();

    public SyncLastLevelData SyncLastLevelData { get; set; } = new();

    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The snapshot in <paramref name="json"/>; null when it is not a JSON object of this shape (a
    /// truncated text, a text where a number belongs, a number beyond 32 bits).</summary>
    public static SyncDataInfo? TryParse(string json)
    {
        SyncDataInfo? info;
        try
        {
            info = JsonSerializer.Deserialize<SyncDataInfo>(json, Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            return null;
        }

        return info?.FillNulls();
    }

    private SyncDataInfo FillNulls()
    {
        SyncDataLevelData ??= new();
        SyncDataItemData ??= new();
        SyncSpecialDataLevel ??= new();
        SyncLastLevelData ??= new();
        var theme = SyncDataTheme ??= new();
        theme.SyncDataBall ??= new();
        theme.SyncDataBall.GotBall ??= [];
        theme.SyncDataTube ??= new();
        theme.SyncDataTube.GotTubeHistory ??= [];
        theme.SyncDataBgTheme ??= new();
        theme.SyncDataBgTheme.GotBgTheme ??= [];
        theme.SyncDataPlug ??= new();
        theme.SyncDataPlug.GotPlugHistory ??= [];
        return this;
    }
}
