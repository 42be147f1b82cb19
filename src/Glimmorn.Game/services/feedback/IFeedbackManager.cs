namespace Glimmorn.Game.Services.Feedback;

/// <summary>
/// Sends feedback: the file service's upload token, picture uploads and the signed entry. Every answer comes
/// exactly once on the main thread; null or false after any failure.
/// </summary>
public interface IFeedbackManager
{
    /// <summary>An upload token for the pictures; null when none was given.</summary>
    void RequestToken(Action<string?> callBack);

    /// <summary>Uploads one picture; the address it is served at, or null.</summary>
    void UploadImage(string path, string token, Action<string?> callBack);

    /// <summary>Posts the entry; true only when the service took it.</summary>
    void PostFeedBack(FeedBackData data, Action<bool> callBack);
}
