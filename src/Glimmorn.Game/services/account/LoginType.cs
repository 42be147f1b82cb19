namespace Glimmorn.Game.Services.Account;

/// <summary>The sign-in providers; the names are also the account-type texts of the bind request.</summary>
public enum LoginType
{
    None = -1,
    Apple = 0,
    Firebase = 1,
    Facebook = 2,
    Google = 3,
}
