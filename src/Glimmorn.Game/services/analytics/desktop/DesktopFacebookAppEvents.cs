/*
 * Stands in for the social-network SDK by appending calls to an optional JSON-lines file; with a
 * null file they write nothing.
 */
namespace Glimmorn.Game.Services.Analytics.Desktop;

/// <summary>The desktop's social-network app events: started at once, each call one line in facebook.jsonl.</summary>
public sealed class DesktopFacebookAppEvents : IFacebookAppEvents
{
    private readonly JsonLinesFile? _file;

    public DesktopFacebookAppEvents(JsonLinesFile? file, string appId)
    {
        _file = file;
        AppId = appId;
    }

    public string AppId { get; }

    public bool IsInitialized { get; private set; }

    public void Init(Action onComplete)
    {
        // Set first, so the callback, which runs inside this call, already sees true.
        IsInitialized = true;
        onComplete();
    }

    public void ActivateApp() => _file?.Write(new { call = "activate" });

    /// <summary>
    /// Null parameters are written as an empty object, while a null valueToSum stays null.
    /// </summary>
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyList<KeyValuePair<string, object>>? parameters) =>
        _file?.Write(new { @event = name, value_to_sum = valueToSum, @params = JsonLinesFile.ToObject(parameters) });
}
