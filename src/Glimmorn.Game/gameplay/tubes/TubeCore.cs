using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Rules;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Gameplay.Tubes;

/// <summary>
/// The data side of one tube view: its record, the rules asked of it, the tap, selection, completion and undo
/// bookkeeping, the hooks special tubes hang their behaviour on, and the key and lock state of special tubes.
/// Drawing and animation are left to <see cref="View"/>.
/// </summary>
public sealed class TubeCore
{
    private const string Tag = "TubeBaseObj";
    private GameManager? _gameManager;
    private bool _lockListening;

    public TubeCore(ITubeView view, bool isSpecial)
    {
        View = view;
        IsSpecial = isSpecial;
    }

    public ITubeView View { get; }

    /// <summary>A special-level tube: inlet rule, key and lock, hidden cells.</summary>
    public bool IsSpecial { get; }

    /// <summary>The record shown; an empty one of no capacity until the first binding.</summary>
    public TubeData TubeData { get; private set; } = new() { Length = 0 };

    /// <summary>Board index, equal to <c>TubeData.Index</c>.</summary>
    public int posIndex;

    /// <summary>Taps are ignored while false.</summary>
    public bool oprateable = true;

    /// <summary>The tube shows itself complete.</summary>
    public bool isComplete;

    /// <summary>Sources pouring into this tube, each until its return phase begins.</summary>
    public readonly List<ITubeView> PullInIndexList = [];

    /// <summary>The pour-sound player while this tube pours out.</summary>
    public PourSoundPlayer? pullSoundSource;

    /// <summary>
    /// The undo entry of the newest pour that changed this tube; a key released by this tube is recorded there,
    /// so undoing that very pour closes the lock again.
    /// </summary>
    public UndoState? LastPourState;

    public Action? OnInitCompleteEvent;
    public Action? OnClickStartEvent;
    public Action? OnPullWaterStartEvent;
    public Action? OnPullWaterEndEvent;
    public Action? OnTubeSelectEvent;
    public Action? OnTubeUnselectEvent;
    public Action? OnAnyMoveStartEvent;
    public Action? OnAnyMoveEndEvent;
    public Action? OnCompleteCheckEvent;
    public Action? OnCompleteEvent;
    public Action? OnUndoEvent;
    public Action? OnResetEvent;

    private GameManager? Manager => _gameManager is { IsDestroyed: false } ? _gameManager : _gameManager = GameManager.Instance;

    private Func<int, int> BallCount => Manager is { } gm ? gm.GetBallCount : static _ => 0;

    // The board queries.
    public int GetTopIndex() => TubeData.GetTopIndex();

    public int TopType() => TubeData.TopType();

    public int GetEmptyCellCount() => TubeData.GetEmptyCellCount();

    public bool isFull() => TubeData.isFull();

    public bool IsFullTube() => TubeData.IsFullTube();

    public int GetSameColorCount() => TubeData.GetSameColorCount();

    public int GetSameColor() => TubeData.GetSameColor();

    /// <summary>
    /// The pour rule, asked of the source. A special source checks the target's inlet first; a refused inlet
    /// shakes the target's inlet badge.
    /// </summary>
    public bool CanMove(ITubeView inTube)
    {
        var target = inTube.Core.TubeData;
        if (IsSpecial && !PourRule.InletAllows(TubeData, target))
        {
            if (inTube.Core.IsSpecial)
            {
                inTube.ShakeTypeIn();
            }

            return false;
        }

        return PourRule.CanMove(TubeData, target);
    }

    /// <summary>The completion test; a special tube that passes runs its key check before answering.</summary>
    public bool IsComplete()
    {
        if (!CompletionRule.IsComplete(TubeData, BallCount))
        {
            return false;
        }

        if (IsSpecial)
        {
            CheckKeyState();
        }

        return true;
    }

    /// <summary>
    /// The data part of binding: clears the hooks, keeps the record with its empty cells dropped (a new list, the
    /// one handed in is left alone), takes the index and, on special tubes, attaches the key and lock hooks.
    /// </summary>
    public void Bind(TubeData tubeData)
    {
        if (tubeData == null)
        {
            ZentLog.LogError(this, Tag, "tube {0} bound to no record; it keeps its old one", posIndex);
            return;
        }

        ClearAllEvent();
        _gameManager ??= GameManager.Instance;
        TubeData = tubeData;
        tubeData.Contain = tubeData.Contain.Where(c => c != 0).ToList();
        posIndex = tubeData.Index;
        if (IsSpecial)
        {
            InitExtraProperty();
        }
    }

