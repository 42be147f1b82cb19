using Glimmorn.Engine.Resources;
using Glimmorn.Game.UI;
using SkiaSharp;

namespace Glimmorn.Game.Meta.Coin;

/// <summary>The coin bar's art and the templates of the bar, the flying coin and the shower.</summary>
public static class CoinArt
{
    public const string BarBg = "bg_coins_top";

    public static void Register(ResourceLoader loader)
    {
        loader.Art.Register(BarBg, 360, 84, PaintBarBg);
        loader.RegisterTemplate(CoinObj.TemplateName, CoinObj.Build);
        loader.RegisterTemplate(CoinItem.TemplateName, CoinItem.Build);
        loader.RegisterTemplate(PanelPopGetCoin.TemplateName, PanelPopGetCoin.Build);
    }

    /// <summary>A dark, slightly see-through pill with a thin gold rim.</summary>
    private static void PaintBarBg(SKCanvas canvas)
    {
        var bounds = new SKRect(3, 3, 357, 81);
        using var fill = new SKPaint { IsAntialias = true, Color = UIArt.Style(ColorType.BgMain).WithAlpha(220) };
        canvas.DrawRoundRect(bounds, 39, 39, fill);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Color = UIArt.Style(ColorType.CornerLabelMain).WithAlpha(160),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 4,
        };
        canvas.DrawRoundRect(bounds, 39, 39, rim);
    }
}
