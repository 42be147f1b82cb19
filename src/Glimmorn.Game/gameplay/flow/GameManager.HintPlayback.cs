using System.Collections;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Game.Gameplay.Headless;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Solver;
using Glimmorn.Game.Gameplay.Tubes;
using Glimmorn.Game.Gameplay.View;

namespace Glimmorn.Game.Gameplay.Flow;

// Hint playback (the solver's moves played on the board), the debug auto-solve and the tutorial checks.
public sealed partial class GameManager
{
    public const int ViewStepCount = 8;
    public const string LevelErrorBanner = "=========================Level Error!==========================";

    private const float ViewStepStartDelay = 1f;
    private const float ViewStepMoveGap = 0.9f;
    private const float ViewStepCompleteDelay = 1.5f;
    private const float StopViewStepClearDelay = 1.5f;
    private const float DefaultPullTime = 0.6f;

    private Action<GEvent_Game_View_Step>? _viewStepListener;
    private TaskHandle? _viewStepTask;

    /// <summary>Finds the moves that solve a board (tubes bottom to top); null or empty when there are none. Runs
    /// off the main thread.</summary>
    public Func<List<List<int>>, List<int[]>?> HintSolver { get; set; } = static board => AutoSolveAI.SolveList(board, 0, 500);

    /// <summary>Seconds a pour of one cell takes on a tube view.</summary>
    public static Func<ITubeView, float> PullTimeOf { get; set; } = static view => view switch
    {
        TubeBaseObj drawn => drawn.PullTime,
        HeadlessTubeView headless => headless.PullTime,
        _ => DefaultPullTime,
    };

    /// <summary>Puts hint playback on the event bus (once; later calls do nothing).</summary>
    public void ListenViewStep()
    {
        var events = EngineHost.Current?.Events;
        if (events == null || _viewStepListener != null)
        {
            return;
        }

        _viewStepListener = StartViewStep;
        events.Add(_viewStepListener);
    }

    /// <summary>
    /// Plays the solution of the board as it stands: all moves or the first <see cref="ViewStepCount"/>. The solution
    /// is worked out once per level, off the main thread, within the one-second lead-in. A board without a solution
    /// ends the playback again one frame later, so the game screen leaves its presentation state.
    /// </summary>
    public void StartViewStep(GEvent_Game_View_Step gEvent)
    {
        _isAllStep = gEvent.viewAll;
        _isStopViewStep = false;
        var board = GetNowLevelList();
        _isViewingStep = true;
        _viewStepTask?.Stop();
        _viewStepTask = StartTask(ViewStepRoutine(board, gEvent.viewAll));
    }

    /// <summary>The board for the solver: each tube's cells bottom to top, padded with 0 to its capacity.</summary>
    public List<List<int>> GetNowLevelList()
    {
        var board = new List<List<int>>(_tubeList.Count);
        foreach (var view in _tubeList)
        {
            var data = view.Core.TubeData;
            var cells = new List<int>(data.Length);
            for (var j = 0; j < data.Length; j++)
            {
                cells.Add(j < data.Contain.Count ? data.Contain[j] : 0);
            }

            board.Add(cells);
        }

        return board;
    }

    /// <summary>Plays <paramref name="stepList"/> one pour at a time, each given its animation time and 0.9 s, until
    /// the list ends or a stop is asked for (the debug auto-solve ignores stops).</summary>
    public IEnumerator AutoSolveMove(List<int[]> stepList, bool is_all, Action? callBack)
    {
        for (var i = 0; ; i++)
        {
            if (i >= stepList.Count || (_isStopViewStep && !_isCheatAutoSolving))
            {
                _isCheatAutoSolving = false;
                callBack?.Invoke();
                yield break;
            }

            var step = stepList[i];
            var source = step.Length >= 2 ? ViewAt(step[0]) : null;
            var target = step.Length >= 2 ? ViewAt(step[1]) : null;
            if (source == null || target == null)
            {
                ZentLog.LogError(this, TAG, "hint move {0} names no tube on this board; the playback ends", i);
                _isCheatAutoSolving = false;
                callBack?.Invoke();
                yield break;
            }

            var outCount = Math.Min(source.Core.GetSameColorCount(), target.Core.GetEmptyCellCount());
            if (outCount <= 0)
            {
                ZentLog.LogWarning(this, TAG, "hint move {0} ({1} to {2}) pours nothing; skipped", i, step[0], step[1]);
                continue;
            }

            source.PullWater(target, outCount);
            ChangeLevelData(source, target, outCount, false);
            yield return Wait.Seconds((PullTimeOf(source) * outCount) + ViewStepMoveGap);
            CheckForGameComplete(is_all, ViewStepCompleteDelay);
        }
    }

