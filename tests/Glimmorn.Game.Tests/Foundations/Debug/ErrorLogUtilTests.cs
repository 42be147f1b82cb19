/*
 * Checks when the error window opens and which text it holds, by writing lines through ZentLog.
 * Make builds a test manager with the wanted showLog setting and returns the ErrorLogUtil on the
 * manager's node. Which thread Host.SyncContext is bound to also matters, and the last test moves
 * that binding between making the window and logging.
 */
namespace Glimmorn.Game.Tests.Foundations.Debug;

public class ErrorLogUtilTests : GameTestBase
{
    private ErrorLogUtil Make(bool showLog)
    {
        var settings = GameSettings.FromJson("{}") with { product = false, showLog = showLog };
        var manager = TestManager.Create(Host.Scene, settings, testFlag: false);
        // Enabled is set after this call, so whatever the check leaves there does not decide
        // whether the test's lines are written.
        manager.ShowLogCheck();
        EngineLog.Enabled = true; // keep the log on so the test can write lines either way
        return manager.Node.GetComponent<ErrorLogUtil>()!;
    }

    [Fact]
    public void With_logging_off_the_error_window_stays_closed_whatever_is_logged()
    {
        var window = Make(showLog: false);
        ZentLog.StaticLogError("T", "broken");
        Assert.False(window.IsShown);
        Assert.Equal("", window._errorMessage);
    }

    [Fact]
    public void A_newer_error_replaces_the_text_and_close_hides_it()
    {
        var window = Make(showLog: true);
        // An ordinary line must leave the window closed, which ties the opening below to the
        // errors.
        ZentLog.StaticLog("T", "fine");
        Assert.False(window.IsShown);

        ZentLog.StaticLogError("T", "first failure");
        ZentLog.StaticLogError("T", "System.InvalidOperationException: second failure");
        Assert.True(window.IsShown);
        Assert.Contains("second failure", window._errorMessage);
        Assert.DoesNotContain("first failure", window._errorMessage);

        window.Close();
        Assert.False(window.IsShown);
    }

    [Fact]
    public void A_window_made_on_a_worker_standing_in_for_the_main_thread_hears_the_main_thread_after_and_no_worker()
    {
        // The desktop window starts the game on a worker while it makes the window, then takes the game back.
        ErrorLogUtil? window = null;
        OnAnotherThread(() =>
        {
            Host.SyncContext.BindToCurrentThread();
            window = Make(showLog: true);
        });
        // Has to come before the first logged line: the window is then judged by the thread bound
        // now, not by the one that made it.
        Host.SyncContext.BindToCurrentThread();

        OnAnotherThread(() => ZentLog.StaticLogError("T", "from a worker"));
        Assert.False(window!.IsShown);
        ZentLog.StaticLogError("T", "from the main thread");
        Assert.True(window.IsShown);
        Assert.Contains("from the main thread", window._errorMessage);
    }

    private static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        // Waits for the thread to end, so its line has been written before the caller asserts, and
        // the steps run strictly in turn.
        thread.Join();
    }
}
