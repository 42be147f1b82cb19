/*
 * Draws the daily reward pop-up once per language into a 540 × 960 window and judges it by single
 * pixels and by pixel counts. The constructor prepares art, services, pools and coins on the host;
 * the test then sets the sign-in state, opens the pop-up, lets it run for a second and samples one
 * drawn frame. Sample points come from the world rectangles of the laid-out nodes, turned into
 * window pixels by WindowPixel, so they follow the layout. IsGold, IsGreen and IsDark classify one
 * pixel each, while Count tallies the pixels of a text.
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
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Meta.Daily;
using Glimmorn.Game.UI;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The daily reward in a real window, in English and Thai: today's cell lit green with its dark title,
/// the earlier days stamped gold, the later ones dark; checked at pixels taken from the headless layout.</summary>
[Collection("window")]
public sealed class DailyRewardWindowTests : GameSceneWindowTest
{
    public DailyRewardWindowTests()
        : base("daily")
    {
        CoinArt.Register(Loader);
        DailyRewardArt.Register(Loader);
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        PoolManager.Instance.Init();
        CoinManager.Instance.InitCoin();
    }

    private static bool IsGold(Pixel c) => c.R > 180 && c.G > 120 && c.B < 90;

    /// <summary>
    /// Green has to lead both other channels, so white and gold fail although their green is high
    /// too.
    /// </summary>
    private static bool IsGreen(Pixel c) => c.G > 150 && c.G > c.R + 20 && c.G > c.B + 60;

    private static bool IsDark(Pixel c) => c.R < 60 && c.G < 60 && c.B < 70;

    [WindowFact]
    public void Today_is_lit_earlier_days_stamped_and_later_days_dark_in_english_and_thai()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        // Two days signed and a reward waiting make index 2 today; that is why the checks below
        // take cells 0 and 1 as earlier days and cell 5 as a later one.
        StatusManager.DailySignCount = 2;
        StatusManager.HasSigninReward = true;
        foreach (var language in new[] { GLanguage.English, GLanguage.Thai })
        {
            if (language != GLanguage.English)
            {
                Assert.True(LanguageManager.Instance.ChangeLanguage(language));
            }

            Assert.True(GameServices.Instance.Popups.Open(PopupKind.DailyReward, null, null));
            Host.RunFor(1f);
            var panel = Host.Panels.Get<PanelPopDailyReward>()!;
            var frame = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
            RendererWindow.Save(frame, $"daily-reward-{language}.png");

            var cells = panel.cellDailyList;
            var today = cells[2].Node.WorldRect;
            // The point lies 14 units inside the left edge and 60 above the middle, because world
            // y grows upwards.
            var (gx, gy) = WindowPixel(new Vector2(today.X + 14, today.Center.Y + 60));
            Assert.True(IsGreen(frame[gx, gy]), $"{language}: today's cell at ({gx},{gy}) is {frame[gx, gy]}");
            foreach (var earlier in new[] { 0, 1 })
            {
                var (mx, my) = WindowPixel(cells[earlier].ImageMark.Node.Position);
                Assert.True(IsGold(frame[mx, my]), $"{language}: no stamp on day {earlier + 1}: {frame[mx, my]}");
            }

            var later = cells[5].Node.WorldRect;
            var (lx, ly) = WindowPixel(new Vector2(later.X + 14, later.Center.Y + 60));
            Assert.True(IsDark(frame[lx, ly]), $"{language}: a later day at ({lx},{ly}) is {frame[lx, ly]}");

            // Today's title in dark green on the green cell, not white; the coins of today and later days in white (earlier days are dimmed).
            var (darkGreen, white) = Count(frame, cells[2].TextTitle.Node.WorldRect);
            Assert.True(darkGreen > 40, $"{language}: today's title dark pixels {darkGreen}");
            // Integer division: with 41 dark pixels the limit is 10, so at most 9 may be white.
            Assert.True(white < darkGreen / 4, $"{language}: today's title white pixels {white}");
            foreach (var cell in cells.Skip(2))
            {
                Assert.True(Count(frame, cell.TextCoin.Node.WorldRect).White > 30, $"{language}: no coins shown on day {cell.localIndex + 1}");
            }
            Assert.Equal(language == GLanguage.English ? "Day 3" : "วันที่ 3", cells[2].TextTitle.Text);

            // The pop-up is closed before the next pass, which has to open it again under its own
            // language.
            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }
    }

    /// <summary>Dark green and white pixels inside a world rectangle.</summary>
    private static (int DarkGreen, int White) Count(RendererWindow.Frame frame, Engine.Scene.Rect world)
    {
        // World y grows upwards and window rows downwards, so the first corner is the top left one
        // (X, YMax). With the corners swapped the loops would not run and both counts would stay
        // zero.
        var (x0, y0) = WindowPixel(new Vector2(world.X, world.YMax));
        var (x1, y1) = WindowPixel(new Vector2(world.XMax, world.Y));
        var darkGreen = 0;
        var white = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = frame[x, y];
                // No pixel can satisfy both conditions, and blended edge pixels such as (120, 160,
                // 90) add to neither count.
                darkGreen += c.R < 60 && c.G < 110 && c.B < 60 ? 1 : 0;
                white += c.R > 230 && c.G > 230 && c.B > 230 ? 1 : 0;
            }
        }

        return (darkGreen, white);
    }
}
