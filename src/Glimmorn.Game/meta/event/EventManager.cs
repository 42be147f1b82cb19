using System.Globalization;
using System.Text;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Badge;

namespace Glimmorn.Game.Meta.Event;

/// <summary>
/// The keeper of festival events: the stored list of installed packages, the current event (the first running
/// entry in list order, both ends of its window included), its description in memory, the entrance rules, the
/// announcement once per event, and the pruning of ended packages. Package folders are always derived from the
/// event id inside the game's own event folder, never taken from the stored path. Packages put into that folder by
/// hand are registered at start, so they show without any server. Main thread only.
/// </summary>
public sealed class EventManager : ZentSingleton<EventManager>, IFestivalEvents
{
    private const string Tag = "EventManager";

    private EventSectionConfig? _curEventSectionConfig;
    private PictureCache? _picture;

    public int CurEventId
    {
        get => StatusManager.CurEventId;
        set => StatusManager.CurEventId = value;
    }

    public bool IsUnlockEvent
    {
        get => StatusManager.IsUnlockEvent;
        set => StatusManager.IsUnlockEvent = value;
    }

    /// <summary>The loaded description of the current event; null before the first check of the run.</summary>
    public EventSectionConfig? CurEventSectionConfig => _curEventSectionConfig;

    /// <summary>Packages whose download or install has not finished yet.</summary>
    public int PackagesInFlight { get; private set; }

    /// <summary>Registers the packages lying in the event folder, then asks the game server for the packages on
    /// offer; without a server address the game runs with what is installed.</summary>
    public void InitEvent()
    {
        RegisterInstalledPackages();
        if (GameConfig.MAIN_URL.Length == 0)
        {
            ZentLog.Log(this, Tag, "festival events: {0} installed; no server (offline)", StatusManager.ListEventInfo.Count);
            return;
        }

        EventNetWorkTool.RequestEventInfo(CheckEvent);
    }

    /// <summary>Starts the download of every enabled package on offer, in list order; all run at once.</summary>
    public void CheckEvent(RequestEventInfoResponseData? data)
    {
        if (data is not { result: true })
        {
            ZentLog.LogWarning(this, Tag, "festival list not available{0}; {1} installed", data == null ? "" : " (HTTP " + data.code + ")",
                StatusManager.ListEventInfo.Count);
            return;
        }

        ZentLog.Log(this, Tag, "festival list: {0} on offer; {1} installed", data.activities?.Count ?? 0, StatusManager.ListEventInfo.Count);
        foreach (var activity in data.activities ?? [])
        {
            if (activity == null || activity.enable != 1)
            {
                continue;
            }

            if (activity.id <= 0)
            {
                // 0 means "no event" and is never pruned.
                ZentLog.LogWarning(this, Tag, "festival list entry with id {0} skipped", activity.id);
                continue;
            }

            DownloadAssetPackage(activity.id, activity.resource, activity.size);
        }
    }

    /// <summary>Downloads, installs and registers one package; the current event is chosen again when none runs.</summary>
    public void DownloadAssetPackage(int id, string? resource, long size)
    {
        PackagesInFlight++;
        EventPackageInstaller.DownloadZipFile(id, resource, size, zip =>
        {
            PackagesInFlight--;
            if (zip.Length == 0 || !EventPackageInstaller.Install(id, zip) || !RegisterPackage(id))
            {
                return;
            }

            if (!IsCurEventAvailable())
            {
                CheckAvailableEvent();
            }
        });
    }

    /// <summary>Every package folder in the event folder with a readable description becomes a registered event (one
    /// not yet stored is appended) with its badge row.</summary>
    public void RegisterInstalledPackages()
    {
        var stored = StatusManager.ListEventInfo;
        foreach (var id in EventPackage.InstalledIds())
        {
            if (stored.Any(e => e.id == id))
            {
                UpdateBadge(id, EventPackage.GetEventPackageConfig(EventPackage.GetEventAssetPackagePath(id)));
            }
            else
            {
                RegisterPackage(id);
            }
        }
    }

