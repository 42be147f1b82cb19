/*
 * Command-line entry that takes the level key from the game's settings, applies the options and
 * has FestivalPackBuilder.Build write the package, then prints the zip's path and size.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Tools.EventPack;

// dotnet run --project tools/EventPack -- CONTENT_DIR [--server ROOT] [--id N]
// Writes CONTENT_DIR/packages/{id}.zip and CONTENT_DIR/badges/badge_{id}.png for the development server.
EngineLog.Enabled = false;
// The content folder must come first; an option in its place gives the usage text and exit code 2.
if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("usage: EventPack CONTENT_DIR [--server http://127.0.0.1:8470/] [--id 1001]");
    return 2;
}

var options = new FestivalPackOptions
{
    BundleFolder = AssetPaths.PathOf(LevelResLoaderManager.BundleFolderName),
    KeyWord = FestivalPackBuilder.KeyWordOf(AssetPaths.PathOf(GameSettings.FileName)),
};
for (var i = 1; i + 1 < args.Length; i += 2)
{
    // The slash is added because Build appends the badge path directly. An id that is not a
    // positive number falls through to the exception.
    options = args[i] switch
    {
        "--server" => options with { ServerRoot = args[i + 1].EndsWith('/') ? args[i + 1] : args[i + 1] + "/" },
        "--id" when int.TryParse(args[i + 1], out var id) && id > 0 => options with { EventId = id },
        _ => throw new ArgumentException("unknown option " + args[i]),
    };
}

var zip = FestivalPackBuilder.Build(Path.GetFullPath(args[0]), options);
Console.WriteLine($"{zip} ({new FileInfo(zip).Length} bytes)");
return 0;
