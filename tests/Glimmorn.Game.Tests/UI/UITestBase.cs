using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

/// <summary>A fresh host with the widgets' services replaced by recorders, and the text measurer restored after.</summary>
public abstract class UITestBase : GameTestBase
{
    private readonly ITextMeasurer? _measurer = Label.Measurer;

    protected UITestBase()
    {
        var services = GameServices.Instance;
        services.Ads = Ads;
        services.Analytics = Analytics;
        services.Sound = Sound;
    }

    protected FakeAds Ads { get; } = new();

    protected RecordingAnalytics Analytics { get; } = new();

    protected RecordingSound Sound { get; } = new();

    /// <summary>The names of the analytics events logged, in order.</summary>
    protected List<string> Events => Analytics.Records.Select(r => r.Name).ToList();

    protected List<string> Sounds => Sound.Played;

    /// <summary>A node of the given size under the scene root.</summary>
    protected Node SizedNode(string name, float width, float height)
    {
        var node = Host.Scene.Root.AddChild(name);
        node.SizeDelta = new Vector2(width, height);
        return node;
    }

    public override void Dispose()
    {
        Label.Measurer = _measurer;
        base.Dispose();
    }
}

/// <summary>Text laid out in a fixed grid: each character 0.5 × size wide, each line size high, lines cut at
/// the box width by count, lines below the box hidden when the label truncates.</summary>
public sealed class GridTextMeasurer : ITextMeasurer
{
    public int Calls { get; private set; }

    public TextMetrics Measure(Label label, Vector2 box)
    {
        Calls++;
        var text = label.ShownText;
        var size = label.ShownFontSize;
        var perLine = float.IsFinite(box.X) ? Math.Max(1, (int)(box.X / (size * 0.5f))) : int.MaxValue;
        var lines = text.Length == 0 ? 0 : (int)Math.Ceiling(text.Length / (double)Math.Min(perLine, text.Length));
        var visible = text.Length;
        if (label.TruncateVertically && float.IsFinite(box.Y))
        {
            var fit = (int)(box.Y / size);
            if (fit < lines)
            {
                lines = fit;
                visible = fit * perLine;
            }
        }

        return new TextMetrics(new Vector2(Math.Min(text.Length, perLine) * size * 0.5f, lines * size), lines, visible, size);
    }
}
