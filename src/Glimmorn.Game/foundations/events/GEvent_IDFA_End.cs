namespace Glimmorn.Game.Foundations;

/// <summary>The tracking-consent step ended.</summary>
public sealed class GEvent_IDFA_End
{
}
