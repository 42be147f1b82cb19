/*
 * Gives a name and a painter to the picture of each ball set in each colour. Register loops over
 * both and hands the art registry one delegate per picture. Paint then draws the ball in layers:
 * shaded body, pattern clipped to the ball, gloss, rim. Both registration and SetPicture form
 * their key through Name, so a key matches a registered picture as long as set is 0 to 9 and
 * colour 1 to GameConfig.BallCount.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Flow;
using SkiaSharp;

namespace Glimmorn.Game.UI;

/// <summary>
/// The ball sets' pictures, "img_ball_{set}_{colour}" (colours 1 to 12 of the game palette): a glossy ball whose
/// set shows in its pattern (plain, a band, a ring, spots, a star, two halves), so sets look apart in the shop and
/// on the reward pop-up.
/// </summary>
public static class BallArt
{
    public const int Sets = 10;
    public const int Size = 160;

    public static string Name(int set, int colour) => string.Format(System.Globalization.CultureInfo.InvariantCulture, GameConfig.BallSpriteName, set, colour);

    /// <summary>The picture a ball set is shown by (its first colour).</summary>
    public static string SetPicture(int set) => Name(set, 1);

    public static void Register(ArtRegistry art)
    {
        for (var set = 0; set < Sets; set++)
        {
            for (var colour = 1; colour <= GameConfig.BallCount; colour++)
            {
                // A for loop has one variable for all its rounds, so a painter run after the loop
                // would see the end values. These copies give each delegate its own pair.
                var (s, c) = (set, colour);
                art.Register(Name(s, c), Size, Size, canvas => Paint(canvas, s, GamePalette.Default[c]));
            }
        }
    }

    private static void Paint(SKCanvas canvas, int set, Engine.Rendering.Color colour)
    {
        // Three-argument SKColor is opaque, so the palette colour's alpha has no effect.
        var body = new SKColor(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B));
        const float c = Size / 2f, r = Size / 2f - 6f;
        // With c = 80 and r = 74 the light sits at (54.1, 54.1). The far edge of the ball is about
        // 36.6 + 74 = 110.6 away, just inside the gradient radius of 111, so the shading spans the
        // whole ball.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c - (r * 0.35f), c - (r * 0.35f)), r * 1.5f,
            [ArtShapes.Lighten(body, 0.35f), body, ArtShapes.Darken(body, 0.35f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(c, c, r, fill);
        canvas.Save();
        using var clipBuilder = new SKPathBuilder();
        clipBuilder.AddCircle(c, c, r);
        using var clip = clipBuilder.Detach();
        canvas.ClipPath(clip, antialias: true);
        using var mark = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150) };
        // Six patterns serve ten sets: sets 6 to 9 repeat the patterns of 0 to 3, and a remainder
        // of 0 matches no case, leaving the ball plain.
        switch (set % 6)
        {
            case 1:
                canvas.DrawRect(new SKRect(0, c - (r * 0.22f), Size, c + (r * 0.22f)), mark);
                break;
            case 2:
                mark.Style = SKPaintStyle.Stroke;
                mark.StrokeWidth = r * 0.16f;
                canvas.DrawCircle(c, c, r * 0.55f, mark);
                break;
            case 3:
                foreach (var (x, y) in new[] { (-0.45f, -0.1f), (0.35f, -0.4f), (0.2f, 0.45f), (-0.2f, 0.6f) })
                {
                    canvas.DrawCircle(c + (x * r), c + (y * r), r * 0.14f, mark);
                }

                break;
            case 4:
                using (var star = new SKPathBuilder())
                {
                    for (var i = 0; i < 10; i++)
                    {
                        var rr = i % 2 == 0 ? r * 0.5f : r * 0.22f;
                        // Steps of 36 degrees, turned back by 90 so that point 0 is at the top,
                        // (80, 43). Even points lie on the outer radius, odd ones on the inner.
                        var a = (i * MathF.PI / 5f) - (MathF.PI / 2f);
                        var p = new SKPoint(c + (rr * MathF.Cos(a)), c + (rr * MathF.Sin(a)));
                        if (i == 0)
                        {
                            star.MoveTo(p);
                        }
                        else
                        {
                            star.LineTo(p);
                        }
                    }

                    star.Close();
                    using var path = star.Detach();
                    canvas.DrawPath(path, mark);
                }

                break;
            case 5:
                using (var half = new SKPaint { IsAntialias = true, Color = ArtShapes.Darken(body, 0.25f).WithAlpha(200) })
                {
                    canvas.DrawRect(new SKRect(0, c, Size, Size), half);
                }

                break;
        }

        // Drops the clip before the rim, whose 3 wide stroke is centred on the clip's edge and
        // would lose its outer half.
        canvas.Restore();
        using var gloss = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(190) };
        canvas.DrawOval(new SKRect(c - (r * 0.62f), c - (r * 0.78f), c - (r * 0.08f), c - (r * 0.38f)), gloss);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = ArtShapes.Darken(body, 0.45f) };
        canvas.DrawCircle(c, c, r, rim);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
