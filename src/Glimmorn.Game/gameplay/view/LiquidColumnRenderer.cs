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

    private WaterObj Water => Node.GetComponent<WaterObj>()!;

    public List<LiquidPiece> BuildPieces()
    {
        var pieces = new List<LiquidPiece>();
        var water = Water;
        if (water == null || TubeImage == null)
        {
            return pieces;
        }

        var interior = Shape.InteriorInWorld(TubeImage);
        if (water is WaterSpecialObj { ImgInTypeMask: { } inlet } && Visible(inlet))
        {
            pieces.Add(new LiquidPiece(LiquidPieceKind.InletOverlay, -1, interior, inlet.Color.WithAlpha(inlet.EffectiveAlpha)));
        }

        var mask = water.ImgWaterMask.Node;
        var maskQuad = Corners(mask);
        var hasLiquid = mask.Size.Y > 0.01f;
        if (hasLiquid && water.ImgBottomWater is { Enabled: true } bottom && bottom.Node.ActiveInHierarchy && bottom.Color.A > 0f)
        {
            // Everything of the inside below the mask's bottom edge: the corner the level bands do not reach.
            var up = maskQuad[1] - maskQuad[0];
            if (up.LengthSquared() > 1e-6f)
            {
                var normal = -Vector2.Normalize(up);
                var fill = ConvexClip.ClipHalfPlane(interior, normal, Vector2.Dot(normal, maskQuad[0]) - 0.5f);
                if (fill.Count >= 3)
                {
                    pieces.Add(new LiquidPiece(LiquidPieceKind.BottomFill, 0, fill, bottom.Color.WithAlpha(bottom.EffectiveAlpha)));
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
            var band = ConvexClip.Clip(ConvexClip.Clip(Corners(layer.Node), maskQuad), interior);
            if (band.Count < 3 || ConvexClip.Area(band) < MinBandArea)
            {
                continue;
            }

            var item = water is WaterSpecialObj special && i < special.WaterItems.Count ? special.WaterItems[i] : null;
            var colour = item is { ImgWater.Enabled: true } && item.Node.ActiveInHierarchy ? item.ImgWater.Color : layer.Color;
            if (colour.A > 0f)
            {
                pieces.Add(new LiquidPiece(LiquidPieceKind.Band, i, band, colour));
                topColour = colour;
            }

            if (item != null && Visible(item.ImgGray))
            {
                pieces.Add(new LiquidPiece(LiquidPieceKind.Cover, i, band, item.ImgGray.Color.WithAlpha(item.ImgGray.EffectiveAlpha)));
                topColour = item.ImgGray.Color;
            }
        }

        if (topColour is { } top)
        {
            var r = mask.Rect;
            var shine = Corners(mask, new Rect(r.X, r.YMax - ShineHeight, r.Width, ShineHeight));
            var line = ConvexClip.Clip(shine, interior);
            if (line.Count >= 3)
            {
                pieces.Add(new LiquidPiece(LiquidPieceKind.Shine, -1, line, Color.Lerp(top, Color.White, 0.35f)));
            }
        }

        if (Visible(water.ImgWaterSurface))
        {
            var strip = ConvexClip.Clip(Corners(water.ImgWaterSurface.Node), interior);
            if (strip.Count >= 3)
            {
                pieces.Add(new LiquidPiece(LiquidPieceKind.Surface, -1, strip, water.ImgWaterSurface.Color.WithAlpha(water.ImgWaterSurface.EffectiveAlpha)));
            }
        }

        return pieces;
    }

    public void AddDrawCommands(DrawList list, in CustomDrawContext context)
    {
        foreach (var piece in BuildPieces())
        {
            // The renderer culls back faces: every fan is wound counter-clockwise in world space (y up).
            var polygon = ConvexClip.SignedArea(piece.Polygon) >= 0f ? piece.Polygon : piece.Polygon.Reverse().ToList();
            var vertices = new List<DrawVertex>();
            foreach (var p in ConvexClip.Fan(polygon))
            {
                vertices.Add(new DrawVertex(context.ToDraw(p), Vector2.Zero));
            }

            if (vertices.Count == 0)
            {
                continue;
            }

            list.Add(new DrawCommand
            {
                Triangles = [.. vertices],
                Tint = ToRgba(piece.Color),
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
            Tint = ToRgba(image.Color.WithAlpha(image.EffectiveAlpha)),
            Clip = context.Clip,
            SortOrder = context.SortOrder,
            Source = image,
        });
    }

    private static bool Visible(Graphic? graphic) =>
        graphic != null && graphic.Enabled && graphic.Node.ActiveInHierarchy && graphic.EffectiveAlpha > 0f;

    /// <summary>World corners bottom-left, top-left, top-right, bottom-right.</summary>
    private static Vector2[] Corners(Node node) => Corners(node, node.Rect);

    private static Vector2[] Corners(Node node, Rect r)
    {
        var m = node.WorldMatrix;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        ];
    }

    private static ColorRgba ToRgba(Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
