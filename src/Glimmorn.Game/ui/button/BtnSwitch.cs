using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI;

/// <summary>An on/off toggle showing one of two images. A click flips it and reports the new state; setting
/// <see cref="On"/> only refreshes the images.</summary>
public class BtnSwitch : Component
{
    private bool _on;
    private Button? _button;

    public Image? ImgOn { get; set; }

    public Image? ImgOff { get; set; }

    public Action<bool>? OnSwitchClick { get; set; }

    public bool On
    {
        get => _on;
        set
        {
            _on = value;
            RefreshOn();
        }
    }

    public void OnBtnClick()
    {
        _on = !_on;
        RefreshOn();
        OnSwitchClick?.Invoke(_on);
    }

    public void RefreshOn()
    {
        ImgOn?.Node.SetActive(_on);
        ImgOff?.Node.SetActive(!_on);
    }

    protected override void Start()
    {
        base.Start();
        Wire();
    }

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(OnBtnClick);
        base.OnDestroy();
    }

    /// <summary>Listens to the engine button on this node (added before or after this component).</summary>
    private void Wire()
    {
        if (_button != null || Node.GetComponent<Button>() is not { } button)
        {
            return;
        }

        _button = button;
        button.OnClick.AddListener(OnBtnClick);
    }
}
