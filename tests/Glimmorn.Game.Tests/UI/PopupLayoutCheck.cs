using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

/// <summary>
/// What a player would see wrong in a laid-out pop-up, found headless: a styled label shown at another size than
/// its style's though its text fits at that size; a label's text over a button it is not part of; a label's text
/// outside its frame (the button it belongs to, else the nearest picture it sits on, else the screen). Boxes are
/// the shown text's own extent inside the label's rectangle, in world units; shown labels only.
/// </summary>
public static class PopupLayoutCheck
{
    /// <summary>Overlaps and overhangs smaller than this (canvas units) are rounding, not faults.</summary>
    public const float Slack = 1f;

    public static List<string> Faults(Node panel, Node screen)
    {
        var faults = new List<string>();
        var labels = new List<ShrinkText>();
        var buttons = new List<Button>();
        Collect(panel, labels, buttons);
        foreach (var label in labels)
        {
            label.Refresh();
            if (label.ShownText.Length == 0)
            {
                continue;
            }

            var name = $"{Path(label.Node)} \"{Short(label.ShownText)}\"";
            if (label is TextCommon { FontInfo: { } style })
            {
                var shown = label.ShownFontSize;
                if (shown > style.FontSize + 0.5f)
                {
                    faults.Add($"{name}: shown at {shown}, above its style's {style.FontSize}");
                }
                else if (shown < style.FontSize - 0.5f && FitsAt(label, style.FontSize))
                {
                    faults.Add($"{name}: shown at {shown} though it fits at its style's {style.FontSize}");
                }
            }

            var box = TextBox(label);
            foreach (var button in buttons)
            {
                // A button the label belongs to, or one laid on the label itself as its tap area, is not in its way.
                if (!IsInside(label.Node, button.Node) && !IsInside(button.Node, label.Node) && Overlap(box, button.Node.WorldRect) is var (w, h) && w > Slack && h > Slack)
                {
                    faults.Add($"{name}: text {Show(box)} over the button {Path(button.Node)} {Show(button.Node.WorldRect)}");
                }
            }

            var (frameNode, frame) = Frame(label, screen);
            if (box.X < frame.X - Slack || box.XMax > frame.XMax + Slack || box.Y < frame.Y - Slack || box.YMax > frame.YMax + Slack)
            {
                faults.Add($"{name}: text {Show(box)} leaves its frame {Path(frameNode)} {Show(frame)}");
            }
        }

        return faults;
    }

    /// <summary>The shown text's extent in world units, placed in the label's rectangle by its alignment.</summary>
    public static Rect TextBox(Label label)
    {
        var rect = label.Node.Rect;
        var used = label.Measure(rect.Size).Size;
        var w = MathF.Min(used.X, rect.Width);
        var h = MathF.Min(used.Y, rect.Height);
        var a = (int)label.Alignment;
        var x0 = rect.X + ((rect.Width - w) * (a % 3) / 2f);
        var top = rect.YMax - ((rect.Height - h) * (a / 3) / 2f);
        var p0 = label.Node.TransformPoint(new Vector2(x0, top - h));
        var p1 = label.Node.TransformPoint(new Vector2(x0 + w, top));
        return Rect.FromMinMax(Vector2.Min(p0, p1), Vector2.Max(p0, p1));
    }

    private static bool FitsAt(ShrinkText label, float size)
    {
        label.SetShown(label.Text, size);
        var fits = label.Measure(label.Node.Rect.Size).VisibleCharacters >= label.Text.Length;
        label.Refit();
        return fits;
    }

    /// <summary>The button the label belongs to, else the nearest ancestor showing a picture, else the screen.</summary>
    private static (Node Node, Rect Rect) Frame(Label label, Node screen)
    {
        for (var node = label.Node.Parent; node != null; node = node.Parent)
        {
            if (node.GetComponent<Button>() != null)
            {
                return (node, node.WorldRect);
            }

            if (node.GetComponent<Image>() is { Enabled: true, Sprite: not null } image && image.EffectiveAlpha > 0f)
            {
                return (node, node.WorldRect);
            }
        }

        return (screen, screen.WorldRect);
    }

    private static void Collect(Node node, List<ShrinkText> labels, List<Button> buttons)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            switch (component)
            {
                case ShrinkText { Enabled: true } label when label.EffectiveAlpha > 0f:
                    labels.Add(label);
                    break;
                case Button { Enabled: true } button:
                    buttons.Add(button);
                    break;
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, labels, buttons);
        }
    }

    private static bool IsInside(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static (float W, float H)? Overlap(Rect a, Rect b)
    {
        var w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? (w, h) : null;
    }

    private static string Path(Node node)
    {
        var parts = new List<string>();
        for (var n = node; n != null && parts.Count < 4; n = n.Parent)
        {
            parts.Insert(0, n.Name);
        }

        return string.Join("/", parts);
    }

    private static string Short(string text) => text.Length <= 24 ? text.Replace('\n', ' ') : text[..24].Replace('\n', ' ') + "…";

    private static string Show(Rect r) => $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})";
}
