using Glimmorn.Game.Services.Feedback;

namespace Glimmorn.Game.Tests.Services.Feedback;

/// <summary>A feedback sender that keeps every request's answer for the test to give later.</summary>
internal sealed class FakeFeedbackManager : IFeedbackManager
{
    public List<Action<string?>> Tokens { get; } = [];

    public List<(string Path, Action<string?> Answer)> Uploads { get; } = [];

    public List<(FeedBackData Data, Action<bool> Answer)> Posts { get; } = [];

    public void RequestToken(Action<string?> callBack) => Tokens.Add(callBack);

    public void UploadImage(string path, string token, Action<string?> callBack) => Uploads.Add((path, callBack));

    public void PostFeedBack(FeedBackData data, Action<bool> callBack) => Posts.Add((data, callBack));
}
