using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Meta.Event;

/// <summary>
/// The files of installed event packages: each package folder is derived from its event id inside the game's own
/// "Event/Asset" folder, its description "Data.txt" read leniently and checked, and its level files found only by
/// plain names inside its "Level" folder. Packages come from outside, so nothing here trusts a name or a path.
/// </summary>
public static class EventPackage
{
    public const string EVENT_CONFIG_NAME = "Data.txt";
    public const string EVENT_BACKGROUND = "EventBackground.png";
    public const string EVENT_LEVEL_DIRECTORY = "Level";

    /// <summary>Descriptions larger than this are refused unread.</summary>
    public const int MaxConfigBytes = 1 << 20;

    private const string Tag = "EventManager";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The game's folder of unpacked packages: data folder + "/Event/Asset".</summary>
    public static string AssetRoot => Path.GetFullPath(Path.Combine(DataPaths.Current.DataRoot, GameConfig.EVENT_ASSET_PATH));

    /// <summary>The game's folder of downloaded zips: data folder + "/Event/Zip".</summary>
    public static string ZipRoot => Path.GetFullPath(Path.Combine(DataPaths.Current.DataRoot, GameConfig.EVENT_ZIP_TEMP_PATH));

    /// <summary>The package folder of event <paramref name="id"/>; null for ids that name no package (≤ 0).</summary>
    public static string? GetEventAssetPackagePath(int id) =>
        id > 0 ? Path.Combine(AssetRoot, id.ToString(CultureInfo.InvariantCulture)) : null;

    /// <summary>The ids of the package folders lying in <see cref="AssetRoot"/>, ascending.</summary>
    public static List<int> InstalledIds()
    {
        var ids = new List<int>();
        if (!Directory.Exists(AssetRoot))
        {
            return ids;
        }

        foreach (var dir in Directory.EnumerateDirectories(AssetRoot))
        {
            var name = Path.GetFileName(dir);
            if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0
                && name == id.ToString(CultureInfo.InvariantCulture))
            {
                ids.Add(id);
            }
        }

        ids.Sort();
        return ids;
    }

    /// <summary>Reads and checks the package's "Data.txt"; null when missing, empty, unreadable or not a description (logged).</summary>
    public static EventSectionConfig? GetEventPackageConfig(string? packageDir)
    {
        if (packageDir == null)
        {
            return null;
        }

        var path = Path.Combine(packageDir, EVENT_CONFIG_NAME);
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return null;
            }

            if (file.Length > MaxConfigBytes)
            {
                ZentLog.StaticLogWarning(Tag, "the description of package {0} is too large ({1} bytes); skipped", Path.GetFileName(packageDir), file.Length);
                return null;
            }

            return Parse(File.ReadAllText(path, Encoding.UTF8), Path.GetFileName(packageDir));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.StaticLogWarning(Tag, "the description of package {0} does not read: {1}", Path.GetFileName(packageDir), ex.Message);
            return null;
        }
    }

    /// <summary>A description from its JSON text; levels with an unknown rule set are dropped, unknown rewards read
    /// as none, a missing list as empty. Null when the text is empty or not one JSON object (logged).</summary>
    public static EventSectionConfig? Parse(string text, string source)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        EventSectionConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<EventSectionConfig>(text.TrimStart('\uFEFF'), ReadOptions);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            ZentLog.StaticLogWarning(Tag, "the description of package {0} is not valid: {1}", source, ex.Message);
            return null;
        }

        if (config == null)
        {
            return null;
        }

        config.EventName ??= "";
        config.BadgeCopperAssetUrl ??= "";
        var levels = config.ListEventLevelData ?? [];
        config.ListEventLevelData = [];
        foreach (var level in levels)
        {
            if (level == null)
            {
                continue;
            }

            if (!Enum.IsDefined(level.LevelType))
            {
                ZentLog.StaticLogWarning(Tag, "package {0}: level {1} has an unknown level type {2}; dropped", source, level.Index, (int)level.LevelType);
                continue;
            }

            if (!Enum.IsDefined(level.RewardType))
            {
                level.RewardType = Enums.ItemType.None;
            }

            level.LevelConfigAssetName ??= "";
            level.RewardParam ??= "";
            config.ListEventLevelData.Add(level);
        }

        return config;
    }

    /// <summary>True for a plain file name: no folder parts, not "." or "..", not rooted, no drive or stream colon.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && !Path.IsPathRooted(name);

    /// <summary>The level file <paramref name="assetName"/> of the package, or null when the name is not plain or
    /// would resolve outside the package's "Level" folder.</summary>
    public static string? LevelFilePath(string packageDir, string? assetName)
    {
        if (!IsPlainFileName(assetName))
        {
            return null;
        }

        var levelDir = Path.GetFullPath(Path.Combine(packageDir, EVENT_LEVEL_DIRECTORY));
        var path = Path.GetFullPath(Path.Combine(levelDir, assetName!));
        return IsStrictlyInside(path, levelDir) ? path : null;
    }

    /// <summary>True when <paramref name="path"/> lies below <paramref name="folder"/> (not the folder itself).</summary>
    public static bool IsStrictlyInside(string path, string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && full.Length > root.Length;
    }

    /// <summary>The text of <paramref name="path"/> as UTF-8; empty when the file is missing or unreadable (logged).</summary>
    public static string ReadFile(string? path)
    {
        if (path == null || !File.Exists(path))
        {
            return "";
        }

        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.StaticLogWarning(Tag, "an event file does not read: {0}", ex.Message);
            return "";
        }
    }

    /// <summary>Text fit to show: control characters and markup brackets dropped, at most <paramref name="max"/> characters.</summary>
    public static string Sanitize(string? text, int max = 64)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var sb = new StringBuilder(Math.Min(text.Length, max));
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune.Value is '<' or '>' || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
            {
                continue;
            }

            if (sb.Length + rune.Utf16SequenceLength > max)
            {
                break;
            }

            sb.Append(rune.ToString());
        }

        return sb.ToString().Trim();
    }

    /// <summary>The level type of the description's level <paramref name="index"/>; Normal when there is none.</summary>
    public static LevelType LevelTypeOf(EventSectionConfig? config, int index) => Find(config, index)?.LevelType ?? LevelType.Normal;

    public static EventLevelConfig? Find(EventSectionConfig? config, int index) =>
        config?.ListEventLevelData.FirstOrDefault(l => l.Index == index);
}
