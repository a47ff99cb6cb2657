/*
 * Checks when the title's daily bonus pays tickets, shows its dialog and stores the time of the
 * visit. A test sets the time server's answer and the stored preferences, builds the game with
 * Title, then calls Answer, which lets the reply through and fixes the random draw. The server and
 * the store are fields, so games built one after another in a test share them like launches on one
 * device. A fresh store begins with 2 tickets, so a paid first visit ends at 4.
 */
using System.Globalization;
using Yomikari.Platform;
using static Yomikari.Tests.title.OnlineTitle;

namespace Yomikari.Tests.title;

/// <summary>The daily bonus against a stand-in time service on loopback that answers what each test wants.</summary>
public sealed class LoginBonusTests : IDisposable
{
    private const string DIALOG = "UI/Menu/LoginBonus";
    /// <summary>
    /// A fixed offset used to turn wall-clock times into UTC: 00:30 on 1 June becomes 15:30 on 31
    /// May.
    /// </summary>
    private static readonly TimeSpan JST = TimeSpan.FromHours(9);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the request count and the
    /// store below start empty every time.
    /// </summary>
    private readonly TimeServer server = new();
    private readonly MemoryPreferenceStore store = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Subtracting dates ignores their kind, so the argument has to be in UTC already, as Jst
    /// returns it.
    /// </summary>
    private static double Unix(DateTime utc) => (utc - DateTime.UnixEpoch).TotalSeconds;
    /// <summary>A moment given as the wall clock at UTC+9.</summary>
    private static DateTime Jst(int year, int month, int day, int hour, int minute = 0) =>
        DateTime.SpecifyKind(new DateTime(year, month, day, hour, minute, 0) - JST, DateTimeKind.Utc);

    private OnlineTitle Title(bool isReachable = true, params KeyValuePair<string, string?>[] more)
    {
        var settings = new List<KeyValuePair<string, string?>> { Setting(LoginBonus.SETTING_TIME_URL, server.url) };
        settings.AddRange(more);
        return new OnlineTitle(settings, store, isReachable);
    }

    /// <summary>A seed whose first draw of 0..99 passes (below 20) or fails the bonus's draw.</summary>
    private static int SeedFor(bool passes)
    {
        // The loop has no upper bound and ends at the first seed with the wanted outcome. The
        // comparison with DRAW_PERCENT binds before the equality, so one test serves both passing
        // and failing.
        for (int s = 1; ; s++)
        {
            GameRandom.InitState(s);
            if (GameRandom.Range(0, 100) < LoginBonus.DRAW_PERCENT == passes) return s;
        }
    }

    /// <summary>
    /// Lets the time service answer and the routine decide, with its draw made to pass or fail: the answer is
    /// handed to the main loop, the frame after completes the request, and the routine draws first thing in the
    /// frame after that.
    /// </summary>
    private static void Answer(OnlineTitle game, TimeServer server, bool passes = true)
    {
        game.WaitFor(() => server.requests > 0, "the time request");
        server.Release();
        // No frame runs during this wait, so the answer stays queued and the frames after it can
        // be counted exactly. The limit is in real time, because the reply comes over a socket.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (game.host.context.pendingCount == 0 && DateTime.UtcNow < until) Thread.Sleep(2);
        Assert.True(game.host.context.pendingCount > 0, "the answer did not reach the main loop");
        game.Step();
        // Seeded between the two frames, so that a draw made in the first cannot use up the chosen
        // value. SeedFor leaves the generator past its draw, and InitState winds it back to the
        // start.
        GameRandom.InitState(SeedFor(passes));
        game.Step();
    }

    private void StoreTime(DateTime utc) => store.SetString(Data.LOGIN_TIME, LoginBonus.FormatTime(Unix(utc)));
    /// <summary>
    /// Parse throws on an empty or malformed text, so a test that reads the time also proves that a
    /// usable one was stored.
    /// </summary>
    private double StoredTime() => double.Parse(store.GetString(Data.LOGIN_TIME), CultureInfo.InvariantCulture);

    [Fact]
    public void TheFirstLaunchPaysTwoTicketsShowsTheDialogAndKeepsTheTime()
    {
        var now = Jst(2021, 6, 1, 12);
        server.body = TimeServer.Answer(now);
        using var game = Title();
        Assert.False(game.Shown(DIALOG));
        Answer(game, server);
        Assert.Equal(4, game.shell.gachaTicket);
        Assert.Equal(4, store.GetInt(Data.RECORD_GACHATICKET));
        Assert.True(game.Shown(DIALOG));
        Assert.Equal(Language.sentence[Language.LOGIN_BONUS_TEXT], game.TextAt(DIALOG + "/Text"));
        Assert.Contains(Analytics.recorder.records, r => r.name == Data.FIREBASE_SCREEN_BONUS);
        // Compared to three decimals, the precision with which the server writes its time.
        Assert.Equal(Unix(now), StoredTime(), 3);
        game.Click(DIALOG + "/ButtonOk");
        Assert.False(game.Shown(DIALOG));
    }