    /// <summary>The last step of binding: a tube that starts complete shows so.</summary>
    public void CompleteOnBind()
    {
        if (IsComplete() && !isComplete)
        {
            View.TubeComplete(true);
        }
    }

    /// <summary>Empties the twelve hooks; a lock tube also stops listening for keys.</summary>
    public void ClearAllEvent()
    {
        OnInitCompleteEvent = OnClickStartEvent = OnPullWaterStartEvent = OnPullWaterEndEvent = null;
        OnTubeSelectEvent = OnTubeUnselectEvent = OnAnyMoveStartEvent = OnAnyMoveEndEvent = null;
        OnCompleteCheckEvent = OnCompleteEvent = OnUndoEvent = OnResetEvent = null;
        if (_lockListening)
        {
            EngineHost.Current?.Events.Remove<GEvent_Game_Change_Lock_State>(OnChangeLockState);
            _lockListening = false;
        }
    }

    /// <summary>The tap entry: counts only while the game screen is on top and the tube is operable.</summary>
    public void OnTap()
    {
        if (oprateable && GameServices.Instance.Screen.IsGameScreenTop)
        {
            TubeClick();
        }
    }

    /// <summary>The tap rule: select, drop, pour, or move the selection.</summary>
    public void TubeClick()
    {
        var gm = Manager;
        if (gm == null)
        {
            ZentLog.LogWarning(this, Tag, "tap on tube {0} without a level controller", posIndex);
            return;
        }

        if (!gm.CheckTubeClickAvailable(View))
        {
            return;
        }

        gm.GamePauseContinue();
        var services = GameServices.Instance;
        if (!StatusManager.TubeClicked)
        {
            services.Analytics.LogEvent(GAnalyticKey.game_ball_click);
            StatusManager.TubeClicked = true;
        }

        var selected = gm.NowSelectTube;
        if (selected == null)
        {
            services.Sound.PlaySound(SoundConfig.Eff_Ball_Click);
            SelectTube();
            gm.RefreshMovableMarkState(false);
            if (StatusManager.TutorialTotalState == 0)
            {
                gm.SetFirstLevelTutorialState(true);
            }

            return;
        }

        if (ReferenceEquals(selected, View))
        {
            gm.UnselectTube(true, false);
            gm.RefreshMovableMarkState(true);
            return;
        }

        if (selected.Core.CanMove(View) && !gm.OperationLockList.Contains(selected.Core.posIndex))
        {
            var count = PourRule.GetMoveCount(selected.Core.TubeData, TubeData);
            StatusManager.StepsPerGame++;
            selected.PullWater(View, count);
            gm.RefreshMovableMarkState(true);
            gm.ChangeLevelData(selected, View, count, false);
            return;
        }

        gm.UnselectTube(true, false);
        if (gm.PullingInTubeList.Contains(posIndex))
        {
            View.ForceEndPullAnim(true);
        }
        else
        {
            SelectTube();
            gm.RefreshMovableMarkState(false);
        }
    }

    /// <summary>Selects and lifts the tube; nothing for an empty tube or while another is selected.</summary>
    public void SelectTube()
    {
        var gm = Manager;
        if (gm == null || TopType() == 0 || gm.NowSelectTube != null)
        {
            return;
        }

        gm.NowSelectTube = View;
        Fire(OnTubeSelectEvent, nameof(OnTubeSelectEvent));
        View.LiftTube();
    }

    /// <summary>
    /// The data part of completing: sets the flag; the view starts its completion look, then
    /// <see cref="TubeCompleteFinish"/> tells the level controller.
    /// </summary>
    public void TubeComplete(bool isInit)
    {
        isComplete = true;
        if (IsSpecial && TubeData.MysteryBallCount > 0)
        {
            TubeData.MysteryBallCount = 0;
        }
    }

    /// <summary>A completion in play (not at binding) lets the level controller check for the win and save.</summary>
    public void TubeCompleteFinish(bool isInit)
    {
        if (!isInit)
        {
            Manager?.OnTubeCompleteFinish();
        }
    }

    public void Uncomplete() => isComplete = false;

