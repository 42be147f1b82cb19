using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.UI.Settings;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>
/// The game's name and version, the terms, privacy and store links, the ad network's privacy settings where its
/// consent rules apply, and a hidden sequence of eight taps over the title, the icon and the name line that puts
/// the running game into test mode (once per opening; nothing stored).
/// </summary>
public sealed class PanelPopAbout : Panel<PanelPopAboutData>
{
    public const string NAME = "PanelPopAbout";
    public const string EggToast = "作弊器已开启";

    public enum EggCode
    {
        TitleClick = 0,
        IconClick = 1,
        AppNameClick = 2,
    }

    public List<EggCode> eggCodeCheatPassword { get; } = [];

    public List<EggCode> eggCodeInput { get; } = [];

    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public Button TextTitleButton { get; set; } = null!;

    public Button ImgIcon { get; set; } = null!;

    public TextCommon TextContent { get; set; } = null!;

    public Button TextContentButton { get; set; } = null!;

    public BtnBase BtnGDPR { get; set; } = null!;

    public BtnBase BtnTerm { get; set; } = null!;

    public BtnBase BtnPrivacy { get; set; } = null!;

    public BtnCommon VersionUpdate { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopAboutData data)
    {
        if (TextContent == null)
        {
            CommonPopupTemplates.BuildAbout(Node, this);
        }
    }

    protected override void OnOpen(PanelPopAboutData data)
    {
        PanelPopBase_.BtnClose!.OnClick.AddListener(OnBtnCloseClick);
        BtnTerm.OnClick.AddListener(() => PlatformUtil.OpenURL(GameConfig.URL_Terms));
        BtnPrivacy.OnClick.AddListener(() => Services.Popups.Open(Gameplay.Popups.PopupKind.Privacy, null, null));
        BtnGDPR.OnClick.AddListener(() => Services.Ads.ShouldShowConsentDialog(true));
        VersionUpdate.OnClick.AddListener(OnBtnVersionUpdateClick);
        TextTitleButton.OnClick.AddListener(() => InputEggPassword(EggCode.TitleClick));
        ImgIcon.OnClick.AddListener(() => InputEggPassword(EggCode.IconClick));
        TextContentButton.OnClick.AddListener(() => InputEggPassword(EggCode.AppNameClick));
        InitUI();
        eggCodeCheatPassword.Clear();
        eggCodeCheatPassword.AddRange([EggCode.TitleClick, EggCode.IconClick, EggCode.IconClick, EggCode.AppNameClick,
            EggCode.TitleClick, EggCode.AppNameClick, EggCode.IconClick, EggCode.TitleClick]);
        eggCodeInput.Clear();
    }

    public void InitUI()
    {
        BtnGDPR.Node.SetActive(Services.Ads.IsSubjectToGdpr());
        PanelPopBase_.TextTitle!.LocalizationText(GLanguageKey.common_about);
        TextContent.RefreshTextContent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} v{1}",
            GameConfig.ProductName, GameSettings.Current.VersionText));
        BtnTerm.TextTitle!.LocalizationText(GLanguageKey.about_term);
        BtnPrivacy.TextTitle!.LocalizationText(GLanguageKey.about_privacy);
        BtnGDPR.TextTitle!.LocalizationText(GLanguageKey.about_privacy_settings);
        VersionUpdate.TextTitle!.LocalizationText(GLanguageKey.about_upgrade);
    }

    /// <summary>Adds a tap; a wrong tap clears the taps so far. True when this tap completed the sequence.</summary>
    public bool InputEggPassword(EggCode code)
    {
        eggCodeInput.Add(code);
        var at = eggCodeInput.Count - 1;
        if (eggCodeInput.Count <= eggCodeCheatPassword.Count && eggCodeInput[at] != eggCodeCheatPassword[at])
        {
            eggCodeInput.Clear();
        }

        if (eggCodeInput.Count == eggCodeCheatPassword.Count)
        {
            EggShow();
            return true;
        }

        return false;
    }

    /// <summary>Test mode for the rest of this run: test buttons, logging and the log console.</summary>
    public void EggShow()
    {
        TestManager.Instance?.EnterTestMode();
        ToastManager.Instance.ShowToastByContent(EggToast);
    }

    public void OnBtnCloseClick()
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Close();
    }

    public void OnBtnVersionUpdateClick() => PlatformUtil.OpenURL(GameConfig.URL_Store);

    /// <summary>Shares the game (no control is bound to it).</summary>
    public void OnBtnShareClick()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        ShareText.Share();
    }
}
