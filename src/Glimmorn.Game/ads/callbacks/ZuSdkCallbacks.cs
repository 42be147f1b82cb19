/*
 * Turns one JSON text from the device into one static event. OnDeviceMessage filters by method
 * name and hands the text to OnZuCallback, which works in two steps: Read parses it and returns a
 * delegate with handlers and values already bound, then that delegate is invoked. Read matches the
 * SDK-wide types itself and offers other types to Interstitial, Rv, Banner and MRec in turn.
 * Instance and the events are static and outlive a receiver, so each class registers its own
 * clearing with SingletonRegistry in its static constructor.
 */
using Glimmorn.Engine.Device;
using Glimmorn.Engine.Scene;
using M = Glimmorn.Game.Ads.Callbacks.Messages;

namespace Glimmorn.Game.Ads.Callbacks;

/// <summary>
/// Receives the ad SDK's JSON messages on the object "ZuSdkCallbacks" (method "OnZuCallback") and raises one
/// static event per message type. A message's values are read before its handlers are looked at, so a malformed
/// message is dropped (and logged) even when nobody listens. A failing handler stops the later ones for that
/// message only.
/// </summary>
public sealed class ZuSdkCallbacks : Component, IDeviceMessageReceiver
{
    public const string ObjectName = "ZuSdkCallbacks";
    /// <summary>
    /// Derived from the handler's name, so renaming OnZuCallback also changes the method name that
    /// OnDeviceMessage accepts, and messages sent under the old name would be refused.
    /// </summary>
    public const string MethodName = nameof(OnZuCallback);
    private const string Tag = "AdSdk";

    /// <summary>
    /// Runs once, before the first use of this class, so the clearing is registered before a
    /// handler can be added. The nested classes need their own, because an outer class cannot
    /// assign null to an event that a nested class declares.
    /// </summary>
    static ZuSdkCallbacks() => SingletonRegistry.OnEveryReset(static () =>
    {
        // Awake assigns with ??=, so a receiver left here would keep the next one from becoming
        // Instance.
        Instance = null;
        OnSdkInitializedCallback = null;
        OnConsentCheckResultCallback = null;
        OnConsentDialogDismissCallback = null;
    });

    public static event Action? OnSdkInitializedCallback;

    /// <summary>
    /// Carries the message's ShouldShow() value, which Read takes before the handlers run.
    /// </summary>
    public static event Action<bool>? OnConsentCheckResultCallback;

    public static event Action? OnConsentDialogDismissCallback;

    /// <summary>The first receiver made; later ones receive too but never take its place.</summary>
    public static ZuSdkCallbacks? Instance { get; private set; }

    public void OnZuCallback(string properties)
    {
        // Logged before parsing, because the error for a dropped message carries only the
        // exception's text and not the message itself.
        ZuLogger.D("OnZuCallback:" + properties);
        Action? raise;
        try
        {
            raise = Read(properties);
        }
        catch (FormatException ex)
        {
            // Only a FormatException marks a message as malformed; another exception type thrown
            // while reading passes on to the caller.
            ZentLog.LogError(this, Tag, "ad SDK message dropped: {0}", ex.Message);
            return;
        }

        // Kept apart from the reading step so that a FormatException thrown by a handler is
        // reported as a handler failure and not as a dropped message.
        try
        {
            // Null means no class knew the type, and the message is passed over without an error.
            // A known type without handlers gives a delegate that does nothing instead.
            raise?.Invoke();
        }
        catch (Exception ex)
        {
            // The whole exception is logged, stack trace included, since its message alone would
            // not tell which subscriber failed.
            ZentLog.LogError(this, Tag, "ad SDK message handler failed: {0}", ex);
        }
    }

    /// <summary>
    /// False means the method name is not the one handled here. True means only that the message
    /// was taken: it is returned as well when the text was dropped or a handler failed, as
    /// OnZuCallback logs both cases itself.
    /// </summary>
    public bool OnDeviceMessage(string method, string argument)
    {
        if (method != MethodName)
        {
            return false;
        }

        OnZuCallback(argument);
        return true;
    }

