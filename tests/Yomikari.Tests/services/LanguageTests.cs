/*
 * Guards the Japanese and English text tables of Language: their ids, their exact wording, the
 * choice between them and the values that settings write into them. The tables and the current
 * choice are static, so each test works on shared state. xUnit creates a new instance for each
 * test, which makes the saved fields a snapshot taken before it, and Dispose writes that snapshot
 * back afterwards. Constants are read by reflection, so new ones come under these checks without
 * being listed.
 */
using System.Reflection;

namespace Yomikari.Tests.services;

public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// Three runs of ids: 0 to 23, 30 to 36 and 40 to 80, which makes 24 + 7 + 41 = 72. The gaps
    /// are unused, and the ascending order lets the array be compared with sorted keys. A new text
    /// needs its id added here.
    /// </summary>
    private static readonly int[] ALL_IDS =
        Enumerable.Range(0, 24).Concat(Enumerable.Range(30, 7)).Concat(Enumerable.Range(40, 41)).ToArray();

    // The tables are shared by the whole process: put back whatever a test changed.
    private readonly Dictionary<int, string> savedSentence = Language.sentence;
    /// <summary>
    /// Only these two ids are saved from each table because they are the ones ApplySettings
    /// rewrites in the test below. A test that changes another entry must save and restore that one
    /// too.
    /// </summary>
    private readonly string saved36Ja = Language.sentenceJa[Language.EXTRA_RECOMMENDED_TITLE];
    private readonly string saved36En = Language.sentenceEn[Language.EXTRA_RECOMMENDED_TITLE];
    private readonly string saved57Ja = Language.sentenceJa[Language.RANKING_THISSYSTEM];
    private readonly string saved57En = Language.sentenceEn[Language.RANKING_THISSYSTEM];

    /// <summary>
    /// xUnit calls this after each test, failed ones included. The first line puts back which table
    /// is in use, the others the entries replaced inside the tables; one does not cover the other,
    /// as sentence only refers to a table.
    /// </summary>
    public void Dispose()
    {
        Language.sentence = savedSentence;
        Language.sentenceJa[Language.EXTRA_RECOMMENDED_TITLE] = saved36Ja;
        Language.sentenceEn[Language.EXTRA_RECOMMENDED_TITLE] = saved36En;
        Language.sentenceJa[Language.RANKING_THISSYSTEM] = saved57Ja;
        Language.sentenceEn[Language.RANKING_THISSYSTEM] = saved57En;
    }

    [Fact]
    public void BothTablesHoldExactlyTheSame72IdsWithATextForEach()
    {
        // Key sets are compared before the texts are read; each table is held against ALL_IDS, so
        // an id added to one language only is reported for the other.
        Assert.Equal(ALL_IDS, Language.sentenceJa.Keys.Order());
        Assert.Equal(ALL_IDS, Language.sentenceEn.Keys.Order());
        Assert.All(ALL_IDS, id =>
        {
            Assert.False(string.IsNullOrEmpty(Language.sentenceJa[id]), $"Japanese {id}");
            Assert.False(string.IsNullOrEmpty(Language.sentenceEn[id]), $"English {id}");
        });
    }

    [Fact]
    public void EveryIdHasItsOwnConstantAndNoConstantPointsOutsideTheTables()
    {
        // Takes the public int constants of Language; IsLiteral leaves out static and readonly
        // fields, and the type test leaves out the notice strings. All that remain are taken for
        // text ids, so a public int constant with another purpose would fail here.
        var ids = typeof(Language).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(f => (int)f.GetRawConstantValue()!)
            .ToList();
        // The list may hold duplicates, so two constants with one value fail just like a missing
        // id.
        Assert.Equal(ALL_IDS, ids.Order());
        // Swapping the values of two constants would leave the sorted list unchanged; these fixed
        // samples guard against renumbering.
        Assert.Equal(11, Language.RECORD_ENEMY_DIE_TO_HOLE);
        Assert.Equal(36, Language.EXTRA_RECOMMENDED_TITLE);
        Assert.Equal(58, Language.CHARANAME_SAMURAI);
        Assert.Equal(80, Language.OFFLINE);
    }

    /// <summary>
    /// Spaces, tabs, line breaks, colour tags and full-width characters all count in the
    /// comparison. Trailing tabs are part of the text: RECORD_SCORE_ALL ends in six of them,
    /// RECORD_TOMB_COLLAPSE in three. Tidying the white space of a table therefore fails here.
    /// </summary>
    [Theory]
    [InlineData(true, Language.START_CAUTION, "CONTINUEを選ぶと続きから\nプレイできます。\nSTARTから行うと前回の記録は消えてしまいます。\n\n<color=#ff0000>本当に最初から始めますか？</color>")]
    [InlineData(false, Language.START_CAUTION, "Resume to play previous game if choose the CONTINUE button. Delete the previous game and play from 1st stage if choose START button. \n<color=#ff0000>Are you sure?</color>")]
    [InlineData(true, Language.GAME_PAUSE, "動画を視聴すると残機が５機増えます。\nタイトルを選ぶと次回このステージの\n最初から続きが遊べます。")]
    [InlineData(false, Language.GAME_CONTINUE, "Restart to play from the stage when you choose\nCONTINUE button. And add a life if appear ads.\nThe movie ads begins when choose\nPLAY MOVIE button. If you finished to watch the\nmovie ads, you can continue to play with 5 life.")]
    [InlineData(true, Language.RECORD_ENEMY_DIE_TO_TOMB, "墓で敵を倒した回数\t\t\t")]
    [InlineData(true, Language.RECORD_SCORE_ALL, "総得点\t\t\t\t\t\t")]
    [InlineData(false, Language.RECORD_TOMB_COLLAPSE, "Total fell down tomb.\t\t\t")]
    [InlineData(false, Language.RECORD_HOLE_OPEN, "Total to dig hole.\t\t\t\t")]
    [InlineData(true, Language.EXTRA_LIFE_TITLE, "残機＋５")]
    [InlineData(true, Language.CONNECTING, "接続中...")]
    [InlineData(true, Language.CHARANAME_HACHI, "ハチ")]
    [InlineData(false, Language.CHARANAME_MUSUME, "Musume")]
    [InlineData(true, Language.YOUGOTCHARA, "キャラを獲得しました！")]
    [InlineData(false, Language.GACHA_LOTTERY_CHARA, "Lottery of Character 20%")]
    [InlineData(true, Language.LOGIN_BONUS_TEXT, "いつも遊んでくれて\nありがとう！\nガチャチケットを2枚プレゼントします。\n\n<color=#ff0000>※アプリを起動すると、１日１回ガチャチケットが手に入る時があります。</color>")]
    [InlineData(false, Language.LOGIN_BONUS_TEXT, "Thank you playing all the time!\nIt's presents two Gacha Ticket for you.\n\n<color=#ff0000>*When you start the game, you may get the Gacha Ticket once a day possibility.</color>")]
    [InlineData(false, Language.OFFLINE, "No using for offline.")]
    public void TextsAreKeptCharacterForCharacter(bool isJapanese, int id, string expected)
    {
        var table = isJapanese ? Language.sentenceJa : Language.sentenceEn;
        Assert.Equal(expected, table[id]);
    }

    [Fact]
    public void EnglishFormLabelsKeepTheirOddities()
    {
        Assert.Equal("   Re-Password:", Language.sentenceEn[Language.RANKING_PASSWORD_CONFIRM]);
        Assert.Equal("Half-width characters.", Language.sentenceEn[Language.RANKING_NAME_FORM]);
        // In English the name and password hints are the same text, in Japanese they differ, so
        // the two ids cannot be merged into one.
        Assert.Equal(Language.sentenceEn[Language.RANKING_NAME_FORM], Language.sentenceEn[Language.RANKING_PASSWORD_FORM]);
        Assert.NotEqual(Language.sentenceJa[Language.RANKING_NAME_FORM], Language.sentenceJa[Language.RANKING_PASSWORD_FORM]);
        // The English lottery result ends in a full-width exclamation mark, not '!'.
        Assert.Equal("You got a character\uFF01", Language.sentenceEn[Language.YOUGOTCHARA]);
    }

    /// <summary>
    /// The table entry is a format string with a slot for the stage. The number is inserted as
    /// given, so the caller passes the stage counted from 1, not the table index.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "ステージ1の最速タイム")]
    [InlineData(true, 20, "ステージ20の最速タイム")]
    [InlineData(false, 1, "Best time of stage 1.")]
    [InlineData(false, 20, "Best time of stage 20.")]
    public void TheStageRecordLineTakesTheStageNumber(bool isJapanese, int stage, string expected)
    {
        var table = isJapanese ? Language.sentenceJa : Language.sentenceEn;
        Assert.Equal(expected, string.Format(System.Globalization.CultureInfo.InvariantCulture, table[Language.RECORD_CLEAR_TIME], stage));
    }

    /// <summary>
    /// Upper and lower case make no difference, and "ja" may stand alone or be followed by a hyphen
    /// or underscore part; the name "Japanese" works too. The other languages listed, an empty
    /// string and null all choose English. "jv-ID" makes sure that the first letter alone does not
    /// decide.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", true)]
    [InlineData("ja", true)]
    [InlineData("JA-jp", true)]
    [InlineData("ja_JP.UTF-8", true)]
    [InlineData("Japanese", true)]
    [InlineData("en-US", false)]
    [InlineData("zh-CN", false)]
    [InlineData("ko-KR", false)]
    [InlineData("fr", false)]
    [InlineData("jv-ID", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void TheSystemLanguageChoosesTheTable(string? systemLanguage, bool isJapanese)
    {
        // Start from the other table, so a choice that does nothing shows up.
        Language.sentence = isJapanese ? Language.sentenceEn : Language.sentenceJa;

        Language.Choose(systemLanguage);

        // Asks for the same object, not an equal copy, so entries that ApplySettings changes later
        // also show through Language.sentence.
        Assert.Same(isJapanese ? Language.sentenceJa : Language.sentenceEn, Language.sentence);
        Assert.Equal(isJapanese, Language.isJapanese);
        Assert.Equal(!isJapanese, Language.isEnglish);
        // The predicate must agree with what Choose did, and the two flags must be opposites, as
        // callers may consult any of them.
        Assert.Equal(isJapanese, Language.IsJapaneseSystemLanguage(systemLanguage));
        Assert.Equal(isJapanese ? "侍" : "Samurai", Language.sentence[Language.CHARANAME_SAMURAI]);
    }

    [Fact]
    public void TheNoticeOnShowIsTheLatestVersionAndTheOlderOnesAreKept()
    {
        // The notice on show is reached through the two INFORMATION ids, while each version has
        // constants of its own. A new notice means pointing both ids at its constants in both
        // tables.
        Assert.Equal("Ver.1.2.9 バージョンアップ情報", Language.sentenceJa[Language.INFORMATION_TITLE]);
        Assert.Equal(Language.INFORMATION_VER129_TITLE_EN, Language.sentenceEn[Language.INFORMATION_TITLE]);
        Assert.Equal(Language.INFORMATION_VER129_JP, Language.sentenceJa[Language.INFORMATION_EXPLANATION]);
        Assert.Equal("- Improved that back key\noperation around pause screen.", Language.sentenceEn[Language.INFORMATION_EXPLANATION]);

        // Finds the notices by name prefix, so the cast requires each constant starting with
        // INFORMATION_VER to be a string. Titles with that prefix are included.
        var notices = typeof(Language).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("INFORMATION_VER", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // Counts different texts, not constants: two constants with equal text count once. Adding
        // or removing a notice text changes this number.
        Assert.Equal(16, notices.Distinct().Count());
        Assert.Equal("1.新キャラクターを追加しました。\nキャラクターによって、武器を投げ\nて敵を倒すことが出来るようになり\nました。\n\n2.ヘルプを追加しました。\n\n3.ランキングへの参加が簡単に\nなりました。\n（自動でIDを割り振ります）",
            Language.INFORMATION_VER120_JP);
        Assert.Equal("- Gacha lottery rate changed \n10% to 20%.", Language.INFORMATION_VER123_EN);
    }

    [Fact]
    public void SettingsNameTheRecommendedGameAndTheRankingHostInEachTable()
    {
        // The arguments are the game title in Japanese and English, then the host name in Japanese
        // and English. Each goes into its own table only. The English title gets a full stop, so
        // "Secret Forest" becomes "Secret Forest.".
        Language.ApplySettings("ひみつの森", "Secret Forest", "クラウド箱", "Cloud Box");

        Assert.Equal("新ゲームの紹介\nひみつの森", Language.sentenceJa[Language.EXTRA_RECOMMENDED_TITLE]);
        Assert.Equal("Intro new game.\nSecret Forest.", Language.sentenceEn[Language.EXTRA_RECOMMENDED_TITLE]);
        Assert.Equal("ランキングには、クラウド箱を利用しています。", Language.sentenceJa[Language.RANKING_THISSYSTEM]);
        Assert.Equal("This ranking system uses Cloud Box.", Language.sentenceEn[Language.RANKING_THISSYSTEM]);

        // Missing settings keep what is there; a title that ends its own sentence gets no second stop.
        Language.ApplySettings(null, "Go!", " ", null);

        // These results depend on the first call: null and a blank string both count as missing
        // and leave its texts in place. Only the English title was given, and it replaces the
        // earlier one completely.
        Assert.Equal("新ゲームの紹介\nひみつの森", Language.sentenceJa[Language.EXTRA_RECOMMENDED_TITLE]);
        Assert.Equal("Intro new game.\nGo!", Language.sentenceEn[Language.EXTRA_RECOMMENDED_TITLE]);
        Assert.Equal("ランキングには、クラウド箱を利用しています。", Language.sentenceJa[Language.RANKING_THISSYSTEM]);
        Assert.Equal("This ranking system uses Cloud Box.", Language.sentenceEn[Language.RANKING_THISSYSTEM]);
    }
}