    /// <summary>Registers the unpacked package of <paramref name="id"/> (moved to the end of the list) and makes or
    /// refreshes its badge row. False when the package has no readable description (nothing registered).</summary>
    public bool RegisterPackage(int id)
    {
        var dir = EventPackage.GetEventAssetPackagePath(id);
        var config = EventPackage.GetEventPackageConfig(dir);
        if (dir == null || config == null)
        {
            ZentLog.LogWarning(this, Tag, "package {0} has no readable {1}; not registered", id, EventPackage.EVENT_CONFIG_NAME);
            return false;
        }

        AddEventInfo(new EventInfo
        {
            id = id,
            EventStartTime = config.EventStartTime,
            EventEndTime = config.EventEndTime,
            AssetPackagePath = dir,
        });
        UpdateBadge(id, config);
        if (id == CurEventId)
        {
            _curEventSectionConfig = config;
            _picture = null;
        }

        ZentLog.Log(this, Tag, "event {0} registered ({1} levels)", id, config.ListEventLevelData.Count);
        return true;
    }

    /// <summary>Stores <paramref name="info"/> at the end of the list, replacing the entry of the same id.</summary>
    public void AddEventInfo(EventInfo info)
    {
        var list = StatusManager.ListEventInfo;
        var at = list.FindIndex(e => e.id == info.id);
        if (at >= 0)
        {
            list.RemoveAt(at);
        }

        list.Add(info);
        StatusManager.ListEventInfo = list;
    }

    public bool IsHideEventEnter() => StatusManager.HighestLevelIndex < GameConfig.EventInformalLevel;

    public bool IsLockFormalEvent() => StatusManager.HighestLevelIndex < GameConfig.EventFormalLevel;

    public bool IsUnlockAllEventLevel() => StatusManager.NowFestivalEventIndex == GameConfig.EventMaxIndex;

    public void CheckUnlockEvent()
    {
    }

    public EventPanelPopState IsShowEventPanelPop()
    {
        if (IsHideEventEnter())
        {
            return EventPanelPopState.None;
        }

        if (StatusManager.HighestLevelIndex < GameConfig.EventFormalLevel)
        {
            if (!StatusManager.IsOpenFesPanelByFive)
            {
                StatusManager.IsOpenFesPanelByFive = true;
                StatusManager.IsOpenFesPanelByNewFes = true;
            }

            return EventPanelPopState.None;
        }

        if (!StatusManager.IsOpenFesPanelByTwenty)
        {
            StatusManager.IsOpenFesPanelByTwenty = true;
            StatusManager.IsOpenFesPanelByNewFes = true;
            return EventPanelPopState.ChangeBtnState;
        }

        if (CurEventId == 0 || !IsCurEventAvailable() || StatusManager.IsOpenFesPanelByNewFes)
        {
            return EventPanelPopState.None;
        }

        StatusManager.IsOpenFesPanelByNewFes = true;
        return EventPanelPopState.ChangeBtnState;
    }

    public bool IsCurEventAvailable() => CurrentEntry() is { } e && IsRunning(e, TimeTool.GetUtcSecond());

    public void CheckAvailableEvent()
    {
        var entry = CurrentEntry();
        var now = TimeTool.GetUtcSecond();
        if (entry == null || (now >= entry.EventStartTime && now > entry.EventEndTime))
        {
            CheckNextAvailableEvent();
            return;
        }

        LoadDescription(entry.id);
    }

    public void CheckNextAvailableEvent()
    {
        var entry = GetAvailableEvent(TimeTool.GetUtcSecond(), StatusManager.ListEventInfo);
        if (entry == null)
        {
            return;
        }

        LoadDescription(entry.id);
        CurEventId = entry.id;
        ZentLog.Log(this, Tag, "event {0} is now current", entry.id);
        GameManager.SendEvent(new GEvent_Game_Event_RefreshGame());
        DeleteUnusedFile();
    }

    /// <summary>The first entry in list order whose window holds <paramref name="now"/>.</summary>
    public static EventInfo? GetAvailableEvent(uint now, IEnumerable<EventInfo> list) => list.FirstOrDefault(e => IsRunning(e, now));

    public long GetEventRemainTime()
    {
        var now = TimeTool.GetUtcSecond();
        return CurrentEntry() is { } e && IsRunning(e, now) ? e.EventEndTime - now : 0;
    }

    /// <summary>The current event's title, fit to show; empty without a description.</summary>
    public string GetEventTitle() => EventPackage.Sanitize(_curEventSectionConfig?.EventName);

    public LevelType GetEventLevelType(int levelIndex) => GetLevelType(levelIndex);

