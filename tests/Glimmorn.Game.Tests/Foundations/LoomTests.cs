/*
 * Checks the ways work moves between threads: Loom queues actions for the frame thread and runs
 * others on a limited number of workers, and Delay calls back after a real-time wait. In the Loom
 * tests nothing queued runs until the test steps the host's frames, so the test thread is the
 * frame thread and decides when a drain happens. The Delay tests pump a synchronization context of
 * their own instead. LoomStartTests leaves Loom uninitialised at first, to cover how the
 * dispatcher comes into being.
 */
using System.Collections.Concurrent;

namespace Glimmorn.Game.Tests.Foundations;

public class LoomTests : GameTestBase
{
    /// <summary>
    /// Names in the order the actions ran. It needs no lock, because the queued actions run on the
    /// frame thread, which is also the thread that asserts.
    /// </summary>
    private readonly List<string> _ran = [];

    public LoomTests()
    {
        Loom.Initialize();
    }

    private void Add(string name) => _ran.Add(name);

    [Fact]
    public void Immediate_actions_run_next_drain_and_delayed_ones_once_due_in_queue_order()
    {
        Loom.QueueOnMainThread(() => Add("a"));
        Loom.QueueOnMainThread(() => Add("b"), 0.5f);
        // Joining the worker fixes the queue order: "c" is in the queue after "a" and before the
        // first frame.
        var worker = new Thread(() => Loom.QueueOnMainThread(() => Add("c")));
        worker.Start();
        worker.Join();
        Loom.QueueOnMainThread(() => Add("late-due-first"), 0.45f);

        // Game time since queueing is 0.1 s after this step, 0.4 s after the next three and 0.6 s
        // after the last. The delays of 0.45 and 0.5 s are thus both still pending at 0.4 and both
        // due at 0.6.
        Host.StepFrames(1, 0.1f);
        Assert.Equal(["a", "c"], _ran);

        Host.StepFrames(3, 0.1f);
        Assert.Equal(["a", "c"], _ran);

        // Both due in this drain: queue order, not due order.
        Host.StepFrames(1, 0.2f);
        Assert.Equal(["a", "c", "b", "late-due-first"], _ran);
    }

    [Fact]
    public void A_negative_delay_queued_during_a_drain_runs_in_that_drain_but_an_immediate_one_waits()
    {
        Loom.QueueOnMainThread(() =>
        {
            Add("first");
            // A delay of -1 lies in the past as soon as it is queued, so the running drain still
            // picks it up. The immediate action below goes into the next batch, which keeps an
            // action that requeues itself from holding up the frame.
            Loom.QueueOnMainThread(() => Add("negative"), -1f);
            Loom.QueueOnMainThread(() => Add("immediate"));
        });

        Host.StepFrames();
        Assert.Equal(["first", "negative"], _ran);
        Host.StepFrames();
        Assert.Equal(["first", "negative", "immediate"], _ran);
    }

    [Fact]
    public void Nothing_delayed_becomes_due_while_the_time_scale_is_zero()
    {
        Host.Clock.TimeScale = 0f;
        Loom.QueueOnMainThread(() => Add("delayed"), 0.1f);
        // Delays are measured in scaled game time, so 120 frames at scale 0 add nothing; the
        // frames after the scale is restored are what make the action due.
        Host.StepFrames(120);
        Assert.Empty(_ran);
        Host.Clock.TimeScale = 1f;
        Host.StepFrames(10);
        Assert.Equal(["delayed"], _ran);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_of_the_batch_still_runs()
    {
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("network reply broke"));
        Loom.QueueOnMainThread(() => Add("token waiter"));
        Host.StepFrames();

        Assert.Equal(["token waiter"], _ran);
        Assert.Contains(Log.Lines, l => l.Line.Contains("network reply broke"));
    }

