/*
 * Turns the nullable answer of an IInstallReferrerSource into an InstallReferrerInfo. The request
 * passes a lambda that carries the caller's callback into OnAnswer, which either logs an error and
 * stops or copies the details and then calls back. No state is kept between requests.
 */
namespace Glimmorn.Game.Services.Referrer;

/// <summary>
/// Asks the install-referrer service once and hands the details back as one record, logging each one present.
/// An error answer is logged and never calls back (a caller needing an outcome keeps its own time-out).
/// </summary>
public static class InstallReferrerUtil
{
    private const string Tag = "InstallReferrerUtil";

    /// <summary>
    /// The callback runs on whatever thread the source answers on; with
    /// DesktopInstallReferrerSource it has already run when this method returns.
    /// </summary>
    public static void GetInstallReferrerInfo(IInstallReferrerSource source, Action<InstallReferrerInfo> callback) =>
        source.Request(answer => OnAnswer(answer, callback));

    private static void OnAnswer(InstallReferrerAnswer answer, Action<InstallReferrerInfo> callback)
    {
        ZentLog.StaticLog(Tag, "Install referrer details received!");
        if (answer.IsError)
        {
            ZentLog.StaticLog(Tag, "Error occurred!");
            if (answer.ExceptionMessage != null)
            {
                ZentLog.StaticLog(Tag, "Exception message: {0}", answer.ExceptionMessage);
            }

            ZentLog.StaticLog(Tag, "Response code: {0}", answer.ResponseCode);
            return;
        }

        var info = new InstallReferrerInfo();
        if (answer.InstallReferrer != null)
        {
            ZentLog.StaticLog(Tag, "Install referrer:{0}", answer.InstallReferrer);
            info.InstallReferrer = answer.InstallReferrer;
        }

        info.ReferrerClickTimestampSeconds = Present(answer.ReferrerClickTimestampSeconds, "Referrer click timestamp: {0}");
        info.InstallBeginTimestampSeconds = Present(answer.InstallBeginTimestampSeconds, "Install begin timestamp: {0}");
        info.ReferrerClickTimestampServerSeconds = Present(answer.ReferrerClickTimestampServerSeconds, "Referrer click server timestamp: {0}");
        info.InstallBeginTimestampServerSeconds = Present(answer.InstallBeginTimestampServerSeconds, "Install begin server timestamp: {0}");
        if (answer.InstallVersion != null)
        {
            ZentLog.StaticLog(Tag, "Install version: {0}", answer.InstallVersion);
            info.InstallVersion = answer.InstallVersion;
        }

        // Tests presence, not truth: an answer of false is logged and copied too, and only null is
        // skipped.
        if (answer.GooglePlayInstant is { } instant)
        {
            ZentLog.StaticLog(Tag, "Google Play instant: {0}", instant);
            info.GooglePlayInstant = instant;
        }

        ZentLog.StaticLog(Tag, "InstallReferrerInfo Callback Ready!");
        // An exception from the caller's code is logged here, so it does not travel back into the
        // source that is delivering the answer.
        try
        {
            callback(info);
        }
        catch (Exception ex)
        {
            ZentLog.StaticLogError(Tag, "the referrer callback failed: {0}", ex);
        }
    }

    /// <summary>
    /// Null gives 0 without a log line, whereas a sent 0 also gives 0 but is logged, so only the
    /// log tells them apart.
    /// </summary>
    private static long Present(long? value, string line)
    {
        if (value is not { } v)
        {
            return 0;
        }

        ZentLog.StaticLog(Tag, line, v);
        return v;
    }
}
