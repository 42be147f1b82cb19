/*
 * Drives LinkImageText in two ways. The parsing tests call GetOutputText directly and compare the
 * shown text and the link records it fills in. The tap tests lay a label out through the Text
 * helper, take a link's boxes, turn a box point into world space with ToLocal and TransformPoint,
 * and tap there. Whatever reaches the browser is caught by the RecordingOpener, which the
 * constructor puts behind the game bridge before any label exists.
 */
using System.Numerics;
using Glimmorn.Engine.Text;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

/// <summary>Links inside a label: parsing, boxes on the laid-out glyphs, taps and the address check.</summary>
public sealed class LinkTextTests : UITestBase
{
    private readonly RecordingOpener _opener = new();

    public LinkTextTests()
    {
        // Link boxes are measured from laid-out glyphs, so the measurer must be installed before a
        // test builds its label.
        LabelTextMeasurer.Install();
        GameBridge.instance = new DesktopGameBridge(urlOpener: _opener);
    }

    /// <summary>
    /// Start is inclusive and end exclusive, counted in the shown text: "Read our " is 9
    /// characters, so "terms" spans 9 to 14. Colour tags stay in the shown text and count towards
    /// the range (15 + 5 + 8 = 28), but are stripped from the label.
    /// </summary>
    [Theory]
    [InlineData("Read our <a href=X>terms</a>", "Read our terms", 9, 14, "X", "terms")]
    [InlineData("Read our <a href=\"https://a.b/t\">terms</a> now", "Read our terms now", 9, 14, "https://a.b/t", "terms")]
    [InlineData("<a href=X><color=#ff0000>terms</color></a>", "<color=#ff0000>terms</color>", 0, 28, "X", "terms")]
    public void Links_are_found_with_their_range_in_the_shown_text(string source, string shown, int start, int end, string target, string label)
    {
        var links = new List<HyperlinkInfo>();

        Assert.Equal(shown, LinkImageText.GetOutputText(source, links));

        var link = Assert.Single(links);
        Assert.Equal((start, end, target, label), (link.StartIndex, link.EndIndex, link.Name, link.Label));
    }

    [Fact]
    public void Text_without_markup_has_no_links()
    {
        // The list starts with a stale entry, so the test also proves that GetOutputText empties
        // it.
        var links = new List<HyperlinkInfo> { new() };
        Assert.Equal("plain text", LinkImageText.GetOutputText("plain text", links));
        Assert.Empty(links);
    }

    [Fact]
    public void A_tap_inside_a_wrapped_link_opens_its_address_once()
    {
        // The width of 360 forces the first link to wrap, which gives it one box per line; the tap
        // then goes to the second box.
        var text = Text(360, "Please read the <a href=https://example.org/privacy>privacy policy of this game</a> and <a href=https://example.org/terms>terms</a>.");

        var privacy = text.Links[0];
        Assert.True(privacy.BoxList.Count >= 2, $"boxes: {privacy.BoxList.Count}");

        Host.TapWorld(text.Node.TransformPoint(ToLocal(text, privacy.BoxList[1].Center)));

        Assert.Equal(["https://example.org/privacy"], _opener.Opened);
    }

    [Fact]
    public void A_tap_outside_every_link_opens_nothing()
    {
        var text = Text(900, "Nothing <a href=https://example.org/x>here</a>");
        var box = text.Links[0].BoxList.Single();

        // The point lies 40 units left of the link's box at the same height, so only the
        // horizontal miss decides the result.
        Host.TapWorld(text.Node.TransformPoint(ToLocal(text, new Vector2(box.X - 40, box.Center.Y))));

        Assert.Empty(_opener.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    public void A_link_that_is_not_a_web_address_is_refused_and_logged(string target)
    {
        var text = Text(900, $"Open <a href={target}>this</a>");

        Host.TapWorld(text.Node.TransformPoint(ToLocal(text, text.Links[0].BoxList.Single().Center)));

        Assert.Empty(_opener.Opened);
        Assert.Contains(Log.Lines, l => l.Line.Contains("link refused"));
    }

    [Fact]
    public void A_link_cut_off_below_the_box_gets_no_box()
    {
        // The link is still parsed, so Links[0] exists; only its box list is empty, because the
        // text is cut before reaching it in a box 60 high.
        var text = Text(300, "one two three four five six seven eight nine ten eleven <a href=https://example.org/x>far</a>", 60);
        text.TruncateVertically = true;

        Assert.Empty(text.Links[0].BoxList);
    }

    private LinkImageText Text(float width, string source, float height = 600)
    {
        var node = SizedNode("Links", width, height);
        var text = node.AddComponent<LinkImageText>();
        text.SetLinkText(source);
        // The frame lets the label lay itself out, so the boxes can be read by the caller.
        Host.StepFrames(1);
        return text;
    }

    /// <summary>
    /// Layout coordinates run down from the top left corner while node coordinates run up, so y is
    /// flipped: with a top edge at 300, a layout y of 20 becomes 280.
    /// </summary>
    private static Vector2 ToLocal(LinkImageText text, Vector2 layout)
    {
        var r = text.Node.Rect;
        return new Vector2(r.X + layout.X, r.YMax - layout.Y);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
