namespace Glimmorn.Engine.Input;

/// <summary>The single touch as a phone would report it, emulated from the mouse, for this frame.</summary>
public enum PointerPhase
{
    None,
    Began,
    Moved,
    Stationary,
    Ended,
}
