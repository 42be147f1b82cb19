using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The body of a feedback entry, signed for the feedback service: its members in the fixed order that service
/// reads, the "time" value signed with the signing key. The service checks this exact form.
/// </summary>
public static class NetWorkParam
{
    private const string Tag = "NetWorkParam";

    private static IFeedbackSources? _sources;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Where the analytics id, the user-property record and the ad value come from.</summary>
    public static IFeedbackSources Sources
    {
        get => _sources ??= new DesktopFeedbackSources();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _sources = value;
            SingletonRegistry.OnCreated(static () => _sources = null);
        }
    }

    /// <summary>
    /// The compact JSON body of one feedback entry, or null when no signing key is configured (feedback is off
    /// then). Raises the record's <c>max_streak_login_days</c> to 1 when it is below.
    /// </summary>
    public static string? FeedBackParam(string email, string desc, IEnumerable<string>? lstImgUrl, object? otherInfo)
    {
        var now = TimeTool.Clock.GetUtcNow().UtcDateTime;
        var time = ConvertDateTimeToLong(now);
        var signature = NetworkUtil.Sign(time.ToString(CultureInfo.InvariantCulture));
        if (signature == null)
        {
            ZentLog.StaticLogWarning(Tag, "no signing key is configured; feedback is off");
            return null;
        }

        var device = NetDevice.Current;
        var sources = Sources;
        var user = sources.GetUserInfoData();
        if (user.max_streak_login_days <= 0)
        {
            user.max_streak_login_days = 1;
        }

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteStartArray("content");
            json.WriteStartObject();
            json.WriteString("title", "1");
            json.WriteStartArray("answer");
            json.WriteStringValue(desc ?? "");
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteString("appversion", GameSettings.Current.VersionText);
            json.WriteString("installversion", StatusManager.InstallVersion);
            json.WriteString("device", device.DeviceModel);
            json.WriteString("sysversion", SystemVersion(device.OperatingSystem));
            json.WriteString("networktype", NetworkType(device.Reachability));
            json.WriteString("email", email ?? "");
            json.WriteString("uid", sources.UserPseudoId());
            json.WriteString("language", LanguageManager.Instance.SwitchLanguage().ToUpperInvariant());
            json.WriteString("country", device.Country);
            json.WriteNumber("time", time);
            json.WriteString("package", GameSettings.Current.PackageId);
            json.WriteNumber("subscribe", 0);
            json.WriteNumber("shield_ad", 0);
            json.WriteString("other_infor", otherInfo as string ?? JsonSerializer.Serialize(otherInfo));
            json.WriteString("signature", signature);
            json.WriteString("value", Pairs(
                ("is_ad_remove", N(user.is_ad_remove)),
                ("lt_ad_value", sources.GetLtAdValue().ToString(CultureInfo.InvariantCulture))));
            json.WriteString("status", Pairs(
                ("max_lv", N(user.max_lv)),
                ("max_special_lv", N(user.max_sepcial_lv)),
                ("lt_lv_count", N(user.lt_lv_count)),
                ("currency_count", N(user.currency_count)),
                ("addtube_use", N(user.addtube_use)),
                ("undo_use", N(user.undo_use)),
                ("view8step_used", N(user.view8step_used)),
                ("viewallstep_used", N(user.viewallstep_used)),
                ("lt_currency_use", N(user.lt_currency_use)),
                ("userId", UserIdOf(NetInfoService.LocalAccountToken))));
            json.WriteString("time_user", Pairs(
                ("last_open_time", LocalTimeText(user.last_open_time)),
                ("continuous_login_days", N(user.continuous_login_days)),
                ("max_continuous_login_days", N(user.max_streak_login_days)),
                ("lt_login_days", N(user.lt_login_days))));
            json.WriteString("url", string.Join(";", lstImgUrl ?? []));
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Seconds from the Unix epoch to <paramref name="time"/> less the local zone's offset at that instant: the
    /// feedback service's clock form (28,800 below Unix time at UTC+8). Unspecified times are taken as UTC.
    /// </summary>
    public static long ConvertDateTimeToLong(DateTime time)
    {
        var zone = TimeTool.Clock.LocalTimeZone;
        var utc = time.Kind == DateTimeKind.Local
            ? TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), zone)
            : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        var seconds = (utc - DateTime.UnixEpoch).TotalSeconds - zone.GetUtcOffset(utc).TotalSeconds;
        return (long)Math.Truncate(seconds);
    }

    /// <summary>
    /// The user id the feedback service may see: the session token's part before its first "_". A token without
    /// "_" is the whole secret and is not sent.
    /// </summary>
    public static string UserIdOf(string? token)
    {
        var cut = token?.IndexOf('_') ?? -1;
        return cut < 0 ? "" : token![..cut];
    }

    /// <summary>The operating-system text up to its first "/" (a blank before it is kept).</summary>
    public static string SystemVersion(string osText)
    {
        var cut = osText.IndexOf('/');
        return cut < 0 ? osText : osText[..cut];
    }

    public static string NetworkType(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => "Mobile Net",
        NetworkReachability.ReachableViaLocalAreaNetwork => "WIFI",
        _ => "NoNet",
    };

    private static string LocalTimeText(long utcSeconds) =>
        TimeTool.GetDatetimeFromUtcsecond(utcSeconds).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Pairs(params (string Key, string Value)[] pairs) =>
        string.Join(";", pairs.Select(p => p.Key + ":" + p.Value));
}
