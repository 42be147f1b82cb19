/*
 * Starts the whole program on a data folder whose settings.json carries the development server's
 * entries, and plays it by taps. Launch returns once the game screen can be played. A restart is
 * CloseWindow, StatusManager.Close, a reset of the singletons, NewHost and a second Launch on the
 * same folder, in that order. The results are checked on the screen, in the client's stored
 * values, in the server's store and in the files on disk.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Services.Account;
using Glimmorn.Game.Services.Sync;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI.Popups.Common;
using Glimmorn.Game.UI.Settings;

namespace Glimmorn.Game.Tests.Services.Account;

/// <summary>
/// The program as `./run.sh --test` starts it (GameApp on a headless host with the shipped services, a fresh data
/// folder) against an in-process development server, played with taps: the settings' account entry, the sign-in
/// choice, the test account's cloud copy pulled and kept across a restart, and the sign-out.
/// </summary>
[Collection(Foundations.FoundationsCollection.Name)]
public sealed class ShippedAccountScenarioTests : StartupTestBase
{
    /// <summary>
    /// The two levels differ so that the level on screen tells which copy is in use: 10 is the
    /// device's own, 30 the one from the server.
    /// </summary>
    private const int LocalLevel = 10;
    private const int CloudLevel = 30;

    private readonly RunningDevServer _server = RunningDevServer.Start();
    private ResourceLoader? _resources;

    public ShippedAccountScenarioTests()
    {
        // Has to be on disk before Launch starts the program on this folder. GameSettingsEntries
        // is spliced in as members of the object, so it comes without braces of its own.
        File.WriteAllText(Path.Combine(Folder, "settings.json"), "{\"showLog\": true, " + _server.GameSettingsEntries + "}");
        ReturningPlayerOn(LocalLevel, LocalLevel);
        // Closed so that the prepared progress is written and the program can open the folder
        // itself.
        StatusManager.Close();
    }

    /// <summary>
    /// The base goes first, so that the game is taken down before the server and the resources it
    /// uses.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _server.Dispose();
        _resources?.Dispose();
    }

    private static new PanelGame Screen => PanelGame.Current!;

    private T? Panel<T>()
        where T : Engine.UI.Panel => Game.Panels.Get<T>();

    /// <summary>
    /// Each launch gets its own loader, and the one of the launch before is disposed. The condition
    /// tests PanelGame.Current first because the parts after it rely on a running game: layout
    /// done, picture fully faded in, tubes on the board.
    /// </summary>
    private new void Launch(bool testMode = true)
    {
        _resources?.Dispose();
        _resources = new ResourceLoader(AssetPaths.Root);
        new GameApp(Game, new LaunchOptions { DataFolder = Folder, TestMode = testMode }, _resources).Start();
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && GameManager.Instance!.LayoutAdjustCompleteFlag
            && Screen.ImgMainGameLayout!.Alpha >= 1f && GameManager.Instance.GetTubeList().Count > 0, 2000), "the game screen never showed");
        Game.RunFor(1f);
    }

    private PanelPopSetting OpenSettings()
    {
        TapAndSettle(Screen.BtnOption!.Node);
        return Panel<PanelPopSetting>()!;
    }

    /// <summary>The test account's copy on the server, further on than this device.</summary>
    private void PutCloudCopy()
    {
        // Starts from the default copy and raises only what the test looks at. It is filed under
        // google:tester, the account that test mode signs in to, and has to be there before the
        // sign-in pulls it.
        var copy = SyncDataManager.GetSyncDataInfoDefault();
        copy.GameVersion = 150;
        copy.SyncDataLevelData.HighestLevel = CloudLevel;
        copy.SyncDataItemData.CoinCnt = 4321;
        _server.Store.PutSnapshot("google:tester", copy.ToJson(), DateTimeOffset.UtcNow);
    }

    /// <summary>
    /// Callers close the store first so that the files hold the latest values. The lock file is
    /// left out of the search.
    /// </summary>
    private string Disk() => string.Concat(Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories)
        .Where(f => Path.GetFileName(f) != ".glimmorn-lock")
        .Select(f => File.ReadAllText(f)));

    [Fact]
    public void Signing_in_from_the_settings_pulls_the_accounts_further_level_which_a_restart_keeps_and_signing_out_forgets_the_account()
    {
        PutCloudCopy();
        Launch();
        Assert.Equal(LocalLevel, Screen.LevelIndex);

        var settings = OpenSettings();
        // The icon marks a stored account: hidden here, shown after the restart, hidden again
        // after the sign-out.
        Assert.False(settings.ImgPlatformIcon.Node.ActiveSelf);
        TapAndSettle(settings.CellTransfer.Node);
        var choice = Panel<PanelPopMigration>()!;
        Assert.False(choice.BtnApple.Node.ActiveSelf);
        Game.TapNode(choice.BtnGoogle.Node);
        // Level 30 on screen is the end of the whole chain of sign-in, bind, pull and level start,
        // so the checks below need no waits of their own.
        RunFramesUntil(() => Screen.LevelIndex == CloudLevel, "the pulled level never started");
        Game.RunFor(0.6f);

        Assert.False(choice.IsOpen);
        Assert.False(Game.Panels.IsOpen<PanelPopLoading>());
        Assert.Equal(LoginType.Google, LoginManager.Instance.GetCurLoginType());
        Assert.Equal(4321, StatusManager.Coin);
        var session = _server.Store.CheckSession(StatusManager.AccountToken, DateTimeOffset.UtcNow);
        Assert.Equal("google:tester", session.Account);
        var state = Panel<PanelPopSyncState>()!;
        Assert.Equal(PanelPopSyncStateData.Succeeded, state.Data.state);
        TapAndSettle(state.BtnOprate.Node);
        Assert.False(state.IsOpen);

        // No credential in the log or in clear on disk.
        var idToken = LoginManager.Instance.GetUserAccountId(LoginType.Google);
        var sessionToken = StatusManager.AccountToken;
        Assert.StartsWith("devid_", idToken);
        CloseWindow();
        StatusManager.Close();
        var disk = Disk();
        Assert.DoesNotContain(idToken, disk);
        Assert.DoesNotContain(sessionToken, disk);
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains(idToken, StringComparison.Ordinal)
            || l.Line.Contains(sessionToken, StringComparison.Ordinal));
        Assert.DoesNotContain(_server.Lines, l => l.Contains(idToken, StringComparison.Ordinal));

        // Drops what the first run held in memory, so the level and the account seen below have
        // outlived it.
        SingletonRegistry.ResetAll();
        NewHost();
        Launch();
        Assert.Equal(CloudLevel, Screen.LevelIndex);
        Assert.Equal(LoginType.Google, LoginManager.Instance.GetCurLoginType());

        settings = OpenSettings();
        Assert.True(settings.ImgPlatformIcon.Node.ActiveSelf);
        // The same entry that opened the sign-in choice now opens the account pop-up, because an
        // account is stored.
        TapAndSettle(settings.CellTransfer.Node);
        var account = Panel<PanelPopLogOut>()!;
        TapAndSettle(account.BtnCommonOk.Node);
        Game.StepFrames(3);

        Assert.False(account.IsOpen);
        Assert.Equal(LoginType.None, LoginManager.Instance.GetCurLoginType());
        Assert.Equal("", StatusManager.AccountToken);
        Assert.False(settings.ImgPlatformIcon.Node.ActiveSelf);
        // Signing out forgets the account but not the progress: the level stays 30 and does not
        // fall back to 10.
        Assert.Equal(CloudLevel, StatusManager.HighestLevelIndex);
        CloseWindow();
        StatusManager.Close();
        var prefs = Disk();
        Assert.DoesNotContain(nameof(StatusManager.ThirdAccountBean), prefs);
        Assert.DoesNotContain(sessionToken, prefs);
        StatusManager.Open(DataPaths.Current);
    }

    [Fact]
    public void A_refused_sign_in_says_so_and_leaves_the_choice_open_and_outside_test_mode_the_entry_opens_nothing()
    {
        // Only the next sign-in request is refused. The fault is used up before the second launch,
        // so it plays no part there.
        _server.Faults.Set("api/dev/signIn", Tools.DevServer.Faults.DevFault.Status(503), times: 1);
        Launch();
        TapAndSettle(OpenSettings().CellTransfer.Node);
        var choice = Panel<PanelPopMigration>()!;
        Game.TapNode(choice.BtnGoogle.Node);
        // The cover closes when the failed answer has been handled, which makes it the signal for
        // the checks below.
        RunFramesUntil(() => !Game.Panels.IsOpen<PanelPopLoading>(), "the loading cover never closed");

        Assert.True(choice.IsOpen);
        Assert.Equal("Google sign-in failed.", Glimmorn.Game.UI.ToastManager.Instance.View?.TextContent?.Text);
        Assert.Equal(LoginType.None, LoginManager.Instance.GetCurLoginType());
        // A failed sign-in has no id token to link, so no bind request may have gone out.
        Assert.Empty(_server.Journal.To("api/user/bindGoogle"));

        // A full restart on the same folder, this time outside test mode. The player is still
        // signed out, yet the entry opens neither the choice nor the account pop-up.
        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        Launch(testMode: false);
        TapAndSettle(OpenSettings().CellTransfer.Node);
        Assert.Null(Panel<PanelPopMigration>());
        Assert.Null(Panel<PanelPopLogOut>());
    }
}
