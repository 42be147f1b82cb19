using Glimmorn.Engine.Rendering;

namespace Glimmorn.Desktop.Tests.Support;

/// <summary>One 8-bit pixel as read back from the window (straight RGBA), for checks at known pixels. A pixel is
/// also a colour: it converts to the engine's <see cref="Color"/> where one is drawn.</summary>
public readonly record struct Pixel(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Pixel White = new(255, 255, 255);
    public static readonly Pixel Black = new(0, 0, 0);

    public static implicit operator Color(Pixel p) => Color.FromBytes(p.R, p.G, p.B, p.A);

    /// <summary>The 8-bit pixel of an engine colour (rounded).</summary>
    public static Pixel Of(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Pixel(r, g, b, a);
    }
}
