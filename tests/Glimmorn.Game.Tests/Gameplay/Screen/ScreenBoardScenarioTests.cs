/*
 * Opens the real game screen on a headless host and checks how the board is built, shown and
 * rebuilt. A test first sets the stored player state, since opening reads it, then calls
 * OpenScreen, which returns once the board is fitted and faded in. Tests about that opening phase
 * call PrepareServices and PanelGame.Open themselves, so that they can look at the frames in
 * between. Later steps send game events or taps and settle the board again before measuring it.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Screen;

namespace Glimmorn.Game.Tests.Gameplay.Screen;

public class ScreenBoardScenarioTests : ScreenTestBase
{
    public static TheoryData<int, LevelType, float, float, bool> Openings() => new()
    {
        { 4, LevelType.Normal, 1080f, 1920f, false },
        { 4, LevelType.Normal, 1080f, 1920f, true },
        { 30, LevelType.Normal, 1080f, 1920f, true },
        { 120, LevelType.Normal, 1080f, 2340f, true },
        { 120, LevelType.Normal, 1440f, 1080f, false },
        { 0, LevelType.Special, 1080f, 1920f, true },
        { 6, LevelType.Special, 720f, 1280f, false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_board_is_built_in_rows_inside_the_board_area(int index, LevelType type, float screenW, float screenH, bool drawn)
    {
        // The tube factory has to be swapped before OpenScreen, because the board's views are made
        // while the screen opens.
        if (!drawn)
        {
            UseStandInTubes();
        }

        StatusManager.HighestLevelIndex = 200;
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        StatusManager.NowLevelIndex = 50;
        StatusManager.NowLevelType = type;
        StatusManager.NormalModeLastLevelType = type;
        // Normal and special levels keep their index in separate fields, so a special case leaves
        // the normal index at 50. A screen that read the wrong field would then build a board of
        // the wrong level.
        if (type == LevelType.Special)
        {
            StatusManager.NowSpecialLevelIndex = index;
        }
        else
        {
            StatusManager.NowLevelIndex = index;
        }

        OpenScreen(new Vector2(screenW, screenH));

        var n = Manager.NowLevelList.Count;
        Assert.Equal(Manager.LevelConfigData!.GetTubeCount(), n);
        Assert.Equal(BoardLayoutPlanner.RowCounts(n), Panel.LayoutList.Select(r => r.TubeCount));
        var area = Panel.ImgMainGameLayout!.Node.WorldRect;
        // Hidden buttons are left out, as they take no room on the screen.
        var buttons = Panel.BottomBtnGroup!.Children.Where(c => c.ActiveSelf).Select(c => c.WorldRect)
            .Concat(Panel.ImgTopElementHolder!.Children.Where(c => c.ActiveSelf).Select(c => c.WorldRect)).ToList();
        var tubes = Panel.LayoutList.SelectMany(r => r.TubeNodes()).Select(t => t.WorldRect).ToList();
        Assert.Equal(n, tubes.Count);
        foreach (var tube in tubes)
        {
            // AssertInside forgives half a unit of rounding, while Overlap uses strict
            // comparisons, so edges that merely touch do not count.
            AssertInside(area, tube, "tube");
            Assert.False(buttons.Any(b => Overlap(b, tube)), $"tube {tube} overlaps a button; area {area}");
        }

        for (var i = 0; i < tubes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a tube with itself.
            for (var j = i + 1; j < tubes.Count; j++)
            {
                Assert.False(Overlap(tubes[i], tubes[j]), $"tubes {i} and {j} overlap");
            }
        }

        // The board touches the area on one side (less the side margins): the fit scale is the smaller ratio.
        var (areaSize, board, scale) = Panel.BoardFit();
        Assert.Equal(BoardLayoutPlanner.FitScale(areaSize, board, BoardLayoutPlanner.SideMargin), scale, 4);
        // The margin is taken off both sides, hence twice SideMargin.
        Assert.True(board.X * scale <= areaSize.X - (2 * BoardLayoutPlanner.SideMargin) + 0.01f, $"board {board.X * scale} wide in {areaSize.X}");
        Assert.True(Game.Input.PointerEnabled);
        Assert.True(Manager.operable);
    }

    [Fact]
    public void Tubes_of_three_four_and_five_cells_in_one_row_stand_on_one_floor()
    {
        // The row is built by hand under the scene root, so its arrangement is tested without a
        // level or the game screen.
        var row = Game.Scene.Root.AddChild("row");
        row.SizeDelta = new Vector2(1080, 700);
        var board = row.AddComponent<BoardRow>();
        var heights = new[] { 443f, 548f, 653f };
        foreach (var h in heights)
        {
            var tube = Glimmorn.Game.Gameplay.View.TubeTemplates.CreateSpecial();
            row.AddChild(tube);
            tube.SetSize(new Vector2(160, h));
        }

        // No frame is stepped here, so the positions checked below come from this call alone.
        board.Arrange();

        var bottoms = board.TubeNodes().Select(t => t.AnchoredPosition.Y - (t.Rect.Height / 2f)).ToList();
        // The floor lies half the tallest tube below the row's centre, at -326.5. The 443 tube is
        // therefore centred at -326.5 + 221.5 = -105 and the 548 tube at -52.5.
        Assert.All(bottoms, b => Assert.Equal(-653f / 2f, b, 2));
        Assert.Equal(0f, board.TubeNodes()[2].AnchoredPosition.Y); // the tallest stays centred in the row
    }

    [Fact]
    public void Rows_share_one_pitch_and_the_first_row_of_a_short_board_is_drawn_together()
    {
        StatusManager.NowLevelIndex = 30;
        OpenScreen();
        var rows = Panel.LayoutList.Select(r => r.TubeNodes().Select(t => t.Position.X).ToList()).ToList();
        // The first two tubes of the top row set the reference, so the level used must have at
        // least two tubes there.
        var pitch = rows[0][1] - rows[0][0];
        foreach (var xs in rows)
        {
            for (var k = 1; k < xs.Count; k++)
            {
                Assert.Equal(pitch, xs[k] - xs[k - 1], 1);
            }

            // The midpoint of the outer tubes gives the row's centre whatever its length, so
            // shorter rows are held to the same centre.
            Assert.Equal(Panel.ImgMainGameLayout!.Node.WorldRect.Center.X, (xs[0] + xs[^1]) / 2f, 1);
        }
    }

    [Fact]
    public void The_board_stays_hidden_and_taps_off_until_the_fit_then_fades_in_over_three_quarters_of_a_second()
    {
        StatusManager.NowLevelIndex = 4;
        StatusManager.TutorialFinshed = true;
        // OpenScreen would settle the board and run past the hidden phase, so the screen is opened
        // by hand. The base class's Panel stays unset for that reason, and the local variable is
        // used.
        PrepareServices();
        Game.StepFrames(1);
        var panel = PanelGame.Open(Game)!;
        Assert.Equal(0f, panel.ImgMainGameLayout!.Alpha);
        Assert.False(Game.Input.PointerEnabled);
        // Taps come on as the fade starts, not when it ends, so the alpha is still close to 0 at
        // this point.
        Assert.True(Game.RunUntil(() => Game.Input.PointerEnabled, 30));
        Assert.True(panel.ImgMainGameLayout.Alpha < 0.1f);
        // After 0.4 s the fade is about halfway through its 0.75 s; the wide range leaves room for
        // easing. The second 0.4 s makes 0.8 s, just past the end.
        Game.RunFor(0.4f);
        Assert.InRange(panel.ImgMainGameLayout.Alpha, 0.2f, 0.95f);
        Game.RunFor(0.4f);
        Assert.Equal(1f, panel.ImgMainGameLayout.Alpha);
    }

    [Fact]
    public void On_the_first_level_the_hand_comes_one_second_after_the_board_and_taps_wait_for_it()
    {
        // The base class sets up a player past the tutorial; level 0 with total state 0 is enough
        // to bring the hand back, although TutorialFinshed stays true.
        StatusManager.NowLevelIndex = 0;
        StatusManager.TutorialTotalState = 0;
        PrepareServices();
        Game.StepFrames(1);
        PanelGame.Open(Game);
        Assert.True(Game.RunUntil(() => Manager.LayoutAdjustCompleteFlag, 30));
        // The fit is done, yet taps are still off: on this level they wait for the hand rather
        // than for the board.
        Game.StepFrames(2);
        Assert.False(Game.Input.PointerEnabled);
        Assert.Equal(0, Guide.HandsMade);
        // A little over one second, so that the hand's delay has surely run out.
        Game.RunFor(1.05f);
        Assert.Equal(1, Guide.HandsMade);
        Assert.False(Guide.LastHandPointOnly);
        Assert.True(Game.Input.PointerEnabled);
        Assert.NotNull(PanelGame.Current!.TutorialObj);
    }

    [Fact]
    public void Opening_in_festival_mode_starts_the_last_normal_mode_level_type()
    {
        StatusManager.CurGameMode = (int)GameMode.FestivalEvent;
        StatusManager.NormalModeLastLevelType = LevelType.Special;
        StatusManager.NowSpecialLevelIndex = 3;
        StatusManager.HighestLevelIndex = 40;
        StatusManager.HighestSpecialLevelIndex = 10;
        // Opening the screen leaves festival mode and takes the level type from
        // NormalModeLastLevelType, which is why the special index 3 is the one shown.
        OpenScreen();
        Assert.Equal(GameMode.Normal, Manager.GameMode);
        Assert.Equal(LevelType.Special, Manager.LevelType);
        Assert.Equal(3, Panel.LevelIndex);
        Assert.True(Panel.BtnSkip!.Node.ActiveSelf);
        Assert.False(Panel.BtnViewStep!.Node.ActiveSelf);
    }

    [Fact]
    public void The_extra_tube_joins_the_short_row_once_per_level_and_stays_after_a_replay()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        var before = Manager.NowLevelList.Count;
        var rowsBefore = Panel.LayoutList.Select(r => r.TubeCount).ToList();
        Game.Events.Send(new GEvent_Game_Extra_Tube { byRV = true });
        SettleBoard();
        // The second request must change nothing: the tube count, AddTubeCount and the single
        // prop_get record below all reflect the first one only.
        Game.Events.Send(new GEvent_Game_Extra_Tube { byRV = false });
        SettleBoard();

        Assert.Equal(before + 1, Manager.NowLevelList.Count);
        Assert.Equal(1, StatusManager.AddTubeCount);
        // The search starts at the old tube count modulo the row count. With 7 tubes in rows of 4
        // and 3, 7 % 2 = 1 is the short row. The level must have a row with room, since a result
        // of -1 could not index the lists below.
        var expectedRow = BoardLayoutPlanner.ExtraTubeRow(rowsBefore, before % Math.Max(1, rowsBefore.Count));
        Assert.True(rowsBefore[expectedRow] + 1 == Panel.LayoutList[expectedRow].TubeCount,
            $"rows {string.Join(",", rowsBefore)} -> {string.Join(",", Panel.LayoutList.Select(r => r.TubeCount))}, children {string.Join(",", Panel.LayoutList.Select(r => r.Node.Children.Count))}");
        Assert.False(Panel.BtnAddTube!.IsInteractable());
        Assert.Single(Records.Named("prop_get"));

        Click(Panel.BtnReplay);
        SettleBoard();
        Assert.Equal(before + 1, Manager.NowLevelList.Count);
        // The added tube is last in the list and comes back empty, 0 being an empty cell.
        Assert.True(Manager.NowLevelList[^1].Contain.All(c => c == 0));
        Assert.False(Panel.BtnAddTube.IsInteractable());
    }

    [Fact]
    public void A_full_board_of_sixteen_opens_a_third_row_for_the_extra_tube()
    {
        // Twelve tubes are filled with four cells of one colour each and four are empty, which
        // makes two full rows of eight.
        var columns = Enumerable.Range(0, 16).Select(i => i < 12 ? Enumerable.Repeat(i + 1, 4).ToArray() : Array.Empty<int>()).ToArray();
        UseLevels(new Dictionary<int, string> { [7] = NormalLevel(7, columns) });
        StatusManager.NowLevelIndex = 7;
        StatusManager.HighestLevelIndex = 7;
        OpenScreen();
        Assert.Equal([8, 8], Panel.LayoutList.Select(r => r.TubeCount));
        Game.Events.Send(new GEvent_Game_Extra_Tube { byRV = true });
        SettleBoard();
        Assert.Equal([8, 8, 1], Panel.LayoutList.Select(r => r.TubeCount));
        // A third row makes the board higher, so the tubes must have been fitted to the area
        // again.
        var area = Panel.ImgMainGameLayout!.Node.WorldRect;
        foreach (var tube in Panel.LayoutList.SelectMany(r => r.TubeNodes()))
        {
            AssertInside(area, tube.WorldRect, "tube");
        }
    }

    [Fact]
    public void Debug_buttons_exist_only_in_test_mode()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        Assert.False(Panel.CheatPanel!.ActiveSelf);

        var test = Game.Scene.CreateNode("TestManager").AddComponent(new TestManager { product = false });
        // The screen opened before the TestManager existed, so the level is started again for the
        // debug panel to appear.
        Manager.StartGame(5, false, false, false, false, true);
        SettleBoard();
        Assert.True(Panel.CheatPanel.ActiveSelf);
        test.Node.Destroy();
    }

    [Fact]
    public void A_theme_change_during_a_pour_ends_the_pour_first_and_play_goes_on()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        PourFirstMove();
        // PourFirstMove does not wait for the pour; this makes sure one is really running when the
        // theme changes.
        Assert.True(PoursRunningNow());
        // The list is copied because the theme change replaces the views, and the old ones are
        // checked afterwards.
        var oldViews = Manager.GetTubeList().ToList();
        Game.Events.Send(new GEvent_Game_Theme_Changed { fromStart = false });
        // No frame has been stepped since the event was sent, so the locks are released and the
        // old views destroyed while it is handled.
        Assert.Empty(Manager.OperationLockList);
        Assert.All(oldViews, v => Assert.True(v.IsDestroyed));
        SettleBoard();
        Assert.Equal(Manager.NowLevelList.Count, Tubes.Count);
        PourFirstMove();
        SettlePours();
        // The interrupted move still counts, so the second pour brings the total to 2.
        Assert.Equal(2, Manager.MoveCount);
        Assert.Empty(Manager.OperationLockList);
    }

    [Fact]
    public void The_back_key_asks_to_leave_outside_festival_mode_only()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        Game.PressBack();
        Assert.Equal(["ExitGame"], PopUps.Opened.Where(o => o == "ExitGame"));
        // The mode is set after opening because opening the screen would turn it back to normal.
        Manager.GameMode = GameMode.FestivalEvent;
        Game.PressBack();
        // The pop-up recorder reports itself closed at once, so no open dialog holds back the
        // second press; the count stays at one because of the mode.
        Assert.Single(PopUps.Opened, o => o == "ExitGame");
    }
}
