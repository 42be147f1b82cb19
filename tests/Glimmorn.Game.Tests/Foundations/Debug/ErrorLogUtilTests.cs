namespace Glimmorn.Game.Tests.Foundations.Debug;

public class ErrorLogUtilTests : GameTestBase
{
    private ErrorLogUtil Make(bool showLog)
    {
        var settings = GameSettings.FromJson("{}") with { product = false, showLog = showLog };
        var manager = TestManager.Create(Host.Scene, settings, testFlag: false);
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
}
