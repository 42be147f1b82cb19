using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Meta.Theme;

/// <summary>
/// The theme shop's logic, drawn by <see cref="PanelPopTheme"/>: the owned lists of both tabs, the skins in use,
/// choosing an owned item, buying a random locked background, and the log of tab choices that can switch test mode
/// on. A purchase picks its item before anything is spent and takes the coins only with the item owned.
/// </summary>
public sealed class ThemeShop
{
    public const string Tag = "ThemeShop";

    private readonly List<int> _tabLog = [];

    public enum Tab
    {
        Tube = 0,
        Background = 1,
    }

    public enum BuyResult
    {
        Bought,
        NoCoins,
        NothingLocked,
    }

    /// <summary>Coins a random background costs.</summary>
    public static int BackgroundPrice => GameConfig.UnlockThemeCoin_Bg;

    /// <summary>The tab choices since the shop opened, the automatic first one included.</summary>
    public IReadOnlyList<int> TabLog => _tabLog;

    public Tab Current { get; private set; }

    private static GameServices Services => GameServices.Instance;

    /// <summary>Starts a fresh log; the tab row's automatic first choice arrives through <see cref="ChooseTab"/>.</summary>
    public void Open()
    {
        _tabLog.Clear();
        Current = Tab.Tube;
    }

    public void ChooseTab(Tab tab)
    {
        Current = tab;
        _tabLog.Add((int)tab);
    }

    public static List<bool> Owned(Tab tab) => tab == Tab.Tube ? StatusManager.UnlockTubeList : StatusManager.UnlockBgList;

    public static int Selected(Tab tab) => tab == Tab.Tube ? StatusManager.CurrentTubeIndex : StatusManager.CurrentBgIndex;

    public static CellTheme.State StateOf(Tab tab, int index)
    {
        var owned = Owned(tab);
        if (index < 0 || index >= owned.Count || !owned[index])
        {
            return CellTheme.State.Lock;
        }

        return index == Selected(tab) ? CellTheme.State.Select : CellTheme.State.Unlock;
    }

    /// <summary>(owned, total) of a tab.</summary>
    public static (int Owned, int Total) Totals(Tab tab)
    {
        var owned = Owned(tab);
        return (owned.Count(b => b), owned.Count);
    }

    /// <summary>The buy button shows on the background tab while something is locked.</summary>
    public static bool BuyVisible(Tab tab) => tab == Tab.Background && Owned(tab).Contains(false);

    /// <summary>Puts an owned, not yet chosen item in use and tells the screen to redraw; false (nothing done)
    /// for the item in use or a locked one.</summary>
    public static bool Choose(Tab tab, int index)
    {
        if (StateOf(tab, index) != CellTheme.State.Unlock)
        {
            return false;
        }

        if (tab == Tab.Tube)
        {
            StatusManager.CurrentTubeIndex = index;
        }
        else
        {
            StatusManager.CurrentBgIndex = index;
        }

        ThemeManager.RefreshSprite();
        return true;
    }

    /// <summary>Buys a random locked background: refused without spending when none is locked or coins are short;
    /// otherwise the item is owned and the price spent together. <paramref name="index"/> is the item bought.</summary>
    public static BuyResult BuyBackground(IRandomSource random, out int index)
    {
        index = -1;
        var owned = Owned(Tab.Background);
        var locked = Enumerable.Range(0, owned.Count).Where(i => !owned[i]).ToList();
        if (locked.Count == 0)
        {
            ZentLog.StaticLogWarning(Tag, "every background is owned; nothing bought, nothing spent");
            return BuyResult.NothingLocked;
        }

        if (StatusManager.Coin < BackgroundPrice)
        {
            return BuyResult.NoCoins;
        }

        index = locked[random.Next(0, locked.Count)];
        owned[index] = true;
        StatusManager.UnlockBgList = owned;
        Services.Coins.AddCoin(-BackgroundPrice, CoinPath.theme, false, null, true, CoinGetPath.none);
        Services.Analytics.LogEvent(GAnalyticKey.get_theme_success, "type", "1", "way", "shop");
        Services.Themes.AnalyticAllThemeGet(2);
        return BuyResult.Bought;
    }

    /// <summary>Whether the tab log begins with <paramref name="code"/> (an empty code never matches).</summary>
    public static bool StartsWithCode(IReadOnlyList<int> log, IReadOnlyList<int> code) =>
        code.Count > 0 && log.Count >= code.Count && code.Select((c, i) => log[i] == c).All(x => x);
}
