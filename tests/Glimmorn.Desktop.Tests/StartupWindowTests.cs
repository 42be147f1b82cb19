/*
 * Starts the real program as a child process, stops it after a set number of frames and judges it
 * by its screenshot and its log output. RunFor does the launch and returns both; the tests then
 * sample rows at percentages of the image height, so they do not depend on one window size. A
 * short run of 15 frames must still show the loading screen, and one of 360 must have reached the
 * game screen.
 */
using Glimmorn.Desktop.Tests.Support;

namespace Glimmorn.Desktop.Tests;

/// <summary>The program as ./run.sh starts it, on a fresh data folder: the loading screen, then the game screen.</summary>
public sealed class StartupWindowTests : IDisposable
{
    // The loading screen's background and its emblem's first column.
    private static readonly (int R, int G, int B) LoadingBackground = (0x14, 0x3C, 0x5A);
    private static readonly (int R, int G, int B) EmblemRed = (0xF2, 0x5C, 0x54);

    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-startup-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    [WindowFact]
    public void The_first_frames_show_the_loading_screen_with_its_emblem_and_version()
    {
        var (image, output) = RunFor(15, "loading");

        Assert.Equal(LoadingBackground, Rgb(image, image.Width / 2, 20));
        // Searches the whole row for one exact match, so the emblem's horizontal position does not
        // matter.
        Assert.Contains(Enumerable.Range(0, image.Width), x => Rgb(image, x, image.Height * 45 / 100) == EmblemRed);
        // The version text: light pixels in the bottom band, none of it the background.
        var band = Enumerable.Range(image.Height * 93 / 100, image.Height * 3 / 100)
            .SelectMany(y => Enumerable.Range(0, image.Width).Select(x => Rgb(image, x, y)));
        // The band covers 3 % of the height from 93 % down, for example rows 892..919 of 960. It
        // is evaluated lazily, so the search ends at the first light pixel.
        Assert.Contains(band, c => c.R > 160 && c.G > 160 && c.B > 160);
        Assert.Contains("loading screen opened", output);
        Assert.DoesNotContain("game screen opened", output);
    }

    [WindowFact]
    public void After_the_start_up_delays_the_loading_screen_gives_way_to_the_game_screen_with_its_tubes()
    {
        var (image, output) = RunFor(360, "game");

        Assert.Contains("game screen opened", output);
        Assert.True(output.IndexOf("loading screen opened", StringComparison.Ordinal)
                    < output.IndexOf("game screen opened", StringComparison.Ordinal));
        var top = Rgb(image, image.Width / 2, 20);
        Assert.NotEqual(LoadingBackground, top);
        Assert.DoesNotContain(Enumerable.Range(0, image.Width), x => Rgb(image, x, image.Height * 45 / 100) == EmblemRed);

        // Level 0: two tubes side by side, each holding red liquid (the first colour) in its lower half.
        foreach (var y in new[] { 52, 55, 58 }.Select(p => image.Height * p / 100))
        {
            // Each half of the row is searched on its own, so liquid in just one tube fails.
            Assert.Contains(Enumerable.Range(0, image.Width / 2), x => IsLiquidRed(Rgb(image, x, y)));
            Assert.Contains(Enumerable.Range(image.Width / 2, image.Width / 2), x => IsLiquidRed(Rgb(image, x, y)));
        }

        Assert.DoesNotContain(Enumerable.Range(0, image.Width), x => IsLiquidRed(Rgb(image, x, image.Height * 20 / 100)));
    }

    /// <summary>
    /// The loading emblem's red (242, 92, 84) passes this too, so it cannot tell the two screens
    /// apart; the log and background checks do that first.
    /// </summary>
    private static bool IsLiquidRed((int R, int G, int B) c) => c.R > 170 && c.G < 110 && c.B < 110;

    /// <summary>
    /// Each name has its own data folder, so a run starts without another run's saved state. A
    /// non-zero exit code fails the test with the program's output before the screenshot is read.
    /// </summary>
    private (PngImage Image, string Output) RunFor(int frames, string name)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data", Path.Combine(_dir, "data-" + name), "--test");
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        return (PngImage.Load(shot), output);
    }

    /// <summary>
    /// Drops alpha so that pixels compare directly with the colour constants.
    /// </summary>
    private static (int R, int G, int B) Rgb(PngImage image, int x, int y)
    {
        var (r, g, b, _) = image[x, y];
        return (r, g, b);
    }
}
