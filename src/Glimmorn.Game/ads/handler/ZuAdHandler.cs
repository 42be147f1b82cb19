/*
 * Carries ad requests from an AdType to a bridge call and guards each load with a status per unit
 * id. A request by type goes through Unit, which gives null until the SDK has started, and then to
 * a ByData method that picks the bridge call from the unit's class. Loads end in PassesGate, which
 * checks the format switch, the ads-enabled flag and the status, and marks the unit Loading.
 * InitSDK has to come first; ResetAdStatus then opens Unit, and LoadAdAfterInit and
 * TryToLoadOtherAdsAfterBannerResult make the first loads in two steps.
 */
using Glimmorn.Game.Ads.Callbacks;
using Glimmorn.Game.Ads.Constants;
using Glimmorn.Game.Ads.Units;

namespace Glimmorn.Game.Ads.Handler;

/// <summary>
/// The one object between the ad policy and the SDK bridge: starts the SDK, keeps a load status per unit id and
/// lets a load through only from a loadable status, loads the banner first and the other formats once it has a
/// result, forwards requests by ad type to the unit of the mediation in use, and turns the bridge's callbacks into
/// statuses and its own events. It decides nothing about when an ad is seen, and has no clock.
/// </summary>
public sealed partial class ZuAdHandler : ZentSingleton<ZuAdHandler>
{
    public const string NotInitialisedText = "QuibSDK not initialize,please call InitSDK first.";
    private const string Tag = "AdHandler";

    /// <summary>
    /// An id with no entry counts as Idle. Ids are compared ordinally, so two that differ only in
    /// case are two units.
    /// </summary>
    private readonly Dictionary<string, LoadAdStatus> _loadKeyValues = new(StringComparer.Ordinal);
    /// <summary>
    /// False from InitSDK until ResetAdStatus; while it is false, Unit gives null and the requests
    /// by type that go through it do nothing.
    /// </summary>
    private bool _isInitSuccess;
    /// <summary>
    /// When false, PassesGate refuses banners, rectangles and interstitials; rewarded videos ignore
    /// it.
    /// </summary>
    private bool _enableAd = true;
    /// <summary>
    /// Armed by ResetAdStatus and used up by the first pass of TryToLoadOtherAdsAfterBannerResult,
    /// so later banner refreshes do not load the other formats again.
    /// </summary>
    private bool _shouldLoadOtherAdsAfterBannerResult;
    /// <summary>
    /// Belongs to the latest rewarded show only: ShowAdByData overwrites it, together with the flag
    /// below, on every rewarded request.
    /// </summary>
    private Action<bool>? _rvRewardedCallBack;
    private bool _tempRvRewardedGotten;
    private ZuEnabledAdFormats? _enabledAdFormats;
    /// <summary>
    /// This flag and the next keep a repeated InitSDK or InitConsentManager from adding the same
    /// handler twice, which would make one SDK callback run it twice.
    /// </summary>
    private bool _subscribedStart;
    private bool _subscribedConsent;

    /// <summary>The switches read at the last start; all enabled while none were read.</summary>
    public ZuEnabledAdFormats EnabledAdFormats
    {
        // Until a set is stored, each read builds a new one from the builder's defaults, so loads
        // asked for before the first start are not refused by a format switch.
        get => _enabledAdFormats ?? new ZuEnabledAdFormats.Builder().Build();
        set => _enabledAdFormats = value;
    }

    public bool Initialized() => _isInitSuccess;

    /// <summary>Starts the SDK unless every format is switched off; it reports back with "SDK started".</summary>
    public void InitSDK(bool enableAd)
    {
        _enableAd = enableAd;
        var formats = GetEnabledAdFormats();
        AddEventListener();
        // With all four formats off, the method returns before it touches the started flag or
        // subscribes to the SDK's start.
        if (!formats.IsAnyEnabled())
        {
            ZentLog.StaticLog(Tag, "every ad format is switched off: the ad SDK is not started");
            return;
        }

        // Closes Unit while the SDK starts, so requests by type wait for ResetAdStatus instead of
        // reaching units whose statuses are out of date.
        _isInitSuccess = false;
        if (!_subscribedStart)
        {
            // Subscribed before InitializeSdk is called, so a start reported during that call is
            // heard too.
            _subscribedStart = true;
            ZuSdkCallbacks.OnSdkInitializedCallback += AdSdkCallbacks_OnSdkInitializedEvent;
        }

        // Only the value 1 selects Admob; any other number, such as 0 or 2, selects Max.
        var style = ZuSdkBridge.GetRcInt(ZuRemoteConfigKeys.AdSdkMediation, ZuRemoteConfigKeys.AdSdkMediationDefault);
        ZuSdkBridge.InitializeSdk(style == 1 ? Mediation.Admob : Mediation.Max);
    }

