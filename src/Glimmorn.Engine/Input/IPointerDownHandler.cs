namespace Glimmorn.Engine.Input;

/// <summary>Implemented by components that want to know when the pointer goes down on the node or a descendant. Events go to the nearest such component from
/// the hit node upwards.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
