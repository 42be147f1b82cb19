using System.Numerics;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;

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

    /// <summary>A tap (down and up) at a screen pixel (top-left origin), delivered in one frame that is run.</summary>
    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    public void Tap(Vector2 screen)
    {
        Input.QueuePointerDown(screen);
        Input.QueuePointerUp(screen);
        StepFrames(1);
    }

    /// <summary>A tap at a world point (screen pixels from the bottom-left).</summary>
    public void TapWorld(Vector2 world) => Tap(Scene.Canvas.WorldToScreen(world));

    /// <summary>A tap on the centre of a node's rectangle.</summary>
    public void TapNode(Node node) => TapWorld(node.TransformPoint(node.Rect.Center));

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames
    /// (one move per frame), release there. Screen pixels.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        frames = Math.Max(1, frames);
        Input.QueuePointerDown(from);
        StepFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            Input.QueuePointerMove(Vector2.Lerp(from, to, i / (float)frames));
            StepFrames(1);
        }

        if (release)
        {
            Input.QueuePointerUp(to);
            StepFrames(1);
        }
    }

    /// <summary>Turns the wheel over a screen pixel and runs one frame.</summary>
    public void Scroll(Vector2 screen, float wheel)
    {
        Input.QueueScroll(screen, new Vector2(0, wheel));
        StepFrames(1);
    }

    /// <summary>Presses and releases a key in one frame (Escape is the back key).</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Input.QueueKeyDown(key, modifiers);
        Input.QueueKeyUp(key, modifiers);
        StepFrames(1);
    }

    /// <summary>Types text into the focused control and runs one frame.</summary>
    public void TypeText(string text)
    {
        Input.QueueText(text);
        StepFrames(1);
    }
}
