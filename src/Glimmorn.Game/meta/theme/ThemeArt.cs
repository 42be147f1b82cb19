/*
 * Registers the shop's pictures with the loader under fixed names, each with a pixel size and a
 * painter that draws it. Register is the entry point: it adds one preview per background, then the
 * cell pictures, then the cell template. The private painters share no state, and their
 * coordinates are absolute within the size given at registration, so the two must change together.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.UI;
using SkiaSharp;

namespace Glimmorn.Game.Meta.Theme;

/// <summary>The theme shop's art: small background previews painted like the full backgrounds, the cell backdrop,
/// the lock, the tick and the frame of the item in use; and the cell's template.</summary>
public static class ThemeArt
{
    public const string CellBg = "img_theme_cell";
    public const string Lock = "ic_theme_lock";
    public const string Tick = "ic_theme_sel";
    public const string SelectLine = "line_theme_sel";
    public const float PreviewScale = 0.4f;

    public static void Register(ResourceLoader loader)
    {
        var art = loader.Art;
        for (var i = 0; i < GameConfig.BgThemeCount; i++)
        {
            // A for loop has one variable for all its passes, so a painter run after the loop
            // would see i at BgThemeCount without this copy.
            var index = i;
            art.Register(ThemeManager.BgSmallSprite(index), (int)(GameScreenArt.BgWidth * PreviewScale), (int)(GameScreenArt.BgHeight * PreviewScale), c =>
            {
                // Scaling the canvas first lets the full-size painter draw unchanged into the
                // smaller picture.
                c.Scale(PreviewScale);
                GameScreenArt.PaintBackground(c, index);
            });
        }

        art.Register(CellBg, 280, 440, PaintCell);
        art.Register(Lock, 96, 96, PaintLock);
        art.Register(Tick, 72, 72, PaintTick);
        art.Register(SelectLine, 280, 440, PaintSelectLine);
        loader.RegisterTemplate(CellTheme.TemplateName, () => CellTheme.Build().Node);
    }

    private static void PaintCell(SKCanvas canvas)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = UIArt.Style(ColorType.BgMain) };
        canvas.DrawRoundRect(new SKRect(4, 4, 276, 436), 32, 32, fill);
    }

    private static void PaintSelectLine(SKCanvas canvas)
    {
        // The stroke is centred on its path: 10 wide at x = 6, it covers 1 to 11, which keeps it
        // inside the picture and over the cell's edge at 4.
        using var pen = new SKPaint { IsAntialias = true, Color = UIArt.Style(ColorType.PrimaryMain), Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        canvas.DrawRoundRect(new SKRect(6, 6, 274, 434), 30, 30, pen);
    }

    private static void PaintLock(SKCanvas canvas)
    {
        using var disc = new SKPaint { IsAntialias = true, Color = new SKColor(20, 14, 40, 200) };
        canvas.DrawCircle(48, 48, 46, disc);
        using var shackle = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        // The arc is the upper half of an oval centred at y = 35, where both legs start; they end
        // at 46, under the body's top at 44.
        canvas.DrawArc(new SKRect(32, 18, 64, 52), 180, 180, false, shackle);
        canvas.DrawLine(32, 35, 32, 46, shackle);
        canvas.DrawLine(64, 35, 64, 46, shackle);
        using var body = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(new SKRect(24, 44, 72, 78), 8, 8, body);
    }

    private static void PaintTick(SKCanvas canvas)
    {
        using var disc = new SKPaint { IsAntialias = true, Color = UIArt.Style(ColorType.PrimaryMain) };
        canvas.DrawCircle(36, 36, 34, disc);
        using var pen = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(20, 37, 31, 48, pen);
        canvas.DrawLine(31, 48, 52, 25, pen);
    }
}
