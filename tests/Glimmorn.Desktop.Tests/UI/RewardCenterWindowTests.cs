/*
 * Opens the reward centre in a real window for English and then Thai and checks it by sampling
 * drawn pixels. The constructor registers the art and sets the saved gift state so that the third
 * day is due, and the test then works in two stages per language. It draws the gift days and the
 * reminder dot, then triggers the more-games button and draws the list of apps. The saved state is
 * shared between the two passes, so each pass closes the panels and clears the flag for the opened
 * list before the next begins.
 */
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Meta.Daily;
using Glimmorn.Game.Meta.RewardCenter;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The reward centre in a real window, in English and Thai: on gift day 3 the first two days stamped gold,
/// today lit green, the later days dark, the red dot on the more-games button; then the opened list with each app's
/// icon in its colour. Checked at pixels taken from the headless layout.</summary>
[Collection("window")]
public sealed class RewardCenterWindowTests : GameSceneWindowTest
{
    public RewardCenterWindowTests()
        : base("rewardcenter")
    {
        // With no opening animation set, the few frames stepped after opening are enough to draw
        // the panel at rest.
        Host.Panels.PopUpAnimation = null;
        CoinArt.Register(Loader);
        DailyRewardArt.Register(Loader);
        RewardCenterArt.Register(Loader.Art);
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        // The last gift was taken a day ago at index 1, which is day 2 because indexes start at
        // zero. The test therefore expects today to be index 2; a time from today would leave no
        // new gift day to light.
        var yesterday = DateTimeOffset.UtcNow.AddDays(-1);
        StatusManager.LastDailyGiftRewardTime = (int)yesterday.ToUnixTimeSeconds();
        StatusManager.CurDailyGiftRewardIndex = 1;
    }

    /// <summary>
    /// A pixel is dark only when all three channels are low, with slightly more room for blue: (59,
    /// 59, 69) passes and (60, 20, 20) does not.
    /// </summary>
    private static bool IsDark(Pixel c) => c.R < 60 && c.G < 60 && c.B < 70;

    [WindowFact]
    public void Gift_day_three_is_lit_the_days_before_stamped_and_the_apps_show_their_icons_in_english_and_thai()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in new[] { GLanguage.English, GLanguage.Thai })
        {
            // The call may return false when the language is already the current one, so the
            // second half accepts that case. It is evaluated after the call and sees its effect.
            Assert.True(LanguageManager.Instance.ChangeLanguage(language) || language == LanguageManager.Instance.CurLanguage);
            Assert.True(GameServices.Instance.Popups.Open(PopupKind.RewardCenter, null, null));
            Host.StepFrames(2);
            var panel = Host.Panels.Get<PanelPopRewardCenter>()!;
            var frame = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
            RendererWindow.Save(frame, $"reward-center-{language}.png");

            // DayIndex counts from zero, so 2 stands for day 3 and the loop below splits at the
            // same number.
            Assert.Equal(2, panel.DayIndex);
            for (var i = 0; i < panel.Cells.Count; i++)
            {
                var cell = panel.Cells[i];
                var rect = cell.Node.WorldRect;
                // The cell's face is sampled 12 units inside its left edge and 40 above its
                // centre; the stamp is sampled 30 units left of its own centre, through the node's
                // transform so that its scale and rotation count.
                var (ex, ey) = WindowPixel(new Vector2(rect.X + 12, rect.Center.Y + 40));
                var (mx, my) = WindowPixel(cell.ImageMark.Node.TransformPoint(new Vector2(-30, 0)));
                // Indexes 0 and 1 must carry the gold stamp, 2 the green face, and from 3 on the
                // dark one.
                if (i < 2)
                {
                    Assert.True(IsNear(DailyRewardArt.MarkGold, frame[mx, my]), $"{language}: no stamp on day {i + 1}: {frame[mx, my]}");
                }
                else if (i == 2)
                {
                    Assert.True(IsNear(DailyRewardArt.NowGreen, frame[ex, ey]), $"{language}: today at ({ex},{ey}) is {frame[ex, ey]}");
                }
                else
                {
                    Assert.True(IsDark(frame[ex, ey]), $"{language}: day {i + 1} at ({ex},{ey}) is {frame[ex, ey]}");
                }

                // The days taken are dimmed; the amounts of today and later days are white.
                Assert.True(i < 2 || BrightPixels(frame, cell.TextCoin.Node) > 20, $"{language}: no amount on day {i + 1}");
            }

            var (dx, dy) = WindowPixel(panel.ImgMoreGamesDot.Node.TransformPoint(Vector2.Zero));
            Assert.True(IsNear(RewardCenterArt.DotRed, frame[dx, dy]), $"{language}: the reminder dot is {frame[dx, dy]}");
            Assert.True(BrightPixels(frame, panel.PanelPopBase_.TextTitle!.Node) > 150, $"{language}: no title");

            // The handler is called directly, without pointer input. The scene has to be stepped
            // and drawn again, since the earlier frame still holds the gift days.
            panel.OnBtnMoreGamesClick();
            Host.StepFrames(2);
            frame = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
            RendererWindow.Save(frame, $"reward-center-games-{language}.png");
            // Colours are matched to rows by position, so reordering the apps or adding a fourth
            // means changing this array too.
            SkiaSharp.SKColor[] colours = [RewardCenterArt.BlocksOrange, RewardCenterArt.WordsTeal, RewardCenterArt.MarblesBlue];
            for (var i = 0; i < panel.Rows.Count; i++)
            {
                var icon = panel.Rows[i].ImageIcon.Node;
                // Samples 8 units inside the icon's left edge at mid height: an icon 100 units
                // wide is read at x = -42 from its centre.
                var (ix, iy) = WindowPixel(icon.TransformPoint(new Vector2(-icon.Rect.Width / 2f + 8, 0)));
                Assert.True(IsNear(colours[i], frame[ix, iy]), $"{language}: app {i} icon at ({ix},{iy}) is {frame[ix, iy]}");
                Assert.True(BrightPixels(frame, panel.Rows[i].TextName.Node) > 100, $"{language}: no name for app {i}");
            }

            Host.Panels.CloseAll();
            Host.StepFrames(2);
            // The list counts as opened today; the next language starts with the dot again.
            StatusManager.SetPlayerPrefsBoolByDay(RewardCenterManager.MoreGameClickedTodayKey, false);
        }
    }
}
