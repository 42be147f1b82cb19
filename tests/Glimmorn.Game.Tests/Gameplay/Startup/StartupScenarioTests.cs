/*
 * Plays one long test in which every stage starts from the state the last one left: the log proves
 * the start-up order, solver-made pours win level 0, and a restart over the same data folder must
 * bring back the board of level 1.
 */
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

/// <summary>The main road from a new player's first start: loading screen, level 0 won, level 1, a restart.</summary>
public sealed class StartupScenarioTests : StartupTestBase
{
    private static int LevelShown => StatusManager.NowLevelIndex;

    [Fact]
    public void A_new_player_goes_from_the_loading_screen_through_level_0_to_level_1_and_a_restart_resumes_it()
    {
        StartProgram();
        Game.StepFrames(1);
        Assert.NotNull(Preload);
        Assert.Null(PanelGame.Current);

        Assert.True(Game.RunUntil(() => Screen.Opens > 0 && Preload == null, 400));
        var inits = Log.Lines.Select(l => l.Line).Where(l => l.Contains("[EnterManager] init ")).Select(l => l[(l.IndexOf("init ", StringComparison.Ordinal) + 5)..]);
        Assert.Equal(EnterManager.InitManagerStepNames, inits);
        var order = new[] { "loading screen opened", "init GameConfig.Init", "init LoginManager.OnSignInSilently", "game screen opened" }
            .Select(text => Log.Lines.ToList().FindIndex(l => l.Line.Contains(text))).ToList();
        // A missing line has index -1, which could pass the ascending check below if it came
        // first, so it is ruled out beforehand.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);

        Assert.NotNull(PanelGame.Current);
        Assert.Equal(0, LevelShown);
        Assert.True(Game.RunUntil(Playable, 900), "the board never became playable");
        Assert.Equal(Gm.NowLevelList.Count, Gm.GetTubeList().Count);
        Assert.False(Gm.GameDataIsFromStore);

        PlayToWin();
        ContinueThroughTheWinPopUps();
        Assert.True(Game.RunUntil(() => LevelShown == 1 && !Gm.IsGameComplete && Playable(), 900), "level 1 never started");
        Assert.Equal(1, StatusManager.NowLevelIndex);
        Assert.Equal(1, StatusManager.HighestLevelIndex);

        // One pour takes the board away from its opening layout, so an equal snapshot after the
        // restart shows a restored game and not a newly dealt level 1.
        var first = Solve()[0];
        Pour(first[0], first[1]);
        var board = Snapshot();

        RestartProgram();

        Assert.Equal(2, StatusManager.LaunchTime);
        Assert.Equal(1, LevelShown);
        Assert.True(Gm.GameDataIsFromStore);
        Assert.Equal(board, Snapshot());
    }
}
