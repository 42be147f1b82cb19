using System.Numerics;

namespace Glimmorn.Engine.Rendering;

/// <summary>One vertex of a graphic's triangle stream as mesh effects see it: local position (y up), colour and
/// texture coordinate.</summary>
public readonly record struct MeshVertex(Vector2 Position, Color Color, Vector2 Uv = default);
