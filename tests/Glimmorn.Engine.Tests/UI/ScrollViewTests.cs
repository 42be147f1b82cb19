/*
 * Drives a ScrollView through a headless host with simulated pointer and wheel input, and checks
 * where its content comes to rest. Make builds a viewport with a content node under the scene
 * root, and CentreScreen turns the viewport's world position into the screen point where the input
 * lands. The content hangs from the top, so AnchoredPosition.Y reads as the distance scrolled
 * down: 0 at the top, and the content height minus 600 at the bottom. xUnit creates a new instance
 * of the class for each test, so no scene or input state carries over.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Engine.Tests.UI;

public class ScrollViewTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>A 400×600 viewport at the canvas centre with 2000-tall content anchored at its top.</summary>
    private ScrollView Make(ScrollMovement movement, float contentHeight = 2000)
    {
        var viewport = _host.Scene.Root.AddChild(new Node("Scroll") { SizeDelta = new Vector2(400, 600) });
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        // The anchors span the parent's width, so a SizeDelta.X of 0 gives the content the
        // viewport's own width, while its height is contentHeight.
        var content = viewport.AddChild(new Node("Content")
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1),
            SizeDelta = new Vector2(0, contentHeight),
        });
        return viewport.AddComponent(new ScrollView { Content = content, MovementType = movement });
    }

    private Vector2 CentreScreen(ScrollView view) =>
        _host.Scene.Canvas.WorldToScreen(view.Node.Position);

    [Fact]
    public void Dragging_up_moves_the_content_up_and_clamped_ends_stop_it()
    {
        // Content 1000 tall in a 600 viewport leaves 400 of travel.
        var view = Make(ScrollMovement.Clamped, 1000);
        // Without inertia the content stays where the pointer left it, so exact positions can be
        // compared.
        view.Inertia = false;
        var start = CentreScreen(view);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        // Screen y grows downwards: moving the pointer to a smaller y drags up.
        _host.Drag(start, start - new Vector2(0, 220), frames: 4);
        Assert.Equal(220f, view.Content!.AnchoredPosition.Y, 1);

        // This drag starts from the 220 already scrolled; 220 + 500 would be 720, which the
        // clamped end cuts to 400.
        _host.Drag(start, start - new Vector2(0, 500), frames: 4);
        Assert.Equal(400f, view.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Inertia_carries_a_released_drag_on_and_dies_down()
    {
        var view = Make(ScrollMovement.Clamped);
        var start = CentreScreen(view);

        // 200 is far from the bottom at 1400, so the end does not cut the glide short.
        _host.Drag(start, start - new Vector2(0, 200), frames: 5);
        var atRelease = view.Content!.AnchoredPosition.Y;
        Assert.True(view.Velocity.Y > 0);
        _host.RunFor(6f);

        Assert.True(view.Content.AnchoredPosition.Y > atRelease + 50);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void An_elastic_end_can_be_overstretched_and_springs_back()
    {
        var view = Make(ScrollMovement.Elastic);
        view.Inertia = false;
        var start = CentreScreen(view);

        // The pointer stays down so that the stretch can be read before the spring starts to pull
        // the content back.
        _host.Drag(start, start + new Vector2(0, 300), frames: 5, release: false);
        var stretched = view.Content!.AnchoredPosition.Y;
        // A negative Y is past the top end. The content has moved, but by less than the pointer's
        // 300, so the end resists the drag.
        Assert.InRange(stretched, -299f, -1f);
        _host.Input.QueuePointerUp(start + new Vector2(0, 300));
        _host.RunFor(1f);

        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_scrolls_and_normalised_positions_map_to_the_content_ends()
    {
        var view = Make(ScrollMovement.Clamped);
        var changes = new List<Vector2>();
        view.OnValueChanged.AddListener(changes.Add);

        _host.Scroll(CentreScreen(view), -2f);
        Assert.Equal(2 * view.ScrollSensitivity, view.Content!.AnchoredPosition.Y, 1);
        _host.StepFrames();
        Assert.NotEmpty(changes);

        // Normalised 1 is the top and 0 the bottom: 2000 - 600 = 1400, and 0.5 below gives 700.
        view.VerticalNormalizedPosition = 0;
        Assert.Equal(1400f, view.Content.AnchoredPosition.Y, 1);
        view.ScrollTo(new Vector2(0, 0.5f), duration: 0.5f);
        // Runs slightly longer than the 0.5 s scroll so that it has ended.
        _host.RunFor(0.6f);
        Assert.Equal(700f, view.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_button_in_the_content_clicks_on_a_tap_but_not_when_the_press_becomes_a_scroll()
    {
        var view = Make(ScrollMovement.Clamped);
        // 300 below the content's top is the middle of the 600-tall viewport, so the drag below
        // begins on the button itself.
        var item = view.Content!.AddChild(new Node("Item") { SizeDelta = new Vector2(300, 100), AnchorMin = new Vector2(0.5f, 1), AnchorMax = new Vector2(0.5f, 1), AnchoredPosition = new Vector2(0, -300) });
        item.AddComponent<Image>();
        var clicks = 0;
        item.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var start = CentreScreen(view);

        _host.TapNode(item);
        _host.Drag(start, start - new Vector2(0, 100), frames: 3);

        Assert.Equal(1, clicks);
        Assert.True(view.Content.AnchoredPosition.Y > 50);
    }

    [Fact]
    public void Scroll_to_child_brings_it_into_view()
    {
        var view = Make(ScrollMovement.Clamped);
        // At 1500 down, the item starts well outside the 600 that are visible.
        var item = view.Content!.AddChild(new Node("Item") { SizeDelta = new Vector2(100, 100), AnchorMin = new Vector2(0.5f, 1), AnchorMax = new Vector2(0.5f, 1), AnchoredPosition = new Vector2(0, -1500) });

        view.ScrollToChild(item);

        var rect = item.WorldRect;
        var viewport = view.Node.WorldRect;
        Assert.True(rect.Y >= viewport.Y - 0.01f && rect.YMax <= viewport.YMax + 0.01f, $"{rect} not in {viewport}");
    }
}