    protected override void Awake() => Instance ??= this;

    /// <summary>The raise of one message's event with its values, or null for a type nobody raises.</summary>
    private static Action? Read(string properties)
    {
        // Broken JSON and JSON that is not an object, such as [1], come back as null and are
        // dropped through this exception. Null or empty text gets past this check as an empty map.
        var message = ZuSdkUtils.Json2Dict(properties) ?? throw new FormatException("not a JSON object");
        // The first class to return a delegate wins. A banner click, for example, gets null from
        // Interstitial and Rv, is bound by Banner, and never reaches MRec; a type text shared by
        // two formats would reach only the earlier one.
        return message.CallbackType() switch
        {
            M.CallbackTypeSDKInitialized => Raise(OnSdkInitializedCallback),
            M.CallbackTypeConsentCheckResult => Raise(OnConsentCheckResultCallback, message.ShouldShow()),
            M.CallbackTypeConsentDialogDismiss => Raise(OnConsentDialogDismissCallback),
            var type => Interstitial.Read(type, message) ?? Rv.Read(type, message) ?? Banner.Read(type, message)
                ?? MRec.Read(type, message),
        };
    }

    // Every value of the message is read before any handler runs.
    private static Action Raise(Action? handlers) => () => handlers?.Invoke();

    /// <summary>
    /// The handler list is captured as it stood when the message was read. Delegates are immutable,
    /// so a handler that subscribes or unsubscribes while running affects later messages only.
    /// </summary>
    private static Action Raise<T>(Action<T>? handlers, T value) => () => handlers?.Invoke(value);

    /// <summary>
    /// Serves the failure events; the error may be null, and handlers must accept that.
    /// </summary>
    private static Action Raise(Action<string, string?>? handlers, string id, string? error) => () => handlers?.Invoke(id, error);

    private static Action Raise(Action<string, string, int>? handlers, string id, string label, int amount) =>
        () => handlers?.Invoke(id, label, amount);

    /// <summary>
    /// Full-screen ad events. Each handler gets the message's AdID() first, so one subscriber can
    /// tell several units apart.
    /// </summary>
    public static class Interstitial
    {
        /// <summary>
        /// Runs on the first subscription or the first Read call, whichever comes first, so no
        /// handler can be held before its clearing is registered. A new event needs a line here, or
        /// its subscribers survive a reset.
        /// </summary>
        static Interstitial() => SingletonRegistry.OnEveryReset(static () =>
        {
            OnInterstitialAdLoadedCallback = null;
            OnInterstitialAdLoadFailedCallback = null;
            OnInterstitialAdDisplayedCallback = null;
            OnInterstitialAdFailedToDisplayCallback = null;
            OnInterstitialAdClickedCallback = null;
            OnInterstitialAdOpenedCallback = null;
            OnInterstitialAdClosedCallback = null;
        });

        public static event Action<string>? OnInterstitialAdLoadedCallback;

        public static event Action<string, string?>? OnInterstitialAdLoadFailedCallback;

        public static event Action<string>? OnInterstitialAdDisplayedCallback;

        /// <summary>
        /// Separate from the load failure: it has a message type of its own, though both pass the
        /// id and an optional error.
        /// </summary>
        public static event Action<string, string?>? OnInterstitialAdFailedToDisplayCallback;

        public static event Action<string>? OnInterstitialAdClickedCallback;

        public static event Action<string>? OnInterstitialAdOpenedCallback;

        public static event Action<string>? OnInterstitialAdClosedCallback;

