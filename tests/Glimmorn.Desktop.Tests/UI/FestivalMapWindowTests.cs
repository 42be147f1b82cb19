/*
 * Builds a running festival event on disk and checks its map, its tile rewards and its complete
 * pop-up in a drawn window. InstallPackage writes the level list and a picture of 48 coloured
 * blocks, then has EventManager register the package and make it current; it relies on the
 * configuration, database and services that the constructor sets up first. The map test compares
 * tiles with BlockColour, the same function that painted the picture. The complete pop-up is
 * instead compared with a second frame, drawn from the ordinary game-complete panel. Progress
 * passes through StatusManager, and it is set before the pop-up that shows it is opened.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.Meta.Festival;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;
using SkiaSharp;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>
/// The festival in a real window (the 1080 × 1920 canvas at half scale): the map with its uncovered tiles showing their
/// slices of the picture and the covered ones their face, the tile reward pop-up, and the festival complete pop-up
/// drawn like the game-complete one, in English and German; checked at pixels taken from the headless layout.
/// </summary>
[Collection("window")]
public sealed class FestivalMapWindowTests : GameSceneWindowTest
{
    /// <summary>
    /// Names the package folder and is also the event the reward pop-ups refer to, so the two
    /// cannot drift apart.
    /// </summary>
    private const int EventId = 1001;
    /// <summary>
    /// Each channel is far below the limit in Light, so the bare background never counts as text.
    /// </summary>
    private static readonly Pixel Background = new(0x2B, 0x1E, 0x4A);

    public FestivalMapWindowTests()
        : base("festival-map")
    {
        GameConfig.Init(DataFolder);
        Assert.True(SqliteManager.Instance.Init());
        CoinArt.Register(Loader);
        EventArt.Register(Loader);
        BadgeArt.Register(Loader);
        FestivalArt.Register(Loader);
        Glimmorn.Game.Gameplay.View.TubeArt.Register(Loader.Art);
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        // Comes after UseShippedServices, so that the offline analytics are the ones left in
        // place.
        GameServices.Instance.Analytics = Glimmorn.Game.Services.Analytics.AnalyticManager.Offline();
        PoolManager.Instance.Init();
        CoinManager.Instance.InitCoin();
        // Has to stay last, because it registers the event on top of everything prepared above.
        InstallPackage();
    }

    /// <summary>Block (col, row) of the picture, one per tile: red rises to the right, green downwards.</summary>
    private static Pixel BlockColour(int col, int row) => new((byte)(40 + (col * 40)), (byte)(40 + (row * 25)), 60);

    /// <summary>
    /// The default tolerance of 14 is smaller than the step between neighbouring blocks, 40 in red
    /// and 25 in green, so a tile that shows its neighbour's slice fails.
    /// </summary>
    private static bool Near(Pixel a, Pixel b, int tolerance = 14) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    private static bool Light(Pixel c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// Writes the package into the folder the game itself looks up for this event, then registers
    /// it. The files have to exist before the registration, and the closing assertion stops a test
    /// whose event did not become current.
    /// </summary>
    private void InstallPackage()
    {
        // Read once, so that start and end are offsets from the same moment.
        var now = TimeTool.GetUtcSecond();
        var dir = EventPackage.GetEventAssetPackagePath(EventId)!;
        Directory.CreateDirectory(Path.Combine(dir, EventPackage.EVENT_LEVEL_DIRECTORY));
        // Index 47 is tested first because 47 % 6 is 5 as well and would otherwise get type 5.
        // Indexes 5, 11 and so on up to 41 get type 5, and the rest get -1. The parameter depends
        // only on the remainder, so index 47 also carries "20". Doubled braces are literal ones
        // for string.Format.
        var levels = string.Join(",", Enumerable.Range(0, 48).Select(i => string.Format(CultureInfo.InvariantCulture,
            "{{ \"Index\": {0}, \"LevelConfigAssetName\": \"ELevel_{0:00000}\", \"RewardType\": {1}, \"RewardParam\": \"{2}\" }}",
            i, i == 47 ? 6 : i % 6 == 5 ? 5 : -1, i % 6 == 5 ? "20" : "")));
        // The event began an hour ago and ends in 2 days, 2 hours and 30 minutes, from which the
        // map test expects the countdown "2d 2h".
        File.WriteAllText(Path.Combine(dir, EventPackage.EVENT_CONFIG_NAME), string.Format(CultureInfo.InvariantCulture,
            "{{ \"EventName\": \"Lantern Night\", \"EventStartTime\": {0}, \"EventEndTime\": {1}, \"ListEventLevelData\": [ {2} ] }}",
            now - 3600, now + (2 * 86_400) + 7200 + 1800, levels));
        using var picture = Bitmap.Draw(900, 1200, c =>
        {
            for (var i = 0; i < 48; i++)
            {
                // Six blocks to a row, each 150 pixels square, fill the 900 × 1200 picture in
                // eight rows. Tile 9 is column 3, row 1, and so gets the colour (160, 65, 60).
                var colour = BlockColour(i % 6, i / 6);
                using var paint = new SKPaint { Color = new SKColor(colour.R, colour.G, colour.B) };
                c.DrawRect(new SKRect((i % 6) * 150, (i / 6) * 150, ((i % 6) * 150) + 150, ((i / 6) * 150) + 150), paint);
            }
        });
        File.WriteAllBytes(Path.Combine(dir, EventPackage.EVENT_BACKGROUND), picture.EncodePng());
        // Registering comes before the check, which can only choose among events already known.
        EventManager.Instance.RegisterInstalledPackages();
        EventManager.Instance.CheckAvailableEvent();
        Assert.Equal(EventId, EventManager.Instance.CurEventId);
    }

    [WindowFact]
    public void The_map_shows_won_tiles_as_their_slices_and_the_others_covered_in_english_and_german()
    {
        // Ten levels won, their rewards taken: tiles 0..9 uncovered, tile 10 pulses.
        StatusManager.NowFestivalEventIndex = 10;
        List<EventLevelData>? tiles = null;
        // Starts from null and gets the list through the reference; the flags of the won tiles are
        // set on that list afterwards.
        FestivalTiles.Fit(ref tiles, EventManager.Instance.GetRewardItem);
        for (var i = 0; i < 10; i++)
        {
            tiles![i].isFinish = true;
            tiles[i].isRewarded = true;
        }

        // Stored once the ten flags are set and before the map is opened, which draws from this
        // state.
        StatusManager.FestivalEventLevelDataList = tiles!;
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in new[] { GLanguage.English, GLanguage.German })
        {
            if (language != GLanguage.English)
            {
                Assert.True(LanguageManager.Instance.ChangeLanguage(language));
            }

            Assert.True(GameServices.Instance.Popups.Open(PopupKind.SortEvent, null, null));
            Host.RunFor(1.5f);
            var map = Host.Panels.Get<PanelPopSortEvent>()!;
            // With ten tiles won and rewarded nothing is left to uncover, so the map goes straight
            // to pulsing the next tile.
            Assert.Equal(FestivalMapEnding.PulseAndPlay, map.Map.Ending);
            // The pulse holds still for the pixels.
            map.Cells[10].StopPulse();
            // One more frame, so that the stopped pulse is what gets drawn.
            Host.StepFrames(1);
            var frame = DrawAndSave(renderer, $"festival-map-{language}.png", Background);

            // Both ends and the middle of the first row, and one tile of the second, so a mix-up
            // of columns or rows shows.
            foreach (var i in new[] { 0, 3, 5, 9 })
            {
                var (x, y) = WindowPixel(map.Cells[i].Node.Position);
                Assert.True(Near(BlockColour(i % 6, i / 6), frame[x, y]), $"{language}: uncovered tile {i} at ({x},{y}) is {frame[x, y]}");
            }

            var face = new Pixel(FestivalArt.TileBlue.Red, FestivalArt.TileBlue.Green, FestivalArt.TileBlue.Blue);
            // The next tile to play, one in the middle, and the one before the last.
            foreach (var i in new[] { 10, 20, 46 })
            {
                // Taken 50 units left of and above the centre, which is 25 pixels each way, to hit
                // the plain face and not what is drawn in the middle.
                var (x, y) = WindowPixel(map.Cells[i].Node.Position + new Vector2(-50, 50));
                Assert.True(Near(face, frame[x, y]), $"{language}: covered tile {i} at ({x},{y}) is {frame[x, y]}");
            }

            // A numbered tile shows its number; the play button and the countdown carry their texts.
            Assert.True(Count(frame, map.Cells[20].TextIndex.Node.WorldRect, Light) > 20, $"{language}: no number on tile 21");
            // The label counts from one, so index 20 reads 21.
            Assert.Equal("21", map.Cells[20].TextIndex.Text);
            Assert.Equal(language == GLanguage.English ? "Play" : "Spielen", map.BtnPlay.TextTitle!.Text);
            Assert.True(Count(frame, map.BtnPlay.TextTitle.Node.WorldRect, Light) > 40, $"{language}: no play label");
            // Half an hour past a whole hour, so the real clock moving on keeps the text.
            Assert.Equal("2d 2h", map.TextRemainTime.Text);
            Assert.True(Count(frame, map.TextRemainTime.Node.WorldRect, Light) > 30, $"{language}: no countdown");

            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }
    }

    [WindowFact]
    public void The_tile_reward_shows_its_coins_and_claim_and_the_badge_reward_its_badge()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in new[] { GLanguage.English, GLanguage.German })
        {
            if (language != GLanguage.English)
            {
                Assert.True(LanguageManager.Instance.ChangeLanguage(language));
            }

            // The reward is handed over directly in the data, so no tile has to be won first. The
            // claim button is only looked at, never pressed; the pop-up is closed by CloseAll.
            Assert.True(GameServices.Instance.Popups.Open(PopupKind.EventReward,
                new PanelPopEventRewardData { eventId = EventId, index = 5, rewardType = Enums.ItemType.Coin, rewardParam = 20, onClaim = () => true }, null));
            Host.RunFor(1f);
            var reward = Host.Panels.Get<PanelPopEventReward>()!;
            var frame = DrawAndSave(renderer, $"event-reward-coins-{language}.png", Background);

            // A point 60 units below the icon's centre, since world y grows upwards.
            var (cx, cy) = WindowPixel(reward.ImgCoinIcon.Node.Position + new Vector2(0, -60));
            var coin = frame[cx, cy];
            Assert.True(coin.R > 200 && coin.G > 140 && coin.B < 110, $"{language}: coin at ({cx},{cy}) is {coin}");
            Assert.Equal("+20", reward.TextCoinCount.Text);
            Assert.True(Count(frame, reward.TextCoinCount.Node.WorldRect, Light) > 60, $"{language}: no amount");
            Assert.True(reward.BtnClaim.Node.ActiveInHierarchy);
            Assert.Equal(language == GLanguage.English ? "Claim" : "Abholen", reward.BtnClaim.TextTitle!.Text);
            Assert.True(Count(frame, reward.BtnClaim.TextTitle.Node.WorldRect, Light) > 40, $"{language}: no claim label");
            // A point 200 units left of the button's centre, to sample its face beside the label.
            var (bx, by) = WindowPixel(reward.BtnClaim.Node.Position + new Vector2(-200, 0));
            var green = frame[bx, by];
            Assert.True(green.G > 150 && green.G > green.R + 30, $"{language}: claim button at ({bx},{by}) is {green}");
            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }

        // Opened after the loop, so German is still in force; the checks that follow therefore do
        // not depend on any text.
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.EventReward,
            new PanelPopEventRewardData { eventId = EventId, index = 47, rewardType = Enums.ItemType.Badge, onClaim = () => true }, null));
        Host.RunFor(1.5f);
        var badge = Host.Panels.Get<PanelPopEventReward>()!;
        var shot = DrawAndSave(renderer, "event-reward-badge.png", Background);
        Assert.True(badge.BtnClaim.Node.ActiveInHierarchy, "the claim shows once the badge's entrance has played");
        // A white tint leaves the picture's own colours unchanged.
        Assert.Equal(Color.White, badge.ImgBadgeIcon.Color);
        var (gx, gy) = WindowPixel(badge.ImgBadgeIcon.Node.Position);
        Assert.False(Near(shot[gx, gy], new Pixel(0, 0, 0), 20), $"badge at ({gx},{gy}) is {shot[gx, gy]}");
    }

    [WindowFact]
    public void The_festival_complete_pop_up_is_drawn_like_the_game_complete_one_and_after_the_last_level_reads_back()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);

        // Opens a complete pop-up, waits until its buttons show, stops everything that moves and
        // returns the drawn frame. Since PanelPopFestivalComplete meets the type constraint, both
        // panels go through the same steps and their frames can be compared pixel by pixel. The
        // panel is closed before returning, so the second call starts without the first one on
        // screen.
        RendererWindow.Frame Settled<T>(string name)
            where T : PanelPopGameComplete
        {
            // Set on each call, so both panels start from the same progress even if showing one
            // changes it.
            StatusManager.RewardProgress = 90;
            var panel = Host.Panels.Open<T>(new PanelPopGameCompleteData(), UILayer.PopUp)!;
            Assert.True(Host.RunUntil(() => panel.BtnHolder.ActiveSelf, 600), name + ": the buttons never showed");
            // Still frames: no shaking box, no turning rays, no stars.
            Tweens.Kill(PanelPopGameComplete.GiftBoxTweenId);
            // The angle is reset after the tween is killed; a live tween would write its own angle
            // again on the next frame.
            panel.GiftBox.LocalRotation = 0;
            Tweens.Kill(panel.ImgBackLightA.Node);
            Tweens.Kill(panel.ImgBackLightB.Node);
            panel.ImgBackLightA.Node.LocalRotation = 0;
            panel.ImgBackLightB.Node.LocalRotation = 0;
            panel.efx_starfirework.SetActive(false);
            panel.efx_starfirework_loop.SetActive(false);
            Host.StepFrames(1);
            var frame = DrawAndSave(renderer, name + ".png", Background);
            Host.Panels.CloseAll();
            Host.StepFrames(2);
            return frame;
        }

        var classic = Settled<PanelPopGameComplete>("game-complete-reference");
        // An index in the middle of the event; the ending after the last level is checked
        // separately below.
        StatusManager.NowFestivalEventIndex = 20;
        var festival = Settled<PanelPopFestivalComplete>("festival-complete");

        // The banner, the gift box with its ribbon and the gift button come from the same drawing pieces.
        var same = 0;
        var total = 0;
        // Every fourth pixel in both directions gives 125 × 125 = 15,625 samples.
        for (var y = 60; y < 560; y += 4)
        {
            for (var x = 20; x < 520; x += 4)
            {
                total++;
                // A tolerance of 6 is tighter than the default, since both frames come from the
                // same renderer and not from a computed colour.
                same += Near(classic[x, y], festival[x, y], 6) ? 1 : 0;
            }
        }

        // Integer arithmetic makes the limit 15,156, so at least 15,157 samples have to agree and
        // at most 468 may differ.
        Assert.True(same > total * 97 / 100, $"festival complete differs from game complete in {total - same} of {total} samples");

        // With the index at its maximum no level is left to play, and the button is expected to
        // lead back instead of on.
        StatusManager.NowFestivalEventIndex = GameConfig.EventMaxIndex;
        StatusManager.RewardProgress = 0;
        // Opened without Settled, because only the button's label is checked here and moving rays
        // or stars do not matter to it.
        var last = Host.Panels.Open<PanelPopFestivalComplete>(new PanelPopGameCompleteData(), UILayer.PopUp)!;
        Assert.True(Host.RunUntil(() => last.BtnHolder.ActiveSelf, 600));
        var shot = DrawAndSave(renderer, "festival-complete-last.png", Background);
        // This test never changes the language, so the English word is expected.
        Assert.Equal("Back", last.BtnNext.TextTitle!.Text);
        Assert.True(Count(shot, last.BtnNext.TextTitle.Node.WorldRect, Light) > 40, "no back label");
    }
}
