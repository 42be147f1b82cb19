using Glimmorn.Engine.Resources;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Tests.Gameplay;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>A launched game with the shipped pop-up services, the coin templates and pool in place and the coin bar
/// made as start-up makes it; analytics, sound and random numbers recorded or scripted.</summary>
public abstract class CoinTestBase : PopupsTestBase
{
    private readonly ResourceLoader _loader = new();

    protected CoinTestBase()
    {
        UITemplates.Register(_loader);
        CoinArt.Register(_loader);
        GameResources.Loader = _loader;
        PoolManager.Instance.Init();
        Coins.InitCoin();
    }

    protected static CoinManager Coins => CoinManager.Instance;

    protected static CoinObj Bar => Coins.CoinObj!;

    protected PanelPopGetCoin? Shower => Panels.Get<PanelPopGetCoin>();

    /// <summary>Coins lent from the coin pool and not yet back.</summary>
    protected static int CoinsLent => PoolManager.Instance.HandedOut.TryGetValue(ObjectPoolName.COIN_ITEM_POOL, out var lent) ? lent.Count : 0;

    public override void Dispose()
    {
        base.Dispose();
        _loader.Dispose();
    }

    /// <summary>The analytics events so far as "name{key=value,...}".</summary>
    protected List<string> Events() =>
        Analytics.Records.Select(r => r.Name + "{" + string.Join(",", r.Parameters.Select(p => p.Key + "=" + p.Value)) + "}").ToList();

    protected void RunUntilShowerClosed()
    {
        Assert.True(Game.RunUntil(() => Shower == null, 600), "the coin shower never closed");
    }

    protected T OpenPanel<T>()
        where T : Panel => Open<T>(null, UILayer.PopUp);
}
