namespace Glimmorn.Game.Services.Analytics.Desktop;

/// <summary>
/// The desktop's attribution vendor: each call one line in adjust.jsonl, without the app token, the push token
/// or an event's full token. It never produces an attribution or an advertising id, so the network stays "Organic".
/// </summary>
public sealed class DesktopAdjustBackend : IAdjustBackend
{
    private readonly JsonLinesFile? _file;

    public DesktopAdjustBackend(JsonLinesFile? file) => _file = file;

    public void Start(AdjustStartConfig config, Action<AdjustAttribution> onAttribution) =>
        Write(new { call = "start", environment = config.Environment.ToString(), log_level = config.LogLevel.ToString(), url_strategy = config.UrlStrategy });

    public void TrackEvent(AdjustTrackedEvent trackedEvent) =>
        Write(new
        {
            call = "event",
            token = AnalyticHelper.Masked(trackedEvent.Token),
            callback = JsonLinesFile.ToObject(trackedEvent.CallbackParameters),
            revenue = trackedEvent.Revenue,
            currency = trackedEvent.Currency,
        });

    public void TrackAdRevenue(string source, string payload) => Write(new { call = "ad_revenue", source, payload });

    public void SetPushToken(string token) => Write(new { call = "push_token" });

    public void RequestAdvertisingId(Action<string> onId)
    {
    }

    private void Write(object record) => _file?.Write(record);
}
