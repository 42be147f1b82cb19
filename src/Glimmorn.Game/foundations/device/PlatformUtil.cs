using Glimmorn.Engine.Hosting;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The game's one door to the device. Forwards to <see cref="AndroidNativeInterface"/>; the calls that only a
/// phone of the other kind has answer fixed values. Main thread.
/// </summary>
public static class PlatformUtil
{
    public static int GetVersionCode() => AndroidNativeInterface.Inst.GetVersionCode();

    /// <summary>True when the screen is at least twice as tall as it is wide (the interface then fits its width).</summary>
    public static bool IsNeedScreenFit()
    {
        var size = EngineHost.Current?.Scene.Canvas.ScreenSize;
        return size is { } s && IsNeedScreenFit(s.X, s.Y);
    }

    public static bool IsNeedScreenFit(float width, float height) => width > 0 && height / width >= 2.0f;

    public static void ShareGame(string content) => AndroidNativeInterface.Inst.ShareGame(content);

    public static void RateUs() => AndroidNativeInterface.Inst.RateUs();

    public static bool HaveNotificatoinLimits() => AndroidNativeInterface.Inst.HaveNotificatoinLimits();

    /// <summary>Asks for permission to post notifications; <paramref name="calback"/> is never called.</summary>
    public static void RequestNotificationPermission(Action? calback)
    {
        // Nothing to ask on this platform: notifications are allowed (HaveNotificatoinLimits answers true).
    }

    public static void Vibrate(int time) => AndroidNativeInterface.Inst.Vibrate(time);

    public static string? GetUUIDInKeychain() => AndroidNativeInterface.Inst.GetUUID();

    public static void ShowOption() => AndroidNativeInterface.Inst.ShowOption();

    public static void RequestPhotoReadPermission() => AndroidNativeInterface.Inst.RequestReadPermission();

    public static bool HavePhotoReadPermission() => AndroidNativeInterface.Inst.HaveReadPermission();

    public static void PickFromGallery() => AndroidNativeInterface.Inst.PickFromGallery();

    public static void InstallReferer() => AndroidNativeInterface.Inst.InstallReferer();

    public static void Home() => AndroidNativeInterface.Inst.Home();

    /// <summary>Opens a web page in the player's browser.</summary>
    public static void OpenURL(string url) => AndroidNativeInterface.Inst.OpenURL(url);

    public static string GetCurrentCountry() => AndroidNativeInterface.Inst.GetCurrentCountry();

    public static string GetIDFV() => "";

    public static int GetIDFAStatus() => 0;

    public static string GetIDFAStr() => "";

    public static bool IsAppleLoginAvailable() => false;

    public static bool EarlyAndnoidV4() => false;

    public static void RequestIDFAAlert()
    {
    }
}
