using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>Placement of an effect: local position, world rotation (degrees) and local scale.</summary>
public record struct PosData(Vector3 pos, Vector3 rotation, Vector3 scale)
{
    public static PosData At(float x, float y, float scale = 1f) => new(new Vector3(x, y, 0f), Vector3.Zero, new Vector3(scale, scale, 1f));

    /// <summary>Places <paramref name="node"/>: local scale, then world rotation, then local position.</summary>
    public readonly void Apply(Node node)
    {
        node.LocalScale = new Vector2(scale.X, scale.Y);
        node.Rotation = rotation.Z;
        node.LocalPosition = new Vector2(pos.X, pos.Y);
    }
}
