/*
 * Places children one after another along a main axis and fits each separately across the other,
 * with IsVertical choosing which axis is which. Measure reports the content's size to a parent
 * group (through ChildSizes) and supplies the totals ArrangeAxis needs along the main axis. Both
 * take their per-child figures from Sizes, so measured and arranged results follow the same rules.
 * Nothing is remembered between passes: children's current sizes are read afresh and then
 * overwritten or kept.
 */
namespace Glimmorn.Engine.Scene;

/// <summary>
/// Children in a row (<see cref="HorizontalLayoutGroup"/>) or column (<see cref="VerticalLayoutGroup"/>) with
/// <see cref="Spacing"/> between them (negative spacing overlaps them). With child size control a child takes its
/// preferred size (plus a share of the free space when it is flexible or forced to expand); without, it keeps its
/// size and forced expansion only spreads the slots. Leftover space is split by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    protected abstract bool IsVertical { get; }

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Lay the children out from the last to the first.</summary>
    public bool ReverseArrangement { get; set; }

    public override (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        var children = LayoutChildren();
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when the axis runs across the line: x for a column, y for a row. Across, the
        // largest child decides; along, sizes add up. With padding 10, spacing 5 and children of
        // 30 and 50, the total is 60 across and 95 along.
        var alongOther = IsVertical ^ (axis == 1);
        foreach (var child in children)
        {
            var (min, preferred, flexible) = Sizes(child, axis);
            if (alongOther)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds spacing after every child, so the last one is taken back; an empty group
        // must skip this to report its padding alone.
        if (!alongOther && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        return (totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    public override void Arrange()
    {
        var children = LayoutChildren();
        if (ReverseArrangement)
        {
            // LayoutChildren built this list for the call, so reversing it leaves the node's
            // sibling order, and with it the draw order, untouched.
            children.Reverse();
        }

        // Widths go first because ChildSizes measures a wrapping label's height against the
        // child's current width.
        ArrangeAxis(children, 0);
        ArrangeAxis(children, 1);
    }

    private (float Min, float Preferred, float Flexible) Sizes(Node child, int axis)
    {
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, preferred, flexible;
        if (!control)
        {
            // An uncontrolled child can neither shrink nor grow, so its current size serves as
            // both minimum and preferred.
            min = child.Size[axis];
            preferred = min;
            flexible = 0;
        }
        else
        {
            (min, preferred, flexible) = ChildSizes(child, axis);
        }

        if (expand)
        {
            flexible = Math.Max(flexible, 1);
        }

        return (min, preferred, flexible);
    }

    private void ArrangeAxis(List<Node> children, int axis)
    {
        var size = Node.Size[axis];
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var alignment = AlignmentOnAxis(axis);
        var alongOther = IsVertical ^ (axis == 1);
        if (alongOther)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = Sizes(child, axis);
                // In a 100-wide column with 20 of padding, a child with minimum 30 and preferred
                // 50 gets 80 if flexible, otherwise 50. The upper bound must not drop below min,
                // or Math.Clamp throws.
                var required = Math.Clamp(inner, min, flexible > 0 ? Math.Max(min, size) : preferred);
                var start = StartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var offsetInCell = (required - child.Size[axis]) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }

            return;
        }

        var (totalMin, totalPreferred, totalFlexible) = Measure(axis);
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible == 0)
            {
                // StartOffset adds the padding itself, so it is removed from the total here.
                pos = StartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // With 100 to spare and flexible weights 1 and 3, the multiplier is 25 and the
                // children gain 25 and 75.
                flexibleMultiplier = surplus / totalFlexible;
            }
        }

        // Between the two totals, children grow in step from minimum to preferred: totals 100 and
        // 200 in a size of 150 give 0.5. Equal totals would divide by zero. Below the minimum
        // total the factor stays 0 and the content overflows.
        var minMaxLerp = totalMin != totalPreferred
            ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f)
            : 0f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = Sizes(child, axis);
            var childSize = min + ((preferred - min) * minMaxLerp) + (flexible * flexibleMultiplier);
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                // Here childSize is only the slot: a 40-wide child in a 60-wide slot moves by 10
                // when centred.
                var offsetInCell = (childSize - child.Size[axis]) * alignment;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }

            pos += childSize + Spacing;
        }
    }
}
