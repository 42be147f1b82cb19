namespace Glimmorn.Game.Foundations;

/// <summary>Medium-rectangle advert placements; stored as an integer.</summary>
public enum MrecType
{
    None = 0,
    EndPage = 1,
}
