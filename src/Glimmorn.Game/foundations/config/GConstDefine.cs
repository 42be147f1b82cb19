namespace Glimmorn.Game.Foundations;

public static class GConstDefine
{
    /// <summary>A declared constant that no rule reads: the tube the board adds holds 4 cells
    /// (<c>SavedLevelCheck.ExtraTubeLength</c>), like every normal tube.</summary>
    public const int ExtraTubeLength = 3;
}
