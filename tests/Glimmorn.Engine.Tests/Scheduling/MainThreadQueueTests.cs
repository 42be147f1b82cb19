/*
 * Checks that work handed over by other threads runs on the thread that drains or pumps. Worker
 * threads only post or send; the test thread calls Drain or Pump in a loop, and the posted actions
 * record what they saw for the assertions that follow.
 */
using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Engine.Tests.Scheduling;

public class MainThreadQueueTests
{
    [Fact]
    public void Posts_from_several_threads_all_run_once_in_per_thread_order_despite_a_throwing_action()
    {
        using var capture = new LogCapture();
        var queue = new MainThreadQueue();
        const int threads = 6;
        const int perThread = 500;
        var seen = new List<(int Thread, int Index)>();
        var drainThread = Environment.CurrentManagedThreadId;
        var wrongThread = 0;

        // Posted before the workers start, so it is first in line and shows that a failure does
        // not cost the actions behind it.
        queue.Post(() => throw new InvalidOperationException("first fails"));
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // The for loop has one shared i, so each action needs its own copy to report the
                // index it was posted with.
                var index = i;
                queue.Post(() =>
                {
                    if (Environment.CurrentManagedThreadId != drainThread)
                    {
                        wrongThread++;
                    }

                    seen.Add((t, index));
                });
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive))
        {
            queue.Drain();
        }

        // Picks up whatever was posted between the last drain in the loop and the end of the
        // workers.
        queue.Drain();

        Assert.Equal(threads * perThread, seen.Count);
        Assert.Equal(0, wrongThread);
        foreach (var group in seen.GroupBy(s => s.Thread))
        {
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(g => g.Index));
        }

        Assert.Contains(capture.Sink.Lines, l => l.Line.Contains("first fails"));
    }

    [Fact]
    public void An_action_posted_during_a_drain_waits_for_the_next_drain()
    {
        var queue = new MainThreadQueue();
        var log = new List<string>();
        queue.Post(() =>
        {
            log.Add("a");
            queue.Post(() => log.Add("b"));
        });

        // The count covers only the outer action; the one it posts is left for later.
        Assert.Equal(1, queue.Drain());
        Assert.Equal(["a"], log);
        queue.Drain();
        Assert.Equal(["a", "b"], log);
    }

    [Fact]
    public void Sync_context_send_from_a_worker_waits_for_the_pump()
    {
        var context = new MainThreadSyncContext();
        var ran = false;
        var worker = Task.Run(() => context.Send(_ => ran = true, null));
        // Send blocks the worker until its callback has run, so waiting for the task without
        // pumping would hang.
        while (!worker.IsCompleted)
        {
            context.Pump();
            Thread.Yield();
        }

        Assert.True(ran);
    }
}
