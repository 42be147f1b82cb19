using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Rules;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Flow;

/// <summary>
/// The controller of the level being played: the board records and the tube views, the undo history, the colour
/// count table, the play timer and the flags the rest of gameplay reads. This file holds its state and lifecycle;
/// level start, restart, restore and save, play, and the win are in the partial files beside it.
/// </summary>
public sealed partial class GameManager : ZentMonoSingleton<GameManager>
{
    public const string TAG = "GameManager";

    private readonly List<Color> _colorArr = [.. GamePalette.Default];
    private LevelConfigData? _levelConfigData;
    private LevelGameData? _levelGameData;
    private readonly BallCountTable _dicBallInfo = new();
    private readonly List<UndoState> _undoList = [];
    private readonly List<ITubeView> _tubeList = [];
    private readonly List<int> _pullingInTubeList = [];
    private readonly List<int> _pullingOutTubeList = [];
    private readonly List<(ITubeView Tube, bool Movable)> _movableMarkList = [];
    private readonly Stack<PourSoundPlayer> _audioSourceSafeObjectPool = new();

    private bool _isViewingStep;
    private bool _isAllStep;
    private bool _isStopViewStep;
    private bool _isCheatAutoSolving;
    private bool _isNewLevel;
    private int _gameTime;
    private List<int[]>? _aiAutoResolveResult;
    private ITubeView? _nowSelectTube;
    private bool _isShowFirstVictory;
    private bool _layoutAdjustCompleteFlag = true;
    private EngineHost? _host;

    /// <summary>No rating pop-up after this win.</summary>
    public bool ignoreRate;

    /// <summary>The reward pop-up's choice to use a newly won theme at once; only held here.</summary>
    public bool IsUseCurrentTheme = true;

    /// <summary>Board positions of source tubes whose pour-out level change still runs.</summary>
    public readonly List<int> OperationLockList = [];

    /// <summary>The play timer stands still.</summary>
    public bool IsGamePause = true;

    /// <summary>The level is won, or solved by hint playback.</summary>
    public bool IsGameComplete;

    /// <summary>Pours recorded since the level started (an undo does not lower it).</summary>
    public int MoveCount;

    /// <summary>Taps on tubes are accepted.</summary>
    public bool operable = true;

    /// <summary>This start restored the saved in-progress level.</summary>
    public bool GameDataIsFromStore;

    /// <summary>The level's file could not be read and a known-good level is played in its place: its board is
    /// never saved and its win moves no progress.</summary>
    public bool IsStandInLevel { get; private set; }

    public bool IsHaveRestricted;
    public bool IsHaveKeyLock;
    public bool IsHaveReversalTurn;

    /// <summary>The board: one record per tube, in board order; <c>Index</c> equals the position.</summary>
    public List<TubeData> NowLevelList { get; private set; } = [];

    /// <summary>True from a win until the complete panel opens.</summary>
    public bool IsWaitingForComplete { get; set; }

    public IReadOnlyList<Color> ColorList => _colorArr;

    public LevelConfigData? LevelConfigData => _levelConfigData;

    public LevelGameData? LevelGameData => _levelGameData;

    /// <summary>The undo history, oldest first.</summary>
    public IReadOnlyList<UndoState> Undolist => _undoList;

    /// <summary>Board positions of tubes being filled; the tube views add and remove them.</summary>
    public List<int> PullingInTubeList => _pullingInTubeList;

    /// <summary>Board positions of tubes away from home for a pour; the tube views add and remove them.</summary>
    public List<int> PullingOutTubeList => _pullingOutTubeList;

    public ITubeView? NowSelectTube
    {
        get => _nowSelectTube;
        set => _nowSelectTube = value;
    }

    public bool IsViewingStep
    {
        get => _isViewingStep;
        set => _isViewingStep = value;
    }

    /// <summary>The hint playback in progress shows every move (set by the playback).</summary>
    public bool IsAllStep
    {
        get => _isAllStep;
        set => _isAllStep = value;
    }

    public bool IsStopViewStep
    {
        get => _isStopViewStep;
        set => _isStopViewStep = value;
    }

    /// <summary>The debug auto-solve runs: nothing is saved meanwhile.</summary>
    public bool IsCheatAutoSolving
    {
        get => _isCheatAutoSolving;
        set => _isCheatAutoSolving = value;
    }

    /// <summary>The solver's steps of this level, kept for repeated hint playback.</summary>
    public List<int[]>? AiAutoResolveResult
    {
        get => _aiAutoResolveResult;
        set => _aiAutoResolveResult = value;
    }

    /// <summary>The win just made opened a level not played before.</summary>
    public bool IsNewLevel => _isNewLevel;

    /// <summary>The daily first-win reward is to be offered after this win.</summary>
    public bool IsShowFirstVictory => _isShowFirstVictory;

    /// <summary>False while a board fit runs.</summary>
    public bool LayoutAdjustCompleteFlag => _layoutAdjustCompleteFlag;

    /// <summary>The board belongs to a mystery level.</summary>
    public bool IsMysteryLevel => _levelGameData?.IsMysteryLevel() ?? false;

    /// <summary>The movable marks shown now (first level only): the tube and whether it may receive.</summary>
    public IReadOnlyList<(ITubeView Tube, bool Movable)> MovableMarkList => _movableMarkList;

