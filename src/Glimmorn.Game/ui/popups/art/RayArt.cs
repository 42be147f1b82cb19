using SkiaSharp;

namespace Glimmorn.Game.UI.Popups;

/// <summary>
/// Soft light beams for the win, reward and special-level pop-ups: blurred beams over a glow at the centre, all
/// faded outward to nothing inside a round halo, so however the picture turns no beam reaches a screen edge.
/// </summary>
public static class RayArt
{
    /// <summary>The halo's radius as a share of half the picture's side; the corners stay clear.</summary>
    public const float HaloShare = 0.98f;

    /// <summary>Paints <paramref name="beams"/> beams, each <paramref name="widthShare"/> of its slot wide.</summary>
    public static void Paint(SKCanvas canvas, int size, int beams, float widthShare, SKColor beam, SKColor glow)
    {
        var c = size / 2f;
        var r = c * HaloShare;
        canvas.SaveLayer();
        using (var paint = new SKPaint { IsAntialias = true, Color = beam, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.012f) })
        {
            var half = MathF.PI / beams * widthShare;
            for (var i = 0; i < beams; i++)
            {
                var a = i * 2 * MathF.PI / beams;
                using var builder = new SKPathBuilder();
                builder.MoveTo(c, c);
                builder.LineTo(c + (r * MathF.Cos(a - half)), c + (r * MathF.Sin(a - half)));
                builder.LineTo(c + (r * 1.04f * MathF.Cos(a)), c + (r * 1.04f * MathF.Sin(a)));
                builder.LineTo(c + (r * MathF.Cos(a + half)), c + (r * MathF.Sin(a + half)));
                builder.Close();
                using var path = builder.Detach();
                canvas.DrawPath(path, paint);
            }
        }

        Glow(canvas, new SKPoint(c, c), r * 0.55f, glow);

        // Everything fades with the distance from the centre: full near it, a trace at the rim, nothing beyond.
        using (var fade = SKShader.CreateRadialGradient(new SKPoint(c, c), r,
            [SKColors.White, SKColors.White.WithAlpha(210), SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(36), SKColors.White.WithAlpha(0)],
            [0f, 0.2f, 0.5f, 0.78f, 1f], SKShaderTileMode.Clamp))
        using (var mask = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn })
        {
            canvas.DrawRect(0, 0, size, size, mask);
        }

        canvas.Restore();
    }

    /// <summary>A round glow: <paramref name="colour"/> at the centre, fading smoothly to clear at the radius.</summary>
    public static void Glow(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        var a = colour.Alpha;
        using var shader = SKShader.CreateRadialGradient(centre, radius,
            [colour, colour.WithAlpha((byte)(a * 0.55f)), colour.WithAlpha((byte)(a * 0.18f)), colour.WithAlpha(0)],
            [0f, 0.3f, 0.65f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(centre, radius, paint);
    }
}
