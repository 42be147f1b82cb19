namespace Glimmorn.Game.UI;

/// <summary>How a tab segment shows that it is selected: by colours, or by an underline.</summary>
public enum SegmentType
{
    Color = 0,
    Line = 1,
}
