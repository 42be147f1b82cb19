namespace Glimmorn.Engine.Scene;

/// <summary>
/// Clips everything below its node to the node's rectangle, for drawing and for taps: a point outside the mask
/// reaches nothing inside it. Masks nest by intersection.
/// </summary>
public class RectMask : Component
{
    /// <summary>The world-space clip rectangle in effect for <paramref name="node"/>: the intersection of the
    /// enabled masks on its ancestors (a mask clips its children, not its own node); null when nothing clips.</summary>
    public static Rect? ClipFor(Node node)
    {
        Rect? clip = null;
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            var mask = n.GetComponent<RectMask>();
            if (mask is { Enabled: true })
            {
                var r = n.WorldRect;
                clip = clip is { } c ? c.Intersect(r) : r;
            }
        }

        return clip;
    }

    /// <summary>True when no enabled mask above <paramref name="node"/> excludes the world point.</summary>
    public static bool PassesMasks(Node node, System.Numerics.Vector2 world)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            var mask = n.GetComponent<RectMask>();
            if (mask is { Enabled: true } && !n.ContainsWorldPoint(world))
            {
                return false;
            }
        }

        return true;
    }
}
