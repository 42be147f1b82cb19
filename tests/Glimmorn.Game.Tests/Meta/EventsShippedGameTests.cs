/*
 * Drives the started game headlessly, from an event package lying on disk to what the player sees
 * and taps. The order matters in each test: stored player state and package first, then the start
 * of the program, because the start itself has to find and register the package. After that the
 * tests read the live game panel, tap nodes through the input layer and check the recorded
 * analytics, the toast or the badge wall. The highest level reached is what separates the open,
 * the locked and the hidden entrance.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.Tests.Meta.Events;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>Festival events in the program as ./run.sh starts it, with a package put into the event folder by hand
/// and no server: the entrance on the game screen, a tap on it, and the badge wall.</summary>
public sealed class EventsShippedGameTests : StartupTestBase
{
    private const int EventId = 1001;
    private readonly RecordingAnalytics _analytics = new();

    public EventsShippedGameTests()
    {
        TestMode = false;
    }

    /// <summary>
    /// Whole Unix seconds from the same wall clock the started game is given, so the package window
    /// below is placed around the game's own present.
    /// </summary>
    private uint Now => (uint)Wall.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Looked up on each use and not held, so it follows the panel that is current; before the game
    /// screen exists it is null and a use of it throws.
    /// </summary>
    private new PanelGame Screen => PanelGame.Current!;

    /// <summary>A player past the formal level who has entered the festival before, and a package lying in the event folder.</summary>
    private void PlayerWithAHandInstalledPackage(int highest = 30)
    {
        // The level picks the form of the entrance: 30 opens it, 10 shows it locked, 3 leaves it
        // hidden.
        StatusManager.HighestLevelIndex = highest;
        StatusManager.NowLevelIndex = highest;
        StatusManager.IsCurrentEventEntered = true;
        StatusManager.IsOpenFesPanelByTwenty = true;
        StatusManager.IsOpenFesPanelByFive = true;
        // Today's daily reward already taken, so nothing covers the entrance.
        StatusManager.LastSigninDate = TimeTool.LocalNow();
        StatusManager.HasSigninReward = false;
        // The window began an hour ago and ends in 3 days and 2 hours (266,400 s), so the event
        // runs for the whole test. The package is only written to the folder; nothing here
        // registers it, which leaves that to the start of the program.
        EventPackageFixture.Install(EventId, Now - 3600, Now + (3 * 86_400) + 7200, "Lantern Night");
    }

    private void StartToGameScreen()
    {
        // The recorder has to replace the analytics service during the start, before anything can
        // be logged elsewhere.
        StartShippedProgram(services => services.Analytics = _analytics);
        // Both conditions are needed: the game panel can only be used once it exists and the
        // preload screen is gone from above it.
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Preload == null, 400), "the game screen never opened");
        Game.RunFor(1.2f);
    }

    [Fact]
    public void A_hand_installed_package_opens_the_entrance_with_its_dot_and_countdown_and_a_tap_enters_the_festival()
    {
        PlayerWithAHandInstalledPackage();

        StartToGameScreen();

        Assert.Same(EventManager.Instance, GameServices.Instance.Events);
        // The stored list holding this id shows that the start registered the package by itself.
        Assert.Equal([EventId], StatusManager.ListEventInfo.Select(e => e.id));
        Assert.Equal(EventId, EventManager.Instance.CurEventId);
        Assert.True(Screen.BtnFesEntrance!.Node.ActiveInHierarchy);
        Assert.True(Screen.ImgRedDot!.Node.ActiveInHierarchy);
        Assert.False(Screen.ImgLockIcon!.Node.ActiveInHierarchy);
        Assert.True(Screen.TextFesRemain!.Node.ActiveInHierarchy);
        // The expected text is worked out from the remaining time at this moment, since a fixed
        // string would depend on when the test runs.
        Assert.Equal(FestivalEntrance.RemainText(EventManager.Instance.GetEventRemainTime()), Screen.TextFesRemain.Text);
        // The odd comparison only serves the failure message: a row gives the empty string and
        // passes, a missing one fails with "no badge row".
        Assert.Equal("", SqliteManager.Instance.GetEventBadgeInfoDataById(EventId) is { } row ? "" : "no badge row");

        // A tap sent while the pointer is still disabled would not reach the button, so the test
        // waits for input first.
        Assert.True(Game.RunUntil(() => Game.Input.PointerEnabled, 600));
        Game.TapNode(Screen.BtnFesEntrance.Node);
        Game.StepFrames(2);

        // Single fails on a second record as well as on none, so one tap must log one entry.
        var enter = Assert.Single(_analytics.Records, r => r.Name == GAnalyticKey.Event_enter);
        Assert.Contains(enter.Parameters, p => p.Key == "event_id" && Equals(p.Value, EventId));
        Assert.Contains(enter.Parameters, p => p.Key == "event_name" && Equals(p.Value, "Lantern Night"));
    }

    [Fact]
    public void Below_the_informal_level_the_entrance_stays_hidden_though_an_event_runs()
    {
        PlayerWithAHandInstalledPackage(highest: 3);

        StartToGameScreen();

        // The event is current and available, which leaves level 3 as the only reason for the
        // hidden button.
        Assert.Equal(EventId, EventManager.Instance.CurEventId);
        Assert.True(EventManager.Instance.IsCurEventAvailable());
        Assert.False(Screen.BtnFesEntrance!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Below_the_formal_level_the_entrance_is_locked_and_a_tap_only_toasts()
    {
        PlayerWithAHandInstalledPackage(highest: 10);

        StartToGameScreen();

        Assert.True(Screen.BtnFesEntrance!.Node.ActiveInHierarchy);
        Assert.True(Screen.ImgLockIcon!.Node.ActiveInHierarchy);
        Assert.False(Screen.ImgRedDot!.Node.ActiveInHierarchy);
        Assert.True(Game.RunUntil(() => Game.Input.PointerEnabled, 600));
        Game.TapNode(Screen.BtnFesEntrance.Node);
        Game.StepFrames(2);
        // The locked button does react to the tap, as the toast shows, but it must not count as
        // entering the festival.
        Assert.DoesNotContain(_analytics.Records, r => r.Name == GAnalyticKey.Event_enter);
        Assert.Equal("Reach Level 30 to join events!", Glimmorn.Game.UI.ToastManager.Instance.View?.TextContent?.Text);
    }

    [Fact]
    public void The_badge_wall_opens_over_the_game_screen_grey_until_the_badge_is_earned()
    {
        PlayerWithAHandInstalledPackage();
        StartToGameScreen();

        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Badge, null, null));
        Game.StepFrames(3);
        var wall = Game.Panels.Get<PanelPopBadge>()!;
        Assert.True(wall.ObjRemind.ActiveInHierarchy);
        Assert.Equal(PanelPopBadge.GreyMaterial, wall.ImageBadge.Material);
        Assert.Equal("Lantern Night", wall.TextEventTitle.Text);
        Game.TapNode(wall.BtnClose.Node);
        Assert.True(Game.RunUntil(() => !wall.IsOpen, 300), "the close button did not close the wall");

        // One step on the badge's level index is enough to earn it: on the next opening the grey
        // material is gone and the badge stands under the 2026 banner.
        BadgeManager.Instance.AddBadgeLevelIndex(EventId, 1);
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Badge, null, null));
        Game.StepFrames(3);
        // Fetched again because the second opening need not reuse the panel object that was
        // closed.
        wall = Game.Panels.Get<PanelPopBadge>()!;
        Assert.Null(wall.ImageBadge.Material);
        Assert.Equal(["2026"], wall.Banners.Select(b => b.Title));
        Assert.Single(wall.LoopAdapter.GetItemViewsHolderIfVisible(0)!.CellGrid!.listCellImageBadge);
    }
}
