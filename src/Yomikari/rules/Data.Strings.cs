using Yomikari.Platform;

namespace Yomikari;

// The names the game stores, reports and opens: preference keys, analytics names, help templates, and the
// addresses and advert placements, which come from the settings so that a build can point them elsewhere.
public static partial class Data
{
    // ---- preference store keys: progress ----
    public const string RECORD_IS_TUTORIAL = "isTutorial";
    public const string RECORD_STAGE = "stage";
    public const string RECORD_SCORE = "score";
    public const string RECORD_SCORE_HIGH = "scoreHigh";
    public const string MY_LIFE = "my_life";
    public const string MY_WEAPON = "my_weapon";
    public const string RECORD_CHARACTER = "recordCharacter";
    public const string RECORD_CHARACTER_SELECT = "recordCharacterSelect";
    public const string RECORD_GACHATICKET = "recordGachaTicket";
    public const string INFORMATION = "information";
    /// <summary>The extra-life threshold index already paid in the game in progress.</summary>
    public const string RECORD_LIFEUP_INDEX = "lifeupIndex";

    // ---- preference store keys: settings and flags ----
    public const string SOUND_MUTE = "sound_mute";
    public const string RECORD_IS_TUTORIAL_FIRST_HELP = "isTutorialFirstHelp";
    public const string LOGIN_NAME = "login_name";
    /// <summary>Holds the ranking password sealed by the shell, never the password itself.</summary>
    public const string LOGIN_PASSWORD = "login_password";
    public const string LOGIN_TIME = "loginTime";

    // ---- preference store keys: lifetime statistics ----
    public const string RECORD_ENEMY_DIE_TO_TOMB = "recordEnemyDieToTomb";
    public const string RECORD_ENEMY_DIE_TO_HOLE = "recordEnemyDieToHole";
    public const string RECORD_TOMB_COLLAPSE = "recordTombCollapse";
    public const string RECORD_HOLE_OPEN = "recordHoleOpen";
    public const string RECORD_HOLE_CLOSE = "recordHoleClose";
    public const string RECORD_HOLE_FALL = "recordHoleFall";
    public const string RECORD_BONUS_APPEAR = "recordBonusAppear";
    public const string RECORD_BONUS_GET = "recordBonusGet";
    public const string RECORD_ITEM_GET = "recordItemGet";
    public const string RECORD_DAMAGE = "recordDamage";
    public const string RECORD_ESCAPE = "recordEscape";
    public const string RECORD_MAX_TOMB_COLLAPSE = "recordMaxTombCollapse";
    public const string RECORD_SCORE_ALL = "recordScoreAll";

    // ---- preference store key prefixes, followed by the stage index in decimal ----
    public const string RECORD_CLEAR = "recordClear";
    public const string RECORD_CLEAR_TIME = "recordClearTime";

    // ---- analytics screens ----
    public const string FIREBASE_SCREEN_MENU = "sMenu";
    public const string FIREBASE_SCREEN_GACHA = "sGacha";
    public const string FIREBASE_SCREEN_RECORD = "sRecord";
    public const string FIREBASE_SCREEN_RANKING = "sRanking";
    public const string FIREBASE_SCREEN_HELP = "sHelp";
    public const string FIREBASE_SCREEN_EXTRA = "sExtra";
    public const string FIREBASE_SCREEN_SELECT_CHARACTER = "sSelectCharacter";
    /// <summary>Followed by the stage index.</summary>
    public const string FIREBASE_SCREEN_STAGECLEAR = "sStageClearNo.";
    /// <summary>Followed by the stage index.</summary>
    public const string FIREBASE_SCREEN_STAGECLEAR_RUN = "sStageClearRunNo.";
    public const string FIREBASE_SCREEN_GAMECLEAR = "sGameClear";
    public const string FIREBASE_SCREEN_GAMEOVER = "sGameOver";
    public const string FIREBASE_SCREEN_PUASE = "sPause";
    /// <summary>Followed by the stage index.</summary>
    public const string FIREBASE_SCREEN_STAGE = "sStageNo.";
    public const string FIREBASE_SCREEN_BONUS = "sBonus";
    public const string FIREBASE_SCREEN_INFORMATION = "sNotice";

