using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Rules;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Flow;

// Taps, selection, the bookkeeping of a pour, undo, the first level's movable marks and the extra tube.
public sealed partial class GameManager
{
    /// <summary>Whether a tap on <paramref name="tube"/> may act (a tube still being filled is finished first).</summary>
    public bool CheckTubeClickAvailable(ITubeView tube)
    {
        var core = tube.Core;
        var p = core.posIndex;
        if (_pullingInTubeList.Contains(p) && _nowSelectTube == null && !_isViewingStep)
        {
            ForceEndPullAnim(p, true);
            return false;
        }

        if (_pullingOutTubeList.Contains(p))
        {
            return false;
        }

        if (core.IsSpecial && core.TubeData.HasLock)
        {
            tube.ShakeLock();
            return false;
        }

        if (core.isComplete || OperationLockList.Contains(p) || _isViewingStep)
        {
            return false;
        }

        return operable;
    }

    /// <summary>
    /// Ends the selection: lowered over 0.1 s (<paramref name="anim"/>), only dropped because a pour takes the tube
    /// away (<paramref name="pulling"/>), or put home at once.
    /// </summary>
    public void UnselectTube(bool anim, bool pulling)
    {
        var selected = _nowSelectTube;
        if (selected == null)
        {
            return;
        }

        _nowSelectTube = null;
        if (anim || !pulling)
        {
            selected.LowerTube(anim);
            selected.Core.Fire(selected.Core.OnTubeUnselectEvent, nameof(TubeCore.OnTubeUnselectEvent));
        }
    }

    /// <summary>Finishes every pour running into the tube at <paramref name="tubeIndex"/>.</summary>
    public void ForceEndPullAnim(int tubeIndex, bool isCheck)
    {
        var view = ViewAt(tubeIndex);
        if (view == null)
        {
            _pullingInTubeList.RemoveAll(i => i == tubeIndex);
            return;
        }

        var sources = view.Core.PullInIndexList.ToList();
        view.ForceEndPullAnim(isCheck);
        _pullingInTubeList.RemoveAll(i => i == tubeIndex);
        foreach (var source in sources)
        {
            _pullingOutTubeList.Remove(source.Core.posIndex);
        }
    }

    /// <summary>
    /// Records a pour in the board at its start: the undo entry, the cells moved from the source's top to the
    /// target's, the selection dropped, and the target's completion judged at once.
    /// </summary>
    public void ChangeLevelData(ITubeView fromTube, ITubeView toTube, int outcount, bool fromUndo)
    {
        if (fromUndo)
        {
            if (_undoList.Count > 0)
            {
                _undoList.RemoveAt(_undoList.Count - 1);
            }
        }
        else
        {
            var from = fromTube.Core.TubeData;
            var to = toTube.Core.TubeData;
            if (outcount <= 0 || from.TopType() == 0 || ReferenceEquals(from, to))
            {
                ZentLog.LogWarning(this, TAG, "a pour of {0} cells from tube {1} to {2} is not made", outcount, from.Index, to.Index);
                UnselectTube(false, false);
                return;
            }

            SaveUndoState(from, to);
            var entry = _undoList[^1];
            fromTube.Core.LastPourState = entry;
            toTube.Core.LastPourState = entry;
            for (var i = 0; i < outcount && to.GetEmptyCellCount() > 0; i++)
            {
                var top = from.GetTopIndex();
                if (top < 0)
                {
                    break;
                }

                to.Contain.Add(from.Contain[top]);
                from.Contain.RemoveAt(top);
            }
        }

        UnselectTube(false, true);
        RefreshMovableMarkState();
        if (toTube.Core.IsComplete())
        {
            CheckForGameComplete(false, 2.5f);
        }

        // Every pour reaches the disk within the write-behind delay, so a kill loses at most the last second.
        if (!fromUndo)
        {
            SaveGameProcData();
        }
    }

    public void SaveUndoState(TubeData fromTube, TubeData toTube)
    {
        _undoList.Add(new UndoState(fromTube, toTube));
        MoveCount++;
        ZentLog.Log(this, "Move Step Count：", "{0}", MoveCount);
    }

