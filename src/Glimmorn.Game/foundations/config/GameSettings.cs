using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Deployment settings: keys, server roots, page addresses, test switches. Read from the shipped
/// "assets/settings.json", then overridden key by key by a "settings.json" in the player's data folder.
/// Keys and passwords live only in these files, never in code: a missing or malformed key switches off the
/// feature that needs it (no level cipher, no request signing). Empty server roots mean offline.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";
    private const string Tag = "Settings";

    private static GameSettings? _current;

    /// <summary>32 ASCII digits: the level-file cipher key. Obfuscation of bundled content, not protection.</summary>
    [JsonPropertyName("EncryptKeyWord")]
    public string EncryptKeyWord { get; init; } = "";

    /// <summary>16 characters mixed into request signatures. Never logged.</summary>
    [JsonPropertyName("MD5_Key")]
    public string MD5_Key { get; init; } = "";

    [JsonPropertyName("GoogleWebClientId")]
    public string GoogleWebClientId { get; init; } = "";

    /// <summary>16 values of 0/1: the tab sequence that opens the debug panel (test mode only).</summary>
    [JsonPropertyName("CheatList")]
    public int[] CheatList { get; init; } = [];

    /// <summary>Game server root used when <see cref="product"/> is on; empty = online features off.</summary>
    [JsonPropertyName("MainUrlProduct")]
    public string MainUrlProduct { get; init; } = "";

    /// <summary>Game server root used in test mode; empty = online features off.</summary>
    [JsonPropertyName("MainUrlTest")]
    public string MainUrlTest { get; init; } = "";

    [JsonPropertyName("FeedbackUrl")]
    public string FeedbackUrl { get; init; } = "";

    /// <summary>Root of the file service that takes feedback pictures; empty = no pictures sent.</summary>
    [JsonPropertyName("FeedbackFileUrl")]
    public string FeedbackFileUrl { get; init; } = "";

    /// <summary>The file service's app key (16 hex digits); anything else turns picture uploads off. Never log it.</summary>
    [JsonPropertyName("FeedbackAppKey")]
    public string FeedbackAppKey { get; init; } = "";

    [JsonPropertyName("PrivacyUrl")]
    public string PrivacyUrl { get; init; } = "";

    [JsonPropertyName("TermsUrl")]
    public string TermsUrl { get; init; } = "";

    [JsonPropertyName("StoreUrl")]
    public string StoreUrl { get; init; } = "";

    /// <summary>The bracketed product tag at the start of every log line.</summary>
    [JsonPropertyName("LogProductTag")]
    public string LogProductTag { get; init; } = "Glimmorn";

    /// <summary>The player's data folder; empty = the XDG data home.</summary>
    [JsonPropertyName("DataFolder")]
    public string DataFolder { get; init; } = "";

    [JsonPropertyName("PackageId")]
    public string PackageId { get; init; } = "";

    /// <summary>Shown to players and compared by its joined digits, so every part stays a single digit.</summary>
    [JsonPropertyName("VersionText")]
    public string VersionText { get; init; } = "1.5.0";

    [JsonPropertyName("VersionCode")]
    public int VersionCode { get; init; }

    /// <summary>Production build: no test keys, cheat entry or debug console. Off only by setting or --test.</summary>
    [JsonPropertyName("product")]
    public bool product { get; init; } = true;

    [JsonPropertyName("showLog")]
    public bool showLog { get; init; }

    /// <summary>Start in <see cref="language"/> instead of the stored or detected language.</summary>
    [JsonPropertyName("useTestConfig")]
    public bool useTestConfig { get; init; }

    [JsonPropertyName("language")]
    public GLanguage language { get; init; } = GLanguage.None;

    /// <summary>Simulated adverts (placeholder overlays that always reward).</summary>
    [JsonPropertyName("AdsSimulated")]
    public bool AdsSimulated { get; init; } = true;

    /// <summary>The application's key with the ad mediation (86 characters); empty when none is configured.</summary>
    [JsonPropertyName("AdSdkKey")]
    public string AdSdkKey { get; init; } = "";

    /// <summary>The attribution vendor's app token (a public client id, still kept out of the code and the logs).</summary>
    [JsonPropertyName("AdjustAppToken")]
    public string AdjustAppToken { get; init; } = "";

    /// <summary>The event-analytics vendor's project id.</summary>
    [JsonPropertyName("ThinkingAnalyticsAppId")]
    public string ThinkingAnalyticsAppId { get; init; } = "";

    /// <summary>The event-analytics collector's address; empty on the desktop.</summary>
    [JsonPropertyName("ThinkingAnalyticsServerUrl")]
    public string ThinkingAnalyticsServerUrl { get; init; } = "";

    [JsonPropertyName("FacebookAppId")]
    public string FacebookAppId { get; init; } = "";

    /// <summary>Root of the referrer log the attribution is posted to; empty = the game server root in force.</summary>
    [JsonPropertyName("ReferrerLogUrl")]
    public string ReferrerLogUrl { get; init; } = "";

    /// <summary>The data folder these settings were resolved for (not a JSON key).</summary>
    [JsonIgnore]
    public string DataFolderPath { get; init; } = "";

    /// <summary>True when the cipher key is 32 ASCII digits (a 256-bit AES key).</summary>
    [JsonIgnore]
    public bool HasCipherKey => IsValidCipherKey(EncryptKeyWord);

    /// <summary>True when the signing key has its 16 characters.</summary>
    [JsonIgnore]
    public bool HasSigningKey => MD5_Key.Length == 16;

    /// <summary>True when the file-service app key has its 16 hexadecimal digits.</summary>
    [JsonIgnore]
    public bool HasFeedbackAppKey => FeedbackAppKey.Length == 16 && FeedbackAppKey.All(char.IsAsciiHexDigit);

    /// <summary>
    /// The settings in force: loaded on first read from the shipped file and the user's override.
    /// The composition root may load them itself (for a --data folder) and assign them here first.
    /// </summary>
    public static GameSettings Current
    {
        get
        {
            if (_current == null)
            {
                _current = LoadShipped(null);
                SingletonRegistry.OnCreated(static () => _current = null);
                ZentLog.ProductTag = _current.LogProductTag;
            }

            return _current;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_current == null)
            {
                SingletonRegistry.OnCreated(static () => _current = null);
            }

            _current = value;
            ZentLog.ProductTag = value.LogProductTag;
        }
    }

    /// <summary>
    /// Start-up: loads the settings (<paramref name="dataFolderOverride"/> is --data), makes them current, and points
    /// the player's data folder (<see cref="DataPaths.Current"/>) at the folder they name.
    /// </summary>
    public static GameSettings Startup(string? dataFolderOverride)
    {
        var settings = LoadShipped(dataFolderOverride);
        Current = settings;
        DataPaths.Current = DataPaths.Resolve(settings.DataFolderPath);
        return settings;
    }

    /// <summary>The shipped settings with the user's override; <paramref name="dataFolderOverride"/> is --data.</summary>
    public static GameSettings LoadShipped(string? dataFolderOverride) =>
        Load(AssetPaths.PathOf(FileName), dataFolderOverride);

    /// <summary>Names every setting but masks the two keys, so logging the settings leaks no secret.</summary>
    public override string ToString() =>
        $"GameSettings {{ EncryptKeyWord = {Mask(EncryptKeyWord)}, MD5_Key = {Mask(MD5_Key)}, " +
        $"FeedbackAppKey = {Mask(FeedbackAppKey)}, " +
        $"MainUrlProduct = {MainUrlProduct}, MainUrlTest = {MainUrlTest}, product = {product}, showLog = {showLog}, " +
        $"useTestConfig = {useTestConfig}, language = {language}, AdsSimulated = {AdsSimulated}, " +
        $"VersionText = {VersionText}, DataFolderPath = {DataFolderPath} }}";

    private static string Mask(string secret) => secret.Length == 0 ? "(none)" : "(set)";

    public static bool IsValidCipherKey(string? key) => key is { Length: 32 } && key.All(char.IsAsciiDigit);

    /// <summary>
    /// Reads the shipped file, resolves the data folder (command line, then the shipped "DataFolder", then XDG)
    /// and lays the user's own settings file from that folder over it. Failures are logged; what cannot be read
    /// keeps its defaults.
    /// </summary>
    public static GameSettings Load(string shippedPath, string? dataFolderOverride)
    {
        var shipped = ReadObject(shippedPath, required: true) ?? new JsonObject();
        var shippedFolder = shipped["DataFolder"] is JsonValue v && v.TryGetValue(out string? s) ? s : null;
        var dataFolder = ResolveDataFolder(dataFolderOverride, shippedFolder);

        var user = ReadObject(Path.Combine(dataFolder, FileName), required: false);
        if (user != null && user.ContainsKey("DataFolder"))
        {
            // The user's file lives in the data folder, so it cannot move that folder.
            ZentLog.StaticLogWarning(Tag, "\"DataFolder\" in the user's settings file is ignored");
            user.Remove("DataFolder");
        }

        return FromObjects(shipped, user) with { DataFolderPath = dataFolder };
    }

    /// <summary>Parses settings from JSON texts (shipped, then an optional override); for tools and tests.</summary>
    public static GameSettings FromJson(string shippedJson, string? userJson = null)
    {
        var shipped = ParseObject(shippedJson, "shipped settings") ?? new JsonObject();
        var user = userJson == null ? null : ParseObject(userJson, "user settings");
        var settings = FromObjects(shipped, user);
        return settings with { DataFolderPath = ResolveDataFolder(null, settings.DataFolder) };
    }

    /// <summary>The data folder: an explicit override, else the configured folder, else $XDG_DATA_HOME/Glimmorn.</summary>
    public static string ResolveDataFolder(string? commandLine, string? configured)
    {
        var named = new[] { commandLine, configured }.FirstOrDefault(c => !string.IsNullOrWhiteSpace(c));
        return DataPaths.Resolve(named == null ? null : ExpandHome(named.Trim())).DataRoot;
    }

    private static string ExpandHome(string path) =>
        path == "~" || path.StartsWith("~/", StringComparison.Ordinal)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path.TrimStart('~', '/'))
            : path;

    private static GameSettings FromObjects(JsonObject shipped, JsonObject? user)
    {
        var merged = new JsonObject();
        foreach (var source in user == null ? new[] { shipped } : new[] { shipped, user })
        {
            foreach (var (key, value) in source)
            {
                merged[key] = value?.DeepClone();
            }
        }

        GameSettings settings;
        try
        {
            settings = merged.Deserialize<GameSettings>(JsonOptions) ?? new GameSettings();
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException
                                       or ArgumentException)
        {
            // One bad value must not cost every other setting: read them one at a time.
            ZentLog.StaticLogError(Tag, "settings do not read as a whole ({0}); reading key by key", ex.Message);
            settings = ReadKeyByKey(merged);
        }

        return settings.Validated();
    }

    private static GameSettings ReadKeyByKey(JsonObject merged)
    {
        var good = new JsonObject();
        foreach (var (key, value) in merged)
        {
            var single = new JsonObject { [key] = value?.DeepClone() };
            try
            {
                single.Deserialize<GameSettings>(JsonOptions);
                good[key] = value?.DeepClone();
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException
                                           or ArgumentException)
            {
                ZentLog.StaticLogError(Tag, "setting \"{0}\" has a bad value and keeps its default", key);
            }
        }

        return good.Deserialize<GameSettings>(JsonOptions) ?? new GameSettings();
    }

    private GameSettings Validated()
    {
        var result = this;
        if (EncryptKeyWord.Length > 0 && !IsValidCipherKey(EncryptKeyWord))
        {
            ZentLog.StaticLogError(Tag, "\"EncryptKeyWord\" must be 32 ASCII digits; the level cipher is off");
            result = result with { EncryptKeyWord = "" };
        }

        if (MD5_Key.Length > 0 && MD5_Key.Length != 16)
        {
            // The value itself is a secret and is not logged.
            ZentLog.StaticLogError(Tag, "\"MD5_Key\" must have 16 characters; request signing is off");
            result = result with { MD5_Key = "" };
        }

        if (CheatList == null || CheatList.Any(x => x is not (0 or 1)))
        {
            ZentLog.StaticLogError(Tag, "\"CheatList\" may hold only 0 and 1; the cheat entry is off");
            result = result with { CheatList = [] };
        }

        return result;
    }

    private static JsonObject? ReadObject(string path, bool required)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                if (required)
                {
                    ZentLog.StaticLogError(Tag, "settings file {0} is missing; defaults are used (offline, no keys)", path);
                }

                return null;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.StaticLogError(Tag, "settings file {0} cannot be read: {1}", path, ex.Message);
            return null;
        }

        return ParseObject(text, path);
    }

    // The one place settings text is parsed. A key given twice keeps its last value and a null keeps the default
    // (both logged), so neither can stop the start; what is left is read key by key.
    private static JsonObject? ParseObject(string json, string what)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                ZentLog.StaticLogError(Tag, "{0} is not a JSON object and is ignored", what);
                return null;
            }

            var obj = new JsonObject();
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (obj.ContainsKey(prop.Name))
                {
                    ZentLog.StaticLogWarning(Tag, "setting \"{0}\" is given more than once in {1}; the last one is used", prop.Name, what);
                    obj.Remove(prop.Name);
                }

                if (prop.Value.ValueKind == JsonValueKind.Null)
                {
                    ZentLog.StaticLogWarning(Tag, "setting \"{0}\" is null in {1} and keeps its default", prop.Name, what);
                    continue;
                }

                obj[prop.Name] = JsonNode.Parse(prop.Value.GetRawText());
            }

            return obj;
        }
        catch (JsonException ex)
        {
            ZentLog.StaticLogError(Tag, "{0} is not valid JSON and is ignored: {1}", what, ex.Message);
        }

        return null;
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter<GLanguage>() },
    };
}
