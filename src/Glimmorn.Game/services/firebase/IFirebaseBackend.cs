namespace Glimmorn.Game.Services.Firebase;

/// <summary>The remote-services SDK's analytics side as the wrapper uses it.</summary>
public interface IFirebaseBackend
{
    /// <summary>Checks the SDK's dependencies; the answer (true = available) comes on a worker thread.</summary>
    void CheckDependencies(Action<bool, string> onDone);

    void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters);

    void SetUserProperty(string name, string value);

    /// <summary>Asks for the analytics instance id; null when the request failed.</summary>
    void RequestInstanceId(Action<string?> onDone);
}
