/*
 * Joins pool registration to lookup: PoolManager registers six of these names with
 * ObjectPoolManager, whose ordinal dictionary finds a pool only by exactly the same text.
 */
namespace Glimmorn.Game.Foundations;

/// <summary>The pool names; each value is its field name.</summary>
public static class ObjectPoolName
{
    /// <summary>
    /// PoolManager.Init registers neither this name nor the next three; asking for one gives null
    /// until InitPool has run for it.
    /// </summary>
    public const string TUBE_OBJ_POOL = "TUBE_OBJ_POOL";
    public const string BALL_OBJ_POOL = "BALL_OBJ_POOL";
    public const string SHADOW_BALL_OBJ_POOL = "SHADOW_BALL_OBJ_POOL";
    public const string POS_OBJ_POOL = "POS_OBJ_POOL";
    public const string MOVEABLE_MARK_OBJ_POOL = "MOVEABLE_MARK_OBJ_POOL";
    public const string CELL_IMAGE_BAGDE_POOL = "CELL_IMAGE_BAGDE_POOL";
    public const string TUBE_COMPLETE_EFF_POOL = "TUBE_COMPLETE_EFF_POOL";
    public const string COIN_ITEM_POOL = "COIN_ITEM_POOL";
    public const string BUBBLE_LOOP_EFF_POOL = "BUBBLE_LOOP_EFF_POOL";
    public const string BUBBLE_ONCE_EFF_POOL = "BUBBLE_ONCE_EFF_POOL";
}
