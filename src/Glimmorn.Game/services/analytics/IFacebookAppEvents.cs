namespace Glimmorn.Game.Services.Analytics;

/// <summary>The social network's app-events SDK as the wrapper uses it.</summary>
public interface IFacebookAppEvents
{
    /// <summary>The application id the SDK is configured with ("" when none).</summary>
    string AppId { get; }

    bool IsInitialized { get; }

    void Init(Action onComplete);

    void ActivateApp();

    void LogAppEvent(string name, float? valueToSum, IReadOnlyList<KeyValuePair<string, object>>? parameters);
}
