using System.Text;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Services.Feedback;

/// <summary>
/// One form's submit run: upload token, pictures, then the entry, each step bounded by a time-out on the game clock.
/// Late answers of a finished or abandoned step are ignored. Owned by the form: <see cref="Cancel"/> (the form closing)
/// closes the loading cover and turns all later answers into no-ops, except that an entry already posted still
/// shows its result toast.
/// </summary>
public sealed class FeedbackSubmission
{
    private const string Tag = "FeedbackSubmission";

    public const float StepTimeOut = 10f;
    public const string UploadAttachKey = "upload_Attach";

    private readonly IFeedbackManager _manager;
    private readonly IFeedbackCover _cover;
    private readonly Action<string> _toast;
    private readonly Action<float, Action> _schedule;
    private readonly Func<bool> _internetConnected;

    private int _step;
    private bool _cancelled;
    private FeedBackData? _data;
    private List<string> _images = [];
    private List<string> _urls = [];
    private int _answers;

    /// <param name="schedule">Runs an action after the given seconds of game time (on the main thread).</param>
    public FeedbackSubmission(IFeedbackManager manager, IFeedbackCover cover, Action<string> toast,
        Action<float, Action>? schedule = null, Func<bool>? internetConnected = null)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _cover = cover ?? throw new ArgumentNullException(nameof(cover));
        _toast = toast ?? throw new ArgumentNullException(nameof(toast));
        _schedule = schedule ?? ((seconds, action) => Loom.QueueOnMainThread(action, seconds));
        _internetConnected = internetConnected ?? NetworkUtil.InternetConnected;
    }

    public FeedbackState State { get; private set; }

    public bool IsBusy => State is FeedbackState.RequestToken or FeedbackState.UploadImage or FeedbackState.SubmitContent;

    /// <summary>Raised once per run when it ends (true: the entry was taken); never after <see cref="Cancel"/>.</summary>
    public event Action<bool>? Finished;

    /// <summary>
    /// Why the message cannot be sent as it stands (a localisation key), or null: over the byte limit, or empty with
    /// no pictures.
    /// </summary>
    public static string? Refusal(string? content, int imageCount)
    {
        if (IsOverLimit(content))
        {
            return GLanguageKey.feedback_overflow_character_limit;
        }

        return string.IsNullOrWhiteSpace(content) && imageCount == 0 ? GLanguageKey.toast_feedback_content_empty : null;
    }

    /// <summary>The message's length as the limit counts it: UTF-8 bytes.</summary>
    public static int ByteCount(string? content) => Encoding.UTF8.GetByteCount(content ?? "");

    public static bool IsOverLimit(string? content) => ByteCount(content) > GameConfig.FeedbackCharacterLimit;

    /// <summary>Starts a run; false (nothing sent) while one is running or when the message is refused.</summary>
    public bool Submit(FeedBackEntry entry, string email, string content, IReadOnlyList<string> images,
        Dictionary<string, object> otherInfo)
    {
        ArgumentNullException.ThrowIfNull(images);
        if (IsBusy || _cancelled || Refusal(content, images.Count) != null)
        {
            return false;
        }

        _data = new FeedBackData(entry, email, content, [], otherInfo ?? []);
        _images = [.. images];
        _urls = [];
        _cover.Show();
        if (_images.Count == 0)
        {
            SubmitContent();
        }
        else if (!_internetConnected())
        {
            ResetLoading(false);
        }
        else
        {
            RequestToken();
        }

        return true;
    }

    /// <summary>The form closes: the cover goes, and nothing reaches the form any more.</summary>
    public void Cancel()
    {
        if (_cancelled)
        {
            return;
        }

        _cancelled = true;
        if (State != FeedbackState.SubmitContent)
        {
            _step++;
        }

        _cover.Hide();
    }

    private void RequestToken()
    {
        var step = Enter(FeedbackState.RequestToken);
        _manager.RequestToken(token =>
        {
            if (step != _step)
            {
                return;
            }

            if (string.IsNullOrEmpty(token))
            {
                ZentLog.StaticLogWarning(Tag, "no upload token; the entry goes without pictures");
                SubmitContent();
                return;
            }

            UploadImages(token);
        });
        _schedule(StepTimeOut, () =>
        {
            if (step == _step)
            {
                ZentLog.StaticLogWarning(Tag, "upload token timed out; the entry goes without pictures");
                SubmitContent();
            }
        });
    }

    private void UploadImages(string token)
    {
        var step = Enter(FeedbackState.UploadImage);
        _answers = 0;
        foreach (var path in _images)
        {
            _manager.UploadImage(path, token, url =>
            {
                if (step != _step)
                {
                    return;
                }

                if (!string.IsNullOrEmpty(url))
                {
                    _urls.Add(url);
                }

                if (++_answers == _images.Count)
                {
                    AfterUploads();
                }
            });
        }

        _schedule(StepTimeOut, () =>
        {
            if (step == _step)
            {
                ZentLog.StaticLogWarning(Tag, "picture uploads timed out after {0} of {1}", _answers, _images.Count);
                AfterUploads();
            }
        });
    }

    private void AfterUploads()
    {
        if (_urls.Count == 0)
        {
            ResetLoading(false);
            return;
        }

        SubmitContent();
    }

    private void SubmitContent()
    {
        var step = Enter(FeedbackState.SubmitContent);
        var data = _data!;
        data.lstUrl.Clear();
        data.lstUrl.AddRange(_urls);
        data.otherInfo[UploadAttachKey] = FeedbackManager.OwnedOf(_urls.Count, _images.Count);
        _manager.PostFeedBack(data, ok =>
        {
            if (step == _step)
            {
                ResetLoading(ok);
            }
        });
        _schedule(StepTimeOut, () =>
        {
            if (step == _step)
            {
                ZentLog.StaticLogWarning(Tag, "the feedback entry timed out");
                Enter(FeedbackState.OutOfTime);
                ResetLoading(false);
            }
        });
    }

    private int Enter(FeedbackState state)
    {
        State = state;
        return ++_step;
    }

    private void ResetLoading(bool success)
    {
        _step++;
        if (State != FeedbackState.OutOfTime)
        {
            State = FeedbackState.None;
        }

        _cover.Hide();
        _toast(success ? GLanguageKey.toast_feedback_success : GLanguageKey.toast_feedback_fail);
        if (!_cancelled)
        {
            Finished?.Invoke(success);
        }
    }
}
