using System.Numerics;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Scene;

/// <summary>
/// Arranges the active children of its node (those without <see cref="LayoutElement.IgnoreLayout"/>) inside the
/// node's rectangle minus <see cref="Padding"/>. Runs in the frame's layout pass (before end-of-frame work) or at
/// once through <see cref="LayoutSystem.ForceRebuild"/>. Children it positions get their anchors moved to the
/// parent's top-left corner along the axes it controls.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The children this group lays out, in sibling order.</summary>
    public List<Node> LayoutChildren()
    {
        var list = new List<Node>();
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            if (child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true })
            {
                continue;
            }

            list.Add(child);
        }

        return list;
    }

    /// <summary>Min, preferred and flexible size of the group's content plus padding on one axis (0 = x).</summary>
    public abstract (float Min, float Preferred, float Flexible) Measure(int axis);

    /// <summary>Places and sizes the children.</summary>
    public abstract void Arrange();

    /// <summary>0, 0.5 or 1: how far along the free space the content sits (x from the left, y from the top).</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Start of content of <paramref name="requiredWithoutPadding"/> along an axis, from the left/top.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var surplus = Node.Size[axis] - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Puts <paramref name="child"/> at <paramref name="pos"/> from the parent's left (x) or top (y) edge;
    /// sets its size on that axis when <paramref name="size"/> is given, else keeps it.</summary>
    protected static void SetChildAlongAxis(Node child, int axis, float pos, float? size = null)
    {
        var currentSize = child.Size[axis];
        var s = size ?? currentSize;
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            anchorMin.X = 0;
            anchorMax.X = 0;
            sizeDelta.X = s;
            anchored.X = pos + (s * child.Pivot.X);
        }
        else
        {
            anchorMin.Y = 1;
            anchorMax.Y = 1;
            sizeDelta.Y = s;
            anchored.Y = -(pos + (s * (1 - child.Pivot.Y)));
        }

        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;
    }

    /// <summary>Sizes a child reports on one axis: from its <see cref="LayoutElement"/>, its own layout group, its
    /// label's text, or its current size, in that order.</summary>
    public static (float Min, float Preferred, float Flexible) ChildSizes(Node child, int axis)
    {
        var element = child.GetComponent<LayoutElement>();
        if (element is { Enabled: false })
        {
            element = null;
        }

        float min, preferred, flexible = 0;
        var group = child.GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
        {
            (min, preferred, flexible) = group.Measure(axis);
        }
        else if (child.GetComponent<Label>() is { Enabled: true } label)
        {
            min = 0;
            var box = axis == 0 ? new Vector2(float.PositiveInfinity) : new Vector2(child.Size.X, float.PositiveInfinity);
            if (!label.WrapText)
            {
                box.X = float.PositiveInfinity;
            }

            preferred = label.Measure(box).Size[axis];
        }
        else
        {
            min = 0;
            preferred = child.Size[axis];
        }

        if (element != null)
        {
            var emin = axis == 0 ? element.MinWidth : element.MinHeight;
            var epref = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            var eflex = axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
            if (emin >= 0)
            {
                min = emin;
            }

            if (epref >= 0)
            {
                preferred = epref;
            }

            if (eflex >= 0)
            {
                flexible = eflex;
            }
        }

        return (min, Math.Max(min, preferred), flexible);
    }
}
