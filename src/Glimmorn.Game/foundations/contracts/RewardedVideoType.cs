/*
 * Tells rewarded-video placements apart by explicit numbers; renumbering one would make integers
 * already stored name another placement.
 */
namespace Glimmorn.Game.Foundations;

/// <summary>Rewarded-video placements; stored as an integer.</summary>
public enum RewardedVideoType
{
    None = 0,
    GameAddTube = 1,
    Undo = 2,
    Theme = 3,
    FirstVictory = 4,
    ViewTenStep = 5,
    ViewAllStep = 6,
    GameComplete = 7,
    SkipHiddenLevel = 8,
    MagicBall = 9,
}
