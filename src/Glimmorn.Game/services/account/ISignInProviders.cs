namespace Glimmorn.Game.Services.Account;

/// <summary>Makes a fresh provider for a sign-in type, or none when the type has no provider here.</summary>
public interface ISignInProviders
{
    ILogin? Create(LoginType type);
}
