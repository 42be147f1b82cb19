using System.Numerics;
using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Resources;

/// <summary>
/// A named picture: a rectangle of a bitmap (in pixels, top-left origin) with a normalised pivot. Its native size
/// in canvas units is the rectangle's size divided by <see cref="PixelsPerUnit"/>. Sprites share bitmaps; the
/// bitmap is released by whoever made it (the loader for loaded sprites).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Bitmap texture, PixelRect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 1f)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new PixelRect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
    }

    public string Name { get; }

    public Bitmap Texture { get; }

    public PixelRect Rect { get; }

    /// <summary>(0, 0) bottom-left to (1, 1) top-right, as layout pivots are.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>True for the labelled stand-in of a name that has no art.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>Nine-slice insets in pixels (left, bottom, right, top): the corners keep their size when sliced.</summary>
    public SliceBorder Border { get; init; }

    public Vector2 NativeSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates of <see cref="Rect"/> (0..1, v down).</summary>
    public (float U0, float V0, float U1, float V1) Uv =>
        (Rect.X / (float)Texture.Width, Rect.Y / (float)Texture.Height,
         (Rect.X + Rect.Width) / (float)Texture.Width, (Rect.Y + Rect.Height) / (float)Texture.Height);

    /// <summary>A sprite over a sub-rectangle of this one's bitmap.</summary>
    public static Sprite FromTexture(string name, Bitmap texture, PixelRect rect, Vector2 pivot) => new(name, texture, rect, pivot);

    public override string ToString() => Name;
}

/// <summary>Nine-slice insets of a sprite in pixels.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}

/// <summary>An integer rectangle in pixels, top-left origin.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
