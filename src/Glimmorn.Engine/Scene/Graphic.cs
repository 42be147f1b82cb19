using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Scene;

/// <summary>Something drawn over its node's rectangle: a tint and whether it catches taps.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The tint's alpha alone.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>When true (the default) the rectangle is a hit target for pointer input.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint alpha times the group alpha of the node and its ancestors.</summary>
    public float EffectiveAlpha => Color.A * Node.GroupAlpha;
}
