using System.Text.Json;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Services.Analytics.Desktop;
using Glimmorn.Game.Services.Firebase;
using Glimmorn.Game.Services.Firebase.Desktop;

namespace Glimmorn.Game.Services.Analytics;

/// <summary>
/// The one door for analytics. Each event fans out synchronously, in a fixed order: the debug checklist and
/// print (test mode), the remote-services analytics, the attribution vendor (only events with a token in the
/// tables), the event-analytics vendor (once started) and the social network (ten milestone events). It also
/// starts the vendors, uploads the user properties and forwards the attribution to the referrer log.
/// </summary>
public sealed class AnalyticManager : IAnalyticsService
{
    private const string ReferrerPath = "packageLog/Instanceallreferrer.php";

    private readonly AnalyticSettings _settings;
    private Dictionary<string, GAnalyticKey.AnalyticKeyItem> _allAnalyticItemDic = new(StringComparer.Ordinal);
    private bool _initTA;

    public AnalyticManager(FirebaseManager firebase, AnalyticHelper helper, AnalyticSettings settings)
    {
        Firebase = firebase;
        Helper = helper;
        _settings = settings;
    }

    /// <summary>The shipped program's vendors: the desktop stand-ins writing to analytics/ in the data folder.</summary>
    public static AnalyticManager Desktop(GameSettings settings, string dataFolder) =>
        Build(settings, AnalyticSinks.InFolder(dataFolder, settings), dataFolder);

    /// <summary>The stand-ins writing nowhere: what a part running on its own gets.</summary>
    public static AnalyticManager Offline() => Build(new GameSettings(), AnalyticSinks.None, null);

    public FirebaseManager Firebase { get; }

    public string UserPseudoId => Firebase.UserPseudoId;

    public AnalyticHelper Helper { get; }

    /// <summary>The debug checklist: which events have fired (test mode, also when it came on after the start).</summary>
    public IReadOnlyDictionary<string, GAnalyticKey.AnalyticKeyItem> AllAnalyticItemDic => Checklist();

    /// <summary>True once <see cref="InitSDK"/> has finished: the event-analytics vendor gets events from then on.</summary>
    public bool InitTA => _initTA;

    private static bool IsRelease => !TestManager.IsTestMode;

