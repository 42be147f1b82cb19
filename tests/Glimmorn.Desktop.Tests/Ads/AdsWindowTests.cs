/*
 * Plays the game in a HeadlessHost and checks the advert placeholders by reading pixels back from
 * frames drawn in a RendererWindow. Each test opens a window, calls Start to store a player's
 * progress and launch GameApp on the same folder, then alternates RunUntil waits with taps and
 * samples the frames that Draw returns. Positions come from the live scene nodes in world units,
 * and Sample turns them into pixels. GameManager, StatusManager and the singleton registry are
 * static state shared between tests, so the constructor, Start and Dispose all reset or close
 * them.
 */
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Storage;
using Glimmorn.Game;
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.Desktop;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Solver;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.UI.Popups;
using Glimmorn.TestSupport;

namespace Glimmorn.Desktop.Tests.Ads;

/// <summary>
/// The shipped program with the simulated ad network on a headless host at the window's size (540 × 960, the
/// canvas at half scale), played by taps and drawn in the real window: the banner past the first level, the
/// interstitial placeholder on "continue" past the fourth level, and the extra tube that a rewarded video grants
/// once its placeholder is closed. The frames are written as PNGs (GLIMMORN_SHOTS, else a temporary folder).
/// </summary>
[Collection("window")]
public sealed class AdsWindowTests : IDisposable
{
    /// <summary>
    /// The window, the canvas's ScreenSize and the clamp in Sample all use this one size, so a
    /// world point maps to the pixel it was drawn at.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Pixel Clear = new(0, 0, 0);

    /// <summary>
    /// Serves as the saved-data folder in Start and as the second argument of each SceneRenderer,
    /// and is deleted in Dispose.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-ads-").FullName;
    private readonly HeadlessHost _host;
    private readonly ResourceLoader _loader = new(AssetPaths.Root);

    /// <summary>
    /// The registry is emptied before the host is built, so singletons left by an earlier test are
    /// not found by this one. ScreenSize is set by hand because the headless host is not tied to
    /// the RendererWindow.
    /// </summary>
    public AdsWindowTests()
    {
        SingletonRegistry.ResetAll();
        _host = new HeadlessHost();
        _host.Scene.Canvas.ScreenSize = new Vector2(Width, Height);
    }

    /// <summary>
    /// Usable only once Start has returned, since Start waits until the instance exists and its
    /// board is playable.
    /// </summary>
    private static GameManager Gm => GameManager.Instance!;

    /// <summary>
    /// Looked up by name on each use, so it follows the current scene; it throws if the overlay
    /// node has not been created yet.
    /// </summary>
    private SimulatedAdOverlay Overlay => _host.Scene.FindByName(SimulatedAdOverlay.ObjectName)!.GetComponent<SimulatedAdOverlay>()!;

    private static SimulatedAdPlugin Network => Assert.IsType<SimulatedAdPlugin>(ZuSdkBridge.AndroidPlugin);

    /// <summary>
    /// Singletons go first, while the loader they may use is still open. An IOException from the
    /// delete is swallowed, so a file still held open leaves a stray folder and does not fail the
    /// test.
    /// </summary>
    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        StatusManager.Close();
        _loader.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    [WindowFact]
    public void Past_the_first_level_the_banner_strip_is_drawn_at_the_bottom_marked_as_an_advert()
    {
        using var window = new RendererWindow(Width, Height);
        Start(highest: 2);
        Assert.True(_host.RunUntil(() => Overlay.Banner.ActiveInHierarchy, 900), "no banner");
        var frame = Draw(window, "ads-banner.png");

        var banner = Overlay.Banner.WorldRect;
        var screen = Overlay.Node.WorldRect;
        // Rectangles start at their lower left, so equal Y values mean the banner sits on the
        // screen's bottom edge, within one world unit.
        Assert.Equal(screen.Y, banner.Y, 1f);
        Assert.Equal(screen.Width, banner.Width, 1f);
        // The fractions pick the spot: 0.98 across is close to the right end, and in the next
        // check 0.97 up is just under the top edge, where the accent line runs.
        AssertNear(SimulatedAdOverlay.AdFace, Sample(frame, At(banner, 0.98f, 0.35f)), "banner face");
        AssertNear(SimulatedAdOverlay.Accent, Sample(frame, At(banner, 0.5f, 0.97f)), "banner accent line");
        AssertNear(SimulatedAdOverlay.Accent, Sample(frame, At(Overlay.Banner.FindDeep("Badge")!.WorldRect, 0.1f, 0.5f)), "the AD mark");
        Assert.True(CountLight(frame, banner) > 150, "no caption on the banner");
    }

