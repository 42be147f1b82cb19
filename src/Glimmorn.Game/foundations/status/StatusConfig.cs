/*
 * Sets the state a player starts from: changing a value here changes what is read wherever nothing
 * has been stored yet. The level type and five level indexes also feed LevelIdentity, both as its
 * property initializers and as the fallbacks LoadIdentity passes when it builds the record from
 * the older single keys. Those six have to fit together, because FindImpossibility judges the
 * result and a rejected one is replaced by the normal level at the frontier. Types matter as much
 * as values, since retyping a field can move its value to the other store and leave the saved one
 * unread.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The default of every stored value of <see cref="StatusManager"/>, one field per value with the same name and
/// type; a read returns it while nothing is stored. The store of a value follows from its type: int, bool,
/// string and float live in the preference store, every other type in the default save file. Dates default to
/// 1970-01-01 00:00:00 of unspecified kind (year 1970 means never set). Callers get copies of the collections.
/// </summary>
public static class StatusConfig
{
    /// <summary>Has no stored value.</summary>
    public static readonly int CurLevelType = 0;

    // Launch, versions and days
    public static readonly int LaunchTime = 0;
    public static readonly int LaunchDay = 0;
    public static readonly DateTime LaunchDate = new(1970, 1, 1);
    public static readonly DateTime FirstLaunchDate = new(1970, 1, 1);
    /// <summary>
    /// A long goes to the default save file, while the int LaunchTime goes to the preference store,
    /// so the two are not saved together.
    /// </summary>
    public static readonly long FirstLaunchTime = 0;
    /// <summary>
    /// Well-formed version text, so it parses as a version and sorts no higher than any other
    /// three-part one.
    /// </summary>
    public static readonly string InstallVersion = "0.0.0";
    public static readonly string CurrentVersion = "0.0.0";
    public static readonly string UpdateFromVersion = "0.0.0";
    public static readonly DateTime LastLoginDate = new(1970, 1, 1);
    public static readonly int TodayPlayTime = 0;
    public static readonly int TodayPlayLevel = 0;
    public static readonly bool update_111 = false;
    public static readonly bool update_129 = false;

    // Settings and consent
    public static readonly bool MusicOn = true;
    public static readonly bool SoundOn = true;
    public static readonly bool VibrateOn = true;
    public static readonly bool FastMode = false;
    public static readonly GLanguage CurLanguage = GLanguage.None;
    public static readonly int TubeCompleteSoundIndex = 0;
    public static readonly int BallClickSoundIndex = 3;
    public static readonly bool CheckReadPermission = false;
    public static readonly bool PopGDPR = false;
    /// <summary>
    /// Reading true does not show that the player chose it, since nothing stored reads true as
    /// well.
    /// </summary>
    public static readonly bool GDPROn = true;
    public static readonly bool GDPRUserAnalytic = false;
    public static readonly bool PopPrivacy = false;
    public static readonly bool RemoveAd = false;

    // Level progress
    public static readonly int HighestLevelIndex = 0;
    /// <summary>
    /// Has to lie between 0 and HighestLevelIndex; 0 against a frontier of 0 just passes.
    /// </summary>
    public static readonly int NowLevelIndex = 0;
    /// <summary>
    /// Special would fail here, because NowSpecialLevelIndex is -1 and FindImpossibility wants at
    /// least 0. As an enum its older key sits in the default save file, while the indexes' older
    /// keys sit in the preference store.
    /// </summary>
    public static readonly LevelType NowLevelType = LevelType.Normal;
    /// <summary>
    /// With -1 no special level is playable: an index must be at least 0 and at most this value. A
    /// default of 0 would already let special level 0 pass.
    /// </summary>
    public static readonly int HighestSpecialLevelIndex = -1;
    /// <summary>
    /// Checked only while the level type is Special, so -1 is accepted during normal play.
    /// </summary>
    public static readonly int NowSpecialLevelIndex = -1;
    public static readonly int LastLevel = 0;
    public static readonly LevelType LastLevelType = LevelType.Normal;
    /// <summary>
    /// A separate value from the next one, despite the near-identical name. LevelIdentity and its
    /// older preference key use this spelling, so correcting it there would leave stored progress
    /// unread.
    /// </summary>
    public static readonly int LastSpeicalLevelRewardIndex = 0;
    public static readonly int LastSpecialLevelRewardIndex = 0;
    public static readonly string SpecialLevelAdapterVersion = "";
    public static readonly int SpecialLevelInterval = 4;
    public static readonly LevelType NormalModeLastLevelType = LevelType.Normal;
    public static readonly int CurGameMode = 0;
    public static readonly int TutorialTotalState = 0;
    public static readonly bool TutorialFinshed = false;
    public static readonly bool IsTutorialFinishedRestricted = false;
    public static readonly bool IsTutorialFinishedKeyLock = false;
    public static readonly bool TubeClicked = false;
    public static readonly bool FirstSpecialLevelTip = false;

    // Counters of the level in play (reset at level start; a restored level brings its own)
    public static readonly int RestartCount = 0;
    public static readonly int UndoUsedCount = 0;
    public static readonly int AddTubeCount = 0;
    public static readonly int View8step = 0;
    public static readonly int Viewallstep = 0;
    public static readonly int StepsPerGame = 0;
    public static readonly int ViewEightPerGame = 0;
    public static readonly int ViewAllPerGame = 0;
    /// <summary>
    /// Starts at 10 where the other counters of this group start at 0, so a shared reset to zero
    /// would not restore this default.
    /// </summary>
    public static readonly int UndoCount = 10;

    // Economy, themes and rewards
    public static readonly int Coin = 0;
    public static readonly int CurrentTubeIndex = 0;
    public static readonly int CurrentBgIndex = 0;
    public static readonly int CurrentBallIndex = 0;
    /// <summary>
    /// Starts at 1, unlike the tube, background and ball indexes, so code handling the four alike
    /// cannot assume 0.
    /// </summary>
    public static readonly int CurrentPlugIndex = 1;
    /// <summary>
    /// Empty until something is stored, so even index 0, the default CurrentTubeIndex, is out of
    /// range; check Count or fill the list before indexing.
    /// </summary>
    public static readonly List<bool> UnlockTubeList = [];
    public static readonly List<bool> UnlockBgList = [];
    public static readonly List<bool> UnlockBallList = [];
    public static readonly List<bool> UnlockPlugList = [];
    public static readonly bool NewcomerGiftGot = false;
    public static readonly bool FirstFirstVictoryRewardShown = false;
    public static readonly DateTime GetFirstVictory = new(1970, 1, 1);
    public static readonly bool BoxRVShow = false;
    public static readonly int RewardProgress = 0;
    public static readonly int CompletePanelShowCount = 0;
    public static readonly bool HasSigninReward = true;
    public static readonly int DailySignCount = 0;
    public static readonly DateTime LastSigninDate = new(1970, 1, 1);
    /// <summary>
    /// Any waiting time measured from 1970 has long passed, so a first read never looks recent.
    /// </summary>
    public static readonly DateTime LastRVCoinGetTime = new(1970, 1, 1);

    // Festival event
    public static readonly int CurEventId = 0;
    /// <summary>
    /// The readonly modifier fixes the reference, not the contents: adding to this instance would
    /// change the default for later reads, which is why callers need copies.
    /// </summary>
    public static readonly List<EventInfo> ListEventInfo = [];
    public static readonly List<EventLevelData> FestivalEventLevelDataList = [];
    public static readonly int NowFestivalEventIndex = 0;
    public static readonly bool IsCurrentEventEntered = false;
    public static readonly bool IsOpenFesPanelByFive = false;
    public static readonly bool IsOpenFesPanelByTwenty = false;
    public static readonly bool IsOpenFesPanelByNewFes = false;

    // Account, analytics and attribution
    public static readonly string AccountToken = "";
    /// <summary>
    /// The only null default here; readers must handle null as well as text.
    /// </summary>
    public static readonly string? ThirdAccountBean = null;
    public static readonly string AppleIdToken = "";
    public static readonly string AppleAuthorizationCode = "";
    public static readonly string IOSPushToken = "";
    /// <summary>
    /// An empty JSON object deserializes to a record that keeps its field initializers, so
    /// max_streak_login_days stays 1 and the other fields stay 0.
    /// </summary>
    public static readonly string UserInfoData = "{}";
    public static readonly Dictionary<string, bool> AllAnalyticDic = [];
    public static readonly string AnalyticsDicStr = "";
    /// <summary>
    /// Reads the same whether this network was stored or nothing was, so it cannot tell the two
    /// apart.
    /// </summary>
    public static readonly string USER_Network = "Organic";
    /// <summary>
    /// This and the next five share their names with UserInfoData fields but are stored singly,
    /// apart from that record and from the per-level counters such as AddTubeCount.
    /// </summary>
    public static readonly int lt_lv_count = 0;
    public static readonly int lt_currency_use = 0;
    public static readonly int addtube_use = 0;
    public static readonly int undo_use = 0;
    public static readonly int view8step_used = 0;
    public static readonly int viewallstep_used = 0;
    /// <summary>
    /// Differs from the next name only in the case of one letter, yet they are two values. Being
    /// double, not float, both go to the default save file.
    /// </summary>
    public static readonly double lt_ad_Value = 0.0;
    public static readonly double lt_ad_value = 0.0;

    // Kept for the keys already on players' machines; nothing reads them
    public static readonly bool Notifaction = false;
    public static readonly bool Subscription = false;
    public static readonly bool isGDPRShowed = false;
    public static readonly bool IsFastModeGuide = false;
    public static readonly bool PopRateUs = false;
    public static readonly List<string> BoughtProductList = [];
    public static readonly DateTime GetVIPGiftDate = new(1970, 1, 1);
    public static readonly DateTime GetDailyGiftDate = new(1970, 1, 1);
    public static readonly int LastDailyGiftRewardTime = 0;
    public static readonly int CurDailyGiftRewardIndex = 0;
    public static readonly bool CanGetFirstVictory = false;
    public static readonly List<int> NonTubeWinLevelList = [];
    public static readonly List<bool> TubeUseConditionList = [];
    public static readonly bool ResetNonTubeWinList = false;
    public static readonly bool ThemeToastFinshed = false;
    public static readonly int LastRewardLevelIndex = 0;
    public static readonly int DataBaseInitLevelCount = 1;
    public static readonly bool OlderUserPlugSyncByLevel = false;
    public static readonly bool IsTutorialFinishedReversalTurn = false;
    public static readonly bool ShowGameFlipBtn = false;
    public static readonly List<bool> SpecialLevelExtraTubeHistory = [];
    public static readonly bool ClickFacebookLink = false;
    public static readonly int PREF_IAA_VALUE = 0;
    public static readonly string PREF_IAA_LTV_VALUE = "";
    /// <summary>
    /// The long type puts this in the default save file, while the two values before it go to the
    /// preference store.
    /// </summary>
    public static readonly long PREF_IAA_LAST_TIME = 0;
    /// <summary>
    /// Must remain float to stay in the preference store; a double would move to the default save
    /// file.
    /// </summary>
    public static readonly float PREF_TaichiTroasCache = 0f;
    public static readonly bool IsBindThird = false;
    public static readonly string CredentialState = "";
    public static readonly string AppleCredentialState = "";
    public static readonly string GoogleIdToken = "";
    /// <summary>
    /// An unsigned integer is not an int for the choice of store, so this lives in the default save
    /// file.
    /// </summary>
    public static readonly uint TutorialEventEndTime = 0;
    public static readonly bool IsUnlockEvent = false;
}
