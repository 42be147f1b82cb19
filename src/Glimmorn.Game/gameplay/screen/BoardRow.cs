using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>
/// One row of the board: it spreads its tubes over its width with its signed spacing (see
/// <see cref="BoardLayoutPlanner.SlotCentres"/>). Its tubes stand on one floor, the bottom of its tallest tube
/// centred on the row's middle line, so tubes of different capacities line up at the bottom. The tubes are the
/// row's live children that carry a tube view, in sibling order.
/// </summary>
public sealed class BoardRow : Component
{
    /// <summary>Signed gap between two slots; negative draws the tubes together.</summary>
    public float Spacing { get; set; }

    public List<Node> TubeNodes()
    {
        var list = new List<Node>(Node.Children.Count);
        foreach (var child in Node.Children)
        {
            if (!child.IsDestroyed && ViewOf(child) is { IsDestroyed: false })
            {
                list.Add(child);
            }
        }

        return list;
    }

    public int TubeCount => TubeNodes().Count;

    /// <summary>Places the tubes by the spread rule.</summary>
    public void Arrange()
    {
        var tubes = TubeNodes();
        var xs = BoardLayoutPlanner.SlotCentres(Node.SizeDelta.X, tubes.Count, Spacing);
        var tallest = 0f;
        foreach (var tube in tubes)
        {
            tallest = MathF.Max(tallest, tube.Rect.Height);
        }

        for (var k = 0; k < tubes.Count; k++)
        {
            var tube = tubes[k];
            tube.AnchorMin = tube.AnchorMax = new Vector2(0.5f, 0.5f);
            tube.Pivot = new Vector2(0.5f, 0.5f);
            tube.AnchoredPosition = new Vector2(xs[k], (tube.Rect.Height - tallest) / 2f);
        }
    }

    public static ITubeView? ViewOf(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is ITubeView view)
            {
                return view;
            }
        }

        return null;
    }
}
