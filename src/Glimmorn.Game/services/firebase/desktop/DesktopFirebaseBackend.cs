/*
 * Remote values pass through three stores, all holding text: SetDefaults fills the defaults, Fetch
 * reads the JSON file into a pending set on a worker thread, and Activate copies that set over the
 * active values. GetValue looks at the active values before the defaults, so a fetched value stays
 * invisible until Activate runs after the fetch has ended. Push messages take a separate path:
 * SubscribeMessaging hangs the callback on a named scene node, and InjectPush posts JSON to that
 * name.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Glimmorn.Engine.Device;
using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Services.Analytics.Desktop;

namespace Glimmorn.Game.Services.Firebase.Desktop;

/// <summary>
/// The desktop's remote services: dependencies available at once (answered on a worker thread), each event and
/// user property one line in firebase.jsonl, a random per-install instance id kept in analytics/ (not the install
/// id), remote values fetched from "remote_config.json" in the data folder (missing or malformed: the fetch
/// failed), no push token, and push messages only injected in test mode (<see cref="InjectPush"/>).
/// </summary>
public sealed class DesktopFirebaseBackend : IFirebaseBackend
{
    public const string RemoteConfigFile = "remote_config.json";
    private const string Tag = "FirebaseDebug";

    /// <summary>
    /// Null turns event and user-property logging into a no-op.
    /// </summary>
    private readonly JsonLinesFile? _file;
    private readonly string? _dataFolder;
    private readonly ConcurrentDictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _active = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced as a whole by the fetch worker and not changed once assigned, so Activate can
    /// enumerate it from another thread. Null before the first fetch and after a failed one.
    /// </summary>
    private volatile Dictionary<string, string>? _fetched;
    private LastFetchStatus? _lastFetch;

    public DesktopFirebaseBackend(JsonLinesFile? file, string? dataFolder)
    {
        _file = file;
        _dataFolder = dataFolder;
    }

    public LastFetchStatus? LastFetch => _lastFetch;

    /// <summary>
    /// The union also lists keys that came only from the fetched file and have no built-in default.
    /// </summary>
    public IReadOnlyList<string> Keys => _defaults.Keys.Union(_active.Keys).Order(StringComparer.Ordinal).ToList();

    public void CheckDependencies(Action<bool, string> onDone) => Task.Run(() => onDone(true, "Available"));

    public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters) =>
        _file?.Write(new
        {
            time = TimeTool.Clock.GetUtcNow().ToUnixTimeSeconds(),
            @event = name,
            @params = JsonLinesFile.ToObject(parameters.Select(p => new KeyValuePair<string, object>(p.Name, p.Value))),
        });

    public void SetUserProperty(string name, string value) =>
        _file?.Write(new { time = TimeTool.Clock.GetUtcNow().ToUnixTimeSeconds(), user_property = name, value });

    /// <summary>
    /// Unlike CheckDependencies and Fetch, this calls back on the caller's thread before returning;
    /// without a data folder the id is null.
    /// </summary>
    public void RequestInstanceId(Action<string?> onDone) =>
        onDone(_dataFolder == null ? null : InstallId.Get(Path.Combine(_dataFolder, AnalyticSinks.FolderName)));

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (key, value) in defaults)
        {
            _defaults[key] = Text(value);
        }
    }

    public void Fetch(TimeSpan cacheAge, Action<FetchEndState> onDone) =>
        Task.Run(() =>
        {
            // The file is read again on each call, whatever cacheAge says. Both fields are set
            // before onDone, so the callback can call Activate and read LastFetch straight away. A
            // failure also drops an earlier fetched set that was not yet activated.
            _fetched = Read();
            _lastFetch = _fetched == null ? LastFetchStatus.Failure : LastFetchStatus.Success;
            onDone(_fetched == null ? FetchEndState.Faulted : FetchEndState.Completed);
        });

    public void Activate()
    {
        // Merges rather than replaces: after a failed fetch nothing changes, and a key missing
        // from a newer file keeps its earlier active value.
        foreach (var (key, value) in _fetched ?? [])
        {
            _active[key] = value;
        }
    }

    /// <summary>
    /// With a default of -1 for "ad_done_interval" and 5 in the file, this gives "-1" until
    /// Activate and "5" afterwards. A key in neither store yields empty text, not an exception.
    /// </summary>
    public RemoteValue GetValue(string key) =>
        new(_active.TryGetValue(key, out var value) ? value : _defaults.TryGetValue(key, out var fallback) ? fallback : "");

    /// <summary>No push service on the desktop: messages come only through <see cref="InjectPush"/>, to a receiver
    /// put in the running game's scene.</summary>
    public void SubscribeMessaging(Action<string> onToken, Action<PushMessage> onMessage)
    {
        var scene = EngineHost.Current?.Scene;
        if (scene == null)
        {
            ZentLog.StaticLogWarning(Tag, "push messaging: no running game to receive messages");
            return;
        }

        // Node and component are reused when present, so subscribing again replaces the callback
        // instead of adding a second receiver.
        var node = scene.FindByName(DesktopPushReceiver.ObjectName) ?? scene.CreateNode(DesktopPushReceiver.ObjectName);
        (node.GetComponent<DesktopPushReceiver>() ?? node.AddComponent<DesktopPushReceiver>()).OnMessage = onMessage;
    }

    /// <summary>Test mode only: hands <paramref name="json"/> to the game as a push message, through the
    /// device-message path; false when refused or nobody receives.</summary>
    public static bool InjectPush(string json)
    {
        if (!TestManager.IsTestMode)
        {
            ZentLog.StaticLogWarning(Tag, "push injection refused outside test mode");
            return false;
        }

        return DeviceMessages.Post(DesktopPushReceiver.ObjectName, DesktopPushReceiver.MessageMethod, json);
    }

    public Task<string?> GetPushTokenAsync() => Task.FromResult<string?>(null);

    /// <summary>
    /// Invariant culture keeps 0.4f as "0.4" on a machine with a decimal comma, which RemoteValue
    /// needs because it parses invariantly.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        bool b => b ? "true" : "false",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    private Dictionary<string, string>? Read()
    {
        if (_dataFolder == null)
        {
            return null;
        }

        var path = Path.Combine(_dataFolder, RemoteConfigFile);
        try
        {
            // A missing file fails without a log line, unlike a malformed one.
            if (!File.Exists(path))
            {
                return null;
            }

            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                ZentLog.StaticLogWarning(Tag, "{0} is not a JSON object: the fetch failed", RemoteConfigFile);
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Strings lose their quotes and other kinds keep their JSON spelling, so 0.50
                // stays "0.50" and a nested object stays JSON text. A repeated name keeps its last
                // value.
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() ?? "" : property.Value.GetRawText();
            }

            return values;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            ZentLog.StaticLogWarning(Tag, "{0} unreadable: the fetch failed ({1})", RemoteConfigFile, ex.Message);
            return null;
        }
    }
}
