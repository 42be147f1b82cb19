namespace Glimmorn.Game.Services.Account;

/// <summary>An Apple sign-in; the account id is <see cref="uid"/>. The token and the code are credentials.</summary>
[Serializable]
public sealed class AppleBean
{
    public string? uid;

    public string? name;

    public string? identityToken;

    public string? authorizationCode;
}
