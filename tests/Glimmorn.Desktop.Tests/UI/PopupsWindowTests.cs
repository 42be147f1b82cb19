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
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The game-complete pop-up and the tutorial hand drawn in a real window, checked at known pixels.</summary>
[Collection("window")]
public sealed class PopupsWindowTests : GameSceneWindowTest
{
    public PopupsWindowTests()
        : base("popups")
    {
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        GameServices.Instance.Analytics = Glimmorn.Game.Services.Analytics.AnalyticManager.Offline();
    }

    private static void AssertNear(Pixel expected, Pixel actual, int tolerance = 10) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");

    private RendererWindow.Frame Draw()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        return RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
    }

    [WindowFact]
    public void TheGameCompletePopUpShowsItsBannerTheFullGiftBoxAndItsButtons()
    {
        StatusManager.RewardProgress = 90;
        var panel = Host.Panels.Open<PanelPopGameComplete>(new PanelPopGameCompleteData(), UILayer.PopUp)!;
        Assert.True(Host.RunUntil(() => panel.BtnHolder.ActiveSelf, 600));
        // The gift box shakes; stop it upright so its pixels sit still.
        Engine.Tweening.Tweens.Kill(PanelPopGameComplete.GiftBoxTweenId);
        panel.GiftBox.LocalRotation = 0;
        Host.StepFrames(1);

        var frame = Draw();
        Keep(frame, "game-complete");

        // Canvas (1080 × 1920, y up from the centre) at half scale; the gift area sits at y 332, the 300-unit box
        // 100 above it (its painted body from canvas y 296 to 446).
        // The art is shaded, so colours are checked by hue and strength, not exactly.
        var box = frame[240, 300]; // the box, fully revealed at 100 %
        Assert.True(box.R > 170 && box.G < 100 && box.B < 100, $"box {box}");
        var ribbon = frame[270, 300]; // its ribbon
        Assert.True(ribbon.R > 220 && ribbon.G > 160 && ribbon.B < 130, $"ribbon {ribbon}");
        var banner = frame[130, 150]; // the title banner at y 649
        Assert.True(banner.B > 180 && banner.R > banner.G + 50 && banner.B > banner.R + 40, $"banner {banner}");
        var dark = frame[20, 940];
        Assert.True(dark.R < 30 && dark.G < 30 && dark.B < 40, $"mask corner {dark}"); // the darkening mask
        var button = frame[420, 495]; // the gift button beside the small next button, row at y -30
        Assert.False(Near(button, dark), $"gift button {button}");
        Assert.True(panel.BtnRv.Node.ActiveSelf && panel.BtnNextSmall.Node.ActiveSelf);
    }

    [WindowFact]
    public void TheTutorialHandPointsAtItsFirstLevelPlace()
    {
        var board = Host.Scene.Root.AddChild("ImgMainGameLayout");
        board.AnchorMin = board.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        board.SizeDelta = new System.Numerics.Vector2(1080, 1200);
        var hand = TutorialObj.Create(board);
        hand.SetState(0);
        Host.StepFrames(1);
        hand.HandAnimation(); // from its rest position, so the hand is where the state puts it

        var frame = Draw();
        Keep(frame, "tutorial-hand");

        // State 0: the guide at (220, -385) from the board's centre, the hand hanging below that point.
        AssertNear(new Pixel(0xFF, 0xE0, 0xBD), frame[382, 745]); // the palm
        AssertNear(SceneBackground, frame[160, 745]); // the same height on the left: nothing
        var text = 0; // the hint text below the hand (clear of the tubes it points at), white
        for (var y = 780; y < 870; y++)
        {
            for (var x = 200; x < 540; x++)
            {
                text += frame[x, y].R > 200 && frame[x, y].G > 200 ? 1 : 0;
            }
        }

        Assert.True(text > 100, $"hint text pixels {text}");
    }

    /// <summary>Keeps the frame as a PNG when GLIMMORN_SHOT_DIR names a folder, for looking at by eye.</summary>
    private static void Keep(RendererWindow.Frame frame, string name)
    {
        var folder = Environment.GetEnvironmentVariable("GLIMMORN_SHOT_DIR");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        using var bitmap = new SkiaSharp.SKBitmap(frame.Width, frame.Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        System.Runtime.InteropServices.Marshal.Copy(frame.Pixels, 0, bitmap.GetPixels(), frame.Pixels.Length);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), data.ToArray());
    }

    private static bool Near(Pixel a, Pixel b) =>
        Math.Abs(a.R - b.R) <= 10 && Math.Abs(a.G - b.G) <= 10 && Math.Abs(a.B - b.B) <= 10;
}
