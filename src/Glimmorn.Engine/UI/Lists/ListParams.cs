using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.UI.Lists;

/// <summary>The settings of a <see cref="RecyclingListView{THolder}"/>; read when the list starts, sizes and
/// spacing also whenever the layout is recomputed.</summary>
public class ListParams
{
    /// <summary>The clipping area (null: the list's own node).</summary>
    public Node? Viewport { get; set; }

    /// <summary>The node the rows live under, a child of the viewport (null: made at start).</summary>
    public Node? Content { get; set; }

    /// <summary>Rows run left to right instead of top to bottom.</summary>
    public bool Horizontal { get; set; }

    /// <summary>The size along the scroll axis of a row not yet measured.</summary>
    public float DefaultItemSize { get; set; } = 200f;

    public float Spacing { get; set; }

    public float PaddingStart { get; set; }

    public float PaddingEnd { get; set; }

    /// <summary>Rows this far outside the viewport are kept bound too, so a slow scroll never shows a gap.</summary>
    public float VisibilityMargin { get; set; } = 100f;

    /// <summary>Pooled rows are hidden by a zero scale (they stay active) instead of being deactivated.</summary>
    public bool ScaleToZeroInsteadOfDisable { get; set; } = true;

    /// <summary>Part of the scroll speed kept after one second of inertia.</summary>
    public float InertiaDecelerationRate { get; set; } = 0.135f;

    public float MaxSpeed { get; set; } = 10000f;

    /// <summary>A drag started while the list still moves keeps the old speed when released.</summary>
    public bool TransientSpeedBetweenDrags { get; set; }

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Pooled rows kept beyond the ones in use; more are destroyed.</summary>
    public int SpareHolders { get; set; } = 4;
}
