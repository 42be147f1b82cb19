using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Game.Gameplay.Flow;

// Level start, restart, restore and save.
public sealed partial class GameManager
{
    private bool _deferSave;
    private bool _saveDeferred;

    /// <summary>
    /// Starts a level: stores the index, resets the level's data, restores the saved level when this is the first
    /// start after launch and the save fits, and announces the start (the game screen builds the board on it).
    /// </summary>
    public void StartGame(int levelIndex, bool isRestart = false, bool isFirstOpen = false, bool isViewStep = false,
        bool isFromNext = false, bool isRefreshLogData = true)
    {
        Services.Daily.CheckDailyReward();
        var festivalStart = false;
        if (GameMode == GameMode.FestivalEvent)
        {
            StatusManager.NowFestivalEventIndex = levelIndex;
            festivalStart = true;
        }
        else
        {
            StatusManager.NormalModeLastLevelType = LevelType;
            StoreNormalIndex(levelIndex);
        }

        InitData(isRestart, isRefreshLogData, isViewStep);
        Services.Events.CheckUnlockEvent();
        PoolManager.Instance.ReturnAllObjectToPool();

        var saved = StatusManager.GetGameProcData();
        GameDataIsFromStore = false;
        if (CheckGameRestore(saved, isFirstOpen, levelIndex, StatusManager.NowLevelType))
        {
            GameDataIsFromStore = true;
            RestoreData(saved!);
        }
        else
        {
            if ((!isRestart || !isFirstOpen) && !SaveAwaitsItsLevelFile(saved, levelIndex, StatusManager.NowLevelType))
            {
                StatusManager.CleanGameProcData();
            }

            if (!isFirstOpen && GameMode == GameMode.FestivalEvent)
            {
                LevelType = Services.Events.GetEventLevelType(levelIndex);
            }
            else if (isFirstOpen && festivalStart)
            {
                GameMode = GameMode.Normal;
                LevelType = LevelType.Normal;
                levelIndex = StatusManager.NowLevelIndex;
            }
            else if (isFirstOpen && LevelType != GetFirstOpenLevelType())
            {
                GameMode = GameMode.Normal;
                LevelType = LevelType.Normal;
                levelIndex = StatusManager.HighestLevelIndex;
                // The level played is the one on record, so its win moves the right frontier.
                StatusManager.NowLevelIndex = levelIndex;
            }

            GameDataIsFromStore = false;
        }

        SendEvent(new GEvent_Game_Start_New_Level
        {
            LevelIndex = levelIndex,
            LevelType = LevelType,
            isRestart = isRestart,
            isViewStep = isViewStep,
            isFromNext = isFromNext,
            isFirstOpen = isFirstOpen,
            isRefreshLogData = isRefreshLogData,
        });
        LogEnterPoint(levelIndex);
    }

    public void InitData(bool isRestart, bool isRefreshLogData, bool isViewStep)
    {
        MoveCount = 0;
        IsGameComplete = false;
        _undoList.Clear();
        NowLevelList = [];
        if (!isRestart)
        {
            foreach (var tube in _tubeList)
            {
                tube.RecycleEff();
                tube.DestroyView();
            }

            _tubeList.Clear();
            _nowSelectTube = null;
            _dicBallInfo.Clear();
        }

        OperationLockList.Clear();
        _pullingInTubeList.Clear();
        _pullingOutTubeList.Clear();
        _isViewingStep = false;
        ItemManager.Instance.UndoCount = GameConfig.GameMaxUndo;
        JudgeNewerTutorial();
        if (!isRestart)
        {
            StatusManager.RestartCount = 0;
            StatusManager.UndoUsedCount = 0;
            StatusManager.AddTubeCount = 0;
            StatusManager.View8step = 0;
            StatusManager.Viewallstep = 0;
        }
        else if (isRefreshLogData)
        {
            StatusManager.ViewEightPerGame = 0;
            StatusManager.ViewAllPerGame = 0;
            StatusManager.StepsPerGame = 0;
        }

        if (!isViewStep)
        {
            StatusManager.lt_lv_count++;
            Services.UserInfo.UpdateUserProperties();
        }

        _isViewingStep = false;
        GStaticDefine.TenStepViewed = false;
        GStaticDefine.AllStepViewed = false;
        ResetTime();
    }

    /// <summary>
    /// The saved level is restored only by the first start after launch, for the same index and type, and only
    /// when it still fits its level file (a save that does not is logged and discarded).
    /// </summary>
    public bool CheckGameRestore(GameProcData? data, bool isFirstOpen, int LevelIndex, LevelType type)
    {
        if (data == null || !isFirstOpen || LevelIndex != data.LevelIndex || type != data.LevelType
            || data.NowLevelList == null || data.NowLevelList.Count == 0)
        {
            return false;
        }

        return ReadRestorableLevel(data) != null;
    }

