/*
 * Plays the part of an ad SDK inside the desktop process, keeping one record per ad id in a shared
 * dictionary and at most one full-screen ad on screen. A load finds or creates the record, waits a
 * random latency, then marks it as holding an ad or reports no fill. A show uses up that held ad,
 * starts the clock from which the close and reward times are counted, and for a video starts a
 * countdown. Closing is possible only after the minimum display time and frees the screen for the
 * next show. State changes at once in the calls for showing and closing, while the matching JSON
 * messages are posted to the main-thread queue and reach the game afterwards.
 */
using System.Globalization;
using System.Text.Json;
using Glimmorn.Engine.Device;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Game.Ads.AppOpen;
using Glimmorn.Game.Ads.Callbacks;

namespace Glimmorn.Game.Ads.Desktop;

/// <summary>
/// The desktop's ad network: answers the game like the device-side SDK, with the same JSON messages to
/// "ZuSdkCallbacks", always later (after a latency on the engine's scheduler, through the main-thread queue) and
/// never inside the call. Loads fill by the configured rate; a full-screen ad sends displayed and opened, pauses
/// the game as a phone would, rewards a video once its countdown ran, and sends closed (then resumes) when the
/// player closes it after the minimum display time. Whoever draws the ads reads the state below and calls
/// <see cref="Close"/> and <see cref="AnswerConsentDialog"/>. It also serves the app-open adverts, answering
/// "ZentManager" as the device's app-open object does.
/// </summary>
public sealed class SimulatedAdPlugin : IZuAdPlugin, IAppOpenAdManager
{
    /// <summary>
    /// The app-open ad lives in the same dictionary as the ids the game passes in, under this key.
    /// </summary>
    public const string AppOpenId = "app-open";

    public const string Version = "desktop-sim-1";
    public const string NoFillError = "No fill";
    public const string NotReadyError = "Not ready";
    public const string RewardLabel = "reward";
    public const int RewardAmount = 1;
    private const string Tag = "AdSim";

    /// <summary>
    /// The first text is built into the message type, so Banner with Loaded gives
    /// OnBannerLoadedCallback, and RewardSecondsLeft matches the literal "Rv". Renaming a format
    /// therefore changes what the game receives. The second text selects the fill rate.
    /// </summary>
    private static readonly Format Banner = new("Banner", "banner", FullScreen: false);
    private static readonly Format MRec = new("MRec", "mrec", FullScreen: false);
    private static readonly Format Interstitial = new("Interstitial", "interstitial", FullScreen: true);
    private static readonly Format Rv = new("Rv", "rewarded", FullScreen: true);
    /// <summary>
    /// Shares the interstitial fill rate. It stays a distinct format because records compare by
    /// value and the names differ.
    /// </summary>
    private static readonly Format AppOpen = new("AppOpen", "interstitial", FullScreen: true);

    private readonly EngineHost _host;
    private readonly SimulatedAdConfig _config;
    private readonly Random _random;
    private readonly Func<string, string?>? _gameRemoteValue;
    /// <summary>
    /// One unit per ad id, compared ordinally. A null id is stored under the empty string, see
    /// UnitFor.
    /// </summary>
    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _limitedReports = new(StringComparer.Ordinal);
    private int _platform;
    private bool _initialised;
    private bool _debug;
    /// <summary>
    /// Set by Show and cleared by Close alone. While it is set, Show refuses a second full-screen
    /// ad.
    /// </summary>
    private Unit? _onScreen;
    /// <summary>
    /// Unscaled clock time of the last Show, the base for both the close and the reward time. With
    /// a minimum display of 5 seconds, an ad shown at 100 and a clock at 103, CloseSecondsLeft is 2
    /// and Close is refused.
    /// </summary>
    private double _shownAt;
    /// <summary>
    /// The pending reward timer of the video on screen; null when none is running.
    /// </summary>
    private ScheduleHandle? _countdown;

    /// <param name="gameRemoteValue">The game's own remote value of a key ("" or null: none), read for the SDK's
    /// remote values that the file does not set.</param>
    public SimulatedAdPlugin(EngineHost host, SimulatedAdConfig config, Random? random = null,
        Func<string, string?>? gameRemoteValue = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _config = config ?? new SimulatedAdConfig();
        _random = random ?? new Random();
        _gameRemoteValue = gameRemoteValue;
    }

