using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Engine.UI;

/// <summary>
/// The default pop-up animation: shows by growing from <see cref="StartScale"/> to full size while fading in,
/// hides by the reverse, on game time. The tweens target the panel's root node, so they stop with it.
/// </summary>
public sealed class PopUpAnimation : IPanelAnimation
{
    public float ShowDuration { get; set; } = 0.25f;

    public float HideDuration { get; set; } = 0.2f;

    public float StartScale { get; set; } = 0.8f;

    public void Show(Panel panel, Action done)
    {
        var node = panel.Node;
        var group = GroupOf(node);
        node.LocalScale = new Vector2(StartScale);
        group.Alpha = 0f;
        Play(node, group, 1f, 1f, ShowDuration, Ease.OutBack, done);
    }

    public void Hide(Panel panel, Action done)
    {
        var node = panel.Node;
        Play(node, GroupOf(node), StartScale, 0f, HideDuration, Ease.InQuad, done);
    }

    private static void Play(Node node, Group group, float scale, float alpha, float duration, Ease ease, Action done)
    {
        Tweens.Sequence()
            .Append(node.ScaleTo(scale, duration, ease))
            .Join(group.FadeTo(alpha, duration, Ease.Linear))
            .SetTarget(node)
            .OnComplete(done);
    }

    private static Group GroupOf(Node node) => node.GetComponent<Group>() ?? node.AddComponent<Group>();
}
