using Glimmorn.Engine.Storage;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The game's fixed numbers and names. Keys, server roots and page addresses come from
/// <see cref="GameSettings"/> (none is built in); the four directories are set by <see cref="Init()"/>.
/// Fields marked "not read" are kept so the table stays whole for tools and later features.
/// </summary>
public static class GameConfig
{
    private static string? _mainUrl;

    /// <summary>Whether this is a production build; the debug switches re-point it at their own flag.</summary>
    public static Func<bool> ProductSwitch { get; set; } = static () => GameSettings.Current.product;

    /// <summary>The theme-screen tab sequence that opens the debug panel (a setting; empty = no entry).</summary>
    public static int[] CheatList => GameSettings.Current.CheatList;

    public static int SpecailLevelAdapateVersion = 119;
    public const int SpecialLevelAdapateBeforeVersion = 115;
    public const int ExtraTubeAdapateVersion = 126; // not read
    public const string ProjectName = "MainGame"; // not read
    public const string BundleVersionCode = "1379"; // not read

    /// <summary>Level-file cipher key text (32 ASCII digits; a setting). Empty when not configured.</summary>
    public static string EncryptKeyWord => GameSettings.Current.EncryptKeyWord;

    public static string GoogleWebClientId => GameSettings.Current.GoogleWebClientId;

    public const string SqliteDataName = "Glimmorn.db";
    public const string SqliteDataTestTableName = "Test_ball"; // not read
    public static int WatchVideoCoin = 300; // not read
    public static int UnlockThemeCoin_Ball = 800;
    public static int UnlockThemeCoin_Bg = 800;
    public static int ExtraTubePrice = 500;
    public static string AccountUserId = "AccountUserId"; // not read
    public static int SyncDataVersion = 0;

    /// <summary>Persistent data folder + "/MainGame/" (with the trailing separator); null until <see cref="Init()"/>.</summary>
    public static string? BaseDataPath;
    public static string? ImageCachePath;
    public static string? ImageDownloadPath;

    /// <summary>Folder of the local database, without a trailing separator.</summary>
    public static string? DBPath;

    public const string LevelFile = "Level_{0:00000}";
    public const string ExLevelFile = "ExLevel_{0:00000}";
    public const string LevelConfigTableName = "level_config_asset_bindle_config.bin"; // not read
    public const string LevelCountFile = "Level_Count"; // not read

    public static int TubeThemeCount = 10;
    public static int BgThemeCount = 26;
    public static List<int> TubeInitialUnlockIndex = [0];
    public static List<int> BgInitialUnlockIndex = [0, 1];
    public static string BallSpriteName = "img_ball_{0}_{1}";
    public static string TubeSpriteName = "img_tube_{0}";
    public static string BgSpriteName = "img_bg_{0}";
    public static string BgPreloadSpriteName = "img_bg_small_{0}";
    public static string PlugSpriteName = "{0}"; // not read
    public static int BallCount = 12;
    public static int PopRateUsLevel = 30;
    public static int FirstSpecialTipLevel = 5; // not read
    public static int DailyRewardLevel = 10; // not read

    public static int NormalLevelCount = 100000;
    public static int NormalLevelStartLoop = 10000;
    public static int NormalLevelEndLoop = 19999;
    public static int SpecialLevelCount = 25000;
    public static int SpecialLevelStartLoop = 100;
    public static int SpecialLevelEndLoop = 499;
    public static int LevelListCount = 100;
    public static int PlugSiblingIndex = 5; // not read
    public static int EventDeleteOldVersion = 137; // not read
    public static int EventMaxIndex = 48;
    public static int EventFormalLevel = 29;
    public static int EventInformalLevel = 4;
    public static int GameMaxUndo = 5;
    public static int GameCompleteRewardCoin = 10;
    public static int GameCompleteNoAddTubeRewardCoin = 5;
    public static int GameCompleteGiftBoxRewardCoin = 400;
    public static int SmallVibrate = 50;
    public static int MiddleVibrate = 100;
    public static string SpecialLevelCountFile = "SpecialCount"; // not read
    public static int ReverseLevel = 5; // not read
    public static int RestrictLevel = 10; // not read
    public static int LockLevel = 20; // not read
    public static int FeedbackCharacterLimit = 800;
    public static int FeedbackImgLimit = 3;
    public static int PlayTimeTargetA = 1500; // not read
    public static int PlayTimeTargetB = 1800; // not read
    public static int PlayLevelTargetA = 10; // not read
    public static int PlayLevelTargetB = 12; // not read

    /// <summary>Request-signing key (16 characters; a setting). Empty when not configured. Never log it.</summary>
    public static string MD5_Key => GameSettings.Current.MD5_Key;

    /// <summary>Feedback insert endpoint (path "api/v2/feedbackinsert"); empty = offline.</summary>
    public static string FEEDBACK_URL => GameSettings.Current.FeedbackUrl;

    /// <summary>File-service root for feedback pictures (paths "api/v1/token", "api/v1/uploadFeedBackFile").</summary>
    public static string FEEDBACK_FILE_URL => GameSettings.Current.FeedbackFileUrl;

    /// <summary>
    /// Game server root ending in "/", or empty when offline. Chosen once, at first read, from the production
    /// switch; later switches do not move it.
    /// </summary>
    public static string MAIN_URL
    {
        get
        {
            if (_mainUrl == null)
            {
                var settings = GameSettings.Current;
                var root = ProductSwitch() ? settings.MainUrlProduct : settings.MainUrlTest;
                root = root.Trim();
                _mainUrl = root.Length == 0 || root.EndsWith('/') ? root : root + "/";
                SingletonRegistry.OnCreated(static () => _mainUrl = null);
            }

            return _mainUrl;
        }
    }

    /// <summary>Privacy policy page (path "privacy.html").</summary>
    public static string URL_Privacy => GameSettings.Current.PrivacyUrl;

    /// <summary>Terms-of-use page (path "useragreement.html").</summary>
    public static string URL_Terms => GameSettings.Current.TermsUrl;

    /// <summary>The game's store page (query keys "hl" and "id").</summary>
    public static string URL_Store => GameSettings.Current.StoreUrl;

    public static string URL_FACEBOOK = "..."; // not read

    /// <summary>The product name shown beside the version.</summary>
    public const string ProductName = "Glimmorn";

    /// <summary>Sound key of every button tap; the debug pop-up may change it at run time.</summary>
    public static string Temp_Btn_Sound = "btn_click3";

    public static int Water_Sound = 0;
    public static string EVENT_ZIP_TEMP_PATH = "Event/Zip";
    public static string EVENT_ASSET_PATH = "Event/Asset";
    public static string EVENT_INFO_SAVE_KEY = "EVENT_INFO_SAVE_KEY_{0}"; // not read

    /// <summary>Sets the four directories under the player's data folder (<see cref="DataPaths.Current"/>). Creates nothing.</summary>
    public static void Init() => Init(DataPaths.Current.DataRoot);

    /// <summary>Sets the four directories under <paramref name="persistentDataPath"/>. Creates nothing.</summary>
    public static void Init(string persistentDataPath) => InitBaseDataPath(persistentDataPath);

    private static void InitBaseDataPath(string persistentDataPath)
    {
        var root = Path.TrimEndingDirectorySeparator(persistentDataPath);
        BaseDataPath = root + "/MainGame/";
        ImageCachePath = BaseDataPath + "ImageCache";
        DBPath = BaseDataPath + "GameData";
        ImageDownloadPath = BaseDataPath + "ImageDownload";
    }
}
