using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.UI;

/// <summary>
/// A text whose links (<c>&lt;a href=TARGET&gt;label&lt;/a&gt;</c>) open in the browser when tapped. The label shows
/// the text with only the link tags removed; each link's boxes come from the laid-out glyphs' own source indices,
/// so blanks and other markup never shift them. Only absolute http/https targets are opened.
/// </summary>
public sealed partial class LinkImageText : TextCommon, IPointerClickHandler
{
    private const string Tag = "LinkText";

    private readonly List<HyperlinkInfo> _links = [];

    public LinkImageText()
    {
        RaycastTarget = true;
    }

    public IReadOnlyList<HyperlinkInfo> Links
    {
        get
        {
            InitHyperlinkBox();
            return _links;
        }
    }

    /// <summary>Shows <paramref name="source"/> with its links.</summary>
    public void SetLinkText(string? source)
    {
        Text = GetOutputText(source ?? "", _links);
    }

    /// <summary>The text to show (link tags removed) and its links, in order.</summary>
    public static string GetOutputText(string source, List<HyperlinkInfo> links)
    {
        links.Clear();
        var output = new StringBuilder(source.Length);
        var last = 0;
        foreach (Match match in LinkPattern().Matches(source))
        {
            output.Append(source, last, match.Index - last);
            var label = match.Groups[2].Value;
            var start = output.Length;
            output.Append(label);
            links.Add(new HyperlinkInfo
            {
                StartIndex = start,
                EndIndex = output.Length,
                Name = match.Groups[1].Value.Trim().Trim('"', '\''),
                Label = ColorPattern().Replace(label, ""),
            });
            last = match.Index + match.Length;
        }

        output.Append(source, last, source.Length - last);
        return output.ToString();
    }

    /// <summary>Fits the links' boxes to the current layout: one box per line a label covers.</summary>
    public void InitHyperlinkBox()
    {
        var layout = CurrentLayout();
        if (layout == null)
        {
            return;
        }

        foreach (var link in _links)
        {
            link.BoxList.Clear();
            foreach (var line in layout.Lines)
            {
                var left = float.MaxValue;
                var right = float.MinValue;
                foreach (var g in layout.Glyphs)
                {
                    if (g.SourceIndex >= link.StartIndex && g.SourceIndex < link.EndIndex
                        && g.SourceIndex >= line.SourceStart && g.SourceIndex < line.SourceEnd)
                    {
                        left = Math.Min(left, g.X);
                        right = Math.Max(right, g.X + g.Advance);
                    }
                }

                if (left <= right)
                {
                    var top = line.Baseline - layout.Ascent;
                    link.BoxList.Add(new Rect(left, top, right - left, layout.LineHeight));
                }
            }
        }
    }

    /// <summary>The first link whose box holds the point (local space of the node, y up).</summary>
    public HyperlinkInfo? LinkAt(Vector2 local)
    {
        InitHyperlinkBox();
        var r = Node.Rect;
        var p = new Vector2(local.X - r.X, r.YMax - local.Y);
        return _links.FirstOrDefault(link => link.BoxList.Any(b => b.Contains(p)));
    }

    public void OnPointerClick(PointerEvent e)
    {
        var link = LinkAt(Node.InverseTransformPoint(e.Position));
        if (link != null)
        {
            OpenLink(link.Name);
        }
    }

    /// <summary>Opens an absolute http/https address; anything else is refused with a log line.</summary>
    public static bool OpenLink(string target)
    {
        if (!BrowserUrlOpener.IsWebAddress(target, out var uri))
        {
            ZentLog.StaticLogWarning(Tag, "link refused: only http and https addresses are opened");
            return false;
        }

        PlatformUtil.OpenURL(uri.AbsoluteUri);
        return true;
    }

    private TextLayout? CurrentLayout()
    {
        if (Node == null)
        {
            return null;
        }

        var measurer = Measurer as LabelTextMeasurer ?? FallbackMeasurer.Value;
        return measurer.Layout(this, Node.Size);
    }

    private static readonly Lazy<LabelTextMeasurer> FallbackMeasurer = new(() => new LabelTextMeasurer());

    [GeneratedRegex("<a href=([^>\\n]+)>(.*?)</a>", RegexOptions.Singleline)]
    private static partial Regex LinkPattern();

    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.Singleline)]
    private static partial Regex ColorPattern();
}
