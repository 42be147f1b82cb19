namespace Glimmorn.Engine.Hosting;

/// <summary>A host without a window: tests step frames of a fixed length on the manual clock.</summary>
public class HeadlessHost : EngineHost
{
    public const float DefaultFrame = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void StepFrames(int frames = 1, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds, float frameSeconds = DefaultFrame) =>
        StepFrames((int)MathF.Ceiling(seconds / frameSeconds), frameSeconds);

    /// <summary>Steps frames until <paramref name="condition"/> holds (checked before each frame); false when
    /// <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(frameSeconds);
        }

        return condition();
    }
}
