using System.Numerics;
using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>One flat-coloured convex polygon of a drawn liquid column, in world space (y up).</summary>
public readonly record struct LiquidPiece(LiquidPieceKind Kind, int Layer, IReadOnlyList<Vector2> Polygon, Color Color);

public enum LiquidPieceKind
{
    InletOverlay,
    BottomFill,
    Band,
    Cover,
    Shine,
    Surface,
}
