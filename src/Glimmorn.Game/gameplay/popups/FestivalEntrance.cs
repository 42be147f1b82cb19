/*
 * Drives the festival button of a game screen from the event service, the stored player status and
 * a remote flag. Each screen has one ScreenState, which pairs its widgets with the look last
 * applied. InitFestivalEle comes first: it resets that look, sets visibility and the dot, and
 * binds the tap. RefreshEventRemainTime then reads lock and time left and passes the resulting
 * look to ChangeEventRemainTimeState, which touches the widgets only on a change. Taps and the
 * remote-config fetch run apart from that cycle and lead to pop-ups.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// The festival entrance on the game screen: when it shows, its attention dot, what a tap does, the countdown in
/// whole hours (at least one while time is left) and its three looks, applied only when the look changes.
/// </summary>
public sealed class FestivalEntrance : IFestivalEntrance
{
    public const string LockColorHtml = "BFBFBF";

    /// <summary>
    /// Keyed weakly by screen, so an entry does not keep a closed screen alive, although its
    /// widgets refer back to that screen.
    /// </summary>
    private readonly ConditionalWeakTable<PanelGame, ScreenState> _screens = new();

    private static GameServices Services => GameServices.Instance;

    private static IFestivalEvents Events => Services.Events;

    /// <summary>The countdown text: whole hours, never less than one.</summary>
    public static string RemainText(long remainSeconds)
    {
        // Integer division drops the part hour and Max lifts the rest to one hour: 7300 s gives
        // 7200, 1800 s gives 3600.
        var t = Math.Max(3600L, remainSeconds / 3600 * 3600);
        // Capped before the cast, because a long above the uint range would otherwise wrap to a
        // wrong, smaller time.
        return Util.CalTimeFromSeconds((uint)Math.Min(t, uint.MaxValue), false);
    }

    /// <summary>The look of the entrance for the time left.</summary>
    public static EventRemainTimeState StateFor(bool locked, long remainSeconds) =>
        locked ? EventRemainTimeState.Lock : remainSeconds <= 0 ? EventRemainTimeState.TimeOut : EventRemainTimeState.Normal;

    /// <summary>Hidden while events are hidden; otherwise shown once entered or when enabled remotely.</summary>
    public static bool IsEntranceShown(bool abEventEntrance) =>
        !Events.IsHideEventEnter() && (StatusManager.IsCurrentEventEntered || abEventEntrance);

    /// <summary>The dot: off while locked, with no event, or with every event level done.</summary>
    public static bool IsRedDotShown() =>
        !Events.IsLockFormalEvent() && Events.IsCurEventAvailable() && !Events.IsUnlockAllEventLevel();

    public bool ReadEntranceRemoteConfig() => Services.RemoteConfig.GetBoolRemoteConfig(GFirebaseKey.ab_event_entrance);

    public void InitFestivalEle(PanelGame screen)
    {
        var state = Of(screen);
        // Back to None so that the next refresh differs from the stored look and applies it in
        // full, even if the same look was applied before.
        state.Current = EventRemainTimeState.None;
        state.Widgets.SetEntranceShown(IsEntranceShown(screen.ab_event_entrance));
        RefreshEventRedDot(screen);
        // ClickBound outlives the reset above, so a second call on the same screen adds no second
        // listener and one tap runs the handler once.
        if (screen.BtnFesEntrance is { } btn && !state.ClickBound)
        {
            state.ClickBound = true;
            btn.OnClick.AddListener(() => OnEntranceClick(screen));
        }
    }

    public void RefreshEventRemainTime(PanelGame screen) => RefreshEventRemainTime(Of(screen));

    /// <summary>The once-a-second refresh on any widgets.</summary>
    public static void RefreshEventRemainTime(ScreenState state)
    {
        // The lock is tested before the time, so a locked event with 0 seconds left shows Lock and
        // not TimeOut.
        if (Events.IsLockFormalEvent())
        {
            ChangeEventRemainTimeState(state, EventRemainTimeState.Lock);
            return;
        }

        var r = Events.GetEventRemainTime();
        if (r <= 0)
        {
            ChangeEventRemainTimeState(state, EventRemainTimeState.TimeOut);
            return;
        }

        ChangeEventRemainTimeState(state, EventRemainTimeState.Normal);
        // Set on each call, outside the look change, since the hours go down while the look stays
        // Normal.
        state.Widgets.SetRemainText(RemainText(r));
    }

    /// <summary>
    /// Applies one look and records it. None has no case: passing it changes no widget, but makes
    /// the next real look apply again.
    /// </summary>
    public static void ChangeEventRemainTimeState(ScreenState state, EventRemainTimeState next)
    {
        if (next == state.Current)
        {
            return;
        }

        var w = state.Widgets;
        switch (next)
        {
            case EventRemainTimeState.Normal:
                // The null key only hides the caption; its text stays as it was. This look also
                // leaves the red dot alone, which RefreshEventRedDot decides.
                w.SetCaption(false, null);
                w.SetRemainShown(true);
                w.SetIconShown(true);
                w.SetLockShown(false);
                w.SetBackgroundColor(Color.White);
                break;
            case EventRemainTimeState.TimeOut:
                w.SetCaption(true, GLanguageKey.event_maingate);
                w.SetRemainShown(false);
                w.SetIconShown(false);
                w.SetRedDotShown(false);
                w.SetLockShown(false);
                w.SetBackgroundColor(Color.White);
                break;
            case EventRemainTimeState.Lock:
                w.SetCaption(true, GLanguageKey.event_maingate);
                w.SetRemainShown(false);
                w.SetIconShown(false);
                w.SetRedDotShown(false);
                w.SetLockShown(true);
                w.SetBackgroundColor(Util.ColorHtmlString(LockColorHtml, 1f));
                break;
        }

        state.Current = next;
    }

    public void RefreshEventRedDot(PanelGame screen) => Of(screen).Widgets.SetRedDotShown(IsRedDotShown());

    public void OnEventGameRefresh(PanelGame screen)
    {
        // Cleared before the dot is worked out, because IsRedDotShown depends on event progress.
        Events.ClearEventGameData();
        RefreshEventRedDot(screen);
    }

    public void OnFirebaseFetchSuccess(PanelGame screen)
    {
        // Stored on the screen first, as both the visibility below and the queued check read it
        // from there.
        screen.ab_event_entrance = ReadEntranceRemoteConfig();
        Of(screen).Widgets.SetEntranceShown(IsEntranceShown(screen.ab_event_entrance));
        Loom.QueueOnMainThread(() =>
        {
            // The action runs later, and the screen may have been destroyed by then; a task must
            // not start on it.
            if (!screen.IsDestroyed)
            {
                screen.StartTask(StartCheckEventUnlockPanel(screen.ab_event_entrance));
            }
        });
    }

    /// <summary>The announcement outside the start-of-level queue, when one is due.</summary>
    public static IEnumerator StartCheckEventUnlockPanel(bool abEventEntrance)
    {
        if (GameManager.Instance?.GameMode == GameMode.FestivalEvent)
        {
            yield break;
        }

        // Refreshes the current event before the questions about it below.
        Events.CheckAvailableEvent();
        if (!abEventEntrance && !StatusManager.IsCurrentEventEntered)
        {
            yield break;
        }

        // Asking changes the announcement flags, so the exits above must stay ahead of it;
        // otherwise a check that shows nothing could use up the announcement.
        var v = Events.IsShowEventPanelPop();
        if (v != EventPanelPopState.None && Events.IsCurEventAvailable())
        {
            // Holds this routine until the pop-up step ends; the argument is true only for
            // ChangeBtnState.
            yield return AfterWinPopups.OpenAndWait(PopupKind.FestivalEntrance, v == EventPanelPopState.ChangeBtnState);
        }
    }

    public void OnBtnFesBackClick(PanelGame screen) => Services.Popups.Open(PopupKind.SortEvent, null, null);

    public bool IsHideEventEnter() => Events.IsHideEventEnter();

    public Bitmap? GetEventBackgroundSprite() => Events.GetEventBackgroundSprite();

    /// <summary>A tap on the entrance: locked → toast; an event running → the festival map; else a toast.</summary>
    public static void OnEntranceClick(PanelGame? screen)
    {
        // With no GameManager the comparison is null == true, which is false, so the tap goes on;
        // only a completed game swallows it.
        if (GameManager.Instance?.IsGameComplete == true)
        {
            return;
        }

        // The entrance button plays its own click sound.
        if (Events.IsLockFormalEvent())
        {
            UI.ToastManager.Instance.ShowToast(GLanguageKey.event_entrance_titledes, false);
            return;
        }

        // Brings the current event up to date first, so that the availability test does not judge
        // by an earlier state.
        Events.CheckAvailableEvent();
        if (!Events.IsCurEventAvailable())
        {
            UI.ToastManager.Instance.ShowToast(GLanguageKey.event_time_error, false);
            return;
        }

        // Both flags are set before the pop-up opens, so code run by the opening already sees
        // them. IsCurrentEventEntered also keeps the entrance shown when the remote flag is off.
        StatusManager.IsOpenFesPanelByNewFes = true;
        StatusManager.IsCurrentEventEntered = true;
        Services.Popups.Open(PopupKind.SortEvent, null, null);
        // Stored level indexes count from zero and are logged from one: index 4 is reported as 5.
        GameServices.Instance.Analytics.LogEvent(GAnalyticKey.Event_enter,
        [
            new("event_id", Events.CurEventId),
            new("event_name", Events.GetEventTitle()),
            new("event_finished_lv", StatusManager.NowFestivalEventIndex + 1),
            new("lv", StatusManager.HighestLevelIndex + 1),
            new("entertype", 1),
        ]);
    }

    /// <summary>
    /// Creates the state on a screen's first use and returns that same object afterwards, which the
    /// look comparison and the single click binding rely on.
    /// </summary>
    private ScreenState Of(PanelGame screen) => _screens.GetValue(screen, s => new ScreenState(new PanelGameEntranceWidgets(s)));

    /// <summary>The entrance look a screen shows now, and its widgets.</summary>
    public sealed class ScreenState(IEntranceWidgets widgets)
    {
        public IEntranceWidgets Widgets { get; } = widgets;

        public EventRemainTimeState Current { get; set; } = EventRemainTimeState.None;

        internal bool ClickBound { get; set; }
    }
}
