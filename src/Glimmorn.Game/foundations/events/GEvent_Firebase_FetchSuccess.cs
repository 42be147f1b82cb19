namespace Glimmorn.Game.Foundations;

/// <summary>The remote configuration was fetched (sent on the main thread).</summary>
public sealed class GEvent_Firebase_FetchSuccess
{
}
