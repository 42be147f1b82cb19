using System.Diagnostics;

namespace Glimmorn.Benchmarks.Board;

/// <summary>A quick look at the 24-tube board without the benchmark harness: managed bytes and time per frame,
/// standing still and in the middle of pours (the tap frames themselves left out).</summary>
public static class FrameBytesReport
{
    public static void Run(int rounds)
    {
        using var scene = new BoardScene();
        Measure("idle", rounds * 16, scene.Frame);

        long bytes = 0, ticks = 0, frames = 0;
        for (var r = 0; r < rounds; r++)
        {
            scene.StartPour(14);
            var (b, t) = Sample(16, scene.Frame);
            bytes += b;
            ticks += t;
            frames += 16;
        }

        Print("mid-pour", bytes, ticks, frames);
    }

    private static void Measure(string what, int frames, Func<int> frame)
    {
        for (var i = 0; i < 60; i++)
        {
            frame();
        }

        var (bytes, ticks) = Sample(frames, frame);
        Print(what, bytes, ticks, frames);
    }

    private static (long Bytes, long Ticks) Sample(int frames, Func<int> frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        watch.Stop();
        return (GC.GetAllocatedBytesForCurrentThread() - before, watch.ElapsedTicks);
    }

    private static void Print(string what, long bytes, long ticks, long frames) =>
        Console.WriteLine($"{what,-9} {frames,5} frames  {bytes / (double)frames,10:F1} B/frame  {ticks * 1e6 / Stopwatch.Frequency / frames,8:F1} us/frame");
}
