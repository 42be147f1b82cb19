using System.Numerics;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>
/// An orthographic camera looking straight down on the ground: world x runs to the screen's right, world z up the
/// screen. <see cref="OrthoSize"/> is half the view's height in world units. Screen pixels are from the top-left.
/// </summary>
public sealed class TopDownCamera
{
    public Vector3 Position { get; set; }

    public float OrthoSize { get; set; } = 100f;

    public Vector2 ScreenSize { get; set; } = new(1024f, 768f);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => OrthoSize / (Math.Max(ScreenSize.Y, 1f) / 2f);

    /// <summary>The ground point (y 0) under a screen pixel: the mouse ray always meets the ground.</summary>
    public Vector3 ScreenToGround(Vector2 screen)
    {
        var k = UnitsPerPixel;
        return new Vector3(Position.X + ((screen.X - (ScreenSize.X / 2f)) * k), 0f, Position.Z - ((screen.Y - (ScreenSize.Y / 2f)) * k));
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var k = UnitsPerPixel;
        return new Vector2((ScreenSize.X / 2f) + ((world.X - Position.X) / k), (ScreenSize.Y / 2f) - ((world.Z - Position.Z) / k));
    }
}
