/*
 * Plays one daily reward across several launches of the started program. The constructor writes
 * the saved state and flushes it before the first start, and the test then alternates between
 * running frames until a condition holds and calling Restart, so what carries over from launch to
 * launch is what the save holds. The calendar day moves on through Wall, while coins, streak and
 * the waiting flag are read back from StatusManager.
 */
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Meta.Daily;
using Glimmorn.Game.Tests.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>The daily reward in the program as ./run.sh starts it, past the level gate, on days set by the wall clock.</summary>
public sealed class DailyRewardShippedGameTests : StartupTestBase
{
    public DailyRewardShippedGameTests()
    {
        TestMode = false;
        StatusManager.HighestLevelIndex = 7;
        StatusManager.NowLevelIndex = 7;
        // Two days claimed, the last one yesterday (the clock starts on 10 March, 09:00).
        StatusManager.LastSigninDate = new DateTime(2026, 3, 9, 18, 0, 0);
        // The count doubles as the zero-based index of the next day: 2 opens the third day, worth
        // 150 coins.
        StatusManager.DailySignCount = 2;
        StatusManager.HasSigninReward = false;
        StatusManager.Flush();
    }

    private PanelPopDailyReward? Daily => Game.Panels.Get<PanelPopDailyReward>();

    [Fact]
    public void A_new_day_opens_the_reward_at_level_start_a_quit_keeps_it_and_the_claim_pays_once()
    {
        StartToGameScreen();
        Assert.True(Game.RunUntil(() => Daily != null, 900), "no daily reward at the first level start of the day");
        Assert.Equal(2, Daily!.dailyIndex);

        // Closed before the claim: the next start offers the same day.
        Restart();
        Assert.True(Game.RunUntil(() => Daily != null, 900), "the unclaimed reward was not offered again");
        var panel = Daily!;
        Assert.Equal((2, true), (panel.dailyIndex, StatusManager.HasSigninReward));
        Assert.Equal(0, StatusManager.Coin);

        Assert.True(Game.RunUntil(() => panel.BtnClaim.Node.ActiveInHierarchy && Game.Input.PointerEnabled, 300));
        Game.RunFor(0.5f);
        Game.TapNode(panel.BtnClaim.Node);
        // The second tap lands while the first claim is under way; if it counted too, the balance
        // would reach 300 instead of 150.
        Game.TapNode(panel.BtnClaim.Node);
        PanelPopGetCoin? shower = null;
        Assert.True(Game.RunUntil(() => (shower = Game.Panels.Get<PanelPopGetCoin>()) != null, 300), "no coin shower");
        Assert.Equal(150, StatusManager.Coin);
        Assert.True(Game.RunUntil(() => !panel.IsOpen, 900), "the daily reward never closed");
        Assert.False(shower!.IsOpen);
        Assert.Equal((150, 3, false), (StatusManager.Coin, StatusManager.DailySignCount, StatusManager.HasSigninReward));
        Assert.Equal(150, CoinManager.Instance.CoinObj!.NowCoins);

        // The same day again: nothing.
        Restart();
        Game.RunFor(5f);
        Assert.Null(Daily);
        Assert.Equal(150, StatusManager.Coin);

        // The next day: day four.
        Wall.Advance(TimeSpan.FromDays(1));
        Restart();
        Assert.True(Game.RunUntil(() => Daily != null, 900), "no daily reward the next day");
        Assert.Equal(3, Daily!.dailyIndex);
        Assert.Equal(150, StatusManager.Coin);
    }

    private void Restart()
    {
        // The window and the save close before the singletons are reset, so the new host has to
        // read its state from the save instead of finding it in memory.
        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        StartToGameScreen();
    }

    private void StartToGameScreen()
    {
        StartShippedProgram();
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Preload == null, 600), "the game screen never opened");
    }
}
