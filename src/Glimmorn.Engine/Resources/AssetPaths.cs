namespace Glimmorn.Engine.Resources;

/// <summary>
/// Finds the game's assets folder: <see cref="Root"/> when set, else "assets" beside the program, else the
/// first "assets" folder above it (so tests and benchmarks run from their build folders find the shipped files).
/// </summary>
public static class AssetPaths
{
    private static string? _root;

    /// <summary>Overrides the search (a command-line flag or a test's temp folder).</summary>
    public static string? Root
    {
        get => _root ??= Search();
        set => _root = value;
    }

    /// <summary>The sub-folder of the assets root, or null when it does not exist.</summary>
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

    private static string? Search()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts")) || Directory.Exists(Path.Combine(candidate, "bundles"))
                || File.Exists(Path.Combine(candidate, "settings.json")))
            {
                return candidate;
            }
        }

        return null;
    }
}
