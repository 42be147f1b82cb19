namespace Glimmorn.Engine.Scene;

/// <summary>Sizes its node to its content on the chosen axes (the node's layout group, or its label's text), in the
/// layout pass before the node's own children are arranged.</summary>
public class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    internal void Fit()
    {
        FitAxis(0, HorizontalFit);
        FitAxis(1, VerticalFit);
    }

    private void FitAxis(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var (min, preferred, _) = LayoutGroup.ChildSizes(Node, axis);
        if (Node.GetComponent<LayoutGroup>() is not { Enabled: true } && Node.GetComponent<Label>() is not { Enabled: true })
        {
            return;
        }

        Node.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? min : preferred);
    }
}