    [Fact]
    public void Actions_from_many_workers_each_run_once_on_the_frame_thread_in_per_worker_order()
    {
        const int workers = 4;
        const int each = 250;
        var frameThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Worker, int Index, int Thread)>();
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            for (var i = 0; i < each; i++)
            {
                // A for loop has one variable for all its rounds, so the lambda needs its own
                // copy; otherwise it would record whatever i holds when the frame drains.
                var index = i;
                // The list has no lock and relies on the rule under test, that the actions run on
                // the frame thread alone.
                Loom.QueueOnMainThread(() => seen.Add((w, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // Frames are stepped while the workers are still queueing, so adding and draining overlap.
        // The step after the loop takes what was queued after the last drain.
        while (threads.Any(t => t.IsAlive))
        {
            Host.StepFrames();
        }

        Host.StepFrames();

        Assert.Equal(workers * each, seen.Count);
        Assert.All(seen, s => Assert.Equal(frameThread, s.Thread));
        foreach (var group in seen.GroupBy(s => s.Worker))
        {
            // Order is promised only within one worker, 0 to 249; how the four workers interleave
            // is left open.
            Assert.Equal(Enumerable.Range(0, each), group.Select(g => g.Index));
        }
    }

    [Fact]
    public void RunAsync_holds_the_ninth_action_until_one_of_eight_finishes()
    {
        using var gate = new SemaphoreSlim(0);
        using var ninthStarted = new ManualResetEventSlim();
        // Reaches zero once all the allowed actions are running, so the ninth is tried only when
        // no slot is free.
        var started = new CountdownEvent(Loom.maxThreads);
        for (var i = 0; i < Loom.maxThreads; i++)
        {
            Loom.RunAsync(() =>
            {
                started.Signal();
                gate.Wait(TimeSpan.FromSeconds(10));
            });
        }

        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        // RunAsync may block its caller while all slots are taken. On the test thread that would
        // be a deadlock, since this thread has to release the gate.
        var caller = new Thread(() => Loom.RunAsync(ninthStarted.Set));
        caller.Start();

        Assert.False(ninthStarted.Wait(TimeSpan.FromMilliseconds(150)));
        // One permit lets one held action finish, and its slot goes to the ninth.
        gate.Release();
        Assert.True(ninthStarted.Wait(TimeSpan.FromSeconds(10)));

        // Frees the seven actions still waiting; the eighth permit is left over.
        gate.Release(Loom.maxThreads);
        caller.Join();
    }
}

public class DelayTests : GameTestBase
{
    /// <summary>A context whose posted work runs when the test thread pumps it.</summary>
    private sealed class PumpedContext : SynchronizationContext
    {
        /// <summary>
        /// A blocking collection, because Post is called from the waiting thread while the test
        /// thread takes items out.
        /// </summary>
        public BlockingCollection<(SendOrPostCallback Callback, object? State)> Work { get; } = [];

        /// <summary>
        /// Only stores the work; the base class would hand it to the thread pool, and the callback
        /// would not run on the caller's thread.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => Work.Add((d, state));

        public void PumpFor(TimeSpan time, Func<bool> done)
        {
            var end = DateTime.UtcNow + time;
            while (!done() && DateTime.UtcNow < end)
            {
                // Waits 20 ms at most, so that done and the deadline are looked at again even when
                // nothing is posted. Running out of time raises no error; the caller's asserts
                // have to notice.
                if (Work.TryTake(out var item, 20))
                {
                    item.Callback(item.State);
                }
            }
        }
    }

    /// <summary>
    /// The context is in place only while body runs, so a delay started there must capture it
    /// during the call. Restoring it in finally keeps it from the test runner's later work.
    /// </summary>
    private static void OnContext(PumpedContext context, Action body)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            body();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void The_callback_runs_on_the_callers_context_after_the_real_time_wait()
    {
        var context = new PumpedContext();
        var caller = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var started = DateTime.UtcNow;
        var elapsed = TimeSpan.Zero;

        // The game clock is frozen: the wait is real time, not game time.
        Host.Clock.TimeScale = 0f;
        OnContext(context, () => Util.Delay(0.1f, () =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            elapsed = DateTime.UtcNow - started;
        }));
        context.PumpFor(TimeSpan.FromSeconds(10), () => ranOn != -1);

        Assert.Equal(caller, ranOn);
        // 5 ms below the requested 100 ms, to allow for timer and clock granularity.
        Assert.True(elapsed >= TimeSpan.FromMilliseconds(95), $"ran after {elapsed}");
    }

    [Fact]
    public void Cancelling_after_the_wait_has_begun_stops_the_callback()
    {
        var context = new PumpedContext();
        var ran = false;
        CancellationTokenSource? source = null;
        OnContext(context, () => source = ScheduleThread.Delay(0.2f, () => ran = true));
        // Cancels about 50 ms into the 200 ms wait. The 400 ms of pumping that follow reach past
        // the due time, so a callback that was not stopped would show up.
        Thread.Sleep(50);
        source!.Cancel();
        context.PumpFor(TimeSpan.FromMilliseconds(400), () => ran);

        Assert.False(ran);
    }

    [Fact]
    public void Without_a_context_the_callback_runs_on_the_background_thread_and_a_failure_is_logged()
    {
        var previous = SynchronizationContext.Current;
        // A test runner may install a context of its own, so it is removed for the call to make
        // sure that there is none to capture.
        SynchronizationContext.SetSynchronizationContext(null);
        using var done = new ManualResetEventSlim();
        var caller = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        try
        {
            Util.Delay(0f, () =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                // Signals before throwing, or the wait below would time out. The failure is logged
                // after that signal, which is why the log is polled and not read once.
                done.Set();
                throw new InvalidOperationException("delayed boom");
            });
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(caller, ranOn);
        Assert.True(SpinWait.SpinUntil(() => Log.Lines.Any(l => l.Line.Contains("delayed boom")), TimeSpan.FromSeconds(5)));
    }
}

public class LoomStartTests : GameTestBase
{
    [Fact]
    public void A_worker_queueing_before_the_dispatcher_exists_gets_it_made_on_the_main_thread()
    {
        // Loom.Initialize is not called here: the first queueing comes from a worker, and the
        // dispatcher must still end up as a single node in the scene.
        var frameThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var worker = new Thread(() => Loom.QueueOnMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();

        Assert.True(Host.RunUntil(() => ranOn != -1, maxFrames: 10));
        Assert.Equal(frameThread, ranOn);
        Assert.Single(Host.Scene.Root.Children, n => n.Name == "Loom");
    }

    [Fact]
    public void A_dispatcher_disabled_and_enabled_again_is_in_use_again()
    {
        Loom.Initialize();
        var loom = Loom.Current!;
        // Disabling clears Loom.Current, and enabling must bring back the same instance and not
        // make a second one.
        loom.Enabled = false;
        Assert.Null(Loom.Current);
        loom.Enabled = true;
        Assert.Same(loom, Loom.Current);
    }
}
