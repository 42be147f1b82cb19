namespace Glimmorn.Engine.Rendering;

/// <summary>
/// The frame's flat list of draw commands in draw order. Built on the main thread once per frame, read by the
/// renderer (and by tests) afterwards; <see cref="Clear"/> before building the next frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private int _sequence;

    /// <summary>Size of the canvas the coordinates refer to (the reference canvas, 1080 × 1920).</summary>
    public float CanvasWidth { get; set; } = 1080f;

    public float CanvasHeight { get; set; } = 1920f;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    public DrawCommand this[int index] => _commands[index];

    public void Clear()
    {
        _commands.Clear();
        _sequence = 0;
    }

    /// <summary>Appends a command; its <see cref="DrawCommand.Sequence"/> is set to the order of adding.</summary>
    public void Add(DrawCommand command)
    {
        if (command.Tint.A == 0 || command.Texture is { IsDisposed: true } || command.Clip is { IsEmpty: true })
        {
            return; // invisible: never reaches the renderer
        }

        _commands.Add(command with { Sequence = _sequence++ });
    }

    /// <summary>Puts the commands in draw order: layer, then sort order, then the order they were added.</summary>
    public void Sort() => _commands.Sort(static (a, b) =>
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
        {
            return c;
        }

        c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    });
}
