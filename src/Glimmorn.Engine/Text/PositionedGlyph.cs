using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Text;

/// <summary>
/// One shaped glyph placed in its rectangle: <see cref="X"/>/<see cref="Y"/> is the pen position on the baseline,
/// in canvas units from the rectangle's top-left, y down. <see cref="SourceIndex"/> is the index in the source text
/// (markup included) of the first character the glyph shows.
/// </summary>
public readonly record struct PositionedGlyph(
    FontFace Face,
    ushort GlyphId,
    float X,
    float Y,
    float Advance,
    int SourceIndex,
    Color Color,
    byte Flags)
{
    public bool IsMissing => GlyphId == 0;

    public bool IsBold => (Flags & RichText.BoldFlag) != 0;

    public bool IsItalic => (Flags & RichText.ItalicFlag) != 0;
}

/// <summary>One laid-out line: its source range (markup included), left edge, width without trailing blanks, and baseline.</summary>
public readonly record struct TextLine(int SourceStart, int SourceEnd, float X, float Width, float Baseline);
