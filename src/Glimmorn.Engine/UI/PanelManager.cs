using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.UI;

/// <summary>
/// The panel framework. Panels are opened by type on a layer with a data record and an optional close callback;
/// one instance per type is open at a time. The close callback of every opening fires exactly once: when the
/// panel has closed, or at once when the opening failed (a panel whose construction or open hooks throw is torn
/// down, logged, reported through <see cref="OpenFailed"/> and <c>Open</c> returns null), so a chain of pop-ups
/// waiting on closes never hangs. Opening a type that is already open returns the open panel (its new callback
/// joins the others); opening a type whose panel is still closing finishes that close first. Order of panels: by
/// layer, then by opening order; <see cref="Top"/> is the last (a closing panel still counts during its hide
/// animation). The back key goes to the top panel only, and not while the global input switch is off or the top
/// panel is already closing. Pop-up and top-layer panels catch every tap not taken by their own controls, so
/// nothing beneath them can be tapped. Main thread only.
/// </summary>
public sealed class PanelManager
{
    private static readonly int[] LayerOrders = [0, 1000, 2000, 3000, 8000];

    private readonly EngineHost _host;
    private readonly List<Panel> _open = [];
    private readonly Dictionary<Type, Func<Node>> _templates = [];
    private readonly Node?[] _layers = new Node?[5];
    private Node? _root;
    private long _sequence;

    public PanelManager(EngineHost host)
    {
        _host = host;
        host.BackPressed += HandleBack;
    }

    /// <summary>Seconds after which a hide animation that never reported is taken as finished.</summary>
    public float HideTimeout { get; set; } = 3f;

    /// <summary>Builds the node tree for a panel type that has no registered template (null: an empty node).</summary>
    public Func<Type, Node?>? TemplateFactory { get; set; }

    /// <summary>Default show/hide animation of pop-up layer panels (null: none). Covers on the top layer appear and
    /// go at once unless they set their own.</summary>
    public IPanelAnimation? PopUpAnimation { get; set; } = new PopUpAnimation();

    /// <summary>Raised when a panel fails to open (after the failure is logged and the caller's callback ran).</summary>
    public event Action<Type, Exception>? OpenFailed;

    /// <summary>Open panels from the bottom to the top.</summary>
    public IReadOnlyList<Panel> OpenPanels => _open;

    /// <summary>The root of all layers (made on first use under the scene root, stretched over the canvas).</summary>
    public Node Root
    {
        get
        {
            if (_root == null || _root.IsDestroyed)
            {
                _root = new Node("UIRoot");
                _root.SetParent(_host.Scene.Root);
                _root.Stretch();
                Array.Clear(_layers);
            }

            return _root;
        }
    }

    public Panel? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>The panel just beneath <see cref="Top"/>.</summary>
    public Panel? BeneathTop => _open.Count > 1 ? _open[^2] : null;

    public Node LayerNode(UILayer layer)
    {
        var i = (int)layer;
        var node = _layers[i];
        if (node == null || node.IsDestroyed)
        {
            node = new Node($"Layer{layer}");
            node.SetParent(Root);
            node.Stretch();
            node.SortOrder = LayerOrders[i];
            for (var j = i + 1; j < _layers.Length; j++)
            {
                if (_layers[j] is { IsDestroyed: false } above)
                {
                    node.SetSiblingIndex(above.SiblingIndex);
                    break;
                }
            }

            _layers[i] = node;
        }

        return node;
    }

    /// <summary>Registers the builder of a panel's node tree (it may add the panel component itself).</summary>
    public void RegisterTemplate<T>(Func<Node> build)
        where T : Panel => _templates[typeof(T)] = build;

    public void RegisterTemplate(Type panelType, Func<Node> build) => _templates[panelType] = build;

    public T? Open<T>(PanelData? data = null, UILayer layer = UILayer.Default, Action? onClosed = null)
        where T : Panel => Open(typeof(T), data, layer, onClosed) as T;

