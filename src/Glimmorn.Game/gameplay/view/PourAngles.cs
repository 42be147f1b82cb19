namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// Tilt of a pouring tube, from the angle tables by its capacity: the start angle by the empty cells above the
/// liquid before the pour, the end angle by the empty cells after it minus one. An index outside a table (a plain
/// tube of another capacity than 4) is clamped and logged.
/// </summary>
public static class PourAngles
{
    public static float Start(IReadOnlyList<float> startPullAngle, int capacity, int startCell) =>
        Pick(startPullAngle, capacity - 1 - startCell, "start");

    public static float End(IReadOnlyList<float> endPullAngle, int capacity, int startCell, int outCount) =>
        Pick(endPullAngle, outCount - startCell + capacity - 2, "end");

    /// <summary>Counter-clockwise (positive) toward a target in the left half of the screen.</summary>
    public static float Signed(float angle, bool isLeftTilt) => isLeftTilt ? angle : -angle;

    private static float Pick(IReadOnlyList<float> table, int index, string which)
    {
        if (table.Count == 0)
        {
            return 0f;
        }

        if (index < 0 || index >= table.Count)
        {
            Foundations.ZentLog.StaticLogWarning("TubeBaseObj", "{0} angle index {1} is outside its table; clamped", which, index);
            index = Math.Clamp(index, 0, table.Count - 1);
        }

        return table[index];
    }
}
