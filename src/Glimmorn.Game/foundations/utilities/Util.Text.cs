using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Foundations;

/// <summary>Small services shared by the whole game. Split over several files by theme.</summary>
public static partial class Util
{
    /// <summary>One shared builder for interface texts: main thread only; clear, append, take the text.</summary>
    public static readonly StringBuilder TextBuilder = new();

    private static readonly StringBuilder _calTimeTimeBuilder = new();

    private static readonly Regex EmailPattern =
        new(@"^\s*([A-Za-z0-9_-]+(\.\w+)*@(\w+\.)+\w{2,5})\s*$", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    private static readonly DateTime TimestampEpoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Countdown text of days and hours ("1d 1h"; with no days always "N h"). Main thread only.</summary>
    public static string CalTimeFromSeconds(uint time, bool hasSpace)
    {
        var days = time / TimeTool.DAY_SECOND;
        var hours = time % TimeTool.DAY_SECOND / TimeTool.HOUR_SECOND;
        var sb = _calTimeTimeBuilder.Clear();
        if (days > 0)
        {
            sb.Append(days).Append(hasSpace ? " d " : "d ").Append(hours).Append(hasSpace ? " h" : "h");
        }
        else
        {
            sb.Append(hours).Append(" h");
        }

        return sb.ToString();
    }

    /// <summary>The decimal digits of a text read as one number ("1.2.9" gives 129).</summary>
    /// <exception cref="FormatException">No digits.</exception>
    /// <exception cref="OverflowException">More digits than an int holds.</exception>
    public static int ExtractFigure(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var digits = new string(str.Where(char.IsAsciiDigit).ToArray());
        return int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// <see cref="ExtractFigure"/> that cannot throw: false for null, for a text without digits, and for one whose
    /// digits do not fit an int.
    /// </summary>
    public static bool TryExtractFigure(string? str, out int figure)
    {
        figure = 0;
        return str != null
               && int.TryParse(new string(str.Where(char.IsAsciiDigit).ToArray()), NumberStyles.None,
                   CultureInfo.InvariantCulture, out figure);
    }

    /// <summary>The decimal digit of <paramref name="number"/> at <paramref name="place"/> (1 = units); 0 for place ≤ 0.</summary>
    public static int GetDecimalPlace(int number, int place)
    {
        if (place <= 0 || place > 10)
        {
            return 0;
        }

        var upper = (long)Math.Pow(10, place);
        return (int)(number % upper / (upper / 10));
    }

    /// <summary>Whether the whole text is an e-mail address (blanks around it allowed).</summary>
    public static bool IsEmail(string? inputData) => !string.IsNullOrEmpty(inputData) && EmailPattern.IsMatch(inputData);

    /// <summary>A translated format with one argument; a format with stray braces gives the text, a blank and the
    /// argument (logged), so a faulty translation never stops a screen.</summary>
    public static string FormatOne(string format, string argument)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, argument);
        }
        catch (FormatException)
        {
            ZentLog.StaticLogWarning("Util", "the text is not a valid format: {0}", format);
            return format + " " + argument;
        }
    }

    /// <summary>
    /// The colour of "#" followed by 3, 4, 6 or 8 hexadecimal digits, with its alpha replaced by
    /// <paramref name="alpha"/>; black with that alpha when the text is no such colour.
    /// </summary>
    public static Color ColorHtmlString(string? htmlStr, float alpha)
    {
        var hex = htmlStr ?? "";
        var colour = Color.Black;
        if (hex.Length is 3 or 4 or 6 or 8 && hex.All(char.IsAsciiHexDigit) && Color.TryParse("#" + hex, out var parsed))
        {
            colour = parsed;
        }

        return colour.WithAlpha(alpha);
    }

    /// <summary>
    /// The cache file name of a remote image: the SHA-256 hex of the whole address, so two addresses that share a
    /// prefix never share a file.
    /// </summary>
    public static string ImgId(string imgUrl)
    {
        ArgumentNullException.ThrowIfNull(imgUrl);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(imgUrl)));
    }

    /// <summary>Whole seconds from 2020-01-01 00:00 local time to the local time now.</summary>
    public static int Timestamp() => (int)(TimeTool.LocalNow() - TimestampEpoch).TotalSeconds;

    /// <summary>Milliseconds from 2020-01-01 00:00 local time to the local time now.</summary>
    public static double TimestampExact() => (TimeTool.LocalNow() - TimestampEpoch).TotalMilliseconds;

    /// <summary>The operating system's version: the last blank-separated part of its text as a number, else 0.</summary>
    public static float PlatformVersion() => PlatformVersion(Environment.OSVersion.VersionString);

    public static float PlatformVersion(string osText)
    {
        ZentLog.StaticLog("Util", "operating system: {0}", osText);
        var parts = (osText ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 0 && float.TryParse(parts[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : 0f;
    }

    public static float ByteToMB(long tByte) => tByte / 1024f / 1024f;
}