    public Panel? Open(Type type, PanelData? data = null, UILayer layer = UILayer.Default, Action? onClosed = null)
    {
        if (!typeof(Panel).IsAssignableFrom(type) || type.IsAbstract)
        {
            return Fail(type, new ArgumentException($"{type.Name} is not a panel type"), null, onClosed);
        }

        var existing = Get(type);
        if (existing is { State: PanelState.Closing })
        {
            FinishClose(existing);
            existing = null;
        }

        if (existing != null)
        {
            EngineLog.Warning($"panel {type.Name} is already open; the open one is kept");
            existing.AddCloseCallback(onClosed);
            return existing;
        }

        Node? node = null;
        Panel? panel = null;
        try
        {
            node = BuildNode(type);
            panel = node.GetComponent<Panel>();
            if (panel == null || panel.GetType() != type)
            {
                panel = (Panel)(Activator.CreateInstance(type)
                    ?? throw new InvalidOperationException($"{type.Name} could not be made"));
                node.AddComponent(panel);
            }

            panel.Manager = this;
            panel.Layer = layer;
            panel.State = PanelState.Showing;
            panel.OpenSequence = ++_sequence;
            panel.AddCloseCallback(onClosed);
            onClosed = null;
            node.SetParent(LayerNode(layer));
            node.Stretch();
            if (layer is UILayer.PopUp or UILayer.Top && node.GetComponent<Graphic>() == null)
            {
                // Catches every tap that the pop-up's own controls do not take.
                node.AddComponent(new Image { Color = Color.Clear });
            }

            Insert(panel);
            var resolved = panel.ResolveData(data);
            panel.SetData(resolved);
            panel.OnInit(resolved);
            panel.OnOpen(resolved);
            panel.OnShow();
            return panel;
        }
        catch (Exception ex)
        {
            return Fail(type, ex, panel, onClosed, node);
        }
    }

