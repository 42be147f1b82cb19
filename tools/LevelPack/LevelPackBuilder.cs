using System.IO.Compression;
using System.Text;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// Builds the two level bundles. Every level is dealt from the pack seed and its own index alone, so levels are
/// made in parallel and the bundles come out byte for byte the same each time: entries in index order, one
/// fixed time stamp, stored without compression (the text is enciphered and barely compresses anyway).
/// </summary>
public static class LevelPackBuilder
{
    /// <summary>The seed of the shipped pack. Changing it changes every generated level.</summary>
    public const ulong PackSeed = 0x474C_4D52_0001_0500UL;

    public static readonly DateTimeOffset EntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>"Level_00000".."Level_19999": the designed levels and the replay loop.</summary>
    public static int NormalCount => GameConfig.NormalLevelEndLoop + 1;

    /// <summary>"ExLevel_00000".."ExLevel_00499".</summary>
    public static int SpecialCount => GameConfig.SpecialLevelEndLoop + 1;

    public static string BundlePath(string folder, string bundle) =>
        Path.Combine(folder, bundle + LevelResLoaderManager.BundleExtension);

    /// <summary>The JSON text of every level of one type, in index order.</summary>
    public static string[] GenerateJson(LevelType type, int count, ulong seed = PackSeed)
    {
        var json = new string[count];
        Parallel.For(0, count, i =>
        {
            LevelConfigData level = type == LevelType.Special
                ? SpecialLevelGenerator.Generate(seed, i)
                : NormalLevelGenerator.Generate(seed, i);
            json[i] = type == LevelType.Special
                ? LevelJson.Serialize((LevelSpecialConfigData)level)
                : LevelJson.Serialize((LevelNormalConfigData)level);
        });
        return json;
    }

    /// <summary>The bytes of a bundle holding the enciphered texts, entries named after their level type.</summary>
    public static byte[] BuildBundle(LevelType type, IReadOnlyList<string> json, string keyWord)
    {
        var text = new string[json.Count];
        Parallel.For(0, json.Count, i => text[i] = LevelCipher.Encrypt(json[i], keyWord));

        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            for (var i = 0; i < text.Length; i++)
            {
                var entry = zip.CreateEntry(LevelManager.GetAssetName(type, i), CompressionLevel.NoCompression);
                entry.LastWriteTime = EntryTime;
                using var stream = entry.Open();
                stream.Write(Encoding.UTF8.GetBytes(text[i]));
            }
        }

        return memory.ToArray();
    }

    /// <summary>Generates both bundles into <paramref name="folder"/>.</summary>
    public static void Generate(string folder, string keyWord, TextWriter log)
    {
        Directory.CreateDirectory(folder);
        foreach (var (type, count, bundle) in Bundles())
        {
            var started = DateTime.UtcNow;
            var bytes = BuildBundle(type, GenerateJson(type, count), keyWord);
            File.WriteAllBytes(BundlePath(folder, bundle), bytes);
            log.WriteLine($"{bundle}: {count} levels, {bytes.Length:N0} bytes, {(DateTime.UtcNow - started).TotalSeconds:F1} s");
        }
    }

    public static IEnumerable<(LevelType Type, int Count, string Bundle)> Bundles() =>
    [
        (LevelType.Normal, NormalCount, LevelManager.LevelBundle),
        (LevelType.Special, SpecialCount, LevelManager.ExLevelBundle),
    ];

    /// <summary>The level key the game ships with (the shipped settings file, not a user's override).</summary>
    public static string ShippedKeyWord()
    {
        var path = AssetPaths.PathOf(GameSettings.FileName);
        var key = GameSettings.FromJson(File.ReadAllText(path)).EncryptKeyWord;
        return GameSettings.IsValidCipherKey(key)
            ? key
            : throw new InvalidOperationException($"{path} has no valid \"EncryptKeyWord\"");
    }
}
