using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.UI;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>
/// The painted win and reward screens in a real 540 × 960 window (canvas (cx, cy) is window ((540 + cx) / 2,
/// (960 − cy) / 2)): the game-complete pop-up at 15, 60 and 100 %, the opened gift, and the reward pop-up, checked at
/// known pixels. Frames go to GLIMMORN_SHOTS.
/// </summary>
[Collection("window")]
public sealed class WinArtWindowTests : GameSceneWindowTest
{
    public WinArtWindowTests()
        : base("winart")
    {
        Glimmorn.Game.Gameplay.View.TubeTemplates.Register(Loader);
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        GameServices.Instance.Analytics = Glimmorn.Game.Services.Analytics.AnalyticManager.Offline();
        // Below 70: the gift is a theme item, shown on the reward pop-up, then the opened box stays in view.
        GameServices.Instance.Random = new FixedRandom(10);
        Host.Panels.PopUpAnimation = null;
        // A coin gift flies its coins before the pop-up closes, so the opened box can be seen meanwhile.
        CoinArt.Register(Loader);
        PoolManager.Instance.Init();
        CoinManager.Instance.InitCoin();
    }

    private RendererWindow.Frame Draw(SceneRenderer renderer, string name) => DrawAndSave(renderer, name, SceneBackground);

    /// <summary>The win once its count has ended, the fireworks gone and the box held still.</summary>
    private PanelPopGameComplete OpenWin(int storedProgress)
    {
        StatusManager.RewardProgress = storedProgress;
        var win = Host.Panels.Open<PanelPopGameComplete>(new PanelPopGameCompleteData(), UILayer.PopUp)!;
        Assert.True(Host.RunUntil(() => win.BtnHolder.ActiveSelf, 600));
        Engine.Tweening.Tweens.Kill(PanelPopGameComplete.GiftBoxTweenId);
        win.GiftBox.LocalRotation = 0;
        Host.RunFor(2f);
        return win;
    }

    private static int Lum(Pixel c) => c.R + c.G + c.B;

    private static bool Reddish(Pixel c) => c.R > c.G + 20 && c.R > c.B + 10;

    /// <summary>How much the lights brighten a circle of <paramref name="radius"/> around (cx, cy): the frame with
    /// them less the frame without them, at the 95th percentile along the circle (a passing star does not count).</summary>
    private static int RingGain(RendererWindow.Frame lit, RendererWindow.Frame dark, int cx, int cy, float radius)
    {
        var gains = new List<int>();
        for (var step = 0; step < 720; step++)
        {
            var a = step * MathF.PI / 360f;
            var x = (int)MathF.Round(cx + (radius * MathF.Cos(a)));
            var y = (int)MathF.Round(cy + (radius * MathF.Sin(a)));
            if (x >= 0 && x < lit.Width && y >= 0 && y < lit.Height)
            {
                gains.Add(Lum(lit[x, y]) - Lum(dark[x, y]));
            }
        }

        gains.Sort();
        return gains[(int)(gains.Count * 0.95f)];
    }

    [WindowFact]
    public void The_win_box_lights_up_with_the_bar_and_stays_recognisable_under_its_veil()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        var frames = new Dictionary<int, RendererWindow.Frame>();
        foreach (var (stored, shown) in new[] { (0, 15), (45, 60), (90, 100) })
        {
            var win = OpenWin(stored);
            Assert.Equal($"{shown}%", win.TextProgress.ShownText);
            frames[shown] = Draw(renderer, $"art-win-{shown}.png");
            win.Close();
            Host.StepFrames(3);
        }

