/*
 * Plays what TubeCore decides, so a binding, tap, pour or completion passes through Core and comes
 * back here as tweens. PullWater starts a pour on three tracks: the source's outflow, the target's
 * inflow and the sequence that carries the source's body over and back. The tracks end at
 * different moments, so the GameManager lists and the target's PullInIndexList record which are
 * still running, and the completion cover waits on the latter. ForceEndPullAnim is the shortcut
 * that brings the tracks to their end state at once. A subclass fills the liquid after the base
 * InitTube and calls FinishBinding last.
 */
using System.Collections;
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Tubes;
using Glimmorn.Game.Gameplay.View.Effects;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// A drawn tube on the board: the tube body that lifts when selected and flies, tilts and returns when it pours,
/// its liquid column, the completion cover with its bubbles and firework. The rules, the tap and the bookkeeping of
/// selection and completion are <see cref="Core"/>'s; this class plays them. Pours are timed on the engine's tweens
/// (ids "pull anim"+target, "PullOutAnim"+source, "PullInAnimTempId"/"PullInAnim"+target) and tracked in the level
/// controller's lists. Main thread.
/// </summary>
public abstract class TubeBaseObj : Component, ITubeView, IPointerClickHandler
{
    public const string Tag = "TubeBaseObj";
    public const float SelectLift = 60f;
    public const float SelectTime = 0.1f;

    /// <summary>
    /// Tilt sizes without a sign: PourAngles picks one by capacity and cell, and PourAngles.Signed
    /// then turns it towards the side the body tilts to.
    /// </summary>
    public float[] startPullAngle = [40f, 70f, 80f, 85f, 85f];
    public float[] endPullAngle = [70f, 80f, 85f, 90f, 90f];
    public float _moveTubeTime = 0.4f;
    public float _startMoveTubeTime = 0.2f;
    public float PullTime = 0.6f;

    public float waterHight = TubeArt.CellHeight;
    public float waterOffset = 29f;
    /// <summary>
    /// Pour points as fractions of the body's size from its bottom-left, used as the pivot the body
    /// turns about. PullAnim also derives the return position from them, so a changed value moves
    /// both.
    /// </summary>
    public Vector2 _waterOutPosLeft = new(0.07f, 0.97f);
    public Vector2 _waterOutPosRight = new(0.93f, 0.97f);
    public int layoutSpacing = 60;
    public float layoutWidth = 190f;
    public float layoutHight = 640f;

    public Node? _bubbleLoopObj;
    public Node? _bubbleOnceObj;
    public Node? _fireworkObj;

    public Image ImgTube = null!;
    public Image ImgTubeImg = null!;
    public Label? TextTubeIndex;
    public WaterObj WaterObj = null!;
    public Node ImgPullTubePos = null!;
    public CoverAnimator CoverAnimSkeleton = null!;
    public PosData Efx_bubbleLoopPos = PosData.At(0f, -40f);
    public PosData Efx_bubbleOncePos = PosData.At(0f, -262f);
    public PosData Efx_completeFireworkPos = PosData.At(0f, 300f);

    /// <summary>
    /// Pending end-of-fill callbacks of this tube, one per running inflow. Each takes itself out
    /// when it runs; ForceEndPullAnim cancels the rest so that they cannot complete the tube later.
    /// </summary>
    private readonly List<ScheduleHandle> _fillChecks = [];
    private TaskHandle? _completeRoutine;
    /// <summary>
    /// Draw order the body had before its pour, with int.MinValue standing for "none set" because
    /// SortOrder is nullable. PullAnim writes it and GoHome reads it back.
    /// </summary>
    private int _homeSortOrder;

    protected TubeBaseObj(bool isSpecial) => Core = new TubeCore(this, isSpecial);

    public TubeCore Core { get; }

    public TubeData TubeData => Core.TubeData;

    public int posIndex => Core.posIndex;

    public bool isComplete => Core.isComplete;

    public List<ITubeView> PullInIndexList => Core.PullInIndexList;

    /// <summary>The layer a pouring tube body is moved to so it draws above the board (the game screen's pour
    /// layer); without one the body stays in its tube and is raised in draw order.</summary>
    public Node? PullLayout { get; set; }

    /// <summary>
    /// Stays true longer than the list alone would: a source leaves PullInIndexList when its return
    /// starts, but the sequence named after this target runs until the source's body is home.
    /// </summary>
    public bool HasRunningPourIn => Core.PullInIndexList.Count > 0 || Tweens.IsTweening(PullAnimId(posIndex));

