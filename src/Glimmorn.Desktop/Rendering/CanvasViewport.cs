using System.Numerics;

namespace Glimmorn.Desktop.Rendering;

/// <summary>
/// Where the reference canvas sits in the window: the largest rectangle of the canvas's aspect, centred, the
/// rest letterboxed. Maps canvas units to window pixels.
/// </summary>
public readonly record struct CanvasViewport(float X, float Y, float Scale, float CanvasWidth, float CanvasHeight)
{
    public float Width => CanvasWidth * Scale;

    public float Height => CanvasHeight * Scale;

    public static CanvasViewport Fit(int windowWidth, int windowHeight, float canvasWidth = 1080f, float canvasHeight = 1920f)
    {
        var scale = Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        return new CanvasViewport((windowWidth - (canvasWidth * scale)) / 2f, (windowHeight - (canvasHeight * scale)) / 2f, scale, canvasWidth, canvasHeight);
    }

    public Vector2 ToWindow(Vector2 canvas) => new(X + (canvas.X * Scale), Y + (canvas.Y * Scale));

    public Vector2 ToCanvas(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);
}
