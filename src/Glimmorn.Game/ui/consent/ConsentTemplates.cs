/*
 * Builds the node trees of three consent popups: a mask, a titled board of fixed size, then the
 * texts and buttons placed on that board. Each method stores the created parts in the panel's
 * properties. PanelPopGDPR and PanelPopPersonalize call their builder from OnInit only while a key
 * property is still null, then add the click listeners in OnOpen; nothing here reacts to input.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI.Popups.Common;
using Glimmorn.Game.UI.Settings;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Consent;

/// <summary>The layouts of "panelpopgdpr", "panelpoppersonalize" and "panelpopprivacy".</summary>
public static class ConsentTemplates
{
    /// <summary>
    /// The offsets in the builders are literals that do not follow these sizes: an 820-wide text on
    /// a 960 board leaves 140 units across both sides. Resizing a board means rechecking its
    /// children.
    /// </summary>
    public static readonly Vector2 GDPRBoard = new(960, 1100);
    public static readonly Vector2 PersonalizeBoard = new(960, 1300);
    public static readonly Vector2 PrivacyBoard = new(960, 1200);

    public static void BuildGDPR(Node root, PanelPopGDPR panel)
    {
        Mask(root);
        var board = CommonPopupTemplates.Board(root, GLanguageKey.about_privacy_settings, GDPRBoard);
        panel.PanelPopBase_ = board;
        // PanelPopGDPR.OnInit tests this property for null to decide whether to build, so it has
        // to be set here.
        panel.TextContent = Text(board.Node, "TextContent", new Vector2(0, 120), new Vector2(820, 480), FontType.TextMid, ColorType.ItemMainLight);
        // OnOpen localises only the title and the OK button, so this fixed text is set once, here.
        panel.TextContent.RefreshTextContent(ConsentTexts.Notice);
        panel.BtnAccept = Button(board.Node, "BtnAccept", new Vector2(0, -190), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, GLanguageKey.common_ok);
        panel.BtnMore = CommonPopupTemplates.LinkButton(board.Node, "BtnMore", -400, string.Empty);
        panel.BtnMore.TextTitle!.RefreshTextContent(ConsentTexts.More);
    }

    public static void BuildPersonalize(Node root, PanelPopPersonalize panel)
    {
        Mask(root);
        var board = CommonPopupTemplates.Board(root, GLanguageKey.about_privacy_settings, PersonalizeBoard);
        panel.PanelPopBase_ = board;
        var content = Child(board.Node, "HyperlinkTextContent", new Vector2(0, 220), new Vector2(820, 520));
        // Only the style is set here; PanelPopPersonalize.OnOpen supplies the words, which depend
        // on the configured privacy URL.
        panel.HyperlinkTextContent = content.AddComponent(new LinkImageText { ColorType = ColorType.ItemMainLight });
        panel.HyperlinkTextContent.RefreshFontType((int)FontType.TextMid);
        panel.HyperlinkTextContent.RefreshColor(ColorType.ItemMainLight);
        panel.TextToggle = Text(board.Node, "TextToggle", new Vector2(-90, -130), new Vector2(600, 120), FontType.TextMid, ColorType.ItemMainLight);
        var box = Child(board.Node, "ToggleAds", new Vector2(330, -130), new Vector2(110, 110));
        box.AddComponent(new Image { Sprite = SettingArt.RowUnselect });
        var mark = Picture(box, "Checkmark", SettingArt.RowSelect, Vector2.Zero, new Vector2(110, 110));
        // The mark must exist before the toggle that takes its node. OnInit skips building once
        // ToggleAds is set.
        panel.ToggleAds = box.AddComponent(new Toggle { Checkmark = mark.Node });
        panel.BtnSave = Button(board.Node, "BtnSave", new Vector2(0, -340), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, GLanguageKey.language_save);
        // Built in every case; OnOpen shows it only when the panel was opened from the notice.
        panel.BtnBack = IconButton(board.Node, "BtnBack", new Vector2(-380, 540), UIArt.IconBack, new Vector2(128, 128));
    }

    public static void BuildPrivacy(Node root, PanelPopPrivacy panel)
    {
        Mask(root);
        var board = CommonPopupTemplates.Board(root, GLanguageKey.about_privacy, PrivacyBoard);
        panel.PanelPopBase_ = board;
        // No close button here: the title may use the board's width (long in some languages).
        board.TextTitle!.Node.SizeDelta = new Vector2(-100, 160);
        panel.TextContent = Text(board.Node, "TextContent", new Vector2(0, 250), new Vector2(820, 360), FontType.TextMid, ColorType.ItemMainLight);
        panel.BtnTerm = CommonPopupTemplates.LinkButton(board.Node, "BtnTerm", -20, GLanguageKey.about_term);
        panel.BtnPrivacy = CommonPopupTemplates.LinkButton(board.Node, "BtnPrivacy", -190, GLanguageKey.about_privacy);
        panel.BtnOk = Button(board.Node, "BtnOk", new Vector2(0, -400), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, GLanguageKey.common_ok);
    }
}
