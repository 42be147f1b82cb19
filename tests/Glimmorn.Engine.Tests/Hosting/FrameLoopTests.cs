/*
 * Runs the real FrameLoop over a HeadlessHost and a FakeWindow whose clock the tests control, so
 * timing is exact and nothing really sleeps. The constructor builds a scene with one clickable
 * node and steps it until it is idle; the tests then cause one kind of activity and step the loop
 * with Run. Results are read from LastFrameDrawn and from the draws, waits and interrupts the
 * window has counted. Starting idle matters, because leftover start-up work would be drawn and
 * blur those counts.
 */
using System.Collections;
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Engine.Tests.Hosting;

/// <summary>The window's loop draws while something changes and otherwise waits, woken by input, timers,
/// tweens and posted work.</summary>
public class FrameLoopTests
{
    private readonly HeadlessHost _host = new();
    private readonly FakeWindow _window = new();
    private readonly FrameLoop _loop;

    public FrameLoopTests()
    {
        _loop = new FrameLoop(_host, _window);
        var button = _host.Scene.CreateNode("button");
        button.SetSize(new Vector2(400, 400));
        button.AddComponent(new Image());
        Clicks = button.AddComponent(new ClickCounter());
        // Goes from the node's local rect through canvas space to screen pixels, the space in
        // which pointer events are queued.
        ButtonCentre = _host.Scene.Canvas.WorldToScreen(button.TransformPoint(button.Rect.Center));
        Run(5); // start-up frames, then the board stands still
        Assert.False(_loop.LastFrameDrawn);
        // Start-up waits are dropped so that tests can count waits from zero, as Assert.Single
        // does in the timer test.
        _window.Waits.Clear();
    }

    private ClickCounter Clicks { get; }

    private Vector2 ButtonCentre { get; }

    [Fact]
    public void A_still_scene_is_neither_drawn_nor_stepped_again_until_something_happens()
    {
        var drawn = _window.Draws;
        var stepped = _loop.FramesStepped;

        Run(10);

        Assert.Equal(drawn, _window.Draws);
        Assert.Equal(10, _window.Waits.Count);
        Assert.All(_window.Waits, timeout => Assert.Null(timeout)); // no timer: wait for an event alone
        // FramesStepped goes up once for each RunFrame call, even when the pass only waits and
        // draws nothing.
        Assert.Equal(stepped + 10, _loop.FramesStepped);
    }

    [Fact]
    public void Input_is_drawn_in_its_own_frame()
    {
        // The events are queued from inside the window's poll, as real input would arrive, so the
        // click has to be handled and drawn in the very frame that polled it.
        _window.OnPoll = () =>
        {
            _host.Input.QueuePointerDown(ButtonCentre);
            _host.Input.QueuePointerUp(ButtonCentre);
        };

        Run(1);

        Assert.Equal(1, Clicks.Count);
        Assert.True(_loop.LastFrameDrawn);
        Run(1);
        Assert.True(_loop.LastFrameDrawn); // one more, for layouts that settle a frame late
        Run(1);
        Assert.False(_loop.LastFrameDrawn);
    }

    [Fact]
    public void A_timer_sets_the_wait_and_its_frame_is_drawn_with_the_clock_caught_up()
    {
        var fired = 0.0;
        _host.Scheduler.After(2f, () => fired = _host.Clock.Time);
        var start = _host.Clock.Time;

        Run(1);
        var timeout = Assert.Single(_window.Waits);
        Assert.InRange(timeout!.Value, 1.9, 2.0);

        // WaitForEvents does not move the fake clock, so the test advances it by the timeout the
        // loop asked for.
        _window.Advance(timeout.Value); // the wait ran out
        Run(1);

        Assert.True(fired > 0);
        // The scheduler's clock must cover the whole two seconds spent waiting, and not just one
        // frame's step.
        Assert.InRange(_host.Clock.Time - start, 1.99, 2.1);
        Assert.True(_loop.LastFrameDrawn);
    }

    [Fact]
    public void A_tween_is_drawn_every_frame_until_it_ends()
    {
        var value = 0f;
        _host.Tweens.Value(0f, 1f, 0.5f, v => value = v);
        var before = _window.Draws;

        Run(40); // 0.67 s of frames

        Assert.Equal(1f, value);
        // Half a second at 60 frames a second is 30 drawn frames; the range up to 33 leaves room
        // for settling frames. The rest of the 40 must pass undrawn.
        Assert.InRange(_window.Draws - before, 30, 33);
        Assert.False(_loop.LastFrameDrawn);
    }

