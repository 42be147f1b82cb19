/*
 * Carries a level from the last completed tube to the recorded progress and the win panel.
 * CheckForGameComplete judges the board and hands a finished one to DoWin, which drops the save,
 * moves the progress, uploads and starts the panel. In normal mode AddLevelCount picks between a
 * replay step and a move of the frontier; in festival mode DoWin moves the index itself. The paths
 * share IsGameComplete, LevelType and the indexes in StatusManager, which start at zero. The
 * analytics methods read those values as they stand, so their place before or after an index
 * change decides what is logged.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.Rules;

namespace Glimmorn.Game.Gameplay.Flow;

// The win, the choice of the next level, and the analytics of entering and finishing a level.
public sealed partial class GameManager
{
    /// <summary>Milestones of "level_complete_N" (normal levels won).</summary>
    public static readonly IReadOnlyList<int> LevelCompleteMilestones =
        [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 15, 20, 30, 40, 50, 60, 70, 80, 90, 100, 150, 200, 500, 1000, 2000];

    /// <summary>A tube has just become complete in play: the win check after 1.5 s, and the board is saved.</summary>
    public void OnTubeCompleteFinish()
    {
        // The check comes before the save: a win sets IsGameComplete, and SaveGameProcData then
        // writes nothing, so the record DoWin has just cleaned does not come back.
        CheckForGameComplete(false, 1.5f);
        SaveGameProcData();
    }

    /// <summary>
    /// Ends the level when every tube is complete or empty. The first check that finds the board done wins (or,
    /// during a playback of all moves, reports the playback done); later checks return false.
    /// </summary>
    public bool CheckForGameComplete(bool auto, float delaytime)
    {
        // ChangeLevelData and OnTubeCompleteFinish can both check the same finished board; this
        // lets only the first one win, with its own delay (2.5 s or 1.5 s).
        if (IsGameComplete)
        {
            return false;
        }

        for (var i = 0; i < NowLevelList.Count; i++)
        {
            var view = ViewAt(i);
            // A tube without a view is judged from its data by CompletionRule, so the check
            // doesn't depend on the board being built.
            var complete = view != null ? view.Core.IsComplete() : CompletionRule.IsComplete(NowLevelList[i], GetBallCount);
            var empty = (view != null ? view.Core.TubeData : NowLevelList[i]).TopType() == 0;
            if (!complete && !empty)
            {
                return false;
            }
        }

        Services.Guide.DestroyTutorialHand();
        IsGameComplete = true;
        // A playback of all moves ends here, before DoWin, so watching the solution moves no
        // progress and leaves the save alone.
        if (_isViewingStep && _isAllStep)
        {
            SendEvent(new GEvent_Game_View_Step_Complete { viewAll = true });
            return true;
        }

        // With auto the level is only marked complete: no progress, save or panel is touched, and
        // the caller still gets true.
        if (!auto)
        {
            DoWin(delaytime);
        }

        return true;
    }

    /// <summary>
    /// Order matters here: the save goes first, then the progress moves, then the upload and the
    /// panel follow with the new values in place.
    /// </summary>
    public void DoWin(float delayTime)
    {
        Services.Screen.SetPointerEnabled(false);
        // Set again because CheatComplete comes here without passing CheckForGameComplete.
        IsGameComplete = true;
        // Cleared before AddLevelCount, since GoToNextLevel raises it again after a special level.
        ignoreRate = false;
        // A stand-in board is not the level on record: its win moves nothing and the player's own save stays.
        if (!IsStandInLevel)
        {
            StatusManager.CleanGameProcData();
        }

        // Read before the progress moves, so this is the normal index as it stood during the
        // level, also when a special or festival level was won.
        Services.Ads.SetGameLevel(StatusManager.NowLevelIndex);
        operable = false;

        if (IsStandInLevel)
        {
            ZentLog.LogWarning(this, TAG, "a stand-in for {0} {1} level {2} was won; progress stays until the level itself can be played",
                GameMode, LevelType, GameMode == GameMode.FestivalEvent ? StatusManager.NowFestivalEventIndex
                    : LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex);
        }
        else if (GameMode == GameMode.Normal)
        {
            AddLevelCount();
        }
        else
        {
            // The index moves before the event is logged, because AnalyticWhenEventComplete looks
            // one back for the level won: after a win at index 3 it is 4, the mode is read for 3
            // and event_lv is 4.
            if (StatusManager.NowFestivalEventIndex < GameConfig.EventMaxIndex)
            {
                StatusManager.NowFestivalEventIndex++;
            }

            AnalyticWhenEventComplete();
        }

        Services.Sync.Upload();
        // Wins raise this state to 2 at most: 0 becomes 1, 1 becomes 2, and 2 stays.
        if (StatusManager.TutorialTotalState <= 1)
        {
            StatusManager.TutorialTotalState++;
        }

        var meta = Services.Meta;
        // Worked out before CollectDailyFirstVictory is called below, as it depends on the same
        // daily question; the collection itself does not depend on this flag.
        _isShowFirstVictory = StatusManager.LaunchDay >= 2
            && StatusManager.GetCompletePanelOpenCount() >= 10
            && meta.AskDailyFirstVictory()
            && Services.Ads.RewardedVideoLoaded()
            && !Services.Themes.UnLockAllTheme(false);
        if (meta.AskDailyFirstVictory())
        {
            meta.CollectDailyFirstVictory();
        }

        StatusManager.TodayPlayLevel++;
        Services.AfterWin.StartCompletePanle(delayTime);
    }

    /// <summary>Moves on from the level just won (or skipped) in normal mode.</summary>
    public void AddLevelCount()
    {
        // The level's type and indexes reach the disk in one write, so a kill in between cannot tear them.
        using var together = StatusManager.WriteTogether();
        var special = LevelType == LevelType.Special;
        var now = special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex;
        var highest = special ? StatusManager.HighestSpecialLevelIndex : StatusManager.HighestLevelIndex;
        // With the highest index at 7, a win at 7 moves the frontier, while a win at 4 only steps
        // on to 5.
        if (now >= highest)
        {
            GoToNextLevel();
        }
        else
        {
            ReplayNextLevel();
            AnalyticWhenComplete(0);
        }
    }

    /// <summary>
    /// Has no upper bound of its own: AddLevelCount calls it only below the highest index, so the
    /// step ends at the frontier at the latest.
    /// </summary>
    public void ReplayNextLevel()
    {
        _isNewLevel = false;
        if (LevelType == LevelType.Special)
        {
            StatusManager.NowSpecialLevelIndex++;
        }
        else
        {
            StatusManager.NowLevelIndex++;
        }
    }

    /// <summary>A win at the frontier: the next normal level, or the newest special level when one is due.</summary>
    public void GoToNextLevel()
    {
        var normalCap = LevelManager.Instance.TotalLevelCount - 1;
        if (LevelType == LevelType.Special)
        {
            // Logged before LevelType and the indexes change, so the event still names the special
            // level; the 1 turns its index into a level number.
            AnalyticWhenComplete(1);
            _isNewLevel = true;
            LevelType = LevelType.Normal;
            // The normal frontier was held back when this special level came due, and is released
            // here. It moves only if the newest special level was won and the normal frontier
            // still stands where that level was granted.
            if (StatusManager.NowSpecialLevelIndex == StatusManager.HighestSpecialLevelIndex
                && StatusManager.LastSpeicalLevelRewardIndex == StatusManager.HighestLevelIndex
                && StatusManager.HighestLevelIndex < normalCap)
            {
                StatusManager.HighestLevelIndex++;
            }

            StatusManager.NowLevelIndex = StatusManager.HighestLevelIndex;
            StatusManager.LastLevelType = LevelType.Normal;
            StatusManager.LastLevel = StatusManager.NowLevelIndex;
            ignoreRate = true;
            return;
        }

        var nowLevel = StatusManager.NowLevelIndex;
        var interval = StatusManager.SpecialLevelInterval;
        // With an interval of 5, a win at index 4 is due, as (4 + 1) % 5 is 0. The interval is
        // tested first to avoid a division by zero, and a further special level must still exist.
        var specialDue = nowLevel >= 1 && interval > 0 && (nowLevel + 1) % interval == 0
            && StatusManager.HighestSpecialLevelIndex < SpecialLevelManager.Instance.TotalLevelCount - 1;
        if (specialDue)
        {
            // The first win at this index grants a new special level and records the index.
            // HighestLevelIndex stays put, so the same normal level can be won again at the
            // frontier; the other branch then offers the granted level without raising the count
            // twice.
            if (StatusManager.LastSpeicalLevelRewardIndex < nowLevel)
            {
                AnalyticWhenComplete(1);
                LevelType = LevelType.Special;
                _isNewLevel = true;
                StatusManager.HighestSpecialLevelIndex++;
                StatusManager.LastLevelType = LevelType.Special;
                StatusManager.LastSpeicalLevelRewardIndex = nowLevel;
            }
            else
            {
                AnalyticWhenComplete(0);
                LevelType = LevelType.Special;
                _isNewLevel = false;
                StatusManager.LastLevelType = LevelType.Special;
            }

            StatusManager.LastLevel = StatusManager.HighestSpecialLevelIndex;
            StatusManager.NowSpecialLevelIndex = StatusManager.HighestSpecialLevelIndex;
            Services.UserInfo.UpdateUserProperties();
            return;
        }

        _isNewLevel = true;
        LevelType = LevelType.Normal;
        // At the last level the frontier stays, so that level is offered again.
        if (StatusManager.HighestLevelIndex < normalCap)
        {
            StatusManager.HighestLevelIndex++;
        }

        StatusManager.NowLevelIndex = StatusManager.HighestLevelIndex;
        StatusManager.LastLevelType = LevelType.Normal;
        StatusManager.LastLevel = StatusManager.NowLevelIndex;
        // Logged after the move, hence 0: a win at index 6 leaves 7, which is already the level
        // number.
        AnalyticWhenComplete(0);
    }

    /// <summary>"level_clear", the stage end and the milestone events of a win at the normal frontier.</summary>
    public void AnalyticWhenComplete(int para)
    {
        // Compares the normal indexes even for a special level. With the highest at 7, a replay of
        // 4 has stepped to 5 by now and logs nothing.
        if (StatusManager.NowLevelIndex != StatusManager.HighestLevelIndex)
        {
            return;
        }

        var special = LevelType == LevelType.Special;
        var analytics = Services.Analytics;
        // The usage counters and the time belong to the level just won; the next StartGame resets
        // them through InitData, so this must run before it.
        analytics.LogEvent(GAnalyticKey.level_clear,
        [
            new("lv", (special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex) + para),
            new("mode", GetLevelTypeStr()),
            new("undo_used", StatusManager.UndoUsedCount),
            new("addtube_used", StatusManager.AddTubeCount),
            new("view8step_used", StatusManager.View8step),
            new("viewallstep_used", StatusManager.Viewallstep),
            new("duration", _gameTime),
            new("ball_ID", StatusManager.GetCurrentBallShopId() + 1),
            new("tube_ID", StatusManager.CurrentTubeIndex + 1),
            new("background_ID", StatusManager.CurrentBgIndex + 1),
            new("plug_ID", StatusManager.CurrentPlugIndex + 1),
        ]);
        analytics.LogStageEndEvent(true);
        if (!special)
        {
            // Follows the same rule for para: a first win at index 9 gives 10 and logs
            // "level_complete_10".
            var n = StatusManager.HighestLevelIndex + para;
            if (LevelCompleteMilestones.Contains(n))
            {
                analytics.LogEvent("level_complete_" + n);
            }
        }
    }

    /// <summary>"Eventlevel_clear" of a festival win, and "Event_finish" once the last festival level is won.</summary>
    public void AnalyticWhenEventComplete()
    {
        var events = Services.Events;
        var mode = GetEventTypeStr(StatusManager.NowFestivalEventIndex - 1);
        var finished = events.IsUnlockAllEventLevel();
        // Once all festival levels are unlocked the number is pinned to EventMaxIndex instead of
        // following the index.
        var lv = finished ? GameConfig.EventMaxIndex : StatusManager.NowFestivalEventIndex;
        var analytics = Services.Analytics;
        analytics.LogEvent(GAnalyticKey.Eventlevel_clear,
        [
            new("event_lv", lv),
            new("mode", mode),
            new("event_name", events.GetEventTitle()),
            new("event_id", events.CurEventId),
            new("failcount", StatusManager.RestartCount),
            new("undo_used", StatusManager.UndoUsedCount),
            new("addtube_used", StatusManager.AddTubeCount),
            new("duration", _gameTime),
        ]);
        if (!finished)
        {
            return;
        }

        analytics.LogEvent(GAnalyticKey.Event_finish,
        [
            new("event_id", events.CurEventId),
            new("event_name", events.GetEventTitle()),
            new("lv", StatusManager.HighestLevelIndex + 1),
            new("coin_amount", StatusManager.Coin),
            new("ball_amount", StatusManager.UnlockBallList.Count(b => b)),
            new("tube_amount", StatusManager.UnlockTubeList.Count(b => b)),
            new("background_amount", StatusManager.UnlockBgList.Count(b => b)),
            new("bage_amount", BadgeCount()),
        ]);
    }

    /// <summary>"level_enter" (with the stage start) or "Eventlevel_enter", on every start.</summary>
    public void LogEnterPoint(int levelIndex)
    {
        var analytics = Services.Analytics;
        // StartGame calls this after storing the index, so the normal branch reads it from
        // StatusManager and uses levelIndex only for the festival mode text.
        if (GameMode == GameMode.Normal)
        {
            var special = LevelType == LevelType.Special;
            analytics.LogEvent(GAnalyticKey.level_enter,
            [
                new("lv", (special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex) + 1),
                new("mode", GetLevelTypeStr()),
            ]);
            analytics.LogStageStartEvent();
            return;
        }

        var events = Services.Events;
        analytics.LogEvent(GAnalyticKey.Eventlevel_enter,
        [
            new("event_lv", StatusManager.NowFestivalEventIndex + 1),
            new("mode", GetEventTypeStr(levelIndex)),
            new("event_name", events.GetEventTitle()),
            new("event_id", events.CurEventId),
        ]);
    }

    public string GetLevelTypeStr() => LevelTypeStr(LevelType);

    /// <summary>The analytics text of a level type: "classic", "special" or "error".</summary>
    public static string LevelTypeStr(LevelType type) => type switch
    {
        LevelType.Normal => "classic",
        LevelType.Special => "special",
        _ => "error",
    };

    /// <summary>
    /// Any type other than Special counts as "eventclassic"; there is no "error" text here as in
    /// LevelTypeStr.
    /// </summary>
    public string GetEventTypeStr(int index) =>
        Services.Events.GetEventLevelType(index) == LevelType.Special ? "eventspecial" : "eventclassic";

    /// <summary>The debug win.</summary>
    public void CheatComplete() => DoWin(0f);

    /// <summary>
    /// Adds up the level index of each badge row, so a badge weighs by its level; without rows the
    /// sum is 0.
    /// </summary>
    private int BadgeCount()
    {
        var meta = Services.Meta;
        var total = 0;
        foreach (var row in SqliteManager.Instance.GetAllBadgeDataInfo())
        {
            total += meta.GetBadgeLevelIndex(row.EventId);
        }

        return total;
    }
}
