/*
 * Checks how LanguageManager picks a language, keeps it and serves texts from the language table.
 * A test sets the static hooks (device culture, store factory, test configuration) first and only
 * then touches LanguageManager.Instance, because the constructor has just reset the singletons.
 * Tests that need texts load a small table through TemplateManager, set the language in the store
 * and then build the table for that language. Dispose puts the hooks back and resets the
 * singletons again, so nothing leaks into the next test. The last theory runs over the shipped
 * tables and compares each language with English.
 */
using System.Text.RegularExpressions;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.TestSupport;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public sealed class LanguageManagerTests : IDisposable
{
    /// <summary>
    /// The hooks are static and outlive a test, so their values are taken here, before the
    /// constructor body replaces two of them, and restored in Dispose.
    /// </summary>
    private readonly Func<bool> _savedUseTest = LanguageManager.UseTestConfig;
    private readonly Func<GLanguage> _savedTestLanguage = LanguageManager.TestLanguage;
    private readonly string _savedCulture = LanguageManager.DeviceUiCulture;
    private readonly Func<ILanguageStore> _savedStore = LanguageManager.StoreFactory;

    public LanguageManagerTests()
    {
        // The reset comes first so that the next use of Instance builds a new manager, which then
        // works with the in-memory store set below.
        SingletonRegistry.ResetAll();
        LanguageManager.UseTestConfig = () => false;
        LanguageManager.StoreFactory = () => new MemoryLanguageStore();
    }

    public void Dispose()
    {
        LanguageManager.UseTestConfig = _savedUseTest;
        LanguageManager.TestLanguage = _savedTestLanguage;
        LanguageManager.DeviceUiCulture = _savedCulture;
        LanguageManager.StoreFactory = _savedStore;
        SingletonRegistry.ResetAll();
    }

    /// <summary>
    /// Builds one table line in the order of LanguageTemplate.Columns. French and Thai are empty
    /// unless given, while each remaining column is filled from the English text, so a test can
    /// leave just those two cells blank.
    /// </summary>
    private static string Row(string id, string en, string fr = "", string th = "")
    {
        var cells = LanguageTemplate.Columns.Select(c => c switch { "en" => en, "fr" => fr, "th" => th, _ => "" + en });
        return id + "|" + string.Join("|", cells);
    }

    private static void LoadLanguageTable(params string[] rows)
    {
        // The text has a line of column names and two filler lines before the rows. Other
        // templates get three filler lines and no rows, so Init can load them without their real
        // content. TextSource has to be set before Init, which reads through it.
        var text = "id|" + string.Join("|", LanguageTemplate.Columns) + "\nh\nh\n" + string.Join("\n", rows) + "\n";
        var manager = TemplateManager.Instance;
        manager.TextSource = name => name == "Template/LanguageTemplate" ? text : "h\nh\nh\n";
        Assert.True(manager.Init(), manager.LastError);
    }

    /// <summary>
    /// Chinese is decided by region: CN and SG give Chinese, HK has its own value, and other forms,
    /// even a bare "zh", give Taiwan Traditional. Unknown, empty and null names fall back to
    /// English. "no-NO" does so too, since Norwegian is matched by "nb", and "EN-us" shows that
    /// case does not matter.
    /// </summary>
    [Theory]
    [InlineData("zh-HK", GLanguage.HongKongTraditional)]
    [InlineData("zh-CN", GLanguage.Chinese)]
    [InlineData("zh-SG", GLanguage.Chinese)]
    [InlineData("zh-TW", GLanguage.TaiwanTraditional)]
    [InlineData("zh-Hant-MO", GLanguage.TaiwanTraditional)]
    [InlineData("zh", GLanguage.TaiwanTraditional)]
    [InlineData("cn", GLanguage.Chinese)]
    [InlineData("pt-BR", GLanguage.Portuguese)]
    [InlineData("he-IL", GLanguage.English)]
    [InlineData("", GLanguage.English)]
    [InlineData(null, GLanguage.English)]
    [InlineData("nb-NO", GLanguage.Norwegian)]
    [InlineData("no-NO", GLanguage.English)]
    [InlineData("id-ID", GLanguage.Indonesian)]
    [InlineData("th-TH", GLanguage.Thai)]
    [InlineData("EN-us", GLanguage.English)]
    public void CultureNamesMapToLanguages(string? culture, GLanguage expected)
    {
        Assert.Equal(expected, LanguageManager.Instance.LanguageStrToGLanguage(culture));
    }

    [Theory]
    [InlineData("th-TH", GLanguage.Thai, true)]
    [InlineData("fr-FR", GLanguage.French, false)]
    public void FirstStartDetectsAndStoresTheLanguage(string culture, GLanguage expected, bool thai)
    {
        // The store is new and holds no choice yet, so InitLanguage has to go by the device
        // culture and write the result back.
        LanguageManager.DeviceUiCulture = culture;
        var manager = LanguageManager.Instance;
        manager.InitLanguage();
        Assert.Equal(expected, manager.Store.CurLanguage);
        Assert.Equal(thai, manager.IsThaiFit);
    }

    [Fact]
    public void AStoredThaiChoiceSetsTheThaiFontOnEveryStart()
    {
        LanguageManager.DeviceUiCulture = "en-US";
        var manager = LanguageManager.Instance;
        // The choice is stored before InitLanguage, so detection is skipped and the English device
        // culture has no say. The Thai font flag must therefore follow from the stored language
        // and not from detection.
        manager.Store.CurLanguage = GLanguage.Thai;
        manager.InitLanguage();
        Assert.Equal(GLanguage.Thai, manager.CurLanguage);
        Assert.True(manager.IsThaiFit);
    }

    [Fact]
    public void TheDetectedLanguageIsStoredInThePlayerState()
    {
        var folder = Directory.CreateTempSubdirectory("glimmorn-lang-").FullName;
        try
        {
            StatusManager.Open(DataPaths.ForFolder(folder));
            // Replaces the in-memory store with the one backed by StatusManager. This must happen
            // before Instance is first used, and StatusManager must already be open on the folder.
            LanguageManager.StoreFactory = () => new StatusLanguageStore();
            LanguageManager.DeviceUiCulture = "de-DE";
            LanguageManager.Instance.InitLanguage();
            Assert.Equal(GLanguage.German, StatusManager.CurLanguage);

            // Acts out a restart: closing ends the first session, and the reset drops the manager
            // that still knows German. The value read below can then only come from the files in
            // the folder.
            StatusManager.Close();
            SingletonRegistry.ResetAll();
            StatusManager.Open(DataPaths.ForFolder(folder));
            LanguageManager.DeviceUiCulture = "th-TH"; // a stored choice skips detection
            LanguageManager.Instance.InitLanguage();
            Assert.Equal(GLanguage.German, LanguageManager.Instance.CurLanguage);
        }
        finally
        {
            StatusManager.Close();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheTestConfigurationOverridesTheStoredLanguage()
    {
        LanguageManager.UseTestConfig = () => true;
        LanguageManager.TestLanguage = () => GLanguage.Thai;
        var manager = LanguageManager.Instance;
        // German is stored on purpose, so the Thai result shows that the test configuration wins
        // over an existing choice and sets the font flag as well.
        manager.Store.CurLanguage = GLanguage.German;
        manager.InitLanguage();
        Assert.Equal(GLanguage.Thai, manager.CurLanguage);
        Assert.True(manager.IsThaiFit);
    }

    [Fact]
    public void TextsComeFromTheCurrentColumnAndEmptyCellsShowTheKey()
    {
        LoadLanguageTable(Row("common_next", "Next", fr: "Suivant"), Row("common_ok", "OK", fr: ""));
        var manager = LanguageManager.Instance;

        manager.Store.CurLanguage = GLanguage.French;
        // Setting the store's language does not change the texts by itself; InitLanguageTemplete
        // has to run again to read the new column.
        manager.InitLanguageTemplete();
        Assert.Equal("Suivant", manager.GetText("common_next"));
        Assert.Equal("common_ok", manager.GetText("common_ok"));

        // None has no column of its own, so the build falls back to English and "Next" comes back.
        manager.Store.CurLanguage = GLanguage.None;
        manager.InitLanguageTemplete();
        Assert.Equal("Next", manager.GetText("common_next"));
    }

    [Fact]
    public void GetTextResolvesEscapesAndNeverThrows()
    {
        using var log = new LogLines();
        LoadLanguageTable(Row("two_lines", @"a\nb"), Row("tab", @"x\ty \u0041"), Row("bad", @"50\% \q off"),
            Row("brace", "Level {0}"));
        var manager = LanguageManager.Instance;
        manager.Init();

        Assert.Null(manager.GetText(null));
        Assert.Equal("", manager.GetText(""));
        Assert.Equal("missing_key", manager.GetText("missing_key"));
        Assert.Equal("a\nb", manager.GetText("two_lines"));
        Assert.Equal("x\ty A", manager.GetText("tab"));
        Assert.Equal(@"50\% \q off", manager.GetText("bad")); // an unknown escape: shown as written
        Assert.True(log.Has(LogLevel.Warning, "bad"));
        Assert.Equal("Level {0}", manager.GetText("brace"));
    }

    [Fact]
    public void GetTextBeforeTheTableIsBuiltGivesTheKey()
    {
        // No table has been loaded or built here, so the lookup must fall back to the key and not
        // fail on missing data.
        Assert.Equal("common_next", LanguageManager.Instance.GetText("common_next"));
    }

    /// <summary>
    /// The code is coarser than the language: both traditional Chinese variants share "zh", and
    /// None is treated as English.
    /// </summary>
    [Theory]
    [InlineData(GLanguage.Norwegian, "nb")]
    [InlineData(GLanguage.TaiwanTraditional, "zh")]
    [InlineData(GLanguage.HongKongTraditional, "zh")]
    [InlineData(GLanguage.Indonesian, "id")]
    [InlineData(GLanguage.English, "en")]
    [InlineData(GLanguage.None, "en")]
    public void SwitchLanguageGivesTheCode(GLanguage language, string code)
    {
        var manager = LanguageManager.Instance;
        manager.Store.CurLanguage = language;
        Assert.Equal(code, manager.SwitchLanguage());
    }

    [Fact]
    public void ChangingTheLanguageRebuildsTheTableAndTellsTheScreensOnce()
    {
        var host = new HeadlessHost();
        var sent = 0;
        // Counts the change events, so the test can tell one notification from none or several.
        host.Events.Add<GEvent_Language_Change>(_ => sent++);
        LoadLanguageTable(Row("common_next", "Next", fr: "Suivant", th: "ถัดไป"));
        var manager = LanguageManager.Instance;
        manager.Store.CurLanguage = GLanguage.French;
        manager.Init();

        // Choosing the language already in use returns false and sends no event, so screens are
        // not refreshed for nothing.
        Assert.False(manager.ChangeLanguage(GLanguage.French));
        Assert.Equal(0, sent);
        Assert.True(manager.ChangeLanguage(GLanguage.Thai));
        Assert.Equal(1, sent);
        Assert.Equal("ถัดไป", manager.GetText("common_next"));
        Assert.True(manager.IsThaiFit);
        // Switching away from Thai must clear the font flag again, not just set it on the way in.
        Assert.True(manager.ChangeLanguage(GLanguage.English));
        Assert.False(manager.IsThaiFit);
    }

    [Fact]
    public void TheLanguageTableCoversEveryLanguageOnce()
    {
        Assert.Equal(26, LanguageConfig.Entries.Count);
        // Both sides are in enum order, so a missing language, a duplicate entry or an entry for
        // None makes the sequences differ.
        Assert.Equal(Enum.GetValues<GLanguage>().Where(l => l != GLanguage.None), LanguageConfig.Entries.Select(e => e.Key).Order());
        Assert.All(LanguageConfig.Entries, e => Assert.Contains(e.Value.TableColumn, LanguageTemplate.Columns));
        // The count is pinned, so adding or removing a key means changing this number too; the
        // next line rules out duplicates.
        Assert.Equal(203, GLanguageKey.AllKeys.Count);
        Assert.Equal(203, GLanguageKey.AllKeys.Distinct().Count());
        Assert.Contains("feedback_cell_title_", GLanguageKey.AllKeys);
    }

    public static TheoryData<GLanguage> Languages => new(LanguageConfig.Entries.Select(e => e.Key));

    [ShippedTablesTheory]
    [MemberData(nameof(Languages))]
    public void EveryShippedKeyHasATextInEveryLanguageWithEnglishPlaceholders(GLanguage language)
    {
        Assert.True(TemplateManager.Instance.Init(), TemplateManager.Instance.LastError);
        var manager = LanguageManager.Instance;
        manager.Store.CurLanguage = GLanguage.English;
        manager.InitLanguageTemplete();
        // The English texts are copied before the switch, because the manager answers from one
        // column at a time and the next build replaces it.
        var english = GLanguageKey.AllKeys.ToDictionary(k => k, k => manager.GetText(k)!);

        manager.Store.CurLanguage = language;
        manager.InitLanguageTemplete();
        var column = LanguageConfig.LanguageConfigDic[language].TableColumn;
        foreach (var key in GLanguageKey.AllKeys)
        {
            // Reads the raw cell as well, because GetText hides an empty one by returning the key.
            var cell = TemplateManager.Instance.GetLanguageTemplate()[key].GetColumn(column);
            Assert.False(string.IsNullOrWhiteSpace(cell), $"{key} is empty in {column}");
            var text = manager.GetText(key)!;
            Assert.NotEqual(key, text);
            Assert.Equal(Placeholders(english[key]), Placeholders(text));
        }
    }

    /// <summary>
    /// Collects items such as {0} or {1:00}, format included, and sorts them. A translation may
    /// reorder them, so "{1} of {0}" matches "{0} of {1}", but a lost, repeated or reformatted one
    /// does not.
    /// </summary>
    private static string[] Placeholders(string text) =>
        Regex.Matches(text, @"\{\d+(:[^}]*)?\}").Select(m => m.Value).Order().ToArray();
}
