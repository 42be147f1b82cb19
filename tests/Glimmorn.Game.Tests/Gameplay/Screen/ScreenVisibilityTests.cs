/*
 * Checks which game-screen widgets GameScreenVisibility.Compute reports as shown for a given set
 * of screen inputs. Each row from Cases pairs one input record with the full list of expected
 * names, so a missing widget fails the theory just as an extra one does. The rows are Base itself
 * or Base with one or two inputs changed, which ties a difference in the names to a particular
 * input.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Screen;

namespace Glimmorn.Game.Tests.Gameplay.Screen;

public class ScreenVisibilityTests
{
    /// <summary>
    /// Rows inherit what they do not override with `with`, so changing a value here can shift the
    /// expected names of the other rows too.
    /// </summary>
    private static readonly GameScreenInputs Base = new(GameMode.Normal, LevelType.Normal, 5, true, ViewStepPlayback.None,
        TestBuild: false, HideEventEnter: false, EntranceWanted: true, UndoCount: 5);

    /// <summary>
    /// Names are separated by exactly one space, because a double space would make Split add an
    /// empty name to the expectation. As an example, UndoCount 0 swaps BtnUndo for BtnUndoRV and
    /// leaves the other names of the normal level alone.
    /// </summary>
    public static TheoryData<string, GameScreenInputs, string> Cases() => new()
    {
        { "normal level", Base, "BottomBtnGroup BtnFesEntrance BtnOption BtnTheme BtnUndo BtnViewStep" },
        { "normal level, early", Base with { HighestLevelIndex = 1 }, "BottomBtnGroup BtnFesEntrance BtnOption BtnUndo BtnViewStep" },
        { "tutorial not finished", Base with { TutorialFinished = false }, "BtnFesEntrance BtnOption BtnTheme BtnUndo BtnViewStep" },
        { "special level", Base with { Type = LevelType.Special }, "BottomBtnGroup BtnFesEntrance BtnOption BtnSkip BtnUndo" },
        { "festival", Base with { Mode = GameMode.FestivalEvent }, "BottomBtnGroup BtnFesBack BtnUndo ImgBgMask" },
        { "festival, test build", Base with { Mode = GameMode.FestivalEvent, TestBuild = true }, "BottomBtnGroup BtnFesBack BtnOptionCheat BtnUndo CheatPanel ImgBgMask" },
        { "test build", Base with { TestBuild = true }, "BottomBtnGroup BtnFesEntrance BtnOption BtnTheme BtnUndo BtnViewStep CheatPanel" },
        { "events hidden", Base with { HideEventEnter = true }, "BottomBtnGroup BtnOption BtnTheme BtnUndo BtnViewStep" },
        { "entrance not wanted", Base with { EntranceWanted = false }, "BottomBtnGroup BtnOption BtnTheme BtnUndo BtnViewStep" },
        { "no undo items", Base with { UndoCount = 0 }, "BottomBtnGroup BtnFesEntrance BtnOption BtnTheme BtnUndoRV BtnViewStep" },
        { "first steps playback", Base with { Playback = ViewStepPlayback.FirstSteps }, "BtnUndo BtnViewStep" },
        { "all steps playback", Base with { Playback = ViewStepPlayback.AllSteps }, "BtnStopView BtnUndo BtnViewStep" },
        { "all steps, test build", Base with { Playback = ViewStepPlayback.AllSteps, TestBuild = true }, "BtnStopView BtnUndo BtnViewStep CheatPanel" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shown_widgets_follow_mode_type_progress_and_playback(string name, GameScreenInputs inputs, string expected)
    {
        _ = name;
        // Sorting both sides ordinally leaves Compute free to list the names in its own order,
        // while their number and spelling must still match.
        Assert.Equal(expected.Split(' ').Order(StringComparer.Ordinal), GameScreenVisibility.Compute(inputs).Shown.Order(StringComparer.Ordinal));
    }
}
