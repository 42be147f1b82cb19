/*
 * Runs the game as a separate process with different command lines and checks how it ends: by exit
 * code, by printed output and, where a window opens, by the screenshot it saved. GameProcess
 * starts each run, and files go to a temporary folder that Dispose deletes. The exit codes are a
 * contract these tests pin down: 0 for a normal run, 2 for bad options, 3 for a data folder in
 * use, 4 for no display and 5 for a screenshot that cannot be written.
 */
using Glimmorn.Desktop.Tests.Support;

namespace Glimmorn.Desktop.Tests;

public class WindowStartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, every InlineData row included, so no two
    /// cases share this folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-window-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    [WindowFact]
    public void The_game_opens_its_window_draws_frames_saves_a_screenshot_and_exits_cleanly()
    {
        // Nothing here creates the "shots" folder, so the run also shows that the game makes
        // missing folders for its screenshot.
        var shot = Path.Combine(_dir, "shots", "frame.png");
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "15", "--screenshot", shot, "--data", Path.Combine(_dir, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The game area fills the default window, which has the reference aspect: no letterbox bars; the first
        // frames are the loading screen's.
        var (r, g, b, _) = image[image.Width / 2, 20];
        // The sample sits 20 rows below the top edge at the middle column, where a bar would show
        // if the game area did not fill the height.
        Assert.Equal((0x14, 0x3C, 0x5A), (r, g, b));
    }

    [WindowFact]
    public void The_visibility_demo_runs_in_its_own_window_size_with_its_panel_and_walls()
    {
        var shot = Path.Combine(_dir, "demo.png");
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--demo", "visibility", "--frames", "10", "--screenshot", shot);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var image = PngImage.Load(shot);
        Assert.Equal((1024, 768), (image.Width, image.Height));
        // The light sits yellow at the centre; the "Create" button's face differs from the ground beside it.
        var (r, g, b, _) = image[512, 384];
        Assert.True(r > 200 && g > 180 && b < 140, $"centre ({r}, {g}, {b})");
        var face = image[20, 36];
        var ground = image[250, 36];
        // Adds up the differences of the three channels, so the button may differ in brightness or
        // in hue.
        Assert.True(Math.Abs(face.R - ground.R) + Math.Abs(face.G - ground.G) + Math.Abs(face.B - ground.B) > 20, "no Create button");
    }

    /// <summary>
    /// Covers DISPLAY being absent and DISPLAY naming a server that does not answer. The second
    /// case relies on no X server running as :93 on the test machine.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":93")]
    public void Without_a_display_the_game_says_in_one_line_how_to_run_it_and_ends_with_its_own_code(string? display)
    {
        var info = GameProcess.StartInfo("--frames", "5", "--data", Path.Combine(_dir, "data"));
        // Removed in both cases, so that a Wayland session on the test machine cannot stand in for
        // the missing X display.
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        var (exitCode, output) = GameProcess.Run(info, TimeSpan.FromSeconds(60));

        Assert.True(exitCode == 4, $"exit code {exitCode}: {output}");
        // Single fails on a second non-empty line, so a stack trace or library message beside the
        // hint breaks the test.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no graphical display", line);
        Assert.Contains("xvfb-run -a ./run.sh", line);
    }

    [WindowFact]
    public void A_clean_start_prints_no_warning_or_error_and_no_sound_library_chatter()
    {
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", "90", "--data", Path.Combine(_dir, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        // A machine without a sound card (CI) gets the game's own one line about it, and nothing from the library.
        var bad = output.Split('\n').Where(l => (l.Contains("WARNING") || l.Contains("ERROR") || l.StartsWith("ALSA lib", StringComparison.Ordinal))
            && !l.Contains("no audio device: sound effects are off for this run")).ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_told_and_ends_with_its_own_code()
    {
        // An ordinary file takes the place of the parent folder, so creating the path fails
        // whatever rights the user has; a read-only folder would not stop an administrator.
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var shot = Path.Combine(blocker, "frame.png");

        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "5", "--screenshot", shot, "--data", Path.Combine(_dir, "data"));

        Assert.True(exitCode == 5, $"exit code {exitCode}: {output}");
        Assert.Contains($"the screenshot could not be written to {shot}", output);
    }

    /// <summary>
    /// A null name passes the option as the last argument, with no value after it. The first
    /// message leaves its bracket open, so demos listed after "visibility" do not break the match.
    /// </summary>
    [Theory]
    [InlineData("--demo", "nothing", "unknown demo 'nothing' (demos: visibility")]
    [InlineData("--demo", null, "--demo needs a value")]
    public void A_demo_that_does_not_exist_is_refused(string option, string? name, string message)
    {
        var (exitCode, output) = name == null ? GameProcess.Run(TimeSpan.FromSeconds(60), option) : GameProcess.Run(TimeSpan.FromSeconds(60), option, name);
        Assert.Equal(2, exitCode);
        Assert.Contains(message, output);
    }

    [Fact]
    public void Bad_options_are_refused_with_a_usage_line()
    {
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "soon");
        Assert.Equal(2, exitCode);
        Assert.Contains("usage:", output);
    }

    /// <summary>
    /// A plain Fact, because the refusal has to come before any window: the expected code is 3 even
    /// on a machine without a display.
    /// </summary>
    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_and_ends_before_any_window()
    {
        var data = Glimmorn.Engine.Storage.DataPaths.ForFolder(Path.Combine(_dir, "data"));
        // The test process itself holds the lock while the game runs as the second user. It is
        // released in the finally block, before Dispose deletes the folder.
        Assert.True(Glimmorn.Engine.Storage.DataFolderLock.TryAcquire(data));
        try
        {
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "5", "--data", data.DataRoot);

            Assert.Equal(3, exitCode);
            Assert.Contains("is in use by another running Glimmorn", output);
        }
        finally
        {
            Glimmorn.Engine.Storage.DataFolderLock.Release(data);
        }
    }
}
