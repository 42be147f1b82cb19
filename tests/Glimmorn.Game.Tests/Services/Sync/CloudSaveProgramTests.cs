/*
 * Runs a launch in which the server's copy of a player's progress is further on than the local
 * one. The constructor plays the part of the earlier run: it points the settings at an in-process
 * server, registers and links an install, stores the other device's copy and saves a local player
 * with a stored sign-in. The test then starts the program, waits for the pull to restart the game
 * on the pulled level, checks the shop and the coins, wins once and waits for that win to reach
 * the server.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Theme;
using Glimmorn.Game.Services.Account;
using Glimmorn.Game.Services.Sync;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Game.Tests.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Services.Sync;

/// <summary>
/// The program as `./run.sh --test` starts it (GameApp on a headless host, the shipped services, a fresh data
/// folder pointed at an in-process development server) for a player on level 6 who signed in and bound a Google
/// account on an earlier run, while another device took that account to level 41.
/// </summary>
public sealed class CloudSaveProgramTests : StartupTestBase
{
    /// <summary>
    /// The owner under which the server keeps the copy; linking, storing and reading back must use
    /// the same string, or the pull would not find it.
    /// </summary>
    private const string Account = "google:player-7";
    private readonly RunningDevServer _server = RunningDevServer.Start();

    public CloudSaveProgramTests()
    {
        File.WriteAllText(Path.Combine(Folder, "settings.json"), "{" + _server.GameSettingsEntries + "}");
        var (install, token) = _server.Store.Register("org.glimmorn.game", "android/1.5.0", DateTimeOffset.UtcNow, _server.Options.SessionLifetime);
        // The link makes the session's pull resolve to the account's copy, so it has to exist
        // before the program starts.
        _server.Store.Link(install, Account);
        _server.Store.PutSnapshot(Account, OtherDevicesCopy(), DateTimeOffset.UtcNow);

        ReturningPlayerOn(highestLevelIndex: 5, nowLevelIndex: 5);
        StatusManager.Coin = 30;
        StatusManager.AccountToken = token;
        LoginManager.Instance.SaveLoginData(new LoginBean
        {
            type = LoginType.Google,
            userdata = JsonSerializer.Serialize(new GoogleBean { idToken = "id-token-of-player-7", userId = "7" }, ReplyJson.Options),
        });
        // Ends the earlier run: with the player state closed and the singletons dropped, the
        // program started by the test has to load everything from the data folder.
        StatusManager.Close();
        SingletonRegistry.ResetAll();
    }

    private static string OtherDevicesCopy()
    {
        // Levels are indexes, so 40 is level 41. It beats the local index 5, which is why this
        // copy wins. One extra tube and one extra background are added to those owned by default.
        var copy = SyncDataManager.GetSyncDataInfoDefault();
        copy.GameVersion = 150;
        copy.SyncDataLevelData.HighestLevel = 40;
        copy.SyncDataLevelData.NowLevel = 40;
        copy.SyncDataItemData.CoinCnt = 777;
        copy.SyncDataTheme.SyncDataTube.GotTubeHistory[4] = true;
        copy.SyncDataTheme.SyncDataBgTheme.GotBgTheme[5] = true;
        return copy.ToJson();
    }

    private JsonNode ServerCopy() => JsonNode.Parse(_server.Store.GetSnapshot(Account)!)!;

    [Fact]
    public void The_account_s_further_copy_is_pulled_at_launch_the_game_restarts_on_its_level_and_the_next_win_goes_up()
    {
        StartShippedProgram();
        // The program has a local level of its own to open, so waiting for a game screen is not
        // enough: the index must be 40 and the board playable.
        RunFramesUntil(() => PanelGame.Current is { } screen && Gm.LevelConfigData != null && StatusManager.NowLevelIndex == 40 && Playable(),
            "the game never restarted on the pulled level");

        Assert.Equal(PanelGame.LevelTitle(GameMode.Normal, LevelType.Normal, 40), PanelGame.Current!.TextLevelTitle!.Text);
        // The pulled 777 coins replace the local 30; they are not added to them.
        Assert.Equal((40, 777), (StatusManager.HighestLevelIndex, StatusManager.Coin));
        Game.TapNode(PanelGame.Current.BtnTheme!.Node);
        var shop = Game.Panels.Get<PanelPopTheme>()!;
        // The default tube plus the pulled tube 4 make 2; on the other segment the two default
        // backgrounds plus background 5 make 3.
        Assert.Equal("Total: 2/10", shop.TextTotal.Text);
        Assert.Equal("777", Glimmorn.Game.Meta.Coin.CoinManager.Instance.CoinObj!.TxtCoinCount.Text);
        Game.TapNode(shop.Segments[1].Node);
        Assert.Equal("Total: 3/26", shop.TextTotal.Text);
        Game.TapNode(shop.BtnClose.Node);
        Assert.True(Game.RunUntil(() => Game.Panels.Get<PanelPopTheme>() == null, 300), "the shop never closed");

        PlayToWin();
        // Winning index 40 raises the highest level to 41, and the copy is read afresh on each
        // check until the upload lands.
        RunFramesUntil(() => (int)ServerCopy()["SyncDataLevelData"]!["HighestLevel"]! == 41, "the win never reached the server");

        var copy = ServerCopy();
        Assert.Equal(150, (int)copy["GameVersion"]!);
        Assert.Equal(StatusManager.Coin, (int)copy["SyncDataItemData"]!["CoinCnt"]!);
        // One GET for the whole run shows that the restart does not pull again, and no
        // registration shows that the stored token was used.
        Assert.Single(_server.Journal.To("api/accountData"), r => r.Method == "GET");
        Assert.Empty(_server.Journal.To("api/user/register"));
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("id-token-of-player-7", StringComparison.Ordinal));
    }

    public override void Dispose()
    {
        // The base is torn down first, while the server is still listening.
        base.Dispose();
        _server.Dispose();
    }
}
