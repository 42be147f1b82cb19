namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// The difficulty each normal level is dealt to (in <see cref="DifficultyMeasure.Score"/> units). A trend rises
/// gently from the first levels to <see cref="TrendAt100"/> at level 100 and <see cref="TrendHeld"/> at level 300,
/// then holds. On top of it every ten levels climb, dip a little, climb to a hard stretch at their seventh to
/// ninth level and end on a rest level (index ending in 9). From level 100 the ten-level waves come in a cycle of
/// three with a growing hard stretch, so the tail repeats one designed thirty-level pattern instead of drawing
/// at random. Neighbouring targets differ by at most <see cref="DesignStepLimit"/>; each level is dealt within
/// <see cref="Tolerance"/> of its target, so shipped neighbours differ by at most <see cref="StepLimit"/>.
/// </summary>
public static class DifficultyCurve
{
    public const double TrendStart = 5;
    public const double TrendAt100 = 40;
    public const double TrendHeld = 52;
    public const int HeldFrom = 300;
    public const int CycleFrom = 100;
    public const double Tolerance = 3;
    public const double DesignStepLimit = 18;
    public const double StepLimit = DesignStepLimit + 2 * Tolerance;

    /// <summary>The lowest a dealt level can measure (three colours that every attempt wins).</summary>
    public const double Floor = 4;

    /// <summary>Offsets within a ten-level wave at full swing: a climb, a small dip, the hard stretch, the rest.</summary>
    private static readonly double[] Wave = [-6, -3, 0, 3, 1, 4, 6, 9, 10, -8];

    /// <summary>How far the waves of the three-wave cycle swing.</summary>
    private static readonly double[] CycleSwing = [0.7, 0.85, 1.0];

    /// <summary>Levels 0 and 1 are the hand-made tutorial; they keep whatever they measure.</summary>
    public static bool IsDesigned(int index) => index >= 2;

    /// <summary>The easy level that follows each hard stretch.</summary>
    public static bool IsRest(int index) => index % 10 == 9;

    public static double Trend(int index) => index switch
    {
        < 2 => 0,
        < CycleFrom => TrendStart + (TrendAt100 - TrendStart) * (index - 2) / (CycleFrom - 2),
        < HeldFrom => TrendAt100 + (TrendHeld - TrendAt100) * (index - CycleFrom) / (HeldFrom - CycleFrom),
        _ => TrendHeld,
    };

    /// <summary>How far the wave swings at <paramref name="index"/>: little at the start, then by the cycle.</summary>
    public static double Swing(int index) => index < CycleFrom
        ? Math.Clamp(Trend(index) / TrendAt100, 0.25, 1)
        : CycleSwing[index / 10 % CycleSwing.Length];

    public static double Target(int index) =>
        IsDesigned(index) ? Math.Max(Floor, Trend(index) + Swing(index) * Wave[index % 10]) : 0;
}
