/*
 * Creates a temporary folder that tests fill with zipped bundles and loose files, and deletes it
 * with everything in it on Dispose. Anything reading from the folder should be disposed first.
 */
using System.IO.Compression;
using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Tests.Resources;

/// <summary>A throw-away assets folder with bundles, loose tables and sounds, written per test.</summary>
internal sealed class AssetFolder : IDisposable
{
    public AssetFolder()
    {
        Root = Directory.CreateTempSubdirectory("glimmorn-assets-").FullName;
        // Zip needs this folder to exist, because ZipFile.Open does not create missing
        // directories.
        Directory.CreateDirectory(Path.Combine(Root, "bundles"));
    }

    public string Root { get; }

    public string Bundles => Path.Combine(Root, "bundles");

    public static byte[] Png(Color color, int w = 4, int h = 3)
    {
        using var bitmap = new Bitmap(w, h);
        var (r, g, b, a) = color.ToBytes();
        bitmap.Paint(c => c.Clear(new SkiaSharp.SKColor(r, g, b, a)));
        return bitmap.EncodePng();
    }

    public void Zip(string bundle, params (string Entry, byte[] Data)[] entries)
    {
        // Create mode throws if the archive exists, so a bundle name can be used once per folder.
        using var zip = ZipFile.Open(Path.Combine(Bundles, bundle + ".zip"), ZipArchiveMode.Create);
        foreach (var (entry, data) in entries)
        {
            // Entry names are stored as given, even "../" ones. The stream closes on each pass
            // because Create mode allows one open entry at a time.
            using var s = zip.CreateEntry(entry).Open();
            s.Write(data);
        }
    }

    public void File(string relative, byte[] data)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written in full because this class's own File method hides the type.
        System.IO.File.WriteAllBytes(path, data);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
