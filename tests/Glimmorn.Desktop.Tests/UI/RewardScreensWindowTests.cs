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
using Raylib_cs;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>
/// What a winning player sees, drawn in a real 540 × 960 window (half the canvas; canvas y up from the centre, so
/// window (x, y) = ((540 + cx) / 2, (960 − cy) / 2)): the win at 15 % with its fireworks, the reward pop-up for a
/// ball and for a tube, and a two-line Hindi toast, checked at known pixels. Frames go to GLIMMORN_SHOTS.
/// </summary>
[Collection("window")]
public sealed class RewardScreensWindowTests : GameSceneWindowTest
{
    public RewardScreensWindowTests()
        : base("rewards")
    {
        Glimmorn.Game.Gameplay.View.TubeTemplates.Register(Loader);
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        GameServices.Instance.Analytics = Glimmorn.Game.Services.Analytics.AnalyticManager.Offline();
        Host.Panels.PopUpAnimation = null;
    }

    private RendererWindow.Frame Draw(SceneRenderer renderer, string name) => DrawAndSave(renderer, name, SceneBackground);

    private static bool Bright(Pixel c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>The stars' pink, sky blue and mint (the gold and white ones are too close to the light rays).</summary>
    private static bool Star(Pixel c) =>
        (c.R > 200 && c.G < 150 && c.B > 120) || (c.B > 200 && c.R < 140 && c.G > 140) || (c.G > 200 && c.R < 150 && c.B > 110 && c.B < 200);

    [WindowFact]
    public void The_win_at_fifteen_percent_shows_its_fireworks_and_the_percentage_above_the_next_button()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        StatusManager.RewardProgress = 0;
        var panel = Host.Panels.Open<PanelPopGameComplete>(new PanelPopGameCompleteData(), UILayer.PopUp)!;

        Host.RunFor(0.95f); // every burst open
        var burst = Draw(renderer, "win-fireworks.png");
        Assert.True(Host.RunUntil(() => panel.BtnHolder.ActiveSelf, 600));
        Host.StepFrames(2);
        var win = Draw(renderer, "win-15.png");

        // Fireworks over the top half (the effect node spans canvas y 100 to 900): many star pixels mid-burst,
        // far fewer once the bursts are gone and only the drift is left.
        var during = Count(burst, 0, 30, 540, 430, Star);
        var after = Count(win, 0, 30, 540, 430, Star);
        Assert.True(during > 400 && during > 3 * after, $"star pixels mid-burst {during}, after {after}");

        // "15%" at its style's full size in the gift area (canvas y 80 to 240), above the next button (top at 75).
        Assert.Equal("15%", panel.TextProgress.ShownText);
        Assert.Equal(UIConfig.DicTextInfo[Glimmorn.Game.UI.FontType.TitleMid].FontSize, panel.TextProgress.ShownFontSize);
        Assert.True(Count(win, 200, 367, 340, 437, Bright) > 300, "no percentage above the button");
        Assert.Equal(0, Count(win, 200, 443, 340, 470, Bright)); // the button's face below it, no text spilling
        Assert.True(panel.BtnNext.Node.ActiveInHierarchy);
        var face = win[270, 500];
        Assert.False(Math.Abs(face.R - win[20, 940].R) < 12 && Math.Abs(face.G - win[20, 940].G) < 12, $"no button face at (270, 500): {face}");
    }

