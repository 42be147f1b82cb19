/*
 * Shows a thank-you message with an OK button. OnInit has RateTemplates build the layout if it is
 * missing, OnOpen writes the labels and wires both buttons, and both lead to OnOkClick.
 */
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Rate;

/// <summary>Thanks the player for a rating; the close button, OK and the back key close it.</summary>
public sealed class PanelPopThanks : Panel<PanelPopThanksData>
{
    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public TextCommon TextContent { get; set; } = null!;

    public BtnCommon BtnOk { get; set; } = null!;

    protected override void OnInit(PanelPopThanksData data)
    {
        if (TextContent == null)
        {
            RateTemplates.BuildThanks(Node, this);
        }
    }

    protected override void OnOpen(PanelPopThanksData data)
    {
        PanelPopBase_.TextTitle!.LocalizationText(GLanguageKey.rate_thanks_title);
        TextContent.LocalizationText(GLanguageKey.rate_thanks_content);
        BtnOk.TextTitle?.LocalizationText(GLanguageKey.common_ok);
        PanelPopBase_.BtnClose!.OnClick.AddListener(OnOkClick);
        BtnOk.OnClick.AddListener(OnOkClick);
    }

    /// <summary>
    /// The guard drops a tap that lands while the panel is closing, so the sound and the close do
    /// not run a second time.
    /// </summary>
    public void OnOkClick()
    {
        if (IsOpen && !IsClosing)
        {
            GameServices.Instance.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
            Close();
        }
    }
}