    [Fact]
    public void A_task_waiting_on_seconds_is_a_timer_and_one_polling_a_condition_keeps_frames_coming()
    {
        var go = false;
        IEnumerator Timed()
        {
            yield return Wait.Seconds(1f);
        }

        IEnumerator Polling()
        {
            yield return Wait.Until(() => go);
        }

        _host.Tasks.Start(Timed());
        Run(2);
        Assert.InRange(_window.Waits[^1]!.Value, 0.9, 1.0);

        var task = _host.Tasks.Start(Polling());
        var waits = _window.Waits.Count;
        Run(5);
        // No wait was added over five frames: the loop cannot know when the condition will turn
        // true, so it has to keep stepping to ask again.
        Assert.Equal(waits, _window.Waits.Count);
        go = true;
        Run(3);
        Assert.False(task.IsRunning);
        // Timed still has most of its second to go, so an undrawn frame here also shows that a
        // pending timer alone does not cause drawing.
        Assert.False(_loop.LastFrameDrawn);
    }

    [Fact]
    public void Work_posted_from_another_thread_interrupts_the_wait_and_runs_in_a_drawn_frame()
    {
        var ran = false;
        var worker = new Thread(() => _host.MainThread.Post(() => ran = true));
        worker.Start();
        worker.Join();

        // Checked before another frame is run, so the interrupt must come from the post itself.
        // Without it a real window would stay asleep in its wait.
        Assert.Equal(1, _window.Interrupts);
        Run(1);
        Assert.True(ran);
        Assert.True(_loop.LastFrameDrawn);
    }

    [Fact]
    public void Frames_asked_for_are_drawn_and_draw_every_frame_draws_still_scenes_too()
    {
        _host.RequestFrame();
        Run(1);
        Assert.True(_loop.LastFrameDrawn);

        // This second loop shares the host and window with _loop, so the draw count is read afresh
        // just before it runs.
        using var always = new FrameLoop(_host, _window) { DrawEveryFrame = true };
        var before = _window.Draws;
        for (var i = 0; i < 5; i++)
        {
            always.RunFrame();
        }

        Assert.Equal(before + 5, _window.Draws);
    }

    [Fact]
    public void The_heap_is_trimmed_on_going_idle_after_a_busy_spell_and_never_while_drawing_or_waiting_on()
    {
        long allocated = 0;
        var trims = new List<long>();
        // Both ends are faked: the first delegate supplies the allocation total the test sets, the
        // second records a trim in place of running one.
        var trim = new IdleHeapTrim(() => allocated, () => trims.Add(_window.Draws));
        using var loop = new FrameLoop(_host, _window) { HeapTrim = trim };
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                loop.RunFrame();
            }
        }

        allocated += IdleHeapTrim.AllocationThreshold; // a screen was built
        _host.Tweens.Value(0f, 1f, 0.2f, _ => { });
        // Eight frames take about 0.13 s, less than the tween's 0.2 s; the next twenty carry the
        // loop past its end and into idling.
        Frames(8);
        Assert.Empty(trims); // still animating
        Frames(20);
        Assert.Single(trims); // once, as the loop went idle, not on every idle wait after it

        // A second busy spell soon after waits out the interval; a quiet one never trims.
        allocated += IdleHeapTrim.AllocationThreshold;
        _host.RequestFrame();
        Frames(4);
        Assert.Single(trims);
        // Nothing new is allocated here. The amount from the spell that came too soon still
        // counts, so the next time the loop goes idle it trims.
        _window.Advance(IdleHeapTrim.MinInterval);
        _host.RequestFrame();
        Frames(4);
        Assert.Equal(2, trims.Count);
        // The interval is over again, but the total has not grown since the second trim, so the
        // count stays at two.
        _window.Advance(IdleHeapTrim.MinInterval);
        _host.RequestFrame();
        Frames(4);
        Assert.Equal(2, trims.Count);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _loop.RunFrame();
        }
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEvent e) => Count++;
    }

    /// <summary>A window on a manual clock: a drawn frame lasts 1/60 s, a wait without timeout 0.5 s.</summary>
    private sealed class FakeWindow : IFrameWindow
    {
        public double Now { get; private set; }

        public bool CloseRequested => false;

        public int Draws { get; private set; }

        public List<double?> Waits { get; } = [];

        public int Interrupts { get; private set; }

        public Action? OnPoll { get; set; }

        public void Advance(double seconds) => Now += seconds;

        /// <summary>
        /// OnPoll is cleared before it is called, so a callback runs for one poll only and may set
        /// another for the next.
        /// </summary>
        public bool PollInput()
        {
            var poll = OnPoll;
            OnPoll = null;
            poll?.Invoke();
            return false;
        }

        public void Draw() => Draws++;

        /// <summary>
        /// Only records the timeout and returns at once, leaving Now alone. Null means the loop
        /// asked to wait without a time limit.
        /// </summary>
        public void WaitForEvents(double? timeout) => Waits.Add(timeout);

        public void Interrupt() => Interrupts++;

        /// <summary>
        /// Moves the fake clock at once, so a pause the loop asks for costs no real time.
        /// </summary>
        public void Sleep(double seconds) => Now += seconds;
    }
}
