/*
 * Checks the festival button's rules by calling FestivalEntrance directly, with no game screen
 * open. The constructor puts a recording opener and scripted event answers into the shared
 * services, and these decide what a refresh or a tap sees. Each test sets level and progress in
 * the static StatusManager, makes its calls, then reads back the return value, the widget spy, the
 * toast, the opened pop-ups or the logged analytics.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The festival entrance: countdown text, its looks, the dot and what a tap does.</summary>
public sealed class PopupsFestivalEntranceTests : PopupsTestBase
{
    private readonly RecordingOpener _opener = new();
    private readonly ScriptedEvents _events = new();
    private readonly SpyWidgets _spy = new();

    /// <summary>
    /// The base constructor has already installed the shipped services, so these two assignments
    /// replace them and not the other way round.
    /// </summary>
    public PopupsFestivalEntranceTests()
    {
        Services.Popups = _opener;
        Services.Events = _events;
    }

    /// <summary>
    /// Hours are cut, not rounded: 2 h 59 min stays "2 h". Thirty minutes would give 0 and is
    /// raised to 1. 26.5 hours becomes one day and two hours, with the half hour dropped.
    /// </summary>
    [Theory]
    [InlineData(2 * 3600 + 59 * 60, "2 h")]
    [InlineData(30 * 60, "1 h")]
    [InlineData(3600, "1 h")]
    [InlineData(26 * 3600 + 1800, "1d 2h")]
    public void TheCountdownShowsWholeHoursAndAtLeastOne(long seconds, string text)
    {
        Assert.Equal(text, FestivalEntrance.RemainText(seconds));
    }

    [Theory]
    [InlineData(3, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(4, false, false)]
    [InlineData(30, true, true)]
    public void TheEntranceShowsFromLevelFourOnceEnteredOrEnabled(int highest, bool entered, bool shown)
    {
        StatusManager.HighestLevelIndex = highest;
        StatusManager.IsCurrentEventEntered = entered;

        Assert.Equal(shown, FestivalEntrance.IsEntranceShown(false));
        // With true passed, only the level counts, so a player who has not entered sees the
        // entrance at 4 and 30 but still not at 3.
        Assert.Equal(highest >= 4, FestivalEntrance.IsEntranceShown(true));
    }

    /// <summary>
    /// The first row has 5000 seconds left and still gives Lock, so the level is judged before the
    /// time.
    /// </summary>
    [Theory]
    [InlineData(10, 5000, EventRemainTimeState.Lock)]
    [InlineData(30, 0, EventRemainTimeState.TimeOut)]
    [InlineData(30, 10800, EventRemainTimeState.Normal)]
    public void EachLookIsAppliedOnceAndRepeatsTouchNoWidget(int highest, long remain, EventRemainTimeState state)
    {
        StatusManager.HighestLevelIndex = highest;
        _events.Remain = remain;
        // Both refreshes must share this one object: it holds the look applied last, which is how
        // the second call knows there is nothing to change.
        var screen = new FestivalEntrance.ScreenState(_spy);

        FestivalEntrance.RefreshEventRemainTime(screen);

        Assert.Equal(state, screen.Current);
        Assert.Equal(state != EventRemainTimeState.Normal, _spy.Caption);
        Assert.Equal(state == EventRemainTimeState.Lock, _spy.Lock);
        Assert.Equal(state == EventRemainTimeState.Normal, _spy.Icon);
        var grey = new Color(0xBF / 255f, 0xBF / 255f, 0xBF / 255f, 1f);
        Assert.Equal(state == EventRemainTimeState.Lock ? grey : Color.White, _spy.Background);
        var calls = _spy.Calls;

        FestivalEntrance.RefreshEventRemainTime(screen);
        // A repeat in the normal look may make one widget call, which leaves room for renewing the
        // countdown; 10800 seconds read "3 h". In the other looks the text is still null, so it
        // was never set.
        Assert.Equal(state == EventRemainTimeState.Normal ? calls + 1 : calls, _spy.Calls);
        Assert.Equal(state == EventRemainTimeState.Normal ? "3 h" : null, _spy.RemainText);
    }

    /// <summary>
    /// The first three rows each break one condition: level too low, event not available, all 48
    /// levels done. At 47 one level is left and the dot shows.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0, false)]
    [InlineData(30, false, 0, false)]
    [InlineData(30, true, 48, false)]
    [InlineData(30, true, 47, true)]
    public void TheDotShowsOnlyForAnOpenEventWithLevelsLeft(int highest, bool available, int done, bool dot)
    {
        StatusManager.HighestLevelIndex = highest;
        StatusManager.NowFestivalEventIndex = done;
        _events.Available = available;

        Assert.Equal(dot, FestivalEntrance.IsRedDotShown());
    }

    /// <summary>
    /// In the first row the level is too low and the event is unavailable as well; the level's
    /// toast wins.
    /// </summary>
    [Theory]
    [InlineData(10, false, "event_entrance_titledes")]
    [InlineData(30, false, "event_time_error")]
    public void ATapWithoutARunningEventToastsAndOpensNothing(int highest, bool available, string toast)
    {
        StatusManager.HighestLevelIndex = highest;
        _events.Available = available;

        FestivalEntrance.OnEntranceClick(null);

        Assert.Equal(LanguageManager.Instance.GetText(toast), Toast);
        Assert.Empty(_opener.Opened);
        Assert.False(StatusManager.IsCurrentEventEntered);
    }

    [Fact]
    public void ATapOnARunningEventOpensTheMapAndLogsTheEntry()
    {
        StatusManager.HighestLevelIndex = 30;
        StatusManager.NowFestivalEventIndex = 3;
        _events.Available = true;

        FestivalEntrance.OnEntranceClick(null);

        Assert.Equal([PopupKind.SortEvent], _opener.Kinds);
        Assert.True(StatusManager.IsCurrentEventEntered);
        Assert.True(StatusManager.IsOpenFesPanelByNewFes);
        var entry = Assert.Single(Analytics.Named(GAnalyticKey.Event_enter));
        // Level numbers are logged counting from one, so index 3 becomes 4 and index 30 becomes
        // 31. The id 7 and the title come from ScriptedEvents.
        Assert.Equal((7, "Spring", 4, 31, 1), (entry["event_id"], entry["event_name"], entry["event_finished_lv"], entry["lv"], entry["entertype"]));
    }

    /// <summary>
    /// Every setter raises Calls, even those whose value is not kept, so an unchanged count proves
    /// that no widget was touched.
    /// </summary>
    private sealed class SpyWidgets : IEntranceWidgets
    {
        public int Calls { get; private set; }

        public bool Caption { get; private set; }

        public bool Lock { get; private set; }

        public bool Icon { get; private set; }

        public string? RemainText { get; private set; }

        public Color Background { get; private set; }

        public void SetEntranceShown(bool shown) => Calls++;

        public void SetCaption(bool shown, string? key) => (Calls, Caption) = (Calls + 1, shown);

        public void SetRemainShown(bool shown) => Calls++;

        public void SetRemainText(string text) => (Calls, RemainText) = (Calls + 1, text);

        public void SetIconShown(bool shown) => (Calls, Icon) = (Calls + 1, shown);

        public void SetRedDotShown(bool shown) => Calls++;

        public void SetLockShown(bool shown) => (Calls, Lock) = (Calls + 1, shown);

        public void SetBackgroundColor(Color color) => (Calls, Background) = (Calls + 1, color);
    }
}