    /// <summary>Closes a panel: hide animation, then the close hooks and callbacks; a second call does nothing.</summary>
    public void Close(Panel? panel)
    {
        if (panel == null || panel.State is PanelState.Closing or PanelState.Closed || !_open.Contains(panel))
        {
            return;
        }

        panel.State = PanelState.Closing;
        panel.StopAllTasks();
        KillTweens(panel);
        Guard(panel.HideAnimationStart, panel, "HideAnimationStart");
        if (panel.State != PanelState.Closing)
        {
            return;
        }

        var animation = AnimationFor(panel);
        if (animation == null)
        {
            FinishClose(panel);
            return;
        }

        var done = Once(() => FinishClose(panel));
        _host.Scheduler.After(HideTimeout, done, owner: null, unscaled: true);
        try
        {
            animation.Hide(panel, done);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"hide animation of {panel.GetType().Name} failed: {ex}");
            done();
        }
    }

    public void Close<T>()
        where T : Panel => Close(Get(typeof(T)));

    public void Close(Type type) => Close(Get(type));

    /// <summary>Closes every open panel, top first.</summary>
    public void CloseAll()
    {
        foreach (var panel in _open.ToArray().Reverse())
        {
            Close(panel);
        }
    }

    public bool IsOpen<T>()
        where T : Panel => Get(typeof(T)) != null;

    public bool IsOpen(Type type) => Get(type) != null;

    /// <summary>The open (or closing) panel of this type.</summary>
    public T? Get<T>()
        where T : Panel => Get(typeof(T)) as T;

    public Panel? Get(Type type)
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (_open[i].GetType() == type)
            {
                return _open[i];
            }
        }

        return null;
    }

    public bool IsTop<T>()
        where T : Panel => Top is T;

    internal void PlayShow(Panel panel)
    {
        var animation = AnimationFor(panel);
        var done = Once(() =>
        {
            if (panel.State == PanelState.Showing)
            {
                panel.State = PanelState.Open;
                Guard(panel.OnShowComplete, panel, "OnShowComplete");
            }
        });
        if (animation == null)
        {
            done();
            return;
        }

        try
        {
            animation.Show(panel, done);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"show animation of {panel.GetType().Name} failed: {ex}");
            done();
        }
    }

    /// <summary>Kills, without callbacks, the tweens bound to the panel or to anything in its node tree (the hide
    /// animation starts after this).</summary>
    private void KillTweens(Panel panel)
    {
        var tweens = _host.Tweens;
        if (tweens.Count == 0)
        {
            return;
        }

        tweens.Kill(panel);
        KillTweensBelow(panel.Node, tweens);
    }

    private static void KillTweensBelow(Node node, Tweening.TweenManager tweens)
    {
        tweens.Kill(node);
        foreach (var component in node.Components)
        {
            tweens.Kill(component);
        }

        foreach (var child in node.Children)
        {
            KillTweensBelow(child, tweens);
        }
    }

    /// <summary>The panel's node was destroyed from outside the framework: finish its close (callbacks once).</summary>
    internal void OnPanelDestroyed(Panel panel)
    {
        if (panel.State != PanelState.Closed && _open.Contains(panel))
        {
            FinishClose(panel);
        }
    }

    private IPanelAnimation? AnimationFor(Panel panel) =>
        panel.Animation ?? (panel.Layer == UILayer.PopUp ? PopUpAnimation : null);

    private Node BuildNode(Type type)
    {
        var node = _templates.TryGetValue(type, out var build) ? build() : TemplateFactory?.Invoke(type);
        return node ?? new Node(type.Name);
    }

    private void Insert(Panel panel)
    {
        var i = _open.Count;
        while (i > 0 && _open[i - 1].Layer > panel.Layer)
        {
            i--;
        }

        _open.Insert(i, panel);
        RefreshOrders(panel.Layer);
    }

    private void RefreshOrders(UILayer layer)
    {
        var n = 0;
        foreach (var panel in _open)
        {
            if (panel.Layer == layer && !panel.Node.IsDestroyed)
            {
                panel.Node.SortOrder = LayerOrders[(int)layer] + (10 * ++n);
            }
        }
    }

    private void FinishClose(Panel panel)
    {
        if (panel.State == PanelState.Closed)
        {
            return;
        }

        panel.State = PanelState.Closed;
        _open.Remove(panel);
        panel.StopAllTasks();
        Guard(panel.OnClose, panel, "OnClose");
        foreach (var callback in panel.TakeCloseCallbacks())
        {
            Guard(callback, panel, "close callback");
        }

        Guard(panel.ClearUIComponents, panel, "ClearUIComponents");
        Guard(panel.OnBeforeDestroy, panel, "OnBeforeDestroy");
        if (!panel.IsDestroyed && !panel.Node.IsDestroyed)
        {
            panel.Node.Destroy();
        }

        RefreshOrders(panel.Layer);
    }

    private Panel? Fail(Type type, Exception ex, Panel? panel, Action? onClosed, Node? node = null)
    {
        EngineLog.Error($"panel {type.Name} failed to open: {ex}");
        var callbacks = new List<Action>();
        if (panel != null)
        {
            panel.State = PanelState.Closed;
            _open.Remove(panel);
            callbacks.AddRange(panel.TakeCloseCallbacks());
        }

        if (onClosed != null)
        {
            callbacks.Add(onClosed);
        }

        try
        {
            node?.Destroy();
        }
        catch (Exception destroyError)
        {
            EngineLog.Error($"tear-down of failed panel {type.Name} failed: {destroyError}");
        }

        foreach (var callback in callbacks)
        {
            Guard(callback, null, "close callback");
        }

        var handlers = OpenFailed;
        if (handlers != null)
        {
            Scheduling.SafeInvoke.Run(() => handlers(type, ex), "open-failed handler");
        }

        return null;
    }

    private void HandleBack()
    {
        if (!_host.Input.PointerEnabled)
        {
            return;
        }

        var top = Top;
        if (top == null || top.State == PanelState.Closing)
        {
            return;
        }

        Guard(top.OnBtnEscapeClick, top, "OnBtnEscapeClick");
    }

    private static Action Once(Action action)
    {
        var done = false;
        return () =>
        {
            if (done)
            {
                return;
            }

            done = true;
            action();
        };
    }

    private static void Guard(Action action, Panel? panel, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{panel?.GetType().Name ?? "panel"}.{what} failed: {ex}");
        }
    }
}
