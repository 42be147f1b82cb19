using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Xunit.Abstractions;

namespace Glimmorn.Game.Tests.Foundations.Assets;

/// <summary>
/// Every declared asset name resolves in the program as it starts (sound file, font, level bundle, registered
/// template or art, a panel that builds itself under the template's name, or a file in its bundle), except the
/// bundles on <see cref="NotYetDrawn"/>, which their owners take off the list as they draw them (the test fails
/// while a drawn bundle is still listed).
/// </summary>
public sealed class AssetResolutionTests : StartupTestBase
{
    /// <summary>Bundles whose content is made by later work (screens, board views, effects). Printed by the test.</summary>
    private static readonly HashSet<string> NotYetDrawn = new(StringComparer.Ordinal)
    {
        // panel and cell templates: built with their screens
        "panelsamplelist_template",
        "celleventlevel_template", "cellissue_template", "celllanguage_template",
        // widget templates not drawn yet
        "btnnav_template",
        // board views and effects
        "tubelayout_template", "waterobj_template",
        "wateritem_template", "watertrail_template", "posobj_template", "efx_firework_template",
        "efx_starfirework_template", "efx_magicball_template",
        // stopper and lock animations, clips, materials and shaders: remade as tweens and GLSL with the board
        "cap_4_skeletondata_asset", "cap_5_skeletondata_asset", "cap_6_skeletondata_asset", "cap_7_skeletondata_asset",
        "hidden_limiting_skeletondata_asset", "hidden_lock_skeletondata_asset", "hidden_rotation_skeletondata_asset",
        "pinggai1_skeletondata_asset", "pinggai3_skeletondata_asset", "skeleton_skeletondata_asset", "animation",
        "custom_imggray_mat", "materials", "texture", "imggray_shader", "shader_unlite_shader", "shader_ztest_shader",
        // procedural art: painted with the screens that show it
        "img_common", "img_extra", "img_guide",
        "img_howtoplay", "img_icon", "img_pop", "login", "reward", "setting",
        "sortevent", "speciallevel", "theme",
    };

    private readonly ITestOutputHelper _output;

    public AssetResolutionTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Every_declared_name_resolves_unless_its_bundle_is_not_drawn_yet()
    {
        StartProgram();
        var loader = Resources!;
        // The game screen paints its art and registers its template on its first opening.
        GameScreenArt.Register(loader.Art);
        PanelGameTemplate.Register(Game.Panels);
        var panels = PanelsByAssetName();
        var missing = new List<string>();
        var drawnButListed = new List<string>();
        var pendingNames = 0;
        foreach (var bundle in AssetNameTests.Manifest.Bundles)
        {
            var unresolved = bundle.Assets.Where(a => !Resolves(loader, bundle, a) && !(bundle.Kind == "template" && Builds(panels, a))).ToList();
            var bundleMissing = bundle.Kind == "level" && loader.GetBundle(bundle.Name) == null;
            if (NotYetDrawn.Contains(bundle.Name))
            {
                pendingNames += unresolved.Count;
                if (unresolved.Count == 0 && bundle.Assets.Count > 0)
                {
                    drawnButListed.Add(bundle.Name);
                }

                continue;
            }

            missing.AddRange(unresolved.Select(a => $"{bundle.Name}/{a}"));
            if (bundleMissing)
            {
                missing.Add(bundle.Name);
            }
        }

        _output.WriteLine($"not drawn yet: {NotYetDrawn.Count} bundles, {pendingNames} names: {string.Join(", ", NotYetDrawn.Order())}");
        Assert.Empty(missing);
        Assert.True(drawnButListed.Count == 0, "drawn now, take off the not-yet-drawn list: " + string.Join(", ", drawnButListed));
        Assert.DoesNotContain(NotYetDrawn, n => AssetNameTests.Manifest.Bundles.All(b => b.Name != n));
    }

    /// <summary>The game's panels under their template names ("panelpopabout" for <c>PanelPopAbout</c>): a panel
    /// opened by type builds the template of that name itself.</summary>
    private static Dictionary<string, Type> PanelsByAssetName() =>
        typeof(GameApp).Assembly.GetTypes()
            .Where(t => typeof(Engine.UI.Panel).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .ToDictionary(t => t.Name.ToLowerInvariant(), StringComparer.OrdinalIgnoreCase);

    /// <summary>The panel of that name opens on the running host and builds a node tree of its own.</summary>
    private bool Builds(Dictionary<string, Type> panels, string asset)
    {
        if (!panels.TryGetValue(asset, out var type))
        {
            return false;
        }

        var panel = Game.Panels.Open(type, DefaultData(type), Engine.UI.UILayer.PopUp);
        Game.StepFrames(1);
        var built = panel != null && panel.Node.Children.Count > 0;
        Game.Panels.CloseAll();
        Game.StepFrames(2);
        return built;
    }

    // A record of the panel's own kind with its defaults, where it has one.
    private static Engine.UI.PanelData? DefaultData(Type panel)
    {
        for (var t = panel.BaseType; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Engine.UI.Panel<>))
            {
                var data = t.GetGenericArguments()[0];
                return data.GetConstructor(Type.EmptyTypes) != null ? (Engine.UI.PanelData?)Activator.CreateInstance(data) : null;
            }
        }

        return null;
    }

    private static bool Resolves(ResourceLoader loader, AssetManifest.Entry bundle, string asset) => bundle.Kind switch
    {
        "sound" => loader.LoadAudioClip(asset) != null,
        "font" => loader.LoadFont(asset) != null,
        "template" => loader.HasTemplate(asset),
        _ => loader.Art.Contains(asset) || loader.HasTemplate(asset) || loader.GetBundle(bundle.Name)?.Contains(asset) == true,
    };
}