    [WindowFact]
    public void The_reward_pop_up_shows_a_ball_set_as_a_ball_and_a_tube_in_its_own_shape()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);

        var ball = OpenReward(Enums.ItemType.Ball, 2);
        var ballFrame = Draw(renderer, "reward-ball.png");
        // The cell at canvas (0, 180): window (270, 390). Ball set 2 in its first colour, red, with a white ring.
        var centre = ballFrame[255, 405];
        Assert.True(centre.R > 150 && centre.G < 110 && centre.B < 110, $"ball body {centre}");
        Assert.True(Count(ballFrame, 230, 350, 310, 430, c => c.R > 150 && c.G < 110) > 1500, "no red ball in the cell");
        ball.Close();
        Host.StepFrames(3);

        var tube = OpenReward(Enums.ItemType.Tube, 3);
        var tubeFrame = Draw(renderer, "reward-tube.png");
        var picture = tube.CellTheme_.Children[0];
        var sprite = Loader.LoadSprite(picture.GetComponent<Engine.Scene.Image>()!.Sprite!);
        Assert.True(sprite.Rect.Height > 1.5f * sprite.Rect.Width);
        // Kept tall: against the same plate without the picture, the glass shows in the middle column of the
        // 300-unit picture, and nothing of it reaches the picture's left and right edges.
        picture.SetActive(false);
        Host.StepFrames(1);
        var plate = Draw(renderer, "reward-tube-plate.png");
        var row = 390;
        var changed = 0;
        for (var y = 320; y < 460; y++)
        {
            for (var x = 262; x < 278; x++)
            {
                changed += Near(tubeFrame[x, y], plate[x, y]) ? 0 : 1;
            }
        }

        Assert.True(changed > 0, "no tube in the middle");
        Assert.True(Near(tubeFrame[270 - 70, row], plate[270 - 70, row]) && Near(tubeFrame[270 + 70, row], plate[270 + 70, row]),
            $"the tube reaches the sides: {tubeFrame[200, row]} {tubeFrame[340, row]} (plate {plate[200, row]} {plate[340, row]})");
    }

    [WindowFact]
    public void A_two_line_hindi_toast_keeps_a_margin_inside_its_band()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        Assert.True(LanguageManager.Instance.ChangeLanguage(GLanguage.Hindi));
        ToastManager.Instance.ShowToast(GLanguageKey.toast_no_ad);
        Host.StepFrames(2);
        var view = ToastManager.Instance.View!;
        var text = view.TextContent!;
        Assert.Equal(2, text.Measure(new System.Numerics.Vector2(text.Node.Size.X, float.PositiveInfinity)).LineCount);
        var frame = Draw(renderer, "toast-hindi.png");

        // Down the band's middle column: the backdrop's rows, and the text's white rows inside them.
        int bandTop = -1, bandBottom = -1, textTop = -1, textBottom = -1;
        for (var y = 0; y < 960; y++)
        {
            var c = frame[270, y];
            var band = !Near(c, SceneBackground);
            var white = Count(frame, 150, y, 390, y + 1, Bright) > 0;
            if (band || white)
            {
                bandTop = bandTop < 0 ? y : bandTop;
                bandBottom = y;
            }

            if (white)
            {
                textTop = textTop < 0 ? y : textTop;
                textBottom = y;
            }
        }

        Assert.True(textTop > 0, "no toast text");
        Assert.True(textTop - bandTop >= 8 && bandBottom - textBottom >= 8,
            $"band {bandTop}..{bandBottom}, text {textTop}..{textBottom}");
    }

    /// <summary>One window for the five languages (the software GL does not like many windows in one process).</summary>
    [WindowFact]
    public void The_full_bar_win_and_the_extra_tube_offer_read_well_in_five_languages()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in new[] { GLanguage.English, GLanguage.German, GLanguage.Thai, GLanguage.Hindi, GLanguage.Chinese })
        {
            Assert.True(language == GLanguage.English || LanguageManager.Instance.ChangeLanguage(language));
            StatusManager.RewardProgress = 90;
            var win = Host.Panels.Open<PanelPopGameComplete>(new PanelPopGameCompleteData(), UILayer.PopUp)!;
            Assert.True(Host.RunUntil(() => win.BtnHolder.ActiveSelf, 600));
            Engine.Tweening.Tweens.Kill(PanelPopGameComplete.GiftBoxTweenId);
            win.GiftBox.LocalRotation = 0;
            Host.RunFor(2f); // the bursts are over
            var frame = Draw(renderer, $"win-full-{language}.png");
            // The title in the violet banner (canvas y 539 to 759), the two button titles in the row at y -30.
            Assert.True(Count(frame, 100, 110, 440, 200, Bright) > 150, $"{language}: no title on the banner");
            Assert.True(Count(frame, 60, 470, 250, 520, Bright) > 60, $"{language}: no title on the small next button");
            if (language == GLanguage.English)
            {
                AssertLabelMidFace(frame, win.BtnNextSmall.Node.WorldRect);
            }

            Assert.True(Count(frame, 300, 470, 480, 520, Bright) > 60, $"{language}: no title on the gift button");
            win.Close();
            Host.StepFrames(3);

            var offer = Host.Panels.Open<PanelPopExtraTube>(new PanelPopExtraTubeData(), UILayer.PopUp)!;
            Host.RunFor(1f);
            var extra = Draw(renderer, $"extra-tube-{language}.png");
            // The description (canvas y -140 to 20) and the free button below it (top at -150).
            Assert.True(Count(extra, 80, 475, 460, 545, c => c.R + c.G + c.B > 500) > 150, $"{language}: no description");
            offer.Close();
            Host.StepFrames(3);
        }
    }

    /// <summary>The label's ink sits in the middle of the button's green face (the darker lip below it not counted).</summary>
    private static void AssertLabelMidFace(RendererWindow.Frame frame, Engine.Scene.Rect button)
    {
        int left = (int)(button.X / 2f), right = (int)((button.X + button.Width) / 2f);
        int top = (int)((1920f - (button.Y + button.Height)) / 2f), bottom = (int)((1920f - button.Y) / 2f);
        var probe = left + ((right - left) / 10); // beside the label
        int faceTop = -1, faceBottom = -1, inkTop = -1, inkBottom = -1;
        for (var y = top; y <= bottom; y++)
        {
            var c = frame[probe, y];
            if (c.G > 190 && c.R < 200 && c.B < 150)
            {
                faceTop = faceTop < 0 ? y : faceTop;
                faceBottom = y;
            }

            if (Count(frame, left, y, right, y + 1, Bright) > 0)
            {
                inkTop = inkTop < 0 ? y : inkTop;
                inkBottom = y;
            }
        }

        Assert.True(faceTop >= 0 && inkTop >= 0, $"no face ({faceTop}) or no label ({inkTop}) on the button");
        var offset = ((inkTop + inkBottom) / 2f) - ((faceTop + faceBottom) / 2f);
        Assert.True(Math.Abs(offset) <= 1.5f, $"label {inkTop}..{inkBottom} is {offset} px off the face {faceTop}..{faceBottom}");
    }

    private PanelPopRewardCommon OpenReward(Enums.ItemType kind, int index)
    {
        var panel = Host.Panels.Open<PanelPopRewardCommon>(new PanelPopRewardCommonData
        {
            rewardItem = new RewardItem { panelType = RewardPanelType.ThemeGet, rewardType = kind, rewardIndex = index },
        }, UILayer.PopUp)!;
        Host.RunFor(1f); // the item has popped in
        // The lights turn: stop them so the cell's surroundings hold still.
        panel.ImgBgLightA.Node.SetActive(false);
        panel.ImgBgLightB.Node.SetActive(false);
        Host.StepFrames(1);
        return panel;
    }

    private static bool Near(Pixel a, Pixel b) =>
        Math.Abs(a.R - b.R) <= 12 && Math.Abs(a.G - b.G) <= 12 && Math.Abs(a.B - b.B) <= 12;
}