    [Fact]
    public void VisitsOnTheSameDayAtUtcPlusNinePayOnceAndTheNextDayPaysAgain()
    {
        // 00:30 and 23:30 on 1 June at UTC+9 are two different days in UTC; 00:00 on 2 June is a new day.
        var visits = new[] { (Jst(2021, 6, 1, 0, 30), 4), (Jst(2021, 6, 1, 23, 30), 4), (Jst(2021, 6, 2, 0, 0), 6) };
        // Each visit is a new game on the same store, so tickets add up: 2 become 4, stay 4 on the
        // same day, and become 6 on the next.
        foreach (var (now, tickets) in visits)
        {
            server.body = TimeServer.Answer(now);
            using var game = Title();
            Answer(game, server);
            Assert.Equal(tickets, store.GetInt(Data.RECORD_GACHATICKET));
            // The second visit pays nothing, yet its later time replaces the stored one.
            Assert.Equal(Unix(now), StoredTime(), 3);
        }
    }

    /// <summary>
    /// In each case the new day of the month is smaller, as with 15 February and 10 March, so
    /// comparing that number alone would miss the new day.
    /// </summary>
    [Theory]
    [InlineData(2021, 1, 31, 2021, 2, 1)]
    [InlineData(2021, 12, 31, 2022, 1, 1)]
    [InlineData(2021, 2, 15, 2021, 3, 10)]
    public void ANewMonthOrYearIsANewDayEvenWhenItsDayOfMonthIsSmaller(int y0, int m0, int d0, int y1, int m1, int d1)
    {
        // From 20:00 to 08:00 the first two cases are only 12 hours apart, so a rule of 24 hours
        // between payments would fail them.
        StoreTime(Jst(y0, m0, d0, 20));
        server.body = TimeServer.Answer(Jst(y1, m1, d1, 8));
        using var game = Title();
        Answer(game, server);
        Assert.Equal(4, game.shell.gachaTicket);
        Assert.True(game.Shown(DIALOG));
    }

    /// <summary>
    /// 98 plus 2 would be 100 and stops at 99. At 99 nothing is added and no dialog shows, and 150
    /// is not cut down to the limit.
    /// </summary>
    [Theory]
    [InlineData(98, 99, true)]
    [InlineData(99, 99, false)]
    [InlineData(150, 150, false)]
    public void TheBonusFillsUpToNinetyNineAndNeverTakesTicketsAway(int before, int after, bool isDialog)
    {
        store.SetInt(Data.RECORD_GACHATICKET, before);
        StoreTime(Jst(2021, 6, 1, 12));
        var now = Jst(2021, 6, 2, 12);
        server.body = TimeServer.Answer(now);
        using var game = Title();
        Answer(game, server);
        Assert.Equal(after, game.shell.gachaTicket);
        Assert.Equal(after, store.GetInt(Data.RECORD_GACHATICKET));
        Assert.Equal(isDialog, game.Shown(DIALOG));
        // The visit passed the draw, so its time is kept whether it paid or not.
        Assert.Equal(Unix(now), StoredTime(), 3);
    }

    [Fact]
    public void AVisitThatFailsTheDrawPaysNothingAndLeavesTheStoredTime()
    {
        var last = Jst(2021, 6, 1, 12);
        StoreTime(last);
        // Four days later the bonus is due, so only the failed draw can hold it back.
        server.body = TimeServer.Answer(Jst(2021, 6, 5, 12));
        using var game = Title();
        Answer(game, server, passes: false);
        Assert.Equal(2, game.shell.gachaTicket);
        Assert.False(game.Shown(DIALOG));
        Assert.Equal(Unix(last), StoredTime(), 3);
    }

    /// <summary>
    /// 1622516400 is noon on 1 June 2021 at UTC+9, a new day after the stored 1 May. The bonus
    /// would be paid if the error status, the quoted number or the array were accepted.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"st\":1622516400}")]
    [InlineData(200, "<html>the service is down</html>")]
    [InlineData(200, "{\"id\":\"local\",\"leap\":36}")]
    [InlineData(200, "{\"st\":\"1622516400\"}")]
    [InlineData(200, "{\"st\":-5}")]
    [InlineData(200, "{\"st\":0}")]
    [InlineData(200, "{\"st\":1e300}")]
    [InlineData(200, "[1622516400]")]
    [InlineData(200, "")]
    public void AnErrorOrAnAnswerWithoutAPositiveTimePaysNothingAndCrashesNothing(int status, string body)
    {
        var last = Jst(2021, 5, 1, 12);
        StoreTime(last);
        server.status = status;
        server.body = body;
        using var game = Title();
        Answer(game, server);
        // Further frames give a late payment or an exception time to appear.
        game.Step(30);
        Assert.Equal(2, game.shell.gachaTicket);
        Assert.False(game.Shown(DIALOG));
        Assert.Equal(Unix(last), StoredTime(), 3);
        Assert.True(game.Shown("UI/Menu"));
    }

