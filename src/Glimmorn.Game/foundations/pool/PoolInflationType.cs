namespace Glimmorn.Game.Foundations;

/// <summary>How a pool grows when only its template copy is left.</summary>
public enum PoolInflationType
{
    /// <summary>One new copy.</summary>
    INCREMENT = 0,

    /// <summary>As many new copies as exist.</summary>
    DOUBLE = 1,
}