    public LevelType LevelType
    {
        get => StatusManager.NowLevelType;
        set => StatusManager.NowLevelType = value;
    }

    public GameMode GameMode
    {
        get => (GameMode)StatusManager.CurGameMode;
        set => StatusManager.CurGameMode = (int)value;
    }

    private static GameServices Services => GameServices.Instance;

    public List<ITubeView> GetTubeList() => _tubeList;

    public int GetTimeSecond() => _gameTime;

    /// <summary>Cells of that colour in the level as its file states it.</summary>
    public int GetBallCount(int colorType) => _dicBallInfo.GetBallCount(colorType);

    /// <summary>Before the first frame: the daily play counters, the 1-second play timer, the pour-sound players.</summary>
    protected override void Start()
    {
        var now = TimeTool.Clock.GetLocalNow().DateTime;
        if (StatusManager.LastLoginDate.Date != now.Date)
        {
            StatusManager.LastLoginDate = now;
            StatusManager.TodayPlayTime = 0;
            StatusManager.TodayPlayLevel = 0;
        }

        UpdateTime();
        Every(1f, UpdateTime);
        for (var i = 0; i < 2; i++)
        {
            _audioSourceSafeObjectPool.Push(new PourSoundPlayer());
        }
    }

    /// <summary>The board is saved whenever the application may end: sent to the background, out of focus, closing.</summary>
    protected override void OnSingletonAwake()
    {
        _host = EngineHost.Current;
        if (_host != null)
        {
            _host.PauseChanged += OnApplicationPause;
            _host.FocusChanged += OnApplicationFocus;
            _host.Quitting += SaveNowOnQuit;
        }
    }

    protected override void OnSingletonDestroy()
    {
        if (_host != null)
        {
            _host.PauseChanged -= OnApplicationPause;
            _host.FocusChanged -= OnApplicationFocus;
            _host.Quitting -= SaveNowOnQuit;
        }

        foreach (var tube in _tubeList)
        {
            tube.Core.ClearAllEvent();
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveGameProcData(writeNow: true);
        }
    }

    private void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveGameProcData(writeNow: true);
        }
    }

    private void SaveNowOnQuit() => SaveGameProcData(writeNow: true);

    // Play timer.

    public void ResetTime()
    {
        IsGamePause = true;
        _gameTime = 0;
        SendEvent(new GEvent_Game_Update_Game_Time { time = 0 });
    }

    /// <summary>Counts a second while the clock runs and no pop-up covers the game screen.</summary>
    public void UpdateTime()
    {
        if (!IsGamePause && Services.Screen.IsGameScreenTop)
        {
            _gameTime++;
        }
    }

    public void GamePauseContinue() => IsGamePause = false;

    // Pour sounds.

    /// <summary>The pour sounds by asset name; <see cref="GameConfig.Water_Sound"/> picks one.</summary>
    public static readonly string[] WaterSounds = ["pull4"];

    public PourSoundPlayer SetWaterSound(ITubeView tube)
    {
        var player = _audioSourceSafeObjectPool.Count > 0 ? _audioSourceSafeObjectPool.Pop() : new PourSoundPlayer();
        player.PlayOnAwake = false;
        player.Enabled = true;
        player.Clip = WaterSounds[Math.Clamp(GameConfig.Water_Sound, 0, WaterSounds.Length - 1)];
        tube.Core.pullSoundSource = player;
        return player;
    }

    public void RecycleSoundSource(PourSoundPlayer? audioSource)
    {
        if (audioSource == null)
        {
            return;
        }

        ZentLog.Log(this, TAG, "recycle source");
        audioSource.Stop();
        audioSource.Enabled = false;
        audioSource.PlayOnAwake = false;
        _audioSourceSafeObjectPool.Push(audioSource);
    }

    // Board views.

    public void AddTube(ITubeView tubeObj) => _tubeList.Add(tubeObj);

    /// <summary>Fits the board into the game screen, then runs <paramref name="callBack"/>.</summary>
    public void OnLayoutChange(Action? callBack)
    {
        _layoutAdjustCompleteFlag = false;
        Services.Screen.AdjustLayoutSize(() =>
        {
            _layoutAdjustCompleteFlag = true;
            Startup.StartupTiming.Mark("game screen");
            callBack?.Invoke();
        });
    }

    /// <summary>Re-creates the tube views in the current tube theme (classic levels).</summary>
    public void RefreshTubeTheme()
    {
        var fresh = new List<ITubeView>(_tubeList.Count);
        foreach (var old in _tubeList)
        {
            var view = Services.Screen.CreateThemedTube(old);
            if (view == null)
            {
                ZentLog.LogWarning(this, TAG, "no tube view of theme {0}; the board keeps its views", StatusManager.CurrentTubeIndex);
                foreach (var made in fresh)
                {
                    made.DestroyView();
                }

                return;
            }

            view.InitTube(old.Core.TubeData);
            fresh.Add(view);
        }

        foreach (var old in _tubeList)
        {
            old.RecycleEff();
            old.DestroyView();
        }

        if (_nowSelectTube != null)
        {
            _nowSelectTube = null;
        }

        _tubeList.Clear();
        _tubeList.AddRange(fresh);
    }

    internal ITubeView? ViewAt(int position) => position >= 0 && position < _tubeList.Count ? _tubeList[position] : null;

    internal static void SendEvent<T>(T payload) => EngineHost.Current?.Events.Send(payload);
}
