using System.Globalization;

namespace Glimmorn.Game.Services.Analytics;

/// <summary>
/// The only code that calls the attribution, social-network and event-analytics SDKs (through their interfaces):
/// their starts, events, revenue and push token, and the attribution and advertising id handed back. The app
/// token, the advertising id and the push token are never logged.
/// </summary>
public sealed class AnalyticHelper
{
    /// <summary>App start 1, app end 2, crash 16, install 32.</summary>
    public const int AutoTrackFlags = 51;

    private readonly IAdjustBackend _adjust;
    private readonly IFacebookAppEvents _facebook;
    private readonly IThinkingAnalyticsBackend _thinking;

    public AnalyticHelper(IAdjustBackend adjust, IFacebookAppEvents facebook, IThinkingAnalyticsBackend thinking)
    {
        _adjust = adjust;
        _facebook = facebook;
        _thinking = thinking;
    }

    /// <summary>The advertising id, from any thread.</summary>
    public event Action<string>? AdjustGetGoogleAdIdEvent;

    /// <summary>The attribution map, from any thread.</summary>
    public event Action<IReadOnlyList<KeyValuePair<string, string>>>? AdjustAttributionChangedEvent;

    public IThinkingAnalyticsBackend ThinkingAnalytics => _thinking;

    public void InitAdjustSDK(string appToken, bool isProduction)
    {
        var config = new AdjustStartConfig(appToken,
            isProduction ? AdjustEnvironment.Production : AdjustEnvironment.Sandbox,
            isProduction ? AdjustLogLevel.Info : AdjustLogLevel.Verbose,
            "india");
        _adjust.Start(config, AttributionChangedCallback);
        ZentLog.Log(this, "Adjust", "Init Succeed");
        _adjust.RequestAdvertisingId(id => AdjustGetGoogleAdIdEvent?.Invoke(id));
    }

    public void SetDeviceToken(string token) => _adjust.SetPushToken(token);

    /// <summary>Revenue flag set: the revenue form; else every entry becomes a callback parameter.</summary>
    public void AdjustLogEvent(string token, IReadOnlyList<KeyValuePair<string, object>>? parameters, bool adjustRevenue)
    {
        if (adjustRevenue)
        {
            AdjustTrackRevenue(token, parameters);
            return;
        }

        var callback = parameters?.Select(p => new KeyValuePair<string, string>(p.Key, Text(p.Value))).ToList() ?? [];
        _adjust.TrackEvent(new AdjustTrackedEvent(token, callback));
    }

    /// <summary>"revenue" (a number) and "currency" set the revenue, only when non-zero with a currency; the rest
    /// are callback parameters. A revenue that is no number fails the event: it is not tracked.</summary>
    public void AdjustTrackRevenue(string token, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        var amount = 0d;
        var currency = "";
        var callback = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in parameters ?? [])
        {
            if (key == "revenue")
            {
                if (!double.TryParse(Text(value), NumberStyles.Float, CultureInfo.InvariantCulture, out amount))
                {
                    ZentLog.LogError(this, "Adjust", "revenue event not tracked: the revenue {0} is no number", Text(value));
                    return;
                }
            }
            else if (key == "currency")
            {
                currency = Text(value);
            }
            else
            {
                callback.Add(new(key, Text(value)));
            }
        }

        var withRevenue = amount != 0 && !string.IsNullOrEmpty(currency);
        _adjust.TrackEvent(new AdjustTrackedEvent(token, callback, withRevenue ? amount : null, withRevenue ? currency : null));
    }

    public void AdjustImpressDataLog(IReadOnlyDictionary<string, string> impression)
    {
        if (!impression.TryGetValue("json_representation", out var payload))
        {
            ZentLog.LogError(this, "Adjust", "impression without json_representation: nothing sent");
            return;
        }

        _adjust.TrackAdRevenue("mopub", payload);
    }

    /// <summary>The present fields in the vendor's order; each is logged but the advertising id.</summary>
    public static List<KeyValuePair<string, string>> AttributionMap(AdjustAttribution attribution)
    {
        var map = new List<KeyValuePair<string, string>>(8);
        void Add(string key, string? value)
        {
            if (value != null)
            {
                map.Add(new(key, value));
            }
        }

        Add("trackerName", attribution.trackerName);
        Add("trackerToken", attribution.trackerToken);
        Add("network", attribution.network);
        Add("campaign", attribution.campaign);
        Add("adgroup", attribution.adgroup);
        Add("creative", attribution.creative);
        Add("clickLabel", attribution.clickLabel);
        Add("adid", attribution.adid);
        return map;
    }

    public void InitFacebookSDK() =>
        _facebook.Init(() =>
        {
            ZentLog.Log(this, "Facebook", "Init Succeed");
            ZentLog.Log(this, "Facebook", "AppId:{0}", Masked(_facebook.AppId));
            _facebook.ActivateApp();
        });

    public void FBLogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters) =>
        _facebook.LogAppEvent(name, null, parameters);

    public void InitThinkingAnalytics(string appId, string serverUrl, bool isProduction)
    {
        var mode = isProduction ? ThinkingAnalyticsMode.Normal : ThinkingAnalyticsMode.Debug;
        _thinking.Start(new ThinkingAnalyticsToken(appId, serverUrl, mode, TimeTool.Clock.LocalTimeZone));
        _thinking.EnableLog(!isProduction);
        _thinking.EnableAutoTrack(AutoTrackFlags);
    }

    /// <summary>Only the last four characters of an id go to the log.</summary>
    public static string Masked(string id) => id.Length <= 4 ? new string('*', id.Length) : "****" + id[^4..];

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private void AttributionChangedCallback(AdjustAttribution attribution)
    {
        ZentLog.Log(this, "Adjust", "Attribution Changed");
        var map = AttributionMap(attribution);
        foreach (var (key, value) in map)
        {
            if (key != "adid")
            {
                ZentLog.Log(this, "Adjust", "Key:{0}, Value:{1}", key, value);
            }
        }

        AdjustAttributionChangedEvent?.Invoke(map);
    }
}
