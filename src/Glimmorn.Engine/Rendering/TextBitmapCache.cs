using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Rendering;

/// <summary>
/// Rasterised text per owner (a label): rendered again only when its text, style, rectangle or scale changes; the
/// old bitmap is released then. <see cref="EndFrame"/> releases entries of owners not drawn in the frame.
/// Main thread.
/// </summary>
public sealed class TextBitmapCache
{
    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly TextLayouter _layouter;
    private int _frame;

    public TextBitmapCache(TextLayouter? layouter = null)
    {
        _layouter = layouter ?? TextLayouter.Shared;
    }

    public int Count => _entries.Count;

    /// <summary>How many times text was rasterised (benchmarks and tests watch it).</summary>
    public int RenderCount { get; private set; }

    /// <summary>The layout and its bitmap for <paramref name="owner"/>'s text; the bitmap is null when nothing shows.</summary>
    public (TextLayout Layout, TextBitmap? Bitmap) Get(object owner, string text, TextStyle style, float width, float height, float scale)
    {
        if (_entries.TryGetValue(owner, out var entry) && entry.Fit == default && entry.Matches(text, style, width, height, scale))
        {
            entry.Frame = _frame;
            return (entry.Layout, entry.Bitmap);
        }

        entry?.Bitmap?.Bitmap.Dispose();
        var layout = _layouter.Layout(text, style, width, height);
        var bitmap = TextRasterizer.Render(layout, scale);
        RenderCount++;
        _entries[owner] = new Entry(text, style, width, height, scale, layout, bitmap) { Frame = _frame };
        return (layout, bitmap);
    }

    /// <summary>
    /// As above with the layout made by <paramref name="layout"/> (best fit, or a widget's own fitting), run only when
    /// the inputs changed; <paramref name="fit"/> tells layouts of the same text and style apart (best-fit bounds).
    /// </summary>
    public (TextLayout Layout, TextBitmap? Bitmap) Get(object owner, string text, TextStyle style, float width, float height, float scale, (int Min, int Max) fit, Func<TextLayout> layout) =>
        Get(owner, text, style, width, height, scale, fit, layout, static make => make());

    /// <summary>As above, with the layout made from <paramref name="state"/> (a static callback keeps a cached frame free of garbage).</summary>
    public (TextLayout Layout, TextBitmap? Bitmap) Get<TState>(object owner, string text, TextStyle style, float width, float height, float scale, (int Min, int Max) fit, TState state, Func<TState, TextLayout> layout)
    {
        if (_entries.TryGetValue(owner, out var entry) && entry.Fit == fit && entry.Matches(text, style, width, height, scale))
        {
            entry.Frame = _frame;
            return (entry.Layout, entry.Bitmap);
        }

        entry?.Bitmap?.Bitmap.Dispose();
        var made = layout(state);
        var bitmap = TextRasterizer.Render(made, scale);
        RenderCount++;
        _entries[owner] = new Entry(text, style, width, height, scale, made, bitmap) { Frame = _frame, Fit = fit };
        return (made, bitmap);
    }

    public void Release(object owner)
    {
        if (_entries.Remove(owner, out var entry))
        {
            entry.Bitmap?.Bitmap.Dispose();
        }
    }

    /// <summary>Releases what was not asked for since the previous call.</summary>
    public void EndFrame()
    {
        List<object>? stale = null;
        foreach (var (owner, entry) in _entries)
        {
            if (entry.Frame != _frame)
            {
                (stale ??= []).Add(owner);
            }
        }

        if (stale != null)
        {
            foreach (var owner in stale)
            {
                Release(owner);
            }
        }

        _frame++;
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Bitmap?.Bitmap.Dispose();
        }

        _entries.Clear();
    }

    private sealed record Entry(string Text, TextStyle Style, float Width, float Height, float Scale, TextLayout Layout, TextBitmap? Bitmap)
    {
        public int Frame { get; set; }

        public (int Min, int Max) Fit { get; init; }

        public bool Matches(string text, TextStyle style, float width, float height, float scale) =>
            Text == text && Style == style && Width.Equals(width) && Height.Equals(height) && Scale.Equals(scale);
    }
}