    [Fact]
    public void AnAnswerTooSlowTimesOutPayingNothing()
    {
        StoreTime(Jst(2021, 5, 1, 12));
        server.body = TimeServer.Answer(Jst(2021, 6, 1, 12));
        // The test never calls Release, so the server holds its answer and only the time-out of
        // 0.3 seconds can end the request.
        using var game = Title(true, Setting(GameHost.SETTING_WEB_TIMEOUT_SECONDS, "0.3"));
        game.WaitFor(() => server.requests > 0, "the time request");
        var title = game.title;
        game.WaitFor(() => title.loginBonus.loginTime == 0, "the time-out");
        game.Step(10);
        Assert.Equal(2, game.shell.gachaTicket);
        Assert.Equal(Unix(Jst(2021, 5, 1, 12)), StoredTime(), 3);
        Assert.False(game.Shown(DIALOG));
    }

    [Fact]
    public void LeavingTheTitleBeforeTheAnswerStillPaysAndKeepsTheTimeWithoutADialog()
    {
        var now = Jst(2021, 6, 1, 12);
        server.body = TimeServer.Answer(now);
        using var game = Title();
        game.WaitFor(() => server.requests > 0, "the time request");
        // The title goes while its request is under way, so the payment must not depend on the
        // title still being there.
        game.LeaveTitle();
        Answer(game, server);
        game.Step(10);
        Assert.Equal(4, game.shell.gachaTicket);
        Assert.Equal(4, store.GetInt(Data.RECORD_GACHATICKET));
        Assert.Equal(Unix(now), StoredTime(), 3);
        Assert.Null(game.host.Find(TITLE.TrimEnd('/')));
    }

    [Fact]
    public void WithoutANetworkTheBonusIsNotAsked()
    {
        server.body = TimeServer.Answer(Jst(2021, 6, 1, 12));
        using var game = Title(isReachable: false);
        game.Step(30);
        // Frames pass faster than real time; the sleep gives a request sent by mistake time to
        // reach the listener.
        Thread.Sleep(200);
        game.Step(5);
        Assert.Equal(0, server.requests);
        Assert.Equal(2, game.shell.gachaTicket);
        Assert.False(store.HasKey(Data.LOGIN_TIME));
    }

    [Fact]
    public void TicketsFromAnAdvertAreNoBonusAndShowNoDialog()
    {
        // With no network there is no daily bonus, so the 5 tickets that take 2 to 7 can only come
        // from the advert.
        using var game = Title(isReachable: false);
        game.Click("UI/Menu/ButtonStart");
        game.host.RunUntil(() => game.shell.interstitial!.IsLoaded(), 120, "the movie advert loaded");
        game.Click("UI/SelectCharacter/ButtonPlayAds");
        game.host.RunUntil(() => game.host.Find("HouseAdInterstitial") != null, 10, "the movie advert shown");
        game.host.Click("HouseAdInterstitial/ButtonClose");
        game.Step(2);
        Assert.Equal(7, game.shell.gachaTicket);
        game.Click("UI/SelectCharacter/ButtonBack");
        Assert.True(game.Shown("UI/Menu"));
        Assert.False(game.Shown(DIALOG));
    }

    /// <summary>
    /// A decimal comma, outer spaces and an exponent are accepted. "-1" and "NaN" are numbers to a
    /// parser but no time, so they give 0 like plain words do.
    /// </summary>
    [Theory]
    [InlineData("1622516400.25", 1622516400.25)]
    [InlineData(" 1622516400,25 ", 1622516400.25)]
    [InlineData("1.62251640025E+09", 1622516400.25)]
    [InlineData("yesterday", 0)]
    [InlineData("-1", 0)]
    [InlineData("NaN", 0)]
    [InlineData("", 0)]
    public void AStoredTimeIsReadInTheInvariantFormAndAnythingElseIsNoTime(string text, double expected) =>
        Assert.Equal(expected, LoginBonus.ParseTime(text), 3);

    [Fact]
    public void TheDayIsTheCalendarDayAtUtcPlusNine()
    {
        Assert.Equal(new DateTime(1970, 1, 1, 9, 0, 0), LoginBonus.UnixTimeToDateTime(0));
        // 15:00 UTC plus nine hours is midnight, the first moment of the next day.
        Assert.Equal(new DateTime(2021, 6, 2, 0, 0, 0), LoginBonus.UnixTimeToDateTime(Unix(new DateTime(2021, 6, 1, 15, 0, 0, DateTimeKind.Utc))));
    }
}
