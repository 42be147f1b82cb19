/*
 * Starts the whole program through GameApp on a prepared save, drives it by tapping nodes, and
 * checks StatusManager, the board's sprites and the shop's widgets. The constructor writes the
 * save and closes the stores before anything runs, so Launch has to read it back from disk.
 * Restart closes the stores, resets the singletons and launches again on the same folder, so what
 * survives has come through the files. Screen, Manager and Shop look up the current object at each
 * access and so follow a restart, while a local such as shop belongs to one run.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.Meta.Theme;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI.Popups;
using Glimmorn.Game.UI.Settings;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>The theme shop in the program as ./run.sh starts it, played by taps: opened from the palette and from
/// the settings, a tube chosen, a background bought with coins and used, both kept across a restart.</summary>
public sealed class ThemeShippedGameTests : StartupTestBase
{
    /// <summary>
    /// Loader of the current launch. Launch disposes the previous one before replacing it, and
    /// Dispose releases the last.
    /// </summary>
    private ResourceLoader? _resources;

    public ThemeShippedGameTests()
    {
        // A returning player on level 6 who owns tube 3 and has coins for one background.
        ReturningPlayerOn(highestLevelIndex: 40, nowLevelIndex: 5);
        // Tubes 0 and 3 are owned, which the shop later counts as 2/10.
        StatusManager.UnlockTubeList = [true, false, false, true];
        StatusManager.Coin = 800;
        StatusManager.Close();
    }

    /// <summary>
    /// Hides the base member of the same name. The value is null until the game screen exists, so
    /// use it after Launch.
    /// </summary>
    private static new PanelGame Screen => PanelGame.Current!;

    private static GameManager Manager => GameManager.Instance!;

    /// <summary>
    /// Null while no shop is open, which the tests use to see that it has closed.
    /// </summary>
    private PanelPopTheme? Shop => Game.Panels.Get<PanelPopTheme>();

    /// <summary>The glass picture of every tube on the board.</summary>
    private static List<string?> TubeSkins() =>
        Manager.GetTubeList().Select(t => (t as TubeBaseObj)?.ImgTubeImg?.Sprite).ToList();

    private static string? Background => Screen.PanelBase!.ImgBaseBg!.Sprite;

    [Fact]
    public void The_palette_opens_the_shop_a_chosen_tube_and_a_bought_background_redraw_the_board_and_survive_a_restart()
    {
        Launch();
        // The expected list takes its length from the board, so the check fits any number of
        // tubes. It cannot pass on an empty board because Launch waits for at least one tube.
        Assert.Equal(Enumerable.Repeat<string?>("img_tube_0", TubeSkins().Count), TubeSkins());
        Assert.Equal("img_bg_0", Background);

        TapAndSettle(Screen.BtnTheme!.Node);
        var shop = Shop;
        Assert.NotNull(shop);
        Assert.True(Glimmorn.Game.Meta.Coin.CoinManager.Instance.CoinObj!.Node.ActiveInHierarchy, "the coin bar shows over the shop");
        Assert.Equal("Total: 2/10", shop!.TextTotal.Text);
        Assert.False(shop.BtnBuy.Node.ActiveSelf);

        TapAndSettle(Cell(shop, 3).Node);
        Assert.Equal(3, StatusManager.CurrentTubeIndex);
        Assert.Equal(CellTheme.State.Select, Cell(shop, 3).CellState);
        Assert.Equal(Enumerable.Repeat<string?>("img_tube_3", TubeSkins().Count), TubeSkins());

        TapAndSettle(shop.Segments[1].Node);
        // No backgrounds were put in the save, so the two owned here are the ones a player starts
        // with.
        Assert.Equal("Total: 2/26", shop.TextTotal.Text);
        TapAndSettle(shop.BtnBuy.Node);
        var reward = Game.Panels.Get<PanelPopRewardCommon>();
        Assert.NotNull(reward);
        var bought = reward!.Item.rewardIndex;
        // Backgrounds 0 and 1 are owned already, so the random pick must lie in 2 to 25. The index
        // is carried through the later checks instead of being fixed.
        Assert.InRange(bought, 2, 25);
        Assert.Equal(0, StatusManager.Coin);
        Assert.True(StatusManager.UnlockBgList[bought]);

        // The button becomes active some time after the pop-up opens, so the test waits for it
        // before tapping.
        Assert.True(Game.RunUntil(() => reward.BtnRight.Node.ActiveInHierarchy, 300), "no use-now button");
        Game.RunFor(1f);
        TapAndSettle(reward.BtnRight.Node);
        Assert.True(Game.RunUntil(() => Game.Panels.Get<PanelPopRewardCommon>() == null, 600), "the reward pop-up never closed");
        Game.RunFor(1f);
        Assert.Equal(bought, StatusManager.CurrentBgIndex);
        Assert.Equal("img_bg_" + bought, Background);
        Assert.Equal("Total: 3/26", shop.TextTotal.Text);
        Assert.Equal(CellTheme.State.Select, Cell(shop, bought).CellState);

        TapAndSettle(shop.BtnClose.Node);
        Assert.Null(Shop);

        Restart();
        // The singletons were reset, so these three values were read from the data folder.
        Assert.Equal((3, bought, 0), (StatusManager.CurrentTubeIndex, StatusManager.CurrentBgIndex, StatusManager.Coin));
        Assert.Equal(Enumerable.Repeat<string?>("img_tube_3", TubeSkins().Count), TubeSkins());
        Assert.Equal("img_bg_" + bought, Background);
        // Error lines mentioning [Pool] are tolerated; any other line at Error level or above
        // fails the test.
        Assert.Empty(Log.Lines.Where(l => l.Level >= Engine.Logging.LogLevel.Error && !l.Line.Contains("[Pool]", StringComparison.Ordinal))
            .Select(l => l.Line));
    }

    [Fact]
    public void The_settings_theme_entry_opens_the_shop_which_a_short_purse_cannot_buy_from()
    {
        Launch();
        // One coin below the price of 800. It is set after Launch, replacing the 800 loaded from
        // the save.
        StatusManager.Coin = 799;
        TapAndSettle(Screen.BtnOption!.Node);
        var settings = Game.Panels.Get<PanelPopSetting>()!;
        TapAndSettle(settings.CellTheme_.Node);
        var shop = Shop;
        Assert.NotNull(shop);

        TapAndSettle(shop!.Segments[1].Node);
        TapAndSettle(shop.BtnBuy.Node);
        Assert.Null(Game.Panels.Get<PanelPopRewardCommon>());
        Assert.Equal(799, StatusManager.Coin);
        Assert.Equal(2, StatusManager.UnlockBgList.Count(b => b));
        Assert.Equal("Not enough coins!", ToastText());
        // The settings pop-up is still there beneath the shop opened from it.
        Assert.NotNull(Game.Panels.Get<PanelPopSetting>());
    }

    private string? ToastText() => Glimmorn.Game.UI.ToastManager.Instance.View?.TextContent?.Text;

    /// <summary>
    /// Finds a cell by scrolling its row into view and stepping two frames, since the grid exposes
    /// just its visible cells. Single throws if the index is missing or shown twice. Callers fetch
    /// the cell anew after each change instead of keeping it.
    /// </summary>
    private CellTheme Cell(PanelPopTheme shop, int index)
    {
        var grid = shop.CurrentGrid;
        grid.ScrollTo(ThemeGridAdapter.RowOf(index));
        Game.StepFrames(2);
        return grid.VisibleCells.Single(c => c.Index == index);
    }

    private new void Launch()
    {
        _resources?.Dispose();
        _resources = new ResourceLoader(AssetPaths.Root);
        new GameApp(Game, new LaunchOptions { DataFolder = Folder }, _resources).Start();
        // The order matters: Screen and Manager are dereferenced once PanelGame.Current is known
        // to be set. The wait ends when layout is done, the fade-in is complete and tubes exist.
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Manager.LayoutAdjustCompleteFlag
            && Screen.ImgMainGameLayout!.Alpha >= 1f && Manager.GetTubeList().Count > 0, 2000), "the game screen never showed");
        Game.RunFor(1f);
    }

    /// <summary>
    /// Imitates a process restart. The stores are closed before the singletons are reset, and the
    /// new host exists before Launch starts the program on it.
    /// </summary>
    private void Restart()
    {
        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        Launch();
    }

    public override void Dispose()
    {
        // The base tears the game down first, while the loader it draws from is still alive.
        base.Dispose();
        _resources?.Dispose();
    }
}
