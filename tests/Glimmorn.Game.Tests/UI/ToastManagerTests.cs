/*
 * Checks the one toast view that ToastManager reuses for its messages: replacing a running toast,
 * fading, growing with long text, calls from another thread and the fallback without a template.
 * The constructor registers the UI templates with a loader and makes it the game's loader, which
 * must happen before the first toast, because the view is made then and kept. Time moves only when
 * a test runs the host.
 */
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

public class ToastManagerTests : UITestBase
{
    public ToastManagerTests()
    {
        var loader = new ResourceLoader(assetsRoot: Path.GetTempPath());
        UITemplates.Register(loader);
        GameResources.Loader = loader;
    }

    private static ImgToast View => ToastManager.Instance.View!;

    /// <summary>
    /// Both parts are needed: a faded toast may still be active, and an opaque one may sit on an
    /// inactive node.
    /// </summary>
    private static bool Shown => View.Node.ActiveInHierarchy && View.Group.Alpha > 0f;

    [Fact]
    public void A_second_toast_replaces_the_first_and_fades_over_its_own_two_seconds()
    {
        ToastManager.Instance.ShowToast("first", isAutoDefine: true);
        var view = View;
        Assert.Same(Host.Panels.LayerNode(UILayer.Toast), view.Node.Parent);
        // The first toast is now 0.5 s old, so its own two seconds would end 1.5 s after the
        // second appears. The checks at 1.9 s (still shown) and 2.05 s (hidden) tell the two
        // timers apart.
        Host.RunFor(0.5f);

        ToastManager.Instance.ShowToastByContent("second");
        Assert.Same(view, View);
        Assert.Equal("second", view.TextContent!.Text);
        Assert.Equal(1f, view.Group.Alpha);

        Host.RunFor(1f);
        Assert.True(view.Group.Alpha > 0.95f, $"nearly opaque 1 s in, was {view.Group.Alpha}");
        Host.RunFor(0.9f);
        Assert.True(Shown);
        Host.RunFor(0.15f);
        Assert.False(view.Node.ActiveSelf); // hidden at 2 s from the second toast

        Host.RunFor(1f);
        Assert.False(view.Node.ActiveSelf); // the first toast's fade was cut and never hides a later one
        ToastManager.Instance.ShowToast("third", isAutoDefine: true);
        Assert.True(Shown);
    }

    [Fact]
    public void A_long_toast_grows_its_band_evenly_and_a_short_one_gets_the_template_height_back()
    {
        Label.Measurer = null; // the engine's estimate: 24 units a character at 48, lines 48 high
        ToastManager.Instance.ShowToast("short", isAutoDefine: true);
        var band = View.Node;
        var text = View.TextContent!.Node;
        var height = band.Size.Y;
        var centre = band.Rect.Center.Y;

        // 100 characters at 32 a line need 4 lines of 48, which makes 192. The centre must not
        // move, so the band grows by the same amount above and below.
        ToastManager.Instance.ShowToast(new string('x', 100), isAutoDefine: true); // 4 lines of 32
        var needed = View.TextContent.Measure(new System.Numerics.Vector2(text.Size.X, float.PositiveInfinity)).Size.Y;
        Assert.Equal(192f, needed);
        Assert.Equal(needed + ToastManager.BandRoom, text.Size.Y + 0f, 1);
        Assert.Equal(centre, band.Rect.Center.Y, 1);

        ToastManager.Instance.ShowToast("short again", isAutoDefine: true);
        Assert.Equal(height, band.Size.Y, 1);
    }

    [Fact]
    public void A_key_without_text_shows_the_key_and_the_view_is_made_once_from_its_template()
    {
        ToastManager.Instance.ShowToast("toast_no_such_key", isAutoDefine: false);
        var view = View;
        // No text is found for this key, so the key itself is displayed. The second call has to
        // reuse the view, leaving a single child in the toast layer.
        ToastManager.Instance.ShowToast(GLanguageKey.toast_no_ad);

        Assert.Same(view, View);
        Assert.Equal(GLanguageKey.toast_no_ad, view.TextContent!.Text);
        Assert.Single(Host.Panels.LayerNode(UILayer.Toast).Children);
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("built-in toast"));
    }

    [Fact]
    public void A_toast_asked_for_off_the_main_thread_shows_on_the_next_frame()
    {
        Host.StepFrames(1);
        var worker = new Thread(() => ToastManager.Instance.ShowToastByContent("from a worker"));
        worker.Start();
        // Joining first proves that the worker's call has returned; the view is still null, so the
        // request was queued and not carried out on that thread.
        worker.Join();
        Assert.Null(ToastManager.Instance.View);

        Host.StepFrames(2);
        Assert.Equal("from a worker", View.TextContent!.Text);
    }

    [Fact]
    public void Without_the_template_the_built_in_toast_shows()
    {
        // A new loader on which no templates were registered, replacing the one from the
        // constructor. The toast must still appear, and the log must tell that the built-in one
        // was used.
        GameResources.Loader = new ResourceLoader(assetsRoot: Path.GetTempPath());
        ToastManager.Instance.ShowToastByContent("still shown");

        Assert.Equal("still shown", View.TextContent!.Text);
        Assert.Contains(Log.Lines, l => l.Line.Contains("built-in toast"));
    }
}
