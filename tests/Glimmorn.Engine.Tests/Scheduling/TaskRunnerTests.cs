/*
 * Checks when and in what order TaskRunner resumes iterator tasks, using a clock that the tests
 * advance by hand. xUnit builds a new instance for each test, so the clock, the runner and the log
 * start fresh. Routines add to the shared log as they pass their waits, and the assertions compare
 * that log between simulated frames. Frame advances the clock before it ticks, so that timed waits
 * are judged against the new time.
 */
using System.Collections;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.Time;

namespace Glimmorn.Engine.Tests.Scheduling;

public class TaskRunnerTests
{
    private readonly ManualClock _clock = new();
    private readonly TaskRunner _tasks;
    private readonly List<string> _log = [];

    public TaskRunnerTests()
    {
        _tasks = new TaskRunner(_clock);
    }

    private void Frame(float dt = 0.1f)
    {
        _clock.Advance(dt);
        _tasks.Tick();
        _tasks.TickEndOfFrame();
    }

    private IEnumerator Steps()
    {
        _log.Add("start");
        yield return null;
        _log.Add("next frame");
        yield return Wait.Seconds(0.5f);
        _log.Add("after 0.5");
        yield return Inner();
        _log.Add("after inner");
    }

    private IEnumerator Inner()
    {
        _log.Add("inner start");
        yield return Wait.Seconds(0.2f);
        _log.Add("inner end");
    }

    [Fact]
    public void Start_runs_to_the_first_wait_and_nested_tasks_run_in_line()
    {
        // Start runs at time 0. The first frame brings 0.1, where the 0.5 wait begins, due at 0.6.
        // At 0.4 it still holds; at 0.7 it ends and Inner begins its 0.2 wait, due at 0.9. At 0.95
        // Inner and its caller both finish in one tick.
        var handle = _tasks.Start(Steps());
        Assert.Equal(["start"], _log);

        Frame();
        Assert.Equal(["start", "next frame"], _log);

        Frame(0.3f);
        Assert.Equal(2, _log.Count);
        Frame(0.3f);
        Assert.Equal(["start", "next frame", "after 0.5", "inner start"], _log);

        Frame(0.25f);
        Assert.Equal(["start", "next frame", "after 0.5", "inner start", "inner end", "after inner"], _log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_task_never_resumes_in_the_frame_it_yielded_in()
    {
        // The clock moves before Start, so the start and the tick below belong to the same frame
        // and the null yield must still hold.
        _clock.Advance(0.1f);
        _tasks.Start(Steps());
        _tasks.Tick();
        Assert.Equal(["start"], _log);
    }

    [Fact]
    public void End_of_frame_resumes_in_the_same_frame_and_until_waits_for_its_condition()
    {
        var ready = false;
        IEnumerator Routine()
        {
            yield return Wait.EndOfFrame;
            _log.Add("end of frame");
            yield return Wait.Until(() => ready);
            _log.Add("ready");
        }

        _clock.Advance(0.1f);
        _tasks.Start(Routine());
        _tasks.TickEndOfFrame();
        Assert.Equal(["end of frame"], _log);

        // The lambda captures the variable, not its value, so these two frames poll false and the
        // later assignment is seen by the next poll.
        Frame();
        Frame();
        Assert.Single(_log);
        ready = true;
        Frame();
        Assert.Equal(["end of frame", "ready"], _log);
    }

    [Fact]
    public void Waiting_on_a_handle_resumes_after_that_task_ends()
    {
        var inner = _tasks.Start(Inner());
        IEnumerator Outer()
        {
            yield return inner;
            _log.Add("outer resumed");
        }

        _tasks.Start(Outer());
        Frame(0.1f);
        Assert.DoesNotContain("outer resumed", _log);
        Frame(0.2f);
        // Inner is over by 0.3; the spare frame lets the outer task resume whichever of the two is
        // ticked first.
        Frame(0.1f);
        Assert.Contains("outer resumed", _log);
    }

    [Fact]
    public void Destroyed_owner_and_stop_from_inside_end_the_task()
    {
        var owner = new TestOwner();
        _tasks.Start(Steps(), owner);
        TaskHandle? self = null;
        IEnumerator StopsItself()
        {
            // Without this yield the body would use self before Start had returned and assigned
            // it.
            yield return null;
            self!.Stop();
            // Stop does not abort code that is already running: the body goes on to its next yield
            // and is not resumed from there.
            _log.Add("after stop");
            yield return null;
            _log.Add("never");
        }

        self = _tasks.Start(StopsItself());
        owner.IsDestroyed = true;
        Frame();
        Frame();

        Assert.Equal(["start", "after stop"], _log);
        Assert.Equal(0, _tasks.RunningCount);
    }

    [Fact]
    public void A_throwing_task_is_logged_and_ends()
    {
        using var capture = new LogCapture();
        IEnumerator Throws()
        {
            // Yielding first makes the throw happen inside a tick, which must not let it escape.
            yield return null;
            throw new InvalidOperationException("task boom");
        }

        var handle = _tasks.Start(Throws());
        Frame();
        Assert.False(handle.IsRunning);
        Assert.Contains(capture.Sink.Lines, l => l.Line.Contains("task boom"));
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_realtime_waits_go_on()
    {
        IEnumerator Routine(bool realtime)
        {
            yield return realtime ? Wait.SecondsRealtime(0.3f) : Wait.Seconds(0.3f);
            _log.Add(realtime ? "realtime" : "scaled");
        }

        _clock.TimeScale = 0f;
        _tasks.Start(Routine(false));
        _tasks.Start(Routine(true));
        for (var i = 0; i < 5; i++)
        {
            Frame();
        }

        Assert.Equal(["realtime"], _log);
    }
}