    /// <summary>
    /// Takes the newest pour back. Running pours are finished first and the selection is dropped, so the board
    /// shown is the board recorded. False when there was nothing to undo.
    /// </summary>
    public bool Undo()
    {
        if (_undoList.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < _tubeList.Count; i++)
        {
            if (_tubeList[i].HasRunningPourIn || _pullingInTubeList.Contains(i))
            {
                ForceEndPullAnim(i, true);
            }
        }

        if (OperationLockList.Count > 0 || _undoList.Count == 0)
        {
            return false;
        }

        UnselectTube(false, false);
        var entry = _undoList[^1];
        var fromView = ViewAt(entry.fromTubeIndex);
        var toView = ViewAt(entry.toTubeIndex);
        if (fromView == null || toView == null || ReferenceEquals(fromView, toView))
        {
            ZentLog.LogError(this, TAG, "undo entry names tubes {0} and {1}, which the board has not; dropped",
                entry.fromTubeIndex, entry.toTubeIndex);
            _undoList.RemoveAt(_undoList.Count - 1);
            return false;
        }

        _deferSave = true;
        try
        {
            if (entry.unlockIndex != 0)
            {
                var keyTube = _tubeList.FirstOrDefault(t => t.Core.TubeData.KeyType == entry.unlockIndex);
                keyTube?.Core.RegetKey();
                SendEvent(new GEvent_Game_Change_Lock_State
                {
                    KeyAndLockType = entry.unlockIndex,
                    LockState = true,
                    KeyFromTube = null,
                });
            }

            foreach (var tube in _tubeList)
            {
                tube.LowerTube(false);
            }

            fromView.ResetTubeByList(entry.fromContain, true);
            toView.ResetTubeByList(entry.toContain, true);
            toView.Uncomplete();
            _undoList.RemoveAt(_undoList.Count - 1);
            fromView.Core.LastPourState = LastEntryOf(entry.fromTubeIndex);
            toView.Core.LastPourState = LastEntryOf(entry.toTubeIndex);
            RefreshMovableMarkState(true);
        }
        finally
        {
            _deferSave = false;
        }

        if (_saveDeferred)
        {
            _saveDeferred = false;
            SaveGameProcData();
        }

        return true;
    }

    /// <summary>The first level's marks after a selection change (none when <paramref name="unselect"/>).</summary>
    public void RefreshMovableMarkState(bool unselect)
    {
        if (!MarksShown())
        {
            return;
        }

        OnRecycleMovableMark();
        var selected = _nowSelectTube;
        if (unselect || selected == null || selected.Core.TopType() == 0)
        {
            return;
        }

        ShowMovableMarks(selected);
    }

    /// <summary>The first level's marks after a pour (the selection is gone then, so they are cleared).</summary>
    public void RefreshMovableMarkState()
    {
        if (!MarksShown())
        {
            return;
        }

        OnRecycleMovableMark();
        if (_nowSelectTube != null)
        {
            ShowMovableMarks(_nowSelectTube);
        }
    }

    public void OnRecycleMovableMark()
    {
        if (_movableMarkList.Count > 0)
        {
            Services.Guide.RecycleMovableMarks();
        }

        _movableMarkList.Clear();
    }

    /// <summary>Every tube's any-move hook: after each pour animation ends or is cut short.</summary>
    public void OnAnyTubeMoveEndEvent()
    {
        foreach (var tube in _tubeList.ToList())
        {
            tube.Core.Fire(tube.Core.OnAnyMoveEndEvent, nameof(TubeCore.OnAnyMoveEndEvent));
        }
    }

    /// <summary>The extra tube joins the board; nothing enters the undo history.</summary>
    public void AddExtraTube(TubeData tubeData) => NowLevelList.Add(tubeData);

    /// <summary>The first level's hand follows the selection (hint playback and tutorial set it up).</summary>
    public void SetFirstLevelTutorialState(bool selected) => Services.Guide.SetFirstLevelTutorialState(selected);

    private static bool MarksShown() => !StatusManager.TutorialFinshed && StatusManager.NowLevelIndex == 1;

    private void ShowMovableMarks(ITubeView selected)
    {
        var colour = selected.Core.TopType();
        foreach (var tube in _tubeList)
        {
            if (ReferenceEquals(tube, selected))
            {
                continue;
            }

            var top = tube.Core.TopType();
            var movable = !tube.Core.IsFullTube() && (top == colour || top == 0);
            _movableMarkList.Add((tube, movable));
            Services.Guide.ShowMovableMark(tube, movable);
        }
    }

    private UndoState? LastEntryOf(int position)
    {
        for (var i = _undoList.Count - 1; i >= 0; i--)
        {
            if (_undoList[i].fromTubeIndex == position || _undoList[i].toTubeIndex == position)
            {
                return _undoList[i];
            }
        }

        return null;
    }
}
