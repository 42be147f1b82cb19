using Glimmorn.Game.Services.Account;

namespace Glimmorn.Game.Services.Sync;

/// <summary>
/// The stored sign-in as cloud save reads it; <see cref="LoginManager"/> is the one the game uses
/// (<see cref="GameServices.Account"/>). Main thread only.
/// </summary>
public interface ISyncAccount
{
    /// <summary>The stored sign-in's provider; <see cref="LoginType.None"/> when signed out.</summary>
    LoginType GetCurLoginType();

    /// <summary>The account id of the stored sign-in read as <paramref name="type"/> (for Google the id token); ""
    /// when there is none.</summary>
    string GetUserAccountId(LoginType type);

    /// <summary>The provider's own access token from the sign-in (Facebook), which the server can verify; "" when
    /// the provider has none.</summary>
    string GetProviderAccessToken(LoginType type);

    /// <summary>Signs out of every provider and forgets the stored sign-in.</summary>
    void Logout();
}
