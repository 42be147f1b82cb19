using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>One link of a <see cref="LinkImageText"/>: its target, the label's range in the shown text
/// (<see cref="StartIndex"/> inclusive, <see cref="EndIndex"/> exclusive) and its boxes, one per line it covers,
/// in the label's layout space (canvas units from the rectangle's top-left, y down).</summary>
public sealed class HyperlinkInfo
{
    public int StartIndex { get; init; }

    public int EndIndex { get; init; }

    /// <summary>The link's target address.</summary>
    public string Name { get; init; } = "";

    /// <summary>The label without markup.</summary>
    public string Label { get; init; } = "";

    public List<Rect> BoxList { get; } = [];
}
