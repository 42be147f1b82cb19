using System.Reflection;
using Glimmorn.Engine.Resources;
using Xunit.Abstractions;

namespace Glimmorn.Game.Tests.Foundations.Assets;

/// <summary>
/// The asset-name inventory: the constants agree with the manifest, and every name the code can ask for is shipped
/// (sound file, font, level bundle, registered template or art, or a file in its bundle), except the bundles on
/// <see cref="NotYetDrawn"/>, which their owners take off the list as they draw them.
/// </summary>
public sealed class AssetNameTests : GameTestBase
{
    /// <summary>Bundles whose content is made by later work (screens, board views, effects). Printed by the test.</summary>
    private static readonly HashSet<string> NotYetDrawn = new(StringComparer.Ordinal)
    {
        // panel and cell templates: built with their screens
        "panelgame_template", "panelpreload_template", "panelpopabout_template", "panelpopanalytic_template",
        "panelpopbadge_template", "panelpopcheat_template", "panelpopcommon_template", "panelpopdailyreward_template",
        "panelpopdeleteaccountconfirm_template", "panelpopdeleteaccountfail_template", "panelpopeventcheat_template",
        "panelpopeventreward_template", "panelpopexitgame_template", "panelpopextratube_template",
        "panelpopfeedback_template", "panelpopfestivalcomplete_template", "panelpopfestivalentrance_template",
        "panelpopgamecomplete_template", "panelpopgdpr_template", "panelpopgetcoin_template", "panelpoplevel_template",
        "panelpoploading_template", "panelpoplogout_template", "panelpopmigration_template",
        "panelpoppersonalize_template", "panelpopprivacy_template", "panelpoprate_template",
        "panelpoprewardcommon_template", "panelpopsetting_template", "panelpopsortevent_template",
        "panelpopsyncstate_template", "panelpopthanks_template", "panelpoptheme_template", "panelpoptutorial_template",
        "panelpopupdate_template", "panelpopviewstep_template", "panelsamplelist_template", "cellbadgebanner_template",
        "celleventlevel_template", "cellimagebadge_template", "cellissue_template", "celllanguage_template",
        "celllevel_template", "celltheme_template",
        // widget templates not drawn yet
        "btnnav_template", "coinitem_template", "coinobj_template",
        // board views and effects
        "tubeobj_template", "tubelayout_template", "tubemoveablemark_template", "waterobj_template",
        "wateritem_template", "watertrail_template", "tutorialobj_template", "posobj_template", "efx_firework_template",
        "efx_starfirework_template", "efx_magicball_template", "efx_qipao_template", "efx_qipao_loop_template",
        // stopper and lock animations, clips, materials and shaders: remade as tweens and GLSL with the board
        "cap_4_skeletondata_asset", "cap_5_skeletondata_asset", "cap_6_skeletondata_asset", "cap_7_skeletondata_asset",
        "hidden_limiting_skeletondata_asset", "hidden_lock_skeletondata_asset", "hidden_rotation_skeletondata_asset",
        "pinggai1_skeletondata_asset", "pinggai3_skeletondata_asset", "skeleton_skeletondata_asset", "animation",
        "custom_imggray_mat", "materials", "texture", "imggray_shader", "shader_unlite_shader", "shader_ztest_shader",
        // procedural art: painted with the screens that show it
        "img_bg", "img_bg_preload", "img_tube", "img_button", "img_common", "img_complete", "img_extra", "img_guide",
        "img_howtoplay", "img_icon", "img_moretube", "img_pop", "ic_key_viewstep_png", "login", "reward", "setting",
        "sortevent", "speciallevel", "theme",
    };

    private readonly ITestOutputHelper _output;

    public AssetNameTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private static AssetManifest Manifest => AssetManifest.Parse(File.ReadAllText(ManifestPath));

    private static string ManifestPath =>
        Path.Combine(ShippedAssets.Root, "..", "src", "Glimmorn.Game", "foundations", "assets", AssetManifest.FileName);

    [Fact]
    public void The_constants_are_the_manifest_122_bundles_and_338_names()
    {
        var manifest = Manifest;
        Assert.Equal(122, manifest.Bundles.Count);
        Assert.Equal(338, manifest.Assets.Count());

        var groups = typeof(QAssetBundle).GetNestedTypes().ToDictionary(t => t.Name);
        Assert.Equal(manifest.Bundles.Select(b => AssetManifest.GroupName(b.Name)).Order(), groups.Keys.Order());
        foreach (var bundle in manifest.Bundles)
        {
            var constants = groups[AssetManifest.GroupName(bundle.Name)]
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
            Assert.Equal(bundle.Name, constants["BundleName"]);
            constants.Remove("BundleName");
            Assert.Equal(bundle.Assets.ToDictionary(AssetManifest.ConstantName, a => a).OrderBy(p => p.Key), constants.OrderBy(p => p.Key));
        }
    }

