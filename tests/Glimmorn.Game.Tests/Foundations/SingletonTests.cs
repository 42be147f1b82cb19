/*
 * Pins down how the two singleton bases register and replace instances. ZentSingleton makes its
 * object on first use and SingletonRegistry.ResetAll forgets it; ZentMonoSingleton registers a
 * component by the time AddComponent returns, and IsPersistence decides whether the first or the
 * latest one wins. Each nested class has its own Instance, because the bases are generic.
 */
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Tests.Foundations;

public class SingletonTests : GameTestBase
{
    private sealed class Counter : ZentSingleton<Counter>
    {
        public int Value { get; set; }
    }

    private sealed class Persistent : ZentMonoSingleton<Persistent>
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    private sealed class Replaceable : ZentMonoSingleton<Replaceable>
    {
    }

    [Fact]
    public void Plain_singleton_is_made_once_and_the_reset_point_forgets_it()
    {
        Counter.Instance.Value = 5;
        Assert.Same(Counter.Instance, Counter.Instance);
        SingletonRegistry.ResetAll();
        // 0, not 5, shows that a new object was made after the reset.
        Assert.Equal(0, Counter.Instance.Value);
    }

    [Fact]
    public void Persistent_duplicate_removes_itself_and_the_first_stays_registered_and_running()
    {
        var first = Host.Scene.CreateNode("first").AddComponent(new Persistent { IsPersistence = true });
        var duplicateNode = Host.Scene.CreateNode("second");
        duplicateNode.AddComponent(new Persistent { IsPersistence = true });
        Host.StepFrames(2);

        Assert.True(duplicateNode.IsDestroyed);
        Assert.Same(first, Persistent.Instance);
        Assert.Equal(2, first.Updates);
    }

    [Fact]
    public void Non_persistent_duplicate_takes_over_and_only_the_registered_ones_destruction_clears()
    {
        var first = Host.Scene.CreateNode("first").AddComponent<Replaceable>();
        var second = Host.Scene.CreateNode("second").AddComponent<Replaceable>();
        Assert.Same(second, Replaceable.Instance);

        // first is no longer the registered one, so its end must leave second in place.
        first.Node.Destroy();
        Assert.Same(second, Replaceable.Instance);
        second.Node.Destroy();
        Assert.Null(Replaceable.Instance);
    }

    [Fact]
    public void Instance_never_makes_a_component()
    {
        Assert.Null(Replaceable.Instance);
        // Reading Instance must not add a node either.
        Assert.Empty(Host.Scene.Root.Children);
    }
}
