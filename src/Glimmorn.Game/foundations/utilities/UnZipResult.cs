namespace Glimmorn.Game.Foundations;

/// <summary>What an extraction did: the folder, the files written, the entries refused, and the error if it stopped.</summary>
public sealed class UnZipResult
{
    public bool Success => Error == null;

    /// <summary>Why extraction failed or stopped, or null. Files written before a stop stay.</summary>
    public string? Error { get; init; }

    /// <summary>The folder extracted into, with a trailing "/".</summary>
    public string Directory { get; init; } = "";

    public IReadOnlyList<string> ExtractedFiles { get; init; } = [];

    /// <summary>Entries refused because their path would leave the folder.</summary>
    public IReadOnlyList<string> SkippedEntries { get; init; } = [];
}
