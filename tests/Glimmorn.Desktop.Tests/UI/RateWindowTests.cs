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
    private static readonly ColorRgba Background = new(0x2B, 0x1E, 0x4A);


    public RateWindowTests()
        : base("rate")
    {
        Host.Panels.PopUpAnimation = null;
    }

    private static readonly GLanguage[] Languages = [GLanguage.English, GLanguage.Hindi, GLanguage.Thai, GLanguage.German, GLanguage.Japanese];

    private void InEachLanguage(Action<SceneRenderer, GLanguage> show)
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in Languages)
        {
            Assert.True(LanguageManager.Instance.ChangeLanguage(language) || language == LanguageManager.Instance.CurLanguage);
            show(renderer, language);
            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }
    }

    private RendererWindow.Frame Draw(SceneRenderer renderer, string name)
    {
        var frame = RendererWindow.DrawScene(renderer, Host.Scene, Background);
        RendererWindow.Save(frame, name);
        return frame;
    }

    private static (int X, int Y) Pixel(Vector2 world) => ((int)MathF.Round(world.X / 2f), (int)MathF.Round((1920f - world.Y) / 2f));

    /// <summary>Pixels in the window rectangle of <paramref name="node"/> that differ clearly from the board.</summary>
    private static int Inked(RendererWindow.Frame frame, Engine.Scene.Node node, ColorRgba board)
    {
        var r = node.WorldRect;
        var n = 0;
        for (var y = (int)((1920f - r.YMax) / 2f); y < (int)((1920f - r.Y) / 2f); y++)
        {
            for (var x = (int)(r.X / 2f); x < (int)(r.XMax / 2f); x++)
            {
                var c = frame[x, y];
                n += Math.Abs(c.R - board.R) + Math.Abs(c.G - board.G) + Math.Abs(c.B - board.B) > 120 ? 1 : 0;
            }
        }

        return n;
    }

    private static void AssertNear(SkiaSharp.SKColor expected, ColorRgba actual, string what, int tolerance = 16) =>
        Assert.True(Math.Abs(expected.Red - actual.R) <= tolerance && Math.Abs(expected.Green - actual.G) <= tolerance
            && Math.Abs(expected.Blue - actual.B) <= tolerance, $"{what}: expected {expected}, got {actual}");

    private ColorRgba BoardColour(RendererWindow.Frame frame, Engine.Scene.Node board)
    {
        var (x, y) = Pixel(board.TransformPoint(new Vector2(board.Rect.X + 40, board.Rect.Center.Y)));
        return frame[x, y];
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
        Assert.Equal(3, row.Lit);
        var frame = Draw(renderer, $"rate-{language}.png");

        for (var i = 0; i < row.Stars.Count; i++)
        {
            var (x, y) = Pixel(row.Stars[i].Node.TransformPoint(Vector2.Zero));
            AssertNear(i < 3 ? RateArt.Gold : RateArt.Grey, frame[x, y], $"star {i} in {language}");
        }

        var board = BoardColour(frame, rate.PanelPopBase_.Node);
        Assert.True(Inked(frame, rate.PanelPopBase_.TextTitle!.Node, board) > 150, $"no title in {language}");
        Assert.True(Inked(frame, rate.TextContent.Node, board) > 150, $"no question in {language}");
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

    private Vector2 Screen(SlideManager row, float x) => Host.Scene.Canvas.WorldToScreen(row.Node.TransformPoint(new Vector2(x, 0)));
}
