using Glimmorn.Game.Ads.Policy;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Game.UI.Debug;

/// <summary>
/// What the debug panels change, each through the manager the game itself uses: coins through the coin service,
/// level progress stored in one write and the level started through the game's normal start, a win through the
/// game's win, items through the player's unlock lists. The toasts are fixed English developer texts.
/// </summary>
public static class Cheats
{
    public const string TypeALevel = "Type a level number from 1";
    public const string Unlocked = "Unlocked";
    public const string EventsStillLocked = "Festival events open after classic level {0}";
    public const string BackToClassic = "Back on classic levels: enter the festival levels again";
    public const string NoGame = "No game is running";
    private const string Tag = "Cheat";

    private static GameServices Services => GameServices.Instance;

    /// <summary>Adds <paramref name="count"/> coins (negative spends) as a plain gain: no shower, no callback.</summary>
    public static void AddCoins(int count) => Services.Coins.AddCoin(count, CoinPath.none, false, null, true, CoinGetPath.none);

    /// <summary>Jumps to the level numbered <paramref name="typed"/> (from 1), classic or special; false (with a toast)
    /// for a number below 1.</summary>
    public static bool JumpToLevel(int typed, bool special)
    {
        var jump = LevelJump.ToLevel(typed, special, LevelManager.Instance.TotalLevelCount, SpecialLevelManager.Instance.TotalLevelCount);
        if (jump == null)
        {
            ToastManager.Instance.ShowToastByContent(TypeALevel);
            return false;
        }

        return Start(jump.Value, updateUserProperties: false);
    }

    /// <summary>Opens every special level and starts the last one.</summary>
    public static bool UnlockAllSpecial()
    {
        var jump = LevelJump.AllSpecial(LevelManager.Instance.TotalLevelCount, SpecialLevelManager.Instance.TotalLevelCount);
        return jump != null && Start(jump.Value, updateUserProperties: true);
    }

    /// <summary>Owns every tube skin.</summary>
    public static void UnlockAllTubes()
    {
        var list = StatusManager.UnlockTubeList;
        for (var i = 0; i < list.Count; i++)
        {
            list[i] = true;
        }

        StatusManager.UnlockTubeList = list;
        ToastManager.Instance.ShowToastByContent(Unlocked);
    }

    /// <summary>Puts the festival on its last level and goes back to the classic frontier; false (with a toast) while
    /// the classic progress keeps the festival locked.</summary>
    public static bool UnlockFestivalEvents()
    {
        if (Services.Events.IsLockFormalEvent())
        {
            ToastManager.Instance.ShowToastByContent(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                EventsStillLocked, GameConfig.EventFormalLevel));
            return false;
        }

        if (GameManager.Instance is not { } gm)
        {
            return NoGameToStart();
        }

        StatusManager.NowFestivalEventIndex = GameConfig.EventMaxIndex - 1;
        gm.LevelType = LevelType.Normal;
        gm.GameMode = GameMode.Normal;
        gm.StartGame(StatusManager.HighestLevelIndex, false, false, false, false, true);
        ToastManager.Instance.ShowToastByContent(BackToClassic);
        return true;
    }

    /// <summary>Wins the level in play through the game's win.</summary>
    public static void CompleteLevel() => GameManager.Instance?.CheatComplete();

    /// <summary>Plays the solution of a classic level; false on other levels.</summary>
    public static bool AutoSolve()
    {
        if (StatusManager.NowLevelType != LevelType.Normal || GameManager.Instance is not { } gm)
        {
            return false;
        }

        gm.CheatAutoSolve();
        return true;
    }

    /// <summary>Opens the ad network's own debugging screen through the ad policy (nothing on the desktop).</summary>
    public static void ShowMediationDebugger()
    {
        if (Services.Ads is AdManager ads)
        {
            ads.ShowMediationDebugger();
        }
        else
        {
            ZentLog.StaticLogWarning(Tag, "no ad policy to open the mediation debugger");
        }
    }

    private static bool Start(LevelJump jump, bool updateUserProperties)
    {
        if (GameManager.Instance is not { } gm)
        {
            return NoGameToStart();
        }

        using (StatusManager.WriteTogether())
        {
            if (jump.SpecialIndex is { } special)
            {
                StatusManager.NowSpecialLevelIndex = special;
                StatusManager.HighestSpecialLevelIndex = special;
            }

            StatusManager.HighestLevelIndex = jump.ClassicIndex;
            StatusManager.NowLevelIndex = jump.ClassicIndex;
            StatusManager.LastLevelType = LevelType.Normal;
            StatusManager.LastLevel = StatusManager.NowLevelIndex;
        }

        if (updateUserProperties)
        {
            Services.UserInfo.UpdateUserProperties();
        }

        ZentLog.StaticLog(Tag, "jump to {0} level {1}", jump.Type, jump.StartIndex);
        gm.GameMode = GameMode.Normal;
        gm.LevelType = jump.Type;
        gm.StartGame(jump.StartIndex, false, false, false, false, true);
        return true;
    }

    private static bool NoGameToStart()
    {
        ToastManager.Instance.ShowToastByContent(NoGame);
        return false;
    }
}
