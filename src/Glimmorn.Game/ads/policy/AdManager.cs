using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Ads.AppOpen;
using Glimmorn.Game.Ads.Constants;
using Glimmorn.Game.Ads.Handler;
using Glimmorn.Game.Ads.Units;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Lifecycle;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Ads.Policy;

/// <summary>
/// The game's ad policy: starts the ad SDK when remote configuration arrives (or 5 s after the start-up asked),
/// decides when a banner, rectangle, interstitial, rewarded video or app-open advert may be seen and asks the
/// ad-unit handler or <see cref="ZentManager"/> for it, and reacts to what they report: the banner and rectangle
/// back 0.3 s after a full-screen advert, reloads announced on the event bus, analytics, consent and tracking.
/// Delays run on the engine's scheduler; the pacing reads true UTC seconds. Main thread.
/// </summary>
public sealed partial class AdManager : IAdService
{
    public const float StartFallbackSeconds = 5f;
    public const float CloseStepSeconds = 0.3f;
    public const float OpenAdBannerSeconds = 0.5f;
    public const double LoadAllAdsSeconds = 60;
    private const string Tag = "AdManager";

    /// <summary>Pop-ups during which the banner hides.</summary>
    public static readonly IReadOnlyList<string> BannerHidingPanels =
        ["PanelPopGameComplete", "PanelPreload", "PanelPopGDPR", "PanelPopPersonalize", "PanelPopFestivalComplete", "PanelPopPrivacy"];

    private bool _addShow;
    private bool _mrecShowing;
    private bool _isInitSuccess;
    private bool _listening;
    private uint _lastInterstitialCloseTime;
    private uint _lastRVCloseTime;
    private double? _lastLoadAdTime;

    static AdManager() => SingletonRegistry.OnEveryReset(static () =>
    {
        InterstitialCloseCallBack = null;
        RewardedCloseCallBack = null;
        RewardedGottenCallBack = null;
    });

    public AdManager() => _lastLoadAdTime = EngineHost.Current?.Clock.UnscaledTime;

    /// <summary>Raised 0.3 s after an interstitial closed, with its unit id.</summary>
    public static event Action<string>? InterstitialCloseCallBack;

    /// <summary>Raised 0.3 s after a rewarded video closed, with its unit id.</summary>
    public static event Action<string>? RewardedCloseCallBack;

    /// <summary>Raised with true when a rewarded video grants its reward.</summary>
    public static event Action<bool>? RewardedGottenCallBack;

    /// <summary>Whether the device can reach the internet; the simulated network is local and answers true.</summary>
    public Func<bool> Reachable { get; set; } = static () => NetDevice.Current.Reachability != NetworkReachability.NotReachable;

    /// <summary>Is a pop-up of this type name open (the UI framework's answer by default).</summary>
    public Func<string, bool> IsPanelOpen { get; set; } = static name =>
        EngineHost.Current?.Panels.OpenPanels.Any(p => p.GetType().Name == name) ?? false;

    /// <summary>
    /// The player's stored account token ("" when there is none). Starting the ad SDK does not register an account
    /// of its own: offline that would only fail, and a registered player's token is stored by then.
    /// </summary>
    public Action<Action<string>> AccountToken { get; set; } = static done => done(NetInfoService.LocalAccountToken);

    public GdprTool GDPR_TOOL { get; set; } = GdprTool.GoogleUmp;

    /// <summary>A full-screen advert of the policy is up.</summary>
    public bool IsAdShowing => _addShow;

    public bool MrecShowing => _mrecShowing;

    public bool IsInitSuccess => _isInitSuccess;

    public InterstitialType InterstitialTypeShown { get; private set; }

    public RewardedVideoType RewardedVideoTypeAsked { get; private set; }

    public MrecType MrecTypeShown { get; private set; }

    private static GameServices Services => GameServices.Instance;

    private static ZuAdHandler Handler => ZuAdHandler.Instance;

    public void InitSDK()
    {
        _lastLoadAdTime ??= EngineHost.Current?.Clock.UnscaledTime;
        AddCallBackListener();
    }

    public void AddFirebaseRemoteConfigFetchCallBack()
    {
        var events = EngineHost.Current?.Events;
        if (events == null)
        {
            ZentLog.LogError(this, Tag, "no engine host: the ad SDK starts only by its fallback");
            return;
        }

        events.Remove<GEvent_Firebase_FetchSuccess>(OnFirebaseFetchSuccess);
        events.Add<GEvent_Firebase_FetchSuccess>(OnFirebaseFetchSuccess);
    }

    public void StartSdkManually() => After(StartFallbackSeconds, () =>
    {
        if (!Services.RemoteConfig.IsFetchRemoteSuccess)
        {
            ZentLog.Log(this, Tag, "no remote configuration after {0} s: the ad SDK starts without it", StartFallbackSeconds);
            OnFirebaseFetchSuccess(new GEvent_Firebase_FetchSuccess());
        }
    });

