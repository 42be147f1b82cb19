using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Text;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>
/// The visibility demo's scene: ten box walls of different sizes and yaw angles on a 500 × 500 ground, the light at
/// the origin and the camera looking down with ortho size 100; <see cref="Start"/> puts it on a host.
/// </summary>
public static class VisibilityDemo
{
    public const float GroundHalfSize = 250f;
    public const float WallHeight = 10f;

    /// <summary>The walls: centre x and z, width (along x before the yaw), depth, yaw in degrees, colour.</summary>
    private static readonly (float X, float Z, float Width, float Depth, float Yaw, uint Rgb)[] Walls =
    [
        (-60, 40, 50, 8, 0, 0xD9534F),
        (50, 55, 40, 10, 30, 0xF0AD4E),
        (70, -30, 12, 45, -15, 0x5CB85C),
        (-40, -50, 35, 12, 60, 0x5BC0DE),
        (0, -78, 60, 6, 0, 0x9B59B6),
        (-95, -5, 10, 50, 10, 0xE67E22),
        (25, 5, 14, 14, 45, 0x1ABC9C),
        (110, 60, 20, 20, 20, 0xE84393),
        (-150, 120, 40, 10, 75, 0x3498DB),
        (180, -140, 30, 30, 0, 0xBDC3C7),
    ];

    /// <summary>The objects of the scene: the walls tagged "Wall" and the light.</summary>
    public static List<DemoObject> BuildWorld()
    {
        var world = new List<DemoObject>();
        for (var i = 0; i < Walls.Length; i++)
        {
            var (x, z, width, depth, yaw, rgb) = Walls[i];
            world.Add(new DemoObject("Wall" + i, WallMesh.Cube())
            {
                Position = new Vector3(x, WallHeight / 2f, z),
                Scale = new Vector3(width, WallHeight, depth),
                YawDegrees = yaw,
                Color = new Vector4(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f),
            });
        }

        world.Add(new DemoObject("Light", tag: "Untagged"));
        return world;
    }

    /// <summary>Puts the scene on <paramref name="host"/>. <paramref name="random"/> is the random polygons' source
    /// (null: seeded from the clock, as a demo should be).</summary>
    public static VisibilityDemoView Start(EngineHost host, Random? random)
    {
        host.MakeCurrent();
        LabelTextMeasurer.Install();
        var world = BuildWorld();
        var camera = new TopDownCamera { OrthoSize = 100f };
        var demo = new GeometricVisibility(camera, world.Single(o => o.Name == "Light"), random ?? new Random());
        demo.Start(world);

        var view = host.Scene.CreateNode("GeometricVisibility").AddComponent(new VisibilityDemoView(demo));
        var panel = host.Scene.CreateNode("ControlPanel");
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = panel.OffsetMax = Vector2.Zero;
        view.UsePanel(panel);
        return view;
    }

    public static void Start(EngineHost host) => Start(host, null);
}
