namespace Glimmorn.Engine.Input;

/// <summary>Implemented by components that want to know when down and up on the same handler without a drag in between. Events go to the nearest such component from
/// the hit node upwards.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
