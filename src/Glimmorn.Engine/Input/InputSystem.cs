using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Input;

/// <summary>
/// Turns raw pointer and key input into events on scene components. Pointer: down, up, click (down and up on the same
/// handler without a drag), drag (begins past <see cref="DragThreshold"/> screen pixels, only when a drag handler is
/// under the press; a drag cancels the click), wheel. Each event goes to the nearest handler from the topmost hit
/// target upwards (<see cref="HitTester"/>). <see cref="PointerEnabled"/> is the global switch: while off, presses
/// and wheel turns are dropped and a press in progress is released without a click. Keys: Escape is the back key
/// (it first takes the focus from a text input, else raises the host's back event); other keys go to the focused
/// <see cref="IKeyboardTarget"/>, or else to <see cref="KeyDown"/>. Raw input arrives either at once (the window
/// polls during the input phase) or through the queue (headless injection), which is delivered in the input phase.
/// Main thread only.
/// </summary>
public sealed class InputSystem
{
    private readonly EngineHost _host;
    private readonly Queue<Action> _queue = new();
    private readonly HashSet<Key> _held = [];
    private readonly PointerEvent _event = new();
    private bool _pressed;
    private bool _dragging;
    private bool _clickEligible;
    private Vector2 _pressScreen;
    private Vector2 _lastWorld;
    private IPointerUpHandler? _upTarget;
    private IPointerClickHandler? _clickTarget;
    private IDragHandler? _dragTarget;
    private bool _movedThisFrame;
    private bool _beganThisFrame;
    private bool _endedThisFrame;

    public InputSystem(EngineHost host)
    {
        _host = host;
    }

    /// <summary>The global input switch for the interface: false blocks taps, drags and wheel turns (and, through
    /// the panel framework, the back key).</summary>
    public bool PointerEnabled { get; set; } = true;

    /// <summary>Set while an overlay drawn outside the scene (the debug console) holds the pointer: taps, drags and
    /// wheel turns then reach nothing in the scene. Kept apart from <see cref="PointerEnabled"/> so the overlay does
    /// not overwrite the game's own switch.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>Screen pixels the pointer must travel while pressed before a drag starts.</summary>
    public float DragThreshold { get; set; } = 20f;

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The control receiving keys and text, if any.</summary>
    public IKeyboardTarget? Focus { get; private set; }

    /// <summary>Keys (other than Escape) while no control has the focus.</summary>
    public event Action<KeyEvent>? KeyDown;

    public event Action<KeyEvent>? KeyUp;

    /// <summary>Last pointer position in screen pixels (top-left origin).</summary>
    public Vector2 PointerScreenPosition { get; private set; }

    public Vector2 PointerWorldPosition => Canvas.ScreenToWorld(PointerScreenPosition);

    public bool IsPointerDown => _pressed;

    /// <summary>The second (right) mouse button is held. It is no tap: no handler hears it; scenes read it.</summary>
    public bool IsSecondaryDown { get; private set; }

    /// <summary>The second button went down during this frame.</summary>
    public bool SecondaryPressedThisFrame { get; private set; }

    /// <summary>The wheel turns of this frame added up, whether or not a handler took them.</summary>
    public Vector2 ScrollThisFrame { get; private set; }

    /// <summary>The emulated touch of the current frame.</summary>
    public PointerPhase Phase { get; private set; }

    private CanvasScaler Canvas => _host.Scene.Canvas;

    private bool PointerLive => PointerEnabled && !PointerCaptured;

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    /// <summary>A screen pixel (top-left origin) in <paramref name="node"/>'s local space (its pivot is the origin).</summary>
    public Vector2 ScreenToLocal(Node node, Vector2 screen) => node.InverseTransformPoint(Canvas.ScreenToWorld(screen));

    /// <summary>The node a tap at this screen point would reach (null: nothing).</summary>
    public Node? Raycast(Vector2 screen) => HitTester.Raycast(_host.Scene.Root, Canvas.ScreenToWorld(screen));

    public void SetFocus(IKeyboardTarget? target)
    {
        if (ReferenceEquals(Focus, target))
        {
            return;
        }

        var old = Focus;
        Focus = target;
        if (old != null)
        {
            Scheduling.SafeInvoke.Run(old.OnFocusLost, "focus lost");
        }
    }