    public LevelType GetLevelType(int levelIndex) => EventPackage.LevelTypeOf(_curEventSectionConfig, levelIndex);

    /// <summary>The coins on offer: -1 without a description; coin rewards that are not positive whole numbers count 0.</summary>
    public int GetTotalRewardCoinCount()
    {
        if (_curEventSectionConfig == null)
        {
            return -1;
        }

        long total = 0;
        foreach (var level in _curEventSectionConfig.ListEventLevelData)
        {
            if (level.RewardType == Enums.ItemType.Coin
                && int.TryParse(level.RewardParam, NumberStyles.None, CultureInfo.InvariantCulture, out var coins) && coins > 0)
            {
                total += coins;
            }
        }

        return (int)Math.Min(total, int.MaxValue);
    }

    public RewardData? GetRewardItem(int levelIndex) =>
        EventPackage.Find(_curEventSectionConfig, levelIndex) is { } level ? new RewardData(level.RewardType, level.RewardParam) : null;

    /// <summary>The level file of festival level <paramref name="levelIndex"/> of the current event; empty without a
    /// description, a package or such a level, and when the file name is not a plain name inside the package.</summary>
    public string GetEventLevelConfigPath(int levelIndex)
    {
        if (EventPackage.Find(_curEventSectionConfig, levelIndex) is not { } level
            || EventPackage.GetEventAssetPackagePath(CurEventId) is not { } dir)
        {
            return "";
        }

        var path = EventPackage.LevelFilePath(dir, level.LevelConfigAssetName);
        if (path == null)
        {
            ZentLog.LogWarning(this, Tag, "event {0} level {1}: the file name is not a plain name in the package; treated as missing",
                CurEventId, levelIndex);
        }

        return path ?? "";
    }

    /// <summary>The raw text of the level's file; empty when there is none.</summary>
    public string GetLeveConfig(int levelIndex) => EventPackage.ReadFile(GetEventLevelConfigPath(levelIndex) is { Length: > 0 } p ? p : null);

    /// <summary>The current event's picture, decoded once per event and package and owned here: callers draw it or
    /// cut sprites from it and never dispose it. Null when the package has none or it does not decode.</summary>
    public Bitmap? GetEventBackgroundSprite()
    {
        var id = CurEventId;
        if (EventPackage.GetEventAssetPackagePath(id) is not { } dir)
        {
            return null;
        }

        var file = new FileInfo(Path.Combine(dir, EventPackage.EVENT_BACKGROUND));
        var stamp = file.Exists ? (file.Length, file.LastWriteTimeUtc) : (0L, DateTime.MinValue);
        if (_picture is { } cached && cached.Id == id && cached.Stamp == stamp)
        {
            return cached.Picture;
        }

        _picture?.Picture?.Dispose();
        Bitmap? picture = null;
        if (file.Exists)
        {
            try
            {
                picture = Bitmap.Decode(File.ReadAllBytes(file.FullName));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ZentLog.LogWarning(this, Tag, "event {0}: the picture does not read: {1}", id, ex.Message);
            }

            if (picture == null)
            {
                ZentLog.LogWarning(this, Tag, "event {0}: the picture does not decode", id);
            }
        }

        _picture = new PictureCache(id, stamp, picture);
        return picture;
    }

    public Bitmap? GetEventBannerSprite() => GetEventBackgroundSprite();

    public Bitmap? GetEventPuzzleSprite() => GetEventBackgroundSprite();

    public Bitmap? GetEventEnterSprite() => GetEventBackgroundSprite();

    /// <summary>A picture of the current package by plain file name, decoded into a new bitmap the caller owns.</summary>
    public Bitmap? GetSpriteInLocal(string name)
    {
        if (!EventPackage.IsPlainFileName(name) || EventPackage.GetEventAssetPackagePath(CurEventId) is not { } dir)
        {
            return null;
        }

        var path = Path.Combine(dir, name);
        try
        {
            return File.Exists(path) ? Bitmap.Decode(File.ReadAllBytes(path)) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.LogWarning(this, Tag, "{0} does not read: {1}", name, ex.Message);
            return null;
        }
    }

    public void ClearEventGameData()
    {
        StatusManager.IsCurrentEventEntered = false;
        StatusManager.NowFestivalEventIndex = 0;
        StatusManager.IsOpenFesPanelByNewFes = false;
        StatusManager.FestivalEventLevelDataList = [];
    }

