namespace Glimmorn.Game.Meta.Event;

/// <summary>Whether the game screen should pop the festival entrance now.</summary>
public enum EventPanelPopState
{
    None = 0,
    NotChangeBtnState = 1,
    ChangeBtnState = 2,
}
