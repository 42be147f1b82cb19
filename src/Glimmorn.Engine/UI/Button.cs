using Glimmorn.Engine.Input;

namespace Glimmorn.Engine.UI;

/// <summary>
/// A pressable control. <see cref="OnClick"/> runs its listeners in order on a click while interactable.
/// <see cref="PointerDown"/>/<see cref="PointerUp"/> tell of the press and release (also while not interactable, so a
/// press animation can check <see cref="Selectable.IsInteractable"/> itself); derived buttons override
/// <see cref="OnPointerDown"/>/<see cref="OnPointerUp"/> and call the base first. Plays nothing itself.
/// </summary>
public class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public event Action<PointerEvent>? PointerDown;

    public event Action<PointerEvent>? PointerUp;

    /// <summary>True between press and release.</summary>
    public bool IsPressed { get; private set; }

    public virtual void OnPointerDown(PointerEvent e)
    {
        IsPressed = true;
        PointerDown?.Invoke(e);
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        PointerUp?.Invoke(e);
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Clicks from code (tests, keyboard shortcuts); honours the interactable state.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
