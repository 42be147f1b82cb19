/*
 * Lays out the debug pop-up in code and hands the finished widgets to the panel. Build first makes
 * the board, then creates each widget as a child of the board's node and stores those the panel
 * needs in its properties. No click handlers are attached and no counters are filled in here, so
 * the properties must be set by Build before code that binds or updates them runs. Positions are
 * fixed numbers on the board; Cell and Label keep the repeated columns and captions aligned.
 */
using Glimmorn.Engine.Text;
using System.Numerics;
using Glimmorn.Engine.Scene;
using static Glimmorn.Game.UI.Debug.DebugWidgets;

namespace Glimmorn.Game.UI.Debug;

/// <summary>The layout of "panelpopcheat": today's counters, the sound steps, the coin and level fields, the unlock,
/// win and solve buttons, and the entries of the other debug pop-ups.</summary>
public static class PanelPopCheatTemplate
{
    public const string Name = "panelpopcheat";
    public static readonly Vector2 BoardSize = new(1000, 1760);
    /// <summary>
    /// Sized for the three-column button grid: Cell puts centres 310 apart, so a width of 300
    /// leaves a gap of 10. Widening it past 310 makes neighbours overlap.
    /// </summary>
    private static readonly Vector2 Wide = new(300, 110);
    private static readonly Vector2 Step = new(120, 110);
    private const float LabelX = -270f;
    private const float LabelWidth = 400f;
    private const float FontSize = 44f;

    public static void Build(Node root, PanelPopCheat panel)
    {
        // The board comes first because every later call needs its node as parent.
        var board = Board(root, "Debug", BoardSize);
        var b = board.Node;
        panel.PanelPopBase_ = board;

        Label(b, "LabelPlayTime", 650, "Played today");
        panel.TextPlayTime = Line(b, "TextPlayTime", new Vector2(230, 650), new Vector2(420, 80), FontSize);
        Label(b, "LabelPlayLevel", 560, "Levels won today");
        panel.TextPlayLevel = Line(b, "TextPlayLevel", new Vector2(230, 560), new Vector2(420, 80), FontSize);

        Label(b, "LabelSound", 440, "Tube sound");
        // The sound rows share centres at x 40, 170 and 300. With 120-wide items 130 apart, the
        // gap is 10, and the value sits between its minus and plus buttons.
        panel.BtnLastSound = Word(b, "BtnLastSound", new Vector2(40, 440), Step, "-");
        panel.TextSound = Line(b, "TextSound", new Vector2(170, 440), new Vector2(120, 80), FontSize, TextAnchor.MiddleCenter);
        panel.BtnNextSound = Word(b, "BtnNextSound", new Vector2(300, 440), Step, "+");
        Label(b, "LabelBallSound", 320, "Ball sound");
        panel.BtnLastBallSound = Word(b, "BtnLastBallSound", new Vector2(40, 320), Step, "-");
        panel.TextBallSound = Line(b, "TextBallSound", new Vector2(170, 320), new Vector2(120, 80), FontSize, TextAnchor.MiddleCenter);
        panel.BtnNextBallSound = Word(b, "BtnNextBallSound", new Vector2(300, 320), Step, "+");
        Label(b, "LabelBtnSound", 200, "Button sound");
        panel.BtnSound1 = Word(b, "BtnSound1", new Vector2(40, 200), Step, "1");
        panel.BtnSound2 = Word(b, "BtnSound2", new Vector2(170, 200), Step, "2");
        panel.BtnSound3 = Word(b, "BtnSound3", new Vector2(300, 200), Step, "3");

        panel.InputFieldCoin = NumberField(b, "InputFieldCoin", new Vector2(-190, 60), new Vector2(520, 100), "coins");
        panel.BtnAddCoin = Word(b, "BtnAddCoin", new Vector2(290, 60), Wide, "Add coins", BtnBgType.BtnBgPrimary);
        panel.InputFieldLevel = NumberField(b, "InputFieldLevel", new Vector2(-290, -80), new Vector2(320, 100), "level");
        panel.ToggleExtraLevel = CheckBox(b, "ToggleExtraLevel", new Vector2(40, -80), "Special");
        // Narrower than Wide because this row also holds the level field and the checkbox.
        panel.BtnSelectLevel = Word(b, "BtnSelectLevel", new Vector2(340, -80), new Vector2(210, 110), "Jump", BtnBgType.BtnBgPrimary);

        panel.BtnUnlockAllSpecial = Word(b, "BtnUnlockAllSpecial", Cell(0, -230), Wide, "All special");
        panel.BtnUnlockAllTube = Word(b, "BtnUnlockAllTube", Cell(1, -230), Wide, "All tubes");
        panel.BtnUnlockAllEvent = Word(b, "BtnUnlockAllEvent", Cell(2, -230), Wide, "All festival");
        panel.BtnComplete = Word(b, "BtnComplete", Cell(0, -370), Wide, "Win level");
        panel.BtnSolve = Word(b, "BtnSolve", Cell(1, -370), Wide, "Solve");
        panel.BtnAdCheck = Word(b, "BtnAdCheck", Cell(2, -370), Wide, "Ad debugger");
        panel.BtnAnalytic = Word(b, "BtnAnalytic", Cell(0, -510), Wide, "Analytics", BtnBgType.BtnBgWarning);
        panel.BtnRemoteConfig = Word(b, "BtnRemoteConfig", Cell(1, -510), Wide, "Remote config", BtnBgType.BtnBgWarning);
        panel.BtnOpenEventCheat = Word(b, "BtnOpenEventCheat", Cell(2, -510), Wide, "Event files", BtnBgType.BtnBgWarning);
        panel.BtnOpenMigrationCheat = Word(b, "BtnOpenMigrationCheat", Cell(0, -650), Wide, "Cloud save", BtnBgType.BtnBgWarning);
        panel.BtnRewardCenter = Word(b, "BtnRewardCenter", Cell(1, -650), Wide, "Reward centre", BtnBgType.BtnBgWarning);
    }

    /// <summary>
    /// Turns a column from 0 to 2 into a centre position: 0 gives -310, 1 gives 0 and 2 gives 310.
    /// The column is not range-checked, so 3 would give 620, beyond half the board's width of 1000.
    /// </summary>
    private static Vector2 Cell(int column, float y) => new(-310 + (column * 310), y);

    /// <summary>
    /// The text component is not kept, since a caption's wording is set once here.
    /// </summary>
    private static void Label(Node board, string name, float y, string word) =>
        Line(board, name, new Vector2(LabelX, y), new Vector2(LabelWidth, 80), FontSize).Text = word;
}
