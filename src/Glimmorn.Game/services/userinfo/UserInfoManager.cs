/*
 * Loads the user-property record from StatusManager on first use, changes it in memory and writes
 * it back as one JSON text. Init counts the login day, saves, uploads and then subscribes to the
 * pause and Firebase events; UpdateUserProperties copies in the current counters with the same
 * save-then-upload order. Both work on the one cached record that GetUserInfoData also hands out,
 * so a caller's edits go into the next save.
 */
using System.Text.Json;
using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Services.UserInfo;

/// <summary>
/// Keeps the user-property record: the login streak counted on local calendar days at launch, the refresh from
/// the stored player state, the record stored as JSON under "UserInfoData" and handed to analytics. It uploads
/// once more when the remote services come up, and stores the record on every pause.
/// </summary>
public sealed class UserInfoManager : IUserProperties
{
    private const string Tag = "UserInfo";
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private UserInfoData? _userInfoData;
    private bool _isUploaded;
    private EngineHost? _subscribed;

    private UserInfoData Data => _userInfoData ??= Load();

    public UserInfoData GetUserInfoData() => Data;

    public void Init()
    {
        var data = Data;
        var now = TimeTool.Clock.GetUtcNow().ToUnixTimeSeconds();
        var today = TimeTool.GetDatetimeFromUtcsecond(now);
        var last = TimeTool.GetDatetimeFromUtcsecond(data.last_open_time);
        if (!TimeTool.IsSameDay(today, last))
        {
            // A last opening yesterday extends the streak, so 4 becomes 5; any other day, even a
            // later one after the clock was set back, restarts it at 1. With a best of 7, both
            // leave the maximum at 7.
            data.continuous_login_days = TimeTool.IsSameDay(last.AddDays(1), today) ? data.continuous_login_days + 1 : 1;
            data.max_streak_login_days = Math.Max(data.max_streak_login_days, data.continuous_login_days);
            data.lt_login_days++;
        }

        // Overwritten only after the comparison above, which needs the previous opening.
        data.last_open_time = now;
        SaveData();
        ManualUpload();
        Subscribe();
    }

    public void UpdateUserProperties()
    {
        var data = Data;
        data.is_ad_remove = StatusManager.RemoveAd ? 1 : 0;
        // Level indexes count from zero, so index 4 is reported as 5, and a special index of -1 as
        // 0.
        data.max_lv = StatusManager.HighestLevelIndex + 1;
        data.max_sepcial_lv = StatusManager.HighestSpecialLevelIndex + 1;
        data.lt_lv_count = StatusManager.lt_lv_count;
        data.currency_count = StatusManager.Coin;
        data.addtube_use = StatusManager.addtube_use;
        data.undo_use = StatusManager.undo_use;
        data.view8step_used = StatusManager.view8step_used;
        data.viewallstep_used = StatusManager.viewallstep_used;
        data.lt_currency_use = StatusManager.lt_currency_use;
        SaveData();
        ManualUpload();
    }

    public void SaveData()
    {
        // Tests the field, not Data, so saving before first use does not load a record just to
        // write it.
        if (_userInfoData != null)
        {
            StatusManager.UserInfoData = JsonSerializer.Serialize(_userInfoData, Json);
        }
    }

    public void ManualUpload() => GameServices.Instance.Analytics.UploadUserInfo(Data);

    /// <summary>The one upload after the remote services came up.</summary>
    public void Upload()
    {
        if (_isUploaded)
        {
            return;
        }

        // ManualUpload neither checks nor sets this flag, so the launch and refresh uploads do not
        // use up this one.
        _isUploaded = true;
        ManualUpload();
    }

    private static UserInfoData Load()
    {
        var text = StatusManager.UserInfoData;
        if (string.IsNullOrWhiteSpace(text))
        {
            return new UserInfoData();
        }

        try
        {
            return JsonSerializer.Deserialize<UserInfoData>(text, Json) ?? new UserInfoData();
        }
        catch (JsonException ex)
        {
            ZentLog.StaticLogWarning(Tag, "stored user properties unreadable, a new record is used: {0}", ex.Message);
            return new UserInfoData();
        }
    }

    private void Subscribe()
    {
        var host = EngineHost.Current;
        // Without the host check, a second Init on the same host would add both handlers twice.
        if (host == null || ReferenceEquals(host, _subscribed))
        {
            return;
        }

        _subscribed = host;
        host.Events.Add<GEvent_Application_Pause>(_ => SaveData());
        host.Events.Add<GEvent_Firebase_InitSuccess>(_ => Upload());
    }
}
