using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// The tube's completion wobble: a short rotation shake of <see cref="Target"/> that settles back to where it
/// was. <see cref="Play"/> takes the clip name the tube asks for; "TubeShake" is the only clip.
/// </summary>
public sealed class TubeShaker : Component
{
    public const string TubeShakeClip = "TubeShake";
    public const float Duration = 0.3f;
    public const float Strength = 5f;

    /// <summary>The node that wobbles (the tube body); the own node when unset.</summary>
    public Node? Target { get; set; }

    private static int _made;
    private readonly int _serial = Interlocked.Increment(ref _made);

    /// <summary>Own tween id: every tube body is named alike, so the name cannot tell two shakes apart.</summary>
    public string Id => "TubeShake#" + _serial;

    public bool IsPlaying => Tweens.IsTweening(Id);

    public void Play(string clip)
    {
        if (clip != TubeShakeClip)
        {
            Foundations.ZentLog.LogWarning(this, "Shake", "no clip {0}", clip);
            return;
        }

        var target = Target ?? Node;
        Tweens.Kill(Id, complete: true);
        var rest = target.LocalRotation;
        target.ShakeRotation(Duration, Strength, vibrato: 12, randomness: 0f, fadeOut: true).SetId(Id).SetLink(this)
            .OnComplete(() => target.LocalRotation = rest);
    }
}
