using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Lifecycle;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>
/// The start scene's first component. Before its first frame it records the device's UI culture, fixes the culture,
/// frame rate and reference resolution, and opens the loading screen <see cref="PanelPreload"/>, which calls
/// <see cref="InitManager"/>: every manager started synchronously, in a fixed order. Each step that fails is logged
/// and the next one still runs, so a broken subsystem costs its own feature, not the start.
/// </summary>
public sealed class EnterManager : ZentMonoSingleton<EnterManager>
{
    public const string Tag = "EnterManager";
    public const int TargetFrameRate = 60;
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>The device's UI culture name, or "en" (read by the language choice on a first start).</summary>
    public string uiCultureStr = "en";

    /// <summary>The names of <see cref="InitManagerSteps"/>, in their order.</summary>
    public static IReadOnlyList<string> InitManagerStepNames => InitManagerSteps().Select(s => s.Name).ToList();

    /// <summary>The manager start-up in its order; each entry may call more than one manager.</summary>
    public static IReadOnlyList<StartupStep> InitManagerSteps()
    {
        var services = GameServices.Instance;
        return
        [
            new("GameConfig.Init", GameConfig.Init),
            new("AdManager.InitSDK", () =>
            {
                services.Ads.InitSDK();
                services.Ads.AddFirebaseRemoteConfigFetchCallBack();
            }),
            new("TemplateManager.Init", () => TemplateManager.Instance.Init()),
            new("LanguageManager.InitLanguage", () =>
            {
                LanguageManager.Instance.InitLanguage();
                LanguageManager.Instance.InitLanguageTemplete();
            }),
            new("MobleInfoManager.Init", () => MobleInfoManager.Instance.Init()),
            new("AnalyticManager.InitSDK", services.Analytics.InitSDK),
            new("SqliteManager.Init", () => SqliteManager.Instance.Init()),
            new("ParticleManager", () => _ = ParticleManager.Instance),
            new("LevelManager.Init", () =>
            {
                LevelManager.Instance.Init();
                SpecialLevelManager.Instance.Init();
            }),
            new("LaunchManager.InitDate", () =>
            {
                var launch = LaunchManager.Instance;
                if (launch == null)
                {
                    ZentLog.StaticLogError(Tag, "no LaunchManager on the scene: launches are not counted");
                    return;
                }

                launch.InitDate();
                launch.InitVersionInfo();
            }),
            new("ThemeManager.Init", () =>
            {
                services.Themes.InitTheme();
                services.Coins.InitCoin();
            }),
            new("PoolManager.Init", () => PoolManager.Instance.Init()),
            new("ZentManager.openAdRequest", services.Ads.ZentOpenAdRequest),
            new("TestManager.ShowLogCheck", () => TestManager.Instance?.ShowLogCheck()),
            new("UserInfoManager.Init", services.UserInfo.Init),
            new("AdManager.StartSdkManually", services.Ads.StartSdkManually),
            new("NetImgService.Init", services.Online.InitNetImg),
            new("BadgeManager.Init", () =>
            {
                services.Meta.InitBadge();
                services.Events.InitEvent();
            }),
            new("LoginManager.OnSignInSilently", services.Online.OnSignInSilently),
        ];
    }

    /// <summary>Starts every manager in order; <paramref name="onStep"/> hears each step's name as it begins.</summary>
    public static void InitManager(Action<string>? onStep = null)
    {
        foreach (var step in InitManagerSteps())
        {
            onStep?.Invoke(step.Name);
            ZentLog.StaticLog(Tag, "init {0}", step.Name);
            try
            {
                step.Run();
            }
            catch (Exception ex)
            {
                ZentLog.StaticLogError(Tag, "start-up step {0} failed, going on: {1}", step.Name, ex);
            }
        }
    }

    /// <summary>The reference-resolution match: the width (0) on screens at least twice as tall as wide, else the
    /// height (1).</summary>
    public static float MatchWidthOrHeight(bool needScreenFit) => needScreenFit ? 0f : 1f;

    protected override void Start()
    {
        SetUICultureStr();
        InitGUI();
    }

    public void SetUICultureStr()
    {
        try
        {
            var name = CultureInfo.CurrentUICulture.Name;
            // The invariant culture (LANG=C on Linux) has no name: that is no language either.
            uiCultureStr = string.IsNullOrEmpty(name) ? "en" : name;
        }
        catch (Exception ex) when (ex is CultureNotFoundException or InvalidOperationException)
        {
            uiCultureStr = "en";
        }

        LanguageManager.DeviceUiCulture = uiCultureStr;
        ZentLog.Log(this, "LanguageTest", "uiculture:{0}", uiCultureStr);
    }

    public void InitGUI()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        var host = EngineHost.Current!;
        _ = GameResources.Loader;
        host.Panels.RegisterTemplate<PanelPreload>(PanelPreloadView.Build);
        ZentLog.Log(this, Tag, "target frame rate {0}", TargetFrameRate);

        var canvas = host.Scene.Canvas;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = MatchWidthOrHeight(PlatformUtil.IsNeedScreenFit());

        _ = host.Panels.Root;
        host.Panels.Open<PanelPreload>(null, UILayer.Base);
    }
}
