using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// Draws a <see cref="WaterObj"/>: every band is its world rectangle cut by the level mask and by the inside of
/// the tube (which turns with the tube while the bands stay level), as convex polygons drawn as triangle fans.
/// Also the inlet overlay, the bottom filler below the mask while a tube pours, the covers of hidden cells, a shine
/// line on the liquid's top, the surface strip and the question marks. <see cref="BuildPieces"/> gives the
/// geometry without drawing, for tests.
/// </summary>
public sealed class LiquidColumnRenderer : Component, ICustomDrawn
{
    public const float ShineHeight = 7f;
    public const string QuestionSprite = "ic_special_question";
    public const float MinBandArea = 0.5f;

    /// <summary>The tube image whose rectangle shows <see cref="Shape"/>.</summary>
    public Node TubeImage { get; set; } = null!;

    public TubeSilhouette Shape { get; set; } = TubeArt.PlainShape;

    // Each piece's polygon lives in one shared point buffer, and each piece keeps its own triangle buffer, all
    // reused from frame to frame: drawing allocates nothing once they have grown to the column's size.
    private const int Scratch = 64;
    private readonly Vector2[] _interior = new Vector2[TubeSilhouette.InteriorCount];
    private readonly List<Piece> _pieces = [];
    private readonly List<DrawVertex[]> _fans = [];
    private Vector2[] _points = new Vector2[256];
    private int _pointCount;

    private WaterObj Water => Node.GetComponent<WaterObj>()!;

    /// <summary>The pieces as they would be drawn now (new lists, for tests).</summary>
    public List<LiquidPiece> BuildPieces()
    {
        Build();
        var pieces = new List<LiquidPiece>(_pieces.Count);
        foreach (var piece in _pieces)
        {
            pieces.Add(new LiquidPiece(piece.Kind, piece.Layer, _points.AsSpan(piece.Start, piece.Count).ToArray(), piece.Color));
        }

        return pieces;
    }

    private void Build()
    {
        _pieces.Clear();
        _pointCount = 0;
        var water = Water;
        if (water == null || TubeImage == null)
        {
            return;
        }

        Shape.InteriorInWorld(TubeImage, _interior);
        ReadOnlySpan<Vector2> interior = _interior;
        Span<Vector2> cut = stackalloc Vector2[Scratch];
        Span<Vector2> scratch = stackalloc Vector2[Scratch];
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Vector2> maskQuad = stackalloc Vector2[4];
        if (water is WaterSpecialObj { ImgInTypeMask: { } inlet } && Visible(inlet))
        {
            AddPiece(LiquidPieceKind.InletOverlay, -1, interior, inlet.Color.WithAlpha(inlet.EffectiveAlpha));
        }

        var mask = water.ImgWaterMask.Node;
        Corners(mask, mask.Rect, maskQuad);
        var hasLiquid = mask.Size.Y > 0.01f;
        if (hasLiquid && water.ImgBottomWater is { Enabled: true } bottom && bottom.Node.ActiveInHierarchy && bottom.Color.A > 0f)
        {
            // Everything of the inside below the mask's bottom edge: the corner the level bands do not reach.
            var up = maskQuad[1] - maskQuad[0];
            if (up.LengthSquared() > 1e-6f)
            {
                var normal = -Vector2.Normalize(up);
                var count = ConvexClip.ClipHalfPlane(interior, normal, Vector2.Dot(normal, maskQuad[0]) - 0.5f, cut);
                if (count >= 3)
                {
                    AddPiece(LiquidPieceKind.BottomFill, 0, cut[..count], bottom.Color.WithAlpha(bottom.EffectiveAlpha));
                }
            }
        }

        Color? topColour = null;
        for (var i = 0; hasLiquid && i < water.WaterLayers.Length; i++)
        {
            var layer = water.WaterLayers[i];
            if (!layer.Node.ActiveInHierarchy)
            {
                continue;
            }

            // A band the level only touches is a sliver of no area: it must not count as the top colour.
            Corners(layer.Node, layer.Node.Rect, quad);
            var count = ConvexClip.Clip(quad, maskQuad, cut, scratch);
            count = ConvexClip.Clip(cut[..count], interior, cut, scratch);
            if (count < 3 || ConvexClip.Area(cut[..count]) < MinBandArea)
            {
                continue;
            }

            var band = cut[..count];
            var item = water is WaterSpecialObj special && i < special.WaterItems.Count ? special.WaterItems[i] : null;
            var colour = item is { ImgWater.Enabled: true } && item.Node.ActiveInHierarchy ? item.ImgWater.Color : layer.Color;
            if (colour.A > 0f)
            {
                AddPiece(LiquidPieceKind.Band, i, band, colour);
                topColour = colour;
            }

            if (item != null && Visible(item.ImgGray))
            {
                AddPiece(LiquidPieceKind.Cover, i, band, item.ImgGray.Color.WithAlpha(item.ImgGray.EffectiveAlpha));
                topColour = item.ImgGray.Color;
            }
        }

        if (topColour is { } top)
        {
            var r = mask.Rect;
            Corners(mask, new Rect(r.X, r.YMax - ShineHeight, r.Width, ShineHeight), quad);
            var count = ConvexClip.Clip(quad, interior, cut, scratch);
            if (count >= 3)
            {
                AddPiece(LiquidPieceKind.Shine, -1, cut[..count], Color.Lerp(top, Color.White, 0.35f));
            }
        }

        if (Visible(water.ImgWaterSurface))
        {
            var surface = water.ImgWaterSurface.Node;
            Corners(surface, surface.Rect, quad);
            var count = ConvexClip.Clip(quad, interior, cut, scratch);
            if (count >= 3)
            {
                AddPiece(LiquidPieceKind.Surface, -1, cut[..count], water.ImgWaterSurface.Color.WithAlpha(water.ImgWaterSurface.EffectiveAlpha));
            }
        }
    }

