/*
 * Checks how InstallReferrerUtil turns a source's answer into a callback and log lines. Scripted
 * answers inside Request with whatever the test prepared, so the result can be asserted straight
 * after the call without stepping frames. The last test puts the desktop source in its place.
 */
using Glimmorn.Game.Services.Referrer;
using Glimmorn.Game.Services.Referrer.Desktop;

namespace Glimmorn.Game.Tests.Services;

public sealed class InstallReferrerTests : GameTestBase
{
    private sealed class Scripted(InstallReferrerAnswer answer) : IInstallReferrerSource
    {
        public void Request(Action<InstallReferrerAnswer> onAnswer) => onAnswer(answer);
    }

    /// <summary>
    /// Keeps the text after the tag: the tag has 21 characters, and the 22nd skipped is the space
    /// behind it.
    /// </summary>
    private List<string> ReferrerLines() =>
        Log.Lines.Select(l => l.Line).Where(l => l.Contains("[InstallReferrerUtil]")).Select(l => l[(l.IndexOf("[InstallReferrerUtil]", StringComparison.Ordinal) + 22)..]).ToList();

    [Fact]
    public void AnAnswerWithOnlyAReferrerGivesThatStringAndDefaultsWithThreeLogLines()
    {
        InstallReferrerInfo? info = null;

        InstallReferrerUtil.GetInstallReferrerInfo(new Scripted(new InstallReferrerAnswer { InstallReferrer = "utm_source=x" }), i => info = i);

        Assert.Equal("utm_source=x", info!.InstallReferrer);
        // Fields the source left unset must come through as zero, null and false, not hold up the
        // callback.
        Assert.Equal((0L, 0L, 0L, 0L, null, false), (info.ReferrerClickTimestampSeconds, info.InstallBeginTimestampSeconds,
            info.ReferrerClickTimestampServerSeconds, info.InstallBeginTimestampServerSeconds, info.InstallVersion, info.GooglePlayInstant));
        Assert.Equal(["Install referrer details received!", "Install referrer:utm_source=x", "InstallReferrerInfo Callback Ready!"], ReferrerLines());
    }

    [Fact]
    public void AnErrorIsLoggedAndNeverCallsBack()
    {
        var called = false;

        // An error reaches the log only, with the response code in its third line; the caller gets
        // no callback to tell it that the request ended.
        InstallReferrerUtil.GetInstallReferrerInfo(new Scripted(new InstallReferrerAnswer { IsError = true, ResponseCode = 2 }), _ => called = true);

        Assert.False(called);
        Assert.Equal(["Install referrer details received!", "Error occurred!", "Response code: 2"], ReferrerLines());
    }

    [Fact]
    public void TheDesktopAnswersOrganic()
    {
        InstallReferrerInfo? info = null;
        // Works without stepping frames only because the desktop source, too, answers before the
        // call returns.
        InstallReferrerUtil.GetInstallReferrerInfo(new DesktopInstallReferrerSource(), i => info = i);
        Assert.Equal("organic", info!.InstallReferrer);
    }
}
