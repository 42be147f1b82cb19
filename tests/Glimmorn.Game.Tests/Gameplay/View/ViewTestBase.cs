/*
 * Gives the view tests a running game: levels are registered from arrays, StartViews builds the
 * board and starts the level, and the helpers tap tubes and run the clock. PlayNormal or
 * PlaySpecial must come first, because the board does not exist before. Pours run on the engine
 * clock, so a test steps it with Run or SettleViews before reading drawn state.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.TestSupport;

namespace Glimmorn.Game.Tests.Gameplay.View;

/// <summary>A real level controller with drawn tube views on a headless host; levels from hand-made files.</summary>
public abstract class ViewTestBase : PlayTestBase
{
    protected const int LevelIndex = 3;
    protected const float Frame = 1f / 60f;

    protected TubeViewBoard ViewBoard { get; private set; } = null!;

    protected GameManager Manager => GameManager.Instance!;

    protected RecordingSound Sounds { get; } = new();

    protected TubeBaseObj this[int position] => ViewBoard[position];

    /// <summary>A normal level of 4-cell columns (bottom first), started and laid out.</summary>
    protected void PlayNormal(params int[][] columns)
    {
        UseLevels(normal: new Dictionary<int, string> { [LevelIndex] = NormalLevel(LevelIndex, columns) });
        StartViews(LevelType.Normal);
    }

    /// <summary>A special level (contents, capacity, lock, key, inlet, completion colour), started and laid out.</summary>
    protected void PlaySpecial(params (int[] Contain, int Length, int Lock, int Key, int In, int Complete)[] tubes)
    {
        UseLevels(special: new Dictionary<int, string> { [LevelIndex] = SpecialLevel(LevelIndex, tubes) });
        StartViews(LevelType.Special);
    }

    /// <summary>
    /// The recording sound and the level type are set before StartGame, so the start already uses
    /// them. The frame after creating the board and the one after the start let the views settle
    /// into place.
    /// </summary>
    protected void StartViews(LevelType type)
    {
        GameServices.Instance.Sound = Sounds;
        ViewBoard = TubeViewBoard.Create(Game);
        Game.StepFrames(1);
        StatusManager.NowLevelType = type;
        Manager.StartGame(LevelIndex, false, false, false, false, true);
        Game.StepFrames(1);
    }

    protected void Tap(int position) => ViewBoard.Tap(position);

    /// <summary>
    /// Expects no tube to be selected; if the source already were, the first tap would lower it.
    /// </summary>
    protected void TapPour(int from, int to)
    {
        Tap(from);
        Tap(to);
    }

    /// <summary>Runs the clock forward by <paramref name="seconds"/> in 60 Hz frames.</summary>
    protected void Run(float seconds) => Game.RunFor(seconds, Frame);

    /// <summary>
    /// The lists are needed together because they empty at different times: the target's entry goes
    /// when its fill ends, the source's lock after the tilt, and its pull-out entry only once it is
    /// home.
    /// </summary>
    protected bool ViewPoursRunning() =>
        Manager.OperationLockList.Count > 0 || Manager.PullingInTubeList.Count > 0 || Manager.PullingOutTubeList.Count > 0
        || ViewBoard.Views.Any(v => v.HasRunningPourIn);

    /// <summary>
    /// Waits at most 2000 frames, about 33 s. The extra 0.15 s covers the move-end hooks, which
    /// come a tenth of a second after the return.
    /// </summary>
    protected void SettleViews()
    {
        Assert.True(Game.RunUntil(() => !ViewPoursRunning(), 2000, Frame), "pours never ended");
        Run(0.15f);
    }

    protected static void Near(float expected, float actual, float tolerance = 0.5f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    protected static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.5f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180: 320 becomes 860, then
    /// 140, then -40.
    /// </summary>
    protected static float WorldAngle(Node node) => ((node.Rotation % 360f) + 540f) % 360f - 180f;
}
