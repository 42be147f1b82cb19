using System.Text.Json;

namespace Glimmorn.Game.Services.Account;

/// <summary>
/// A sign-in against the development server's "api/dev/signIn": the server hands out the provider record of a test
/// account (a fresh id or access token each time), which becomes the sign-in record as a provider kit's answer
/// would. No answer or a refusal fails the sign-in with the provider's error text. Nothing of the reply is logged.
/// </summary>
public sealed class DevServerLogin(LoginType type, string account) : AbsLogin
{
    public const string SignInPath = "api/dev/signIn";
    private const string Tag = "Login.Test";

    public static string SignInUrl => GameConfig.MAIN_URL + SignInPath;

    public LoginType Type { get; } = type;

    public override void Login(ThirdLoginDelegateCallback callback)
    {
        base.Login(callback);
        var form = new FormUrlEncodedContent([new("provider", Type.ToString().ToLowerInvariant()), new("account", account)]);
        NetworkTool.SendPostRequest<SignInReply>(SignInUrl, form, NetworkReply.OnMainThread<SignInReply>(OnReply));
    }

    public override void Logout() => ZentLog.Log(this, Tag, "signed out of the test {0} account", Type);

    public override void DeleteUser()
    {
    }

    private void OnReply(SignInReply? reply)
    {
        var bean = reply is { result: true } ? ToBean(reply) : null;
        if (bean == null)
        {
            ZentLog.Log(this, Tag, "the test {0} sign-in failed", Type);
            Answer(false, null, Type == LoginType.Google ? DesktopGoogleLogin.FaultedError : "sign-in refused");
            return;
        }

        ZentLog.Log(this, Tag, "signed in to the test {0} account", Type);
        Answer(true, bean, Type == LoginType.Google ? "" : null);
    }

    private LoginBean? ToBean(SignInReply reply)
    {
        string userdata;
        if (Type == LoginType.Google)
        {
            if (string.IsNullOrEmpty(reply.idToken))
            {
                return null;
            }

            userdata = JsonSerializer.Serialize(new GoogleBean { idToken = reply.idToken, userId = reply.userId, displayName = reply.displayName },
                ReplyJson.Options);
        }
        else
        {
            if (string.IsNullOrEmpty(reply.uid))
            {
                return null;
            }

            userdata = JsonSerializer.Serialize(new FacebookBean { uid = reply.uid, accessToken = reply.accessToken }, ReplyJson.Options);
        }

        return new LoginBean { type = Type, userdata = userdata };
    }

    /// <summary>The development server's answer: the Google or the Facebook record of the test account.</summary>
    [Serializable]
    public sealed class SignInReply : NetworkTool.ResponseData
    {
        public string? idToken;
        public string? userId;
        public string? displayName;
        public string? uid;
        public string? accessToken;
    }
}
