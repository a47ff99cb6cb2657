/*
 * Drives the title's paged screens and its movie offers and checks what the player would see, hear
 * and keep. Two tests call the Catalog and BestTime directly; the others start a TitleGame,
 * seeding the preference store first where a test needs saved values, and then click nodes by
 * their path. Results are read back from node texts and positions, the sounds of a click, the
 * store, the shell's item flags and the count of reported events. The record pages and the help
 * pages are both checked through the same title.catalog, so its page index and page count belong
 * to whichever was opened last.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.title;

public class TitlePagesTests
{
    [Fact]
    public void A_page_move_eases_out_over_24_fixed_steps()
    {
        var c = new TitleManager.Catalog();
        c.Init(3);
        c.Next();
        for (int i = 0; i < 12; i++) c.Move(1f / 60f);
        // Half the time, three quarters of the way: -1080 x t x (2 - t) with t = 0.5.
        Assert.Equal(-810f, c.positionX, 0.5f);
        // The count starts at 12 because the loop above has already spent that many steps; the
        // rest are counted until the catalog itself clears isMove.
        int frames = 12;
        while (c.isMove)
        {
            c.Move(1f / 60f);
            frames++;
        }
        Assert.Equal(24, frames);
        // No tolerance here, unlike at the halfway point: the move has to land on the page offset
        // itself, or rounding left over from the easing would shift the page.
        Assert.Equal(-1080f, c.positionX);
    }

    [Fact]
    public void A_page_turn_asked_for_while_moving_is_ignored_and_the_ends_show_one_arrow()
    {
        using var game = new TitleGame();
        game.Click("UI/Menu/ButtonRecord");
        Assert.True(game.Shown("UI/Record/ArrowRight"));
        Assert.False(game.Shown("UI/Record/ArrowLeft"));

        // The sound tells an accepted click from an ignored one. Had the two clicks that follow
        // both been accepted, one page on and one page back would cancel out and leave the index
        // at 1 all the same, so the index alone would prove nothing.
        Assert.Contains("se_move", game.SoundsOf(() => game.Click("UI/Record/ArrowRight")));
        Assert.Empty(game.SoundsOf(() => game.Click("UI/Record/ArrowRight")));
        Assert.Empty(game.SoundsOf(() => game.Click("UI/Record/ArrowLeft")));
        Assert.Equal(1, game.title.catalog.nowPageIndex);
        game.host.RunUntil(() => !game.title.catalog.isMove, 30, "the move's end");
        // The page's position and the arrows are read one step after isMove has turned false, not
        // within the step that ended the move.
        game.Step();
        Assert.Equal(-1080f, game.Find("UI/Record/Page").localPosition.X);
        Assert.True(game.Shown("UI/Record/ArrowLeft"));

        game.Click("UI/Record/ArrowRight");
        game.host.RunUntil(() => !game.title.catalog.isMove, 30, "the move's end");
        game.Step();
        // The second turn reaches index 2, the last of the three record pages, so the right arrow
        // goes while the left one stays, and the marker has to lie exactly on the dot of that
        // page.
        Assert.False(game.Shown("UI/Record/ArrowRight"));
        Assert.True(game.Shown("UI/Record/ArrowLeft"));
        Assert.Equal(game.Find("UI/Record/Point/Point2").localPosition, game.Find("UI/Record/Point/PointNow").localPosition);
        // Past the last page nothing moves and nothing sounds.
        Assert.Empty(game.SoundsOf(() => { game.title.OnCatalogNextPage(); game.Step(); }));
        // The index counts from 0, so 2 is the last page; a third turn accepted by mistake would
        // make it 3.
        Assert.Equal(2, game.title.catalog.nowPageIndex);
    }

    /// <summary>
    /// From page 0, a drag of -20 goes left past the threshold and turns to page 1, and -4 is too
    /// short to turn. A drag of 20 is long enough but asks for the page before the first, so the
    /// index stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-20f, 1)]
    [InlineData(-4f, 0)]
    [InlineData(20f, 0)]
    public void A_drag_of_more_than_five_units_turns_the_help_page(float dx, int page)
    {
        using var game = new TitleGame();
        game.Click("UI/Menu/ButtonHelp");
        var swipe = game.screen.Find("UI/Help_En(Clone)/Swipe")!;
        var at = game.host.ScreenPositionOf(swipe);
        game.host.PointerDown(at.X, at.Y);
        game.host.Drag(dx, 0);
        game.host.PointerUp();
        game.Step();
        Assert.Equal(page, game.title.catalog.nowPageIndex);
        // Opening the help has to set the catalog up with the help's page count, not the record's.
        Assert.Equal(TitleManager.HELP_PAGE_NUM, game.title.catalog.pageNum);
    }

    [Fact]
    public void The_help_pages_come_in_the_language_of_the_system_without_their_attention_line()
    {
        // Each language gets a game of its own, and the first is disposed before the second
        // starts. The second names no language and is expected to show the English pages.
        using (var game = new TitleGame(language: "ja-JP"))
        {
            Assert.NotNull(game.screen.Find("UI/Help(Clone)"));
            Assert.Null(game.screen.Find("UI/Help(Clone)/Attention"));
        }
        using (var game = new TitleGame())
        {
            Assert.NotNull(game.screen.Find("UI/Help_En(Clone)"));
            Assert.Null(game.screen.Find("UI/Help_En(Clone)/Attention"));
        }
    }

    /// <summary>
    /// Builds one expected row of the stage list: the sentence with the stage number filled in, a
    /// tab, the time and a newline. The number is the one shown, counted from 1, so stage index 5
    /// is Line(6, ...). The closing newline makes a match cover the whole time and not just its
    /// beginning.
    /// </summary>
    private static string Line(int stage, string time) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Language.sentenceEn[Language.RECORD_CLEAR_TIME], stage) + "\t" + time + "\n";

    [Fact]
    public void The_record_pages_show_the_counters_and_each_stages_best_time_or_dashes_when_never_cleared()
    {
        using var game = new TitleGame(s =>
        {
            s.SetInt(Data.RECORD_HOLE_OPEN, 42);
            s.SetInt(Data.RECORD_SCORE_ALL, 123456);
            // A stage's keys are the base key plus its index from 0. The float saved beside the
            // mark is the time that was left, not the time taken.
            s.SetInt(Data.RECORD_CLEAR + 0, 1);
            s.SetFloat(Data.RECORD_CLEAR_TIME + 0, 12.5f);
            // A time without the clear mark does not count.
            s.SetFloat(Data.RECORD_CLEAR_TIME + 5, 30f);
            s.SetInt(Data.RECORD_CLEAR + 12, 1);
            s.SetFloat(Data.RECORD_CLEAR_TIME + 12, 7.3f);
        });
        game.Click("UI/Menu/ButtonRecord");
        // Thirteen parts mean twelve newlines, so the text must not end with one.
        var page0 = game.TextAt("UI/Record/Page/Page0").Split('\n');
        Assert.Equal(13, page0.Length);
        // The number fills five places: three spaces and 42 here, four spaces and 0 below. The six
        // digits of the score leave no room for a space and follow their label directly.
        Assert.Equal(Language.sentenceEn[Language.RECORD_HOLE_OPEN] + "   42", page0[3]);
        Assert.Equal(Language.sentenceEn[Language.RECORD_ENEMY_DIE_TO_TOMB] + "    0", page0[0]);
        Assert.Equal(Language.sentenceEn[Language.RECORD_SCORE_ALL] + "123456", page0[12]);
        Assert.Equal(new System.Numerics.Vector2(925, 1000), game.Find("UI/Record/Page/Page0").size);

        var page1 = game.TextAt("UI/Record/Page/Page1");
        // The first stage gives 60 s: 12.5 s left makes 47.5 s.
        Assert.Equal(60f, Data.GetStageData(0).limitTime);
        Assert.StartsWith(Line(1, "00:47:50"), page1, StringComparison.Ordinal);
        Assert.Contains(Line(6, "--:--:--"), page1, StringComparison.Ordinal);
        // Every row ends with a newline, so the empty part after the last one is dropped before
        // counting the ten stages of the page.
        Assert.Equal(10, page1.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var page2 = game.TextAt("UI/Record/Page/Page2");
        // The second list goes on at stage 11, index 10, which was not seeded and shows dashes
        // although index 12 was cleared.
        Assert.StartsWith(Line(11, "--:--:--"), page2, StringComparison.Ordinal);
        Assert.Equal(10, page2.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(1, game.Reported(Data.FIREBASE_SCREEN_RECORD));
    }

    /// <summary>
    /// The time taken is limit minus left: 90 - 7.3 = 82.7 s gives 1 min 22 s 700 ms. More time
    /// left than the limit, 60 - 75 = -15, is held at 0, and a negative rest, 60 + 5 = 65, is held
    /// at the limit of 60 s, which reads 1 min 0 s.
    /// </summary>
    [Theory]
    [InlineData(60f, 12.5f, 0, 47, 500)]
    [InlineData(90f, 7.3f, 1, 22, 700)]
    [InlineData(150f, 0f, 2, 30, 0)]
    [InlineData(60f, 75f, 0, 0, 0)]
    [InlineData(60f, -5f, 1, 0, 0)]
    public void The_best_time_is_the_limit_less_the_time_left_held_within_the_limit(float limit, float left, int minutes, int seconds, int millis)
    {
        Assert.Equal((minutes, seconds, millis), TitleManager.BestTime(limit, left));
    }

    [Fact]
    public void The_best_time_line_shows_minutes_seconds_and_hundredths()
    {
        using var game = new TitleGame(s =>
        {
            s.SetInt(Data.RECORD_CLEAR + 2, 1);
            // Saves the time left that makes the time taken 83.456 s, whatever the stage's limit
            // is. That is 1 min 23 s and 45.6 hundredths, and the expected 45 shows that the rest
            // is cut off, not rounded up.
            s.SetFloat(Data.RECORD_CLEAR_TIME + 2, Data.GetStageData(2).limitTime - 83.456f);
        });
        game.Click("UI/Menu/ButtonRecord");
        Assert.Contains(Line(3, "01:23:45"), game.TextAt("UI/Record/Page/Page1"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_item_offer_shows_text_33_once_taken_and_can_be_taken_again()
    {
        using var game = new TitleGame();
        game.Click("UI/Menu/ButtonExtra");
        Assert.Equal(Language.sentenceEn[Language.EXTRA_ITEM_DESCRIPTION], game.TextAt("UI/Extra/Item/Description"));
        Assert.Equal(1, game.Reported(Data.FIREBASE_SCREEN_EXTRA));
        game.WatchMovie("UI/Extra/Item/ButtonMovie");
        // One movie grants all four items together.
        Assert.True(game.shell.isExtraItemSandal && game.shell.isExtraItemHoe && game.shell.isExtraItemStone && game.shell.isExtraItemParasol);
        Assert.Equal(Language.sentenceEn[Language.EXTRA_ITEM_DESCRIPTION_HAVE], game.TextAt("UI/Extra/Item/Description"));
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_EXTRA_ITEM));

        game.Back();
        // With one of the four flags missing, the offer text has to come back. The page is left
        // and opened again before each check, so the text is read as chosen on opening.
        game.shell.isExtraItemHoe = false;
        game.Click("UI/Menu/ButtonExtra");
        Assert.Equal(Language.sentenceEn[Language.EXTRA_ITEM_DESCRIPTION], game.TextAt("UI/Extra/Item/Description"));
        game.shell.isExtraItemHoe = true;
        game.Back();
        game.Click("UI/Menu/ButtonExtra");
        Assert.Equal(Language.sentenceEn[Language.EXTRA_ITEM_DESCRIPTION_HAVE], game.TextAt("UI/Extra/Item/Description"));
        game.WatchMovie("UI/Extra/Item/ButtonMovie");
        // The count runs over the whole game, so 2 means that the second movie was accepted
        // although all the items were already held.
        Assert.Equal(2, game.Reported(Data.FIREBASE_EVENT_EXTRA_ITEM));
    }

    /// <summary>
    /// 3 + 5 gives 8, while 97 + 5 = 102 is held at 99.
    /// </summary>
    [Theory]
    [InlineData(3, 8)]
    [InlineData(97, 99)]
    public void The_life_offer_adds_five_lives_up_to_99_and_shows_them(int before, int after)
    {
        using var game = new TitleGame(s => s.SetInt(Data.MY_LIFE, before));
        game.Click("UI/Menu/ButtonExtra");
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextAt("UI/Extra/Life/Now"));
        game.WatchMovie("UI/Extra/Life/ButtonMovie");
        // The new number must be both saved and shown at once, without opening the page again.
        Assert.Equal(after, game.store.GetInt(Data.MY_LIFE));
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextAt("UI/Extra/Life/Now"));
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_EXTRA_LIFE));
    }

    [Fact]
    public void A_movie_offer_without_a_loaded_advert_does_nothing()
    {
        using var game = new TitleGame(s => s.SetInt(Data.MY_LIFE, 3), settings: new[] { TitleGame.Setting("Ads:Fill", "never") });
        game.Click("UI/Menu/ButtonExtra");
        // Gives an advert 60 steps in which to turn up, so that the click is not refused merely
        // for coming too early.
        game.Step(60);
        game.Click("UI/Extra/Life/ButtonMovie");
        game.Step(30);
        Assert.Null(game.host.Find("HouseAdInterstitial"));
        // A reward given without a movie would have made this 8.
        Assert.Equal(3, game.store.GetInt(Data.MY_LIFE));
    }
}
