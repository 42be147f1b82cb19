using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Input;

/// <summary>
/// Finds the topmost hit target under a world point: the last node in draw order that is active, carries an enabled
/// <see cref="Graphic"/> with <see cref="Graphic.RaycastTarget"/>, contains the point, lies inside every
/// <see cref="RectMask"/> above it and is not under a <see cref="Group"/> that lets taps through.
/// </summary>
public static class HitTester
{
    public static Node? Raycast(Node root, Vector2 world)
    {
        var order = DrawOrder.Collect(root);
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var node = order[i];
            if (IsHitTarget(node) && node.ContainsWorldPoint(world) && RectMask.PassesMasks(node, world)
                && !IsTransparentToTaps(node))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>True when groups on the node or above let taps pass through it.</summary>
    public static bool IsTransparentToTaps(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var group = n.GetComponent<Group>();
            if (group is { Enabled: true })
            {
                if (!group.BlocksRaycasts)
                {
                    return true;
                }

                if (group.IgnoreParentGroups)
                {
                    return false;
                }
            }
        }

        return false;
    }

    /// <summary>False when a group on the node or above turns interaction off.</summary>
    public static bool GroupsAllowInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var group = n.GetComponent<Group>();
            if (group is { Enabled: true })
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    /// <summary>The nearest active component of type <typeparamref name="T"/> on the node or its ancestors.</summary>
    public static T? FindHandler<T>(Node? node)
        where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var component in n.Components)
            {
                if (component is T handler && component.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool IsHitTarget(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