    // Queued input (delivered in the next input phase, in order).
    public void QueuePointerDown(Vector2 screen) => _queue.Enqueue(() => PointerDown(screen));

    public void QueuePointerMove(Vector2 screen) => _queue.Enqueue(() => PointerMove(screen));

    public void QueuePointerUp(Vector2 screen) => _queue.Enqueue(() => PointerUp(screen));

    public void QueueScroll(Vector2 screen, Vector2 delta) => _queue.Enqueue(() => Scroll(screen, delta));

    public void QueueSecondary(Vector2 screen, bool down) => _queue.Enqueue(() => Secondary(screen, down));

    public void QueueKeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        _queue.Enqueue(() => KeyPressed(key, modifiers));

    public void QueueKeyUp(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        _queue.Enqueue(() => KeyReleased(key, modifiers));

    public void QueueText(string text) => _queue.Enqueue(() => TextEntered(text));

    /// <summary>Called by the host at the start of the input phase: clears the frame's touch phase and delivers the
    /// queue; returns how many events there were.</summary>
    internal int BeginFrame()
    {
        _movedThisFrame = _beganThisFrame = _endedThisFrame = false;
        SecondaryPressedThisFrame = false;
        ScrollThisFrame = Vector2.Zero;
        var delivered = 0;
        while (_queue.Count > 0)
        {
            var next = _queue.Dequeue();
            Scheduling.SafeInvoke.Run(next, "input event");
            delivered++;
        }

        Phase = _beganThisFrame ? PointerPhase.Began
            : _endedThisFrame ? PointerPhase.Ended
            : _pressed ? (_movedThisFrame ? PointerPhase.Moved : PointerPhase.Stationary)
            : PointerPhase.None;
        return delivered;
    }

    public void PointerDown(Vector2 screen)
    {
        PointerScreenPosition = screen;
        if (!PointerLive)
        {
            return;
        }

        if (_pressed)
        {
            PointerUp(screen);
        }

        var world = Canvas.ScreenToWorld(screen);
        var hit = HitTester.Raycast(_host.Scene.Root, world);
        if (Focus != null && !IsFocusUnder(hit))
        {
            SetFocus(null);
        }

        _pressed = true;
        _beganThisFrame = true;
        _dragging = false;
        _clickEligible = true;
        _pressScreen = screen;
        _lastWorld = world;
        _upTarget = HitTester.FindHandler<IPointerUpHandler>(hit);
        _clickTarget = HitTester.FindHandler<IPointerClickHandler>(hit);
        _dragTarget = HitTester.FindHandler<IDragHandler>(hit);
        var e = Prepare(world, screen, hit);
        e.PressPosition = world;
        e.PressTarget = hit;
        var down = HitTester.FindHandler<IPointerDownHandler>(hit);
        if (down != null)
        {
            Deliver(() => down.OnPointerDown(e), "pointer down");
        }
    }

    public void PointerMove(Vector2 screen)
    {
        var world = Canvas.ScreenToWorld(screen);
        PointerScreenPosition = screen;
        if (!_pressed)
        {
            return;
        }

        if (!PointerLive)
        {
            ReleaseWithoutClick(screen);
            return;
        }

        _movedThisFrame = true;
        var e = Prepare(world, screen, _event.Target);
        if (!_dragging && _dragTarget != null && Vector2.Distance(screen, _pressScreen) >= DragThreshold)
        {
            _dragging = true;
            _clickEligible = false;
            e.IsDragging = true;
            if (_dragTarget is IBeginDragHandler begin)
            {
                Deliver(() => begin.OnBeginDrag(e), "begin drag");
            }
        }

        if (_dragging && _dragTarget != null)
        {
            Deliver(() => _dragTarget.OnDrag(e), "drag");
        }

        _lastWorld = world;
    }

    public void PointerUp(Vector2 screen)
    {
        PointerScreenPosition = screen;
        if (!_pressed)
        {
            return;
        }

        if (!PointerLive)
        {
            ReleaseWithoutClick(screen);
            return;
        }

        if (screen != _pressScreen || _dragging)
        {
            PointerMove(screen);
        }

        var world = Canvas.ScreenToWorld(screen);
        var hit = HitTester.Raycast(_host.Scene.Root, world);
        var e = Prepare(world, screen, hit);
        var up = _upTarget;
        var drag = _dragTarget;
        var click = _clickTarget;
        var dragging = _dragging;
        var eligible = _clickEligible;
        ClearPress();
        if (up != null)
        {
            Deliver(() => up.OnPointerUp(e), "pointer up");
        }

        if (dragging && drag is IEndDragHandler end)
        {
            Deliver(() => end.OnEndDrag(e), "end drag");
        }
        else if (eligible && click != null && ReferenceEquals(HitTester.FindHandler<IPointerClickHandler>(hit), click))
        {
            Deliver(() => click.OnPointerClick(e), "click");
        }
    }

    public void Scroll(Vector2 screen, Vector2 delta)
    {
        PointerScreenPosition = screen;
        if (!PointerLive)
        {
            return;
        }

        ScrollThisFrame += delta;
        var world = Canvas.ScreenToWorld(screen);
        var hit = HitTester.Raycast(_host.Scene.Root, world);
        var e = Prepare(world, screen, hit);
        e.ScrollDelta = delta;
        var handler = HitTester.FindHandler<IScrollHandler>(hit);
        if (handler != null)
        {
            Deliver(() => handler.OnScroll(e), "scroll");
        }
    }

    /// <summary>The second button went down or up; while the pointer is switched off it only comes up.</summary>
    public void Secondary(Vector2 screen, bool down)
    {
        PointerScreenPosition = screen;
        if (down && !PointerLive)
        {
            return;
        }

        SecondaryPressedThisFrame |= down && !IsSecondaryDown;
        IsSecondaryDown = down;
    }

    public void KeyPressed(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        _held.Add(key);
        var e = new KeyEvent(key, modifiers);
        if (key == Key.Escape)
        {
            if (Focus != null)
            {
                SetFocus(null);
                return;
            }

            _host.PressBack();
            return;
        }

        if (Focus is { } focus)
        {
            Deliver(() => focus.OnKey(e), "key");
            return;
        }

        var handlers = KeyDown;
        if (handlers != null)
        {
            Deliver(() => handlers(e), "key down");
        }
    }

    public void KeyReleased(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        _held.Remove(key);
        var handlers = KeyUp;
        if (handlers != null && Focus == null)
        {
            var e = new KeyEvent(key, modifiers);
            Deliver(() => handlers(e), "key up");
        }
    }

    /// <summary>Typed characters (already composed by the window); only a focused control receives them.</summary>
    public void TextEntered(string text)
    {
        if (Focus is { } focus && !string.IsNullOrEmpty(text))
        {
            Deliver(() => focus.OnText(text), "text");
        }
    }

    /// <summary>Ends a press without a click (the window lost the pointer, e.g. on focus loss): up and end-drag
    /// are delivered, the click is not.</summary>
    public void CancelPress()
    {
        if (_pressed)
        {
            ReleaseWithoutClick(PointerScreenPosition);
        }
    }

    public void QueueCancelPress() => _queue.Enqueue(CancelPress);

    private void ReleaseWithoutClick(Vector2 screen)
    {
        var world = Canvas.ScreenToWorld(screen);
        var e = Prepare(world, screen, null);
        var up = _upTarget;
        var drag = _dragging ? _dragTarget : null;
        ClearPress();
        if (up != null)
        {
            Deliver(() => up.OnPointerUp(e), "pointer up");
        }

        if (drag is IEndDragHandler end)
        {
            Deliver(() => end.OnEndDrag(e), "end drag");
        }
    }

    private void ClearPress()
    {
        _pressed = false;
        _endedThisFrame = true;
        _dragging = false;
        _upTarget = null;
        _clickTarget = null;
        _dragTarget = null;
    }

    private PointerEvent Prepare(Vector2 world, Vector2 screen, Node? target)
    {
        _event.Delta = world - _lastWorld;
        _event.Position = world;
        _event.ScreenPosition = screen;
        _event.ScrollDelta = Vector2.Zero;
        _event.Target = target;
        _event.IsDragging = _dragging;
        _event.Used = false;
        return _event;
    }

    private bool IsFocusUnder(Node? hit)
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            foreach (var c in n.Components)
            {
                if (ReferenceEquals(c, Focus))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static void Deliver(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"input handler ({what}) failed: {ex}");
        }
    }
}
