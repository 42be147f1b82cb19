using System.Collections;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Engine.UI;

/// <summary>
/// A screen or pop-up managed by <see cref="PanelManager"/>, as a component on the panel's root node. Lifecycle,
/// in order: <see cref="OnInit"/> once, <see cref="OnOpen"/>, <see cref="OnShow"/> (plays the show animation, then
/// <see cref="OnShowComplete"/>); on close: <see cref="HideAnimationStart"/>, the hide animation,
/// <see cref="OnClose"/>, the opener's close callbacks, <see cref="ClearUIComponents"/>,
/// <see cref="OnBeforeDestroy"/>, then the node is destroyed. Timers and tasks started through the panel
/// (<see cref="Component.After"/>, <see cref="Component.Every"/>, <see cref="Component.StartTask"/>,
/// <see cref="NextFrame"/>, <see cref="EndOfFrame"/>) are cancelled as soon as the close begins, and so are the
/// tweens linked to the panel or aimed at anything in its node tree (quietly, before the hide animation starts). The back key reaches only the top panel: <see cref="OnBtnEscapeClick"/>, which
/// closes it unless overridden.
/// </summary>
public abstract class Panel : Component
{
    private readonly List<Action> _closeCallbacks = [];

    public PanelManager Manager { get; internal set; } = null!;

    public UILayer Layer { get; internal set; }

    public PanelState State { get; internal set; } = PanelState.Showing;

    /// <summary>Open (showing, open or closing).</summary>
    public bool IsOpen => State != PanelState.Closed;

    public bool IsClosing => State == PanelState.Closing;

    /// <summary>The record the panel was opened with (never null while open).</summary>
    public PanelData Data { get; private set; } = new();

    /// <summary>The panel's draw order (effects meant to show above it use a higher one).</summary>
    public int SortOrder => Node.EffectiveSortOrder;

    /// <summary>Overrides the framework's default show/hide animation for this panel (null: the default).</summary>
    public IPanelAnimation? Animation { get; set; }

    /// <summary>Order within its layer among open panels (0 = lowest).</summary>
    internal long OpenSequence { get; set; }

    /// <summary>Asks the framework to close this panel (no effect when it is already closing).</summary>
    public void Close() => Manager?.Close(this);

    /// <summary>Runs <paramref name="action"/> in the next frame unless the panel closes first.</summary>
    public ScheduleHandle NextFrame(Action action) => After(0f, action);

    /// <summary>Runs <paramref name="action"/> at the end of this frame's updates unless the panel closes first.</summary>
    public TaskHandle EndOfFrame(Action action) => StartTask(AtEndOfFrame(action));

    public virtual void OnBtnEscapeClick() => Close();

    /// <summary>A widget of the panel's tree: the component on the node at a "/" path below the root, or else on the
    /// first node of that name anywhere below. Null (and a warning) when missing, so a template without it shows up
    /// in the log instead of failing later.</summary>
    public T? FindWidget<T>(string nameOrPath)
        where T : class
    {
        var node = Node.Find(nameOrPath) ?? Node.FindDeep(nameOrPath);
        var widget = node?.GetComponent<T>();
        if (widget == null)
        {
            EngineLog.Warning($"{GetType().Name}: no {typeof(T).Name} at '{nameOrPath}'");
        }

        return widget;
    }

    /// <summary>Called once right after the panel is made, with its record.</summary>
    protected internal virtual void OnInit(PanelData data)
    {
    }

    protected internal virtual void OnOpen(PanelData data)
    {
    }

    /// <summary>The show step; the default plays the show animation and then calls <see cref="OnShowComplete"/>.
    /// Overrides that add work call the base.</summary>
    protected internal virtual void OnShow() => Manager.PlayShow(this);

    protected internal virtual void OnShowComplete()
    {
    }

    protected internal virtual void HideAnimationStart()
    {
    }

    protected internal virtual void OnClose()
    {
    }

    /// <summary>Drops view references and the data record (last hook before the tear-down).</summary>
    protected internal virtual void ClearUIComponents()
    {
    }

    protected internal virtual void OnBeforeDestroy()
    {
    }

    /// <summary>Keeps the framework's books straight when the node is destroyed directly; panels use
    /// <see cref="OnBeforeDestroy"/> for their own tear-down.</summary>
    protected internal sealed override void OnDestroy() => Manager?.OnPanelDestroyed(this);

    /// <summary>Picks the record: the given one when it fits this panel, else a fresh default.</summary>
    internal virtual PanelData ResolveData(PanelData? given) => given ?? new PanelData();

    internal void SetData(PanelData data) => Data = data;

    internal void AddCloseCallback(Action? callback)
    {
        if (callback != null)
        {
            _closeCallbacks.Add(callback);
        }
    }

    /// <summary>Takes the callbacks out, so each runs at most once.</summary>
    internal Action[] TakeCloseCallbacks()
    {
        var callbacks = _closeCallbacks.ToArray();
        _closeCallbacks.Clear();
        return callbacks;
    }

    private static IEnumerator AtEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"end-of-frame action failed: {ex}");
        }
    }
}
