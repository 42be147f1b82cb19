/*
 * Plays the log console through simulated taps on a headless scene and checks what it shows and
 * which taps reach the game beneath. Start puts a counting game button under the console, builds
 * the manager from chosen settings and hands back the view. The tests then tap nodes by path, step
 * one frame so the view catches up, and read the windows, the entry labels and the tap count.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Tests.Foundations.Debug;

public class LogConsoleViewTests : GameTestBase
{
    /// <summary>
    /// Counts taps that got past the console to the game button, so an unchanged count means that a
    /// tap was taken on the way.
    /// </summary>
    private int _gameTaps;

    private LogConsoleView Start(bool product, bool showLog = true)
    {
        // A full-screen game button beneath the console.
        var game = Host.Scene.Root.AddChild(new Node("GameScreen") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        game.AddComponent<Image>();
        game.AddComponent<Button>().OnClick.AddListener(() => _gameTaps++);

        var settings = GameSettings.FromJson("{}") with { product = product, showLog = showLog };
        var manager = TestManager.Create(Host.Scene, settings, testFlag: false);
        // The check runs before the first frame, so the frame stepped next already sees whether
        // the console may show in this build.
        manager.ShowLogCheck();
        Host.StepFrames(1);
        return Host.Scene.FindByName(LogConsoleView.ObjectName)!.GetComponent<LogConsoleView>()!;
    }

    private Node Find(string path) => Host.Scene.FindByName(LogConsoleView.ObjectName)!.Find(path)!;

    [Fact]
    public void The_toggle_opens_the_window_which_takes_every_tap_until_it_closes_again()
    {
        var view = Start(product: false);
        var console = BuiltinLogGUI.Instance!;
        Host.Tap(900, 1700);
        Assert.Equal(1, _gameTaps);

        Host.TapNode(Find("ShowLog"));
        Host.StepFrames(1);
        Assert.True(console.IsShowLogWindow);
        Assert.True(view.Window.ActiveInHierarchy);
        Host.Tap(900, 1700); // outside the window, on the game
        Assert.Equal(1, _gameTaps);
        // The pointer switch is still on, so the tap above was stopped by the open window and not
        // by turning input off.
        Assert.True(Host.Input.PointerEnabled);

        Host.TapNode(Find("ShowLog"));
        Host.StepFrames(1);
        Assert.False(view.Window.ActiveInHierarchy);
        Host.Tap(900, 1700);
        Assert.Equal(2, _gameTaps);
    }

    [Fact]
    public void The_filter_buttons_and_search_choose_the_listed_entries_in_their_colours()
    {
        var view = Start(product: false);
        // Lines logged while starting up would spoil the count of three, so the model is emptied
        // first.
        BuiltinLogGUI.Instance!.Model.Clear();
        ZentLog.StaticLog("T", "first plain line");
        ZentLog.StaticLogWarning("T", "a warning line");
        ZentLog.StaticLogError("T", "an error line");
        BuiltinLogGUI.Instance!.IsShowLogWindow = true;
        Host.StepFrames(1);

        // A label counts as listed only while its own node is active; the other labels are
        // skipped.
        string[] Listed() => view.EntryLabels.Where(l => l.Node.ActiveSelf).Select(l => l.Text).ToArray();
        Assert.Equal(3, Listed().Length);

        Host.TapNode(Find("Window/Warn"));
        Host.StepFrames(1);
        var warning = Assert.Single(view.EntryLabels, l => l.Node.ActiveSelf);
        Assert.Contains("a warning line", warning.Text);
        Assert.Equal((1f, 235 / 255f, 4 / 255f), (warning.Color.R, warning.Color.G, warning.Color.B));

        Host.TapNode(Find("Window/SearchField"));
        Host.TypeText("ERROR");
        Host.TapNode(Find("Window/Search"));
        Host.StepFrames(1);
        // The search runs while the Warn filter is on, yet finds an error entry from capital
        // letters. It therefore ignores case and looks past the filter, which Clear then brings
        // back.
        Assert.Equal(["[Glimmorn] [T] an error line"], Listed());

        Host.TapNode(Find("Window/Clear"));
        Host.StepFrames(1);
        Assert.Single(Listed()); // back to the Warn filter
    }

    [Fact]
    public void A_production_build_shows_no_console_and_the_error_window_follows_show_log()
    {
        var view = Start(product: true, showLog: true);
        Assert.False(Find("ShowLog").ActiveInHierarchy);
        Assert.False(view.Window.ActiveInHierarchy);

        // With product and showLog both true, the console stays hidden but an error still opens
        // its own window.
        ZentLog.StaticLogError("T", "broken");
        Host.StepFrames(1);
        Assert.True(view.ErrorWindow.ActiveInHierarchy);

        Host.TapNode(Find("Error/Close"));
        Host.StepFrames(1);
        Assert.False(view.ErrorWindow.ActiveInHierarchy);
        Host.Tap(900, 1700);
        Assert.Equal(1, _gameTaps);
    }
}
