/*
 * Checks the ticket draw on the title's character page: its show, its prizes, its odds and the
 * ways to earn tickets. A draw's prize depends only on the whole second of game time, which seeds
 * the lottery. Tests that need a certain prize therefore search for a fitting second with
 * SecondDrawing and draw within it through DrawIn. The other tests click the draw button at any
 * time and follow the panel from the show to the result. Saved values are read from the store
 * while the game is still running, as tickets and prizes must be written at once.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.title;

public class GachaTests
{
    private const string SELECT = "UI/SelectCharacter/";
    private const string RESULT = "UI/Gacha/Result/";
    /// <summary>
    /// One hexadecimal digit for each of the six characters, each set to 1.
    /// </summary>
    private const int ALL_OWNED = 0x111111;

    private static TitleGame OnTheSelectPage(Action<IPreferenceStore>? before = null)
    {
        var game = new TitleGame(before);
        game.Click(TitleManager.PATH_BUTTON_START);
        return game;
    }

    /// <summary>The first whole second of game time from the given one whose draw gives what is wanted.</summary>
    private static int SecondDrawing(Func<int, bool> wanted, int from)
    {
        // Asks the lottery itself with each second as the seed, so the answer holds for the real
        // draw. Callers start from 2 to leave time for opening the page first.
        for (int s = from; s < from + 1000; s++)
            if (wanted(TitleManager.Gacha.lottery(TitleManager.LOTTERY_RANGE, s))) return s;
        throw new InvalidOperationException("no such second");
    }

    /// <summary>Draws in the given second of game time, holding a touch so the result comes in the same frame.</summary>
    private static void DrawIn(TitleGame game, int second)
    {
        // Waits until a tenth of a second past the wanted second, which keeps clear of its edge
        // and leaves most of it for the click and the touch. The frame limit allows two seconds
        // more than needed at 60 frames a second.
        game.host.RunUntil(() => Engine.Time.time >= second + 0.1, 60 * (second + 2), $"game time {second} s");
        game.host.Click(TitleGame.TITLE + SELECT + "ButtonGacha");
        var at = game.host.ScreenPositionOf(game.Find("UI/Gacha/Shield"));
        // The pointer stays down over a whole frame because the show looks for a held touch; that
        // skips the animation, which would otherwise run past the second.
        game.host.PointerDown(at.X, at.Y);
        game.Step();
        game.host.PointerUp();
        // If the clock had moved on, the prize could come from another seed and the caller's
        // expectation would mean nothing.
        Assert.True((int)Engine.Time.time == second, "the draw left the second it was meant for");
        Assert.True(game.Shown(RESULT + "GotText"), "the result is shown in the frame of the touch");
    }

    [Fact]
    public void With_one_ticket_the_draw_leaves_none_and_a_second_draw_is_refused_with_the_result_kept()
    {
        // Exactly one ticket, so the first draw uses up the last one and the second must be
        // refused.
        using var game = OnTheSelectPage(s => s.SetInt(Data.RECORD_GACHATICKET, 1));
        Assert.Equal("1", game.TextAt(SELECT + "GachaTicket"));
        Assert.Equal(Language.sentenceEn[Language.GACHA_RESULT_GACHATICKETTEXT], game.TextAt(SELECT + "GachaTicketText"));
        var sounds = game.SoundsOf(() => game.Click(SELECT + "ButtonGacha"));
        Assert.Contains("se_ok", sounds);
        Assert.Equal(0, game.shell.gachaTicket);
        Assert.Equal(0, game.store.GetInt(Data.RECORD_GACHATICKET));
        Assert.True(game.Shown("UI/Gacha/Playing"));
        Assert.False(game.Shown("UI/SelectCharacter"));
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_GACHA_PLAY));

        game.host.RunUntil(() => game.Shown(RESULT + "GotText"), 900, "the result");
        Assert.Equal("0", game.TextAt(RESULT + "GachaTicket"));
        Assert.Equal(new[] { "se_cancel" }, game.SoundsOf(() => game.Click(RESULT + "ButtonGacha")));
        Assert.True(game.Shown(RESULT + "GotText"));
        Assert.False(game.Shown("UI/Gacha/Playing"));
        // Still one report: a refused draw is not counted as a play, and the earlier result stays
        // on view.
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_GACHA_PLAY));
    }

    [Fact]
    public void The_show_turns_the_bar_in_three_spins_of_ticks_then_drops_the_capsule()
    {
        using var game = OnTheSelectPage();
        var bar = game.Find("UI/Gacha/Playing/GachaBar");
        game.Click(SELECT + "ButtonGacha");
        // Stops at the frame in which the capsule appears, so only the sounds of the turning bar
        // are counted. The number of ticks varies from draw to draw, hence a range.
        var sounds = game.SoundsOf(() => game.host.RunUntil(() => game.Find("UI/Gacha/Playing/Cupsule").activeSelf, 900, "the capsule"));
        int ticks = sounds.Count(s => s == "se_gacha");
        Assert.InRange(ticks, 9, 15);
        Assert.NotEqual(0f, bar.localRotation);
        Assert.False(game.Shown(RESULT + "GotText"));
        var result = game.SoundsOf(() => game.host.RunUntil(() => game.Shown(RESULT + "GotText"), 120, "the capsule's drop and the result"));
        Assert.Contains("se_result", result);
        Assert.False(game.Find("UI/Gacha/Playing/Cupsule").activeSelf);
        // Mode 0 is the resting state; while the bar turns the mode lies between 1 and 7.
        Assert.Equal(0, game.title.gacha.gachaMode);
    }

    [Fact]
    public void Holding_a_touch_while_the_bar_turns_gives_the_result_in_that_frame()
    {
        using var game = OnTheSelectPage();
        game.Click(SELECT + "ButtonGacha");
        // Twenty frames in, the bar is still turning, so the result below can only come from the
        // touch.
        game.Step(20);
        Assert.InRange(game.title.gacha.gachaMode, 1, 7);
        var at = game.host.ScreenPositionOf(game.Find("UI/Gacha/Shield"));
        game.host.PointerDown(at.X, at.Y);
        game.Step();
        Assert.True(game.Shown(RESULT + "GotText"));
        Assert.False(game.Shown("UI/Gacha/Playing"));
    }

    [Fact]
    public void The_back_key_during_the_show_gives_the_result_rather_than_losing_the_ticket()
    {
        using var game = OnTheSelectPage();
        game.Click(SELECT + "ButtonGacha");
        game.Step(10);
        // The ticket is already spent at this point, so the first back press jumps to the result
        // and only the second closes the panel.
        game.Back();
        Assert.True(game.Shown(RESULT + "GotText"));
        game.Back();
        Assert.False(game.Shown("UI/Gacha"));
        Assert.True(game.Shown("UI/SelectCharacter"));
    }

    [Fact]
    public void A_character_won_is_owned_at_once_and_shown_twice_its_size()
    {
        using var game = OnTheSelectPage();
        // A prize above 0 is the index of a character, from 1 to 5.
        int second = SecondDrawing(p => p > 0, 2);
        int chara = TitleManager.Gacha.lottery(TitleManager.LOTTERY_RANGE, second);
        DrawIn(game, second);
        Assert.Equal(Language.sentenceEn[Language.YOUGOTCHARA], game.TextAt(RESULT + "GotText"));
        Assert.True(game.shell.IsCharacter(chara));
        // The character's own digit in the mask: for 3 the shift is 12, which gives 0x1000.
        Assert.NotEqual(0, game.store.GetInt(Data.RECORD_CHARACTER) & (1 << (4 * chara)));
        var picture = game.Find(RESULT + "Chara");
        Assert.Equal("Textures/player" + chara + "_bottom_0", picture.image!.sprite!.name);
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 2f), picture.localScale);
        // Characters 2 and 3 are reported under the same event.
        string expected = chara switch
        {
            1 => Data.FIREBASE_EVENT_GACHA_KUNOICHI,
            2 or 3 => Data.FIREBASE_EVENT_GACHA_MIKO,
            4 => Data.FIREBASE_EVENT_GACHA_MACHIMUSUME,
            _ => Data.FIREBASE_EVENT_GACHA_HACHI,
        };
        Assert.Equal(1, game.Reported(expected));

        // Back on the select page the new character is drawn in full colour.
        game.Click(RESULT + "ButtonBack");
        Assert.Equal(Color.white, game.Find(SELECT + "Character/Chara" + chara).image!.color);
    }

    [Fact]
    public void A_character_already_owned_says_so_and_changes_nothing_else()
    {
        using var game = OnTheSelectPage(s =>
        {
            s.SetInt(Data.RECORD_CHARACTER, ALL_OWNED);
            s.SetInt(Data.RECORD_CHARACTER_SELECT, 2);
            s.SetInt(Data.MY_LIFE, 4);
        });
        // With all six owned, whichever character is drawn is a repeat, so any second with a
        // character prize will do.
        int second = SecondDrawing(p => p > 0, 2);
        DrawIn(game, second);
        Assert.Equal(Language.sentenceEn[Language.YOUGOTCHARA], game.TextAt(RESULT + "GotText"));
        // Setting a bit that is already set leaves the mask alone; the character in use and the
        // lives do not change either.
        Assert.Equal(ALL_OWNED, game.store.GetInt(Data.RECORD_CHARACTER));
        Assert.Equal(2, game.store.GetInt(Data.RECORD_CHARACTER_SELECT));
        Assert.Equal(4, game.store.GetInt(Data.MY_LIFE));
    }

    /// <summary>
    /// The second case starts at the limit: the life is still announced and reported, but the count
    /// stays at 99.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(99, 99)]
    public void A_life_won_adds_one_up_to_99(int before, int after)
    {
        using var game = OnTheSelectPage(s => s.SetInt(Data.MY_LIFE, before));
        int second = SecondDrawing(p => p == TitleManager.LIFE_PRIZE, 2);
        DrawIn(game, second);
        Assert.Equal(Language.sentenceEn[Language.LIFEIS1UP], game.TextAt(RESULT + "GotText"));
        Assert.Equal(after, game.store.GetInt(Data.MY_LIFE));
        Assert.Equal(TitleManager.SPRITE_HEART, game.Find(RESULT + "Chara").image!.sprite!.name);
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_GACHA_LIFE));
    }

    [Fact]
    public void Over_many_seeded_draws_about_one_in_five_is_a_character_and_the_five_come_equally_often()
    {
        const int draws = 20000;
        var counts = new int[Data.CHARACTER_MAX];
        int lives = 0;
        for (int seed = 0; seed < draws; seed++)
        {
            int prize = TitleManager.Gacha.lottery(TitleManager.LOTTERY_RANGE, seed);
            if (prize == TitleManager.LIFE_PRIZE) lives++;
            else counts[prize]++;
        }
        // Character 0, owned from the start, is never a prize.
        Assert.Equal(0, counts[0]);
        double share = (draws - lives) / (double)draws;
        // The seeds are fixed, so the outcome is the same on every run. The expected share is 0.2,
        // or 4000 of 20000 draws, split over five characters.
        Assert.InRange(share, 0.18, 0.22);
        // Each of the five about 800 times (a standard deviation is about 28).
        for (int c = 1; c < Data.CHARACTER_MAX; c++) Assert.InRange(counts[c], 680, 920);
    }

    [Fact]
    public void The_same_second_of_game_time_draws_the_same_prize()
    {
        int first = TitleManager.Gacha.lottery(TitleManager.LOTTERY_RANGE, 77);
        // Disturbs the shared generator between the two draws; the equal prize shows that the
        // lottery seeds itself and ignores earlier draws.
        GameRandom.InitState(5);
        Assert.Equal(first, TitleManager.Gacha.lottery(TitleManager.LOTTERY_RANGE, 77));
    }

    [Fact]
    public void Tickets_from_the_movie_offer_are_saved_at_once_and_survive_quitting()
    {
        // One store serves both games. The first is disposed before the second opens, so the
        // tickets can reach the second only through the store.
        var store = new MemoryPreferenceStore();
        using (var game = new TitleGame(store: store))
        {
            game.Click(TitleManager.PATH_BUTTON_START);
            Assert.Equal(MainManager.INIT_GATHATICKET, game.shell.gachaTicket);
            game.WatchMovie(SELECT + "ButtonPlayAds");
            // The movie is worth five tickets: a fresh store starts with 2, as the advert test
            // shows, where a single added ticket makes 3.
            Assert.Equal(7, game.shell.gachaTicket);
            Assert.Equal("7", game.TextAt(SELECT + "GachaTicket"));
            Assert.Equal(7, store.GetInt(Data.RECORD_GACHATICKET));
            Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_GACHA_ADS));
        }
        using (var again = new TitleGame(store: store))
            Assert.Equal(7, again.shell.gachaTicket);
    }

    [Fact]
    public void A_closed_advert_without_a_movie_gives_one_ticket_saved_at_once()
    {
        using var game = OnTheSelectPage();
        game.shell.ShowInterstitialNoMovie();
        game.host.RunUntil(() => game.host.Find("HouseAdInterstitial") != null, 60, "the advert shown");
        game.host.Click(TitleGame.ADVERT_CLOSE);
        // The title handles the closed advert in a frame of its own, so the ticket is there only
        // after this step; the close flag is down again by then.
        game.Step();
        Assert.Equal(3, game.shell.gachaTicket);
        Assert.Equal(3, game.store.GetInt(Data.RECORD_GACHATICKET));
        Assert.Equal("3", game.TextAt(SELECT + "GachaTicket"));
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_GACHA_BANNER_ADS));
        Assert.False(game.shell.isInterstitialClose);
    }

    [Fact]
    public void Without_a_ticket_the_draw_is_refused_and_the_panel_stays_shut()
    {
        // The zero is stored explicitly, because a store without the key starts with the default
        // tickets.
        using var game = OnTheSelectPage(s => s.SetInt(Data.RECORD_GACHATICKET, 0));
        Assert.Equal(new[] { "se_cancel" }, game.SoundsOf(() => game.Click(SELECT + "ButtonGacha")));
        Assert.False(game.Shown("UI/Gacha"));
        Assert.True(game.Shown("UI/SelectCharacter"));
    }

    [Fact]
    public void The_odds_are_written_on_the_show()
    {
        using var game = OnTheSelectPage();
        Assert.Equal(Language.sentenceEn[Language.GACHA_LOTTERY_CHARA], game.TextAt("UI/Gacha/Playing/LotteryChara"));
        Assert.Equal(Language.sentenceEn[Language.GACHA_LOTTERY_LIFE], game.TextAt("UI/Gacha/Playing/LotteryLife"));
    }
}
