namespace Glimmorn.Game.Foundations;

/// <summary>Where the player's chosen language is kept (the stored "CurLanguage" value of the player state).</summary>
public interface ILanguageStore
{
    GLanguage CurLanguage { get; set; }
}

/// <summary>A store that keeps the choice in memory only: the stand-in until the player state is connected.</summary>
public sealed class MemoryLanguageStore : ILanguageStore
{
    public GLanguage CurLanguage { get; set; } = GLanguage.None;
}
