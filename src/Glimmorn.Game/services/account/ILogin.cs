namespace Glimmorn.Game.Services.Account;

/// <summary>One sign-in provider.</summary>
public interface ILogin
{
    /// <summary>Signs in; the result comes through <paramref name="callback"/>, on the main thread.</summary>
    void Login(ThirdLoginDelegateCallback callback);

    void Logout();

    void DeleteUser();

    void OnSignInSilently();
}
