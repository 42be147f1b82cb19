using System.Numerics;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>A line drawn for one frame over everything, colour straight RGBA (0..1).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Vector4 Color);