    public void InitSDK()
    {
        Firebase.InitSDK();
        Helper.AdjustGetGoogleAdIdEvent += AdjustGetGoogleAdIdCallback;
        Helper.AdjustAttributionChangedEvent += AdjustAttributionChangedCallback;
        Helper.InitAdjustSDK(_settings.AdjustAppToken, IsRelease);
        _allAnalyticItemDic = IsRelease ? new(StringComparer.Ordinal) : LoadAnalyticItemDicStr() ?? GAnalyticKey.AllKeyDic();
        Helper.InitFacebookSDK();
        Helper.InitThinkingAnalytics(_settings.ThinkingAnalyticsAppId, _settings.ThinkingAnalyticsServerUrl, IsRelease);
        _initTA = true;
    }

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null, bool adjustRevenue = false)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            return;
        }

        if (!IsRelease)
        {
            AddInDic(eventName);
            PrintLogEvent(eventName, parameters);
        }

        Firebase.LogEvent(eventName, parameters);
        AdjustLogEvent(eventName, parameters, adjustRevenue);
        if (_initTA)
        {
            Helper.ThinkingAnalytics.Track(eventName, parameters);
        }

        if (GAnalyticKey.fbLogEventList.Contains(eventName))
        {
            Helper.FBLogEvent(eventName, parameters);
        }
    }

    public void LogStageStartEvent() => LogEvent(GAnalyticKey.stage_start, StageStartParameters());

    public void LogStageEndEvent(bool isWin) => LogEvent(GAnalyticKey.stage_end, StageEndParameters(isWin));

    /// <summary>"id", "mode" and "difficulty" (1 on the first level or an empty board, else tubes - added - 2).</summary>
    public static List<KeyValuePair<string, object>> StageStartParameters()
    {
        var tubes = GameManager.Instance?.NowLevelList.Count ?? 0;
        var difficulty = StatusManager.NowLevelIndex == 0 || tubes == 0 ? 1 : tubes - StatusManager.AddTubeCount - 2;
        return
        [
            new("id", StageId()),
            new("mode", StageMode()),
            new("difficulty", difficulty),
        ];
    }

    public static List<KeyValuePair<string, object>> StageEndParameters(bool isWin) =>
    [
        new("result", isWin ? 1 : 0),
        new("id", StageId()),
        new("mode", StageMode()),
        new("duration", GameManager.Instance?.GetTimeSecond() ?? 0),
        new("undo_used", StatusManager.UndoUsedCount),
        new("hint8_used", StatusManager.ViewEightPerGame),
        new("hintall_used", StatusManager.ViewAllPerGame),
        new("tube_used", StatusManager.AddTubeCount),
        new("moves", StatusManager.StepsPerGame),
    ];

    /// <summary>Every field as a remote-services user property (once those are up) and all of them as one
    /// event-analytics user-set.</summary>
    public void UploadUserInfo(UserInfoData data)
    {
        var fields = data.Fields();
        if (Firebase.IsInited)
        {
            foreach (var (name, value) in fields)
            {
                Firebase.SetUserProperty(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
            }
        }

        SetUserPropThinkingAnalytic(fields);
    }

    public void SetUserPropThinkingAnalytic(IReadOnlyList<KeyValuePair<string, object>> properties)
    {
        if (_initTA)
        {
            Helper.ThinkingAnalytics.UserSet(properties);
        }
    }

    public void GetDeviceToken(string token) => Helper.SetDeviceToken(token);

    /// <summary>Ad impression revenue for the attribution vendor.</summary>
    public void AdjustImpressDataLog(IReadOnlyDictionary<string, string> impression)
    {
        Helper.AdjustImpressDataLog(impression);
        ZentLog.Log(this, "Adjust", "AdjustImpressDataLog Successed");
    }

    /// <summary>Hands {"type": classic or special, "lv": the level number} of the stored level to <paramref name="use"/>.</summary>
    public static void LogEventWithLvType(Action<List<KeyValuePair<string, object>>> use) =>
        use([new("type", StageMode()), new("lv", StageId())]);

    public void AdjustGetGoogleAdIdCallback(string adId) => MobleInfoManager.Instance.GoogleAdId = adId;

    /// <summary>Stores the network and posts the attribution to the referrer log, on the main thread.</summary>
    public void AdjustAttributionChangedCallback(IReadOnlyList<KeyValuePair<string, string>> attribution)
    {
        var host = Glimmorn.Engine.Hosting.EngineHost.Current;
        if (host != null && !host.SyncContext.IsMainThread)
        {
            Loom.QueueOnMainThread(() => AdjustAttributionChangedCallback(attribution));
            return;
        }

        var json = JsonSerializer.Serialize(JsonLinesFile.ToObject(attribution));
        var referrer = (MobleInfoManager.Instance.UUID ?? "") + "_" + json;
        var network = attribution.FirstOrDefault(p => p.Key == "network");
        if (network.Key != null)
        {
            StatusManager.USER_Network = network.Value;
        }

        var root = _settings.ReferrerLogUrl.Length > 0 ? _settings.ReferrerLogUrl : GameConfig.MAIN_URL;
        if (string.IsNullOrEmpty(root))
        {
            ZentLog.Log(this, "Adjust", "no referrer log configured: the attribution is not posted");
            return;
        }

        var form = new FormUrlEncodedContent(
        [
            new("packagename", _settings.PackageId),
            new("referrer", referrer),
        ]);
        NetworkUtil.SendPostRequest<NetworkUtil.ResponseData>(root.TrimEnd('/') + "/" + ReferrerPath, form, reply =>
        {
            if (reply == null)
            {
                ZentLog.Log(this, "Adjust", "Attribution Request send Failed");
            }
            else if (reply.ret == 200)
            {
                ZentLog.Log(this, "Adjust", "Attribution Request Succeed");
            }
            else
            {
                ZentLog.Log(this, "Adjust", "Attribution Request Failed");
            }
        });
    }

    /// <summary>A release start keeps no checklist; test mode entered later (about's taps, the theme shop's tabs)
    /// builds it at its first use, so the events from then on are marked.</summary>
    private Dictionary<string, GAnalyticKey.AnalyticKeyItem> Checklist()
    {
        if (_allAnalyticItemDic.Count == 0 && _initTA && !IsRelease)
        {
            _allAnalyticItemDic = LoadAnalyticItemDicStr() ?? GAnalyticKey.AllKeyDic();
        }

        return _allAnalyticItemDic;
    }

    /// <summary>The checklist stored as JSON text, or null when none is stored or it cannot be read.</summary>
    public Dictionary<string, GAnalyticKey.AnalyticKeyItem>? LoadAnalyticItemDicStr()
    {
        var text = StatusManager.AnalyticsDicStr;
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, GAnalyticKey.AnalyticKeyItem>>(text);
            return map == null ? null : new(map, StringComparer.Ordinal);
        }
        catch (JsonException ex)
        {
            ZentLog.LogWarning(this, "Log", "stored checklist unreadable, a new one is used: {0}", ex.Message);
            return null;
        }
    }

    public void SaveAnalyticItemDicStr() => StatusManager.AnalyticsDicStr = JsonSerializer.Serialize(_allAnalyticItemDic);

    public void AddInDic(string eventName)
    {
        if (Checklist().TryGetValue(eventName, out var item))
        {
            item.Logged = true;
        }
        else
        {
            ZentLog.Log(this, "Log", "Cannot find event name:{0}", eventName);
        }
    }

    /// <summary>The event's attribution token: the analytics table's row first, then the ad-analytics table's.</summary>
    public static string AdjustToken(string eventName)
    {
        var templates = TemplateManager.Instance;
        if (templates.GetAnalyticTemplate().TryGetValue(eventName, out var row))
        {
            return row.AndroidWord;
        }

        return templates.GetAdanalyticTemplate().TryGetValue(eventName, out var adRow) ? adRow.AndroidWord : "";
    }

    private static AnalyticManager Build(GameSettings settings, AnalyticSinks sinks, string? dataFolder) =>
        new(new FirebaseManager(new DesktopFirebaseBackend(sinks.Firebase, dataFolder)),
            new AnalyticHelper(new DesktopAdjustBackend(sinks.Adjust), new DesktopFacebookAppEvents(sinks.Facebook, settings.FacebookAppId),
                new DesktopThinkingAnalytics(sinks.ThinkingAnalytics)),
            AnalyticSettings.From(settings));

    private static int StageId() =>
        (StatusManager.NowLevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex) + 1;

    private static string StageMode() => StatusManager.NowLevelType == LevelType.Special ? "special" : "classic";

    private void AdjustLogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters, bool adjustRevenue)
    {
        var token = AdjustToken(eventName);
        if (string.IsNullOrEmpty(token))
        {
            return;
        }

        Helper.AdjustLogEvent(token, parameters, adjustRevenue);
        ZentLog.Log(this, "Adjust", "LogEvent:{0} Word:{1}", eventName, token);
    }

    private void PrintLogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        if (parameters == null || parameters.Count == 0)
        {
            ZentLog.Log(this, "Log", "LogEvent:{0}", eventName);
            return;
        }

        var json = JsonSerializer.Serialize(JsonLinesFile.ToObject(parameters));
        ZentLog.Log(this, "Log", "LogEvent:{0};eventDic:{1}", eventName, json);
    }
}
