/*
 * Follows the coin shower from the number of coins to the payment at its end. Two tests check the
 * count and the timing formulas on their own; the others open a shower through AddCoin and step
 * the game clock past chosen moments of its schedule. The expected times come from those formulas:
 * coin i leaves after LeaveDelay(i), and the shower starts to close at CloseTime. _calls counts
 * the callbacks, and xUnit makes a new instance for each test, so it starts at zero.
 */
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Tests.Gameplay;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>The coin shower: how many coins fly, its schedule on the engine clock, and one payment however it ends.</summary>
public sealed class CoinShowerTests : CoinTestBase
{
    private int _calls;

    public CoinShowerTests()
    {
        StatusManager.Coin = 600;
        Coins.RefreshCoin(false);
    }

    /// <summary>
    /// From 40 up the count lies between 25 and 39. Between 26 and 40 the amount itself caps it, so
    /// 30 gives at most 29 coins. Small amounts start at one coin each and reach at most 24, while
    /// 25 gives exactly 25.
    /// </summary>
    [Theory]
    [InlineData(400, 0, 25)]
    [InlineData(400, 99, 39)]
    [InlineData(40, 99, 39)]
    [InlineData(30, 0, 25)]
    [InlineData(30, 99, 29)]
    [InlineData(26, 99, 25)]
    [InlineData(25, 99, 25)]
    [InlineData(15, 0, 15)]
    [InlineData(15, 99, 24)]
    [InlineData(1, 0, 1)]
    public void TheNumberOfCoinsFollowsTheAmount(int amount, int draw, int coins)
    {
        Random.Next.Enqueue(draw);

        Assert.Equal(coins, PanelPopGetCoin.CoinCount(amount, Random));
    }

    [Fact]
    public void CoinsLeaveOneAfterAnotherAndTheWaitAfterTheLastCoversTheLateOnes()
    {
        // The delay is 0.2 + 0.035i - 0.0005i², so coins follow each other ever more closely: coin
        // 2 leaves at 0.2 + 0.07 - 0.002 = 0.268. The close time is the delay of the last index
        // plus 0.75.
        Assert.Equal([0.2f, 0.2345f, 0.268f], [PanelPopGetCoin.LeaveDelay(0), PanelPopGetCoin.LeaveDelay(1), PanelPopGetCoin.LeaveDelay(2)]);
        Assert.Equal(0.2f + (0.035f * 24) - (0.0005f * 24 * 24) + 0.75f, PanelPopGetCoin.CloseTime(25), 5);
        Assert.Equal(0.95f, PanelPopGetCoin.CloseTime(1), 5);

        // The delay peaks at coin 35: with 37 coins or more the last index is not the last to land, by less than the wait.
        var latest = Enumerable.Range(0, 39).MaxBy(PanelPopGetCoin.LeaveDelay);
        Assert.Equal(35, latest);
        Assert.InRange(PanelPopGetCoin.LeaveDelay(35) - PanelPopGetCoin.LeaveDelay(38), 0.004f, PanelPopGetCoin.LastWaitSeconds);
    }

    [Fact]
    public void TheBarCountsFromTheFirstLandingAndTheCallerHearsBackAfterTheLast()
    {
        // Queued before the shower opens, because the count is drawn then. For 400 coins a draw of
        // 30 is within the range and gives 30 coins.
        Random.Next.Enqueue(30);
        var opened = Game.Clock.Time;

        AddGiftBoxCoins();

        var shower = Shower!;
        Assert.Equal(30, shower.Coins.Count);
        Assert.All(shower.Coins, c => Assert.Same(Bar.ImgCoin.Node, c.Node.Parent));
        Assert.True(Bar.Node.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.GetText(GLanguageKey.common_coins) + "+400", shower.TextCount.Text);
        Assert.Contains("coin", Sound.Played);
        Assert.True(shower.PanelBase.ImgBaseBg!.Node.ActiveSelf);

        Assert.True(Game.RunUntil(() => Bar.NowCoins != 600, 120));
        // The first coin leaves at 0.2 s and has landed by about 0.75 s; until then the bar keeps
        // the old number.
        Assert.Equal(0.75, Game.Clock.Time - opened, 0.034);
        Game.RunFor(0.25f);
        Assert.InRange(Bar.NowCoins, 601, 999);

        Assert.True(Game.RunUntil(() => shower.IsClosing, 240));
        Assert.Equal(PanelPopGetCoin.CloseTime(30), Game.Clock.Time - opened, 0.034);
        // As closing begins the bar is at its final number and the coins are back in the pool, but
        // the caller has not been answered. That comes once the panel is gone.
        Assert.Equal((1000, 0, 0), (Bar.NowCoins, CoinsLent, _calls));
        RunUntilShowerClosed();
        Assert.Equal(1, _calls);
        Assert.Single(Analytics.Named(GAnalyticKey.token_get));
    }

    [Fact]
    public void CoinsFlyFromAroundTheMiddleIntoTheBarsIcon()
    {
        AddGiftBoxCoins();
        var shower = Shower!;
        var icon = Bar.ImgCoin.Node.Position;
        var middle = Game.Panels.Root.TransformPoint(Game.Panels.Root.Rect.Center);
        // Short of the 0.2 s at which the first coin leaves, so the coins are still spread around
        // the middle.
        Game.RunFor(0.15f);

        Assert.All(shower.Coins, c => Assert.InRange(Vector2Distance(c.Node.Position, middle), 1f, 400f));
        // Now 0.75 s in: the first coin is on the icon and faded out, while the last, index 24 or
        // higher, leaves at 0.752 s at the earliest and is still fully visible.
        Game.RunFor(0.6f);
        var first = shower.Coins[0];
        Assert.Equal(0f, Vector2Distance(first.Node.Position, icon), 1);
        Assert.Equal(0f, first.Img.Alpha, 3);
        Assert.True(shower.Coins[^1].Img.Alpha > 0.99f);
    }

    [Fact]
    public void AShowerClosedEarlyGivesEveryCoinBackSetsTheBarAndPaysOnce()
    {
        AddGiftBoxCoins();
        Game.RunFor(0.3f);
        // The back button must not close the shower, so the test closes it through the panel
        // itself.
        Game.PressBack();
        Game.StepFrames(1);
        Assert.NotNull(Shower);

        Shower!.Close();
        RunUntilShowerClosed();
        // Longer than the whole schedule, so a landing or payment left running by the early close
        // would show up in the checks below.
        Game.RunFor(2f);

        Assert.Equal((1000, 1000, 1), (StatusManager.Coin, Bar.NowCoins, _calls));
        Assert.Equal((0, 0), (CoinsLent, Bar.ImgCoin.Node.Children.Count));
        Assert.Single(Analytics.Named(GAnalyticKey.token_get));
    }

    [Fact]
    public void ALevelRewardFliesWithoutDimmingTheScreen()
    {
        // The fifth argument is false here and true in AddGiftBoxCoins; it decides whether the
        // dark background is shown.
        Coins.AddCoin(15, CoinPath.free, true, () => _calls++, false, CoinGetPath.none);

        Assert.False(Shower!.PanelBase.ImgBaseBg!.Node.ActiveSelf);
        Assert.InRange(Shower.Coins.Count, 15, 24);
        RunUntilShowerClosed();
        Assert.Equal((615, 615, 1), (StatusManager.Coin, Bar.NowCoins, _calls));
    }

    private static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);

    private void AddGiftBoxCoins() => Coins.AddCoin(400, CoinPath.iaa, true, () => _calls++, true, CoinGetPath.giftbox);
}
