using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI;

/// <summary>
/// Small operations the panels use on UI elements: localised text, edge insets of a rectangle, scrolling to an
/// item, centring a grid and disabling a button for a while. Insets are positive inwards from the anchors.
/// Main thread.
/// </summary>
public static class UIExtension
{
    /// <summary>Seconds of the tween of <see cref="ScrollToItem"/>.</summary>
    public const float ScrollToItemTime = 0.615f;

    /// <summary>The text of <paramref name="GlanguageKey"/> in the current language (the key itself when the
    /// table has none).</summary>
    public static void LocalizationText(this Label text, string GlanguageKey)
    {
        var content = LanguageManager.Instance.GetText(GlanguageKey) ?? string.Empty;
        if (text is ShrinkText shrink)
        {
            shrink.Text = content;
        }
        else
        {
            text.Text = content;
        }
    }

    /// <summary>The rectangle of the component's node (every node has one); null for no component.</summary>
    public static Node? RectTransform(this Component? component) => component?.Node;

    public static Node Left(this Node r, float left)
    {
        r.OffsetMin = r.OffsetMin with { X = left };
        return r;
    }

    public static float Left(this Node r) => r.OffsetMin.X;

    public static Node Right(this Node r, float right)
    {
        r.OffsetMax = r.OffsetMax with { X = -right };
        return r;
    }

    public static float Right(this Node r) => -r.OffsetMax.X;

    /// <summary>Moves the top edge outwards by <paramref name="top"/> from its anchor.</summary>
    public static Node Top(this Node r, float top)
    {
        r.OffsetMax = r.OffsetMax with { Y = top };
        return r;
    }

    public static float Top(this Node r) => r.OffsetMax.Y;

    /// <summary>Moves the bottom edge outwards by <paramref name="bottom"/> from its anchor.</summary>
    public static Node Bottom(this Node r, float bottom)
    {
        r.OffsetMin = r.OffsetMin with { Y = -bottom };
        return r;
    }

    public static float Bottom(this Node r) => -r.OffsetMin.Y;

    /// <summary>Insets the rectangle from its anchors: offsetMin = (left, down), offsetMax = (−right, −up).</summary>
    public static Node Border(this Node r, float up, float down, float left, float right)
    {
        r.OffsetMin = new Vector2(left, down);
        r.OffsetMax = new Vector2(-right, -up);
        return r;
    }

    /// <summary>Insets from a style row read as (top, bottom, left, right).</summary>
    public static Node Border(this Node r, Vector4 board) => r.Border(board.X, board.Y, board.Z, board.W);

    /// <summary>The world point of the rectangle's centre, whatever its pivot.</summary>
    public static Vector2 ClearPivotOffset(this Node r)
    {
        var size = r.Size;
        var local = r.LocalPosition + new Vector2((0.5f - r.Pivot.X) * size.X, (0.5f - r.Pivot.Y) * size.Y);
        return r.Parent?.TransformPoint(local) ?? local;
    }

    public static void ScrollToTop(this ScrollView view) => view.NormalizedPosition = new Vector2(0, 1);

    public static void ScrollToBottom(this ScrollView view) => view.NormalizedPosition = Vector2.Zero;

    /// <summary>How many grid columns fit the viewport's width; 0 when a cell takes no room.</summary>
    public static int ColumnInRow(this GridLayoutGroup grid, Node viewport) =>
        ColumnInRow(viewport.Size.X, grid.Padding.Left, grid.Padding.Right, grid.Spacing.X, grid.CellSize.X);

    public static int ColumnInRow(float viewportWidth, float paddingLeft, float paddingRight, float spacingX, float cellWidth)
    {
        var step = spacingX + cellWidth;
        if (step <= 0f)
        {
            return 0;
        }

        return Math.Max(0, (int)((viewportWidth - paddingLeft - paddingRight + spacingX) / step));
    }

