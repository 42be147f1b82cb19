using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Services.Feedback;

/// <summary>What opened the feedback form: the settings (a plain entry) or the rate pop-up after fewer than five stars.</summary>
public sealed class PanelPopFeedbackData : PanelData
{
    public FeedBackEntry Entry { get; init; } = FeedBackEntry.FeedBack;
}
