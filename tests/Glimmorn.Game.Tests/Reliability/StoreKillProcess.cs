using System.Collections.Concurrent;
using System.Diagnostics;

namespace Glimmorn.Game.Tests.Reliability;

/// <summary>
/// The StoreKill tool (tools/StoreKill) as a child process: its stdout lines arrive in a queue, its stderr (the
/// game's log) is kept, and it can be killed at once. Waits are bounded so a stuck child fails the test.
/// </summary>
internal sealed class StoreKillProcess : IDisposable
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly ConcurrentQueue<string> _log = new();

    private StoreKillProcess(string mode, string folder)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ToolPath());
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(folder);
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                _lines.CompleteAdding();
            }
            else
            {
                _lines.Add(e.Data);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                _log.Enqueue(e.Data);
            }
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game's log lines the child wrote so far.</summary>
    public IReadOnlyCollection<string> Log => _log;

    public static StoreKillProcess Start(string mode, string folder) => new(mode, folder);

    /// <summary>The next stdout line; fails when none comes in a minute or the child ended.</summary>
    public string NextLine()
    {
        if (_lines.TryTake(out var line, LineTimeout))
        {
            return line;
        }

        throw new Xunit.Sdk.XunitException($"the StoreKill child gave no line (ended: {_process.HasExited}); its log:\n"
                                            + string.Join("\n", _log.TakeLast(20)));
    }

    /// <summary>SIGKILL, then waits for the end: nothing of the child runs after this returns.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>Closes the child's stdin (a "hold" child then ends) and waits for its exit code.</summary>
    public int EndAndWait()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(LineTimeout))
        {
            Kill();
            throw new Xunit.Sdk.XunitException("the StoreKill child did not end");
        }

        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }

    private static string ToolPath()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var dll = Path.Combine(dir.FullName, "tools", "StoreKill", "bin", configuration, "net10.0", "StoreKill.dll");
            if (File.Exists(Path.Combine(dir.FullName, "Glimmorn.slnx")) && File.Exists(dll))
            {
                return dll;
            }
        }

        throw new FileNotFoundException("build tools/StoreKill first");
    }
}