    /// <summary>Prunes every entry (id ≠ 0) that has ended, deleting its package folder, which is always derived
    /// from the id inside the event folder; a stored path pointing anywhere else is never deleted.</summary>
    public void DeleteUnusedFile()
    {
        var now = TimeTool.GetUtcSecond();
        var list = StatusManager.ListEventInfo;
        var kept = new List<EventInfo>(list.Count);
        foreach (var entry in list)
        {
            if (entry.id == 0 || entry.EventEndTime >= now)
            {
                kept.Add(entry);
                continue;
            }

            DeletePackageFolder(entry.id);
            ZentLog.Log(this, Tag, "event {0} ended; pruned", entry.id);
        }

        if (kept.Count != list.Count)
        {
            StatusManager.ListEventInfo = kept;
        }
    }

    /// <summary>Deletes every package and zip and empties the list.</summary>
    public void DeleteAllEventData()
    {
        foreach (var entry in StatusManager.ListEventInfo)
        {
            DeletePackageFolder(entry.id);
        }

        StatusManager.ListEventInfo = [];
        _curEventSectionConfig = null;
        _picture = null;
        try
        {
            foreach (var root in new[] { EventPackage.AssetRoot, EventPackage.ZipRoot })
            {
                if (Directory.Exists(root))
                {
                    Directory.Delete(root, recursive: true);
                }

                Directory.CreateDirectory(root);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.LogError(this, Tag, "{0}", ex.Message);
        }
    }

    public void DeleteAllBadgeData() => BadgeManager.Instance.DeleteAllBadgeData();

    /// <summary>The debug report of the installed packages, one line each (an English developer text).</summary>
    public string GetLocalAssetCompletelyCheat()
    {
        var sb = new StringBuilder();
        foreach (var entry in StatusManager.ListEventInfo)
        {
            var dir = EventPackage.GetEventAssetPackagePath(entry.id);
            if (dir == null || !Directory.Exists(dir))
            {
                continue;
            }

            var name = EventPackage.Sanitize(EventPackage.GetEventPackageConfig(dir)?.EventName);
            sb.AppendFormat(CultureInfo.InvariantCulture, "Event {0} is ready: theme \"{1}\", starts {2:yyyy-MM-dd HH:mm:ss}, ends {3:yyyy-MM-dd HH:mm:ss}",
                entry.id, name, TimeTool.GetDatetimeFromUtcsecond(entry.EventStartTime), TimeTool.GetDatetimeFromUtcsecond(entry.EventEndTime));
            sb.Append('\n');
        }

        return sb.ToString();
    }

    private static bool IsRunning(EventInfo e, uint now) => e.EventStartTime <= now && now <= e.EventEndTime;

    private EventInfo? CurrentEntry()
    {
        var id = CurEventId;
        return StatusManager.ListEventInfo.FirstOrDefault(e => e.id == id);
    }

    private void LoadDescription(int id)
    {
        var config = EventPackage.GetEventPackageConfig(EventPackage.GetEventAssetPackagePath(id));
        if (config == null)
        {
            ZentLog.LogWarning(this, Tag, "event {0}: its description does not read", id);
        }

        _curEventSectionConfig = config;
        if (_picture is { } p && p.Id != id)
        {
            p.Picture?.Dispose();
            _picture = null;
        }
    }

    private void UpdateBadge(int id, EventSectionConfig? config)
    {
        if (config == null)
        {
            return;
        }

        var url = config.BadgeCopperAssetUrl;
        BadgeManager.Instance.UpdateData(new EventBadgeInfo(id, url, url, url, config.EventStartTime, config.EventEndTime));
    }

    private void DeletePackageFolder(int id)
    {
        var dir = EventPackage.GetEventAssetPackagePath(id);
        if (dir == null || !EventPackage.IsStrictlyInside(dir, EventPackage.AssetRoot) || !Directory.Exists(dir))
        {
            return;
        }

        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.LogWarning(this, Tag, "event {0}: its package folder could not be deleted: {1}", id, ex.Message);
        }

        if (id == CurEventId)
        {
            _picture?.Picture?.Dispose();
            _picture = null;
        }
    }

    private sealed record PictureCache(int Id, (long Length, DateTime Written) Stamp, Bitmap? Picture);
}
