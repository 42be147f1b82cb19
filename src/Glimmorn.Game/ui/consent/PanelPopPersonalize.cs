using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Consent;

/// <summary>
/// The detailed choice: one switch for personalised ads, starting at the stored choice. Save stores it (and that
/// the question was answered), runs the opener's action and closes; back (only when opened from the notice)
/// closes without storing anything.
/// </summary>
public sealed class PanelPopPersonalize : Panel<PanelPopPersonalizeData>
{
    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public LinkImageText HyperlinkTextContent { get; set; } = null!;

    public TextCommon TextToggle { get; set; } = null!;

    public Toggle ToggleAds { get; set; } = null!;

    public BtnCommon BtnSave { get; set; } = null!;

    public BtnBase BtnBack { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopPersonalizeData data)
    {
        if (ToggleAds == null)
        {
            ConsentTemplates.BuildPersonalize(Node, this);
        }
    }

    protected override void OnOpen(PanelPopPersonalizeData data)
    {
        PanelPopBase_.TextTitle!.LocalizationText(GLanguageKey.about_privacy_settings);
        PanelPopBase_.BtnClose!.Node.SetActive(false);
        HyperlinkTextContent.SetLinkText(ConsentTexts.Personalize(GameConfig.URL_Privacy));
        TextToggle.RefreshTextContent(ConsentTexts.PersonalizedAds);
        BtnSave.TextTitle?.LocalizationText(GLanguageKey.language_save);
        ToggleAds.SetIsOnWithoutNotify(StatusManager.GDPROn);
        BtnBack.Node.SetActive(data?.FromGdpr == true);
        BtnBack.OnClick.AddListener(OnBackClick);
        BtnSave.OnClick.AddListener(OnSaveClick);
        Services.Analytics.LogEvent(GAnalyticKey.show_sdk_consent_option);
    }

    /// <summary>The back key does what the back button does, and nothing when there is none.</summary>
    public override void OnBtnEscapeClick()
    {
        if (Data?.FromGdpr == true)
        {
            OnBackClick();
        }
    }

    public void OnBackClick()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }

    public void OnSaveClick()
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        var on = ToggleAds.IsOn;
        if (Data?.FromGdpr != true)
        {
            Services.Analytics.LogEvent(on ? GAnalyticKey.click_sdk_consent_save_accept : GAnalyticKey.click_sdk_consent_save_reject);
        }

        StatusManager.GDPROn = on;
        StatusManager.PopGDPR = true;
        Data?.Action?.Invoke();
        Close();
    }
}
