/*
 * Drives one FeedbackSubmission through fakes, so neither network nor real time takes part. The
 * constructor hands the run a sender, a cover, a toast sink, a timer scheduler and an online
 * probe. Each test then plays the remote side by invoking callbacks the fake manager has stored,
 * in the order token, uploads, post. Time moves only through Advance, which fires the timers the
 * run has asked for. Results are read from the toasts, the Finished values and the cover counts,
 * and xUnit builds a new instance per test case, so none of it carries over.
 */
using Glimmorn.Game.Services.Feedback;

namespace Glimmorn.Game.Tests.Services.Feedback;

/// <summary>The submit run as a plain class: fake sender, fake cover, a game clock the test moves by hand.</summary>
public sealed class FeedbackSubmissionTests
{
    private readonly FakeFeedbackManager _manager = new();
    private readonly FakeCover _cover = new();
    private readonly List<string> _toasts = [];
    /// <summary>
    /// Due is an absolute time: the scheduler lambda adds the requested delay to _now when the run
    /// asks for the timer.
    /// </summary>
    private readonly List<(double Due, Action Action)> _timers = [];
    private readonly List<bool> _finished = [];
    private double _now;
    /// <summary>
    /// Read through a lambda at each probe, so a test can still switch it after the run has been
    /// built.
    /// </summary>
    private bool _online = true;
    private readonly FeedbackSubmission _run;

    public FeedbackSubmissionTests()
    {
        _run = new FeedbackSubmission(_manager, _cover, _toasts.Add, (s, a) => _timers.Add((_now + s, a)), () => _online);
        _run.Finished += _finished.Add;
    }

    private void Advance(double seconds)
    {
        _now += seconds;
        // ToList takes a snapshot because the loop removes timers and an action may schedule more,
        // which would break a live enumeration. A timer added by an action waits for the next
        // Advance, even if it is already due.
        foreach (var timer in _timers.Where(t => t.Due <= _now).ToList())
        {
            _timers.Remove(timer);
            timer.Action();
        }
    }

    private bool Submit(string text = "stuck", params string[] images) =>
        _run.Submit(FeedBackEntry.FeedBack, "a@b.c", text, images, new Dictionary<string, object>());

    /// <summary>
    /// 'a' takes one byte in UTF-8 and 'ü' takes two, so 400 'ü' make 800 bytes and pass, while 401
    /// make 802 and are refused. A count of 0 has a refusal key of its own.
    /// </summary>
    [Theory]
    [InlineData(800, 'a', null)]
    [InlineData(801, 'a', GLanguageKey.feedback_overflow_character_limit)]
    [InlineData(400, 'ü', null)]
    [InlineData(401, 'ü', GLanguageKey.feedback_overflow_character_limit)]
    [InlineData(0, 'a', GLanguageKey.toast_feedback_content_empty)]
    public void The_message_limit_counts_utf8_bytes_and_a_refused_message_sends_nothing(int count, char c, string? refusal)
    {
        var text = new string(c, count);
        Assert.Equal(refusal, FeedbackSubmission.Refusal(text, 0));
        Assert.Equal(refusal == null, Submit(text));
        Assert.Equal(refusal == null ? 1 : 0, _manager.Posts.Count);
        Assert.Equal(refusal == null ? 1 : 0, _cover.Shown);
    }

    [Fact]
    public void A_token_after_its_time_out_is_ignored_and_the_entry_already_went_without_pictures()
    {
        Submit("x", "a.png");
        Advance(FeedbackSubmission.StepTimeOut);
        // Reads as none arrived out of one chosen: a token time-out costs the pictures, not the
        // entry.
        Assert.Equal("0/1", _manager.Posts.Single().Data.otherInfo[FeedbackSubmission.UploadAttachKey]);

        _manager.Tokens.Single()("late-token");

        Assert.Empty(_manager.Uploads);
        _manager.Posts.Single().Answer(true);
        Assert.Equal([GLanguageKey.toast_feedback_success], _toasts);
        Assert.Equal([true], _finished);
    }

    [Fact]
    public void Two_pictures_with_one_failed_upload_send_one_address()
    {
        Submit("x", "a.png", "b.png");
        _manager.Tokens.Single()("tok");
        _manager.Uploads[0].Answer("http://127.0.0.1/a.png");
        // A null address stands for a failed upload. It still counts as an answer, so the post
        // goes without any time-out.
        _manager.Uploads[1].Answer(null);

        var data = _manager.Posts.Single().Data;
        Assert.Equal(["http://127.0.0.1/a.png"], data.lstUrl);
        Assert.Equal("1/2", data.otherInfo[FeedbackSubmission.UploadAttachKey]);
        Assert.Equal(1, data.otherInfo[FeedBackData.FeedbackTypeKey]);
    }

