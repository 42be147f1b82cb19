using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Headless;
using Glimmorn.Game.Gameplay.Solver;
using Glimmorn.Game.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

/// <summary>The main road from a new player's first start: loading screen, level 0 won, level 1, a restart.</summary>
public sealed class StartupScenarioTests : StartupTestBase
{
    private static GameManager Gm => GameManager.Instance!;

    private HeadlessGameScreen Board => Screen.Inner.Screen!;

    [Fact]
    public void A_new_player_goes_from_the_loading_screen_through_level_0_to_level_1_and_a_restart_resumes_it()
    {
        StartProgram();
        Game.StepFrames(1);
        Assert.NotNull(Preload);
        Assert.Null(GameManager.Instance);

        Assert.True(Game.RunUntil(() => Screen.Opens > 0 && Preload == null, 400));
        var inits = Log.Lines.Select(l => l.Line).Where(l => l.Contains("[EnterManager] init ")).Select(l => l[(l.IndexOf("init ", StringComparison.Ordinal) + 5)..]);
        Assert.Equal(EnterManager.InitManagerStepNames, inits);
        var order = new[] { "loading screen opened", "init GameConfig.Init", "init LoginManager.OnSignInSilently", "game screen opened" }
            .Select(text => Log.Lines.ToList().FindIndex(l => l.Line.Contains(text))).ToList();
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);

        Assert.Equal(0, Board.LevelIndex);
        Assert.NotEmpty(Gm.NowLevelList);
        Assert.False(Gm.GameDataIsFromStore);

        PlayToWin();
        Assert.True(Game.RunUntil(() => Board.LevelIndex == 1 && Gm.operable, 600), "level 1 never started");
        Assert.Equal(1, StatusManager.NowLevelIndex);
        Assert.Equal(1, StatusManager.HighestLevelIndex);

        var first = Solve()[0];
        Pour(first[0], first[1]);
        var board = Snapshot();

        RestartProgram();

        Assert.Equal(2, StatusManager.LaunchTime);
        Assert.Equal(1, Board.LevelIndex);
        Assert.True(Gm.GameDataIsFromStore);
        Assert.Equal(board, Snapshot());
    }

    private List<List<int>> Snapshot() => Gm.NowLevelList.Select(t => t.Contain.ToList()).ToList();

    private List<int[]> Solve()
    {
        // The solver wants every tube padded with 0 to its capacity.
        var padded = Gm.NowLevelList.Select(t => t.Contain.Concat(Enumerable.Repeat(0, Math.Max(0, t.Length - t.Contain.Count))).ToList()).ToList();
        var steps = AutoSolveAI.SolveList(padded, 0, 500);
        Assert.NotNull(steps);
        Assert.NotEmpty(steps);
        return steps;
    }

    private void PlayToWin()
    {
        foreach (var step in Solve())
        {
            Pour(step[0], step[1]);
        }

        Assert.True(Gm.IsGameComplete, "the solver's pours did not win the level");
    }

    private void Pour(int from, int to)
    {
        Assert.True(Game.RunUntil(() => Gm.operable, 200));
        Board.Tap(from);
        Board.Tap(to);
        Assert.True(Game.RunUntil(() => !PoursRunning(), 2000), "pours never ended");
        Game.RunFor(0.15f);
    }

    private bool PoursRunning() =>
        Gm.OperationLockList.Count > 0 || Gm.PullingInTubeList.Count > 0 || Gm.PullingOutTubeList.Count > 0
        || Board.Views.Any(v => !v.IsDestroyed && v.HasRunningPourIn);
}
