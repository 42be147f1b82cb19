using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The shipped content folder ("assets"): the engine's <see cref="AssetPaths.Root"/>, else the nearest folder
/// at or above the program holding "assets/settings.json". Settable for tests.
/// </summary>
public static class AssetLocator
{
    public const string FolderName = "assets";

    private static string? _root;

    /// <summary>The assets folder; empty when none was found (every reader then reports its file missing).</summary>
    public static string Root
    {
        get => _root ??= AssetPaths.Root ?? Find(AppContext.BaseDirectory) ?? "";
        set
        {
            _root = value;
            SingletonRegistry.OnCreated(Reset);
        }
    }

    /// <summary>Full path of a file under the assets folder.</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>The nearest "assets" folder holding a settings file, at or above <paramref name="start"/>.</summary>
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(candidate, GameSettings.FileName)))
            {
                return candidate;
            }
        }

        return null;
    }

    internal static void Reset() => _root = null;
}
