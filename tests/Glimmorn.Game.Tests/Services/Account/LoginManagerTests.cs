/*
 * Follows a sign-in through LoginManager: which provider is asked, what is stored, what is read
 * back and what is left after a sign-out. The store lives in a temporary folder. SignIn returns
 * the answer of a provider that replies at once, NewRun imitates a restart of the program, and
 * Disk reads the folder's files while the store is closed. FakeSignInProviders is installed at the
 * start; the last two tests turn to the desktop and the shipped providers.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Services.Account;

namespace Glimmorn.Game.Tests.Services.Account;

/// <summary>The stored sign-in with fake providers, the desktop and shipped providers, and what reaches the disk.</summary>
public sealed class LoginManagerTests : GameTestBase
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glimmorn-login-").FullName;
    private readonly FakeSignInProviders _providers = new();

    public LoginManagerTests()
    {
        StatusManager.Open(DataPaths.ForFolder(_folder));
        GameServices.Instance.SignIn = _providers;
    }

    /// <summary>
    /// Looked up on each use and not kept in a field, because NewRun resets the singletons and a
    /// kept instance would belong to the run before.
    /// </summary>
    private static LoginManager Login => LoginManager.Instance;

    public override void Dispose()
    {
        StatusManager.Close();
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Catches only a callback that runs inside Login, as there is no waiting here. Null means that
    /// no answer came, which differs from the failed answer (false, null, null).
    /// </summary>
    private static (bool Success, LoginBean? Bean, string? Error)? SignIn(LoginType type)
    {
        (bool, LoginBean?, string?)? answer = null;
        Login.Login(type, (ok, bean, error) => answer = (ok, bean, error));
        return answer;
    }

    /// <summary>A new process over the same data folder: nothing cached.</summary>
    private void NewRun()
    {
        // Closing comes first so that the values reach the disk before the singletons are dropped.
        // The reset also replaces GameServices, so the fake providers have to be installed again.
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        StatusManager.Open(DataPaths.ForFolder(_folder));
        GameServices.Instance.SignIn = _providers;
    }

    /// <summary>Every file of the data folder as text, after the stores have written.</summary>
    private string Disk()
    {
        StatusManager.Close();
        var text = string.Concat(Directory.EnumerateFiles(_folder, "*", SearchOption.AllDirectories).Select(File.ReadAllText));
        // Opened again so that the test can go on. Unlike in NewRun the singletons stay, so what
        // LoginManager holds in memory survives this.
        StatusManager.Open(DataPaths.ForFolder(_folder));
        return text;
    }

    [Fact]
    public void Two_google_sign_ins_make_two_providers_the_first_stays_and_sign_out_goes_through_it()
    {
        Assert.True(SignIn(LoginType.Google)!.Value.Success);
        Assert.True(SignIn(LoginType.Google)!.Value.Success);

        Assert.Equal(2, _providers.Made.Count);
        // Logins keeps the first provider of a type while CurLoginIns follows the latest. Logout
        // takes the one from Logins, so the first provider counts the sign-out and the second
        // none.
        Assert.Same(_providers.Made[0], Login.Logins[LoginType.Google]);
        Assert.Same(_providers.Made[1], Login.CurLoginIns);

        Login.Logout();
        Assert.Equal(1, _providers.Made[0].Logouts);
        Assert.Equal(0, _providers.Made[1].Logouts);
    }

    [Theory]
    [InlineData(LoginType.Apple)]
    [InlineData(LoginType.Firebase)]
    public void A_type_without_a_provider_fails_at_once_without_an_error_text(LoginType type)
    {
        // The fake's Create returns null for these types, and LoginManager itself answers with a
        // failure that has neither record nor text.
        Assert.Equal((false, null, null), SignIn(type));
        Assert.Empty(_providers.Made);
        Assert.Equal(LoginType.None, Login.GetCurLoginType());
    }

    [Fact]
    public void No_type_signs_in_nothing_and_never_answers()
    {
        // Null shows that the callback was not called at all; a type without a provider does get a
        // failed answer.
        Assert.Null(SignIn(LoginType.None));
        Assert.Empty(_providers.Made);
    }

    [Fact]
    public void A_cancelled_sign_in_passes_the_providers_answer_and_stores_nothing()
    {
        _providers.Answer = _ => (false, null, "canceled");

        Assert.Equal((false, null, "canceled"), SignIn(LoginType.Google));
        Assert.Equal(LoginType.None, Login.GetCurLoginType());
        Assert.Null(StatusManager.ThirdAccountBean);
    }

    [Theory]
    [InlineData(LoginType.Google, "idtok-1", "idtok-1")]
    [InlineData(LoginType.Facebook, "fbtok-1", "fb-fbtok-1")]
    public void The_account_id_is_the_first_field_of_the_stored_record(LoginType type, string token, string id)
    {
        Login.SaveLoginData(FakeSignInProviders.Record(type, token));
        // The new run forces the record to be read from disk. For Facebook the token "fbtok-1" is
        // stored with the uid "fb-fbtok-1", and the uid is the id. Asking for a type other than
        // the stored one gives an empty id.
        NewRun();

        Assert.Equal(type, Login.GetCurLoginType());
        Assert.Equal(id, Login.GetUserAccountId(type));
        Assert.Equal("", Login.GetUserAccountId(LoginType.Firebase));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"type":7,"userdata":"{}"}""")]
    [InlineData("""{"type":"Google"}""")]
    public void A_stored_text_that_is_no_sign_in_record_reads_as_signed_out(string stored)
    {
        // Written past SaveLoginData to put in texts it would not produce: no JSON, an array, the
        // type number 7, and a type given by name without userdata. Each must read as signed out
        // and not throw.
        StatusManager.ThirdAccountBean = stored;

        Assert.Equal(LoginType.None, Login.GetCurLoginType());
        Assert.Equal("", Login.GetUserAccountId(LoginType.Google));
    }

    [Fact]
    public void A_second_sign_in_without_a_sign_out_answers_with_the_new_account()
    {
        Login.SaveLoginData(FakeSignInProviders.Record(LoginType.Google, "old-token"));
        // Reads the first record before the second is saved, so a cached copy that outlived the
        // save would show up below.
        Assert.Equal(LoginType.Google, Login.GetCurLoginType());

        Login.SaveLoginData(FakeSignInProviders.Record(LoginType.Facebook, "new-token"));

        Assert.Equal(LoginType.Facebook, Login.GetCurLoginType());
        Assert.Equal("fb-new-token", Login.GetUserAccountId(LoginType.Facebook));
    }

    [Fact]
    public void Sign_out_forgets_the_record_and_leaves_no_credential_on_disk_nor_in_the_log()
    {
        var bean = SignIn(LoginType.Google)!.Value.Bean!;
        Login.SaveLoginData(bean);
        StatusManager.AppleIdToken = "apple-secret-id";
        // Read once before the sign-out, so that the checks after it also cover anything kept in
        // memory.
        Assert.Equal(LoginType.Google, Login.GetCurLoginType());
        var stored = Disk();
        // The prefix shows that sealed values did reach the disk, so the two absence checks below
        // do not pass merely because nothing was written.
        Assert.Contains(SecretBox.Prefix, stored);
        Assert.DoesNotContain("token-Google", stored);
        Assert.DoesNotContain("apple-secret-id", stored);

        Login.Logout();

        Assert.Equal(LoginType.None, Login.GetCurLoginType());
        Assert.Equal("", Login.GetUserAccountId(LoginType.Google));
        var after = Disk();
        // Searches for the names, not the values: the entries themselves must be gone, not just
        // emptied.
        Assert.DoesNotContain(nameof(StatusManager.ThirdAccountBean), after);
        Assert.DoesNotContain(nameof(StatusManager.AppleIdToken), after);
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("token-Google", StringComparison.Ordinal));
    }

    [Fact]
    public void The_silent_sign_in_asks_only_the_stored_provider()
    {
        Login.OnSignInSilently();
        Assert.Empty(_providers.Made);

        // Only the record is saved, with no Login before it, so the provider has to be made from
        // the stored type. The call above, with nothing stored, made none.
        Login.SaveLoginData(FakeSignInProviders.Record(LoginType.Google, "t"));
        Login.OnSignInSilently();

        Assert.Equal(1, Assert.Single(_providers.Made).SilentSignIns);
        Assert.Equal(LoginType.Google, Login.GetCurLoginType());
    }

    [Theory]
    [InlineData(LoginType.Google, "faulted error")]
    [InlineData(LoginType.Facebook, null)]
    public void The_desktop_providers_answer_unavailable_at_once(LoginType type, string? error)
    {
        GameServices.Instance.SignIn = new DesktopSignInProviders();

        // The two providers differ in their failure: Google brings an error text, Facebook none.
        // Apple has no provider at all.
        Assert.Equal((false, null, error), SignIn(type));
        Assert.Null(new DesktopSignInProviders().Create(LoginType.Apple));
    }

    [Theory]
    [InlineData(false, typeof(DevServerLogin))]
    [InlineData(true, typeof(DesktopGoogleLogin))]
    public void The_shipped_choice_signs_in_against_the_development_server_only_in_test_mode(bool product, Type made)
    {
        // The choice depends on the TestManager in the scene, so the node must exist before Create
        // is called; product false is test mode.
        Host.Scene.CreateNode(TestManager.ObjectName).AddComponent(new TestManager { product = product });

        Assert.IsType(made, new ShippedSignInProviders().Create(LoginType.Google));
    }
}
