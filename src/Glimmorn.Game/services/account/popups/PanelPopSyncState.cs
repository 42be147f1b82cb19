using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Services.Account;

/// <summary>
/// Syncing, failed, succeeded or network failure. In the syncing state it runs the record's callback one second
/// after opening; closing it before then cancels that call and tells the binding process the player cancelled.
/// Closing a succeeded sync opened for a migration (type 2) announces the migrated data.
/// </summary>
public sealed class PanelPopSyncState : Panel<PanelPopSyncStateData>
{
    public const float ShowCallbackDelay = 1.0f;
    public const int MigrationType = 2;

    private ScheduleHandle? _call;

    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public Image ImgMainIcon { get; set; } = null!;

    public BtnCommon BtnOprate { get; set; } = null!;

    public TextCommon TextStateDes { get; set; } = null!;

    protected override void OnInit(PanelPopSyncStateData data)
    {
        if (TextStateDes == null)
        {
            AccountPopupTemplates.BuildSyncState(Node, this);
        }
    }

    protected override void OnOpen(PanelPopSyncStateData data)
    {
        InitPanelState(data);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
        BtnOprate.OnClick.AddListener(OnBtnSubmitClick);
    }

    private void InitPanelState(PanelPopSyncStateData data)
    {
        var (title, icon, description, button) = data.state switch
        {
            PanelPopSyncStateData.Syncing => (GLanguageKey.sync_state_syncing, AccountArt.Data, GLanguageKey.sync_state_syncing,
                GLanguageKey.sync_state_cancel),
            PanelPopSyncStateData.Failed => (GLanguageKey.sync_state_failed, AccountArt.Failed, GLanguageKey.sync_state_failed_des,
                GLanguageKey.common_ok),
            PanelPopSyncStateData.Succeeded => (GLanguageKey.sync_state_successed, AccountArt.Succeeded,
                GLanguageKey.sync_state_successed_des, GLanguageKey.common_ok),
            _ => (GLanguageKey.sync_state_synchronize_failed, AccountArt.Wifi, GLanguageKey.sync_state_synchronize_failed_des,
                GLanguageKey.common_ok),
        };
        PanelPopBase_.TextTitle?.LocalizationText(title);
        ImgMainIcon.Sprite = icon;
        TextStateDes.LocalizationText(description);
        BtnOprate.TextTitle?.LocalizationText(button);
        if (data.state != PanelPopSyncStateData.Syncing)
        {
            BtnOprate.Node.SetActive(true);
            BtnClose.Node.SetActive(false);
            return;
        }

        if (data.type == 0)
        {
            BtnOprate.Node.SetActive(true);
            BtnClose.Node.SetActive(true);
        }
        else if (data.type is 1 or MigrationType)
        {
            BtnOprate.Node.SetActive(false);
            BtnClose.Node.SetActive(false);
        }

        _call = After(ShowCallbackDelay, Call);
    }

    // A close by the back key skips the rule, but the timed call must still never run for a closed pop-up.
    protected override void OnClose() => _call?.Cancel();

    public void OnBtnCloseClick()
    {
        GameServices.Instance.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        CloseByRule();
    }

    public void OnBtnSubmitClick() => CloseByRule();

    /// <summary>The timed call of the syncing state.</summary>
    public void Call() => Data.showCallback?.Invoke();

    private void CloseByRule()
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        var events = EngineHost.Current?.Events;
        if (Data.state == PanelPopSyncStateData.Syncing)
        {
            _call?.Cancel();
            events?.Send(new GEvent_Login_Data_Sync_Cancel_Click());
        }
        else if (Data.state == PanelPopSyncStateData.Succeeded && Data.type == MigrationType)
        {
            events?.Send(new GEvent_Login_Data_Migration_Success { isUpload = false });
        }

        Close();
    }
}
