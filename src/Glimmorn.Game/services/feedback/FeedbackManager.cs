/*
 * Connects the submit run to the network tool, which answers on a worker thread. Each request
 * checks its callback, wraps it so the answer reaches the main thread, and passes the work on. The
 * static helpers format "owned/total" texts for the entry and the form's counters.
 */
using System.Globalization;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Services.Feedback;

/// <summary>The shipped feedback sender over <see cref="FeedbackNetWorkTool"/>; answers are moved to the main thread.</summary>
public sealed class FeedbackManager : IFeedbackManager
{
    private readonly FeedbackNetWorkTool _tool = new();

    public void RequestToken(Action<string?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var uid = MobleInfoManager.Instance.UUID;
        // Falls back to the pseudo id when there is no UUID; if that is null too, an empty uid
        // goes on and the tool answers null without sending.
        if (string.IsNullOrEmpty(uid))
        {
            uid = NetWorkParam.Sources.UserPseudoId();
        }

        var onMain = NetworkReply.OnMainThread(callBack);
        // The lambda runs on the worker thread and only picks out the token; a failed reply
        // becomes null.
        _tool.RequestToken(uid ?? "", data => onMain(data?.token));
    }

    public void UploadImage(string path, string token, Action<string?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        _tool.UploadImage(path, token, FeedbackImage.MaxBytes, NetworkReply.OnMainThread(callBack));
    }

    public void PostFeedBack(FeedBackData data, Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(callBack);
        var body = NetWorkParam.FeedBackParam(data.emailtr, data.contentStr, data.lstUrl, data.otherInfo);
        _tool.PostEntry(body, ok => Loom.QueueOnMainThread(() => callBack(ok)));
    }

    /// <summary>"owned/total" of an unlock list.</summary>
    public static string GetUnlockInfo(IReadOnlyCollection<bool>? unlocked) =>
        OwnedOf(unlocked?.Count(u => u) ?? 0, unlocked?.Count ?? 0);

    public static string GetUnlockBallInfo() => GetUnlockInfo(StatusManager.UnlockBallList);

    public static string GetUnlockTubeInfo() => GetUnlockInfo(StatusManager.UnlockTubeList);

    public static string GetUnlockBgInfo() => GetUnlockInfo(StatusManager.UnlockBgList);

    /// <summary>
    /// OwnedOf(2, 3) gives "2/3"; the invariant culture keeps the text the same in every player
    /// language.
    /// </summary>
    public static string OwnedOf(int owned, int total) =>
        owned.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
