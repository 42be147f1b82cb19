/*
 * Checks the account and cloud-save requests one by one at the level of SyncDataNetWorkTool, with
 * a development server on loopback recording what arrives. A test usually registers a session,
 * sometimes sets a fault on a path, sends through Await and then compares both the callback's
 * values and the recorded request. Await turns the callback style into a return value by stepping
 * frames, because answers are handed over on the main thread. Later tests cover the push token
 * upload and the Facebook bind, the last of them going through SyncDataManager.
 */
using System.Text.Json;
using Glimmorn.Game.Services.Sync;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Game.Tests.Fakes;
using Glimmorn.Tools.DevServer.Faults;
using Glimmorn.Tools.DevServer.Journal;

namespace Glimmorn.Game.Tests.Services.Sync;

/// <summary>The six account and cloud-save requests against the development server on loopback: what goes over the
/// wire and how each kind of answer comes back.</summary>
[Collection(Foundations.FoundationsCollection.Name)]
public sealed class SyncExchangeTests : DevServerTestBase
{
    /// <summary>
    /// Put into GameServices by the constructor; its Logouts count tells the refusal test whether a
    /// sign-out took place.
    /// </summary>
    private readonly SignedInAccount _account = new(Glimmorn.Game.Services.Account.LoginType.Facebook, accountId: "fb-uid-1", accessToken: "fb-access-token-1");

    public SyncExchangeTests()
    {
        GameServices.Instance.Account = _account;
        GameServices.Instance.Sync = new SyncDataManager();
        // The caller of an Apple bind passes only the uid. The identity token and the
        // authorization code in the form are read from these two fields, so they must be set
        // before the bind is sent.
        StatusManager.AppleIdToken = "apple-identity-token-1";
        StatusManager.AppleAuthorizationCode = "apple-code-1";
    }

    private RecordedRequest LastTo(string path) => Server.Journal.To(path).Last();

    /// <summary>Sends, then steps frames until the main-thread callback ran (it must run once).</summary>
    private T Await<T>(Action<Action<T>> send)
    {
        // A counter and not a flag, so that a callback that runs twice can be told from one that
        // runs once.
        var calls = 0;
        T result = default!;
        send(v =>
        {
            result = v;
            calls++;
        });
        RunUntil(() => calls > 0);
        // The extra frames give a second, unwanted callback time to arrive before the count is
        // checked.
        Host.StepFrames(3);
        Assert.Equal(1, calls);
        return result;
    }

