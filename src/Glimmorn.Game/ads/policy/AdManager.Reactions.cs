/*
 * Wires the ad policy to the reports of the handler and of the app-open object, and holds its
 * reactions. AddCallBackListener attaches everything once; after that, a close or display failure
 * schedules a delayed step that clears the shared _addShow flag and puts the banner or rectangle
 * back. The close times stored here are what CouldShowInterstitial measures its intervals from.
 * Consent and tracking answers are passed on to the launch manager and the event bus.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Ads.AppOpen;
using Glimmorn.Game.Ads.Handler;
using Glimmorn.Game.Gameplay.Lifecycle;

namespace Glimmorn.Game.Ads.Policy;

// What the policy does when the handler or the app-open object reports.
public sealed partial class AdManager
{
    private void AddCallBackListener()
    {
        // Most handlers below are lambdas that cannot be removed later, so a second pass would
        // double every reaction, analytics counts included.
        if (_listening)
        {
            return;
        }

        _listening = true;
        ZuAdHandler.OnSdkInitSuccessCallBack += OnSdkInitSuccessCallBack;
        ZuAdHandler.BannerLoadedSuccessCallBack += _ => ShowBanner();
        ZuAdHandler.BannerLoadedFailedCallBack += (_, _) => ShowBanner();
        ZuAdHandler.MrecLoadedSuccessCallBack += _ => Send(new GEvent_Ad_Mrec_Loaded());
        ZuAdHandler.InterstitialLoadedSuccessCallBack += _ => Send(new GEvent_Ad_Interstitial_Loaded());
        ZuAdHandler.InterstitialClosedCallBack += InterstitialClosedCallBack;
        ZuAdHandler.InterstitialShownCallBack += _ => Services.Analytics.LogEvent(GAnalyticKey.Ad_total_interstitial_show);
        ZuAdHandler.InterstitialPlayFailedCallBack += (_, _) => AfterDisplayFailure();
        ZuAdHandler.RewardedVideoLoadedSuccessCallBack += _ => Send(new GEvent_Ad_Rewarded_Video_Loaded());
        ZuAdHandler.RewardedVideoPlaySuccessCallBack += _ => Services.Analytics.LogEvent(GAnalyticKey.Ad_rewarded_video_showing);
        ZuAdHandler.RewardedVideoPlayFailedCallBack += (_, _) => AfterDisplayFailure();
        ZuAdHandler.RewardedVideoGetRewardCallBack += (_, _, _) => RewardedGottenCallBack?.Invoke(true);
        ZuAdHandler.RewardedVideoCloseCallBack += RewardedVideoCloseCallBack;
        ZuAdHandler.ConsentCheckResultCallback += ConsentCheckResultCallBack;
        ZuAdHandler.ConsentDialogDismissCallback += ConsentDialogDismissCallback;
        ZentManager.IdfaTrackStateCallBack += IdfaTrackStateCallBack;
        ZentManager.GoogleOpenAdDismissCallBack += GoogleOpenAdsDismissEvent;
        // App-open adverts share the flag with the policy's own full-screen ads;
        // GoogleOpenAdsDismissEvent clears it.
        ZentManager.GoogleOpenAdShowCallBack += _ => _addShow = true;
    }

    private void OnSdkInitSuccessCallBack()
    {
        _isInitSuccess = true;
        openAdRequest();
    }

    /// <summary>Pacing counts from the close itself, not from the delayed step.</summary>
    private void InterstitialClosedCallBack(string id)
    {
        InterstitialTypeShown = InterstitialType.None;
        After(CloseStepSeconds, () =>
        {
            // Cleared before the event is raised, so its subscribers already see IsAdShowing as
            // false.
            _addShow = false;
            InterstitialCloseCallBack?.Invoke(id);
            // Both calls check the open panels themselves: over PanelPopGameComplete the first
            // hides the banner, and the second may show the rectangle from level index 3 on.
            ShowBanner();
            ShowMrec(MrecType.EndPage);
        });
        _lastInterstitialCloseTime = TimeTool.GetUtcSecond();
    }

    private void RewardedVideoCloseCallBack(string id)
    {
        // Also sent on close, so a listener must ask RewardedVideoLoaded rather than take the
        // event as proof of a loaded video.
        Send(new GEvent_Ad_Rewarded_Video_Loaded());
        After(CloseStepSeconds, () =>
        {
            _addShow = false;
            ShowBanner();
            ShowMrec(MrecType.EndPage);
            RewardedCloseCallBack?.Invoke(id);
        });
        Services.Analytics.LogEvent(GAnalyticKey.Ad_rewarded_video_end);
        // Holds back every interstitial type: with ad_game_RV_interval at 60 and a close at second
        // 1000, second 1059 is refused and 1060 passes.
        _lastRVCloseTime = TimeTool.GetUtcSecond();
    }

    /// <summary>No advert is up after a display failure: the flag would otherwise refuse every resume advert.</summary>
    private void AfterDisplayFailure() => After(CloseStepSeconds, () =>
    {
        _addShow = false;
        ShowBanner();
        ShowMrec(MrecType.EndPage);
    });

    private void ConsentCheckResultCallBack(bool subject)
    {
        if (!subject)
        {
            return;
        }

        // This goes through to ZuAdSdk.ShowConsentDialog, and the launch manager is told its
        // answer until the dismissal clears it.
        var shown = ShouldShowConsentDialog(false);
        if (LaunchManager.Instance is { } launch)
        {
            launch.IsGdprShowing = shown;
        }

        ZentLog.Log(this, "TestCase", "gdpr state :{0}", shown);
    }

    private void ConsentDialogDismissCallback()
    {
        if (LaunchManager.Instance is { } launch)
        {
            launch.IsGdprShowing = false;
        }
    }

    private static void IdfaTrackStateCallBack(string state)
    {
        // Either answer ends the tracking question; any other text, even "true" without brackets,
        // is ignored.
        if (state is "[true]" or "[false]")
        {
            Send(new GEvent_IDFA_End());
        }
    }

    private void GoogleOpenAdsDismissEvent(string message)
    {
        _addShow = false;
        After(OpenAdBannerSeconds, ShowBanner);
    }

    /// <summary>
    /// Without an engine host the event is dropped silently.
    /// </summary>
    private static void Send<T>(T payload) => EngineHost.Current?.Events.Send(payload);
}
