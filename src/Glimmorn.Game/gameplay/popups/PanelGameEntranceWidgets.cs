/*
 * Carries out the entrance's calls on one game screen, reaching each widget through the screen at
 * call time, so a missing one turns the call into a no-op.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The entrance widgets of a <see cref="PanelGame"/>; a widget the screen lacks is skipped.</summary>
public sealed class PanelGameEntranceWidgets(PanelGame screen) : IEntranceWidgets
{
    public void SetEntranceShown(bool shown) => screen.BtnFesEntrance?.Node.SetActive(shown);

    public void SetCaption(bool shown, string? key)
    {
        screen.TextFesEntrance?.Node.SetActive(shown);
        // A null key keeps the present text, so hiding needs no key; the text is set even when the
        // caption is hidden.
        if (key != null)
        {
            screen.TextFesEntrance?.LocalizationText(key);
        }
    }

    public void SetRemainShown(bool shown) => screen.TextFesRemain?.Node.SetActive(shown);

    public void SetRemainText(string text) => screen.TextFesRemain?.RefreshTextContent(text);

    public void SetIconShown(bool shown) => screen.BtnFesEntrance?.ImgIcon?.Node.SetActive(shown);

    public void SetRedDotShown(bool shown) => screen.ImgRedDot?.Node.SetActive(shown);

    public void SetLockShown(bool shown) => screen.ImgLockIcon?.Node.SetActive(shown);

    public void SetBackgroundColor(Color color)
    {
        // Matches only when both the button and its background exist, since a colour cannot be
        // assigned through a missing widget.
        if (screen.BtnFesEntrance?.ImgBtnBg is { } bg)
        {
            bg.Color = color;
        }
    }
}
