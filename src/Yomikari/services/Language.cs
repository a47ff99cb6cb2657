namespace Yomikari;

/// <summary>
/// The game's texts in Japanese and English, looked up by id in the current table <see cref="sentence"/>.
/// Both tables hold the same ids; the current one is chosen once at start-up from the system language.
/// </summary>
public static partial class Language
{
    // Stage and tutorial
    public const int START_CAUTION = 0;
    public const int GAME_READY_CONDITION = 1;
    public const int GAME_READY_APPEAR_NONE = 2;
    public const int GAME_READY_APPEAR_SAMURAI = 3;
    public const int GAME_READY_APPEAR_BOSS = 4;
    public const int GAME_PAUSE = 5;
    public const int GAME_CONTINUE = 6;
    public const int GAME_HELP = 7;
    public const int GAME_TUTORIAL_1 = 8;
    public const int GAME_TUTORIAL_2 = 9;

    // Record page
    public const int RECORD_ENEMY_DIE_TO_TOMB = 10;
    public const int RECORD_ENEMY_DIE_TO_HOLE = 11;
    public const int RECORD_TOMB_COLLAPSE = 12;
    public const int RECORD_HOLE_OPEN = 13;
    public const int RECORD_HOLE_CLOSE = 14;
    public const int RECORD_HOLE_FALL = 15;
    public const int RECORD_BONUS_APPEAR = 16;
    public const int RECORD_BONUS_GET = 17;
    public const int RECORD_ITEM_GET = 18;
    public const int RECORD_DAMAGE = 19;
    public const int RECORD_ESCAPE = 20;
    public const int RECORD_MAX_TOMB_COLLAPSE = 21;
    public const int RECORD_SCORE_ALL = 22;
    public const int RECORD_CLEAR_TIME = 23;

    // Extra page
    public const int EXTRA_DESCRIPTION = 30;
    public const int EXTRA_ITEM_TITLE = 31;
    public const int EXTRA_ITEM_DESCRIPTION = 32;
    public const int EXTRA_ITEM_DESCRIPTION_HAVE = 33;
    public const int EXTRA_LIFE_TITLE = 34;
    public const int EXTRA_LIFE_DESCRIPTION = 35;
    public const int EXTRA_RECOMMENDED_TITLE = 36;

    // Menu, dialogs and ranking
    public const int TWITTER = 40;
    public const int APPLICATION_QUIT = 41;
    public const int ERROR_NONAME = 42;
    public const int ERROR_NOPASSWORD = 43;
    public const int ERROR_LOGIN_INCORRECT = 44;
    public const int ERROR_SIGNUP_NOMATCH_PASSWORD = 45;
    public const int ERROR_SIGNUP_INCORRECT = 46;
    public const int LOGIN = 47;
    public const int SIGNUP = 48;
    public const int CONNECTING = 49;
    public const int RANKING_NAME = 50;
    public const int RANKING_PASSWORD = 51;
    public const int RANKING_PASSWORD_CONFIRM = 52;
    public const int RANKING_NAME_FORM = 53;
    public const int RANKING_PASSWORD_FORM = 54;
    public const int LOGOUT = 55;
    public const int REQUEST_OVERLOAD = 56;
    public const int RANKING_THISSYSTEM = 57;

    // Character names, 58 + character index
    public const int CHARANAME_SAMURAI = 58;
    public const int CHARANAME_KUNOICHI = 59;
    public const int CHARANAME_NINJA = 60;
    public const int CHARANAME_MIKO = 61;
    public const int CHARANAME_MUSUME = 62;
    public const int CHARANAME_HACHI = 63;

    // Lottery, notice and login bonus
    public const int YOUGOTCHARA = 64;
    public const int LIFEIS1UP = 65;
    public const int GACHA_RESULT_GACHATICKETTEXT = 66;
    public const int GACHA_LOTTERY_CHARA = 67;
    public const int GACHA_LOTTERY_LIFE = 68;
    public const int GACHA_SKIP = 69;
    public const int INFORMATION_TITLE = 70;
    public const int INFORMATION_EXPLANATION = 71;
    public const int LOGIN_BONUS_TEXT = 72;
    public const int RANKING_FIRST_EXPLANATION = 73;
    public const int RANKING_REGISTED_EXPLANATION = 74;
    public const int LOGIN_BIGINNER = 75;
    public const int LOGIN_FINISH = 76;
    public const int RANKING_NAME_CHANGE_CORRECT = 77;
    public const int RANKING_NAME_CHANGE_INCORRECT = 78;
    public const int RANKING_NAME_CHANGE = 79;
    public const int OFFLINE = 80;

