namespace Glimmorn.Engine.UI;

/// <summary>The base of the records a panel is opened with. Each panel type names its own subclass; opened without
/// one (or with one of another type) the panel makes a fresh default record.</summary>
public class PanelData
{
}
