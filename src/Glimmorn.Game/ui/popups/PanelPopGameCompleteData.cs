using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups;

/// <summary>The record of the game-complete pop-up.</summary>
public sealed class PanelPopGameCompleteData : PanelData
{
    /// <summary>The extra tube was used in the level just won: a smaller coin reward and progress step.</summary>
    public bool useAddTube;
}
