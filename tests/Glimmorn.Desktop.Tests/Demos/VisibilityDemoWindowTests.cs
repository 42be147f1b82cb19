using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Demos.Visibility;
using Raylib_cs;

namespace Glimmorn.Desktop.Tests.Demos;

/// <summary>
/// The visibility demo in a real 1024 × 768 window: the test drags the light to two places and the lit (white)
/// side of the long wall below the centre changes with it. The frames go to GLIMMORN_SHOTS (else a temporary folder).
/// </summary>
[Collection("window")]
public class VisibilityDemoWindowTests
{
    private static readonly Pixel Background = new(0x20, 0x22, 0x28);

    [WindowFact]
    public void Dragging_the_light_to_two_places_lights_the_sides_that_face_it()
    {
        using var window = new RendererWindow(1024, 768);
        using var resources = new ResourceLoader();
        using var renderer = new SceneRenderer(resources);
        var host = new HeadlessHost();
        host.Scene.Canvas.ScreenSize = new Vector2(1024, 768);
        var view = VisibilityDemo.Start(host, new Random(3));
        host.StepFrames(2);
        Capture(renderer, host); // the first frame measures the window

        // The long wall below the centre spans x -30..30, z -81..-75; 3.84 pixels a unit, the origin at (512, 384).
        var north = new Vector2(550, 672);
        var south = new Vector2(550, 695);
        var middle = Drag(host, new Vector2(700, 200), new Vector2(512, 384));
        var frameA = Capture(renderer, host);
        RendererWindow.Save(frameA, "visibility-light-centre.png");
        var below = Drag(host, new Vector2(512, 384), new Vector2(512, 749));
        var frameB = Capture(renderer, host);
        RendererWindow.Save(frameB, "visibility-light-below.png");

        Assert.True(Vector3.Distance(middle, Vector3.Zero) < 0.5f, $"light at {middle}");
        Assert.True(below.Z < -90f, $"light at {below}");
        Assert.True(Whiteness(frameA, north) > 220 && Whiteness(frameA, south) < 180, $"centre: north {Whiteness(frameA, north)}, south {Whiteness(frameA, south)}");
        Assert.True(Whiteness(frameB, south) > 220 && Whiteness(frameB, north) < 180, $"below: north {Whiteness(frameB, north)}, south {Whiteness(frameB, south)}");

        // The light itself moved: yellow where it stands, not where it stood.
        Assert.True(IsLight(frameA[512, 384]) && !IsLight(frameB[512, 384]));
        Assert.True(IsLight(frameB[512, 749]) && !IsLight(frameA[512, 749]));

        // The panel shows over the scene: the "Create" button's face and the ground beside it differ.
        Assert.True(Distance(frameA[20, 36], frameA[250, 36]) > 20, "no Create button");
        Assert.Equal(view.Demo.source.Position, below);
    }

    private static Vector3 Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.Input.QueuePointerMove(from);
        host.StepFrames(1);
        host.Input.QueuePointerDown(from);
        host.StepFrames(1);
        for (var i = 1; i <= 8; i++)
        {
            host.Input.QueuePointerMove(Vector2.Lerp(from, to, i / 8f));
            host.StepFrames(1);
        }

        host.Input.QueuePointerUp(to);
        host.StepFrames(2);
        return host.Scene.Root.FindDeep("GeometricVisibility")!.GetComponent<VisibilityDemoView>()!.Demo.source.Position;
    }

    private static RendererWindow.Frame Capture(SceneRenderer renderer, HeadlessHost host)
    {
        Raylib.BeginDrawing();
        renderer.DrawFrame(host.Scene, Background);
        var frame = RendererWindow.ReadScreen();
        Raylib.EndDrawing();
        return frame;
    }

    // The brightest of a few pixels down a column (a line is 1.5 pixels wide): its smallest channel.
    private static int Whiteness(RendererWindow.Frame frame, Vector2 at) =>
        Enumerable.Range(-3, 7).Max(dy => { var c = frame[(int)at.X, (int)at.Y + dy]; return Math.Min(c.R, Math.Min(c.G, c.B)); });

    private static bool IsLight(Pixel c) => c.R > 200 && c.G > 180 && c.B < 140;

    private static int Distance(Pixel a, Pixel b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
