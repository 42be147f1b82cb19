/*
 * Starts the game against an in-process dev server and checks what reached the server's journal,
 * what the game logged and which account token it holds. The constructor writes the server's
 * entries into settings.json in the data folder before a test launches anything. Each test then
 * calls Launch and steps frames until a log line or the end of the preload shows that start-up has
 * got far enough to assert on.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Tests.Gameplay.Startup;

namespace Glimmorn.Game.Tests.DevServer;

/// <summary>
/// The program as `./run.sh --test` starts it (GameApp on a headless host, the shipped services, a fresh data
/// folder) with the test server root pointed at an in-process dev server by the player's settings file.
/// </summary>
public sealed class ShippedProgramServerTests : StartupTestBase
{
    private readonly RunningDevServer _server = RunningDevServer.Start();
    private ResourceLoader? _resources;

    public ShippedProgramServerTests()
    {
        File.WriteAllText(Path.Combine(Folder, "settings.json"), "{" + _server.GameSettingsEntries + "}");
    }

    private IReadOnlyList<Tools.DevServer.Journal.RecordedRequest> Registers => _server.Journal.To("api/user/register");

    private new void Launch(bool testMode)
    {
        // A second launch in the same test replaces the loader, so the earlier one is released
        // here and the last one in Dispose.
        _resources?.Dispose();
        _resources = new ResourceLoader(AssetPaths.Root);
        new GameApp(Game, new LaunchOptions { DataFolder = Folder, TestMode = testMode }, _resources).Start();
    }

    /// <summary>
    /// This searches the whole captured log, so the log must be cleared before a second launch, or
    /// the first run's line would end the wait at once.
    /// </summary>
    private bool SessionLogged() => Log.Lines.Any(l => l.Line.Contains("festival list: ", StringComparison.Ordinal));

    [Fact]
    public void A_test_mode_start_registers_once_and_a_later_start_reuses_the_token()
    {
        Launch(testMode: true);
        RunFramesUntil(SessionLogged, "the festival list never came");

        var register = Assert.Single(Registers);
        Assert.Equal([new("package_name", "org.glimmorn.game")], register.Form);
        Assert.Equal("android/1.5.0", register.Header("X-CLIENT"));
        Assert.Equal(200, register.Status);
        var token = StatusManager.AccountToken;
        Assert.NotEqual("", token);
        // The token is looked up in the server's own store, so a non-empty string that the server
        // did not issue would fail.
        Assert.Equal(Tools.DevServer.Storage.SessionState.Valid, _server.Store.CheckSession(token, DateTimeOffset.UtcNow).State);
        Assert.Contains(Log.Lines, l => l.Line.Contains("Send Post Request：" + _server.Root + "api/user/register", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning && l.Line.Contains("Net", StringComparison.Ordinal));

        // Ends the first run and makes a new host, but keeps the data folder and the server, so
        // the second launch starts from what the first one left there.
        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        Log.Clear();
        Launch(testMode: true);
        RunFramesUntil(SessionLogged, "the festival list never came");

        // The journal spans both launches, so a single entry in total means that the second start
        // sent no register request.
        Assert.Single(Registers);
        Assert.Equal(token, StatusManager.AccountToken);
    }

    [Fact]
    public void A_production_start_without_a_production_server_sends_nothing()
    {
        Launch(testMode: false);
        Game.StepFrames(2);
        // Without this check the wait for Preload to become null could pass before the preload had
        // even appeared.
        Assert.NotNull(Preload);
        Assert.True(Game.RunUntil(() => Preload == null, 900), "start-up never finished");
        // Gives a request sent off the main thread real time to arrive; an empty journal read
        // straight away could merely be too early.
        Thread.Sleep(200);
        Game.StepFrames(5);

        Assert.Empty(_server.Journal.All);
        Assert.Equal("", StatusManager.AccountToken);
    }

    public override void Dispose()
    {
        base.Dispose();
        _resources?.Dispose();
        _server.Dispose();
    }
}
