namespace Glimmorn.Engine.UI;

public enum PanelState
{
    /// <summary>Opened; the show animation runs.</summary>
    Showing,

    Open,

    /// <summary>Close was asked; the hide animation runs. Still open and still a candidate for the top panel.</summary>
    Closing,

    /// <summary>Gone: callbacks have fired and the node is destroyed.</summary>
    Closed,
}
