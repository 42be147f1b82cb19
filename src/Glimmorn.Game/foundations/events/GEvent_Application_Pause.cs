namespace Glimmorn.Game.Foundations;

/// <summary>The application was paused.</summary>
public sealed class GEvent_Application_Pause
{
}
