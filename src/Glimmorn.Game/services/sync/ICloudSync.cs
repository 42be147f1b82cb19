namespace Glimmorn.Game.Services.Sync;

/// <summary>
/// Cloud save: the pull with its conflict rule, the upload after a win, the bind after a sign-in, account deletion
/// and the local sign-out when the server refuses the session. Main thread only; answers come back there.
/// </summary>
public interface ICloudSync
{
    /// <summary>Pulls the server's copy and applies the winner, then uploads. With <paramref name="isCheckLoginState"/>
    /// nothing happens while signed out. <paramref name="onComplete"/> hears the answer (without a summary) unless
    /// nothing was sent.</summary>
    void RequestRemoteData(Action<MigratItemData?>? onComplete, bool isCheckLoginState);

    /// <summary>Uploads the local progress (after every won level, signed in or not).</summary>
    void Upload();

    /// <summary>After a sign-in: binds the stored account and pulls its copy. <paramref name="bindCallback"/> hears
    /// whether the bind went through; it is not called after a failed sign-in.</summary>
    void LoginThirdPartCallback(bool isSuccess, Action<bool>? bindCallback);

    /// <summary>The player cancelled the running sync.</summary>
    bool IsCancel { get; }

    void UnbindAccount(Action<bool> callback);

    /// <summary>The device's push token, analytics id, time zone and language to the server (after a remote
    /// configuration fetch); nothing without a push token.</summary>
    void UploadUserExtInfo();

    void DeleteUser(Action<bool> onComplete);

    /// <summary>Local sign-out (from any thread): provider sign-outs, session token forgotten, progress kept.</summary>
    void CleanSyncUserData();

    /// <summary>The snapshot of the local progress.</summary>
    SyncDataInfo GetLocalSyncData();

    /// <summary>Downloads and checks the server's copy for a debug view without applying it (null after a failure).</summary>
    void RequestRemoteDataCheat(Action<SyncDataInfo?> callback);
}

/// <summary>No cloud save (a part running on its own): every call is logged and skipped, answers report failure.</summary>
public sealed class OfflineSync : ICloudSync
{
    private const string Tag = "Online";

    public bool IsCancel => false;

    public void RequestRemoteData(Action<MigratItemData?>? onComplete, bool isCheckLoginState) =>
        ZentLog.Log(this, Tag, "cloud data: no account");

    public void Upload() => ZentLog.Log(this, Tag, "cloud upload skipped (offline)");

    public void LoginThirdPartCallback(bool isSuccess, Action<bool>? bindCallback)
    {
        ZentLog.Log(this, Tag, "account bind skipped (offline)");
        if (isSuccess)
        {
            bindCallback?.Invoke(false);
        }
    }

    public void UnbindAccount(Action<bool> callback) => callback(false);

    public void UploadUserExtInfo() => ZentLog.Log(this, Tag, "device information not sent (offline)");

    public void DeleteUser(Action<bool> onComplete) => onComplete(false);

    /// <summary>No account to sign out of; the refused session's token is still forgotten.</summary>
    public void CleanSyncUserData() => Loom.QueueOnMainThread(() =>
    {
        StatusManager.AccountToken = "";
        ZentLog.LogWarning(this, Tag, "the game server refused the session (403); its token is forgotten");
    });

    public SyncDataInfo GetLocalSyncData() => SyncDataManager.BuildLocalSyncData();

    public void RequestRemoteDataCheat(Action<SyncDataInfo?> callback) => callback(null);
}
