namespace Glimmorn.Engine.Input;

/// <summary>Implemented by components that want to know when the mouse wheel turned over it. Events go to the nearest such component from
/// the hit node upwards.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
