using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// The write side shared by the store files: counts changes, writes the whole file behind (at most the
/// write-behind delay after the first unsaved change) or at once, atomically, and never throws. The store passes
/// its own lock, held while it changes entries and while the writer takes the file's bytes, so a write sees one
/// consistent state; the file write itself runs outside it.
/// </summary>
internal sealed class StoreWriter
{
    private readonly object _gate;
    private readonly object _writeGate = new();
    private readonly Func<byte[]> _serialise;
    private readonly TimeProvider _time;
    private readonly TimeSpan _delay;
    private ITimer? _pending;
    private long _version;
    private long _savedVersion;
    private bool _stopped;
    private bool _refusalLogged;

    public StoreWriter(string path, StoreFileState state, object gate, Func<byte[]> serialise, TimeSpan delay,
        TimeProvider time)
    {
        FilePath = path;
        State = state;
        _gate = gate;
        _serialise = serialise;
        _delay = delay;
        _time = time;
    }

    public string FilePath { get; }

    public StoreFileState State { get; }

    /// <summary>True while a change has not reached the disk.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _version != _savedVersion;
            }
        }
    }

    /// <summary>
    /// Counts a change; the caller holds the store's lock. The timer starts at the first unsaved change and is not
    /// pushed back by later ones, so a stream of changes still reaches the disk within the delay.
    /// </summary>
    public void MarkChanged()
    {
        _version++;
        if (_pending == null && !_stopped)
        {
            _pending = _time.CreateTimer(static s => ((StoreWriter)s!).SaveFromTimer(), this, _delay,
                Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Writes every unsaved change now. False (logged) when the file could not be written; the changes
    /// stay in memory and the next save tries again.</summary>
    public bool Save()
    {
        lock (_writeGate)
        {
            byte[] bytes;
            long version;
            lock (_gate)
            {
                _pending?.Dispose();
                _pending = null;
                if (_version == _savedVersion)
                {
                    return true;
                }

                if (State == StoreFileState.Unavailable)
                {
                    if (!_refusalLogged)
                    {
                        _refusalLogged = true;
                        EngineLog.Error($"Storage: not writing {FilePath}: its earlier content could not be kept");
                    }

                    return false;
                }

                try
                {
                    bytes = _serialise();
                }
                catch (Exception ex)
                {
                    // A value the serialiser cannot take must not stop every later save.
                    EngineLog.Error($"Storage: {FilePath} could not be composed ({ex.GetType().Name}); nothing written");
                    return false;
                }

                version = _version;
            }

            try
            {
                AtomicFile.WriteAllBytes(FilePath, bytes);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Storage: could not write {FilePath}: {ex.Message}");
                return false;
            }

            lock (_gate)
            {
                _savedVersion = version;
            }

            return true;
        }
    }

    /// <summary>Saves what is unsaved and stops the timer; later changes stay in memory until a save.</summary>
    public void Stop()
    {
        Save();
        lock (_gate)
        {
            _stopped = true;
            _pending?.Dispose();
            _pending = null;
        }
    }

    // Runs on a pool thread: nothing may escape it, or the process ends.
    private void SaveFromTimer()
    {
        try
        {
            Save();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"Storage: writing {FilePath} behind failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
