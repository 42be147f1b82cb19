using SkiaSharp;

namespace Glimmorn.Engine.Resources;

/// <summary>
/// Drawing helpers for procedural art: the building blocks the game's painters combine (tube outlines and
/// masks, stoppers, buttons, round icons, gradient backgrounds). Coordinates are pixels of the target canvas.
/// </summary>
public static class ArtShapes
{
    /// <summary>A test tube: straight sides, a rim at the top, a round bottom. The path is closed.</summary>
    public static SKPath TubePath(SKRect bounds, float rimHeight = 0f)
    {
        var radius = bounds.Width / 2f;
        using var path = new SKPathBuilder();
        path.MoveTo(bounds.Left, bounds.Top + rimHeight);
        path.LineTo(bounds.Left, bounds.Bottom - radius);
        path.ArcTo(new SKRect(bounds.Left, bounds.Bottom - (2 * radius), bounds.Right, bounds.Bottom), 180, -180, false);
        path.LineTo(bounds.Right, bounds.Top + rimHeight);
        path.Close();
        return path.Detach();
    }

    /// <summary>The outline of a tube (glass), stroked inside <paramref name="bounds"/>.</summary>
    public static void TubeOutline(SKCanvas canvas, SKRect bounds, SKColor stroke, float strokeWidth, SKColor? glassFill = null)
    {
        var inset = bounds;
        inset.Inflate(-strokeWidth / 2f, -strokeWidth / 2f);
        using var path = TubePath(inset);
        if (glassFill is { } fill)
        {
            using var fillPaint = new SKPaint { IsAntialias = true, Color = fill };
            canvas.DrawPath(path, fillPaint);
        }

        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = strokeWidth, Color = stroke, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, paint);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = strokeWidth * 1.5f, Color = stroke, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(bounds.Left, inset.Top, bounds.Right, inset.Top, rim);
    }

    /// <summary>The inside of a tube filled opaque white: the mask liquid is clipped to.</summary>
    public static void TubeMask(SKCanvas canvas, SKRect bounds, float inset)
    {
        var inner = bounds;
        inner.Inflate(-inset, -inset);
        using var path = TubePath(inner);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A stopper: a rounded block with a lighter band on top.</summary>
    public static void Stopper(SKCanvas canvas, SKRect bounds, SKColor color)
    {
        var radius = Math.Min(bounds.Width, bounds.Height) * 0.25f;
        using var body = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawRoundRect(bounds, radius, radius, body);
        var band = new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + (bounds.Height * 0.35f));
        using var light = new SKPaint { IsAntialias = true, Color = Lighten(color, 0.35f) };
        canvas.DrawRoundRect(band, radius, radius, light);
    }

    /// <summary>A button face: rounded rectangle with a vertical gradient and a darker base for depth.</summary>
    public static void Button(SKCanvas canvas, SKRect bounds, SKColor color, float radius, float depth)
    {
        using var basePaint = new SKPaint { IsAntialias = true, Color = Darken(color, 0.3f) };
        canvas.DrawRoundRect(bounds, radius, radius, basePaint);
        var face = new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Bottom - depth);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
            [Lighten(color, 0.15f), color], SKShaderTileMode.Clamp);
        using var facePaint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(face, radius, radius, facePaint);
    }

    /// <summary>A filled circle icon background.</summary>
    public static void Disc(SKCanvas canvas, SKPoint centre, float radius, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>Fills the whole canvas with a top-to-bottom gradient.</summary>
    public static void VerticalGradient(SKCanvas canvas, int width, int height, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, width, height, paint);
    }

    /// <summary>An antialiased fill paint (the caller disposes it).</summary>
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    /// <summary>An antialiased stroke with round ends (the caller disposes it).</summary>
    public static SKPaint Pen(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    public static SKColor Lighten(SKColor c, float amount) =>
        new((byte)(c.Red + ((255 - c.Red) * amount)), (byte)(c.Green + ((255 - c.Green) * amount)), (byte)(c.Blue + ((255 - c.Blue) * amount)), c.Alpha);

    public static SKColor Darken(SKColor c, float amount) =>
        new((byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);
}
