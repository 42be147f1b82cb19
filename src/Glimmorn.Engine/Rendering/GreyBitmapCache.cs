namespace Glimmorn.Engine.Rendering;

/// <summary>
/// Grey-scale copies of bitmaps for images drawn with the grey material ("custom_imggray", "imggray"). A copy is
/// made again when its source changes and released with it; it can make its pixels again from the source, so it lets
/// them go once uploaded as painted art does. Main thread.
/// </summary>
public sealed class GreyBitmapCache
{
    private readonly Dictionary<long, (int Version, Bitmap Source, Bitmap Grey)> _copies = [];

    public static bool IsGreyMaterial(string? material) =>
        material is not null && (material.Equals("custom_imggray", StringComparison.OrdinalIgnoreCase) || material.Equals("imggray", StringComparison.OrdinalIgnoreCase));

    public int Count => _copies.Count;

    public Bitmap Get(Bitmap source)
    {
        if (_copies.TryGetValue(source.Id, out var copy) && copy.Version == source.Version)
        {
            return copy.Grey;
        }

        copy.Grey?.Dispose();
        // Made from the source again after the copy let its pixels go (the source is only read).
        var grey = Bitmap.Derive(source.Width, source.Height, to => Greyed(source, to));
        grey.Name = "grey:" + source.Name;
        _copies[source.Id] = (source.Version, source, grey);
        return grey;
    }

    private static void Greyed(Bitmap source, byte[] to)
    {
        // A source that had let its pixels go (its texture has them) lets them go again once read.
        var released = source.PixelsReleased;
        var from = source.Pixels;
        for (var i = 0; i < from.Length; i += 4)
        {
            // Luminance is linear in the channels, so premultiplied values stay premultiplied.
            var y = (byte)(((from[i] * 77) + (from[i + 1] * 150) + (from[i + 2] * 29)) >> 8);
            to[i] = to[i + 1] = to[i + 2] = y;
            to[i + 3] = from[i + 3];
        }

        if (released)
        {
            source.ReleasePixels();
        }
    }

    /// <summary>Releases copies whose sources were disposed.</summary>
    public void Sweep()
    {
        List<long>? gone = null;
        foreach (var (id, copy) in _copies)
        {
            if (copy.Source.IsDisposed)
            {
                (gone ??= []).Add(id);
            }
        }

        if (gone != null)
        {
            foreach (var id in gone)
            {
                _copies[id].Grey.Dispose();
                _copies.Remove(id);
            }
        }
    }

    /// <summary>The grey of a colour, for solid images drawn with the grey material.</summary>
    public static Color Grey(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        var y = (byte)(((r * 77) + (g * 150) + (b * 29)) >> 8);
        return Color.FromBytes(y, y, y) with { A = c.A };
    }
}
