/*
 * Exercises SyncDataManager's decisions: which copy wins, what is applied, and when the board
 * restarts, the player is signed out or progress is uploaded. The constructor builds a player on
 * level 100 with a running level and a saved board, then registers a session. Tests place a copy
 * on the server with PutCopy, start a pull, bind or upload, and step frames until the journal, the
 * log or a callback shows the end of it. They then compare StatusManager, the restarts in _starts
 * and the copy now on the server.
 */
using System.Text.Json.Nodes;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Headless;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Services.Account;
using Glimmorn.Game.Services.Sync;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Game.Tests.Fakes;
using Glimmorn.Tools.DevServer.Faults;

namespace Glimmorn.Game.Tests.Services.Sync;

/// <summary>
/// Cloud sync against the development server: a player on level index 100 with a level on the headless game
/// screen and a saved board, and a copy on the server for the conflict rule, the checks, the refusals, one pull at
/// a time and the bind after a sign-in.
/// </summary>
[Collection(Foundations.FoundationsCollection.Name)]
public sealed class SyncFlowTests : DevServerTestBase
{
    /// <summary>
    /// The server names the account after this token, so the account's owner string is google:
    /// followed by it.
    /// </summary>
    private const string GoogleIdToken = "google-id-token-7";
    private readonly SignedInAccount _account = new(LoginType.Google, GoogleIdToken);
    private readonly SyncDataManager _sync;
    private readonly RecordingAnalytics _analytics = new();
    private readonly HeadlessGameScreen _screen;
    private readonly List<int> _starts = [];
    private int _signInChanges;

    public SyncFlowTests()
    {
        // Made on this test's host, where it hears the cancel event.
        _sync = new SyncDataManager();
        var services = GameServices.Instance;
        services.Account = _account;
        services.Sync = _sync;
        services.Analytics = _analytics;

        StatusManager.CurrentVersion = "1.5.0";
        StatusManager.HighestLevelIndex = 100;
        StatusManager.NowLevelIndex = 100;
        StatusManager.HighestSpecialLevelIndex = 5;
        StatusManager.Coin = 50;
        // Tubes 0 and 3 and backgrounds 0, 1 and 4 are owned, with tube 3 and background 4 in use.
        // Both items in use are ones that a copy can lack, which lets the tests tell replacing
        // from merging.
        StatusManager.UnlockTubeList = [true, false, false, true, false, false, false, false, false, false];
        StatusManager.CurrentTubeIndex = 3;
        StatusManager.UnlockBgList = [.. Enumerable.Range(0, 26).Select(i => i is 0 or 1 or 4)];
        StatusManager.CurrentBgIndex = 4;
        StatusManager.LastLevel = 99;

        _screen = HeadlessGameScreen.Create(Host, 0f);
        GameManager.Instance!.StartGame(100, false, true, false, false, true);
        Host.StepFrames(2);
        // Saved after the level has started and its frames have run. HasSavedBoard later tells
        // whether a sync threw this board away.
        StatusManager.SaveGameProcData(new GameProcData { LevelIndex = 100, NowLevelList = [new TubeData()] });
        // Subscribed after the opening level has started, so _starts holds the restarts that a
        // sync causes and not that first start.
        Host.Events.Add<GEvent_Game_Start_New_Level>(e => _starts.Add(e.LevelIndex));
        Host.Events.Add<GEvent_Login_Third_Part_Logined_State_Changed>(_ => _signInChanges++);
        Session = Register();
    }

    private string Session { get; }

    /// <summary>
    /// Looked up at each use, because a bind changes whose copy the session reads. The tests that
    /// bind name the account's owner themselves.
    /// </summary>
    private string InstallOwner => Server.Store.CheckSession(Session, Clock.GetUtcNow()).Owner;

    /// <summary>
    /// Taken before and after a sync, this string shows whether any synced field changed, without
    /// listing the fields.
    /// </summary>
    private static string LocalJson => SyncDataManager.BuildLocalSyncData().ToJson();

    private static bool HasSavedBoard => StatusManager.GetGameProcData() != null;

