using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Services.Account;

/// <summary>The sync-state pop-up's record: who opened it (<see cref="type"/>) and the state shown (0 syncing,
/// 1 failed, 2 succeeded, 3 network failure).</summary>
public sealed class PanelPopSyncStateData : PanelData
{
    public const int Syncing = 0;
    public const int Failed = 1;
    public const int Succeeded = 2;
    public const int NetworkFailed = 3;

    public int type;

    public int state;

    public bool isUpload;

    /// <summary>Run one second after opening in the syncing state.</summary>
    public Action? showCallback;

    public bool isShow;
}
