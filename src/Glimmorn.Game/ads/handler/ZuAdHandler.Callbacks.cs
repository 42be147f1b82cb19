/*
 * Connects the ad SDK's callback events to the handler: each load, display or close event updates
 * the status stored for its ad id, and the handler's own events pass the news on to the game. Some
 * callbacks also drive loading, as a banner result starts the other ads, and a closed interstitial
 * or video requests its successor. A video's reward is only remembered when it arrives and is
 * settled when the ad closes. Subscription is split in two, because rewarded videos stay available
 * when other adverts are not wanted.
 */
using Glimmorn.Game.Ads.Callbacks;

namespace Glimmorn.Game.Ads.Handler;

// The bridge's callbacks turned into unit statuses and the handler's own events.
public sealed partial class ZuAdHandler
{
    /// <summary>
    /// Guards against a second subscription, which would run each handler twice per event.
    /// AddEventListener sets it; SubscribeNonRewarded does not touch it, so code that unsubscribes
    /// has to keep it in step.
    /// </summary>
    private bool _subscribedNonRewarded;
    private bool _subscribedRewarded;

    /// <summary>Subscribes each handler at most once: the non-rewarded ones only while adverts are wanted.</summary>
    private void AddEventListener()
    {
        // While adverts are off the flag stays false, so a later call made after they are enabled
        // can still subscribe.
        if (_enableAd && !_subscribedNonRewarded)
        {
            _subscribedNonRewarded = true;
            SubscribeNonRewarded(true);
        }

        // Does not depend on _enableAd: rewarded videos are listened to even with other adverts
        // off.
        if (!_subscribedRewarded)
        {
            _subscribedRewarded = true;
            ZuSdkCallbacks.Rv.OnRvAdLoadedCallback += Rewarded_OnAdLoadedEvent;
            ZuSdkCallbacks.Rv.OnRvAdLoadFailedCallback += Rewarded_OnAdLoadFailedEvent;
            ZuSdkCallbacks.Rv.OnRvAdDisplayedCallback += Rewarded_OnAdDisplayedEvent;
            ZuSdkCallbacks.Rv.OnRvAdFailedToDisplayCallback += Rewarded_OnAdDisplayFailedEvent;
            ZuSdkCallbacks.Rv.OnRvAdClickedCallback += Rewarded_OnAdClickedEvent;
            ZuSdkCallbacks.Rv.OnRvAdOpenedCallback += Rewarded_OnAdOpenedEvent;
            ZuSdkCallbacks.Rv.OnRvAdRewardedCallback += Rewarded_OnAdReceivedRewardEvent;
            ZuSdkCallbacks.Rv.OnRvAdClosedCallback += Rewarded_OnAdHiddenEvent;
        }
    }