    /// <summary>
    /// Each label selects an arm in both switches of the test below; a label missing from either
    /// one throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Operations =>
        ["bind Apple", "bind Facebook", "bind Google", "unbind", "download", "upload", "delete"];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_request_goes_with_the_common_headers_and_its_own_method_path_and_body(string operation)
    {
        var session = Register();
        // Await takes a callback of one value, so callbacks with two or three arguments are packed
        // into a tuple, whose first item is the success flag.
        var sent = operation switch
        {
            "bind Apple" => Await<(bool, int)>(cb => SyncDataNetWorkTool.BindingToken("apple-uid", "Apple", "", (s, c) => cb((s, c)))).Item1,
            "bind Facebook" => Await<(bool, int)>(cb => SyncDataNetWorkTool.BindingToken("fb-uid-1", "Facebook", "fb-access-token-1", (s, c) => cb((s, c)))).Item1,
            "bind Google" => Await<(bool, int)>(cb => SyncDataNetWorkTool.BindingToken("google-id-token", "Google", "", (s, c) => cb((s, c)))).Item1,
            "unbind" => Await<bool>(SyncDataNetWorkTool.UnbindAccount),
            "download" => Await<(bool, string, int)>(cb => SyncDataNetWorkTool.RequestRemoteData((s, d, c) => cb((s, d, c)))).Item1,
            "upload" => Await<bool>(cb => SyncDataNetWorkTool.SendLocalDataToRemote("fb-uid-1", """{"VersionCode":0}""", cb)),
            "delete" => Await<bool>(SyncDataNetWorkTool.DeleteUser),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
        Assert.True(sent);

        (string Method, string Path, KeyValuePair<string, string>[] Form, string? Json) expected = operation switch
        {
            "bind Apple" => ("POST", "api/user/bindApple",
                [new("uid", "apple-uid"), new("name", ""), new("identityToken", "apple-identity-token-1"),
                    new("authorizationCode", "apple-code-1")], null),
            // The provider's token, which the server can check, never the game's own session token.
            "bind Facebook" => ("POST", "api/user/bindFacebook",
                [new("uid", "fb-uid-1"), new("name", ""), new("avatar", ""), new("accessToken", "fb-access-token-1")], null),
            "bind Google" => ("POST", "api/user/bindGoogle", [new("idToken", "google-id-token")], null),
            "unbind" => ("POST", "api/user/unbind", [new("token", session)], null),
            "download" => ("GET", "api/accountData", [], null),
            "upload" => ("POST", "api/accountData/force", [], """{"data":"{\u0022VersionCode\u0022:0}"}"""),
            "delete" => ("DELETE", "api/user", [], null),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
        // An empty form with null json means that the request must have no body at all, as for the
        // download and the delete.
        var (method, path, form, json) = expected;
        var request = LastTo(path);
        Assert.Equal((method, 200), (request.Method, request.Status));
        // Compared as a sequence, so an additional X- header or another order fails as well.
        Assert.Equal(["X-CLIENT", "X-QRV-SESSION-TOKEN", "X-COUNTRY"], request.HeaderNames.Where(n => n.StartsWith("X-", StringComparison.Ordinal)));
        Assert.Equal(session, request.Header("X-QRV-SESSION-TOKEN"));
        Assert.Equal(form, request.Form);
        if (form.Length > 0)
        {
            Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        }

        if (json != null)
        {
            Assert.StartsWith("application/json", request.ContentType);
            // The copy travels as a string inside data and not as a nested object, hence the
            // escaped quotes. The uid given to the upload does not appear in the body.
            Assert.Equal(json, request.BodyText);
        }
        else if (form.Length == 0)
        {
            Assert.Empty(request.Body);
        }

        // The forms carry credentials and never reach the log.
        foreach (var secret in new[] { session, "apple-identity-token-1", "apple-code-1", "fb-access-token-1", "google-id-token" })
        {
            Assert.DoesNotContain(Log.Lines, l => l.Line.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("Firebase")]
    [InlineData("None")]
    public void A_bind_for_a_type_without_a_bind_sends_nothing_and_reports_no_reply(string type)
    {
        // The callback still runs, so a caller is not left waiting. Status 0 stands for no answer
        // from a server.
        var answer = Await<(bool, int)>(cb => SyncDataNetWorkTool.BindingToken("id", type, "", (s, c) => cb((s, c))));

        Assert.Equal((false, 0), answer);
        // This test does not register, so the whole journal can be required to be empty.
        Assert.Empty(Server.Journal.All);
    }

    [Fact]
    public void A_download_of_an_account_without_a_copy_succeeds_with_empty_data()
    {
        // Empty data alone does not tell success from failure, since a refusal returns it too; the
        // flag and the status 200 do.
        Assert.Equal((true, "", 200), Await<(bool, string, int)>(cb => SyncDataNetWorkTool.RequestRemoteData((s, d, c) => cb((s, d, c)))));
    }

    [Theory]
    [InlineData(403, true)]
    [InlineData(410, false)]
    [InlineData(500, false)]
    public void A_refusal_reports_its_status_and_only_a_403_then_signs_out(int status, bool signsOut)
    {
        var session = Register();
        Server.Faults.Set("api/accountData", DevFault.Status(status));
        var seenInCallback = "";

        var answer = Await<(bool, string, int)>(cb => SyncDataNetWorkTool.RequestRemoteData((s, d, c) =>
        {
            // Records the token as the callback sees it. On a 403 it is still the session here and
            // empty afterwards, which proves that the sign-out follows the callback and does not
            // precede it.
            seenInCallback = StatusManager.AccountToken;
            cb((s, d, c));
        }));

        Assert.Equal((false, "", status), answer);
        Assert.Equal(session, seenInCallback);
        // On a 403 the token ends empty with one logout; on a 410 or 500 the session stays and the
        // count is 0. The 410 sign-out seen in the sync flow tests therefore comes from a layer
        // above this request.
        Assert.Equal(signsOut ? "" : session, StatusManager.AccountToken);
        Assert.Equal(signsOut ? 1 : 0, _account.Logouts);
    }

    [Fact]
    public void No_server_listening_reports_failure_without_a_status()
    {
        Register();
        // The session is registered while the server still runs; after this the connection itself
        // fails, so there is no HTTP status to report and the code is 0.
        Server.Dispose();

        Assert.Equal((false, "", 0), Await<(bool, string, int)>(cb => SyncDataNetWorkTool.RequestRemoteData((s, d, c) => cb((s, d, c)))));
        Assert.False(Await<bool>(cb => SyncDataNetWorkTool.SendLocalDataToRemote("", "{}", cb)));
    }

    [Fact]
    public async Task The_extended_information_waits_for_the_push_token_and_without_one_sends_nothing()
    {
        var session = Register();
        string? handed = null;

        // A null push token ends the call without a request. The frames stepped afterwards would
        // let a request sent by mistake show up in the journal.
        await SyncDataNetWorkTool.UploadUserExtInfo(() => Task.FromResult<string?>(null), "fid-1", t => handed = t);
        Host.StepFrames(3);
        Assert.Empty(Server.Journal.To("api/user/extInfo"));

        await SyncDataNetWorkTool.UploadUserExtInfo(() => Task.FromResult<string?>("push-token-1"), "fid-1", t => handed = t);
        // Waits for two things that can come in either order: the one request having been
        // answered, since status 0 marks it as still open, and the token having been handed to the
        // callback.
        RunUntil(() => Server.Journal.To("api/user/extInfo") is [{ Status: not 0 }] && handed != null);
        Assert.Equal("push-token-1", handed);
        var request = LastTo("api/user/extInfo");
        Assert.Equal(200, request.Status);
        using var body = JsonDocument.Parse(request.BodyText);
        // The Apple field is part of the body even though only a Firebase token was supplied.
        Assert.Equal(["apple_push_token", "firebase_push_token", "firebase_id", "timezone", "language"],
            body.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(("push-token-1", "fid-1", "en"), (body.RootElement.GetProperty("firebase_push_token").GetString(),
            body.RootElement.GetProperty("firebase_id").GetString(), body.RootElement.GetProperty("language").GetString()));
        // The server files the information under the install that owns the session, not under an
        // account.
        Assert.NotNull(Server.Store.GetExtInfo(Server.Store.CheckSession(session, Clock.GetUtcNow()).InstallId));
    }

    [Fact]
    public void After_a_configuration_fetch_the_push_token_goes_to_the_server_and_to_attribution()
    {
        var vendors = new RecordingVendors { PushToken = "push-token-9" };
        var analytics = vendors.Manager();
        GameServices.Instance.Analytics = analytics;
        // The remote configuration is the same Firebase object that the manager starts, so
        // completing its fetch reaches the code under test.
        GameServices.Instance.RemoteConfig = analytics.Firebase;
        Register();

        analytics.InitSDK();
        RunUntil(() => vendors.PendingFetch != null);
        // The fetch stays pending until the test completes it here; the push token upload is
        // expected only after that.
        vendors.PendingFetch!(Glimmorn.Game.Services.Firebase.FetchEndState.Completed);
        RunUntil(() => Server.Journal.To("api/user/extInfo") is [{ Status: 200 }]);

        // The recorded call carries the token in its name, so vendor and name together prove that
        // attribution received it.
        Assert.Contains(("adjust.push", "push-token-9"), vendors.Calls.Select(c => (c.Vendor, c.Name)));
        using var body = JsonDocument.Parse(LastTo("api/user/extInfo").BodyText);
        Assert.Equal("push-token-9", body.RootElement.GetProperty("firebase_push_token").GetString());
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("push-token-9", StringComparison.Ordinal));
    }

    /// <summary>A test account's Facebook record from the server's test sign-in.</summary>
    private Glimmorn.Game.Services.Account.DevServerLogin.SignInReply FacebookSignIn(string account) =>
        AwaitAnswer<Glimmorn.Game.Services.Account.DevServerLogin.SignInReply>(cb => NetworkTool.SendPostRequest(
            Server.Root + Glimmorn.Game.Services.Account.DevServerLogin.SignInPath,
            new FormUrlEncodedContent([new("provider", "facebook"), new("account", account)]), cb)).Value!;

    [Theory]
    [InlineData("dev-tester", "facebook:dev-tester")]
    [InlineData("dev-someone-else", "facebook:dev-tester")]
    public void A_facebook_bind_links_the_account_its_access_token_proves_whatever_uid_it_names(string uid, string linked)
    {
        var session = Register();
        // The access token belongs to tester in both rows. With the uid dev-someone-else the link
        // must still go to facebook:dev-tester, so the uid in the form decides nothing.
        var record = FacebookSignIn("tester");

        Assert.True(Await<(bool, int)>(cb => SyncDataNetWorkTool.BindingToken(uid, "Facebook", record.accessToken!, (s, c) => cb((s, c)))).Item1);

        Assert.Equal(linked, Server.Store.CheckSession(session, Clock.GetUtcNow()).Account);
    }

    [Fact]
    public void After_a_facebook_sign_in_the_bind_sends_the_stored_access_token_and_the_account_is_linked()
    {
        var session = Register();
        var record = FacebookSignIn("tester");
        var login = Glimmorn.Game.Services.Account.LoginManager.Instance;
        // Stores the record in the form that LoginManager keeps: the Facebook data is serialized
        // to a string inside the login bean.
        login.SaveLoginData(new Glimmorn.Game.Services.Account.LoginBean
        {
            type = Glimmorn.Game.Services.Account.LoginType.Facebook,
            userdata = JsonSerializer.Serialize(new Glimmorn.Game.Services.Account.FacebookBean { uid = record.uid, accessToken = record.accessToken },
                ReplyJson.Options),
        });
        // Replaces the account set by the constructor, so that the bind reads the access token
        // just stored.
        GameServices.Instance.Account = login;

        Assert.True(Await<bool>(cb => GameServices.Instance.Sync.LoginThirdPartCallback(true, cb)));

        // Single also fails if the form holds the accessToken field twice.
        Assert.Equal(record.accessToken, LastTo("api/user/bindFacebook").Form.Single(f => f.Key == "accessToken").Value);
        Assert.Equal("facebook:dev-tester", Server.Store.CheckSession(session, Clock.GetUtcNow()).Account);
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains(record.accessToken!, StringComparison.Ordinal));
    }
}
