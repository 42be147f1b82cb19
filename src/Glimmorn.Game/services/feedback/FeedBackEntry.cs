namespace Glimmorn.Game.Services.Feedback;

/// <summary>Where a feedback entry was written: its number goes out as "feedback_type".</summary>
public enum FeedBackEntry
{
    RateUs = 0,
    FeedBack = 1,
}
