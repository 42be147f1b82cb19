using BenchmarkDotNet.Attributes;

namespace Glimmorn.Benchmarks.Board;

/// <summary>One frame (step and draw list) of a 24-tube board standing still. Steady frames allocate nothing.</summary>
[MemoryDiagnoser]
public class BoardIdleFrameBenchmark
{
    private BoardScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new BoardScene();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int IdleFrame() => _scene.Frame();
}

/// <summary>One frame of the same board while a tube pours: each iteration starts a pour and measures frames
/// in its middle (the tap's own frame is outside the measurement).</summary>
[MemoryDiagnoser]
[InvocationCount(PourFrames)]
public class BoardPourFrameBenchmark
{
    private const int PourFrames = 16;
    private BoardScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new BoardScene();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [IterationSetup]
    public void StartPour() => _scene.StartPour(14);

    [Benchmark]
    public int PourFrame() => _scene.Frame();
}
