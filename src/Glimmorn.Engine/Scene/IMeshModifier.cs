using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Scene;

/// <summary>
/// A component that reshapes the triangles of the image or label on its node each time they are drawn (outlines,
/// shadows). The stream holds six vertices per quad (two triangles: top-left, top-right, bottom-right, then
/// bottom-right, bottom-left, top-left), in the node's local space with y up; the modifier may change or append.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(List<MeshVertex> stream);
}
