/*
 * Draws the circle and triangle sprites and builds the node trees of the panel and its rows.
 * ScrollListDemo calls Register before opening the panel, because the rows refer to the pictures
 * by name. BuildPanel also hands the page, back button and list adapter to the panel it is given.
 * Each row builder returns a new tree, whose labels, images and buttons the views holders later
 * look up by type, so adding or reordering such components changes what they bind.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;
using SkiaSharp;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>The shape list's layout and its three row templates, with the shapes' pictures.</summary>
public static class ShapeListTemplates
{
    public const string CircleSprite = "demo_shape_circle";
    public const string TriangleSprite = "demo_shape_triangle";
    public const float Width = 1080f;
    public const float DefaultItemSize = 200f;
    public const float HeaderHeight = 200f;

    /// <summary>The page behind the list, dark blue-grey.</summary>
    public static readonly Color PageColor = Color.FromBytes(0x23, 0x27, 0x33);

    /// <summary>The circle, gold.</summary>
    public static readonly Color CircleColor = Color.FromBytes(0xF2, 0xB1, 0x34);

    public static readonly Color TriangleColor = Color.FromBytes(0x4F, 0xC3, 0xF7);

    public static void Register(ResourceLoader loader)
    {
        // Drawn in white, so the gold comes from the Image that shows it. Radius 126 around 128
        // leaves a margin of 2 pixels for the smoothed edge.
        loader.Art.Register(CircleSprite, 256, 256, c =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawCircle(128, 128, 126, paint);
        });
        // The 256 by 224 picture has the same 8:7 ratio as the 160 by 140 node in
        // BuildTriangleRow; change both together or the triangle is stretched.
        loader.Art.Register(TriangleSprite, 256, 224, c =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            using var builder = new SKPathBuilder();
            builder.MoveTo(128, 2);
            builder.LineTo(254, 222);
            builder.LineTo(2, 222);
            builder.Close();
            using var path = builder.Detach();
            c.DrawPath(path, paint);
        });
    }

    public static void BuildPanel(Node root, PanelShapeList panel)
    {
        var page = root.AddChild(new Node("PanelBase") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var pageImage = page.AddComponent(new Image { Color = PageColor });
        panel.PanelBase = page.AddComponent(new PanelBase { ImgBaseBg = pageImage, HaveBannerPlaceHolder = false });

        var back = UITemplates.BuildBtnBase(BtnBaseType.BtnIcon, UIArt.IconBack, size: new Vector2(160, 160));
        back.Node.Name = "BtnBack";
        root.AddChild(back.Node);
        // Both anchors sit at the top-left corner, so the y offset is negative: 100 units down,
        // half of HeaderHeight.
        back.Node.AnchorMin = back.Node.AnchorMax = new Vector2(0, 1);
        back.Node.AnchoredPosition = new Vector2(110, -HeaderHeight / 2);
        panel.BtnBack = back;

        var viewport = root.AddChild(new Node("ShapeList") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        viewport.OffsetMin = Vector2.Zero;
        // Keeps the list out of the top 200 units, where the back button sits. Both follow
        // HeaderHeight.
        viewport.OffsetMax = new Vector2(0, -HeaderHeight);
        viewport.AddComponent(new Image { Color = Color.Clear });
        viewport.AddComponent<RectMask>();
        // Parameters is set before the adapter is added, so its MathParams getter finds this
        // object. Otherwise the getter, which Awake reads, would create one without these sizes
        // and paddings.
        panel.ShapeListAdapter = viewport.AddComponent(new ShapeListAdapter
        {
            Parameters = new MathParams { DefaultItemSize = DefaultItemSize, Spacing = 20, PaddingStart = 20, PaddingEnd = 20 },
        });
    }

    /// <summary>One label and a round button: the row itself takes the taps.</summary>
    public static Node BuildCircleRow()
    {
        var root = Row("CircleRow", 300);
        // The clear Image gives the row's Button a surface across the whole row. The circle and
        // the label turn RaycastTarget off so that they do not take the taps.
        root.AddComponent(new Image { Color = Color.Clear });
        root.AddComponent<Button>();
        // A height of 240 in a row of 300 leaves 30 units above and below.
        var circle = root.AddChild(new Node("Circle") { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0, 0.5f), SizeDelta = new Vector2(240, 240) });
        circle.AnchoredPosition = new Vector2(180, 0);
        circle.AddComponent(new Image { Sprite = CircleSprite, Color = CircleColor, RaycastTarget = false });
        Text(root, new Vector2(340, 0), new Vector2(-40, 0), 64);
        return root;
    }

    /// <summary>Two squares side by side, each a button with its label.</summary>
    public static Node BuildRectangleRow()
    {
        var root = Row("RectangleRow", 500);
        // Each square spans half the row, less its insets: at 1080 by 500 that is 540 - 60 = 480
        // wide and 500 - 40 = 460 high. Left comes first to match entry 0 of the model's names,
        // colours and callbacks.
        foreach (var (name, x) in new[] { ("Left", 0f), ("Right", 0.5f) })
        {
            var square = root.AddChild(new Node(name) { AnchorMin = new Vector2(x, 0), AnchorMax = new Vector2(x + 0.5f, 1) });
            square.OffsetMin = new Vector2(30, 20);
            square.OffsetMax = new Vector2(-30, -20);
            // No colour is set here; RectangleItemViewsHolder sets it from the model on each
            // binding.
            square.AddComponent<Image>();
            square.AddComponent<Button>();
            Text(square, new Vector2(20, 0), new Vector2(-20, 0), 48);
        }

        return root;
    }

    /// <summary>A triangle and one label of several lines.</summary>
    public static Node BuildTriangleRow()
    {
        var root = Row("TriangleRow", DefaultItemSize);
        var triangle = root.AddChild(new Node("Triangle") { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0, 0.5f), SizeDelta = new Vector2(160, 140) });
        triangle.AnchoredPosition = new Vector2(120, 0);
        triangle.AddComponent(new Image { Sprite = TriangleSprite, Color = TriangleColor, RaycastTarget = false });
        Text(root, new Vector2(230, 0), new Vector2(-30, 0), 32);
        return root;
    }

    private static Node Row(string name, float height) => new(name) { SizeDelta = new Vector2(Width, height) };

    /// <summary>
    /// Stretches a label over its parent, with the offsets as insets, so a negative offsetMax pulls
    /// the right edge inwards. In the circle row, 340 and -40 leave 1080 - 340 - 40 = 700 units for
    /// the text.
    /// </summary>
    private static void Text(Node parent, Vector2 offsetMin, Vector2 offsetMax, float size)
    {
        var node = parent.AddChild(new Node("Text") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        node.OffsetMin = offsetMin;
        node.OffsetMax = offsetMax;
        node.AddComponent(new Label
        {
            FontName = FontNameDefine.MainFontName,
            FontSize = size,
            Alignment = TextAnchor.MiddleLeft,
            Color = Color.White,
            RaycastTarget = false,
        });
    }
}
