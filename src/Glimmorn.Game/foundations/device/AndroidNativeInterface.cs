namespace Glimmorn.Game.Foundations;

/// <summary>
/// Holds the device-side bridge (<see cref="GameBridge.instance"/>, looked up once on first use) and forwards each
/// call to it. Without a bridge every call is skipped and answers 0, false or null. A bridge call that fails is
/// logged and answers the same neutral value, so the device side never takes the game down.
/// </summary>
public sealed class AndroidNativeInterface : ZentSingleton<AndroidNativeInterface>
{
    private const string Tag = "Native";
    private IGameBridge? _plugin;
    private bool _looked;

    public static AndroidNativeInterface Inst => Instance;

    /// <summary>Looks the bridge up; does nothing once it has been looked up.</summary>
    public void Init()
    {
        if (_looked)
        {
            return;
        }

        _looked = true;
        _plugin = GameBridge.instance;
    }

    public int GetVersionCode() => Call(b => b.GetVersionCode(), 0, "GetVersionCode");

    public void ShareGame(string content) => Call(b => b.ShareGame(content ?? ""), "ShareGame");

    public void RateUs() => Call(b => b.RateUs(), "RateUs");

    public bool HaveNotificatoinLimits() => Call(b => b.HaveNotificatoinLimits(), false, "HaveNotificatoinLimits");

    public void Vibrate(int time) => Call(b => b.Vibrate(time), "Vibrate");

    public void ShowOption() => Call(b => b.ShowOption(), "ShowOption");

    public string? GetUUID() => Call(b => b.GetUUID(), null, "GetUUID");

    public void RequestReadPermission() => Call(b => b.RequestReadPermission(), "RequestReadPermission");

    public bool HaveReadPermission() => Call(b => b.HaveReadPermission(), false, "HaveReadPermission");

    public void InstallReferer() => Call(b => b.InstallReferer(), "InstallReferer");

    public void PickFromGallery() => Call(b => b.PickFromGallery(), "PickFromGallery");

    public void Home() => Call(b => b.Home(), "Home");

    public void OpenURL(string url) => Call(b => b.OpenURL(url ?? ""), "OpenURL");

    /// <summary>The region of the device's locale; "" without a bridge or when the locale has none.</summary>
    public string GetCurrentCountry() => Call(b => b.GetCurrentCountry(), "", "GetCurrentCountry") ?? "";

    private void Call(Action<IGameBridge> call, string method) =>
        Call<object?>(b =>
        {
            call(b);
            return null;
        }, null, method);

    private T Call<T>(Func<IGameBridge, T> call, T neutral, string method)
    {
        Init();
        if (_plugin == null)
        {
            return neutral;
        }

        try
        {
            return call(_plugin);
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "device call {0} failed: {1}", method, ex.Message);
            return neutral;
        }
    }
}
