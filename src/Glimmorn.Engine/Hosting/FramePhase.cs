namespace Glimmorn.Engine.Hosting;

/// <summary>The steps of one frame, run in this order.</summary>
public enum FramePhase
{
    /// <summary>Pointer and key events are delivered.</summary>
    Input,

    /// <summary>Work posted from other threads (queue, then synchronization context).</summary>
    MainThread,

    /// <summary>Delayed and repeating calls, then resumable tasks.</summary>
    Tasks,

    /// <summary>Component updates over the scene tree.</summary>
    Update,

    Tweens,

    Layout,

    /// <summary>Tasks waiting for the end of the frame.</summary>
    EndOfFrame,

    /// <summary>The scene becomes the frame's draw list.</summary>
    Draw,
}
