/*
 * Maps the player's lasting state onto storage by a property table: int, bool, float and string
 * values go to the preference store, other types go typed to the default save file, credentials go
 * sealed to the preferences, and the level identity goes through one shared record. The accessors
 * take the key from CallerMemberName, which the compiler fills with the property's name, so a
 * renamed property looks under a new key and no longer finds the value already stored. Reads and
 * writes reach the stores through Stores, which opens them on first use. RunUpgradeSteps and
 * GetCompletePanelOpenCount use these properties like any other caller.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Foundations;

// The stored values: each property's name is its stored key, letter for letter (misspellings included: devices
// already carry them), and its default is the same-named field of StatusConfig. Setters of save-file values write
// the default file at once (or at the end of a StatusManager.WriteTogether scope); preference values reach the disk
// through the store's write-behind.
public static partial class StatusManager
{
    // Launch, versions and days
    public static int LaunchTime { get => ReadInt(StatusConfig.LaunchTime); set => WriteInt(value); }
    public static int LaunchDay { get => ReadInt(StatusConfig.LaunchDay); set => WriteInt(value); }
    /// <summary>
    /// A DateTime has no preference accessor, so it goes to the save file. Setting several such
    /// values in a row syncs that file once per setter unless the caller groups them in a
    /// WriteTogether scope.
    /// </summary>
    public static DateTime LaunchDate { get => ReadFile(StatusConfig.LaunchDate); set => WriteFile(value); }
    public static DateTime FirstLaunchDate { get => ReadFile(StatusConfig.FirstLaunchDate); set => WriteFile(value); }
    /// <summary>
    /// The type argument of ReadFile is inferred from the StatusConfig field, that of WriteFile
    /// from this property. Keep both long: a different field type would ask the file for a type
    /// other than the one written.
    /// </summary>
    public static long FirstLaunchTime { get => ReadFile(StatusConfig.FirstLaunchTime); set => WriteFile(value); }
    /// <summary>
    /// ReadString is marked NotNullIfNotNull, so this can be a non-nullable string as long as the
    /// StatusConfig default is not null.
    /// </summary>
    public static string InstallVersion { get => ReadString(StatusConfig.InstallVersion); set => WriteString(value); }
    public static string CurrentVersion { get => ReadString(StatusConfig.CurrentVersion); set => WriteString(value); }
    public static string UpdateFromVersion { get => ReadString(StatusConfig.UpdateFromVersion); set => WriteString(value); }
    public static DateTime LastLoginDate { get => ReadFile(StatusConfig.LastLoginDate); set => WriteFile(value); }
    /// <summary>
    /// No date is part of the key, in contrast to GetPlayerPrefsBoolByDay. The number carries over
    /// midnight until a caller sets it again.
    /// </summary>
    public static int TodayPlayTime { get => ReadInt(StatusConfig.TodayPlayTime); set => WriteInt(value); }
    public static int TodayPlayLevel { get => ReadInt(StatusConfig.TodayPlayLevel); set => WriteInt(value); }
    /// <summary>
    /// RunUpgradeSteps sets this after the undo items are reset, so a reset that throws leaves it
    /// false and the step runs again on the next call. Setting it back to false makes the next call
    /// reset the items once more.
    /// </summary>
    public static bool update_111 { get => ReadBool(StatusConfig.update_111); set => WriteBool(value); }
    /// <summary>
    /// Set last, after both copies and the snapshot move. If it were cleared, the next
    /// RunUpgradeSteps would again overwrite lt_ad_value and LastSpeicalLevelRewardIndex with the
    /// older keys, losing what was stored since.
    /// </summary>
    public static bool update_129 { get => ReadBool(StatusConfig.update_129); set => WriteBool(value); }

    // Settings and consent
    public static bool MusicOn { get => ReadBool(StatusConfig.MusicOn); set => WriteBool(value); }
    /// <summary>
    /// Bools pass through GetPlayerPrefsBool and SetPlayerPrefsBool, which also serve callers' own
    /// keys. The two share one set of names, so a caller that passes "SoundOn" as its key reads and
    /// changes this setting.
    /// </summary>
    public static bool SoundOn { get => ReadBool(StatusConfig.SoundOn); set => WriteBool(value); }
    public static bool VibrateOn { get => ReadBool(StatusConfig.VibrateOn); set => WriteBool(value); }
    public static bool FastMode { get => ReadBool(StatusConfig.FastMode); set => WriteBool(value); }
    /// <summary>
    /// An enum, so it is stored typed in the save file and not as an int in the preferences.
    /// </summary>
    public static GLanguage CurLanguage { get => ReadFile(StatusConfig.CurLanguage); set => WriteFile(value); }
    public static int TubeCompleteSoundIndex { get => ReadInt(StatusConfig.TubeCompleteSoundIndex); set => WriteInt(value); }
    public static int BallClickSoundIndex { get => ReadInt(StatusConfig.BallClickSoundIndex); set => WriteInt(value); }
    public static bool CheckReadPermission { get => ReadBool(StatusConfig.CheckReadPermission); set => WriteBool(value); }
    public static bool PopGDPR { get => ReadBool(StatusConfig.PopGDPR); set => WriteBool(value); }
    public static bool GDPROn { get => ReadBool(StatusConfig.GDPROn); set => WriteBool(value); }
    public static bool GDPRUserAnalytic { get => ReadBool(StatusConfig.GDPRUserAnalytic); set => WriteBool(value); }
    public static bool PopPrivacy { get => ReadBool(StatusConfig.PopPrivacy); set => WriteBool(value); }
    public static bool RemoveAd { get => ReadBool(StatusConfig.RemoveAd); set => WriteBool(value); }

    // Level progress
    // The level identity: one record written in one step (StatusManager.Identity.cs), each key also kept on its own.
    public static int HighestLevelIndex { get => Identity.HighestLevelIndex; set => WriteIdentityInt(i => i with { HighestLevelIndex = value }, value); }
    /// <summary>
    /// The with expression yields the identity with this one member replaced, so the other members
    /// carry over unchanged. The value is also passed by itself, for the key that is kept on its
    /// own.
    /// </summary>
    public static int NowLevelIndex { get => Identity.NowLevelIndex; set => WriteIdentityInt(i => i with { NowLevelIndex = value }, value); }
    /// <summary>
    /// The enum member of the identity has its own writer, since WriteIdentityInt takes an int.
    /// </summary>
    public static LevelType NowLevelType { get => Identity.NowLevelType; set => WriteIdentityType(value); }
    /// <summary>
    /// GetCompletePanelOpenCount adds this to HighestLevelIndex, so raising it can also raise the
    /// count of completed levels.
    /// </summary>
    public static int HighestSpecialLevelIndex { get => Identity.HighestSpecialLevelIndex; set => WriteIdentityInt(i => i with { HighestSpecialLevelIndex = value }, value); }
    public static int NowSpecialLevelIndex { get => Identity.NowSpecialLevelIndex; set => WriteIdentityInt(i => i with { NowSpecialLevelIndex = value }, value); }
    public static int LastLevel { get => ReadInt(StatusConfig.LastLevel); set => WriteInt(value); }
    /// <summary>
    /// Stored apart from LastLevel: the number goes to the preferences and this enum to the save
    /// file. They are two separate writes, not one step like the identity.
    /// </summary>
    public static LevelType LastLevelType { get => ReadFile(StatusConfig.LastLevelType); set => WriteFile(value); }
    /// <summary>
    /// This misspelled key is the one in use. While update_129 is false, RunUpgradeSteps replaces
    /// its value with that of LastSpecialLevelRewardIndex: 4 under the older key and 2 here gives
    /// 4.
    /// </summary>
    public static int LastSpeicalLevelRewardIndex { get => Identity.LastSpeicalLevelRewardIndex; set => WriteIdentityInt(i => i with { LastSpeicalLevelRewardIndex = value }, value); }
    /// <summary>
    /// The older key, spelled correctly and kept as the source of the upgrade copy. Writing it
    /// after update_129 is set has no effect on LastSpeicalLevelRewardIndex.
    /// </summary>
    public static int LastSpecialLevelRewardIndex { get => ReadInt(StatusConfig.LastSpecialLevelRewardIndex); set => WriteInt(value); }
    public static string SpecialLevelAdapterVersion { get => ReadString(StatusConfig.SpecialLevelAdapterVersion); set => WriteString(value); }
    public static int SpecialLevelInterval { get => ReadInt(StatusConfig.SpecialLevelInterval); set => WriteInt(value); }
    public static LevelType NormalModeLastLevelType { get => ReadFile(StatusConfig.NormalModeLastLevelType); set => WriteFile(value); }
    public static int CurGameMode { get => ReadInt(StatusConfig.CurGameMode); set => WriteInt(value); }
    public static int TutorialTotalState { get => ReadInt(StatusConfig.TutorialTotalState); set => WriteInt(value); }
    public static bool TutorialFinshed { get => ReadBool(StatusConfig.TutorialFinshed); set => WriteBool(value); }
    public static bool IsTutorialFinishedRestricted { get => ReadBool(StatusConfig.IsTutorialFinishedRestricted); set => WriteBool(value); }
    public static bool IsTutorialFinishedKeyLock { get => ReadBool(StatusConfig.IsTutorialFinishedKeyLock); set => WriteBool(value); }
    public static bool TubeClicked { get => ReadBool(StatusConfig.TubeClicked); set => WriteBool(value); }
    public static bool FirstSpecialLevelTip { get => ReadBool(StatusConfig.FirstSpecialLevelTip); set => WriteBool(value); }

    // Counters of the level in play (reset at level start; a restored level brings its own)
    public static int RestartCount { get => ReadInt(StatusConfig.RestartCount); set => WriteInt(value); }
    public static int UndoUsedCount { get => ReadInt(StatusConfig.UndoUsedCount); set => WriteInt(value); }
    public static int AddTubeCount { get => ReadInt(StatusConfig.AddTubeCount); set => WriteInt(value); }
    public static int View8step { get => ReadInt(StatusConfig.View8step); set => WriteInt(value); }
    public static int Viewallstep { get => ReadInt(StatusConfig.Viewallstep); set => WriteInt(value); }
    public static int StepsPerGame { get => ReadInt(StatusConfig.StepsPerGame); set => WriteInt(value); }
    public static int ViewEightPerGame { get => ReadInt(StatusConfig.ViewEightPerGame); set => WriteInt(value); }
    public static int ViewAllPerGame { get => ReadInt(StatusConfig.ViewAllPerGame); set => WriteInt(value); }
    /// <summary>
    /// Without a resetUndoItems action, the first upgrade step assigns UpgradeUndoCount here and
    /// does not add it: a player with 3 items and one with 25 both end with 10.
    /// </summary>
    public static int UndoCount { get => ReadInt(StatusConfig.UndoCount); set => WriteInt(value); }

    // Economy, themes and rewards
    public static int Coin { get => ReadInt(StatusConfig.Coin); set => WriteInt(value); }
    public static int CurrentTubeIndex { get => ReadInt(StatusConfig.CurrentTubeIndex); set => WriteInt(value); }
    public static int CurrentBgIndex { get => ReadInt(StatusConfig.CurrentBgIndex); set => WriteInt(value); }
    // The ball and stopper themes are switched off: both read -1 whatever is stored.
    public static int CurrentBallIndex { get => -1; set => WriteInt(value); }
    /// <summary>
    /// The setter still stores the number, so a choice stays under its key although the getter
    /// ignores it. A compound assignment starts from -1: after storing 3, an increment stores 0,
    /// not 4.
    /// </summary>
    public static int CurrentPlugIndex { get => -1; set => WriteInt(value); }
    /// <summary>
    /// Changing an element of the list that was read does not run the setter, so no write follows
    /// from it. Change the list, then assign it back to store the whole list under this key.
    /// </summary>
    public static List<bool> UnlockTubeList { get => ReadFile(StatusConfig.UnlockTubeList); set => WriteFile(value); }
    public static List<bool> UnlockBgList { get => ReadFile(StatusConfig.UnlockBgList); set => WriteFile(value); }
    public static List<bool> UnlockBallList { get => ReadFile(StatusConfig.UnlockBallList); set => WriteFile(value); }
    public static List<bool> UnlockPlugList { get => ReadFile(StatusConfig.UnlockPlugList); set => WriteFile(value); }
    public static bool NewcomerGiftGot { get => ReadBool(StatusConfig.NewcomerGiftGot); set => WriteBool(value); }
    public static bool FirstFirstVictoryRewardShown { get => ReadBool(StatusConfig.FirstFirstVictoryRewardShown); set => WriteBool(value); }
    /// <summary>
    /// Holds a date despite the verb in its name; reading it grants nothing and changes nothing.
    /// </summary>
    public static DateTime GetFirstVictory { get => ReadFile(StatusConfig.GetFirstVictory); set => WriteFile(value); }
    public static bool BoxRVShow { get => ReadBool(StatusConfig.BoxRVShow); set => WriteBool(value); }
    public static int RewardProgress { get => ReadInt(StatusConfig.RewardProgress); set => WriteInt(value); }
    /// <summary>
    /// GetCompletePanelOpenCount returns the larger of this and the sum of the two highest indexes.
    /// With indexes 12 and 3, a value of 9 gives 15 and a value of 20 gives 20, so setting this to
    /// 0 cannot bring the result below the sum.
    /// </summary>
    public static int CompletePanelShowCount { get => ReadInt(StatusConfig.CompletePanelShowCount); set => WriteInt(value); }
    public static bool HasSigninReward { get => ReadBool(StatusConfig.HasSigninReward); set => WriteBool(value); }
    public static int DailySignCount { get => ReadInt(StatusConfig.DailySignCount); set => WriteInt(value); }
    public static DateTime LastSigninDate { get => ReadFile(StatusConfig.LastSigninDate); set => WriteFile(value); }
    public static DateTime LastRVCoinGetTime { get => ReadFile(StatusConfig.LastRVCoinGetTime); set => WriteFile(value); }

    // Festival event
    public static int CurEventId { get => ReadInt(StatusConfig.CurEventId); set => WriteInt(value); }
    /// <summary>
    /// The whole event list is one value under one key: changing a single event means assigning the
    /// complete list, which replaces the stored one and syncs the file.
    /// </summary>
    public static List<EventInfo> ListEventInfo { get => ReadFile(StatusConfig.ListEventInfo); set => WriteFile(value); }
    public static List<EventLevelData> FestivalEventLevelDataList { get => ReadFile(StatusConfig.FestivalEventLevelDataList); set => WriteFile(value); }
    public static int NowFestivalEventIndex { get => ReadInt(StatusConfig.NowFestivalEventIndex); set => WriteInt(value); }
    public static bool IsCurrentEventEntered { get => ReadBool(StatusConfig.IsCurrentEventEntered); set => WriteBool(value); }
    public static bool IsOpenFesPanelByFive { get => ReadBool(StatusConfig.IsOpenFesPanelByFive); set => WriteBool(value); }
    public static bool IsOpenFesPanelByTwenty { get => ReadBool(StatusConfig.IsOpenFesPanelByTwenty); set => WriteBool(value); }
    public static bool IsOpenFesPanelByNewFes { get => ReadBool(StatusConfig.IsOpenFesPanelByNewFes); set => WriteBool(value); }

    // Account, analytics and attribution
    public static string AccountToken { get => ReadSecret(StatusConfig.AccountToken); set => WriteSecret(value); }
    /// <summary>
    /// May be null when nothing is stored and the default is null. Assigning null deletes the key,
    /// while assigning an empty string seals and stores it.
    /// </summary>
    public static string? ThirdAccountBean { get => ReadSecret(StatusConfig.ThirdAccountBean); set => WriteSecret(value); }
    /// <summary>
    /// A read can itself write: a plain stored value is returned and its sealed form put in its
    /// place. A sealed value that does not open gives the default, with one warning per key until
    /// the credential is written again or the stores are closed.
    /// </summary>
    public static string AppleIdToken { get => ReadSecret(StatusConfig.AppleIdToken); set => WriteSecret(value); }
    /// <summary>
    /// With no stored value, ReadSecret returns the default before it touches the secret box, so
    /// merely checking for a credential does not open the box or need its key.
    /// </summary>
    public static string AppleAuthorizationCode { get => ReadSecret(StatusConfig.AppleAuthorizationCode); set => WriteSecret(value); }
    public static string IOSPushToken { get => ReadString(StatusConfig.IOSPushToken); set => WriteString(value); }
    public static string UserInfoData { get => ReadString(StatusConfig.UserInfoData); set => WriteString(value); }
    public static Dictionary<string, bool> AllAnalyticDic { get => ReadFile(StatusConfig.AllAnalyticDic); set => WriteFile(value); }
    /// <summary>
    /// Separate from AllAnalyticDic, in another store and under another key; neither setter updates
    /// the other.
    /// </summary>
    public static string AnalyticsDicStr { get => ReadString(StatusConfig.AnalyticsDicStr); set => WriteString(value); }
    public static string USER_Network { get => ReadString(StatusConfig.USER_Network); set => WriteString(value); }
    /// <summary>
    /// The setter stores the number it is given and does not add. Counting up is a read followed by
    /// a write: with 7 stored, += 1 writes 8, and with nothing stored it starts from the
    /// StatusConfig default.
    /// </summary>
    public static int lt_lv_count { get => ReadInt(StatusConfig.lt_lv_count); set => WriteInt(value); }
    public static int lt_currency_use { get => ReadInt(StatusConfig.lt_currency_use); set => WriteInt(value); }
    public static int addtube_use { get => ReadInt(StatusConfig.addtube_use); set => WriteInt(value); }
    public static int undo_use { get => ReadInt(StatusConfig.undo_use); set => WriteInt(value); }
    public static int view8step_used { get => ReadInt(StatusConfig.view8step_used); set => WriteInt(value); }
    public static int viewallstep_used { get => ReadInt(StatusConfig.viewallstep_used); set => WriteInt(value); }
    /// <summary>
    /// Differs from the next property only in the case of one letter, yet the two are separate
    /// keys. This is the older one, which RunUpgradeSteps reads; check the letter before using
    /// either.
    /// </summary>
    public static double lt_ad_Value { get => ReadFile(StatusConfig.lt_ad_Value); set => WriteFile(value); }
    /// <summary>
    /// The upgrade step assigns the older amount and does not sum: 1.5 there and 0.4 here leaves
    /// 1.5. If the older key is missing, its StatusConfig default is written here.
    /// </summary>
    public static double lt_ad_value { get => ReadFile(StatusConfig.lt_ad_value); set => WriteFile(value); }

    // Kept for the keys already on players' machines; nothing reads them
    public static bool Notifaction { get => ReadBool(StatusConfig.Notifaction); set => WriteBool(value); }
    public static bool Subscription { get => ReadBool(StatusConfig.Subscription); set => WriteBool(value); }
    public static bool isGDPRShowed { get => ReadBool(StatusConfig.isGDPRShowed); set => WriteBool(value); }
    public static bool IsFastModeGuide { get => ReadBool(StatusConfig.IsFastModeGuide); set => WriteBool(value); }
    public static bool PopRateUs { get => ReadBool(StatusConfig.PopRateUs); set => WriteBool(value); }
    public static List<string> BoughtProductList { get => ReadFile(StatusConfig.BoughtProductList); set => WriteFile(value); }
    public static DateTime GetVIPGiftDate { get => ReadFile(StatusConfig.GetVIPGiftDate); set => WriteFile(value); }
    public static DateTime GetDailyGiftDate { get => ReadFile(StatusConfig.GetDailyGiftDate); set => WriteFile(value); }
    /// <summary>
    /// An int in the preferences, unlike GetDailyGiftDate, which is a DateTime in the save file.
    /// </summary>
    public static int LastDailyGiftRewardTime { get => ReadInt(StatusConfig.LastDailyGiftRewardTime); set => WriteInt(value); }
    public static int CurDailyGiftRewardIndex { get => ReadInt(StatusConfig.CurDailyGiftRewardIndex); set => WriteInt(value); }
    public static bool CanGetFirstVictory { get => ReadBool(StatusConfig.CanGetFirstVictory); set => WriteBool(value); }
    public static List<int> NonTubeWinLevelList { get => ReadFile(StatusConfig.NonTubeWinLevelList); set => WriteFile(value); }
    public static List<bool> TubeUseConditionList { get => ReadFile(StatusConfig.TubeUseConditionList); set => WriteFile(value); }
    public static bool ResetNonTubeWinList { get => ReadBool(StatusConfig.ResetNonTubeWinList); set => WriteBool(value); }
    public static bool ThemeToastFinshed { get => ReadBool(StatusConfig.ThemeToastFinshed); set => WriteBool(value); }
    public static int LastRewardLevelIndex { get => ReadInt(StatusConfig.LastRewardLevelIndex); set => WriteInt(value); }
    public static int DataBaseInitLevelCount { get => ReadInt(StatusConfig.DataBaseInitLevelCount); set => WriteInt(value); }
    public static bool OlderUserPlugSyncByLevel { get => ReadBool(StatusConfig.OlderUserPlugSyncByLevel); set => WriteBool(value); }
    public static bool IsTutorialFinishedReversalTurn { get => ReadBool(StatusConfig.IsTutorialFinishedReversalTurn); set => WriteBool(value); }
    public static bool ShowGameFlipBtn { get => ReadBool(StatusConfig.ShowGameFlipBtn); set => WriteBool(value); }
    public static List<bool> SpecialLevelExtraTubeHistory { get => ReadFile(StatusConfig.SpecialLevelExtraTubeHistory); set => WriteFile(value); }
    public static bool ClickFacebookLink { get => ReadBool(StatusConfig.ClickFacebookLink); set => WriteBool(value); }
    public static int PREF_IAA_VALUE { get => ReadInt(StatusConfig.PREF_IAA_VALUE); set => WriteInt(value); }
    public static string PREF_IAA_LTV_VALUE { get => ReadString(StatusConfig.PREF_IAA_LTV_VALUE); set => WriteString(value); }
    /// <summary>
    /// Lives in the save file despite its prefix, because a long has no preference accessor;
    /// PREF_IAA_VALUE and PREF_IAA_LTV_VALUE are in the preference store.
    /// </summary>
    public static long PREF_IAA_LAST_TIME { get => ReadFile(StatusConfig.PREF_IAA_LAST_TIME); set => WriteFile(value); }
    public static float PREF_TaichiTroasCache { get => ReadFloat(StatusConfig.PREF_TaichiTroasCache); set => WriteFloat(value); }
    public static bool IsBindThird { get => ReadBool(StatusConfig.IsBindThird); set => WriteBool(value); }
    public static string CredentialState { get => ReadString(StatusConfig.CredentialState); set => WriteString(value); }
    public static string AppleCredentialState { get => ReadString(StatusConfig.AppleCredentialState); set => WriteString(value); }
    /// <summary>
    /// Must stay on the secret accessors: ReadString would hand back the sealed text as if it were
    /// the token.
    /// </summary>
    public static string GoogleIdToken { get => ReadSecret(StatusConfig.GoogleIdToken); set => WriteSecret(value); }
    /// <summary>
    /// A uint also has no preference accessor, so it is stored typed in the save file and written
    /// by its setter, unlike the bools around it.
    /// </summary>
    public static uint TutorialEventEndTime { get => ReadFile(StatusConfig.TutorialEventEndTime); set => WriteFile(value); }
    public static bool IsUnlockEvent { get => ReadBool(StatusConfig.IsUnlockEvent); set => WriteBool(value); }
}
