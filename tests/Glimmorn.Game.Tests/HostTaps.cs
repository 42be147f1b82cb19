using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Tests;

/// <summary>Taps as a player gives them: only on a node that is shown.</summary>
public static class HostTaps
{
    /// <summary>A tap on a shown node, then two frames for what it opens.</summary>
    public static void TapShown(this HeadlessHost host, Node node)
    {
        Assert.True(node.ActiveInHierarchy, node.Name + " is hidden");
        host.TapNode(node);
        host.StepFrames(2);
    }
}
