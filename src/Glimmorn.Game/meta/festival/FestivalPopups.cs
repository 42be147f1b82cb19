/*
 * Ties four pop-up kinds to their panel types on the PopUp layer, each with a converter that turns
 * the opener's loose argument into the panel's record, or a default record when the type does not
 * match.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>Makes the festival's pop-up kinds open their pop-ups: the map, the entrance, the tile reward and the
/// festival win.</summary>
public static class FestivalPopups
{
    public static void Register(PanelPopupOpener opener)
    {
        opener.Register(PopupKind.SortEvent, typeof(PanelPopSortEvent), UILayer.PopUp, args => args as PanelPopSortEventData ?? new());
        // A bare bool is also accepted here and becomes isChangeBtnState.
        opener.Register(PopupKind.FestivalEntrance, typeof(PanelPopFestivalEntrance), UILayer.PopUp,
            args => args is bool active ? new PanelPopFestivalEntranceData { isChangeBtnState = active } : args as PanelPopFestivalEntranceData ?? new());
        // A default record has reward type None, so the panel closes itself on opening.
        opener.Register(PopupKind.EventReward, typeof(PanelPopEventReward), UILayer.PopUp, args => args as PanelPopEventRewardData ?? new());
        opener.Register(PopupKind.FestivalComplete, typeof(PanelPopFestivalComplete), UILayer.PopUp,
            args => args as PanelPopGameCompleteData ?? new());
    }
}
