/*
 * Covers the host's frame order, its lifecycle events, its synchronization context, RunUntil and
 * the parsing of launch options. The host tests drive a HeadlessHost by hand, so frames pass only
 * when a test steps them. Callbacks write to local lists or variables, which are compared once the
 * frames have run.
 */
using System.Collections;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Engine.Tests.Hosting;

public class EngineHostTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log { get; } = [];

        protected internal override void Update() => Log.Add("update");
    }

    [Fact]
    public void A_frame_runs_its_steps_in_the_fixed_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            // A hook logs its phase name after that phase's own work, which is why "posted" comes
            // before "MainThread" and "task" before "Tasks" in the expected list.
            host.Hook(phase, () => log.Add(phase.ToString()));
        }

        var recorder = host.Scene.CreateNode("r").AddComponent<Recorder>();
        host.MainThread.Post(() => log.Add("posted"));
        host.Scheduler.After(0f, () => log.Add("scheduled"));
        IEnumerator Task()
        {
            // The task must get past this yield within the single frame stepped below, then stop
            // again until the end of that frame, so its two entries land in different phases.
            yield return null;
            log.Add("task");
            yield return Wait.EndOfFrame;
            log.Add("end of frame task");
        }

        host.Tasks.Start(Task());
        host.StepFrames();

        Assert.Equal(
            ["Input", "posted", "MainThread", "scheduled", "task", "Tasks", "Update", "Tweens", "Layout", "end of frame task", "EndOfFrame", "Draw"],
            log);
        Assert.Equal(["update"], recorder.Log);
    }

    [Fact]
    public void A_failing_pause_focus_or_quit_subscriber_does_not_keep_the_others_from_running()
    {
        using var log = new LogCapture();
        var host = new HeadlessHost();
        var heard = new List<string>();
        // The throwing subscribers are registered first because a plain multicast call runs in
        // order and stops at the first exception, so the second ones would never be heard.
        host.PauseChanged += _ => throw new InvalidOperationException("first");
        host.PauseChanged += p => heard.Add("pause " + p);
        host.FocusChanged += _ => throw new InvalidOperationException("first");
        host.FocusChanged += f => heard.Add("focus " + f);
        host.Quitting += () => throw new InvalidOperationException("first");
        host.Quitting += () => heard.Add("quit");

        host.SetPaused(true);
        host.SetFocused(false);
        host.NotifyQuitting();

        Assert.Equal(["pause True", "focus False", "quit"], heard);
        Assert.Equal(3, log.Sink.Lines.Count(l => l.Level == Glimmorn.Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Posts_to_the_sync_context_run_on_the_frame_thread()
    {
        var host = new HeadlessHost();
        host.StepFrames();
        // SynchronizationContext.Current is kept per thread, so it is read here on the frame
        // thread and reaches the worker through the closure.
        var context = SynchronizationContext.Current!;
        var frameThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var worker = new Thread(() => context.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        worker.Start();
        worker.Join();

        Assert.True(host.RunUntil(() => ranOn != -1, maxFrames: 10));
        Assert.Equal(frameThread, ranOn);
    }

    [Fact]
    public void RunUntil_reports_when_the_frame_cap_ran_out()
    {
        var host = new HeadlessHost();
        Assert.False(host.RunUntil(() => false, maxFrames: 5));
        Assert.Equal(5, host.Clock.FrameCount);
        // The cap counts frames of this call alone: the clock stands at 5, and three more frames
        // reach 8 within the allowed five.
        Assert.True(host.RunUntil(() => host.Clock.FrameCount >= 8, maxFrames: 5));
    }

    /// <summary>
    /// The last two values are the expected error count and the demo name, which defaults to null.
    /// A value of 0 for --frames, a missing value and an unknown option each give one error and
    /// leave the option unset, without an exception.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, null, false, 0)]
    [InlineData(new[] { "--frames", "30", "--screenshot", "a.png", "--data", "/tmp/d", "--test" }, 30, "a.png", "/tmp/d", true, 0)]
    [InlineData(new[] { "--frames", "0" }, null, null, null, false, 1)]
    [InlineData(new[] { "--frames" }, null, null, null, false, 1)]
    [InlineData(new[] { "--bogus" }, null, null, null, false, 1)]
    [InlineData(new[] { "--demo", "visibility", "--frames", "3" }, 3, null, null, false, 0, "visibility")]
    [InlineData(new[] { "--demo" }, null, null, null, false, 1)]
    public void Launch_options_parse_and_report_mistakes(string[] args, int? frames, string? shot, string? data, bool test, int errors, string? demo = null)
    {
        var options = LaunchOptions.Parse(args);
        Assert.Equal(demo, options.Demo);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(shot, options.ScreenshotPath);
        Assert.Equal(data, options.DataFolder);
        Assert.Equal(test, options.TestMode);
        Assert.Equal(errors, options.Errors.Count);
    }
}
