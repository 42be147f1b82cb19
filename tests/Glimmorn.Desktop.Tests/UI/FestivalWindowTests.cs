/*
 * Runs the badge wall and the game screen's festival entrance in a headless host, draws the scene
 * into a window frame and tests the colour of chosen points. The constructor swaps process-wide
 * state (clock, data paths, singletons, status store) for every test, and Dispose closes the
 * stores and puts the clock and paths back; the shared "window" collection stops these tests
 * running beside others in it. A test sets up its data first, then opens the panel, steps frames,
 * draws and asserts. ServeBadges must precede HandInstalledPackage and Earned when pictures are
 * wanted, because both take picture addresses from the running server.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.Time;
using Glimmorn.Engine.UI;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.UI;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>
/// The badge wall with badges of two years (their pictures served by the dev server) and the game screen's open
/// festival entrance in a real window (the 1080 × 1920 canvas at half scale), over a package put into the event
/// folder by hand, checked at pixels taken from the headless layout. The frames are written as PNGs to GLIMMORN_SHOTS (else a temporary folder).
/// </summary>
[Collection("window")]
public sealed class FestivalWindowTests : IDisposable
{
    private const int EventId = 1001;
    private const uint Day = 86_400;
    /// <summary>
    /// At (43, 30, 74) this colour fails every colour test below: too dark for gold, red or light,
    /// and its green and blue differ by 44, too much for grey. A point where nothing was drawn
    /// therefore cannot pass by accident.
    /// </summary>
    private static readonly Pixel Background = new(0x2B, 0x1E, 0x4A);

    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-festival-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the clock below hold the
    /// values from before the test replaced them.
    /// </summary>
    private readonly DataPaths _previousPaths = DataPaths.Current;
    private readonly TimeProvider _previousClock = WallClock.Provider;
    private readonly ResourceLoader _loader = new();
    /// <summary>
    /// Stays null in tests that never call ServeBadges; BadgeUrl then gives an empty address.
    /// </summary>
    private DevServerProcess? _server;
    /// <summary>
    /// Fake time moves only when told to, and nothing here advances it, so the countdown text is
    /// exact however long the frames take.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));

    public FestivalWindowTests()
    {
        // Old singletons go first, then the clock and the data folder are set, and only then are
        // the managers created and opened, so that they start from this test's time and folder.
        SingletonRegistry.ResetAll();
        WallClock.Provider = _clock;
        DataPaths.Current = DataPaths.ForFolder(_dir);
        StatusManager.Open(DataPaths.Current);
        GameConfig.Init(_dir);
        Assert.True(SqliteManager.Instance.Init());
        Engine.Text.LabelTextMeasurer.Install();
        TemplateManager.Instance.Init();
        LanguageManager.Instance.Init();
        UITemplates.Register(_loader);
        EventArt.Register(_loader);
        BadgeArt.Register(_loader);
        GameResources.Loader = _loader;
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        GameServices.Instance.Online.InitNetImg();
    }

    public void Dispose()
    {
        // The server's data and content lie under the temporary folder and the database is set up
        // for it, so both are shut down before the folder is deleted. A file still held then costs
        // only a leftover folder, since the IOException is swallowed.
        _server?.Dispose();
        SqliteManager.Instance.Close();
        SingletonRegistry.ResetAll();
        StatusManager.Close();
        _loader.Dispose();
        WallClock.Provider = _previousClock;
        DataPaths.Current = _previousPaths;
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private uint Now => (uint)_clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// World points have y up on the 1080 × 1920 canvas, window pixels have y down at half the
    /// size. World (540, 1820) becomes pixel (270, 50).
    /// </summary>
    private static (int X, int Y) Pixel(Vector2 world) => ((int)MathF.Round(world.X / 2f), (int)MathF.Round((1920f - world.Y) / 2f));

    private static Pixel At(RendererWindow.Frame frame, Vector2 world)
    {
        var (x, y) = Pixel(world);
        return frame[x, y];
    }

    private static Vector2 Centre(Engine.Scene.Node node) => node.TransformPoint(node.Rect.Center);

    /// <summary>
    /// The served medal colour (242, 184, 46) passes here but fails IsRed through its green and
    /// IsGrey through the gap of 58 between red and green, so the three tests tell the medal's
    /// states and the ribbon apart.
    /// </summary>
    private static bool IsGold(Pixel c) => c.R > 200 && c.G > 140 && c.B < 120;

    private static bool IsRed(Pixel c) => c.R > 180 && c.G < 90 && c.B < 90;

    /// <summary>
    /// The channels must lie within 13 of their neighbour, and red must be above 60 so that
    /// near-black does not count as grey.
    /// </summary>
    private static bool IsGrey(Pixel c) => Math.Abs(c.R - c.G) < 14 && Math.Abs(c.G - c.B) < 14 && c.R > 60;

    private string BadgeUrl(int id) => _server == null ? "" : _server.Root + "badges/badge_" + id + ".png";

    /// <summary>The dev server with a gold badge picture for each of <paramref name="ids"/>.</summary>
    private void ServeBadges(params int[] ids)
    {
        var badges = Directory.CreateDirectory(Path.Combine(_dir, "content", "badges")).FullName;
        using var medal = Bitmap.Draw(200, 200, c =>
        {
            c.Clear(SkiaSharp.SKColors.Transparent);
            using var paint = new SkiaSharp.SKPaint { IsAntialias = true, Color = new SkiaSharp.SKColor(0xF2, 0xB8, 0x2E) };
            // The disc spans 4 to 196 in the 200-pixel picture and the corners stay transparent,
            // so samples have to be taken near the middle.
            c.DrawCircle(100, 100, 96, paint);
        });
        var png = medal.EncodePng();
        foreach (var id in ids)
        {
            File.WriteAllBytes(Path.Combine(badges, "badge_" + id + ".png"), png);
        }

        // Started after the pictures are written, with the folder above "badges" as its content
        // root, which makes the path "badges/badge_801.png" match BadgeUrl.
        _server = DevServerProcess.Start("--data", Path.Combine(_dir, "server"), "--content", Path.Combine(_dir, "content"));
    }

    /// <summary>Frames with real time between them until the pictures have come from the server.</summary>
    private void WaitForPictures(HeadlessHost host, Func<bool> shown)
    {
        // Each poll steps the host before asking, so the game can take in what has arrived. The
        // message is built even on success, and after the wait, so it lists the server's latest
        // lines and needs ServeBadges to have run.
        Assert.True(DevServerProcess.WaitFor(() =>
        {
            host.StepFrames();
            return shown();
        }), "the badge pictures never came; server: " + string.Join("\n", _server!.Lines));
        host.StepFrames(2);
    }

    /// <summary>A package as it would lie in the event folder after an install, or as someone put it there by hand.</summary>
    private void HandInstalledPackage(string name)
    {
        var dir = EventPackage.GetEventAssetPackagePath(EventId)!;
        Directory.CreateDirectory(Path.Combine(dir, EventPackage.EVENT_LEVEL_DIRECTORY));
        // Doubled braces are literal JSON braces in the format string. The event began an hour ago
        // and ends in 2 days and 7200 seconds, so it is open at the fixed clock time and has 2
        // days 2 hours left.
        File.WriteAllText(Path.Combine(dir, EventPackage.EVENT_CONFIG_NAME), string.Format(CultureInfo.InvariantCulture,
            "{{ \"EventName\": \"{0}\", \"EventStartTime\": {1}, \"EventEndTime\": {2}, \"BadgeCopperAssetUrl\": \"{3}\", " +
            "\"ListEventLevelData\": [ {{ \"Index\": 0, \"LevelConfigAssetName\": \"ELevel_00000\" }} ] }}",
            name, Now - 3600, Now + (2 * Day) + 7200, BadgeUrl(EventId)));
        // The folder has to be registered before the check can pick it as the current event. The
        // assert stops a test here if the package was not accepted, rather than later at some
        // pixel.
        EventManager.Instance.RegisterInstalledPackages();
        EventManager.Instance.CheckAvailableEvent();
        Assert.Equal(EventId, EventManager.Instance.CurEventId);
    }

    private void Earned(int id, DateTime startUtc)
    {
        // A zero offset is valid for UTC times but throws for a local-kind DateTime where the
        // local offset differs, so callers pass DateTimeKind.Utc.
        var start = (uint)new DateTimeOffset(startUtc, TimeSpan.Zero).ToUnixTimeSeconds();
        BadgeManager.Instance.UpdateData(new EventBadgeInfo(id, BadgeUrl(id), "", "", start, start + Day));
        BadgeManager.Instance.AddBadgeLevelIndex(id, 1);
    }

    [WindowFact]
    public void The_badge_wall_shows_the_served_pictures_grey_for_the_current_badge_and_a_banner_for_each_of_two_years()
    {
        ServeBadges(EventId, 801, 802, 701);
        HandInstalledPackage("Lantern Night");
        // Within 2025 the older badge is added first, so the order 802, 801 expected below cannot
        // come from insertion order. All dates lie well away from New Year, so no time zone shifts
        // a badge into another year.
        Earned(801, new DateTime(2025, 2, 1, 12, 0, 0, DateTimeKind.Utc));
        Earned(802, new DateTime(2025, 9, 1, 12, 0, 0, DateTimeKind.Utc));
        Earned(701, new DateTime(2024, 12, 1, 12, 0, 0, DateTimeKind.Utc));
        var host = new HeadlessHost();
        PoolManager.Instance.Init();
        var wall = (PanelPopBadge)host.Panels.Open(typeof(PanelPopBadge), null, UILayer.PopUp, null)!;
        host.RunFor(0.6f);
        // The current badge's texture is tested first; only then are the first banner's holder and
        // cells looked up, which must exist by that time.
        WaitForPictures(host, () => wall.ImageBadge.Texture != null
            && wall.LoopAdapter.GetItemViewsHolderIfVisible(0)!.CellGrid!.listCellImageBadge.All(c => c.ImgBadge.Texture != null));

        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(_loader, _dir);
        var frame = RendererWindow.DrawScene(renderer, host.Scene, Background);
        RendererWindow.Save(frame, "badge-wall-two-years.png");

        Assert.Equal(["2025", "2024"], wall.Banners.Select(b => b.Title));
        Assert.Equal("Lantern Night", wall.TextEventTitle.Text);
        // The server's own log proves that the picture came over HTTP with status 200 and not from
        // some local source.
        Assert.Contains(_server!.Lines, l => l.StartsWith("GET /badges/badge_802.png 200", StringComparison.Ordinal));
        // The current event's badge is not earned: the served picture's gold is drawn grey.
        var now = At(frame, Centre(wall.ImageBadge.Node) + new Vector2(0, -20));
        // The sample lies 20 canvas units, 10 window pixels, below the picture's centre. If the
        // picture were drawn in its own gold, the red and green gap would fail the test.
        Assert.True(IsGrey(now), $"current badge {now}");
        // Each visible banner: its red ribbon and its gold medals, newest first.
        var holders = new[] { wall.LoopAdapter.GetItemViewsHolderIfVisible(0)!, wall.LoopAdapter.GetItemViewsHolderIfVisible(1)! };
        Assert.Equal(["2025", "2024"], holders.Select(h => h.CellGrid!.TextBadgeTitle.Text));
        Assert.Equal([802, 801], holders[0].CellGrid!.listCellImageBadge.Select(c => c.EventId));
        foreach (var holder in holders)
        {
            var banner = holder.CellGrid!;
            // 250 canvas units left of the title's centre is 125 pixels in the window, on the
            // ribbon beside the text.
            var ribbon = At(frame, Centre(banner.TextBadgeTitle.Node) + new Vector2(-250, 0));
            Assert.True(IsRed(ribbon), $"ribbon of {banner.TextBadgeTitle.Text}: {ribbon}");
            var viewport = wall.LoopAdapter.Node.WorldRect;
            foreach (var cell in banner.listCellImageBadge)
            {
                var medal = Centre(cell.Node) + new Vector2(0, -20);
                // Medals are tested only if their sample point is more than 20 units above the
                // list's lower edge, as a banner may run on below the visible part.
                if (medal.Y > viewport.Y + 20)
                {
                    Assert.True(IsGold(At(frame, medal)), $"medal of {cell.EventId}: {At(frame, medal)}");
                }
            }
        }
    }

    [WindowFact]
    public void With_nothing_earned_the_reminder_shows_inside_the_board_in_each_language()
    {
        HandInstalledPackage("Lantern Night");
        var host = new HeadlessHost();
        PoolManager.Instance.Init();
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(_loader, _dir);
        foreach (var language in new[] { GLanguage.English, GLanguage.Thai, GLanguage.Japanese, GLanguage.German, GLanguage.Hindi })
        {
            // English comes first and is taken as the starting language without a call; for the
            // others the change must report success.
            Assert.True(language == GLanguage.English || LanguageManager.Instance.ChangeLanguage(language));
            var wall = (PanelPopBadge)host.Panels.Open(typeof(PanelPopBadge), null, UILayer.PopUp, null)!;
            host.RunFor(0.6f);
            var frame = RendererWindow.DrawScene(renderer, host.Scene, Background);
            RendererWindow.Save(frame, $"badge-wall-empty-{language}.png");

            Assert.True(wall.ObjRemind.ActiveInHierarchy, $"{language}: no reminder");
            var board = wall.PanelPopBase.Node.WorldRect;
            // Each text is tested three ways: it has content, its rectangle lies wholly inside the
            // board, and light pixels really appear there. The last catches text that is laid out
            // but never drawn, such as a script without glyphs.
            foreach (var text in new TextCommon[] { wall.TextRemind, wall.TextNowTitle, wall.TextTitleBadge })
            {
                Assert.False(string.IsNullOrWhiteSpace(text.Text), $"{language}: {text.Node.Name} is empty");
                var r = text.Node.WorldRect;
                Assert.True(r.X >= board.X && r.XMax <= board.XMax && r.Y >= board.Y && r.YMax <= board.YMax, $"{language}: {text.Node.Name} leaves the board");
                Assert.True(LightPixels(frame, r) > 20, $"{language}: {text.Node.Name} not drawn");
            }

            // The wall is closed and the host stepped, so the next round opens a wall under the
            // new language.
            host.Panels.CloseAll();
            host.StepFrames(2);
        }
    }

    private static int LightPixels(RendererWindow.Frame frame, Engine.Scene.Rect r)
    {
        var light = 0;
        // Two world units are one window pixel, so each pixel is sampled about once: a 200 × 60
        // rectangle gives 100 × 30 samples.
        for (var y = r.Y; y < r.YMax; y += 2)
        {
            for (var x = r.X; x < r.XMax; x += 2)
            {
                var c = At(frame, new Vector2(x, y));
                light += c.R > 150 && c.G > 150 && c.B > 150 ? 1 : 0;
            }
        }

        return light;
    }

    [WindowFact]
    public void The_game_screen_shows_the_open_festival_entrance_with_its_lantern_dot_and_countdown()
    {
        // Progress, tutorial and sign-in state is in place before GameManager and the panel are
        // created, so the screen opens as for a player well past the tutorial.
        StatusManager.HighestLevelIndex = 30;
        StatusManager.NowLevelIndex = 30;
        StatusManager.IsCurrentEventEntered = true;
        StatusManager.IsOpenFesPanelByFive = true;
        StatusManager.IsOpenFesPanelByTwenty = true;
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        StatusManager.IsTutorialFinishedRestricted = true;
        StatusManager.IsTutorialFinishedKeyLock = true;
        // Today's daily reward already taken, so nothing covers the entrance.
        StatusManager.LastSigninDate = TimeTool.LocalNow();
        StatusManager.HasSigninReward = false;
        HandInstalledPackage("Lantern Night");
        // The festival announced already, so its pop-up does not cover the entrance.
        StatusManager.IsOpenFesPanelByNewFes = true;
        var host = new HeadlessHost();
        host.Scene.CreateNode("GameManager").AddComponent(new GameManager());
        host.StepFrames(1);
        var panel = PanelGame.Open(host)!;
        // Until the layout is complete and its alpha has reached 1, the screen would be blended
        // with what lies behind it and the colour tests would mean nothing.
        Assert.True(host.RunUntil(() => GameManager.Instance!.LayoutAdjustCompleteFlag && panel.ImgMainGameLayout!.Alpha >= 1f, 600));
        host.RunFor(1.2f);

        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(_loader, _dir);
        var frame = RendererWindow.DrawScene(renderer, host.Scene, Background);
        RendererWindow.Save(frame, "game-screen-festival-entrance.png");

        var entrance = panel.BtnFesEntrance!;
        Assert.True(entrance.Node.ActiveInHierarchy);
        Assert.False(panel.ImgLockIcon!.Node.ActiveInHierarchy);
        // The package ends 2 × 86,400 + 7,200 seconds after the frozen clock, which is exactly 2
        // days and 2 hours.
        Assert.Equal("2d 2h", panel.TextFesRemain!.Text);
        // The lantern's body, left of its dark ribs.
        var icon = entrance.ImgIcon!.Node;
        // The offset is a share of the icon's width, so the point stays on the same part of the
        // lantern if the icon is resized.
        var lantern = At(frame, Centre(icon) - new Vector2(icon.WorldRect.Width * 0.28f, 0));
        Assert.True(IsRed(lantern), $"lantern {lantern}");
        var dot = At(frame, Centre(panel.ImgRedDot!.Node));
        Assert.True(panel.ImgRedDot.Node.ActiveInHierarchy && IsRed(dot), $"dot {dot}");
        var light = LightPixels(frame, panel.TextFesRemain.Node.WorldRect);
        Assert.True(light > 20, $"countdown text pixels {light}");
    }
}
