using System.Collections;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Lifecycle;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>
/// The loading screen. Opened for start-up (<see cref="PanelPreloadData.isInit"/>, the default) it shows the version,
/// starts every manager, and 2 s later runs <see cref="CheckPop"/>: 0.1 s, the notification permission on a first
/// launch, the end of the frame, push messaging, 0.3 s, then <see cref="OpenGame"/> (the one-time upgrades, the game
/// screen, and its own close). As a cover it only shows the version. Every close shows the banner again.
/// </summary>
public sealed class PanelPreload : Panel<PanelPreloadData>
{
    public const string Tag = "PanelPreload";
    public const string TemplateName = "panelpreload";
    public const float CheckPopDelay = 2f;
    public const float DragThreshold = 20f;

    public Label? TextVersion { get; private set; }

    /// <summary>"v{version name}_{version code}".</summary>
    public static string VersionText() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "v{0}_{1}",
            GameSettings.Current.VersionText, PlatformUtil.GetVersionCode());

    protected override void OnOpen(PanelPreloadData data)
    {
        InitUI();
        ZentLog.Log(this, Tag, data.isInit ? "loading screen opened" : "cover opened");
        // Start-up runs once per process: opened again after it, the panel is only a cover.
        if (!data.isInit || LaunchManager.Instance is { IsInited: true })
        {
            return;
        }

        if (EngineHost.Current is { } host)
        {
            host.Input.DragThreshold = DragThreshold;
        }

        StartTask(StartManagers());
    }

    // The loading screen is drawn once before the managers start, so it shows as soon as the window does.
    private IEnumerator StartManagers()
    {
        yield return null;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        EnterManager.InitManager();
        ZentLog.Log(this, Tag, "managers started in {0:0} ms", System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (StatusManager.LaunchTime == 1 && StatusManager.PopGDPR)
        {
            GameServices.Instance.Analytics.LogEvent(StatusManager.GDPROn ? GAnalyticKey.consent_gdpr_yes : GAnalyticKey.consent_gdpr_no);
        }

        After(CheckPopDelay, () => StartTask(CheckPop()));
        StatusManager.LastRVCoinGetTime = DateTime.UnixEpoch;
    }

    public void InitUI()
    {
        TextVersion = Node.FindDeep("TextVersion")?.GetComponent<Label>();
        if (TextVersion == null)
        {
            ZentLog.LogWarning(this, Tag, "no TextVersion in the loading screen");
            return;
        }

        TextVersion.Text = VersionText();
    }

    public IEnumerator CheckPop()
    {
        yield return Wait.Seconds(0.1f);
        if (StatusManager.LaunchTime == 1 && !PlatformUtil.HaveNotificatoinLimits())
        {
            PlatformUtil.RequestNotificationPermission(null);
        }

        yield return Wait.EndOfFrame;
        GameServices.Instance.RemoteConfig.InitMessage();
        yield return Wait.Seconds(0.3f);
        OpenGame(0f);
    }

    public void OpenGame(float delay)
    {
        UpdateStatus();
        if (delay > 0f)
        {
            After(delay, ShowGame);
        }
        else
        {
            ShowGame();
        }
    }

    /// <summary>The one-time data upgrades, each guarded by its stored flag.</summary>
    public static void UpdateStatus() =>
        StatusManager.RunUpgradeSteps(() => ItemManager.Instance.ResetItemCount(ItemType.Undo, StatusManager.UpgradeUndoCount));

    protected override void OnClose() => GameServices.Instance.Ads.ShowBanner();

    private void ShowGame()
    {
        if (LaunchManager.Instance is { } launch)
        {
            launch.IsInited = true;
        }

        var host = EngineHost.Current!;
        try
        {
            GameServices.Instance.GameScreen.OpenGameScreen(host);
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "the game screen failed to open: {0}", ex);
        }

        ZentLog.Log(this, Tag, "game screen opened");
        PlatformUtil.InstallReferer();
        Close();
    }
}
