/*
 * Lets a StoreKill child hold the data folder, so the claim conflicts between two real processes,
 * then starts the program before and after the child ends.
 */
using Glimmorn.Game.Gameplay.Lifecycle;
using Glimmorn.Game.Tests.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Reliability;

/// <summary>The program started as ./run.sh does, on a data folder another running game holds.</summary>
public sealed class DataFolderClaimTests : StartupTestBase
{
    [Fact]
    public void The_program_on_a_folder_another_game_holds_says_so_and_starts_nothing_and_starts_once_it_is_free()
    {
        using var other = StoreKillProcess.Start("hold", Folder);
        // Waiting for this line ensures the folder is taken before the program starts; otherwise
        // the two would race.
        Assert.Equal("held", other.NextLine());
        using var log = new Foundations.LogLines();

        StartProgram();
        Game.StepFrames(5);

        Assert.True(Game.QuitRequested);
        Assert.Null(LaunchManager.Instance);
        Assert.Null(Preload);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("in use by another running game"));

        // The child must have exited before the second start.
        Assert.Equal(0, other.EndAndWait());
        NewHost();
        StartToGame();
        Assert.False(Game.QuitRequested);
    }
}
