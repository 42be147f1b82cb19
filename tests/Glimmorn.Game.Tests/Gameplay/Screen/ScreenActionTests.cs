/*
 * Drives the buttons of the open game screen and checks what each click does to the board, the
 * item counts, the ads and the analytics records. Most tests set the current level in
 * StatusManager before OpenScreen, since the screen opens on that level. Then they click or call
 * the panel handler, let pours or the board settle, and read the results from the shared managers
 * and recorders. Level indexes count from 0 while the records count from 1, so index 4 is reported
 * as 5.
 */
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Tests.Gameplay.Screen;

public class ScreenActionTests : ScreenTestBase
{
    [Fact]
    public void Undo_cools_down_for_half_a_second_and_spends_only_when_it_undoes()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        PourFirstMove();

        // During the pour the click counts nothing.
        Click(Panel.BtnUndo);
        Assert.Single(Manager.Undolist);
        Assert.Equal(5, ItemManager.Instance.UndoCount);
        SettlePours();

        Click(Panel.BtnUndo);
        // This second click falls inside the cooldown, so it neither spends an item nor counts as
        // a click.
        Click(Panel.BtnUndo);
        Assert.Empty(Manager.Undolist);
        Assert.Equal(4, ItemManager.Instance.UndoCount);
        Assert.Equal(1, StatusManager.UndoUsedCount);
        Assert.Equal(2, Records.Named("game_undo_click").Count());
        Assert.Equal("4", Panel.TextUndoCount!.Text);

