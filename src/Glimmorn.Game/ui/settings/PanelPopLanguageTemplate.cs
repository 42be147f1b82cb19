/*
 * Builds the language pop-up's board, scroll view and save button, and the rows inside the scroll
 * view. PanelPopLanguage calls Build when it has no layout yet, then on opening BuildRow for each
 * listed language and FitContent once the number of rows is known. Rows are placed by their index
 * in the list, so that index must count shown rows only.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Settings;

/// <summary>The layout of "panelpoplanguage" and its row "celllanguage": the rows two to a line in a clipped
/// scroll view, so all 26 languages show at once and a longer table scrolls.</summary>
public static class PanelPopLanguageTemplate
{
    public const string Name = "panelpoplanguage";
    public const string RowName = "celllanguage";
    public static readonly Vector2 BoardSize = new(1000, 1780);
    public static readonly Vector2 RowSize = new(440, 92);
    /// <summary>
    /// Row height 92 plus a gap of 6.
    /// </summary>
    private const float RowStep = 98f;
    /// <summary>
    /// Rows 440 wide centred at -230 and 230 leave a gap of 20 between the columns and stay inside
    /// the 940 wide view.
    /// </summary>
    private const float ColumnX = 230f;
    /// <summary>
    /// 26 rows make 13 lines of 98, or 1274, which fits the height of 1290. FitContent uses that
    /// height as its minimum.
    /// </summary>
    private static readonly Vector2 ViewSize = new(940, 1290);

    public static void Build(Node root, PanelPopLanguage panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = UITemplates.BuildPanelPopBase(GLanguageKey.language_save, BoardSize);
        root.AddChild(board.Node);
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        panel.PanelPopBase_ = board;
        // The close button and title belong to the board; the panel keeps direct references to the
        // same objects.
        panel.BtnClose = board.BtnClose!;
        panel.TextTitle = board.TextTitle!;

        var viewport = Child(board.Node, "ScrollViewLanguage", new Vector2(0, 15), ViewSize);
        viewport.AddComponent(new Image { Color = Color.Clear });
        viewport.AddComponent<RectMask>();
        var content = viewport.AddChild("Content");
        // Anchored along the viewport's top edge with the pivot at the top, so a larger height
        // extends the content downwards only. A width delta of 0 keeps it as wide as the viewport.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, ViewSize.Y);
        panel.ScrollViewLanguage = viewport.AddComponent(new ScrollView { Content = content, MovementType = ScrollMovement.Clamped });
        panel.BtnSave = Button(board.Node, "BtnSave", new Vector2(0, -765), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary,
            GLanguageKey.language_save);
    }

    /// <summary>The row at <paramref name="index"/> in the list, two to a line.</summary>
    public static CellLanguage BuildRow(Node content, int index)
    {
        var cell = BuildCellLanguage();
        var node = cell.Node;
        content.AddChild(node);
        // Anchored to the content's top centre, so a row's y is minus its distance from the top
        // and does not shift when FitContent changes the height.
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 1f);
        node.Pivot = new Vector2(0.5f, 1f);
        // Even indices go left and odd ones right, and the whole-number division gives the line:
        // index 5 lands in the right column at y = -196.
        node.AnchoredPosition = new Vector2(index % 2 == 0 ? -ColumnX : ColumnX, -(index / 2) * RowStep);
        return cell;
    }

    /// <summary>Makes the content as tall as its rows (at least the view), so the scroll view knows its range.</summary>
    public static void FitContent(Node content, int rows) =>
        content.SizeDelta = new Vector2(0, Math.Max(ViewSize.Y, ((rows + 1) / 2) * RowStep));

    public static CellLanguage BuildCellLanguage()
    {
        var root = new Node("CellLanguage") { SizeDelta = RowSize };
        root.AddComponent(new Image { Sprite = UIArt.CellBg });
        var btn = root.AddComponent<Button>();
        var unselect = Picture(root, "imgUnSelect", SettingArt.RowUnselect, Vector2.Zero, new Vector2(56, 56), UIConfig.DicColorInfo[ColorType.ItemViceLight].ToColor());
        var select = Picture(root, "imgSelect", SettingArt.RowSelect, Vector2.Zero, new Vector2(56, 56), UIConfig.DicColorInfo[ColorType.PrimaryMain].ToColor());
        // Both marks take the same spot at the row's left edge, because SetSelectState shows
        // exactly one of them.
        foreach (var mark in new[] { unselect.Node, select.Node })
        {
            mark.AnchorMin = mark.AnchorMax = new Vector2(0, 0.5f);
            mark.AnchoredPosition = new Vector2(52, 0);
        }

        var textNode = root.AddChild("textLable");
        textNode.Stretch();
        textNode.Border(6, 6, 96, 16);
        var text = textNode.AddComponent(new TextCommon { ColorType = ColorType.ItemMainLight });
        text.RefreshFontType(FontType.TextMid);
        text.RefreshColor(ColorType.ItemMainLight);
        text.RefreshTextAnchor((int)AnchorType.MiddleLeft);
        text.RefreshShrinkType(TextShrinkType.ShrinkLine);
        // The row comes back without text or language; the caller fills it through SetData and
        // adds the click listener.
        return root.AddComponent(new CellLanguage { textLable = text, imgUnSelect = unselect, imgSelect = select, btn = btn });
    }
}
