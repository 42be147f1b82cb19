namespace Glimmorn.Game.Services.Firebase;

/// <summary>The remote-services SDK (analytics, remote configuration, push messaging) as the wrapper uses it.</summary>
public interface IFirebaseBackend
{
    /// <summary>Checks the SDK's dependencies; the answer (true = available) comes on a worker thread.</summary>
    void CheckDependencies(Action<bool, string> onDone);

    void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters);

    void SetUserProperty(string name, string value);

    /// <summary>Asks for the analytics instance id; null when the request failed.</summary>
    void RequestInstanceId(Action<string?> onDone);

    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the remote values (<paramref name="cacheAge"/> zero: from the service every time); the end
    /// state comes on a worker thread.</summary>
    void Fetch(TimeSpan cacheAge, Action<FetchEndState> onDone);

    /// <summary>The last fetch's status; null when nothing is known about a fetch.</summary>
    LastFetchStatus? LastFetch { get; }

    /// <summary>Makes the fetched values the ones read; returns when done.</summary>
    void Activate();

    /// <summary>Every key the remote configuration knows (defaults and fetched).</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>The key's current value as the service keeps it (text); may throw.</summary>
    RemoteValue GetValue(string key);

    /// <summary>Subscribes the push token and message handlers (any thread may call them).</summary>
    void SubscribeMessaging(Action<string> onToken, Action<PushMessage> onMessage);

    /// <summary>The push registration token; null when there is none.</summary>
    Task<string?> GetPushTokenAsync();
}
