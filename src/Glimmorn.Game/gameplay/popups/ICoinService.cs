namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The coin counter and its bar.</summary>
public interface ICoinService
{
    /// <summary>Starts the coin bar at start-up.</summary>
    void InitCoin();

    /// <summary>Adds <paramref name="count"/> (negative spends) and runs <paramref name="callBack"/> when done (after the
    /// coin shower with <paramref name="useAnim"/>).</summary>
    void AddCoin(int count, CoinPath path, bool useAnim, Action? callBack, bool showbg, CoinGetPath getFrom);

    /// <summary>Shows the coin bar over the panels that carry it, else hides it.</summary>
    void RefreshShowState(bool refresh, bool under, Action? showAni, bool forceHide);
}