    /// <summary>The start sequence; a step that fails is logged and the rest still run.</summary>
    public void OnFirebaseFetchSuccess(GEvent_Firebase_FetchSuccess e)
    {
        ZuAdSdk.EnableDebug(TestManager.IsTestMode);
        ZuAdSdk.OnRemoteConfigFetchCompleted();
        Handler.InitSDK(true);
        Handler.InitConsentManager(GDPR_TOOL, GameConfig.URL_Privacy);
        // The player's own answer to the consent notice reaches the network before any advert loads.
        if (StatusManager.PopGDPR)
        {
            ZuAdSdk.SetHasUserConsent(StatusManager.GDPROn);
        }

        var tokens = GetAdjustTokens(out var error);
        if (tokens != null)
        {
            ZuAdSdk.SetAdjustTokens(tokens);
        }
        else
        {
            ZentLog.LogError(this, Tag, "attribution tokens not handed to the ad SDK: {0}", error);
        }

        ZuAdSdk.SetDayCountSinceInstall(StatusManager.LaunchDay);
        AccountToken(OnAccountToken);
    }

    public void SetGameLevel(int currentLevel) => ZuAdSdk.SetGameLevel(currentLevel);

    public void ShowBanner()
    {
        if (BannerHidingPanels.Any(IsPanelOpen))
        {
            HideBanner();
        }
        else if (StatusManager.HighestLevelIndex > 1)
        {
            Handler.ShowAd(AdType.Banner.Default, null, null);
        }
    }

    public void HideBanner() => Handler.HideAd(AdType.Banner.Default);

    public void ShowMrec(MrecType type)
    {
        if (StatusManager.HighestLevelIndex < 3
            || !(IsPanelOpen("PanelPopGameComplete") || IsPanelOpen("PanelPopFestivalComplete"))
            || IsPanelOpen("PanelPopRewardCommon"))
        {
            return;
        }

        if (MrecLoaded())
        {
            _mrecShowing = true;
        }

        MrecTypeShown = type;
        HideBanner();
        Handler.ShowAd(AdType.MRec.Default, null, null);
    }

    public void HideMrec()
    {
        _mrecShowing = false;
        Handler.HideAd(AdType.MRec.Default);
    }

    public void ShowInterstitial(InterstitialType type, bool isLimit)
    {
        if (!SkipJudge(type) && StatusManager.HighestLevelIndex <= Services.RemoteConfig.GetIntRemoteConfig(GFirebaseKey.interstitial_ad_scene))
        {
            return;
        }

        if (!CouldShowInterstitial(type))
        {
            return;
        }

        InterstitialTypeShown = type;
        if (InterstitialLoaded())
        {
            _addShow = true;
            HideBanner();
            HideMrec();
            Handler.ShowAd(AdType.Interstitial.Default, type.ToString(), null);
        }
        else
        {
            Handler.ReportShowAdLimitedByClient(AdType.Interstitial.Default, ZuAdShowLimitation.ADNotReady, type.ToString());
        }
    }

    /// <summary>Occasions on the first special level or right at the first interstitial level skip the level gate.</summary>
    public static bool SkipJudge(InterstitialType type)
    {
        var levelType = StatusManager.NowLevelType;
        var h = StatusManager.HighestLevelIndex;
        var s = StatusManager.HighestSpecialLevelIndex;
        var n = StatusManager.NowSpecialLevelIndex;
        return type switch
        {
            InterstitialType.GameRePlay => s == 0 && n == 0,
            InterstitialType.GameComplete or InterstitialType.GameDone =>
                (levelType == LevelType.Special && h == 3 && s == 0) || (levelType == LevelType.Normal && h == 4 && s == 0),
            InterstitialType.Resume => levelType == LevelType.Special && s == 0 && h == 3,
            _ => false,
        };
    }

    /// <summary>
    /// Pacing: elapsed times in unsigned 32-bit arithmetic (a clock set back makes them huge, so they pass), compared
    /// with the signed remote intervals (a negative one must never turn into a huge unsigned value).
    /// </summary>
    public bool CouldShowInterstitial(InterstitialType type)
    {
        var now = TimeTool.GetUtcSecond();
        var config = Services.RemoteConfig;
        long sinceRv = unchecked(now - _lastRVCloseTime);
        if (sinceRv < config.GetIntRemoteConfig(GFirebaseKey.ad_game_RV_interval))
        {
            return false;
        }

        int interval;
        switch (type)
        {
            case InterstitialType.GameRePlay or InterstitialType.GameComplete:
                interval = config.GetIntRemoteConfig(GFirebaseKey.ad_enter_interval);
                break;
            case InterstitialType.GameDone:
                interval = config.GetIntRemoteConfig(GFirebaseKey.ad_done_interval);
                break;
            default:
                return true;
        }

        if (interval < 0)
        {
            return false;
        }

        long sinceInterstitial = unchecked(now - _lastInterstitialCloseTime);
        return interval == 0 || sinceInterstitial >= interval;
    }

