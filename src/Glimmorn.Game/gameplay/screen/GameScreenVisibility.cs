using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>Which solution playback runs on the game screen.</summary>
public enum ViewStepPlayback
{
    None = 0,
    FirstSteps = 1,
    AllSteps = 2,
}

/// <summary>What the game screen's widget visibility depends on.</summary>
public readonly record struct GameScreenInputs(
    GameMode Mode,
    LevelType Type,
    int HighestLevelIndex,
    bool TutorialFinished,
    ViewStepPlayback Playback,
    bool TestBuild,
    bool HideEventEnter,
    bool EntranceWanted,
    int UndoCount);

/// <summary>
/// The visible widgets of the game screen once a level is set up, and while a playback runs: the level set-up's
/// rules (playback buttons, level type and mode, entrance, undo) followed by the playback's own.
/// </summary>
public sealed record GameScreenVisibility
{
    public bool BtnOption { get; init; }

    public bool BtnTheme { get; init; }

    public bool BtnFesBack { get; init; }

    public bool BtnOptionCheat { get; init; }

    public bool BtnFesEntrance { get; init; }

    public bool ImgBgMask { get; init; }

    public bool BottomBtnGroup { get; init; }

    public bool BtnStopView { get; init; }

    public bool BtnViewStep { get; init; }

    public bool BtnSkip { get; init; }

    public bool BtnUndo { get; init; }

    public bool BtnUndoRV { get; init; }

    public bool CheatPanel { get; init; }

    /// <summary>The names of the widgets shown (ImgBgMask counts when on).</summary>
    public IReadOnlySet<string> Shown
    {
        get
        {
            var set = new SortedSet<string>(StringComparer.Ordinal);
            void Add(bool on, string name)
            {
                if (on)
                {
                    set.Add(name);
                }
            }

            Add(BtnOption, nameof(BtnOption));
            Add(BtnTheme, nameof(BtnTheme));
            Add(BtnFesBack, nameof(BtnFesBack));
            Add(BtnOptionCheat, nameof(BtnOptionCheat));
            Add(BtnFesEntrance, nameof(BtnFesEntrance));
            Add(ImgBgMask, nameof(ImgBgMask));
            Add(BottomBtnGroup, nameof(BottomBtnGroup));
            Add(BtnStopView, nameof(BtnStopView));
            Add(BtnViewStep, nameof(BtnViewStep));
            Add(BtnSkip, nameof(BtnSkip));
            Add(BtnUndo, nameof(BtnUndo));
            Add(BtnUndoRV, nameof(BtnUndoRV));
            Add(CheatPanel, nameof(CheatPanel));
            return set;
        }
    }

    public static GameScreenVisibility Compute(in GameScreenInputs s)
    {
        var festival = s.Mode == GameMode.FestivalEvent;
        var special = s.Type == LevelType.Special;

        // Playback buttons, with no playback (the level set-up).
        var v = new GameScreenVisibility
        {
            BtnStopView = false,
            BottomBtnGroup = s.TutorialFinished,
            BtnTheme = s.HighestLevelIndex > 1,
            BtnOption = true,
            CheatPanel = s.TestBuild,
            BtnUndo = s.UndoCount > 0,
            BtnUndoRV = s.UndoCount <= 0,
        };

        // Mode and level type.
        if (festival)
        {
            v = v with { ImgBgMask = true, BtnTheme = false, BtnOption = false, BtnFesBack = true, BtnOptionCheat = s.TestBuild };
        }
        else
        {
            v = v with
            {
                ImgBgMask = false,
                BtnFesBack = false,
                BtnOptionCheat = false,
                BtnOption = true,
                BtnTheme = !special && s.HighestLevelIndex > 1,
            };
        }

        v = v with { BtnFesEntrance = !festival && !s.HideEventEnter && s.EntranceWanted };
        v = festival
            ? v with { BtnViewStep = false, BtnSkip = false }
            : v with { BtnViewStep = !special, BtnSkip = special };

        // A playback hides the bottom row, settings, theme and entrance; only a playback of every step can be stopped.
        if (s.Playback != ViewStepPlayback.None)
        {
            v = v with
            {
                BtnStopView = s.Playback == ViewStepPlayback.AllSteps,
                BottomBtnGroup = false,
                BtnTheme = false,
                BtnOption = false,
                BtnFesEntrance = false,
            };
        }

        return v;
    }
}