    /// <summary>A copy as this build writes it, changed by <paramref name="edit"/>.</summary>
    private static string Copy(Action<SyncDataInfo> edit)
    {
        // Starts from the local state, so the copy differs from it only in what the edit changes.
        var info = SyncDataManager.BuildLocalSyncData();
        edit(info);
        return info.ToJson();
    }

    private void PutCopy(string json, string? owner = null) => Server.Store.PutSnapshot(owner ?? InstallOwner, json, Clock.GetUtcNow());

    /// <summary>
    /// A request still open has status 0 and is left out; a refused upload counts, since it was
    /// answered.
    /// </summary>
    private int Uploads => Server.Journal.To("api/accountData/force").Count(r => r.Status != 0);

    private JsonNode UploadedCopy(string? owner = null) => JsonNode.Parse(Server.Store.GetSnapshot(owner ?? InstallOwner)!)!;

    // The request layer's outcome lines: one per answered request, written before the answer is handed over.
    private int Answers => Log.Lines.Count(l => l.Line.Contains("[NetworkTool]", StringComparison.Ordinal)
        && (l.Line.Contains("Request Failed", StringComparison.Ordinal) || l.Line.Contains("data：result", StringComparison.Ordinal)));

    /// <summary>Runs <paramref name="start"/> and steps frames until <paramref name="requests"/> more answers came
    /// and were handed over.</summary>
    private void AwaitAnswers(int requests, Action start)
    {
        // The log is shared by the whole test, so the wait is for new answers on top of those
        // already there.
        var before = Answers;
        start();
        RunUntil(() => Answers >= before + requests);
        // The outcome line is written before the answer is handed over, so a few more frames are
        // needed for the callbacks and what they set off.
        Host.StepFrames(5);
    }

