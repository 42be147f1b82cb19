/*
 * Checks the file name patterns, the data directories and the choice of server address in
 * GameConfig. These are statics that keep their state between calls, so the singletons are reset
 * before and after each test, and the production switch is put back.
 */
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// Read before the constructor body runs, so it holds the switch as it was before this test
    /// touched it.
    /// </summary>
    private readonly Func<bool> _savedSwitch = GameConfig.ProductSwitch;

    public GameConfigTests() => SingletonRegistry.ResetAll();

    public void Dispose()
    {
        GameConfig.ProductSwitch = _savedSwitch;
        SingletonRegistry.ResetAll();
    }

    [Fact]
    public void LevelFileNamesAreZeroPaddedToFiveDigits()
    {
        Assert.Equal("Level_00000", string.Format(GameConfig.LevelFile, 0));
        Assert.Equal("ExLevel_00123", string.Format(GameConfig.ExLevelFile, 123));
        // Five digits is a minimum width: 123 becomes 00123, while 123456 keeps its six digits.
        Assert.Equal("Level_123456", string.Format(GameConfig.LevelFile, 123456));
    }

    [Theory]
    [InlineData("/home/p/.local/share/Glimmorn")]
    [InlineData("/home/p/.local/share/Glimmorn/")]
    public void DirectoriesHangUnderMainGameWithTheRightSeparators(string dataFolder)
    {
        // Both spellings of the folder, with and without the final slash, must give the same paths
        // with no doubled separator.
        GameConfig.Init(dataFolder);

        Assert.Equal("/home/p/.local/share/Glimmorn/MainGame/", GameConfig.BaseDataPath);
        Assert.Equal("/home/p/.local/share/Glimmorn/MainGame/GameData/" + GameConfig.SqliteDataName,
            GameConfig.DBPath + "/" + GameConfig.SqliteDataName);
        Assert.Equal("/home/p/.local/share/Glimmorn/MainGame/ImageCache", GameConfig.ImageCachePath);
        Assert.Equal("/home/p/.local/share/Glimmorn/MainGame/ImageDownload", GameConfig.ImageDownloadPath);
    }

    [Fact]
    public void MainUrlIsChosenOnceFromTheProductionSwitch()
    {
        GameSettings.Current = GameSettings.FromJson("""{ "MainUrlProduct": "https://prod.test/", "MainUrlTest": "http://127.0.0.1:5080" }""");
        var product = false;
        GameConfig.ProductSwitch = () => product;

        Assert.Equal("http://127.0.0.1:5080/", GameConfig.MAIN_URL);
        // The switch reads this variable when called, so it now says production. The address stays
        // the test one, since the first read fixed it, with a final slash added.
        product = true;
        Assert.Equal("http://127.0.0.1:5080/", GameConfig.MAIN_URL);
    }

    [Fact]
    public void EmptyServerRootsMeanOffline()
    {
        GameSettings.Current = GameSettings.FromJson("{}");
        Assert.Equal("", GameConfig.MAIN_URL);
        Assert.Equal("", GameConfig.EncryptKeyWord);
        Assert.Equal("", GameConfig.MD5_Key);
    }
}
