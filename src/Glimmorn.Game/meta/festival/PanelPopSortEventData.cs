using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>The record of the festival map.</summary>
public sealed class PanelPopSortEventData : PanelData
{
    /// <summary>Leaving the map starts no classic level (it was opened over the last festival win).</summary>
    public bool isSkipGameStart;
}