    // The recommended game and the ranking's host are named by the settings; these stand in until then.
    public const string DEFAULT_RECOMMENDED_GAME_JA = "近日公開";
    public const string DEFAULT_RECOMMENDED_GAME_EN = "Coming soon";
    public const string DEFAULT_RANKING_SERVICE_JA = "モバイルバックエンド";
    public const string DEFAULT_RANKING_SERVICE_EN = "a mobile backend";

    /// <summary>
    /// The current table, one of <see cref="sentenceJa"/> and <see cref="sentenceEn"/>. English until
    /// <see cref="Choose"/> runs, so a look-up made too early still finds a text.
    /// </summary>
    public static Dictionary<int, string> sentence;

    /// <summary>The Japanese table, with the settings of the running game applied.</summary>
    public static Dictionary<int, string> sentenceJa { get; private set; }
    /// <summary>The English table, with the settings of the running game applied.</summary>
    public static Dictionary<int, string> sentenceEn { get; private set; }

    static Language()
    {
        sentenceJa = CreateJa();
        sentenceEn = CreateEn();
        sentence = sentenceEn;
    }

    /// <summary>
    /// Both tables as built in, and English current: what a new game starts from, before its start-up
    /// chooses the language and applies its own settings.
    /// </summary>
    public static void Reset()
    {
        sentenceJa = CreateJa();
        sentenceEn = CreateEn();
        sentence = sentenceEn;
    }

    /// <summary>True while the Japanese table is current (the table itself, not the system language).</summary>
    public static bool isJapanese => ReferenceEquals(sentence, sentenceJa);

    /// <summary>True while the English table is current.</summary>
    public static bool isEnglish => ReferenceEquals(sentence, sentenceEn);

    /// <summary>Makes the Japanese table current for a Japanese system language, the English one otherwise.</summary>
    /// <param name="systemLanguage">a culture or locale name ("ja-JP", "ja_JP.UTF-8", "en-US") or "Japanese"</param>
    public static void Choose(string? systemLanguage)
    {
        sentence = IsJapaneseSystemLanguage(systemLanguage) ? sentenceJa : sentenceEn;
        Data.SetTexts(sentence);
    }

    /// <summary>
    /// Whether a system language names Japanese. The help pages and the how-to picture decide by the same
    /// test, so they always agree with the table.
    /// </summary>
    public static bool IsJapaneseSystemLanguage(string? systemLanguage)
    {
        if (string.IsNullOrWhiteSpace(systemLanguage)) return false;
        string s = systemLanguage.Trim();
        if (s.Equals("ja", StringComparison.OrdinalIgnoreCase) || s.Equals("Japanese", StringComparison.OrdinalIgnoreCase))
            return true;
        return s.Length > 2 && s.StartsWith("ja", StringComparison.OrdinalIgnoreCase) && s[2] is '-' or '_' or '.' or '@';
    }

    /// <summary>
    /// Puts the recommended game's titles into EXTRA_RECOMMENDED_TITLE and the ranking host's names into
    /// RANKING_THISSYSTEM, each language into its own table. Null or blank values keep what is there.
    /// Called by the shell at start-up, before any screen shows a text.
    /// </summary>
    public static void ApplySettings(string? recommendedGameJa, string? recommendedGameEn, string? rankingServiceJa, string? rankingServiceEn)
    {
        if (!string.IsNullOrWhiteSpace(recommendedGameJa))
            sentenceJa[EXTRA_RECOMMENDED_TITLE] = RecommendedTitleJa(recommendedGameJa.Trim());
        if (!string.IsNullOrWhiteSpace(recommendedGameEn))
            sentenceEn[EXTRA_RECOMMENDED_TITLE] = RecommendedTitleEn(recommendedGameEn.Trim());
        if (!string.IsNullOrWhiteSpace(rankingServiceJa))
            sentenceJa[RANKING_THISSYSTEM] = RankingCreditJa(rankingServiceJa.Trim());
        if (!string.IsNullOrWhiteSpace(rankingServiceEn))
            sentenceEn[RANKING_THISSYSTEM] = RankingCreditEn(rankingServiceEn.Trim());
    }

    private static string RecommendedTitleJa(string title) => "新ゲームの紹介\n" + title;

    // The English title closes with a full stop, unless it already ends a sentence of its own.
    private static string RecommendedTitleEn(string title) =>
        "Intro new game.\n" + title + (title.EndsWith('.') || title.EndsWith('!') || title.EndsWith('?') ? "" : ".");

    private static string RankingCreditJa(string service) => "ランキングには、" + service + "を利用しています。";

    private static string RankingCreditEn(string service) => "This ranking system uses " + service + ".";
}
