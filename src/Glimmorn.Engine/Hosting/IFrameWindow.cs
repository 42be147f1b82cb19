namespace Glimmorn.Engine.Hosting;

/// <summary>
/// What <see cref="FrameLoop"/> needs of a window. Main thread only, except <see cref="Interrupt"/>.
/// </summary>
public interface IFrameWindow
{
    /// <summary>Seconds on a steady clock.</summary>
    double Now { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Hands the window's input and lifecycle (focus, size) to the host; true when the window itself
    /// needs the picture drawn again (resized, shown again).</summary>
    bool PollInput();

    /// <summary>Draws the scene, presents it and takes in the window's new events.</summary>
    void Draw();

    /// <summary>Takes in the window's new events without drawing, first waiting up to <paramref name="timeout"/>
    /// seconds (null: without limit) until one arrives or <see cref="Interrupt"/> is called.</summary>
    void WaitForEvents(double? timeout);

    /// <summary>Any thread: ends a wait in <see cref="WaitForEvents"/> early.</summary>
    void Interrupt();

    /// <summary>Sleeps the rest of a drawn frame.</summary>
    void Sleep(double seconds);
}
