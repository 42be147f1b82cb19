namespace Glimmorn.Engine.Input;

/// <summary>Implemented by components that want to know when the pointer moved past the drag threshold while pressed. Events go to the nearest such component from
/// the hit node upwards.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}
