using System.Text.Json;
using Glimmorn.Desktop.Tests.Support;

namespace Glimmorn.Desktop.Tests.Gameplay;

/// <summary>
/// The program as ./run.sh starts it, on a fresh data folder under Xvfb: a player wins level 0 with two real mouse
/// clicks (one window test at a time: there is one
/// pointer), and the stage events reach the analytics stand-ins' files with their parameters.
/// </summary>
[Collection("window")]
public sealed class AnalyticsWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-analytics-window-").FullName;

    private string Data => Path.Combine(_dir, "data");

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    [WindowFact]
    public void Winning_level_0_by_mouse_clicks_writes_stage_start_and_stage_end_with_their_parameters()
    {
        Assert.True(XInput.Xdo("version").Exit == 0, "xdotool is missing (./test.sh installs it)");
        var (left, right, y) = TubesOnScreen();
        using var game = GameProcess.Start("--data", Data, "--test", "--frames", "1000000");
        Assert.True(game.WaitFor(() => game.Output.Contains("game screen opened"), TimeSpan.FromSeconds(90)), "no game screen: " + game.Output);
        var window = XInput.FindWindow(game.Id);
        Assert.False(string.IsNullOrEmpty(window), "the game window was not found");
        XInput.Xdo("windowfocus", window!);
        Thread.Sleep(3000); // the board fades in and the first level's hand appears

        Click(window!, right, y);
        Click(window!, left, y);
        if (!game.WaitFor(() => HasEvent("stage_end"), TimeSpan.FromSeconds(15)))
        {
            Click(window!, left, y);
            Click(window!, right, y);
        }

        Assert.True(game.WaitFor(() => HasEvent("stage_end"), TimeSpan.FromSeconds(20)), "level 0 was not won: " + game.Output);
        // The event analytics has every event from the start; the remote services may come up after level 0 began.
        var start = Event("thinkinganalytics", "stage_start");
        Assert.Equal((1, "classic", 1), (start.GetProperty("id").GetInt32(), start.GetProperty("mode").GetString(), start.GetProperty("difficulty").GetInt32()));
        var end = Event("firebase", "stage_end");
        Assert.Equal(1, end.GetProperty("result").GetInt32());
        Assert.True(end.GetProperty("moves").GetInt32() >= 1);
        Assert.Equal("classic", end.GetProperty("mode").GetString());
        Assert.Equal(1, Event("thinkinganalytics", "stage_end").GetProperty("result").GetInt32());
    }

    private string VendorFile(string vendor) => Path.Combine(Data, "analytics", vendor + ".jsonl");

    private bool HasEvent(string name) =>
        File.Exists(VendorFile("firebase")) && ReadLines("firebase").Any(l => l.Contains($"\"event\":\"{name}\"", StringComparison.Ordinal));

    private IEnumerable<string> ReadLines(string vendor)
    {
        using var stream = new FileStream(VendorFile(vendor), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    private JsonElement Event(string vendor, string name) =>
        ReadLines(vendor).Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .First(e => e.TryGetProperty("event", out var n) && n.GetString() == name).GetProperty("params");

    /// <summary>The two tubes' centres on level 0 of a fresh start, from a first run's last frame: the red liquid's
    /// columns in each half of the window, at the height the liquid stands.</summary>
    private (int Left, int Right, int Y) TubesOnScreen()
    {
        var shot = Path.Combine(_dir, "level0.png");
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", "360", "--screenshot", shot,
            "--data", Path.Combine(_dir, "first-run"), "--test");
        Assert.True(exit == 0 && output.Contains("game screen opened"), $"exit code {exit}: {output}");
        var image = PngImage.Load(shot);
        var y = image.Height * 58 / 100;
        var red = Enumerable.Range(0, image.Width).Where(x => IsLiquidRed(image[x, y])).ToList();
        var left = red.Where(x => x < image.Width / 2).ToList();
        var right = red.Where(x => x >= image.Width / 2).ToList();
        Assert.True(left.Count > 0 && right.Count > 0, "no liquid found in both halves");
        return ((int)left.Average(), (int)right.Average(), y);
    }

    private static bool IsLiquidRed((byte R, byte G, byte B, byte A) c) => c.R > 170 && c.G < 110 && c.B < 110;

    private static void Click(string window, int x, int y)
    {
        XInput.Click(window, x, y);
        Thread.Sleep(1500); // the pour or the lift plays out
    }
}