    /// <summary>The plug-in the shipped game uses: the simulation unless adverts are off by setting or by its file.</summary>
    public static IZuAdPlugin Create(bool simulated, EngineHost? host, Func<string, string?>? gameRemoteValue = null)
    {
        // A null host skips the load and leaves the config null, so the check below returns the
        // stub and the host is known to be non-null after it.
        var config = simulated && host != null ? SimulatedAdConfig.Load(AssetPaths.PathOf(SimulatedAdConfig.FileName)) : null;
        if (config == null || config.NoAds)
        {
            ZentLog.StaticLog(Tag, "adverts off: the inert ad SDK");
            return new ZuSdkEditorStub();
        }

        var network = new SimulatedAdPlugin(host!, config, gameRemoteValue: gameRemoteValue);
        // The plug-in draws nothing itself, so without this step a shown ad would have nobody to
        // call Close and the game would stay paused.
        SimulatedAdOverlay.Attach(host!, network);
        return network;
    }

    /// <summary>The full-screen ad on screen: its unit id, or null.</summary>
    public string? FullScreenAdId => _onScreen?.Id;

    /// <summary>
    /// With no ad up the comparison is between null and a format, which gives false.
    /// </summary>
    public bool FullScreenIsRewarded => _onScreen?.Format == Rv;

    public bool FullScreenIsAppOpen => _onScreen?.Format == AppOpen;

    /// <summary>The minimum display time has passed, so the player may close the full-screen ad.</summary>
    public bool CanClose => _onScreen != null && Now - _shownAt >= _config.MinDisplaySeconds;

    /// <summary>Seconds until the player may close the full-screen ad; 0 once allowed or with none up.</summary>
    public float CloseSecondsLeft => _onScreen == null ? 0f : (float)Math.Max(0, _config.MinDisplaySeconds - (Now - _shownAt));

    /// <summary>A banner is wanted visible and loaded.</summary>
    public bool BannerShowing => AnyOnScreen(Banner);

    /// <summary>A medium rectangle is wanted visible and loaded.</summary>
    public bool MRecShowing => AnyOnScreen(MRec);

    /// <summary>Seconds until the video on screen rewards; 0 once rewarded or for an interstitial.</summary>
    public float RewardSecondsLeft => _onScreen is { Format.Name: "Rv", Rewarded: false }
        ? (float)Math.Max(0, _config.RewardCountdownSeconds - (Now - _shownAt))
        : 0f;

    /// <summary>A banner or medium rectangle is wanted visible and loaded.</summary>
    public bool IsOnScreen(string adId) => _units.TryGetValue(adId, out var unit) && !unit.Format.FullScreen && unit.Held && unit.WantedVisible;

    /// <summary>
    /// Raised by showConsentDialog and lowered by AnswerConsentDialog; both use it to ignore calls
    /// that do not fit the current state.
    /// </summary>
    public bool ConsentDialogShowing { get; private set; }

    public bool HasUserConsent { get; private set; }

    /// <summary>
    /// Gives 0 for a limitation that was not reported.
    /// </summary>
    public int LimitedReports(string limitation) => _limitedReports.GetValueOrDefault(limitation);

    /// <summary>The player closes the full-screen ad; refused (false) before the minimum display time.</summary>
    public bool Close()
    {
        // Also false when no full-screen ad is up, which makes the use of the unit below valid.
        if (!CanClose)
        {
            return false;
        }

        // The screen is freed before the message is posted, so a second Close is refused at once
        // and cannot send a second closed message.
        var unit = _onScreen!;
        _onScreen = null;
        // Closing before the countdown ends forfeits the reward. With a countdown of 10 seconds
        // and a minimum display of 5, closing at 6 sends Closed without Rewarded.
        _countdown?.Cancel();
        _countdown = null;
        Post(() =>
        {
            if (unit.Format == AppOpen)
            {
                DeviceMessages.Deliver(_host.Scene, ZentManager.ObjectName, ZentManager.OpenAdDismissMethod, "");
            }
            else
            {
                Deliver(Message(unit.Format, "Closed", unit.Id));
            }

            // Resumes after the message is delivered, so the game's close handlers run while it is
            // still paused.
            _host.SetPaused(false);
        });
        Trace("{0} {1} closed", unit.Format.Name, unit.Id);
        return true;
    }

