using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Text;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>The scroll-list demo's scene: the shape list panel on its own.</summary>
public static class ScrollListDemo
{
    /// <summary>Puts the scene on <paramref name="host"/>, drawing from <paramref name="loader"/> (null: the shared
    /// loader the window draws from); <paramref name="random"/> colours the rows (null: a fresh source).</summary>
    public static PanelShapeList? Start(EngineHost host, ResourceLoader? loader, Random? random)
    {
        host.MakeCurrent();
        LabelTextMeasurer.Install();
        var resources = loader ?? ResourceLoader.Shared;
        UITemplates.Register(resources);
        ShapeListTemplates.Register(resources);
        host.Panels.PopUpAnimation = null;
        var panel = host.Panels.Open<PanelShapeList>(new PanelShapeListData(), Engine.UI.UILayer.Base);
        if (panel != null)
        {
            panel.Random = random;
        }

        return panel;
    }

    public static void Start(EngineHost host) => Start(host, null, null);
}
