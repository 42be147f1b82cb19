using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The loader by asset name the game's managers use (sounds, pool templates): the engine's shared loader, which
/// the renderer draws from too, unless a test sets its own. Main thread.
/// </summary>
public static class GameResources
{
    private static IResourceLoader? _override;

    public static IResourceLoader Loader
    {
        get => _override ?? ResourceLoader.Shared;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_override == null)
            {
                SingletonRegistry.OnCreated(static () => _override = null);
            }

            _override = value;
        }
    }
}
