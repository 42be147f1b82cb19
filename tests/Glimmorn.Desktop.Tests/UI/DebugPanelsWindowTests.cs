/*
 * Opens four debug pop-ups, one per test, and checks that their texts, fields and buttons are
 * really drawn. Each test first puts the state it needs into StatusManager or GameServices, then
 * opens its panel, steps a few frames and draws the scene into a window. Most checks count the
 * pixels inside a node that satisfy a colour predicate such as Light or Red; AssertNear and Centre
 * compare a single point instead. The constructor switches off the pop-up animation and adds the
 * TestManager before any panel is opened.
 */
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Services.Analytics;
using Glimmorn.Game.Services.Firebase;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Debug;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The debug hub and the analytics panel drawn in a real 540 × 960 window (half the canvas) in test mode,
/// checked at known pixels. Frames go to GLIMMORN_SHOTS (else a temporary folder).</summary>
[Collection("window")]
public sealed class DebugPanelsWindowTests : GameSceneWindowTest
{
    public DebugPanelsWindowTests()
        : base("debug")
    {
        // Without an entrance animation the two or three frames stepped by the tests are enough
        // for a panel to stand in its final place.
        Host.Panels.PopUpAnimation = null;
        Host.Scene.CreateNode(TestManager.ObjectName).AddComponent(new TestManager { product = false });
    }

    /// <summary>
    /// Halves canvas units to window pixels and flips y, which grows upwards on the 1920 unit
    /// canvas. A node centred at (300, 1500) with dx 200 gives x = 500 / 2 = 250 and y = 420 / 2 =
    /// 210. The offset dx is in canvas units, not in pixels.
    /// </summary>
    private static Pixel Centre(RendererWindow.Frame frame, Engine.Scene.Node node, float dx = 0f) =>
        frame[(int)MathF.Round((node.WorldRect.Center.X + dx) / 2f), (int)MathF.Round((1920f - node.WorldRect.Center.Y) / 2f)];

    private static bool Light(Pixel c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// The low limits on green and blue keep white text out, so a row drawn in white does not count
    /// as red.
    /// </summary>
    private static bool Red(Pixel c) => c.R > 150 && c.G < 90 && c.B < 80;

    /// <summary>
    /// Expected channels run from 0 to 1 and are scaled to 255 before the comparison, and each
    /// channel has to be within the tolerance by itself. For 0.92 the scaled value is 234.6, so 219
    /// to 250 pass at the default tolerance.
    /// </summary>
    private static void AssertNear(Color expected, Pixel actual, string what, int tolerance = 16) =>
        Assert.True(Math.Abs((expected.R * 255) - actual.R) <= tolerance && Math.Abs((expected.G * 255) - actual.G) <= tolerance
            && Math.Abs((expected.B * 255) - actual.B) <= tolerance, $"{what}: expected {expected}, got {actual}");

    [WindowFact]
    public void The_hub_shows_todays_counters_the_sound_steps_the_fields_and_every_button_with_its_word()
    {
        StatusManager.TubeCompleteSoundIndex = 2;
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        var hub = DebugPanels.Open<PanelPopCheat>(Host.Panels)!;
        Host.StepFrames(3);
        var frame = DrawAndSave(renderer, "debug-hub.png", SceneBackground);

        Assert.True(Count(frame, hub.TextPlayTime.Node, Light) > 40, "no play time");
        // A short index lights few pixels, hence a lower threshold than for the play time.
        Assert.True(Count(frame, hub.TextSound.Node, Light) > 10, "no tube sound index");
        // The fields are light boxes; the coin field's grey hint sits at its left.
        AssertNear(new Color(0.92f, 0.92f, 0.95f), Centre(frame, hub.InputFieldCoin.Node, 200f), "coin field");
        // The upper limit on red leaves out the box itself, whose red is about 235, and the blue
        // condition leaves out warm tones.
        Assert.True(Count(frame, hub.InputFieldCoin.Placeholder!, c => c.R is > 90 and < 180 && c.B > c.R - 10) > 30, "no coin hint");
        // The expected colour is read from the game's colour table, so a change of palette does
        // not break the check.
        var primary = UIConfig.DicColorInfo[ColorType.PrimaryMain].ToColor();
        AssertNear(primary, Centre(frame, hub.BtnAddCoin.Node, 125f), "add-coins face");
        BtnBase[] buttons =
        [
            hub.BtnAddCoin, hub.BtnSelectLevel, hub.BtnUnlockAllSpecial, hub.BtnUnlockAllTube, hub.BtnUnlockAllEvent, hub.BtnComplete,
            hub.BtnSolve, hub.BtnAdCheck, hub.BtnAnalytic, hub.BtnRemoteConfig, hub.BtnOpenEventCheat, hub.BtnNextSound, hub.BtnSound1,
        ];
        foreach (var button in buttons)
        {
            Assert.True(Count(frame, button.TextTitle!.Node, Light) > 15, $"{button.Node.Name}: no word '{button.TextTitle.Text}'");
        }
    }

    [WindowFact]
    public void The_analytics_panel_shows_its_coverage_and_the_missing_necessary_events_in_red()
    {
        // The four entries cover each combination of necessary and logged. Two of the four are
        // logged, which gives the 50% expected below.
        StatusManager.AnalyticsDicStr = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, GAnalyticKey.AnalyticKeyItem>
        {
            ["stage_start"] = new() { Name = "stage_start", Necessary = true, Logged = true },
            ["stage_end"] = new() { Name = "stage_end", Necessary = true },
            ["token_get"] = new() { Name = "token_get", Logged = true },
            ["theme_open"] = new() { Name = "theme_open" },
        });
        var analytics = AnalyticManager.Offline();
        analytics.InitSDK();
        GameServices.Instance.Analytics = analytics;
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        var panel = DebugPanels.Open<PanelPopAnalytic>(Host.Panels)!;
        Host.StepFrames(3);
        var frame = DrawAndSave(renderer, "debug-analytics.png", SceneBackground);

        Assert.Equal("50%", panel.TextProgress.Text);
        Assert.True(Count(frame, panel.TextProgress.Node, Light) > 40, "no coverage");
        // Row 0 is expected to be the logged stage_start and row 1 the missing stage_end, so the
        // checks depend on the order in which the panel lists them.
        var necessary = DebugRows.Of(panel.ScrollNecessary).ToList();
        Assert.True(Count(frame, necessary[0].Node, Light) > 60, "the logged necessary event is not white");
        // A single red pixel in the logged row fails the test.
        Assert.Equal(0, Count(frame, necessary[0].Node, Red));
        Assert.True(Count(frame, necessary[1].Node, Red) > 60, "the missing necessary event is not red");
        foreach (var row in DebugRows.Of(panel.ScrollLogged).Concat(DebugRows.Of(panel.ScrollUnLog)))
        {
            Assert.True(Count(frame, row.Node, Light) > 60, $"row '{row.Text}' is not drawn");
        }
    }

