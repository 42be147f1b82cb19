using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Services.NetImg;

/// <summary>Decodes PNG and JPEG files (recognised by their bytes) into engine bitmaps.</summary>
public sealed class BitmapTextureFactory : ITextureFactory
{
    public Bitmap? Decode(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return NetImgUtil.LooksLikeImage(bytes) ? Bitmap.Decode(bytes) : null;
    }

    public void Destroy(Bitmap texture) => texture.Dispose();
}
