/*
 * Holds the asset manifest, the generated QAssetBundle constants and the names the game builds at
 * run time to one another. The manifest is parsed from the source tree, and AssetResolutionTests
 * reads it through the same property. Two tests compare it with the constants, by reflection and
 * as generated text, and two feed short texts to the parser. The rest check that formatted names
 * are declared and that the level bundles hold the files they should.
 */
using System.Reflection;
using Glimmorn.Engine.Resources;
using Xunit.Abstractions;

namespace Glimmorn.Game.Tests.Foundations.Assets;

/// <summary>The asset-name inventory: the constants agree with the manifest and name what the code asks for.</summary>
public sealed class AssetNameTests : GameTestBase
{
    private readonly ITestOutputHelper _output;

    public AssetNameTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Each access reads and parses the file again.
    /// </summary>
    internal static AssetManifest Manifest => AssetManifest.Parse(File.ReadAllText(ManifestPath));

    internal static string ManifestPath =>
        Path.Combine(ShippedAssets.Root, "..", "src", "Glimmorn.Game", "foundations", "assets", AssetManifest.FileName);

    [Fact]
    public void The_constants_are_the_manifest_122_bundles_and_338_names()
    {
        var manifest = Manifest;
        Assert.Equal(122, manifest.Bundles.Count);
        Assert.Equal(338, manifest.Assets.Count());

        var groups = typeof(QAssetBundle).GetNestedTypes().ToDictionary(t => t.Name);
        // Both sides are sorted, so declaration order does not matter, but a group missing from or
        // extra on either side fails.
        Assert.Equal(manifest.Bundles.Select(b => AssetManifest.GroupName(b.Name)).Order(), groups.Keys.Order());
        foreach (var bundle in manifest.Bundles)
        {
            var constants = groups[AssetManifest.GroupName(bundle.Name)]
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
            // BundleName is a constant of the group but not an asset, so it is checked by itself
            // and removed before the asset constants are compared.
            Assert.Equal(bundle.Name, constants["BundleName"]);
            constants.Remove("BundleName");
            // Compares whole name and value pairs, so a missing, extra or wrongly valued constant
            // fails; sorting removes the dictionaries' order from the comparison.
            Assert.Equal(bundle.Assets.ToDictionary(AssetManifest.ConstantName, a => a).OrderBy(p => p.Key), constants.OrderBy(p => p.Key));
        }
    }

    [Fact]
    public void The_committed_constants_are_what_the_generator_writes_from_the_manifest()
    {
        var committed = File.ReadAllText(Path.Combine(Path.GetDirectoryName(ManifestPath)!, "QAssetBundle.cs"));
        // The committed file's line endings are brought to "\n", so a checkout with other endings
        // still matches the generator's text.
        Assert.Equal(Glimmorn.Tools.AssetNames.QAssetBundleWriter.Write(Manifest), committed.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Each row breaks one rule: a name repeated in its bundle, a capital letter, a run from 9 down
    /// to 1, and a line without a colon.
    /// </summary>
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
        // Both ends of the run count, so {0..2} gives three names, each keeping the text before
        // and after the braces, and "solo" passes through unchanged.
        var bundle = AssetManifest.Parse("art img_tube: img_tube_{0..2}_mask solo").Bundles.Single();
        Assert.Equal(["img_tube_0_mask", "img_tube_1_mask", "img_tube_2_mask", "solo"], bundle.Assets);
        Assert.Equal("Img_tube", AssetManifest.GroupName(bundle.Name));
    }

    [Fact]
    public void Names_the_code_formats_at_run_time_are_declared()
    {
        var declared = Manifest.Assets.Select(a => a.Asset).ToHashSet();
        // Builds the names as the game does: each background index gives a sprite and a preload
        // sprite, each tube index a sprite and its "_mask". Fixed sounds and the start-up pools'
        // templates follow.
        var formatted = Enumerable.Range(0, GameConfig.BgThemeCount)
            .SelectMany(i => new[] { string.Format(GameConfig.BgSpriteName, i), string.Format(GameConfig.BgPreloadSpriteName, i) })
            .Concat(Enumerable.Range(0, GameConfig.TubeThemeCount)
                .SelectMany(i => new[] { string.Format(GameConfig.TubeSpriteName, i), string.Format(GameConfig.TubeSpriteName, i) + "_mask" }))
            .Concat([GameConfig.Temp_Btn_Sound, SoundConfig.Eff_Ball_Click, SoundConfig.Eff_Tube_Complete, SoundConfig.Eff_Coin_Get,
                "win", "coin", "award", "box_get"])
            .Concat(PoolManager.StartupPools.Select(p => p.Template));

        // The check runs one way: declared names that are absent from this list are fine.
        Assert.DoesNotContain(formatted, name => !declared.Contains(name));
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
            // The last index is included, hence last + 1: an end of 5 would ask for the six files
            // 0 to 5.
            var absent = Enumerable.Range(0, last + 1).Select(i => string.Format(format, i)).Where(n => !mounted.Contains(n)).ToList();
            Assert.Empty(absent);
        }
    }
}
