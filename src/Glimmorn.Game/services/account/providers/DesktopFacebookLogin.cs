namespace Glimmorn.Game.Services.Account;

/// <summary>Facebook sign-in where the Facebook kit is never initialised: every sign-in fails at once without an
/// error text.</summary>
public sealed class DesktopFacebookLogin : AbsLogin
{
    private const string Tag = "Login.Facebook";

    public override void Login(ThirdLoginDelegateCallback callback)
    {
        base.Login(callback);
        ZentLog.Log(this, Tag, "the Facebook kit is not initialised");
        Answer(false, null, null);
    }

    public override void Logout()
    {
    }

    public override void DeleteUser()
    {
    }
}
