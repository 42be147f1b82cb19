/*
 * Drives tweens made through scene nodes and their components, inside a headless host that steps
 * frames on demand. The constructor puts a canvas in the host's scene, Child hangs test nodes
 * under it, and Run or StepFrames advances time so that the host's own TweenManager plays the
 * tweens. The tests then read positions, scales, angles, colours and callback logs after known
 * times. They also cover how killing or destroying a node affects tweens that belong to its
 * components and children. xUnit builds a new instance for each test, so host and log start fresh.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Engine.Tests.Tweening;

public class NodeTweenTests
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas;
    private readonly List<string> _log = [];

    public NodeTweenTests()
    {
        _canvas = _host.Scene.CreateNode("Canvas");
        _canvas.SizeDelta = new Vector2(1080f, 1920f);
        // A fixed seed makes random draws repeat from run to run, which the shake test's
        // thresholds rely on.
        _host.Tweens.Random = new Random(7);
    }

    private Node Child(string name, Node? parent = null)
    {
        var node = (parent ?? _canvas).AddChild(name);
        node.SizeDelta = new Vector2(100f, 100f);
        return node;
    }

    private void Run(float seconds) => _host.RunFor(seconds, 0.05f);

    /// <summary>
    /// Starts its tween from inside Update, so the test can tell whether tweens run before or after
    /// updates in a frame. The flag keeps later frames from starting another.
    /// </summary>
    private sealed class StartsTweenOnUpdate : Component
    {
        private bool _started;

        protected internal override void Update()
        {
            if (!_started)
            {
                _started = true;
                Node.AnchoredMoveY(100f, 1f, Ease.Linear);
            }
        }
    }

    [Fact]
    public void The_host_plays_its_manager_in_the_tween_phase_after_updates()
    {
        var node = Child("n");
        node.AddComponent<StartsTweenOnUpdate>();
        // A single frame of 0.25 s must already show 25 of 100. If tweens played before updates,
        // the new tween would miss this frame and Y would still be 0.
        _host.StepFrames(1, 0.25f);
        Assert.Equal(25f, node.AnchoredPosition.Y, 3);
        Assert.Same(_host.Tweens, TweenManager.Current);
    }

    [Fact]
    public void Moves_reach_world_local_and_anchored_targets()
    {
        // The parent is both moved and scaled by 2, so a child's world and local positions differ
        // and mixing them up would fail the checks below.
        var parent = Child("parent");
        parent.AnchoredPosition = new Vector2(100f, 50f);
        parent.LocalScale = new Vector2(2f, 2f);
        var world = Child("world", parent);
        var local = Child("local", parent);
        var anchored = Child("anchored", parent);

        world.MoveTo(new Vector2(300f, 900f), 0.2f);
        local.LocalMoveX(40f, 0.2f);
        anchored.AnchoredMoveY(60f, 0.1f, Ease.Linear).SetId("TubeSelect3");
        Run(0.05f);
        // Half of the 0.1 s has passed on a linear curve, so Y is half of 60.
        Assert.Equal(30f, anchored.AnchoredPosition.Y, 3);
        Run(0.25f);

        Assert.Equal(new Vector2(300f, 900f), Round(world.Position));
        Assert.Equal(new Vector2(40f, 0f), Round(local.LocalPosition));
        Assert.Equal(60f, anchored.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Scale_from_zero_shows_at_once_and_grows_back()
    {
        var banner = Child("banner");
        banner.LocalScale = new Vector2(1.5f, 1.5f);
        banner.ScaleTo(0f, 0.75f, Ease.OutBack).From();
        // From swaps the ends: 0 becomes the start and the current 1.5 the end. The start is
        // written at once, before a frame runs, so the banner doesn't flash at full size.
        Assert.Equal(Vector2.Zero, banner.LocalScale);
        Run(1f);
        Assert.Equal(new Vector2(1.5f, 1.5f), banner.LocalScale);

        banner.ScaleX(0f, 0.5f, Ease.Linear);
        Run(0.25f);
        // Halfway from 1.5 to 0 gives 0.75 on X, while Y keeps its 1.5.
        Assert.Equal(new Vector2(0.75f, 1.5f), Round(banner.LocalScale));
    }

    [Fact]
    public void Rotations_of_local_and_world_angles()
    {
        var parent = Child("parent");
        parent.LocalRotation = 30f;
        var child = Child("child", parent);
        child.LocalRotation = 350f;

        // From 350 the short way to 10 is +20, so the angle passes 360 and ends on 370 without
        // being wrapped. Added to the parent's 30, that makes the world angle 400 for the next
        // tween.
        child.RotateTo(10f, 0.2f, Ease.Linear);
        Run(0.1f);
        Assert.Equal(360f, child.LocalRotation, 3);
        Run(0.2f);
        child.WorldRotateTo(0f, 0.2f);
        Run(0.3f);
        // The short way from 400 degrees to 0 ends on 360, the same angle.
        Assert.Equal(360f, child.Rotation, 3);
        // The world angle of 360 less the parent's 30.
        Assert.Equal(330f, child.LocalRotation, 3);
    }

    [Fact]
    public void Fades_colours_and_fills_of_images_labels_and_groups()
    {
        var node = Child("panel");
        var group = node.AddComponent<Group>();
        var image = Child("img", node).AddComponent<Image>();
        var label = Child("text", node).AddComponent<Label>();
        image.FillAmount = 0.1f;

        group.FadeTo(0f, 0.5f, Ease.Linear);
        image.FadeTo(0.5f, 0.5f, Ease.Linear);
        label.ColorTo(new Color(1f, 0f, 0f, 1f), 0.5f, Ease.Linear);
        image.FillTo(0.9f, 0.5f, Ease.Linear);
        // Half of each 0.5 s tween: alpha goes 1 to 0 for the group and 1 to 0.5 for the image,
        // green goes 1 to 0, and fill goes 0.1 to 0.9.
        Run(0.25f);

        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.75f, image.Color.A, 3);
        Assert.Equal(0.5f, label.Color.G, 3);
        Assert.Equal(0.5f, image.FillAmount, 3);
        Run(0.5f);
        Assert.Equal((0f, 0.5f, 0.9f), (group.Alpha, image.Color.A, MathF.Round(image.FillAmount, 3)));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);
    }

    [Fact]
    public void Kill_by_node_reaches_the_tweens_of_its_components()
    {
        var node = Child("toast");
        var group = node.AddComponent<Group>();
        group.FadeTo(0f, 2f, Ease.InExpo).SetId("Toast").OnKill(() => _log.Add("fade killed"));
        node.ScaleTo(2f, 2f).OnKill(() => _log.Add("scale killed"));
        var other = Child("other").ScaleTo(2f, 2f);

        // The fade was started on the Group component and the scale on the node, yet both are
        // counted and killed, in the order they were created. The sibling's tween goes on.
        Assert.Equal(2, node.KillTweens());
        Assert.Equal(["fade killed", "scale killed"], _log);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_destroyed_node_stops_its_tweens_without_callbacks()
    {
        var panel = Child("panel");
        var img = Child("img", panel);
        var image = img.AddComponent<Image>();
        img.MoveTo(new Vector2(0f, 0f), 1f).OnComplete(() => _log.Add("move")).OnKill(() => _log.Add("kill"));
        image.FadeTo(0f, 1f).OnComplete(() => _log.Add("fade"));
        // A value tween has no node of its own; SetLink is what ties its life to the panel. The
        // other two belong to a child of the panel and to that child's component.
        _host.Tweens.Value(0, 100, 1f, _ => { }).SetLink(panel).OnComplete(() => _log.Add("count"));
        Run(0.3f);

        panel.Destroy();
        Run(1f);
        Assert.Empty(_log);
        // Neither completion nor kill callbacks ran, and the manager no longer holds the tweens.
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void Sideways_shake_stays_on_its_axis_within_strength_fades_and_ends_home()
    {
        var badge = Child("lock");
        badge.AnchoredPosition = new Vector2(10f, 20f);
        var shake = badge.ShakePosition(0.5f, new Vector2(30f, 0f), vibrato: 10, randomness: 90f);
        var xs = new List<float>();
        // Thirty frames of 0.02 s make 0.6 s, so the 0.5 s shake is over when the loop ends.
        for (var i = 0; i < 30; i++)
        {
            _host.StepFrames(1, 0.02f);
            Assert.Equal(20f, badge.LocalPosition.Y, 3);
            xs.Add(badge.LocalPosition.X - 10f);
        }

        Assert.All(xs, x => Assert.InRange(x, -30.001f, 30.001f));
        Assert.Contains(xs, x => MathF.Abs(x) > 5f);
        // Compares the largest offset among the first three path points with that of the last two,
        // to show that the shake dies down.
        var early = shake.Path.Take(3).Max(p => MathF.Abs(p.X));
        var late = shake.Path.Skip(shake.Path.Count - 2).Max(p => MathF.Abs(p.X));
        Assert.True(late < early);
        Assert.Equal(new Vector2(10f, 20f), Round(badge.LocalPosition));
        Assert.False(shake.IsActive);
    }

    [Fact]
    public void Punch_reaches_the_punch_springs_back_and_ends_home()
    {
        var text = Child("message");
        // Linear ease keeps the swings at their plain times, and without SetAutoKill(false) the
        // finished punch would be gone before Restart below.
        var punch = text.PunchPosition(new Vector2(6f, 0f), 1f, vibrato: 10, elasticity: 1f)
            .SetEase(Ease.Linear).SetAutoKill(false);
        var xs = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            _host.StepFrames(1, 0.01f);
            xs.Add(text.LocalPosition.X);
        }

        Assert.Equal(6f, xs.Max(), 3);
        // With elasticity 1 the text swings well past home to the other side.
        Assert.True(xs.Min() < -4f);
        Assert.Equal(0f, text.LocalPosition.X, 3);

        punch.Restart();
        Run(0.1f);
        // The first peak comes 0.1 s into the punch, so the replay stands at the full 6 again.
        Assert.Equal(6f, text.LocalPosition.X, 3);
    }

    [Fact]
    public void Killing_with_completion_before_a_new_shake_lands_the_old_tweens_first()
    {
        var badge = Child("lock");
        badge.ScaleTo(1.4f, 0.3f).OnComplete(() => _log.Add("pop done"));
        Run(0.1f);
        // Completing writes the final scale of 1.4 and fires "pop done" before the shake exists. A
        // plain kill would leave the badge partly scaled and log nothing.
        badge.KillTweens(complete: true);
        badge.ShakePosition(0.5f, new Vector2(30f, 0f)).OnComplete(() => _log.Add("shake done"));
        Run(0.6f);
        Assert.Equal(new Vector2(1.4f, 1.4f), badge.LocalScale);
        Assert.Equal(["pop done", "shake done"], _log);
    }

    /// <summary>
    /// Vector2 equality has no tolerance, so small float errors from stepping are rounded away
    /// first.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
