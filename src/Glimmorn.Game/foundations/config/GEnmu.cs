/*
 * Numbers the reward kinds explicitly, so reordering the members leaves their values unchanged.
 */
namespace Glimmorn.Game.Foundations;

public static class GEnmu
{
    /// <summary>Reward kinds.</summary>
    public enum Reward
    {
        None = 0,
        Coin = 1,
        Theme_Ball = 2,
        Theme_Tube = 3,
        Theme_Backgroud = 4,
    }
}
