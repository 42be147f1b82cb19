/*
 * Draws the settings, language, about and exit pop-ups in several languages and checks them by
 * counting or sampling pixels. Each test hands a list of languages and one of the show methods to
 * InEachLanguage, which owns the window and renderer, switches the language, runs the method and
 * closes the panels before the next round. The show methods open a panel, step a few frames so
 * that it is laid out, save a frame and then compare it with the panel's own nodes. Node positions
 * are in canvas units with y upwards, while frames use half-size pixels with y downwards, so
 * sampled points are converted first.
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
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Common;
using Glimmorn.Game.UI.Settings;
using Raylib_cs;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The settings, language, about and exit pop-ups drawn in a real 540 × 960 window (half the canvas) in
/// several languages, checked at known pixels. Frames go to GLIMMORN_SHOTS (else a temporary folder).</summary>
[Collection("window")]
public sealed class SettingsWindowTests : GameSceneWindowTest
{
    public SettingsWindowTests()
        : base("settings")
    {
        // Without an opening animation, the panels stand at their final size after the three
        // frames the tests step.
        Host.Panels.PopUpAnimation = null;
    }

    private RendererWindow.Frame Draw(SceneRenderer renderer, string name) => DrawAndSave(renderer, name, SceneBackground);

    /// <summary>One window and renderer for every language of a test (the software GL dislikes many windows).</summary>
    private void InEachLanguage(GLanguage[] languages, Action<SceneRenderer, GLanguage> show)
    {
        // Declared before the renderer so that it outlives it: using variables are disposed in
        // reverse order.
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in languages)
        {
            // A false return is accepted only if the wanted language is already the current one.
            Assert.True(LanguageManager.Instance.ChangeLanguage(language) || language == LanguageManager.Instance.CurLanguage);
            show(renderer, language);
            // The show methods leave their last panel open. Closing it here and stepping two
            // frames keeps it out of the next language's picture.
            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }
    }

    /// <summary>
    /// Converts a node's centre from the 1080 × 1920 canvas to a window pixel by halving it and
    /// turning y over: a centre at (540, 1900) becomes (270, 10).
    /// </summary>
    private static (int X, int Y) Pixel(Engine.Scene.Node node) =>
        ((int)MathF.Round(node.WorldRect.Center.X / 2f), (int)MathF.Round((1920f - node.WorldRect.Center.Y) / 2f));

    private static bool Light(Pixel c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// The tolerance applies to each channel separately and includes its limit: with 14, a red of
    /// 100 accepts 86 to 114, whatever green and blue do.
    /// </summary>
    private static void AssertNear(Pixel expected, Pixel actual, string what, int tolerance = 14) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected {expected}, got {actual}");

    private static Pixel Rgb(SkiaSharp.SKColor c) => new(c.Red, c.Green, c.Blue);

    [WindowFact]
    public void The_settings_show_the_logo_every_entry_with_its_icon_and_label_and_the_continue_button() =>
        InEachLanguage([GLanguage.English, GLanguage.Hindi, GLanguage.Thai, GLanguage.German, GLanguage.Japanese, GLanguage.Russian], SettingsShow);

    private void SettingsShow(SceneRenderer renderer, GLanguage language)
    {
        var panel = Host.Panels.Open<PanelPopSetting>(null, UILayer.PopUp)!;
        Host.StepFrames(3);
        var frame = Draw(renderer, $"settings-{language}.png");

        // The logo's four tubes, each filled with its colour near its foot.
        var logo = panel.ImgGameLogo.ImgIcon!.Node.WorldRect;
        for (var k = 0; k < SettingArt.LogoColours.Length; k++)
        {
            // The tubes' places are given on a 600 × 200 drawing and scaled to the logo's real
            // size. Tube 1 lies at 240 of 600, or 40 % of the width from the left, and the sample
            // height is 30 of 200, or 15 % above the lower edge.
            var x = (int)((logo.X + ((120 + (k * 120)) * logo.Width / 600f)) / 2f);
            var y = (int)((1920f - logo.Y - (30 * logo.Height / 200f)) / 2f);
            AssertNear(Rgb(SettingArt.LogoColours[k]), frame[x, y], $"logo tube {k}");
        }

        // Only the entries listed here are checked, so a new settings cell needs adding, and it
        // must have both an icon and a title.
        var cells = new[]
        {
            panel.CellSound, panel.CellVibrate, panel.CellLevel_, panel.CellTheme_, panel.CellLanguage_, panel.CellTutorial,
            panel.CellFeedBack, panel.CellShareApp, panel.CellAbout, panel.CellTransfer,
        };
        foreach (var cell in cells)
        {
            Assert.True(Count(frame, cell.Icon!.Node, Light) > 60, $"{cell.Node.Name}: no icon");
            Assert.True(Count(frame, cell.TextTitle!.Node, Light) > 40, $"{cell.Node.Name}: no label '{cell.TextTitle.Text}'");
        }

        // Blue is left out of this test, so a yellowish label such as (230, 230, 120) counts
        // although Light would reject it.
        Assert.True(Count(frame, panel.BtnContinue.TextTitle!.Node, c => c.R > 220 && c.G > 220) > 40, "no continue label");
        // An upper bound written as an equality: up to 400 light pixels give 0 and pass, 401 give
        // 1 and fail. The cheat button must not show, but a few light pixels in its area are
        // allowed.
        Assert.Equal(0, Count(frame, panel.BtnCheat.Node, Light) > 400 ? 1 : 0);
    }

    [WindowFact]
    public void The_language_list_shows_all_twenty_six_names_in_their_own_scripts_with_the_current_one_chosen() =>
        InEachLanguage([GLanguage.Hindi, GLanguage.Thai, GLanguage.English], LanguageListShows);

    private void LanguageListShows(SceneRenderer renderer, GLanguage language)
    {
        var panel = Host.Panels.Open<PanelPopLanguage>(null, UILayer.PopUp)!;
        Host.StepFrames(3);
        var frame = Draw(renderer, $"language-{language}.png");

        Assert.Equal(26, panel.lstCellLanguages.Count);
        foreach (var cell in panel.lstCellLanguages)
        {
            Assert.True(Count(frame, cell.textLable.Node, Light) > 25, $"{cell.gLanguage}: the name '{cell.textLable.Text}' is not drawn");
            // Picks the mark that belongs to the cell's state, so the pixel read below comes from
            // the picture that should be visible.
            var mark = cell.IsSelected ? cell.imgSelect : cell.imgUnSelect;
            Assert.Equal(cell.gLanguage == language, cell.IsSelected);
            var (x, y) = Pixel(mark.Node);
            var centre = frame[x, y];
            var primary = UIConfig.DicColorInfo[ColorType.PrimaryMain].ToColor();
            // The palette colour has channels from 0 to 1, hence the factor 255. A channel of 0.5
            // becomes 127.5 and accepts pixel values from 98 to 157.
            var filled = Math.Abs(centre.R - (primary.R * 255)) < 30 && Math.Abs(centre.G - (primary.G * 255)) < 30 && Math.Abs(centre.B - (primary.B * 255)) < 30;
            // Works both ways: the chosen cell's mark must be filled with the primary colour, and
            // the others must not be.
            Assert.Equal(cell.IsSelected, filled);
        }

        Assert.True(Count(frame, panel.TextTitle.Node, Light) > 60, "no title");
        Assert.True(Count(frame, panel.BtnSave.TextTitle!.Node, c => c.R > 220 && c.G > 220) > 40, "no save label");
    }

    [WindowFact]
    public void About_shows_the_icon_the_name_and_version_and_its_links_exit_its_question_and_two_buttons() =>
        InEachLanguage([GLanguage.English, GLanguage.Hindi, GLanguage.Thai, GLanguage.German], AboutAndExitShow);

    private void AboutAndExitShow(SceneRenderer renderer, GLanguage language)
    {
        var about = Host.Panels.Open<PanelPopAbout>(null, UILayer.PopUp)!;
        Host.StepFrames(3);
        var frame = Draw(renderer, $"about-{language}.png");

        var (ix, iy) = Pixel(about.ImgIcon.Node);
        // Reads 55 pixels left of and above the centre, which is 110 canvas units each way, to hit
        // the backdrop and not the picture in the middle.
        AssertNear(new Pixel(0x80, 0x40, 0x96), frame[ix - 55, iy - 55], "icon backdrop");
        Assert.True(Count(frame, about.TextContent.Node, Light) > 80, "no name and version");
        Assert.True(Count(frame, about.BtnTerm.TextTitle!.Node, c => c.R > 200 && c.G > 200) > 40, "no terms label");
        Assert.True(Count(frame, about.BtnPrivacy.TextTitle!.Node, c => c.R > 200 && c.G > 200) > 40, "no privacy label");
        // Checked on the node itself, since a hidden button leaves no pixels of its own to count.
        Assert.False(about.BtnGDPR.Node.ActiveSelf);
        // The about panel has to be gone before the exit panel is drawn, or its text could be
        // counted in the second shot.
        about.Close();
        Host.StepFrames(2);

        var exit = Host.Panels.Open<PanelPopExitGame>(null, UILayer.PopUp)!;
        Host.StepFrames(3);
        var shot = Draw(renderer, $"exit-{language}.png");
        Assert.True(Count(shot, exit.TextHint.Node, Light) > 80, "no question");
        Assert.True(Count(shot, exit.BtnContinue.TextTitle!.Node, c => c.R > 220 && c.G > 220) > 40, "no continue label");
        // Only red is tested, with a low limit and few pixels, so a quit label much dimmer than
        // the continue label still passes.
        Assert.True(Count(shot, exit.BtnQuit.TextTitle!.Node, c => c.R > 120) > 20, "no quit label");
        // A point near the window's top left corner, where the mask must have darkened the scene.
        var dark = shot[10, 10];
        Assert.True(dark.R < 30 && dark.G < 30 && dark.B < 40, $"mask corner {dark}");
    }
}
