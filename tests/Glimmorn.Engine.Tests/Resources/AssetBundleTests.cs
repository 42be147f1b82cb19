/*
 * Tests reading assets from a bundle, which may be a zip or a plain folder. Each test writes its
 * files through AssetFolder, opens the bundle and looks entries up by name, while LogCapture
 * records what was refused or failed to open. Bundles are disposed inside the tests, before
 * Dispose deletes the folder they read from.
 */
using System.Text;
using Glimmorn.Engine.Resources;

namespace Glimmorn.Engine.Tests.Resources;

public class AssetBundleTests : IDisposable
{
    private readonly AssetFolder _assets = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// Two entries are good and two point outside the bundle. The caller owns the returned bundle
    /// and must dispose it.
    /// </summary>
    private AssetBundle OpenSample()
    {
        _assets.Zip("levelconfig",
            ("level_1.json", Encoding.UTF8.GetBytes("{\"LevelIndex\":1}")),
            ("special/Level_2.json", Encoding.UTF8.GetBytes("{\"LevelIndex\":2}")),
            ("../escape.txt", [1]),
            ("/rooted.txt", [2]));
        return AssetBundle.OpenZip(Path.Combine(_assets.Bundles, "levelconfig.zip"))!;
    }

    /// <summary>
    /// The extension, the folder and the letter case may each be left out or differ, but the
    /// reported path is the one stored in the zip.
    /// </summary>
    [Theory]
    [InlineData("level_1", "level_1.json")]
    [InlineData("LEVEL_1", "level_1.json")]
    [InlineData("level_1.json", "level_1.json")]
    [InlineData("level_2", "special/Level_2.json")]
    [InlineData("special/level_2", "special/Level_2.json")]
    [InlineData("Special/Level_2.JSON", "special/Level_2.json")]
    public void Entries_are_found_by_name_or_path_ignoring_case(string asset, string stored)
    {
        using var bundle = OpenSample();

        Assert.True(bundle.TryRead(asset, out var bytes, out var path));
        Assert.Equal(stored, path);
        Assert.StartsWith("{\"LevelIndex\":", Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void Entries_that_would_leave_the_bundle_are_refused_and_logged()
    {
        using var bundle = OpenSample();

        Assert.Equal("levelconfig", bundle.Name);
        Assert.False(bundle.Contains("escape"));
        Assert.False(bundle.Contains("rooted"));
        // One line for each bad entry, logged when the zip is opened; the other two entries remain
        // usable.
        Assert.Equal(2, _log.Sink.Lines.Count(l => l.Line.Contains("refused")));
        Assert.Equal(2, bundle.Entries.Count());
    }

    [Fact]
    public void A_folder_is_a_bundle_too_and_cannot_be_escaped()
    {
        _assets.File("bundles/sound/win.wav", [1, 2, 3]);
        // Two levels above bundles/sound, exactly where the path below points. The file really
        // exists, so the failed read shows a refusal and not a missing file.
        _assets.File("secret.txt", [9]);
        using var bundle = AssetBundle.OpenFolder(Path.Combine(_assets.Bundles, "sound"))!;

        Assert.Equal("sound", bundle.Name);
        Assert.True(bundle.TryRead("WIN", out var bytes, out _));
        Assert.Equal([1, 2, 3], bytes);
        Assert.False(bundle.TryRead("../../secret.txt", out _, out _));
    }

    [Fact]
    public void A_missing_asset_or_a_broken_zip_reads_as_nothing()
    {
        using var bundle = OpenSample();
        Assert.False(bundle.TryRead("level_99", out var none, out _));
        // A failed read hands back an empty array, not null.
        Assert.Empty(none);

        _assets.File("bundles/broken.zip", Encoding.UTF8.GetBytes("not a zip"));
        Assert.Null(AssetBundle.OpenZip(Path.Combine(_assets.Bundles, "broken.zip")));
        Assert.Contains(_log.Sink.Lines, l => l.Line.Contains("broken.zip"));
    }
}
