namespace Glimmorn.Game.Services.Account;

/// <summary>Test mode's providers: Google and Facebook sign in to the development server's test account
/// <paramref name="account"/>, so every account path can be played without a provider kit.</summary>
public sealed class DevServerSignInProviders(string account = DevServerSignInProviders.DefaultAccount) : ISignInProviders
{
    public const string DefaultAccount = "tester";

    public ILogin? Create(LoginType type) => type is LoginType.Google or LoginType.Facebook ? new DevServerLogin(type, account) : null;
}
