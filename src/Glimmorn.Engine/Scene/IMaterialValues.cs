namespace Glimmorn.Engine.Scene;

/// <summary>
/// Named float values a component sets on the material of the image on its node. The drawer knows the tiling
/// material's two: "_TillX" and "_TillY", each the tile size as a share of the rectangle, so the picture repeats
/// 1 / value times across it.
/// </summary>
public interface IMaterialValues
{
    bool TryGetFloat(string name, out float value);
}