    /// <summary>
    /// Not a plain getter: it reads the four remote switches and replaces the stored set. The load
    /// gate uses that stored set, so a remote change has no effect until this runs again.
    /// </summary>
    public ZuEnabledAdFormats GetEnabledAdFormats()
    {
        var on = ZuRemoteConfigKeys.AdSdkEnableDefault;
        var formats = new ZuEnabledAdFormats.Builder()
            .BannerEnabled(ZuSdkBridge.GetRcBool(ZuRemoteConfigKeys.AdSdkEnableBanner, on))
            .MRecEnabled(ZuSdkBridge.GetRcBool(ZuRemoteConfigKeys.AdSdkEnableMRec, on))
            .InterEnabled(ZuSdkBridge.GetRcBool(ZuRemoteConfigKeys.AdSdkEnableInterstitial, on))
            .RewardedEnabled(ZuSdkBridge.GetRcBool(ZuRemoteConfigKeys.AdSdkEnableRewarded, on))
            .Build();
        EnabledAdFormats = formats;
        return formats;
    }

    public void InitConsentManager(GdprTool defaultGdprTool, string? privacyPolicyLink)
    {
        if (!_subscribedConsent)
        {
            _subscribedConsent = true;
            ZuSdkCallbacks.OnConsentCheckResultCallback += AdSdkCallbacks_OnConsentCheckResultCallback;
            ZuSdkCallbacks.OnConsentDialogDismissCallback += AdSdkCallbacks_OnConsentDialogDismissCallback;
        }

        ZuSdkBridge.InitConsentManager(defaultGdprTool, privacyPolicyLink);
    }

    /// <summary>Banner, rectangle and interstitial off for the rest of the run; rewarded videos stay.</summary>
    public void UpdateRemoveAdStatus()
    {
        // Runs the teardown only on the change from enabled to disabled, so a second call does
        // nothing. The bridge callbacks of the non-rewarded formats are detached first, so hiding
        // and destroying the units is not reported back through them.
        if (_enableAd)
        {
            if (_subscribedNonRewarded)
            {
                _subscribedNonRewarded = false;
                SubscribeNonRewarded(false);
            }

            foreach (var unit in AdConfig.CurrMediationAdUnitConfigArray().Where(u => u is not RewardedVideoData))
            {
                HideAdByData(unit);
                switch (unit)
                {
                    case BannerData: ZuSdkBridge.DestroyBanner(unit.Id); break;
                    case MRecData: ZuSdkBridge.DestroyMRec(unit.Id); break;
                }
            }
        }

        _enableAd = false;
    }

    public void TriggerAd(AdType? adType, string? placement)
    {
        // Goes through ReloadAd, so a unit that is already loaded is left alone and a banner type
        // has no effect.
        if (Unit(adType, report: true) is { } unit)
        {
            ReloadAd(unit, placement);
        }
    }

    public void ShowAd(AdType? adType, string? placement, Action<bool>? rvRewardedCallBack)
    {
        // If Unit gives null, the reward callback is neither stored nor called; a caller must not
        // wait for it.
        if (Unit(adType, report: true) is { } unit)
        {
            ShowAdByData(unit, rvRewardedCallBack, placement);
        }
    }

    public void SetExtraParameterForMaxAd(AdType? adType, string? key, string? value)
    {
        if (Unit(adType, report: true) is { } unit)
        {
            SetExtraParameterByData(unit, key, value);
        }
    }

    public void HideAd(AdType? adType)
    {
        if (Unit(adType, report: false) is { } unit)
        {
            HideAdByData(unit);
        }
    }

    public void EnableAdAutoRefresh(AdType? adType, bool enable)
    {
        if (Unit(adType, report: false) is { } unit)
        {
            EnableAdAutoRefreshByData(unit, enable);
        }
    }

    /// <summary>
    /// False before the SDK has started, without a log line, so it can be polled at any time.
    /// </summary>
    public bool IsAdLoaded(AdType? adType) => Unit(adType, report: false) is { } unit && IsAdLoadedByData(unit);