    /// <summary>The player's choice in the consent dialog.</summary>
    public void AnswerConsentDialog(bool consent)
    {
        // An answer without an open dialog changes no consent and sends no message.
        if (!ConsentDialogShowing)
        {
            return;
        }

        ConsentDialogShowing = false;
        HasUserConsent = consent;
        Post(() => Deliver(Message(Messages.CallbackTypeConsentDialogDismiss)));
    }

    public void initializeSdkWithMediation(int mediation)
    {
        // Kept only to be reported by getPlatform and the debugger line; the simulation behaves
        // the same for each value.
        _platform = mediation;
        initializeSdk();
    }

    /// <summary>
    /// The flag turns true just before the message goes out, so a handler of that message already
    /// sees the SDK as initialised. Nothing guards against repeats: a second call sends a second
    /// message.
    /// </summary>
    public void initializeSdk() => After(_config.InitLatencySeconds, () =>
    {
        _initialised = true;
        Deliver(Message(Messages.CallbackTypeSDKInitialized));
    });

    public bool isSdkInitialized() => _initialised;

    public string? getSdkVersion() => Version;

    public int getPlatform() => _platform;

    /// <summary>
    /// Logged only; getPlatform keeps the value given at initialisation.
    /// </summary>
    public void setDefaultMediationPlatform(int mediation) => Trace("default mediation {0}", mediation);

    public void switchMediationPlatform(int mediation) => Trace("switch to mediation {0}", mediation);

    /// <summary>
    /// Switches the Trace lines. The line written by Create and the mediation debugger do not
    /// depend on it.
    /// </summary>
    public void enableDebug(bool enable) => _debug = enable;

    public void showMediationDebugger()
    {
        var lines = _units.Values.Select(u => $"{u.Format.Name} {u.Id}: {(u.Held ? "loaded" : "empty")}{(u.WantedVisible ? ", visible" : "")}");
        ZentLog.StaticLog(Tag, "mediation {0}, initialised {1}; units: {2}", _platform, _initialised,
            _units.Count == 0 ? "none" : string.Join("; ", lines));
    }

    public void initConsentManager(int tool, string? privacyLink) => After(_config.ConsentLatencySeconds, () =>
        Deliver(Message(Messages.CallbackTypeConsentCheckResult, (Messages.CallbackPropsIsSubjectToGdpr, _config.SubjectToGdpr))));

    public bool isSubjectToGDPR() => _config.SubjectToGdpr;

    public bool showConsentDialog(bool force)
    {
        // Without GDPR the dialog opens only when forced, and not a second time while it is up. A
        // true result means a dismiss message follows once the player answers.
        if (!(_config.SubjectToGdpr || force) || ConsentDialogShowing)
        {
            return false;
        }

        ConsentDialogShowing = true;
        return true;
    }

    /// <summary>
    /// Sets the same flag as the dialog's answer, but sends no message.
    /// </summary>
    public void setHasUserConsent(bool consent) => HasUserConsent = consent;

