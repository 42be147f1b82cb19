using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.Services.Feedback;

/// <summary>The feedback form's own pictures: the add-picture plus, painted white (the slot tints it).</summary>
public static class FeedbackArt
{
    public const string AddImage = "ic_feedback_add_img";

    private const int Size = 128;

    public static void Register(ArtRegistry art) => art.Register(AddImage, Size, Size, Plus);

    private static void Plus(SKCanvas canvas)
    {
        using var pen = new SKPaint
        {
            IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawLine(64, 24, 64, 104, pen);
        canvas.DrawLine(24, 64, 104, 64, pen);
    }
}
