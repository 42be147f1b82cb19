namespace Glimmorn.Engine.Scene;

/// <summary>
/// The layout pass: first the content-size fitters bottom-up (children know their size before their parent measures
/// them), then top-down each node fits its own size again (<see cref="ContentSizeFitter"/>) and arranges its children
/// (<see cref="LayoutGroup"/>), so nested groups see their final sizes. The host runs
/// it once a frame after updates and tweens; call <see cref="ForceRebuild"/> to read rectangles right after a change.
/// </summary>
public static class LayoutSystem
{
    public static void ForceRebuild(Node root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        FitBottomUp(root);
        Visit(root);
    }

    private static void FitBottomUp(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            FitBottomUp(children[i]);
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { Enabled: true } fitter)
            {
                fitter.Fit();
            }
        }
    }

    private static void Visit(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { Enabled: true } fitter)
            {
                fitter.Fit();
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true } group)
            {
                group.Arrange();
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }
}