    public void DestroyAd(AdType? adType)
    {
        switch (Unit(adType, report: false))
        {
            // Back to Idle, so that the gate lets a later load through; left at Success, the
            // destroyed banner would be refused as already loaded.
            case BannerData banner:
                ZuSdkBridge.DestroyBanner(banner.Id);
                SetStatusBydId(banner.Id, LoadAdStatus.Idle);
                break;
            // A rectangle whose load is still running is neither destroyed nor reset, so its
            // status stays Loading and a second load cannot start beside the first. Interstitials
            // and rewarded videos have no case here.
            case MRecData mrec when GetStatusBydId(mrec.Id) != LoadAdStatus.Loading:
                ZuSdkBridge.DestroyMRec(mrec.Id);
                SetStatusBydId(mrec.Id, LoadAdStatus.Idle);
                break;
        }
    }

    public void ReportShowAdLimitedByClient(AdType? adType, string limitation, string? placement)
    {
        // Looks the unit up in AdConfig directly instead of through Unit, so a refusal can be
        // reported even before the SDK has started. The two reload setters below do the same.
        if (adType != null && AdConfig.GetAdData(adType) is { } unit)
        {
            ZuSdkBridge.ReportShowAdLimitedByClient(unit.Id, limitation, placement);
        }
    }

    public void SetInterstitialReloadAfterFailed(AdType.Interstitial adType, bool reload)
    {
        if (AdConfig.GetAdData(adType) is { } unit)
        {
            ZuSdkBridge.SetInterstitialReloadAfterFailed(unit.Id, reload);
        }
    }

    public void SetRvReloadAfterFailed(AdType.RewardedVideo adType, bool reload)
    {
        if (AdConfig.GetAdData(adType) is { } unit)
        {
            ZuSdkBridge.SetRVReloadAfterFailed(unit.Id, reload);
        }
    }

    public void LoadAdByData(AdData? unit, string? placement)
    {
        switch (unit)
        {
            case BannerData banner: RequestBanner(banner.Id, banner.BannerPosition, placement); break;
            case MRecData mrec: RequestMrec(mrec.Id, mrec.MrecPosition, placement); break;
            case InterstitialData: LoadInterstitial(unit.Id, placement); break;
            case RewardedVideoData: LoadRewardedVideo(unit.Id, placement); break;
        }
    }

    /// <summary>Loads the unit unless it is loaded; a banner refreshes on its own and is never asked.</summary>
    public void ReloadAd(AdData? unit, string? placement)
    {
        // Loaded means different things here: status Success for a rectangle, readiness asked from
        // the bridge for an interstitial or video. An expired interstitial therefore gets past
        // this check even though its status still says Success.
        if (unit == null || IsAdLoadedByData(unit))
        {
            return;
        }

        switch (unit)
        {
            case InterstitialData: LoadInterstitial(unit.Id, placement); break;
            case RewardedVideoData: LoadRewardedVideo(unit.Id, placement); break;
            case MRecData mrec: RequestMrec(mrec.Id, mrec.MrecPosition, placement); break;
        }
    }

    public void ShowAdByData(AdData? unit, Action<bool>? callback, string? placement)
    {
        switch (unit)
        {
            case BannerData: ZuSdkBridge.ShowBanner(unit.Id, placement); break;
            case MRecData: ZuSdkBridge.ShowMRec(unit.Id, placement); break;
            case InterstitialData: ShowInterstitial(unit.Id, placement); break;
            case RewardedVideoData:
                // Stored before the readiness check: a show that finds no ad still replaces the old outcome.
                _rvRewardedCallBack = callback;
                _tempRvRewardedGotten = false;
                ShowRewardedVideo(unit.Id, placement);
                break;
        }
    }

    public void HideAdByData(AdData? unit)
    {
        switch (unit)
        {
            case BannerData: ZuSdkBridge.HideBanner(unit.Id); break;
            case MRecData: ZuSdkBridge.HideMRec(unit.Id); break;
        }
    }

    /// <summary>
    /// Banners and rectangles are judged by the recorded status, full-screen ads by the bridge's
    /// present answer, since such an ad can be dropped after it loaded. A null unit falls to the
    /// last arm and gives false.
    /// </summary>
    public bool IsAdLoadedByData(AdData? unit) => unit switch
    {
        BannerData or MRecData => GetStatusBydId(unit.Id) == LoadAdStatus.Success,
        InterstitialData => ZuSdkBridge.IsInterstitialReady(unit.Id),
        RewardedVideoData => ZuSdkBridge.IsRvReady(unit.Id),
        _ => false,
    };

    public void EnableAdAutoRefreshByData(AdData? unit, bool enable)
    {
        switch (unit)
        {
            case BannerData: ZuSdkBridge.EnableBannerAutoRefresh(unit.Id, enable); break;
            case MRecData: ZuSdkBridge.EnableMRecAutoRefresh(unit.Id, enable); break;
        }
    }

