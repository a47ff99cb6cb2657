namespace Yomikari;

/// <summary>
/// The title screen's own captions (button labels, headings, the Japanese name under the logo) in Japanese
/// and English. The game's message table has exactly its fixed ids, so the captions that the screen's
/// pictures would carry are kept here, and the screen takes the table that matches the current message table.
/// </summary>
public static class TitleTexts
{
    public const int START = 0;
    public const int CONTINUE = 1;
    public const int RANKING = 2;
    public const int RECORD = 3;
    public const int HELP = 4;
    public const int EXTRA = 5;
    public const int BACK = 6;
    public const int YES = 7;
    public const int NO = 8;
    public const int OK = 9;
    public const int SHARE = 10;
    public const int PRIVACY_POLICY = 11;
    public const int PLAY_MOVIE = 12;
    public const int MORE_GAME = 13;
    public const int GACHA = 14;
    public const int TICKET_MOVIE = 15;
    public const int SELECT_CHARACTER = 16;
    public const int JAPANESE_TITLE = 17;
    public const int RECORD_TITLE = 18;
    public const int RANKING_TITLE = 19;
    public const int EXTRA_TITLE = 20;
    public const int SWIPE = 21;
    public const int GACHA_TITLE = 22;
    public const int QUIT_TITLE = 23;
    public const int SOUND = 24;
    public const int GACHA_SKIP = 25;

    private static readonly Dictionary<int, string> JA = new()
    {
        [START] = "はじめから",
        [CONTINUE] = "つづきから",
        [RANKING] = "ランキング",
        [RECORD] = "きろく",
        [HELP] = "あそびかた",
        [EXTRA] = "おまけ",
        [BACK] = "もどる",
        [YES] = "はい",
        [NO] = "いいえ",
        [OK] = "OK",
        [SHARE] = "シェア",
        [PRIVACY_POLICY] = "プライバシーポリシー",
        [PLAY_MOVIE] = "動画を見る",
        [MORE_GAME] = "ストアで見る",
        [GACHA] = "ガチャをまわす",
        [TICKET_MOVIE] = "動画でチケット＋５",
        [SELECT_CHARACTER] = "キャラクターをえらぶ",
        [JAPANESE_TITLE] = "よみかり",
        [RECORD_TITLE] = "きろく",
        [RANKING_TITLE] = "ランキング",
        [EXTRA_TITLE] = "おまけ",
        [SWIPE] = "左右にスワイプでページをめくる",
        [GACHA_TITLE] = "ガチャ",
        [QUIT_TITLE] = "おわる",
        [SOUND] = "サウンド",
        [GACHA_SKIP] = "タッチ（Enterキー）でスキップ",
    };

    private static readonly Dictionary<int, string> EN = new()
    {
        [START] = "START",
        [CONTINUE] = "CONTINUE",
        [RANKING] = "RANKING",
        [RECORD] = "RECORD",
        [HELP] = "HELP",
        [EXTRA] = "EXTRA",
        [BACK] = "BACK",
        [YES] = "YES",
        [NO] = "NO",
        [OK] = "OK",
        [SHARE] = "SHARE",
        [PRIVACY_POLICY] = "PRIVACY POLICY",
        [PLAY_MOVIE] = "PLAY MOVIE",
        [MORE_GAME] = "SEE THE STORE",
        [GACHA] = "DRAW",
        [TICKET_MOVIE] = "MOVIE: TICKETS + 5",
        [SELECT_CHARACTER] = "CHOOSE A CHARACTER",
        [JAPANESE_TITLE] = "よみかり",
        [RECORD_TITLE] = "RECORD",
        [RANKING_TITLE] = "RANKING",
        [EXTRA_TITLE] = "EXTRA",
        [SWIPE] = "Swipe left or right to turn the page",
        [GACHA_TITLE] = "LOTTERY",
        [QUIT_TITLE] = "QUIT",
        [SOUND] = "SOUND",
        [GACHA_SKIP] = "Touch (or Enter) to skip",
    };

    /// <summary>The caption in the language of the current message table.</summary>
    public static string Get(int id) => (Language.isJapanese ? JA : EN)[id];

    public static IReadOnlyDictionary<int, string> japanese => JA;
    public static IReadOnlyDictionary<int, string> english => EN;
}
