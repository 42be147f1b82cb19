namespace Glimmorn.Game.Services.Account;

/// <summary>Google sign-in where no Google sign-in kit exists: every sign-in ends as a faulted one.</summary>
public sealed class DesktopGoogleLogin : AbsLogin
{
    public const string FaultedError = "faulted error";
    private const string Tag = "Login.Google";

    public override void Login(ThirdLoginDelegateCallback callback)
    {
        base.Login(callback);
        ZentLog.Log(this, Tag, "Got Unexpected Exception?!? no Google sign-in on this platform");
        Answer(false, null, FaultedError);
    }

    public override void OnSignInSilently() => ZentLog.Log(this, Tag, "no Google sign-in on this platform");

    public override void Logout()
    {
    }

    public override void DeleteUser()
    {
    }
}