    public void RestoreData(GameProcData data)
    {
        StatusManager.RestartCount = 0;
        StatusManager.UndoUsedCount = data.UndoUsedCount;
        ItemManager.Instance.UndoCount = data.UndoCount;
        StatusManager.AddTubeCount = data.AddTubeCount;
        StatusManager.View8step = data.ViewTenSteps;
        StatusManager.Viewallstep = data.ViewAllSteps;
        StatusManager.NowLevelType = data.LevelType;
        GStaticDefine.AllStepViewed = data.ViewAllSteps > 0;
        GStaticDefine.TenStepViewed = data.ViewTenSteps > 0;
        if (data.LevelType == LevelType.Special)
        {
            StatusManager.NowSpecialLevelIndex = data.LevelIndex;
        }
        else
        {
            StatusManager.NowLevelIndex = data.LevelIndex;
        }
    }

    /// <summary>A special level not yet unlocked is not resumed on launch.</summary>
    public LevelType GetFirstOpenLevelType()
    {
        if (LevelType == LevelType.Normal)
        {
            return LevelType.Normal;
        }

        return SpecialLevelManager.Instance.CalUnlockCount(StatusManager.HighestLevelIndex) >= StatusManager.HighestSpecialLevelIndex
            ? LevelType.Special
            : LevelType.Normal;
    }

    /// <summary>Deals the board: the restored one, or the level's file; then counts the level's colours.</summary>
    public void DealLevelData(int levelIndex, LevelType type)
    {
        var saved = GameDataIsFromStore ? StatusManager.GetGameProcData() : null;
        var config = saved != null ? ReadRestorableLevel(saved) : null;
        if (saved != null && config != null)
        {
            RestoreGame(saved, config);
        }
        else
        {
            if (GameDataIsFromStore)
            {
                ZentLog.LogWarning(this, TAG, "the saved level is gone or no longer fits; level {0} starts from its file", levelIndex);
                GameDataIsFromStore = false;
            }

            InitGame(levelIndex, type);
        }

        StatisticsBallCount();
    }

    public void InitGame(int levelIndex, LevelType type)
    {
        var config = ReadLevel(levelIndex, type);
        _levelConfigData = config;
        if (config is LevelSpecialConfigData special)
        {
            var game = new LevelSpecialGameData(special);
            _levelGameData = game;
            NowLevelList = game.GetAllTubeGameData();
            RaiseSpecialFlags();
        }
        else
        {
            var game = new LevelNormalGameData((LevelNormalConfigData)config);
            _levelGameData = game;
            NowLevelList = game.GetAllTubeGameData();
        }

        StatusManager.NowLevelType = type;
        _aiAutoResolveResult = null;
        CommonInitGame();
    }

    /// <summary>Adopts the saved board and history over the level file they were checked against.</summary>
    public void RestoreGame(GameProcData procData, LevelConfigData config)
    {
        _levelConfigData = config;
        _levelGameData = config is LevelSpecialConfigData special
            ? new LevelSpecialGameData(special)
            : new LevelNormalGameData((LevelNormalConfigData)config);
        var board = procData.NowLevelList!;
        _levelGameData.SetAllTubeGameDataByList(board);
        NowLevelList = board;
        _undoList.Clear();
        _undoList.AddRange(procData.HistoryList ?? []);
        IsStandInLevel = false;
        _aiAutoResolveResult = null;
        StatusManager.NowLevelType = procData.LevelType;
        if (procData.LevelType == LevelType.Special)
        {
            RaiseSpecialFlags();
        }

        CommonInitGame();
    }

    public void CommonInitGame()
    {
        OnRecycleMovableMark();
    }

    public void StatisticsBallCount()
    {
        if (_levelConfigData != null)
        {
            _dicBallInfo.StatisticsBallCount(_levelConfigData);
        }
    }

    /// <summary>Puts the same level back to its start on the existing tube views.</summary>
    public void RestartGame()
    {
        ResetTime();
        if (!IsStandInLevel)
        {
            StatusManager.CleanGameProcData();
        }

        UnselectTube(false, false);
        NowLevelList = [];

        var config = GameMode == GameMode.FestivalEvent
            ? ReadLevel(StatusManager.NowFestivalEventIndex, LevelType)
            : ReadLevel(LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex, LevelType);
        _levelConfigData = config;
        _levelGameData = config is LevelSpecialConfigData special
            ? new LevelSpecialGameData(special)
            : new LevelNormalGameData((LevelNormalConfigData)config);

        for (var i = 0; i < _tubeList.Count; i++)
        {
            ForceEndPullAnim(i, false);
        }

        _isViewingStep = false;
        _isAllStep = false;

        var fileTubes = config.GetAllTubeConfigData();
        for (var i = 0; i < _tubeList.Count; i++)
        {
            var data = i < fileTubes.Count ? new TubeData(fileTubes[i]) : new TubeData { Index = i };
            data.Index = i;
            NowLevelList.Add(data);
            _tubeList[i].InitTube(data);
            _tubeList[i].Uncomplete();
        }

        _undoList.Clear();
        OperationLockList.Clear();
        _pullingInTubeList.Clear();
        _pullingOutTubeList.Clear();
        SendEvent(new GEvent_Game_Layout_Adjust_Complete());
        ItemManager.Instance.UndoCount = GameConfig.GameMaxUndo;
        IsGameComplete = false;
        Services.Daily.CheckDailyReward();
    }

