namespace Glimmorn.Game.Foundations;

public static class GConstDefine
{
    /// <summary>Cells of the extra tube.</summary>
    public const int ExtraTubeLength = 3;
}
