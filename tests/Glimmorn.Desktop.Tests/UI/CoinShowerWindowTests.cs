using System.Numerics;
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
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The coin shower of a win in a real window: coins on their way from the middle to the coin bar, then the
/// bar with its new total over the game-complete pop-up, checked at pixels taken from the headless layout.</summary>
[Collection("window")]
public sealed class CoinShowerWindowTests : GameSceneWindowTest
{
    public CoinShowerWindowTests()
        : base("coins")
    {
        CoinArt.Register(Loader);
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        // The same scatter every run, so the pixels looked at stay the same.
        GameServices.Instance.Random = new SeededRandom(2026);
        PoolManager.Instance.Init();
        CoinManager.Instance.InitCoin();
    }

    private static CoinObj Bar => CoinManager.Instance.CoinObj!;

    private static bool IsGold(Pixel c) => c.R > 140 && c.G > 90 && c.B < 140 && c.R - c.B > 90;

    [WindowFact]
    public void The_shower_flies_coins_from_the_middle_to_the_bar_which_then_shows_the_new_total()
    {
        StatusManager.Coin = 1585;
        CoinManager.Instance.RefreshCoin(false);
        StatusManager.RewardProgress = 10;
        var win = Host.Panels.Open<PanelPopGameComplete>(new PanelPopGameCompleteData(), UILayer.PopUp)!;
        // The win's stars fly above everything, coins too: off, so the coins' own pixels are looked at.
        win.efx_starfirework.SetActive(false);
        win.efx_starfirework_loop.SetActive(false);
        PanelPopGetCoin? shower = null;
        Assert.True(Host.RunUntil(() => (shower = Host.Panels.Get<PanelPopGetCoin>()) != null, 600), "no coin shower");
        Host.RunFor(0.45f);

        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        var flight = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
        RendererWindow.Save(flight, "coin-shower-flight.png");

        var icon = Bar.ImgCoin.Node.Position;
        var middle = Host.Panels.Root.TransformPoint(Host.Panels.Root.Rect.Center);
        var coins = shower!.Coins.Where(c => c.Img.Alpha > 0.9f).Select(c => c.Node.Position).ToList();
        Assert.True(coins.Count > 10, $"coins in the air: {coins.Count}");
        // Some coins still scattered around the middle, some on the way up between it and the bar.
        var between = coins.Where(p => p.Y > middle.Y + 250 && p.Y < icon.Y - 100).ToList();
        var scattered = coins.Where(p => Vector2.Distance(p, middle) < 400).ToList();
        Assert.NotEmpty(between);
        Assert.NotEmpty(scattered);
        foreach (var p in between.Concat(scattered.Take(3)))
        {
            var (x, y) = WindowPixel(p);
            Assert.True(IsGold(flight[x, y]), $"no coin drawn at {p}: {flight[x, y]}");
        }

        Assert.True(Host.RunUntil(() => Host.Panels.Get<PanelPopGetCoin>() == null, 300), "the shower never closed");
        Host.RunFor(0.3f);
        var after = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
        RendererWindow.Save(after, "coin-bar-after.png");

        Assert.Equal("1600", Bar.TxtCoinCount.Text);
        Assert.True(Bar.Node.ActiveInHierarchy);
        var (ix, iy) = WindowPixel(icon);
        Assert.True(IsGold(after[ix, iy]), $"bar icon {after[ix, iy]}");
        var text = Bar.TxtCoinCount.Node.WorldRect;
        var (x0, y0) = WindowPixel(new Vector2(text.X, text.YMax));
        var (x1, y1) = WindowPixel(new Vector2(text.XMax, text.Y));
        var white = 0;
        var dark = 0;
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, after.Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, after.Width); x++)
            {
                var c = after[x, y];
                white += c.R > 220 && c.G > 220 && c.B > 220 ? 1 : 0;
                dark += c.R < 40 && c.G < 40 && c.B < 50 ? 1 : 0;
            }
        }

        // White digits on the dark pill.
        Assert.True(white > 150, $"white text pixels {white}");
        Assert.True(dark > white, $"dark pill pixels {dark}");
        // No coin left in the air: the middle of the screen shows no coin gold.
        var (mx, my) = WindowPixel(middle + new Vector2(0, 250));
        Assert.False(IsGold(after[mx, my]), $"a coin left at the middle: {after[mx, my]}");
    }

    private sealed class SeededRandom(int seed) : IRandomSource
    {
        private readonly Random _random = new(seed);

        public int Next(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
    }
}
