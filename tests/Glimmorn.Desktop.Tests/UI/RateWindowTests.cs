/*
 * Opens the rate and thanks pop-ups through the game's pop-up service and checks stars, texts and
 * button by pixels. InEachLanguage owns the window and renderer, switches language, runs the
 * test's body and closes the panels, so each body begins with no pop-up open. The bodies open the
 * pop-up, step frames, draw and then compare areas with the board's own colour.
 */
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Rate;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The rate pop-up with three stars lit and the thanks pop-up drawn in a real 540 × 960 window (half the
/// canvas) in several languages, checked at known pixels. Frames go to GLIMMORN_SHOTS (else a temporary folder).</summary>
[Collection("window")]
public sealed class RateWindowTests : GameSceneWindowTest
{
    public RateWindowTests()
        : base("rate")
    {
        // The pop-ups must stand still at full size after three frames, so they open without
        // animation.
        Host.Panels.PopUpAnimation = null;
    }

    private static readonly GLanguage[] Languages = [GLanguage.English, GLanguage.Hindi, GLanguage.Thai, GLanguage.German, GLanguage.Japanese];

    private void InEachLanguage(Action<SceneRenderer, GLanguage> show)
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in Languages)
        {
            // The change is tried first; a false result is accepted only if the language is
            // already the current one.
            Assert.True(LanguageManager.Instance.ChangeLanguage(language) || language == LanguageManager.Instance.CurLanguage);
            show(renderer, language);
            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }
    }

    private RendererWindow.Frame Draw(SceneRenderer renderer, string name)
    {
        // The frame is saved before the caller asserts anything, so a failed check still leaves a
        // picture to look at.
        var frame = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
        RendererWindow.Save(frame, name);
        return frame;
    }

    [WindowFact]
    public void The_rate_pop_up_shows_three_gold_and_two_grey_stars_under_its_title_and_question() => InEachLanguage((renderer, language) =>
    {
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Rate, null, null));
        Host.StepFrames(3);
        var rate = Host.Panels.Get<PanelPopRate>()!;
        var row = rate.Slide;
        // Held on the third star: three lit, nothing rated yet.
        Host.Drag(Screen(row, row.StarX[0]), Screen(row, row.StarX[2] + 10), release: false);
        // The pointer went down on the first star and is still held 10 units past the third star's
        // centre, so the row shows its lit state without a rating being given.
        Assert.Equal(3, row.Lit);
        var frame = Draw(renderer, $"rate-{language}.png");

        for (var i = 0; i < row.Stars.Count; i++)
        {
            // Zero is the star's own origin, so the sample follows the star wherever the layout
            // puts it. Indexes 0 to 2 must be gold, 3 and 4 grey.
            var (x, y) = WindowPixel(row.Stars[i].Node.TransformPoint(Vector2.Zero));
            AssertNear(i < 3 ? RateArt.Gold : RateArt.Grey, frame[x, y], $"star {i} in {language}");
        }

        // The board's colour is read from this frame and serves as the reference for what counts
        // as drawn on it.
        var board = BoardColour(frame, rate.PanelPopBase_.Node);
        Assert.True(Inked(frame, rate.PanelPopBase_.TextTitle!.Node, board) > 150, $"no title in {language}");
        Assert.True(Inked(frame, rate.TextContent.Node, board) > 150, $"no question in {language}");
        // Ends the held drag far to the left of the stars and steps a frame to process it;
        // otherwise the pointer would still be down when the next language starts its own drag.
        Host.Input.QueuePointerUp(Screen(row, -2000));
        Host.StepFrames(1);
    });

    [WindowFact]
    public void The_thanks_pop_up_shows_its_title_text_and_ok_button() => InEachLanguage((renderer, language) =>
    {
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Thanks, null, null));
        Host.StepFrames(3);
        var thanks = Host.Panels.Get<PanelPopThanks>()!;
        var frame = Draw(renderer, $"thanks-{language}.png");

        var board = BoardColour(frame, thanks.PanelPopBase_.Node);
        Assert.True(Inked(frame, thanks.PanelPopBase_.TextTitle!.Node, board) > 150, $"no title in {language}");
        Assert.True(Inked(frame, thanks.TextContent.Node, board) > 150, $"no text in {language}");
        Assert.True(Inked(frame, thanks.BtnOk.Node, board) > 2000, $"no OK button in {language}");
    });

    /// <summary>
    /// Turns an x in the row's local units, at the row's y of 0, into the screen position that
    /// pointer input expects, by way of world space.
    /// </summary>
    private Vector2 Screen(SlideManager row, float x) => Host.Scene.Canvas.WorldToScreen(row.Node.TransformPoint(new Vector2(x, 0)));
}
