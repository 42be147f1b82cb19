using System.Numerics;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Rendering;

/// <summary>
/// Draws a graphic's quad through the <see cref="IMeshModifier"/> components on its node: the quad becomes a
/// six-vertex stream in local space, each modifier reshapes it in component order, and the result is drawn as
/// triangles with a colour per vertex. Streams and output buffers are reused from frame to frame.
/// </summary>
public sealed class MeshEffectDrawer
{
    private readonly List<MeshVertex> _stream = [];
    private readonly List<(DrawVertex[] Vertices, Color[] Colours)> _buffers = [];
    private int _used;

    /// <summary>Makes the buffers of the last frame free again; call before building a frame.</summary>
    public void BeginFrame() => _used = 0;

    public static bool HasModifier(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IMeshModifier && components[i].Enabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Adds <paramref name="rect"/> (local, y up) with texture rectangle <paramref name="uv"/> (u0, v0 at the top
    /// left; u1, v1 at the bottom right) in <paramref name="colour"/>, as the node's modifiers leave it.
    /// <paramref name="command"/> brings the texture, clip and order.
    /// </summary>
    public void AddQuad(DrawList list, DrawCommand command, Node node, Rect rect, Vector4 uv, Color colour, Matrix3x2 matrix, float screenHeight)
    {
        _stream.Clear();
        var topLeft = new MeshVertex(new Vector2(rect.X, rect.YMax), colour, new Vector2(uv.X, uv.Y));
        var topRight = new MeshVertex(new Vector2(rect.XMax, rect.YMax), colour, new Vector2(uv.Z, uv.Y));
        var bottomRight = new MeshVertex(new Vector2(rect.XMax, rect.Y), colour, new Vector2(uv.Z, uv.W));
        var bottomLeft = new MeshVertex(new Vector2(rect.X, rect.Y), colour, new Vector2(uv.X, uv.W));
        _stream.Add(topLeft);
        _stream.Add(topRight);
        _stream.Add(bottomRight);
        _stream.Add(bottomRight);
        _stream.Add(bottomLeft);
        _stream.Add(topLeft);

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IMeshModifier modifier && components[i].Enabled)
            {
                try
                {
                    modifier.ModifyMesh(_stream);
                }
                catch (Exception ex)
                {
                    EngineLog.Error($"mesh effect {components[i].GetType().Name} on {node.Name} failed: {ex.Message}");
                }
            }
        }

        var count = _stream.Count - (_stream.Count % 3);
        if (count == 0)
        {
            return;
        }

        var (vertices, colours) = Buffer(count);
        for (var k = 0; k < count; k++)
        {
            var v = _stream[k];
            var world = Vector2.Transform(v.Position, matrix);
            vertices[k] = new DrawVertex(new Vector2(world.X, screenHeight - world.Y), v.Uv);
            colours[k] = v.Color;
        }

        list.Add(command with { Triangles = vertices, TriangleCount = count, VertexColors = colours, Tint = Color.White });
    }

    private (DrawVertex[] Vertices, Color[] Colours) Buffer(int count)
    {
        if (_used == _buffers.Count)
        {
            _buffers.Add((new DrawVertex[count], new Color[count]));
        }
        else if (_buffers[_used].Vertices.Length < count)
        {
            _buffers[_used] = (new DrawVertex[count], new Color[count]);
        }

        return _buffers[_used++];
    }
}
