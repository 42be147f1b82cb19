/*
 * Checks the theme shop and the effect of its choices on the board, using pixels from a real
 * window. The constructor fixes which tubes and backgrounds are owned before the theme manager
 * starts, and both tests build on that state. The first test walks through the shop's two tabs in
 * four languages, comparing cells fully in view with their lock state and with freshly painted
 * backgrounds. The second draws a board, buys and chooses new skins through ThemeShop, and
 * compares the frames before and after. Expected background colours come from the game's own
 * painter, so a repainted background needs no new numbers here.
 */
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Gameplay;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.UI;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.Meta.Theme;
using Glimmorn.Game.UI;
using SkiaSharp;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The theme shop's two tabs in several languages and a board before and after a new skin, drawn in a
/// real 540 × 960 window (half the canvas) and checked at known pixels. Frames go to GLIMMORN_SHOTS (else a
/// temporary folder).</summary>
[Collection("window")]
public sealed class ThemeWindowTests : GameSceneWindowTest
{
    /// <summary>
    /// Passed as the background colour to each Draw in this class.
    /// </summary>
    private static readonly Pixel Clear = new(0, 0, 0);

    public ThemeWindowTests()
        : base("theme")
    {
        Game.Meta.Coin.CoinArt.Register(Loader);
        TubeTemplates.Register(Loader);
        ThemeArt.Register(Loader);
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        StatusManager.HighestLevelIndex = 40;
        StatusManager.NowLevelIndex = 4;
        // Tubes 0 and 3 are owned, as are backgrounds 0, 1 and 7. The first test needs both owned
        // and locked items in view, and the second chooses tube 3 without buying it.
        StatusManager.UnlockTubeList = [true, false, false, true];
        StatusManager.UnlockBgList = [true, true, false, false, false, false, false, true];
        // Comes after the saved values above so that the manager starts from them and not from an
        // earlier test's state.
        ThemeManager.Instance.InitTheme();
        Host.Panels.PopUpAnimation = null;
    }

    private RendererWindow.Frame Draw(SceneRenderer renderer, string name) => DrawAndSave(renderer, name, Clear);

    /// <summary>
    /// Sums the differences of the three channels, so limits compared with it cover the whole
    /// colour: (10, 20, 30) and (15, 10, 30) are 15 apart.
    /// </summary>
    private static int Distance(Pixel a, Pixel b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static bool Light(Pixel c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>Background <paramref name="index"/> as its painter draws it, at window size.</summary>
    private static SKBitmap PaintedBackground(int index)
    {
        // The caller owns the bitmap and must dispose of it; only the canvas is released here.
        var bitmap = new SKBitmap(GameScreenArt.BgWidth, GameScreenArt.BgHeight);
        using var canvas = new SKCanvas(bitmap);
        GameScreenArt.PaintBackground(canvas, index);
        return bitmap;
    }

    /// <summary>The cells of the tab shown that the grid's clip leaves whole.</summary>
    private static IEnumerable<CellTheme> FullyShown(PanelPopTheme shop)
    {
        // Compares upper and lower edges only. With a view from 300 to 1500, a cell from 1400 to
        // 1620 is left out, because its lock or preview could be cut off. The filter runs when the
        // result is enumerated, so callers turn it into a list before the grid changes.
        var view = shop.CurrentGrid.Node.WorldRect;
        return shop.CurrentGrid.VisibleCells.Where(c => c.Node.WorldRect.Y >= view.Y && c.Node.WorldRect.YMax <= view.YMax);
    }

    [WindowFact]
    public void Both_tabs_show_every_item_in_view_with_its_state_the_totals_and_the_buy_button_in_several_languages()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in new[] { GLanguage.English, GLanguage.Thai, GLanguage.Russian, GLanguage.Hindi })
        {
            Assert.True(LanguageManager.Instance.ChangeLanguage(language) || language == LanguageManager.Instance.CurLanguage);
            var shop = Host.Panels.Open<PanelPopTheme>(null, UILayer.PopUp)!;
            Host.StepFrames(3);
            var frame = Draw(renderer, $"theme-tubes-{language}.png");
            var cells = FullyShown(shop).ToList();
            // Keeps the loop below from passing on an empty or nearly empty grid.
            Assert.True(cells.Count >= 6, $"{cells.Count} tube cells in view");
            foreach (var cell in cells)
            {
                // The glass is drawn; a lock shows on the locked ones, the tick on the one in use.
                var glass = Count(frame, cell.ImgContent[0].Node, c => c.R + c.G + c.B > 240);
                Assert.True(glass > 40, $"tube {cell.Index}: no glass ({glass})");
                // The lock counts as shown only if its node is active and enough light pixels lie
                // in its area. Both are needed: light glass behind a hidden lock could reach 40
                // pixels on its own, and an active node alone does not prove that anything was
                // drawn.
                Assert.Equal(cell.CellState == CellTheme.State.Lock, Count(frame, cell.ImgLock.Node, Light) > 40 && cell.ImgLock.Node.ActiveInHierarchy);
            }

            // Tube 0 is the one in use. Single throws if its cell is not fully in view, so the
            // list must open with it visible.
            var (tx, ty) = WindowPixel(cells.Single(c => c.Index == 0).ImgSel.Node.WorldRect.Center);
            Assert.True(frame[tx, ty].G > 120, "no tick on the tube in use");
            Assert.True(Count(frame, shop.TextTotal.Node, Light) > 40, $"no total '{shop.TextTotal.Text}'");
            Assert.True(Count(frame, shop.TextDes.Node, Light) > 40, $"no description '{shop.TextDes.Text}'");

            // Switches to the backgrounds through the tab's handler. CurrentGrid then refers to
            // another grid, so the cells have to be collected again.
            shop.LayoutSegment_.OnBtnSegmentClick(1);
            Host.StepFrames(3);
            frame = Draw(renderer, $"theme-backgrounds-{language}.png");
            var bgs = FullyShown(shop).ToList();
            // At least two owned backgrounds must be in view, or the colour check below would have
            // too little to compare.
            Assert.True(bgs.Count >= 6 && bgs.Count(c => c.CellState != CellTheme.State.Lock) >= 2, $"{bgs.Count} background cells in view");
            foreach (var cell in bgs.Where(c => c.CellState != CellTheme.State.Lock))
            {
                // An owned preview shows its background's top colour near its top edge.
                using var painted = PaintedBackground(cell.Index);
                // The sample lies 20 units in from the preview's upper left corner; canvas y grows
                // upwards, so YMax is the upper edge.
                var r = cell.ImgContent[1].Node.WorldRect;
                var (px, py) = WindowPixel(new System.Numerics.Vector2(r.X + 20, r.YMax - 20));
                // Finds the same spot in the full painting by proportion: in a preview 200 units
                // wide, 20 units are a tenth, so the pixel at a tenth of BgWidth is read. The
                // bitmap's y runs down from the top, so it needs no turning over.
                var want = painted.GetPixel((int)(20 * GameScreenArt.BgWidth / r.Width), (int)(20 * GameScreenArt.BgHeight / r.Height));
                Assert.True(Distance(frame[px, py], new Pixel(want.Red, want.Green, want.Blue)) < 40, $"background {cell.Index}: {frame[px, py]} vs {want}");
            }

            Assert.True(Count(frame, shop.BtnBuy.TextTitle!.Node, Light) > 20, "no price on the buy button");
            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }
    }

