/*
 * Checks the order, repetition, cancellation and ownership of timed calls. Time moves only through
 * Frame, which advances the manual clock and then ticks the scheduler, so results do not depend on
 * real time. Calls write to _log or a counter, which the tests compare afterwards.
 */
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.Time;

namespace Glimmorn.Engine.Tests.Scheduling;

public class SchedulerTests
{
    private readonly ManualClock _clock = new();
    private readonly Scheduler _scheduler;
    private readonly List<string> _log = [];

    public SchedulerTests()
    {
        _scheduler = new Scheduler(_clock);
    }

    /// <summary>
    /// The clock must move first, as Tick runs what is due at the clock's current time.
    /// </summary>
    private void Frame(float dt = 0.1f)
    {
        _clock.Advance(dt);
        _scheduler.Tick();
    }

    [Fact]
    public void Due_calls_run_in_due_order_with_ties_in_scheduling_order()
    {
        _scheduler.After(0.3f, () => _log.Add("c"));
        _scheduler.After(0.1f, () => _log.Add("a"));
        _scheduler.After(0.3f, () => _log.Add("d"));
        _scheduler.After(0.2f, () => _log.Add("b"));

        Frame(0.05f);
        Assert.Empty(_log);
        // One long frame makes all four due at once, so the order comes from due times and, for c
        // and d at 0.3, from the order of scheduling.
        Frame(0.5f);
        Assert.Equal(["a", "b", "c", "d"], _log);
    }

    [Fact]
    public void Repeating_call_runs_once_per_interval_and_stops_when_cancelled_from_inside()
    {
        var count = 0;
        // Declared ahead because the callback captures it; it is assigned by the time a tick first
        // runs the callback.
        ScheduleHandle? handle = null;
        handle = _scheduler.Every(1f, () =>
        {
            count++;
            if (count == 3)
            {
                handle!.Cancel();
            }
        });

        // 100 frames of 0.25 cover 25 seconds, far more than the three intervals expected, so a
        // failed cancel would show in the count.
        for (var i = 0; i < 100; i++)
        {
            Frame(0.25f);
        }

        Assert.Equal(3, count);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void One_shot_cancelled_by_an_earlier_call_in_the_same_tick_does_not_run()
    {
        ScheduleHandle? second = null;
        // Both calls are due together and this one was scheduled first, so it cancels the other
        // within the same tick.
        _scheduler.After(0.1f, () => second!.Cancel());
        second = _scheduler.After(0.1f, () => _log.Add("second"));

        Frame(0.2f);
        Assert.Empty(_log);
    }

    [Fact]
    public void Call_scheduled_by_a_call_waits_for_a_later_tick()
    {
        // The inner call has no delay and is due at once, yet has to wait; otherwise a call that
        // reschedules itself could keep one tick going forever.
        _scheduler.After(0f, () => _scheduler.After(0f, () => _log.Add("inner")));
        Frame();
        Assert.Empty(_log);
        Frame();
        Assert.Equal(["inner"], _log);
    }

    [Fact]
    public void Owner_destroyed_stops_its_calls()
    {
        var owner = new TestOwner();
        _scheduler.Every(0.1f, () => _log.Add("tick"), owner);
        Frame(0.1f);
        owner.IsDestroyed = true;
        Frame(0.1f);
        Frame(0.1f);
        Assert.Equal(["tick"], _log);
        // The call is removed from the scheduler, not merely skipped.
        Assert.Equal(0, _scheduler.ActiveCount);
    }

    [Fact]
    public void Scaled_calls_freeze_at_time_scale_zero_and_unscaled_ones_do_not()
    {
        _clock.TimeScale = 0f;
        _scheduler.After(0.5f, () => _log.Add("scaled"));
        _scheduler.After(0.5f, () => _log.Add("unscaled"), unscaled: true);
        // Ten frames make 1 second of unscaled time, past the 0.5 delay, while scaled time stays
        // at zero.
        for (var i = 0; i < 10; i++)
        {
            Frame(0.1f);
        }

        Assert.Equal(["unscaled"], _log);
    }

    [Fact]
    public void A_throwing_call_is_logged_and_the_others_still_run()
    {
        using var capture = new LogCapture();
        // Scheduled first with the same delay, so it throws before the other call gets its turn.
        _scheduler.After(0.1f, () => throw new InvalidOperationException("boom"));
        _scheduler.After(0.1f, () => _log.Add("after"));
        Frame(0.2f);
        Assert.Equal(["after"], _log);
        Assert.Contains(capture.Sink.Lines, l => l.Line.Contains("boom"));
    }
}
