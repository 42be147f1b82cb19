using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

/// <summary>One ordered record of the calls the fakes below receive.</summary>
public sealed class StartupJournal
{
    public List<string> Calls { get; } = [];

    public void Add(string call) => Calls.Add(call);

    public int IndexOf(string call) => Calls.IndexOf(call);
}

public sealed class RecordingAdLayer(StartupJournal journal) : IAdLayer
{
    public bool IsAdShowing { get; set; }

    public bool Interstitial { get; set; }

    public bool OpenAdReady { get; set; }

    public void InitSDK() => journal.Add("ads.InitSDK");

    public void AddFirebaseRemoteConfigFetchCallBack() => journal.Add("ads.AddFirebaseRemoteConfigFetchCallBack");

    public void StartSdkManually() => journal.Add("ads.StartSdkManually");

    public void ZentOpenAdRequest() => journal.Add("ads.ZentOpenAdRequest");

    public void ShowBanner() => journal.Add("ads.ShowBanner");

    public void HideBanner() => journal.Add("ads.HideBanner");

    public bool InterstitialLoaded()
    {
        journal.Add("ads.InterstitialLoaded");
        return Interstitial;
    }

    public void ShowInterstitial(InterstitialType type, bool isLimit) => journal.Add("ads.ShowInterstitial:" + type);

    public bool openAdIsReady() => OpenAdReady;

    public void openAdShow() => journal.Add("ads.openAdShow");

    public void openAdRequest() => journal.Add("ads.openAdRequest");
}

public sealed class RecordingRemote(StartupJournal journal, Func<double> now) : IRemoteServices
{
    public Dictionary<string, string> Values { get; } = new()
    {
        [GFirebaseKey.openad_config] = "0,0,0,0,0,0",
        [GFirebaseKey.interstitial_ad_scene] = "3",
    };

    public double? InitMessageTime { get; private set; }

    public void InitSDK() => journal.Add("remote.InitSDK");

    public void InitMessage()
    {
        InitMessageTime = now();
        journal.Add("remote.InitMessage");
    }

    public string? GetStringRemoteConfig(string key) => Values.GetValueOrDefault(key);

    public int GetIntRemoteConfig(string key) => int.TryParse(Values.GetValueOrDefault(key), out var v) ? v : 0;
}

public sealed class RecordingAccount(StartupJournal journal) : IAccountServices
{
    public void InitUserInfo() => journal.Add("account.InitUserInfo");

    public void InitNetImg() => journal.Add("account.InitNetImg");

    public void OnSignInSilently() => journal.Add("account.OnSignInSilently");

    public void RequestRemoteData(bool isCheckLoginState) => journal.Add("account.RequestRemoteData:" + isCheckLoginState);
}

public sealed class RecordingMeta(StartupJournal journal) : IMetaStartup
{
    public void InitTheme() => journal.Add("meta.InitTheme");

    public void InitCoin() => journal.Add("meta.InitCoin");

    public void InitBadge() => journal.Add("meta.InitBadge");

    public void InitEvent() => journal.Add("meta.InitEvent");
}

/// <summary>The stand-in game screen, with the engine time at which it opened.</summary>
public sealed class RecordingScreenOpener(StartupJournal journal) : IGameScreenOpener
{
    private readonly PanelGameOpener _inner = new();

    public double? OpenedAt { get; private set; }

    public int Opens { get; private set; }

    public void OpenGameScreen(EngineHost host)
    {
        Opens++;
        OpenedAt = host.Clock.Time;
        journal.Add("screen.Open");
        _inner.OpenGameScreen(host);
    }

    public bool IsGameScreenOpen(EngineHost host) => _inner.IsGameScreenOpen(host);
}
