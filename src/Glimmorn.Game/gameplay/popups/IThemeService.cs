namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The themes: their start, what is unlocked and the pictures of theme items.</summary>
public interface IThemeService
{
    /// <summary>Starts the themes at start-up.</summary>
    void InitTheme();

    /// <summary>Every ball set and background is unlocked (and every tube with <paramref name="includeTube"/>).</summary>
    bool UnLockAllTheme(bool includeTube);

    /// <summary>Reports the theme-collection figures after an item of <paramref name="kind"/> was won.</summary>
    void AnalyticAllThemeGet(int kind);

    /// <summary>The picture of one theme item, as the theme shop's cell shows it unlocked.</summary>
    string? ItemSprite(Enums.ItemType kind, int index);

    /// <summary>Whether winning the level <paramref name="levelIndex"/> gives a stopper.</summary>
    bool IsHasPlugRewardByLevelIndex(int levelIndex);
}
