/*
 * Builds the game screen's node tree in code and hands it to the panel manager as a template.
 * Build works from the root outwards: frame, board area, top row, bottom row, playback caption,
 * stop button and debug buttons. The private helpers each create one kind of widget, place it by
 * anchors and return it, and Build stores the result in the matching PanelGame property. The panel
 * object gathers these references first and is attached to the root at the end. Several widgets
 * share a place on purpose, and PanelGame's refresh methods decide which of them shows.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>
/// The widget tree of the game screen ("panelgame") on the 1080 × 1920 reference canvas: the background frame, the
/// top row (settings, theme, title, festival back and entrance), the board area between the top and bottom rows,
/// the bottom row of actions in four slots (replay, undo or its refill, hint or skip, add tube), the stop button,
/// the playback caption and the debug buttons.
/// </summary>
public static class PanelGameTemplate
{
    public const string TemplateName = "panelgame";

    /// <summary>Reference height of the top row and of the bottom row, and the board area's margins.</summary>
    public const float TopRowHeight = 260f;
    /// <summary>
    /// The margins clear the rows on both sides. The top row is 260 high, which leaves 40 free; the
    /// bottom row ends at 120 + 240 = 360, which leaves 25. On the 1920-high canvas the board area
    /// is 1920 - 300 - 385 = 1235 high. Change a row's height or margin and these need checking
    /// too.
    /// </summary>
    public const float BoardTopMargin = 300f;
    public const float BoardBottomMargin = 385f;
    public const float BottomRowHeight = 240f;
    // The bottom row stands above the banner advert's strip (110 units at the screen's foot).
    public const float BottomRowMargin = 120f;

    /// <summary>Centres of the bottom row's four slots as fractions of the canvas width (x ±135, ±405 at 1080).</summary>
    private static readonly float[] SlotAnchor = [0.125f, 0.375f, 0.625f, 0.875f];

    /// <summary>
    /// The factory calls Build each time it is asked, so each panel gets its own tree. It returns
    /// the panel's Node, which is the root because Build attaches the panel there.
    /// </summary>
    public static void Register(PanelManager panels) => panels.RegisterTemplate<PanelGame>(() => Build().Node);

    public static PanelGame Build()
    {
        var root = new Node(PanelGame.NAME);
        root.Stretch();

        var frame = UITemplates.BuildPanelBase();
        root.AddChild(frame.Node);
        frame.Node.Stretch();
        if (frame.ImgBaseHeaderLayoutBg != null)
        {
            // Turns off the picture, not its node; the top row built below takes the header's
            // place.
            frame.ImgBaseHeaderLayoutBg.Enabled = false;
        }

        if (frame.ImgBgMask != null)
        {
            // Off at the start; ApplyVisibility switches Enabled later. With RaycastTarget off,
            // the mask does not catch touches even while it is drawn.
            frame.ImgBgMask.Enabled = false;
            frame.ImgBgMask.RaycastTarget = false;
        }

        if (frame.ImgBaseBg != null)
        {
            // A starting picture, which RefreshTheme replaces with the one for the chosen
            // background index.
            frame.ImgBaseBg.Sprite = "img_bg_0";
            frame.ImgBaseBg.RaycastTarget = false;
        }

        // Until AddComponent at the end of the method this object only collects widget references;
        // it is not yet part of the tree, so nothing here may rely on its Node.
        var panel = new PanelGame { PanelBase = frame };

        // Board area, between the top and bottom rows.
        var area = root.AddChild("ImgMainGameLayout");
        // The second argument is the bottom margin and the fourth the top one; swapping them would
        // push the board under the top row.
        area.Stretch(0f, BoardBottomMargin, 0f, BoardTopMargin);
        // Alpha 0 keeps the board invisible until other code raises it, so a board that is still
        // being laid out does not show.
        panel.ImgMainGameLayout = area.AddComponent(new Group { Alpha = 0f });
        var board = Centred(area.AddChild("ImgTotalTubeLayout"), PanelGame.BoardStartSize);
        panel.ImgTotalTubeLayout = board;
        // Has the same parent, centre and starting size as the board node, so a position means the
        // same in both at the start.
        panel.ImgTubePullLayout = Centred(area.AddChild("ImgTubePullLayout"), PanelGame.BoardStartSize);

        // Top row.
        var top = root.AddChild("ImgTopElementHolder");
        // Both anchors lie on the top edge and span the full width, so a width delta of 0 means as
        // wide as the canvas, and the top pivot makes the row hang down from the edge.
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = new Vector2(1f, 1f);
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, TopRowHeight);
        panel.ImgTopElementHolder = top;
        panel.BtnOption = TopButton(top, "BtnOption", "ic_game_set_light", 0f, 110f);
        // The offsets 110 and 290 are 180 apart, which leaves 20 between buttons 160 wide.
        panel.BtnTheme = TopButton(top, "BtnTheme", "ic_game_theme_light", 0f, 290f);
        // Takes the same place as BtnOption, as BtnOptionCheat below takes that of BtnTheme. The
        // visibility rules have to keep the two of a pair from showing together.
        panel.BtnFesBack = TopButton(top, "BtnFesBack", UIArt.IconBack, 0f, 110f);
        panel.BtnOptionCheat = PlainButton(top, "BtnOptionCheat", "ic_game_set_light", new Vector2(0f, 1f), new Vector2(290f, -130f), 140f);
        // Anchored to the right edge, so the offset is negative: the mirror image of the settings
        // button.
        panel.BtnFesEntrance = TopButton(top, "BtnFesEntrance", "img_event_entrance", 1f, -110f);
        var entrance = panel.BtnFesEntrance.Node;
        panel.TextFesRemain = Text(entrance, "TextFesRemain", FontType.TextSmall, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(240f, 90f));
        // Lies in exactly the same box as TextFesRemain and is therefore hidden below at first;
        // showing both would print one text over the other.
        panel.TextFesEntrance = Text(entrance, "TextFesEntrance", FontType.TextSmall, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(240f, 90f));
        panel.ImgRedDot = Picture(entrance, "ImgRedDot", "ic_point_bg", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(40f, 40f));
        panel.ImgLockIcon = Picture(entrance, "ImgLockIcon", "ic_theme_lock", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        panel.ImgRedDot.Node.SetActive(false);
        panel.ImgLockIcon.Node.SetActive(false);
        panel.TextFesEntrance.Node.SetActive(false);
        // The offset of -130 is half the top row's height of 260 and the same as the buttons'
        // offset, which keeps the title in line with them.
        panel.TextLevelTitle = Text(top, "TextLevelTitle", FontType.TitleSmall, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(400f, 150f));
        panel.TextLevelTitle.RefreshColor(ColorType.ItemViceLight);

        // Bottom row.
        var bottom = root.AddChild("BottomBtnGroup");
        bottom.AnchorMin = new Vector2(0f, 0f);
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0f, BottomRowHeight);
        // Lifts the whole row, so the buttons inside it can be placed without knowing about the
        // advert strip.
        bottom.AnchoredPosition = new Vector2(0f, BottomRowMargin);
        panel.BottomBtnGroup = bottom;
        panel.BtnReplay = BottomButton(bottom, "BtnReplay", "_psdic_replay", 0);
        panel.BtnUndo = BottomButton(bottom, "BtnUndo", "_psdic_udno", 1);
        panel.TextUndoCount = Badge(panel.BtnUndo.Node);
        // Shares slot 1 with BtnUndo, just as BtnSkip shares slot 2 with BtnViewStep. Only one
        // button of each pair should be active at a time.
        panel.BtnUndoRV = BottomButton(bottom, "BtnUndoRV", GameScreenArt.VideoIcon, 1);
        panel.BtnViewStep = BottomButton(bottom, "BtnViewStep", "ic_key_viewstep", 2);
        panel.BtnSkip = BottomButton(bottom, "BtnSkip", "ic_game_skip", 2);
        panel.BtnAddTube = BottomButton(bottom, "BtnAddTube", "img_addtube", 3);
        // Runs after BottomButton has shaped the discs, because the cover copies the disc's
        // geometry as it stands at that moment.
        foreach (var btn in new[] { panel.BtnViewStep, panel.BtnSkip, panel.BtnAddTube })
        {
            AddDimOverlay(btn);
        }

        // Playback caption and the stop button.
        panel.TextAutoSolveInfo = Text(root, "TextAutoSolveInfo", FontType.TextLarge, new Vector2(0.5f, 0f), new Vector2(0f, BoardBottomMargin + 80f), new Vector2(960f, 110f));
        panel.TextAutoSolveInfo.RefreshColor(ColorType.ItemViceLight);
        panel.TextAutoSolveInfo.OutlineColor = new Color(0f, 0f, 0f, 1f);
        panel.TextAutoSolveInfo.OutlineWidth = 2f;
        panel.TextAutoSolveInfo.Node.SetActive(false);
        var stop = UITemplates.BuildBtnCommon(BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, titleKey: GLanguageKey.view_stop_presentation);
        stop.Node.Name = "BtnStopView";
        root.AddChild(stop.Node);
        stop.Node.AnchorMin = stop.Node.AnchorMax = new Vector2(0.5f, 0f);
        // 120 + 240 / 2 = 240, the middle of the bottom row. The button can stand there because
        // RefreshViewBtn hides the row when a playback starts.
        stop.Node.AnchoredPosition = new Vector2(0f, BottomRowMargin + (BottomRowHeight / 2f));
        panel.BtnStopView = stop;

        // Debug buttons (shown in test mode only).
        var cheat = root.AddChild("CheatPanel");
        cheat.AnchorMin = cheat.AnchorMax = new Vector2(1f, 0.5f);
        cheat.Pivot = new Vector2(1f, 0.5f);
        cheat.SizeDelta = new Vector2(130f, 280f);
        cheat.AnchoredPosition = new Vector2(-10f, 0f);
        panel.CheatPanel = cheat;
        // The two centres lie 65 from the top and bottom of a box 280 high, so they are 150 apart
        // and leave 30 between buttons of 120.
        panel.BtnCheatComplete = PlainButton(cheat, "BtnCheatComplete", "ic_yes", new Vector2(0.5f, 1f), new Vector2(0f, -65f), 120f);
        panel.BtnCheatAutoSolve = PlainButton(cheat, "BtnCheatAutoSolve", "ic_random", new Vector2(0.5f, 0f), new Vector2(0f, 65f), 120f);
        // Hidden until ApplyVisibility decides from the visibility rules.
        cheat.SetActive(false);

        // Makes the panel a component of the root, which gives it the Node that Register returns.
        // It comes last, when the widget properties are filled.
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>The dark cover over a bottom button's disc that shows it unavailable (hidden at first).</summary>
    private static void AddDimOverlay(BtnBase btn)
    {
        // Over the disc exactly, above its icon.
        var disc = btn.ImgBtnBg!.Node;
        // Added beside the disc, not inside it, so it comes after the children already there. The
        // button must have a disc with a parent.
        var overlay = disc.Parent!.AddChild("ImgBtnInteractable");
        overlay.AnchorMin = disc.AnchorMin;
        overlay.AnchorMax = disc.AnchorMax;
        overlay.Pivot = disc.Pivot;
        overlay.SizeDelta = disc.SizeDelta;
        overlay.AnchoredPosition = disc.AnchoredPosition;
        // Uses the disc's own sprite so that the outlines match, in black at 45 percent. It takes
        // no touches, so a covered button still receives its clicks.
        btn.ImgBtnInteractable = overlay.AddComponent(new Image { Sprite = GameScreenArt.BottomButtonBg, Color = new Color(0f, 0f, 0f, 0.45f), RaycastTarget = false });
        overlay.SetActive(false);
    }

    private static Node Centred(Node node, Vector2 size)
    {
        // With both anchors on one point, SizeDelta is the full size and not a difference from the
        // parent's. The node is returned so that the call can wrap AddChild.
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 0.5f);
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.SizeDelta = size;
        return node;
    }

    private static BtnBase TopButton(Node parent, string name, string icon, float anchorX, float x)
    {
        var btn = UITemplates.BuildBtnBase(BtnBaseType.BtnIcon, icon, size: new Vector2(160f, 160f));
        btn.Node.Name = name;
        parent.AddChild(btn.Node);
        btn.Node.AnchorMin = btn.Node.AnchorMax = new Vector2(anchorX, 1f);
        // The vertical offset puts the button halfway down the 260-high row; anchorX picks the
        // edge (0 left, 1 right) from which x is measured.
        btn.Node.AnchoredPosition = new Vector2(x, -130f);
        if (btn.ImgBtnBg != null)
        {
            // The dark look to begin with; OnChangeMainBtnColor later sets this sprite again for
            // the settings and theme buttons.
            btn.ImgBtnBg.Sprite = "bg_btn_dark";
        }

        return btn;
    }

    /// <summary>A disc with its icon over a caption, in one slot of the bottom row.</summary>
    private static BtnBase BottomButton(Node parent, string name, string icon, int slot)
    {
        // The disc's size also fixes the rest of the button: the icon sits 75 below the top, and
        // the caption gets the remaining 240 - 150 = 90.
        const float disc = 150f;
        var btn = UITemplates.BuildBtnBase(BtnBaseType.BtnIconText, icon, size: new Vector2(240f, BottomRowHeight));
        btn.Node.Name = name;
        parent.AddChild(btn.Node);
        // The slot must be 0 to 3, the indexes of SlotAnchor. Slot 1 gives 0.375 × 1080 = 405 from
        // the left edge. Slots are 270 apart, so buttons 240 wide leave 30 between them.
        btn.Node.AnchorMin = btn.Node.AnchorMax = new Vector2(SlotAnchor[slot], 0.5f);
        btn.Node.AnchoredPosition = Vector2.Zero;
        if (btn.ImgBtnBg != null)
        {
            var bg = btn.ImgBtnBg.Node;
            bg.AnchorMin = bg.AnchorMax = new Vector2(0.5f, 1f);
            bg.Pivot = new Vector2(0.5f, 1f);
            bg.SizeDelta = new Vector2(disc, disc);
            bg.AnchoredPosition = Vector2.Zero;
            btn.ImgBtnBg.Sprite = GameScreenArt.BottomButtonBg;
        }

        if (btn.ImgIcon != null)
        {
            var iconNode = btn.ImgIcon.Node;
            iconNode.AnchorMin = iconNode.AnchorMax = new Vector2(0.5f, 1f);
            iconNode.SizeDelta = new Vector2(110f, 110f);
            // Half the disc's size down from the button's top, which is the disc's centre.
            iconNode.AnchoredPosition = new Vector2(0f, -disc / 2f);
        }

        if (btn.TextTitle != null)
        {
            var title = btn.TextTitle.Node;
            title.AnchorMin = new Vector2(0f, 0f);
            title.AnchorMax = new Vector2(1f, 0f);
            title.Pivot = new Vector2(0.5f, 0f);
            // The offsets are measured from the anchors on the bottom edge, so anchors and pivot
            // are set first. The result is a caption box of full width, from 0 to 90 above the
            // foot.
            title.OffsetMin = Vector2.Zero;
            title.OffsetMax = new Vector2(0f, BottomRowHeight - disc);
            btn.TextTitle.RefreshColor(ColorType.ItemViceLight);
        }

        return btn;
    }

    private static TextCommon Badge(Node button)
    {
        // Hangs the badge on the button's animation node, so that it follows what happens to that
        // node; a button without one carries the badge itself.
        var face = button.Find("ImgBtnAnimation") ?? button;
        var dot = face.AddChild("ImgUndoCountBg");
        dot.AnchorMin = dot.AnchorMax = new Vector2(1f, 1f);
        dot.SizeDelta = new Vector2(70f, 70f);
        dot.AnchoredPosition = new Vector2(-40f, -40f);
        dot.AddComponent(new Image { Sprite = "bg_number_undo", Color = new Color(0.93f, 0.27f, 0.35f, 1f), RaycastTarget = false });
        // The text box is taller than the dot so a line of the font's height fits.
        var text = Text(dot, "TextUndoCount", FontType.TextSmallBold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        text.RefreshColor(ColorType.ItemViceLight);
        // Returns the number, not the dot around it: hiding this text's node would leave an empty
        // dot on the button.
        return text;
    }

    private static TextCommon Text(Node parent, string name, FontType font, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.AnchorMin = node.AnchorMax = anchor;
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        // Takes no touches, so a text laid over a button does not catch the clicks meant for it.
        var text = node.AddComponent(new TextCommon { ColorType = ColorType.ItemViceLight, RaycastTarget = false });
        text.RefreshFontType((int)font);
        text.RefreshShrinkType(TextShrinkType.ShrinkLine);
        text.RefreshTextAnchor(TextAnchor.MiddleCenter);
        return text;
    }

    private static Image Picture(Node parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.AnchorMin = node.AnchorMax = anchor;
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        // Decoration only, so it is kept out of touch handling, unlike the picture in PlainButton,
        // which leaves RaycastTarget at its default.
        return node.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
    }

    private static Button PlainButton(Node parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var node = parent.AddChild(name);
        node.AnchorMin = node.AnchorMax = anchor;
        node.AnchoredPosition = position;
        node.SizeDelta = new Vector2(size, size);
        // The picture goes on the same node as the button, giving it a square face of the full
        // size without the disc, caption or animation parts of the other buttons.
        node.AddComponent(new Image { Sprite = sprite });
        return node.AddComponent<Button>();
    }
}
