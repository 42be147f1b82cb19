using Glimmorn.Game.Services.Analytics.Desktop;

namespace Glimmorn.Game.Services.Firebase.Desktop;

/// <summary>
/// The desktop's remote-services analytics: dependencies available at once (answered on a worker thread), each
/// event and user property one line in firebase.jsonl, a random per-install instance id kept in analytics/ (not the install id).
/// </summary>
public sealed class DesktopFirebaseBackend : IFirebaseBackend
{
    private readonly JsonLinesFile? _file;
    private readonly string? _dataFolder;

    public DesktopFirebaseBackend(JsonLinesFile? file, string? dataFolder)
    {
        _file = file;
        _dataFolder = dataFolder;
    }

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

    public void RequestInstanceId(Action<string?> onDone) =>
        onDone(_dataFolder == null ? null : InstallId.Get(Path.Combine(_dataFolder, AnalyticSinks.FolderName)));
}
