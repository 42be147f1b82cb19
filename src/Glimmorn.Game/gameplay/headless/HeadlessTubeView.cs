using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Headless;

/// <summary>
/// A tube view without drawing: it keeps the pour bookkeeping of the drawn views on the engine clock (the pour's
/// fill, level fall, return and end at their times) and counts the visual effects it would show, so headless
/// play behaves like the real board.
/// </summary>
public sealed class HeadlessTubeView : Component, ITubeView
{
    private readonly List<PourRun> _outgoing = [];
    private readonly List<PourRun> _incoming = [];
    private TaskHandle? _completeRoutine;

    public HeadlessTubeView(bool isSpecial) => Core = new TubeCore(this, isSpecial);

    public TubeCore Core { get; }

    /// <summary>Seconds of pour per cell.</summary>
    public float PullTime = 0.6f;

    /// <summary>Seconds of the fly-to phase (also the delay before the levels move).</summary>
    public float _startMoveTubeTime = 0.2f;

    /// <summary>Seconds of the return phase.</summary>
    public float _moveTubeTime = 0.4f;

    /// <summary>Scales every pour duration; 0 ends each phase on the next frame (fast headless runs).</summary>
    public float PourTimeScale = 1f;

    /// <summary>Lifted as the selection.</summary>
    public bool Lifted { get; private set; }

    /// <summary>Times the tube was lowered over 0.1 s.</summary>
    public int AnimatedLowerings { get; private set; }

    /// <summary>The completion cover shows.</summary>
    public bool CoverShown { get; private set; }

    /// <summary>The cover was last shown at its end pose, without firework (a tube complete from the start).</summary>
    public bool CoverAtEndPose { get; private set; }

    /// <summary>Shake, vibration and "tube_complete" played after the cover came.</summary>
    public int CompletionPlays { get; private set; }

    public int LockShakes { get; private set; }

    public int InletShakes { get; private set; }

    public int UnlockPlays { get; private set; }

    public int LockPlays { get; private set; }

    public int KeyReturns { get; private set; }

    public bool HasRunningPourIn => _incoming.Count > 0;

    private GameManager? Manager => GameManager.Instance;

    public void InitTube(TubeData tubeData)
    {
        Core.Bind(tubeData);
        Core.CompleteOnBind();
    }

    public void TubeComplete(bool isInit)
    {
        Core.TubeComplete(isInit);
        _completeRoutine?.Stop();
        CoverShown = false;
        if (!IsDestroyed)
        {
            _completeRoutine = StartTask(CompleteRoutine(isInit));
        }

        Core.TubeCompleteFinish(isInit);
    }

    public void Uncomplete()
    {
        Core.Uncomplete();
        _completeRoutine?.Stop();
        _completeRoutine = null;
        CoverShown = false;
        CoverAtEndPose = false;
    }

    public void ResetTubeByList(List<int> contain, bool Undo) => Core.ResetTubeByList(contain, Undo);

    public void PullWater(ITubeView inTube, int outCount)
    {
        var gm = Manager;
        if (gm == null || inTube is not HeadlessTubeView target)
        {
            ZentLog.LogWarning(this, "TubeBaseObj", "a pour from tube {0} has no board to run on", Core.posIndex);
            return;
        }

        foreach (var earlier in _outgoing.ToList())
        {
            earlier.EndLevelFall();
        }

        var count = Math.Max(1, outCount);
        var t = (StatusManager.FastMode ? PullTime : PullTime * count) * PourTimeScale;
        var run = new PourRun(this, target, gm, t);
        if (Core.TopType() != 0)
        {
            gm.OperationLockList.Add(Core.posIndex);
            run.HoldsOperationLock = true;
        }

        gm.PullingInTubeList.Add(target.Core.posIndex);
        target.Core.PullInIndexList.Add(this);
        gm.PullingOutTubeList.Add(Core.posIndex);
        Core.pullSoundSource = gm.SetWaterSound(this);
        _outgoing.Add(run);
        target._incoming.Add(run);
        run.Start();
    }

    public void ForceEndPullAnim(bool ischeck)
    {
        var gm = Manager;
        foreach (var run in _incoming.ToList())
        {
            run.Finish();
        }

        foreach (var source in Core.PullInIndexList.ToList())
        {
            source.Core.Fire(source.Core.OnPullWaterEndEvent, nameof(TubeCore.OnPullWaterEndEvent));
            gm?.OnAnyTubeMoveEndEvent();
        }

        Core.PullInIndexList.Clear();
        gm?.PullingInTubeList.RemoveAll(i => i == Core.posIndex);
        Core.Fire(Core.OnPullWaterEndEvent, nameof(TubeCore.OnPullWaterEndEvent));
        if (ischeck && Core.IsComplete() && !Core.isComplete)
        {
            TubeComplete(false);
        }
    }

