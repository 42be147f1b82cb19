namespace Glimmorn.Game.Foundations;

/// <summary>
/// Base of the plain managers: one instance per type, made with the parameterless constructor on the first
/// read of <see cref="Instance"/>. No lock: every first read happens on the main thread.
/// </summary>
public abstract class ZentSingleton<T>
    where T : class, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new T();
                SingletonRegistry.OnCreated(static () => _instance = null);
            }

            return _instance;
        }
    }

    /// <summary>True once the instance has been made (reading this makes nothing).</summary>
    public static bool HasInstance => _instance != null;
}
