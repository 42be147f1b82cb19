using System.Numerics;
using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.UI;

/// <summary>One vertex of a UI element's triangle stream: local position (y up) and 8-bit colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Color Color);
