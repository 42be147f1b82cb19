using Glimmorn.Game.Services.Account;
using Glimmorn.Game.Services.Sync;

namespace Glimmorn.Game.Tests.Fakes;

/// <summary>A stored sign-in as the account sign-in keeps it: a provider, its account id and the provider's access
/// token. <see cref="Logout"/> forgets it and is counted.</summary>
public sealed class SignedInAccount(LoginType loginType = LoginType.Google, string accountId = "google-id-token-1", string accessToken = "")
    : ISyncAccount
{
    public LoginType LoginType { get; private set; } = loginType;

    public int Logouts { get; private set; }

    public LoginType GetCurLoginType() => LoginType;

    public string GetUserAccountId(LoginType type) => type == LoginType ? accountId : "";

    public string GetProviderAccessToken(LoginType type) => type == LoginType ? accessToken : "";

    public void Logout()
    {
        Logouts++;
        LoginType = LoginType.None;
    }
}
