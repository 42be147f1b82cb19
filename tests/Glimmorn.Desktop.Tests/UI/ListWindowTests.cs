/*
 * Draws the level select and the scroll-list demo through the base class's host and compares
 * pixels with positions worked out from the layout's canvas units, halved for the window. Each
 * test opens its panel, steps a few frames so the lists can fill their rows, draws, then asserts.
 * The level select test repeats this for each language with one renderer, closing the panels
 * between rounds.
 */
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.UI;
using Glimmorn.Game;
using Glimmorn.Game.Demos.ScrollList;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Level;
using Raylib_cs;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The recycling lists drawn in a real 540 × 960 window (half the canvas): the level select's two tabs
/// and the scroll-list demo, checked at known pixels. Frames go to GLIMMORN_SHOTS (else a temporary folder).</summary>
[Collection("window")]
public sealed class ListWindowTests : GameSceneWindowTest
{

    public ListWindowTests()
        : base("lists")
    {
        // Without the opening animation panels stand at their final place after a few frames,
        // which the fixed pixel positions rely on.
        Host.Panels.PopUpAnimation = null;
    }

    private static void AssertNear(Pixel expected, Pixel actual, string what, int tolerance = 12) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Alpha is forced to 1 to give an opaque colour; the comparisons look at red, green and blue
    /// only.
    /// </summary>
    private static Pixel Rgb(Engine.Rendering.Color c) => Pixel.Of(c with { A = 1f });

    private RendererWindow.Frame Draw(SceneRenderer renderer, string name) => DrawAndSave(renderer, name, new Pixel(0, 0, 0));

    /// <summary>One window for every language (the software GL does not like many windows in one process).</summary>
    [WindowFact]
    public void The_level_select_shows_the_groups_of_both_tabs_and_the_detail_its_green_tiles()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        // These values must give exactly three groups on the classic tab and one on the special
        // tab, as LevelSelectShows asserts.
        StatusManager.HighestLevelIndex = 250;
        StatusManager.HighestSpecialLevelIndex = 30;
        foreach (var language in new[] { GLanguage.English, GLanguage.Thai, GLanguage.Japanese, GLanguage.Hindi, GLanguage.Russian })
        {
            if (language != GLanguage.English)
            {
                Assert.True(LanguageManager.Instance.ChangeLanguage(language));
            }

            LevelSelectShows(renderer, language);
            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }
    }

    private void LevelSelectShows(SceneRenderer renderer, GLanguage language)
    {
        var select = Host.Panels.Open<PanelPopLevel>(null, UILayer.PopUp)!;
        Host.StepFrames(3);
        var classic = Draw(renderer, $"level-select-classic-{language}.png");

        // Group buttons: rows of 190 canvas units from 460 below the top (95 and 230 in the window), a
        // 900 × 170 button in each.
        var rowCentres = new[] { 272, 367, 462 };
        // Taken 20 pixels from the left, outside the buttons, which span 45 to 495 in the window.
        // Everything "empty" below is compared with this pixel.
        var page = classic[20, 900];
        // A button fills the top 170 of its 190-unit row, so the first centre is (460 + 85) / 2 =
        // 272, and each further one is 95 lower. Pixel x 70 is on the button but left of the label
        // area.
        foreach (var y in rowCentres)
        {
            Assert.False(Near(classic[70, y], page), $"{language}: no group button at y {y}: {classic[70, y]}");
            Assert.True(Count(classic, 100, y - 20, 440, y + 20, c => c.R > 230 && c.G > 230 && c.B > 230) > 150, $"{language}: no label on the row at {y}");
        }

        // 557 is where a fourth button's centre would be (462 + 95), so page colour there proves
        // that the list ends after three.
        Assert.True(Near(classic[70, 557], page), "a fourth group row");
        Assert.Equal(3, select.ScrollLevel.VisibleHolders.Count);

        Host.TapNode(select.SpecialBtnSegment.Node);
        Host.StepFrames(3);
        var special = Draw(renderer, $"level-select-special-{language}.png");
        Assert.False(Near(special[70, rowCentres[0]], page), "no special group");
        Assert.True(Near(special[70, rowCentres[1]], page), "a second special group");

        // Opened by a direct call rather than a tap, with the special tab still selected.
        select.OnOpenLevelDetail(new(0, 99, Game.Gameplay.Level.LevelType.Normal));
        Host.StepFrames(3);
        var detail = Draw(renderer, $"level-detail-{language}.png");
        var green = new Pixel(0x71, 0xD6, 0x3D);
        // The first row of tiles: 170-unit tiles 190 apart about the centre, the row 280 + 10 below the top.
        foreach (var x in new[] { 80, 175, 270, 365, 460 })
        {
            // Centres at canvas x 160, 350, 540, 730 and 920 halve to these values. The tiles
            // cover y 145 to 230 in the window, so 160 is near their top edge, above the number in
            // the middle.
            AssertNear(green, detail[x, 160], $"{language}: tile at x {x}");
        }
    }

    [WindowFact]
    public void The_scroll_list_demo_draws_its_circle_squares_and_after_a_jump_the_footer()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        // With the random value held at 0.25 the squares get a known grey: 0.25 × 255 rounds to 64
        // in each channel.
        var panel = ScrollListDemo.Start(Host, Loader, new FixedRandom(0.25))!;
        Host.StepFrames(3);
        var top = Draw(renderer, "scroll-list-top.png");

        AssertNear(Rgb(ShapeListTemplates.PageColor), top[300, 50], "page");
        AssertNear(Rgb(ShapeListTemplates.CircleColor), top[90, 185], "circle");
        AssertNear(new Pixel(64, 64, 64), top[40, 300], "left square of row 1");
        AssertNear(new Pixel(64, 64, 64), top[500, 490], "right square of row 1");
        AssertNear(Rgb(ShapeListTemplates.PageColor), top[270, 400], "gap between the squares");
        Assert.True(Count(top, 170, 160, 400, 210, c => c.R > 200 && c.G > 200 && c.B > 200) > 200, "no header text");

        // The jump recycles rows, so frames are stepped before drawing to let the footer be
        // placed.
        panel.ShapeListAdapter.ScrollTo(51);
        Host.StepFrames(2);
        var bottom = Draw(renderer, "scroll-list-bottom.png");
        Assert.True(Count(bottom, 0, 700, 200, 960, c => Near(c, Rgb(ShapeListTemplates.TriangleColor))) > 1000, "no triangle at the end");
    }

    /// <summary>
    /// Uses the same limit of 12 as AssertNear, so "not near" means that at least one channel
    /// differs by 13 or more.
    /// </summary>
    private static bool Near(Pixel a, Pixel b) =>
        Math.Abs(a.R - b.R) <= 12 && Math.Abs(a.G - b.G) <= 12 && Math.Abs(a.B - b.B) <= 12;

    /// <summary>
    /// Only NextDouble is fixed; other Random methods would still give varying values.
    /// </summary>
    private sealed class FixedRandom(double value) : Random
    {
        public override double NextDouble() => value;
    }
}
