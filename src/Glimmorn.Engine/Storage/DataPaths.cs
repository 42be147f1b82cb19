namespace Glimmorn.Engine.Storage;

/// <summary>
/// Where the player's data lives. <see cref="DataRoot"/> is the persistent data folder (preferences, save files,
/// database, downloads); <see cref="KeyFolder"/> holds the credential key. By default they are
/// $XDG_DATA_HOME/Glimmorn (else ~/.local/share/Glimmorn) and $XDG_CONFIG_HOME/Glimmorn (else ~/.config/Glimmorn);
/// a data folder named by the settings or --data holds both (the key under "keys"). Tests point
/// <see cref="Current"/> at a temporary folder. Paths are absolute.
/// </summary>
public sealed class DataPaths
{
    public const string AppFolderName = "Glimmorn";
    public const string KeySubfolder = "keys";

    private static DataPaths? _current;

    public DataPaths(string dataRoot, string keyFolder)
    {
        if (string.IsNullOrWhiteSpace(dataRoot))
        {
            throw new ArgumentException("The data folder must be named.", nameof(dataRoot));
        }

        if (string.IsNullOrWhiteSpace(keyFolder))
        {
            throw new ArgumentException("The key folder must be named.", nameof(keyFolder));
        }

        DataRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataRoot));
        KeyFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(keyFolder));
    }

    /// <summary>The persistent data folder.</summary>
    public string DataRoot { get; }

    /// <summary>The folder of the credential key file.</summary>
    public string KeyFolder { get; }

    /// <summary>The paths the process uses; resolved from the environment on first read unless set before.</summary>
    public static DataPaths Current
    {
        get => Volatile.Read(ref _current) ?? Interlocked.CompareExchange(ref _current, Resolve(null), null) ?? _current!;
        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>One folder that holds everything (a --data folder, or a test's temporary folder).</summary>
    public static DataPaths ForFolder(string folder) => new(folder, Path.Combine(folder, KeySubfolder));

    /// <summary>
    /// The data folder named by the settings or the command line when given, else the XDG folders (also when the
    /// named folder is the XDG data folder itself, or a name no path may hold, logged).
    /// <paramref name="environment"/> reads environment variables (tests pass their own).
    /// </summary>
    public static DataPaths Resolve(string? dataFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        var data = XdgBase(environment("XDG_DATA_HOME"), home, Path.Combine(".local", "share"));
        var config = XdgBase(environment("XDG_CONFIG_HOME"), home, ".config");
        var xdg = new DataPaths(Path.Combine(data, AppFolderName), Path.Combine(config, AppFolderName));
        if (string.IsNullOrWhiteSpace(dataFolder))
        {
            return xdg;
        }

        if (dataFolder.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            // A NUL or other character no path may hold: the folder cannot exist, so the default one is used.
            Logging.EngineLog.Error($"Storage: the data folder named holds a character no path may hold; using {xdg.DataRoot}");
            return xdg;
        }

        // A folder that is the XDG one anyway (settings resolve it that way) keeps the XDG key folder.
        var named = ForFolder(dataFolder);
        return named.DataRoot == xdg.DataRoot ? xdg : named;
    }

    /// <summary>A path below the data folder ("MainGame/GameData" and the like; '/' separates parts).</summary>
    public string Combine(string relative) =>
        Path.Combine(DataRoot, relative.Replace('/', Path.DirectorySeparatorChar).TrimStart(Path.DirectorySeparatorChar));

    // The XDG rules: a relative value is invalid and ignored.
    private static string XdgBase(string? value, string home, string fallback) =>
        !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
