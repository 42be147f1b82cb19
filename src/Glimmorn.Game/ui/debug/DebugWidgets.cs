using Glimmorn.Engine.Text;
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Debug;

/// <summary>The pieces the debug panels are laid out from: word buttons, number fields, a check box, plain texts and
/// scrolled lists. Their words are fixed English developer texts, not player texts.</summary>
public static class DebugWidgets
{
    public const float RowHeight = 85f;
    private static readonly Color FieldColor = new(0.92f, 0.92f, 0.95f, 1f);
    private static readonly Color ListColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>The board with its head: <paramref name="title"/> and the round close button.</summary>
    public static PanelPopBase Board(Node root, string title, Vector2 size)
    {
        Mask(root);
        var board = UITemplates.BuildPanelPopBase(string.Empty, size);
        root.AddChild(board.Node);
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        board.TextTitle!.RefreshTextContent(title);
        return board;
    }

    /// <summary>A text button of <paramref name="size"/> showing <paramref name="word"/>.</summary>
    public static BtnBase Word(Node parent, string name, Vector2 position, Vector2 size, string word,
        BtnBgType bg = BtnBgType.BtnBgsecondary)
    {
        var btn = IconButton(parent, name, position, null, size, null, BtnBaseType.BtnText, bg);
        // The text button's own insets leave too little room for a word on a short button.
        btn.TextTitle!.Node.Border(8, 14, 12, 12);
        btn.TextTitle.RefreshFontType((int)FontType.TextSmallBold);
        btn.TextTitle.RefreshTextContent(word);
        return btn;
    }

    /// <summary>A plain one-line text (white unless told), left-aligned unless told.</summary>
    public static TextBase Line(Node parent, string name, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var node = Child(parent, name, position, size);
        var text = node.AddComponent(new TextBase
        {
            FontName = FontNameDefine.MainFontName,
            FontWeight = nameof(FontStyle.Medium),
            FontSize = fontSize,
            Alignment = alignment,
            RaycastTarget = false,
        });
        text.ColorType = TextBase.TextColor.White;
        return text;
    }

    /// <summary>A whole-number field with a grey <paramref name="hint"/> while empty.</summary>
    public static TextInput NumberField(Node parent, string name, Vector2 position, Vector2 size, string hint)
    {
        var node = Child(parent, name, position, size);
        node.AddComponent(new Image { Color = FieldColor });
        var input = node.AddComponent(new TextInput { ContentType = InputContentType.IntegerNumber, CharacterLimit = 9 });
        var shown = Line(node, "Text", new Vector2(0, 0), size - new Vector2(30, 0), 50);
        shown.ColorType = TextBase.TextColor.Black;
        var placeholder = Line(node, "Placeholder", new Vector2(0, 0), size - new Vector2(30, 0), 44);
        placeholder.Color = new Color(0.5f, 0.5f, 0.55f, 1f);
        placeholder.Text = hint;
        input.TextLabel = shown;
        input.Placeholder = placeholder.Node;
        return input;
    }

    /// <summary>A check box with <paramref name="word"/> beside it.</summary>
    public static Toggle CheckBox(Node parent, string name, Vector2 position, string word)
    {
        var node = Child(parent, name, position, new Vector2(300, 100));
        node.AddComponent(new Image { Color = Color.Clear });
        var box = Child(node, "Box", new Vector2(-100, 0), new Vector2(80, 80));
        box.AddComponent(new Image { Color = FieldColor, RaycastTarget = false });
        var mark = Child(box, "Checkmark", Vector2.Zero, new Vector2(50, 50));
        mark.AddComponent(new Image { Color = UIConfig.DicColorInfo[ColorType.PrimaryMain].ToColor(), RaycastTarget = false });
        Line(node, "Label", new Vector2(50, 0), new Vector2(200, 90), 44).Text = word;
        var toggle = node.AddComponent(new Toggle { Checkmark = mark });
        toggle.SetIsOnWithoutNotify(false);
        mark.SetActive(false);
        return toggle;
    }

    /// <summary>A clipped list that scrolls upright; rows go into the returned content node.</summary>
    public static ScrollView ScrollList(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = Child(parent, name, position, size);
        node.AddComponent(new Image { Color = ListColor });
        node.AddComponent<RectMask>();
        var content = node.AddChild(new Node("Content")
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = Vector2.Zero,
        });
        return node.AddComponent(new ScrollView { Content = content, MovementType = ScrollMovement.Clamped });
    }

    /// <summary>Puts <paramref name="row"/> as the next row of <paramref name="list"/>, <see cref="RowHeight"/> high.</summary>
    public static void AddRow(ScrollView list, Node row)
    {
        var content = list.Content!;
        var index = content.Children.Count;
        row.SetParent(content);
        row.LocalPosition = Vector2.Zero;
        row.LocalRotation = 0f;
        row.LocalScale = Vector2.One;
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = new Vector2(1, 1);
        row.Pivot = new Vector2(0.5f, 1);
        row.SizeDelta = new Vector2(-30, RowHeight);
        row.AnchoredPosition = new Vector2(0, -index * RowHeight);
        content.SizeDelta = new Vector2(0, (index + 1) * RowHeight);
    }
}
