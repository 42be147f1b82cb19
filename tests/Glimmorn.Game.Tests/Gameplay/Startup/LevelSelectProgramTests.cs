/*
 * Starts the whole program on stored progress, opens the level select and picks an already reached
 * level by tapping a group and then a cell. The order matters: progress is written and the store
 * closed before GameApp starts on the same folder, and each tap is followed by a second of running
 * so that the next pop-up can open or close. The test ends once the picked level is on the board
 * and can be played.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.UI.Popups.Level;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

/// <summary>The level select in the program as ./run.sh starts it (shipped services, a fresh data folder), opened
/// through the pop-up opener as the settings' level entry opens it, and played with taps.</summary>
public sealed class LevelSelectProgramTests : StartupTestBase
{
    /// <summary>
    /// Stays null if the test fails before the loader is made, which is why Dispose checks for it.
    /// </summary>
    private ResourceLoader? _resources;

    public override void Dispose()
    {
        // The base teardown goes first, while the loader handed to the program still exists.
        base.Dispose();
        _resources?.Dispose();
    }

    [Fact]
    public void A_reached_level_picked_in_the_level_select_comes_on_the_board_and_both_pop_ups_are_gone()
    {
        TestMode = false;
        // A player past the tutorial, at level 131.
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        StatusManager.HighestLevelIndex = 130;
        StatusManager.NowLevelIndex = 130;
        StatusManager.Close();
        _resources = new ResourceLoader(AssetPaths.Root);
        new GameApp(Game, new LaunchOptions { DataFolder = Folder }, _resources).Start();
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Preload == null, 600), "the game screen never opened");
        Assert.IsType<PanelPopupOpener>(GameServices.Instance.Popups);
        // Shows that the progress stored before the start was read back by the program.
        Assert.Equal(130, StatusManager.NowLevelIndex);

        var linesBefore = Log.Lines.Count;
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Level, null, null));
        Game.RunFor(1f);
        var select = Game.Panels.Get<PanelPopLevel>()!;
        Assert.Equal(2, select.ScrollLevel.VisibleHolders.Count);
        // Single also fails if two visible groups claim to start at index 0.
        var group = select.ScrollLevel.VisibleHolders.Single(h => h.CellLevelArray!.data!.minLevelIndex == 0);
        Game.TapNode(group.CellLevelArray!.BtnEnter!.Node);
        Game.RunFor(1f);
        var detail = Game.Panels.Get<PanelPopLevelDetail>()!;
        Assert.NotNull(detail);
        var cell = detail.ScrollLevel.VisibleHolders.SelectMany(h => h.CellGridArray).Single(c => c.data!.levelIndex == 7);
        Game.TapNode(cell.Node);
        Game.RunFor(1f);

        Assert.False(IsOpen<PanelPopLevelDetail>());
        Assert.False(IsOpen<PanelPopLevel>());
        Assert.Equal(7, StatusManager.NowLevelIndex);
        var gm = GameManager.Instance!;
        // The level counts as playable once it has data, has one tube on screen per data entry and
        // accepts input. Index 7 is level 8, because indexes start at 0.
        Assert.True(Game.RunUntil(() => gm.NowLevelList.Count > 0 && gm.GetTubeList().Count == gm.NowLevelList.Count && gm.operable, 900),
            "level 8 never became playable");
        // Only lines logged after the pop-up was requested count, so errors from the start do not
        // fail this test.
        Assert.DoesNotContain(Log.Lines.Skip(linesBefore), l => l.Level == Engine.Logging.LogLevel.Error);
    }
}
