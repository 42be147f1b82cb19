using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>
/// A label that fits its text by its own rule instead of the engine's best fit: with <see cref="BestFit"/> on it
/// tries <see cref="BestFitMax"/>, then 70 % steps (rounded up) while at least <see cref="BestFitMin"/> (raised to
/// 4), and keeps the first size that shows the whole text; when none does, it shows the start of the text that fits,
/// cut between whole characters (graphemes), followed by "..." at the last size tried.
/// <para><see cref="Text"/> is the source text and is never overwritten: the shown text and size
/// (<see cref="ShownText"/>, <see cref="ShownFontSize"/>, what the renderer reads from the label) are worked out
/// again after layout whenever the source, a setting or the rectangle's size changed, so a cut made before the
/// rectangle had its final size does not stick. A text written straight into the label's own text becomes the
/// new source. Main thread.</para>
/// </summary>
public class ShrinkText : Label
{
    public const string Ellipsis = "...";

    private string _source = string.Empty;
    private string _written = string.Empty;
    private float _fontSize = 40f;
    private bool _bestFit;
    private int _bestFitMin = 10;
    private int _bestFitMax = 40;
    private FitKey? _lastFit;
    private IDisposable? _layoutHook;

    /// <summary>The source text (the cut, if any, is only in <see cref="ShownText"/>).</summary>
    public new string Text
    {
        get
        {
            AdoptExternalText();
            return _source;
        }

        set
        {
            _source = value ?? string.Empty;
            _written = base.Text; // what the label shows now is ours to replace, not a new source
        }
    }

    /// <summary>The widget's own font size, used when best fit is off.</summary>
    public new float FontSize
    {
        get => _fontSize;
        set => _fontSize = value;
    }

    /// <summary>Shrink (and at last cut) to fit, by the rule above.</summary>
    public new bool BestFit
    {
        get => _bestFit;
        set => _bestFit = value;
    }

    public int BestFitMin
    {
        get => _bestFitMin;
        set => _bestFitMin = value;
    }

    public int BestFitMax
    {
        get => _bestFitMax;
        set => _bestFitMax = value;
    }

    /// <summary>What the last fitting shows (the source, or its cut start and "...").</summary>
    public string ShownText => base.Text;

    /// <summary>The font size of the last fitting.</summary>
    public float ShownFontSize => base.FontSize;

    /// <summary>Lines of the last fitting.</summary>
    public int VisibleLines { get; private set; }

    /// <summary>The font sizes the last fitting tried, in order (for tests and diagnostics).</summary>
    public IReadOnlyList<float> LastTriedSizes => _tried;

    private readonly List<float> _tried = [];

    /// <summary>Fits again when anything it depends on changed since the last fitting.</summary>
    public void Refresh()
    {
        if (IsDestroyed || Node == null)
        {
            return;
        }

        AdoptExternalText();
        var key = CurrentKey();
        if (_lastFit is { } last && last.Equals(key))
        {
            return;
        }

        Fit(key.Box);
        _lastFit = CurrentKey();
    }

    /// <summary>Fits now, whatever changed.</summary>
    public void Refit()
    {
        _lastFit = null;
        Refresh();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _layoutHook ??= EngineHost.Current?.Hook(FramePhase.Layout, Refresh);
        Refresh();
    }

    protected override void OnDisable()
    {
        _layoutHook?.Dispose();
        _layoutHook = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _layoutHook?.Dispose();
        _layoutHook = null;
        base.OnDestroy();
    }

    private void Fit(Vector2 box)
    {
        _tried.Clear();
        base.BestFit = false;
        if (!_bestFit)
        {
            _tried.Add(_fontSize);
            VisibleLines = Show(_source, _fontSize, box).LineCount;
            return;
        }

        var min = _bestFitMin <= 4 ? 4 : _bestFitMin;
        var length = _source.Length;
        var size = _bestFitMax;
        var lastSize = -1;
        TextMetrics lastMetrics = default;
        while (size >= min)
        {
            lastMetrics = Show(_source, size, box);
            lastSize = size;
            _tried.Add(size);
            if (lastMetrics.VisibleCharacters >= length)
            {
                VisibleLines = lastMetrics.LineCount;
                return;
            }

            var next = (int)MathF.Ceiling(size * 0.7f);
            size = next < size ? next : size - 1;
        }

        if (lastSize < 0)
        {
            // No size in the range: judge the widget's own size rather than a stale earlier layout.
            lastSize = (int)MathF.Round(_fontSize);
            lastMetrics = Show(_source, lastSize, box);
            _tried.Add(lastSize);
            if (lastMetrics.VisibleCharacters >= length)
            {
                VisibleLines = lastMetrics.LineCount;
                return;
            }
        }

        var cut = CutToFit(lastMetrics.VisibleCharacters, lastSize, box);
        VisibleLines = Show(cut, lastSize, box).LineCount;
    }

    /// <summary>The longest start (whole graphemes, at most <paramref name="visible"/> characters) that fits with
    /// the ellipsis after it.</summary>
    private string CutToFit(int visible, float size, Vector2 box)
    {
        var bounds = new List<int> { 0 };
        var elements = StringInfo.GetTextElementEnumerator(_source);
        while (elements.MoveNext())
        {
            var end = elements.ElementIndex + elements.GetTextElement().Length;
            if (end > visible)
            {
                break;
            }

            bounds.Add(end);
        }

        int lo = 0, hi = bounds.Count - 1, best = 0;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var candidate = string.Concat(_source.AsSpan(0, bounds[mid]), Ellipsis);
            if (Show(candidate, size, box).VisibleCharacters >= candidate.Length)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return string.Concat(_source.AsSpan(0, bounds[best]), Ellipsis);
    }

    private TextMetrics Show(string text, float size, Vector2 box)
    {
        base.Text = text;
        _written = base.Text;
        base.FontSize = size;
        return Measure(box);
    }

    private void AdoptExternalText()
    {
        if (!ReferenceEquals(base.Text, _written) && base.Text != _written)
        {
            _source = base.Text;
            _written = base.Text;
            _lastFit = null;
        }
    }

    private FitKey CurrentKey() => new(_source, base.Text, _fontSize, _bestFit, _bestFitMin, _bestFitMax, Node.Size,
        FontName, FontWeight, LineSpacing, RichText, WrapText, TruncateVertically);

    private readonly record struct FitKey(
        string Source,
        string Shown,
        float FontSize,
        bool BestFit,
        int Min,
        int Max,
        Vector2 Box,
        string? FontName,
        string? FontWeight,
        float LineSpacing,
        bool RichText,
        bool Wrap,
        bool Truncate);
}
