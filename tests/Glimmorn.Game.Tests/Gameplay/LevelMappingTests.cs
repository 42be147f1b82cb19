/*
 * Checks how LevelManager turns a level number past the end of the pack into one inside a
 * repeating stretch, and how SpecialLevelManager counts unlocked special levels. Numbers up to the
 * last level come back unchanged; later ones fall into passes over the loop. Fixed samples pin
 * exact results, and whole passes are then swept for range, parity and repeats.
 */
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Game.Tests.Gameplay;

public class LevelMappingTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5000, 5000)]
    [InlineData(19999, 19999)]
    [InlineData(20000, 10000)]
    [InlineData(20001, 11355)]
    [InlineData(20002, 10766)]
    public void NormalIndexes(int index, int expected) =>
        Assert.Equal(expected, LevelManager.GetMappingLevelIndex(index, 19999, 10000, true));

    [Theory]
    [InlineData(499, 499)]
    [InlineData(500, 483)]
    [InlineData(501, 466)]
    public void SpecialIndexes(int index, int expected) =>
        Assert.Equal(expected, LevelManager.GetMappingLevelIndex(index, 499, 100, false));

    /// <summary>
    /// A pass is 10000 consecutive numbers, the first starting at 20000. As many distinct results
    /// within 10000 to 19999 leave no loop level out.
    /// </summary>
    [Fact]
    public void EveryNormalPassIsAParityKeepingPermutationOfTheLoop()
    {
        for (var pass = 0; pass < 8; pass++)
        {
            var seen = new bool[10000];
            for (var d = 1; d <= 10000; d++)
            {
                var index = 19999 + pass * 10000 + d;
                var mapped = LevelManager.GetMappingLevelIndex(index, 19999, 10000, true);
                Assert.InRange(mapped, 10000, 19999);
                Assert.Equal(index % 2, mapped % 2);
                Assert.False(seen[mapped - 10000], $"pass {pass} maps twice to {mapped}");
                seen[mapped - 10000] = true;
            }
        }
    }

    [Fact]
    public void EverySpecialPassIsAPermutationOfTheLoop()
    {
        // Special passes are 400 long (levels 100 to 499). The last start, 24900, has 100 numbers
        // left before 25000, hence the Min.
        for (var start = 500; start < 25000; start += 400)
        {
            var mapped = Enumerable.Range(start, Math.Min(400, 25000 - start))
                .Select(i => LevelManager.GetMappingLevelIndex(i, 499, 100, false))
                .ToList();
            Assert.All(mapped, m => Assert.InRange(m, 100, 499));
            Assert.Equal(mapped.Count, mapped.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShortLoopsAndHugeIndexesStayInsideTheLoop(bool parity)
    {
        // A ten-level loop gives thousands of passes: the multiplier table wraps instead of running off.
        foreach (var index in new[] { 100, 5_000, 123_457, int.MaxValue })
        {
            var mapped = LevelManager.GetMappingLevelIndex(index, 29, 20, parity);
            Assert.InRange(mapped, 20, 29);
            if (parity)
            {
                Assert.Equal(index % 2, mapped % 2);
            }
        }
    }

    /// <summary>
    /// 37 giving 9 fits one unlock per four levels; at that rate 200000 would give 50000, so 25000
    /// is a ceiling.
    /// </summary>
    [Theory]
    [InlineData(37, 9)]
    [InlineData(200000, 25000)]
    public void UnlockedSpecialLevels(int highest, int expected) =>
        Assert.Equal(expected, new SpecialLevelManager().CalUnlockCount(highest));

    [Fact]
    public void NoUnlocksWithoutAStep() =>
        Assert.Equal(0, new SpecialLevelManager { ProcessEle = 0 }.CalUnlockCount(40));
}
