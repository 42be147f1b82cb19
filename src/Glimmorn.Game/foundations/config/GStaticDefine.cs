namespace Glimmorn.Game.Foundations;

/// <summary>Hint flags of the level in play (not stored); cleared together when a level's data is reset.</summary>
public static class GStaticDefine
{
    /// <summary>The ten-step hint has been watched in this level.</summary>
    public static bool TenStepViewed;

    /// <summary>The full-solution hint has been watched in this level.</summary>
    public static bool AllStepViewed;

    public static int TotalSpecialCount; // not read or written
}