    [WindowFact]
    public void The_remote_config_panel_lists_the_defaults_in_force_with_the_consent_style_first_in_red()
    {
        // Both services are in place before the panel is opened, and the offline configuration is
        // the source of the defaults it lists.
        GameServices.Instance.RemoteConfig = FirebaseManager.Offline();
        GameServices.Instance.Ads = new Game.Ads.Policy.AdManager();
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        var panel = DebugPanels.Open<PanelPopRemoteConfig>(Host.Panels)!;
        Host.StepFrames(3);
        var frame = DrawAndSave(renderer, "debug-remote-config.png", SceneBackground);

        Assert.True(Count(frame, panel.TextResult.Node, Light) > 40, "no fetch state");
        var rows = DebugRows.Of(panel.ScrollValue).ToList();
        // The consent style takes row 0, so the ordinary defaults begin at row 1.
        Assert.True(Count(frame, rows[0].Node, Red) > 60, "the consent style is not red");
        Assert.True(Count(frame, rows[1].Node, Light) > 60, "the first default is not drawn");
    }

    [WindowFact]
    public void The_cloud_save_view_shows_the_local_snapshot_in_its_colours_on_a_light_sheet()
    {
        StatusManager.Coin = 350;
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        var panel = DebugPanels.Open<PanelPopMigrationCheat>(Host.Panels)!;
        Host.StepFrames(2);
        // The handler is called directly instead of tapping its button; the frames stepped
        // afterwards let the new content reach the scene before it is drawn.
        panel.OnBtnRefreshLocalClick();
        Host.StepFrames(2);
        var frame = DrawAndSave(renderer, "debug-cloud-save.png", SceneBackground);

        var sheet = panel.TextLocalContent.Node;
        // The whole window has 518,400 pixels, so the sheet has to fill about four percent of it
        // with near white; text alone would not reach that.
        Assert.True(Count(frame, sheet, c => c.R > 220 && c.G > 220 && c.B > 220) > 20000, "no light sheet");
        // The version line is black, the special levels red, the balls blue.
        Assert.True(Count(frame, sheet, c => c.R < 60 && c.G < 60 && c.B < 60) > 30, "no black line");
        Assert.True(Count(frame, sheet, c => c.R > 180 && c.G < 80 && c.B < 80) > 100, "no red line");
        Assert.True(Count(frame, sheet, c => c.B > 180 && c.R < 80 && c.G < 80) > 100, "no blue line");
    }
}
