namespace Glimmorn.Game.Services.Account;

/// <summary>The desktop has none of the providers' sign-in kits: Google and Facebook answer "unavailable" at once.</summary>
public sealed class DesktopSignInProviders : ISignInProviders
{
    public ILogin? Create(LoginType type) => type switch
    {
        LoginType.Google => new DesktopGoogleLogin(),
        LoginType.Facebook => new DesktopFacebookLogin(),
        _ => null,
    };
}
