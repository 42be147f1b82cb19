/*
 * Handles the taps and events of the game screen: undo, replay, skip, the extra tube, hint
 * playback and the pop-ups. The handlers check the level's state, report to analytics and leave
 * the board work to the game manager, while StatusManager holds counters that both the logs and
 * the button states read. Work that has to wait runs in After delays or FadeBoard callbacks, and
 * play is held back meanwhile through SetPointer and gm.operable. Log calls that describe the
 * current level must come before the restart or level change, since they read its counters and
 * time.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.UI;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Gameplay.Screen;

// The actions behind the buttons, and the button states that follow them.
public sealed partial class PanelGame
{
    public const float UndoCoolDown = 0.5f;
    public const float ReplayAdDelay = 0.5f;
    public const float RewardRefreshDelay = 0.2f;
    public const float ViewStepEndDelay = 1.5f;
    public const float CaptionAlpha = 0.68f;

    /// <summary>
    /// False when there is no game manager, so the handlers that test only this (extra tube,
    /// setting, theme) still open their pop-up then.
    /// </summary>
    private bool IsLevelComplete => Gm?.IsGameComplete ?? false;

    public void OnBtnUndoClick()
    {
        var gm = Gm;
        // _undoColdDown is true when undo is ready, and false only while the cool-down after a
        // successful undo runs.
        if (!_undoColdDown || gm == null || gm.IsGameComplete)
        {
            return;
        }

        LogEvent(GAnalyticKey.game_undo_click, ("lv", StatusManager.NowLevelIndex + 1));
        // The tap is logged before this check, so taps with no undo left are counted too. The
        // refill is offered by the button RefreshUndoBtn shows at 0, not from here.
        if (ItemManager.Instance.UndoCount <= 0)
        {
            return;
        }

        // Three outcomes: steps recorded and no operation locked tries the undo; an empty list
        // shows the toast; steps recorded while an operation is locked does nothing, so the player
        // can simply tap again.
        if (gm.Undolist.Count > 0 && gm.OperationLockList.Count == 0)
        {
            // Undo can still refuse (a pour it had to finish holds its tube); then nothing is spent.
            if (!gm.Undo())
            {
                return;
            }

            StatusManager.undo_use++;
            Services.UserInfo.UpdateUserProperties();
            StatusManager.UndoUsedCount++;
            ItemManager.Instance.ReduceItemCount(ItemType.Undo, 1);
            // Reached only after Undo succeeded, so a refused undo costs no item and starts no
            // cool-down.
            _undoColdDown = false;
            After(UndoCoolDown, () => _undoColdDown = true);
        }
        else if (gm.Undolist.Count == 0)
        {
            ToastManager.Instance.ShowToast(GLanguageKey.toast_no_undo_step);
        }
    }

    /// <summary>The undo count, and the rewarded refill button in place of undo at 0 items.</summary>
    public void RefreshUndoBtn()
    {
        var count = ItemManager.Instance.UndoCount;
        if (TextUndoCount != null)
        {
            TextUndoCount.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (count <= 0)
        {
            BtnUndo?.Node.SetActive(false);
            if (BtnUndoRV != null)
            {
                BtnUndoRV.Node.SetActive(true);
                // The old listener is removed before adding one, so that repeated refreshes at 0
                // items leave a single listener and one video gives one refill.
                BtnUndoRV.RemoveRewardedVideoListener();
                BtnUndoRV.AddRewardedVideoListener(RewardedVideoType.Undo, OnBtnUndoRVClick, false);
            }
        }
        else
        {
            BtnUndo?.Node.SetActive(true);
            if (BtnUndoRV != null)
            {
                BtnUndoRV.RemoveRewardedVideoListener();
                BtnUndoRV.Node.SetActive(false);
            }
        }
    }

    public void OnBtnUndoRVClick(bool rewarded)
    {
        if (!rewarded)
        {
            return;
        }

        // The count is set to GameMaxUndo rather than raised by it. This button shows at 0 items,
        // so the logged amount equals the gain.
        ItemManager.Instance.ResetItemCount(ItemType.Undo, GameConfig.GameMaxUndo);
        LogEvent(GAnalyticKey.prop_get, ("way", "iaa"), ("type", "undo"), ("amount", GameConfig.GameMaxUndo));
    }

    public void OnBtnReplayClick()
    {
        var gm = Gm;
        if (gm == null || gm.IsGameComplete)
        {
            return;
        }

        // A replay counts as a failed try. The report is sent here, before RestartGame, while the
        // undo, extra-tube and time values still belong to the try being given up.
        if (gm.GameMode == GameMode.FestivalEvent)
        {
            var index = StatusManager.NowFestivalEventIndex;
            LogEvent(GAnalyticKey.Eventlevel_fail,
                ("event_lv", index),
                ("mode", gm.GetEventTypeStr(index)),
                ("event_name", Services.Events.GetEventTitle()),
                ("event_id", Services.Events.CurEventId),
                ("undo_used", StatusManager.UndoUsedCount),
                ("addtube_used", StatusManager.AddTubeCount),
                ("duration", gm.GetTimeSecond()));
        }
        else
        {
            // The running stage is closed as not won before the new one is opened, so the two
            // stage events stay paired.
            Services.Analytics.LogStageEndEvent(false);
            Services.Analytics.LogStageStartEvent();
            LogEvent(GAnalyticKey.game_restart_click, ("lv", StatusManager.NowLevelIndex + 1));
            // Indices start at 0 and are logged from 1, so index 4 is reported as level 5. Special
            // levels have their own index, hence the choice by LevelType.
            var lv = (gm.LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex) + 1;
            var mode = gm.GetLevelTypeStr();
            LogEvent(GAnalyticKey.level_restart, ("lv", lv), ("mode", mode));
            LogEvent(GAnalyticKey.level_fail,
                ("lv", lv),
                ("mode", mode),
                ("undo_used", StatusManager.UndoUsedCount),
                ("addtube_used", StatusManager.AddTubeCount),
                ("view8step_used", StatusManager.View8step),
                ("viewallstep_used", StatusManager.Viewallstep),
                ("duration", gm.GetTimeSecond()),
                ("ball_ID", StatusManager.GetCurrentBallShopId() + 1),
                ("tube_ID", StatusManager.CurrentTubeIndex + 1),
                ("background_ID", StatusManager.CurrentBgIndex + 1),
                ("plug_ID", StatusManager.CurrentPlugIndex + 1));
        }

        StatusManager.RestartCount++;
        // Read before the interstitial is requested, because showing it may change the answer. The
        // value only chooses between restarting after ReplayAdDelay and restarting at once.
        var adLoaded = Services.Ads.InterstitialLoaded();
        // A replay before the first move asks for no interstitial.
        if (gm.MoveCount > 0)
        {
            Services.Ads.ShowInterstitial(InterstitialType.GameRePlay, true);
        }

        SetPointer(false);
        // Play stays off through the delay, so no pour can start on a board about to be reset;
        // ReplayNow turns it back on through AllowPlay.
        gm.operable = false;
        if (adLoaded)
        {
            After(ReplayAdDelay, ReplayNow);
        }
        else
        {
            ReplayNow();
        }
    }

    private void ReplayNow()
    {
        var gm = Gm;
        if (ImgMainGameLayout != null)
        {
            // A fade still running would go on writing Alpha and undo the 0 set next.
            Tweens.Kill(BoardFadeId);
            ImgMainGameLayout.Alpha = 0f;
        }

        gm?.RestartGame();
        // Play is allowed at once, so taps count during the fade in, and again when the fade ends.
        AllowPlay();
        FadeBoard(1f, BoardFadeTime, AllowPlay);
    }

    private void AllowPlay()
    {
        SetPointer(true);
        if (Gm is { } gm)
        {
            gm.operable = true;
        }
    }

    /// <summary>The rewarded skip of a special level: past it, on to the level now current.</summary>
    public void OnBtnSkipClick(bool isSuccess)
    {
        var gm = Gm;
        if (!isSuccess)
        {
            ZentLog.Log(this, "SkipRV", "Failed");
            return;
        }

        if (gm == null)
        {
            return;
        }

        // The values are taken before AddLevelCount moves the player on, so the event names the
        // level skipped. The cast on the first entry makes the array's element type (string,
        // object), which the integer entries then convert to.
        var parameters = new[]
        {
            ("lv", (object)(StatusManager.NowSpecialLevelIndex + 1)),
            ("failcount", StatusManager.RestartCount),
            ("addtube_used", StatusManager.AddTubeCount),
        };
        gm.AddLevelCount();
        LogEvent(GAnalyticKey.hidden_lv_skip_cli, parameters);
        gm.GameMode = GameMode.Normal;
        // LevelType and the index are read after AddLevelCount, so they describe the level to play
        // next, not the one skipped.
        var index = gm.LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex;
        gm.StartGame(index, false, false, false, false, true);
    }

    public void OnBtnAddTubeClick()
    {
        if (IsLevelComplete)
        {
            return;
        }

        LogEvent(GAnalyticKey.game_add_tube_click, ("lv", StatusManager.NowLevelIndex + 1));
        Services.Popups.Open(PopupKind.ExtraTube, new PanelPopExtraTubeData(), null);
    }

    /// <summary>The bought extra tube: one per level; the board is hidden at once and shown again once refitted.</summary>
    public void ExtraTubeUse(GEvent_Game_Extra_Tube e)
    {
        var gm = Gm;
        // A second purchase event in the same level stops here, since AddTubeCount is raised below
        // before the tube is placed.
        if (StatusManager.AddTubeCount > 0 || gm == null)
        {
            return;
        }

        StatusManager.addtube_use++;
        Services.UserInfo.UpdateUserProperties();
        LogEvent(GAnalyticKey.prop_get, ("way", e.byRV ? "iaa" : "coins"), ("type", "addtube"), ("amount", 1));
        gm.operable = false;
        StatusManager.AddTubeCount++;
        RefreshAddTubeBtn();
        // With a duration of 0 the board is hidden first and PlaceExtraTube runs on completion.
        // Its layout event then leads to OnGameLayoutAdjustComplete, which allows play and fades
        // the board in.
        FadeBoard(0f, 0f, PlaceExtraTube);
    }

    /// <summary>Add-tube is available while this level has no extra tube.</summary>
    public void RefreshAddTubeBtn()
    {
        if (BtnAddTube == null)
        {
            return;
        }

        var available = StatusManager.AddTubeCount <= 0;
        BtnAddTube.Interactable(available);
        BtnAddTube.ImgIcon?.RefreshColor(available ? ColorType.PrimaryVice : ColorType.ItemViceDark);
        BtnAddTube.ImgBtnInteractable?.Node.SetActive(!available);
    }

    public void OnViewStepClick()
    {
        var gm = Gm;
        if (gm == null || gm.IsGameComplete)
        {
            return;
        }

        // A playback already paid for in this level opens the pop-up without an advert. Otherwise
        // a rewarded video must be loaded and the level must be a normal one, or the tap ends in
        // the toast.
        var paid = StatusManager.View8step > 0 || StatusManager.Viewallstep > 0;
        if (!paid && (!Services.Ads.RewardedVideoLoaded() || gm.LevelType != LevelType.Normal))
        {
            ToastManager.Instance.ShowToast(GLanguageKey.toast_no_ad);
            return;
        }

        LogEvent(GAnalyticKey.game_viewstep_click, ("lv", StatusManager.NowLevelIndex + 1));
        Services.Popups.Open(PopupKind.ViewStep,
            new PanelPopViewStepData { tenViewd = GStaticDefine.TenStepViewed, allViewd = GStaticDefine.AllStepViewed }, null);
    }

    public void RefreshBtnViewStep() =>
        ShowAvailability(BtnViewStep, StatusManager.View8step > 0 || StatusManager.Viewallstep > 0 || Services.Ads.RewardedVideoLoaded());

    public void RefreshSkipBtn() =>
        ShowAvailability(BtnSkip, Services.Ads.RewardedVideoLoaded() && Gm?.LevelType == LevelType.Special);

    /// <summary>An unavailable hint or skip is dimmed but still takes the tap, so the tap can say why (the
    /// no-advert toast) instead of doing nothing.</summary>
    private static void ShowAvailability(BtnBase? btn, bool available)
    {
        if (btn == null)
        {
            return;
        }

        btn.Interactable(true);
        btn.ImgBtnInteractable?.Node.SetActive(!available);
    }

    private void OnRewardVideoLoaded() => After(RewardRefreshDelay, () =>
    {
        RefreshBtnViewStep();
        RefreshAddTubeBtn();
        RefreshSkipBtn();
    });

    /// <summary>A playback starts: its caption, the paid flags, and the buttons of play hidden.</summary>
    public void StartViewStep(GEvent_Game_View_Step e)
    {
        if (TextAutoSolveInfo != null)
        {
            // The fade of an earlier playback's caption may still run; its completion would switch
            // the caption off in the middle of this playback.
            Tweens.Kill(TextAutoSolveInfo);
            TextAutoSolveInfo.LocalizationText(GLanguageKey.view_presentating);
            TextAutoSolveInfo.Alpha = CaptionAlpha;
            SetOutlineAlpha(1f);
            TextAutoSolveInfo.Node.SetActive(true);
        }

        _isViewStep = true;
        if (e.viewAll)
        {
            GStaticDefine.AllStepViewed = true;
            StatusManager.viewallstep_used++;
        }
        else
        {
            GStaticDefine.TenStepViewed = true;
            StatusManager.view8step_used++;
        }

        Services.UserInfo.UpdateUserProperties();
        RefreshViewBtn(e);
        BtnFesEntrance?.Node.SetActive(false);
    }

    public void OnBtnStopViewClick() => Gm?.StopViewingStep();

    /// <summary>A playback ended: after every step (or a stop) the level starts over; after the first steps the
    /// player goes on from where it stopped.</summary>
    public void EndViewStep(GEvent_Game_View_Step_Complete e)
    {
        TextAutoSolveInfo?.LocalizationText(GLanguageKey.view_end_presentation);
        if (e.viewAll)
        {
            BtnStopView?.Node.SetActive(false);
        }

        // The closing caption stays up for ViewStepEndDelay. The manager is fetched inside the
        // callback, so the code works with the one present when the delay is over.
        After(ViewStepEndDelay, () =>
        {
            var gm = Gm;
            if (e.viewAll)
            {
                SetPointer(false);
                if (gm != null)
                {
                    gm.IsViewingStep = false;
                    // The tubes lose their completed state before the board fades out and the
                    // level restarts.
                    foreach (var tube in gm.GetTubeList())
                    {
                        tube.Uncomplete();
                    }
                }

                FadeCaptionOut();
                FadeBoard(0f, BoardFadeTime, () =>
                {
                    // The restart waits for the fade to finish, so the player does not see the
                    // tubes jump back to their starting content.
                    Gm?.RestartGame();
                    RefreshViewBtn(null);
                });
            }
            else
            {
                FadeCaptionOut();
                _isViewStep = false;
                if (gm != null)
                {
                    gm.IsViewingStep = false;
                }

                SetPointer(true);
                RefreshViewBtn(null);
            }

            if (!Services.FestivalEntrance.IsHideEventEnter())
            {
                BtnFesEntrance?.Node.SetActive(true);
            }
        });
    }

    private void FadeCaptionOut()
    {
        // The outline goes at once and only the text fades. The node is switched off when the fade
        // completes, and StartViewStep switches it on again.
        SetOutlineAlpha(0f);
        if (TextAutoSolveInfo is not { } caption)
        {
            return;
        }

        Tweens.Kill(caption);
        caption.FadeTo(0f, BoardFadeTime).OnComplete(() => caption.Node.SetActive(false));
    }

    private void SetOutlineAlpha(float alpha)
    {
        // Does nothing when the caption or its outline colour is missing; otherwise the red, green
        // and blue parts are kept and only alpha changes.
        if (TextAutoSolveInfo is { OutlineColor: { } c } caption)
        {
            caption.OutlineColor = new Color(c.R, c.G, c.B, alpha);
        }
    }

    public void OnBtnOptionClick()
    {
        if (!IsLevelComplete)
        {
            Services.Popups.Open(PopupKind.Setting, null, null);
        }
    }

    public void OnBtnThemeClick()
    {
        if (!IsLevelComplete)
        {
            Services.Popups.Open(PopupKind.Theme, null, null);
        }
    }

    public void OnCheatCompleteClick() => Gm?.CheatComplete();

    public void OnCheatAutoSolveClick() => Gm?.CheatAutoSolve();

    /// <summary>Reports the consent choice once: the first start only notes that the question was asked.</summary>
    public void CheckForGDPR()
    {
        if (!StatusManager.PopGDPR)
        {
            StatusManager.PopGDPR = true;
            return;
        }

        // The choice is read on a later call than the one that set PopGDPR, so the answer stored
        // by then is what gets reported. GDPRUserAnalytic then blocks further reports.
        if (!StatusManager.GDPRUserAnalytic)
        {
            LogEvent(StatusManager.GDPROn ? GAnalyticKey.consent_gdpr_yes : GAnalyticKey.consent_gdpr_no);
            StatusManager.GDPRUserAnalytic = true;
        }
    }

    private void OnDataMigrationSuccess()
    {
        var gm = Gm;
        if (gm == null)
        {
            return;
        }

        // Mode and type are reset before the start because HighestLevelIndex counts normal levels,
        // and the player may have been in a festival or special level when the data arrived.
        gm.GameMode = GameMode.Normal;
        gm.LevelType = LevelType.Normal;
        gm.StartGame(StatusManager.HighestLevelIndex, false, false, false, false, true);
    }
}