        // The box (300 units at canvas (0, 355), window (270, 302)) with its left side at x 224: a point inside its
        // lower left, one outside it, its left rim, and the ribbon below the middle. The bar fills anticlockwise
        // from the top, so at 15 % all four are still under the veil, at 60 % the left half is lit.
        var (inside, outside, rimX, ribbon, right) = ((232, 335), (212, 335), 224, (270, 350), (310, 335));
        var veiled = frames[15];
        Assert.True(Reddish(veiled[inside.Item1, inside.Item2]), $"the veiled box is no longer red: {veiled[inside.Item1, inside.Item2]}");
        Assert.False(Reddish(veiled[outside.Item1, outside.Item2]), $"red beside the box: {veiled[outside.Item1, outside.Item2]}");
        // Its outline: a light rim brighter than both the box and the screen beside it.
        var rim = Enumerable.Range(rimX - 2, 5).Max(x => Lum(veiled[x, inside.Item2]));
        var beside = Math.Max(Lum(veiled[inside.Item1, inside.Item2]), Lum(veiled[outside.Item1, outside.Item2]));
        Assert.True(rim > beside + 25, $"no light rim round the veiled box ({rim} against {beside})");
        var band = veiled[ribbon.Item1, ribbon.Item2];
        Assert.True(band.G > veiled[inside.Item1, inside.Item2].G + 25, $"the veiled ribbon does not show: {band}");
        // Lit, the same box is bright; at 60 % its left is lit and its right still veiled.
        var full = frames[100][inside.Item1, inside.Item2 - 38];
        Assert.True(full.R > 170 && Reddish(full), $"lit box {full}");
        Assert.True(Lum(frames[60][inside.Item1, inside.Item2]) > Lum(veiled[inside.Item1, inside.Item2]) + 90, "the left is not lit at 60 %");
        Assert.True(Lum(frames[60][right.Item1, right.Item2]) < Lum(frames[60][inside.Item1, inside.Item2]) - 90, "the right is lit already at 60 %");
    }

    /// <summary>Every light layer of the win, the reward and the special-level pop-ups, each shown alone over its
    /// pop-up's mask and backdrop and held still: a glow at its centre, beams halfway out, a trace at its rim (below a
    /// quarter of the centre) and nothing beyond.</summary>
    [WindowFact]
    public void Every_light_layer_fades_out_inside_its_halo()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        var win = OpenWin(0);
        Draw(renderer, "art-win-lights.png");
        HaloOf(renderer, win.Node, win.ImgBackLightA, "win-a");
        HaloOf(renderer, win.Node, win.ImgBackLightB, "win-b");
        win.Close();
        Host.StepFrames(3);

        var reward = Host.Panels.Open<PanelPopRewardCommon>(new PanelPopRewardCommonData
        {
            rewardItem = new RewardItem { panelType = RewardPanelType.ThemeGet, rewardType = Enums.ItemType.Ball, rewardIndex = 2 },
        }, UILayer.PopUp)!;
        Host.RunFor(1f);
        HaloOf(renderer, reward.Node, reward.ImgBgLightA, "reward-a");
        HaloOf(renderer, reward.Node, reward.ImgBgLightB, "reward-b");
        reward.Close();
        Host.StepFrames(3);

        var special = Host.Panels.Open<PanelPopRewardSpecialLevel>(new PanelPopRewardSpecialLevelData(), UILayer.PopUp)!;
        Host.RunFor(1f);
        Draw(renderer, "art-special.png");
        // Its left light is hidden when it opens; the right one turns.
        HaloOf(renderer, special.Node, special.LogoLightRight, "special");
    }

    private void HaloOf(SceneRenderer renderer, Engine.Scene.Node popup, Engine.Scene.Image light, string name)
    {
        // Keep only the chain from the pop-up down to this light, besides the mask and backdrop.
        var hidden = new List<Engine.Scene.Node>();
        for (var node = light.Node; node != popup; node = node.Parent!)
        {
            foreach (var sibling in node.Parent!.Children)
            {
                if (sibling != node && sibling.ActiveSelf && sibling.Name is not ("PanelBase" or "ImgBackdrop"))
                {
                    sibling.SetActive(false);
                    hidden.Add(sibling);
                }
            }
        }

        Engine.Tweening.Tweens.Kill(light.Node);
        light.Node.LocalRotation = 0;
        Host.StepFrames(1);
        var lit = Draw(renderer, $"art-light-{name}.png");
        light.Node.SetActive(false);
        Host.StepFrames(1);
        var dark = Draw(renderer, $"art-light-{name}-off.png");
        light.Node.SetActive(true);
        foreach (var node in hidden)
        {
            node.SetActive(true);
        }

        var rect = light.Node.WorldRect;
        var (cx, cy) = WindowPixel(rect.Center);
        var half = rect.Width / 4f; // half the width, at half scale
        var centre = Lum(lit[cx, cy]) - Lum(dark[cx, cy]);
        var rim = RingGain(lit, dark, cx, cy, half * 0.95f);
        var beyond = RingGain(lit, dark, cx, cy, half * 1.03f);
        Assert.True(centre > 100, $"{name}: no glow at the centre ({centre})");
        Assert.True(rim * 4 < centre, $"{name}: rim {rim} against centre {centre}");
        Assert.True(beyond <= 3, $"{name}: light beyond the halo ({beyond})");
        // Beams: along a circle halfway out, bright beams with darker gaps between them.
        var mid = Enumerable.Range(0, 360)
            .Select(d => (X: cx + (int)(half * 0.5f * MathF.Cos(d * MathF.PI / 180)), Y: cy + (int)(half * 0.5f * MathF.Sin(d * MathF.PI / 180))))
            .Where(p => p.X >= 0 && p.X < lit.Width && p.Y >= 0 && p.Y < lit.Height)
            .Select(p => Lum(lit[p.X, p.Y]) - Lum(dark[p.X, p.Y])).ToList();
        Assert.True(mid.Max() > (1.5f * mid.Min()) + 30, $"{name}: no beams halfway out: {mid.Min()}..{mid.Max()}");
    }

    [WindowFact]
    public void The_full_box_opens_to_a_reward_and_then_shows_the_opened_gift_in_its_glow()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        StatusManager.UnlockBallList = [true, false, false];
        var win = OpenWin(90);
        var closed = Draw(renderer, "art-win-full.png");
        win.BtnRv.OnClick.Invoke();
        var reward = Host.Panels.Get<PanelPopRewardCommon>();
        Assert.NotNull(reward);
        Assert.True(Host.RunUntil(() => reward.BtnLeft.Node.ActiveInHierarchy, 600), "no choice on the reward pop-up");
        Host.RunFor(0.6f);
        var shown = Draw(renderer, "art-reward.png");
        reward.ImgBgLightA.Node.SetActive(false);
        reward.ImgBgLightB.Node.SetActive(false);
        Host.StepFrames(1);
        var unlit = Draw(renderer, "art-reward-unlit.png");
        reward.ImgBgLightA.Node.SetActive(true);
        reward.ImgBgLightB.Node.SetActive(true);
        // The item cell at canvas (0, 180), window (270, 390), between its lights (900 units, a 225-pixel radius,
        // turning): bright beside the cell, a trace near the rim, nothing beyond.
        var near = RingGain(shown, unlit, 270, 390, 110);
        var rim = RingGain(shown, unlit, 270, 390, 208);
        Assert.True(near > 120 && rim * 4 < near, $"reward lights {near} beside the cell, {rim} at the rim");
        Assert.True(RingGain(shown, unlit, 270, 390, 232) <= 3, "reward light beyond its halo");

        reward.BtnLeft.OnClick.Invoke();
        Assert.True(Host.RunUntil(() => !reward.IsOpen, 600), "the reward pop-up stays");
        Host.RunFor(0.5f);
        Assert.True(win.ImgGiftGet.Node.ActiveInHierarchy && !win.GiftBox.ActiveInHierarchy);
        var opened = Draw(renderer, "art-win-opened.png");
        // The box at canvas (0, 432), window (270, 264): light pours out of its top, and a glow lies beside it
        // where the closed box had only the rays.
        var mouth = opened[270, 256];
        Assert.True(mouth.R > 220 && mouth.G > 210, $"no light out of the box: {mouth}");
        Assert.True(Lum(opened[338, 268]) > Lum(closed[338, 268]) + 40, $"no glow beside the opened gift: {opened[338, 268]} vs {closed[338, 268]}");
        Assert.True(Reddish(opened[240, 320]), $"no box under the light: {opened[240, 320]}");
    }

    private sealed class FixedRandom(int value) : IRandomSource
    {
        public int Next(int minInclusive, int maxExclusive) => Math.Clamp(value, minInclusive, maxExclusive - 1);
    }
}
