using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The game's resource loader by asset name (sprites, templates, sounds, text assets, fonts), made on first use
/// over the shipped assets folder. Tests may set their own. Main thread.
/// </summary>
public static class GameResources
{
    private static IResourceLoader? _loader;
    private static ResourceLoader? _owned;

    public static IResourceLoader Loader
    {
        get
        {
            if (_loader == null)
            {
                _loader = _owned = new ResourceLoader(AssetLocator.Root.Length > 0 ? AssetLocator.Root : null);
                SingletonRegistry.OnCreated(Reset);
            }

            return _loader;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_loader == null)
            {
                SingletonRegistry.OnCreated(Reset);
            }

            _loader = value;
        }
    }

    private static void Reset()
    {
        // Only the loader made here is released; one a test set belongs to the test.
        _owned?.Dispose();
        _owned = null;
        _loader = null;
    }
}
