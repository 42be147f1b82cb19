namespace Glimmorn.Game.Services.Account;

/// <summary>A Facebook sign-in; the account id is <see cref="uid"/>. The access token is a credential.</summary>
[Serializable]
public sealed class FacebookBean
{
    public string? uid;

    public string? accessToken;

    public string? name;

    public string? avatar;
}
