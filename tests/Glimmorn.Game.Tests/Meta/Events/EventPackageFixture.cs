using System.Globalization;
using System.Text.Json;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Meta.Event;
using SkiaSharp;

namespace Glimmorn.Game.Tests.Meta.Events;

/// <summary>Builds an unpacked event package in the game's event folder, as a download would leave it or as
/// someone would put it there by hand: "Data.txt", a picture and one level file per level.</summary>
public static class EventPackageFixture
{
    public const string BadgeUrl = "http://127.0.0.1:8470/badges/badge_{0}.png";

    /// <summary>A level list: coin rewards of 10 and 20 at 3 and 6, the badge at 47, special levels every fourth.</summary>
    public static List<object> Levels(int count = 48) => Enumerable.Range(0, count).Select(i => (object)new
    {
        Index = i,
        LevelConfigAssetName = string.Format(CultureInfo.InvariantCulture, "ELevel_{0:00000}", i),
        LevelType = i % 4 == 3 ? 1 : 0,
        RewardType = i == 3 || i == 6 ? 5 : i == 47 ? 6 : -1,
        RewardParam = i == 3 ? "10" : i == 6 ? "20" : "",
    }).ToList();

    /// <summary>Writes package <paramref name="id"/> (its badge address <paramref name="badgeUrl"/> with the id put in);
    /// returns its folder.</summary>
    public static string Install(int id, uint start, uint end, string name = "Spring Festival", IEnumerable<object>? levels = null,
        bool picture = true, string? dataText = null, string badgeUrl = BadgeUrl)
    {
        var dir = EventPackage.GetEventAssetPackagePath(id)!;
        Directory.CreateDirectory(Path.Combine(dir, EventPackage.EVENT_LEVEL_DIRECTORY));
        var list = (levels ?? Levels()).ToList();
        dataText ??= JsonSerializer.Serialize(new
        {
            Version = 2,
            EventId = id,
            EventName = name,
            EventStartTime = start,
            EventEndTime = end,
            BadgeCopperAssetUrl = string.Format(CultureInfo.InvariantCulture, badgeUrl, id),
            ListEventLevelData = list,
        });
        File.WriteAllText(Path.Combine(dir, EventPackage.EVENT_CONFIG_NAME), dataText);
        foreach (var level in list)
        {
            var asset = JsonSerializer.SerializeToElement(level).GetProperty("LevelConfigAssetName").GetString()!;
            if (EventPackage.IsPlainFileName(asset))
            {
                File.WriteAllText(Path.Combine(dir, EventPackage.EVENT_LEVEL_DIRECTORY, asset), "level " + asset);
            }
        }

        if (picture)
        {
            using var bitmap = Bitmap.Draw(900, 1200, c =>
            {
                c.Clear(new SKColor(0xE0, 0x50, 0x30));
                using var paint = new SKPaint { Color = new SKColor(0xFF, 0xD0, 0x40) };
                c.DrawCircle(450, 600, 300, paint);
            });
            File.WriteAllBytes(Path.Combine(dir, EventPackage.EVENT_BACKGROUND), bitmap.EncodePng());
        }

        return dir;
    }
}
