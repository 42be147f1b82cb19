namespace Glimmorn.Game.Foundations;

/// <summary>Where the player's chosen language is kept (the stored "CurLanguage" value of the player state).</summary>
public interface ILanguageStore
{
    GLanguage CurLanguage { get; set; }
}

/// <summary>The choice as the player state stores it ("CurLanguage" in the save file).</summary>
public sealed class StatusLanguageStore : ILanguageStore
{
    public GLanguage CurLanguage
    {
        get => StatusManager.CurLanguage;
        set => StatusManager.CurLanguage = value;
    }
}
