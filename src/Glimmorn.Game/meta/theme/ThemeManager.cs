using System.Globalization;
using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Meta.Theme;

/// <summary>
/// Keeps the owned tube and background lists fitted to the catalogue, the tube and background in use inside them,
/// and answers what is owned. The ball and stopper lists are never fitted (nothing ships them), so an empty list
/// counts as all owned. Stopper rewards come from the stopper table. Main thread.
/// </summary>
public sealed class ThemeManager : ZentSingleton<ThemeManager>, IThemeService
{
    public const string Tag = "ThemeManager";

    /// <summary>Owned from the first start: tube 0, backgrounds 0 and 1.</summary>
    public static readonly IReadOnlyList<int> InitialTubes = [0];

    public static readonly IReadOnlyList<int> InitialBackgrounds = [0, 1];

    private readonly Dictionary<int, PlugTemplate> _plugByOrder = [];
    private readonly Dictionary<int, PlugTemplate> _plugByLevel = [];
    private EngineHost? _listening;

    private static GameServices Services => GameServices.Instance;

    /// <summary>The loader of the shared buttons' pictures (the extra-tube button).</summary>
    public static string CommonBtnLoader => "img_addtube";

    /// <summary>Pads <paramref name="list"/> to <paramref name="count"/> (an index in <paramref name="initialUnlock"/>
    /// starts owned) or cuts it; values already there are kept. True when the list changed.</summary>
    public static bool CheckList(List<bool> list, int count, IReadOnlyCollection<int> initialUnlock)
    {
        var changed = false;
        if (list.Count > count)
        {
            list.RemoveRange(count, list.Count - count);
            changed = true;
        }

        while (list.Count < count)
        {
            list.Add(initialUnlock.Contains(list.Count));
            changed = true;
        }

        return changed;
    }

    public void InitTheme()
    {
        if (EngineHost.Current is { } host && !ReferenceEquals(host, _listening))
        {
            _listening?.Events.Remove<GEvent_Login_Data_Migration_Success>(OnMigration);
            host.Events.Add<GEvent_Login_Data_Migration_Success>(OnMigration);
            _listening = host;
        }

        FitTubes();
        BuildPlugMaps();
        FitBackgrounds();
        RefreshSprite();
    }

    /// <summary>Tells the screen to redraw in the current skins.</summary>
    public static void RefreshSprite() =>
        EngineHost.Current?.Events.Send(new GEvent_Game_Theme_Changed { fromStart = false });

    public bool UnLockAllTheme(bool includeTube) =>
        AllOwned(StatusManager.UnlockBallList)
        && (!includeTube || AllOwned(StatusManager.UnlockTubeList))
        && AllOwned(StatusManager.UnlockBgList);

    /// <summary>Whether every item of one kind (0 balls, 1 tubes, 2 backgrounds) is owned; other kinds answer true.</summary>
    public static bool UnLockAllTheme(int type) => type switch
    {
        0 => AllOwned(StatusManager.UnlockBallList),
        1 => AllOwned(StatusManager.UnlockTubeList),
        2 => AllOwned(StatusManager.UnlockBgList),
        _ => true,
    };

    public void AnalyticAllThemeGet(int kind)
    {
        if (UnLockAllTheme(kind))
        {
            Services.Analytics.LogEvent(GAnalyticKey.get_theme_all_success, "type", kind.ToString(CultureInfo.InvariantCulture));
        }
    }

    public string? ItemSprite(Enums.ItemType kind, int index) => kind switch
    {
        Enums.ItemType.Ball => UI.BallArt.SetPicture(index),
        Enums.ItemType.Tube => string.Format(CultureInfo.InvariantCulture, GameConfig.TubeSpriteName, InRange(index, GameConfig.TubeThemeCount)),
        Enums.ItemType.Bg => string.Format(CultureInfo.InvariantCulture, GameConfig.BgSpriteName, InRange(index, GameConfig.BgThemeCount)),
        Enums.ItemType.Coin => UI.UIArt.IconCoin,
        _ => null,
    };

    /// <summary>The small preview of background <paramref name="index"/> (index 0 when out of range).</summary>
    public static string BgSmallSprite(int index) =>
        string.Format(CultureInfo.InvariantCulture, GameConfig.BgPreloadSpriteName, InRange(index, GameConfig.BgThemeCount));

    public bool IsHasPlugRewardByLevelIndex(int levelIndex) => _plugByLevel.ContainsKey(levelIndex);

    /// <summary>The stopper picture at shop place <paramref name="index"/>, null when the table has none.</summary>
    public string? GetPlugSprite(int index, out bool isOutside)
    {
        var found = _plugByOrder.TryGetValue(index, out var row);
        isOutside = found && row!.isOutside;
        return found ? row!.name : null;
    }

    private static bool AllOwned(List<bool> list) => list.TrueForAll(b => b);

    private static int InRange(int index, int count) => index >= 0 && index < count ? index : 0;

    private void OnMigration(GEvent_Login_Data_Migration_Success e)
    {
        // Cloud data from another build may carry lists or choices of another catalogue.
        FitTubes();
        FitBackgrounds();
    }

    private void FitTubes()
    {
        var list = StatusManager.UnlockTubeList;
        if (CheckList(list, GameConfig.TubeThemeCount, [.. InitialTubes]))
        {
            StatusManager.UnlockTubeList = list;
        }

        if (!Owned(list, StatusManager.CurrentTubeIndex))
        {
            ZentLog.LogWarning(this, Tag, "stored tube {0} is not an owned tube; back to tube 0", StatusManager.CurrentTubeIndex);
            StatusManager.CurrentTubeIndex = 0;
        }
    }

    private void FitBackgrounds()
    {
        var list = StatusManager.UnlockBgList;
        if (CheckList(list, GameConfig.BgThemeCount, [.. InitialBackgrounds]))
        {
            StatusManager.UnlockBgList = list;
        }

        if (!Owned(list, StatusManager.CurrentBgIndex))
        {
            ZentLog.LogWarning(this, Tag, "stored background {0} is not an owned background; back to background 0", StatusManager.CurrentBgIndex);
            StatusManager.CurrentBgIndex = 0;
        }
    }

    private static bool Owned(List<bool> list, int index) => index >= 0 && index < list.Count && list[index];

    private void BuildPlugMaps()
    {
        _plugByOrder.Clear();
        _plugByLevel.Clear();
        foreach (var row in TemplateManager.Instance.GetPlugTemplate().Values)
        {
            // A repeated place or level is a packaging fault: the row is named and left out.
            if (!_plugByOrder.TryAdd(row.order - 1, row))
            {
                ZentLog.LogError(this, Tag, "stopper row {0} repeats place {1}; left out", row.id, row.order);
                continue;
            }

            if (!_plugByLevel.TryAdd(row.unlockLevel - 1, row))
            {
                _plugByOrder.Remove(row.order - 1);
                ZentLog.LogError(this, Tag, "stopper row {0} repeats level {1}; left out", row.id, row.unlockLevel);
            }
        }
    }
}
