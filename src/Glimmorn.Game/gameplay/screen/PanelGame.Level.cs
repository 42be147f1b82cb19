using System.Globalization;
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Gameplay.Screen;

// Per-level set-up, the per-level counters, which widgets show, and the texts.
public sealed partial class PanelGame
{
    private void OnStartGame(GEvent_Game_Start_New_Level e)
    {
        var gm = Gm;
        TextAutoSolveInfo?.Node.SetActive(false);
        BtnStopView?.Node.SetActive(false);
        _levelIndex = e.LevelIndex;
        Services.Ads.LoadAllAds();
        _isViewStep = false;
        if (gm is not { GameDataIsFromStore: true })
        {
            CleanData(e.isViewStep);
        }

        JudgeViewStepState();
        if (!e.isViewStep)
        {
            StatusManager.lt_lv_count++;
            Services.UserInfo.UpdateUserProperties();
        }

        if (e.isRestart)
        {
            gm?.RestartGame();
        }
        else
        {
            DestroyRows();
            ZentLog.Log(this, "TestCase", "enter the StartInit");
            RecycleTutorialObj();
            ResetBoardTransform();
            _layoutRoutine?.Stop();
            _layoutRoutine = StartTask(InitGameLayout(e.LevelIndex, e.LevelType));
        }

        RefreshGameUI();
    }

    /// <summary>Resets the per-level counters; a restart for a playback keeps its extra tube and what was paid.</summary>
    public void CleanData(bool isViewStep)
    {
        GStaticDefine.TenStepViewed = false;
        GStaticDefine.AllStepViewed = false;
        StatusManager.RestartCount = 0;
        StatusManager.UndoUsedCount = 0;
        if (!isViewStep)
        {
            StatusManager.AddTubeCount = 0;
            StatusManager.View8step = 0;
            StatusManager.Viewallstep = 0;
        }

        CheckForGDPR();
        _isViewStep = false;
        ItemManager.Instance.ResetItemCount(ItemType.Undo, GameConfig.GameMaxUndo);
    }

    /// <summary>Which playbacks this level has already paid for.</summary>
    public void JudgeViewStepState()
    {
        GStaticDefine.AllStepViewed = StatusManager.Viewallstep > 0;
        GStaticDefine.TenStepViewed = StatusManager.View8step > 0;
    }

    public void RecycleTutorialObj()
    {
        if (_tutorialObj != null)
        {
            if (!_tutorialObj.IsDestroyed)
            {
                _tutorialObj.Destroy();
            }

            _tutorialObj = null;
        }
    }

    public void RefreshGameUI()
    {
        ApplyVisibility(GameScreenVisibility.Compute(CurrentInputs(ViewStepPlayback.None)));
        RefreshUndoBtn();
        RefreshAddTubeBtn();
        RefreshTypeBtnState();
        RecycleTutorialObj();
        TextAutoSolveInfo?.Node.SetActive(false);
    }

    /// <summary>The inputs of the visibility rules as they stand.</summary>
    public GameScreenInputs CurrentInputs(ViewStepPlayback playback)
    {
        var gm = Gm;
        var festival = Services.FestivalEntrance;
        return new GameScreenInputs(
            gm?.GameMode ?? GameMode.Normal,
            gm?.LevelType ?? LevelType.Normal,
            StatusManager.HighestLevelIndex,
            StatusManager.TutorialFinshed,
            playback,
            TestManager.IsTestMode,
            festival.IsHideEventEnter(),
            StatusManager.IsCurrentEventEntered || ab_event_entrance,
            ItemManager.Instance.UndoCount);
    }

    /// <summary>The playback's part of the rules: with a starting playback the bottom row, theme and settings go
    /// (and the stop button comes for a playback of every step); without one they come back.</summary>
    public void RefreshViewBtn(GEvent_Game_View_Step? e)
    {
        if (e != null)
        {
            BtnStopView?.Node.SetActive(e.viewAll);
            BottomBtnGroup?.SetActive(false);
        }
        else
        {
            BtnStopView?.Node.SetActive(false);
            BottomBtnGroup?.SetActive(true);
        }

        if (!StatusManager.TutorialFinshed)
        {
            BottomBtnGroup?.SetActive(false);
        }

        BtnTheme?.Node.SetActive(StatusManager.HighestLevelIndex > 1 && e == null);
        BtnOption?.Node.SetActive(e == null);
    }

