using System.Numerics;

namespace Glimmorn.Engine.Rendering;

/// <summary>A vertex of a draw command: canvas position (y down) and texture coordinate (v down).</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv);