    /// <summary>
    /// Refills the record in place, completes or un-completes the view, then fires every tube's undo hook (with
    /// <paramref name="Undo"/>) or this tube's reset hook.
    /// </summary>
    public void ResetTubeByList(List<int> contain, bool Undo)
    {
        var list = TubeData.Contain;
        var copy = contain.ToList();
        list.Clear();
        list.AddRange(copy);
        if (IsComplete())
        {
            View.TubeComplete(false);
        }
        else
        {
            View.Uncomplete();
        }

        if (Undo)
        {
            if (Manager is { } gm)
            {
                foreach (var tube in gm.GetTubeList().ToList())
                {
                    tube.Core.Fire(tube.Core.OnUndoEvent, nameof(OnUndoEvent));
                }
            }
        }
        else
        {
            Fire(OnResetEvent, nameof(OnResetEvent));
            if (IsSpecial && Manager?.IsMysteryLevel == true && TubeData.MysteryBallCount == -1)
            {
                TubeData.MysteryBallCount = Math.Max(0, TubeData.Contain.Count - 1);
            }
        }
    }

    /// <summary>
    /// Hidden cells of a mystery level after the top came into view: only those below the top cell stay hidden,
    /// and the count never rises.
    /// </summary>
    public void ShowTopBall()
    {
        var top = GetTopIndex();
        if (top >= 0 && TubeData.MysteryBallCount > top)
        {
            TubeData.MysteryBallCount = top;
        }
    }

    /// <summary>Releases the key when the tube is empty or holds the level's whole stock of one colour.</summary>
    public void CheckKeyState()
    {
        if (!TubeData.HasKey || !CompletionRule.CanReleaseKey(TubeData, BallCount))
        {
            return;
        }

        TubeData.HasKey = false;
        EngineHost.Current?.Events.Send(new GEvent_Game_Change_Lock_State
        {
            KeyAndLockType = TubeData.KeyType,
            LockState = false,
            KeyFromTube = View,
        });
    }

    /// <summary>Opens this tube's lock for a released key of its colour, or closes it again on an undo.</summary>
    public void OnChangeLockState(GEvent_Game_Change_Lock_State gevent)
    {
        EngineLog.Info("OnChangeLockState : " + gevent.LockState);
        var type = gevent.KeyAndLockType;
        if (TubeData.HasLock && TubeData.LockType == type && type != 0 && gevent.KeyFromTube is ITubeView keyTube)
        {
            Unlock(keyTube);
        }
        else if (TubeData.LockType == type && type != 0 && gevent.LockState)
        {
            Lock();
        }
    }

    /// <summary>Records the opening on the pour that released the key, opens the lock at once, animates.</summary>
    public void Unlock(ITubeView fromTube)
    {
        var record = fromTube.Core.LastPourState;
        var history = Manager?.Undolist;
        if (record != null && history != null && history.Contains(record))
        {
            record.unlockIndex = TubeData.LockType;
        }
        else
        {
            ZentLog.LogWarning(this, Tag, "lock {0} opened with no pour on record; an undo will not close it", TubeData.LockType);
        }

        TubeData.HasLock = false;
        View.PlayUnlock(fromTube);
    }

    public void Lock()
    {
        TubeData.HasLock = true;
        View.PlayLock();
    }

    public void RegetKey()
    {
        TubeData.HasKey = true;
        View.PlayRegetKey();
    }

    /// <summary>Runs a hook; a failing handler is logged and the rest of the game goes on.</summary>
    public void Fire(Action? hook, string name)
    {
        if (hook == null)
        {
            return;
        }

        try
        {
            hook();
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "{0} of tube {1} failed: {2}", name, posIndex, ex);
        }
    }

    private void InitExtraProperty()
    {
        var data = TubeData;
        if (Manager?.IsMysteryLevel == true)
        {
            if (data.MysteryBallCount == -1)
            {
                data.MysteryBallCount = Math.Max(0, data.Contain.Count - 1);
            }

            OnPullWaterEndEvent += ShowTopBall;
            OnUndoEvent += ShowTopBall;
        }

        if (data.KeyType > 0)
        {
            OnAnyMoveEndEvent += CheckKeyState;
            OnResetEvent += RegetKey;
        }

        if (data.LockType > 0)
        {
            OnResetEvent += Lock;
            if (EngineHost.Current is { } host)
            {
                host.Events.Add<GEvent_Game_Change_Lock_State>(OnChangeLockState);
                _lockListening = true;
            }
        }
    }
}
