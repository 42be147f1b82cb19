namespace Glimmorn.Game.Ads.Units;

/// <summary>Marks an ad unit record.</summary>
public interface IAdData
{
}
