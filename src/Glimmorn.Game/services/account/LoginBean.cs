namespace Glimmorn.Game.Services.Account;

/// <summary>The stored sign-in record: the provider as its number and the provider's own record as JSON.</summary>
[Serializable]
public sealed class LoginBean
{
    public LoginType type = LoginType.None;

    public string? userdata;
}
