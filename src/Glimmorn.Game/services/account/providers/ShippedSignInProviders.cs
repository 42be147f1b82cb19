namespace Glimmorn.Game.Services.Account;

/// <summary>The shipped choice, asked at each sign-in: in test mode the development server's test accounts, else the
/// desktop providers (unavailable). Test mode can be switched on while the game runs.</summary>
public sealed class ShippedSignInProviders : ISignInProviders
{
    private readonly DesktopSignInProviders _desktop = new();
    private readonly DevServerSignInProviders _test = new();

    public ILogin? Create(LoginType type) => TestManager.IsTestMode ? _test.Create(type) : _desktop.Create(type);
}
