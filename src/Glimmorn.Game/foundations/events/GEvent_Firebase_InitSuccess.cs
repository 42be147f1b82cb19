namespace Glimmorn.Game.Foundations;

/// <summary>The remote services are initialised.</summary>
public sealed class GEvent_Firebase_InitSuccess
{
}
