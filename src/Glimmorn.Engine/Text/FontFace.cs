using System.Collections.Concurrent;
using SkiaSharp;
using HbBlob = HarfBuzzSharp.Blob;
using HbFace = HarfBuzzSharp.Face;
using HbFont = HarfBuzzSharp.Font;

namespace Glimmorn.Engine.Text;

/// <summary>
/// One loaded font file: the Skia typeface that rasterises it and the HarfBuzz font that shapes it. Read-only
/// after construction, so layouts on any thread may share it. Metrics are per unit of font size.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly ConcurrentDictionary<int, bool> _coverage = new();

    private FontFace(string name, SKTypeface typeface, HbBlob blob, HbFace face, HbFont font)
    {
        Name = name;
        Typeface = typeface;
        HbBlob = blob;
        HbFace = face;
        Shaper = font;
        UnitsPerEm = Math.Max(1, typeface.UnitsPerEm);
        using var probe = new SKFont(typeface, 1000f);
        var m = probe.Metrics;
        Ascent = -m.Ascent / 1000f;
        Descent = m.Descent / 1000f;
        Leading = Math.Max(0f, m.Leading / 1000f);
        IsBold = typeface.FontWeight >= (int)SKFontStyleWeight.SemiBold;
    }

    /// <summary>The name the face was registered under (file name without extension).</summary>
    public string Name { get; }

    public SKTypeface Typeface { get; }

    internal HbBlob HbBlob { get; }

    internal HbFace HbFace { get; }

    /// <summary>HarfBuzz font scaled to <see cref="UnitsPerEm"/>: positions come back in font units.</summary>
    internal HbFont Shaper { get; }

    public int UnitsPerEm { get; }

    /// <summary>Distance from the baseline to the top of the line, per unit of font size.</summary>
    public float Ascent { get; }

    /// <summary>Distance from the baseline to the bottom of the line, per unit of font size.</summary>
    public float Descent { get; }

    public float Leading { get; }

    public bool IsBold { get; }

    /// <summary>Line height (ascent + descent + gap) per unit of font size.</summary>
    public float LineHeight => Ascent + Descent + Leading;

    /// <summary>Loads a TrueType/OpenType file's bytes; null (and the reason in <paramref name="error"/>) when they are no font.</summary>
    public static FontFace? Load(string name, byte[] data, out string? error)
    {
        error = null;
        if (data.Length == 0)
        {
            error = "empty font data";
            return null;
        }

        var typeface = SKTypeface.FromData(SKData.CreateCopy(data));
        if (typeface == null || typeface.GlyphCount == 0)
        {
            typeface?.Dispose();
            error = "not a font Skia can read";
            return null;
        }

        // HarfBuzz keeps reading the font data for as long as the face lives: give it memory the GC never moves.
        var native = System.Runtime.InteropServices.Marshal.AllocHGlobal(data.Length);
        System.Runtime.InteropServices.Marshal.Copy(data, 0, native, data.Length);
        var blob = new HbBlob(native, data.Length, HarfBuzzSharp.MemoryMode.ReadOnly,
            () => System.Runtime.InteropServices.Marshal.FreeHGlobal(native));
        blob.MakeImmutable();
        return Create(name, typeface, blob);
    }

    /// <summary>Loads a font file, memory-mapped once and shared by Skia and HarfBuzz (no copy of it in the
    /// process's own memory); null (and the reason) when it is missing or no font.</summary>
    public static FontFace? LoadFile(string name, string path, out string? error)
    {
        error = null;
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            error = "missing or empty font file";
            return null;
        }

        // HarfBuzz's own file reader copies the whole file into the heap; Skia's maps it.
        var mapped = SKData.Create(path);
        if (mapped == null || mapped.Size == 0 || mapped.Size > int.MaxValue)
        {
            mapped?.Dispose();
            error = "font file not readable";
            return null;
        }

        var typeface = SKTypeface.FromData(mapped);
        if (typeface == null || typeface.GlyphCount == 0)
        {
            typeface?.Dispose();
            mapped.Dispose();
            error = "not a font Skia can read";
            return null;
        }

        // The blob holds the mapping until HarfBuzz lets go of it; the typeface keeps its own reference.
        var blob = new HbBlob(mapped.Data, (int)mapped.Size, HarfBuzzSharp.MemoryMode.ReadOnly, mapped.Dispose);
        blob.MakeImmutable();
        return Create(name, typeface, blob);
    }

    private static FontFace Create(string name, SKTypeface typeface, HbBlob blob)
    {
        var face = new HbFace(blob, 0) { UnitsPerEm = typeface.UnitsPerEm };
        var font = new HbFont(face);
        font.SetFunctionsOpenType();
        var upem = Math.Max(1, typeface.UnitsPerEm);
        font.SetScale(upem, upem);
        return new FontFace(name, typeface, blob, face, font);
    }

    /// <summary>True when the font maps the code point to a glyph.</summary>
    public bool Covers(int codePoint) => _coverage.GetOrAdd(codePoint, cp => Shaper.TryGetGlyph((uint)cp, out var glyph) && glyph != 0);

    public void Dispose()
    {
        Shaper.Dispose();
        HbFace.Dispose();
        HbBlob.Dispose();
        Typeface.Dispose();
    }

    public override string ToString() => Name;
}
