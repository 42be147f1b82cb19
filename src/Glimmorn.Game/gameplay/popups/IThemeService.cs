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

/// <summary>Until the theme shop exists: the figures are logged, items show the shared art of their kind.</summary>
public sealed class LocalThemeService : IThemeService
{
    public void InitTheme() => ZentLog.Log(this, "Meta", "themes: built-in only");

    public bool UnLockAllTheme(bool includeTube) =>
        StatusManager.UnlockBallList.All(b => b)
        && (!includeTube || StatusManager.UnlockTubeList.All(b => b))
        && StatusManager.UnlockBgList.All(b => b);

    public void AnalyticAllThemeGet(int kind) => ZentLog.Log(this, "Theme", "all-theme figures after kind {0}", kind);

    public string? ItemSprite(Enums.ItemType kind, int index) => kind switch
    {
        Enums.ItemType.Ball => UI.BallArt.SetPicture(index),
        Enums.ItemType.Tube => string.Format(GameConfig.TubeSpriteName, index),
        Enums.ItemType.Bg => string.Format(GameConfig.BgSpriteName, index),
        Enums.ItemType.Coin => UI.UIArt.IconCoin,
        _ => null,
    };

    // No stopper rewards until the theme tables arrive.
    public bool IsHasPlugRewardByLevelIndex(int levelIndex) => false;
}
