/*
 * Starts the dev server, and in one test the game too, as real processes and judges them by exit
 * codes, output and the files they leave. Each test gives its processes subfolders of one
 * temporary folder, which Dispose removes.
 */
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
        using var server = DevServerProcess.Start("--data", Path.Combine(_dir, "server"));
        var root = server.Root;
        var data = Path.Combine(_dir, "game");
        Directory.CreateDirectory(data);
        // The game learns the server's address from this file, so it must be written before the
        // game starts. In the $$ string only double braces insert a value; single ones are plain
        // JSON.
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "MainUrlTest": "{{root}}" }""");

        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", "360", "--data", data, "--test");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        Assert.Contains("Send Post Request：" + root + "api/user/register", output);
        Assert.Contains("festival list: ", output);
        // The server's output arrives separately from the game's exit, so its line is polled for.
        Assert.True(DevServerProcess.WaitFor(() => server.Has("POST /api/user/register 200")), string.Join("\n", server.Lines));
        Assert.True(File.Exists(Path.Combine(_dir, "server", "devserver.db")));
    }

    [WindowFact]
    public void The_dev_server_refuses_an_address_outside_this_machine()
    {
        using var process = Process.Start(DevServerProcess.StartInfo("--bind", "0.0.0.0", "--data", Path.Combine(_dir, "refused")))!;
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(2, process.ExitCode);
        // With no data folder created, the refusal is shown to come before the server stores
        // anything.
        Assert.False(Directory.Exists(Path.Combine(_dir, "refused")));
    }
}