    public void ShowRewardVideo(RewardedVideoType type, Action<bool> onReward)
    {
        RewardedVideoTypeAsked = type;
        Services.Analytics.LogEvent(GAnalyticKey.Ad_rewarded_video_click);
        Services.Analytics.LogEvent(GAnalyticKey.Ad_rewarded_video_show);
        if (!RewardedVideoLoaded())
        {
            Handler.ReportShowAdLimitedByClient(AdType.RewardedVideo.MainRewarded, ZuAdShowLimitation.ADNotReady, type.ToString());
            return;
        }

        _addShow = true;
        HideBanner();
        HideMrec();
        Handler.ShowAd(AdType.RewardedVideo.MainRewarded, type.ToString(), granted =>
        {
            EngineHost.Current?.Events.Send(new GEvent_Ad_Rewarded_Check());
            onReward?.Invoke(granted);
        });
    }

    public bool InterstitialLoaded() => Handler.IsAdLoaded(AdType.Interstitial.Default);

    public bool RewardedVideoLoaded() => Handler.IsAdLoaded(AdType.RewardedVideo.MainRewarded);

    public bool MrecLoaded() => Handler.IsAdLoaded(AdType.MRec.Default);

    public bool BannerLoaded() => Handler.IsAdLoaded(AdType.Banner.Default);

    public void LoadInterstitial() => Handler.TriggerAd(AdType.Interstitial.Default, null);

    public void LoadRewardVideo() => Handler.TriggerAd(AdType.RewardedVideo.MainRewarded, null);

    public void LoadMrec() => Handler.TriggerAd(AdType.MRec.Default, null);

    /// <summary>At most once a minute on the engine's monotonic clock, and only with a reachable network.</summary>
    public void LoadAllAds()
    {
        var now = EngineHost.Current?.Clock.UnscaledTime ?? 0;
        if ((_lastLoadAdTime is { } last && now - last < LoadAllAdsSeconds) || !Reachable())
        {
            return;
        }

        _lastLoadAdTime = now;
        if (!RewardedVideoLoaded())
        {
            LoadRewardVideo();
        }

        if (!InterstitialLoaded())
        {
            LoadInterstitial();
        }

        if (!MrecLoaded())
        {
            LoadMrec();
        }
    }

    public void ZentOpenAdRequest() => openAdRequest();

    public void openAdRequest() => ZentManager.Instance?.openAdRequest();

    public void openAdShow()
    {
        HideBanner();
        ZentManager.Instance?.openAdShow();
    }

    public bool openAdIsReady() => ZentManager.Instance?.openAdIsReady() ?? false;

    public bool IsSubjectToGdpr() => ZuAdSdk.IsSubjectToGdpr();

    public bool ShouldShowConsentDialog(bool force) => ZuAdSdk.ShowConsentDialog(force);

    public void ShowMediationDebugger() => ZuAdSdk.ShowMediationDebugger();

    /// <summary>The eleven revenue tokens from the ad-analytics table; null (with the reason) when one is missing.</summary>
    public static ZuAdjustTokens? GetAdjustTokens(out string? error)
    {
        var rows = TemplateManager.Instance.GetAdanalyticTemplate();
        string Token(string name) => rows.TryGetValue(name, out var row) ? row.AndroidWord : "";
        return new ZuAdjustTokens.Builder()
            .TokenOfTop10(Token(GAnalyticKey.AdLTV_OneDay_Top10Percent))
            .TokenOfTop20(Token(GAnalyticKey.AdLTV_OneDay_Top20Percent))
            .TokenOfTop30(Token(GAnalyticKey.AdLTV_OneDay_Top30Percent))
            .TokenOfTop40(Token(GAnalyticKey.AdLTV_OneDay_Top40Percent))
            .TokenOfTop50(Token(GAnalyticKey.AdLTV_OneDay_Top50Percent))
            .TokenOfTop60(Token(GAnalyticKey.AdLTV_OneDay_Top60Percent))
            .TokenOfAdImpressionRevenue(Token(GAnalyticKey.Ad_Impression_Revenue))
            .TokenOfTotalAdsRevenue001(Token(GAnalyticKey.Total_Ads_Revenue_001))
            .TokenOfTotalAdsRevenueM(Token(GAnalyticKey.Total_Ads_Revenue_m))
            .TokenOfTotalAdsRevenueN(Token(GAnalyticKey.Total_Ads_Revenue_n))
            .TokenOfTotalAdsRevenueFb(Token(GAnalyticKey.Total_Ads_Revenue_Fb))
            .TryBuild(out error);
    }

    /// <summary>
    /// The ad network's user id is the token's part before its first "_". A token without one is the whole session
    /// credential and is never handed to a third party.
    /// </summary>
    public static string? UserIdOf(string? token)
    {
        var cut = token?.IndexOf('_', StringComparison.Ordinal) ?? -1;
        return cut > 0 ? token![..cut] : null;
    }

    private void OnAccountToken(string token)
    {
        if (UserIdOf(token) is not { } userId)
        {
            return;
        }

        ZentLog.Log(this, "UserToken", "ad network user id set");
        ZuAdSdk.SetUserId(userId);
    }

    private static void After(float seconds, Action action)
    {
        if (EngineHost.Current is { } host)
        {
            host.Scheduler.After(seconds, action, unscaled: true);
        }
        else
        {
            ZentLog.StaticLogError(Tag, "no engine host: a delayed advert step is dropped");
        }
    }
}
