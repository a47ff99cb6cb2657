/*
 * Builds the Japanese and English text tables, keyed by the id constants of Language. The static
 * constructor and Reset call CreateJa and CreateEn; the dictionaries they return are then changed
 * in place by ApplySettings, and Choose makes one of them current. A screen reads whichever table
 * is current, and a dictionary's indexer throws on a missing key, so an id has to be present in
 * both. Entries are plain literals except the recommended title and the ranking credit, which go
 * through the same helpers as ApplySettings, and the notice, which comes from the version
 * constants at the end.
 */
namespace Yomikari;

// The two text tables, id for id. Texts are kept exactly as the screens show them: tabs line up the record
// page's counters, full-width characters stay full-width, and <color> tags are drawn by the text elements.
public static partial class Language
{
    /// <summary>
    /// Makes a new dictionary at each call, which is how Reset gets rid of the texts ApplySettings
    /// wrote into the former one. The entries use the indexer form of the initializer, so an id
    /// written twice does not throw: the later text silently wins. RecommendedTitleJa puts its
    /// heading before the default name, giving "新ゲームの紹介\n近日公開" until a setting replaces it.
    /// RECORD_CLEAR_TIME carries a {0} that has to be filled with the stage before the text is
    /// shown.
    /// </summary>
    private static Dictionary<int, string> CreateJa() => new()
    {
        // Stage and tutorial
        [START_CAUTION] = "CONTINUEを選ぶと続きから\nプレイできます。\nSTARTから行うと前回の記録は消えてしまいます。\n\n<color=#ff0000>本当に最初から始めますか？</color>",
        [GAME_READY_CONDITION] = "クリア条件",
        [GAME_READY_APPEAR_NONE] = "敵をすべて倒す\nもしくはタイムが０になるまで逃げる",
        [GAME_READY_APPEAR_SAMURAI] = "侍以外の敵をすべて倒す\nもしくはタイムが０になるまで逃げる",
        [GAME_READY_APPEAR_BOSS] = "ボスを倒す",
        [GAME_PAUSE] = "動画を視聴すると残機が５機増えます。\nタイトルを選ぶと次回このステージの\n最初から続きが遊べます。",
        [GAME_CONTINUE] = "CONTINUEを選ぶとゲームオーバーしたステージの\n始めからゲームに復帰します。\n広告が出た時点で１機増えます。\nPLAY MOVIEを選ぶと動画広告が始まり、最後まで\n視聴すると残機が５機に増えてゲームに復帰出来ます。",
        [GAME_HELP] = "この画面は、次回以降表示されません。\nヘルプからいつでも確認出来ます。",
        [GAME_TUTORIAL_1] = "墓で敵を倒せます。",
        [GAME_TUTORIAL_2] = "穴に落として埋めると敵を倒せます。",
        // Record page
        [RECORD_ENEMY_DIE_TO_TOMB] = "墓で敵を倒した回数\t\t\t",
        [RECORD_ENEMY_DIE_TO_HOLE] = "穴埋めで敵を倒した回数\t\t",
        [RECORD_TOMB_COLLAPSE] = "墓を倒した回数\t\t\t\t",
        [RECORD_HOLE_OPEN] = "穴を掘った回数\t\t\t\t",
        [RECORD_HOLE_CLOSE] = "穴を埋めた回数\t\t\t\t",
        [RECORD_HOLE_FALL] = "穴に落ちた回数\t\t\t\t",
        [RECORD_BONUS_APPEAR] = "ボーナスを出現させた回数\t",
        [RECORD_BONUS_GET] = "ボーナスを取った回数\t\t",
        [RECORD_ITEM_GET] = "アイテムを取った回数\t\t",
        [RECORD_DAMAGE] = "やられた回数\t\t\t\t",
        [RECORD_ESCAPE] = "逃げ切った回数\t\t\t\t",
        [RECORD_MAX_TOMB_COLLAPSE] = "一度に倒した墓の最大数\t\t",
        [RECORD_SCORE_ALL] = "総得点\t\t\t\t\t\t",
        [RECORD_CLEAR_TIME] = "ステージ{0}の最速タイム",
        // Extra page
        [EXTRA_DESCRIPTION] = "動画を視聴するとゲーム開始から\n有利にプレイ出来ます。",
        [EXTRA_ITEM_TITLE] = "アイテム獲得",
        [EXTRA_ITEM_DESCRIPTION] = "アイテムを保持して\nゲームを開始できます",
        [EXTRA_ITEM_DESCRIPTION_HAVE] = "すでに獲得済み",
        [EXTRA_LIFE_TITLE] = "残機＋５",
        [EXTRA_LIFE_DESCRIPTION] = "現在の残機\n99以上は増えません",
        [EXTRA_RECOMMENDED_TITLE] = RecommendedTitleJa(DEFAULT_RECOMMENDED_GAME_JA),
        // Menu, dialogs and ranking
        [TWITTER] = "レトロ感満載のゲームがあるっぽい！",
        [APPLICATION_QUIT] = "ゲームを終了しますか？",
        [ERROR_NONAME] = "名前を正しく入力してください\n※全角半角英数字14文字まで",
        [ERROR_NOPASSWORD] = "パスワードを正しく入力してください\n※半角英数字",
        [ERROR_LOGIN_INCORRECT] = "ログインに失敗しました\nもう一度お試しください",
        [ERROR_SIGNUP_NOMATCH_PASSWORD] = "パスワードが一致していません",
        [ERROR_SIGNUP_INCORRECT] = "登録に失敗しました\n名前はすでに使われています",
        [LOGIN] = "ログインしました",
        [SIGNUP] = "登録が完了しました",
        [CONNECTING] = "接続中...",
        [RANKING_NAME] = "お名前:",
        [RANKING_PASSWORD] = "パスワード:",
        [RANKING_PASSWORD_CONFIRM] = "パスワード(確認):",
        [RANKING_NAME_FORM] = "全角半角英数字14文字まで",
        [RANKING_PASSWORD_FORM] = "半角英数字",
        [LOGOUT] = "ログアウトしました",
        [REQUEST_OVERLOAD] = "申し訳ございません。\nランキングサーバーの使用制限が超過しました。\n次月までお待ちください。",
        [RANKING_THISSYSTEM] = RankingCreditJa(DEFAULT_RANKING_SERVICE_JA),
        // Character names, 58 + character index
        [CHARANAME_SAMURAI] = "侍",
        [CHARANAME_KUNOICHI] = "くノ一",
        [CHARANAME_NINJA] = "忍者",
        [CHARANAME_MIKO] = "巫女",
        [CHARANAME_MUSUME] = "町娘",
        [CHARANAME_HACHI] = "ハチ",
        // Lottery, notice and login bonus
        [YOUGOTCHARA] = "キャラを獲得しました！",
        [LIFEIS1UP] = "残機が１つ増えました。",
        [GACHA_RESULT_GACHATICKETTEXT] = "持っているガチャチケット数",
        [GACHA_LOTTERY_CHARA] = "キャラクターを引く確率 20%",
        [GACHA_LOTTERY_LIFE] = "残機数アップを引く確率 80%",
        [GACHA_SKIP] = "タップでスキップ出来ます",
        [INFORMATION_TITLE] = INFORMATION_VER129_TITLE_JP,
        [INFORMATION_EXPLANATION] = INFORMATION_VER129_JP,
        [LOGIN_BONUS_TEXT] = "いつも遊んでくれて\nありがとう！\nガチャチケットを2枚プレゼントします。\n\n<color=#ff0000>※アプリを起動すると、１日１回ガチャチケットが手に入る時があります。</color>",
        [RANKING_FIRST_EXPLANATION] = "名前とパスワードは、登録完了時に自動で割り降られます。※後から変更可能です。\n登録完了後、名前とパスワードはアプリ内に保持しますので、次回よりランキングを選択後は、自動でログインします。",
        [RANKING_REGISTED_EXPLANATION] = "アプリを消したり、データ消去を行うと再度、登録から行う必要があります。ご注意ください。",
        [LOGIN_BIGINNER] = "初めての方へ",
        [LOGIN_FINISH] = "完了しました",
        [RANKING_NAME_CHANGE_CORRECT] = "成功しました",
        [RANKING_NAME_CHANGE_INCORRECT] = "失敗しました\n別の名前で再度変更してください",
        [RANKING_NAME_CHANGE] = "変更する",
        [OFFLINE] = "オフラインのため利用出来ません",
    };