    private void AddPiece(LiquidPieceKind kind, int layer, ReadOnlySpan<Vector2> polygon, Color color)
    {
        if (_pointCount + polygon.Length > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + polygon.Length));
        }

        polygon.CopyTo(_points.AsSpan(_pointCount));
        _pieces.Add(new Piece(kind, layer, _pointCount, polygon.Length, color));
        _pointCount += polygon.Length;
    }

    public void AddDrawCommands(DrawList list, in CustomDrawContext context)
    {
        Build();
        for (var k = 0; k < _pieces.Count; k++)
        {
            var piece = _pieces[k];
            var polygon = _points.AsSpan(piece.Start, piece.Count);
            var vertexCount = 3 * (polygon.Length - 2);
            if (vertexCount <= 0)
            {
                continue;
            }

            // The renderer culls back faces: every fan is wound counter-clockwise in world space (y up).
            var forward = ConvexClip.SignedArea(polygon) >= 0f;
            var last = polygon.Length - 1;
            var fan = FanBuffer(k, vertexCount);
            var v = 0;
            for (var i = 1; i < last; i++)
            {
                fan[v++] = new DrawVertex(context.ToDraw(polygon[forward ? 0 : last]), Vector2.Zero);
                fan[v++] = new DrawVertex(context.ToDraw(polygon[forward ? i : last - i]), Vector2.Zero);
                fan[v++] = new DrawVertex(context.ToDraw(polygon[forward ? i + 1 : last - i - 1]), Vector2.Zero);
            }

            list.Add(new DrawCommand
            {
                Triangles = fan,
                TriangleCount = vertexCount,
                Tint = piece.Color,
                Clip = context.Clip,
                SortOrder = context.SortOrder,
                Source = this,
            });
        }

        if (Water is WaterSpecialObj special)
        {
            foreach (var item in special.WaterItems)
            {
                if (Visible(item.ImgQuestion) && item.Node.ActiveInHierarchy)
                {
                    AddQuestion(list, context, item.ImgQuestion);
                }
            }
        }
    }

    private DrawVertex[] FanBuffer(int piece, int vertexCount)
    {
        while (_fans.Count <= piece)
        {
            _fans.Add(new DrawVertex[Scratch * 3]);
        }

        if (_fans[piece].Length < vertexCount)
        {
            _fans[piece] = new DrawVertex[vertexCount];
        }

        return _fans[piece];
    }

    private static void AddQuestion(DrawList list, in CustomDrawContext context, Image image)
    {
        var sprite = context.Resources.LoadSprite(image.Sprite ?? QuestionSprite);
        var node = image.Node;
        var r = node.Rect;
        var m = node.WorldMatrix;
        var (u0, v0, u1, v1) = sprite.Uv;
        list.Add(new DrawCommand
        {
            Texture = sprite.Texture,
            P0 = context.ToDraw(Vector2.Transform(new Vector2(r.X, r.YMax), m)),
            P1 = context.ToDraw(Vector2.Transform(new Vector2(r.XMax, r.YMax), m)),
            P2 = context.ToDraw(Vector2.Transform(new Vector2(r.XMax, r.Y), m)),
            P3 = context.ToDraw(Vector2.Transform(new Vector2(r.X, r.Y), m)),
            Uv = new Vector4(u0, v0, u1, v1),
            Tint = image.Color.WithAlpha(image.EffectiveAlpha),
            Clip = context.Clip,
            SortOrder = context.SortOrder,
            Source = image,
        });
    }

    private static bool Visible(Graphic? graphic) =>
        graphic != null && graphic.Enabled && graphic.Node.ActiveInHierarchy && graphic.EffectiveAlpha > 0f;

    /// <summary>World corners bottom-left, top-left, top-right, bottom-right.</summary>
    private static void Corners(Node node, Rect r, Span<Vector2> into)
    {
        var m = node.WorldMatrix;
        into[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        into[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        into[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        into[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }


    private readonly record struct Piece(LiquidPieceKind Kind, int Layer, int Start, int Count, Color Color);
}
