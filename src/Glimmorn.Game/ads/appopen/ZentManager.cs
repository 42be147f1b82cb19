using Glimmorn.Engine.Device;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Ads.AppOpen;

/// <summary>
/// The game's link to the app-open adverts and the receiver of the device's other messages (tracking state,
/// app-open shown and dismissed, a picked image, the end of a photo-permission request), each raised as a static
/// event. The first component made wins; a later one removes itself. Main thread.
/// </summary>
public sealed class ZentManager : Component, IDeviceMessageReceiver
{
    public const string ObjectName = "ZentManager";
    public const string TrackingMethod = nameof(EmitTrackingAgreeEvent);
    public const string OpenAdShowMethod = nameof(EmitGoogleOpenAdsShowEvent);
    public const string OpenAdDismissMethod = nameof(EmitGoogleOpenAdsDismissEvent);
    public const string SelectImageMethod = nameof(SelectImage);
    public const string PhotoRequestEndMethod = nameof(PhotoRequestEnd);
    private const string Tag = "ZentManager";

    private static Func<IAppOpenAdManager?>? _appOpenSource;
    private IAppOpenAdManager? _zentpPlugin;

    static ZentManager() => SingletonRegistry.OnEveryReset(static () =>
    {
        Instance = null;
        _appOpenSource = null;
        IdfaTrackStateCallBack = null;
        GoogleOpenAdDismissCallBack = null;
        GoogleOpenAdShowCallBack = null;
        OnSelectImage = null;
        OnPhotoRequestEnd = null;
    });

    public static event Action<string>? IdfaTrackStateCallBack;

    public static event Action<string>? GoogleOpenAdDismissCallBack;

    public static event Action<string>? GoogleOpenAdShowCallBack;

    /// <summary>A picked image: the device's text, unchanged.</summary>
    public static event Action<string>? OnSelectImage;

    public static event Action<bool>? OnPhotoRequestEnd;

    public static ZentManager? Instance { get; private set; }

    /// <summary>An app-open advert was asked to show or reported shown, and not yet dismissed.</summary>
    public bool IsOpenAdsShowing { get; private set; }

    /// <summary>Where the device-side app-open object comes from (the composition root, once); none: no app-open adverts.</summary>
    public static void Use(Func<IAppOpenAdManager?> source) => _appOpenSource = source;

    public void openAdRequest() => Call(p => p.FetchAd());

    public void openAdShow()
    {
        IsOpenAdsShowing = true;
        Call(p => p.ShowAdIfAvailable());
    }

    public bool openAdIsReady()
    {
        var plugin = Plugin();
        if (plugin == null)
        {
            return false;
        }

        try
        {
            return plugin.IsAdAvailable();
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "app-open readiness failed: {0}", ex.Message);
            return false;
        }
    }

    public void EmitTrackingAgreeEvent(string trackState)
    {
        ZentLog.Log(this, "ATT state", "{0}", trackState);
        IdfaTrackStateCallBack?.Invoke(trackState);
    }

    public void EmitGoogleOpenAdsShowEvent(string msg)
    {
        IsOpenAdsShowing = true;
        GoogleOpenAdShowCallBack?.Invoke(msg);
    }

    public void EmitGoogleOpenAdsDismissEvent(string msg)
    {
        IsOpenAdsShowing = false;
        GoogleOpenAdDismissCallBack?.Invoke(msg);
    }

    public void SelectImage(string data) => OnSelectImage?.Invoke(data);

    public void PhotoRequestEnd(string isSuccess) => OnPhotoRequestEnd?.Invoke(isSuccess == "true");

    public bool OnDeviceMessage(string method, string argument)
    {
        switch (method)
        {
            case TrackingMethod: EmitTrackingAgreeEvent(argument); return true;
            case OpenAdShowMethod: EmitGoogleOpenAdsShowEvent(argument); return true;
            case OpenAdDismissMethod: EmitGoogleOpenAdsDismissEvent(argument); return true;
            case SelectImageMethod: SelectImage(argument); return true;
            case PhotoRequestEndMethod: PhotoRequestEnd(argument); return true;
            default: return false;
        }
    }

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            Node.DestroyComponent(this);
            return;
        }

        Instance = this;
    }

    // Fetched at first use: the ad SDK's plug-in (which serves app-open adverts on the desktop) is made lazily.
    private IAppOpenAdManager? Plugin()
    {
        if (_zentpPlugin == null && _appOpenSource != null)
        {
            try
            {
                _zentpPlugin = _appOpenSource();
            }
            catch (Exception ex)
            {
                ZentLog.LogError(this, Tag, "no app-open advert object: {0}", ex.Message);
                _appOpenSource = null;
            }
        }

        return _zentpPlugin;
    }

    private void Call(Action<IAppOpenAdManager> call)
    {
        if (Plugin() is not { } plugin)
        {
            return;
        }

        try
        {
            call(plugin);
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "app-open call failed: {0}", ex.Message);
        }
    }
}
