namespace Glimmorn.Engine.Input;

/// <summary>A control that takes keyboard input while it has the focus (a text input).</summary>
public interface IKeyboardTarget
{
    void OnKey(KeyEvent e);

    void OnText(string text);

    /// <summary>The focus moved elsewhere (a tap outside, Escape, another control).</summary>
    void OnFocusLost();
}
