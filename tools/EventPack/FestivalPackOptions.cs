namespace Glimmorn.Tools.EventPack;

/// <summary>What the sample festival package is made of: its id, name, window and where its badge is served.</summary>
public sealed record FestivalPackOptions
{
    public int EventId { get; init; } = 1001;

    public string EventName { get; init; } = "Lantern Festival";

    /// <summary>2026-01-01 00:00 UTC.</summary>
    public uint StartTime { get; init; } = 1_767_225_600;

    /// <summary>2028-01-01 00:00 UTC.</summary>
    public uint EndTime { get; init; } = 1_830_297_600;

    /// <summary>The server root the badge picture is served from ("http://127.0.0.1:8470/").</summary>
    public string ServerRoot { get; init; } = "http://127.0.0.1:8470/";

    /// <summary>The folder holding "levelconfig.zip" and "exlevelconfig.zip".</summary>
    public string BundleFolder { get; init; } = "";

    /// <summary>The level cipher key (32 ASCII characters).</summary>
    public string KeyWord { get; init; } = "";
}
