using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Xunit.Abstractions;

namespace Glimmorn.Game.Tests.Foundations.Assets;

/// <summary>
/// Every declared asset name resolves in the program as it starts (sound file, font, level bundle, registered
/// template or art, or a file in its bundle), except the bundles on <see cref="NotYetDrawn"/>, which their owners take
/// off the list as they draw them (the test fails while a drawn bundle is still listed).
/// </summary>
public sealed class AssetResolutionTests : StartupTestBase
{
    /// <summary>Bundles whose content is made by later work (screens, board views, effects). Printed by the test.</summary>
    private static readonly HashSet<string> NotYetDrawn = new(StringComparer.Ordinal)
    {
        // panel and cell templates: built with their screens
        "panelgame_template", "panelpreload_template", "panelpopabout_template", "panelpopanalytic_template",
        "panelpopbadge_template", "panelpopcheat_template", "panelpopcommon_template",
        "panelpopdeleteaccountconfirm_template", "panelpopdeleteaccountfail_template", "panelpopeventcheat_template",
        "panelpopeventreward_template", "panelpopexitgame_template", "panelpopextratube_template",
        "panelpopfeedback_template", "panelpopfestivalcomplete_template", "panelpopfestivalentrance_template",
        "panelpopgamecomplete_template", "panelpopgdpr_template", "panelpoplevel_template",
        "panelpoploading_template", "panelpoplogout_template", "panelpopmigration_template",
        "panelpoppersonalize_template", "panelpopprivacy_template", "panelpoprate_template",
        "panelpoprewardcommon_template", "panelpopsetting_template", "panelpopsortevent_template",
        "panelpopsyncstate_template", "panelpopthanks_template", "panelpoptheme_template", "panelpoptutorial_template",
        "panelpopupdate_template", "panelpopviewstep_template", "panelsamplelist_template",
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
        // The game screen paints its art on its first opening.
        GameScreenArt.Register(loader.Art);
        var missing = new List<string>();
        var drawnButListed = new List<string>();
        var pendingNames = 0;
        foreach (var bundle in AssetNameTests.Manifest.Bundles)
        {
            var unresolved = bundle.Assets.Where(a => !Resolves(loader, bundle, a)).ToList();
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

    private static bool Resolves(ResourceLoader loader, AssetManifest.Entry bundle, string asset) => bundle.Kind switch
    {
        "sound" => loader.LoadAudioClip(asset) != null,
        "font" => loader.LoadFont(asset) != null,
        "template" => loader.HasTemplate(asset),
        _ => loader.Art.Contains(asset) || loader.HasTemplate(asset) || loader.GetBundle(bundle.Name)?.Contains(asset) == true,
    };
}
