/*
 * Opens and closes panels through the host's panel manager and checks stacking, hook order, close
 * callbacks, animations and the Escape key. PanelA and PanelB write their hooks to a log,
 * PanelGame counts Escape presses, and Broken fails while opening. The constructor switches the
 * pop-up animation off, so opening and closing finish within the call. Tests that need the states
 * in between put in ManualAnimation, which they finish by hand, or PopUpAnimation, which runs on
 * the host's time.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;

namespace Glimmorn.Engine.Tests.UI;

public class PanelFrameworkTests
{
    private readonly HeadlessHost _host = new();

    private PanelManager Panels => _host.Panels;

    public sealed class AData : PanelData
    {
        /// <summary>
        /// The default of 7 lets a test tell a freshly made record from one that was passed in with
        /// another value.
        /// </summary>
        public int Value { get; set; } = 7;
    }

    /// <summary>
    /// A valid panel record, but of a type that PanelA does not take.
    /// </summary>
    public sealed class OtherData : PanelData
    {
    }

    /// <summary>Records its hooks in a shared log.</summary>
    public class PanelA : Panel<AData>
    {
        /// <summary>
        /// Static, so it outlives a single test and the constructor has to clear it. PanelB writes
        /// here too, which is why each entry starts with the runtime type's name. xUnit runs the
        /// tests of one class one after another, so entries do not mix.
        /// </summary>
        public static List<string> Log { get; } = [];

        /// <summary>
        /// Keeps the record passed to the open hook, so that it can be compared with the panel's
        /// Data.
        /// </summary>
        public AData? Opened { get; private set; }

        protected override void OnInit(AData data) => Log.Add($"{GetType().Name}.init");

        protected override void OnOpen(AData data)
        {
            Opened = data;
            Log.Add($"{GetType().Name}.open");
        }

        protected internal override void OnShowComplete() => Log.Add($"{GetType().Name}.shown");

        protected internal override void HideAnimationStart() => Log.Add($"{GetType().Name}.hide");

        protected internal override void OnClose() => Log.Add($"{GetType().Name}.close");

        protected internal override void ClearUIComponents() => Log.Add($"{GetType().Name}.clear");

        protected internal override void OnBeforeDestroy() => Log.Add($"{GetType().Name}.destroy");
    }

    /// <summary>
    /// Adds nothing but a second type. Opening a type that is already open returns the existing
    /// panel, so two panels in the stack need two types.
    /// </summary>
    public sealed class PanelB : PanelA
    {
    }

    public sealed class PanelGame : Panel
    {
        public int Escapes { get; private set; }

        /// <summary>
        /// Replaces the normal response to Escape: the panel counts the press and stays open.
        /// </summary>
        public override void OnBtnEscapeClick() => Escapes++;
    }

    public sealed class Broken : Panel
    {
        /// <summary>
        /// Throws after the panel's node has been made, so the manager has something to clean up.
        /// </summary>
        protected internal override void OnOpen(PanelData data) => throw new InvalidOperationException("no template");
    }

    /// <summary>An animation finished by hand, to look at the panel during it.</summary>
    private sealed class ManualAnimation : IPanelAnimation
    {
        /// <summary>
        /// Holds the manager's completion callback. Until a test invokes it, the panel stays in its
        /// showing state; PendingHide does the same for closing.
        /// </summary>
        public Action? PendingShow { get; private set; }

        public Action? PendingHide { get; private set; }

        public void Show(Panel panel, Action done) => PendingShow = done;

        public void Hide(Panel panel, Action done) => PendingHide = done;
    }

    public PanelFrameworkTests()
    {
        PanelA.Log.Clear();
        // Most cases look at the stack without animations; the default one has its own test.
        Panels.PopUpAnimation = null;
    }

    [Fact]
    public void Escape_closes_only_the_top_panel_and_each_close_callback_fires_once()
    {
        var closedA = 0;
        var closedB = 0;
        var a = Panels.Open<PanelA>(onClosed: () => closedA++)!;
        var b = Panels.Open<PanelB>(onClosed: () => closedB++)!;
        Assert.Same(b, Panels.Top);
        Assert.Same(a, Panels.BeneathTop);

        _host.PressKey(Key.Escape);

        Assert.Equal(1, closedB);
        Assert.Equal(0, closedA);
        Assert.False(Panels.IsOpen<PanelB>());
        Assert.True(Panels.IsOpen<PanelA>());
        Assert.True(b.Node.IsDestroyed);
        // The panel is already gone. Closing it again, through the instance or by its type, must
        // neither throw nor fire the callback a second time.
        b.Close();
        Panels.Close<PanelB>();
        Assert.Equal(1, closedB);

        a.Close();
        a.Close();
        Assert.Equal(1, closedA);
        Assert.Null(Panels.Top);
    }

    [Fact]
    public void Hooks_run_in_order_on_open_and_close()
    {
        // The callback writes to the same log as the hooks, which fixes its place among them:
        // after the close hook, but before the widgets are cleared and the node is destroyed.
        var a = Panels.Open<PanelA>(onClosed: () => PanelA.Log.Add("callback"))!;
        a.Close();

        Assert.Equal(
            ["PanelA.init", "PanelA.open", "PanelA.shown", "PanelA.hide", "PanelA.close", "callback", "PanelA.clear", "PanelA.destroy"],
            PanelA.Log);
    }

    [Theory]
    [InlineData(null, 7)]
    [InlineData("other", 7)]
    [InlineData("own", 42)]
    public void A_panel_uses_its_own_record_or_makes_a_fresh_default(string? given, int expected)
    {
        // A record of the wrong type is treated like a missing one: both give a new AData with 7,
        // while the matching record keeps its 42.
        PanelData? data = given switch
        {
            "own" => new AData { Value = 42 },
            "other" => new OtherData(),
            _ => null,
        };

        var panel = Panels.Open<PanelA>(data)!;

        Assert.Equal(expected, panel.Data.Value);
        // The hook must have received the very instance that the panel exposes, not an equal copy.
        Assert.Same(panel.Data, panel.Opened);
    }

    [Fact]
    public void Timers_and_tasks_bound_to_a_panel_stop_when_it_closes()
    {
        var a = Panels.Open<PanelA>()!;
        var ran = new List<string>();
        a.After(0.5f, () => ran.Add("after"));
        a.Every(0.2f, () => ran.Add("every"));
        a.NextFrame(() => ran.Add("next"));
        // The routine runs up to its first yield during this call, so "task start" is logged
        // before the panel closes. The part after the yield would need a later frame.
        a.StartTask(Routine(ran));

        a.Close();
        // One second is longer than each delay above, so anything that had survived the close
        // would have fired by now.
        _host.RunFor(1f);

        Assert.Equal(["task start"], ran);

        static System.Collections.IEnumerator Routine(List<string> ran)
        {
            ran.Add("task start");
            yield return null;
            ran.Add("task resumed");
        }
    }

    [Fact]
    public void A_failed_open_is_reported_and_leaves_nothing_behind()
    {
        using var logs = new LogCapture();
        var closed = 0;
        var failures = new List<Type>();
        Panels.OpenFailed += (type, _) => failures.Add(type);
        // Gives the stack a panel to fall back on, so the test can see that the failed one did not
        // stay on top.
        Panels.Open<PanelGame>(layer: UILayer.Base);

        // The close callback must fire even though the panel never opened, so a caller waiting for
        // it is not left hanging.
        var result = Panels.Open<Broken>(onClosed: () => closed++);

        Assert.Null(result);
        Assert.Equal(1, closed);
        Assert.Equal([typeof(Broken)], failures);
        Assert.False(Panels.IsOpen<Broken>());
        Assert.IsType<PanelGame>(Panels.Top);
        // The stack alone would not reveal a leftover node, so the layer's children are searched
        // by name as well.
        Assert.DoesNotContain(Panels.LayerNode(UILayer.PopUp).Children, n => n.Name == nameof(Broken));
        Assert.Contains(logs.Sink.Lines, l => l.Line.Contains("Broken failed to open"));
    }

    [Fact]
    public void A_closing_panel_counts_as_top_until_its_hide_animation_ends()
    {
        var animation = new ManualAnimation();
        Panels.PopUpAnimation = animation;
        var game = Panels.Open<PanelGame>(layer: UILayer.Base)!;
        var closed = 0;
        var pop = Panels.Open<PanelA>(onClosed: () => closed++)!;
        Assert.Equal(PanelState.Showing, pop.State);
        // Finishing the show animation by hand is what moves the panel from Showing to Open.
        animation.PendingShow!();
        Assert.Equal(PanelState.Open, pop.State);

        pop.Close();

        Assert.Equal(PanelState.Closing, pop.State);
        Assert.Same(pop, Panels.Top);
        Assert.True(Panels.IsOpen<PanelA>());
        // The closing panel is still on top and takes the key, so the game panel beneath must not
        // see it and the close must not complete early.
        _host.PressKey(Key.Escape);
        Assert.Equal(0, game.Escapes);
        Assert.Equal(0, closed);

        // Completion is reported twice on purpose; the second report must not fire the callback
        // again or close the panel beneath.
        animation.PendingHide!();
        animation.PendingHide!();
        Assert.Equal(1, closed);
        Assert.Same(game, Panels.Top);
        _host.PressKey(Key.Escape);
        Assert.Equal(1, game.Escapes);
    }

    [Fact]
    public void A_hide_animation_that_never_finishes_still_closes_the_panel()
    {
        Panels.PopUpAnimation = new ManualAnimation();
        var closed = 0;
        // Closes while the show animation is also still pending, and neither completion is ever
        // reported. The manager's own timeout has to finish the close.
        Panels.Open<PanelA>(onClosed: () => closed++)!.Close();

        _host.RunFor(Panels.HideTimeout + 0.1f);

        Assert.Equal(1, closed);
        Assert.False(Panels.IsOpen<PanelA>());
    }

    [Fact]
    public void Layers_order_panels_whatever_the_opening_order()
    {
        var pop = Panels.Open<PanelA>()!;
        var top = Panels.Open<PanelB>(layer: UILayer.Top)!;
        var game = Panels.Open<PanelGame>(layer: UILayer.Base)!;

        // The list runs from the lowest layer to the highest although the base panel was opened
        // last. A panel opened without a layer falls between Base and Top.
        Assert.Equal([game, pop, top], Panels.OpenPanels);
        Assert.Same(top, Panels.Top);
        Assert.Same(pop, Panels.BeneathTop);
        Assert.True(game.Node.EffectiveSortOrder < pop.Node.EffectiveSortOrder);
        Assert.True(pop.Node.EffectiveSortOrder < top.Node.EffectiveSortOrder);
    }

    [Fact]
    public void A_pop_up_blocks_taps_to_everything_beneath_it()
    {
        var game = Panels.Open<PanelGame>(layer: UILayer.Base)!;
        var buttonNode = game.Node.AddChild(new Node("Btn") { SizeDelta = new Vector2(200, 200) });
        buttonNode.AddComponent<Image>();
        var clicks = 0;
        buttonNode.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Lets the new nodes settle for a frame before the first tap.
        _host.StepFrames();

        // The taps come before, during and after the pop-up. The middle one is blocked, which
        // leaves two clicks. With the animation off, the pop-up is gone as soon as Close returns.
        _host.TapNode(buttonNode);
        var pop = Panels.Open<PanelA>()!;
        _host.TapNode(buttonNode);
        pop.Close();
        _host.TapNode(buttonNode);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Opening_an_open_type_returns_it_and_its_new_callback_also_fires_once()
    {
        var calls = new List<string>();
        var first = Panels.Open<PanelA>(onClosed: () => calls.Add("first"))!;
        // No second panel is made: the new callback joins the first, and both fire in the order
        // they were given when the one panel closes.
        var second = Panels.Open<PanelA>(onClosed: () => calls.Add("second"));

        Assert.Same(first, second);
        Assert.Single(Panels.OpenPanels);
        first.Close();
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void The_back_key_is_ignored_while_the_input_switch_is_off()
    {
        var closed = 0;
        Panels.Open<PanelA>(onClosed: () => closed++);

        // Despite its name the switch holds back the back key as well. The press is dropped and
        // not kept for later, as the panel stays open until the key is pressed again.
        _host.Input.PointerEnabled = false;
        _host.PressKey(Key.Escape);
        Assert.Equal(0, closed);

        _host.Input.PointerEnabled = true;
        _host.PressKey(Key.Escape);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Destroying_a_panel_node_directly_still_closes_it_once()
    {
        var closed = 0;
        var a = Panels.Open<PanelA>(onClosed: () => closed++)!;

        // Takes down the whole panel tree without going through Close. The manager must notice,
        // fire the callback once, empty its stack and still be able to open a panel afterwards.
        Panels.Root.Destroy();

        Assert.Equal(1, closed);
        Assert.False(a.IsOpen);
        Assert.Empty(Panels.OpenPanels);
        Assert.NotNull(Panels.Open<PanelB>());
    }

    [Fact]
    public void Templates_build_the_panel_node_with_its_widgets()
    {
        // The node's lower-case name differs from the type's name, so the check below shows that
        // the panel really sits on the template's node.
        Panels.RegisterTemplate<PanelA>(() =>
        {
            var root = new Node("panela");
            root.AddChild("Head").AddChild("Title").AddComponent(new Label { Text = "t" });
            return root;
        });

        var a = Panels.Open<PanelA>()!;

        Assert.Equal("panela", a.Node.Name);
        Assert.Equal("t", a.FindWidget<Label>("Title")?.Text);
        // The name exists but carries no Button, so the lookup has to match the component type as
        // well and give null.
        Assert.Null(a.FindWidget<Button>("Title"));
    }

    [Fact]
    public void The_default_pop_up_animation_plays_on_game_time_and_the_panel_closes_after_it()
    {
        Panels.PopUpAnimation = new PopUpAnimation();
        var closed = 0;
        var pop = Panels.Open<PanelA>(onClosed: () => closed++)!;
        Assert.Equal(PanelState.Showing, pop.State);
        // Showing starts from full transparency, before any frame has run.
        Assert.Equal(0f, pop.Node.GetComponent<Group>()!.Alpha);

        _host.RunFor(0.3f);
        Assert.Equal(PanelState.Open, pop.State);
        Assert.Equal(Vector2.One, pop.Node.LocalScale);
        Assert.Equal(1f, pop.Node.GetComponent<Group>()!.Alpha);

        pop.Close();
        // Three frames are too few to finish hiding, so the panel still counts as top; the further
        // 0.25 seconds are enough.
        _host.StepFrames(3);
        Assert.Equal(0, closed);
        Assert.Same(pop, Panels.Top);
        _host.RunFor(0.25f);
        Assert.Equal(1, closed);
        Assert.Null(Panels.Top);
    }

    [Fact]
    public void Tweens_linked_to_a_panel_or_aimed_at_its_nodes_die_quietly_when_its_close_begins()
    {
        Panels.PopUpAnimation = new PopUpAnimation { HideDuration = 0.5f };
        var pop = Panels.Open<PanelA>()!;
        // Lets the show animation finish first, so the close below starts from a fully open panel.
        _host.RunFor(0.3f);
        var icon = pop.Node.AddChild("Icon");
        var fired = new List<string>();
        // Three tweens of equal length differ in their tie to the panel: one moves a node inside
        // it, one is linked by SetLink, and one is unrelated. The last shows that closing does not
        // stop tweens in general.
        icon.ScaleTo(2f, 0.1f).OnComplete(() => fired.Add("icon"));
        Tweens.Value(0f, 1f, 0.1f, _ => { }).SetLink(pop).OnComplete(() => fired.Add("linked"));
        var outside = _host.Scene.Root.AddChild("Outside");
        outside.ScaleTo(2f, 0.1f).OnComplete(() => fired.Add("outside"));
        _host.StepFrames(2);

        // The hide animation outlasts the tweens: they would finish during it if the close had not killed them.
        pop.Close();
        // After 0.3 seconds the 0.1-second tweens would be long over while the 0.5-second hide is
        // still running. The next 0.4 seconds take it past its end.
        _host.RunFor(0.3f);
        Assert.True(pop.IsClosing);
        _host.RunFor(0.4f);

        Assert.Equal(["outside"], fired);
        Assert.False(pop.IsOpen);
    }
}
