/*
 * Checks how TestManager turns settings and the test flag into its product and showLog switches,
 * and how these steer the engine logger, the error window and the log console. Each test creates a
 * manager in the scene, reaches the console through its static instance, and logs lines or steps
 * frames to see what the console takes in.
 */
using Glimmorn.Engine.Hosting;

namespace Glimmorn.Game.Tests.Foundations.Debug;

public class TestManagerTests : GameTestBase
{
    /// <summary>
    /// The two server addresses differ, so a test can tell from MAIN_URL which build was chosen.
    /// </summary>
    private static GameSettings Settings(bool product, bool showLog = false) =>
        GameSettings.FromJson("{}") with { product = product, showLog = showLog, MainUrlProduct = "https://live.example/", MainUrlTest = "https://test.example/" };

    [Theory]
    [InlineData(true, false, false, true, false)] // a production build
    [InlineData(false, true, false, false, true)] // a test build by setting
    [InlineData(true, false, true, false, true)] // --test
    public void Switches_come_from_the_settings_or_the_test_flag(bool product, bool showLog, bool testFlag, bool expectProduct, bool expectShowLog)
    {
        // In the third row the settings say product true and showLog false, but the flag turns
        // them into false and true. The flag therefore outranks both settings.
        var manager = TestManager.Create(Host.Scene, Settings(product, showLog), testFlag);

        Assert.Equal(expectProduct, manager.product);
        Assert.Equal(expectShowLog, manager.showLog);
        Assert.Equal(!expectProduct, TestManager.IsTestMode);
        Assert.Same(manager, Host.Scene.FindByName(TestManager.ObjectName)!.GetComponent<TestManager>());
        Assert.NotNull(BuiltinLogGUI.Instance);
    }

    [Fact]
    public void Show_log_switches_the_engine_logger_and_the_error_window()
    {
        var manager = TestManager.Create(Host.Scene, Settings(product: false), testFlag: false);
        var errors = manager.Node.GetComponent<ErrorLogUtil>()!;

        // One write to the property must move both the logger and the error component; each is
        // checked in both directions so that neither can stay stuck.
        manager.ShowLog = true;
        Assert.True(EngineLog.Enabled);
        Assert.True(errors.Enabled);

        manager.ShowLog = false;
        Assert.False(EngineLog.Enabled);
        Assert.False(errors.Enabled);
    }

    [Fact]
    public void The_console_of_a_production_build_stops_before_its_first_frame_and_test_mode_brings_it_back()
    {
        // The settings are also made current because GameConfig.MAIN_URL, read at the end, takes
        // its address from there.
        GameSettings.Current = Settings(product: true);
        var manager = TestManager.Create(Host.Scene, GameSettings.Current, testFlag: false);
        manager.ShowLogCheck();
        var console = BuiltinLogGUI.Instance!;
        Host.StepFrames(1);
        Assert.False(console.Enabled);
        // The logger is switched on by hand, so the empty buffer below shows that the console
        // itself has stopped listening, not that logging is off.
        EngineLog.Enabled = true;
        ZentLog.StaticLog("T", "unheard");
        Assert.Equal(0, console.LogBufferCount);

        manager.EnterTestMode();
        ZentLog.StaticLog("T", "heard");

        Assert.False(manager.product);
        Assert.True(manager.ShowLog);
        Assert.True(console.Enabled);
        // The text "unheard" also contains "heard", so the second condition is needed to prove
        // that the later line arrived.
        Assert.Contains(console.Model.Entries, e => e.log.Contains("heard") && !e.log.Contains("unheard"));
        // The server stays the one chosen at start-up.
        Assert.Equal("https://live.example/", GameConfig.MAIN_URL);
    }

    [Fact]
    public void The_console_hears_only_main_thread_lines()
    {
        TestManager.Create(Host.Scene, Settings(product: false), testFlag: false);
        var console = BuiltinLogGUI.Instance!;

        var worker = new Thread(() => ZentLog.StaticLogWarning("T", "from a worker"));
        worker.Start();
        // Joining first fixes the order: a worker line that the console accepted would already be
        // in the entries and would break the count of one.
        worker.Join();
        ZentLog.StaticLogWarning("T", "from the main thread");

        Assert.Single(console.Model.Entries);
        Assert.Contains("from the main thread", console.Model.Entries[0].log);
        Assert.Equal(LogInfoType.Warn, console.Model.Entries[0].type);
    }

    [Fact]
    public void The_console_captures_input_only_while_its_window_is_open_and_never_writes_the_game_switch()
    {
        TestManager.Create(Host.Scene, Settings(product: false), testFlag: false);
        var console = BuiltinLogGUI.Instance!;
        Host.Input.PointerEnabled = false; // the game screen blocks taps during an animation

        console.IsShowLogWindow = true;
        Host.StepFrames(2);
        Assert.True(console.CapturesInput);
        console.IsShowLogWindow = false;
        Host.StepFrames(2);

        Assert.False(console.CapturesInput);
        // The switch was false before the window opened and is still false after it closed, so a
        // block set by the game outlives the console.
        Assert.False(Host.Input.PointerEnabled);
        Assert.Equal("<color=#66ccff>ShowLog</color>", console.ToggleText);
    }
}
