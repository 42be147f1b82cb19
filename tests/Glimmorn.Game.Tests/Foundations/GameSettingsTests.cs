/*
 * Checks how GameSettings is loaded and layered: defaults first, then the shipped file, then the
 * user's file from the data folder, key by key. Tests either write real files into a temporary
 * folder and call Load, or pass JSON texts straight to FromJson, where the later text overrides
 * the earlier. Many cases feed in bad input and check that only the affected key is lost. Settings
 * and data paths are static, so they are reset or put back afterwards.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// A well-formed cipher key of 32 digits. It serves as the valid value that must survive
    /// trouble elsewhere, or that a malformed one replaces.
    /// </summary>
    private const string Key32 = "12345678901234567890123456789012";
    /// <summary>
    /// The test framework makes a new instance for each test, so each one has an empty folder of
    /// its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-settings-").FullName;

    public GameSettingsTests() => SingletonRegistry.ResetAll();

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Creates missing parent folders and returns the full path, so a test can write
    /// "data/settings.json" without further setup.
    /// </summary>
    private string Write(string relative, string json)
    {
        var path = Path.Combine(_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void TheUserFileOverridesTheShippedOneKeyByKey()
    {
        // In these raw strings with two dollar signs, single braces are JSON and only double
        // braces insert a value.
        var shipped = Write("assets/settings.json",
            $$"""{ "EncryptKeyWord": "{{Key32}}", "MainUrlTest": "", "showLog": false, "language": "None" }""");
        var data = Path.Combine(_dir, "data");
        Write("data/settings.json", """{ "MainUrlTest": "http://127.0.0.1:5080/", "showLog": true, "language": "Thai" }""");

        var settings = GameSettings.Load(shipped, data);

        Assert.Equal(Key32, settings.EncryptKeyWord); // kept from the shipped file
        Assert.Equal("http://127.0.0.1:5080/", settings.MainUrlTest);
        Assert.True(settings.showLog);
        Assert.Equal(GLanguage.Thai, settings.language);
        // Load is given the folder "data" and finds settings.json inside it, which is why the user
        // file above was written there.
        Assert.Equal(data, settings.DataFolderPath);
    }

    [Fact]
    public void TheShippedDataFolderIsUsedUnlessTheCommandLineNamesOne()
    {
        var own = Path.Combine(_dir, "own");
        var shipped = Write("assets/settings.json", $$"""{ "DataFolder": "{{own}}" }""");
        // This file is found through the shipped DataFolder. Its showLog counts, but its own
        // DataFolder is ignored.
        Write("own/settings.json", $$"""{ "DataFolder": "{{_dir}}/elsewhere", "showLog": true }""");

        var settings = GameSettings.Load(shipped, null);

        Assert.Equal(own, settings.DataFolderPath); // the user's file cannot move the folder it lives in
        Assert.True(settings.showLog);
        // A folder from the command line outranks the shipped one, even though it does not exist
        // yet.
        Assert.Equal(Path.Combine(_dir, "cli"), GameSettings.Load(shipped, Path.Combine(_dir, "cli")).DataFolderPath);
    }

    [Fact]
    public void BrokenFilesAreLoggedAndLeaveDefaults()
    {
        using var log = new LogLines();
        // The value "yes" is a string where a bool is expected, so showLog falls back to false
        // while its neighbours are kept.
        var shipped = Write("assets/settings.json", $$"""{ "EncryptKeyWord": "{{Key32}}", "showLog": "yes", "product": false }""");
        Write("data/settings.json", "{ not json");

        var settings = GameSettings.Load(shipped, Path.Combine(_dir, "data"));

        Assert.Equal(Key32, settings.EncryptKeyWord);
        Assert.False(settings.product); // good keys survive a bad neighbour
        Assert.False(settings.showLog);
        Assert.True(log.Has(LogLevel.Error, "showLog"));
        Assert.True(log.Has(LogLevel.Error, "not valid JSON"));

        // With no shipped file and a broken user file, only the defaults are left: production on
        // and no cipher key.
        var missing = GameSettings.Load(Path.Combine(_dir, "nothing.json"), Path.Combine(_dir, "data"));
        Assert.False(missing.HasCipherKey);
        Assert.True(missing.product);
    }

    /// <summary>
    /// Each text is laid over a base with two valid keys. A malformed override does not fall back
    /// to the valid key beneath; it switches off its own feature and leaves the other on. The
    /// second row has the full 32 characters but ends in a letter, so length alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("""{ "EncryptKeyWord": "1234" }""", false, true)]
    [InlineData("""{ "EncryptKeyWord": "1234567890123456789012345678901a" }""", false, true)]
    [InlineData("""{ "MD5_Key": "short" }""", true, false)]
    public void MalformedKeysSwitchTheirFeatureOffWithoutLoggingTheValue(string json, bool cipher, bool signing)
    {
        using var log = new LogLines();
        var settings = GameSettings.FromJson($$"""{ "EncryptKeyWord": "{{Key32}}", "MD5_Key": "abcdefghijklmnop" }""", json);

        Assert.Equal(cipher, settings.HasCipherKey);
        Assert.Equal(signing, settings.HasSigningKey);
        // The fragment "1234" also begins the valid key, so this guards the base value as well as
        // the override.
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains("short") || l.Line.Contains("1234"));
    }

    /// <summary>
    /// Each row also sets MainUrlTest, which proves that the rest of the text was still applied.
    /// Nulls leave the base keys standing, showLog ends up false in all rows, and a cheat list of a
    /// number and a null comes out empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "showLog": true, "showLog": false, "MainUrlTest": "http://127.0.0.1:1/" }""")]
    [InlineData("""{ "MD5_Key": null, "EncryptKeyWord": null, "CheatList": null, "MainUrlTest": "http://127.0.0.1:1/" }""")]
    [InlineData("""{ "CheatList": [1, null], "language": null, "MainUrlTest": "http://127.0.0.1:1/", "showLog": null }""")]
    public void DuplicateKeysAndNullValuesKeepTheRestOfTheSettings(string userJson)
    {
        using var log = new LogLines();

        var settings = GameSettings.FromJson($$"""{ "EncryptKeyWord": "{{Key32}}", "MD5_Key": "abcdefghijklmnop" }""", userJson);

        Assert.Equal("http://127.0.0.1:1/", settings.MainUrlTest);
        Assert.False(settings.showLog);
        Assert.Equal(Key32, settings.EncryptKeyWord);
        Assert.Equal("abcdefghijklmnop", settings.MD5_Key);
        Assert.Empty(settings.CheatList);
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void ADataFolderWithANulFallsBackToTheDefaultFolder()
    {
        // The doubled backslash leaves the escape to the JSON reader, so the file is valid JSON
        // and the NUL character appears only in the parsed path.
        var shipped = Write("assets/settings.json", "{ \"DataFolder\": \"/tmp/a\\u0000b\" }");
        using var log = new LogLines();

        var settings = GameSettings.Load(shipped, null);

        Assert.Equal(DataPaths.Resolve(null).DataRoot, settings.DataFolderPath);
    }

    [Fact]
    public void PrintingSettingsMasksTheKeys()
    {
        var settings = GameSettings.FromJson($$"""{ "EncryptKeyWord": "{{Key32}}", "MD5_Key": "abcdefghijklmnop" }""");
        // Logging a settings object calls ToString, so neither key may show up in full there.
        var text = settings.ToString();
        Assert.DoesNotContain(Key32, text);
        Assert.DoesNotContain("abcdefghijklmnop", text);
    }

    [Fact]
    public void StartupPointsTheDataFolderAndDirectoriesAtTheChosenFolder()
    {
        // Startup replaces this static, so the old value is kept and restored in the finally
        // block, even when an assertion fails.
        var saved = DataPaths.Current;
        try
        {
            var settings = GameSettings.Startup(_dir);
            // Init without an argument must take the folder that Startup has just set, so the
            // order matters.
            GameConfig.Init();

            Assert.Same(settings, GameSettings.Current);
            Assert.Equal(_dir, DataPaths.Current.DataRoot);
            Assert.Equal(_dir + "/MainGame/", GameConfig.BaseDataPath);
        }
        finally
        {
            DataPaths.Current = saved;
        }
    }

    [Fact]
    public void TheShippedSettingsAreCompleteAndSafe()
    {
        // The data folder is the empty temporary one, so no user file can hide what the shipped
        // file says.
        var settings = GameSettings.Load(Path.Combine(ShippedAssets.Root, GameSettings.FileName), _dir);

        Assert.True(settings.HasCipherKey);
        Assert.True(settings.HasSigningKey);
        Assert.Equal(16, settings.CheatList.Length);
        Assert.True(settings.product); // test mode only by setting or --test
        Assert.Equal("", settings.MainUrlProduct);
        // Test mode talks to the dev server on this machine; a production build stays offline unless configured.
        Assert.Equal("http://127.0.0.1:8470/", settings.MainUrlTest);
        // The root is joined to the path by plain concatenation, so it has to end with a slash.
        Assert.True(HttpTransport.TryGetRequestUri(settings.MainUrlTest + "api/user/register", out _, out _));
        Assert.Equal("1.5.0", settings.VersionText);
        // The version text is turned into a number by its digits: "1.5.0" gives 150.
        Assert.Equal(150, Util.ExtractFigure(settings.VersionText));
        Assert.All(new[] { settings.PrivacyUrl, settings.TermsUrl, settings.StoreUrl },
            url => Assert.StartsWith("https://", url));
        Assert.EndsWith("privacy.html", settings.PrivacyUrl);
        Assert.EndsWith("useragreement.html", settings.TermsUrl);
    }
}
