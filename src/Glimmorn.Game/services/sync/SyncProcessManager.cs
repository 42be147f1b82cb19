using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Services.Account;

namespace Glimmorn.Game.Services.Sync;

/// <summary>
/// The cloud-save steps after a sign-in (bind the stored account, then pull its copy), the upload action run after
/// every won level and every sync, and the cancel flag the sync-state pop-up sets through
/// <see cref="GEvent_Login_Data_Sync_Cancel_Click"/>. A bind answered after a cancel is undone: the link is
/// removed on the server and the sign-in forgotten, so no half-bound account is left behind. Main thread only.
/// </summary>
public sealed class SyncProcessManager
{
    public const string Tag = "SyncDataSystem";

    private readonly SyncDataManager _sync;

    public SyncProcessManager(SyncDataManager sync)
    {
        _sync = sync;
        DataSyncThirdPartLoginedShowedCallback = () =>
            _sync.BindingToken(Services.Account.GetCurLoginType(), (success, code) => OnBindingTokenAction(success, code, null));
        DataSyncLocalToCloud = () => _sync.SendLocalDataToRemote(success =>
        {
            if (success && !IsCancel)
            {
                Services.Analytics.LogEvent(GAnalyticKey.data_transfer_scan_success);
            }
        });
        // For the rest of the run, on the host the program started on.
        EngineHost.Current?.Events.Add<GEvent_Login_Data_Sync_Cancel_Click>(OnCancelDataSyncMsg);
    }

    /// <summary>The player cancelled the running sync.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Binds the stored account, then pulls (the sync-state pop-up runs it once it shows).</summary>
    public Action DataSyncThirdPartLoginedShowedCallback { get; }

    /// <summary>Uploads the local progress.</summary>
    public Action DataSyncLocalToCloud { get; }

    private static GameServices Services => GameServices.Instance;

    /// <summary>After a sign-in: on success the bind (when an account is stored); on failure nothing, and
    /// <paramref name="bindCallback"/> is not called.</summary>
    public void LoginThirdPartCallback(bool isSuccess, Action<bool>? bindCallback)
    {
        if (isSuccess)
        {
            RequestTokenCallback(true, bindCallback);
        }
    }

    public void RequestTokenCallback(bool isSuccess, Action<bool>? bindCallback)
    {
        var type = Services.Account.GetCurLoginType();
        if (type == LoginType.None || !isSuccess)
        {
            ZentLog.Log(this, Tag, "no stored sign-in to bind");
            return;
        }

        _sync.BindingToken(type, (success, code) => OnBindingTokenAction(success, code, bindCallback));
    }

    /// <summary>The bind's answer: cancelled gives false (a bind that went through is undone); refused gives false
    /// (a 410 also signs out); through starts the pull and gives true at once.</summary>
    public void OnBindingTokenAction(bool isBindingSuccess, int errorCode, Action<bool>? bindCallback)
    {
        if (IsCancel)
        {
            ZentLog.Log(this, Tag, "the bind was answered after a cancel; nothing is pulled");
            if (isBindingSuccess)
            {
                _sync.UnbindAccount(unbound =>
                    ZentLog.Log(this, Tag, unbound ? "the cancelled bind is undone" : "the cancelled bind could not be undone"));
            }

            Services.Account.Logout();
            bindCallback?.Invoke(false);
            return;
        }

        if (!isBindingSuccess)
        {
            // A 403 has already signed out through the request layer's hook.
            if (errorCode == 410)
            {
                _sync.CleanSyncUserData();
            }

            bindCallback?.Invoke(false);
            return;
        }

        _sync.RequestRemoteData(null, false);
        bindCallback?.Invoke(true);
    }

    /// <summary>Clears the cancel flag and uploads (after every won level).</summary>
    public void Upload()
    {
        IsCancel = false;
        DataSyncLocalToCloud();
    }

    private void OnCancelDataSyncMsg(GEvent_Login_Data_Sync_Cancel_Click e)
    {
        ZentLog.Log(this, Tag, " user cancel sync ");
        IsCancel = true;
    }
}
