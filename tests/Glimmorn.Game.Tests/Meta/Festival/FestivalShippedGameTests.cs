/*
 * Drives the whole program through the festival event and checks its screens, the stored progress
 * and the analytics records. The constructor builds and installs a festival package and writes the
 * player's state; each test then sets the tiles already won with WonBefore and only afterwards
 * calls StartToGameScreen, so the program starts on that state. From there Tap, WaitFor,
 * MapSettled and PlayFromTheMap run frames until a condition holds, and fail with a message when
 * their limit is reached. State is shared through statics such as StatusManager, EventManager and
 * PanelGame.Current, so the order of writing and starting matters.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.Meta.Festival;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Tools.EventPack;
using Glimmorn.Tools.LevelPack;

namespace Glimmorn.Game.Tests.Meta.Festival;

/// <summary>The festival in the program as ./run.sh starts it (shipped services, a temp data folder) with the sample
/// festival installed, played by taps: the entrance, the map, a festival level won on the game screen, the tile
/// uncovered and its reward paid once, the last level celebrated once, and the countdown running out.</summary>
public sealed class FestivalShippedGameTests : StartupTestBase
{
    /// <summary>
    /// The package is installed under this id and it is also stored as the current event;
    /// StartToGameScreen waits until EventManager reports the same id.
    /// </summary>
    private const int EventId = 1001;
    /// <summary>
    /// Put into the services at start, so a test can count records: one enter, one coin payment,
    /// one leave.
    /// </summary>
    private readonly RecordingAnalytics _analytics = new();
    /// <summary>
    /// Holds only the package build. The program's data lives in Folder, which belongs to the base
    /// class.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("glimmorn-festival-").FullName;
    /// <summary>
    /// Unix seconds. The countdown test sets the clock relative to this moment.
    /// </summary>
    private readonly uint _end;

    public FestivalShippedGameTests()
    {
        TestMode = false;
        // The bundle folder and the key word come from the game's own assets, so the package is
        // built from what the game itself reads and not from copies kept here.
        var zip = FestivalPackBuilder.Build(_content, new FestivalPackOptions
        {
            BundleFolder = AssetPaths.PathOf(LevelResLoaderManager.BundleFolderName),
            KeyWord = FestivalPackBuilder.KeyWordOf(AssetPaths.PathOf(GameSettings.FileName)),
        });
        // A failed install stops here, rather than much later as a map that never opens.
        Assert.True(EventPackageInstaller.Install(EventId, zip));
        // The build above leaves EndTime at its default, so a fresh options object is asked for
        // it.
        _end = new FestivalPackOptions().EndTime;
        // Index 30 is also where the last-win test expects the game to return once the festival is
        // left.
        StatusManager.HighestLevelIndex = 30;
        StatusManager.NowLevelIndex = 30;
        StatusManager.IsCurrentEventEntered = true;
        // The festival was current before this start (a new one would start the player's progress afresh).
        StatusManager.CurEventId = EventId;
        // The ByTwenty and ByNewFes flags are not set here: the first test needs the entrance
        // pop-up to appear, and the other two set them to keep it away.
        StatusManager.IsOpenFesPanelByFive = true;
        // Today's daily reward already taken, so nothing covers the festival.
        StatusManager.LastSigninDate = TimeTool.LocalNow();
        StatusManager.HasSigninReward = false;
        // And today's first-win reward too, so nothing opens over the map after a win.
        StatusManager.GetFirstVictory = TimeTool.LocalNow();
        // And the newcomer gift and the special rules' lessons.
        StatusManager.UnlockTubeList = [true, true];
        StatusManager.IsTutorialFinishedRestricted = true;
        StatusManager.IsTutorialFinishedKeyLock = true;
        // No adverts: an interstitial after the festival win would cover the map these taps are meant for.
        Directory.CreateDirectory(Folder);
        // Has to be on disk before StartShippedProgram runs; the file holds this one key and
        // nothing else.
        File.WriteAllText(Path.Combine(Folder, GameSettings.FileName), """{ "AdsSimulated": false }""");
    }

    /// <summary>
    /// Usable only after StartToGameScreen has waited for the screen; before that the value may be
    /// null.
    /// </summary>
    private static PanelGame GameScreen => PanelGame.Current!;

    /// <summary>
    /// Null while there is no map panel, which is how the last test shows that the entrance did not
    /// open one.
    /// </summary>
    private PanelPopSortEvent? Map => Game.Panels.Get<PanelPopSortEvent>();

    /// <summary>Tiles 0..<paramref name="won"/>-1 won earlier, uncovered and their rewards claimed.</summary>
    private static void WonBefore(int won)
    {
        // The index names the next level to win, so it equals the number of tiles won: with 5,
        // tiles 0 to 4 are done and tile 5 is up.
        StatusManager.NowFestivalEventIndex = won;
        // The sample's rewards: 20 coins on every sixth level, the badge on the last.
        List<EventLevelData>? tiles = null;
        // Fit fills the null list, asking the function for each tile's reward. The test for 47
        // must come first, because 47 % 6 is also 5 and the last tile would otherwise get coins
        // instead of the badge.
        FestivalTiles.Fit(ref tiles, i => i == 47 ? new RewardData(Enums.ItemType.Badge, "")
            : i % 6 == 5 ? new RewardData(Enums.ItemType.Coin, "20") : null);
        for (var i = 0; i < won; i++)
        {
            // Both flags are needed: a tile that is finished but not rewarded would still have a
            // reward to offer when the map opens.
            tiles![i].isFinish = true;
            tiles[i].isRewarded = true;
        }

        // Assigned as a whole after the flags are set, so what the setter receives is already
        // complete.
        StatusManager.FestivalEventLevelDataList = tiles!;
    }

    /// <summary>
    /// The game screen can be up before the festival is current, so there are two waits. A test
    /// that went on after the first could look for an entrance that is not there yet.
    /// </summary>
    private void StartToGameScreen()
    {
        StartShippedProgram(services => services.Analytics = _analytics);
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Preload == null, 400), "the game screen never opened");
        Assert.True(Game.RunUntil(() => EventManager.Instance.CurEventId == EventId, 300), "the installed festival never became current");
    }

    /// <summary>
    /// Waits for what a player would need, a visible node and enabled input, then steps two frames
    /// so the tap takes effect before the caller looks.
    /// </summary>
    private void Tap(Node node, string what)
    {
        Assert.True(Game.RunUntil(() => node.ActiveInHierarchy && Game.Input.PointerEnabled, 600), what + " never became tappable");
        Game.TapNode(node);
        Game.StepFrames(2);
    }

    /// <summary>
    /// A closing panel does not count, so one on its way out is not taken for a newly opened one.
    /// The lambda stores the panel it saw, which makes the result non-null once the assert has
    /// passed.
    /// </summary>
    private T WaitFor<T>(string what)
        where T : Panel
    {
        T? panel = null;
        // The message is put together after RunUntil has returned, so it lists the panels open
        // when the wait ended.
        Assert.True(Game.RunUntil(() => (panel = Game.Panels.Get<T>()) is { IsOpen: true, IsClosing: false }, 900),
            what + " never opened; open: " + string.Join(", ", Game.Panels.OpenPanels.Select(p => p.GetType().Name)) + "; complete " + Gm.IsGameComplete);
        return panel!;
    }

    /// <summary>The map's opening sequence has run to its end (after every reward was claimed).</summary>
    private PanelPopSortEvent MapSettled()
    {
        var map = WaitFor<PanelPopSortEvent>("the festival map");
        // A reward pop-up also ends the wait, and Ending may then still be null. Callers that read
        // Ending straight away have no unclaimed tile at that point.
        Assert.True(Game.RunUntil(() => map.Map.Ending != null || Game.Panels.Get<PanelPopEventReward>() != null, 900), "the map's sequence never ended");
        return map;
    }

    /// <summary>
    /// The index must be the stored next level. The method returns once the level is won; waiting
    /// for the complete pop-up is left to the caller.
    /// </summary>
    private void PlayFromTheMap(PanelPopSortEvent map, int index)
    {
        Tap(map.BtnPlay.Node, "play");
        Assert.True(Game.RunUntil(() => !map.IsOpen, 300), "play did not close the map");
        Assert.Equal(GameMode.FestivalEvent, Gm.GameMode);
        // The game screen wears the festival's picture.
        Assert.True(Game.RunUntil(() => GameScreen.PanelBase?.ImgBaseBg?.Texture is Sprite { Name: "event_bg" }, 300), "no festival background");
        Assert.Equal(index, StatusManager.NowFestivalEventIndex);
        Assert.True(Game.RunUntil(Playable, 600), "the festival level never became playable");
        // Being playable does not show where a level came from, so that is checked separately.
        Assert.False(Gm.IsStandInLevel, "the festival level was not read from the package");
        if (Gm.LevelType == LevelType.Special)
        {
            // Special rules are beyond the plain solver; the rule solver's pours are tapped instead.
            var level = LevelManager.Instance.GetEventLevelData(index, LevelType.Special)!;
            var moves = SpecialSolver.Solve(RuleBoard.From(level))!;
            foreach (var move in moves)
            {
                // The order matters, since each pour relies on the board left by the one before
                // it.
                Pour(move[0], move[1]);
            }

            // The solver works on a RuleBoard and not on the running game, so the win is confirmed
            // on the game itself; if the two disagree, the message shows the tubes and the move
            // count.
            Assert.True(Gm.IsGameComplete, "the rule solver's pours did not win the special level: " + string.Join(" / ", Snapshot().Select(t => string.Join(",", t))) + " moves " + Gm.MoveCount);
        }
        else
        {
            PlayToWin();
        }
    }

    [Fact]
    public void From_the_entrance_a_festival_level_is_won_by_taps_and_back_on_the_map_its_tile_flips_and_pays_its_coins_once()
    {
        // Tile 5 is the first with coins (5 % 6 == 5), so a single win is enough to reach a
        // payment.
        WonBefore(5);
        StartToGameScreen();

        // The start-of-level queue announces the festival; start opens the map.
        var entrance = WaitFor<PanelPopFestivalEntrance>("the festival entrance");
        Assert.Equal("Lantern Festival", entrance.TextEventTitle.Text);
        // Tiles 5, 11, 17, 23, 29, 35 and 41 carry 20 coins each, 7 * 20 = 140; tile 47 has the
        // badge and adds none.
        Assert.Equal("x140", entrance.TextRewardCoinCount.Text);
        Assert.Equal(FestivalEntrance.RemainText(EventManager.Instance.GetEventRemainTime()), entrance.TextInterval.Text);
        Assert.False(entrance.ImageLock.Node.ActiveSelf);
        Tap(entrance.BtnEnter.Node, "start");
        var map = MapSettled();
        // Single both proves that the event was sent once and returns it. The parameter is
        // compared as a boxed value, so it must be the number 0 and not the text "0".
        var enter = Assert.Single(_analytics.Records, r => r.Name == GAnalyticKey.Event_enter);
        Assert.Contains(enter.Parameters, p => p.Key == "entertype" && Equals(p.Value, 0));
        Assert.Equal(FestivalMapEnding.PulseAndPlay, map.Map.Ending);
        Assert.True(map.Cells[5].Pulsing);
        Assert.Equal(5, map.Cells.Count(c => c.Uncovered));
        Assert.Equal("Lantern Festival", map.TextEventName.Text);

        PlayFromTheMap(map, 5);
        var coinsAfterWin = -1;
        var complete = WaitFor<PanelPopFestivalComplete>("the festival complete pop-up");
        // The index has already moved from 5 to 6 here, while the tile itself is uncovered later,
        // on the map.
        Assert.Equal(6, StatusManager.NowFestivalEventIndex);
        Assert.True(Game.RunUntil(() => complete.BtnHolder.ActiveInHierarchy, 900), "the complete pop-up's buttons never showed");
        // Read only once the buttons are up, so that coins paid for the win itself are in the
        // baseline and the later difference is the tile's reward alone.
        coinsAfterWin = StatusManager.Coin;
        Assert.Equal("Next", complete.BtnNext.TextTitle!.Text);
        Tap(complete.BtnNext.Node, "next");

        // Back on the map: tile 5 flips, then its 20 coins are offered; two fast taps pay once.
        map = WaitFor<PanelPopSortEvent>("the festival map after the win");
        Assert.True(Game.RunUntil(() => map.Cells[5].Uncovered, 300), "tile 5 never flipped");
        var reward = WaitFor<PanelPopEventReward>("the tile's reward");
        Assert.Equal("+20", reward.TextCoinCount.Text);
        // The Tap helper is not used, because it steps frames after the tap and the second claim
        // has to follow at once.
        Assert.True(Game.RunUntil(() => reward.BtnClaim.Node.ActiveInHierarchy && Game.Input.PointerEnabled, 600));
        Game.TapNode(reward.BtnClaim.Node);
        // Calling the handler directly goes past the input lock, so paying once cannot depend on
        // the pointer being disabled.
        reward.OnClickRewardClaim();
        Assert.True(Game.RunUntil(() => !reward.IsOpen, 900), "the reward pop-up never closed");
        Assert.Equal(coinsAfterWin + 20, StatusManager.Coin);
        Assert.True(Game.RunUntil(() => map.Map.Ending != null, 300));
        Assert.True(map.Cells[6].Pulsing);
        var stored = StatusManager.FestivalEventLevelDataList;
        Assert.True(stored[5].isFinish && stored[5].isRewarded);
        // Counts payments apart from the balance, so a second payment record fails even if the
        // coins look right.
        Assert.Single(_analytics.Records, r => r.Name == "token_get" && r.Parameters.Any(p => p.Key == "way" && Equals(p.Value, "eventlevel")));

        // Leaving goes back to the classic level; a second visit uncovers and pays nothing more.
        Tap(map.BtnClose.Node, "close");
        Assert.True(Game.RunUntil(() => !map.IsOpen, 300), "close did not close the map: " + string.Join(", ", Game.Panels.OpenPanels.Select(p => p.GetType().Name)));
        Assert.Equal(GameMode.Normal, Gm.GameMode);
        Assert.True(Game.RunUntil(() => GameScreen.PanelBase?.ImgBaseBg?.Texture == null, 300), "the festival background stayed on a classic level");
        Assert.Single(_analytics.Records, r => r.Name == GAnalyticKey.Event_leave);
        Tap(GameScreen.BtnFesEntrance!.Node, "the festival button");
        map = MapSettled();
        // Leaves time for a late reward pop-up to appear before its absence is asserted.
        Game.RunFor(2f);
        Assert.Null(Game.Panels.Get<PanelPopEventReward>());
        Assert.Equal(coinsAfterWin + 20, StatusManager.Coin);
        Assert.Equal(6, map.Cells.Count(c => c.Uncovered));
    }

    [Fact]
    public void The_last_festival_win_goes_back_to_the_map_which_celebrates_once_and_starts_no_classic_level()
    {
        // Leaves only index 47, the last of the 48 tiles and the one with the badge.
        WonBefore(47);
        // Announced already: the entrance pop-up stays away.
        StatusManager.IsOpenFesPanelByTwenty = true;
        StatusManager.IsOpenFesPanelByNewFes = true;
        StartToGameScreen();
        Tap(GameScreen.BtnFesEntrance!.Node, "the festival button");
        var map = MapSettled();
        Assert.True(map.Cells[47].Pulsing);
        PlayFromTheMap(map, 47);

        var complete = WaitFor<PanelPopFestivalComplete>("the festival complete pop-up");
        Assert.True(Game.RunUntil(() => complete.BtnHolder.ActiveInHierarchy, 900));
        // 48 is one past the last index, so no level is left and the button reads "Back" where the
        // first test saw "Next".
        Assert.Equal(48, StatusManager.NowFestivalEventIndex);
        Assert.Equal("Back", complete.BtnNext.TextTitle!.Text);
        Tap(complete.BtnNext.Node, "back");

        // The map opens over the complete pop-up: tile 47 flips, the badge is claimed, the picture is celebrated.
        map = WaitFor<PanelPopSortEvent>("the festival map");
        var reward = WaitFor<PanelPopEventReward>("the badge reward");
        Assert.True(reward.ImgBadgeIcon.Node.ActiveSelf);
        Tap(reward.BtnClaim.Node, "claim");
        Assert.True(Game.RunUntil(() => !reward.IsOpen, 600));
        Assert.Equal(1, BadgeManager.Instance.GetBadgeLevelIndex(EventId));
        Assert.True(Game.RunUntil(() => map.Map.Ending != null, 300));
        // Celebrate is the ending straight after the last claim. The later visit ends in Complete,
        // which shows the same finish text without the celebration.
        Assert.Equal(FestivalMapEnding.Celebrate, map.Map.Ending);
        Assert.True(map.Celebrated);
        // Gives both firework nodes time to be switched on, even if one starts later than the
        // other.
        Game.RunFor(0.5f);
        Assert.True(map.efx_starfirework_first.ActiveSelf && map.efx_starfirework_second.ActiveSelf);
        Assert.True(map.TextEventFinishDes.Node.ActiveSelf);
        Assert.False(map.BtnPlay.Node.ActiveSelf);
        Assert.True(complete.IsOpen, "the complete pop-up waits for the map");

        Tap(map.BtnClose.Node, "close");
        // Closing the map is what lets the waiting complete pop-up close; only then is the return
        // to classic level 30 checked.
        Assert.True(Game.RunUntil(() => !complete.IsOpen, 300), "the complete pop-up did not close after the map");
        // The map started nothing; the game flow goes back to the classic frontier.
        Assert.True(Game.RunUntil(() => Gm.GameMode == GameMode.Normal && GameScreen.LevelIndex == 30, 600));

        Game.RunFor(1f);
        // The entrance pop-up may have come up again over the game screen. If so its own button is
        // tapped, otherwise the festival button; both lead to the map.
        Tap(Game.Panels.Get<PanelPopFestivalEntrance>() is { } entrance ? entrance.BtnEnter.Node : GameScreen.BtnFesEntrance.Node, "the way into the map");
        map = MapSettled();
        Assert.Equal(FestivalMapEnding.Complete, map.Map.Ending);
        Assert.False(map.Celebrated);
        Assert.True(map.TextEventFinishDes.Node.ActiveSelf);
        Assert.Equal(48, map.Cells.Count(c => c.Uncovered));
    }

    [Fact]
    public void The_map_counts_down_in_whole_hours_and_at_the_end_shows_closed_without_play_and_the_entrance_only_toasts()
    {
        // With only two tiles won there are levels left, so a missing play button later on comes
        // from the time and not from a finished festival.
        WonBefore(2);
        // Announced already: the entrance pop-up stays away.
        StatusManager.IsOpenFesPanelByTwenty = true;
        StatusManager.IsOpenFesPanelByNewFes = true;
        StartToGameScreen();
        Tap(GameScreen.BtnFesEntrance!.Node, "the festival button");
        var map = MapSettled();
        Assert.True(map.BtnPlay.Node.ActiveSelf);

        // Hours are rounded down: 90,000 s is 25 h, shown as 1d 1h, and 7,300 s is 2 h 1 min 40 s,
        // shown as 2 h. Below one hour the text stays at 1 h and does not drop to 0.
        foreach (var (left, text) in new[] { (90_000L, "1d 1h"), (7_300L, "2 h"), (3_599L, "1 h") })
        {
            Wall.SetUtcNow(DateTimeOffset.FromUnixTimeSeconds(_end - left));
            // Just over a second of frames gives the label time to refresh after the clock jump.
            Game.RunFor(1.1f);
            Assert.Equal(text, map.TextRemainTime.Text);
            Assert.True(map.RemainTimeLayout.ActiveSelf);
        }

        Wall.SetUtcNow(DateTimeOffset.FromUnixTimeSeconds(_end + 1));
        Game.RunFor(1.1f);
        Assert.False(map.RemainTimeLayout.ActiveSelf);
        Assert.True(map.TextEventTimeOutDes.Node.ActiveSelf);
        Assert.Equal("This event has ended.", map.TextEventTimeOutDes.Text);
        Assert.False(map.BtnPlay.Node.ActiveSelf);
        // The button is hidden, so the handler is called directly: it too must refuse, which shows
        // in the map staying open.
        map.OnPlayEventGame();
        Assert.True(map.IsOpen);

        Tap(map.BtnClose.Node, "close");
        Assert.True(Game.RunUntil(() => !map.IsOpen, 300));
        // Opened through the pop-up service, as the flags above keep it from announcing itself.
        // Its start button then closes it and shows a toast instead of the map.
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.FestivalEntrance, true, null));
        var entrance = WaitFor<PanelPopFestivalEntrance>("the entrance");
        Tap(entrance.BtnEnter.Node, "start");
        Assert.True(Game.RunUntil(() => !entrance.IsOpen, 300));
        Assert.Null(Map);
        Assert.Equal("No event right now. Check back soon!", Glimmorn.Game.UI.ToastManager.Instance.View?.TextContent?.Text);
    }

    public override void Dispose()
    {
        // The base class is disposed first, so the program is done before the package folder goes.
        // An IOException from the delete is swallowed, because a leftover temp folder should not
        // fail a test.
        base.Dispose();
        try
        {
            Directory.Delete(_content, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
