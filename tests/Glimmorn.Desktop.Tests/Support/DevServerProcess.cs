/*
 * Runs the dev server as a child process and exposes what it prints. Start launches it, collects
 * its output from a background callback and returns once the listening line has appeared, with
 * Root read from that line. Callers then poll with WaitFor and Has, and dispose the object to end
 * the server.
 */
using System.Diagnostics;

namespace Glimmorn.Desktop.Tests.Support;

/// <summary>
/// The dev server as ./tools/devserver.sh runs it, as a child process on a free loopback port. Its output lines are
/// kept in <see cref="Lines"/>; disposing kills it (our own child, by its handle).
/// </summary>
public sealed class DevServerProcess : IDisposable
{
    /// <summary>
    /// Start finds the server's address by this prefix, so it must match the printed text exactly.
    /// </summary>
    public const string Listening = "Glimmorn dev server listening on ";

    private readonly Process _process;
    /// <summary>
    /// Filled by the output callback on another thread, so access goes through a lock on the list
    /// itself.
    /// </summary>
    private readonly List<string> _lines = [];

    private DevServerProcess(Process process, string root)
    {
        _process = process;
        Root = root;
    }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string Root { get; private set; }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                // Returns a copy, so a caller can enumerate it while new lines arrive.
                return [.. _lines];
            }
        }
    }

    /// <summary>Starts one on port 0 (it names the port it took in its first line) with the given arguments.</summary>
    public static DevServerProcess Start(params string[] args)
    {
        var process = Process.Start(StartInfo(["--port", "0", .. args]))!;
        var server = new DevServerProcess(process, "");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (server._lines)
                {
                    server._lines.Add(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        if (!WaitFor(() => server.Has(Listening + "http://127.0.0.1:")))
        {
            // The child is already running at this point and has to be killed before the exception
            // leaves, as the caller gets no object to dispose.
            server.Dispose();
            throw new TimeoutException("the dev server did not start");
        }

        // Cuts the prefix off and keeps the text up to the next space, which is the address with
        // the port the system chose.
        server.Root = server.Lines.First(l => l.StartsWith(Listening, StringComparison.Ordinal))[Listening.Length..].Split(' ')[0];
        return server;
    }

    public static ProcessStartInfo StartInfo(params string[] args)
    {
        // The tests run from bin/<configuration>/<framework>, so the parent folder's name is the
        // configuration, for example "Debug". The dev server must have been built in the same one.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var dll = Path.Combine(GameProcess.RepoRoot, "tools", "DevServer", "bin", configuration, "net10.0", "Glimmorn.DevServer.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }

    public bool Has(string prefix) => Lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Checks every 20 ms for up to 30 seconds. The check after the loop catches a condition that
    /// came true during the last sleep.
    /// </summary>
    public static bool WaitFor(Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < end)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return condition();
    }

    public void Dispose()
    {
        try
        {
            // Kill only requests the end, so the wait gives the process up to 10 seconds to be
            // gone.
            _process.Kill();
            _process.WaitForExit(TimeSpan.FromSeconds(10));
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _process.Dispose();
    }
}
