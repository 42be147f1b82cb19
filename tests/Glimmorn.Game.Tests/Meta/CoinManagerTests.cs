/*
 * Checks CoinManager from a fixed start of 600 coins: AddCoin must store the total, send the
 * analytics events, update the bar and call back, at once or after the coin shower. Tables of
 * cases drive the normal changes, the limits of the total and the rules for when the bar is shown.
 * The other tests cover a callback that throws, a pop-up that cannot open, and buying an extra
 * tube. The base class has already made the bar when this constructor runs, so tests that set the
 * stored total directly must refresh the bar themselves if they need it to match.
 */
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Coin;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>Every change of the coin total: what is stored, reported and shown, and when the caller hears back.</summary>
public sealed class CoinManagerTests : CoinTestBase
{
    /// <summary>
    /// The normal and special level numbers differ so that an event shows which one it took. The
    /// refresh comes last because the bar was made before the total became 600.
    /// </summary>
    public CoinManagerTests()
    {
        StatusManager.Coin = 600;
        StatusManager.lt_currency_use = 40;
        StatusManager.NowLevelIndex = 4;
        StatusManager.NowSpecialLevelIndex = 2;
        Coins.RefreshCoin(false);
    }

    /// <summary>
    /// The total starts at 600 and the lifetime spending at 40, so -500 gives 100 and 540. A count
    /// of 0 is reported as spending, with amount 0. The currency events are left out when the path
    /// is none, and get_coins is sent only when getFrom is given. Only a gain with useAnim opens
    /// the shower. The special row reports lv=2, the special level number, where the normal rows
    /// report lv=4.
    /// </summary>
    public static TheoryData<int, CoinPath, CoinGetPath, bool, LevelType, int, int, string[], bool> Changes => new()
    {
        // count, path, getFrom, useAnim, level type, stored, lifetime spent, events, shower
        { 15, CoinPath.free, CoinGetPath.none, true, LevelType.Normal, 615, 40, ["token_get{way=free,amount=15}", "currency_get{count=15,way=free}"], true },
        { 400, CoinPath.iaa, CoinGetPath.giftbox, true, LevelType.Normal, 1000, 40,
            ["token_get{way=iaa,amount=400}", "get_coins{way=giftbox}", "currency_get{count=400,way=iaa}"], true },
        { 400, CoinPath.iaa, CoinGetPath.daily1win, false, LevelType.Normal, 1000, 40,
            ["token_get{way=iaa,amount=400}", "get_coins{way=daily1win}", "currency_get{count=400,way=iaa}"], false },
        { 50, CoinPath.none, CoinGetPath.none, false, LevelType.Normal, 650, 40, ["token_get{way=none,amount=50}"], false },
        { -500, CoinPath.addtube, CoinGetPath.none, false, LevelType.Normal, 100, 540,
            ["token_used{way=addtube,amount=500,lv=4,mode=classic}", "currency_used{count=500,way=addtube}"], false },
        { -500, CoinPath.theme, CoinGetPath.none, true, LevelType.Special, 100, 540,
            ["token_used{way=theme,amount=500,lv=2,mode=special}", "currency_used{count=500,way=theme}"], false },
        { -30, CoinPath.none, CoinGetPath.none, false, LevelType.Normal, 570, 70, ["token_used{way=none,amount=30,lv=4,mode=classic}"], false },
        { 0, CoinPath.none, CoinGetPath.none, true, LevelType.Normal, 600, 40, ["token_used{way=none,amount=0,lv=4,mode=classic}"], false },
        { 0, CoinPath.addtube, CoinGetPath.none, false, LevelType.Normal, 600, 40,
            ["token_used{way=addtube,amount=0,lv=4,mode=classic}", "currency_used{count=0,way=addtube}"], false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AddCoinStoresReportsAndAnswersTheCallerAtOnceOrWhenTheShowerCloses(int count, CoinPath path, CoinGetPath getFrom,
        bool useAnim, LevelType type, int stored, int spent, string[] events, bool shower)
    {
        // Set before the change, because the lv and mode of token_used follow the level type.
        StatusManager.NowLevelType = type;
        var calls = 0;
        var refreshes = 0;
        Game.Events.Add<GEvent_Game_Refresh_Btns>(_ => refreshes++);

        Coins.AddCoin(count, path, useAnim, () => calls++, true, getFrom);

        Assert.Equal((stored, spent), (StatusManager.Coin, StatusManager.lt_currency_use));
        // Read straight from the file with no frame stepped since AddCoin, so the total must be on
        // disk by the time the call returns, even while a shower is still running.
        Assert.Equal(stored, StoredOnDisk("Coin"));
        Assert.Equal(events, Events());
        Assert.Equal(getFrom != CoinGetPath.none, Log.Lines.Any(l => l.Line.Contains("Get Coin Analytic " + getFrom)));
        Assert.Equal(shower, Shower != null);
        // The buttons refresh at once in each case; only the callback waits for the shower.
        Assert.Equal((shower ? 0 : 1, 1), (calls, refreshes));
        if (shower)
        {
            // The bar keeps the old number until the first coin lands; the caller hears back once the shower has closed.
            Assert.Equal(600, Bar.NowCoins);
            RunUntilShowerClosed();
            Assert.Equal(1, calls);
        }
        else if (count < 0 && useAnim)
        {
            // An animated spend leaves the bar at 600 at first and counts down. For -500 it must
            // stand between 101 and 599 after a quarter of a second.
            Assert.Equal(600, Bar.NowCoins);
            Game.RunFor(0.25f);
            Assert.InRange(Bar.NowCoins, stored + 1, 599);
        }

        // Enough time for the countdown to end. The counts are checked again here so that a late
        // second callback or refresh would fail the test.
        Game.RunFor(0.6f);
        Assert.Equal((stored, 1, 1), (Bar.NowCoins, calls, refreshes));
    }

    /// <summary>
    /// A gain stops at int.MaxValue. A spend larger than the total takes what is there: 100 coins
    /// less 500 leaves 0 and adds 100, not 500, to the lifetime figure. int.MinValue is a case of
    /// its own because its negation does not fit in an int. The lifetime figure also stops at
    /// int.MaxValue. A negative total counts as zero before the change, so -50 plus 20 gives 20.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Limits => new()
    {
        // coins before, lifetime spent before, count, coins after, lifetime spent after
        { int.MaxValue - 5, 0, 100, int.MaxValue, 0 },
        { 100, 0, -500, 0, 100 },
        { 100, 0, int.MinValue, 0, 100 },
        { 1000, int.MaxValue - 1, -10, 990, int.MaxValue },
        { -50, 0, 0, 0, 0 },
        { -50, 0, 20, 20, 0 },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void TheTotalNeitherWrapsNorGoesBelowZero(int before, int spentBefore, int count, int after, int spentAfter)
    {
        StatusManager.Coin = before;
        StatusManager.lt_currency_use = spentBefore;

        Coins.AddCoin(count, CoinPath.none, false, null, true, CoinGetPath.none);

        Assert.Equal((after, spentAfter), (StatusManager.Coin, StatusManager.lt_currency_use));
        // The total was set without a refresh, so the bar still shows the constructor's 600. A
        // count of 0 leaves that number alone even when the stored total is corrected from -50 to
        // 0; other counts write the new total.
        Assert.Equal(count == 0 ? 600 : after, Bar.NowCoins);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheButtonsStillRefresh()
    {
        var refreshes = 0;
        Game.Events.Add<GEvent_Game_Refresh_Btns>(_ => refreshes++);

        Coins.AddCoin(10, CoinPath.free, false, () => throw new InvalidOperationException("boom"), true, CoinGetPath.none);

        // Reaching this line shows that the exception did not leave AddCoin, and the refresh count
        // shows that the steps after the callback still ran.
        Assert.Equal((610, 1), (StatusManager.Coin, refreshes));
        Assert.Contains(Log.Lines, l => l.Line.Contains("coin change callback failed"));
    }

    [Fact]
    public void AShowerThatCannotOpenStillPaysSetsTheBarAndAnswers()
    {
        // This opener both runs the close callback and returns false. The expected single call
        // shows that AddCoin does not answer twice when it gets both signals. No frame is stepped,
        // so the bar must be set directly.
        Services.Popups = new RefusingOpener();
        var calls = 0;

        Coins.AddCoin(400, CoinPath.iaa, true, () => calls++, true, CoinGetPath.giftbox);

        Assert.Equal((1000, 1000, 1), (StatusManager.Coin, Bar.NowCoins, calls));
    }

    /// <summary>
    /// Thousands are cut off, not rounded: 10999 gives 10K. The switch comes at 10000, and there is
    /// no larger unit, so int.MaxValue is still written in K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(10999, "10K")]
    [InlineData(12345, "12K")]
    [InlineData(int.MaxValue, "2147483K")]
    public void TheBarWritesDigitsUpTo9999AndThousandsWithKAbove(int coins, string shown)
    {
        StatusManager.Coin = coins;

        Coins.RefreshCoin(false);

        Assert.Equal(shown, CoinObj.CountText(coins));
        Assert.Equal(shown, Bar.TxtCoinCount.Text);
    }

    [Fact]
    public void TheBarIsMadeHiddenAtTheStoredTotalOnTheLayerAbovePopUps()
    {
        var node = Bar.Node;

        Assert.False(node.ActiveSelf);
        Assert.Same(Panels.LayerNode(UILayer.Bar), node.Parent);
        Assert.Equal((CoinManager.BarPosition, "600"), (node.AnchoredPosition, Bar.TxtCoinCount.Text));
    }

    /// <summary>
    /// With under set, the panel below the top one decides: Setting below Level shows the bar,
    /// Level below Setting hides it, and a lone Setting has nothing below it, so the bar is hidden.
    /// forceHide wins over a panel that would show it.
    /// </summary>
    public static TheoryData<string[], bool, bool, bool> Stacks => new()
    {
        // open panels (bottom to top), under, forceHide, shown
        { ["PanelPopTheme"], false, false, true },
        { ["PanelPopGameComplete"], false, false, true },
        { ["PanelPopGetCoin"], false, false, true },
        { ["PanelPopExtraTube"], false, false, true },
        { ["PanelPopEventReward"], false, false, true },
        { ["PanelPopSetting"], false, false, true },
        { ["PanelPopLevel"], false, false, false },
        { ["PanelPopSetting", "PanelPopLevel"], false, false, false },
        { ["PanelPopSetting", "PanelPopLevel"], true, false, true },
        { ["PanelPopLevel", "PanelPopSetting"], true, false, false },
        { ["PanelPopSetting"], false, true, false },
        { ["PanelPopSetting"], true, false, false },
        { [], false, false, false },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void TheBarShowsOnlyOverThePopUpsThatDealWithCoins(string[] stack, bool under, bool forceHide, bool shown)
    {
        // Starts from the opposite state, so a call that does nothing cannot pass.
        Bar.Node.SetActive(!shown);
        foreach (var name in stack)
        {
            Panels.Open(StandIns.Type(name), null, UILayer.PopUp);
        }

        Coins.RefreshShowState(false, under, null, forceHide);

        Assert.Equal(shown, Bar.Node.ActiveSelf);
    }

    [Fact]
    public void ShowingRefreshesTheNumberOnlyWhenAskedAndHandsTheBarToTheEntrance()
    {
        OpenPanel<StandIns.PanelPopSetting>();
        // Stored but not yet drawn, so the bar's 600 tells whether the first argument asked for a
        // new number.
        StatusManager.Coin = 750;
        Node? entrance = null;

        Coins.RefreshShowState(false, false, bar => entrance = bar, false);
        Assert.Equal((600, Bar.Node), (Bar.NowCoins, entrance));

        Coins.RefreshShowState(true, false, null, false);
        Assert.Equal(750, Bar.NowCoins);
    }

    [Fact]
    public void SpendingIsRefusedWhenShortAndTakenWhenThereIsEnough()
    {
        // One coin short is the closest refusal: the total stays, a toast appears, no spending is
        // reported and the offer remains open for the second try.
        StatusManager.Coin = GameConfig.ExtraTubePrice - 1;
        var offer = OpenPanel<Glimmorn.Game.Gameplay.Popups.PanelPopExtraTube>();
        Assert.True(Bar.Node.ActiveSelf);

        offer.OnCoinClick();
        Assert.Equal(GameConfig.ExtraTubePrice - 1, StatusManager.Coin);
        Assert.Equal(LanguageManager.Instance.GetText(GLanguageKey.toast_no_coin), Toast);
        Assert.Empty(Analytics.Named(GAnalyticKey.token_used));
        Assert.True(offer.IsOpen);

        StatusManager.Coin = GameConfig.ExtraTubePrice + 20;
        offer.OnCoinClick();
        // The 40 is the lifetime spending set in the constructor; taking it off leaves what this
        // purchase added.
        Assert.Equal((20, GameConfig.ExtraTubePrice), (StatusManager.Coin, StatusManager.lt_currency_use - 40));
        Assert.Equal(GameConfig.ExtraTubePrice, Analytics.Named(GAnalyticKey.token_used).Single()["amount"]);
        Assert.True(Game.RunUntil(() => !offer.IsOpen, 120));
        Assert.False(Bar.Node.ActiveSelf);
    }

    /// <summary>
    /// Goes round StatusManager and its value in memory. An int is stored as an object with the
    /// number under "i", such as "Coin":{"i":615}. A missing key throws and so fails the test.
    /// </summary>
    private int StoredOnDisk(string key)
    {
        var text = File.ReadAllText(StatusManager.Paths.Combine(Engine.Storage.PreferenceStore.FileName));
        using var json = System.Text.Json.JsonDocument.Parse(text);
        return json.RootElement.GetProperty(key).GetProperty("i").GetInt32();
    }

    /// <summary>Opens nothing, as the opener does for a kind it does not know: answers at once.</summary>
    private sealed class RefusingOpener : IPopupOpener
    {
        public bool Open(PopupKind kind, object? args, Action? onClosed)
        {
            // The callback runs before the return, so the caller has been answered by the time it
            // sees false.
            onClosed?.Invoke();
            return false;
        }

        public bool IsOpen(PopupKind kind) => false;
    }

    /// <summary>Empty panels named as the pop-ups the bar knows, and one it does not.</summary>
    public static class StandIns
    {
        /// <summary>
        /// GetNestedType with only a name finds public types, so the panels below must stay public
        /// and directly nested here. Their names must match the strings in Stacks; a name without a
        /// class gives null.
        /// </summary>
        public static Type Type(string name) => typeof(StandIns).GetNestedType(name)!;

        public sealed class PanelPopTheme : Panel;

        public sealed class PanelPopGameComplete : Panel;

        public sealed class PanelPopGetCoin : Panel;

        public sealed class PanelPopExtraTube : Panel;

        public sealed class PanelPopEventReward : Panel;

        public sealed class PanelPopSetting : Panel;

        public sealed class PanelPopLevel : Panel;
    }
}
