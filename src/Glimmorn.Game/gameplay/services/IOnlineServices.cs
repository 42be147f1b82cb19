namespace Glimmorn.Game.Gameplay.Services;

/// <summary>User properties and the cloud upload of the player's data.</summary>
public interface IOnlineServices
{
    void UpdateUserProperties();

    void Upload();
}

/// <summary>Offline: both are logged and skipped.</summary>
public sealed class OfflineServices : IOnlineServices
{
    public void UpdateUserProperties() => ZentLog.Log(this, "Online", "user properties not reported (offline)");

    public void Upload() => ZentLog.Log(this, "Online", "cloud upload skipped (offline)");
}
