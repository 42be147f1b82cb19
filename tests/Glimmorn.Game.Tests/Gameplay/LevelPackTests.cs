using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Tools.LevelPack;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The shipped level bundles, checked whole, and the generator that makes them.</summary>
public sealed class LevelPackTests : GameTestBase
{
    private static readonly string Folder = AssetLocator.PathOf(LevelResLoaderManager.BundleFolderName);

    [Fact]
    public void EveryShippedLevelDeciphersValidatesAndIsSolvable()
    {
        var report = PackValidator.Validate(Folder, GameConfig.EncryptKeyWord);

        Assert.Empty(report.Problems);
        Assert.Equal(20000, report.Normal.Count);
        Assert.Equal(500, report.Special.Count);
    }

    [Fact]
    public void CommittedBundlesMatchTheGenerator()
    {
        // A spread sample is regenerated; every level depends only on the seed and its own index.
        var key = LevelPackBuilder.ShippedKeyWord();
        foreach (var (type, count, bundle) in LevelPackBuilder.Bundles())
        {
            var shipped = PackValidator.ReadBundle(LevelPackBuilder.BundlePath(Folder, bundle));
            var step = type == LevelType.Normal ? 97 : 7;
            Parallel.For(0, (count + step - 1) / step, k =>
            {
                var i = k * step;
                LevelConfigData level = type == LevelType.Normal
                    ? NormalLevelGenerator.Generate(LevelPackBuilder.PackSeed, i)
                    : SpecialLevelGenerator.Generate(LevelPackBuilder.PackSeed, i);
                var json = type == LevelType.Normal
                    ? LevelJson.Serialize((LevelNormalConfigData)level)
                    : LevelJson.Serialize((LevelSpecialConfigData)level);
                Assert.Equal(LevelCipher.Encrypt(json, key), shipped[LevelManager.GetAssetName(type, i)]);
            });
        }
    }

    [Fact]
    public void BundleBytesAreReproducible()
    {
        var json = LevelPackBuilder.GenerateJson(LevelType.Special, 12);
        var key = LevelPackBuilder.ShippedKeyWord();

        var first = LevelPackBuilder.BuildBundle(LevelType.Special, json, key);
        var second = LevelPackBuilder.BuildBundle(LevelType.Special, LevelPackBuilder.GenerateJson(LevelType.Special, 12), key);

        Assert.Equal(first, second);
    }

    [Fact]
    public void GameLoadsShippedLevelsThroughTheMapping()
    {
        var loop = LevelManager.Instance.GetLevelData(20000, LevelType.Normal);
        var special = LevelManager.Instance.GetLevelData(500, LevelType.Special);

        Assert.Equal(10000, loop!.LevelIndex);
        Assert.Equal(483, special!.LevelIndex);
    }

    [Fact]
    public void TutorialLevelsAreTheHandMadeOnes()
    {
        var first = (LevelNormalConfigData)LevelManager.Instance.GetLevelData(0, LevelType.Normal)!;
        var second = (LevelNormalConfigData)LevelManager.Instance.GetLevelData(1, LevelType.Normal)!;

        // The hand points at the right tube, then the left one: right into left wins at once.
        Assert.Equal(NormalLevelGenerator.TutorialLevel0.Select(t => t.ToList()), first.LevelContain!);
        var board = RuleBoard.From(first);
        Assert.True(board.CanPour(1, 0));
        board.Pour(1, 0);
        Assert.True(board.IsWon());
        Assert.Equal(NormalLevelGenerator.TutorialLevel1.Select(t => t.ToList()), second.LevelContain!);
    }

    [Fact]
    public void ColoursRiseOverTheFirstHundredLevels()
    {
        var colours = Enumerable.Range(2, 98)
            .Select(i => NormalLevelGenerator.ColourCount(i, PackRandom.For(LevelPackBuilder.PackSeed, 0, i, -1)))
            .ToList();

        Assert.Equal(3, colours[0]);
        Assert.Equal(NormalLevelGenerator.MaxColours, colours.Max());
        // Never a jump of more than two colours between neighbours.
        Assert.All(colours.Zip(colours.Skip(1)), p => Assert.InRange(p.Second - p.First, -2, 2));
        Assert.True(colours.Take(20).Average() < colours.Skip(78).Average());
    }

    [Fact]
    public void SpecialFeaturesArriveInTutorialOrder()
    {
        var levels = Enumerable.Range(0, 60)
            .Select(i => SpecialLevelGenerator.Generate(LevelPackBuilder.PackSeed, i))
            .ToList();

        bool Restricted(LevelSpecialConfigData l) => l.GetAllTubeConfigData().Any(t => t.InType > 0 || t.CompleteType > 0);
        bool KeyLock(LevelSpecialConfigData l) => l.GetAllTubeConfigData().Any(t => t.KeyType > 0 || t.LockType > 0);

        Assert.True(Restricted(levels[0]));
        Assert.DoesNotContain(levels.Take(SpecialLevelGenerator.KeyLockFrom), KeyLock);
        Assert.True(KeyLock(levels[SpecialLevelGenerator.KeyLockFrom]));
        Assert.DoesNotContain(levels.Take(SpecialLevelGenerator.MysteryFrom), l => l.MysteryLevel);
        Assert.True(levels[SpecialLevelGenerator.MysteryFrom].MysteryLevel);
        Assert.Equal([3, 4, 5], levels.SelectMany(l => l.GetAllTubeConfigData()).Select(t => t.Length).Distinct().Order());
    }
}
