/*
 * Guards the level bundles that ship with the game against the code that generates, enciphers,
 * maps and measures them. Some tests read the bundle folder directly through the pack tools, while
 * others ask LevelManager, as the game does. The generator has to be deterministic, because
 * regenerated levels are compared with the shipped ones as cipher text. The last tests measure the
 * difficulty curve and the order in which special rules appear, so a change to a generator or its
 * constants usually needs new bundles too.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Tools.LevelPack;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The shipped level bundles, checked whole, and the generator that makes them.</summary>
public sealed class LevelPackTests : GameTestBase
{
    private static readonly string Folder = AssetPaths.PathOf(LevelResLoaderManager.BundleFolderName);

    [Fact]
    public void EveryShippedLevelDeciphersValidatesAndIsSolvable()
    {
        var report = PackValidator.Validate(Folder, GameConfig.EncryptKeyWord);

        Assert.Empty(report.Problems);
        // These counts match the mapping's limits: the last normal level is 19999 and the last
        // special level 499.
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
            // Rounding the division up keeps the last partial step: 500 special levels at step 7
            // give 72 samples, ending at index 497. Both steps are odd, so even and odd levels are
            // both sampled.
            var step = type == LevelType.Normal ? 97 : 7;
            // Iterations share the key and the shipped entries but just read them. A failed
            // assertion inside the loop surfaces wrapped in an AggregateException.
            Parallel.For(0, (count + step - 1) / step, k =>
            {
                var i = k * step;
                LevelConfigData level = type == LevelType.Normal
                    ? NormalLevelGenerator.Generate(LevelPackBuilder.PackSeed, i)
                    : SpecialLevelGenerator.Generate(LevelPackBuilder.PackSeed, i);
                // Both generators' results meet in the shared base type above, so each is cast
                // back to its own record before it is written.
                var json = type == LevelType.Normal
                    ? LevelJson.Serialize((LevelNormalConfigData)level)
                    : LevelJson.Serialize((LevelSpecialConfigData)level);
                // Comparing cipher text works because the same JSON and key have to encrypt to the
                // same result; a random salt in the cipher would fail here even with unchanged
                // levels.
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
        // The JSON is generated afresh for the second bundle, so this covers the generator as well
        // as the packing. Anything that varies between runs, such as a time stamp in an entry,
        // would break the equality.
        var second = LevelPackBuilder.BuildBundle(LevelType.Special, LevelPackBuilder.GenerateJson(LevelType.Special, 12), key);

        Assert.Equal(first, second);
    }

    [Fact]
    public void GameLoadsShippedLevelsThroughTheMapping()
    {
        var loop = LevelManager.Instance.GetLevelData(20000, LevelType.Normal);
        var special = LevelManager.Instance.GetLevelData(500, LevelType.Special);

        // The loaded record carries the index of the file it came from, not the number asked for:
        // 20000 is the first number past the pack and reads level 10000.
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
        // The second tutorial level is compared by content alone; the first is also played to its
        // win.
        Assert.Equal(NormalLevelGenerator.TutorialLevel1.Select(t => t.ToList()), second.LevelContain!);
    }

    [Fact]
    public void TheShippedCurveFollowsItsDesign()
    {
        // The first levels whole, and two stretches of the tail.
        var levels = DifficultyReport.ReadNormalLevels(Folder, GameConfig.EncryptKeyWord);
        // The last window ends exactly at the end of the pack: 19880 + 120 = 20000.
        var windows = new[] { (From: 0, Count: DifficultyReport.CloseUpLevels), (From: 7000, Count: 120), (From: 19880, Count: 120) };
        foreach (var (from, count) in windows)
        {
            // Just the slice is measured, so scores[k] belongs to level from + k.
            var scores = DifficultyReport.MeasurePack(levels[from..(from + count)]).Select(f => f.Score).ToList();
            for (var k = 0; k < count; k++)
            {
                var i = from + k;
                // Levels outside the design have no target to meet, but their score still serves
                // as the previous value for the level after them.
                if (!DifficultyCurve.IsDesigned(i))
                {
                    continue;
                }

                Assert.True(Math.Abs(scores[k] - DifficultyCurve.Target(i)) <= DifficultyCurve.Tolerance,
                    $"level {i} measures {scores[k]:F1}, designed {DifficultyCurve.Target(i):F1}");
                // The first level of a window has no measured neighbour, so step checks begin with
                // the second.
                if (k > 0)
                {
                    Assert.True(Math.Abs(scores[k] - scores[k - 1]) <= DifficultyCurve.StepLimit, $"step into level {i}");
                }

                // A rest level once the waves swing fully: easier than the hard stretch before it.
                if (DifficultyCurve.IsRest(i) && i >= 50 && k > 0)
                {
                    // Together with the step limit this bounds the drop on both sides: more than 5
                    // points, but no more than StepLimit.
                    Assert.True(scores[k] < scores[k - 1] - 5, $"rest level {i}: {scores[k]:F1} after {scores[k - 1]:F1}");
                }
            }

            if (from == 0)
            {
                var means = DifficultyReport.BlockMeans(scores, DifficultyReport.MeanWindow);
                // Pairs each block mean with the next and demands a strict rise, so two equal
                // neighbouring means fail.
                Assert.All(means.Zip(means.Skip(1)), p => Assert.True(p.Second > p.First, $"50-level means {string.Join(", ", means)}"));
            }
        }
    }

    [Fact]
    public void SpecialRulesArriveOneAtATimeOnEasyLevelsFirst()
    {
        // Stops before FreeFrom, so the checks below cover just the levels in which rules are
        // introduced.
        var levels = Enumerable.Range(0, SpecialLevelGenerator.FreeFrom)
            .Select(i => (LevelSpecialConfigData)LevelManager.Instance.GetLevelData(i, LevelType.Special)!)
            .ToList();
        static bool Inlet(LevelSpecialConfigData l) => l.GetAllTubeConfigData().Any(t => t.InType > 0);
        static bool Complete(LevelSpecialConfigData l) => l.GetAllTubeConfigData().Any(t => t.CompleteType > 0);
        static bool KeyLock(LevelSpecialConfigData l) => l.GetAllTubeConfigData().Any(t => t.KeyType > 0 || t.LockType > 0);
        static bool Mystery(LevelSpecialConfigData l) => l.MysteryLevel;
        static bool Mixed(LevelSpecialConfigData l) => l.GetAllTubeConfigData().Select(t => t.Length).Distinct().Count() > 1;
        // Zeros in a tube mark empty space and are left out of the colour count.
        static int Colours(LevelSpecialConfigData l) => l.GetAllTubeConfigData().SelectMany(t => t.Contain).Where(c => c > 0).Distinct().Count();
        var rules = new (Func<LevelSpecialConfigData, bool> Has, int From)[]
        {
            (Inlet, 0), (Complete, SpecialLevelGenerator.CompleteFrom), (KeyLock, SpecialLevelGenerator.KeyLockFrom),
            (Mystery, SpecialLevelGenerator.MysteryFrom), (Mixed, SpecialLevelGenerator.MixedFrom),
        };

        foreach (var (has, from) in rules)
        {
            // FindIndex gives the first level that has the rule, so one arriving early fails as
            // surely as one arriving late; a rule found nowhere gives -1.
            Assert.Equal(from, levels.FindIndex(l => has(l)));
            for (var i = from; i < from + SpecialLevelGenerator.IntroLevels; i++)
            {
                // The rule alone, on the easiest board.
                Assert.Equal(3, Colours(levels[i]));
                // Filters the rules down to those present in the level and expects just this one.
                // The comparison is between delegates, which works because both sides come from
                // the same table.
                Assert.Equal([has], rules.Select(r => r.Has).Where(r => r(levels[i])));
                // Tubes hold four balls during the introductions, except where differing lengths
                // are themselves the rule.
                Assert.True(has == Mixed || levels[i].GetAllTubeConfigData().All(t => t.Length == 4), $"special level {i}");
            }

            // Beyond the introduction the rule must stay in each level of the stretch, though
            // others may join it, and the stretch must end with more colours than it began with.
            var stretch = levels.Skip(from).Take(SpecialLevelGenerator.RuleStretch).ToList();
            Assert.All(stretch, l => Assert.True(has(l)));
            Assert.True(Colours(stretch[^1]) > Colours(stretch[0]));
        }

        // The colour-restriction tutorial, which shows an inlet, opens on the first special level.
        Assert.True(Inlet(levels[0]) && !Complete(levels[0]));
    }
}
