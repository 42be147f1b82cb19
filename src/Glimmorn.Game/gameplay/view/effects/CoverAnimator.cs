using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Game.Gameplay.View.Effects;

/// <summary>
/// The completion cover: a stopper that drops onto the tube's rim, squashes and settles. Works like a one-track
/// skeletal player: <see cref="SetAnimation"/> picks the animation ("animation" is the only one),
/// <see cref="TimeScale"/> speeds it, it plays when the cover is shown, <see cref="JumpToEnd"/> puts it at its
/// end pose, <see cref="ClearTracks"/> stops it. Pose: local offset and scale of the own node.
/// </summary>
public sealed class CoverAnimator : Component
{
    public const string AnimationName = "animation";
    public const float Length = 0.7f;
    public const float DropHeight = 90f;

    private Vector2 _restPosition;
    private bool _restKnown;
    private string? _animation;
    private bool _loop;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds into the animation (0 … <see cref="Length"/>).</summary>
    public float TrackTime { get; private set; }

    public bool IsPlaying => _animation != null && TrackTime < Length && Node.ActiveInHierarchy;

    private static int _made;
    private readonly int _serial = Interlocked.Increment(ref _made);

    private string TweenId => "cover#" + _serial;

    public void ClearTracks()
    {
        Tweens.Kill(TweenId);
        _animation = null;
        TrackTime = 0f;
        ApplyPose(1f);
    }

    public void SetAnimation(string name, bool loop)
    {
        if (name != AnimationName)
        {
            Foundations.ZentLog.LogWarning(this, "Cover", "no animation {0}", name);
            return;
        }

        _animation = name;
        _loop = loop;
        TrackTime = 0f;
        ApplyPose(0f);
        if (Node.ActiveInHierarchy)
        {
            Play();
        }
    }

    /// <summary>Shows the cover and plays from the start.</summary>
    public void Show()
    {
        Node.SetActive(true);
        Play();
    }

    /// <summary>The end pose at once.</summary>
    public void JumpToEnd()
    {
        Tweens.Kill(TweenId);
        TrackTime = Length;
        ApplyPose(1f);
    }

    private void Play()
    {
        if (_animation == null)
        {
            return;
        }

        Tweens.Kill(TweenId);
        TrackTime = 0f;
        ApplyPose(0f);
        var scale = Math.Max(0.01f, TimeScale);
        var tween = Tweens.Value(0f, Length, Length / scale, t =>
        {
            TrackTime = t;
            ApplyPose(t / Length);
        }).SetEase(Ease.Linear).SetId(TweenId).SetLink(this);
        if (_loop)
        {
            tween.SetLoops(-1);
        }
    }

    protected override void Awake() => RememberRest();

    private void RememberRest()
    {
        if (!_restKnown)
        {
            _restPosition = Node.AnchoredPosition;
            _restKnown = true;
        }
    }

    /// <summary>0: above the rim, see-through; 0.55: lands; 0.55–0.8: squash; 1: at rest.</summary>
    private void ApplyPose(float p)
    {
        RememberRest();
        p = Math.Clamp(p, 0f, 1f);
        float drop, sx, sy;
        if (p < 0.55f)
        {
            var t = p / 0.55f;
            drop = DropHeight * (1f - (t * t));
            (sx, sy) = (0.9f, 1.1f);
        }
        else if (p < 0.8f)
        {
            var t = (p - 0.55f) / 0.25f;
            drop = 0f;
            var squash = MathF.Sin(t * MathF.PI);
            (sx, sy) = (1f + (0.18f * squash), 1f - (0.22f * squash));
        }
        else
        {
            drop = 0f;
            var t = (p - 0.8f) / 0.2f;
            var wobble = MathF.Sin(t * MathF.PI) * 0.05f;
            (sx, sy) = (1f - wobble, 1f + wobble);
        }

        Node.AnchoredPosition = _restPosition + new Vector2(0f, drop);
        Node.LocalScale = new Vector2(sx, sy);
        if (Node.GetComponent<Image>() is { } image)
        {
            image.Alpha = Math.Clamp(p / 0.25f, 0f, 1f);
        }
    }
}
