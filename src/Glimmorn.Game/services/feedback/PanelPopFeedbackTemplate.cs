/*
 * Builds the feedback form's node tree in code and hands its working parts to the panel. Build
 * centres one board, lays the sections out on it from top to bottom and stores the parts in the
 * fields of the PanelPopFeedback it receives; BuildTopic, Counter and FieldText make the repeated
 * pieces. Picture slots are made apart from that: Register gives the loader a factory that runs
 * BuildSlot, so slots are created by template name. SlotSize ties the two layouts together, since
 * the picture row is as high as one slot. No click or change handler is attached here.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Settings;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Services.Feedback;

/// <summary>The layouts of "panelpopfeedback" (topics, message, pictures, e-mail, submit) and of its picture
/// slot "cellfeedbackimg".</summary>
public static class PanelPopFeedbackTemplate
{
    public static readonly Vector2 BoardSize = new(980, 1640);
    public static readonly Vector2 SlotSize = new(180, 180);
    public static readonly Color FieldColor = new(0f, 0f, 0f, 0.28f);
    public static readonly Color SlotColor = new(1f, 1f, 1f, 0.16f);

    /// <summary>The topics of the check boxes, in order.</summary>
    public static readonly string[] Topics =
    [
        GLanguageKey.feedback_cell_title_0, GLanguageKey.feedback_cell_title_1,
        GLanguageKey.feedback_cell_title_2, GLanguageKey.feedback_cell_title_3,
    ];

    /// <summary>
    /// The factory makes a new slot on each call and passes on only its Node; the CellFeedbackImg
    /// travels with it as a component. The art goes in first because BuildSlot refers to
    /// FeedbackArt.AddImage.
    /// </summary>
    public static void Register(ResourceLoader loader)
    {
        FeedbackArt.Register(loader.Art);
        loader.RegisterTemplate(CellFeedbackImg.TemplateName, () => BuildSlot().Node);
    }

    public static void Build(Node root, PanelPopFeedback panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = UITemplates.BuildPanelPopBase(GLanguageKey.feedback_title, BoardSize);
        root.AddChild(board.Node);
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        panel.PanelPopBase_ = board;
        var b = board.Node;

        var heading = Text(b, "TextTopics", new Vector2(0, 565), new Vector2(880, 70), FontType.TextSmall);
        heading.RefreshTextAnchor(TextAnchor.MiddleLeft);
        heading.LocalizationText(GLanguageKey.feedback_cell_title_);
        // Cells are appended in index order, so in a list that starts empty panel.Cells[i] belongs
        // to Topics[i]. Building twice into the same panel would leave eight cells.
        for (var i = 0; i < Topics.Length; i++)
        {
            panel.Cells.Add(BuildTopic(b, i));
        }

        // The message: a field over a masked, scrolling text.
        var message = Child(b, "ScrollInputContent", new Vector2(0, 175), new Vector2(880, 360));
        message.AddComponent(new Image { Color = FieldColor });
        message.AddComponent<RectMask>();
        var content = message.AddChild("TextContentBg");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        // The content is stretched across the field's width, so -40 leaves 20 on each side; the
        // height 330 and the offset of -15 leave 15 above and below. The top pivot keeps the first
        // line in place when the height changes.
        content.SizeDelta = new Vector2(-40, 360 - 30);
        content.AnchoredPosition = new Vector2(0, -15);
        var text = FieldText(content, TextAnchor.UpperLeft);
        // The placeholder hangs on the field, not on the scrolled content, and repeats its 20 and
        // 15 insets so that hint and typed text start at the same point.
        var placeholder = FieldText(message.AddChild("Placeholder"), TextAnchor.UpperLeft);
        placeholder.Node.Stretch(20, 15, 20, 15);
        placeholder.RefreshColor(ColorType.PlaceHolder);
        panel.ScrollInputContent = message.AddComponent(new ScrollView { Content = content, MovementType = ScrollMovement.Clamped });
        panel.InputContent = message.AddComponent(new TextInput { TextLabel = text, Placeholder = placeholder.Node, MultiLine = true });
        panel.TextContentBg = text;
        panel.TextContentPlaceholder = placeholder;

        panel.TextCharacterCount = Counter(b, "TextCharacterCount", new Vector2(290, -40), new Vector2(300, 56), TextAnchor.MiddleRight);

        var row = Child(b, "FeedbackImgLayout", new Vector2(0, -185), new Vector2(880, SlotSize.Y));
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 20, ChildAlignment = TextAnchor.MiddleLeft });
        panel.FeedbackImgLayout = row;
        var countHolder = row.AddChild("ImgCountHolder");
        countHolder.SizeDelta = new Vector2(140, SlotSize.Y);
        // The layout group sizes the holder by this element, and the counter sits inside it. With
        // 140 for the holder and 20 + 180 per slot, three slots take 740 of the row's 880; a
        // fourth would need 940.
        countHolder.AddComponent(new LayoutElement { PreferredWidth = 140, PreferredHeight = SlotSize.Y });
        panel.TextFeedbackImgCount = Counter(countHolder, "TextFeedbackImgCount", Vector2.Zero, new Vector2(140, 60), TextAnchor.MiddleLeft);

        var email = Child(b, "InputEmail", new Vector2(0, -370), new Vector2(880, 100));
        email.AddComponent(new Image { Color = FieldColor });
        email.AddComponent<RectMask>();
        var emailText = FieldText(email.AddChild("Text"), TextAnchor.MiddleLeft);
        // The right inset of 110 keeps the address clear of the delete button: the text ends at x
        // = 330, and the button, 72 wide around 385, begins at 349.
        emailText.Node.Stretch(20, 0, 110, 0);
        // An address stays on one line; the field's RectMask cuts off what runs past its edge.
        emailText.WrapText = false;
        var emailPlaceholder = FieldText(email.AddChild("Placeholder"), TextAnchor.MiddleLeft);
        emailPlaceholder.Node.Stretch(20, 0, 110, 0);
        emailPlaceholder.RefreshColor(ColorType.PlaceHolder);
        panel.InputEmail = email.AddComponent(new TextInput { TextLabel = emailText, Placeholder = emailPlaceholder.Node });
        panel.TextEmailPlaceholder = emailPlaceholder;
        var clear = Picture(email, "BtnClear", UIArt.IconClose, new Vector2(385, 0), new Vector2(72, 72));
        clear.RaycastTarget = true;
        panel.BtnClear = clear.Node.AddComponent<Button>();

        panel.TextMessage = Text(b, "TextMessage", new Vector2(0, -462), new Vector2(880, 64), FontType.TextExtraSmall);
        // This line and the submit warning start hidden. Each has its own strip (-494 to -430 and
        // -558 to -498), so both can show at once without overlapping.
        panel.TextMessage.Node.SetActive(false);
        panel.TextSubmitWarning = Text(b, "TextSubmitWarning", new Vector2(0, -528), new Vector2(880, 60), FontType.TextExtraSmall);
        panel.TextSubmitWarning.Node.SetActive(false);
        panel.BtnSubmit = Button(b, "BtnSubmit", new Vector2(0, -660), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, GLanguageKey.common_submit);
    }

    /// <summary>An empty slot: a tinted square (the add button) with the plus, the hidden preview and its delete button.</summary>
    public static CellFeedbackImg BuildSlot()
    {
        var node = new Node("CellFeedbackImg") { SizeDelta = SlotSize };
        node.AddComponent(new LayoutElement { PreferredWidth = SlotSize.X, PreferredHeight = SlotSize.Y });
        node.AddComponent(new Image { Color = SlotColor });
        var add = node.AddComponent<Button>();
        var icon = Picture(node, "ImgAddImgIcon", FeedbackArt.AddImage, Vector2.Zero, new Vector2(96, 96));
        var preview = Picture(node, "ImgPreview", null, Vector2.Zero, SlotSize - new Vector2(12, 12));
        // Centred at 66 with a size of 64, the button reaches 98 while the slot ends at 90, so it
        // overhangs the top right corner by 8.
        var delete = Picture(node, "BtnDelete", UIArt.IconClose, new Vector2(66, 66), new Vector2(64, 64));
        delete.RaycastTarget = true;
        var cell = node.AddComponent(new CellFeedbackImg
        {
            BtnAddImg = add, ImgAddImgIcon = icon, ImgPreview = preview, BtnDelete = delete.Node.AddComponent<Button>(),
        });
        delete.Node.SetActive(false);
        preview.Node.SetActive(false);
        return cell;
    }

    private static CellFeedback BuildTopic(Node board, int index)
    {
        // Two columns by two rows: index 0 gives (-220, 485), 1 gives (220, 485), 2 gives (-220,
        // 405) and 3 gives (220, 405). A fifth topic would land on index 2, so a longer Topics
        // needs a new rule here.
        var position = new Vector2(index % 2 == 0 ? -220 : 220, index < 2 ? 485 : 405);
        var node = Child(board, "CellFeedback" + index, position, new Vector2(430, 72));
        node.AddComponent(new Image { Color = Color.Clear });
        var box = Picture(node, "ImgBox", SettingArt.RowUnselect, new Vector2(-180, 0), new Vector2(56, 56));
        var check = Picture(box.Node, "ImgCheck", SettingArt.RowSelect, Vector2.Zero, new Vector2(56, 56));
        var title = Text(node, "TextTitle", new Vector2(40, 0), new Vector2(340, 72), FontType.TextSmall);
        title.RefreshTextAnchor(TextAnchor.MiddleLeft);
        title.LocalizationText(Topics[index]);
        var toggle = node.AddComponent(new Toggle { Checkmark = check.Node });
        // Starts unchecked without calling change listeners.
        toggle.SetIsOnWithoutNotify(false);
        // The cell's content is the topic's language key, not the translated title, so it is the
        // same in every language.
        return node.AddComponent(new CellFeedback { TextTitle = title, ToggleCheck = toggle, content = Topics[index] });
    }

    private static TextCommon Counter(Node parent, string name, Vector2 position, Vector2 size, TextAnchor anchor)
    {
        var text = Text(parent, name, position, size, FontType.TextExtraSmall, ColorType.PlaceHolder);
        text.RefreshTextAnchor(anchor);
        return text;
    }

    /// <summary>
    /// Adds the text to the given node itself instead of a new child, which lets the message text
    /// be the scrolled content. Shrinking is off, so long input keeps its size, and the text takes
    /// no raycasts that are meant for the field. Placeholders are recoloured by the caller
    /// afterwards.
    /// </summary>
    private static TextCommon FieldText(Node node, TextAnchor anchor)
    {
        var text = node.AddComponent(new TextCommon { ColorType = ColorType.SecondaryVice, RaycastTarget = false });
        text.RefreshFontType((int)FontType.TextSmall);
        text.RefreshColor(ColorType.SecondaryVice);
        text.RefreshShrinkType(TextShrinkType.None);
        text.RefreshTextAnchor(anchor);
        return text;
    }
}
