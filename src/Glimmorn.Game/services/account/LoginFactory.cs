namespace Glimmorn.Game.Services.Account;

/// <summary>Google for 3, Facebook for 2, none for every other type; the providers come from the services.</summary>
public static class LoginFactory
{
    public static ILogin? Create(LoginType type) =>
        type is LoginType.Google or LoginType.Facebook ? GameServices.Instance.SignIn.Create(type) : null;
}
