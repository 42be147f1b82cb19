using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Tests.Rendering;

/// <summary>A disposed bitmap, for commands that must be dropped.</summary>
internal sealed class BitmapProbe : IDisposable
{
    public BitmapProbe()
    {
        Disposed = new Bitmap(1, 1);
        Disposed.Dispose();
    }

    public Bitmap Disposed { get; }

    public void Dispose()
    {
    }
}
