namespace Glimmorn.Engine.Input;

/// <summary>Implemented by components that want to know when each move during a drag. Events go to the nearest such component from
/// the hit node upwards.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
