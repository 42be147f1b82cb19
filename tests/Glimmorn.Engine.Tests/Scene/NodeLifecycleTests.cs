/*
 * Checks when component hooks run, that scheduled calls end with their node, and how nodes are
 * found and moved in the tree. Probe records its hooks in a list, and the headless host's
 * StepFrames drives the frames in which start and update happen.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Tests.Scene;

public class NodeLifecycleTests
{
    private sealed class Probe : Component
    {
        public List<string> Log { get; } = [];

        protected internal override void Awake() => Log.Add("awake");

        protected internal override void OnEnable() => Log.Add("enable");

        protected internal override void Start() => Log.Add("start");

        protected internal override void Update() => Log.Add("update");

        protected internal override void OnDisable() => Log.Add("disable");

        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void Hooks_follow_add_activation_update_and_destroy()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateNode("parent");
        var child = parent.AddChild("child");
        var probe = child.AddComponent<Probe>();
        // Both hooks run while the component is being added, before any frame.
        Assert.Equal(["awake", "enable"], probe.Log);

        host.StepFrames(2);
        parent.SetActive(false);
        host.StepFrames();
        parent.SetActive(true);
        parent.Destroy();
        host.StepFrames();

        // Start comes once, ahead of the first update. The frame stepped while the parent is
        // inactive adds nothing, and enabling again repeats neither awake nor start. Destroying an
        // active node disables it first.
        Assert.Equal(["awake", "enable", "start", "update", "update", "disable", "enable", "disable", "destroy"], probe.Log);
        Assert.True(child.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Empty(host.Scene.Root.Children);
    }

    [Fact]
    public void Tasks_and_calls_bound_to_a_component_stop_when_its_node_is_destroyed()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.CreateNode("n").AddComponent<Probe>();
        var ticks = 0;
        probe.Every(0.01f, () => ticks++);
        host.StepFrames(3);
        var before = ticks;
        probe.Node.Destroy();
        host.StepFrames(3);

        // Without this the test would also pass if the repeating call had never run.
        Assert.True(before > 0);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void Find_by_path_and_name_and_reparenting_into_a_descendant_is_refused()
    {
        var host = new HeadlessHost();
        var a = host.Scene.CreateNode("a");
        var b = a.AddChild("b");
        var c = b.AddChild("c");

        Assert.Same(c, host.Scene.Find("a/b/c"));
        Assert.Same(c, host.Scene.FindByName("c"));
        Assert.Null(host.Scene.Find("a/x"));
        // Moving a under its own descendant c would make a cycle.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }
}