    /// <summary>
    /// Must keep the ids of CreateJa: one left out here throws KeyNotFoundException on look-up, and
    /// only while English is current. The {0} of RECORD_CLEAR_TIME has to survive an edit in both
    /// languages. Tab counts differ from the Japanese ones because each pads a label of another
    /// width, so a reworded label may need its tabs counted again. With the defaults,
    /// RecommendedTitleEn gives "Intro new game.\nComing soon.", adding the full stop, and
    /// RankingCreditEn gives "This ranking system uses a mobile backend."
    /// </summary>
    private static Dictionary<int, string> CreateEn() => new()
    {
        // Stage and tutorial
        [START_CAUTION] = "Resume to play previous game if choose the CONTINUE button. Delete the previous game and play from 1st stage if choose START button. \n<color=#ff0000>Are you sure?</color>",
        [GAME_READY_CONDITION] = "Condition of success.",
        [GAME_READY_APPEAR_NONE] = "Beat emenys all.Or run away by time zero.",
        [GAME_READY_APPEAR_SAMURAI] = "Beat without Security Samurai.Or run away by time zero.",
        [GAME_READY_APPEAR_BOSS] = "Beat the Boss!",
        [GAME_PAUSE] = "It is added 5 life if you will play movie. Also when you press the TITLE button you can play continuing at the beginning of this stage.",
        [GAME_CONTINUE] = "Restart to play from the stage when you choose\nCONTINUE button. And add a life if appear ads.\nThe movie ads begins when choose\nPLAY MOVIE button. If you finished to watch the\nmovie ads, you can continue to play with 5 life.",
        [GAME_HELP] = "This screen does not draw next time after.\nAlways confirm from help available.",
        [GAME_TUTORIAL_1] = "Beat enemies using tomb.",
        [GAME_TUTORIAL_2] = "Drop to the hole and fill it.",
        // Record page
        [RECORD_ENEMY_DIE_TO_TOMB] = "Total to beat enemy by tomb.\t",
        [RECORD_ENEMY_DIE_TO_HOLE] = "Total to beat enemy for hole.\t",
        [RECORD_TOMB_COLLAPSE] = "Total fell down tomb.\t\t\t",
        [RECORD_HOLE_OPEN] = "Total to dig hole.\t\t\t\t",
        [RECORD_HOLE_CLOSE] = "Total to fill hole.\t\t\t\t",
        [RECORD_HOLE_FALL] = "Total to fall hole.\t\t\t\t",
        [RECORD_BONUS_APPEAR] = "Total to appear bonus.\t\t\t",
        [RECORD_BONUS_GET] = "Total to get a bonus.\t\t\t",
        [RECORD_ITEM_GET] = "Total to get a item.\t\t\t",
        [RECORD_DAMAGE] = "Total to decrease a life.\t\t",
        [RECORD_ESCAPE] = "Total to ran away.\t\t\t\t",
        [RECORD_MAX_TOMB_COLLAPSE] = "Num a tomb down at a time.\t\t",
        [RECORD_SCORE_ALL] = "Total score in game.\t\t\t",
        [RECORD_CLEAR_TIME] = "Best time of stage {0}.",
        // Extra page
        [EXTRA_DESCRIPTION] = "If you watch a movie,\ncan play advantageous from start.",
        [EXTRA_ITEM_TITLE] = "Get the items",
        [EXTRA_ITEM_DESCRIPTION] = "You can have items from start.",
        [EXTRA_ITEM_DESCRIPTION_HAVE] = "Gained already.",
        [EXTRA_LIFE_TITLE] = "Life + 5",
        [EXTRA_LIFE_DESCRIPTION] = "Life of present.\n99 or more can not be added.",
        [EXTRA_RECOMMENDED_TITLE] = RecommendedTitleEn(DEFAULT_RECOMMENDED_GAME_EN),
        // Menu, dialogs and ranking
        [TWITTER] = "Let's play Samurai game!",
        [APPLICATION_QUIT] = "Quit the Game?",
        [ERROR_NONAME] = "A string of up to 14 characters and\nhalf-width alphanumeric.",
        [ERROR_NOPASSWORD] = "Incrrect password.\nhalf-width alphanumeric.",
        [ERROR_LOGIN_INCORRECT] = "The login attempt failed.\nPlease try again.",
        [ERROR_SIGNUP_NOMATCH_PASSWORD] = "No match password.",
        [ERROR_SIGNUP_INCORRECT] = "The regist attempt failed.\nAlready using user name.",
        [LOGIN] = "Logined.",
        [SIGNUP] = "Regist Completed.",
        [CONNECTING] = "Connecting...",
        [RANKING_NAME] = "Name:",
        [RANKING_PASSWORD] = "Password:",
        [RANKING_PASSWORD_CONFIRM] = "   Re-Password:",
        [RANKING_NAME_FORM] = "Half-width characters.",
        [RANKING_PASSWORD_FORM] = "Half-width characters.",
        [LOGOUT] = "Logged out.",
        [REQUEST_OVERLOAD] = "So sorry. To request is over load\nto ranking server.\nPlease wait next month.",
        [RANKING_THISSYSTEM] = RankingCreditEn(DEFAULT_RANKING_SERVICE_EN),
        // Character names, 58 + character index
        [CHARANAME_SAMURAI] = "Samurai",
        [CHARANAME_KUNOICHI] = "Kunoichi",
        [CHARANAME_NINJA] = "Ninja",
        [CHARANAME_MIKO] = "Miko",
        [CHARANAME_MUSUME] = "Musume",
        [CHARANAME_HACHI] = "Hachi",
        // Lottery, notice and login bonus
        [YOUGOTCHARA] = "You got a character！",
        [LIFEIS1UP] = "Life is 1UP.",
        [GACHA_RESULT_GACHATICKETTEXT] = "You have Gacha Ticket.",
        [GACHA_LOTTERY_CHARA] = "Lottery of Character 20%",
        [GACHA_LOTTERY_LIFE] = "Lottery of Life up 80%",
        [GACHA_SKIP] = "Tap to skip",
        [INFORMATION_TITLE] = INFORMATION_VER129_TITLE_EN,
        [INFORMATION_EXPLANATION] = INFORMATION_VER129_EN,
        [LOGIN_BONUS_TEXT] = "Thank you playing all the time!\nIt's presents two Gacha Ticket for you.\n\n<color=#ff0000>*When you start the game, you may get the Gacha Ticket once a day possibility.</color>",
        [RANKING_FIRST_EXPLANATION] = "Your name and password are decided automatic when registed. *Possible to change after registed. After finish of regist, your name and password save in application. It is logined automatic next time and more. When you application uninstalled, or removed data of the smartphone, please login again.",
        [RANKING_REGISTED_EXPLANATION] = "If the appliation is removed or the data is removed, need to regist again. Please be careful.",
        [LOGIN_BIGINNER] = "For the first time",
        [LOGIN_FINISH] = "Finish to regist",
        [RANKING_NAME_CHANGE_CORRECT] = "Correct!",
        [RANKING_NAME_CHANGE_INCORRECT] = "Incorrect.\nPlease another name.",
        [RANKING_NAME_CHANGE] = "Change",
        [OFFLINE] = "No using for offline.",
    };

