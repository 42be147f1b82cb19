namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The pop-ups that the game screen and the after-win sequence open or wait for.</summary>
public enum PopupKind
{
    GameComplete,
    FestivalComplete,
    Rate,
    Thanks,
    RewardCommon,
    RewardSpecialLevel,
    Tutorial,
    FestivalEntrance,
    SortEvent,
    EventReward,
    Feedback,
    DailyReward,
    ExtraTube,
    ViewStep,
    Setting,
    Theme,
    ExitGame,
    Level,
    GetCoin,
    Badge,
    Consent,
    Personalize,
    Privacy,
    Migration,
    SyncState,
    LogOut,
    DeleteAccountConfirm,
    DeleteAccountFail,
}
