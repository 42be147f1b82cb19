/*
 * Holds the parts of one language row and switches its marks. SetData fills the row once it is
 * built; after a tap the panel calls RefreshSelectState on its rows, and each compares its own
 * language with the new choice.
 */
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Settings;

/// <summary>One row of the language list: the language's own name and its chosen/unchosen mark.</summary>
public sealed class CellLanguage : Component
{
    public TextCommon textLable { get; set; } = null!;

    public Image imgUnSelect { get; set; } = null!;

    public Image imgSelect { get; set; } = null!;

    public Button btn { get; set; } = null!;

    public GLanguage gLanguage { get; private set; }

    /// <summary>
    /// Read from the mark itself, so there is no second flag to keep in step.
    /// </summary>
    public bool IsSelected => imgSelect.Node.ActiveSelf;

    public void SetData(string lableText, bool isSelect, GLanguage language)
    {
        textLable.RefreshTextContent(lableText);
        SetSelectState(isSelect);
        gLanguage = language;
    }

    public void SetSelectState(bool isSelect)
    {
        imgSelect.Node.SetActive(isSelect);
        imgUnSelect.Node.SetActive(!isSelect);
    }

    public void RefreshSelectState(GLanguage curlanguage) => SetSelectState(curlanguage == gLanguage);

    public Button GetBtn() => btn;
}
