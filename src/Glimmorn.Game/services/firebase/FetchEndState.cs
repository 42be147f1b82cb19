namespace Glimmorn.Game.Services.Firebase;

/// <summary>How a remote-configuration fetch task ended.</summary>
public enum FetchEndState
{
    Canceled,
    Faulted,
    Completed,
}
