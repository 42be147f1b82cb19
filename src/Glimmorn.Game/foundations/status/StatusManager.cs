using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Glimmorn.Engine.Storage;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The player's lasting state: every stored value as a static property (StatusManager.Values.cs), the in-progress
/// level snapshot, by-key flags, the one-time upgrade steps and clearing all data. The stores live under
/// <see cref="DataPaths.Current"/> and are opened on first use, or under the folder given to <see cref="Open"/>.
/// Save-file setters write their file at once; preference setters are written behind and
/// <see cref="Flush"/> forces them (the host calls it on pause, focus loss and quit). Main thread only.
/// </summary>
public static partial class StatusManager
{
    public const string GameProcDataKey = "GameProcDataKey";

    /// <summary>The save file of the typed values.</summary>
    public const string DefaultFileName = "defaultFile.json";

    /// <summary>The save file that holds only the in-progress level snapshot.</summary>
    public const string GameProcDataFileName = "gameProcDataFile";

    private const string Tag = "StatusManager";

    private static StatusStores? _stores;
    private static readonly HashSet<string> UnopenedSecretsLogged = new(StringComparer.Ordinal);

    internal static StatusStores Stores => _stores ?? Attach(StatusStores.Open(DataPaths.Current, null));

    /// <summary>The data folders in use (opens the stores when they are not open yet).</summary>
    public static DataPaths Paths => Stores.Paths;

    /// <summary>True while the stores are open.</summary>
    public static bool IsOpen => _stores != null;

    /// <summary>
    /// Opens the stores under <paramref name="paths"/>, closing (and flushing) any open ones first. Tests pass a
    /// temporary folder, and a clock whose timers they fire to drive the preference write-behind.
    /// </summary>
    public static void Open(DataPaths paths, TimeProvider? writeBehindClock = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        Close();
        Attach(StatusStores.Open(paths, writeBehindClock));
    }

    /// <summary>Writes every pending change of every store now. False when a file could not be written (logged).</summary>
    public static bool Flush() => _stores?.Flush() ?? true;

    /// <summary>Flushes and closes the stores; the next use opens them again from disk (a restart, for tests).</summary>
    public static void Close()
    {
        var stores = _stores;
        _stores = null;
        UnopenedSecretsLogged.Clear();
        stores?.Dispose();
    }

    /// <summary>Does nothing: the stores open on their first use.</summary>
    public static void Init()
    {
    }

    /// <summary>Does nothing; called when a level is skipped.</summary>
    public static void CheckSpecialLevelTutorial()
    {
    }

    /// <summary>
    /// Erases the player's data: every preference and both save files, and, when the data folder is one the game
    /// made (it carries the game's marker), everything else under it, the database included. Closes the database;
    /// until the stores are opened again the values live in memory only and nothing is written, so the quit that
    /// follows cannot write the erased data back. False when something could not be erased (logged).
    /// </summary>
    public static bool ClearData()
    {
        if (SqliteManager.HasInstance)
        {
            SqliteManager.Instance.Close();
        }

        var stores = Stores;
        stores.Prefs.DeleteAll();
        stores.DefaultFile.DeleteAll();
        stores.GameProcDataFile.DeleteAll();
        var ok = stores.Flush();
        Close();
        ok &= DataFolder.Clear(stores.Paths);

        // The game is about to quit: its pause and quit saves must not write the erased data back.
        Attach(StatusStores.Detached(stores.Paths));
        ZentLog.StaticLog(Tag, ok ? "player data cleared" : "player data cleared only in part");
        return ok;
    }

    /// <summary>A flag stored as 1 or 0 under a caller's key; any non-zero value reads true.</summary>
    public static bool GetPlayerPrefsBool(string key, bool defaultValue) =>
        Stores.Prefs.GetInt(key, defaultValue ? 1 : 0) != 0;