        /// <summary>
        /// Returns null for a type of another format, which lets the outer Read try the next class.
        /// The id, and the error for the two failures, are read here even when nobody has
        /// subscribed.
        /// </summary>
        internal static Action? Read(string type, IReadOnlyDictionary<string, object?> message) => type switch
        {
            M.CallbackTypeInterstitialLoaded => Raise(OnInterstitialAdLoadedCallback, message.AdID()),
            M.CallbackTypeInterstitialLoadFailed => Raise(OnInterstitialAdLoadFailedCallback, message.AdID(), message.AdError()),
            M.CallbackTypeInterstitialDisplayed => Raise(OnInterstitialAdDisplayedCallback, message.AdID()),
            M.CallbackTypeInterstitialDisplayFailed => Raise(OnInterstitialAdFailedToDisplayCallback, message.AdID(), message.AdError()),
            M.CallbackTypeInterstitialClicked => Raise(OnInterstitialAdClickedCallback, message.AdID()),
            M.CallbackTypeInterstitialOpened => Raise(OnInterstitialAdOpenedCallback, message.AdID()),
            M.CallbackTypeInterstitialClosed => Raise(OnInterstitialAdClosedCallback, message.AdID()),
            _ => null,
        };
    }

    /// <summary>
    /// Differs from Interstitial by the reward event. Each message raises a single event, and no
    /// order between rewarded and closed is checked or enforced here, so a listener that needs both
    /// must keep track itself.
    /// </summary>
    public static class Rv
    {
        static Rv() => SingletonRegistry.OnEveryReset(static () =>
        {
            OnRvAdLoadedCallback = null;
            OnRvAdLoadFailedCallback = null;
            OnRvAdDisplayedCallback = null;
            OnRvAdFailedToDisplayCallback = null;
            OnRvAdClickedCallback = null;
            OnRvAdOpenedCallback = null;
            OnRvAdClosedCallback = null;
            OnRvAdRewardedCallback = null;
        });

        public static event Action<string>? OnRvAdLoadedCallback;

        public static event Action<string, string?>? OnRvAdLoadFailedCallback;

        public static event Action<string>? OnRvAdDisplayedCallback;

        public static event Action<string, string?>? OnRvAdFailedToDisplayCallback;

        public static event Action<string>? OnRvAdClickedCallback;

        public static event Action<string>? OnRvAdOpenedCallback;

        public static event Action<string>? OnRvAdClosedCallback;

        /// <summary>(id, reward label, reward amount).</summary>
        public static event Action<string, string, int>? OnRvAdRewardedCallback;

        /// <summary>
        /// The reward case reads id, label and amount before binding, so an amount rejected with a
        /// FormatException drops the whole message and no handler sees a partial reward.
        /// </summary>
        internal static Action? Read(string type, IReadOnlyDictionary<string, object?> message) => type switch
        {
            M.CallbackTypeRvLoaded => Raise(OnRvAdLoadedCallback, message.AdID()),
            M.CallbackTypeRvLoadFailed => Raise(OnRvAdLoadFailedCallback, message.AdID(), message.AdError()),
            M.CallbackTypeRvDisplayed => Raise(OnRvAdDisplayedCallback, message.AdID()),
            M.CallbackTypeRvDisplayFailed => Raise(OnRvAdFailedToDisplayCallback, message.AdID(), message.AdError()),
            M.CallbackTypeRvClicked => Raise(OnRvAdClickedCallback, message.AdID()),
            M.CallbackTypeRvOpened => Raise(OnRvAdOpenedCallback, message.AdID()),
            M.CallbackTypeRvClosed => Raise(OnRvAdClosedCallback, message.AdID()),
            M.CallbackTypeRvRewarded => Raise(OnRvAdRewardedCallback, message.AdID(), message.RewardLabel(), message.RewardAmount()),
            _ => null,
        };
    }

