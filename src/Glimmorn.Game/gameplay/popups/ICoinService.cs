namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The coin counter and its bar.</summary>
public interface ICoinService
{
    /// <summary>Starts the coin bar at start-up.</summary>
    void InitCoin();

    /// <summary>Adds <paramref name="count"/> (negative spends) and runs <paramref name="callBack"/> when done (after the
    /// coin shower with <paramref name="useAnim"/>).</summary>
    void AddCoin(int count, CoinPath path, bool useAnim, Action? callBack, bool showbg, CoinGetPath getFrom);

    /// <summary>Shows the coin bar over the panels that carry it (the top one, or the one beneath with
    /// <paramref name="under"/>), else hides it; <paramref name="showAni"/> gets the bar's node to animate its entrance.</summary>
    void RefreshShowState(bool refresh, bool under, Action<Glimmorn.Engine.Scene.Node>? showAni, bool forceHide);

    /// <summary>Re-reads the stored total into the bar (counting with <paramref name="animation"/>, else at once).</summary>
    void RefreshCoin(bool animation);
}