    /// <summary>Capacity used by the pour angles.</summary>
    protected virtual int AngleCapacity => 4;

    protected GameManager? Manager => GameManager.Instance;

    protected IReadOnlyList<Engine.Rendering.Color> Palette => Manager?.ColorList ?? GamePalette.Default;

    public static string PullAnimId(int target) => "pull anim" + target;

    public static string PullOutAnimId(int source) => "PullOutAnim" + source;

    public string SelectId => "TubeSelect" + posIndex;

    public string UnselectId => "TubeUnselect" + posIndex;

    /// <summary>Seconds of one pour of <paramref name="count"/> cells.</summary>
    public float PourTime(int count) => StatusManager.FastMode ? PullTime : PullTime * Math.Max(1, count);

    public void OnPointerClick(PointerEvent e) => Core.OnTap();

    public virtual void InitTube(TubeData tubeData)
    {
        // Hooks of the previous binding go first, since a reused tube would otherwise run them
        // again beside the ones its subclass adds after this call.
        ClearAllEvent();
        Core.Bind(tubeData);
        WaterObj.Palette = Palette;
        if (TextTubeIndex is { } label && label.Node.ActiveInHierarchy)
        {
            label.Text = Core.posIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        PrepareEff();
    }

    /// <summary>The end of every binding: a tube that starts complete shows so.</summary>
    protected void FinishBinding() => Core.CompleteOnBind();

    public virtual void Uncomplete()
    {
        Core.Uncomplete();
        // A completion still waiting for incoming pours is stopped here; left running, it would
        // show the cover on a tube that is no longer complete.
        _completeRoutine?.Stop();
        _completeRoutine = null;
        CoverAnimSkeleton.ClearTracks();
        CoverAnimSkeleton.Node.SetActive(false);
        _fireworkObj?.SetActive(false);
        _bubbleOnceObj?.SetActive(false);
    }

    public virtual void TubeComplete(bool isInit)
    {
        // Core's state changes before the routine starts, and TubeCompleteFinish follows at once
        // without waiting for the animation. Code that needs the cover to be visible cannot rely
        // on this method having returned. A destroyed view skips the routine but still goes
        // through both Core calls.
        Core.TubeComplete(isInit);
        _completeRoutine?.Stop();
        _completeRoutine = IsDestroyed ? null : StartTask(CompleteRoutine(isInit));
        Core.TubeCompleteFinish(isInit);
    }

    public virtual void PullIn(int waterType, int startIndex, int inCount, float time, float moveTubeTime) =>
        WaterObj.PullIn(waterType, startIndex, inCount, time, moveTubeTime, TubeData.MysteryBallCount);

    public virtual void PullOut(int colorIndex, int startIndex, int inCount, float outTime, float moveTubeTime, Action onFinish) =>
        WaterObj.PullOut(startIndex, inCount, outTime, moveTubeTime, onFinish, TubeData.MysteryBallCount);

    public virtual bool CanMove(TubeBaseObj inTube) => Core.CanMove(inTube);

    public virtual void ResetTubeByList(List<int> contain, bool Undo) => Core.ResetTubeByList(contain, Undo);

    public virtual float GetStartAngle(int startCell, bool isLeftTilt) =>
        PourAngles.Signed(PourAngles.Start(startPullAngle, AngleCapacity, startCell), isLeftTilt);

    public virtual float GetEndAngle(int startCell, int outCount, bool isLeftTilt) =>
        PourAngles.Signed(PourAngles.End(endPullAngle, AngleCapacity, startCell, outCount), isLeftTilt);

    public virtual void ClearAllEvent() => Core.ClearAllEvent();

    public bool IsComplete() => Core.IsComplete();

    /// <summary>The tube stands in the left half of the screen.</summary>
    public bool IsLeftTilt()
    {
        var host = EngineHost.Current;
        var world = Node.Position;
        // Without a running host the position is scaled by a 1080 by 1920 screen: x = 539 counts
        // as left, while x = 540 gives exactly 0.5 and counts as right.
        var viewport = host != null ? host.Scene.Canvas.WorldToViewport(world) : world / new Vector2(1080f, 1920f);
        return viewport.X < 0.5f;
    }

    public void LiftTube()
    {
        WaterObj.HideFlow();
        // Lift and lowering have separate ids but move the same body, so both are killed before
        // either starts; a quick second tap would otherwise leave two tweens pulling it apart.
        Tweens.Kill(SelectId);
        Tweens.Kill(UnselectId);
        ImgTube.Node.AnchoredMoveY(SelectLift, SelectTime).SetId(SelectId).SetLink(this);
    }

    public void LowerTube(bool anim)
    {
        Tweens.Kill(SelectId);
        Tweens.Kill(UnselectId);
        var body = ImgTube.Node;
        if (body.Parent != Node)
        {
            return; // away on a pour, which brings it home itself
        }

        if (anim)
        {
            body.AnchoredMove(Vector2.Zero, SelectTime).SetId(UnselectId).SetLink(this);
        }
        else
        {
            body.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// This and the other empty hooks below concern locks, inlets and keys. TubeObj leaves them
    /// empty; TubeSpecialObj overrides them with its badges.
    /// </summary>
    public virtual void ShakeLock()
    {
    }

    public virtual void ShakeTypeIn()
    {
    }

    public virtual void PlayUnlock(ITubeView keyTube)
    {
    }

    public virtual void PlayLock()
    {
    }

    public virtual void PlayRegetKey()
    {
    }

    public void ShakeTube() => WaterObj.TubeShakeAni?.Play(TubeShaker.TubeShakeClip);

    /// <summary>
    /// Runs on each binding and takes from the pools only what is missing, so binding twice does
    /// not stack effects on the tube. A pool that yields nothing leaves the field null, which the
    /// users of these fields check for.
    /// </summary>
    public void PrepareEff()
    {
        // An effect taken back by the pools at a level start is no longer this tube's, even if still referenced.
        if (!TubeEffectPools.IsHeld(_bubbleLoopObj, CoverAnimSkeleton.Node))
        {
            _bubbleLoopObj = null;
        }

        if (!TubeEffectPools.IsHeld(_bubbleOnceObj, ImgTubeImg.Node))
        {
            _bubbleOnceObj = null;
        }

        if (!TubeEffectPools.IsHeld(_fireworkObj, Node))
        {
            _fireworkObj = null;
        }

        var source = TubeEffectPools.Source;
        if (_bubbleLoopObj == null && source.GetObjectFromPool(TubeEffectPools.BubbleLoopPool, true) is { } loop)
        {
            _bubbleLoopObj = loop;
            loop.SetParent(CoverAnimSkeleton.Node, false);
            Efx_bubbleLoopPos.Apply(loop);
        }

        if (_bubbleOnceObj == null && source.GetObjectFromPool(TubeEffectPools.BubbleOncePool, false) is { } once)
        {
            _bubbleOnceObj = once;
            once.SetParent(ImgTubeImg.Node, false);
            Efx_bubbleOncePos.Apply(once);
        }

        if (_fireworkObj == null && source.GetObjectFromPool(TubeEffectPools.FireworkPool, false) is { } firework)
        {
            _fireworkObj = firework;
            firework.SetParent(Node, false);
            Efx_completeFireworkPos.Apply(firework);
        }
    }

    public void RecycleEff()
    {
        var source = TubeEffectPools.Source;
        foreach (var (effect, parent) in new[] { (_bubbleLoopObj, CoverAnimSkeleton.Node), (_bubbleOnceObj, ImgTubeImg.Node), (_fireworkObj, Node) })
        {
            // Only an effect still sitting under this tube's node is returned. One that the pools
            // already took back may be serving another tube, and returning it here would pull it
            // away from there.
            if (effect != null && TubeEffectPools.IsHeld(effect, parent))
            {
                source.ReturnObjectToPool(effect);
            }
        }

        _bubbleLoopObj = _bubbleOnceObj = _fireworkObj = null;
    }

    public void DestroyView()
    {
        if (!IsDestroyed)
        {
            Node.Destroy();
        }
    }

    protected override void OnDestroy()
    {
        ClearAllEvent();
        if (ImgTube is { } body && !body.Node.IsDestroyed && body.Node.Parent != Node)
        {
            body.Node.Destroy(); // left behind in the pour layer
        }
    }

    // ---- The pour -------------------------------------------------------------------------------------------

    public void PullWater(ITubeView inTube, int outCount)
    {
        if (inTube is not TubeBaseObj target || Manager == null)
        {
            ZentLog.LogWarning(this, Tag, "a pour from tube {0} has no drawn target or no board", posIndex);
            return;
        }

        // WaterOut, WaterIn and PullAnim read the top cell from Core themselves: the source's top
        // is where the outflow starts, and the target's top plus one is the first cell to fill.
        // Both tubes' contents must therefore still be those from before the pour while this
        // method runs.
        var waterType = Core.TopType();
        // An earlier outflow of this source is finished before a new one starts, so that two do
        // not drive the same column.
        Tweens.Complete(PullOutAnimId(posIndex));
        WaterOut(outCount, false, null);
        target.WaterIn(waterType, outCount, false);
        PullAnim(target, Core.GetTopIndex(), outCount);
    }

    public void WaterOut(int count, bool fromUndo, Action? callBack)
    {
        var gm = Manager;
        // Nothing to pour or no board: the method returns without locking the tube and without
        // calling callBack, so a caller must not count on the callback for an empty tube.
        if (Core.TopType() == 0 || gm == null)
        {
            return;
        }

        var outTime = PourTime(count);
        // The lock lasts as long as the outflow: the finish callback handed to PullOut takes it
        // off again. An override of PullOut must therefore call onFinish even when it draws
        // nothing, as TubeSpecialObj does.
        gm.OperationLockList.Add(posIndex);
        PullOut(Core.TopType(), Core.GetTopIndex(), count, outTime, _startMoveTubeTime, () =>
        {
            gm.OperationLockList.Remove(posIndex);
            callBack?.Invoke();
        });
    }

    public void WaterIn(int waterType, int inCount, bool fromUndo)
    {
        var gm = Manager;
        if (gm == null)
        {
            return;
        }

        var time = PourTime(inCount);
        gm.PullingInTubeList.Add(posIndex);
        PullIn(waterType, Core.GetTopIndex() + 1, inCount, time, _startMoveTubeTime);
        // Declared ahead of the call because the callback has to find its own entry in
        // _fillChecks.
        ScheduleHandle? handle = null;
        handle = After(time, () =>
        {
            if (handle != null)
            {
                _fillChecks.Remove(handle);
            }

            gm.PullingInTubeList.Remove(posIndex);
            // This check can come before the pour looks finished. For two cells it runs at 1.2 s,
            // while the sequence spends 0.2 s flying and then 1.2 s pouring, until 1.4 s.
            // CompleteRoutine covers the gap by waiting for PullInIndexList to empty.
            if (Core.IsComplete() && !Core.isComplete)
            {
                TubeComplete(false);
            }
        });
        _fillChecks.Add(handle);
    }

    public void PullAnim(TubeBaseObj inTube, int startCell, int outCount)
    {
        var gm = Manager!;
        // The target's place on the screen, not the source's, chooses the side; the pivot, the
        // bottom corner and the sign of both angles all follow from it.
        var left = inTube.IsLeftTilt();
        var pivot = left ? _waterOutPosLeft : _waterOutPosRight;
        var bottom = left ? WaterObj.Pos_BottomLeft : WaterObj.Pos_BottomRight;
        WaterObj.TiltSide = bottom;
        var colour = WaterObj.ColorOf(Core.TopType());
        WaterObj.ImgWaterSurface.Color = colour;
        inTube.WaterObj.ImgWaterSurface.Color = colour;
        var t = PourTime(outCount);
        Core.pullSoundSource = gm.SetWaterSound(this);

        var body = ImgTube.Node;
        // Named after the target, so several sources pouring into one tube share the id and
        // ForceEndPullAnim reaches them together. At normal speed a two-cell pour flies until 0.2
        // s, pours until 1.4 s and is home at 1.8 s.
        var sequence = Tweens.Sequence().SetId(PullAnimId(inTube.posIndex)).SetLink(this);
        Tweens.Kill(SelectId);
        Tweens.Kill(UnselectId);
        // Must be read before the body is raised to 100 below, or GoHome would restore the raised
        // value.
        _homeSortOrder = body.SortOrder ?? int.MinValue;
        if (PullLayout is { IsDestroyed: false } layer)
        {
            body.SetParent(layer, keepWorldPlace: true);
        }
        else
        {
            body.SortOrder = 100;
        }

        inTube.Core.PullInIndexList.Add(this);
        gm.PullingOutTubeList.Add(posIndex);
        var start = GetStartAngle(startCell, left);
        var end = GetEndAngle(startCell, outCount, left);
        WaterObj.ImgBottomWater.Enabled = true;
        var w = body.Size.X;
        var h = body.Size.Y;

        // Fly: the pour point onto the target's, turning about it to the start angle.
        sequence.Append(body.MoveTo(inTube.ImgPullTubePos.Position, _startMoveTubeTime));
        sequence.Join(body.RotateTo(start, _startMoveTubeTime));
        sequence.Join(body.PivotTo(pivot, _startMoveTubeTime));
        sequence.AppendCallback(() =>
        {
            if (StatusManager.SoundOn)
            {
                Core.pullSoundSource?.Play();
            }
        });

        // Pour: tilt on to the end angle while both levels move.
        var surfacePivot = new Vector2(0.5f + (0.1f * t), 0f);
        sequence.Append(body.RotateTo(end, t).OnStart(() =>
        {
            WaterObj.ImgWaterSurface.Node.SetActive(true);
            inTube.WaterObj.ImgWaterSurface.Node.SetActive(true);
        }));
        // The surface pivot's goal moves with the pour time: 0.6 s gives X = 0.56 and 1.2 s gives
        // 0.62. Source and target share the goal, so their surfaces drift alike.
        sequence.Join(WaterObj.ImgWaterSurface.Node.PivotTo(surfacePivot, t, Ease.Linear));
        sequence.Join(inTube.WaterObj.ImgWaterSurface.Node.PivotTo(surfacePivot, t, Ease.Linear));
        sequence.AppendCallback(() =>
        {
            // The body is put back under its tube before the return, because the move that follows
            // is in the tube's own coordinates. Keeping the world place avoids a visible jump.
            GoHome(keepWorldPlace: true);
            // This source is still listed here and leaves only when its return starts, so a count
            // of 1 means it is the last one pouring. With two sources, the first to finish leaves
            // the bubbles to the second.
            if (inTube.Core.PullInIndexList.Count <= 1)
            {
                inTube.ReplayBubbles();
            }

            gm.RecycleSoundSource(Core.pullSoundSource);
            Core.pullSoundSource = null;
        });

        // Return: back to the home place, upright.
        var home = new Vector2((pivot.X - 0.5f) * w, (pivot.Y - 0.5f) * h);
        // The pivot is still at the pour point, so home is offset by its distance from the centre.
        // For the left point and a body of 100 by 600 that is (-43, 282). The completion step then
        // sets a centred pivot and zero position together, which shows the body in the same place.
        sequence.Append(body.AnchoredMove(home, _moveTubeTime).OnStart(() => inTube.Core.PullInIndexList.Remove(this)));
        sequence.Join(body.RotateTo(0f, _moveTubeTime).OnUpdate(() => WaterObj.ImgWaterMask.Node.Position = bottom.Position));

        // The body's turning carries the mask and surface with it, so both are levelled again on
        // each update, before UpdateWater redraws from them.
        sequence.OnUpdate(() =>
        {
            inTube.HoldLevel();
            HoldLevel();
            inTube.WaterObj.UpdateWater();
            WaterObj.UpdateWater();
        });
        sequence.OnComplete(() =>
        {
            body.Pivot = new Vector2(0.5f, 0.5f);
            body.AnchoredPosition = Vector2.Zero;
            body.LocalRotation = 0f;
            HoldLevel();
            WaterObj.UpdateWater();
            gm.PullingOutTubeList.Remove(posIndex);
            WaterObj.ImgBottomWater.Enabled = false;
            Core.Fire(Core.OnPullWaterEndEvent, nameof(TubeCore.OnPullWaterEndEvent));
            // The board is looked up again after the delay, since it may be gone by then.
            After(0.1f, () => Manager?.OnAnyTubeMoveEndEvent());
        });
    }

    /// <summary>The level mask and the surface keep world rotation 0 whatever the tube does.</summary>
    public void HoldLevel()
    {
        WaterObj.ImgWaterMask.Node.Rotation = 0f;
        WaterObj.ImgWaterSurface.Node.Rotation = 0f;
    }

    public void ForceEndPullAnim(bool ischeck)
    {
        var gm = Manager;
        // Copied before the tweens are completed, because a pour's own callbacks remove its source
        // from the list, and the loop below still has to settle each of them.
        var sources = Core.PullInIndexList.ToList();
        Tweens.Complete(PullAnimId(posIndex));
        Tweens.Complete(WaterObj.PullInId);
        Tweens.Kill(WaterObj.PullInTempId, complete: true);
        WaterObj.EndRise();
        foreach (var handle in _fillChecks)
        {
            handle.Cancel();
        }

        _fillChecks.Clear();
        // Each inflow adds the index once, so a tube filled by two sources is listed twice and
        // both entries have to go.
        gm?.PullingInTubeList.RemoveAll(i => i == posIndex);

        foreach (var view in sources)
        {
            if (view is not TubeBaseObj source || source.IsDestroyed)
            {
                continue;
            }

            Tweens.Complete(PullOutAnimId(source.posIndex));
            if (source.Core.pullSoundSource != null)
            {
                gm?.RecycleSoundSource(source.Core.pullSoundSource);
                source.Core.pullSoundSource = null;
            }

            source.GoHome(keepWorldPlace: false);
            source.HoldLevel();
            source.WaterObj.UpdateWater();
            source.Core.Fire(source.Core.OnPullWaterEndEvent, nameof(TubeCore.OnPullWaterEndEvent));
            gm?.OnAnyTubeMoveEndEvent();
        }

        Core.PullInIndexList.Clear();
        HoldLevel();
        WaterObj.UpdateWater();
        Core.Fire(Core.OnPullWaterEndEvent, nameof(TubeCore.OnPullWaterEndEvent));
        // The cancelled fill checks would have made this test, so it is made here instead. With
        // ischeck false the tube stays uncompleted even if its contents qualify, and the caller
        // has to deal with that.
        if (ischeck && Core.IsComplete() && !Core.isComplete)
        {
            TubeComplete(false);
        }
    }

    /// <summary>The tube body back under its tube: keeping its world place mid-pour, or at home at once.</summary>
    public void GoHome(bool keepWorldPlace)
    {
        var body = ImgTube.Node;
        if (body.IsDestroyed || IsDestroyed)
        {
            return;
        }

        if (body.Parent != Node)
        {
            body.SetParent(Node, keepWorldPlace);
            body.SetSiblingIndex(0);
        }

        body.SortOrder = _homeSortOrder == int.MinValue ? null : _homeSortOrder;
        // Used when a pour is cut short: the tilt, pivot and offset it left behind are cleared in
        // one step, as no return tween will do it.
        if (!keepWorldPlace)
        {
            body.Pivot = new Vector2(0.5f, 0.5f);
            body.AnchoredPosition = Vector2.Zero;
            body.LocalRotation = 0f;
        }
    }

    /// <summary>The one-shot bubbles rise again over the filled height.</summary>
    public void ReplayBubbles()
    {
        if (_bubbleOnceObj is not { IsDestroyed: false } once)
        {
            return;
        }

        once.SetActive(false);
        if (TubeEffectTemplates.EmitterOf(once) is { } emitter)
        {
            // Guards the division below against a tube without cells. With four cells and one
            // empty the emitter covers 3 / 4 = 0.75 of its length. It is set while the node is
            // off, so the restart already uses it.
            var length = Math.Max(1, TubeData.Length);
            emitter.ShapeLength = (length - Core.GetEmptyCellCount()) / (float)length;
        }

        once.SetActive(true);
    }

    // ---- Completion ------------------------------------------------------------------------------------------

    private IEnumerator CompleteRoutine(bool isInit)
    {
        var cover = CoverAnimSkeleton;
        cover.ClearTracks();
        _fireworkObj?.SetActive(false);
        cover.Node.SetActive(false);
        cover.TimeScale = 2f;
        cover.SetAnimation(CoverAnimator.AnimationName, false);
        // The cover stays hidden until the last source has begun its return, so it does not close
        // over a tube still being poured into.
        yield return Wait.Until(() => Core.PullInIndexList.Count == 0);

        cover.Show();
        // A tube that is complete when bound gets the closed cover at once and no firework; the
        // shake, vibration and sound below run in both cases.
        if (isInit)
        {
            cover.JumpToEnd();
        }
        else
        {
            _fireworkObj?.SetActive(true);
        }

        ShakeTube();
        var sound = GameServices.Instance.Sound;
        sound.Vibrate(GameConfig.SmallVibrate);
        sound.PlaySound(SoundConfig.Eff_Tube_Complete);
    }
}
