/*
 * Signs in through DevServerSignInProviders and follows the record to the account the server links
 * it to. SignIn installs the providers for an account name and waits for the answer. The id is
 * then read from the stored record, or by ReadId straight from the bean, and Bind posts it and
 * reports what the server's store says. Faults on the sign-in path cover the failures, and the
 * last test posts to that path itself.
 */
using Glimmorn.Game.Services.Account;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Tools.DevServer.Faults;

namespace Glimmorn.Game.Tests.Services.Account;

/// <summary>Test mode's providers against the in-process development server: the records they get, what a bind of
/// them links on the server, and refusals.</summary>
[Collection(Foundations.FoundationsCollection.Name)]
public sealed class TestSignInTests : DevServerTestBase
{
    private (bool Success, LoginBean? Bean, string? Error) SignIn(LoginType type, string account = DevServerSignInProviders.DefaultAccount)
    {
        // New providers for each call, so that one test can sign in under several account names.
        // The answer comes over the network, hence the wait.
        GameServices.Instance.SignIn = new DevServerSignInProviders(account);
        (bool, LoginBean?, string?)? answer = null;
        LoginManager.Instance.Login(type, (ok, bean, error) => answer = (ok, bean, error));
        RunUntil(() => answer != null);
        return answer!.Value;
    }

    /// <summary>Binds the stored account as the game's bind request would send it; the server's linked account.</summary>
    private string? Bind(string path, string field, string accountId)
    {
        var headers = Headers();
        var answer = AwaitAnswer<NetworkTool.ResponseData>(cb => NetworkTool.SendPostRequest<NetworkTool.ResponseData>(Server.Root + path,
            new FormUrlEncodedContent([new(field, accountId)]), cb, headers));
        Assert.True(answer.Value!.result);
        // Reads the link from the server's store by the client's current token and not from the
        // reply, so it shows what the server really kept. The field is idToken for Google and uid
        // for Facebook.
        return Server.Store.CheckSession(StatusManager.AccountToken, Clock.GetUtcNow()).Account;
    }

    [Fact]
    public void Each_google_sign_in_brings_a_fresh_id_token_that_binds_to_the_same_test_account()
    {
        var first = SignIn(LoginType.Google);
        Assert.True(first.Success);
        // A success brings an empty error text here, not null.
        Assert.Equal("", first.Error);
        LoginManager.Instance.SaveLoginData(first.Bean!);
        var firstToken = LoginManager.Instance.GetUserAccountId(LoginType.Google);
        Assert.StartsWith("devid_", firstToken);
        Assert.Equal("google:tester", Bind("api/user/bindGoogle", "idToken", firstToken));

        var second = SignIn(LoginType.Google);
        LoginManager.Instance.SaveLoginData(second.Bean!);
        var secondToken = LoginManager.Instance.GetUserAccountId(LoginType.Google);

        Assert.NotEqual(firstToken, secondToken);
        Assert.Equal("google:tester", Bind("api/user/bindGoogle", "idToken", secondToken));
        // The third id is read from the bean without being saved, so the stored record stays that
        // of tester while the session moves to google:other.
        Assert.Equal("google:other", Bind("api/user/bindGoogle", "idToken", ReadId(SignIn(LoginType.Google, "other").Bean!)));
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains(firstToken, StringComparison.Ordinal)
            || l.Line.Contains(secondToken, StringComparison.Ordinal));
    }

    [Fact]
    public void A_facebook_sign_in_brings_the_test_accounts_stable_user_id()
    {
        var answer = SignIn(LoginType.Facebook);

        Assert.True(answer.Success);
        LoginManager.Instance.SaveLoginData(answer.Bean!);
        Assert.Equal(LoginType.Facebook, LoginManager.Instance.GetCurLoginType());
        // The id is "dev-" plus the account name and not a fresh token, so the literal can be
        // bound below; the server files the account under it as facebook:dev-tester.
        Assert.Equal("dev-tester", LoginManager.Instance.GetUserAccountId(LoginType.Facebook));
        Assert.Equal("facebook:dev-tester", Bind("api/user/bindFacebook", "uid", "dev-tester"));
    }

    [Theory]
    [InlineData(LoginType.Google, "faulted error")]
    [InlineData(LoginType.Facebook, "sign-in refused")]
    public void A_refused_or_unanswered_sign_in_fails_with_the_providers_error_and_stores_nothing(LoginType type, string error)
    {
        // Each fault serves one request: the first sign-in meets a 500, the second a dropped
        // connection, and both end in the same error text. The last sign-in finds no fault left
        // and succeeds, so a failure does not block the next try.
        Server.Faults.Set(DevServerLogin.SignInPath, DevFault.Status(500), times: 1);
        Assert.Equal((false, null, error), SignIn(type));

        Server.Faults.Set(DevServerLogin.SignInPath, DevFault.CloseConnection(), times: 1);
        Assert.Equal((false, null, error), SignIn(type));

        Assert.Equal(LoginType.None, LoginManager.Instance.GetCurLoginType());
        Assert.True(SignIn(type).Success);
    }

    /// <summary>
    /// Posted directly, because these values go past what the game's providers send. The first
    /// three rows pair a known provider with an empty name, one with a space and one like a path;
    /// the last pairs a plain name with a provider the server does not serve.
    /// </summary>
    [Theory]
    [InlineData("google", "")]
    [InlineData("google", "a b")]
    [InlineData("google", "../x")]
    [InlineData("apple", "tester")]
    public void The_server_refuses_an_unknown_provider_or_an_account_name_that_is_not_plain(string provider, string account)
    {
        var answer = AwaitAnswer<NetworkTool.ResponseData>(cb => NetworkTool.SendPostRequest<NetworkTool.ResponseData>(
            Server.Root + DevServerLogin.SignInPath,
            new FormUrlEncodedContent([new("provider", provider), new("account", account)]), cb));

        Assert.Equal((false, 400), (answer.Value!.result, answer.Value.code));
    }

    /// <summary>
    /// For Google records only. The parse error is dropped, so an unreadable record ends the test
    /// with a null reference.
    /// </summary>
    private static string ReadId(LoginBean bean) => ReplyJson.TryParse<GoogleBean>(bean.userdata!, out _)!.idToken!;
}
