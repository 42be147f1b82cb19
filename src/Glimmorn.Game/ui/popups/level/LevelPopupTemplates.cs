/*
 * Builds the node trees of the level select and level detail in code and assigns their parts to
 * the panel that asks for them. Each panel build lays down a background, a header and one or two
 * list viewports, whose adapters then create rows through BuildCellLevelListRow or
 * BuildCellLevelRow. A grid row starts with a single tile; its holder adds the others and calls
 * PlaceRowCells to space them. Register supplies the tile pictures by name, so it has to run
 * before tiles that use them are drawn.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;
using Glimmorn.Game.Gameplay.Popups;
using SkiaSharp;

namespace Glimmorn.Game.UI.Popups.Level;

/// <summary>The layouts of the level select ("panelpoplevel"), the level detail ("panelpopleveldetail"), their
/// rows ("celllevellist", "celllevel") and the tile pictures they are drawn with.</summary>
public static class LevelPopupTemplates
{
    public const string PanelPopLevelName = "panelpoplevel";
    public const string PanelPopLevelDetailName = "panelpopleveldetail";
    public const string CellLevelName = "celllevel";
    public const string CellLevelListName = "celllevellist";
    public const string BgLevel = "bg_level";
    public const string BgLevelList = "bg_levellist";

    public const float CellSize = 170f;
    /// <summary>
    /// The distance between tile centres: 190 less the 170 tile leaves a gap of 20.
    /// </summary>
    public const float CellStep = 190f;
    /// <summary>
    /// Both row heights serve twice, as the built row's height, which the list holders read back as
    /// their size, and as the list's DefaultItemSize, so the two agree.
    /// </summary>
    public const float GroupRowHeight = 190f;
    public const float GridRowHeight = 200f;
    /// <summary>
    /// The space kept for the header; the tabs and lists are placed by adding to it, so changing it
    /// moves them together.
    /// </summary>
    private const float HeaderHeight = 240f;

    public static void Register(ResourceLoader loader)
    {
        // White, so the tiles take their state colour from the tint.
        loader.Art.Register(BgLevel, 170, 170, c => PaintRound(c, 170, 170, 36));
        loader.Art.Register(BgLevelList, 900, 170, c => PaintRound(c, 900, 170, 48));
        loader.RegisterTemplate(CellLevelName, () => BuildCellLevel().Node);
        loader.RegisterTemplate(CellLevelListName, BuildCellLevelListRow);
    }

    public static void BuildPanelPopLevel(Node root, PanelPopLevel panel)
    {
        panel.PanelBase_ = Background(root);
        var header = Header(root, GLanguageKey.common_level);
        // The order matters: the first segment becomes the classic tab and the second the special
        // one, and PanelPopLevel reads index 0 as classic.
        var tabs = UITemplates.BuildLayoutSegment([GLanguageKey.common_level_classical, GLanguageKey.common_level_special]);
        root.AddChild(tabs.Node);
        tabs.Node.AnchorMin = tabs.Node.AnchorMax = new Vector2(0.5f, 1f);
        tabs.Node.Pivot = new Vector2(0.5f, 1f);
        // The strip hangs from the top edge, so a negative y moves it down: its top sits 240 + 30
        // = 270 below the panel's top.
        tabs.Node.AnchoredPosition = new Vector2(0, -HeaderHeight - 30);
        var segments = tabs.Node.Children.Select(c => c.GetComponent<BtnSegment>()!).ToList();
        foreach (var segment in segments)
        {
            // The underline marks the chosen tab; the title colours are the panel's.
            segment.Type = SegmentType.Line;
            segment.ImgBg!.Color = Color.Clear;
        }

        panel.ImgHeader_ = header;
        panel.BtnClose = header.BtnClose!;
        panel.LayoutSegment_ = tabs;
        panel.ClassicBtnSegment = segments[0];
        panel.SpecialBtnSegment = segments[1];
        panel.ScrollLevel = GroupList(root, "ScrollLevel");
        panel.SpecialScrollLevel = GroupList(root, "SpecialScrollLevel");
        // The two lists fill the same area, so only the classic one starts visible;
        // PanelPopLevel.RefreshUI swaps them.
        panel.SpecialScrollLevel.Node.SetActive(false);
    }

    public static void BuildPanelPopLevelDetail(Node root, PanelPopLevelDetail panel)
    {
        panel.PanelBase_ = Background(root);
        var header = Header(root, null);
        panel.ImgHeader_ = header;
        panel.BtnClose = header.BtnClose!;
        // With no tabs here, the grid begins at 240 + 40 = 280, higher than the group lists at
        // 450.
        var viewport = ListViewport(root, "ScrollLevel", HeaderHeight + 40);
        panel.ScrollLevel = viewport.AddComponent(new LevelGridAdapter
        {
            Parameters = new ListParams { DefaultItemSize = GridRowHeight, PaddingStart = 10, PaddingEnd = 40 },
        });
    }

    /// <summary>A group row: the wide group button.</summary>
    public static Node BuildCellLevelListRow()
    {
        var root = new Node(CellLevelListName) { SizeDelta = new Vector2(960, GroupRowHeight) };
        // The 900 by 170 button is centred in the 960 by 190 row, which leaves 30 at each side and
        // 10 above and below.
        var btn = UITemplates.BuildBtnBase(BtnBaseType.BtnText, null, null, new Vector2(900, 170), BtnBgType.BtnBgPrimary);
        btn.Node.Name = "BtnEnter";
        root.AddChild(btn.Node);
        btn.Node.AnchorMin = btn.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        btn.TextTitle?.RefreshFontType((int)FontType.TextLargeBold);
        // Setting BtnEnter runs its setter, which subscribes the row to the button's taps.
        root.AddComponent(new CellLevelList { BtnEnter = btn });
        return root;
    }

    /// <summary>A grid row holding its first cell; the row's holder adds the rest.</summary>
    public static Node BuildCellLevelRow()
    {
        var root = new Node("CellLevelRow") { SizeDelta = new Vector2(960, GridRowHeight) };
        // The holder adds the further tiles to this node. Its width is 190 * 5 = 950, which fits
        // the 960 row and follows PerRowCount.
        var cells = root.AddChild(new Node("Cells") { SizeDelta = new Vector2(CellStep * LevelGridAdapter.PerRowCount, CellSize) });
        cells.AddChild(BuildCellLevel().Node);
        return root;
    }

    /// <summary>One level tile: background, number, stopper-reward picture, the tile a button.</summary>
    public static CellLevel BuildCellLevel()
    {
        var root = new Node("CellLevel") { SizeDelta = new Vector2(CellSize, CellSize) };
        var bg = root.AddComponent(new Image { Sprite = BgLevel });
        var btn = root.AddComponent<Engine.UI.Button>();
        // The anchors span the whole tile, so the centred number stays in the middle at whatever
        // CellSize is set.
        var titleNode = root.AddChild(new Node("TextTitle") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var title = titleNode.AddComponent(new TextBase
        {
            FontName = FontNameDefine.MainFontName,
            FontWeight = nameof(FontStyle.Bold),
            FontSize = UIConfig.DicTextInfo[FontType.TextLargeBold].FontSize,
            Alignment = Engine.Text.TextAnchor.MiddleCenter,
            RaycastTarget = false,
        });
        var gift = root.AddChild(new Node("ImgGift") { SizeDelta = new Vector2(130, 130) })
            .AddComponent(new Image { Sprite = PopupArt.VictoryGift, RaycastTarget = false });
        // A new cell is in state None and repaints only on a change of state, so the gift has to
        // be hidden here.
        gift.Node.SetActive(false);
        // The views are handed over in the initializer, before any SetData can repaint them;
        // assigning BtnCell also subscribes the tap.
        return root.AddComponent(new CellLevel { ImgBg = bg, BtnCell = btn, TextTitle = title, ImgGift = gift });
    }

    /// <summary>Spreads a row's cells evenly about its centre.</summary>
    public static void PlaceRowCells(IReadOnlyList<CellLevel> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var node = cells[i].Node;
            node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 0.5f);
            // Half the last index is the row's middle. Five cells get x = -380, -190, 0, 190 and
            // 380; four would get -285, -95, 95 and 285. The float division keeps the half step
            // for even counts.
            node.AnchoredPosition = new Vector2((i - ((cells.Count - 1) / 2f)) * CellStep, 0);
        }
    }

    private static PanelBase Background(Node root)
    {
        var node = root.AddChild(new Node("PanelBase") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var bg = node.AddComponent(new ImgCommon());
        bg.RefreshColor(ColorType.BgVice);
        return node.AddComponent(new PanelBase { ImgBaseBg = bg, HaveBannerPlaceHolder = false });
    }

    private static ImgHeader Header(Node root, string? titleKey)
    {
        // A null title becomes an empty key, which leaves the header without a named text.
        var header = UITemplates.BuildImgHeader(titleKey ?? string.Empty);
        header.Node.Name = "ImgHeader_";
        root.AddChild(header.Node);
        return header;
    }

    private static LevelListAdapter GroupList(Node root, string name)
    {
        // The list starts at 240 + 210 = 450, which is 180 below the top of the tab strip.
        var viewport = ListViewport(root, name, HeaderHeight + 210);
        return viewport.AddComponent(new LevelListAdapter
        {
            Parameters = new ListParams { DefaultItemSize = GroupRowHeight, PaddingStart = 10, PaddingEnd = 40 },
        });
    }

    /// <summary>A clipped area from <paramref name="top"/> below the panel's top edge to its bottom.</summary>
    private static Node ListViewport(Node root, string name, float top)
    {
        var node = root.AddChild(new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        // With anchors stretched to the parent's corners, the offsets act as insets: 40 at the
        // left, bottom and right, and top at the upper edge.
        node.OffsetMin = new Vector2(40, 40);
        node.OffsetMax = new Vector2(-40, -top);
        node.AddComponent(new Image { Color = Color.Clear });
        node.AddComponent<RectMask>();
        return node;
    }

    private static void PaintRound(SKCanvas canvas, int width, int height, float radius)
    {
        // The paint wraps a native Skia object, so it is disposed as soon as the shape is drawn.
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(new SKRect(0, 0, width, height), radius, radius, paint);
    }
}
