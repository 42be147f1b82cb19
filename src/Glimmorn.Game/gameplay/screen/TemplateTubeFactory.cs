/*
 * Builds one tube view per call and attaches it under the given row. Create instantiates the named
 * template and searches its node tree for a tube view; Describe then pairs the two with layout
 * values. When there is no loader, no node or no view in the tree, StandIn builds a headless view
 * instead, so every path that returns gives a BoardTube. The set of names already warned about is
 * the only state the factory itself builds up between calls.
 */
using System.Numerics;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Headless;
using Glimmorn.Game.Gameplay.Tubes;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>
/// Tube views from the resource loader's templates. A template that is not registered gives a headless view with
/// the tube's glass picture, so the board still builds, plays and lays out.
/// </summary>
public sealed class TemplateTubeFactory : IBoardTubeFactory
{
    private const string Tag = "PanelGame";

    /// <summary>Layout values of the stand-in tube, matching the drawn tube's defaults.</summary>
    public const float StandInLayoutWidth = 190f;
    public const float StandInLayoutHight = 640f;
    public const int StandInLayoutSpacing = 60;

    /// <summary>
    /// Add returns false for a name already present, so a missing template is warned about once per
    /// factory, not once per tube.
    /// </summary>
    private readonly HashSet<string> _missingLogged = [];

    /// <summary>Where templates come from (null: the widgets' loader).</summary>
    public IResourceLoader? Loader { get; set; }

    public BoardTube? Create(string templateName, Node row, bool special)
    {
        var loader = Loader ?? GameResources.Loader;
        var node = loader?.Instantiate(templateName);
        if (node != null)
        {
            var view = FindView(node);
            if (view != null)
            {
                // The node joins the row only after its view is found, so a rejected template
                // never becomes a child of the row and is just destroyed.
                row.AddChild(node);
                return Describe(node, view);
            }

            ZentLog.LogError(this, Tag, "template {0} has no tube view; a stand-in is used", templateName);
            node.Destroy();
        }
        else if (_missingLogged.Add(templateName))
        {
            ZentLog.LogWarning(this, Tag, "no template {0}; stand-in tubes are used", templateName);
        }

        return StandIn(row, special);
    }

    private static BoardTube Describe(Node node, ITubeView view)
    {
        if (view is TubeBaseObj drawn)
        {
            // The height is a delegate, read at each call: the tube picture's rect while that
            // picture exists, otherwise the root node's.
            return new BoardTube(node, view, drawn.layoutWidth, drawn.layoutHight, drawn.layoutSpacing,
                () => drawn.ImgTube is { IsDestroyed: false } img ? img.Node.Rect.Height : node.Rect.Height);
        }

        return new BoardTube(node, view, StandInLayoutWidth, StandInLayoutHight, StandInLayoutSpacing, () => node.Rect.Height);
    }

    /// <summary>
    /// Depth first, a node's own components before its children; the first match wins.
    /// </summary>
    private static ITubeView? FindView(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is ITubeView view)
            {
                return view;
            }
        }

        foreach (var child in node.Children)
        {
            if (FindView(child) is { } view)
            {
                return view;
            }
        }

        return null;
    }

    private static BoardTube StandIn(Node row, bool special)
    {
        var shape = special ? TubeArt.SpecialShape(4) : TubeArt.PlainShape;
        var node = row.AddChild("TubeStandIn");
        node.SizeDelta = new Vector2(shape.Width, shape.Height);
        var picture = node.AddChild("ImgTube");
        picture.Stretch();
        // The clamp keeps the theme index in range: -1 gives 0, and ThemeCount gives ThemeCount -
        // 1.
        picture.AddComponent(new Engine.Scene.Image
        {
            Sprite = special ? TubeArt.SpecialTubeSprite(4) : TubeArt.TubeSprite(Math.Clamp(StatusManager.CurrentTubeIndex, 0, TubeArt.ThemeCount - 1)),
            RaycastTarget = true,
        });
        var view = node.AddComponent(new HeadlessTubeView(special));
        return new BoardTube(node, view, StandInLayoutWidth, StandInLayoutHight, StandInLayoutSpacing, () => node.Rect.Height);
    }
}
