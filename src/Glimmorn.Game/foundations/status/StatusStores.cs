using Glimmorn.Engine.Storage;

namespace Glimmorn.Game.Foundations;

/// <summary>The stores under one data folder that <see cref="StatusManager"/> reads and writes.</summary>
internal sealed class StatusStores : IDisposable
{
    private readonly Lazy<SecretBox> _secrets;

    private StatusStores(DataPaths paths, PreferenceStore prefs, TypedSaveFile defaultFile, TypedSaveFile gameProcDataFile)
    {
        Paths = paths;
        Prefs = prefs;
        DefaultFile = defaultFile;
        GameProcDataFile = gameProcDataFile;
        // Made on first use of a credential, so a run that touches none leaves no key file behind.
        _secrets = new Lazy<SecretBox>(() => SecretBox.Open(paths.KeyFolder), LazyThreadSafetyMode.None);
    }

    public DataPaths Paths { get; }

    public PreferenceStore Prefs { get; }

    /// <summary>Every save-file value of the table.</summary>
    public TypedSaveFile DefaultFile { get; }

    /// <summary>Only the in-progress level snapshot.</summary>
    public TypedSaveFile GameProcDataFile { get; }

    public SecretBox Secrets => _secrets.Value;

    /// <summary>The level identity once read; null until then.</summary>
    public LevelIdentity? Identity { get; set; }

    public static StatusStores Open(DataPaths paths, TimeProvider? writeBehindClock)
    {
        DataFolder.Ensure(paths);
        return new StatusStores(
            paths,
            PreferenceStore.Open(paths.Combine(PreferenceStore.FileName), time: writeBehindClock),
            TypedSaveFile.Open(paths.Combine(StatusManager.DefaultFileName), time: writeBehindClock),
            TypedSaveFile.Open(paths.Combine(StatusManager.GameProcDataFileName), time: writeBehindClock));
    }

    /// <summary>Stores that keep values in memory only: after the data is erased nothing may write it back.</summary>
    public static StatusStores Detached(DataPaths paths) => new(
        paths,
        PreferenceStore.Detached(paths.Combine(PreferenceStore.FileName)),
        TypedSaveFile.Detached(paths.Combine(StatusManager.DefaultFileName)),
        TypedSaveFile.Detached(paths.Combine(StatusManager.GameProcDataFileName)));

    /// <summary>Writes every store now. False when one could not be written (logged); the others are still written.</summary>
    public bool Flush() => Prefs.Save() & DefaultFile.Sync() & GameProcDataFile.Sync();

    public void Dispose()
    {
        Prefs.Dispose();
        DefaultFile.Dispose();
        GameProcDataFile.Dispose();
    }
}
