/*
 * Tests the theme shop at two levels: the static ThemeShop functions called directly on
 * StatusManager's lists and coins, and PanelPopTheme driven through its click handlers. Both
 * levels share StatusManager, so each test sets the coins and ownership it depends on before
 * acting. The constructor registers the art and initialises ThemeManager ahead of every test.
 * Purchases are made predictable by queueing a value in the random source.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Meta.Theme;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>The theme shop's purchase, selection and tab code, and the shop pop-up drawing them.</summary>
public sealed class ThemeShopTests : CoinTestBase
{
    public ThemeShopTests()
    {
        // The cast makes the constructor throw if the game's loader is of another type.
        ThemeArt.Register((ResourceLoader)GameResources.Loader);
        ThemeManager.Instance.InitTheme();
    }

    /// <summary>
    /// The rows lie on both sides of the price of 800: 799 coins buy nothing, 800 leave 0 and 5000
    /// leave 4200. The last two rows cover one locked background, whose purchase completes the set,
    /// and none, where enough coins still buy nothing.
    /// </summary>
    [Theory]
    [InlineData(800, 24, ThemeShop.BuyResult.Bought)]
    [InlineData(5000, 24, ThemeShop.BuyResult.Bought)]
    [InlineData(799, 24, ThemeShop.BuyResult.NoCoins)]
    [InlineData(0, 24, ThemeShop.BuyResult.NoCoins)]
    [InlineData(800, 1, ThemeShop.BuyResult.Bought)] // the last locked one
    [InlineData(800, 0, ThemeShop.BuyResult.NothingLocked)]
    public void A_purchase_takes_the_price_and_owns_one_locked_background_together_or_changes_nothing(int coins, int locked, ThemeShop.BuyResult expected)
    {
        // The lowest indices are the locked ones: with 24 locked, 0 to 23 are locked while 24 and
        // 25 are owned.
        var owned = Enumerable.Range(0, 26).Select(i => i >= locked).ToList();
        StatusManager.UnlockBgList = owned;
        StatusManager.Coin = coins;
        // The largest possible value selects the last locked entry, for example index 23 when 24
        // are locked.
        Random.Next.Enqueue(int.MaxValue);

        Assert.Equal(expected, ThemeShop.BuyBackground(Services.Random, out var index));

        var after = StatusManager.UnlockBgList;
        if (expected == ThemeShop.BuyResult.Bought)
        {
            // The pick is among the locked ones (the random source asked for the last of them).
            Assert.Equal(locked - 1, index);
            // This is the list built before the purchase, so the check also fails if the purchase
            // changed that list in place.
            Assert.False(owned[index]);
            Assert.Equal(coins - 800, StatusManager.Coin);
            // The locked set must shrink by exactly the bought index, so no other background may
            // change hands.
            Assert.Equal(Enumerable.Range(0, 26).Where(i => !owned[i] && i != index), Enumerable.Range(0, 26).Where(i => !after[i]));
            Assert.Contains("get_theme_success{type=1,way=shop}", Events());
            // With 24 locked, 23 remain and the button stays. With 1 locked, nothing remains and
            // it goes.
            Assert.Equal(locked > 1, ThemeShop.BuyVisible(ThemeShop.Tab.Background));
            Assert.Equal(locked == 1, Events().Contains("get_theme_all_success{type=2}"));
        }
        else
        {
            Assert.Equal(-1, index);
            Assert.Equal(coins, StatusManager.Coin);
            Assert.Equal(owned, after);
            Assert.DoesNotContain(Events(), e => e.StartsWith("get_theme", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Choosing_an_owned_item_puts_it_in_use_and_redraws_while_the_one_in_use_and_locked_ones_do_nothing()
    {
        // Ten tubes: 0 and 1 owned, 2 to 9 locked. Tube 0 is the one in use.
        StatusManager.UnlockTubeList = [true, true, false, .. Enumerable.Repeat(false, 7)];
        var redraws = 0;
        Game.Events.Add<GEvent_Game_Theme_Changed>(_ => redraws++);

        Assert.Equal(
            [CellTheme.State.Select, CellTheme.State.Unlock, CellTheme.State.Lock],
            new[] { 0, 1, 2 }.Select(i => ThemeShop.StateOf(ThemeShop.Tab.Tube, i)));
        // Index 0 is refused because it is already in use and index 2 because it is locked.
        // Neither may raise the redraw event.
        Assert.False(ThemeShop.Choose(ThemeShop.Tab.Tube, 0));
        Assert.False(ThemeShop.Choose(ThemeShop.Tab.Tube, 2));
        Assert.Equal((0, 0), (StatusManager.CurrentTubeIndex, redraws));

        Assert.True(ThemeShop.Choose(ThemeShop.Tab.Tube, 1));
        Assert.True(ThemeShop.Choose(ThemeShop.Tab.Background, 1));
        // Each successful choice raises the event once, so one tube and one background give two
        // redraws.
        Assert.Equal((1, 1, 2), (StatusManager.CurrentTubeIndex, StatusManager.CurrentBgIndex, redraws));
    }

    /// <summary>
    /// In order: the exact code, the code with two more entries after it, the code missing its last
    /// entry, one wrong entry at index 10, and the whole code preceded by an extra entry. The last
    /// row shows that the match is anchored at the start of the log.
    /// </summary>
    public static TheoryData<int[], bool> Codes => new()
    {
        { [0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0], true },
        { [0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 1, 1], true },
        { [0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1], false },
        { [0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 1, 1, 0, 0, 1, 0], false },
        { [1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0], false },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_tab_log_matches_the_code_only_when_it_begins_with_all_of_it(int[] log, bool expected)
    {
        int[] code = [0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0];
        Assert.Equal(expected, ThemeShop.StartsWithCode(log, code));
        // An empty code matches no log, although any log could be said to begin with it.
        Assert.False(ThemeShop.StartsWithCode(log, []));
    }

    [Fact]
    public void The_shop_shows_totals_the_buy_button_while_something_is_locked_and_the_complete_text_after()
    {
        StatusManager.Coin = 800;
        // Everything but background 25 is owned, so a single purchase completes the set.
        StatusManager.UnlockBgList = [.. Enumerable.Range(0, 26).Select(i => i != 25)];
        var shop = OpenPanel<PanelPopTheme>();
        // Opening the shop already logs tab 0, before any click.
        Assert.Equal([0], shop.Shop.TabLog);
        Assert.Equal(Text(GLanguageKey.common_total) + ": 1/10", shop.TextTotal.Text);
        Assert.False(shop.BtnBuy.Node.ActiveSelf);
        Assert.True(shop.TextDes.Node.ActiveSelf);

        shop.OnLayoutSegmentClick(1);
        Assert.True(shop.BtnBuy.Node.ActiveSelf);
        Assert.False(shop.TextDes.Node.ActiveSelf);
        Assert.Equal("800", shop.BtnBuy.TextTitle!.Text);

        shop.OnBtnBuyClick();
        Assert.Equal(0, StatusManager.Coin);
        Assert.True(StatusManager.UnlockBgList.TrueForAll(b => b));
        Assert.NotNull(Panels.Get<PanelPopRewardCommon>());
        Assert.False(shop.BtnBuy.Node.ActiveSelf);
        Assert.True(shop.TextDes.Node.ActiveSelf);
        Assert.Equal(Text(GLanguageKey.theme_bg_complete), shop.TextDes.Text);
        // The log holds the opening tab and the one click; the purchase adds nothing to it.
        Assert.Equal([0, 1], shop.Shop.TabLog);
    }

    [Fact]
    public void Closing_after_the_tab_code_enters_test_mode()
    {
        // Test mode has to start switched off, otherwise the final check would prove nothing.
        TestManager.Create(Game.Scene, GameSettings.Current with { product = true }, testFlag: false);
        Assert.NotEmpty(GameConfig.CheatList);
        var shop = OpenPanel<PanelPopTheme>();
        // The first entry is skipped because opening the shop has logged it. Clicking it too would
        // put one entry too many in the log.
        foreach (var tab in GameConfig.CheatList.Skip(1))
        {
            shop.LayoutSegment_.OnBtnSegmentClick(tab);
        }

        Assert.Equal(GameConfig.CheatList, shop.Shop.TabLog);
        // A complete code alone changes nothing; the switch happens on closing, within the 30
        // frames stepped below.
        Assert.False(TestManager.IsTestMode);
        shop.OnBtnCloseClick();
        Game.StepFrames(30);
        Assert.True(TestManager.IsTestMode, "test mode was not entered");
    }

    /// <summary>
    /// Falls back to the key itself when the language has no text for it.
    /// </summary>
    private static string Text(string key) => LanguageManager.Instance.GetText(key) ?? key;
}
