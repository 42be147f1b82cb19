using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Game.UI;

/// <summary>Makes its node pulse endlessly: a pause of <see cref="Interval"/>, then up to <see cref="Scale"/>,
/// back, up and back, <see cref="Duration"/> each. Plays by itself on start with <see cref="IsAutoPlay"/>.</summary>
public class BreatheAni : Component
{
    private Sequence? _sequence;

    public float Interval { get; set; } = 1f;

    public float Duration { get; set; } = 0.25f;

    public float Scale { get; set; } = 1.1f;

    public bool IsAutoPlay { get; set; }

    public bool IsPlaying { get; private set; }

    public void PlayBreatheAni()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        _sequence = Tweens.Sequence()
            .AppendInterval(Interval)
            .Append(Node.ScaleTo(Scale, Duration))
            .Append(Node.ScaleTo(1f, Duration))
            .Append(Node.ScaleTo(Scale, Duration))
            .Append(Node.ScaleTo(1f, Duration))
            .SetLoops(-1)
            .SetTarget(Node);
    }

    /// <summary>Stops without completing and puts the scale back to one; nothing when not playing.</summary>
    public void StopBreatheAni()
    {
        if (!IsPlaying)
        {
            return;
        }

        _sequence?.Kill();
        _sequence = null;
        Node.LocalScale = Vector2.One;
        IsPlaying = false;
    }

    protected override void Start()
    {
        base.Start();
        if (IsAutoPlay)
        {
            PlayBreatheAni();
        }
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
        IsPlaying = false;
        base.OnDestroy();
    }
}
