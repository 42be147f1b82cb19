using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Text;

/// <summary>
/// A rasterised layout. The bitmap's top-left lies at (<see cref="OffsetX"/>, <see cref="OffsetY"/>) canvas units
/// from the text rectangle's top-left, and one canvas unit is <see cref="Scale"/> pixels of it.
/// </summary>
public sealed record TextBitmap(Bitmap Bitmap, float OffsetX, float OffsetY, float Scale)
{
    public float WidthInUnits => Bitmap.Width / Scale;

    public float HeightInUnits => Bitmap.Height / Scale;
}