    private void SubscribeNonRewarded(bool subscribe)
    {
        // The two lists below must mirror each other. A handler added here but not removed there
        // would keep reacting after adverts are turned off.
        if (subscribe)
        {
            ZuSdkCallbacks.Interstitial.OnInterstitialAdLoadedCallback += Interstitial_OnAdLoadedEvent;
            ZuSdkCallbacks.Interstitial.OnInterstitialAdLoadFailedCallback += Interstitial_OnAdLoadFailedEvent;
            ZuSdkCallbacks.Interstitial.OnInterstitialAdDisplayedCallback += Interstitial_OnAdDisplayedEvent;
            ZuSdkCallbacks.Interstitial.OnInterstitialAdFailedToDisplayCallback += Interstitial_OnAdDisplayFailedEvent;
            ZuSdkCallbacks.Interstitial.OnInterstitialAdClickedCallback += Interstitial_OnAdClickedEvent;
            ZuSdkCallbacks.Interstitial.OnInterstitialAdOpenedCallback += Interstitial_OnAdOpenedEvent;
            ZuSdkCallbacks.Interstitial.OnInterstitialAdClosedCallback += Interstitial_OnAdHiddenEvent;
            ZuSdkCallbacks.Banner.OnBannerLoadedCallback += Banner_OnAdLoadedEvent;
            ZuSdkCallbacks.Banner.OnBannerLoadFailedCallback += Banner_OnAdLoadFailedEvent;
            ZuSdkCallbacks.Banner.OnBannerClickedCallback += Banner_OnAdClickedEvent;
            ZuSdkCallbacks.Banner.OnBannerExpandedCallback += Banner_OnAdExpandedEvent;
            ZuSdkCallbacks.Banner.OnBannerCollapsedCallback += Banner_OnAdCollapsedEvent;
            ZuSdkCallbacks.MRec.OnMRecLoadedCallback += MRec_OnAdLoadedEvent;
            ZuSdkCallbacks.MRec.OnMRecLoadFailedCallback += MRec_OnAdLoadFailedEvent;
            ZuSdkCallbacks.MRec.OnMRecClickedCallback += MRec_OnAdClickedEvent;
            ZuSdkCallbacks.MRec.OnMRecExpandedCallback += MRec_OnAdExpandedEvent;
            ZuSdkCallbacks.MRec.OnMRecCollapsedCallback += MRec_OnAdCollapsedEvent;
            return;
        }

        // Removing a handler that was not subscribed has no effect on a C# event, so this part
        // needs no check of its own.
        ZuSdkCallbacks.Interstitial.OnInterstitialAdLoadedCallback -= Interstitial_OnAdLoadedEvent;
        ZuSdkCallbacks.Interstitial.OnInterstitialAdLoadFailedCallback -= Interstitial_OnAdLoadFailedEvent;
        ZuSdkCallbacks.Interstitial.OnInterstitialAdDisplayedCallback -= Interstitial_OnAdDisplayedEvent;
        ZuSdkCallbacks.Interstitial.OnInterstitialAdFailedToDisplayCallback -= Interstitial_OnAdDisplayFailedEvent;
        ZuSdkCallbacks.Interstitial.OnInterstitialAdClickedCallback -= Interstitial_OnAdClickedEvent;
        ZuSdkCallbacks.Interstitial.OnInterstitialAdOpenedCallback -= Interstitial_OnAdOpenedEvent;
        ZuSdkCallbacks.Interstitial.OnInterstitialAdClosedCallback -= Interstitial_OnAdHiddenEvent;
        ZuSdkCallbacks.Banner.OnBannerLoadedCallback -= Banner_OnAdLoadedEvent;
        ZuSdkCallbacks.Banner.OnBannerLoadFailedCallback -= Banner_OnAdLoadFailedEvent;
        ZuSdkCallbacks.Banner.OnBannerClickedCallback -= Banner_OnAdClickedEvent;
        ZuSdkCallbacks.Banner.OnBannerExpandedCallback -= Banner_OnAdExpandedEvent;
        ZuSdkCallbacks.Banner.OnBannerCollapsedCallback -= Banner_OnAdCollapsedEvent;
        ZuSdkCallbacks.MRec.OnMRecLoadedCallback -= MRec_OnAdLoadedEvent;
        ZuSdkCallbacks.MRec.OnMRecLoadFailedCallback -= MRec_OnAdLoadFailedEvent;
        ZuSdkCallbacks.MRec.OnMRecClickedCallback -= MRec_OnAdClickedEvent;
        ZuSdkCallbacks.MRec.OnMRecExpandedCallback -= MRec_OnAdExpandedEvent;
        ZuSdkCallbacks.MRec.OnMRecCollapsedCallback -= MRec_OnAdCollapsedEvent;
    }

    private void Banner_OnAdLoadedEvent(string id)
    {
        Line(nameof(Banner_OnAdLoadedEvent), id);
        // Set before the event is raised, so a subscriber that looks up the unit already finds
        // Success.
        SetStatusBydId(id, LoadAdStatus.Success);
        BannerLoadedSuccessCallBack?.Invoke(id);
        // Comes last and is also called after a failure, so the other ads wait for the banner's
        // answer but do not depend on its success.
        TryToLoadOtherAdsAfterBannerResult();
    }

    private void Banner_OnAdLoadFailedEvent(string id, string? error)
    {
        FailedLine(nameof(Banner_OnAdLoadFailedEvent), id, error);
        // Subscribers hear of the failure before the status becomes Failed, so during this call
        // the unit still has its earlier status. The medium rectangle and the other load failures
        // set the status first.
        BannerLoadedFailedCallBack?.Invoke(id, error);
        SetStatusBydId(id, LoadAdStatus.Failed);
        TryToLoadOtherAdsAfterBannerResult();
    }

    private void Banner_OnAdClickedEvent(string id)
    {
        Line(nameof(Banner_OnAdClickedEvent), id);
        // Clicking, expanding and collapsing leave the status alone; these handlers only log and
        // pass the event on.
        BannerAdClickedCallback?.Invoke(id);
    }

    private void Banner_OnAdExpandedEvent(string id)
    {
        Line(nameof(Banner_OnAdExpandedEvent), id);
        BannerAdExpandedCallback?.Invoke(id);
    }

