using System.Globalization;
using System.Text.RegularExpressions;
using Glimmorn.Engine.Hosting;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Decides the current language (the stored choice, else the device's UI culture), builds its key-to-text
/// table from the language table, and answers lookups. Texts are unescaped once when the table is built; a bad
/// escape is logged and its text kept as written, so a lookup never throws. <see cref="IsThaiFit"/> follows the
/// current language on every start and every change.
/// </summary>
public sealed class LanguageManager : ZentSingleton<LanguageManager>
{
    private const string Tag = "Language";

    private Dictionary<string, string>? _textDic;
    private ILanguageStore? _store;

    /// <summary>Makes the store of the chosen language: the player state, unless a test gives its own.</summary>
    public static Func<ILanguageStore> StoreFactory { get; set; } = static () => new StatusLanguageStore();

    /// <summary>The test configuration switch; the debug switches re-point it at their own flag.</summary>
    public static Func<bool> UseTestConfig { get; set; } = static () => GameSettings.Current.useTestConfig;

    /// <summary>The language of the test configuration.</summary>
    public static Func<GLanguage> TestLanguage { get; set; } = static () => GameSettings.Current.language;

    /// <summary>
    /// The device's UI culture name (such as "zh-CN"), read by start-up before the culture is made invariant.
    /// Defaults to the process's UI culture, or "en" when it has none.
    /// </summary>
    public static string DeviceUiCulture { get; set; } = ReadUiCulture();

    /// <summary>The text widgets switch to the font "thaigeneral" while this is true.</summary>
    public bool IsThaiFit;

    public ILanguageStore Store
    {
        get => _store ??= StoreFactory();
        set => _store = value;
    }

    public GLanguage CurLanguage => Store.CurLanguage;

    /// <summary>Decides the language, then builds its table.</summary>
    public void Init()
    {
        InitLanguage();
        InitLanguageTemplete();
    }

    /// <summary>Detects the language on the first start; the test configuration overrides it.</summary>
    public void InitLanguage()
    {
        if (Store.CurLanguage == GLanguage.None)
        {
            var detected = LanguageStrToGLanguage(DeviceUiCulture);
            Store.CurLanguage = detected;
            ZentLog.Log(this, Tag, "language chosen from the culture {0}: {1}", DeviceUiCulture, detected);
        }

        if (UseTestConfig())
        {
            Store.CurLanguage = TestLanguage();
        }

        IsThaiFit = Store.CurLanguage == GLanguage.Thai;
    }

    /// <summary>
    /// The language of a culture name: "" gives English; Chinese cultures by region (cn/sg, hk, tw, any other
    /// "zh" form the first "zh" entry); other cultures by their first part; unknown ones English.
    /// </summary>
    public GLanguage LanguageStrToGLanguage(string? languageStr)
    {
        if (string.IsNullOrEmpty(languageStr))
        {
            return GLanguage.English;
        }

        var lower = languageStr.ToLowerInvariant();
        var prefix = lower.Split('-')[0];
        if (prefix == "zh")
        {
            switch (lower)
            {
                case "zh-cn":
                case "zh-sg":
                    return GLanguage.Chinese;
                case "zh-hk":
                    return GLanguage.HongKongTraditional;
                case "zh-tw":
                    return GLanguage.TaiwanTraditional;
            }
        }

        foreach (var (language, info) in LanguageConfig.Entries)
        {
            if (info.Code == prefix)
            {
                IsThaiFit = language == GLanguage.Thai;
                return language;
            }
        }

        return GLanguage.English;
    }

    /// <summary>Rebuilds the key-to-text table from the current language's column (English for none).</summary>
    public void InitLanguageTemplete()
    {
        var column = LanguageConfig.LanguageConfigDic.TryGetValue(Store.CurLanguage, out var info)
            ? info.TableColumn
            : "en";
        var textDic = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, row) in TemplateManager.Instance.GetLanguageTemplate())
        {
            var cell = row.GetColumn(column);
            textDic[id] = string.IsNullOrEmpty(cell) ? id : Unescape(id, cell);
        }

        _textDic = textDic;
    }

    /// <summary>The text of a key in the current language, or the key itself when it has none; null stays null.</summary>
    public string? GetText(string? key)
    {
        if (key == null)
        {
            return null;
        }

        if (key.Length == 0)
        {
            return "";
        }

        return _textDic != null && _textDic.TryGetValue(key, out var text) && text.Length > 0 ? text : key;
    }

    /// <summary>The current language's code, or "en" while none is chosen.</summary>
    public string SwitchLanguage() =>
        LanguageConfig.LanguageConfigDic.TryGetValue(Store.CurLanguage, out var info) ? info.Code : "en";

    /// <summary>
    /// The player chose a language: when it differs, store it, rebuild the table and send
    /// <see cref="GEvent_Language_Change"/>. True when the language changed.
    /// </summary>
    public bool ChangeLanguage(GLanguage language)
    {
        if (language == Store.CurLanguage)
        {
            return false;
        }

        Store.CurLanguage = language;
        IsThaiFit = language == GLanguage.Thai;
        InitLanguageTemplete();
        EngineHost.Current?.Events.Send(new GEvent_Language_Change());
        return true;
    }

    private string Unescape(string id, string cell)
    {
        if (cell.IndexOf('\\') < 0)
        {
            return cell;
        }

        try
        {
            return Regex.Unescape(cell);
        }
        catch (ArgumentException ex)
        {
            ZentLog.LogWarning(this, Tag, "text of {0} has a bad escape and is shown as written: {1}", id, ex.Message);
            return cell;
        }
    }

    private static string ReadUiCulture()
    {
        var name = CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(name) ? "en" : name;
    }
}