    /// <summary>
    /// A missing or unreadable value gives the default: "12" gives 12, while "1.5" is no integer
    /// and falls back. The invariant culture keeps the result independent of the machine's locale.
    /// </summary>
    public int getRcInt(string key, int defaultValue) =>
        int.TryParse(RemoteText(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>
    /// "1" and "0" are matched first because bool.TryParse accepts only the words true and false.
    /// Other text, or none, gives the default.
    /// </summary>
    public bool getRcBool(string key, bool defaultValue) => RemoteText(key) switch
    {
        "1" => true,
        "0" => false,
        var text => bool.TryParse(text, out var value) ? value : defaultValue,
    };

    public string? getRcString(string key, string? defaultValue) => RemoteText(key) ?? defaultValue;

    public double getRcDouble(string key, double defaultValue) =>
        double.TryParse(RemoteText(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public void onRemoteConfigFetchCompleted() => Trace("the game's remote configuration arrived");

    public void reportShowAdLimitedByClient(string? adId, string? placement, string? limitation)
    {
        // A dictionary key cannot be null, so reports without a limitation are counted under the
        // empty string.
        var key = limitation ?? "";
        _limitedReports[key] = _limitedReports.GetValueOrDefault(key) + 1;
        Trace("show of {0} at {1} limited: {2}", adId, placement, limitation);
    }

    /// <summary>
    /// Logs the number of builder calls, not the tokens.
    /// </summary>
    public void setAdjustTokens(JavaAdjustTokens tokens) => Trace("{0} Adjust tokens set", tokens.BuilderCalls.Count);

    /// <summary>
    /// The simulation counts no events and gives the same answer for each code.
    /// </summary>
    public int getFrequencyOfEvent(int eventCode) => -1;

    public double getLtAdValue() => LifetimeValue;

    public void setGameLevel(int level) => Trace("level {0}", level);

    // The user id comes from a credential: never written out.
    public void setUserId(string? userId) => Trace("user id set");

    /// <summary>
    /// Only the key is logged; the value is left out.
    /// </summary>
    public void setExtraParameter(string? key, string? value) => Trace("extra parameter {0}", key);

    public void setDayCountSinceInstall(int dayCount) => Trace("day {0} since install", dayCount);

    public void trackEvent(string? eventName, JavaBundle? parameters) =>
        Trace("event {0} ({1} parameters)", eventName, parameters?.Entries.Count ?? 0);

    /// <summary>
    /// Position and placement have no effect on the simulated load.
    /// </summary>
    public void loadBanner(string? adId, int position, string? placement) => Load(Banner, adId);

    public bool isBannerReady(string? adId) => IsReady(adId);

    /// <summary>
    /// Only records the wish and creates the unit if needed, so it may come before the load has
    /// finished. The banner counts as showing once it is both wanted and held.
    /// </summary>
    public void showBanner(string? adId, string? placement) => SetWanted(Banner, adId, true);

    /// <summary>
    /// The loaded ad is kept, so a later show needs no new load.
    /// </summary>
    public void hideBanner(string? adId) => SetWanted(Banner, adId, false);

    public void destroyBanner(string? adId) => Destroy(adId);

    public void enableBannerAutoRefresh(string? adId, bool enable) => Trace("banner {0} auto refresh {1}", adId, enable);

    public void setBannerExtraParametersForMax(string? adId, string? key, string? value) => Trace("banner {0} parameter {1}", adId, key);

    public void loadMRec(string? adId, int position, string? placement) => Load(MRec, adId);

    public bool isMRecReady(string? adId) => IsReady(adId);

    public void showMRec(string? adId, string? placement) => SetWanted(MRec, adId, true);

    public void hideMRec(string? adId) => SetWanted(MRec, adId, false);

    public void destroyMRec(string? adId) => Destroy(adId);

    public void enableMRecAutoRefresh(string? adId, bool enable) => Trace("mrec {0} auto refresh {1}", adId, enable);

    public void setMRecExtraParametersForMax(string? adId, string? key, string? value) => Trace("mrec {0} parameter {1}", adId, key);

    public void loadInterstitial(string? adId, string? placement) => Load(Interstitial, adId);

    public bool isInterstitialReady(string? adId) => IsReady(adId);

    public void showInterstitial(string? adId, string? placement) => Show(Interstitial, adId);

    public void destroyInterstitial(string? adId) => Destroy(adId);

    public void setInterstitialReloadAfterFailed(string? adId, bool reload) => SetReloadAfterFailed(Interstitial, adId, reload);

    public void setInterstitialExtraParametersForMax(string? adId, string? key, string? value) =>
        Trace("interstitial {0} parameter {1}", adId, key);

    public void loadRv(string? adId, string? placement) => Load(Rv, adId);

    public bool isRvReady(string? adId) => IsReady(adId);

    public void showRv(string? adId, string? placement) => Show(Rv, adId);

    public void destroyRv(string? adId) => Destroy(adId);

    public void setRVReloadAfterFailed(string? adId, bool reload) => SetReloadAfterFailed(Rv, adId, reload);

    public void setRewardedExtraParametersForMax(string? adId, string? key, string? value) => Trace("rewarded {0} parameter {1}", adId, key);

    /// <summary>
    /// Neither outcome of an app-open load sends a message, so the result is seen by asking
    /// IsAdAvailable.
    /// </summary>
    public void FetchAd() => Load(AppOpen, AppOpenId);

    public void ShowAdIfAvailable()
    {
        // Checked here because Show would answer an unavailable ad with a DisplayFailed message;
        // this way the call does nothing.
        if (IsAdAvailable() && _onScreen == null)
        {
            Show(AppOpen, AppOpenId);
        }
    }

    public bool IsAdAvailable() => IsReady(AppOpenId);

    /// <summary>
    /// Grows by the configured revenue at each successful Show, app-open ads included.
    /// </summary>
    private double LifetimeValue { get; set; }

    /// <summary>
    /// Unscaled like the timers in After and Show, so the seconds shown to the player and the
    /// timers run on the same kind of time.
    /// </summary>
    private double Now => _host.Clock.UnscaledTime;

    // The file's value first, then the game's remote configuration, else the caller's default.
    private string? RemoteText(string key) =>
        _config.RemoteText(key) ?? (_gameRemoteValue?.Invoke(key) is { Length: > 0 } game ? game : null);

    private void Load(Format format, string? adId)
    {
        var unit = UnitFor(format, adId);
        // Spreads the wait evenly between the two limits: with 1 and 3 seconds, a draw of 0.25
        // gives 1.5 seconds.
        var latency = _config.LoadLatencyMinSeconds
            + (float)_random.NextDouble() * (_config.LoadLatencyMaxSeconds - _config.LoadLatencyMinSeconds);
        After(latency, () =>
        {
            // The unit may have been destroyed, or replaced by another format under the same id,
            // during the wait.
            if (!IsCurrent(unit))
            {
                return;
            }

            // A held ad answers loaded again; a load while one is on screen prepares the next.
            if (unit.Held || _random.NextDouble() < _config.FillRateOf(format.ConfigKey))
            {
                // The draw lies from 0 up to but not including 1, so a fill rate of 1 always
                // succeeds and a rate of 0 gets here only if an ad was already held.
                unit.Held = true;
                if (format != AppOpen)
                {
                    Deliver(Message(format, "Loaded", unit.Id));
                }

                return;
            }

            if (format != AppOpen)
            {
                Deliver(Message(format, "LoadFailed", unit.Id, (Messages.CallbackPropsError, NoFillError)));
            }

            // The retry waits a fresh latency, so failures do not loop within one call. It repeats
            // until an ad fills, the flag is turned off or the unit is destroyed.
            if (unit.ReloadAfterFailed)
            {
                Load(format, unit.Id);
            }
        });
    }

    private void Show(Format format, string? adId)
    {
        var unit = UnitFor(format, adId);
        // Showing without a held ad, or while another full-screen ad is up, changes nothing on
        // screen and is answered by a posted failure.
        if (!unit.Held || _onScreen != null)
        {
            Post(() => Deliver(Message(format, "DisplayFailed", unit.Id, (Messages.CallbackPropsError, NotReadyError))));
            return;
        }

        // One load pays for one show. Clearing this now lets a load made during the ad set it
        // again for the next show.
        unit.Held = false;
        // The unit object is reused between shows, so the reward mark of the previous one has to
        // go.
        unit.Rewarded = false;
        _onScreen = unit;
        _shownAt = Now;
        LifetimeValue += _config.RevenuePerImpression;
        Post(() =>
        {
            if (format == AppOpen)
            {
                DeviceMessages.Deliver(_host.Scene, ZentManager.ObjectName, ZentManager.OpenAdShowMethod, "");
                _host.SetPaused(true);
                return;
            }

            // Displayed reaches the game before it is paused and Opened after, so handlers of the
            // two run in different pause states.
            Deliver(Message(format, "Displayed", unit.Id));
            _host.SetPaused(true);
            Deliver(Message(format, "Opened", unit.Id));
        });
        if (format == Rv)
        {
            // Counts from the Show call, the same moment as _shownAt, so it agrees with
            // RewardSecondsLeft.
            _countdown = _host.Scheduler.After(_config.RewardCountdownSeconds, () =>
            {
                _countdown = null;
                // Guards against rewarding a video that is no longer the one on screen.
                if (ReferenceEquals(_onScreen, unit))
                {
                    // Set before the message is posted, so RewardSecondsLeft reads 0 even if the
                    // game has not heard of the reward yet.
                    unit.Rewarded = true;
                    Post(() => Deliver(Message(Rv, "Rewarded", unit.Id,
                        (Messages.CallbackPropsRewardLabel, RewardLabel), (Messages.CallbackPropsRewardAmount, RewardAmount))));
                }
            }, unscaled: true);
        }

        Trace("{0} {1} shown", format.Name, unit.Id);
    }

    private bool AnyOnScreen(Format format)
    {
        // Several ids may share a format, so one visible unit among them is enough.
        foreach (var unit in _units.Values)
        {
            if (unit.Format == format && unit.Held && unit.WantedVisible)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An ad reloaded while its own unit is on screen is not ready until that unit is closed. The
    /// format is not checked, only the id.
    /// </summary>
    private bool IsReady(string? adId) => adId != null && _units.TryGetValue(adId, out var unit) && unit.Held && !ReferenceEquals(_onScreen, unit);

    private void SetWanted(Format format, string? adId, bool visible) => UnitFor(format, adId).WantedVisible = visible;

    private void SetReloadAfterFailed(Format format, string? adId, bool reload) => UnitFor(format, adId).ReloadAfterFailed = reload;

    private void Destroy(string? adId)
    {
        // Dropping the unit makes its pending load answers void through IsCurrent. An ad already
        // on screen stays there, since _onScreen keeps its own reference, and can still be closed.
        if (adId != null)
        {
            _units.Remove(adId);
        }
    }

    private Unit UnitFor(Format format, string? adId)
    {
        var id = adId ?? "";
        // Using an id with a different format replaces the unit, and its held ad and flags are
        // lost with it.
        if (!_units.TryGetValue(id, out var unit) || unit.Format != format)
        {
            unit = new Unit(format, id);
            _units[id] = unit;
        }

        return unit;
    }

    // A destroyed unit's pending answer is dropped.
    private bool IsCurrent(Unit unit) => _units.TryGetValue(unit.Id, out var current) && ReferenceEquals(current, unit);

    /// <summary>
    /// Two hops: the scheduler waits, then the action is queued for the main thread rather than run
    /// inside the timer callback.
    /// </summary>
    private void After(float seconds, Action deliver) => _host.Scheduler.After(seconds, () => Post(deliver), unscaled: true);

    private void Post(Action deliver) => _host.MainThread.Post(deliver);

    private void Deliver(string json) =>
        DeviceMessages.Deliver(_host.Scene, ZuSdkCallbacks.ObjectName, ZuSdkCallbacks.MethodName, json);

    /// <summary>
    /// Puts the ad id first and the extra values after it. The Rv format with kind Closed gives the
    /// type OnRvClosedCallback.
    /// </summary>
    private static string Message(Format format, string kind, string adId, params (string Key, object? Value)[] extra) =>
        Message($"On{format.Name}{kind}Callback", [(Messages.CallbackPropsAdid, adId), .. extra]);

    private static string Message(string type, params (string Key, object? Value)[] values)
    {
        var message = new Dictionary<string, object?> { [Messages.CallbackPropsType] = type };
        foreach (var (key, value) in values)
        {
            // The indexer overwrites, so a repeated key keeps its last value instead of throwing.
            message[key] = value;
        }

        return JsonSerializer.Serialize(message);
    }

    private void Trace(string message, params object?[] args)
    {
        if (_debug)
        {
            ZentLog.StaticLog(Tag, message, args);
        }
    }

    private sealed record Format(string Name, string ConfigKey, bool FullScreen);

    /// <summary>
    /// A class, not a record, because identity matters: a unit created again under the same id must
    /// not pass for the old one in IsCurrent.
    /// </summary>
    private sealed class Unit(Format format, string id)
    {
        public Format Format { get; } = format;

        public string Id { get; } = id;

        /// <summary>
        /// A loaded ad is waiting. Show clears it for full-screen formats, while a banner or medium
        /// rectangle keeps it until the unit is destroyed or replaced.
        /// </summary>
        public bool Held { get; set; }

        public bool WantedVisible { get; set; }

        public bool ReloadAfterFailed { get; set; }

        public bool Rewarded { get; set; }
    }
}
