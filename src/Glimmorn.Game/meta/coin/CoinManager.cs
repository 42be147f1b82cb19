using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Meta.Coin;

/// <summary>
/// Owns every change of the coin total: stores it at once, reports it to analytics, refreshes the user properties,
/// and either opens the coin shower or moves the coin bar. The bar (<see cref="CoinObj"/>) floats on the layer just
/// above the pop-ups and shows only over the pop-ups that deal with coins. Totals are added in 64 bits and kept
/// within 0..<see cref="int.MaxValue"/>, so no change wraps the balance or drives it below zero. Main thread.
/// </summary>
public sealed class CoinManager : ZentSingleton<CoinManager>, ICoinService
{
    public const string Tag = "CoinManager";

    /// <summary>Where <see cref="InitCoin"/> puts the bar, from the top-right corner of the screen.</summary>
    public static readonly System.Numerics.Vector2 BarPosition = new(-291, -46);

    /// <summary>The pop-ups the coin bar shows over, by their type names (some belong to later screens).</summary>
    public static readonly IReadOnlySet<string> BarPanels = new HashSet<string>(StringComparer.Ordinal)
    {
        "PanelPopTheme", nameof(UI.Popups.PanelPopGameComplete), nameof(PanelPopGetCoin), nameof(PanelPopExtraTube),
        "PanelPopEventReward", "PanelPopSetting",
    };

    /// <summary>The coin bar, once <see cref="InitCoin"/> has made it (null before and after its scene is gone).</summary>
    public CoinObj? CoinObj => _coinObj is { Node.IsDestroyed: false } bar ? bar : null;

    private CoinObj? _coinObj;

    private static GameServices Services => GameServices.Instance;

    /// <summary>Makes the bar from the "coinobj" template on the bar layer, at the stored total, hidden.</summary>
    public void InitCoin()
    {
        var host = EngineHost.Current;
        if (host == null)
        {
            ZentLog.LogError(this, Tag, "no engine host: the coin bar is not made");
            return;
        }

        var node = GameResources.Loader.Instantiate(CoinObj.TemplateName);
        var bar = node?.GetComponent<CoinObj>();
        if (bar == null)
        {
            ZentLog.LogError(this, Tag, "template {0} gave no coin bar", CoinObj.TemplateName);
            node?.Destroy();
            return;
        }

        _coinObj?.Node.Destroy();
        node!.SetParent(host.Panels.LayerNode(UILayer.Bar));
        node.LocalScale = System.Numerics.Vector2.One;
        node.LocalRotation = 0f;
        node.AnchorMin = node.AnchorMax = System.Numerics.Vector2.One;
        node.AnchoredPosition = BarPosition;
        bar.RefreshCoinCount(false);
        node.SetActive(false);
        _coinObj = bar;
    }

    public void AddCoin(int count, CoinPath path, bool useAnim, Action? callBack, bool showbg, CoinGetPath getFrom)
    {
        // A stored total below zero (a damaged file) counts as none.
        var before = Math.Max(StatusManager.Coin, 0);
        var after = Saturate((long)before + count);
        StatusManager.Coin = after;
        var applied = (long)after - before;
        if (count > 0)
        {
            LogGain(count, path, getFrom);
        }
        else
        {
            var spent = Saturate(-applied);
            StatusManager.lt_currency_use = Saturate((long)StatusManager.lt_currency_use + spent);
            LogSpend(spent, path);
        }

        // Coins are what a crash must never lose: written now, not behind.
        StatusManager.Stores.Prefs.Save();
        Services.UserInfo.UpdateUserProperties();
        if (count > 0 && useAnim)
        {
            var data = new PanelPopGetCoinData { coinCount = count, showBg = showbg };
            var opened = Services.Popups.Open(PopupKind.GetCoin, data, () => RunCallback(callBack));
            if (!opened)
            {
                RefreshCoin(false);
            }

            SendRefreshButtons();
            return;
        }

        if (count != 0)
        {
            RefreshCoin(count < 0 && useAnim);
        }

        RunCallback(callBack);
        SendRefreshButtons();
    }

    public void RefreshShowState(bool refresh, bool under, Action<Node>? showAni, bool forceHide)
    {
        var bar = CoinObj;
        if (bar == null)
        {
            return;
        }

        var panels = EngineHost.Current?.Panels;
        var panel = panels == null ? null : under ? panels.BeneathTop : panels.Top;
        if (forceHide || panel == null || !BarPanels.Contains(panel.GetType().Name))
        {
            bar.Node.SetActive(false);
            return;
        }

        if (refresh)
        {
            bar.RefreshCoinCount(false);
        }

        if (showAni != null)
        {
            SafeInvoke.Run(() => showAni(bar.Node), "coin bar entrance");
        }

        bar.Node.SetActive(true);
    }

    public void RefreshCoin(bool animation) => CoinObj?.RefreshCoinCount(animation);

    /// <summary>One flying coin from "COIN_ITEM_POOL", parented to the bar's coin icon; null without a bar or pool.</summary>
    public CoinItem? AllocateObjCoin()
    {
        var icon = CoinObj?.ImgCoin;
        if (icon == null)
        {
            return null;
        }

        var node = PoolManager.Instance.GetObjectFromPool(ObjectPoolName.COIN_ITEM_POOL, true);
        var coin = node?.GetComponent<CoinItem>();
        if (coin == null)
        {
            PoolManager.Instance.ReturnObjectToPool(node);
            return null;
        }

        node!.SetParent(icon.Node);
        return coin;
    }

    public void RecycleObjCoin(CoinItem coin) => PoolManager.Instance.ReturnObjectToPool(coin.Node);

    /// <summary>The level number the spend events carry and the level type's text.</summary>
    private static (int Level, string Mode) CurrentLevel()
    {
        var type = StatusManager.NowLevelType;
        var level = type == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex;
        return (level, Gameplay.Flow.GameManager.LevelTypeStr(type));
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);

    private void LogGain(int count, CoinPath path, CoinGetPath getFrom)
    {
        var analytics = Services.Analytics;
        analytics.LogEvent(GAnalyticKey.token_get, [new("way", path.ToString()), new("amount", count)]);
        if (getFrom != CoinGetPath.none)
        {
            analytics.LogEvent(GAnalyticKey.get_coins, [new("way", getFrom.ToString())]);
            ZentLog.Log(this, Tag, "Get Coin Analytic {0}", getFrom);
        }

        if (path != CoinPath.none)
        {
            analytics.LogEvent(GAnalyticKey.currency_get, [new("count", count), new("way", path.ToString())]);
        }
    }

    private static void LogSpend(int spent, CoinPath path)
    {
        var analytics = Services.Analytics;
        var (level, mode) = CurrentLevel();
        analytics.LogEvent(GAnalyticKey.token_used,
            [new("way", path.ToString()), new("amount", spent), new("lv", level), new("mode", mode)]);
        if (path != CoinPath.none)
        {
            analytics.LogEvent(GAnalyticKey.currency_used, [new("count", spent), new("way", path.ToString())]);
        }
    }

    private static void RunCallback(Action? callBack)
    {
        if (callBack != null)
        {
            SafeInvoke.Run(callBack, "coin change callback");
        }
    }

    private static void SendRefreshButtons() => EngineHost.Current?.Events.Send(new GEvent_Game_Refresh_Btns());
}
