using System.Globalization;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>
/// An announced update: its text as given, an update button that opens the store page and stays, and a close
/// button only when the update is optional. The back key does nothing, so a forced update cannot be left.
/// </summary>
public sealed class PanelPopUpdate : Panel<PanelPopUpdateData>
{
    public const string NAME = "PanelPopUpdate";

    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public TextCommon TextContent { get; set; } = null!;

    public BtnCommon BtnUpdate { get; set; } = null!;

    protected override void OnInit(PanelPopUpdateData data)
    {
        if (TextContent == null)
        {
            CommonPopupTemplates.BuildUpdate(Node, this);
        }
    }

    protected override void OnOpen(PanelPopUpdateData data)
    {
        var info = data.FirebaseUpdateInfo;
        PanelPopBase_.BtnClose!.OnClick.AddListener(OnBtnCloseClick);
        BtnUpdate.OnClick.AddListener(OnBtnUpdateClick);
        PanelPopBase_.TextTitle!.RefreshTextContent(UpperInGameLanguage(LanguageManager.Instance.GetText(GLanguageKey.common_upgrade) ?? ""));
        PanelPopBase_.BtnClose.Node.SetActive(info.CanClose);
        TextContent.RefreshTextContent(info.UpdateText);
        BtnUpdate.TextTitle?.LocalizationText(GLanguageKey.common_upgrade);
    }

    public override void OnBtnEscapeClick()
    {
    }

    public void OnBtnCloseClick()
    {
        if (!Data.FirebaseUpdateInfo.CanClose || !IsOpen || IsClosing)
        {
            return;
        }

        GameServices.Instance.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Close();
    }

    public void OnBtnUpdateClick() => PlatformUtil.OpenURL(GameConfig.URL_Store);

    /// <summary>Upper case by the rules of the game's language (Turkish dotted i), not the machine's.</summary>
    public static string UpperInGameLanguage(string text)
    {
        var code = LanguageManager.Instance.SwitchLanguage();
        try
        {
            return text.ToUpper(CultureInfo.GetCultureInfo(code));
        }
        catch (CultureNotFoundException)
        {
            return text.ToUpperInvariant();
        }
    }
}
