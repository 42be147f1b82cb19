/*
 * Decides, when the app returns to the foreground, whether an advert may show, and shows it.
 * OnAppResume reloads the six configured numbers and LaunchInter first, because RequestCheck
 * judges by both. A pass leads through CheckAndShowOpenAds to an app-open advert or an
 * interstitial, by the configured kind; a refusal is reported with its reason and the banner
 * returns after a delay. Both show paths set _openInterstitialShowing, which makes the next resume
 * skip all of this.
 */
using System.Collections;
using System.Globalization;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Startup;

namespace Glimmorn.Game.Gameplay.Lifecycle;

// The return to the foreground: the resume-advert rules and the advert itself.
public sealed partial class LaunchManager
{
    public const string OrganicNetwork = "Organic";
    public const float BannerDelay = 0.6f;

    /// <summary>Pop-ups during which no resume advert shows.</summary>
    public static readonly IReadOnlyList<string> BlockingDialogs =
        ["PanelPopGameComplete", "PanelPopFestivalComplete", "PanelPopFeedback", "PanelPopGDPR", "PanelPopPrivacy"];

    private void OnAppResume()
    {
        ZentLog.Log(this, "OpenAd", "_openInterstitialShowing" + (_openInterstitialShowing ? "True" : "False"));
        // The flag works once: clearing it here lets the following resume go through the rules
        // again.
        if (_openInterstitialShowing)
        {
            _openInterstitialShowing = false;
            return;
        }

        RefreshRemoteConfig();
        // Fractional minutes since the first launch, so 9.5 still fails a minimum of 10.
        LaunchInter = (TimeTool.LocalNow() - StatusManager.FirstLaunchDate).TotalMinutes;
        ZentLog.Log(this, "OpenAd DownLoadInterval", "{0}", LaunchInter);
        var statue = OpenAdRestrictStatue.other;
        if (RequestCheck(ref statue))
        {
            GameServices.Instance.Analytics.LogEvent(GAnalyticKey.Ad_open_request);
            CheckAndShowOpenAds();
        }
        else
        {
            ZentLog.Log(this, "OpenAd", "Show OpenAd Failed");
            GameServices.Instance.Analytics.LogEvent(GAnalyticKey.Ad_Open_restricted,
                [new KeyValuePair<string, object>("status", statue.ToString())]);
            ShowBannerLater();
        }
    }

