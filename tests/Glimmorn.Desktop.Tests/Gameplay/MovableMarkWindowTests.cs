using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Storage;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.Gameplay.View;

namespace Glimmorn.Desktop.Tests.Gameplay;

/// <summary>
/// The built game in a real window on the second level (the guided one): a real mouse click on a tube, then the
/// movable marks at the pixels the headless layout of the same level puts them, green for a tube it may pour into,
/// red for one it may not.
/// </summary>
[Collection("window")]
public sealed class MovableMarkWindowTests : IDisposable
{
    // The window's opening size.
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    // The mark art's disc colours, sampled 28 of its 96 units above its centre (clear of the tick and the cross).
    private static readonly (int R, int G, int B) Yes = (46, 170, 90);
    private static readonly (int R, int G, int B) No = (214, 64, 64);

    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-marks-").FullName;

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    [WindowFact]
    public void A_click_on_a_tube_of_the_second_level_shows_its_marks_where_the_layout_puts_them()
    {
        Assert.True(Which("xdotool"), "xdotool is needed for real clicks (./test.sh installs it)");
        var windowData = Prepared("window");
        var layout = HeadlessMarks(Prepared("headless"), out var tubeCentre);
        Assert.True(layout.Count >= 2, "the second level should show a mark on each other tube");
        Assert.Contains(layout, m => m.Yes);
        Assert.Contains(layout, m => !m.Yes);

        using var game = StartGame(windowData);
        game.WaitForLog("[AdjustLayout]", TimeSpan.FromSeconds(60));
        // The guided level holds taps until the hand has come (1 s of play).
        Thread.Sleep(2500);
        // By the process too: other window tests may have a game window open meanwhile.
        var window = Xdotool("search", "--sync", "--pid", game.Id, "--name", "^Glimmorn$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var before = game.Screenshot(window);
        Assert.All(layout, m => Assert.False(Near(Sample(before, m.Screen), m.Yes ? Yes : No), $"a mark at {m.Screen} before any click"));

        PngImage? after = null;
        for (var attempt = 0; attempt < 3 && (after == null || !AllShown(after, layout)); attempt++)
        {
            // A click while the hand still held taps is lost; the next one then selects. A loaded machine may take
            // a while to show the selection, so look for up to 12 s before clicking again (a second click would lower it).
            Xdotool("mousemove", "--window", window, Px(tubeCentre.X), Px(tubeCentre.Y));
            Hold(() => Xdotool("mousedown", "1"), () => Xdotool("mouseup", "1"));
            for (var look = 0; look < 24 && (after == null || !AllShown(after, layout)); look++)
            {
                Thread.Sleep(500);
                after = game.Screenshot(window);
            }
        }

        foreach (var mark in layout)
        {
            var colour = Sample(after!, mark.Screen);
            Assert.True(Near(colour, mark.Yes ? Yes : No), $"mark at {mark.Screen}: expected {(mark.Yes ? "yes" : "no")}, pixel {colour}");
        }
    }

    private static bool AllShown(PngImage image, List<(Vector2 Screen, bool Yes)> layout) =>
        layout.All(m => Near(Sample(image, m.Screen), m.Yes ? Yes : No));

    /// <summary>A data folder of a player who won the first level and stands on the second.</summary>
    private string Prepared(string name)
    {
        var folder = Path.Combine(_dir, name);
        Directory.CreateDirectory(folder);
        // No adverts: the window's focus changes under the test would bring app-open adverts over the board.
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"showLog\": true, \"AdsSimulated\": false}");
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        StatusManager.Open(DataPaths.ForFolder(folder));
        StatusManager.LaunchTime = 1;
        StatusManager.NowLevelIndex = 1;
        StatusManager.HighestLevelIndex = 1;
        StatusManager.TutorialTotalState = 1;
        StatusManager.TutorialFinshed = false;
        StatusManager.Close();
        return folder;
    }