    public void SetExtraParameterByData(AdData? unit, string? key, string? value)
    {
        switch (unit)
        {
            case BannerData: ZuSdkBridge.SetBannerExtraParametersForMax(unit.Id, key, value); break;
            case MRecData: ZuSdkBridge.SetMRecExtraParametersForMax(unit.Id, key, value); break;
            case InterstitialData: ZuSdkBridge.SetInterstitialExtraParametersForMax(unit.Id, key, value); break;
            case RewardedVideoData: ZuSdkBridge.SetRewardedExtraParametersForMax(unit.Id, key, value); break;
        }
    }

    /// <summary>
    /// Drops units of the mediation not in use. It leaves the status table alone, unlike DestroyAd.
    /// </summary>
    public void DestroyOppAd(AdData? unit)
    {
        switch (unit)
        {
            case BannerData: ZuSdkBridge.DestroyBanner(unit.Id); break;
            case MRecData: ZuSdkBridge.DestroyMRec(unit.Id); break;
            case InterstitialData: ZuSdkBridge.DestroyInterstitial(unit.Id); break;
            case RewardedVideoData: ZuSdkBridge.DestroyRv(unit.Id); break;
        }
    }

    public void RequestBanner(string id, AdPosition position, string? placement)
    {
        if (PassesGate(id, EnabledAdFormats.IsBannerEnabled, needsEnableAd: true))
        {
            ZuSdkBridge.LoadBanner(id, position, placement);
        }
    }

    public void RequestMrec(string id, AdPosition position, string? placement)
    {
        if (PassesGate(id, EnabledAdFormats.IsMRecEnabled, needsEnableAd: true))
        {
            ZuSdkBridge.LoadMRec(id, position, placement);
        }
    }

    public void LoadInterstitial(string id, string? placement)
    {
        // Readiness is passed only to reopen a stale Success. With status Idle and an ad ready,
        // this still loads, while LoadRewardedVideo refuses in the same state.
        if (PassesGate(id, EnabledAdFormats.IsInterEnabled, needsEnableAd: true, ZuSdkBridge.IsInterstitialReady))
        {
            ZuSdkBridge.LoadInterstitial(id, placement);
        }
    }

    public void LoadRewardedVideo(string id, string? placement)
    {
        // Does not need ads enabled, so rewarded videos keep loading after UpdateRemoveAdStatus.
        if (PassesGate(id, EnabledAdFormats.IsRewardedEnabled, needsEnableAd: false, ZuSdkBridge.IsRvReady, refuseWhenReady: true))
        {
            ZuSdkBridge.LoadRv(id, placement);
        }
    }

    public bool ShowInterstitial(string id, string? placement)
    {
        if (!ZuSdkBridge.IsInterstitialReady(id))
        {
            return false;
        }

        // Set before the bridge is called, so a status written by a callback during the show is
        // not overwritten by Showing. While it stays Showing, the gate refuses new loads for this
        // id. When no ad is ready, the status is left as it was.
        SetStatusBydId(id, LoadAdStatus.Showing);
        ZuSdkBridge.ShowInterstitial(id, placement);
        return true;
    }

    public bool ShowRewardedVideo(string id, string? placement)
    {
        if (!ZuSdkBridge.IsRvReady(id))
        {
            return false;
        }

        SetStatusBydId(id, LoadAdStatus.Showing);
        ZuSdkBridge.ShowRv(id, placement);
        return true;
    }

    public void ShowBanner(string id, string? placement) => ZuSdkBridge.ShowBanner(id, placement);

    public void ShowMrec(string id, string? placement) => ZuSdkBridge.ShowMRec(id, placement);

    public void HideBanner(string id) => ZuSdkBridge.HideBanner(id);

    public void HideMrec(string id) => ZuSdkBridge.HideMRec(id);

    public void EnableBannerAutoRefresh(string id, bool enable) => ZuSdkBridge.EnableBannerAutoRefresh(id, enable);

    public void EnableMRecAutoRefresh(string id, bool enable) => ZuSdkBridge.EnableMRecAutoRefresh(id, enable);

    public bool BannerLoaded(string id) => GetStatusBydId(id) == LoadAdStatus.Success;

    public bool MrecLoaded(string id) => GetStatusBydId(id) == LoadAdStatus.Success;

    public bool InterstitialLoaded(string id) => ZuSdkBridge.IsInterstitialReady(id);

    public bool RewardedVideoLoaded(string id) => ZuSdkBridge.IsRvReady(id);

