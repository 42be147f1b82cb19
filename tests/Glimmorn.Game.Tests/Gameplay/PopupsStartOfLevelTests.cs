/*
 * Steps the PrePopQueue coroutine frame by frame to pin its order: wait for pop-ups already open,
 * special-tube tutorials, festival announcement, daily reward. The recording opener keeps each
 * pop-up open until the test closes it, and ScriptedEvents answers the festival questions, so the
 * tests decide when the queue may move on. Run starts the coroutine inside Wrap, which sets a flag
 * once the whole queue is through. The flag matters because a queue that never ends is the main
 * failure guarded against.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The start-of-level queue: its order, what each mode skips, and that it always runs through.</summary>
public sealed class PopupsStartOfLevelTests : PopupsTestBase
{
    /// <summary>
    /// Pop-ups stay open until CloseLast, which lets a test see the queue waiting. Tests that care
    /// only about what opens switch AutoClose on.
    /// </summary>
    private readonly RecordingOpener _opener = new() { AutoClose = false };
    private readonly ScriptedEvents _events = new();

    public PopupsStartOfLevelTests()
    {
        Services.Popups = _opener;
        Services.Events = _events;
    }

    /// <summary>
    /// Done is a function and not a plain bool because the flag changes later, as frames are
    /// stepped; a returned bool would stay false for good.
    /// </summary>
    private (PrePopQueue Queue, Func<bool> Done) Run(bool abEventEntrance = false)
    {
        var queue = new PrePopQueue { AbEventEntrance = abEventEntrance };
        var done = false;
        Game.Tasks.Start(Wrap(queue, () => done = true));
        return (queue, () => done);
    }

    private static System.Collections.IEnumerator Wrap(PrePopQueue queue, Action done)
    {
        // Waits for the nested coroutine to end, so the callback reports the complete queue and
        // not just its first step.
        yield return queue.PrePop();
        done();
    }

    [Fact]
    public void ASpecialLevelWithBothTubesShowsBothTutorialsInOrderThenTheRest()
    {
        StatusManager.NowLevelType = LevelType.Special;
        Gm.IsHaveRestricted = true;
        Gm.IsHaveKeyLock = true;
        _events.Due = EventPanelPopState.ChangeBtnState;
        _events.Available = true;
        // A feedback pop-up counts as open, which holds the queue before its first step. Once it
        // is cleared, a single frame is enough for the first tutorial.
        _opener.ReportedOpen.Add(PopupKind.Feedback);

        var (queue, done) = Run(abEventEntrance: true);
        Game.StepFrames(3);
        Assert.Empty(_opener.Opened);
        _opener.ReportedOpen.Clear();
        Game.StepFrames(1);

        Assert.Equal([PopupKind.Tutorial], _opener.Kinds);
        Assert.Equal(HowToPlayType.Restricted, ((PanelPopTutorialData)_opener.Opened[0].Args!).tutorialType);
        // The tutorial is marked finished when it opens, not when it closes: it is still open
        // here. The key-lock one has not had its turn and stays unmarked.
        Assert.True(StatusManager.IsTutorialFinishedRestricted);
        Assert.False(StatusManager.IsTutorialFinishedKeyLock);
        // Two more frames open nothing, which shows that the queue waits for the close callback
        // and not for time.
        Game.StepFrames(2);
        Assert.Single(_opener.Opened);
        _opener.CloseLast();
        Game.StepFrames(1);

        Assert.Equal(HowToPlayType.KeyLock, ((PanelPopTutorialData)_opener.Opened[1].Args!).tutorialType);
        Assert.True(StatusManager.IsTutorialFinishedKeyLock);
        _opener.CloseLast();
        Game.StepFrames(1);
        Assert.Equal([PopupKind.Tutorial, PopupKind.Tutorial, PopupKind.FestivalEntrance], _opener.Kinds);
        Assert.Equal(true, _opener.Opened[2].Args);
        Assert.True(queue.isPanelOpening);
        _opener.CloseLast();
        Game.StepFrames(3);

        Assert.True(done());
        Assert.False(queue.isPanelOpening);
    }

    /// <summary>
    /// In the first row the restricted tube is present but the level is not special, so only the
    /// announcement opens. In the second the level is special, but festival mode drops both steps.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Normal, LevelType.Normal, new[] { PopupKind.FestivalEntrance })]
    [InlineData(GameMode.FestivalEvent, LevelType.Special, new PopupKind[0])]
    public void ANormalLevelSkipsTheTutorialsAndAFestivalLevelTheAnnouncementToo(GameMode mode, LevelType type, PopupKind[] expected)
    {
        StatusManager.CurGameMode = (int)mode;
        StatusManager.NowLevelType = type;
        Gm.IsHaveRestricted = true;
        _events.Due = EventPanelPopState.ChangeBtnState;
        _events.Available = true;
        _opener.AutoClose = true;

        var (_, done) = Run(abEventEntrance: true);
        Game.StepFrames(4);

        Assert.Equal(expected, _opener.Kinds);
        Assert.True(done());
        Assert.False(StatusManager.IsTutorialFinishedRestricted);
    }

    [Fact]
    public void WithNothingDueTheAnnouncementStepTakesNoWaitAndTheQueueWaitsForAnOpenReward()
    {
        _events.Due = EventPanelPopState.None;
        // An open reward pop-up holds the queue back even though it has nothing of its own to
        // show.
        _opener.ReportedOpen.Add(PopupKind.RewardCommon);

        var (_, done) = Run(abEventEntrance: true);
        Game.StepFrames(5);
        Assert.False(done());
        Assert.Empty(_opener.Opened);
        _opener.ReportedOpen.Clear();
        Game.StepFrames(3);

        Assert.True(done());
    }

    /// <summary>
    /// Level 6 is still too low and 7 is enough. The flag stays set in both rows, since opening the
    /// pop-up does not claim the reward.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void TheDailyRewardOpensAboveLevelSixAndStaysPendingUntilClaimed(int highest, bool opens)
    {
        StatusManager.HighestLevelIndex = highest;
        StatusManager.HasSigninReward = true;
        _opener.AutoClose = true;

        var (_, done) = Run();
        Game.StepFrames(4);

        Assert.True(done());
        Assert.Equal(opens, _opener.Kinds.Contains(PopupKind.DailyReward));
        Assert.True(StatusManager.HasSigninReward);
    }

    [Fact]
    public void ATutorialThatFailsToOpenCountsAsClosed()
    {
        // The real opener is needed here, as the recording one cannot fail.
        var opener = new PanelPopupOpener();
        opener.Register(PopupKind.Tutorial, typeof(BrokenPanel), UILayer.PopUp);
        Services.Popups = opener;
        StatusManager.NowLevelType = LevelType.Special;
        Gm.IsHaveRestricted = true;
        Gm.IsHaveKeyLock = true;

        var (queue, done) = Run();
        Game.StepFrames(4);

        Assert.True(done());
        Assert.False(queue.isPanelOpening);
        // The key-lock tutorial comes second, so its mark proves that the queue got past the first
        // failure. Had it waited for a panel that never opened, it would hang here.
        Assert.True(StatusManager.IsTutorialFinishedKeyLock);
    }

    private sealed class BrokenPanel : Panel
    {
        /// <summary>
        /// Throws during opening, so the panel never gets as far as a normal close.
        /// </summary>
        protected override void OnOpen(PanelData data) => throw new InvalidOperationException("no template");
    }
}

/// <summary>Festival queries answered by the test.</summary>
public sealed class ScriptedEvents : IFestivalEvents
{
    public void InitEvent()
    {
    }

    public void CheckUnlockEvent()
    {
    }

    public LevelType GetEventLevelType(int levelIndex) => LevelType.Normal;

    public EventPanelPopState Due { get; set; }

    public bool Available { get; set; }

    public long Remain { get; set; }

    public int Cleared { get; private set; }

    /// <summary>
    /// The entrance tests expect this id, and the title below, in the logged entry.
    /// </summary>
    public int CurEventId => 7;

    /// <summary>
    /// This and the next check derive from the player's level, so tests choose hidden or locked by
    /// setting HighestLevelIndex and not a flag here.
    /// </summary>
    public bool IsHideEventEnter() => StatusManager.HighestLevelIndex < GameConfig.EventInformalLevel;

    public bool IsLockFormalEvent() => StatusManager.HighestLevelIndex < GameConfig.EventFormalLevel;

    public bool IsUnlockAllEventLevel() => StatusManager.NowFestivalEventIndex == GameConfig.EventMaxIndex;

    public bool IsCurEventAvailable() => Available;

    public int AvailabilityChecks { get; private set; }

    public void CheckAvailableEvent() => AvailabilityChecks++;

    public EventPanelPopState IsShowEventPanelPop() => Due;

    public Bitmap? GetEventBackgroundSprite() => null;

    public long GetEventRemainTime() => Remain;

    public string GetEventTitle() => "Spring";

    public void ClearEventGameData() => Cleared++;

    public Dictionary<int, string> LevelTexts { get; init; } = [];

    /// <summary>
    /// A level without a scripted text yields an empty string instead of an exception.
    /// </summary>
    public string GetLeveConfig(int levelIndex) => LevelTexts.GetValueOrDefault(levelIndex, "");
}