    // Notices of every version so far. The one on show is copied into INFORMATION_TITLE and
    // INFORMATION_EXPLANATION; the older ones stay as a record of what each release said.
    // 1.2.0
    public const string INFORMATION_VER120_TITLE_JP = "Ver.1.2.0 バージョンアップ情報";
    /// <summary>
    /// A release has four constants: title and body, each in Japanese (_JP) and English (_EN).
    /// Title and body have to be taken from the same release, or the heading would name a version
    /// that the text below it does not describe.
    /// </summary>
    public const string INFORMATION_VER120_TITLE_EN = "Ver.1.2.0 Information";
    /// <summary>
    /// The line breaks are set by hand and may fall inside a word, as in "投げ\nて" here. Rewording
    /// one line therefore means breaking the rest of its paragraph again. A double \n leaves the
    /// blank line between the numbered items.
    /// </summary>
    public const string INFORMATION_VER120_JP = "1.新キャラクターを追加しました。\nキャラクターによって、武器を投げ\nて敵を倒すことが出来るようになり\nました。\n\n2.ヘルプを追加しました。\n\n3.ランキングへの参加が簡単に\nなりました。\n（自動でIDを割り振ります）";
    /// <summary>
    /// Broken by hand at other places than the Japanese text, but with the same three numbered
    /// items in the same order, so an item added to one language belongs in the other as well.
    /// </summary>
    public const string INFORMATION_VER120_EN = "1.Added 5th new character.\nPart of new character became \nable to throw weapon and \ndefeat the enemy.\n\n2.Added a help page.\n\n3.Easy commit to ranking.\n(Give an ID automatic)";

