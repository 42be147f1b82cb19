using System.Numerics;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>The mouse in one frame: screen pixels from the top-left, buttons held and pressed this frame, the
/// wheel turn (above 0 away from the player).</summary>
public readonly record struct DemoMouse(Vector2 Position, bool LeftHeld, bool LeftPressed, bool RightHeld, bool RightPressed, float Wheel);
