/*
 * Carries one feedback entry from the submit run to the sender, with null texts and collections
 * replaced by empty ones.
 */
namespace Glimmorn.Game.Services.Feedback;

/// <summary>One feedback entry as the player wrote it; the extra information always carries "feedback_type".</summary>
public sealed class FeedBackData
{
    public const string FeedbackTypeKey = "feedback_type";

    public FeedBackData(FeedBackEntry entry, string emailtr, string contentStr)
        : this(entry, emailtr, contentStr, [], new Dictionary<string, object>())
    {
    }

    public FeedBackData(FeedBackEntry entry, string emailtr, string contentStr, List<string> lstUrl,
        Dictionary<string, object> otherInfo)
    {
        this.entry = entry;
        this.emailtr = emailtr ?? "";
        this.contentStr = contentStr ?? "";
        // The given list is kept, not copied; the submit run clears and refills it just before
        // posting.
        this.lstUrl = lstUrl ?? [];
        this.otherInfo = otherInfo ?? [];
        // Written last, so it replaces any "feedback_type" the caller's dictionary already held;
        // RateUs gives 0, FeedBack gives 1.
        this.otherInfo[FeedbackTypeKey] = (int)entry;
    }

    public FeedBackEntry entry { get; }

    public string emailtr { get; }

    public string contentStr { get; }

    public List<string> lstUrl { get; }

    public Dictionary<string, object> otherInfo { get; }
}