    [WindowFact]
    public void Continue_past_level_four_covers_the_win_pop_up_with_the_interstitial_placeholder_and_its_close_ends_it()
    {
        using var window = new RendererWindow(Width, Height);
        Start(highest: 5);
        // An interstitial must be loaded before the level is won, or "continue" would have none to
        // show.
        Assert.True(_host.RunUntil(() => GameServicesAds.InterstitialLoaded(), 900), "no interstitial loaded");
        PlayToWin();
        PanelPopGameComplete? complete = null;
        // The condition also assigns the panel it finds, so the wait doubles as the lookup and the
        // variable is set once the assertion passes.
        Assert.True(_host.RunUntil(() => (complete = _host.Panels.Get<PanelPopGameComplete>()) != null, 600));
        Assert.True(_host.RunUntil(() => complete!.BtnHolder.ActiveInHierarchy && _host.Input.PointerEnabled, 600));
        _host.RunFor(0.5f);
        Assert.True(Overlay.MRec.ActiveInHierarchy, "no rectangle on the win pop-up");
        var win = Draw(window, "ads-win-rectangle.png");
        AssertNear(SimulatedAdOverlay.AdFace, Sample(win, At(Overlay.MRec.WorldRect, 0.08f, 0.5f)), "rectangle face");

        _host.TapNode(complete!.BtnNext.Node);
        Assert.True(_host.RunUntil(() => Overlay.FullScreen.ActiveInHierarchy, 60), "no interstitial");
        _host.StepFrames(2);
        var up = Draw(window, "ads-interstitial.png");
        AssertNear(Over(SimulatedAdOverlay.Backdrop), Sample(up, Corner), "backdrop");
        var card = Overlay.FullScreen.FindDeep("Card")!.WorldRect;
        AssertNear(SimulatedAdOverlay.AdFace, Sample(up, At(card, 0.04f, 0.5f)), "card");
        // The button's centre is taken while it is still hidden. The same point must show the
        // backdrop now and the button's light colour later, which proves that the button appears
        // with a delay.
        var close = Overlay.CloseButton.Node.WorldRect.Center;
        AssertNear(Over(SimulatedAdOverlay.Backdrop), Sample(up, close), "no close button yet");
        Assert.True(CountLight(up, card) > 1500, "no captions on the card");

        Assert.True(_host.RunUntil(() => Overlay.CloseButton.Node.ActiveInHierarchy, 600));
        _host.StepFrames(2);
        var closable = Draw(window, "ads-interstitial-closable.png");
        AssertNear(SimulatedAdOverlay.LightText, Sample(closable, close), "close button");

        _host.TapNode(Overlay.CloseButton.Node);
        // Hiding the overlay is not enough: the host must also have left its paused state before
        // the game behind is drawn.
        Assert.True(_host.RunUntil(() => !Overlay.FullScreen.ActiveInHierarchy && !_host.IsPaused, 60));
        _host.StepFrames(2);
        var after = Draw(window, "ads-interstitial-closed.png");
        Assert.False(Near(Over(SimulatedAdOverlay.Backdrop), Sample(after, Corner)), "the placeholder is still drawn");
    }

