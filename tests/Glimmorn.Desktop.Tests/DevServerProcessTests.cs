using System.Diagnostics;
using Glimmorn.Desktop.Tests.Support;

namespace Glimmorn.Desktop.Tests;

/// <summary>The dev server as ./tools/devserver.sh runs it, and the game as ./run.sh --test runs it, as two processes.</summary>
public sealed class DevServerProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-devserver-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    [WindowFact]
    public void A_test_mode_game_registers_with_the_running_dev_server_and_both_logs_show_it()
    {
        var lines = new List<string>();
        using var server = StartServer(lines, out var root);
        try
        {
            Play(root, lines);
        }
        finally
        {
            // Our own child, by its handle.
            server.Kill();
            server.WaitForExit(TimeSpan.FromSeconds(10));
        }
    }

    private void Play(string root, List<string> lines)
    {
        var data = Path.Combine(_dir, "game");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "MainUrlTest": "{{root}}" }""");

        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", "360", "--data", data, "--test");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        Assert.Contains("Send Post Request：" + root + "api/user/register", output);
        Assert.Contains("festival list: ", output);
        Assert.True(WaitFor(() => Has(lines, "POST /api/user/register 200")), string.Join("\n", lines));
        Assert.True(File.Exists(Path.Combine(_dir, "server", "devserver.db")));
    }

    [WindowFact]
    public void The_dev_server_refuses_an_address_outside_this_machine()
    {
        using var process = Process.Start(ServerStart("--bind", "0.0.0.0", "--data", Path.Combine(_dir, "refused")))!;
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(2, process.ExitCode);
        Assert.False(Directory.Exists(Path.Combine(_dir, "refused")));
    }

    private static bool Has(List<string> lines, string prefix)
    {
        lock (lines)
        {
            return lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal));
        }
    }

    /// <summary>Port 0: the server takes a free port and names it in its first line.</summary>
    private Process StartServer(List<string> seen, out string root)
    {
        const string listening = "Glimmorn dev server listening on ";
        var process = Process.Start(ServerStart("--port", "0", "--data", Path.Combine(_dir, "server")))!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (seen)
                {
                    seen.Add(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        if (!WaitFor(() => Has(seen, listening + "http://127.0.0.1:")))
        {
            process.Kill();
            throw new TimeoutException("the dev server did not start");
        }

        lock (seen)
        {
            root = seen.First(l => l.StartsWith(listening, StringComparison.Ordinal))[listening.Length..].Split(' ')[0];
        }

        return process;
    }

    private static ProcessStartInfo ServerStart(params string[] args)
    {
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

    private static bool WaitFor(Func<bool> condition)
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
}