    [Fact]
    public void The_committed_constants_are_what_the_generator_writes_from_the_manifest()
    {
        var committed = File.ReadAllText(Path.Combine(Path.GetDirectoryName(ManifestPath)!, "QAssetBundle.cs"));
        Assert.Equal(Glimmorn.Tools.AssetNames.QAssetBundleWriter.Write(Manifest), committed.ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData("sound s: a\nsound s: b", "listed twice")]
    [InlineData("sound s: Upper", "lower-case")]
    [InlineData("art img: x_{9..1}", "counts down")]
    [InlineData("no colon here", "expected")]
    public void A_malformed_manifest_is_refused_with_its_line(string text, string reason)
    {
        var error = Assert.Throws<FormatException>(() => AssetManifest.Parse(text));
        Assert.Contains(reason, error.Message);
        Assert.Contains("line", error.Message);
    }

    [Fact]
    public void Numbered_runs_expand_around_their_number()
    {
        var bundle = AssetManifest.Parse("art img_tube: img_tube_{0..2}_mask solo").Bundles.Single();
        Assert.Equal(["img_tube_0_mask", "img_tube_1_mask", "img_tube_2_mask", "solo"], bundle.Assets);
        Assert.Equal("Img_tube", AssetManifest.GroupName(bundle.Name));
    }

    [Fact]
    public void Names_the_code_formats_at_run_time_are_declared()
    {
        var declared = Manifest.Assets.Select(a => a.Asset).ToHashSet();
        var formatted = Enumerable.Range(0, GameConfig.BgThemeCount)
            .SelectMany(i => new[] { string.Format(GameConfig.BgSpriteName, i), string.Format(GameConfig.BgPreloadSpriteName, i) })
            .Concat(Enumerable.Range(0, GameConfig.TubeThemeCount)
                .SelectMany(i => new[] { string.Format(GameConfig.TubeSpriteName, i), string.Format(GameConfig.TubeSpriteName, i) + "_mask" }))
            .Concat([GameConfig.Temp_Btn_Sound, SoundConfig.Eff_Ball_Click, SoundConfig.Eff_Tube_Complete, SoundConfig.Eff_Coin_Get,
                "win", "coin", "award", "box_get"])
            .Concat(PoolManager.StartupPools.Select(p => p.Template));

        Assert.Empty(formatted.Where(name => !declared.Contains(name)));
    }

    [Fact]
    public void Every_declared_name_resolves_unless_its_bundle_is_not_drawn_yet()
    {
        using var loader = GameContentLoader();
        var missing = new List<string>();
        var drawnButListed = new List<string>();
        var pendingNames = 0;
        foreach (var bundle in Manifest.Bundles)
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
        Assert.Empty(NotYetDrawn.Where(n => Manifest.Bundles.All(b => b.Name != n)));
    }

    [Fact]
    public void The_level_bundles_hold_every_file_the_index_mapping_can_reach()
    {
        var loader = Assert.IsType<ResourceLoader>(GameResources.Loader);
        foreach (var (bundle, format, last) in new[]
                 {
                     (QAssetBundle.Levelconfig.BundleName, GameConfig.LevelFile, GameConfig.NormalLevelEndLoop),
                     (QAssetBundle.Exlevelconfig.BundleName, GameConfig.ExLevelFile, GameConfig.SpecialLevelEndLoop),
                 })
        {
            var mounted = loader.GetBundle(bundle);
            Assert.NotNull(mounted);
            var absent = Enumerable.Range(0, last + 1).Select(i => string.Format(format, i)).Where(n => !mounted.Contains(n)).ToList();
            Assert.Empty(absent);
        }
    }

    /// <summary>A loader over the shipped assets with everything the game registers at start.</summary>
    private static ResourceLoader GameContentLoader()
    {
        var loader = new ResourceLoader(ShippedAssets.Root);
        Glimmorn.Game.UI.UITemplates.Register(loader);
        return loader;
    }

    private static bool Resolves(ResourceLoader loader, AssetManifest.Entry bundle, string asset) => bundle.Kind switch
    {
        "sound" => loader.LoadAudioClip(asset) != null,
        "font" => loader.LoadFont(asset) != null,
        "template" => loader.HasTemplate(asset),
        _ => loader.Art.Contains(asset) || loader.HasTemplate(asset) || loader.GetBundle(bundle.Name)?.Contains(asset) == true,
    };
}
