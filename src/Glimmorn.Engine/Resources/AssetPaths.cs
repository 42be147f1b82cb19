namespace Glimmorn.Engine.Resources;

/// <summary>
/// The game's one assets-folder finder: <see cref="Root"/> when set, else the nearest "assets" folder holding the
/// settings file, beside the program or above it (so tests, tools and benchmarks run from their build folders find
/// the shipped files).
/// </summary>
public static class AssetPaths
{
    public const string FolderName = "assets";

    /// <summary>The file that marks a folder as the assets folder.</summary>
    public const string MarkerFile = "settings.json";

    private static string? _root;

    /// <summary>The assets folder, null when none was found; settable (a command-line flag or a test's temp folder).</summary>
    public static string? Root
    {
        get => _root ??= Search(AppContext.BaseDirectory);
        set => _root = value;
    }

    /// <summary>Full path of a file under the assets folder (relative to nothing when there is none, so every
    /// reader then reports its file missing).</summary>
    public static string PathOf(string relative) => Path.Combine(Root ?? "", relative);

    /// <summary>The file or sub-folder of the assets root, or null when it does not exist.</summary>
    public static string? Find(string relative)
    {
        var root = Root;
        if (root == null)
        {
            return null;
        }

        var path = Path.Combine(root, relative);
        return Directory.Exists(path) || File.Exists(path) ? path : null;
    }

    /// <summary>The nearest assets folder at or above <paramref name="start"/>.</summary>
    public static string? Search(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(candidate, MarkerFile)))
            {
                return candidate;
            }
        }

        return null;
    }
}