    /// <summary>
    /// A null, empty or unknown id reads as Idle, which is a loadable status.
    /// </summary>
    public LoadAdStatus GetStatusBydId(string? id) =>
        !string.IsNullOrEmpty(id) && _loadKeyValues.TryGetValue(id, out var status) ? status : LoadAdStatus.Idle;

    public void SetStatusBydId(string? id, LoadAdStatus status)
    {
        if (!string.IsNullOrEmpty(id))
        {
            _loadKeyValues[id] = status;
        }
    }

    /// <summary>
    /// Loading, Showing and Success are the statuses that refuse a load; PassesGate makes the one
    /// exception, for a stale Success.
    /// </summary>
    public bool IsNeedToLoadAd(string? id) => GetStatusBydId(id) is LoadAdStatus.Idle or LoadAdStatus.Shown or LoadAdStatus.Failed;

    /// <summary>
    /// The load gate. An interstitial or video left at <see cref="LoadAdStatus.Success"/> whose ad the SDK has
    /// since dropped (not ready) may load again: otherwise nothing could ever reload it until the next start.
    /// </summary>
    private bool PassesGate(string id, bool formatOn, bool needsEnableAd, Func<string?, bool>? isReady = null,
        bool refuseWhenReady = false)
    {
        // Checked before the status, so a refused format keeps its old status and can load once it
        // is allowed again.
        if (!formatOn || (needsEnableAd && !_enableAd))
        {
            return false;
        }

        // For example, an interstitial at Success with isReady false may load, at Success with
        // isReady true it may not, and at Loading it may not whatever isReady says. Banners and
        // rectangles pass no isReady, so Success always refuses them.
        var loadable = IsNeedToLoadAd(id)
            || (isReady != null && GetStatusBydId(id) == LoadAdStatus.Success && !isReady(id));
        // A caller that sets refuseWhenReady must also pass isReady, because it is called here
        // without a null check.
        if (!loadable || (refuseWhenReady && isReady!(id)))
        {
            return false;
        }

        // Passing the gate claims the load: the caller has to start it at once, since a second
        // request is refused until the status leaves Loading.
        SetStatusBydId(id, LoadAdStatus.Loading);
        return true;
    }

    private void ResetAdStatus()
    {
        _isInitSuccess = true;
        _shouldLoadOtherAdsAfterBannerResult = true;
        // A new start forgets old results; a unit left at Loading or Showing from before would
        // otherwise be refused for good.
        foreach (var unit in AdConfig.CurrMediationAdUnitConfigArray())
        {
            SetStatusBydId(unit.Id, LoadAdStatus.Idle);
        }

        foreach (var unit in AdConfig.OppMediationAdUnitConfigArray())
        {
            DestroyOppAd(unit);
        }
    }

    private void LoadAdAfterInit()
    {
        var units = AdConfig.CurrMediationAdUnitConfigArray();
        // With ads disabled only rewarded videos are loaded, and no banner result is waited for.
        if (!_enableAd)
        {
            foreach (var unit in units.OfType<RewardedVideoData>())
            {
                LoadAdByData(unit, null);
            }

            return;
        }

        // With banners switched off no banner result can come, so the second step runs at once.
        if (!EnabledAdFormats.IsBannerEnabled)
        {
            TryToLoadOtherAdsAfterBannerResult();
            return;
        }

        foreach (var unit in units.OfType<BannerData>())
        {
            LoadAdByData(unit, null);
        }
    }

    private void TryToLoadOtherAdsAfterBannerResult()
    {
        if (!_shouldLoadOtherAdsAfterBannerResult)
        {
            return;
        }

        // Cleared before the loop, so a callback raised during one of these loads cannot start the
        // pass again.
        _shouldLoadOtherAdsAfterBannerResult = false;
        foreach (var unit in AdConfig.CurrMediationAdUnitConfigArray())
        {
            // The pattern's "or" binds tighter than &&, so the enabled flag governs both
            // interstitials and rectangles. With it off, only rewarded videos load. Banners are
            // left out because LoadAdAfterInit asks for them.
            if (unit is RewardedVideoData || (_enableAd && unit is InterstitialData or MRecData))
            {
                LoadAdByData(unit, null);
            }
        }
    }

    /// <summary>The unit of the mediation in use for the type; null (logged when asked) before the SDK started.</summary>
    private AdData? Unit(AdType? adType, bool report)
    {
        if (!_isInitSuccess)
        {
            if (report)
            {
                ZuLogger.E(NotInitialisedText);
            }

            return null;
        }

        return adType == null ? null : AdConfig.GetAdData(adType);
    }
}
