/*
 * Plays levels through taps on a test screen and checks the game manager's answer: whether a tap
 * is let through, what stays selected, when a completed tube shows its cover and when play time
 * counts. Tests set up a level, tap or pour, run some frames, then read the manager's selection
 * and its lists of filling, pouring and locked tubes. Cell lists run from bottom to top, so the
 * last number is the colour that pours. The model changes at the tap while the animation runs on,
 * so the amount of time run matters.
 */
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The tap gate, the selection, completion looks, the first-tap event, the play clock and the marks.</summary>
public sealed class TapAndGateTests : PlayTestBase
{
    private const int Index = 0;

    /// <summary>
    /// Lock and Key hold a colour, with 0 for none. The level data must be registered before Start
    /// asks for it.
    /// </summary>
    private void Special(params (int[] Contain, int Length, int Lock, int Key, int In, int Complete)[] tubes)
    {
        UseLevels(special: new Dictionary<int, string> { [Index] = SpecialLevel(Index, tubes) });
        Launch();
        Start(Index, LevelType.Special);
    }

    /// <summary>
    /// Five tubes, indexed 0 to 4. Tube 0 ends in 2 and tube 1 in 1, so a pour between them is
    /// refused. Tube 3 is locked with colour 2, and no tube holds that key, so it stays locked.
    /// </summary>
    private void Board4() =>
        Special(([1, 2], 4, 0, 0, 0, 0), ([3, 1], 4, 0, 0, 0, 0), ([], 4, 0, 0, 0, 0), ([2, 3, 3], 4, 2, 1, 0, 0),
            ([1, 1, 2, 3], 4, 0, 0, 0, 0));

    /// <summary>
    /// Each row forces one state and asks the gate directly. The answer for a filling tube depends
    /// on the selection: with tube 0 selected it is accepted as a pour target, with nothing
    /// selected it is refused but its running fill is ended.
    /// </summary>
    [Theory]
    [InlineData("accept", false, false, true)]
    [InlineData("filling", false, true, false)]
    [InlineData("filling", true, false, true)]
    [InlineData("pouring out", false, false, false)]
    [InlineData("locked", false, false, false)]
    [InlineData("complete", false, false, false)]
    [InlineData("op-lock", false, false, false)]
    [InlineData("playback", false, false, false)]
    [InlineData("inoperable", false, false, false)]
    public void TheGateInItsOrder(string state, bool selected, bool forceEnded, bool accepted)
    {
        Board4();
        var tube = state == "locked" ? Screen[3] : Screen[1];
        var p = tube.Core.posIndex;
        if (selected)
        {
            Screen.Tap(0);
        }

        switch (state)
        {
            case "filling": Gm.PullingInTubeList.Add(p); break;
            case "pouring out": Gm.PullingOutTubeList.Add(p); break;
            case "complete": tube.Core.isComplete = true; break;
            case "op-lock": Gm.OperationLockList.Add(p); break;
            case "playback": Gm.IsViewingStep = true; break;
            case "inoperable": Gm.operable = false; break;
        }

        Assert.Equal(accepted, Gm.CheckTubeClickAvailable(tube));

        // Ending the fill takes the tube's index out of the list, so a missing index is the sign
        // of it; the selected row expects the index to remain.
        Assert.Equal(forceEnded, state == "filling" && !Gm.PullingInTubeList.Contains(p));
        Assert.Equal(state == "locked" ? 1 : 0, tube.LockShakes);
    }

    [Fact]
    public void SelectDropMoveAndRefuse()
    {
        Board4();

        // An empty tube is never selected, though the click sounds.
        Screen.Tap(2);
        Assert.Null(Gm.NowSelectTube);
        Assert.Equal([SoundConfig.Eff_Ball_Click], Sound.Played);

        Screen.Tap(0);
        Assert.Same(Screen[0], Gm.NowSelectTube);
        Assert.True(Screen[0].Lifted);

        Screen.Tap(0);
        Assert.Null(Gm.NowSelectTube);
        Assert.False(Screen[0].Lifted);
        Assert.Equal(1, Screen[0].AnimatedLowerings);

        // A refused pour moves the selection to the tapped tube.
        Pour(0, 1);
        Assert.Same(Screen[1], Gm.NowSelectTube);
        Assert.False(Screen[0].Lifted);
        // Colour 2 does not match tube 1's top 1, so nothing moved and nothing is recorded.
        Assert.Empty(Gm.Undolist);

        // A pour drops the selection without the lowering.
        Screen.Tap(2);
        Assert.Null(Gm.NowSelectTube);
        Assert.Equal(0, Screen[1].AnimatedLowerings);
        Assert.Single(Gm.Undolist);
        Assert.Equal(1, StatusManager.StepsPerGame);
    }

