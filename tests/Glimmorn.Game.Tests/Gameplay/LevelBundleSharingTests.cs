/*
 * Writes one encrypted level into a zip bundle, then reads it twice: from a folder inside the
 * resource loader's root, and from a copied folder made after that loader was built.
 * ReadsThroughSharedIndex tells which route was taken, and loading level 3 shows that both work.
 * The level loader is a shared instance, so Dispose releases it.
 */
using System.IO.Compression;
using System.Text;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The level loader reads the bundles the game's resource loader has indexed through that index.</summary>
public sealed class LevelBundleSharingTests : GameTestBase
{
    private readonly string _root = Directory.CreateTempSubdirectory("glimmorn-shared-").FullName;

    public override void Dispose()
    {
        // The release comes before the delete because a bundle still held open could keep its
        // folder from being deleted.
        LevelResLoaderManager.Instance.Release();
        Directory.Delete(_root, true);
        base.Dispose();
    }

    [Fact]
    public void ShippedBundlesAreReadThroughTheLoadersIndexOthersThroughTheirOwn()
    {
        var bundles = Path.Combine(_root, "bundles");
        Directory.CreateDirectory(bundles);
        // The block closes the archive before the ResourceLoader is made: a zip's directory is
        // written on closing, so an earlier look would find an incomplete file.
        using (var zip = ZipFile.Open(Path.Combine(bundles, LevelManager.LevelBundle + ".zip"), ZipArchiveMode.Create))
        {
            using var stream = zip.CreateEntry(LevelManager.GetAssetName(LevelType.Normal, 3)).Open();
            stream.Write(Encoding.UTF8.GetBytes(Util.Encrypt("""{"Id":"n","LevelIndex":3,"LevelType":0,"LevelContain":[[1,2,1,2],[2,1,2,1],[0,0,0,0]]}""")));
        }

        using var loader = new ResourceLoader(_root);
        GameResources.Loader = loader;
        var levels = LevelResLoaderManager.Instance;
        levels.BundleFolder = bundles;

        Assert.True(levels.ReadsThroughSharedIndex(LevelManager.LevelBundle));
        Assert.Equal(3, LevelManager.Instance.GetLevelData(3, LevelType.Normal)?.LevelIndex);
        // A name that is not in the indexed bundle gives null rather than an exception.
        Assert.Null(levels.GetTextAsset(LevelManager.LevelBundle, "Level_99999"));

        // A bundle folder of its own (tools, tests) is indexed by the level loader itself.
        var other = Directory.CreateDirectory(Path.Combine(_root, "other")).FullName;
        File.Copy(Path.Combine(bundles, LevelManager.LevelBundle + ".zip"), Path.Combine(other, LevelManager.LevelBundle + ".zip"));
        levels.BundleFolder = other;
        // The folder changed but the bundle name did not, so the choice of index must depend on
        // the folder too.
        Assert.False(levels.ReadsThroughSharedIndex(LevelManager.LevelBundle));
        Assert.Equal(3, LevelManager.Instance.GetLevelData(3, LevelType.Normal)?.LevelIndex);
    }
}
