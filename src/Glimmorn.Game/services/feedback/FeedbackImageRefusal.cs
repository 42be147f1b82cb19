namespace Glimmorn.Game.Services.Feedback;

/// <summary>Why a chosen file is not taken as a feedback picture.</summary>
public enum FeedbackImageRefusal
{
    Missing,
    TooLarge,
    NotAnImage,
}
