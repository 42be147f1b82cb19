/*
 * Checks single tweens: how a value moves over time, when callbacks fire, and how tweens are found
 * and controlled by id, target or link. Most tests animate one shared field through Tween and step
 * a bare TweenManager with Run; the time scale test uses a headless host instead, because scaling
 * comes from its clock. Logged notes start, completion and kill, so tests can compare the exact
 * order. Tweens made by Tween write the same field, so a test that starts several must mind which
 * of them is still running.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Engine.Tests.Tweening;

public class TweenerTests
{
    private readonly TweenManager _tweens = new();
    private readonly List<string> _log = [];
    private float _value;

    private Tweener<float> Tween(float end, float duration, Ease ease = Ease.Linear) =>
        _tweens.To(() => _value, v => _value = v, end, duration).SetEase(ease);

    /// <summary>Runs updates of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    private void Run(float seconds, float dt = 0.05f)
    {
        // Rounded so that a quotient just under a whole number doesn't cost a step.
        var steps = (int)Math.Round(seconds / dt);
        for (var i = 0; i < steps; i++)
        {
            _tweens.Update(dt, dt);
        }
    }

    private Tweener<float> Logged(Tweener<float> tween, string name) =>
        tween.OnStart(() => _log.Add($"{name}:start"))
            .OnComplete(() => _log.Add($"{name}:complete"))
            .OnKill(() => _log.Add($"{name}:kill"));

    /// <summary>
    /// The OutBack row runs twice as long as its tween, so it shows that the value rests on 10
    /// after the overshoot.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.InCubic, 0.5f, 1.25f)]
    [InlineData(Ease.Linear, 1f, 10f)]
    [InlineData(Ease.OutBack, 2f, 10f)]
    public void Value_follows_its_ease_and_stops_at_the_end(Ease ease, float seconds, float expected)
    {
        Tween(10f, 1f, ease);
        Run(seconds);
        Assert.Equal(expected, _value, 4);
    }

    [Fact]
    public void Start_value_is_taken_after_the_delay_and_on_start_fires_then()
    {
        _value = 2f;
        Tween(10f, 1f).SetDelay(0.5f).OnStart(() => _log.Add($"start at {_value}"));
        Run(0.25f);
        // Changed while the delay is still running. The start value is read only when the delay
        // ends, so the tween goes from 4 to 10 and is at 7 halfway, not at the 6 that a start of 2
        // would give.
        _value = 4f;
        Run(0.25f);
        Assert.Equal(["start at 4"], _log);
        Run(0.5f);
        Assert.Equal(7f, _value, 4);
    }

    /// <summary>
    /// An even number of yoyo loops ends at the start value and an odd number at the target. At
    /// 101.25 s loop 101, counted from 0, runs backwards and is a quarter done: 7.5.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 0.5f, 5f)]
    [InlineData(2, LoopType.Restart, 1.5f, 5f)]
    [InlineData(2, LoopType.Restart, 3f, 10f)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(2, LoopType.Yoyo, 3f, 0f)]
    [InlineData(3, LoopType.Yoyo, 3f, 10f)]
    [InlineData(-1, LoopType.Yoyo, 101.25f, 7.5f)]
    [InlineData(-1, LoopType.Restart, 100.5f, 5f)]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, float seconds, float expected)
    {
        var tween = Tween(10f, 1f).SetLoops(loops, type);
        // Steps of 0.25 are exact in binary, so a hundred seconds add up without drift.
        Run(seconds, 0.25f);
        Assert.Equal(expected, _value, 3);
        // Each loop lasts 1 s, so a finite tween is active while seconds is below loops, and an
        // endless one stays active.
        Assert.Equal(loops < 0 || seconds < loops, tween.IsActive);
    }

    [Fact]
    public void From_tween_jumps_at_once_and_returns_to_the_current_value()
    {
        _value = 8f;
        // The given 0 becomes the start and the current 8 the end, so the value drops at once and
        // then climbs back.
        Tween(0f, 1f).From();
        Assert.Equal(0f, _value);
        Run(0.5f);
        Assert.Equal(4f, _value, 4);
        Run(0.5f);
        Assert.Equal(8f, _value, 4);
    }

    [Fact]
    public void From_an_explicit_value_and_relative_tweens()
    {
        _value = 1f;
        // With an explicit start the target stays 10; only the starting point changes.
        Tween(10f, 1f).From(6f);
        Assert.Equal(6f, _value);
        Run(1f);
        Assert.Equal(10f, _value, 4);

        _value = 3f;
        // The 2 is an amount to add to the 3, not a target. The earlier tween has ended by now and
        // no longer writes the field.
        Tween(2f, 1f).SetRelative();
        Run(1f);
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void Integer_values_are_rounded_and_value_tweens_report_each_update()
    {
        var seen = new List<int>();
        _tweens.Value(90, 100, 0.5f, seen.Add).SetEase(Ease.Linear);
        Run(0.5f, 0.125f);
        // The raw values are 92.5, 95, 97.5 and 100. Halves go up here; .NET's default rounding to
        // even would turn 92.5 into 92.
        Assert.Equal([93, 95, 98, 100], seen);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, through 360 to 370; from 10 to 350 it is -20, through 0
    /// to -10. Results aren't wrapped into 0 to 360. FullTurn covers the whole 720.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 0.5f, 360f, 370f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0.5f, 0f, -10f)]
    [InlineData(0f, 720f, RotateMode.FullTurn, 0.5f, 360f, 720f)]
    public void Rotations_take_the_short_way_unless_asked_to_turn_fully(float start, float target, RotateMode mode,
        float seconds, float midway, float end)
    {
        _value = start;
        _tweens.ToAngle(() => _value, v => _value = v, target, 1f, mode).SetEase(Ease.Linear);
        Run(seconds);
        Assert.Equal(midway, _value, 3);
        Run(1f);
        Assert.Equal(end, _value, 3);
    }

    [Fact]
    public void Relative_endless_turn_adds_to_the_current_angle_each_loop()
    {
        _value = 30f;
        _tweens.ToAngle(() => _value, v => _value = v, 360f, 1f, RotateMode.FullTurn).SetRelative().SetLoops(-1).SetEase(Ease.Linear);
        Run(2.5f);
        // Each loop begins again at 30, so half of the third loop gives 30 + 180. Carrying on from
        // the previous loop would give 930.
        Assert.Equal(210f, _value, 3);
    }

    [Fact]
    public void Callbacks_fire_once_each_in_order_and_update_every_step()
    {
        var updates = 0;
        Logged(Tween(1f, 0.2f), "t").OnUpdate(() => updates++);
        Run(1f);
        Assert.Equal(["t:start", "t:complete", "t:kill"], _log);
        // Four steps of 0.05 s cover the 0.2 s, and the finishing step counts as an update too.
        Assert.Equal(4, updates);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void Complete_by_id_jumps_to_the_end_firing_pending_callbacks_once_in_order()
    {
        // The 1 s delay means this tween hasn't started when the log is cleared at 0.5 s.
        // Completing it must therefore fire its start as well, whereas "a2" has only completion
        // and kill left.
        Logged(Tween(10f, 1f).SetId("a"), "a").SetDelay(1f);
        Logged(_tweens.To(() => 0f, _ => { }, 1f, 1f).SetId("b"), "b");
        Logged(Tween(10f, 1f).SetId("a"), "a2");
        Run(0.5f);
        _log.Clear();

        Assert.Equal(2, _tweens.Complete("a"));
        Assert.Equal(10f, _value);
        Assert.Equal(["a:start", "a:complete", "a:kill", "a2:complete", "a2:kill"], _log);

        // Finished tweens no longer answer to the id, so both calls return 0 and log nothing.
        Assert.Equal(0, _tweens.Complete("a"));
        Assert.Equal(0, _tweens.Kill("a", complete: true));
        Assert.True(_tweens.IsTweening("b"));
        Assert.Equal(5, _log.Count);
    }

    [Fact]
    public void Kill_without_completing_leaves_the_value_and_fires_only_on_kill()
    {
        Logged(Tween(10f, 1f).SetId("x"), "x");
        Run(0.5f);
        Assert.Equal(1, _tweens.Kill("x"));
        Run(1f);
        // The value stays where the kill found it, halfway.
        Assert.Equal(5f, _value, 4);
        Assert.Equal(["x:start", "x:kill"], _log);
        Assert.False(_tweens.IsTweening("x"));
    }

    [Fact]
    public void Kill_with_complete_on_an_endless_tween_ends_its_current_loop()
    {
        var tween = Logged(Tween(10f, 1f).SetLoops(-1, LoopType.Yoyo), "e");
        Run(1.5f);
        // At 1.5 s the yoyo is on its way back, so the end of the current loop is 0, not 10.
        tween.Kill(complete: true);
        Assert.Equal(0f, _value, 4);
        Assert.Equal(["e:start", "e:complete", "e:kill"], _log);
    }

    [Fact]
    public void Destroyed_target_stops_its_tween_quietly()
    {
        var owner = new TestOwner();
        Logged(Tween(10f, 1f), "t").SetTarget(owner).SetId("t");
        var other = 0f;
        var linked = Logged(_tweens.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear), "linked").SetLink(owner);
        Run(0.5f);
        _log.Clear();
        // Only a flag changes; the manager isn't told and has to notice it when it next handles
        // the tween.
        owner.IsDestroyed = true;

        // The call still counts the tween, but it neither moves the value to 10 nor fires a
        // callback.
        Assert.Equal(1, _tweens.Complete("t"));
        Run(1f);
        Assert.Empty(_log);
        Assert.Equal(5f, _value, 4);
        Assert.Equal(5f, other, 4);
        Assert.False(linked.IsActive);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void Kill_by_target_finds_tweens_on_it_and_bound_to_it()
    {
        var target = new object();
        var panel = new TestOwner();
        Tween(1f, 1f).SetTarget(target);
        Tween(1f, 1f).SetLink(panel);
        var other = Tween(1f, 1f);

        // Kill finds a tween both through SetTarget, with a plain object, and through SetLink.
        // Each call takes just its own tween.
        Assert.Equal(1, _tweens.Kill(target));
        Assert.Equal(1, _tweens.Kill(panel));
        Assert.True(other.IsActive);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        var host = new HeadlessHost();
        float scaled = 0f, unscaled = 0f;
        host.Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        host.Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        host.StepFrames(3, 0.1f);
        host.Clock.TimeScale = 0f;
        host.StepFrames(5, 0.1f);
        // Scaled time stopped after three frames, while the unscaled tween went on for all eight.
        Assert.Equal(0.3f, scaled, 4);
        Assert.Equal(0.8f, unscaled, 4);
        host.Clock.TimeScale = 0.5f;
        host.StepFrames(2, 0.1f);
        // At half scale two frames of 0.1 s add only 0.1 to the scaled tween.
        Assert.Equal(0.4f, scaled, 4);
    }

    [Fact]
    public void Kept_tween_can_be_rewound_and_played_again()
    {
        var tween = Tween(10f, 1f).SetAutoKill(false).OnComplete(() => _log.Add("done"));
        Run(1.5f);
        // Without auto-kill a finished tween is complete and active at once, which is what lets it
        // be rewound.
        Assert.True(tween.IsComplete && tween.IsActive);
        tween.Rewind();
        Assert.Equal(0f, _value);
        // Rewinding also leaves the tween paused: half a second passes without movement until
        // Play.
        Run(0.5f);
        Assert.Equal(0f, _value);
        tween.Play();
        Run(1f);
        Assert.Equal(10f, _value, 4);
        Assert.Equal(["done", "done"], _log);
    }

    [Fact]
    public void Pause_and_play_by_id()
    {
        Tween(10f, 1f).SetId("p");
        Run(0.25f);
        _tweens.Pause("p");
        Run(1f);
        Assert.Equal(2.5f, _value, 4);
        // A paused tween still counts as tweening, and Play resumes it from 2.5 rather than from
        // the start.
        Assert.True(_tweens.IsTweening("p"));
        _tweens.Play("p");
        Run(0.25f);
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_a_failing_setter_ends_only_its_tween()
    {
        using var capture = new LogCapture();
        // This callback throws on each update, yet the tween must still reach 10.
        Tween(10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        // A setter that throws ends its own tween, since the value can't be written; the other
        // tween is unaffected.
        var broken = _tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        Run(1f);
        Assert.Equal(10f, _value, 4);
        Assert.False(broken.IsActive);
        Assert.Contains(capture.Sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("boom"));
        Assert.Contains(capture.Sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("setter"));
    }

    [Fact]
    public void Complete_asked_from_its_own_callback_finishes_after_the_step()
    {
        Tween? tween = null;
        // Completes itself from inside its own update callback. When Update returns, the value is
        // at its end and completion has fired once, not a second time from the step in progress.
        tween = Tween(10f, 1f).OnUpdate(() => tween!.Complete()).OnComplete(() => _log.Add("complete"));
        Run(0.05f);
        Assert.Equal(10f, _value);
        Assert.Equal(["complete"], _log);
    }

    [Fact]
    public void Vector_tween_moves_both_axes()
    {
        var v = new Vector2(0f, 10f);
        _tweens.To(() => v, x => v = x, new Vector2(10f, 0f), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // One axis rises and the other falls, so both meet at 5 halfway.
        Assert.Equal(new Vector2(5f, 5f), v);
    }
}
