namespace Glimmorn.Game.Foundations;

/// <summary>
/// The device-side helper the game calls by name. On a phone it is the application's own platform code; on the
/// desktop it is <see cref="DesktopGameBridge"/>; tests give a fake. Called on the main thread; answers never throw.
/// </summary>
public interface IGameBridge
{
    int GetVersionCode();

    /// <summary>Offers <paramref name="content"/> to the player to share.</summary>
    void ShareGame(string content);

    /// <summary>Opens the store's rating page.</summary>
    void RateUs();

    /// <summary>True when notifications are allowed.</summary>
    bool HaveNotificatoinLimits();

    void Vibrate(int milliseconds);

    /// <summary>Opens the application's system settings page.</summary>
    void ShowOption();

    /// <summary>The install's identifier (never a hardware id); null when there is none.</summary>
    string? GetUUID();

    void RequestReadPermission();

    bool HaveReadPermission();

    void InstallReferer();

    /// <summary>Lets the player pick a photo; the answer comes back later as a device message.</summary>
    void PickFromGallery();

    /// <summary>Sends the application to the background.</summary>
    void Home();

    /// <summary>The region code of the device's locale ("US"), "" when it has none.</summary>
    string GetCurrentCountry();

    /// <summary>Opens a web address in the player's browser (only http and https).</summary>
    void OpenURL(string url);
}