    [WindowFact]
    public void A_chosen_tube_skin_and_a_bought_background_redraw_the_board_in_them()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        // The board's manager must be in the scene first, since the wait below reads
        // GameManager.Instance.
        Host.Scene.CreateNode("GameManager").AddComponent(new GameManager());
        Host.StepFrames(1);
        var panel = PanelGame.Open(Host)!;
        // Waits until the tubes are laid out and the board has fully faded in; an earlier shot
        // would differ from the later one for reasons unrelated to the skins.
        Assert.True(Host.RunUntil(() => GameManager.Instance!.LayoutAdjustCompleteFlag && panel.ImgMainGameLayout!.Alpha >= 1f, 600));
        Host.RunFor(0.3f);
        var before = Draw(renderer, "theme-board-before.png");

        // Background 7 is the only one locked, so the purchase must give it.
        StatusManager.UnlockBgList = [.. Enumerable.Range(0, 26).Select(i => i != 7)];
        // Exactly the price the test expects: the purchase must leave 0 coins, so a new background
        // price means a new number here.
        StatusManager.Coin = 800;
        Assert.Equal(ThemeShop.BuyResult.Bought, ThemeShop.BuyBackground(new SystemRandomSource(), out var bought));
        Assert.Equal((7, 0), (bought, StatusManager.Coin));
        // Both choices must be accepted, tube 3 because it was owned from the start and background
        // 7 because it has just been bought.
        Assert.True(ThemeShop.Choose(ThemeShop.Tab.Tube, 3));
        Assert.True(ThemeShop.Choose(ThemeShop.Tab.Background, 7));
        // The layout must be complete again before the second shot, so that the two frames can be
        // compared pixel by pixel.
        Assert.True(Host.RunUntil(() => GameManager.Instance!.LayoutAdjustCompleteFlag, 600));
        Host.RunFor(0.5f);
        var after = Draw(renderer, "theme-board-after.png");

        var tubes = GameManager.Instance!.GetTubeList().Cast<TubeBaseObj>().ToList();
        // Without tubes, the sprite check and the final count, 0 against 0, would both pass
        // without testing anything.
        Assert.NotEmpty(tubes);
        Assert.All(tubes, t => Assert.Equal(TubeArt.TubeSprite(3), t.ImgTubeImg!.Sprite));
        using var painted = PaintedBackground(7);
        // Points near the left edge, the top and the lower right corner, where the background is
        // expected to be uncovered. The painting has the window's size, so the same coordinates
        // serve both.
        foreach (var (x, y) in new[] { (4, 300), (270, 20), (530, 940) })
        {
            var want = painted.GetPixel(x, y);
            Assert.True(Distance(after[x, y], new Pixel(want.Red, want.Green, want.Blue)) < 30, $"background at ({x},{y}): {after[x, y]} vs {want}");
            // The point must also have moved away from its old colour, which rules out a match
            // that was already there before the purchase.
            Assert.True(Distance(after[x, y], before[x, y]) > 30, $"the background at ({x},{y}) did not change");
        }

        // The glass rim of every tube is drawn in the new tint.
        var changed = tubes.Count(t =>
        {
            var r = t.ImgTubeImg!.Node.WorldRect;
            var n = 0;
            // Turns the tube's canvas rectangle into pixel rows, upper edge first: YMax 1200 and Y
            // 800 give rows 360 to 559. Only alternate rows are read, so the limit of 20 below
            // applies to about half the pixels.
            for (var y = (int)((1920f - r.YMax) / 2f); y < (int)((1920f - r.Y) / 2f); y += 2)
            {
                for (var x = (int)(r.X / 2f); x < (int)(r.XMax / 2f); x++)
                {
                    // A pixel counts if it is light now and differs from the earlier frame, so
                    // unchanged highlights and darker background changes are left out.
                    n += Light(after[x, y]) && Distance(after[x, y], before[x, y]) > 12 ? 1 : 0;
                }
            }

            return n > 20;
        });
        // Comparing with the full number makes one tube still in the old skin enough to fail.
        Assert.Equal(tubes.Count, changed);
    }
}