    /// <summary>Six integers from "openad_config"; a missing or bad entry stays 0 and is logged.</summary>
    public void RefreshRemoteConfig()
    {
        // Starting from a new array drops earlier values. With no text all six stay 0, which
        // selects the app-open kind with no minimum install time.
        OpenAD_Configs = new int[6];
        var text = Services.RemoteConfig.GetStringRemoteConfig(GFirebaseKey.openad_config);
        if (!string.IsNullOrEmpty(text))
        {
            var parts = text.Split(',');
            // Each entry fails alone: "0,10,60,x,5" keeps 0, 10, 60 and 5, while indexes 3 and 5
            // stay 0 and are logged. Entries past the sixth are ignored.
            for (var i = 0; i < OpenAD_Configs.Length; i++)
            {
                if (i < parts.Length && int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                {
                    OpenAD_Configs[i] = value;
                }
                else
                {
                    ZentLog.Log(this, "Integer Parse Error", "index:" + i);
                }
            }
        }

        ZentLog.Log(this, "OpenAd RemoteConfig", "{0}", text);
    }

    /// <summary>The resume gate, rule by rule; a refusal names its reason in <paramref name="statue"/>.</summary>
    public bool RequestCheck(ref OpenAdRestrictStatue statue)
    {
        // The first rule that fails decides the reported reason, so reordering the rules changes
        // the analytics as well as the side effect of openAdRequest.
        var ads = Services.Ads;
        if (ads.IsAdShowing)
        {
            return Refuse(ref statue, OpenAdRestrictStatue.adshowing, "adshowing");
        }

        if (LeaveAppByUser)
        {
            return Refuse(ref statue, OpenAdRestrictStatue.userleave, "userleave");
        }

        // PanelPopPersonalize blocks only while PopGDPR is false; the listed dialogs block
        // regardless.
        if (BlockingDialogs.Any(IsPanelOpen) || (IsPanelOpen("PanelPopPersonalize") && !StatusManager.PopGDPR))
        {
            return Refuse(ref statue, OpenAdRestrictStatue.haddialog, "haddialog");
        }

        if (IsGdprShowing)
        {
            return Refuse(ref statue, OpenAdRestrictStatue.haddialog, "haddialog , gdpr is showing");
        }

        // A difference of 2 seconds is still refused, 3 passes. An overflow in the subtraction
        // wraps instead of throwing.
        if (unchecked(TimeTool.GetUtcSecond() - _quitTime) <= 2)
        {
            return Refuse(ref statue, OpenAdRestrictStatue.shortinterval, "shortinterval");
        }

        var (kind, minMinutes, minSeconds) = Rules();
        if (LaunchInter < minMinutes)
        {
            return Refuse(ref statue, OpenAdRestrictStatue.installtime, "installtime");
        }

        // The gap must exceed the minimum: with 30 configured, 30 seconds is refused and 31
        // passes, whereas the install-time rule above accepts its exact minimum.
        if (Engine.Time.WallClock.UnixSeconds - LastOpenAD_TimeStamp <= minSeconds)
        {
            return Refuse(ref statue, OpenAdRestrictStatue.shortinterval, "shortinterval");
        }

        if (kind != 0)
        {
            // At the threshold itself the interstitial would not be shown either, so it is refused here.
            if (StatusManager.HighestLevelIndex <= Services.RemoteConfig.GetIntRemoteConfig(GFirebaseKey.interstitial_ad_scene))
            {
                return Refuse(ref statue, OpenAdRestrictStatue.nofinished, "nofinished", "OpenInterAd FailStatue");
            }

            if (!ads.InterstitialLoaded())
            {
                return Refuse(ref statue, OpenAdRestrictStatue.nofill, "nofill", "OpenInterAd FailStatue");
            }
        }
        else if (!ads.openAdIsReady())
        {
            // Asks for an advert so that a later resume may find one ready; this resume is refused
            // either way.
            ads.openAdRequest();
            return Refuse(ref statue, OpenAdRestrictStatue.nofill, "nofill");
        }

        // With no GameManager instance the pattern does not match, so the rule passes.
        if (GameManager.Instance is { IsWaitingForComplete: true })
        {
            return Refuse(ref statue, OpenAdRestrictStatue.gamecompletepanel, "gamecompletepanel");
        }

        return true;
    }

    public void CheckAndShowOpenAds()
    {
        ZentLog.Log(this, "UserNetWork", "{0}", StatusManager.USER_Network);
        // Rules is read afresh, so the kind matches the one RequestCheck judged only while the
        // config and the player's network stay unchanged in between.
        CheckOpenAds(Rules().Kind);
    }

    public void CheckOpenAds(int adType)
    {
        if (adType == 0)
        {
            ShowOpenAd();
            return;
        }

        // After RequestCheck the first condition already holds; the zero special indexes matter to
        // a caller that comes here directly.
        var levelAllows = StatusManager.HighestLevelIndex > Services.RemoteConfig.GetIntRemoteConfig(GFirebaseKey.interstitial_ad_scene)
                          || (StatusManager.HighestSpecialLevelIndex == 0 && StatusManager.NowSpecialLevelIndex == 0);
        var loaded = Services.Ads.InterstitialLoaded();
        if (levelAllows && loaded && EngineHost.Current is { } host)
        {
            // The panel opens before the task starts and stays up through its first wait;
            // ShowInterstitial closes it.
            host.Panels.Open<PanelPreload>(new PanelPreloadData { isInit = false }, UILayer.Top);
            StartTask(ShowInterstitial());
            return;
        }

        // Nothing shown: the banner hidden on pause comes back.
        ShowBannerLater();
    }

    public void ShowOpenAd()
    {
        GameServices.Instance.Analytics.LogEvent(GAnalyticKey.Ad_open_show);
        if (Services.Ads.openAdIsReady())
        {
            // Set before the show call, so that a resume arriving from the advert finds the flag.
            _openInterstitialShowing = true;
            Services.Ads.openAdShow();
        }
        else
        {
            ShowBannerLater();
        }

        ZentLog.Log(this, "OpenAd", "Show OpenAd");
    }

    /// <summary>
    /// Must run as a task: one second of waiting, the advert, then another half second before the
    /// preload panel closes. The flag is set only after the first wait, so a resume during that
    /// second is still judged by the rules.
    /// </summary>
    public IEnumerator ShowInterstitial()
    {
        yield return Wait.Seconds(1f);
        ZentLog.Log(this, "OpenAd", "Show Interstitial");
        _openInterstitialShowing = true;
        Services.Ads.ShowInterstitial(InterstitialType.Resume, false);
        yield return Wait.Seconds(0.5f);
        EngineHost.Current?.Panels.Close<PanelPreload>();
    }

    /// <summary>The rules of the player's group: organic players read entries 3 to 5, the others 0 to 2.</summary>
    private (int Kind, int MinMinutes, int MinSeconds) Rules()
    {
        // Zeros stand in for an array too short to index up to 5. With "0,10,60,1,5,30", organic
        // players get kind 1, 5 minutes and 30 seconds; the others get kind 0, 10 minutes and 60
        // seconds.
        var configs = OpenAD_Configs.Length >= 6 ? OpenAD_Configs : new int[6];
        var first = StatusManager.USER_Network == OrganicNetwork ? 3 : 0;
        return (configs[first], configs[first + 1], configs[first + 2]);
    }

    /// <summary>
    /// The result is false in every case, so a rule can set the reason, log it and leave in one
    /// return statement.
    /// </summary>
    private bool Refuse(ref OpenAdRestrictStatue statue, OpenAdRestrictStatue reason, string text, string tag = "OpenAd FailStatue")
    {
        statue = reason;
        ZentLog.Log(this, tag, text);
        return false;
    }

    /// <summary>
    /// The delegate binds to the Ads object present now, not to the one present when the delay
    /// ends.
    /// </summary>
    private void ShowBannerLater() => After(BannerDelay, Services.Ads.ShowBanner);

    /// <summary>Is a panel of this type name open? Asked of pop-ups that other subsystems own.</summary>
    private static bool IsPanelOpen(string name) =>
        EngineHost.Current?.Panels.OpenPanels.Any(p => p.GetType().Name == name) ?? false;
}
