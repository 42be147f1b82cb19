using System.Globalization;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>
/// Prints one line on standard error when the process ends (or is asked to, by SIGTERM), with the managed heap as
/// the garbage collector sees it, when the environment variable <see cref="Switch"/> is 1 (tools/measure-memory.sh
/// reads it beside /proc).
/// </summary>
public static class MemoryReport
{
    public const string Switch = "GLIMMORN_MEMORY_REPORT";

    /// <summary>Arms the line for the end of the process; does nothing without the switch.</summary>
    public static void Arm()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1")
        {
            return;
        }

        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Print();
        _terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, static _ => Print());
    }

    private static System.Runtime.InteropServices.PosixSignalRegistration? _terminate;
    private static int _printed;

    private static void Print()
    {
        if (Interlocked.Exchange(ref _printed, 1) == 0)
        {
            Console.Error.WriteLine($"memory: {Describe()}");
        }
    }

    /// <summary>The managed heap after the last collection, what the collector holds from the system, and the
    /// collections so far.</summary>
    public static string Describe()
    {
        const double MiB = 1024 * 1024;
        var info = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"managed heap {info.HeapSizeBytes / MiB:0.0} MiB (fragmented {info.FragmentedBytes / MiB:0.0}), " +
            $"committed {info.TotalCommittedBytes / MiB:0.0} MiB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, " +
            $"allocated {GC.GetTotalAllocatedBytes() / MiB:0} MiB in all");
    }
}