    /// <summary>How far the content must scroll for the row of <paramref name="itemIndex"/> to reach the top:
    /// row × (cell height + spacing), at most what is hidden; 0 when the content is not taller than the viewport.</summary>
    public static float GridScrollOffset(int itemIndex, int columns, float cellHeight, float spacingY, float contentHeight, float viewportHeight)
    {
        var hidden = contentHeight - viewportHeight;
        if (hidden <= 0f)
        {
            return 0f;
        }

        var row = columns > 0 ? itemIndex / columns : 0;
        return Math.Min(row * (cellHeight + spacingY), hidden);
    }

    /// <summary>Scrolls a grid so that the row of the item lands at the top, over <paramref name="time"/> seconds
    /// with the default ease. Nothing (null) when the content fits the viewport or has no grid.</summary>
    public static Tween? ScrollGridToItem(this ScrollView view, int itemIndex, float time)
    {
        var content = view.Content;
        var grid = content?.GetComponent<GridLayoutGroup>();
        if (content == null || grid == null)
        {
            return null;
        }

        var contentHeight = content.Size.Y;
        var viewportHeight = view.Viewport.Size.Y;
        if (contentHeight <= viewportHeight)
        {
            return null;
        }

        var offset = GridScrollOffset(itemIndex, grid.ColumnInRow(view.Viewport), grid.CellSize.Y, grid.Spacing.Y,
            contentHeight, viewportHeight);
        var target = 1f - (offset / (contentHeight - viewportHeight));
        view.StopMovement();
        return Tweens.To(() => view.VerticalNormalizedPosition, v => view.VerticalNormalizedPosition = v, target, time)
            .SetTarget(view);
    }

    /// <summary>Scrolls so that the item's centre comes to the viewport's centre, over 0.615 s.</summary>
    public static Tween? ScrollToItem(this ScrollView view, Node item)
    {
        var content = view.Content;
        if (content == null || content.Children.Count == 0)
        {
            return null;
        }

        var itemCentre = view.Node.InverseTransformPoint(item.ClearPivotOffset());
        var viewCentre = view.Node.InverseTransformPoint(view.Viewport.ClearPivotOffset());
        var child = content.Children[0].Size;
        var viewport = view.Viewport.Size;
        var current = view.NormalizedPosition;
        var target = new Vector2(
            Step(current.X, viewCentre.X - itemCentre.X, child.X - viewport.X),
            Step(current.Y, viewCentre.Y - itemCentre.Y, child.Y - viewport.Y));
        view.StopMovement();
        return Tweens.To(() => view.NormalizedPosition, v => view.NormalizedPosition = v, target, ScrollToItemTime)
            .SetTarget(view);

        static float Step(float current, float distance, float hidden) =>
            hidden > 0f ? Math.Clamp(current - (distance / hidden), 0f, 1f) : current;
    }

    /// <summary>Centres the grid's columns in the UI root's width (half the leftover as left padding).</summary>
    public static void CenterLayout(this GridLayoutGroup grid) =>
        grid.CenterLayout(EngineHost.Current?.Panels.Root.Size.X ?? 1080f);

    public static void CenterLayout(this GridLayoutGroup grid, float width)
    {
        grid.Padding.Left = CenterPadding(width, grid.Spacing.X, grid.CellSize.X);
        grid.ChildAlignment = TextAnchor.UpperLeft;
    }

    /// <summary>Half of what is left of <paramref name="width"/> after the most whole columns; 0 for empty cells.</summary>
    public static int CenterPadding(float width, float spacingX, float cellWidth)
    {
        var step = spacingX + cellWidth;
        return step <= 0f ? 0 : (int)((width + spacingX) % step) / 2;
    }

    /// <summary>Turns the button on the component's node (or below) off now and on again after
    /// <paramref name="duration"/> seconds; the wait dies with the button.</summary>
    public static void DisableCountDown(this Component component, float duration)
    {
        var button = component.Node.GetComponentInChildren<Button>();
        if (button == null)
        {
            ZentLog.StaticLogWarning("UIExtension", "no button under {0} to disable", component.Node.Name);
            return;
        }

        button.Enabled = false;
        button.After(duration, () => button.Enabled = true);
    }
}
