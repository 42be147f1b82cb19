using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Tests.Services.NetImg;

/// <summary>Small generated pictures and a content folder for the dev server that serves them as badges.</summary>
public static class NetImgPictures
{
    /// <summary>A PNG of one colour.</summary>
    public static byte[] Png(int width, int height, Color colour)
    {
        var bitmap = new Bitmap(width, height);
        var (r, g, b, _) = colour.ToBytes();
        for (var i = 0; i < bitmap.Pixels.Length; i += 4)
        {
            bitmap.Pixels[i] = r;
            bitmap.Pixels[i + 1] = g;
            bitmap.Pixels[i + 2] = b;
            bitmap.Pixels[i + 3] = 255;
        }

        return bitmap.EncodePng();
    }

    /// <summary>A PNG of random pixels (does not compress, so its file is about 4 bytes a pixel).</summary>
    public static byte[] Noise(int width, int height)
    {
        var bitmap = new Bitmap(width, height);
        new Random(7).NextBytes(bitmap.Pixels);
        for (var i = 3; i < bitmap.Pixels.Length; i += 4)
        {
            bitmap.Pixels[i] = 255;
        }

        return bitmap.EncodePng();
    }

    /// <summary>A fresh content folder whose badges/ holds <paramref name="files"/> (name to bytes).</summary>
    public static string ContentWith(params (string Name, byte[] Bytes)[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "glimmorn-netimg-content-" + Guid.NewGuid().ToString("N"));
        var badges = Directory.CreateDirectory(Path.Combine(root, "badges")).FullName;
        foreach (var (name, bytes) in files)
        {
            File.WriteAllBytes(Path.Combine(badges, name), bytes);
        }

        return root;
    }
}
