using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>
/// A label that fits its text by its own rule instead of the engine's best fit: with <see cref="Label.BestFit"/> on
/// it tries <see cref="BestFitMax"/>, then 70 % steps (rounded up) while at least <see cref="BestFitMin"/> (raised to
/// 4), and keeps the first size that shows the whole text; when none does, it shows the start of the text that fits,
/// cut between whole characters (graphemes), followed by "..." at the last size tried. With best fit off it shows
/// the text at the label's own <see cref="Label.FontSize"/>.
/// <para><see cref="Label.Text"/> is the source text and is never overwritten: the fitting sets what is drawn
/// (<see cref="Label.ShownText"/>, <see cref="Label.ShownFontSize"/>) and runs again after layout whenever the text,
/// a setting or the rectangle's size changed, so a cut made before the rectangle had its final size does not
/// stick. The label's members are the same through a <see cref="Label"/> reference. Main thread.</para>
/// </summary>
public class ShrinkText : Label
{
    public const string Ellipsis = "...";

    private int _bestFitMin = 10;
    private int _bestFitMax = 40;
    private FitKey? _lastFit;
    private IDisposable? _layoutHook;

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
        var source = Text;
        if (!BestFit)
        {
            _tried.Add(FontSize);
            VisibleLines = Show(source, FontSize, box).LineCount;
            return;
        }

        var min = _bestFitMin <= 4 ? 4 : _bestFitMin;
        var length = source.Length;
        var size = _bestFitMax;
        var lastSize = -1;
        TextMetrics lastMetrics = default;
        while (size >= min)
        {
            lastMetrics = Show(source, size, box);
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
            lastSize = (int)MathF.Round(FontSize);
            lastMetrics = Show(source, lastSize, box);
            _tried.Add(lastSize);
            if (lastMetrics.VisibleCharacters >= length)
            {
                VisibleLines = lastMetrics.LineCount;
                return;
            }
        }

        var cut = CutToFit(source, lastMetrics.VisibleCharacters, lastSize, box);
        VisibleLines = Show(cut, lastSize, box).LineCount;
    }

    /// <summary>The longest start (whole graphemes, at most <paramref name="visible"/> characters) that fits with
    /// the ellipsis after it.</summary>
    private string CutToFit(string source, int visible, float size, Vector2 box)
    {
        var bounds = new List<int> { 0 };
        var elements = StringInfo.GetTextElementEnumerator(source);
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
            var candidate = string.Concat(source.AsSpan(0, bounds[mid]), Ellipsis);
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

        return string.Concat(source.AsSpan(0, bounds[best]), Ellipsis);
    }

    private TextMetrics Show(string text, float size, Vector2 box)
    {
        SetShown(text, size);
        return Measure(box);
    }

    private FitKey CurrentKey() => new(Text, HasShown, FontSize, BestFit, _bestFitMin, _bestFitMax, Node.Size,
        FontName, FontWeight, LineSpacing, RichText, WrapText, TruncateVertically);

    private readonly record struct FitKey(
        string Source,
        bool Fitted,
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