    /// <summary>Pulls and waits until the upload that follows has been answered.</summary>
    private void Pull()
    {
        var heard = 0;
        // Two answers are the download and the upload after it. That upload follows whether the
        // copy won, lost or was rejected, so this helper suits those cases but not a refused pull,
        // which sends no upload.
        AwaitAnswers(2, () => _sync.RequestRemoteData(_ => heard++, false));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_copy_further_on_replaces_coins_items_and_progress_and_the_board_restarts_there()
    {
        // Highest level 120 against the local 100 makes the copy win as a whole.
        PutCopy(Copy(c =>
        {
            c.SyncDataLevelData.HighestLevel = 120;
            c.SyncSpecialDataLevel.SpecialHighestLevel = 7;
            c.SyncDataItemData.CoinCnt = 900;
            // Two more tubes than this catalogue has, and a background list cut short, from another build.
            c.SyncDataTheme.SyncDataTube.GotTubeHistory = [false, false, true, false, false, false, false, false, false, false, true, true];
            c.SyncDataTheme.SyncDataBgTheme.GotBgTheme = [false, false, true];
            c.SyncLastLevelData.LastLevel = 119;
            c.SyncLastLevelData.LastSpecialLevelRewardIndex = 6;
        }));

        Pull();

        Assert.Equal((120, 7, 900, 119, 6), (StatusManager.HighestLevelIndex, StatusManager.HighestSpecialLevelIndex, StatusManager.Coin,
            StatusManager.LastLevel, StatusManager.LastSpeicalLevelRewardIndex));
        // The first tube and the first two backgrounds stay owned; the tube and background in use are no longer owned.
        Assert.Equal([true, false, true, false, false, false, false, false, false, false], StatusManager.UnlockTubeList);
        // The short list gives only index 2, and 0 and 1 are kept as basics. The local background
        // 4 is gone because a copy further on replaces ownership and does not merge it.
        Assert.Equal([0, 1, 2], StatusManager.UnlockBgList.Select((owned, i) => owned ? i : -1).Where(i => i >= 0));
        Assert.Equal((0, 0), (StatusManager.CurrentTubeIndex, StatusManager.CurrentBgIndex));
        // This count is not set by the edit above; it follows the pulled highest level.
        Assert.Equal(120, StatusManager.CompletePanelShowCount);
        Assert.False(HasSavedBoard);
        Assert.Equal([120], _starts);
        Assert.Equal(120, _screen.LevelIndex);
        // The upload after the pull sends the state as applied, so the server ends with level 120
        // too.
        Assert.Equal(120, (int)UploadedCopy()["SyncDataLevelData"]!["HighestLevel"]!);
        Assert.Single(_analytics.Named(GAnalyticKey.data_transfer_scan_success));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void An_equal_level_merges_and_restarts_only_when_the_special_level_changed(int serverSpecial, bool restarts)
    {
        PutCopy(Copy(c =>
        {
            // The local special level is 5, so the row with 5 changes nothing there and the row
            // with 9 does, which alone decides the restart.
            c.SyncSpecialDataLevel.SpecialHighestLevel = serverSpecial;
            c.SyncDataItemData.CoinCnt = 900;
            c.SyncDataTheme.SyncDataTube.GotTubeHistory = [true, true];
            c.SyncDataTheme.SyncDataTube.CurUseTube = 1;
            c.SyncLastLevelData.LastLevel = 7;
        }));

        Pull();

        Assert.Equal((100, serverSpecial, 900), (StatusManager.HighestLevelIndex, StatusManager.HighestSpecialLevelIndex, StatusManager.Coin));
        // Ownership is the union of both sides: 0 and 1 from the copy with 0 and 3 from here give
        // 0, 1 and 3. The copy's list of two entries does not shorten the local one.
        Assert.Equal([true, true, false, true, false, false, false, false, false, false], StatusManager.UnlockTubeList);
        // The tube in use stays 3 and the last level stays 99, although the copy says 1 and 7.
        Assert.Equal((3, 99), (StatusManager.CurrentTubeIndex, StatusManager.LastLevel));
        // The saved board is dropped in both rows, even in the one that does not restart.
        Assert.False(HasSavedBoard);
        Assert.Equal(restarts ? [100] : [], _starts);
        Assert.Equal(900, (int)UploadedCopy()["SyncDataItemData"]!["CoinCnt"]!);
    }

    [Fact]
    public void A_copy_behind_changes_nothing_and_the_local_progress_goes_up()
    {
        var local = LocalJson;
        PutCopy(Copy(c =>
        {
            // The level decides alone: 80 is behind 100, so even the 5000 coins are ignored and
            // then overwritten on the server.
            c.SyncDataLevelData.HighestLevel = 80;
            c.SyncDataItemData.CoinCnt = 5000;
        }));

        Pull();

        Assert.Equal(local, LocalJson);
        Assert.True(HasSavedBoard);
        Assert.Empty(_starts);
        Assert.Equal(local, Server.Store.GetSnapshot(InstallOwner));
    }

    /// <summary>
    /// The test data is read before the class is constructed, so these copies cannot count on the
    /// constructor's player. Those made with Copy set a level above 100 themselves; without the
    /// check that rejects them they would win, and the test would notice.
    /// </summary>
    public static TheoryData<string, string> BadCopies => new()
    {
        { "malformed", "{\"VersionCode\":0,\"GameVersion\":150,\"SyncDataLevelData\":{\"HighestLevel\":\"lots\"}}" },
        { "truncated", Copy(c => c.SyncDataLevelData.HighestLevel = 120)[..60] },
        { "out of range", Copy(c => c.SyncDataLevelData.HighestLevel = 100_000) },
        { "negative coins", Copy(c => { c.SyncDataLevelData.HighestLevel = 120; c.SyncDataItemData.CoinCnt = -1; }) },
        { "too old", Copy(c => { c.SyncDataLevelData.HighestLevel = 120; c.GameVersion = 136; }) },
    };

    [Theory]
    [MemberData(nameof(BadCopies))]
    public void A_bad_copy_is_never_applied_and_the_local_progress_replaces_it(string why, string copy)
    {
        var local = LocalJson;
        // The server keeps whatever it is given, so each kind of bad copy reaches the game.
        PutCopy(copy);

        Pull();

        Assert.Equal(local, LocalJson);
        Assert.True(HasSavedBoard, why);
        Assert.Empty(_starts);
        Assert.Equal(local, Server.Store.GetSnapshot(InstallOwner));
        // A rejected copy must leave a trace: a warning with the manager's tag.
        Assert.Contains(Log.Lines, l => l.Level == Glimmorn.Engine.Logging.LogLevel.Warning && l.Line.Contains(SyncDataManager.Tag, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(403)]
    [InlineData(410)]
    public void A_refused_pull_signs_out_once_and_keeps_the_progress(int status)
    {
        var local = LocalJson;
        Server.Faults.Set("api/accountData", DevFault.Status(status), method: "GET");
        var heard = 0;

        _sync.RequestRemoteData(_ => heard++, false);
        // The caller is answered even though the pull was refused. The frames after this wait
        // would reveal a second sign-out, which matters for 403, where the request layer signs out
        // by itself as well.
        RunUntil(() => heard == 1 && _signInChanges > 0);
        Host.StepFrames(5);

        Assert.Equal("", StatusManager.AccountToken);
        Assert.Equal((1, 1), (_account.Logouts, _signInChanges));
        Assert.Equal(local, LocalJson);
        // A refused pull is not followed by an upload, unlike one that brought a bad copy.
        Assert.Equal(0, Uploads);
    }

    [Fact]
    public void Without_a_stored_sign_in_the_launch_pull_sends_nothing()
    {
        _account.Logout();
        var heard = 0;

        _sync.RequestRemoteData(_ => heard++, true);
        Host.StepFrames(10);

        // The callback is not run at all in this case, so a caller must not wait for it.
        Assert.Equal(0, heard);
        Assert.Empty(Server.Journal.To("api/accountData"));
    }

    [Fact]
    public void Two_pulls_started_together_make_one_exchange_and_both_hear_its_answer()
    {
        PutCopy(Copy(c => c.SyncDataLevelData.HighestLevel = 120));
        var heard = 0;

        _sync.RequestRemoteData(_ => heard++, true);
        // Called before any frame is stepped, so the first pull is still running. This one joins
        // it and is answered with it, giving one GET, one restart and one upload.
        _sync.RequestRemoteData(_ => heard++, false);
        RunUntil(() => Uploads == 1 && heard == 2);
        Host.StepFrames(5);

        Assert.Single(Server.Journal.To("api/accountData"), r => r.Method == "GET");
        Assert.Equal([120], _starts);
        Assert.Equal(1, Uploads);
    }

    [Fact]
    public void A_bind_that_goes_through_answers_true_at_once_and_then_pulls_the_account_s_copy()
    {
        var accountOwner = "google:" + GoogleIdToken;
        // Stored under the account and not under the install, so the pull can find it only once
        // the bind has linked the session.
        PutCopy(Copy(c =>
        {
            c.SyncDataLevelData.HighestLevel = 120;
            c.SyncDataItemData.CoinCnt = 700;
        }), accountOwner);
        // The download is held back, so the bind's answer is seen before it.
        Server.Faults.Set("api/accountData", DevFault.Delay(TimeSpan.FromMilliseconds(600)), times: 1, method: "GET");
        bool? bound = null;
        var answeredBeforeDownload = false;

        _sync.LoginThirdPartCallback(true, ok =>
        {
            bound = ok;
            // The GET may already be in the journal while it is held back; only one with a status
            // has been answered.
            answeredBeforeDownload = !Server.Journal.To("api/accountData").Any(r => r.Status != 0);
        });
        RunUntil(() => bound != null);
        Assert.True(bound);
        Assert.True(answeredBeforeDownload);

        // The callback comes before the pull has finished, so the applied state can be checked
        // only after the upload and the logged success.
        RunUntil(() => Uploads == 1 && _analytics.Named(GAnalyticKey.data_transfer_scan_success).Any());
        Assert.Equal((120, 700), (StatusManager.HighestLevelIndex, StatusManager.Coin));
        Assert.Equal([120], _starts);
        Assert.Equal(120, (int)UploadedCopy(accountOwner)["SyncDataLevelData"]!["HighestLevel"]!);
        Assert.Equal(accountOwner, Server.Store.CheckSession(Session, Clock.GetUtcNow()).Account);
        // The bind form and the session carry credentials; neither reaches the log.
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains(GoogleIdToken, StringComparison.Ordinal)
            || l.Line.Contains(Session, StringComparison.Ordinal));
    }

    [Fact]
    public void A_cancel_while_the_bind_runs_leaves_no_partial_state()
    {
        var local = LocalJson;
        PutCopy(Copy(c => c.SyncDataLevelData.HighestLevel = 120), "google:" + GoogleIdToken);
        // Holds the bind's answer for half a second, so that the cancel surely arrives while the
        // bind is under way.
        Server.Faults.Set("api/user/bindGoogle", DevFault.Delay(TimeSpan.FromMilliseconds(500)), times: 1);
        bool? bound = null;

        _sync.LoginThirdPartCallback(true, ok => bound = ok);
        // The cancel must wait until the server has the request, otherwise there would be no bind
        // to undo.
        RunUntil(() => Server.Journal.To("api/user/bindGoogle").Count == 1);
        Host.Events.Send(new GEvent_Login_Data_Sync_Cancel_Click());
        Assert.True(_sync.IsCancel);
        // The bind still goes through on the server, so the game takes it back with an unbind. The
        // wait covers both the false answer and that unbind's 200.
        RunUntil(() => bound != null && Server.Journal.To("api/user/unbind") is [{ Status: 200 }]);
        Host.StepFrames(10);

        Assert.False(bound);
        Assert.Empty(Server.Journal.To("api/accountData"));
        Assert.Equal(local, LocalJson);
        Assert.True(HasSavedBoard);
        // No account on the session shows that the link was removed again, and the local sign-in
        // is dropped too.
        Assert.Null(Server.Store.CheckSession(Session, Clock.GetUtcNow()).Account);
        Assert.Equal(LoginType.None, _account.GetCurLoginType());
    }

    [Theory]
    [InlineData(410, true)]
    [InlineData(500, false)]
    public void A_refused_bind_answers_false_and_a_410_also_signs_out(int status, bool signsOut)
    {
        // Only one bind is refused. With 500 the session and the sign-in survive, so the player
        // can try again; with 410 both are gone. Neither case goes on to a pull.
        Server.Faults.Set("api/user/bindGoogle", DevFault.Status(status), times: 1);
        bool? bound = null;

        _sync.LoginThirdPartCallback(true, ok => bound = ok);
        RunUntil(() => bound != null);
        Host.StepFrames(5);

        Assert.False(bound);
        Assert.Equal(signsOut ? 1 : 0, _account.Logouts);
        Assert.Equal(signsOut ? "" : Session, StatusManager.AccountToken);
        Assert.Empty(Server.Journal.To("api/accountData"));
    }

    [Fact]
    public void A_failed_sign_in_sends_no_bind_and_calls_nothing_back()
    {
        var called = false;

        // A failed sign-in ends here without an answer. The frames stepped next give a stray bind
        // or callback time to appear.
        _sync.LoginThirdPartCallback(false, _ => called = true);
        Host.StepFrames(10);

        Assert.False(called);
        Assert.Empty(Server.Journal.To("api/user/bindGoogle"));
    }

    [Theory]
    [InlineData("signed in", 1)]
    [InlineData("signed out", 1)]
    [InlineData("refused", 0)]
    [InlineData("cancelled while it runs", 0)]
    public void The_upload_after_a_win_goes_up_signed_in_or_not_and_only_a_clean_one_is_logged(string how, int logged)
    {
        if (how == "signed out")
        {
            // Logging out the account leaves the session token in place, so the upload still goes
            // to the owner of that session.
            _account.Logout();
        }
        else if (how == "refused")
        {
            Server.Faults.Set("api/accountData/force", DevFault.Status(500), times: 1);
        }
        else if (how == "cancelled while it runs")
        {
            Server.Faults.Set("api/accountData/force", DevFault.Delay(TimeSpan.FromMilliseconds(400)), times: 1);
        }

        // One answer is expected in each case: a refusal is an answer, and the cancelled upload is
        // still answered after its delay.
        AwaitAnswers(1, () =>
        {
            _sync.Upload();
            if (how == "cancelled while it runs")
            {
                // Sent right after Upload, while the server holds its answer back. The cancel
                // keeps the success event from being logged.
                Host.Events.Send(new GEvent_Login_Data_Sync_Cancel_Click());
            }
        });

        Assert.Equal(logged, _analytics.Named(GAnalyticKey.data_transfer_scan_success).Count());
        if (logged == 1)
        {
            // Checked only for the clean uploads, where the stored copy must equal the local state
            // exactly.
            Assert.Equal(LocalJson, Server.Store.GetSnapshot(InstallOwner));
        }
    }
}