    private void ApplyVisibility(GameScreenVisibility v)
    {
        BtnOption?.Node.SetActive(v.BtnOption);
        BtnTheme?.Node.SetActive(v.BtnTheme);
        BtnFesBack?.Node.SetActive(v.BtnFesBack);
        BtnOptionCheat?.Node.SetActive(v.BtnOptionCheat);
        if (PanelBase?.ImgBgMask is { } mask)
        {
            mask.Enabled = v.ImgBgMask;
        }

        BtnFesEntrance?.Node.SetActive(v.BtnFesEntrance);
        if (v.BtnFesEntrance)
        {
            Services.FestivalEntrance.RefreshEventRedDot(this);
        }

        BottomBtnGroup?.SetActive(v.BottomBtnGroup);
        BtnStopView?.Node.SetActive(v.BtnStopView);
        BtnViewStep?.Node.SetActive(v.BtnViewStep);
        BtnSkip?.Node.SetActive(v.BtnSkip);
        CheatPanel?.SetActive(v.CheatPanel);
    }

    /// <summary>The hint or skip button by mode and level type; the skip is a rewarded button.</summary>
    public void RefreshTypeBtnState()
    {
        var gm = Gm;
        if (gm?.GameMode == GameMode.FestivalEvent)
        {
            BtnViewStep?.Node.SetActive(false);
            BtnSkip?.Node.SetActive(false);
            return;
        }

        if (gm?.LevelType == LevelType.Special)
        {
            BtnViewStep?.Node.SetActive(false);
            if (BtnSkip != null)
            {
                BtnSkip.RemoveRewardedVideoListener();
                BtnSkip.Node.SetActive(true);
                BtnSkip.AddRewardedVideoListener(RewardedVideoType.SkipHiddenLevel, OnBtnSkipClick, false);
            }
        }
        else
        {
            BtnViewStep?.Node.SetActive(true);
            if (BtnSkip != null)
            {
                BtnSkip.Node.SetActive(false);
                BtnSkip.RemoveRewardedVideoListener();
            }
        }

        RefreshBtnViewStep();
        RefreshSkipBtn();
    }

    /// <summary>The level title: the event's in festival mode, else the numbered level.</summary>
    public void RefreshLevelTitle()
    {
        if (TextLevelTitle == null)
        {
            return;
        }

        TextLevelTitle.Text = LevelTitle(Gm?.GameMode ?? GameMode.Normal, Gm?.LevelType ?? LevelType.Normal, _levelIndex);
    }

    /// <summary>The title text. A translation that is not a valid format shows as the text and the number.</summary>
    public static string LevelTitle(GameMode mode, LevelType type, int levelIndex)
    {
        if (mode == GameMode.FestivalEvent)
        {
            return Services.Events.GetEventTitle();
        }

        var key = type == LevelType.Special ? GLanguageKey.common_level_hidden_number : GLanguageKey.common_level_Classic_number;
        return FormatTitle(LanguageManager.Instance.GetText(key) ?? key, levelIndex + 1);
    }

    /// <summary>The translated title format with the level number; a format with stray braces gives the text and
    /// the number.</summary>
    public static string FormatTitle(string format, int number) =>
        Util.FormatOne(format, number.ToString(CultureInfo.CurrentCulture));

    private void OnLanguageChange(GEvent_Language_Change? e)
    {
        SetTitle(BtnStopView?.TextTitle, GLanguageKey.view_stop_presentation);
        SetTitle(BtnReplay?.TextTitle, GLanguageKey.game_menu_replay);
        SetTitle(BtnUndo?.TextTitle, GLanguageKey.game_menu_undo);
        SetTitle(BtnUndoRV?.TextTitle, GLanguageKey.game_menu_undo);
        SetTitle(BtnViewStep?.TextTitle, GLanguageKey.game_menu_hint);
        SetTitle(BtnAddTube?.TextTitle, GLanguageKey.game_menu_add_tube);
        SetTitle(BtnSkip?.TextTitle, GLanguageKey.common_skip);
        RefreshLevelTitle();
    }

    private static void SetTitle(TextCommon? text, string key) => text?.LocalizationText(key);
}