    private void Banner_OnAdCollapsedEvent(string id)
    {
        Line(nameof(Banner_OnAdCollapsedEvent), id);
        BannerAdCollapsedCallback?.Invoke(id);
    }

    private void MRec_OnAdLoadedEvent(string id)
    {
        Line(nameof(MRec_OnAdLoadedEvent), id);
        // Unlike the banner's result, this one starts no other loads.
        SetStatusBydId(id, LoadAdStatus.Success);
        MrecLoadedSuccessCallBack?.Invoke(id);
    }

    private void MRec_OnAdLoadFailedEvent(string id, string? error)
    {
        FailedLine(nameof(MRec_OnAdLoadFailedEvent), id, error);
        SetStatusBydId(id, LoadAdStatus.Failed);
        MrecLoadedFailedCallBack?.Invoke(id, error);
    }

    private void MRec_OnAdClickedEvent(string id)
    {
        Line(nameof(MRec_OnAdClickedEvent), id);
        MrecAdClickedCallback?.Invoke(id);
    }

    private void MRec_OnAdExpandedEvent(string id)
    {
        Line(nameof(MRec_OnAdExpandedEvent), id);
        MrecAdExpandedCallback?.Invoke(id);
    }

    private void MRec_OnAdCollapsedEvent(string id)
    {
        Line(nameof(MRec_OnAdCollapsedEvent), id);
        MrecAdCollapsedCallback?.Invoke(id);
    }

    private void Interstitial_OnAdLoadedEvent(string id)
    {
        Line(nameof(Interstitial_OnAdLoadedEvent), id);
        SetStatusBydId(id, LoadAdStatus.Success);
        InterstitialLoadedSuccessCallBack?.Invoke(id);
    }

    private void Interstitial_OnAdLoadFailedEvent(string id, string? error)
    {
        FailedLine(nameof(Interstitial_OnAdLoadFailedEvent), id, error);
        // The unit is left in a state that may load again, but no retry is started here.
        SetStatusBydId(id, LoadAdStatus.Failed);
        InterstitialLoadedFailedCallBack?.Invoke(id, error);
    }

    private void Interstitial_OnAdDisplayedEvent(string id)
    {
        Line(nameof(Interstitial_OnAdDisplayedEvent), id);
        // Shown is one of the states from which a unit may load, and that matters for the load
        // requested when the ad opens.
        SetStatusBydId(id, LoadAdStatus.Shown);
        InterstitialShownCallBack?.Invoke(id);
    }

    private void Interstitial_OnAdDisplayFailedEvent(string id, string? error)
    {
        FailedLine(nameof(Interstitial_OnAdDisplayFailedEvent), id, error);
        // As with a failed banner, subscribers are told first and the status changes after them,
        // so a status set by a subscriber for this id is overwritten with Failed.
        InterstitialPlayFailedCallBack?.Invoke(id, error);
        SetStatusBydId(id, LoadAdStatus.Failed);
    }

    private void Interstitial_OnAdClickedEvent(string id)
    {
        Line(nameof(Interstitial_OnAdClickedEvent), id);
        InterstitialClickedCallBack?.Invoke(id);
    }

    private void Interstitial_OnAdOpenedEvent(string id)
    {
        ZuLogger.D(nameof(Interstitial_OnAdOpenedEvent) + " --- adUnitId:" + id);
        InterstitialOpenedCallBack?.Invoke(id);
        // Asks for the next interstitial while this one is still up. The simulated network accepts
        // that, because showing an ad frees its unit to hold another.
        LoadInterstitial(id, null);
    }

    private void Interstitial_OnAdHiddenEvent(string id)
    {
        Line(nameof(Interstitial_OnAdHiddenEvent), id);
        // Must precede the load below, as Idle may load while Success may not. If the load made at
        // opening has already succeeded, its Success is replaced here; the simulated network then
        // answers loaded again for the ad it still holds, which restores it.
        SetStatusBydId(id, LoadAdStatus.Idle);
        InterstitialClosedCallBack?.Invoke(id);
        LoadInterstitial(id, null);
    }

    private void Rewarded_OnAdLoadedEvent(string id)
    {
        Line(nameof(Rewarded_OnAdLoadedEvent), id);
        SetStatusBydId(id, LoadAdStatus.Success);
        RewardedVideoLoadedSuccessCallBack?.Invoke(id);
    }

