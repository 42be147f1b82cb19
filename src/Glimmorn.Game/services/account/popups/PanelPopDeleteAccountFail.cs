/*
 * Tells the player that the account deletion failed, whether the answer was negative, timed out or
 * the request threw; PanelPopDeleteAccountConfirm opens it after closing itself. OnInit must run
 * before OnOpen, which uses the controls it builds.
 */
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Services.Account;

/// <summary>The account could not be deleted; OK and the close button close it.</summary>
public sealed class PanelPopDeleteAccountFail : Panel<PanelPopDeleteAccountFailData>
{
    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public TextCommon TextTitle { get; set; } = null!;

    public Image ImgMainIcon { get; set; } = null!;

    public TextCommon TextStateDes { get; set; } = null!;

    public BtnCommon BtnOprate { get; set; } = null!;

    protected override void OnInit(PanelPopDeleteAccountFailData data)
    {
        // Builds only while the text is unassigned, so a repeated OnInit adds no second tree under
        // the node.
        if (TextStateDes == null)
        {
            AccountPopupTemplates.BuildDeleteAccountFail(Node, this);
        }
    }

    protected override void OnOpen(PanelPopDeleteAccountFailData data)
    {
        TextTitle.LocalizationText(GLanguageKey.sync_delete_account_fail);
        TextStateDes.LocalizationText(GLanguageKey.sync_delete_account_fail_detail);
        BtnOprate.TextTitle?.LocalizationText(GLanguageKey.common_ok);
        BtnOprate.OnClick.AddListener(OnBtnOkClick);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
    }

    /// <summary>OK is a styled button and plays its own click.</summary>
    public void OnBtnOkClick() => CloseOnce();

    public void OnBtnCloseClick()
    {
        // Played before the closing check, so a tap during closing still clicks.
        GameServices.Instance.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        CloseOnce();
    }

    /// <summary>
    /// Both buttons end here; a second tap while the pop-up is closing finds IsClosing set and does
    /// nothing.
    /// </summary>
    private void CloseOnce()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
