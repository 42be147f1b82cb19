/*
 * Turns Raylib's per-frame mouse and keyboard state into events queued on the engine's input
 * system. Poll belongs once in each frame: Raylib reports presses and releases for a single frame,
 * so a second call in that frame would queue them twice. It queues the pointer first, then keys,
 * then typed text. Poll and ReleasePointer share the pressed flag, which lets a press end either
 * by a release or by a cancel, but not by both.
 */
using System.Numerics;
using System.Text;
using Glimmorn.Engine.Input;
using Raylib_cs;
using EngineKey = Glimmorn.Engine.Input.Key;

namespace Glimmorn.Desktop.Input;

/// <summary>
/// Feeds the window's mouse and keyboard to the engine's input system once a frame: the left button is the
/// finger, the right one a second button scenes may read, positions are pixels from the top-left of the
/// letterboxed game area, Escape is the back key.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// Built once and walked on every poll; a key missing from this table produces no key events,
    /// though its characters still arrive as text.
    /// </summary>
    private static readonly (KeyboardKey Raylib, EngineKey Engine)[] Keys = BuildKeyTable();

    private readonly InputSystem _input;
    /// <summary>
    /// True from a queued left press until its release or cancel has been queued.
    /// </summary>
    private bool _pressed;
    /// <summary>
    /// NaN is unequal to every number, so the first poll queues a move wherever the mouse is.
    /// </summary>
    private Vector2 _last = new(float.NaN);

    public DesktopInput(InputSystem input)
    {
        _input = input;
    }

    /// <summary>Queues this frame's input (delivered in the frame's input step); <paramref name="viewportOrigin"/> is the game area's top-left in the window.</summary>
    public void Poll(Vector2 viewportOrigin)
    {
        // Not clamped: over the left or top letterbox bar the result is negative. With the origin
        // at (100, 0), a mouse at x 40 gives -60.
        var position = Raylib.GetMousePosition() - viewportOrigin;
        if (position != _last)
        {
            _last = position;
            _input.QueuePointerMove(position);
        }

        // Press is checked before release, so a click that starts and ends within one frame is
        // still queued as down, then up.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pressed = true;
            _input.QueuePointerDown(position);
        }

        // Without the flag, letting go of the button after a cancelled press would queue an up
        // with no matching down.
        if (_pressed && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _pressed = false;
            _input.QueuePointerUp(position);
        }

        // Queued on both edges; the button's current state tells the receiver whether this was the
        // press or the release.
        if (Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonReleased(MouseButton.Right))
        {
            _input.QueueSecondary(position, Raylib.IsMouseButtonDown(MouseButton.Right));
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            _input.QueueScroll(position, wheel);
        }

        // Read once, so all key events of this poll carry the same modifiers.
        var modifiers = Modifiers();
        foreach (var (raylibKey, engineKey) in Keys)
        {
            // A held key repeats, so several key-downs can come before the single key-up.
            if (Raylib.IsKeyPressed(raylibKey) || Raylib.IsKeyPressedRepeat(raylibKey))
            {
                _input.QueueKeyDown(engineKey, modifiers);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                _input.QueueKeyUp(engineKey, modifiers);
            }
        }

        var text = new StringBuilder();
        // Raylib hands out typed characters one at a time and returns 0 when its queue is empty.
        // They are Unicode code points, and one above U+FFFF becomes two chars, so a plain cast to
        // char would not do.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            text.Append(char.ConvertFromUtf32(c));
        }

        if (text.Length > 0)
        {
            _input.QueueText(text.ToString());
        }
    }

    /// <summary>The window lost focus: a press in progress ends without a click, so no drag stays held.</summary>
    public void ReleasePointer()
    {
        if (_pressed)
        {
            _pressed = false;
            _input.QueueCancelPress();
        }
    }

    /// <summary>
    /// Left and right keys count as the same modifier, and several can be combined, as in Shift
    /// with Control.
    /// </summary>
    private static KeyModifiers Modifiers()
    {
        var m = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
        {
            m |= KeyModifiers.Shift;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
        {
            m |= KeyModifiers.Control;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        {
            m |= KeyModifiers.Alt;
        }

        return m;
    }

    private static (KeyboardKey, EngineKey)[] BuildKeyTable()
    {
        // Two window keys may map to one engine key: the main Enter and the keypad's both arrive
        // as Enter.
        var table = new List<(KeyboardKey, EngineKey)>
        {
            (KeyboardKey.Escape, EngineKey.Escape), (KeyboardKey.Enter, EngineKey.Enter), (KeyboardKey.KpEnter, EngineKey.Enter),
            (KeyboardKey.Backspace, EngineKey.Backspace), (KeyboardKey.Delete, EngineKey.Delete), (KeyboardKey.Tab, EngineKey.Tab),
            (KeyboardKey.Space, EngineKey.Space), (KeyboardKey.Left, EngineKey.Left), (KeyboardKey.Right, EngineKey.Right),
            (KeyboardKey.Up, EngineKey.Up), (KeyboardKey.Down, EngineKey.Down), (KeyboardKey.Home, EngineKey.Home),
            (KeyboardKey.End, EngineKey.End), (KeyboardKey.PageUp, EngineKey.PageUp), (KeyboardKey.PageDown, EngineKey.PageDown),
            (KeyboardKey.LeftShift, EngineKey.LeftShift), (KeyboardKey.RightShift, EngineKey.RightShift),
            (KeyboardKey.LeftControl, EngineKey.LeftControl), (KeyboardKey.RightControl, EngineKey.RightControl),
            (KeyboardKey.LeftAlt, EngineKey.LeftAlt), (KeyboardKey.RightAlt, EngineKey.RightAlt),
        };
        // The offsets rely on letters, digits and function keys being numbered consecutively in
        // both enums. With i = 2 this adds C; the loops below add D3 for i = 3 and F12 for i = 11.
        for (var i = 0; i < 26; i++)
        {
            table.Add((KeyboardKey.A + i, EngineKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            table.Add((KeyboardKey.Zero + i, EngineKey.D0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            table.Add((KeyboardKey.F1 + i, EngineKey.F1 + i));
        }

        return [.. table];
    }
}