    [WindowFact]
    public void The_extra_tube_of_a_rewarded_video_is_drawn_only_after_its_placeholder_is_closed()
    {
        using var window = new RendererWindow(Width, Height);
        Start(highest: 10);
        Assert.True(_host.RunUntil(() => GameServicesAds.RewardedVideoLoaded(), 900), "no video loaded");
        // Taken before the offer opens; the count must stay at this value until the placeholder is
        // closed and then be exactly one higher.
        var tubes = Gm.NowLevelList.Count;
        _host.TapNode(PanelGame.Current!.BtnAddTube!.Node);
        PanelPopExtraTube? offer = null;
        Assert.True(_host.RunUntil(() => (offer = _host.Panels.Get<PanelPopExtraTube>()) != null && _host.Input.PointerEnabled, 300));
        _host.RunFor(0.5f);
        _host.TapNode(offer!.BtnRV.Node);
        Assert.True(_host.RunUntil(() => Overlay.FullScreen.ActiveInHierarchy, 60), "no video placeholder");
        // Lets the countdown run briefly, yet stops while the reward is still pending, so the
        // "Reward in" text is on screen.
        _host.RunFor(1f);
        var video = Draw(window, "ads-rewarded.png");
        Assert.StartsWith("Reward in ", Overlay.Countdown.ShownText);
        Assert.True(CountColour(video, Overlay.Countdown.Node.WorldRect, SimulatedAdOverlay.Accent) > 100, "no countdown drawn");

        Assert.True(_host.RunUntil(() => Network.RewardSecondsLeft == 0 && Overlay.CloseButton.Node.ActiveInHierarchy, 900));
        _host.StepFrames(2);
        // The reward has been earned by now but the placeholder is still open, so the board must
        // not have changed.
        Assert.Equal(tubes, Gm.NowLevelList.Count);
        Draw(window, "ads-rewarded-earned.png");
        _host.TapNode(Overlay.CloseButton.Node);
        Assert.True(_host.RunUntil(() => Gm.NowLevelList.Count == tubes + 1 && _host.Panels.Get<PanelPopExtraTube>() == null, 300), "no extra tube");
        _host.RunFor(1.5f);
        var board = Draw(window, "ads-extra-tube.png");

        // Relies on the added tube being the last in the list.
        var added = ((Component)Gm.GetTubeList()[^1]).Node.WorldRect;
        Assert.False(Near(Over(SimulatedAdOverlay.Backdrop), Sample(board, Corner)), "the placeholder is still drawn");
        Assert.True(Edges(board, added) > 4, $"the extra tube at {added} is not drawn");
    }

    /// <summary>A spot near the top-left of the screen, clear of the card.</summary>
    private Vector2 Corner => At(Overlay.Node.WorldRect, 0.03f, 0.85f);

    /// <summary>The point at these fractions of a rectangle's width and height (from its lower left).</summary>
    private static Vector2 At(Rect r, float x, float y) => new(r.X + r.Width * x, r.Y + r.Height * y);

    private static Glimmorn.Game.Gameplay.Services.IAdService GameServicesAds => GameServices.Instance.Ads;

    /// <summary>
    /// Saves the progress first and closes StatusManager, then clears the singletons so that
    /// GameApp starts afresh and reads the level from the folder. It returns only when the preload
    /// panel is gone and the board accepts taps, which the tests depend on.
    /// </summary>
    private void Start(int highest)
    {
        StatusManager.Open(DataPaths.ForFolder(_dir));
        ReturningPlayer.Store(highest);
        StatusManager.CurLanguage = GLanguage.English;
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        _host.MakeCurrent();
        new GameApp(_host, new LaunchOptions { DataFolder = _dir }, _loader).Start();
        Assert.True(_host.RunUntil(() => PanelGame.Current != null && _host.Panels.Get<PanelPreload>() == null, 900), "the game screen never opened");
        Assert.True(_host.RunUntil(Playable, 900), "the board never became playable");
    }

    /// <summary>
    /// The pattern also fails on a null instance, so this can be polled during start-up. Comparing
    /// the two counts rejects the moments when the tubes in the scene do not yet match the level
    /// data, including an empty level.
    /// </summary>
    private bool Playable() => GameManager.Instance is { operable: true } m && _host.Input.PointerEnabled
        && m.GetTubeList().Count == m.NowLevelList.Count && m.NowLevelList.Count > 0;

