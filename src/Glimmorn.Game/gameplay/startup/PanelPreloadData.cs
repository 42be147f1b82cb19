using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>The loading screen's record: <see cref="isInit"/> true runs the start-up, false is a plain cover.</summary>
public sealed class PanelPreloadData : PanelData
{
    public bool isInit = true;
}