    [Fact]
    public void The_upload_time_out_hands_over_what_has_arrived()
    {
        Submit("x", "a.png", "b.png");
        _manager.Tokens.Single()("tok");
        _manager.Uploads[1].Answer("http://127.0.0.1/b.png");
        Advance(FeedbackSubmission.StepTimeOut);
        // Arrives after the post has gone, so the address list already handed over must not grow.
        _manager.Uploads[0].Answer("http://127.0.0.1/late.png");

        Assert.Equal(["http://127.0.0.1/b.png"], _manager.Posts.Single().Data.lstUrl);
    }

    [Fact]
    public void All_uploads_failing_post_nothing_and_leave_the_form_usable()
    {
        Submit("x", "a.png", "b.png");
        _manager.Tokens.Single()("tok");
        // Unlike a token time-out, which posts without pictures, uploads that all answer null end
        // the run as a failure.
        _manager.Uploads.ForEach(u => u.Answer(null));

        Assert.Empty(_manager.Posts);
        Assert.Equal([GLanguageKey.toast_feedback_fail], _toasts);
        Assert.Equal((1, 1), (_cover.Shown, _cover.Hidden));
        Assert.False(_run.IsBusy);
        Assert.True(Submit("again"));
    }

    [Fact]
    public void Pictures_without_network_fail_at_once()
    {
        _online = false;
        Submit("x", "a.png");
        Assert.Empty(_manager.Tokens);
        // No Advance comes before this, so the failure has to be raised within Submit itself.
        Assert.Equal([GLanguageKey.toast_feedback_fail], _toasts);
        Assert.Equal([false], _finished);
    }

    [Fact]
    public void The_entry_time_out_fails_once_and_ignores_the_late_200()
    {
        Submit();
        Advance(FeedbackSubmission.StepTimeOut);
        // The post step has its time-out too; this success comes after it and must add neither a
        // toast nor a second Finished.
        _manager.Posts.Single().Answer(true);

        Assert.Equal(FeedbackState.OutOfTime, _run.State);
        Assert.Equal([GLanguageKey.toast_feedback_fail], _toasts);
        Assert.Equal([false], _finished);
        Assert.Equal(1, _cover.Hidden);
    }

    [Theory]
    [InlineData(FeedbackState.RequestToken)]
    [InlineData(FeedbackState.UploadImage)]
    public void Closing_the_form_before_the_post_closes_the_cover_and_silences_late_answers(FeedbackState step)
    {
        Submit("x", "a.png");
        if (step == FeedbackState.UploadImage)
        {
            // Submitting with a picture stops at RequestToken; answering the token moves the run
            // on to UploadImage.
            _manager.Tokens.Single()("tok");
        }

        Assert.Equal(step, _run.State);
        _run.Cancel();
        Assert.Equal(1, _cover.Hidden);

        if (step == FeedbackState.RequestToken)
        {
            _manager.Tokens.Single()("tok");
        }
        else
        {
            _manager.Uploads.Single().Answer("http://127.0.0.1/a.png");
        }

        // Jumps well past a step's time-out, so a timer left from before Cancel fires here and
        // must have no effect.
        Advance(FeedbackSubmission.StepTimeOut * 3);
        Assert.Empty(_manager.Posts);
        Assert.Empty(_toasts);
        Assert.Empty(_finished);
    }

    [Fact]
    public void Closing_the_form_after_the_post_went_still_shows_its_result_but_touches_no_form()
    {
        Submit();
        _run.Cancel();
        // Cancel hides the cover at once, but the sent post can't be called back, so its toast
        // still comes and only Finished stays silent.
        Assert.Equal(1, _cover.Hidden);

        _manager.Posts.Single().Answer(true);

        Assert.Equal([GLanguageKey.toast_feedback_success], _toasts);
        Assert.Empty(_finished);
    }

    /// <summary>
    /// Counts calls instead of keeping a flag, so a doubled Show or Hide shows up in the asserts.
    /// </summary>
    private sealed class FakeCover : IFeedbackCover
    {
        public int Shown { get; private set; }

        public int Hidden { get; private set; }

        public void Show() => Shown++;

        public void Hide() => Hidden++;
    }
}
