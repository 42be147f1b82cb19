/*
 * Plays a level to its win in the shipped program and follows the reward from the coin shower to
 * the bar, the analytics file and the next start. The total is stored before the coins land, so
 * the test compares the stored and the shown number at several moments. StartToGameScreen serves
 * both starts and puts the same audio recorder on each new host. The restart closes the saved
 * state and resets the singletons before the new host is made, so the second total has to come
 * from disk.
 */
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>Coins in the program as ./run.sh starts it, played by taps.</summary>
public sealed class CoinsShippedGameTests : StartupTestBase
{
    private readonly RecordingAudioDevice _audio = new();

    public CoinsShippedGameTests()
    {
        TestMode = false;
    }

    private static CoinObj Bar => CoinManager.Instance.CoinObj!;

    [Fact]
    public void A_won_level_showers_its_coins_into_the_counting_bar_and_the_total_survives_a_restart()
    {
        StartToGameScreen();
        Assert.False(Bar.Node.ActiveSelf);
        Assert.Equal((0, "0"), (StatusManager.Coin, Bar.TxtCoinCount.Text));

        PlayToWin();
        PanelPopGetCoin? shower = null;
        Assert.True(Game.RunUntil(() => (shower = Game.Panels.Get<PanelPopGetCoin>()) != null, 600), "no coin shower");
        var reward = PanelPopGameComplete.RewardCoins(false);
        // Already paid in full while the bar still reads 0; the shower only catches the display
        // up.
        Assert.Equal(reward, StatusManager.Coin);
        Assert.True(Bar.Node.ActiveInHierarchy);
        Assert.Equal(0, Bar.NowCoins);
        Assert.InRange(shower!.Coins.Count, reward, 24);
        Assert.All(shower.Coins, c => Assert.True(c.Node.ActiveInHierarchy && c.Node.Parent == Bar.ImgCoin.Node));
        Assert.Equal(["win", "coin"], _audio.Names.Where(n => n is "win" or "coin"));
        var gain = AnalyticsLines("firebase").Single(l => l.Contains("\"token_get\"", StringComparison.Ordinal));
        Assert.Contains("\"way\":\"free\"", gain);
        Assert.Contains("\"amount\":15", gain);

        var shown = new List<int>();
        Assert.True(Game.RunUntil(() =>
        {
            // Records the bar on each check of the condition. The list must hold a number between
            // 0 and 15 and must never step back, so a jump straight to the total would fail.
            shown.Add(Bar.NowCoins);
            return !shower.IsOpen;
        }, 300), "the shower never closed");
        Assert.Contains(shown, n => n is > 0 and < 15);
        Assert.Equal(shown.Order(), shown);
        Assert.Equal((reward, "15"), (Bar.NowCoins, Bar.TxtCoinCount.Text));
        // Back over the game-complete pop-up, the bar stays.
        Assert.True(Bar.Node.ActiveInHierarchy);

        ContinueThroughTheWinPopUps();
        Assert.True(Game.RunUntil(() => StatusManager.NowLevelIndex == 1 && PanelGame.Current != null && Playable(), 900), "level 1 never started");
        // The win pop-ups are gone and level 1 is playable, so no panel is left that keeps the bar
        // up.
        Assert.False(Bar.Node.ActiveSelf);

        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        StartToGameScreen();

        Assert.Equal(reward, StatusManager.Coin);
        Assert.Equal((reward, "15"), (Bar.NowCoins, Bar.TxtCoinCount.Text));
    }

    /// <summary>
    /// The sink writes one event per line to a file named after the vendor in the test's data
    /// folder. ReadLines is lazy, so the file is read when the caller goes through the result.
    /// </summary>
    private IEnumerable<string> AnalyticsLines(string vendor) =>
        File.ReadLines(Path.Combine(Folder, Glimmorn.Game.Services.Analytics.Desktop.AnalyticSinks.FolderName, vendor + ".jsonl"));

    /// <summary>The shipped program on this host, heard through the test's audio device, up to its game screen.</summary>
    private void StartToGameScreen()
    {
        // Set before the program starts so that early sounds are heard too, and set again after a
        // restart because NewHost replaces Game.
        Game.Audio = _audio;
        StartShippedProgram();
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Preload == null, 400), "the game screen never opened");
    }
}
