using System.Runtime.CompilerServices;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Game.Tests.Foundations;

/// <summary>
/// Keeps every test of this assembly off the player's real data folder: unless a test opens its own folder,
/// the stores open in a temporary folder of this run.
/// </summary>
internal static class TestDataFolder
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "glimmorn-game-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void PointStoresAtTemp()
    {
        DataPaths.Current = DataPaths.ForFolder(Root);
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            try
            {
                Directory.Delete(Root, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        };
    }
}

/// <summary>
/// A fresh data folder with the stores opened over it; <see cref="Restart"/> closes and reopens them the way a new
/// start of the game would. Preference write-behind runs only when the test fires <see cref="Timers"/>.
/// </summary>
public abstract class StoredStateTest : IDisposable
{
    protected StoredStateTest()
    {
        Folder = Path.Combine(Path.GetTempPath(), "glimmorn-status-" + Guid.NewGuid().ToString("N"));
        Paths = DataPaths.ForFolder(Folder);
        SingletonRegistry.ResetAll();
        StatusManager.Open(Paths, Timers);
    }

    protected string Folder { get; }

    protected DataPaths Paths { get; }

    protected FakeTimeProvider Timers { get; } = new();

    /// <summary>Moves the clock past every write-behind delay, so pending writes run.</summary>
    protected void FireWriteBehind() => Timers.Advance(TimeSpan.FromMinutes(1));

    protected static PreferenceStore Prefs => StatusManager.Stores.Prefs;

    protected static TypedSaveFile DefaultFile => StatusManager.Stores.DefaultFile;

    protected static TypedSaveFile GameProcFile => StatusManager.Stores.GameProcDataFile;

    protected string PrefsPath => Paths.Combine(PreferenceStore.FileName);

    protected string DefaultFilePath => Paths.Combine(StatusManager.DefaultFileName);

    protected string GameProcFilePath => Paths.Combine(StatusManager.GameProcDataFileName);

    /// <summary>New store instances over the same folder (pending preferences are flushed first, as on quit).</summary>
    protected void Restart()
    {
        StatusManager.Close();
        StatusManager.Open(Paths, Timers);
    }

    public virtual void Dispose()
    {
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
