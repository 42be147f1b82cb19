using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// Deals the special levels: tubes of 3 to 5 cells, each colour as many times as the tube it is meant to end in
/// holds, two empty tubes. The rules come one at a time, <see cref="RuleStretch"/> levels each: inlets first (the
/// colour-restriction tutorial opens on level 0), then completion colours, keys and locks (their tutorial opens on
/// the first of them), mystery cells, and tubes of mixed sizes. Each stretch opens with two levels of its rule
/// alone on three colours and 4-cell tubes; then the colours rise and the rules met before may join in. From
/// <see cref="FreeFrom"/> the rules are drawn freely. Each deal is proven solvable by <see cref="SpecialSolver"/>.
/// </summary>
public static class SpecialLevelGenerator
{
    public const int RuleStretch = 8;
    public const int CompleteFrom = RuleStretch;
    public const int KeyLockFrom = 2 * RuleStretch;
    public const int MysteryFrom = 3 * RuleStretch;
    public const int MixedFrom = 4 * RuleStretch;
    public const int FreeFrom = 5 * RuleStretch;
    public const int EmptyTubes = 2;
    public const int MaxAttempts = 2000;

    /// <summary>Levels of a stretch that show its rule alone on the easiest board.</summary>
    public const int IntroLevels = 2;

    /// <summary>Chance in percent that a rule met in an earlier stretch joins a later stretch's level.</summary>
    public const int EarlierRuleChance = 35;

    /// <summary>What one special level holds.</summary>
    public sealed record Plan(int Colours, int[] Capacities, bool Mixed, int Inlets, int Completes, bool KeyLock, bool Mystery);

    public static Plan MakePlan(int index, PackRandom rng)
    {
        int Uniform() => new[] { 3, 4, 5 }[rng.Next(3)];
        switch (index)
        {
            case < FreeFrom:
            {
                var rule = index / RuleStretch;
                var step = index % RuleStretch;
                bool Has(int r) => rule == r || (step >= IntroLevels && r < rule && rng.Chance(EarlierRuleChance));
                var inlets = Has(0) ? 1 : 0;
                var completes = Has(1) ? 1 : 0;
                var keyLock = Has(2);
                var mystery = Has(3);
                var mixed = rule == 4;
                var colours = step < IntroLevels ? 3 : 3 + ((step - 1) / 2);
                int[] capacities = mixed ? [3, 4, 5] : [step < 5 ? 4 : Uniform()];
                return new Plan(colours, capacities, mixed, inlets, completes, keyLock, mystery);
            }

            default:
            {
                var top = index < 100 ? 5 + (index - FreeFrom) * 3 / 60 : 8;
                var colours = rng.Range(Math.Max(4, top - 2), top);
                var mixed = rng.Chance(50);
                var inlets = rng.Chance(50) ? rng.Range(1, 2) : 0;
                var completes = rng.Chance(40) ? 1 : 0;
                var keyLock = rng.Chance(40);
                var mystery = rng.Chance(30);
                if (inlets + completes == 0 && !keyLock && !mystery)
                {
                    inlets = 1;
                }

                return new Plan(colours, mixed ? [3, 4, 5] : [Uniform()], mixed, inlets, completes, keyLock, mystery);
            }
        }
    }

    public static LevelSpecialConfigData Generate(ulong packSeed, int index) => Generate(packSeed, index, out _);

    public static LevelSpecialConfigData Generate(ulong packSeed, int index, out List<int[]> solution)
    {
        var plan = MakePlan(index, PackRandom.For(packSeed, 1, index, -1));
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var rng = PackRandom.For(packSeed, 1, index, attempt);
            var level = Deal(index, plan, rng);
            if (level == null)
            {
                continue;
            }

            var result = SpecialLevelCheck.Check(level, index);
            if (result.Error == null)
            {
                solution = result.Solution!;
                return level;
            }
        }

        throw new InvalidOperationException($"no solvable deal for special level {index} in {MaxAttempts} attempts");
    }

    private static LevelSpecialConfigData? Deal(int index, Plan plan, PackRandom rng)
    {
        var tubes = new List<TubeConfigData>();
        var cells = new List<int>();
        for (var c = 1; c <= plan.Colours; c++)
        {
            var capacity = rng.Pick(plan.Capacities);
            tubes.Add(new TubeConfigData { Length = capacity });
            cells.AddRange(Enumerable.Repeat(c, capacity));
        }

        rng.Shuffle(cells);
        var next = 0;
        foreach (var tube in tubes)
        {
            tube.Contain = cells.GetRange(next, tube.Length);
            next += tube.Length;
        }

        for (var e = 0; e < EmptyTubes; e++)
        {
            tubes.Add(new TubeConfigData { Length = plan.Mixed ? rng.Range(4, 5) : plan.Capacities[0] });
        }

        rng.Shuffle(tubes);
        var filled = tubes.Where(t => t.Contain.Count > 0).ToList();
        var empty = tubes.Where(t => t.Contain.Count == 0).ToList();

        for (var k = 0; k < plan.Inlets; k++)
        {
            var tube = rng.Chance(60) ? rng.Pick(empty) : rng.Pick(filled);
            tube.InType = rng.Range(1, plan.Colours);
        }

        for (var k = 0; k < plan.Completes; k++)
        {
            var tube = rng.Pick(filled);
            var fitting = Enumerable.Range(1, plan.Colours).Where(c => cells.Count(x => x == c) <= tube.Length).ToList();
            tube.CompleteType = rng.Pick(fitting);
        }

        if (plan.KeyLock)
        {
            var keyTube = rng.Pick(filled);
            var lockTube = rng.Pick(tubes.Where(t => !ReferenceEquals(t, keyTube)).ToList());
            var type = rng.Range(1, plan.Colours);
            keyTube.KeyType = type;
            lockTube.LockType = type;
        }

        var half = (tubes.Count + 1) / 2;
        for (var i = 0; i < tubes.Count; i++)
        {
            tubes[i].Index = i;
        }

        return new LevelSpecialConfigData
        {
            Id = LevelManager.GetAssetName(LevelType.Special, index),
            LevelIndex = index,
            LevelType = LevelType.Special,
            LevelContainTop = tubes.GetRange(0, half),
            LevelContainBottom = tubes.GetRange(half, tubes.Count - half),
            MysteryLevel = plan.Mystery,
        };
    }
}
