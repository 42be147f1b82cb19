using Glimmorn.Desktop.Tests.Support;

namespace Glimmorn.Desktop.Tests;

public class WindowStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-window-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    [WindowFact]
    public void The_game_opens_its_window_draws_frames_saves_a_screenshot_and_exits_cleanly()
    {
        var shot = Path.Combine(_dir, "shots", "frame.png");
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "15", "--screenshot", shot, "--data", Path.Combine(_dir, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The game area fills the default window, which has the reference aspect: no letterbox bars; the first
        // frames are the loading screen's.
        var (r, g, b, _) = image[image.Width / 2, 20];
        Assert.Equal((0x14, 0x3C, 0x5A), (r, g, b));
    }

    [Fact]
    public void Bad_options_are_refused_with_a_usage_line()
    {
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "soon");
        Assert.Equal(2, exitCode);
        Assert.Contains("usage:", output);
    }
}
