using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>Marks a pooled copy: the pool it belongs to, and whether it lies in the pool now.</summary>
public sealed class PoolObject : Component
{
    public string poolName = "";

    public bool isPooled;
}
