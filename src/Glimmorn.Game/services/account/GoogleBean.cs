namespace Glimmorn.Game.Services.Account;

/// <summary>A Google sign-in; the account id is the id token, a credential (it is what the bind sends).</summary>
[Serializable]
public sealed class GoogleBean
{
    public string? idToken;

    public string? userId;

    public string? displayName;
}
