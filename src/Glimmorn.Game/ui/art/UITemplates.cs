/*
 * Builds the node trees of the game's widgets and registers them, together with the art they show.
 * Each builder makes the nodes, adds images, texts and buttons, and ends by adding a widget
 * component whose properties point at those parts; most return that component, and its Node is the
 * root of the tree. Register wraps the builders in delegates with default arguments, so asking by
 * name gives a default widget, while code that needs a certain style calls the builder itself.
 * Larger widgets reuse smaller ones: BuildLayoutSegment calls BuildBtnSegment, and BuildImgHeader
 * calls BuildBtnBase. Stretch, Sized and Band do the shared placing.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI;

/// <summary>
/// The widget templates: builders of fresh node trees, registered with the resource loader under their template
/// names, with builder methods taking a style for screens that need one. Panels of later screens compose these.
/// </summary>
public static class UITemplates
{
    public const string ImgToastName = "imgtoast";
    public const string BtnCommonName = "btncommon";
    public const string BtnBaseName = "btnbase";
    public const string BtnSegmentName = "btnsegment";
    public const string BtnSwitchName = "btnswitch";
    public const string LayoutSegmentName = "layoutsegment";
    public const string ImgCommonName = "imgcommon";
    public const string PanelBaseName = "panelbase";
    public const string PanelPopBaseName = "panelpopbase";
    public const string ImgHeaderName = "imgheader";
    public const string CellSettingContentName = "cellsettingcontent";
    public const string TextBaseName = "textbase";
    public const string TextCommonName = "textcommon";

    /// <summary>Registers the widgets' art and templates with <paramref name="loader"/>.</summary>
    public static void Register(ResourceLoader loader)
    {
        UIArt.Register(loader.Art);
        BallArt.Register(loader.Art);
        loader.RegisterTemplate(ImgToastName, BuildImgToast);
        // The delegate builds a new tree on each call, so widgets made from one template share no
        // nodes. The loader wants the root node, hence the .Node on builders that return their
        // component.
        loader.RegisterTemplate(BtnCommonName, () => BuildBtnCommon(BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary).Node);
        loader.RegisterTemplate(BtnBaseName, () => BuildBtnBase(BtnBaseType.BtnIcon, UIArt.IconClose).Node);
        loader.RegisterTemplate(BtnSegmentName, () => BuildBtnSegment(string.Empty).Node);
        loader.RegisterTemplate(BtnSwitchName, () => BuildBtnSwitch().Node);
        loader.RegisterTemplate(LayoutSegmentName, () => BuildLayoutSegment([]).Node);
        // A null sprite is accepted and passed straight to the image, so the default of this
        // template has a colour and a size but no picture.
        loader.RegisterTemplate(ImgCommonName, () => BuildImgCommon(null, ColorType.ItemMainLight, new Vector2(128, 128)).Node);
        loader.RegisterTemplate(PanelBaseName, () => BuildPanelBase().Node);
        loader.RegisterTemplate(PanelPopBaseName, () => BuildPanelPopBase(string.Empty).Node);
        loader.RegisterTemplate(ImgHeaderName, () => BuildImgHeader(string.Empty).Node);
        loader.RegisterTemplate(CellSettingContentName, () => BuildCellSettingContent(string.Empty, UIArt.IconVideo).Node);
        loader.RegisterTemplate(TextBaseName, () => BuildTextBase().Node);
        loader.RegisterTemplate(TextCommonName, () => BuildTextCommon(FontType.TextMid, ColorType.ItemMainLight).Node);
        Popups.Level.LevelPopupTemplates.Register(loader);
        loader.RegisterTemplate(Meta.Badge.CellImageBadge.TemplateName, Meta.Badge.CellImageBadge.Build);
        Settings.SettingArt.Register(loader.Art);
        Rate.RateArt.Register(loader.Art);
    }

    /// <summary>The toast: a dark rounded backdrop and a white text in a band across the lower middle; taps pass through.</summary>
    public static Node BuildImgToast()
    {
        // Anchors are fractions of the parent, so the toast takes 80% of its width and 8% of its
        // height, whatever the screen size.
        var root = new Node("ImgToast")
        {
            AnchorMin = new Vector2(0.1f, 0.3f),
            AnchorMax = new Vector2(0.9f, 0.38f),
        };
        root.AddComponent(new Group { BlocksRaycasts = false, Interactable = false });
        var bg = Stretch(root.AddChild("ImgToastBg")).AddComponent(new Image { Sprite = UIArt.ToastBg, RaycastTarget = false });
        var textNode = Stretch(root.AddChild("TextContent"));
        textNode.Border(10, 10, 48, 48);
        // FontWeight is a string taken from the enum member's name, here "Medium", so renaming
        // that member would change the weight asked for.
        var text = textNode.AddComponent(new TextBase
        {
            FontName = FontNameDefine.MainFontName,
            FontWeight = nameof(FontStyle.Medium),
            FontSize = UIConfig.DicTextInfo[FontType.TextSmall].FontSize,
            Alignment = TextAnchor.MiddleCenter,
        });
        text.ColorType = TextBase.TextColor.White;
        root.AddComponent(new ImgToast { ImgToastBg = bg, TextContent = text });
        return root;
    }

    /// <summary>A styled button of one layout and background, its title from <paramref name="titleKey"/>.</summary>
    public static BtnCommon BuildBtnCommon(BtnType type, BtnBgType bg, ColorType textColor = ColorType.SecondaryVice,
        FontType font = FontType.BtnMid, string? titleKey = null)
    {
        // The layout entry gives the title's size and shrink type here, and the button size and
        // side insets that PlaceRow needs. Each button type passed in needs an entry in
        // UIConfig.DicBtnInfo.
        var info = UIConfig.DicBtnInfo[type];
        var root = new Node("BtnCommon");
        var face = Stretch(root.AddChild("ImgBtnAnimation"));
        var faceImage = face.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        // The background takes the taps, while the clear face above it in the tree, the icon, the
        // coin and the overlay let them through. It has no sprite yet: bg reaches the button only
        // through RefreshBtnBg below.
        var bgImage = Stretch(face.AddChild("ImgBtnBg")).AddComponent(new Image { RaycastTarget = true });
        var content = Stretch(face.AddChild("LayoutContent"));
        var layout = content.AddComponent(new HorizontalLayoutGroup { ChildAlignment = TextAnchor.MiddleCenter, Spacing = 10 });
        // The row is placed by hand in PlaceRow, so the layout group is kept from moving it.
        layout.Enabled = false;
        var icon = Sized(content.AddChild("ImgTitleIcon"), new Vector2(128, 128)).AddComponent(new Image { Sprite = UIArt.IconVideo, RaycastTarget = false });
        var titleNode = Sized(content.AddChild("TextTitle"), info.VecTextSize);
        var title = titleNode.AddComponent(new TextCommon { ColorType = textColor });
        var coin = Sized(content.AddChild("ImgCoin"), new Vector2(110, 110)).AddComponent(new Image { Sprite = UIArt.IconCoin, RaycastTarget = false });
        var overlay = Stretch(face.AddChild("ImgBtnInteractable"));
        var overlayImage = overlay.AddComponent(new Image { Color = new Color(0, 0, 0, 0.45f), RaycastTarget = false });
        // Starts hidden, so a new button does not look dimmed.
        overlay.SetActive(false);

        var btn = root.AddComponent(new BtnCommon
        {
            ImgBtnAnimation = faceImage,
            ImgBtnBg = bgImage,
            ImgBtnInteractable = overlayImage,
            LayoutContent = content,
            ImgTitleIcon = icon,
            ImgCoin = coin,
            TextTitle = title,
        });
        // The refresh calls come after the component has all its parts, since they act on the
        // button through those properties. They also have to precede PlaceRow, which reads the row
        // as it stands at that moment.
        btn.RefreshBtnType((int)type);
        btn.RefreshBtnBg((int)bg);
        btn.RefreshText((int)textColor, (int)font);
        title.RefreshShrinkType(info.TextShrinkType);
        title.RefreshLineSpace((int)LineSpace.Medium);
        // Without a key the title is left untouched, and the caller can set its text later.
        if (titleKey != null)
        {
            title.LocalizationText(titleKey);
        }

        // Counts only active children and uses their current sizes, so hiding the icon or resizing
        // the title after this point leaves the row off centre until it is placed again.
        PlaceRow(content, info);
        // Turned off once more so that the positions just set hold, whatever state the refresh
        // calls left the layout in.
        layout.Enabled = false;
        return btn;
    }

    /// <summary>An icon, text, or icon-and-text button on a round backdrop (or none).</summary>
    public static BtnBase BuildBtnBase(BtnBaseType type, string? iconSprite, string? titleKey = null, Vector2? size = null,
        BtnBgType? bg = null)
    {
        var root = Sized(new Node("BtnBase"), size ?? new Vector2(180, 180));
        var face = Stretch(root.AddChild("ImgBtnAnimation"));
        // Here the clear face takes the taps and the backdrop does not, the reverse of
        // BuildBtnCommon. The tap area therefore stays the full button size even when no backdrop
        // is shown.
        var faceImage = face.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        var bgImage = Stretch(face.AddChild("ImgBtnBg")).AddComponent(new Image
        {
            Sprite = bg is { } b ? UIConfig.DicBtnBg[b] : UIArt.IconBg,
            RaycastTarget = false,
        });
        // The icon stays 120 by 120 whatever size is given: the 160 wide back button of
        // BuildImgHeader has 20 free on each side, the default button 30.
        var icon = Sized(face.AddChild("ImgIcon"), new Vector2(120, 120)).AddComponent(new ImgCommon { Sprite = iconSprite, RaycastTarget = false });
        var title = Stretch(face.AddChild("TextTitle")).AddComponent(new TextCommon { ColorType = ColorType.SecondaryVice });
        title.RefreshFontType((int)FontType.BtnSmall);
        if (titleKey != null)
        {
            title.LocalizationText(titleKey);
        }

        var btn = root.AddComponent(new BtnBase { ImgBtnAnimation = faceImage, ImgBtnBg = bgImage, ImgIcon = icon, TextTitle = title });
        // Runs once the icon, title and backdrop are assigned, as the type decides between icon,
        // text or both.
        btn.RefreshBtnBaseType((int)type);
        btn.RefreshBtnBg(true);
        return btn;
    }

    /// <summary>A plain white label.</summary>
    public static TextBase BuildTextBase()
    {
        var node = Sized(new Node("TextBase"), new Vector2(600, 80));
        var text = node.AddComponent(new TextBase
        {
            FontName = FontNameDefine.MainFontName,
            FontWeight = nameof(FontStyle.Medium),
            FontSize = UIConfig.DicTextInfo[FontType.TextSmall].FontSize,
        });
        text.ColorType = TextBase.TextColor.White;
        return text;
    }

    /// <summary>A styled text that shrinks to fit.</summary>
    public static TextCommon BuildTextCommon(FontType font, ColorType color)
    {
        // Gives the shrinking a box to fit into; callers with another space in mind change
        // SizeDelta on the returned text's node.
        var node = Sized(new Node("TextCommon"), new Vector2(600, 120));
        var text = node.AddComponent(new TextCommon { ColorType = color });
        text.RefreshFontType((int)font);
        text.RefreshShrinkType(TextShrinkType.ShrinkLine);
        return text;
    }

    /// <summary>An image in a style colour.</summary>
    public static ImgCommon BuildImgCommon(string? sprite, ColorType colorType, Vector2 size)
    {
        var node = Sized(new Node("ImgCommon"), size);
        return node.AddComponent(new ImgCommon { Sprite = sprite, ColorType = colorType, RaycastTarget = false });
    }

    /// <summary>An on/off toggle.</summary>
    public static BtnSwitch BuildBtnSwitch()
    {
        // Same size as the two switch pictures in UIArt, so they are shown unscaled.
        var root = Sized(new Node("BtnSwitch"), new Vector2(200, 110));
        // Both state pictures ignore raycasts, so the root needs an image of its own, invisible
        // here, next to the Button.
        root.AddComponent(new Image { Color = Color.Clear });
        root.AddComponent<Button>();
        var on = Stretch(root.AddChild("ImgOn")).AddComponent(new Image { Sprite = UIArt.SwitchOn, RaycastTarget = false });
        var off = Stretch(root.AddChild("ImgOff")).AddComponent(new Image { Sprite = UIArt.SwitchOff, RaycastTarget = false });
        var toggle = root.AddComponent(new BtnSwitch { ImgOn = on, ImgOff = off });
        // Set after both images are assigned, so the toggle starts in the off state with its
        // pictures at hand.
        toggle.On = false;
        return toggle;
    }

    /// <summary>One tab: backdrop, title and underline.</summary>
    public static BtnSegment BuildBtnSegment(string titleKey, SegmentType type = SegmentType.Color)
    {
        var root = Sized(new Node("BtnSegment"), new Vector2(300, 140));
        var bg = Stretch(root.AddChild("ImgBg")).AddComponent(new Image { Sprite = UIArt.CellBg });
        root.AddComponent<Button>();
        var titleNode = Stretch(root.AddChild("TextTitle"));
        var title = titleNode.AddComponent(new TextCommon { ColorType = ColorType.ItemMainLight });
        title.RefreshFontType((int)FontType.TextSmallBold);
        title.LocalizationText(titleKey);
        var line = Sized(root.AddChild("ImgSelectLine"), new Vector2(200, 12));
        // Equal anchors pin the underline to the middle of the tab's bottom edge, and the offset
        // below lifts it by 14. It keeps its 200 by 12 size if the tab is resized.
        line.AnchorMin = line.AnchorMax = new Vector2(0.5f, 0f);
        line.AnchoredPosition = new Vector2(0, 14);
        var lineImage = line.AddComponent(new Image { Sprite = UIArt.SelectLine, RaycastTarget = false });
        // The background pair are finished colours, while the title pair are style types, so only
        // the title's colours follow the style table.
        return root.AddComponent(new BtnSegment
        {
            Type = type,
            ImgBg = bg,
            ImgSelectLine = lineImage,
            TextTitle = title,
            BgLightColor = new ColorInfo("804096", 1f).ToColor(),
            BgDarkColor = new ColorInfo("212435", 1f).ToColor(),
            TitleLightColor = ColorType.ItemMainLight,
            TitleDarkColor = ColorType.ItemViceLight,
        });
    }

    /// <summary>A row of tabs, one per title key.</summary>
    public static LayoutSegment BuildLayoutSegment(IReadOnlyList<string> titleKeys)
    {
        // A tab is 300 wide with 10 between tabs, so 310 per tab always fits: three tabs need 920
        // and get 930. With no keys the product is 0 and the row falls back to the width of one
        // tab.
        var root = Sized(new Node("LayoutSegment"), new Vector2(Math.Max(300, titleKeys.Count * 310), 140));
        root.AddComponent(new HorizontalLayoutGroup { ChildAlignment = TextAnchor.MiddleCenter, Spacing = 10 });
        foreach (var key in titleKeys)
        {
            root.AddChild(BuildBtnSegment(key).Node);
        }

        // Added last, when the tabs are already children of the row, because it is handed no list
        // of them.
        return root.AddComponent<LayoutSegment>();
    }

    /// <summary>The frame of a full panel: mask, background and the header, board, footer and banner areas.</summary>
    public static PanelBase BuildPanelBase()
    {
        var root = Stretch(new Node("PanelBase"));
        var mask = Stretch(root.AddChild("ImgBgMask")).AddComponent(new Image { Color = new Color(0, 0, 0, 0.7f) });
        var bg = Stretch(root.AddChild("ImgBaseBg")).AddComponent(new ImgCommon { ColorType = ColorType.BgMain });
        var ui = Stretch(root.AddChild("ImgBaseUI")).AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        // The four bands share their edges at 0.06, 0.14 and 0.88 and so fill the height without
        // gaps: on a height of 1920 the banner gets 115.2, the footer 153.6, the board 1420.8 and
        // the header 230.4. Moving one edge means changing the neighbouring band too.
        var header = Band(ui.Node, "ImgBaseHeaderLayout", 0.88f, 1f);
        // The parent is the header band, not the whole panel, so 0 to 1 means the header's full
        // height.
        var headerBg = Band(header.Node, "ImgBaseHeaderLayoutBg", 0f, 1f);
        headerBg.Sprite = UIArt.PanelHeader;
        // Band makes its image clear, which would hide the header picture; white shows it in its
        // own colours.
        headerBg.Color = Color.White;
        var board = Band(ui.Node, "ImgBaseBoardLayout", 0.14f, 0.88f);
        var footer = Band(ui.Node, "ImgBaseFooterLayout", 0.06f, 0.14f);
        var footerBg = Band(footer.Node, "ImgBaseFooterLayoutBg", 0f, 1f);
        var banner = Band(ui.Node, "ImgBaseBannerLayout", 0f, 0.06f);
        var design = Stretch(root.AddChild("ImgBaseDesign")).AddComponent(new Image { Color = new Color(1, 0, 1, 0.3f), RaycastTarget = false });
        return root.AddComponent(new PanelBase
        {
            ImgBgMask = mask,
            ImgBaseBg = bg,
            ImgBaseUI = ui,
            ImgBaseHeaderLayout = header,
            ImgBaseHeaderLayoutBg = headerBg,
            ImgBaseBoardLayout = board,
            ImgBaseFooterLayout = footer,
            ImgBaseFooterLayoutBg = footerBg,
            ImgBaseBannerLayout = banner,
            ImgBaseDesign = design,
        });
    }

    /// <summary>The head of a pop-up on its board: title and round close button.</summary>
    public static PanelPopBase BuildPanelPopBase(string titleKey, Vector2? boardSize = null)
    {
        var size = boardSize ?? new Vector2(960, 1200);
        var root = Sized(new Node("PanelPopBase"), size);
        root.AddComponent(new Image { Sprite = UIArt.PanelBoard });
        var titleNode = root.AddChild("TextTitle");
        titleNode.AnchorMin = new Vector2(0, 1);
        titleNode.AnchorMax = new Vector2(1, 1);
        titleNode.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the board's width, so -320 is taken off it: a 960 wide board gives a
        // 640 wide title with 160 free on each side for the close button. The height is a plain
        // 160, as both anchors are at the top.
        titleNode.SizeDelta = new Vector2(-320, 160);
        titleNode.AnchoredPosition = new Vector2(0, -30);
        var title = titleNode.AddComponent(new TextCommon { ColorType = ColorType.SecondaryVice });
        title.RefreshFontType((int)FontType.TitleSmall);
        title.RefreshShrinkType(TextShrinkType.ShrinkLine);
        title.LocalizationText(titleKey);
        var close = Sized(root.AddChild("BtnClose"), new Vector2(128, 128));
        close.AnchorMin = close.AnchorMax = new Vector2(1, 1);
        // Measured from the top right corner. With a centred pivot the 128 wide button covers 26
        // to 154 from the right edge, inside the 160 the title leaves free.
        close.AnchoredPosition = new Vector2(-90, -90);
        close.AddComponent(new Image { Sprite = UIArt.IconClose });
        var button = close.AddComponent<Button>();
        return root.AddComponent(new PanelPopBase { BtnClose = button, TextTitle = title });
    }

    /// <summary>The head bar of a full-screen list panel: back button and title.</summary>
    public static ImgHeader BuildImgHeader(string titleKey)
    {
        var root = new Node("ImgHeader")
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(0, 240),
        };
        root.AddComponent(new Image { Sprite = UIArt.PanelHeader });
        var close = BuildBtnBase(BtnBaseType.BtnIcon, UIArt.IconBack, size: new Vector2(160, 160));
        root.AddChild(close.Node);
        // BuildBtnBase knows nothing of where its button goes, so the header moves it to the
        // middle of its own left edge.
        close.Node.AnchorMin = close.Node.AnchorMax = new Vector2(0, 0.5f);
        close.Node.AnchoredPosition = new Vector2(110, 0);
        var titleNode = Stretch(root.AddChild("TextTitle"));
        // The 240 on both sides keeps the title centred in the bar although only the left has a
        // button. With a centred pivot that button ends at 110 + 80 = 190, so a long title shrinks
        // before it gets there.
        titleNode.Border(20, 20, 240, 240);
        var title = titleNode.AddComponent(new TextCommon { ColorType = ColorType.SecondaryVice });
        title.RefreshFontType((int)FontType.TitleSmall);
        title.RefreshShrinkType(TextShrinkType.ShrinkLine);
        title.LocalizationText(titleKey);
        return root.AddComponent(new ImgHeader { BtnClose = close, TextTitle = title });
    }

    /// <summary>One settings row: icon on its disc, title, the row itself tappable.</summary>
    public static CellSettingContent BuildCellSettingContent(string titleKey, string iconSprite)
    {
        var root = Sized(new Node("CellSettingContent"), new Vector2(900, 180));
        root.AddComponent(new Image { Sprite = UIArt.CellBg });
        // The button sits on the root, and the icon and its disc ignore raycasts, so a tap on them
        // counts as a tap on the row.
        var btn = root.AddComponent<Button>();
        var iconBgNode = Sized(root.AddChild("IconBg"), new Vector2(128, 128));
        iconBgNode.AnchorMin = iconBgNode.AnchorMax = new Vector2(0, 0.5f);
        iconBgNode.AnchoredPosition = new Vector2(110, 0);
        var iconBg = iconBgNode.AddComponent(new Image { Sprite = UIArt.IconBg, RaycastTarget = false });
        var icon = Sized(iconBgNode.AddChild("Icon"), new Vector2(96, 96)).AddComponent(new ImgCommon { Sprite = iconSprite, ColorType = ColorType.ItemMainLight, RaycastTarget = false });
        var titleNode = Stretch(root.AddChild("TextTitle"));
        // The disc ends at 110 + 64 = 174 with a centred pivot, so an inset of 210 starts the
        // left-aligned title 36 beyond it.
        titleNode.Border(10, 10, 210, 40);
        var title = titleNode.AddComponent(new TextCommon { ColorType = ColorType.ItemMainLight });
        title.RefreshFontType((int)FontType.TextLarge);
        title.RefreshTextAnchor((int)AnchorType.MiddleLeft);
        title.RefreshShrinkType(TextShrinkType.ShrinkLine);
        title.LocalizationText(titleKey);
        return root.AddComponent(new CellSettingContent { TextTitle = title, Btn = btn, IconBg = iconBg, Icon = icon });
    }

    /// <summary>Places icon, title and coin of a button's content row as its horizontal layout would (centred,
    /// 10 apart), so the row is right before the layout first runs and stays right once it is turned off.</summary>
    private static void PlaceRow(Node content, BtnInfo info)
    {
        // The usable width is worked out from the layout entry, not read from the node: button
        // width less the left and right insets.
        var width = info.VecBtnSize.X - info.VecGroupBoard.Z - info.VecGroupBoard.W;
        var shown = content.Children.Where(c => c.ActiveSelf).ToList();
        // Gaps exist only between children, one fewer than their count. Max keeps an empty row
        // from getting a width of -10. The 10 must equal the Spacing set in BuildBtnCommon.
        var total = shown.Sum(c => c.SizeDelta.X) + (10f * Math.Max(0, shown.Count - 1));
        // An example: a width of 700 with an icon of 128 and a title of 300 gives a total of 438
        // and a start of 131. The title then starts at 131 + 138 = 269 and ends at 569, leaving
        // 131 on the right as well. A row wider than the space gives a negative start and sticks
        // out equally on both sides.
        var x = (width - total) / 2f;
        foreach (var child in shown)
        {
            child.AnchorMin = child.AnchorMax = new Vector2(0, 0.5f);
            // The position refers to the child's pivot, so its share of the width is added to the
            // left edge: the 128 wide icon starting at 131 goes to 195 with a pivot of 0.5.
            child.AnchoredPosition = new Vector2(x + (child.SizeDelta.X * child.Pivot.X), 0);
            x += child.SizeDelta.X + 10f;
        }
    }

    /// <summary>
    /// Returns the node it was given, so that stretching can be chained with AddChild and
    /// AddComponent in one expression; Sized does the same.
    /// </summary>
    private static Node Stretch(Node node)
    {
        node.Stretch();
        return node;
    }

    private static Node Sized(Node node, Vector2 size)
    {
        node.SizeDelta = size;
        return node;
    }

    /// <summary>
    /// Makes an invisible area over the parent's full width between two fractions of its height,
    /// counted from the bottom. It lets taps through, and callers that want it seen set a colour or
    /// sprite afterwards.
    /// </summary>
    private static Image Band(Node parent, string name, float bottom, float top)
    {
        var node = parent.AddChild(name);
        node.AnchorMin = new Vector2(0, bottom);
        node.AnchorMax = new Vector2(1, top);
        // Zero offsets put the edges exactly on the anchors, which is what lets neighbouring bands
        // meet.
        node.OffsetMin = Vector2.Zero;
        node.OffsetMax = Vector2.Zero;
        return node.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
    }
}
