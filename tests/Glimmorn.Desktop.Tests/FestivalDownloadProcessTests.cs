using System.Diagnostics;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Desktop.Tests;

/// <summary>
/// `./tools/devserver.sh` (which builds the sample festival) and then `./run.sh --test --data DIR` as two processes:
/// the game fetches the list, downloads and installs the sample, and its game screen shows the open entrance.
/// The screenshot goes to GLIMMORN_SHOTS (else the temporary folder of the test).
/// </summary>
[Collection("window")]
public sealed class FestivalDownloadProcessTests : IDisposable
{
    private const string Listening = "Glimmorn dev server listening on ";
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-festival-run-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    [WindowFact]
    public void The_dev_servers_sample_festival_is_installed_by_a_test_mode_game_and_the_entrance_pop_up_announces_it()
    {
        var lines = new List<string>();
        using var server = StartScript(lines);
        string root;
        lock (lines)
        {
            root = lines.First(l => l.StartsWith(Listening, StringComparison.Ordinal))[Listening.Length..].Split(' ')[0];
        }

        var data = Path.Combine(_dir, "game");
        try
        {
            PlayerPastTheFormalLevel(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "MainUrlTest": "{{root}}" }""");
            var shot = Path.Combine(Environment.GetEnvironmentVariable("GLIMMORN_SHOTS") ?? _dir, "festival-downloaded.png");

            var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(120), "--frames", "420", "--data", data, "--test",
                "--screenshot", shot);

            Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
            Assert.Contains("festival list: 1 on offer", output);
            Assert.Contains("event 1001 registered (48 levels)", output);
            Assert.Contains("event 1001 is now current", output);
            Assert.True(File.Exists(Path.Combine(data, "Event", "Asset", "1001", "EventBackground.png")));
            lock (lines)
            {
                Assert.Contains(lines, l => l.StartsWith("GET /packages/1001.zip 200", StringComparison.Ordinal));
            }

            AssertFestivalAnnounced(PngImage.Load(shot));
        }
        finally
        {
            // Our own child, by its handle (the script runs the server in its own process).
            server.Kill();
            server.WaitForExit(TimeSpan.FromSeconds(10));
        }
    }

    /// <summary>The new festival announced over the game screen (540 x 960, half the layout): the entrance pop-up's red
    /// banner and, below it, the package's own picture in its warm colours.</summary>
    private static void AssertFestivalAnnounced(PngImage image)
    {
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(Count(image, 130, 238, 410, 272, IsRed) > 3000, "no red banner on the entrance pop-up");
        Assert.True(Count(image, 165, 285, 375, 525, c => c.R > 180 && c.B < 120) > 4000, "no festival picture in the entrance pop-up");
    }

    private static bool IsRed((byte R, byte G, byte B, byte A) c) => c.R > 180 && c.G < 90 && c.B < 90;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                count += test(image[x, y]) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>A player at level 30 who has entered the festival before: the entrance shows open once an event runs.</summary>
    private static void PlayerPastTheFormalLevel(string data)
    {
        Directory.CreateDirectory(data);
        var previous = DataPaths.Current;
        StatusManager.Open(DataPaths.ForFolder(data));
        StatusManager.HighestLevelIndex = 30;
        StatusManager.NowLevelIndex = 30;
        StatusManager.IsCurrentEventEntered = true;
        StatusManager.IsOpenFesPanelByTwenty = true;
        StatusManager.IsOpenFesPanelByFive = true;
        // Today's daily reward already taken, so nothing covers the entrance.
        StatusManager.LastSigninDate = TimeTool.LocalNow();
        StatusManager.HasSigninReward = false;
        StatusManager.Close();
        DataPaths.Current = previous;
    }

    private Process StartScript(List<string> seen)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(GameProcess.RepoRoot, "tools", "devserver.sh"), "--port", "0", "--data", Path.Combine(_dir, "server") })
        {
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info)!;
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
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        while (DateTime.UtcNow < end)
        {
            lock (seen)
            {
                if (seen.Any(l => l.StartsWith(Listening + "http://127.0.0.1:", StringComparison.Ordinal)))
                {
                    return process;
                }
            }

            Thread.Sleep(50);
        }

        process.Kill();
        throw new TimeoutException("the dev server script did not start the server");
    }
}
