using System.Globalization;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Version texts such as "1.9.9" compared part by part as numbers ("1.9.9" &lt; "2.0" &lt; "2.0.1"; missing parts
/// count as 0). Joined digits would put "2.0" (20) below "1.9.9" (199).
/// </summary>
public static class AppVersion
{
    private const int MaxParts = 8;

    /// <summary>The dot-separated whole numbers of <paramref name="text"/>; false for anything else.</summary>
    public static bool TryParse(string? text, out int[] parts)
    {
        parts = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var pieces = text.Trim().Split('.');
        if (pieces.Length > MaxParts)
        {
            return false;
        }

        var numbers = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        parts = numbers;
        return true;
    }

    /// <summary>Negative, zero or positive as <paramref name="a"/> is older than, equal to or newer than
    /// <paramref name="b"/>.</summary>
    public static int Compare(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : 0;
            var y = i < b.Length ? b[i] : 0;
            if (x != y)
            {
                return x.CompareTo(y);
            }
        }

        return 0;
    }

    /// <summary>True when <paramref name="offered"/> is a newer version than <paramref name="installed"/>; false
    /// when either text is not a version.</summary>
    public static bool IsNewer(string? installed, string? offered) =>
        TryParse(installed, out var a) && TryParse(offered, out var b) && Compare(b, a) > 0;
}
