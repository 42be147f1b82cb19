using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Demos.ScrollList;
using Glimmorn.Game.Demos.Visibility;

namespace Glimmorn.Game.Demos;

/// <summary>The stand-alone demo scenes that <c>--demo NAME</c> runs in place of the game, by name.</summary>
public static class DemoScenes
{
    public static IReadOnlyList<DemoScene> All { get; } =
    [
        new("visibility", 1024, 768, (0x20, 0x22, 0x28), VisibilityDemo.Start),
        new("scroll-list", 540, 960, (0x23, 0x27, 0x33), ScrollListDemo.Start),
    ];

    public static DemoScene? Find(string? name) => All.FirstOrDefault(d => d.Name == name);

    public static string Names => string.Join(", ", All.Select(d => d.Name));
}
