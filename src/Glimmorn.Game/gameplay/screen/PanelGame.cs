/*
 * Opens the game screen, ties it to the engine's events and its buttons, and takes those ties down
 * again on close. Open makes sure the template and art are registered before it asks the host for
 * the panel. OnOpen then puts a screen link in Services.Screen, prepares the widgets, registers
 * the handlers and last starts a level, so the handlers are in place when the start event arrives.
 * Listen and Click record an undo action for each handler in _registrations, which OnClose runs
 * before it hands Services.Screen back.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.UI;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>
/// The game screen: the board of the level being played with its heads-up display, under every pop-up for the
/// whole run. It reacts to the level flow's events, builds and fits the board (PanelGame.Board.cs), skins itself
/// (PanelGame.Skin.cs) and runs the actions of its buttons (PanelGame.Actions.cs). Start-up opens it once with
/// <see cref="Open"/>. Main thread.
/// </summary>
public sealed partial class PanelGame : Panel<PanelGameData>
{
    public const string NAME = "PanelGame";
    private const string Tag = NAME;

    /// <summary>State of the festival entrance button.</summary>
    public enum EventRemainTimeState
    {
        None = 0,
        Normal = 1,
        Lock = 2,
        TimeOut = 3,
    }

    private readonly int _maxTubePerRow = BoardLayoutPlanner.MaxTubePerRow;
    private readonly List<BoardRow> _layoutList = [];
    /// <summary>
    /// Each entry pairs the action that takes one handler off again with a name, the event type's
    /// or the button node's. Listen and Click add entries; OnClose runs and clears them.
    /// </summary>
    private readonly List<(Action Remove, string Name)> _registrations = [];
    private Node? _tutorialObj;
    private bool _isViewStep;
    /// <summary>
    /// True means ready, despite the name: UndoReady returns it unchanged, and it starts true so
    /// that the first undo is accepted.
    /// </summary>
    private bool _undoColdDown = true;
    private Bitmap? eventBgTex;
    /// <summary>
    /// Counted from zero. LevelTitle adds one, so index 0 is shown as level 1.
    /// </summary>
    private int _levelIndex;
    private ScheduleHandle? _remainTimeCall;
    private TaskHandle? _layoutRoutine;
    /// <summary>
    /// Kept so that OnClose can tell whether Services.Screen still holds this panel's own link.
    /// </summary>
    private PanelGameScreen? _screenLink;
    private IGameScreen? _previousScreen;

    /// <summary>The row that receives the next tube.</summary>
    public int layoutIndex;

    /// <summary>Copy of the remote flag "ab_event_entrance".</summary>
    public bool ab_event_entrance;

    // Widgets, bound by the template.
    public PanelBase? PanelBase { get; set; }
    public Node? ImgTopElementHolder { get; set; }
    public BtnBase? BtnOption { get; set; }
    public BtnBase? BtnTheme { get; set; }
    public TextCommon? TextLevelTitle { get; set; }
    public TextCommon? TextAutoSolveInfo { get; set; }
    public BtnBase? BtnFesBack { get; set; }
    public BtnBase? BtnFesEntrance { get; set; }
    public TextCommon? TextFesRemain { get; set; }
    public Image? ImgRedDot { get; set; }
    public Image? ImgLockIcon { get; set; }
    public TextCommon? TextFesEntrance { get; set; }
    public Button? BtnOptionCheat { get; set; }
    public Node? BottomBtnGroup { get; set; }
    public BtnBase? BtnReplay { get; set; }
    public BtnBase? BtnUndo { get; set; }
    public TextCommon? TextUndoCount { get; set; }
    public BtnBase? BtnUndoRV { get; set; }
    public BtnBase? BtnViewStep { get; set; }
    public BtnBase? BtnSkip { get; set; }
    public BtnBase? BtnAddTube { get; set; }
    public Node? CheatPanel { get; set; }
    public Button? BtnCheatComplete { get; set; }
    public Button? BtnCheatAutoSolve { get; set; }
    public BtnCommon? BtnStopView { get; set; }
    public Group? ImgMainGameLayout { get; set; }
    public Node? ImgTotalTubeLayout { get; set; }
    public Node? ImgTubePullLayout { get; set; }

    /// <summary>The board rows of the level shown, top row first.</summary>
    public IReadOnlyList<BoardRow> LayoutList => _layoutList;

    /// <summary>The index of the level shown, from the last level start.</summary>
    public int LevelIndex => _levelIndex;

    /// <summary>Undo accepts a click (false for 0.5 s after an undo).</summary>
    public bool UndoReady => _undoColdDown;

    /// <summary>A solution playback started on this screen runs.</summary>
    public bool IsViewStep => _isViewStep;

    /// <summary>The tutorial hand while it exists.</summary>
    public Node? TutorialObj => _tutorialObj is { IsDestroyed: false } hand ? hand : null;

    /// <summary>The festival event's background picture last loaded.</summary>
    public Bitmap? EventBgTex => eventBgTex;

    /// <summary>The open game screen, if any.</summary>
    public static PanelGame? Current => EngineHost.Current?.Panels.Get<PanelGame>();

    /// <summary>
    /// Looked up on each use and possibly null, so callers go through ?. or test it first and fall
    /// back to normal mode and level type.
    /// </summary>
    private static GameManager? Gm => GameManager.Instance;

    private static GameServices Services => GameServices.Instance;

    /// <summary>Opens the game screen on the base layer (its template, art and the tube templates registered on
    /// first use).</summary>
    public static PanelGame? Open(EngineHost host, PanelGameData? data = null)
    {
        // Has to come before the Open call below, which builds the panel from the registered
        // template.
        PanelGameTemplate.Register(host.Panels);
        if (GameResources.Loader is ResourceLoader loader)
        {
            GameScreenArt.Register(loader.Art);
            // The plain template for 0 stands for the whole tube set: if the loader has it, the
            // set counts as registered and is not registered again.
            if (!loader.HasTemplate(View.TubeTemplates.Plain(0)))
            {
                View.TubeTemplates.Register(loader);
            }
        }

        return host.Panels.Open<PanelGame>(data, UILayer.Base);
    }

    /// <summary>Hides the bottom row and the stop button (for the template's use).</summary>
    public void BottomBtnGroupHide()
    {
        // BottomBtnGroupShow is not a full reverse of this: it brings back the row but leaves the
        // stop button hidden.
        BottomBtnGroup?.SetActive(false);
        BtnStopView?.Node.SetActive(false);
    }

    public void BottomBtnGroupShow() => BottomBtnGroup?.SetActive(true);

    protected override void OnOpen(PanelGameData data)
    {
        var gm = Gm;
        gm?.ListenViewStep();
        // The old screen is remembered for OnClose. The link goes in before StartGame below, so
        // that layout and tube requests made through Services.Screen while the level starts reach
        // this panel.
        _previousScreen = Services.Screen;
        _screenLink = new PanelGameScreen(this) { GameScreenPanelType = typeof(PanelGame) };
        Services.Screen = _screenLink;

        InitView();
        InitController();
        // CurrentInputs feeds this flag into the visibility rules, so it is read before a level
        // start can refresh the widgets.
        ab_event_entrance = Services.FestivalEntrance.ReadEntranceRemoteConfig();
        Services.FestivalEntrance.InitFestivalEle(this);

        // Without a controller the screen stays open with its widgets and handlers set up, but no
        // level is started.
        if (gm == null)
        {
            ZentLog.LogError(this, Tag, "no level controller; the game screen shows no level");
            return;
        }

        var (type, index) = ChooseOpeningLevel(gm);
        // The type is set before the start because the index only has meaning together with it:
        // special and normal levels keep separate indexes.
        gm.LevelType = type;
        gm.StartGame(index, false, true, false, false, true);
        // The title is built from _levelIndex, which OnStartGame takes from the start event. The
        // title set earlier through InitView came before that.
        RefreshLevelTitle();
    }

    /// <summary>The level the screen opens on: a stored festival mode drops back to normal play, on the kind of
    /// level last played there.</summary>
    internal static (LevelType Type, int Index) ChooseOpeningLevel(GameManager gm)
    {
        // This changes the controller's mode as well as choosing a level. For example, with the
        // festival mode stored, a last normal-play type of Special and a special index of 4, the
        // mode becomes Normal and the result is (Special, 4). Any last type other than Normal
        // counts as Special.
        if (gm.GameMode == GameMode.FestivalEvent)
        {
            gm.GameMode = GameMode.Normal;
            return StatusManager.NormalModeLastLevelType != LevelType.Normal
                ? (LevelType.Special, StatusManager.NowSpecialLevelIndex)
                : (LevelType.Normal, StatusManager.NowLevelIndex);
        }

        // Outside the festival the mode is left alone, and the controller's current type decides
        // which of the two stored indexes is used.
        var type = gm.LevelType;
        return (type, type == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex);
    }

    private void InitView()
    {
        // BtnSkip is left out because it shares a slot with BtnViewStep, and RefreshTypeBtnState
        // chooses between them by level type. Both undo buttons, which also share a slot, are
        // switched on here until the first refresh.
        foreach (var btn in new[] { BtnReplay, BtnUndo, BtnUndoRV, BtnAddTube, BtnViewStep })
        {
            btn?.Node.SetActive(true);
        }

        // A starting state only: OnStartGame hides the stop button again when a level begins.
        BtnStopView?.Node.SetActive(true);
        TextAutoSolveInfo?.Node.SetActive(false);
        ChangeMainBtnColor();
        ResetBoardTransform();
        // Fills the captions for the first time. The handler does not read its argument, so null
        // is fine here.
        OnLanguageChange(null);
    }

    private void InitController()
    {
        Listen<GEvent_Game_Start_New_Level>(OnStartGame);
        Listen<GEvent_Game_Layout_Adjust_Complete>(OnGameLayoutAdjustComplete);
        // The fromStart flag must be passed on: RefreshTheme uses it to skip rebuilding tubes that
        // the level set-up has just made.
        Listen<GEvent_Game_Theme_Changed>(e => RefreshTheme(e.fromStart));
        Listen<GEvent_Game_View_Step>(StartViewStep);
        Listen<GEvent_Game_View_Step_Complete>(EndViewStep);
        Listen<GEvent_Game_Extra_Tube>(ExtraTubeUse);
        Listen<GEvent_Item_Undo_Info_Changed>(_ => RefreshUndoBtn());
        Listen<GEvent_Ad_Rewarded_Video_Loaded>(_ => OnRewardVideoLoaded());
        Listen<GEvent_Login_Data_Migration_Success>(_ => OnDataMigrationSuccess());
        Listen<GEvent_Game_Refresh_Btns>(_ => Services.FestivalEntrance.RefreshEventRedDot(this));
        Listen<GEvent_Game_Event_RefreshGame>(_ => Services.FestivalEntrance.OnEventGameRefresh(this));
        Listen<GEvent_Game_Event_RefreshSkin>(_ => RefreshEventSkin());
        Listen<GEvent_Firebase_FetchSuccess>(_ => Services.FestivalEntrance.OnFirebaseFetchSuccess(this));
        Listen<GEvent_Language_Change>(e => OnLanguageChange(e));

        Click(BtnOptionCheat, OnBtnOptionClick);
        // BtnSkip has no click handler in this list. RefreshTypeBtnState adds and removes its
        // rewarded-video listener as the level type changes.
        Click(BtnOption, OnBtnOptionClick);
        Click(BtnTheme, OnBtnThemeClick);
        Click(BtnReplay, OnBtnReplayClick);
        Click(BtnUndo, OnBtnUndoClick);
        Click(BtnViewStep, OnViewStepClick);
        Click(BtnStopView, OnBtnStopViewClick);
        Click(BtnAddTube, OnBtnAddTubeClick);
        Click(BtnCheatComplete, OnCheatCompleteClick);
        Click(BtnCheatAutoSolve, OnCheatAutoSolveClick);
        Click(BtnFesBack, () => Services.FestivalEntrance.OnBtnFesBackClick(this));

        // Run once directly so that the remaining time is filled in without waiting for the timer,
        // which then repeats it every second until OnClose cancels it.
        RefreshEventRemainTime();
        _remainTimeCall = Every(1f, RefreshEventRemainTime);
    }

    private void RefreshEventRemainTime() => Services.FestivalEntrance.RefreshEventRemainTime(this);

    private void Listen<T>(Action<T> handler)
    {
        // The local copy is captured by the undo action, so the handler is removed from the same
        // event hub it was added to, even if the current host has changed by then.
        var events = EngineHost.Current?.Events;
        if (events == null)
        {
            // With no running host nothing is registered, and OnClose has nothing to undo for this
            // handler.
            return;
        }

        events.Add(handler);
        // The undo action holds the very delegate that was added. A lambda written out a second
        // time would be a different delegate and would not match.
        _registrations.Add((() => events.Remove(handler), typeof(T).Name));
    }

    private void Click(Button? button, Action handler)
    {
        // Widgets are nullable, so a button the template did not bind is skipped and the rest are
        // still wired.
        if (button == null)
        {
            return;
        }

        button.OnClick.AddListener(handler);
        _registrations.Add((() => button.OnClick.RemoveListener(handler), button.Node.Name));
    }

    public override void OnBtnEscapeClick()
    {
        // In the festival mode the escape button does nothing; in other cases, a missing
        // controller included, it asks about leaving the game.
        if (Gm?.GameMode == GameMode.FestivalEvent)
        {
            return;
        }

        Services.Popups.Open(PopupKind.ExitGame, null, null);
    }

    protected override void OnClose()
    {
        // Removes the handlers before the rest is taken down, so that later events and clicks no
        // longer reach a closed panel.
        foreach (var (remove, _) in _registrations)
        {
            remove();
        }

        // Cleared so that a later open starts with an empty list and a second close cannot remove
        // a handler twice.
        _registrations.Clear();
        _remainTimeCall?.Cancel();
        _remainTimeCall = null;
        // Stops a board set-up that may still be running, so it does not go on building rows for a
        // closed screen.
        _layoutRoutine?.Stop();
        // Restores the earlier screen only while this panel's link is still in place; a link set
        // by someone else since then is kept. If there was no earlier screen, a plain framework
        // screen takes its place.
        if (ReferenceEquals(Services.Screen, _screenLink))
        {
            Services.Screen = _previousScreen ?? new PanelFrameworkScreen();
        }
    }

    protected override void ClearUIComponents()
    {
        // Drops the references only; no row or tutorial node is destroyed here.
        _layoutList.Clear();
        _tutorialObj = null;
    }

    protected override void OnBeforeDestroy()
    {
        // The picture belongs to the festival events, so the panel lets go of it without disposing
        // it.
        eventBgTex = null;
    }

    /// <summary>
    /// Goes to whichever screen is current in Services at the time of the call, not directly to
    /// this panel's link.
    /// </summary>
    private void SetPointer(bool enabled) => Services.Screen.SetPointerEnabled(enabled);

    /// <summary>
    /// Lets callers write parameters as (key, value) tuples and turns them into the key-value list
    /// that the analytics service takes.
    /// </summary>
    private void LogEvent(string name, params (string Key, object Value)[] parameters) =>
        Services.Analytics.LogEvent(name, parameters.Select(p => new KeyValuePair<string, object>(p.Key, p.Value)).ToList());
}
