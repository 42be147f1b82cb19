namespace Glimmorn.Engine.Input;

/// <summary>Implemented by components that want to know when the pointer that went down on it goes up (wherever it is then). Events go to the nearest such component from
/// the hit node upwards.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
