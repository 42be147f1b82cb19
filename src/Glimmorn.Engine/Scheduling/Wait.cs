namespace Glimmorn.Engine.Scheduling;

/// <summary>
/// What a task can yield. Yielding <c>null</c> waits for the next frame; yielding an <see cref="System.Collections.IEnumerator"/>
/// runs it as a nested task (at once, up to its first wait); yielding a <see cref="TaskHandle"/> waits until it ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in this frame's end-of-frame step (after updates, tweens and layout).</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    private protected Wait()
    {
    }

    /// <summary>Wait this many seconds of scaled game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, unscaled: false);

    /// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
    public static Wait SecondsRealtime(float seconds) => new SecondsWait(seconds, unscaled: true);

    /// <summary>Resume at the first frame on which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition, expected: true);

    /// <summary>Resume at the first frame on which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new UntilWait(condition, expected: false);

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class SecondsWait(float seconds, bool unscaled) : Wait
    {
        public float Duration { get; } = seconds;

        public bool Unscaled { get; } = unscaled;
    }

    internal sealed class UntilWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsMet() => condition() == expected;
    }
}
