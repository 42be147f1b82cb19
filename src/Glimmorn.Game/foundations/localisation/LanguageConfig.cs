namespace Glimmorn.Game.Foundations;

/// <summary>
/// Each selectable language with its code and table column, in a fixed order (lookups by code take the first
/// match in this order, so "zh" means TaiwanTraditional). <see cref="GLanguage.None"/> has no entry.
/// </summary>
public static class LanguageConfig
{
    /// <summary>The entries in their fixed order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<GLanguage, LanguageInfo>> Entries =
    [
        new(GLanguage.English, new("en", "en")),
        new(GLanguage.Chinese, new("cn", "cn")),
        new(GLanguage.TaiwanTraditional, new("zh", "zhtw")),
        new(GLanguage.HongKongTraditional, new("zh", "zhhk")),
        new(GLanguage.Japanese, new("ja", "ja")),
        new(GLanguage.Korean, new("ko", "ko")),
        new(GLanguage.Indonesian, new("id", "ind")),
        new(GLanguage.Malay, new("ms", "ms")),
        new(GLanguage.Thai, new("th", "th")),
        new(GLanguage.Turkish, new("tr", "tr")),
        new(GLanguage.Vietnamese, new("vi", "vi")),
        new(GLanguage.Hindi, new("hi", "hi")),
        new(GLanguage.French, new("fr", "fr")),
        new(GLanguage.German, new("de", "de")),
        new(GLanguage.Romansh, new("rm", "rm")),
        new(GLanguage.Russian, new("ru", "ru")),
        new(GLanguage.Polish, new("pl", "pl")),
        new(GLanguage.Italian, new("it", "it")),
        new(GLanguage.Swedish, new("sv", "sv")),
        new(GLanguage.Dutch, new("nl", "nl")),
        new(GLanguage.Finnish, new("fi", "fi")),
        new(GLanguage.Danish, new("da", "da")),
        new(GLanguage.Greek, new("el", "el")),
        new(GLanguage.Norwegian, new("nb", "no")),
        new(GLanguage.Portuguese, new("pt", "pt")),
        new(GLanguage.Spanish, new("es", "es")),
    ];

    /// <summary>Language to code and column. Enumerate <see cref="Entries"/> where the order matters.</summary>
    public static readonly IReadOnlyDictionary<GLanguage, LanguageInfo> LanguageConfigDic =
        Entries.ToDictionary(e => e.Key, e => e.Value);
}
