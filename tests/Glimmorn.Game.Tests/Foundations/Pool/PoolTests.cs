/*
 * Tests ObjectPoolManager directly with a small template factory, following nodes from InitPool
 * through GetObjectFromPool and back through ReturnObjectToPool. A pool keeps idle copies on a
 * stack and counts those in use; in the growth cases the copies built equal the two together. A
 * PoolObject component on a copy carries its pool name and pooled flag.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Tests.Foundations.Pool;

public class PoolTests : GameTestBase
{
    private int _built;

    private Node? Template()
    {
        // Counted per call, so _built tells how many nodes the pool has asked for, the template
        // copy included.
        _built++;
        var node = new Node("template");
        node.AddChild("glow");
        return node;
    }

    private ObjectPoolManager Registry => ObjectPoolManager.GetOrCreate();

    /// <summary>Hands out <paramref name="takes"/> copies and reports the copies made and the stack left.</summary>
    [Theory]
    [InlineData(1, PoolInflationType.INCREMENT, 1, 2, 1)] // size 1: one copy ready, no growth
    [InlineData(1, PoolInflationType.INCREMENT, 2, 3, 1)] // the second take grows by one
    [InlineData(0, PoolInflationType.INCREMENT, 1, 2, 1)] // size 0 behaves as size 1
    [InlineData(-3, PoolInflationType.INCREMENT, 1, 2, 1)]
    [InlineData(5, PoolInflationType.INCREMENT, 7, 8, 1)]
    [InlineData(1, PoolInflationType.DOUBLE, 2, 4, 2)] // stack 1 + 1 in use = 2 new copies
    [InlineData(1, PoolInflationType.DOUBLE, 4, 8, 4)] // then stack 1 + 3 in use = 4 more
    public void Pools_grow_only_when_down_to_the_template_copy(int size, PoolInflationType type, int takes, int built, int left)
    {
        // InitPool fills the stack with size + 1 copies, sizes below 1 counting as 1. A take that
        // finds one entry left grows the pool first, so size 5 starts with 6, five takes leave 1,
        // and takes 6 and 7 add one each: 8 built, 1 left.
        Registry.InitPool(Template, "P", size, type);
        var taken = Enumerable.Range(0, takes).Select(_ => Registry.GetObjectFromPool("P", autoActive: true)).ToList();

        Assert.All(taken, Assert.NotNull);
        // No node is handed out twice while it is in use.
        Assert.Equal(takes, taken.Distinct().Count());
        Assert.Equal(built, _built);
        var pool = Registry.Pools["P"];
        Assert.Equal(left, pool.availableObjStack.Count);
        Assert.Equal(takes, pool.objectsInUse);
    }

    [Fact]
    public void Copies_lie_inactive_under_the_pool_root_renamed_and_come_out_as_asked()
    {
        Registry.InitPool(Template, "Bubbles", 2, PoolInflationType.INCREMENT);
        var pool = Registry.Pools["Bubbles"];
        Assert.Equal("BubblesPool", pool.rootObj!.Name);
        Assert.Same(Registry.Node, pool.rootObj.Parent);
        Assert.All(pool.rootObj.Children, c => Assert.False(c.ActiveSelf));
        Assert.All(pool.rootObj.Children, c => Assert.Equal("Bubbles", c.Name));

        var inactive = Registry.GetObjectFromPool("Bubbles", autoActive: false)!;
        var active = Registry.GetObjectFromPool("Bubbles", autoActive: true)!;
        Assert.False(inactive.ActiveSelf);
        Assert.True(active.ActiveSelf);
        Assert.False(active.GetComponent<PoolObject>()!.isPooled);
        Assert.Equal("Bubbles", active.GetComponent<PoolObject>()!.poolName);
    }

    [Fact]
    public void The_last_returned_is_handed_out_first_and_keeps_its_local_placement()
    {
        Registry.InitPool(Template, "P", 3, PoolInflationType.INCREMENT);
        var a = Registry.GetObjectFromPool("P", true)!;
        var b = Registry.GetObjectFromPool("P", true)!;
        var holder = Host.Scene.CreateNode("holder");
        b.SetParent(holder);
        // Set under the holder; the return below moves the node back to the pool root but does not
        // reset this value, so the next taker must set its own placement.
        b.LocalPosition = new Vector2(12, 34);

        Registry.ReturnObjectToPool(a);
        Registry.ReturnObjectToPool(b);

        Assert.False(b.ActiveSelf);
        Assert.Same(Registry.Pools["P"].rootObj, b.Parent);
        Assert.Equal(new Vector2(12, 34), b.LocalPosition);
        // b went back last and so lies on top of a.
        Assert.Same(b, Registry.GetObjectFromPool("P", true));
        Assert.Same(a, Registry.GetObjectFromPool("P", true));
    }

    [Fact]
    public void A_double_return_leaves_one_stack_entry_and_the_count_never_goes_negative()
    {
        Registry.InitPool(Template, "P", 1, PoolInflationType.DOUBLE);
        var pool = Registry.Pools["P"];
        var copy = Registry.GetObjectFromPool("P", true)!;

        Registry.ReturnObjectToPool(copy);
        Registry.ReturnObjectToPool(copy);

        // Size 1 gives two entries, one goes out and comes back. The second return adds nothing
        // and does not take objectsInUse to -1.
        Assert.Equal(2, pool.availableObjStack.Count);
        Assert.Single(pool.availableObjStack, po => ReferenceEquals(po.Node, copy));
        Assert.Equal(0, pool.objectsInUse);
    }

    [Fact]
    public void The_first_pool_of_a_name_stays_with_its_template()
    {
        Registry.InitPool(Template, "P", 1, PoolInflationType.INCREMENT);
        var other = 0;
        Registry.InitPool(() => { other++; return new Node("other"); }, "P", 4, PoolInflationType.DOUBLE);

        // The second factory is not run even once, and its growth type is dropped with it.
        Assert.Equal(0, other);
        Assert.Equal(PoolInflationType.INCREMENT, Registry.Pools["P"].inflationType);
        Assert.Single(Registry.Pools);
    }

    [Theory]
    [InlineData(false)] // the template cannot be made at all
    [InlineData(true)] // it can be made once, then no more
    public void A_pool_without_a_template_hands_out_nothing_and_says_so(bool firstSucceeds)
    {
        var calls = 0;
        // With firstSucceeds false the && stops before calls++, so the factory gives null every
        // time; with true, the first call gives a node and later ones null.
        Registry.InitPool(() => firstSucceeds && calls++ == 0 ? new Node("once") : null, "Broken", 0, PoolInflationType.INCREMENT);

        // Holds in both cases: a lone template copy is kept back, not handed out.
        Assert.Null(Registry.GetObjectFromPool("Broken", true));
        Assert.Null(Registry.GetObjectFromPool("NoSuchPool", true));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("Broken"));
    }

    [Fact]
    public void Objects_that_belong_to_no_pool_are_left_alone()
    {
        Registry.InitPool(Template, "P", 1, PoolInflationType.INCREMENT);
        var stranger = Host.Scene.CreateNode("stranger");
        var foreign = Host.Scene.CreateNode("foreign");
        // Has the pool marker but a name no pool is registered under, unlike stranger, which gets
        // no marker here.
        foreign.AddComponent<PoolObject>().poolName = "Unknown";

        Registry.ReturnObjectToPool(stranger);
        Registry.ReturnObjectToPool(foreign);
        // Null must be accepted without an exception.
        Registry.ReturnObjectToPool(null);

        Assert.Same(Host.Scene.Root, stranger.Parent);
        Assert.Same(Host.Scene.Root, foreign.Parent);
        Assert.Equal(2, Registry.Pools["P"].availableObjStack.Count);
    }
}
