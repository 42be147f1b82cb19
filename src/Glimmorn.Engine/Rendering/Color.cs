using System.Globalization;

namespace Glimmorn.Engine.Rendering;

/// <summary>
/// The engine's one colour: straight (not premultiplied) RGBA with channels in 0..1, not clamped on construction
/// (drawing clamps). Scene colours, tints of draw commands, text colours and read-back pixels all use it; an 8-bit
/// value is <see cref="FromBytes"/> and <see cref="ToBytes"/>.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = FromBytes(0, 0, 0),
        ["white"] = FromBytes(255, 255, 255),
        ["red"] = FromBytes(255, 0, 0),
        ["green"] = FromBytes(0, 128, 0),
        ["lime"] = FromBytes(0, 255, 0),
        ["blue"] = FromBytes(0, 0, 255),
        ["yellow"] = FromBytes(255, 255, 0),
        ["orange"] = FromBytes(255, 165, 0),
        ["purple"] = FromBytes(128, 0, 128),
        ["teal"] = FromBytes(0, 128, 128),
        ["cyan"] = FromBytes(0, 255, 255),
        ["aqua"] = FromBytes(0, 255, 255),
        ["magenta"] = FromBytes(255, 0, 255),
        ["grey"] = FromBytes(128, 128, 128),
        ["gray"] = FromBytes(128, 128, 128),
        ["brown"] = FromBytes(165, 42, 42),
        ["navy"] = FromBytes(0, 0, 128),
        ["maroon"] = FromBytes(128, 0, 0),
        ["olive"] = FromBytes(128, 128, 0),
        ["silver"] = FromBytes(192, 192, 192),
        ["darkblue"] = FromBytes(0, 0, 160),
        ["lightblue"] = FromBytes(173, 216, 230),
        ["clear"] = FromBytes(0, 0, 0, 0),
    };

    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The channels as 8-bit values, clamped to 0..1 and rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Parses a colour the way <see cref="TryParse"/> does; throws <see cref="FormatException"/> on anything
    /// else.</summary>
    public static Color FromHex(string hex) =>
        TryParse(hex, out var color) ? color : throw new FormatException($"not a colour: '{hex}'");

    /// <summary>
    /// Parses "RRGGBB", "RRGGBBAA", "RGB" or "RGBA", with or without a leading "#", or a colour name (black,
    /// yellow, red, teal, blue, lime, orange, purple and the other common ones).
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var s = text.Trim();
        if (!s.StartsWith('#') && Named.TryGetValue(s, out color))
        {
            return true;
        }

        if (s.StartsWith('#'))
        {
            s = s[1..];
        }

        if (s.Length is 3 or 4)
        {
            s = string.Concat(s.Select(c => new string(c, 2)));
        }

        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise interpolation; <paramref name="t"/> is not clamped (overshooting eases need that).</summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Channel-wise product (tint times tint, or a colour faded by a group alpha).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>"#RRGGBBAA" with channels clamped to 0..1.</summary>
    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
