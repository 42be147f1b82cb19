using Glimmorn.Game.Foundations;

namespace Glimmorn.TestSupport;

/// <summary>A language store that keeps the choice in memory only.</summary>
public sealed class MemoryLanguageStore : ILanguageStore
{
    public GLanguage CurLanguage { get; set; } = GLanguage.None;
}
