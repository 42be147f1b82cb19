namespace Glimmorn.Game.Foundations;

/// <summary>The player chose another language; labels refill.</summary>
public sealed class GEvent_Language_Change
{
}