    private void PlayToWin()
    {
        // The solver gets each tube filled up with zeros to its Length: a tube of Length 4 holding
        // 3, 3 becomes 3, 3, 0, 0. Math.Max keeps the repeat count from going negative, which
        // Enumerable.Repeat rejects with an exception.
        var padded = Gm.NowLevelList.Select(t => t.Contain.Concat(Enumerable.Repeat(0, Math.Max(0, t.Length - t.Contain.Count))).ToList()).ToList();
        foreach (var step in AutoSolveAI.SolveList(padded, 0, 500)!)
        {
            Assert.True(_host.RunUntil(Playable, 600));
            // Each step is a pair of tube indexes: the first tap selects the source, the second
            // pours into the target.
            _host.TapNode(((Component)Gm.GetTubeList()[step[0]]).Node);
            _host.TapNode(((Component)Gm.GetTubeList()[step[1]]).Node);
            // The next pair of taps must wait until no tube is locked, pouring or selected, or a
            // tap could be read as part of the previous move.
            Assert.True(_host.RunUntil(() => Gm.OperationLockList.Count == 0 && Gm.PullingInTubeList.Count == 0
                && Gm.PullingOutTubeList.Count == 0 && Gm.NowSelectTube == null, 2000), "pours never ended");
            _host.RunFor(0.15f);
        }

        Assert.True(Gm.IsGameComplete);
    }

    private RendererWindow.Frame Draw(RendererWindow window, string name)
    {
        using var renderer = new SceneRenderer(_loader, _dir);
        // The window is not read here; the parameter makes each caller hold an open one, which the
        // drawing needs.
        _ = window;
        var frame = RendererWindow.DrawScene(renderer, _host.Scene, Clear);
        RendererWindow.Save(frame, name);
        return frame;
    }

    /// <summary>The frame's pixel at a world point, through the canvas's own mapping to the window.</summary>
    private Pixel Sample(RendererWindow.Frame frame, Vector2 world)
    {
        var at = _host.Scene.Canvas.WorldToScreen(world);
        // A point on the far edge rounds to 540 or 960, one past the last pixel, so it is clamped
        // to 539 or 959.
        return frame[Math.Clamp((int)MathF.Round(at.X), 0, Width - 1), Math.Clamp((int)MathF.Round(at.Y), 0, Height - 1)];
    }

    /// <summary>A translucent colour over the near-black the game shows through at that spot (its alpha is high).</summary>
    private static Color Over(Color c) => c with { A = 1f };

    /// <summary>
    /// Colour channels run from 0 to 1 and are scaled to 255; alpha is ignored. A channel may
    /// differ by up to 24, so an expected 1.0 accepts 231 and above.
    /// </summary>
    private static bool Near(Color expected, Pixel actual) =>
        Math.Abs(expected.R * 255 - actual.R) <= 24 && Math.Abs(expected.G * 255 - actual.G) <= 24 && Math.Abs(expected.B * 255 - actual.B) <= 24;

    private static void AssertNear(Color expected, Pixel actual, string what) =>
        Assert.True(Near(expected, actual), $"{what}: expected about {expected}, pixel {actual}");

    private int CountLight(RendererWindow.Frame frame, Rect world) => CountColour(frame, world, SimulatedAdOverlay.LightText);

    /// <summary>
    /// Counts matching samples on a grid two world units apart, which at half scale is about one
    /// sample per pixel. A 100 × 20 rectangle gives 50 × 10 = 500 samples, so thresholds in the
    /// tests are sample counts, not areas.
    /// </summary>
    private int CountColour(RendererWindow.Frame frame, Rect world, Color colour)
    {
        var n = 0;
        for (var y = world.Y; y < world.YMax; y += 2f)
        {
            for (var x = world.X; x < world.XMax; x += 2f)
            {
                n += Near(colour, Sample(frame, new Vector2(x, y))) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>Clear colour steps along the tube's middle row: the glass outline and its contents.</summary>
    private int Edges(RendererWindow.Frame frame, Rect world)
    {
        var n = 0;
        // Starting 10 units outside the tube lets the outer edge of the glass count as a step. The
        // first loop pass reads this same point and so adds nothing.
        var previous = Sample(frame, new Vector2(world.X - 10f, world.Center.Y));
        for (var x = world.X - 10f; x < world.XMax + 10f; x += 2f)
        {
            var p = Sample(frame, new Vector2(x, world.Center.Y));
            // The three channel differences are summed: 25 on each gives 75 and counts, 15 on each
            // gives 45 and does not, so soft shading is ignored.
            n += Math.Abs(p.R - previous.R) + Math.Abs(p.G - previous.G) + Math.Abs(p.B - previous.B) > 60 ? 1 : 0;
            previous = p;
        }

        return n;
    }
}
