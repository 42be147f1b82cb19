namespace Glimmorn.Engine.Time;

/// <summary>
/// The engine's game clock. Advanced once per frame by the host; read on the main thread.
/// Scaled time stands still while <see cref="TimeScale"/> is 0; unscaled time always advances.
/// </summary>
public interface IClock
{
    /// <summary>Scaled seconds since start.</summary>
    double Time { get; }

    /// <summary>Real (unscaled) seconds since start.</summary>
    double UnscaledTime { get; }

    /// <summary>Scaled seconds of the current frame.</summary>
    float DeltaTime { get; }

    /// <summary>Real seconds of the current frame.</summary>
    float UnscaledDeltaTime { get; }

    float TimeScale { get; set; }

    /// <summary>Frames begun so far (the first frame is 1).</summary>
    long FrameCount { get; }
}
