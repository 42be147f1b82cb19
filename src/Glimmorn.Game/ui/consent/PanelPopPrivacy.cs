/*
 * Shows a localized privacy text with two links and waits for the player to acknowledge it. OnInit
 * supplies the widgets that OnOpen then fills and connects. OnOkClick ends the flow by storing the
 * seen flag, logging the click and closing.
 */
namespace Glimmorn.Game.UI.Consent;

/// <summary>The privacy notice: the terms and privacy links, and OK, which notes that it was seen. The back key does nothing.</summary>
public sealed class PanelPopPrivacy : Engine.UI.Panel<PanelPopPrivacyData>
{
    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public TextCommon TextContent { get; set; } = null!;

    public BtnBase BtnTerm { get; set; } = null!;

    public BtnBase BtnPrivacy { get; set; } = null!;

    public BtnCommon BtnOk { get; set; } = null!;

    protected override void OnInit(PanelPopPrivacyData data)
    {
        // The property is declared non-null but stays null until widgets are bound, so null here
        // means the layout must still be built into Node.
        if (TextContent == null)
        {
            ConsentTemplates.BuildPrivacy(Node, this);
        }
    }

    protected override void OnOpen(PanelPopPrivacyData data)
    {
        PanelPopBase_.TextTitle!.LocalizationText(GLanguageKey.about_privacy);
        // With the close button hidden and the back key ignored, OK is the control that leaves
        // this panel.
        PanelPopBase_.BtnClose!.Node.SetActive(false);
        TextContent.LocalizationText(GLanguageKey.privacy_content);
        BtnTerm.TextTitle!.LocalizationText(GLanguageKey.about_term);
        BtnPrivacy.TextTitle!.LocalizationText(GLanguageKey.about_privacy);
        BtnOk.TextTitle?.LocalizationText(GLanguageKey.common_ok);
        BtnTerm.OnClick.AddListener(() => LinkImageText.OpenLink(GameConfig.URL_Terms));
        BtnPrivacy.OnClick.AddListener(() => LinkImageText.OpenLink(GameConfig.URL_Privacy));
        BtnOk.OnClick.AddListener(OnOkClick);
    }

    public override void OnBtnEscapeClick()
    {
    }

    public void OnOkClick()
    {
        // A click that arrives before opening or during closing must not store the flag or log the
        // event.
        if (!IsOpen || IsClosing)
        {
            return;
        }

        StatusManager.PopPrivacy = true;
        GameServices.Instance.Analytics.LogEvent(GAnalyticKey.privacy_click);
        Close();
    }
}
