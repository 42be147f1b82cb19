using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Loading;

/// <summary>
/// The special-level counts, how many special levels the player has unlocked, and the conversion of the
/// special-level progress stored by versions before 1.1.9. Desktop versions start at 1.2.0 (1.5.0 today), so the
/// conversion never takes a level away from a desktop player.
/// </summary>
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

    private const string AdapterTag = "Special Level Adapter";

    /// <summary>Special levels unlocked by the player's highest normal level.</summary>
    public int CalUnlockCount() => CalUnlockCount(StatusManager.HighestLevelIndex);

    /// <summary>Special levels unlocked by reaching normal level <paramref name="highestLevelIndex"/>.</summary>
    public int CalUnlockCount(int highestLevelIndex) =>
        ProcessEle == 0 ? 0 : Math.Min(highestLevelIndex / ProcessEle, TotalLevelCount);

    /// <summary>
    /// Converts the special-level progress of an installation that last ran an older version (run when the
    /// version changes). A version text without digits, or with too many, stops it before anything changes.
    /// </summary>
    public void SpecialLevelAdapter()
    {
        ZentLog.Log(this, AdapterTag, "Change Special Level Info");
        if (!Util.TryExtractFigure(StatusManager.CurrentVersion, out var a))
        {
            ZentLog.LogError(this, AdapterTag, "version \"{0}\" cannot be read as a version number; nothing converted", StatusManager.CurrentVersion);
            return;
        }

        if (!string.IsNullOrEmpty(StatusManager.SpecialLevelAdapterVersion))
        {
            ZentLog.Log(this, AdapterTag, "oldVersion:" + a + ",HighestSpecialLevelIndex:" + StatusManager.HighestSpecialLevelIndex);
            if (a < GameConfig.SpecailLevelAdapateVersion && StatusManager.HighestSpecialLevelIndex >= 0)
            {
                StatusManager.HighestSpecialLevelIndex--;
                ZentLog.Log(this, AdapterTag, "HighestSpecialLevelIndedx split");
            }
        }
        else
        {
            if (StatusManager.HighestSpecialLevelIndex >= 0 && a < GameConfig.SpecailLevelAdapateVersion)
            {
                StatusManager.HighestSpecialLevelIndex--;
                ZentLog.Log(this, AdapterTag, "HighestSpecialLevelIndedx split");
            }

            if (StatusManager.UpdateFromVersion == StatusManager.CurrentVersion)
            {
                StatusManager.SpecialLevelAdapterVersion = StatusManager.CurrentVersion;
                return;
            }
        }

        StatusManager.SpecialLevelAdapterVersion = StatusManager.CurrentVersion;
        if (a > GameConfig.SpecialLevelAdapateBeforeVersion && a < GameConfig.SpecailLevelAdapateVersion)
        {
            StatusManager.LastSpeicalLevelRewardIndex = StatusManager.HighestSpecialLevelIndex * 4 + 3;
            StatusManager.LastLevelType = LevelType.Normal;
            var highest = StatusManager.HighestLevelIndex;
            StatusManager.LastLevel = highest % 4 == 3 ? highest - 1 : highest;
            StatusManager.NowLevelType = LevelType.Normal;
            StatusManager.NowLevelIndex = StatusManager.LastLevel;
        }

        ZentLog.Log(this, AdapterTag, "LastLevelType:" + StatusManager.LastLevelType);
        ZentLog.Log(this, AdapterTag, "LastLevelIndex:" + StatusManager.LastLevel);
    }
}
