/*
 * Paints the festival map's three pictures in code with Skia. Register gives the loader's art
 * registry each name with a pixel size and a painter; every painter draws in fixed coordinates, so
 * a size changed there must be changed in its painter too.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>The festival pictures, painted: the covered tile, the map's frame and the light that sweeps over a
/// finished picture.</summary>
public static class FestivalArt
{
    public const string TileCover = "img_event_tile";
    public const string MapFrame = "img_event_frame";
    public const string Highlight = "img_event_highlight";

    /// <summary>The covered tile's face: fixed, so screenshots can be checked by colour.</summary>
    public static readonly SKColor TileBlue = new(0x3B, 0x4F, 0xA8);
    public static readonly SKColor TileEdge = new(0x9F, 0xB4, 0xFF);
    public static readonly SKColor FrameGold = new(0xF2, 0xC1, 0x4E);

    public static void Register(ResourceLoader loader)
    {
        loader.Art.Register(TileCover, 150, 150, PaintTile);
        loader.Art.Register(MapFrame, 240, 240, PaintFrame);
        loader.Art.Register(Highlight, 200, 400, PaintHighlight);
    }

    private static void PaintTile(SKCanvas canvas)
    {
        // The edge fills the whole shape and the face covers it inset by 5 px (2 to 7), so a 5 px
        // rim of TileEdge remains.
        using var edge = new SKPaint { IsAntialias = true, Color = TileEdge };
        using var face = new SKPaint { IsAntialias = true, Color = TileBlue };
        canvas.DrawRoundRect(new SKRect(2, 2, 148, 148), 14, 14, edge);
        canvas.DrawRoundRect(new SKRect(7, 7, 143, 143), 11, 11, face);
    }

    private static void PaintFrame(SKCanvas canvas)
    {
        // A stroke straddles its path: 14 wide around x = 8 covers 1 to 15, just inside the
        // canvas.
        using var paint = new SKPaint { IsAntialias = true, Color = FrameGold, Style = SKPaintStyle.Stroke, StrokeWidth = 14 };
        canvas.DrawRoundRect(new SKRect(8, 8, 232, 232), 30, 30, paint);
    }

    private static void PaintHighlight(SKCanvas canvas)
    {
        // The gradient runs along x only, from clear through alpha 170 at x = 100 back to clear,
        // leaving no hard side edges.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(200, 0),
            [SKColors.Transparent, new SKColor(255, 255, 255, 170), SKColors.Transparent], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRect(new SKRect(0, 0, 200, 400), paint);
    }
}
