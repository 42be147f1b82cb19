using System.Globalization;

namespace Glimmorn.Engine.Rendering;

/// <summary>
/// A straight (not premultiplied) 8-bit RGBA colour. Draw commands carry it as the tint; the renderer
/// premultiplies it when it draws, so callers never deal with premultiplied values.
/// </summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly ColorRgba White = new(255, 255, 255);
    public static readonly ColorRgba Black = new(0, 0, 0);
    public static readonly ColorRgba Transparent = new(0, 0, 0, 0);

    private static readonly Dictionary<string, ColorRgba> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0),
        ["white"] = new(255, 255, 255),
        ["red"] = new(255, 0, 0),
        ["green"] = new(0, 128, 0),
        ["lime"] = new(0, 255, 0),
        ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 255, 0),
        ["orange"] = new(255, 165, 0),
        ["purple"] = new(128, 0, 128),
        ["teal"] = new(0, 128, 128),
        ["cyan"] = new(0, 255, 255),
        ["aqua"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["brown"] = new(165, 42, 42),
        ["navy"] = new(0, 0, 128),
        ["maroon"] = new(128, 0, 0),
        ["olive"] = new(128, 128, 0),
        ["silver"] = new(192, 192, 192),
        ["darkblue"] = new(0, 0, 160),
        ["lightblue"] = new(173, 216, 230),
        ["clear"] = new(0, 0, 0, 0),
    };

    public float Alpha => A / 255f;

    public ColorRgba WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Channel-wise product (tint times tint, or a colour faded by a group alpha).</summary>
    public ColorRgba Multiply(ColorRgba other) =>
        new((byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    public ColorRgba MultiplyAlpha(float alpha) => this with { A = ToByte(A / 255f * alpha) };

    /// <summary>
    /// Parses "RRGGBB", "RRGGBBAA", "RGB" or "RGBA", with or without a leading "#", or a colour name
    /// (black, yellow, red, teal, blue, lime, orange, purple and the other common ones).
    /// </summary>
    public static bool TryParse(string? text, out ColorRgba color)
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

        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        color = s.Length == 6
            ? new ColorRgba((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new ColorRgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static ColorRgba FromHex(string hex, float alpha = 1f) =>
        TryParse(hex, out var c) ? c.WithAlpha(alpha) : throw new FormatException($"not a colour: '{hex}'");

    public string ToHex() => A == 255 ? $"{R:X2}{G:X2}{B:X2}" : $"{R:X2}{G:X2}{B:X2}{A:X2}";

    public override string ToString() => "#" + ToHex();

    private static byte ToByte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255f), 0f, 255f);
}
