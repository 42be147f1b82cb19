using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Input;

/// <summary>One pointer event. Positions are in world space (screen pixels from the bottom-left, y up);
/// <see cref="ScreenPosition"/> is the window's (top-left origin, y down).</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the current press went down (world).</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous pointer event (world).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement (y positive = wheel away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The node under the pointer that caught this event (the topmost hit target).</summary>
    public Node? Target { get; internal set; }

    /// <summary>The node the press went down on.</summary>
    public Node? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Set by a handler to say it used the event (informational; bubbling stops at the first handler).</summary>
    public bool Used { get; set; }
}
