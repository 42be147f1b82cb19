using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>The record of the festival entrance pop-up.</summary>
public sealed class PanelPopFestivalEntranceData : PanelData
{
    /// <summary>True: the active form with a start button; false: the locked form that only closes.</summary>
    public bool isChangeBtnState;
}
