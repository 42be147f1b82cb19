/*
 * Builds a sample event package as a zip from two bundles of enciphered levels and draws its
 * pictures in code. KeyWordOf supplies the level key that callers put in the options, and Build
 * does the rest: it writes the badge, passes each chosen level through Recipher, describes the
 * levels in a JSON config and then writes everything with Add. The level files are collected in
 * memory first, so an undecipherable level stops the build before the zip is opened for writing.
 * Nothing is kept between calls.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Meta.Event;
using SkiaSharp;

namespace Glimmorn.Tools.EventPack;

/// <summary>
/// Makes a festival package from the project's own levels: 48 level files (every fourth a special level), each
/// deciphered as a check and enciphered again with the level key, "Data.txt", a generated 900x1200 picture, and
/// the badge picture beside it. The same options give the same bytes.
/// </summary>
public static class FestivalPackBuilder
{
    /// <summary>
    /// Indexes 0 to 47, which gives 36 normal and 12 special levels.
    /// </summary>
    public const int LevelCount = 48;

    public const string PackagesFolder = "packages";

    /// <summary>
    /// Both a folder on disk and a part of the badge's address in the config, so the server must
    /// serve it under this name.
    /// </summary>
    public const string BadgesFolder = "badges";

    // Fixed entry times keep the zip's bytes the same on every build.
    private static readonly DateTimeOffset EntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Writes packages/{id}.zip and badges/badge_{id}.png under <paramref name="contentFolder"/>; returns the zip's path.</summary>
    public static string Build(string contentFolder, FestivalPackOptions options)
    {
        // Checked before anything is written, so a bad key leaves no folders or files behind.
        if (!GameSettings.IsValidCipherKey(options.KeyWord))
        {
            throw new ArgumentException("the level key must be 32 ASCII characters", nameof(options));
        }

        // For event 1001 this is "badge_1001"; the file and the address in the config both use it
        // and must agree.
        var badgeName = "badge_" + options.EventId.ToString(CultureInfo.InvariantCulture);
        var zipPath = Path.Combine(contentFolder, PackagesFolder, options.EventId.ToString(CultureInfo.InvariantCulture) + ".zip");
        Directory.CreateDirectory(Path.GetDirectoryName(zipPath)!);
        Directory.CreateDirectory(Path.Combine(contentFolder, BadgesFolder));
        File.WriteAllBytes(Path.Combine(contentFolder, BadgesFolder, badgeName + ".png"), Badge());

        var levels = new List<object>();
        var files = new List<(string Name, byte[] Bytes)>();
        using (var normal = ZipFile.OpenRead(Path.Combine(options.BundleFolder, LevelManager.LevelBundle + ".zip")))
        using (var special = ZipFile.OpenRead(Path.Combine(options.BundleFolder, LevelManager.ExLevelBundle + ".zip")))
        {
            for (var i = 0; i < LevelCount; i++)
            {
                // Indexes 3, 7, 11 and so on to 47 are special and take entries 0 to 11 of the
                // special bundle.
                var isSpecial = i % 4 == 3;
                // Normal levels start at entry 10: index 0 takes entry 10 and index 46 takes entry
                // 56, with the entries that fall on special slots skipped. A bundle that is too
                // short repeats its last entry, and an empty one makes the lookup throw.
                var source = isSpecial
                    ? special.Entries[Math.Min(i / 4, special.Entries.Count - 1)]
                    : normal.Entries[Math.Min(10 + i, normal.Entries.Count - 1)];
                // Index 7 becomes "ELevel_00007". The zip entry and LevelConfigAssetName share
                // this name, which ties a config row to its file.
                var name = string.Format(CultureInfo.InvariantCulture, "ELevel_{0:00000}", i);
                files.Add((EventPackage.EVENT_LEVEL_DIRECTORY + "/" + name, Encoding.UTF8.GetBytes(Recipher(source, options.KeyWord))));
                // True for 5, 11, 17, 23, 29, 35 and 41. Index 47 fits the pattern too but is left
                // out, because the last level has its own reward type and an empty parameter.
                var coins = i % 6 == 5 && i != LevelCount - 1;
                levels.Add(new
                {
                    Index = i,
                    LevelConfigAssetName = name,
                    LevelType = isSpecial ? 1 : 0,
                    RewardType = i == LevelCount - 1 ? 6 : coins ? 5 : -1,
                    RewardParam = coins ? "20" : "",
                });
            }
        }

        // The property names of these anonymous objects become the JSON keys, so renaming one
        // changes the package format. ServerRoot must end in a slash, as the badge folder is
        // appended directly.
        var data = JsonSerializer.Serialize(new
        {
            Version = 2,
            EventId = options.EventId,
            EventName = options.EventName,
            EventStartTime = options.StartTime,
            EventEndTime = options.EndTime,
            BadgeCopperAssetUrl = options.ServerRoot + BadgesFolder + "/" + badgeName + ".png",
            ListEventLevelData = levels,
        }, new JsonSerializerOptions { WriteIndented = true });

        // FileMode.Create replaces an earlier package. The archive is disposed before the stream,
        // and that is when the zip's directory gets written.
        using (var stream = new FileStream(zipPath, FileMode.Create, FileAccess.Write))
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            Add(zip, EventPackage.EVENT_CONFIG_NAME, Encoding.UTF8.GetBytes(data));
            Add(zip, EventPackage.EVENT_BACKGROUND, Picture());
            foreach (var (name, bytes) in files)
            {
                Add(zip, name, bytes);
            }
        }

        return zipPath;
    }

    /// <summary>The shipped level key from a settings file.</summary>
    public static string KeyWordOf(string settingsPath)
    {
        // Checked here as well as in Build, so that the error can name the settings file.
        var key = GameSettings.FromJson(File.ReadAllText(settingsPath)).EncryptKeyWord;
        return GameSettings.IsValidCipherKey(key) ? key : throw new InvalidOperationException($"{settingsPath} has no valid \"EncryptKeyWord\"");
    }

    // A level that does not decipher to a JSON object would only fail later in the game; stop here instead.
    private static string Recipher(ZipArchiveEntry entry, string key)
    {
        using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
        var text = reader.ReadToEnd();
        if (!LevelCipher.TryDecrypt(text, key, out var plain, out var error))
        {
            throw new InvalidDataException($"{entry.FullName} does not decipher: {error}");
        }

        // Text that is not JSON makes Parse throw; JSON of another kind, such as an array, is
        // refused by the test below.
        using (var document = JsonDocument.Parse(plain))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{entry.FullName} is not a level");
            }
        }

        // Enciphers the deciphered text as it was; the parsed document serves only as a check.
        return LevelCipher.Encrypt(plain, key);
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        // The time must be set before the entry is opened, since an archive in Create mode refuses
        // the change once writing has begun. It also allows one open entry at a time, so the
        // output is closed before the next Add.
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = EntryTime;
        using var output = entry.Open();
        output.Write(bytes);
    }

    /// <summary>Night sky, a river of light and rows of lanterns: bright enough that each 150 px tile shows something.</summary>
    private static byte[] Picture()
    {
        using var bitmap = Bitmap.Draw(900, 1200, canvas =>
        {
            using var sky = new SKPaint();
            // Three evenly spaced colours, at heights 0, 600 and 1200.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1200),
                [new SKColor(0x1B, 0x1F, 0x5C), new SKColor(0x7A, 0x2A, 0x6E), new SKColor(0xF0, 0x8A, 0x3C)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, 900, 1200, sky);
            using var glow = new SKPaint { Color = new SKColor(0xFF, 0xE0, 0x80, 0x60), IsAntialias = true };
            // 1040 px wide on a 900 px picture, so both ends run off the edges. Painted before the
            // lanterns, which therefore lie on top.
            canvas.DrawOval(450, 1050, 520, 140, glow);
            using var lantern = new SKPaint { IsAntialias = true };
            using var tassel = new SKPaint { Color = new SKColor(0xFF, 0xD0, 0x40), StrokeWidth = 4, IsAntialias = true };
            for (var row = 0; row < 4; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    // Odd rows shift by half the 180 px spacing: row 0 runs from 90 to 810 and row
                    // 1 from 180 to 900, where the last lantern is cut in half by the edge.
                    var x = 90 + (col * 180) + (row % 2 * 90);
                    var y = 140 + (row * 230);
                    lantern.Color = (row + col) % 3 == 0 ? new SKColor(0xE8, 0x30, 0x30) : (row + col) % 3 == 1
                        ? new SKColor(0xFF, 0x9A, 0x20) : new SKColor(0xF5, 0xC8, 0x2A);
                    canvas.DrawOval(x, y, 48, 62, lantern);
                    canvas.DrawLine(x, y + 62, x, y + 100, tassel);
                }
            }
        });
        return bitmap.EncodePng();
    }

    /// <summary>
    /// Painted from the back forwards; radii 120 and 96 leave a 24 px rim showing.
    /// </summary>
    private static byte[] Badge()
    {
        using var bitmap = Bitmap.Draw(256, 256, canvas =>
        {
            using var rim = new SKPaint { Color = new SKColor(0xB8, 0x73, 0x33), IsAntialias = true };
            using var face = new SKPaint { Color = new SKColor(0xE8, 0x30, 0x30), IsAntialias = true };
            using var light = new SKPaint { Color = new SKColor(0xFF, 0xD0, 0x40), IsAntialias = true };
            canvas.DrawCircle(128, 128, 120, rim);
            canvas.DrawCircle(128, 128, 96, face);
            canvas.DrawOval(128, 128, 40, 54, light);
        });
        return bitmap.EncodePng();
    }
}
