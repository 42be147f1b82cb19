using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Base of the scene components the game keeps one of. A component registers itself when it is created;
/// <see cref="Instance"/> hands out the registered one and never makes a component. With
/// <see cref="IsPersistence"/> set (before the component is added, e.g. in an object initialiser) a later
/// duplicate destroys its own node and the first stays registered; otherwise the newest takes over.
/// Destroying the registered component clears the registration; destroying a duplicate leaves it alone.
/// </summary>
public abstract class ZentMonoSingleton<T> : Component
    where T : ZentMonoSingleton<T>
{
    protected static T? m_Instance;

    /// <summary>The object survives scene changes and later duplicates remove themselves.</summary>
    public bool IsPersistence { get; init; }

    public static T? Instance => m_Instance is { IsDestroyed: false } ? m_Instance : null;

    protected override void Awake()
    {
        var self = (T)this;
        if (IsPersistence)
        {
            if (Instance != null && !ReferenceEquals(Instance, self))
            {
                Node.Destroy();
                return;
            }

            if (Instance == null)
            {
                Register(self);
            }
        }
        else
        {
            Register(self);
        }

        OnSingletonAwake();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this))
        {
            m_Instance = null;
        }

        OnSingletonDestroy();
    }

    /// <summary>Awake of the registered component (a duplicate that removes itself never gets it).</summary>
    protected virtual void OnSingletonAwake()
    {
    }

    protected virtual void OnSingletonDestroy()
    {
    }

    private static void Register(T component)
    {
        m_Instance = component;
        SingletonRegistry.OnCreated(static () => m_Instance = null);
    }
}