    /// <summary>
    /// Writes the in-progress level, except during hint playback or the debug auto-solve, after the win, with an
    /// empty board, in the middle of an undo (written when the undo is done), in festival mode (the saved record
    /// has no mode, and a festival board restored as a normal level would be judged against the wrong file), and
    /// on a stand-in board (it would take the real level's place). Written behind, at once with
    /// <paramref name="writeNow"/> (when the application may end).
    /// </summary>
    public void SaveGameProcData(bool writeNow = false)
    {
        if (_deferSave)
        {
            _saveDeferred = true;
            return;
        }

        if (_isViewingStep || IsGameComplete || _isCheatAutoSolving || NowLevelList.Count == 0
            || GameMode == GameMode.FestivalEvent || IsStandInLevel)
        {
            return;
        }

        var type = StatusManager.NowLevelType;
        var data = new GameProcData
        {
            LevelIndex = type == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex,
            LevelType = type,
            NowLevelList = NowLevelList,
            HistoryList = _undoList,
            AddTubeCount = StatusManager.AddTubeCount,
            UndoUsedCount = StatusManager.UndoUsedCount,
            UndoCount = ItemManager.Instance.UndoCount,
            ViewAllSteps = StatusManager.Viewallstep,
            ViewTenSteps = StatusManager.View8step,
        };
        ZentLog.Log(this, TAG, "SaveGameProcData");
        StatusManager.SaveGameProcData(data, writeNow);
    }

    // A save is given up only when its level file was read and the save does not fit it; while the file cannot be
    // read the save waits for it.
    private static bool SaveAwaitsItsLevelFile(GameProcData? saved, int levelIndex, LevelType type) =>
        saved != null && saved.LevelIndex == levelIndex && saved.LevelType == type
        && LevelManager.Instance.GetLevelData(levelIndex, type) == null;

    private void StoreNormalIndex(int levelIndex)
    {
        if (LevelType == LevelType.Special)
        {
            StatusManager.NowSpecialLevelIndex = levelIndex;
        }
        else
        {
            StatusManager.NowLevelIndex = levelIndex;
        }
    }

    private static void JudgeNewerTutorial()
    {
        if (!StatusManager.TutorialFinshed && StatusManager.HighestLevelIndex > 1)
        {
            StatusManager.TutorialFinshed = true;
        }
    }

    private void RaiseSpecialFlags()
    {
        foreach (var tube in NowLevelList)
        {
            if (tube.InType > 0 || tube.CompleteType > 0)
            {
                IsHaveRestricted = true;
            }

            if (tube.LockType > 0 || tube.KeyType > 0)
            {
                IsHaveKeyLock = true;
            }

            if (tube.ReversalTurn > 0)
            {
                IsHaveReversalTurn = true;
            }
        }
    }

    /// <summary>The level's file; a missing or unreadable one is logged and another level is played instead.</summary>
    private LevelConfigData ReadLevel(int levelIndex, LevelType type)
    {
        if (GameMode == GameMode.FestivalEvent)
        {
            var festival = LevelManager.Instance.GetEventLevelData(levelIndex, type);
            IsStandInLevel = false;
            if (festival != null)
            {
                return festival;
            }

            ZentLog.LogError(this, TAG, "festival level {0} cannot be read; a built-in level is played", levelIndex);
            IsStandInLevel = true;
            return LevelManager.Instance.GetFallbackLevelData(type);
        }

        var level = LevelManager.Instance.GetLevelDataOrFallback(levelIndex, type, out var usedFallback);
        IsStandInLevel = usedFallback;
        if (usedFallback)
        {
            ZentLog.LogError(this, TAG, "{0} level {1} cannot be read; a known-good level is played in its place", type, levelIndex);
        }

        return level;
    }

    /// <summary>The level file a save belongs to, when the save still fits it; null (logged) otherwise.</summary>
    private LevelConfigData? ReadRestorableLevel(GameProcData data)
    {
        var config = LevelManager.Instance.GetLevelData(data.LevelIndex, data.LevelType);
        if (config == null)
        {
            ZentLog.LogWarning(this, TAG, "the saved {0} level {1} has no readable level file; the save is kept for when it can be read",
                data.LevelType, data.LevelIndex);
            return null;
        }

        var problem = SavedLevelCheck.FindProblem(data, config);
        if (problem != null)
        {
            ZentLog.LogWarning(this, TAG, "the saved {0} level {1} does not fit its file ({2}); the save is discarded",
                data.LevelType, data.LevelIndex, problem);
            return null;
        }

        return config;
    }
}
