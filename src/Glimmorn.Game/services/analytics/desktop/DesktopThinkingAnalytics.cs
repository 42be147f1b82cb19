namespace Glimmorn.Game.Services.Analytics.Desktop;

/// <summary>
/// The desktop's event analytics: each track and user-set one line in thinkinganalytics.jsonl (the project id
/// and collector address are not written); with automatic tracking of app starts it records the start itself.
/// </summary>
public sealed class DesktopThinkingAnalytics : IThinkingAnalyticsBackend
{
    private const int AppStartFlag = 1;
    private readonly JsonLinesFile? _file;

    public DesktopThinkingAnalytics(JsonLinesFile? file) => _file = file;

    public ThinkingAnalyticsMode Mode { get; private set; }

    public void Start(ThinkingAnalyticsToken token)
    {
        Mode = token.Mode;
        _file?.Write(new { call = "start", mode = token.Mode.ToString(), zone = token.TimeZone.Id });
    }

    public void EnableLog(bool enabled)
    {
    }

    public void EnableAutoTrack(int flags)
    {
        if ((flags & AppStartFlag) != 0)
        {
            Track("ta_app_start", null);
        }
    }

    public void Track(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters) =>
        _file?.Write(new { time = TimeTool.Clock.GetUtcNow().ToUnixTimeSeconds(), @event = eventName, @params = JsonLinesFile.ToObject(parameters) });

    public void UserSet(IReadOnlyList<KeyValuePair<string, object>> properties) =>
        _file?.Write(new { time = TimeTool.Clock.GetUtcNow().ToUnixTimeSeconds(), user_set = JsonLinesFile.ToObject(properties) });
}
