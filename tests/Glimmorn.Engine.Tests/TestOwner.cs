/*
 * Supplies an owner whose destroyed flag a test sets by hand.
 */
using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Engine.Tests;

internal sealed class TestOwner : IOwner
{
    public bool IsDestroyed { get; set; }
}
