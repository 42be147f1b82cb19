using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Services.NetImg;

/// <summary>
/// Turns a cached picture file into a texture and releases it. <see cref="Decode"/> runs on a worker thread; the
/// renderer uploads the bitmap to the GPU on the main thread when it is first drawn, and <see cref="Destroy"/>
/// (main thread) tells it to unload.
/// </summary>
public interface ITextureFactory
{
    /// <summary>The picture in <paramref name="path"/>, or null when the file is missing or no PNG/JPEG.</summary>
    Bitmap? Decode(string path);

    void Destroy(Bitmap texture);
}
