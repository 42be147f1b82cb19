using System.Globalization;
using System.Text;

namespace Glimmorn.Game.UI.Debug;

/// <summary>The texts the debug panels compute: play time, coverage and the sound indices' steps.</summary>
public static class DebugTexts
{
    public const int LastTubeCompleteSound = 5;
    public const int LastBallClickSound = 2;

    /// <summary>Whole minutes, " m ", the remaining seconds, " s" (125 gives "2 m 5 s"), into <paramref name="builder"/>.</summary>
    public static StringBuilder PlayTime(StringBuilder builder, int seconds)
    {
        seconds = Math.Max(0, seconds);
        return builder.Clear().Append(seconds / 60).Append(" m ").Append(seconds % 60).Append(" s");
    }

    /// <summary>The logged share in per cent as a decimal number and "%" (3 of 8 give "37.5%"); "0%" for no items.</summary>
    public static string Coverage(int logged, int total) =>
        (total <= 0 ? 0d : logged * 100d / total).ToString("0.##", CultureInfo.InvariantCulture) + "%";

    /// <summary>One step of a sound index, kept within 0..<paramref name="last"/>.</summary>
    public static int Step(int index, bool next, int last) => Math.Clamp(index + (next ? 1 : -1), 0, last);

    /// <summary>The number typed in a field; 0 when it is not one.</summary>
    public static int Number(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