    /// <summary>
    /// Has expanded and collapsed events where the full-screen formats have displayed and
    /// failed-to-display ones.
    /// </summary>
    public static class Banner
    {
        static Banner() => SingletonRegistry.OnEveryReset(static () =>
        {
            OnBannerLoadedCallback = null;
            OnBannerLoadFailedCallback = null;
            OnBannerClickedCallback = null;
            OnBannerOpenedCallback = null;
            OnBannerClosedCallback = null;
            OnBannerExpandedCallback = null;
            OnBannerCollapsedCallback = null;
        });

        public static event Action<string>? OnBannerLoadedCallback;

        public static event Action<string, string?>? OnBannerLoadFailedCallback;

        public static event Action<string>? OnBannerClickedCallback;

        public static event Action<string>? OnBannerOpenedCallback;

        public static event Action<string>? OnBannerClosedCallback;

        public static event Action<string>? OnBannerExpandedCallback;

        public static event Action<string>? OnBannerCollapsedCallback;

        /// <summary>
        /// Reached only after Interstitial and Rv have returned null; a null from here passes the
        /// type on to MRec.
        /// </summary>
        internal static Action? Read(string type, IReadOnlyDictionary<string, object?> message) => type switch
        {
            M.CallbackTypeBannerLoaded => Raise(OnBannerLoadedCallback, message.AdID()),
            M.CallbackTypeBannerLoadFailed => Raise(OnBannerLoadFailedCallback, message.AdID(), message.AdError()),
            M.CallbackTypeBannerClicked => Raise(OnBannerClickedCallback, message.AdID()),
            M.CallbackTypeBannerOpened => Raise(OnBannerOpenedCallback, message.AdID()),
            M.CallbackTypeBannerClosed => Raise(OnBannerClosedCallback, message.AdID()),
            M.CallbackTypeBannerExpanded => Raise(OnBannerExpandedCallback, message.AdID()),
            M.CallbackTypeBannerCollapsed => Raise(OnBannerCollapsedCallback, message.AdID()),
            _ => null,
        };
    }

    /// <summary>
    /// Mirrors Banner event for event but keeps separate handler lists, so a banner subscriber
    /// hears nothing about rectangles.
    /// </summary>
    public static class MRec
    {
        static MRec() => SingletonRegistry.OnEveryReset(static () =>
        {
            OnMRecLoadedCallback = null;
            OnMRecLoadFailedCallback = null;
            OnMRecClickedCallback = null;
            OnMRecOpenedCallback = null;
            OnMRecClosedCallback = null;
            OnMRecExpandedCallback = null;
            OnMRecCollapsedCallback = null;
        });

        public static event Action<string>? OnMRecLoadedCallback;

        public static event Action<string, string?>? OnMRecLoadFailedCallback;

        public static event Action<string>? OnMRecClickedCallback;

        public static event Action<string>? OnMRecOpenedCallback;

        public static event Action<string>? OnMRecClosedCallback;

        public static event Action<string>? OnMRecExpandedCallback;

        public static event Action<string>? OnMRecCollapsedCallback;

        /// <summary>
        /// Last in the chain: null from here means that no class knows the type, and OnZuCallback
        /// then raises nothing.
        /// </summary>
        internal static Action? Read(string type, IReadOnlyDictionary<string, object?> message) => type switch
        {
            M.CallbackTypeMRecLoaded => Raise(OnMRecLoadedCallback, message.AdID()),
            M.CallbackTypeMRecLoadFailed => Raise(OnMRecLoadFailedCallback, message.AdID(), message.AdError()),
            M.CallbackTypeMRecClicked => Raise(OnMRecClickedCallback, message.AdID()),
            M.CallbackTypeMRecOpened => Raise(OnMRecOpenedCallback, message.AdID()),
            M.CallbackTypeMRecClosed => Raise(OnMRecClosedCallback, message.AdID()),
            M.CallbackTypeMRecExpanded => Raise(OnMRecExpandedCallback, message.AdID()),
            M.CallbackTypeMRecCollapsed => Raise(OnMRecCollapsedCallback, message.AdID()),
            _ => null,
        };
    }
}