    // 1.2.3
    public const string INFORMATION_VER123_TITLE_JP = "Ver.1.2.3 バージョンアップ情報";
    /// <summary>
    /// The version number is typed into both titles and not derived from the constant's name, so a
    /// block copied for a new release needs it changed in both titles as well as in the four names.
    /// </summary>
    public const string INFORMATION_VER123_TITLE_EN = "Ver.1.2.3 Information";
    /// <summary>
    /// The 20% is also written out in GACHA_LOTTERY_CHARA, in both tables, and GACHA_LOTTERY_LIFE
    /// gives the other 80%, so that the two add up to 100%. These are separate literals: a new rate
    /// means editing two lottery texts in each table, while this notice goes on describing its own
    /// release.
    /// </summary>
    public const string INFORMATION_VER123_JP = "・ガチャのキャラクター出現率を\n10%から20%に変更しました。";
    /// <summary>
    /// Gives the same two rates as the Japanese notice, 10% before and 20% after.
    /// </summary>
    public const string INFORMATION_VER123_EN = "- Gacha lottery rate changed \n10% to 20%.";

    // 1.2.4
    public const string INFORMATION_VER124_TITLE_JP = "Ver.1.2.4 バージョンアップ情報";
    /// <summary>
    /// Being constants, these texts are compiled into the code that uses them; another assembly
    /// that refers to one sees a changed text only after it is rebuilt.
    /// </summary>
    public const string INFORMATION_VER124_TITLE_EN = "Ver.1.2.4 Information";
    /// <summary>
    /// Covers digging and filling alike, since both moved from the double tap to the long press.
    /// The last break splits "しま\nした", so the final line is only the end of a word.
    /// </summary>
    public const string INFORMATION_VER124_JP = "・操作性を改善しました。\nダブルタップによる穴掘り穴埋めを\nシングルタップの長押しに変更しま\nした。";
    /// <summary>
    /// Says in four short lines what the Japanese notice says, with the breaks again part of the
    /// string.
    /// </summary>
    public const string INFORMATION_VER124_EN = "- Improve of operation.\nDig a hole / To fill a hole,\nchanged from double tap to \nsingle tap(Long press).";

    // 1.2.9
    public const string INFORMATION_VER129_TITLE_JP = "Ver.1.2.9 バージョンアップ情報";
    /// <summary>
    /// This pair of titles is what INFORMATION_TITLE shows. Putting another release on show takes
    /// four edits, the title and the explanation in CreateJa and again in CreateEn; with only one
    /// table changed, players of the other language would still read the former notice.
    /// </summary>
    public const string INFORMATION_VER129_TITLE_EN = "Ver.1.2.9 Information";
    /// <summary>
    /// Read by CreateJa when it builds its table. The text is fixed in that dictionary from then
    /// on, and ApplySettings does not touch it.
    /// </summary>
    public const string INFORMATION_VER129_JP = "・バックキー操作が一部正しく\n動作していなかったのを修正しま\nした。";
    /// <summary>
    /// Read by CreateEn for INFORMATION_EXPLANATION. It names the pause screen, which the Japanese
    /// text leaves out, so the two are not word for word the same.
    /// </summary>
    public const string INFORMATION_VER129_EN = "- Improved that back key\noperation around pause screen.";
}
