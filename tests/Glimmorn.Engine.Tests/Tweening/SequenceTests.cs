/*
 * Checks how sequences place tweens, pauses and callbacks on one timeline and play them. There is
 * no host here: the tests own a TweenManager and time moves only when Run or a direct Update call
 * passes a step. Slot makes linear tweens over a small shared array, so values can be read after a
 * known time, while Logged records callbacks in the order they fire. Together they cover
 * placement, jumps to the end, loops, nesting, easing of the whole timeline, destroyed targets and
 * the calls a sequence refuses. Several expected values depend on exact step totals, so changing a
 * step size can move them.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenManager _tweens = new();
    private readonly List<string> _log = [];
    /// <summary>
    /// Tweens read and write these by index, so two tweens given the same slot continue from each
    /// other's value.
    /// </summary>
    private readonly float[] _values = new float[4];

    /// <summary>A linear tween of value slot <paramref name="slot"/> to <paramref name="end"/>.</summary>
    private Tweener<float> Slot(int slot, float end, float duration) =>
        _tweens.To(() => _values[slot], v => _values[slot] = v, end, duration).SetEase(Ease.Linear);

    private void Run(float seconds, float dt = 0.05f)
    {
        // Rounding rather than truncating keeps a step from being lost when the float division
        // lands just under a whole number.
        var steps = (int)Math.Round(seconds / dt);
        for (var i = 0; i < steps; i++)
        {
            _tweens.Update(dt, dt);
        }
    }

    /// <summary>
    /// Returns the type it was given, so a sequence can still be followed by Append after logging
    /// is attached.
    /// </summary>
    private T Logged<T>(T tween, string name)
        where T : Tween =>
        tween.OnStart(() => _log.Add($"{name}:start"))
            .OnComplete(() => _log.Add($"{name}:complete"))
            .OnKill(() => _log.Add($"{name}:kill"));

    /// <summary>
    /// For example, at 0.5 s D has run for 0.25 s and shows 2.5; at 2 s C is half done and shows 5.
    /// </summary>
    public static TheoryData<float, float, float, float, float> TimelineCases => new()
    {
        // time, A (append 0..1), B (join 0..0.5), C (append after a 0.5 interval: 1.5..2.5), D (insert 0.25..1.25)
        { 0.25f, 2.5f, 5f, 0f, 0f },
        { 0.5f, 5f, 10f, 0f, 2.5f },
        { 1f, 10f, 10f, 0f, 7.5f },
        { 1.5f, 10f, 10f, 0f, 10f },
        { 2f, 10f, 10f, 5f, 10f },
        { 3f, 10f, 10f, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(TimelineCases))]
    public void Append_join_insert_and_interval_place_tweens_on_the_timeline(float time, float a, float b, float c, float d)
    {
        var sequence = _tweens.Sequence()
            .Append(Slot(0, 10f, 1f))
            .Join(Slot(1, 10f, 0.5f))
            .AppendInterval(0.5f)
            .Append(Slot(2, 10f, 1f))
            .Insert(0.25f, Slot(3, 10f, 1f));
        // Only the appended parts add length: 1 + 0.5 + 1. B ends at 0.5 and D at 1.25, both
        // inside that.
        Assert.Equal(2.5f, sequence.Duration, 5);

        Run(time);
        Assert.Equal([a, b, c, d], _values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Joined_tween_with_a_delay_starts_late_and_from_values_show_at_once()
    {
        _values[0] = 1f;
        _values[1] = 0f;
        var sequence = _tweens.Sequence()
            .Append(Slot(0, 0f, 0.75f).SetEase(Ease.OutBack).From())
            .Join(Slot(1, 429f, 0.5f).SetEase(Ease.OutCubic).SetDelay(0.5f).From())
            .OnComplete(() => _log.Add($"done {_values[0]} {_values[1]}"));
        // Both From tweens write their start values while the sequence is being built, even slot
        // 1, whose delay has yet to pass. Their ends are the old values, 1 and 0.
        Assert.Equal((0f, 429f), (_values[0], _values[1]));
        // The delay counts towards the length: 0.5 + 0.5 outlasts the other tween's 0.75.
        Assert.Equal(1f, sequence.Duration, 5);

        Run(0.45f);
        Assert.Equal(429f, _values[1]);
        Assert.True(_values[0] > 0.9f);
        Run(0.5f);
        // At 0.95 s the sequence is still running; the next step of 0.05 finishes it.
        Assert.Empty(_log);
        Run(0.05f);
        Assert.Equal(["done 1 0"], _log);
    }

    /// <summary>
    /// Three routes to the end that must give the same log: completing by id, killing with
    /// completion, and one 10 s frame over a 2 s timeline.
    /// </summary>
    public static TheoryData<string> EndModes => new() { "complete", "kill-complete", "long-frame" };

    [Theory]
    [MemberData(nameof(EndModes))]
    public void A_jump_to_the_end_fires_every_pending_callback_once_in_timeline_order(string mode)
    {
        var sequence = Logged(_tweens.Sequence().SetId("seq"), "seq")
            .Append(Logged(Slot(0, 1f, 1f), "t1"))
            .InsertCallback(0.5f, () => _log.Add("cb@0.5"))
            .AppendCallback(() => _log.Add("cb@1"))
            .Append(Logged(Slot(1, 1f, 1f), "t2"))
            .InsertCallback(0f, () => _log.Add("cb@0"));

        switch (mode)
        {
            case "complete":
                Assert.Equal(1, _tweens.Complete("seq"));
                break;
            case "kill-complete":
                Assert.Equal(1, _tweens.Kill("seq", complete: true));
                break;
            default:
                _tweens.Update(10f, 10f);
                break;
        }

        // Items at the same time fire in the order they were added: "cb@0" follows "t1:start"
        // although both stand at 0, and "t1:complete" precedes "cb@1". The nested tweens log no
        // kill of their own; only the sequence does.
        Assert.Equal(
            ["seq:start", "t1:start", "cb@0", "cb@0.5", "t1:complete", "cb@1", "t2:start", "t2:complete", "seq:complete", "seq:kill"],
            _log);
        Assert.Equal((1f, 1f), (_values[0], _values[1]));
        Assert.False(sequence.IsActive);

        // The id no longer finds anything, so neither this nor further updates add to the ten
        // entries.
        _tweens.Complete("seq");
        Run(1f);
        Assert.Equal(10, _log.Count);
    }

    /// <summary>
    /// Frames of 1/60 s don't land neatly on these lengths, and float sums may miss the end by a
    /// hair. The last tween must still complete once and write exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f)]
    [InlineData(0.2f, 1.8f)]
    [InlineData(0.35f, 0.45f)]
    public void The_last_tween_completes_when_frames_step_past_the_end(float interval, float duration)
    {
        var sequence = _tweens.Sequence();
        sequence.AppendInterval(interval);
        sequence.Append(Logged(Slot(0, 1f, duration), "a"));

        Run(interval + duration + 0.1f, 1f / 60f);

        // Kill entries are filtered out, so this test makes no claim about them.
        Assert.Equal(["a:start", "a:complete"], _log.Where(e => !e.EndsWith(":kill", StringComparison.Ordinal)));
        Assert.Equal(1f, _values[0]);
    }

    [Fact]
    public void Complete_midway_fires_only_what_is_still_pending()
    {
        _tweens.Sequence().SetId("s")
            .AppendCallback(() => _log.Add("first"))
            .Append(Logged(Slot(0, 1f, 1f), "t"))
            .AppendCallback(() => _log.Add("last"));
        Run(0.5f);
        Assert.Equal(["first", "t:start"], _log);
        // The first callback and the tween's start fired in the first half second and must not
        // fire again.
        _tweens.Complete("s");
        Assert.Equal(["first", "t:start", "t:complete", "last"], _log);
    }

    [Fact]
    public void Endless_restart_loop_replays_from_the_start_and_calls_back_each_loop()
    {
        var turns = 0;
        _tweens.Sequence()
            .Append(_tweens.ToAngle(() => _values[0], v => _values[0] = v, -360f, 1f, RotateMode.FullTurn).SetEase(Ease.Linear))
            .AppendCallback(() => turns++)
            .SetLoops(-1);
        // Three whole turns call back three times; the fourth is half done, at -180.
        Run(3.5f);
        Assert.Equal(3, turns);
        Assert.Equal(-180f, _values[0], 3);
    }

    [Fact]
    public void Restarting_loop_puts_later_tweens_back_to_their_start()
    {
        _tweens.Sequence().Append(Slot(0, 10f, 1f)).Append(Slot(1, 5f, 1f)).SetLoops(2);
        Run(1.9f);
        Assert.Equal(4.5f, _values[1], 3);
        Run(0.6f);
        // At 2.5 s the second loop is 0.5 s in. Slot 1 must be back at 0 although its tween isn't
        // due yet; without that reset it would hold the 5 left by the first loop.
        Assert.Equal((5f, 0f), (MathF.Round(_values[0], 3), _values[1]));
        Run(1f);
        Assert.Equal((10f, 2.5f), (_values[0], MathF.Round(_values[1], 3)));
        Run(0.5f);
        Assert.Equal((10f, 5f), (_values[0], _values[1]));
    }

    [Fact]
    public void Breathing_cycle_of_yoyo_tweens_and_a_pause_ends_at_rest_when_killed_with_complete()
    {
        _values[0] = 1f;
        var breath = _tweens.Sequence()
            .Append(Slot(0, 1.1f, 0.25f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo))
            .Append(Slot(0, 1.1f, 0.25f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(1.5f)
            .SetLoops(-1)
            .OnComplete(() => _log.Add("complete"));
        // Each yoyo tween takes two loops of 0.25 s, so 0.5 + 0.5 + 1.5.
        Assert.Equal(2.5f, breath.Duration, 5);

        var seen = new List<float>();
        // The samples fall at 0.25, 0.5, 0.75, 1.25 and 2.75 s: peak, rest, peak, inside the
        // pause, then the first peak of the second loop.
        foreach (var step in new[] { 0.25f, 0.25f, 0.25f, 0.5f, 1.5f })
        {
            Run(step);
            seen.Add(MathF.Round(_values[0], 3));
        }

        Assert.Equal([1.1f, 1f, 1.1f, 1f, 1.1f], seen);
        // An endless sequence has no last loop, so completing ends the current one, which leaves
        // the value at rest.
        breath.Kill(complete: true);
        Assert.Equal(1f, _values[0], 4);
        Assert.Equal(["complete"], _log);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_without_firing_callbacks_again()
    {
        _tweens.Sequence().Append(Slot(0, 10f, 1f)).AppendCallback(() => _log.Add("end")).SetLoops(2, LoopType.Yoyo);
        // Half a second into the way back, the value is 5 again. The callback at the turning point
        // fired once and stays silent in reverse.
        Run(1.5f);
        Assert.Equal(5f, _values[0], 3);
        Run(0.5f);
        Assert.Equal(0f, _values[0], 3);
        Assert.Equal(["end"], _log);
    }

    [Fact]
    public void Nested_sequences_keep_timeline_order_across_levels()
    {
        // Placed at 0.5 with two loops of 1 s, its callback falls at 1.5 and 2.5. A jump to the
        // end must interleave these with the outer callbacks at 1 and 2, not play the inner
        // sequence in one piece.
        var inner = _tweens.Sequence()
            .Append(Slot(0, 1f, 1f))
            .AppendCallback(() => _log.Add("inner"))
            .SetLoops(2);
        _tweens.Sequence().SetId("outer")
            .Insert(0.5f, inner)
            .InsertCallback(1f, () => _log.Add("outer@1"))
            .InsertCallback(2f, () => _log.Add("outer@2"))
            .OnComplete(() => _log.Add("outer:complete"));

        _tweens.Complete("outer");
        Assert.Equal(["outer@1", "inner", "outer@2", "inner", "outer:complete"], _log);
    }

    [Fact]
    public void Sequence_ease_bends_the_whole_timeline()
    {
        _tweens.Sequence().Append(Slot(0, 10f, 1f)).SetEase(Ease.InQuad);
        Run(0.5f);
        // InQuad turns half the time into a quarter of the timeline, where the linear child stands
        // at 2.5.
        Assert.Equal(2.5f, _values[0], 3);
    }

    [Fact]
    public void A_running_rise_can_rename_its_sequence_and_take_over_from_an_earlier_one()
    {
        Sequence Rise(string name)
        {
            Sequence? s = null;
            // The variable is declared first because the callback captures it; by the time an
            // update runs the callback, it has been assigned.
            s = Logged(_tweens.Sequence().SetId("PullInAnimTempId3"), name)
                .AppendInterval(0.2f)
                .Append(Slot(0, 10f, 1f).OnStart(() =>
                {
                    // Killing must come before the rename, or the sequence would find itself under
                    // the shared id.
                    _tweens.Kill("PullInAnim3");
                    s!.Id = "PullInAnim3";
                }));
            return s;
        }

        var first = Rise("first");
        Run(0.5f);
        Assert.Equal("PullInAnim3", first.Id);
        var second = Rise("second");
        // The second rise starts its tween 0.2 s in, when the first is still short of its 1.2 s.
        // The first is therefore killed without a completion entry.
        Run(0.25f);

        Assert.False(first.IsActive);
        Assert.Equal([second], _tweens.WithId("PullInAnim3"));
        Assert.Equal(["first:start", "second:start", "first:kill"], _log);
    }

    [Fact]
    public void A_destroyed_target_inside_stops_the_whole_sequence_quietly()
    {
        var owner = new TestOwner();
        _tweens.Sequence().SetId("s")
            .Append(Slot(0, 1f, 0.5f).SetTarget(owner))
            .AppendInterval(1f)
            .AppendCallback(() => _log.Add("callback"))
            .OnComplete(() => _log.Add("complete"))
            .OnKill(() => _log.Add("kill"));
        Run(0.75f);
        // The targeted tween ended at 0.5 s and the sequence is now in its pause, yet the loss of
        // that target still stops the rest, with no callback.
        owner.IsDestroyed = true;
        Run(1f);
        _tweens.Complete("s");
        Assert.Empty(_log);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void A_started_sequence_takes_no_more_tweens_and_a_tween_joins_one_sequence_only()
    {
        using var capture = new LogCapture();
        var tween = Slot(1, 1f, 1f);
        var first = _tweens.Sequence().Append(Slot(0, 1f, 1f)).Append(tween);
        // The tween already belongs to the first sequence, so the second stays empty.
        var second = _tweens.Sequence().Append(tween);
        Assert.Equal(0, second.Count);
        Run(0.1f);
        // Both calls come after the first update and are refused: count and duration stay at 2.
        // With the reused tween above, that makes at least three warnings.
        first.Append(Slot(2, 1f, 1f)).AppendInterval(5f);
        Assert.Equal(2, first.Count);
        Assert.Equal(2f, first.Duration, 5);
        Assert.True(capture.Sink.Lines.Count(l => l.Level == LogLevel.Warning) >= 3);
    }

    [Fact]
    public void Controls_on_a_nested_tween_are_refused()
    {
        using var capture = new LogCapture();
        var nested = Slot(0, 1f, 1f);
        _tweens.Sequence().Append(nested);
        // A nested tween is run by its sequence, so the call only logs a warning and the tween
        // stays active.
        nested.Kill();
        Assert.True(nested.IsActive);
        Assert.Contains(capture.Sink.Lines, l => l.Level == LogLevel.Warning);
    }
}
