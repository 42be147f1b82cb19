using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// Coins until the coin bar and shower exist: the stored count changes, the spending or gain is logged
/// ("token_used"/"token_get"), the buttons refresh and the callback runs at once (no shower to wait for).
/// </summary>
public sealed class LocalCoinService : ICoinService
{
    public void InitCoin() => ZentLog.Log(this, "Meta", "coin bar: none");

    public void AddCoin(int count, CoinPath path, bool useAnim, Action? callBack, bool showbg, CoinGetPath getFrom)
    {
        StatusManager.Coin += count;
        var gm = Flow.GameManager.Instance;
        var mode = gm?.GetLevelTypeStr() ?? "classic";
        var lv = StatusManager.NowLevelIndex + 1;
        GameServices.Instance.Analytics.LogEvent(count < 0 ? GAnalyticKey.token_used : GAnalyticKey.token_get,
        [
            new("way", path.ToString()),
            new("amount", Math.Abs(count)),
            new("lv", lv),
            new("mode", mode),
        ]);
        EngineHost.Current?.Events.Send(new GEvent_Game_Refresh_Btns());
        callBack?.Invoke();
    }

    public void RefreshShowState(bool refresh, bool under, Action? showAni, bool forceHide)
    {
    }
}
