using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Services.Account;

/// <summary>The signed-in account: sign out (the record's OK action, then close) or delete the account (the
/// confirmation opens on the top layer). Opened without a record, OK only closes it.</summary>
public sealed class PanelPopLogOut : Panel<PanelPopLogOutData>
{
    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public BtnCommon BtnCommonOk { get; set; } = null!;

    public BtnBase BtnDeleteAccount { get; set; } = null!;

    public TextCommon TextBaseLogOut { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopLogOutData data)
    {
        if (TextBaseLogOut == null)
        {
            AccountPopupTemplates.BuildLogOut(Node, this);
        }
    }

    protected override void OnOpen(PanelPopLogOutData data)
    {
        PanelPopBase_.TextTitle?.LocalizationText(GLanguageKey.sync_log_out_title);
        TextBaseLogOut.LocalizationText(GLanguageKey.sync_log_out_description);
        BtnDeleteAccount.TextTitle?.LocalizationText(GLanguageKey.sync_delete_account);
        BtnCommonOk.TextTitle?.LocalizationText(GLanguageKey.sync_log_out_ok);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
        BtnDeleteAccount.OnClick.AddListener(OnBtnDeleteAccount);
        BtnCommonOk.OnClick.AddListener(OnBtnSureClick);
    }

    public void OnBtnCloseClick()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        CloseOnce();
    }

    public void OnBtnSureClick() => Answer(Data.OnYesComplete, playSound: false);

    public void OnBtnNoClick() => Answer(Data.OnNoComplete, playSound: true);

    public void OnBtnDeleteAccount() => Services.Popups.Open(PopupKind.DeleteAccountConfirm, null, null);

    // The styled buttons play their own click; only a call without one plays it here.
    private void Answer(Action? action, bool playSound)
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        if (playSound)
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        }

        action?.Invoke();
        CloseOnce();
    }

    private void CloseOnce()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
