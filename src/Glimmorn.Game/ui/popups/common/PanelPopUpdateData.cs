using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>The update pop-up's record: the announcement it shows.</summary>
public sealed class PanelPopUpdateData : PanelData
{
    public FirebaseUpdateInfo FirebaseUpdateInfo = new();
}
