namespace Glimmorn.Engine.Input;

/// <summary>Implemented by components that want to know when the pointer went up after a drag. Events go to the nearest such component from
/// the hit node upwards.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
