using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Input;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Startup;

namespace Glimmorn.Game.Gameplay.Lifecycle;

/// <summary>
/// Launch counters and the application lifecycle, on the start scene for the whole run. Start-up calls
/// <see cref="InitDate"/> and <see cref="InitVersionInfo"/>. Going to the background (focus lost, window closed)
/// saves the level in play and flushes the stored state; coming back decides whether a resume advert may show
/// (LaunchManager.Resume.cs). Both are ignored until start-up has opened the game screen (<see cref="IsInited"/>),
/// except the flush, which always runs. The back key reaches the top panel through the panel framework; the
/// development keys T, Space, K and M work only in test mode.
/// </summary>
public sealed partial class LaunchManager : ZentMonoSingleton<LaunchManager>
{
    public const string Tag = "LauncherManager";

    private EngineHost? _host;
    private uint _quitTime;
    private bool _openInterstitialShowing;

    /// <summary>False until the loading screen opens the game screen; pause and resume wait for it.</summary>
    public bool IsInited;

    /// <summary>Set by flows that send the player out of the application; stays set for the run.</summary>
    public bool LeaveAppByUser;

    /// <summary>Set and cleared by the advert consent dialog.</summary>
    public bool IsGdprShowing;

    /// <summary>Seconds since 1970 when the application last went to the background.</summary>
    public long LastOpenAD_TimeStamp;

    /// <summary>Minutes from the first launch to the last return to the foreground.</summary>
    public double LaunchInter;

    /// <summary>The resume-advert rules, rebuilt from "openad_config" at every return (empty before the first).</summary>
    public int[] OpenAD_Configs = [];

    /// <summary>UTC seconds when the application last went to the background.</summary>
    public uint QuitTime => _quitTime;

    /// <summary>This part showed a full-screen advert; the return from it is not a return from the background.</summary>
    public bool OpenInterstitialShowing => _openInterstitialShowing;

    private static GameServices Services => GameServices.Instance;

    /// <summary>Counts the launch and the launch days, the daily reward check and the cloud pull.</summary>
    public void InitDate()
    {
        StatusManager.LaunchTime += 1;
        ZentLog.Log(this, "", "Launch time:{0}", StatusManager.LaunchTime);
        var now = TimeTool.LocalNow();
        if (StatusManager.FirstLaunchDate.Year == 1970)
        {
            StatusManager.FirstLaunchDate = now;
        }

        if (now - StatusManager.LaunchDate >= TimeSpan.FromHours(24))
        {
            StatusManager.LaunchDay += 1;
            StatusManager.LaunchDate = now;
        }

        GameServices.Instance.Daily.CheckDailyReward();
        Services.Sync.RequestRemoteData(null, true);
    }

    /// <summary>Records the install version, handles an update (the saved level in play is dropped) and the
    /// current version.</summary>
    public void InitVersionInfo()
    {
        var version = GameSettings.Current.VersionText;
        if (StatusManager.LaunchTime == 1)
        {
            StatusManager.InstallVersion = version;
        }
        else if (StatusManager.CurrentVersion != version)
        {
            PreSyncVersion();
            StatusManager.UpdateFromVersion = StatusManager.CurrentVersion;
            StatusManager.CleanGameProcData();
        }

        if (StatusManager.FirstLaunchTime == 0)
        {
            StatusManager.FirstLaunchTime = TimeTool.GetUtcSecond();
        }

        StatusManager.CurrentVersion = version;
    }

    public void PreSyncVersion()
    {
        SpecialLevelManager.Instance.SpecialLevelAdapter();
        if (!Util.TryExtractFigure(StatusManager.CurrentVersion, out var figure))
        {
            ZentLog.LogWarning(this, Tag, "the stored version \"{0}\" has no version number; its update step is skipped",
                StatusManager.CurrentVersion);
        }
        else if (figure <= 118)
        {
            StatusManager.BoxRVShow = true;
        }
    }

    /// <summary>True while today's first-win reward (by the local date) has not been collected.</summary>
    public bool AskDailyFirstVictory()
    {
        var last = StatusManager.GetFirstVictory;
        var now = TimeTool.LocalNow();
        return last.Year != now.Year || last.Month != now.Month || last.Day != now.Day;
    }

    public void CollectDailyFirstVictory() => StatusManager.GetFirstVictory = TimeTool.LocalNow();

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            if (IsInited)
            {
                OnAppPause();
            }

            StatusManager.Flush();
        }
        else if (IsInited)
        {
            OnAppResume();
        }
    }

    protected override void OnSingletonAwake()
    {
        _host = EngineHost.Current;
        if (_host == null)
        {
            return;
        }

        _host.PauseChanged += OnApplicationPause;
        _host.Quitting += OnQuitting;
        _host.Input.KeyDown += OnKeyDown;
    }

    protected override void OnSingletonDestroy()
    {
        if (_host == null)
        {
            return;
        }

        _host.PauseChanged -= OnApplicationPause;
        _host.Quitting -= OnQuitting;
        _host.Input.KeyDown -= OnKeyDown;
        _host = null;
    }

    private void OnAppPause()
    {
        _quitTime = TimeTool.GetUtcSecond();
        Services.Ads.HideBanner();
        ZentLog.Log(this, Tag, "OnAppllicationPause");
        GameManager.Instance?.SaveGameProcData(writeNow: true);
        LastOpenAD_TimeStamp = Engine.Time.WallClock.UnixSeconds;
        _host?.Events.Send(new GEvent_Application_Pause());
    }

    /// <summary>The last call before the process ends: the level in play and every pending value are written,
    /// whichever way the pause came before.</summary>
    private void OnQuitting()
    {
        if (IsInited)
        {
            GameManager.Instance?.SaveGameProcData(writeNow: true);
        }

        StatusManager.Flush();
    }

    private void OnKeyDown(KeyEvent key)
    {
        if (!TestManager.IsTestMode)
        {
            return;
        }

        switch (key.Key)
        {
            case Key.T:
                Services.TestViews.OpenLogout();
                break;
            case Key.Space:
                Services.TestViews.OpenConsent();
                break;
            case Key.K:
                if (GameManager.Instance is { } gm)
                {
                    gm.LevelType = LevelType.Special;
                    gm.StartGame(1000);
                }

                break;
            case Key.M:
                Services.TestViews.OpenRandomReward();
                break;
        }
    }
}
