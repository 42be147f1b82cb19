/*
 * Renders each recipe in SoundRecipes.All to a WAV file in the output folder, overwriting files of
 * the same name.
 */
using Glimmorn.Tools.SoundForge;

// Writes the game's sound effects as WAV files: SoundForge [output folder] (default: the repository's assets/sounds).
var output = args.Length > 0 ? args[0] : FindSoundsFolder();
// Only the search can give null, as a folder named on the command line is taken as it is.
if (output == null)
{
    Console.Error.WriteLine("SoundForge: no assets folder found above the current folder; name the output folder");
    return 2;
}

Directory.CreateDirectory(output);
foreach (var (name, make) in SoundRecipes.All)
{
    var voice = make();
    var path = Path.Combine(output, name + ".wav");
    File.WriteAllBytes(path, WavFile.Encode(voice.Samples, Voice.SampleRate));
    Console.WriteLine($"{path}  {voice.Seconds:0.00} s");
}

return 0;

static string? FindSoundsFolder()
{
    // Climbs from the current folder; Parent is null at the root, which ends the loop.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "assets", "settings.json")))
        {
            return Path.Combine(dir.FullName, "assets", "sounds");
        }
    }

    return null;
}