    [Fact]
    public void ARefusedPourOntoAFillingTubeFinishesItAndSelectsNothing()
    {
        Board4();
        Pour(1, 2);
        Game.RunFor(0.1f);
        Assert.Contains(2, Gm.PullingInTubeList);

        // Tube 4's top (3) cannot go onto tube 2's new top (1).
        Pour(4, 2);

        // A filling target is finished instead of taking over the selection, unlike the refused
        // pour onto a resting tube.
        Assert.Null(Gm.NowSelectTube);
        Assert.Empty(Gm.PullingInTubeList);
        Assert.Empty(Gm.PullingOutTubeList);
        Assert.Empty(Gm.OperationLockList);
        Assert.Single(Gm.Undolist);
    }

    [Fact]
    public void ATapOnAFillingTubeWithNothingSelectedFinishesItsPours()
    {
        Board4();
        Pour(1, 2);
        Game.RunFor(0.1f);

        Screen.Tap(2);

        Assert.Null(Gm.NowSelectTube);
        Assert.Empty(Gm.PullingInTubeList);
        Assert.False(Screen[2].HasRunningPourIn);
        // With the fill ended, the tube holds a settled 1 and can be selected like any other.
        Screen.Tap(2);
        Assert.Same(Screen[2], Gm.NowSelectTube);
    }

    [Fact]
    public void ACompletionWaitsForEveryPourIntoTheTube()
    {
        Special(([2, 1], 4, 0, 0, 0, 0), ([3, 1], 4, 0, 0, 0, 0), ([1, 1], 4, 0, 0, 0, 0), ([2, 3, 2, 3], 4, 0, 0, 0, 0));
        var target = Screen[2];
        Pour(0, 2);
        Game.RunFor(0.3f);
        Pour(1, 2);
        // Both pours are in the model already, although the second has only begun to animate.
        Assert.Equal([1, 1, 1, 1], Gm.NowLevelList[2].Contain);
        Assert.Equal(2, Gm.Undolist.Count);

        // The first pour's fill ends 0.6 s after its start and completes the tube; the look waits until the
        // second pour has reached its return phase.
        Assert.True(Game.RunUntil(() => target.Core.isComplete, 60));
        Assert.False(target.CoverShown);
        // PullInIndexList holds the pours still on their way in; the cover must stay hidden on
        // each frame until it is empty.
        while (target.Core.PullInIndexList.Count > 0)
        {
            Assert.False(target.CoverShown);
            Game.StepFrames(1);
        }

        Game.StepFrames(1);
        Assert.True(target.CoverShown);
        Assert.False(target.CoverAtEndPose);
        Assert.Equal(1, target.CompletionPlays);
        Assert.Contains(SoundConfig.Eff_Tube_Complete, Sound.Played);
        Assert.Contains(GameConfig.SmallVibrate, Sound.Vibrations);
    }

    [Fact]
    public void ARestoredCompleteTubeShowsItsCoverAtTheEndPoseAndStillShakes()
    {
        // Tube 2 is complete in the level data itself. Tubes 0 and 1 are still mixed, so the game
        // is not complete.
        UseLevels(normal: new Dictionary<int, string>
        {
            [5] = NormalLevel(5, [1, 2, 1, 2], [2, 1, 2, 1], [3, 3, 3, 3], []),
        });
        Launch();
        Start(5);
        Game.StepFrames(2);

        Assert.True(Screen[2].CoverShown);
        Assert.True(Screen[2].CoverAtEndPose);
        Assert.Equal(1, Screen[2].CompletionPlays);
        Assert.Contains(SoundConfig.Eff_Tube_Complete, Sound.Played);
        Assert.False(Gm.IsGameComplete);
    }

