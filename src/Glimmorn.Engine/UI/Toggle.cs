using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/> and reports the new state through
/// <see cref="OnValueChanged"/>; <see cref="Checkmark"/>, when set, is shown only while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The node shown while on.</summary>
    public Node? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        Checkmark?.SetActive(value);
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
