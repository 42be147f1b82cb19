namespace Glimmorn.Game.Services.Feedback;

/// <summary>The step a feedback submission is in; <see cref="None"/> when the form can be submitted.</summary>
public enum FeedbackState
{
    None,
    RequestToken,
    UploadImage,
    SubmitContent,
    OutOfTime,
}
