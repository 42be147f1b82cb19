/*
 * Adds one replaceable node factory per row kind to the list settings, each defaulting to the
 * matching ShapeListTemplates builder.
 */
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>The shape list's settings with its three row templates.</summary>
public sealed class MathParams : ListParams
{
    public Func<Node> RectanglePrefab { get; set; } = ShapeListTemplates.BuildRectangleRow;

    public Func<Node> TrianglePrefab { get; set; } = ShapeListTemplates.BuildTriangleRow;

    public Func<Node> CirclePrefab { get; set; } = ShapeListTemplates.BuildCircleRow;
}