    /// <summary>The same start headless at the window's size: the marks a tap on the first tube shows, in window
    /// pixels (y down), and that tube's centre.</summary>
    private static List<(Vector2 Screen, bool Yes)> HeadlessMarks(string folder, out Vector2 tubeCentre)
    {
        SingletonRegistry.ResetAll();
        var host = new HeadlessHost();
        host.Scene.Canvas.ScreenSize = new Vector2(WindowWidth, WindowHeight);
        using var loader = new ResourceLoader(AssetPaths.Root);
        new GameApp(host, new LaunchOptions { DataFolder = folder }, loader).Start();
        var gm = () => GameManager.Instance;
        Assert.True(host.RunUntil(() => PanelGame.Current != null && gm() is { operable: true } m && host.Input.PointerEnabled
            && m.GetTubeList().Count == m.NowLevelList.Count && m.NowLevelList.Count > 0, 1500), "the headless board never became playable");
        Assert.Equal(1, StatusManager.NowLevelIndex);

        var first = (Component)gm()!.GetTubeList()[0];
        tubeCentre = host.Scene.Canvas.WorldToScreen(first.Node.TransformPoint(first.Node.Rect.Center));
        host.TapNode(first.Node);
        host.StepFrames(1);
        var marks = ((MovableMarks)((TutorialHandGuide)GameServices.Instance.Guide).Marks).Shown;
        var result = marks.Select(m => (
            host.Scene.Canvas.WorldToScreen(m.TransformPoint(m.Rect.Center) + m.TransformVector(new Vector2(0f, 28f))),
            m.GetComponent<Image>()!.Sprite == TubeArt.MarkYes)).ToList();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        return result;
    }

    private static (int R, int G, int B) Sample(PngImage image, Vector2 at)
    {
        var (r, g, b, _) = image[Math.Clamp((int)at.X, 0, image.Width - 1), Math.Clamp((int)at.Y, 0, image.Height - 1)];
        return (r, g, b);
    }

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) <= 24 && Math.Abs(a.G - b.G) <= 24 && Math.Abs(a.B - b.B) <= 24;

    /// <summary>Press and release a few frames apart, so the game's frame sees the press (both in one frame's
    /// events would cancel out).</summary>
    private static void Hold(Action press, Action release)
    {
        press();
        Thread.Sleep(150);
        release();
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static bool Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(p => File.Exists(Path.Combine(p, tool)));

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args));
        }

        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
        return output;
    }

    private RunningGame StartGame(string folder) => new(folder);

    /// <summary>The built game started as ./run.sh starts it, its log read as it comes; F12 shots land in the data
    /// folder's "screenshots".</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process _process;
        private readonly string _shots;
        private readonly List<string> _lines = [];

        public RunningGame(string folder)
        {
            _shots = Path.Combine(folder, "screenshots");
            // The frame count is a bound, so a stuck run ends by itself.
            _process = Process.Start(GameProcess.StartInfo("--data", folder, "--frames", "7200"))!;
            _process.OutputDataReceived += (_, e) => Add(e.Data);
            _process.ErrorDataReceived += (_, e) => Add(e.Data);
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Id => _process.Id.ToString(CultureInfo.InvariantCulture);

        public void WaitForLog(string text, TimeSpan timeout)
        {
            var end = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < end)
            {
                lock (_lines)
                {
                    if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
                    {
                        return;
                    }
                }

                Assert.False(_process.HasExited, "the game ended early:\n" + Log());
                Thread.Sleep(100);
            }

            throw new TimeoutException($"no '{text}' in the game's log:\n" + Log());
        }

        /// <summary>Presses F12 in the window and waits for the new shot.</summary>
        public PngImage Screenshot(string window)
        {
            var known = Directory.Exists(_shots) ? Directory.GetFiles(_shots).ToHashSet() : [];
            Xdotool("windowfocus", "--sync", window);
            Hold(() => Xdotool("keydown", "F12"), () => Xdotool("keyup", "F12"));
            var end = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (DateTime.UtcNow < end)
            {
                var shot = Directory.Exists(_shots) ? Directory.GetFiles(_shots, "*.png").FirstOrDefault(f => !known.Contains(f)) : null;
                if (shot != null)
                {
                    Thread.Sleep(300);
                    return PngImage.Load(shot);
                }

                Thread.Sleep(100);
            }

            throw new TimeoutException("F12 saved no screenshot:\n" + Log());
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }

            _process.Dispose();
        }

        private void Add(string? line)
        {
            if (line != null)
            {
                lock (_lines)
                {
                    _lines.Add(line);
                }
            }
        }

        private string Log()
        {
            lock (_lines)
            {
                return string.Join('\n', _lines.TakeLast(40));
            }
        }
    }
}
