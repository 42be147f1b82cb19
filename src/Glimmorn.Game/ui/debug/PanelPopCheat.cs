/*
 * Gives testers one panel from which to change sounds, coins and progress, or open further debug
 * panels. OnInit builds the widgets if needed; OnOpen connects the buttons once, loads the stored
 * sound indices and shows today's counters, which Update keeps current. The click handlers pass
 * game changes to Cheats, and some close the panel only when the cheat reports success. The two
 * sound indices are edited as copies in fields and reach StatusManager in OnClose, while the
 * button sound changes at once.
 */
using System.Globalization;
using System.Text;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.UI.Debug;

/// <summary>
/// The testers' hub (test mode only): today's play time and wins, the tube-complete and ball-click sound indices
/// (stored when it closes), the button sound for the run, coins, a jump to any level, unlock-all, win and solve the
/// level, the ad network's debugger, and the other debug pop-ups.
/// </summary>
public sealed class PanelPopCheat : Panel<PanelPopCheatData>
{
    public const string NAME = "PanelPopCheat";

    /// <summary>The three button sounds a tester can pick for the run.</summary>
    public static readonly string[] ButtonSounds = ["btn_click1", "btn_click2", "btn_click3"];

    /// <summary>
    /// Static because the button sound it guards is shared by the whole game, not owned by one
    /// panel instance.
    /// </summary>
    private static bool _buttonSoundResetRegistered;
    private readonly StringBuilder _timeBuilder = new();
    /// <summary>
    /// Working copy: loaded in OnOpen, stepped by the arrow buttons, written back in OnClose.
    /// </summary>
    private int _completeSoundIndex;
    private int _ballClickSoundIndex;
    /// <summary>
    /// Starting at -1 makes the first ShowToday write its label even when the counter is 0.
    /// </summary>
    private int _shownPlayTime = -1;
    private int _shownPlayLevel = -1;
    private bool _bound;

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public BtnBase BtnAnalytic { get; set; } = null!;

    public BtnBase BtnLastSound { get; set; } = null!;

    public BtnBase BtnNextSound { get; set; } = null!;

    public BtnBase BtnLastBallSound { get; set; } = null!;

    public BtnBase BtnNextBallSound { get; set; } = null!;

    public BtnBase BtnAddCoin { get; set; } = null!;

    public BtnBase BtnSelectLevel { get; set; } = null!;

    public BtnBase BtnSound1 { get; set; } = null!;

    public BtnBase BtnSound2 { get; set; } = null!;

    public BtnBase BtnSound3 { get; set; } = null!;

    public BtnBase BtnUnlockAllSpecial { get; set; } = null!;

    public BtnBase BtnUnlockAllTube { get; set; } = null!;

    public BtnBase BtnUnlockAllEvent { get; set; } = null!;

    public BtnBase BtnComplete { get; set; } = null!;

    public BtnBase BtnSolve { get; set; } = null!;

    public BtnBase BtnAdCheck { get; set; } = null!;

    public BtnBase BtnRemoteConfig { get; set; } = null!;

    public BtnBase BtnOpenEventCheat { get; set; } = null!;

    public BtnBase BtnOpenMigrationCheat { get; set; } = null!;

    /// <summary>The reward centre, which nothing else in the game opens.</summary>
    public BtnBase BtnRewardCenter { get; set; } = null!;

    public TextBase TextSound { get; set; } = null!;

    public TextBase TextBallSound { get; set; } = null!;

    public TextBase TextPlayTime { get; set; } = null!;

    public TextBase TextPlayLevel { get; set; } = null!;

    public TextInput InputFieldCoin { get; set; } = null!;

    public TextInput InputFieldLevel { get; set; } = null!;

    /// <summary>
    /// When on, the typed number selects a special level instead of a classic one.
    /// </summary>
    public Toggle ToggleExtraLevel { get; set; } = null!;

    public int CompleteSoundIndex => _completeSoundIndex;

    public int BallClickSoundIndex => _ballClickSoundIndex;

