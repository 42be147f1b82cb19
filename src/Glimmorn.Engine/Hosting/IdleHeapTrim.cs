using System.Runtime;

namespace Glimmorn.Engine.Hosting;

/// <summary>
/// Gives the managed heap's free space back to the system while the game waits with nothing to do: when the loop
/// goes idle after at least <see cref="AllocationThreshold"/> bytes were allocated since the last trim (a screen
/// built, a level loaded, a language read) and <see cref="MinInterval"/> seconds have passed, one compacting,
/// decommitting collection runs. Steady frames allocate nothing, so an idle board never triggers it; its pause
/// falls where nothing moves on screen.
/// </summary>
public sealed class IdleHeapTrim
{
    public const long AllocationThreshold = 4L * 1024 * 1024;

    public const double MinInterval = 5.0;

    private readonly Func<long> _allocatedBytes;
    private readonly Action _collect;
    private long _allocatedAtLastTrim;
    private double? _lastTrim;

    /// <summary>Trims the managed heap, then runs <paramref name="afterCollect"/> (the platform's own heaps).</summary>
    public IdleHeapTrim(Action? afterCollect = null)
        : this(static () => GC.GetTotalAllocatedBytes(), () =>
        {
            Collect();
            afterCollect?.Invoke();
        })
    {
    }

    /// <summary>For tests: where the allocation count comes from and what a trim does.</summary>
    public IdleHeapTrim(Func<long> allocatedBytes, Action collect)
    {
        _allocatedBytes = allocatedBytes;
        _collect = collect;
        _allocatedAtLastTrim = allocatedBytes();
    }

    /// <summary>Called as the loop starts to wait; <paramref name="now"/> in seconds on the window's clock.</summary>
    public void OnIdle(double now)
    {
        if (now - _lastTrim < MinInterval || _allocatedBytes() - _allocatedAtLastTrim < AllocationThreshold)
        {
            return;
        }

        _collect();
        _lastTrim = now;
        _allocatedAtLastTrim = _allocatedBytes();
    }

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
