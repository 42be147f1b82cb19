/*
 * Maintains the scene tree and drives component lifecycles from it. Changes to the active flag,
 * parent or component list end in RefreshComponentActivity, which compares a component's effective
 * state with its EnabledHookCalled flag and fires OnEnable or OnDisable on a difference.
 * UpdateTree walks down from a node, running Start before a component's first Update. Component
 * hooks go through Guard, so one that throws is logged and the walk continues. Since hooks may
 * change the tree while it is being walked, loops that call them work on copies of the lists.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Engine.Scene;

/// <summary>
/// An object of the scene tree: name, parent and children, active flag and components. Destroying a node is
/// immediate: its components get OnDisable/OnDestroy, its children are destroyed first, and
/// <see cref="IsDestroyed"/> turns true so timers and tasks bound to it stop.
/// </summary>
public partial class Node : IOwner
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Set only after the children and components are torn down, so their OnDestroy hooks still see
    /// false here.
    /// </summary>
    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Computed by climbing to the root on each read, so an inactive or destroyed ancestor takes
    /// effect without being stored on its descendants.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>Index among the parent's children (draw and hit order: later is on top).</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        // Under an inactive parent the flag flips but the effective state stays false, so no hooks
        // run; they follow once the parent becomes active.
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            RefreshActivityDeep();
        }
    }

    public T AddChild<T>(T child)
        where T : Node
    {
        child.SetParent(this);
        return child;
    }

    public Node AddChild(string name) => AddChild(new Node(name));

    /// <summary>Moves this node under <paramref name="parent"/> (null: detached), as its last child, keeping its
    /// local transform values (see <see cref="SetParent(Node?, bool)"/> to keep the world place).</summary>
    public virtual void SetParent(Node? parent)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        // The climb starts at the new parent itself, so parenting a node to itself throws too. It
        // precedes any change, so a refused move leaves the tree as it was; a cycle would make the
        // upward walks endless.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
            }
        }

        // Must be read before the links change, for comparison with the state under the new
        // parent.
        var wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // The rectangle and world matrix depend on the parent, so cached values are stale even
        // though the local fields are unchanged.
        InvalidateTransform();
        if (wasActive != ActiveInHierarchy)
        {
            RefreshActivityDeep();
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        var siblings = Parent._children;
        siblings.Remove(this);
        // The index counts positions after removal: in A, B, C, moving A to 1 gives B, A, C.
        // Clamping to the shortened list lets int.MaxValue mean last.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        // Order affects drawing but no matrix, so the version is bumped without invalidating
        // transforms.
        TransformVersion++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed");
        }

        // Node is set before Awake so the hook can use it. Awake runs even on an inactive node,
        // while OnEnable waits until the component is active.
        component.Node = this;
        _components.Add(component);
        Guard(static c => c.Awake(), component, "Awake");
        RefreshComponentActivity(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            // Matches base classes and interfaces as well, in the order added, including disabled
            // components. One being destroyed is still listed during its OnDestroy, hence the
            // second test.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>()
        where T : class
    {
        // Own components win over those below, then each child's whole subtree is searched before
        // the next child; inactive nodes count too.
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a "/"-separated path of child names.</summary>
    public Node? Find(string path)
    {
        // An empty path returns this node. Each step takes the first child with that name and does
        // not backtrack: with two children called "Panel", "Panel/Title" looks only in the first.
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node._children.FirstOrDefault(c => c.Name == part);
            if (node == null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>Finds the first descendant (depth first) with this name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            // A match deep under an earlier child is returned before a direct child that comes
            // later.
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys one component now.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed || !ReferenceEquals(component.Node, this))
        {
            return;
        }

        // OnDisable is owed only if OnEnable was called; a component that was never active goes
        // straight to OnDestroy.
        if (component.EnabledHookCalled)
        {
            component.EnabledHookCalled = false;
            Guard(DisableHook, component, "OnDisable");
        }

        // Marked before the hook, so during OnDestroy GetComponent skips it and a nested
        // DestroyComponent returns at once.
        component.IsDestroyed = true;
        Guard(static c => c.OnDestroy(), component, "OnDestroy");
        _components.Remove(component);
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Each child removes itself from _children as it is destroyed, so the loop needs a copy.
        foreach (var child in _children.ToArray())
        {
            child.Destroy();
        }

        foreach (var component in _components.ToArray())
        {
            DestroyComponent(component);
        }

        // OnDestroyed sees the node marked destroyed but still attached to its parent; the link is
        // cut afterwards.
        IsDestroyed = true;
        OnDestroyed();
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Called once after the node's components and children are destroyed.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Runs Start (once) and Update of every active component in this subtree, depth first.</summary>
    internal void UpdateTree()
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        // Hooks may add or remove components and children: walk copies, taken from a pool so a frame makes no garbage.
        var components = Snapshot<Component>.Rent(_components);
        try
        {
            foreach (var component in components)
            {
                // Checked per component because a hook that ran earlier in this loop may have
                // disabled or destroyed it.
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }

                if (!component.Started)
                {
                    // Set before the call, so a Start that throws is not retried next frame. Start
                    // may also switch the component off, hence the second check before Update.
                    component.Started = true;
                    Guard(StartHook, component, "Start");
                    if (!component.IsActiveAndEnabled)
                    {
                        continue;
                    }
                }

                Guard(UpdateHook, component, "Update");
            }
        }
        finally
        {
            Snapshot<Component>.Return(components);
        }

        // Copied after the components ran, so children they added are updated in this same pass,
        // while those added by a child's hook wait for the next.
        var children = Snapshot<Node>.Rent(_children);
        try
        {
            foreach (var child in children)
            {
                // An earlier sibling's hook may have destroyed this child or moved it elsewhere,
                // where updating it falls to its new parent.
                if (!child.IsDestroyed && ReferenceEquals(child.Parent, this))
                {
                    child.UpdateTree();
                }
            }
        }
        finally
        {
            Snapshot<Node>.Return(children);
        }
    }

    /// <summary>
    /// Acts only on a change, so repeated calls do nothing. The flag is switched before the hook,
    /// so a refresh triggered from inside OnEnable does not fire it again.
    /// </summary>
    internal void RefreshComponentActivity(Component component)
    {
        var active = component.IsActiveAndEnabled;
        if (active && !component.EnabledHookCalled)
        {
            component.EnabledHookCalled = true;
            Guard(EnableHook, component, "OnEnable");
        }
        else if (!active && component.EnabledHookCalled)
        {
            component.EnabledHookCalled = false;
            Guard(DisableHook, component, "OnDisable");
        }
    }

    /// <summary>
    /// Parents are handled before children. Each component's state is evaluated anew, so a child
    /// switched off by its own flag gets no OnEnable when an ancestor is activated.
    /// </summary>
    private void RefreshActivityDeep()
    {
        var components = Snapshot<Component>.Rent(_components);
        try
        {
            foreach (var component in components)
            {
                RefreshComponentActivity(component);
            }
        }
        finally
        {
            Snapshot<Component>.Return(components);
        }

        var children = Snapshot<Node>.Rent(_children);
        try
        {
            foreach (var child in children)
            {
                child.RefreshActivityDeep();
            }
        }
        finally
        {
            Snapshot<Node>.Return(children);
        }
    }

    /// <summary>
    /// Shared delegates that capture nothing, so the walks create none per call; the component
    /// travels as an argument.
    /// </summary>
    private static readonly Action<Component> StartHook = static c => c.Start();
    private static readonly Action<Component> UpdateHook = static c => c.Update();
    private static readonly Action<Component> EnableHook = static c => c.OnEnable();
    private static readonly Action<Component> DisableHook = static c => c.OnDisable();

    /// <summary>
    /// After a failure the caller carries on as if the hook had returned, and flags set beforehand
    /// stay set.
    /// </summary>
    private static void Guard(Action<Component> hook, Component component, string what)
    {
        try
        {
            hook(component);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{component.GetType().Name}.{what} on '{component.Node?.Name}' failed: {ex}");
        }
    }

    public override string ToString() => Name;
}
