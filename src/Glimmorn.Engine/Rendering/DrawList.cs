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
        if (command.Tint.ToBytes().A == 0 || command.Texture is { IsDisposed: true } || command.Clip is { IsEmpty: true })
        {
            return; // invisible: never reaches the renderer
        }

        _commands.Add(command with { Sequence = _sequence++ });
    }

    /// <summary>
    /// A fingerprint of what the list shows (geometry, colours, clips and the textures with their versions), so a
    /// window can tell a frame that looks like the one on screen and need not submit it.
    /// </summary>
    public ulong ContentHash()
    {
        var h = Mix(14695981039346656037UL, (ulong)_commands.Count);
        h = Mix(h, Bits(CanvasWidth), Bits(CanvasHeight));
        foreach (var c in _commands)
        {
            h = Mix(h, c.Texture is { } t ? (ulong)t.Id : 0UL, c.Texture is { } v ? (ulong)v.Version : 0UL);
            h = Mix(h, Bits(c.P0.X), Bits(c.P0.Y));
            h = Mix(h, Bits(c.P1.X), Bits(c.P1.Y));
            h = Mix(h, Bits(c.P2.X), Bits(c.P2.Y));
            h = Mix(h, Bits(c.P3.X), Bits(c.P3.Y));
            h = Mix(h, Bits(c.Uv.X), Bits(c.Uv.Y));
            h = Mix(h, Bits(c.Uv.Z), Bits(c.Uv.W));
            var (tr, tg, tb, ta) = c.Tint.ToBytes();
            h = Mix(h, tr | ((ulong)tg << 8) | ((ulong)tb << 16) | ((ulong)ta << 24), c.IsText ? 1UL : 0UL);
            h = c.Clip is { } r ? Mix(Mix(h, Bits(r.X), Bits(r.Y)), Bits(r.Width), Bits(r.Height)) : Mix(h, 0x9E37UL);
            var triangles = c.GetTriangles();
            h = Mix(h, (ulong)triangles.Length);
            for (var k = 0; k < triangles.Length; k++)
            {
                h = Mix(h, Bits(triangles[k].Position.X), Bits(triangles[k].Position.Y));
                h = Mix(h, Bits(triangles[k].Uv.X), Bits(triangles[k].Uv.Y));
                if (c.VertexColors is { } colours && k < colours.Length)
                {
                    var (vr, vg, vb, va) = colours[k].ToBytes();
                    h = Mix(h, vr | ((ulong)vg << 8) | ((ulong)vb << 16) | ((ulong)va << 24));
                }
            }
        }

        return h;
    }

    private static ulong Bits(float value) => (ulong)BitConverter.SingleToUInt32Bits(value);

    private static ulong Mix(ulong h, ulong a, ulong b = 0)
    {
        h = (h ^ a) * 1099511628211UL;
        h = ulong.RotateLeft(h, 29);
        return (h ^ b) * 0x9E3779B97F4A7C15UL;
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