    protected override void OnInit(PanelPopCheatData data)
    {
        if (TextSound == null)
        {
            PanelPopCheatTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopCheatData data)
    {
        // Binding waits until here because the buttons exist only after OnInit.
        Bind();
        _completeSoundIndex = StatusManager.TubeCompleteSoundIndex;
        _ballClickSoundIndex = StatusManager.BallClickSoundIndex;
        ShowSoundIndices();
        ShowToday();
    }

    /// <summary>
    /// The counters can change while the panel is open, so they are polled here; ShowToday skips
    /// the text work when nothing changed.
    /// </summary>
    protected override void Update() => ShowToday();

    protected override void OnClose()
    {
        StatusManager.TubeCompleteSoundIndex = _completeSoundIndex;
        StatusManager.BallClickSoundIndex = _ballClickSoundIndex;
    }

    public void OnBtnCloseClick() => Close();

    public void OnBtnAnalyticClick() => DebugPanels.Open<PanelPopAnalytic>(Manager);

    public void OnRemoteClick() => DebugPanels.Open<PanelPopRemoteConfig>(Manager);

    public void OnBtnOpenEventCheatClick() => DebugPanels.Open<PanelPopEventCheat>(Manager);

    /// <summary>
    /// The reward centre opens through the game's popup service, not through DebugPanels as the
    /// debug panels do.
    /// </summary>
    public void OnBtnRewardCenterClick() => GameServices.Instance.Popups.Open(PopupKind.RewardCenter, null, null);

    public void OnBtnOpenMigrationCheatClick() => DebugPanels.Open<PanelPopMigrationCheat>(Manager);

    /// <summary>The tube-complete sound index one down or up, within 0 to 5.</summary>
    public void PlayCompleteSound(bool next)
    {
        // At 5, a step up computes 6 and is clamped back to 5; at 0, a step down stays at 0. Only
        // the copy and its label change here.
        _completeSoundIndex = DebugTexts.Step(_completeSoundIndex, next, DebugTexts.LastTubeCompleteSound);
        ShowSoundIndices();
    }

    /// <summary>The ball-click sound index one down or up, within 0 to 2.</summary>
    public void PlayBallSound(bool next)
    {
        _ballClickSoundIndex = DebugTexts.Step(_ballClickSoundIndex, next, DebugTexts.LastBallClickSound);
        ShowSoundIndices();
    }

    /// <summary>Every button plays <paramref name="number"/>'s click (1 to 3) for the rest of the run.</summary>
    public static void ChangeButtonSound(int number)
    {
        // The original sound is captured once, before the first change. Without this flag, a
        // second pick would capture the sound already picked and register another reset with it.
        if (!_buttonSoundResetRegistered)
        {
            _buttonSoundResetRegistered = true;
            var original = GameConfig.Temp_Btn_Sound;
            SingletonRegistry.OnCreated(() =>
            {
                GameConfig.Temp_Btn_Sound = original;
                // Clearing the flag lets a later pick capture the original and register its reset
                // again.
                _buttonSoundResetRegistered = false;
            });
        }

        // The number counts from 1 and the array from 0: 2 picks index 1, "btn_click2". Numbers
        // outside the range fall to the nearest end, so 0 picks the first and 9 the third.
        GameConfig.Temp_Btn_Sound = ButtonSounds[Math.Clamp(number, 1, ButtonSounds.Length) - 1];
    }

    public void OnBtnAddCoinClick()
    {
        // Empty or unreadable text counts as 0, so no coins are added, yet the panel still closes.
        Cheats.AddCoins(DebugTexts.Number(InputFieldCoin.Text));
        Close();
    }

    public void OnBtnSelectLevelClick()
    {
        // Unreadable text becomes 0, which JumpToLevel refuses with a toast, and the panel stays
        // open for another try. Typing 7 with the toggle on starts special index 6 and stores
        // classic index 4 * 6 + 4 = 28, or the last classic index if that is lower.
        if (Cheats.JumpToLevel(DebugTexts.Number(InputFieldLevel.Text), ToggleExtraLevel.IsOn))
        {
            Close();
        }
    }

    public void OnBtnUnLockAllSpecCilck()
    {
        Cheats.UnlockAllSpecial();
        Close();
    }

    public void OnBtnUnlockAllTube()
    {
        Cheats.UnlockAllTubes();
        Close();
    }

    public void OnBtnUnlockAllEventClick()
    {
        // A refusal, either a locked festival or no running game, shows its toast and leaves the
        // panel open.
        if (Cheats.UnlockFestivalEvents())
        {
            Close();
        }
    }

    public void OnBtnCompleteClick()
    {
        // Without a running game this wins nothing, and the panel closes all the same.
        Cheats.CompleteLevel();
        Close();
    }

    public void OnBtnSolveClick()
    {
        // False means the level is not classic or no game is running; the panel then stays open
        // without a toast.
        if (Cheats.AutoSolve())
        {
            Close();
        }
    }

    public void OnAdTestClick() => Cheats.ShowMediationDebugger();

    private void Bind()
    {
        // OnOpen calls this at each opening; a second round of AddListener would make one click
        // run its handler twice, stepping an index by two.
        if (_bound)
        {
            return;
        }

        _bound = true;
        PanelPopBase_.BtnClose!.OnClick.AddListener(OnBtnCloseClick);
        BtnAnalytic.OnClick.AddListener(OnBtnAnalyticClick);
        BtnRemoteConfig.OnClick.AddListener(OnRemoteClick);
        BtnOpenEventCheat.OnClick.AddListener(OnBtnOpenEventCheatClick);
        BtnOpenMigrationCheat.OnClick.AddListener(OnBtnOpenMigrationCheatClick);
        BtnRewardCenter.OnClick.AddListener(OnBtnRewardCenterClick);
        BtnLastSound.OnClick.AddListener(() => PlayCompleteSound(false));
        BtnNextSound.OnClick.AddListener(() => PlayCompleteSound(true));
        BtnLastBallSound.OnClick.AddListener(() => PlayBallSound(false));
        BtnNextBallSound.OnClick.AddListener(() => PlayBallSound(true));
        BtnSound1.OnClick.AddListener(() => ChangeButtonSound(1));
        BtnSound2.OnClick.AddListener(() => ChangeButtonSound(2));
        BtnSound3.OnClick.AddListener(() => ChangeButtonSound(3));
        BtnAddCoin.OnClick.AddListener(OnBtnAddCoinClick);
        BtnSelectLevel.OnClick.AddListener(OnBtnSelectLevelClick);
        BtnUnlockAllSpecial.OnClick.AddListener(OnBtnUnLockAllSpecCilck);
        BtnUnlockAllTube.OnClick.AddListener(OnBtnUnlockAllTube);
        BtnUnlockAllEvent.OnClick.AddListener(OnBtnUnlockAllEventClick);
        BtnComplete.OnClick.AddListener(OnBtnCompleteClick);
        BtnSolve.OnClick.AddListener(OnBtnSolveClick);
        BtnAdCheck.OnClick.AddListener(OnAdTestClick);
    }

    private void ShowSoundIndices()
    {
        TextSound.Text = _completeSoundIndex.ToString(CultureInfo.InvariantCulture);
        TextBallSound.Text = _ballClickSoundIndex.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Today's counters, rewritten only when they change.</summary>
    private void ShowToday()
    {
        var time = StatusManager.TodayPlayTime;
        if (time != _shownPlayTime)
        {
            _shownPlayTime = time;
            // The one builder is cleared and reused for each rewrite; 3725 seconds read "62 m 5
            // s", since minutes are not carried into hours.
            TextPlayTime.Text = DebugTexts.PlayTime(_timeBuilder, time).ToString();
        }

        var levels = StatusManager.TodayPlayLevel;
        if (levels != _shownPlayLevel)
        {
            _shownPlayLevel = levels;
            TextPlayLevel.Text = levels.ToString(CultureInfo.InvariantCulture);
        }
    }
}
