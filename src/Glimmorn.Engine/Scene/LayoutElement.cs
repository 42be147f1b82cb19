namespace Glimmorn.Engine.Scene;

/// <summary>
/// What a node asks of the layout group above it. A negative value means "not set" (the layout then falls back to
/// the node's own group, its label's text, or its current size). <see cref="IgnoreLayout"/> takes the node out of
/// its parent's layout altogether.
/// </summary>
public class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public float FlexibleWidth { get; set; } = -1;

    public float FlexibleHeight { get; set; } = -1;
}
