using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.UI;

/// <summary>A control that can be turned off: it reacts only while <see cref="IsInteractable"/> (its own flag, enabled
/// and active, and no group above it turning interaction off).</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control (for a renderer's disabled tint); optional.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && HitTester.GroupsAllowInteraction(Node);
}
