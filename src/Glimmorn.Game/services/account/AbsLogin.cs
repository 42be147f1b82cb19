namespace Glimmorn.Game.Services.Account;

/// <summary>The providers' base: keeps the running sign-in's callback.</summary>
public abstract class AbsLogin : ILogin
{
    protected ThirdLoginDelegateCallback? Callback_;

    public virtual void Login(ThirdLoginDelegateCallback callback) => Callback_ = callback;

    public abstract void Logout();

    public abstract void DeleteUser();

    public virtual void OnSignInSilently()
    {
    }

    /// <summary>Hands the result to the kept callback once; a throwing receiver is logged, not passed on.</summary>
    protected void Answer(bool isSuccess, LoginBean? bean, string? error)
    {
        var callback = Callback_;
        Callback_ = null;
        if (callback == null)
        {
            return;
        }

        try
        {
            callback(isSuccess, bean, error);
        }
        catch (Exception ex)
        {
            ZentLog.StaticLogError(LoginManager.Tag, "the sign-in receiver failed: {0}: {1}", ex.GetType().Name, ex.Message);
        }
    }
}
