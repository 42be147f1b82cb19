/*
 * Finds the folder holding the asset manifest, parses the manifest and overwrites QAssetBundle.cs
 * beside it. Exit code 0 means written, 2 that no folder was found.
 */
using Glimmorn.Game.Foundations;
using Glimmorn.Tools.AssetNames;

// Regenerates QAssetBundle.cs from the asset manifest: AssetNames [folder] (default: the game's foundations/assets).
var folder = args.Length > 0 ? args[0] : FindFolder();
if (folder == null)
{
    Console.Error.WriteLine("AssetNames: the game's foundations/assets folder was not found; name it");
    return 2;
}

var manifest = AssetManifest.Parse(File.ReadAllText(Path.Combine(folder, AssetManifest.FileName)));
var output = Path.Combine(folder, "QAssetBundle.cs");
File.WriteAllText(output, QAssetBundleWriter.Write(manifest));
Console.WriteLine($"{output}: {manifest.Bundles.Count} bundles, {manifest.Assets.Count()} asset names");
return 0;

static string? FindFolder()
{
    // Climbs from the current directory to the drive root, so the tool works from any subfolder of
    // the repository.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "src", "Glimmorn.Game", "foundations", "assets");
        // Tests for the manifest itself, since a folder without it is no use.
        if (File.Exists(Path.Combine(candidate, AssetManifest.FileName)))
        {
            return candidate;
        }
    }

    return null;
}
