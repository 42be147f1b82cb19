using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmorn.Game.Ads.Desktop;

/// <summary>
/// How the simulated ad network behaves ("ad_simulation.json" in the assets): fill rate per format, latencies,
/// how long a full-screen ad stays before it can be closed, the rewarded countdown, consent, remote values and
/// revenue. A missing or unreadable file, or a value out of range, keeps the defaults (every format fills).
/// </summary>
public sealed record SimulatedAdConfig
{
    public const string FileName = "ad_simulation.json";
    private const string Tag = "AdSim";

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    [JsonPropertyName("no_ads")]
    public bool NoAds { get; init; }

    /// <summary>Chance (0 to 1) that a load fills, by format: "banner", "mrec", "interstitial", "rewarded".</summary>
    [JsonPropertyName("fill_rate")]
    public Dictionary<string, double> FillRate { get; init; } = [];

    [JsonPropertyName("load_latency_min_seconds")]
    public float LoadLatencyMinSeconds { get; init; } = 0.5f;

    [JsonPropertyName("load_latency_max_seconds")]
    public float LoadLatencyMaxSeconds { get; init; } = 1.5f;

    [JsonPropertyName("init_latency_seconds")]
    public float InitLatencySeconds { get; init; } = 0.3f;

    [JsonPropertyName("consent_latency_seconds")]
    public float ConsentLatencySeconds { get; init; } = 0.3f;

    /// <summary>How long a full-screen ad stays before the player can close it.</summary>
    [JsonPropertyName("min_display_seconds")]
    public float MinDisplaySeconds { get; init; } = 2f;

    /// <summary>How long a rewarded video must run before it rewards.</summary>
    [JsonPropertyName("reward_countdown_seconds")]
    public float RewardCountdownSeconds { get; init; } = 5f;

    [JsonPropertyName("subject_to_gdpr")]
    public bool SubjectToGdpr { get; init; }

    /// <summary>The SDK's own remote values ("ad_md_style", "adsdk_enable_*"); other keys read their default.</summary>
    [JsonPropertyName("remote_values")]
    public Dictionary<string, JsonElement> RemoteValues { get; init; } = [];

    [JsonPropertyName("revenue_per_impression")]
    public double RevenuePerImpression { get; init; } = 0.002;

    /// <summary>The fill rate of a format; 1 when not configured.</summary>
    public double FillRateOf(string format) =>
        FillRate.TryGetValue(format, out var rate) && rate is >= 0 and <= 1 ? rate : 1;

    /// <summary>A configured remote value as text (a JSON text as it stands, other values as written); null when
    /// the key has none.</summary>
    public string? RemoteText(string key) =>
        RemoteValues.TryGetValue(key, out var value) && value.ValueKind != JsonValueKind.Null
            ? value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText()
            : null;

    public static SimulatedAdConfig Load(string path)
    {
        if (!File.Exists(path))
        {
            ZentLog.StaticLogWarning(Tag, "{0} not found: default simulation", Path.GetFileName(path));
            return new SimulatedAdConfig();
        }

        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (IOException ex)
        {
            ZentLog.StaticLogError(Tag, "{0} unreadable, default simulation: {1}", Path.GetFileName(path), ex.Message);
            return new SimulatedAdConfig();
        }
    }

    public static SimulatedAdConfig Parse(string json)
    {
        try
        {
            return (JsonSerializer.Deserialize<SimulatedAdConfig>(json, Options) ?? new SimulatedAdConfig()).Validated();
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            ZentLog.StaticLogError(Tag, "ad simulation settings unreadable, default simulation: {0}", ex.Message);
            return new SimulatedAdConfig();
        }
    }

    private SimulatedAdConfig Validated()
    {
        var defaults = new SimulatedAdConfig();
        var min = Seconds(LoadLatencyMinSeconds, defaults.LoadLatencyMinSeconds);
        return this with
        {
            FillRate = FillRate ?? [],
            RemoteValues = RemoteValues ?? [],
            LoadLatencyMinSeconds = min,
            LoadLatencyMaxSeconds = Math.Max(min, Seconds(LoadLatencyMaxSeconds, defaults.LoadLatencyMaxSeconds)),
            InitLatencySeconds = Seconds(InitLatencySeconds, defaults.InitLatencySeconds),
            ConsentLatencySeconds = Seconds(ConsentLatencySeconds, defaults.ConsentLatencySeconds),
            MinDisplaySeconds = Seconds(MinDisplaySeconds, defaults.MinDisplaySeconds),
            RewardCountdownSeconds = Seconds(RewardCountdownSeconds, defaults.RewardCountdownSeconds),
            RevenuePerImpression = double.IsFinite(RevenuePerImpression) && RevenuePerImpression >= 0 ? RevenuePerImpression : 0,
        };
    }

    private static float Seconds(float value, float fallback)
    {
        if (float.IsFinite(value) && value >= 0)
        {
            return value;
        }

        ZentLog.StaticLogWarning(Tag, "ad simulation time {0} out of range, {1} s used", value, fallback);
        return fallback;
    }
}
