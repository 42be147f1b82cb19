/*
 * Builds the node trees of the tube views in code and registers their factories by name with a
 * resource loader. Register stores one factory per theme plus one for the special tube; running a
 * factory calls CreatePlain or CreateSpecial, which makes the root and its view and leaves the
 * shared structure to Build. Build creates the nodes, wires them into the view and the water
 * column, and attaches the view to the root at the end. CreateSpecial then hangs its badges on the
 * tube body that Build has just set. Parts shown only at times, such as stream, surface, cover and
 * badges, start inactive.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.View.Effects;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// The object templates of the tube views: "tubeobj_0".."tubeobj_9" (plain tubes by theme) and "tubeobj_special".
/// Layout (reference units, y up): the view's rectangle is the tube's; under it the tube body <c>ImgTube</c> (glass
/// back) holding the stream, the liquid column, the glass front, the cover and the badges; beside it the pour
/// point 110 above the rim and the firework.
/// </summary>
public static class TubeTemplates
{
    public const string Special = "tubeobj_special";
    /// <summary>
    /// Used for both the stream's top edge and ImgPullTubePos, so the liquid starts at the height
    /// of the pour point; change them together.
    /// </summary>
    public const float PourPointAbove = 110f;
    public const float StreamWidth = 18f;
    /// <summary>
    /// Bands in a special column, one more than a plain tube's four. WaterObj's loops stop at
    /// WaterLayers.Length, so a cell past the last band is not coloured.
    /// </summary>
    public const int Layers = 5;

    /// <summary>
    /// Does not clamp: a theme outside 0 to ThemeCount - 1 gives a name Register never registers.
    /// </summary>
    public static string Plain(int theme) => "tubeobj_" + theme;

    /// <summary>Registers the templates, the effect templates and the art with a resource loader.</summary>
    public static void Register(ResourceLoader loader)
    {
        for (var theme = 0; theme < TubeArt.ThemeCount; theme++)
        {
            // A for loop shares one variable between its lambdas, so without this copy each
            // factory would see the final value, ThemeCount, and CreatePlain would clamp it to the
            // last theme.
            var t = theme;
            loader.RegisterTemplate(Plain(t), () => CreatePlain(t));
        }

        loader.RegisterTemplate(Special, CreateSpecial);
        loader.RegisterTemplate(MovableMarks.TemplateName, MovableMarks.Build);
        TubeEffectTemplates.Register(loader);
        TubeArt.Register(loader.Art);
    }

    public static Node CreatePlain(int theme)
    {
        // Clamped before the name is made, so name and sprites agree: -1 gives theme 0 in both.
        // ThemeCount must be at least 1, as Math.Clamp throws when max is below min.
        theme = Math.Clamp(theme, 0, TubeArt.ThemeCount - 1);
        var root = new Node(Plain(theme));
        var view = new TubeObj();
        Build(root, view, TubeArt.PlainShape, TubeArt.TubeBackSprite(theme), TubeArt.TubeSprite(theme), special: false, layers: 4);
        return root;
    }

    public static Node CreateSpecial()
    {
        var root = new Node(Special);
        var view = new TubeSpecialObj();
        // Must come before the badges, since it sets the ImgTube they are parented to.
        Build(root, view, TubeArt.SpecialShape(4), TubeArt.SpecialTubeBackSprite(4), TubeArt.SpecialTubeSprite(4), special: true, layers: Layers);
        view.ImgInTypeBg = Badge(view.ImgTube.Node, "ImgInTypeBg", TubeArt.InTypeBadge, new Vector2(0.5f, 1f), new Vector2(0f, 40f), out view.ImgInType);
        // Centred 44 below the bottom edge; half of the default 72 is 36, which leaves a gap of 8
        // under the tube.
        view.ImgKeyBg = Badge(view.ImgTube.Node, "ImgKeyBg", TubeArt.KeyBadge, new Vector2(0.5f, 0f), new Vector2(0f, -44f), out view.ImgKey);
        view.ImgLockBg = Badge(view.ImgTube.Node, "ImgLockBg", TubeArt.LockBadge, new Vector2(0.5f, 0.5f), Vector2.Zero, out view.ImgLock, 96f);
        // Same anchor and offset as ImgInTypeBg, so the two cover each other if both are active.
        view.ImgCompleteBg = Badge(view.ImgTube.Node, "ImgCompleteBg", TubeArt.CompleteBadge, new Vector2(0.5f, 1f), new Vector2(0f, 40f), out view.ImgComplete);
        return root;
    }

    /// <summary>
    /// The shape sizes the root and body, places the base points and goes to the renderer, so it
    /// has to fit the two sprites passed with it.
    /// </summary>
    private static void Build(Node root, TubeBaseObj view, TubeSilhouette shape, string back, string front, bool special, int layers)
    {
        var size = new Vector2(shape.Width, shape.Height);
        root.SetSize(size);
        root.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });

        var body = root.AddChild(new Node("ImgTube"));
        body.SetSize(size);
        view.ImgTube = body.AddComponent(new Image { Sprite = back, RaycastTarget = true });

        var stream = body.AddChild(new Node("ImgWaterFall"));
        // Pivot at the top edge: the 600 long stream hangs from 110 above the rim to 490 below it.
        Anchor(stream, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, PourPointAbove));
        stream.SetSize(new Vector2(StreamWidth, 600f));
        var streamImage = stream.AddComponent(new Image { Sprite = TubeArt.WhiteSquare, RaycastTarget = false });
        stream.SetActive(false);

        var column = body.AddChild(new Node("WaterObj"));
        column.Stretch();
        WaterObj water = special ? new WaterSpecialObj() : new WaterObj();
        column.AddComponent(water);
        column.AddComponent(new LiquidColumnRenderer { TubeImage = body, Shape = shape });
        // WaterObj.UpdateWater slides the mask's base between this point, when upright, and its
        // TiltSide: at 45 degrees TiltRate is 0.5 and the base lies halfway.
        water.Pos_BottomCenter = Point(column, "Pos_BottomCenter", new Vector2(0.5f, 0f), new Vector2(0f, shape.InnerBottom));
        water.Pos_BottomLeft = Point(column, "Pos_BottomLeft", new Vector2(0f, 0f), new Vector2(shape.InnerLeft, shape.SideStart));
        // Anchored to the right edge, hence the negative offset to move inward.
        water.Pos_BottomRight = Point(column, "Pos_BottomRight", new Vector2(1f, 0f), new Vector2(-shape.Wall, shape.SideStart));

        var mask = column.AddChild(new Node("ImgWaterMask"));
        // Pivot at the bottom centre, so a new level height grows upward from the base that
        // UpdateWater positions.
        Anchor(mask, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero);
        water.ImgWaterMask = mask.AddComponent(new Image { RaycastTarget = false });
        var layerImages = new Image[layers];
        for (var i = 0; i < layers; i++)
        {
            var layer = mask.AddChild(new Node("WaterLayer" + i));
            // Same bottom pivot as the mask, because StackLayers sets each band's offset to the
            // sum of those below: 0, 50, 100 for bands 50 high.
            Anchor(layer, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero);
            layerImages[i] = layer.AddComponent(new Image { RaycastTarget = false });
            if (special)
            {
                AddItem(layer, i);
            }
        }

        water.WaterLayers = layerImages;
        var surface = mask.AddChild(new Node("ImgWaterSurface"));
        // Its bottom edge sits on the mask's top edge, so the strip follows the level as the mask
        // is resized.
        Anchor(surface, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), Vector2.Zero);
        water.ImgWaterSurface = surface.AddComponent(new Image { Sprite = TubeArt.WaterSurface, RaycastTarget = false });
        surface.SetActive(false);
        water.ImgBottomWater = column.AddChild(new Node("ImgBottomWater")).AddComponent(new Image { RaycastTarget = false, Enabled = false });
        water.ImgWaterFall = streamImage;
        if (water is WaterSpecialObj specialWater)
        {
            var inlet = column.AddChild(new Node("ImgInTypeMask"));
            inlet.Stretch();
            specialWater.ImgInTypeMask = inlet.AddComponent(new Image { RaycastTarget = false });
            inlet.AddComponent(new Group { Alpha = TubeSpecialObj.InletOverlayAlpha, BlocksRaycasts = false });
            inlet.SetActive(false);
        }

        var glass = body.AddChild(new Node("ImgTubeImg"));
        glass.Stretch();
        view.ImgTubeImg = glass.AddComponent(new Image { Sprite = front, RaycastTarget = false });

        var cover = body.AddChild(new Node("CoverAnimSkeleton"));
        Anchor(cover, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        cover.SetSize(new Vector2(160f, 64f));
        cover.AddComponent(new Image { Sprite = TubeArt.Stopper, RaycastTarget = false });
        view.CoverAnimSkeleton = cover.AddComponent(new CoverAnimator());
        cover.SetActive(false);

        water.TubeShakeAni = body.AddComponent(new TubeShaker { Target = body });

        // A child of the root, not the body, so turning or shaking the body alone leaves the pour
        // point still.
        view.ImgPullTubePos = root.AddChild(new Node("ImgPullTubePos"));
        Anchor(view.ImgPullTubePos, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, PourPointAbove));
        view.WaterObj = water;
        // Measured from the tube's centre: with height 400 and InnerBottom 10, y is -200 + 10 + 6
        // = -184.
        view.Efx_bubbleOncePos = PosData.At(0f, -(shape.Height / 2f) + shape.InnerBottom + 6f);
        view.Efx_completeFireworkPos = PosData.At(0f, (shape.Height / 2f) + 20f);
        view.Efx_bubbleLoopPos = PosData.At(0f, -70f);
        root.AddComponent(view);
    }

    /// <summary>
    /// Leaves WaterItem.Column unset; until it is assigned the cell counts as non-mystery and takes
    /// its colours from GamePalette.Default.
    /// </summary>
    private static void AddItem(Node layer, int cell)
    {
        var itemNode = layer.AddChild(new Node("WaterItem"));
        itemNode.Stretch();
        var item = new WaterItem();
        var water = itemNode.AddChild(new Node("ImgWater"));
        water.Stretch();
        item.ImgWater = water.AddComponent(new Image { RaycastTarget = false });
        // This name and ImgQuestion are the same in each cell, and WaterItem builds its fade ids
        // from them. They need unique names before fading, or MaskOn on one cell would kill the
        // fades of others.
        var gray = itemNode.AddChild(new Node("ImgGray"));
        gray.Stretch();
        item.ImgGray = gray.AddComponent(new Image { RaycastTarget = false, Color = WaterItem.GrayColor });
        var question = itemNode.AddChild(new Node("ImgQuestion"));
        Anchor(question, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        question.SetSize(new Vector2(56f, 56f));
        item.ImgQuestion = question.AddComponent(new Image { Sprite = TubeArt.Question, RaycastTarget = false });
        gray.SetActive(false);
        question.SetActive(false);
        itemNode.AddComponent(item);
    }

    private static Image Badge(Node parent, string name, string symbol, Vector2 anchor, Vector2 offset, out Image symbolImage, float size = 72f)
    {
        var bg = parent.AddChild(new Node(name));
        Anchor(bg, anchor, new Vector2(0.5f, 0.5f), offset);
        bg.SetSize(new Vector2(size, size));
        var image = bg.AddComponent(new Image { Sprite = TubeArt.BadgeBg, RaycastTarget = false });
        // The icon's name is the badge's without "Bg": ImgKeyBg holds ImgKey.
        var icon = bg.AddChild(new Node(name.Replace("Bg", string.Empty, StringComparison.Ordinal)));
        // Insets scale with the badge: 72 gives 10.08 a side and a 51.84 icon, 96 gives 13.44 and
        // 69.12.
        icon.Stretch(size * 0.14f, size * 0.14f, size * 0.14f, size * 0.14f);
        symbolImage = icon.AddComponent(new Image { Sprite = symbol, RaycastTarget = false });
        bg.SetActive(false);
        return image;
    }

    private static Node Point(Node parent, string name, Vector2 anchor, Vector2 offset)
    {
        var node = parent.AddChild(new Node(name));
        Anchor(node, anchor, new Vector2(0.5f, 0.5f), offset);
        return node;
    }

    /// <summary>
    /// Equal min and max anchors pin the node to one point instead of stretching it, so its size
    /// must be set separately.
    /// </summary>
    private static void Anchor(Node node, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        node.AnchorMin = anchor;
        node.AnchorMax = anchor;
        node.Pivot = pivot;
        node.AnchoredPosition = position;
    }
}
