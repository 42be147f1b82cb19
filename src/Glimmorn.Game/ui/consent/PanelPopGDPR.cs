using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.UI.Consent;

/// <summary>
/// The consent notice. OK and the frame's close both accept (as the product asks: closing counts as agreeing);
/// "more" opens the detailed choice, whose save closes this notice too. The back key sends the game to the
/// background and leaves the notice open.
/// </summary>
public sealed class PanelPopGDPR : Engine.UI.Panel<PanelPopGDPRData>
{
    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public TextCommon TextContent { get; set; } = null!;

    public BtnCommon BtnAccept { get; set; } = null!;

    public BtnBase BtnMore { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopGDPRData data)
    {
        if (TextContent == null)
        {
            ConsentTemplates.BuildGDPR(Node, this);
        }
    }

    protected override void OnOpen(PanelPopGDPRData data)
    {
        PanelPopBase_.TextTitle!.LocalizationText(GLanguageKey.about_privacy_settings);
        BtnAccept.TextTitle?.LocalizationText(GLanguageKey.common_ok);
        PanelPopBase_.BtnClose!.OnClick.AddListener(OnAcceptClick);
        BtnAccept.OnClick.AddListener(OnAcceptClick);
        BtnMore.OnClick.AddListener(OnMoreClick);
        Services.Analytics.LogEvent(GAnalyticKey.show_sdk_consent_privacy);
    }

    public override void OnBtnEscapeClick() => PlatformUtil.Home();

    public void OnAcceptClick()
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        StatusManager.PopGDPR = true;
        StatusManager.GDPROn = true;
        Services.Analytics.LogEvent(GAnalyticKey.click_sdk_consent_accept);
        Close();
    }

    public void OnMoreClick()
    {
        Services.Analytics.LogEvent(GAnalyticKey.click_sdk_consent_more);
        Services.Popups.Open(PopupKind.Personalize, new PanelPopPersonalizeData { FromGdpr = true, Action = CloseIfOpen }, null);
    }

    private void CloseIfOpen()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
