namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>What the festival entrance shows: nothing yet, the countdown, locked, or the event is over.</summary>
public enum EventRemainTimeState
{
    None = 0,
    Normal = 1,
    Lock = 2,
    TimeOut = 3,
}
