namespace Glimmorn.Engine.Scheduling;

/// <summary>
/// Something that timers and tasks can be bound to (a node, a panel). Once it reports destroyed, everything
/// bound to it stops before its next run.
/// </summary>
public interface IOwner
{
    bool IsDestroyed { get; }
}
