/*
 * Drives PoolManager end to end: Init builds the startup pools in the ObjectPoolManager registry,
 * and takes and returns are then compared with the registry's stacks and counts. The constructor
 * registers a factory for each startup template and installs its loader before a test calls Init,
 * since pools are filled through GameResources.Loader. xUnit makes a new instance of the class per
 * test, so the list of built names starts empty.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Tests.Foundations.Pool;

public class PoolManagerTests : GameTestBase
{
    private readonly ResourceLoader _loader = new(assetsRoot: Path.GetTempPath());
    private readonly List<string> _built = [];

    public PoolManagerTests()
    {
        foreach (var (template, _, _) in PoolManager.StartupPools)
        {
            _loader.RegisterTemplate(template, () =>
            {
                // Runs once per node made, so _built lists template names in the order the pools
                // were filled.
                _built.Add(template);
                return new Node(template);
            });
        }

        GameResources.Loader = _loader;
    }

    public override void Dispose()
    {
        _loader.Dispose();
        base.Dispose();
    }

    private static PoolManager Pools => PoolManager.Instance;

    [Fact]
    public void Init_makes_the_six_pools_with_their_sizes_in_order()
    {
        Pools.Init();

        var registry = ObjectPoolManager.Instance!;
        Assert.Equal(
            [ObjectPoolName.MOVEABLE_MARK_OBJ_POOL, ObjectPoolName.CELL_IMAGE_BAGDE_POOL, ObjectPoolName.TUBE_COMPLETE_EFF_POOL,
                ObjectPoolName.COIN_ITEM_POOL, ObjectPoolName.BUBBLE_LOOP_EFF_POOL, ObjectPoolName.BUBBLE_ONCE_EFF_POOL],
            registry.Pools.Keys);
        // A stack starts with one entry more than the pool's size, the template copy, so 2 and 6
        // are what sizes 1 and 5 give.
        Assert.Equal([2, 6, 2, 6, 6, 6], registry.Pools.Values.Select(p => p.availableObjStack.Count));
        Assert.All(registry.Pools.Values, p => Assert.Equal(PoolInflationType.INCREMENT, p.inflationType));
        Assert.Equal("tubemoveablemark", _built[0]);
    }

    [Fact]
    public void Return_all_takes_back_everything_handed_out_also_what_users_still_hold()
    {
        Pools.Init();
        var a = Pools.GetObjectFromPool(ObjectPoolName.COIN_ITEM_POOL, true)!;
        var b = Pools.GetObjectFromPool(ObjectPoolName.COIN_ITEM_POOL, true)!;
        var c = Pools.GetObjectFromPool(ObjectPoolName.BUBBLE_ONCE_EFF_POOL, true)!;
        Assert.Null(Pools.GetObjectFromPool("NO_SUCH_POOL", true));
        Pools.ReturnObjectToPool(a);

        Pools.ReturnAllObjectToPool();

        Assert.All(new[] { a, b, c }, n => Assert.False(n.ActiveSelf));
        Assert.All(Pools.HandedOut.Values, Assert.Empty);
        // Asking for an unknown pool gives null yet leaves an empty entry under that name.
        Assert.Contains("NO_SUCH_POOL", Pools.HandedOut.Keys);
        var registry = ObjectPoolManager.Instance!;
        // Six again: four never taken plus a and b once each, though a had already gone back
        // before the bulk return.
        Assert.Equal(6, registry.Pools[ObjectPoolName.COIN_ITEM_POOL].availableObjStack.Count);
        Assert.All(registry.Pools.Values, p => Assert.Equal(0, p.objectsInUse));
    }

    [Fact]
    public void Return_all_with_nothing_handed_out_changes_nothing_and_a_stranger_is_left_alone()
    {
        Pools.Init();
        var before = ObjectPoolManager.Instance!.Pools.Values.Select(p => p.availableObjStack.Count).ToArray();

        Pools.ReturnAllObjectToPool();
        var stranger = Host.Scene.CreateNode("stranger");
        Pools.ReturnObjectToPool(stranger);

        Assert.Equal(before, ObjectPoolManager.Instance!.Pools.Values.Select(p => p.availableObjStack.Count));
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void A_template_that_is_not_there_gives_an_empty_pool_and_nothing_to_take()
    {
        // Replaces the constructor's loader before Init with one that has no templates registered.
        GameResources.Loader = new ResourceLoader(assetsRoot: Path.GetTempPath());
        Pools.Init();

        Assert.Null(Pools.GetObjectFromPool(ObjectPoolName.COIN_ITEM_POOL, true));
        // The pool is registered all the same; IsValid tells that it cannot supply nodes.
        Assert.False(ObjectPoolManager.Instance!.Pools[ObjectPoolName.COIN_ITEM_POOL].IsValid);
    }
}