    /// <summary>The stop button: the playback is reported over at once and ends before its next move; taps stay
    /// refused for 1.5 s more.</summary>
    public void StopViewingStep()
    {
        SendEvent(new GEvent_Game_View_Step_Complete { viewAll = true });
        _isStopViewStep = true;
        After(StopViewStepClearDelay, () => _isViewingStep = false);
    }

    /// <summary>Debug: the solver plays the level from the board as it stands, to the end.</summary>
    public void CheatAutoSolve()
    {
        _isCheatAutoSolving = true;
        var board = GetNowLevelList();
        List<int[]>? moves;
        try
        {
            moves = HintSolver(board);
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, TAG, "auto-solve failed: {0}", ex.Message);
            moves = null;
        }

        if (moves is { Count: > 0 })
        {
            ZentLog.Log(this, TAG, "Total Step: " + moves.Count);
            StartTask(AutoSolveMove(moves, true, null));
        }
        else
        {
            _isCheatAutoSolving = false;
            ZentLog.Log(this, TAG, LevelErrorBanner);
        }
    }

    /// <summary>The colour-inlet tutorial is due: the level has inlets and the tutorial was not shown.</summary>
    public bool IsTutorialRestrictedShow() => IsHaveRestricted && !StatusManager.IsTutorialFinishedRestricted;

    /// <summary>The key-and-lock tutorial is due.</summary>
    public bool IsTutorialKeyLockShow() => IsHaveKeyLock && !StatusManager.IsTutorialFinishedKeyLock;

    private IEnumerator ViewStepRoutine(List<List<int>> board, bool viewAll)
    {
        var clock = EngineHost.Current?.Clock;
        var requestedAt = clock?.Time ?? 0d;
        var config = _levelConfigData;
        var solution = _aiAutoResolveResult;
        if (solution is not { Count: > 0 })
        {
            var solver = HintSolver;
            var solving = Task.Run(() => solver(board));
            yield return Wait.Until(() => solving.IsCompleted);
            if (!ReferenceEquals(config, _levelConfigData))
            {
                ZentLog.LogWarning(this, TAG, "the level changed while its hint was worked out; the hint is dropped");
                yield break;
            }

            if (solving.IsFaulted)
            {
                ZentLog.LogError(this, TAG, "the hint solver failed: {0}", solving.Exception?.GetBaseException().Message ?? "unknown");
            }

            solution = solving.IsCompletedSuccessfully ? solving.Result : null;
            _aiAutoResolveResult = solution;
        }

        if (solution is not { Count: > 0 })
        {
            ZentLog.Log(this, TAG, LevelErrorBanner);
            _isViewingStep = false;
            // Not inside the dispatch of the start: the screen's own handler of it may not have run yet.
            yield return null;
            SendEvent(new GEvent_Game_View_Step_Complete { viewAll = viewAll });
            yield break;
        }

        ZentLog.Log(this, TAG, "Total Step: " + solution.Count);
        var waited = clock != null ? (float)(clock.Time - requestedAt) : 0f;
        if (waited < ViewStepStartDelay)
        {
            yield return Wait.Seconds(ViewStepStartDelay - waited);
        }

        if (viewAll)
        {
            yield return AutoSolveMove(solution, true, null);
        }
        else
        {
            var first = solution.Take(ViewStepCount).ToList();
            yield return AutoSolveMove(first, false, () =>
            {
                SendEvent(new GEvent_Game_View_Step_Complete { viewAll = false });
                _isViewingStep = false;
            });
        }
    }
}