    [Fact]
    public void TheFirstTapOfTheInstallationIsLoggedOnce()
    {
        Board4();
        Screen.Tap(0);
        Screen.Tap(0);
        Assert.Single(Analytics.Named(GAnalyticKey.game_ball_click));

        // TubeClicked outlives the restart, which is why the first tap of the second run logs
        // nothing.
        RestartProgram();
        Start(Index, LevelType.Special);
        Screen.Tap(0);

        Assert.Empty(Analytics.Named(GAnalyticKey.game_ball_click));
        Assert.True(StatusManager.TubeClicked);
    }

    [Fact]
    public void ThePlayClockRunsFromTheFirstTapAndNotUnderAPopUp()
    {
        Board4();
        Game.RunFor(3f);
        Assert.Equal(0, Gm.GetTimeSecond());

        Screen.Tap(0);
        Game.RunFor(2.05f);
        // The clock reads in whole seconds, so 2.05 s gives 2, with a small margin past the
        // boundary.
        Assert.Equal(2, Gm.GetTimeSecond());

        var popUp = Game.Panels.Open<PopUp>(layer: UILayer.PopUp)!;
        Game.RunFor(3f);
        Assert.Equal(2, Gm.GetTimeSecond());
        Assert.False(GameServices.Instance.Screen.IsGameScreenTop);

        // A tap under the pop-up does not count.
        Screen.Tap(1);
        // Had the tap gone through, the refused pour from 0 to 1 would have selected tube 1.
        Assert.Same(Screen[0], Gm.NowSelectTube);
        popUp.Close();
        Game.RunFor(4f);
        Game.RunFor(1f);
        // 2.05 s before the pop-up and 5 s after it make 7.05, read as 7; 6 allows for time lost
        // around the closing.
        Assert.InRange(Gm.GetTimeSecond(), 6, 7);

        Gm.RestartGame();
        Assert.Equal(0, Gm.GetTimeSecond());
        Assert.True(Gm.IsGamePause);
    }

    /// <summary>
    /// Marks need level 1, an unfinished tutorial and a selected tube; each later row breaks one of
    /// these. Tube 0's top 2 may go to empty tube 2 or onto tube 3's 2, while tubes 1 and 4 are
    /// full. Tapping empty tube 2 selects nothing.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, "yes:2,3 no:1,4")]
    [InlineData(1, false, 2, "")]
    [InlineData(1, true, 0, "")]
    [InlineData(2, false, 0, "")]
    public void TheFirstLevelShowsWhereTheSelectionMayGo(int level, bool tutorialDone, int tapped, string marks)
    {
        StatusManager.TutorialFinshed = tutorialDone;
        StatusManager.HighestLevelIndex = 1;
        UseLevels(normal: new Dictionary<int, string>
        {
            [level] = NormalLevel(level, [1, 2], [3, 1, 3, 1], [], [3, 2], [2, 3, 2, 1]),
        });
        var guide = new RecordingGuide();
        Launch();
        GameServices.Instance.Guide = guide;
        Start(level);

        Screen.Tap(tapped);

        var shown = Gm.MovableMarkList.Select(m => (m.Tube.Core.posIndex, m.Movable)).ToList();
        var text = shown.Count == 0
            ? ""
            : "yes:" + string.Join(",", shown.Where(m => m.Movable).Select(m => m.posIndex))
              + " no:" + string.Join(",", shown.Where(m => !m.Movable).Select(m => m.posIndex));
        Assert.Equal(marks, text);
        Assert.Equal(shown.Count, guide.Shown);

        // A pour clears them.
        if (shown.Count > 0)
        {
            Screen.Tap(2);
            Assert.Empty(Gm.MovableMarkList);
        }
    }

    private sealed class PopUp : Panel
    {
    }

    private sealed class RecordingGuide : IPlayGuide
    {
        /// <summary>
        /// Not lowered when marks are recycled, so clearing is checked through MovableMarkList.
        /// </summary>
        public int Shown;

        public Node? CreateTutorialHand(Node boardArea, bool pointOnly) => null;

        public void SetFirstLevelTutorialState(bool selected)
        {
        }

        public void DestroyTutorialHand()
        {
        }

        public void ShowMovableMark(ITubeView tube, bool movable) => Shown++;

        public void RecycleMovableMarks()
        {
        }
    }
}