        // Ready again, but nothing left to undo: the toast, nothing spent.
        Game.RunFor(0.5f);
        Assert.True(Panel.UndoReady);
        Click(Panel.BtnUndo);
        // A click that finds nothing to undo is still recorded, but no item is spent.
        Assert.Equal(3, Records.Named("game_undo_click").Count());
        Assert.Equal(4, ItemManager.Instance.UndoCount);
    }

    [Fact]
    public void An_undo_the_level_refuses_spends_no_item()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        // An entry naming tubes the board has not: the level controller drops it and refuses the undo.
        Manager.SaveUndoState(new TubeData { Index = 98 }, new TubeData { Index = 99 });

        Click(Panel.BtnUndo);

        Assert.Empty(Manager.Undolist);
        Assert.Equal(5, ItemManager.Instance.UndoCount);
        Assert.Equal(0, StatusManager.UndoUsedCount);
        // A refused undo starts no cooldown either, so the button can be used again at once.
        Assert.True(Panel.UndoReady);
    }

    [Fact]
    public void The_debug_auto_solve_plays_the_level_to_its_win()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();

        Panel.OnCheatAutoSolveClick();

        // The limit ends the run with a failure if the solver never wins.
        Assert.True(Game.RunUntil(() => Manager.IsGameComplete, 6000), "the auto-solve did not win the level");
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("Level Error", StringComparison.Ordinal));
    }

    [Fact]
    public void At_no_undo_items_the_refill_button_takes_the_place_of_undo()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        // Setting the count is enough to swap the two buttons, as the test asks for no refresh.
        ItemManager.Instance.UndoCount = 0;
        Assert.False(Panel.BtnUndo!.Node.ActiveSelf);
        Assert.True(Panel.BtnUndoRV!.Node.ActiveSelf);
        Assert.True(Panel.BtnUndoRV.AdStatus);

        // The argument says whether the reward was earned: false leaves the count at 0, true fills
        // it to 5 and leaves the single prop_get record.
        Panel.OnBtnUndoRVClick(false);
        Assert.Equal(0, ItemManager.Instance.UndoCount);
        Panel.OnBtnUndoRVClick(true);
        Assert.Equal(5, ItemManager.Instance.UndoCount);
        Assert.True(Panel.BtnUndo.Node.ActiveSelf);
        Assert.False(Panel.BtnUndoRV.Node.ActiveSelf);
        var prop = Assert.Single(Records.Named("prop_get"));
        Assert.Equal(["way", "type", "amount"], prop.Parameters.Select(p => p.Key));
    }

    [Fact]
    public void A_replay_ends_the_stage_unwon_and_starts_it_again_with_its_difficulty()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        PourFirstMove();
        SettlePours();
        var tubes = Manager.NowLevelList.Count;
        // Drops the records of opening the screen and of the pour, so only the events of the
        // replay remain.
        Records.Clear();

        Click(Panel.BtnReplay);

        var stages = Records.Records.Where(r => r.Name.StartsWith("stage_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["stage_end", "stage_start"], stages.Select(r => r.Name));
        // Result 0 is the unwon end, and the one pour made above is reported as one move.
        Assert.Equal((0, 5, "classic", 1), ((int)stages[0]["result"]!, (int)stages[0]["id"]!, (string)stages[0]["mode"]!, (int)stages[0]["moves"]!));
        Assert.Equal(["id", "mode", "difficulty"], stages[1].Parameters.Select(p => p.Key));
        // Difficulty is the tube count without added tubes, less two.
        Assert.Equal(tubes - StatusManager.AddTubeCount - 2, stages[1]["difficulty"]);
        // With three tubes and none added the formula gives 3 - 2 = 1, which could not be told
        // from a constant 1.
        Assert.True(tubes > 3, "the level should have enough tubes to tell the difficulty from 1");
    }

    [Fact]
    public void Replay_asks_for_an_interstitial_only_after_a_move_and_waits_for_a_loaded_one()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        // Nothing has been poured yet, so the replay counts as a restart but asks for no ad.
        Click(Panel.BtnReplay);
        Assert.Empty(Ads.Interstitials);
        Assert.Equal(1, StatusManager.RestartCount);
        SettleBoard();

        var start = Manager.NowLevelList.Select(t => string.Join(",", t.Contain)).ToList();
        PourFirstMove();
        SettlePours();
        Ads.InterstitialReady = true;
        Click(Panel.BtnReplay);
        Assert.Equal(["GameRePlay"], Ads.Interstitials);
        // Input stays blocked while the ad is awaited, so no tap can reach the board that is about
        // to restart.
        Assert.False(Game.Input.PointerEnabled);
        Game.RunFor(0.4f);
        // After 0.4 seconds the old board still stands, and by 0.55 seconds it has been restarted.
        Assert.Single(Manager.Undolist);
        Game.RunFor(0.15f);
        Assert.Empty(Manager.Undolist);
        Assert.Equal(start, Manager.NowLevelList.Select(t => string.Join(",", t.Contain)));
        SettleBoard();
        Assert.Equal(2, StatusManager.RestartCount);
        Assert.True(Game.Input.PointerEnabled && Manager.operable);

        var fail = Records.Named("level_fail").Last();
        Assert.Equal(["lv", "mode", "undo_used", "addtube_used", "view8step_used", "viewallstep_used", "duration", "ball_ID", "tube_ID", "background_ID", "plug_ID"],
            fail.Parameters.Select(p => p.Key));
        Assert.Equal(5, fail["lv"]);
        Assert.Equal("classic", fail["mode"]);
    }

    public static TheoryData<string, bool, bool, int, int> StartKinds() => new()
    {
        // kind, isRestart, isViewStep, AddTubeCount after, lt_lv_count change
        { "fresh level", false, false, 0, 2 },
        { "restart for a playback", true, true, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(StartKinds))]
    public void Per_level_counters_by_kind_of_start(string kind, bool isRestart, bool isViewStep, int addTubeAfter, int levelCountChange)
    {
        // The name only labels the row in the test report.
        _ = kind;
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        // Adds a tube so that AddTubeCount is 1 before the start. View8step is also set to 1
        // below, so a kept value differs from a reset one.
        Game.Events.Send(new GEvent_Game_Extra_Tube { byRV = true });
        SettleBoard();
        StatusManager.View8step = 1;
        StatusManager.UndoUsedCount = 3;
        ItemManager.Instance.UndoCount = 1;
        var count = StatusManager.lt_lv_count;

        Manager.StartGame(4, isRestart, false, isViewStep, false, !isViewStep);
        SettleBoard();

        Assert.Equal(addTubeAfter, StatusManager.AddTubeCount);
        // Shares the column of AddTubeCount, because both stood at 1: a fresh level clears them
        // and a restart for a playback keeps them.
        Assert.Equal(addTubeAfter, StatusManager.View8step);
        Assert.Equal(isViewStep, GStaticDefine.TenStepViewed);
        // The undo counters are reset by both kinds of start.
        Assert.Equal(0, StatusManager.UndoUsedCount);
        Assert.Equal(5, ItemManager.Instance.UndoCount);
        Assert.Equal(count + levelCountChange, StatusManager.lt_lv_count);
        Assert.Equal(Manager.NowLevelList.Count, Tubes.Count);
    }

    [Fact]
    public void The_hint_button_toasts_without_a_video_and_opens_the_offer_once_paid()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        Panel.OnViewStepClick();
        Assert.DoesNotContain(PopUps.Opened, o => o.StartsWith("ViewStep", StringComparison.Ordinal));

        // Both marks of a paid hint are set by hand, as no video is played here.
        StatusManager.View8step = 1;
        GStaticDefine.TenStepViewed = true;
        Panel.OnViewStepClick();
        Assert.Contains("ViewStep(True,False)", PopUps.Opened);
        // Two clicks leave one record.
        Assert.Single(Records.Named("game_viewstep_click"));
    }

    [Fact]
    public void A_skip_that_failed_changes_nothing_and_a_rewarded_one_moves_past_the_special_level()
    {
        StatusManager.HighestLevelIndex = 40;
        StatusManager.HighestSpecialLevelIndex = 10;
        StatusManager.NowLevelIndex = 40;
        StatusManager.NowLevelType = LevelType.Special;
        StatusManager.NowSpecialLevelIndex = 2;
        OpenScreen();
        Assert.Equal(LevelType.Special, Manager.LevelType);

        // False stands for a reward that was not earned, so no skip is recorded.
        Panel.OnBtnSkipClick(false);
        Assert.Empty(Records.Named("hidden_lv_skip_cli"));

        Panel.OnBtnSkipClick(true);
        SettleBoard();
        var skip = Assert.Single(Records.Named("hidden_lv_skip_cli"));
        Assert.Equal(3, skip["lv"]);
        Assert.Equal(GameMode.Normal, Manager.GameMode);
        // The next level may be normal or special, and each type has its own index, so the one in
        // use must be picked by the current type.
        var now = Manager.LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex;
        Assert.Equal(now, Panel.LevelIndex);
        // Only leaving special level 2 is required here, not which level comes next.
        Assert.False(Manager.LevelType == LevelType.Special && Panel.LevelIndex == 2);
    }
}