    public static void SetPlayerPrefsBool(string key, bool value) => Stores.Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>The same flag for today only: the key is followed by today's local date "yyyyMMdd".</summary>
    public static bool GetPlayerPrefsBoolByDay(string key, bool defaultValue) =>
        GetPlayerPrefsBool(key + TimeTool.GetCurDate(), defaultValue);

    public static void SetPlayerPrefsBoolByDay(string key, bool value) => SetPlayerPrefsBool(key + TimeTool.GetCurDate(), value);

    /// <summary>The count of completed levels: max(highest normal + highest special index, pop-up openings).</summary>
    public static int GetCompletePanelOpenCount() =>
        Math.Max(HighestLevelIndex + HighestSpecialLevelIndex, CompletePanelShowCount);

    /// <summary>The shop order of ball row "0", or -1 when the ball table has no such row.</summary>
    public static int GetCurrentBallShopId() =>
        TemplateManager.Instance.GetBallTemplate().TryGetValue("0", out var row) ? row.order : -1;

    private static StatusStores Attach(StatusStores stores)
    {
        _stores = stores;
        SingletonRegistry.OnCreated(Close);
        return stores;
    }

    // The accessors of the value table: the key is the calling property's name.

    private static int ReadInt(int defaultValue, [CallerMemberName] string key = "") => Stores.Prefs.GetInt(key, defaultValue);

    private static void WriteInt(int value, [CallerMemberName] string key = "") => Stores.Prefs.SetInt(key, value);

    private static bool ReadBool(bool defaultValue, [CallerMemberName] string key = "") => GetPlayerPrefsBool(key, defaultValue);

    private static void WriteBool(bool value, [CallerMemberName] string key = "") => SetPlayerPrefsBool(key, value);

    private static float ReadFloat(float defaultValue, [CallerMemberName] string key = "") =>
        Stores.Prefs.GetFloat(key, defaultValue);

    private static void WriteFloat(float value, [CallerMemberName] string key = "") => Stores.Prefs.SetFloat(key, value);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    private static string? ReadString(string? defaultValue, [CallerMemberName] string key = "") =>
        Stores.Prefs.GetString(key, defaultValue);

    private static void WriteString(string? value, [CallerMemberName] string key = "") => Stores.Prefs.SetString(key, value);

    private static T ReadFile<T>(T defaultValue, [CallerMemberName] string key = "") =>
        Stores.DefaultFile.Get(key, defaultValue);

    private static void WriteFile<T>(T value, [CallerMemberName] string key = "")
    {
        Stores.DefaultFile.Set(key, value);
        SyncDefaultFile();
    }

    // A credential is kept sealed by the secret box. A plain value left by an older version is read as it is and
    // sealed at once; a sealed value that no longer opens (another key) reads as absent. Values are never logged.
    [return: NotNullIfNotNull(nameof(defaultValue))]
    private static string? ReadSecret(string? defaultValue, [CallerMemberName] string key = "")
    {
        var stores = Stores;
        var stored = stores.Prefs.GetString(key, null);
        if (stored == null)
        {
            return defaultValue;
        }

        if (SecretBox.IsProtected(stored))
        {
            if (stores.Secrets.TryUnprotect(stored, key, out var plain))
            {
                return plain;
            }

            if (UnopenedSecretsLogged.Add(key))
            {
                ZentLog.StaticLogWarning(Tag, "the stored {0} could not be opened; reading it as absent", key);
            }

            return defaultValue;
        }

        stores.Prefs.SetString(key, stores.Secrets.Protect(stored, key));
        return stored;
    }

    // Null removes the credential, so it reads its default again.
    private static void WriteSecret(string? value, [CallerMemberName] string key = "")
    {
        var stores = Stores;
        if (value == null)
        {
            stores.Prefs.DeleteKey(key);
            return;
        }

        stores.Prefs.SetString(key, stores.Secrets.Protect(value, key));
        UnopenedSecretsLogged.Remove(key);
    }
}