    public void LiftTube() => Lifted = true;

    public void LowerTube(bool anim)
    {
        Lifted = false;
        if (anim)
        {
            AnimatedLowerings++;
        }
    }

    public void ShakeLock() => LockShakes++;

    public void ShakeTypeIn() => InletShakes++;

    public void PlayUnlock(ITubeView keyTube) => UnlockPlays++;

    public void PlayLock() => LockPlays++;

    public void PlayRegetKey() => KeyReturns++;

    public void RecycleEff()
    {
    }

    public void DestroyView()
    {
        if (!IsDestroyed)
        {
            Node.Destroy();
        }
    }

    /// <summary>The player's tap on this tube.</summary>
    public void Tap() => Core.OnTap();

    protected override void OnDestroy() => Core.ClearAllEvent();

    private System.Collections.IEnumerator CompleteRoutine(bool isInit)
    {
        yield return Wait.Until(() => Core.PullInIndexList.Count == 0);
        CoverShown = true;
        CoverAtEndPose = isInit;
        CompletionPlays++;
        var sound = GameServices.Instance.Sound;
        sound.Vibrate(GameConfig.SmallVibrate);
        sound.PlaySound(SoundConfig.Eff_Tube_Complete);
    }

    /// <summary>One pour on the clock: fill end at T, level fall and pour phase end at 0.2 + T, the return until
    /// 0.6 + T, every tube's any-move hook at 0.7 + T.</summary>
    private sealed class PourRun
    {
        private readonly HeadlessTubeView _source;
        private readonly HeadlessTubeView _target;
        private readonly GameManager _gm;
        private readonly float _t;
        private ScheduleHandle? _next;
        private bool _filled;
        private bool _fallEnded;
        private bool _returned;
        private bool _ended;

        public PourRun(HeadlessTubeView source, HeadlessTubeView target, GameManager gm, float t)
        {
            _source = source;
            _target = target;
            _gm = gm;
            _t = t;
        }

        public bool HoldsOperationLock;

        private float Scale => _source.PourTimeScale;

        public void Start() => _next = _source.After(_t, () =>
        {
            FillEnd(check: true);
            _next = _source.After(_source._startMoveTubeTime * Scale, () =>
            {
                EndLevelFall();
                ReturnStart();
                _next = _source.After(_source._moveTubeTime * Scale, () =>
                {
                    End();
                    _next = _source.After(0.1f * Scale, () => _gm.OnAnyTubeMoveEndEvent());
                });
            });
        });

        /// <summary>Every phase at once, as when the pours into the target are finished.</summary>
        public void Finish()
        {
            _next?.Cancel();
            FillEnd(check: false);
            EndLevelFall();
            ReturnStart();
            if (!_ended)
            {
                End();
                _gm.OnAnyTubeMoveEndEvent();
            }
        }

        public void EndLevelFall()
        {
            if (_fallEnded)
            {
                return;
            }

            _fallEnded = true;
            if (HoldsOperationLock)
            {
                _gm.OperationLockList.Remove(_source.Core.posIndex);
            }

            _gm.RecycleSoundSource(_source.Core.pullSoundSource);
            _source.Core.pullSoundSource = null;
        }

        private void FillEnd(bool check)
        {
            if (_filled)
            {
                return;
            }

            _filled = true;
            _gm.PullingInTubeList.Remove(_target.Core.posIndex);
            if (check && !_target.IsDestroyed && _target.Core.IsComplete() && !_target.Core.isComplete)
            {
                _target.TubeComplete(false);
            }
        }

        private void ReturnStart()
        {
            if (_returned)
            {
                return;
            }

            _returned = true;
            _target.Core.PullInIndexList.Remove(_source);
        }

        private void End()
        {
            _ended = true;
            _gm.PullingOutTubeList.Remove(_source.Core.posIndex);
            _source._outgoing.Remove(this);
            _target._incoming.Remove(this);
            _source.Core.Fire(_source.Core.OnPullWaterEndEvent, nameof(TubeCore.OnPullWaterEndEvent));
        }
    }
}
