using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Storage;

namespace Glimmorn.Game.Meta.Badge;

/// <summary>
/// The badges of festival events, one row per event in the local database's "EventBadgeData" (Id = event id):
/// made or refreshed when a package is registered (its level kept), raised when a badge reward is claimed (0..3),
/// and grouped by the local year of the event's start for the badge wall. The badge has one picture, the copper
/// address. Main thread only.
/// </summary>
public sealed class BadgeManager : ZentSingleton<BadgeManager>
{
    public const string COPPER_BADGE = "CopperBadge.png";
    public const string SILVER_BADGE = "SilverBadge.png";
    public const string GOLDEN_BADGE = "GoldenBadge.png";
    public const int MaxLevel = 3;

    private const string Tag = "BadgeManager";

    /// <summary>The badge folder: data folder + "/Badge/".</summary>
    public string cacheBadgePath { get; private set; } = "";

    private static SqliteManager Db => SqliteManager.Instance;

    public void Init() => InitDataPath();

    public void InitDataPath()
    {
        cacheBadgePath = Path.Combine(DataPaths.Current.DataRoot, "Badge") + Path.DirectorySeparatorChar;
        try
        {
            Directory.CreateDirectory(cacheBadgePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.LogWarning(this, Tag, "the badge folder could not be made: {0}", ex.Message);
        }
    }

    /// <summary>Makes the event's row (level 0) or refreshes its addresses and window, keeping its level.</summary>
    public bool UpdateData(EventBadgeInfo info)
    {
        var row = Db.GetEventBadgeInfoDataById(info.EventId) ?? new EventBadgeData { Id = info.EventId, EventId = info.EventId };
        row.BadgeCopperNetUrl = info.BadgeCopperNetUrl;
        row.BadgeSilverNetUrl = info.BadgeSilverNetUrl;
        row.BadgeGoldNetUrl = info.BadgeGoldNetUrl;
        row.EventStartTime = info.EventStartTime;
        row.EventEndTime = info.EventEndTime;
        return SaveEventBadgeToDB(row);
    }

    /// <summary>One upsert by the row's Id that keeps a stored level.</summary>
    public bool SaveEventBadgeToDB(EventBadgeData row) => Db.UpsertBadgeKeepingLevel(row);

    /// <summary>Raises (or lowers) the event's badge level by <paramref name="addLevelCount"/>, within 0..3.</summary>
    public void AddBadgeLevelIndex(int eventId, int addLevelCount)
    {
        if (Db.GetEventBadgeInfoDataById(eventId) is { } row)
        {
            SetLevel(row, (long)row.BadgeLevelIndex + addLevelCount);
        }
    }

    public void SetBadgeLevelIndex(int eventId, int level)
    {
        if (Db.GetEventBadgeInfoDataById(eventId) is { } row)
        {
            SetLevel(row, level);
        }
    }

    /// <summary>1 when the event's badge is earned, else 0 (not the level).</summary>
    public int GetBadgeLevelIndex(int eventId) => Db.GetEventBadgeInfoDataById(eventId) is { BadgeLevelIndex: > 0 } ? 1 : 0;

    /// <summary>The badge's picture address (copper, whatever the level); empty without a row.</summary>
    public string GetBadgeUrl(int eventId) => Db.GetEventBadgeInfoDataById(eventId)?.BadgeCopperNetUrl ?? "";

    /// <summary>Shows the event's badge picture in <paramref name="image"/> once the picture service has it; the
    /// image stays hidden until then (and when there is none).</summary>
    public void GetBadgeTexture(int eventId, Image image)
    {
        image.Texture = null;
        image.Node.SetActive(false);
        var url = GetBadgeUrl(eventId);
        GameServices.Instance.Online.NetImg.RequestImage(url, image, texture =>
        {
            image.Texture = texture;
            image.Node.SetActive(true);
        });
    }

    /// <summary>The earned badges by the local calendar year of their start: years ascending, each ascending by
    /// start then Id.</summary>
    public SortedDictionary<int, List<EventBadgeData>> GetEventBadgeDataByShowRole() => GroupByYear(Db.GetAllBadgeDataInfo());

    /// <summary>The grouping of <see cref="GetEventBadgeDataByShowRole"/> over given rows (the rows are not changed).</summary>
    public static SortedDictionary<int, List<EventBadgeData>> GroupByYear(IEnumerable<EventBadgeData> rows)
    {
        var earned = rows.Where(r => r.BadgeLevelIndex > 0).ToList();
        earned.Sort(EventBadgeDataComparer.Instance);
        var years = new SortedDictionary<int, List<EventBadgeData>>();
        foreach (var row in earned)
        {
            var year = TimeTool.GetDatetimeFromUtcsecond(row.EventStartTime).Year;
            if (!years.TryGetValue(year, out var list))
            {
                list = [];
                years[year] = list;
            }

            list.Add(row);
        }

        return years;
    }

    /// <summary>Empties the badge folder and deletes every row.</summary>
    public void DeleteAllBadgeData()
    {
        if (cacheBadgePath.Length == 0)
        {
            InitDataPath();
        }

        try
        {
            if (Directory.Exists(cacheBadgePath))
            {
                Directory.Delete(cacheBadgePath, recursive: true);
            }

            Directory.CreateDirectory(cacheBadgePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.LogWarning(this, Tag, "the badge folder could not be emptied: {0}", ex.Message);
        }

        Db.DeleteAllBadgeDataInfo();
    }

    private void SetLevel(EventBadgeData row, long level)
    {
        row.BadgeLevelIndex = (int)Math.Clamp(level, 0, MaxLevel);
        if (!Db.UpsertData(row))
        {
            ZentLog.LogWarning(this, Tag, "the badge level of event {0} was not stored", row.EventId);
        }
    }
}
