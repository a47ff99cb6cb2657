namespace Yomikari;

/// <summary>
/// The stage overlays' own captions (the pause, its how-to page and quit question, the game-over offer) in
/// Japanese and English. The game's message table has exactly its fixed ids, so the words that the overlays'
/// pictures would carry are kept here; the overlays take the table that matches the current message table,
/// except the how-to page, which comes in both languages and is chosen by the device's language.
/// </summary>
public static class StageTexts
{
    public const int HOW_TO = 0;
    public const int BACK_TO_GAME = 1;
    public const int PLAY_MOVIE = 2;
    public const int TITLE = 3;
    public const int SOUND_ON = 4;
    public const int SOUND_OFF = 5;
    public const int SHARE = 6;
    public const int BACK = 7;
    public const int CAUTION = 8;
    public const int YES = 9;
    public const int NO = 10;
    public const int CONTINUE = 11;
    public const int HOW_TO_TITLE = 12;
    public const int HOW_TO_DIG = 13;
    public const int HOW_TO_FILL = 14;
    public const int HOW_TO_TOMB = 15;
    public const int HOW_TO_CONTROLS = 16;

    private static readonly Dictionary<int, string> JA = new()
    {
        [HOW_TO] = "あそびかた",
        [BACK_TO_GAME] = "ゲームにもどる",
        [PLAY_MOVIE] = "動画を見る",
        [TITLE] = "タイトルへ",
        [SOUND_ON] = "サウンド ON",
        [SOUND_OFF] = "サウンド OFF",
        [SHARE] = "シェア",
        [BACK] = "もどる",
        [CAUTION] = "タイトルにもどりますか？",
        [YES] = "はい",
        [NO] = "いいえ",
        [CONTINUE] = "コンティニュー",
        [HOW_TO_TITLE] = "あそびかた",
        [HOW_TO_DIG] = "<color=#ffd15c>穴を掘る</color>\n立ち止まって押したままにすると、目の前のマスに穴が開きます。",
        [HOW_TO_FILL] = "<color=#ffd15c>穴を埋める</color>\n敵が穴に落ちたら、もう一度押したままにして埋めると倒せます。",
        [HOW_TO_TOMB] = "<color=#ffd15c>墓を倒す</color>\n墓の方を向いてタップすると、墓が倒れて向こうの敵をつぶします。",
        [HOW_TO_CONTROLS] = "<color=#ffd15c>操作</color>\nドラッグで歩く、押したままで掘る・埋める、タップで墓を倒す・武器を投げる。\nキーボード：矢印で歩く、スペース長押しで掘る、Enterでタップ、Pでポーズ、Escでもどる。",
    };

    private static readonly Dictionary<int, string> EN = new()
    {
        [HOW_TO] = "HOW TO PLAY",
        [BACK_TO_GAME] = "BACK TO GAME",
        [PLAY_MOVIE] = "PLAY MOVIE",
        [TITLE] = "TITLE",
        [SOUND_ON] = "SOUND ON",
        [SOUND_OFF] = "SOUND OFF",
        [SHARE] = "SHARE",
        [BACK] = "BACK",
        [CAUTION] = "BACK TO THE TITLE?",
        [YES] = "YES",
        [NO] = "NO",
        [CONTINUE] = "CONTINUE",
        [HOW_TO_TITLE] = "HOW TO PLAY",
        [HOW_TO_DIG] = "<color=#ffd15c>Dig</color>\nStand still and hold down: a hole opens in the cell in front of you.",
        [HOW_TO_FILL] = "<color=#ffd15c>Fill</color>\nWhen an enemy falls into the hole, hold down again to fill it in and beat the enemy.",
        [HOW_TO_TOMB] = "<color=#ffd15c>Knock tombs over</color>\nTap while facing a tomb: it falls away from you and crushes the enemies it lands on.",
        [HOW_TO_CONTROLS] = "<color=#ffd15c>Controls</color>\nDrag to walk, hold down to dig or fill, tap to knock a tomb or throw.\nKeys: arrows walk, hold Space to dig, Enter taps, P pauses, Esc goes back.",
    };

    /// <summary>The caption in the language of the current message table.</summary>
    public static string Get(int id) => (Language.isJapanese ? JA : EN)[id];

    public static IReadOnlyDictionary<int, string> japanese => JA;
    public static IReadOnlyDictionary<int, string> english => EN;
}
