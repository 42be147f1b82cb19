namespace Glimmorn.Game.Services.Feedback;

/// <summary>The modal loading cover shown while a feedback entry is on its way.</summary>
public interface IFeedbackCover
{
    void Show();

    /// <summary>Closes the cover; closing one that is not shown does nothing.</summary>
    void Hide();
}
