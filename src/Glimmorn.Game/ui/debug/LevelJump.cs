using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.UI.Debug;

/// <summary>
/// Where a cheat jump lands: the level to start and the progress stored with it. Every fourth classic level opens a
/// special one, so a special level k stands for classic progress 4k + 4; that progress is kept on the last classic
/// level, so a jump never points the classic frontier past the levels there are.
/// </summary>
public readonly record struct LevelJump(LevelType Type, int StartIndex, int ClassicIndex, int? SpecialIndex)
{
    public const int ClassicPerSpecial = 4;

    /// <summary>The jump to the level numbered <paramref name="typed"/> (from 1), lowered to the last level of its
    /// kind; null for a number below 1 or a kind without levels.</summary>
    public static LevelJump? ToLevel(int typed, bool special, int classicCount, int specialCount)
    {
        var count = special ? specialCount : classicCount;
        if (typed < 1 || count < 1 || classicCount < 1)
        {
            return null;
        }

        var k = Math.Min(typed - 1, count - 1);
        return special
            ? new LevelJump(LevelType.Special, k, ClassicCap((ClassicPerSpecial * k) + ClassicPerSpecial, classicCount), k)
            : new LevelJump(LevelType.Normal, k, k, null);
    }

    /// <summary>Every special level open: the last one started, classic progress 4 × the special count.</summary>
    public static LevelJump? AllSpecial(int classicCount, int specialCount)
    {
        if (specialCount < 1 || classicCount < 1)
        {
            return null;
        }

        var last = specialCount - 1;
        return new LevelJump(LevelType.Special, last, ClassicCap(ClassicPerSpecial * specialCount, classicCount), last);
    }

    private static int ClassicCap(int index, int classicCount) => Math.Min(index, classicCount - 1);
}