    // ---- analytics events ----
    public const string FIREBASE_EVENT_START = "eStart";
    public const string FIREBASE_EVENT_CONTINUE = "eContinue";
    public const string FIREBASE_EVENT_GACHA_PLAY = "eGachaPlay";
    public const string FIREBASE_EVENT_GACHA_KUNOICHI = "eGachaKunoichi";
    public const string FIREBASE_EVENT_GACHA_NINJA = "eGachaNinja";
    public const string FIREBASE_EVENT_GACHA_MIKO = "eGachaMiko";
    public const string FIREBASE_EVENT_GACHA_MACHIMUSUME = "eGachaMachimusume";
    public const string FIREBASE_EVENT_GACHA_HACHI = "eGachaHachi";
    public const string FIREBASE_EVENT_GACHA_LIFE = "eGachaLife";
    public const string FIREBASE_EVENT_RANKING_LOGIN = "eRankingLogin";
    public const string FIREBASE_EVENT_RANKING_SIGNIN = "eRankingSignin";
    public const string FIREBASE_EVENT_EXTRA_ITEM = "eExtraItem";
    public const string FIREBASE_EVENT_EXTRA_LIFE = "eExtraLife";
    public const string FIREBASE_EVENT_EXTRA_MOREGAME = "eMoreGame";
    public const string FIREBASE_EVENT_TWITTER = "eTwitter";
    public const string FIREBASE_EVNET_START_TUTORIAL = "eStartTutorial";
    public const string FIREBASE_EVNET_FINISH_TUTORIAL = "eFinishTutorial";
    public const string FIREBASE_EVENT_GACHA_ADS = "eGachaAds";
    public const string FIREBASE_EVENT_GACHA_BANNER_ADS = "eGachaBannerAds";
    public const string FIREBASE_EVENT_STAGECLEAR_BANNER_ADS = "eStageClearBannerAds";
    public const string FIREBASE_EVENT_GAMEOVER_BANNER_ADS = "eGameOverBannerAds";
    public const string FIREBASE_EVENT_PAUSE_ADS = "ePauseAds";

    // ---- help page templates ----
    public const string HELP_PATH_JAPANESE = "Prefabs/Help";
    public const string HELP_PATH_ENGLISH = "Prefabs/Help_En";

    // ---- settings keys and the values used when a setting is absent ----
    public const string SETTING_ADS_APPLICATION_ID = "Ads:ApplicationId";
    public const string SETTING_ADS_BANNER_ID = "Ads:BannerPlacement";
    public const string SETTING_ADS_INTERSTITIAL_ID = "Ads:InterstitialPlacement";
    public const string SETTING_ADS_INTERSTITIAL_NO_MOVIE_ID = "Ads:InterstitialNoMoviePlacement";
    public const string SETTING_URL_STORE = "Links:Store";
    public const string SETTING_URL_MORE_GAME = "Links:MoreGame";
    public const string SETTING_URL_PRIVACY_POLICY = "Links:PrivacyPolicy";
    public const string SETTING_URL_SHARE = "Links:Share";

    public const string DEFAULT_ADS_APPLICATION_ID = "ca-app-pub-5201314159265358~3000000001";
    public const string DEFAULT_ADS_BANNER_ID = "ca-app-pub-5201314159265358/1000000001";
    public const string DEFAULT_ADS_INTERSTITIAL_ID = "ca-app-pub-5201314159265358/1000000002";
    public const string DEFAULT_ADS_INTERSTITIAL_NO_MOVIE_ID = "ca-app-pub-5201314159265358/1000000003";
    public const string DEFAULT_URL_STORE = "https://example.com/yomikari/";
    public const string DEFAULT_URL_MORE_GAME = "https://example.com/games/";
    public const string DEFAULT_URL_PRIVACY_POLICY = "https://example.com/yomikari/privacy-policy/";
    /// <summary>The share page; "{text}" and "{url}" are replaced by the escaped text and link.</summary>
    public const string DEFAULT_URL_SHARE = "https://twitter.com/intent/tweet?text={text}&url={url}";

    // ---- advertising identifiers ----
    public static string ADS_APPLICATION_ID => Setting(SETTING_ADS_APPLICATION_ID, DEFAULT_ADS_APPLICATION_ID);
    /// <summary>The bottom banner's placement.</summary>
    public static string ADS_BANNER_ID => Setting(SETTING_ADS_BANNER_ID, DEFAULT_ADS_BANNER_ID);
    /// <summary>The full-screen advert with a movie, used by every movie offer.</summary>
    public static string ADS_INTERSTITIAL_ID => Setting(SETTING_ADS_INTERSTITIAL_ID, DEFAULT_ADS_INTERSTITIAL_ID);
    /// <summary>The full-screen advert without a movie.</summary>
    public static string ADS_INTERSTITIAL_NO_MOVIE_ID => Setting(SETTING_ADS_INTERSTITIAL_NO_MOVIE_ID, DEFAULT_ADS_INTERSTITIAL_NO_MOVIE_ID);

    // ---- links ----
    /// <summary>The game's store page, shared with the share text.</summary>
    public static string URL_STORE => WebAddress(SETTING_URL_STORE, DEFAULT_URL_STORE);
    /// <summary>The recommended game's store page.</summary>
    public static string URL_MORE_GAME => WebAddress(SETTING_URL_MORE_GAME, DEFAULT_URL_MORE_GAME);
    public static string URL_PRIVACY_POLICY => WebAddress(SETTING_URL_PRIVACY_POLICY, DEFAULT_URL_PRIVACY_POLICY);
    public static string URL_SHARE => Setting(SETTING_URL_SHARE, DEFAULT_URL_SHARE);

    // Read on every use: the settings belong to the running host, not to the first one that touched Data.
    private static string Setting(string key, string defaultValue) => Engine.Settings.Get(key, defaultValue.Trim()).Trim();
    private static string WebAddress(string key, string defaultValue) => Engine.Settings.GetWebAddress(key, defaultValue);
}
