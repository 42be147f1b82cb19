namespace Glimmorn.Game.Gameplay.Loading;

/// <summary>The special-level counts and how many special levels the player has unlocked.</summary>
public sealed class SpecialLevelManager : ZentSingleton<SpecialLevelManager>
{
    /// <summary>Normal levels per unlocked special level.</summary>
    public int ProcessEle = 4;

    public SpecialLevelManager() => Init();

    public int TotalLevelCount { get; private set; }

    public int StartLevelIndex { get; private set; }

    public int EndLevelIndex { get; private set; }

    public void Init()
    {
        TotalLevelCount = GameConfig.SpecialLevelCount;
        StartLevelIndex = GameConfig.SpecialLevelStartLoop;
        EndLevelIndex = GameConfig.SpecialLevelEndLoop;
    }

    /// <summary>Special levels unlocked by reaching normal level <paramref name="highestLevelIndex"/>.</summary>
    public int CalUnlockCount(int highestLevelIndex) =>
        ProcessEle == 0 ? 0 : Math.Min(highestLevelIndex / ProcessEle, TotalLevelCount);
}