    private void Rewarded_OnAdLoadFailedEvent(string id, string? error)
    {
        FailedLine(nameof(Rewarded_OnAdLoadFailedEvent), id, error);
        SetStatusBydId(id, LoadAdStatus.Failed);
        RewardedVideoLoadedFailedCallBack?.Invoke(id, error);
    }

    private void Rewarded_OnAdDisplayedEvent(string id)
    {
        Line("OnAdRevenuePaidEvent", id);
        // No new video is requested at this point or when it opens; the next load waits for the
        // close.
        SetStatusBydId(id, LoadAdStatus.Shown);
        RewardedVideoPlaySuccessCallBack?.Invoke(id);
    }

    private void Rewarded_OnAdDisplayFailedEvent(string id, string? error)
    {
        ZuLogger.D(nameof(Rewarded_OnAdDisplayFailedEvent) + " --- adUnitId:" + id + "; ErrorInfo:" + error + "; ");
        // Subscribers run before the status becomes Failed, the same order as for an interstitial.
        RewardedVideoPlayFailedCallBack?.Invoke(id, error);
        SetStatusBydId(id, LoadAdStatus.Failed);
    }

    private void Rewarded_OnAdClickedEvent(string id)
    {
        Line(nameof(Rewarded_OnAdClickedEvent), id);
        RewardedVideoClickCallBack?.Invoke(id);
    }

    private void Rewarded_OnAdOpenedEvent(string id)
    {
        ZuLogger.D(nameof(Rewarded_OnAdOpenedEvent) + " --- adUnitId:" + id);
        RewardedVideoOpenedCallBack?.Invoke(id);
    }

    private void Rewarded_OnAdReceivedRewardEvent(string id, string label, int amount)
    {
        ZuLogger.D($"Rewarded_OnAdReceivedRewardEvent --- adUnitId:{id}; Label:{label}; Amount:{amount};");
        // Only a note for the close handler, which passes it to the waiting caller. The event
        // below is raised right away, while the video may still be on screen.
        _tempRvRewardedGotten = true;
        RewardedVideoGetRewardCallBack?.Invoke(id, label, amount);
    }

    /// <summary>The outcome reaches the caller before anything else hears of the close.</summary>
    private void Rewarded_OnAdHiddenEvent(string id)
    {
        Line(nameof(Rewarded_OnAdHiddenEvent), id);
        // Both fields are copied and cleared before the caller is told, so a new show started from
        // within the outcome handler can store its own callback without having it wiped here. The
        // flag is cleared even when nobody waits, so a reward cannot carry over to the next video.
        var outcome = _rvRewardedCallBack;
        var granted = _tempRvRewardedGotten;
        _rvRewardedCallBack = null;
        _tempRvRewardedGotten = false;
        if (outcome != null)
        {
            // A failing outcome handler is logged and goes no further, because the status reset,
            // the close event and the next load below must still happen.
            try
            {
                // True only if the reward event came before the close. A video closed early, say 6
                // seconds into a 10 second countdown, gives false.
                outcome(granted);
            }
            catch (Exception ex)
            {
                ZentLog.StaticLogError(Tag, "rewarded outcome handler failed: {0}", ex);
            }
        }

        // Set before subscribers hear of the close and before the load, which needs a state that
        // may load.
        SetStatusBydId(id, LoadAdStatus.Idle);
        RewardedVideoCloseCallBack?.Invoke(id);
        LoadRewardedVideo(id, null);
    }

    private void AdSdkCallbacks_OnSdkInitializedEvent()
    {
        // Statuses are cleared first so that the loads on the next line start from a clean state;
        // subscribers are told last, when those loads have already been requested.
        ResetAdStatus();
        LoadAdAfterInit();
        OnSdkInitSuccessCallBack?.Invoke();
    }

    /// <summary>
    /// Consent events carry no ad id and change no status, so they are passed straight on.
    /// </summary>
    private void AdSdkCallbacks_OnConsentCheckResultCallback(bool subject) => ConsentCheckResultCallback?.Invoke(subject);

    private void AdSdkCallbacks_OnConsentDialogDismissCallback() => ConsentDialogDismissCallback?.Invoke();

    private static void Line(string handler, string id) => ZuLogger.D(handler + " --- adUnitId:" + id + ";");

    /// <summary>
    /// A null error adds nothing to the text, so the line then ends after "ErrorInfo:".
    /// </summary>
    private static void FailedLine(string handler, string id, string? error) =>
        ZuLogger.D(handler + " --- adUnitId:" + id + ";ErrorInfo:" + error);
}
