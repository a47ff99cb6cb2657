/*
 * Runs the title's ranking page against a live backend: sign-up, log-in, score upload, board,
 * renaming, log-out and failures. Game builds the title on a folder that belongs to the test, so a
 * second game in that test finds the account of the first. A usual test clears the scores, puts
 * rivals on the server through TestBackend or Register, signs in with SignUp or LogInByHand, and
 * calls WaitForSteps before it reads ranks or records, since those settle only when the ranking's
 * requests are over. Tests marked with plain Fact or Theory need no server.
 */
using System.Security.Cryptography;
using Yomikari.Platform;
using Yomikari.Tests.Platform;
using static Yomikari.Tests.title.OnlineTitle;

namespace Yomikari.Tests.title;

/// <summary>The ranking page and its accounts against the real ranking server that ./test starts.</summary>
public sealed class RankingTests : IDisposable
{
    private const string R = "UI/Ranking/";
    private const string LINE = R + "Connecting";
    /// <summary>
    /// Holds the preferences and the password's key for every game this test builds; Dispose
    /// deletes it.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("yomikari-ranking-");
    // Made-up names come from the clock; a mask of this test's own keeps two tests in one second apart.
    private readonly int exchangeCode = RandomNumberGenerator.GetInt32(1, int.MaxValue);

    public void Dispose()
    {
        // The vault is static and outlives a game. Unless its key is dropped, a later test could
        // go on with the key of a folder that no longer exists.
        PasswordVault.ForgetKey();
        folder.Delete(true);
    }

    private List<KeyValuePair<string, string?>> Settings(string? serverUrl = null, string? appId = null)
    {
        var s = TestBackend.Settings(serverUrl, appId);
        s.Add(Setting(TitleManager.SETTING_EXCHANGE_CODE, exchangeCode.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // No time service: the bonus is not what these tests look at.
        s.Add(Setting(LoginBonus.SETTING_TIME_URL, " "));
        return s;
    }

    /// <summary>
    /// The before action runs ahead of the game's own boot, so start-up already sees the scores it
    /// stores. Each call opens the same folder, and an account kept by an earlier game is used
    /// again.
    /// </summary>
    private OnlineTitle Game(Action<IPreferenceStore>? before = null, string? serverUrl = null, string? appId = null, IBackend? backend = null,
                             string language = "en-US", bool isReachable = true) =>
        new(Settings(serverUrl, appId), dataFolder: folder.FullName, before: before, backend: backend, language: language, isReachable: isReachable);

    private static void Enter(OnlineTitle game) => game.Click("UI/Menu/ButtonRanking");

    /// <summary>
    /// Signing in starts a chain of requests that goes on after the page appears. Only in the
    /// Finish state are the uploaded score, the rank and the board settled.
    /// </summary>
    private static void WaitForSteps(OnlineTitle game) =>
        game.WaitFor(() => game.title.ranking.state == TitleManager.Ranking.State.Finish, "the ranking steps to finish");

    /// <summary>The page's one-button account: the sign-up page with the made-up name once it is registered.</summary>
    private static string SignUp(OnlineTitle game)
    {
        Enter(game);
        game.Click(R + "Login/ButtonSignup");
        // Waits for either outcome, so a refusal fails at the assertion below with its error code
        // and not as a time-out here.
        game.WaitFor(() => game.Shown(R + "Signup/UserName") || game.title.user.errorCode != null, "the sign-up");
        Assert.Null(game.title.user.errorCode);
        return game.TextAt(R + "Signup/UserName");
    }

    /// <summary>
    /// Needs a store without an account, because with one the page logs in by itself and shows no
    /// form. The texts are set straight on the nodes, which bypasses the keyboard and its length
    /// limit.
    /// </summary>
    private static void LogInByHand(OnlineTitle game, string name, string password, bool isExpectedToWork = true)
    {
        Enter(game);
        game.Type(R + "Login/Id/InputField/Text", name);
        game.Type(R + "Login/Password/InputField/Text", password);
        game.Click(R + "Login/ButtonLogin");
        game.WaitFor(() => game.Shown(R + "Signup") || game.title.user.errorCode != null, "the log-in");
        // The sign-up page stands for success and an error code for failure; the wait ends on
        // either, and this line checks that it was the expected one.
        Assert.Equal(isExpectedToWork, game.title.user.errorCode == null);
    }

    /// <summary>An account made straight on the server, with a record of its own when a score is given.</summary>
    private static void Register(string name, string password, int? score = null)
    {
        // The empty boot starts no title. The host is there only to give the client a main loop
        // for its replies, and tests call this before they build their own game, so one host is
        // gone before the next begins.
        using var host = new GameHost(new HostOptions { boot = _ => { } });
        using var client = TestBackend.Client(host.context);
        var user = TestBackend.Wait(host, client.SignUp(name, password));
        Assert.True(user.isSuccess, user.error?.message);
        // Without a score the account has no HighScore record, which leaves it to the game to
        // create one.
        if (score is not { } s) return;
        var o = new BackendObject("HighScore");
        o.Set("Name", name);
        o.Set("Score", s);
        o.Set("Stage", 0);
        Assert.True(TestBackend.Wait(host, client.Save(o)).isSuccess);
    }

    /// <summary>
    /// The page's texts end in a line break; dropping empty entries removes the blank last line and
    /// turns an empty text into no lines.
    /// </summary>
    private static string[] Lines(OnlineTitle game, string path) => game.TextAt(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [BackendFact]
    public void OneButtonMakesAnAccountKeepsItSealedAndGivesThePlayerARecord()
    {
        // The server's scores are shared by all tests, so "No.1" holds only on a board that has
        // just been emptied.
        TestBackend.ClearScores();
        using var game = Game();
        Enter(game);
        Assert.True(game.Shown(R + "Login"));
        Assert.Equal(Language.sentence[Language.RANKING_NAME], game.TextAt(R + "Login/Id/TextId"));
        Assert.Equal(Language.sentence[Language.LOGIN_BIGINNER], game.TextAt(R + "Login/FirstMember"));
        game.Click(R + "Login/ButtonSignup");
        Assert.True(game.Shown(LINE));
        // The last two characters of the connecting text are left out, so the ending of the line
        // may differ while it is shown.
        Assert.StartsWith(Language.sentence[Language.CONNECTING][..^2], game.TextAt(LINE));
        // There is no way back while the request is under way; the button returns when it ends or
        // fails.
        Assert.False(game.Shown(R + "ButtonBack"));

        game.WaitFor(() => game.Shown(R + "Signup/UserName"), "the sign-up page");
        string name = game.TextAt(R + "Signup/UserName");
        string password = game.TextAt(R + "Signup/UserPassword");
        // The clock part is at most 1231235959 and the mask is a positive int, so their XOR lies
        // below 2147483648 and has at most ten digits.
        Assert.Matches("^[0-9]{1,10}$", name);
        Assert.Matches("^[A-Za-z0-9]{10}$", password);
        Assert.False(game.Shown(LINE));
        Assert.True(game.shell.isLogin);
        Assert.True(TestBackend.UserExists(name));
        Assert.Equal(name, game.store.GetString(Data.LOGIN_NAME));
        string sealedPassword = game.store.GetString(Data.LOGIN_PASSWORD);
        Assert.StartsWith(PasswordVault.SEALED_PREFIX, sealedPassword);
        // The prefix alone would not show that the password is hidden; the stored text must not
        // contain it either.
        Assert.DoesNotContain(password, sealedPassword);
        Assert.Contains(Analytics.recorder.records, r => r.name == Data.FIREBASE_EVENT_RANKING_SIGNIN);

        WaitForSteps(game);
        var record = Assert.Single(TestBackend.ScoresOf(name));
        Assert.Equal(0, record.score);
        // The closing brace right after the read right shows that everyone may read the record but
        // that this entry grants no writing.
        Assert.Contains("\"*\":{\"read\":true}", record.acl);
        game.Click(R + "Signup/ButtonRanking");
        Assert.True(game.Shown(R + "Page"));
        Assert.Equal("My Rank.\nNo.1 " + name + " 0点\n", game.TextAt(R + "Me"));
    }

    [BackendFact]
    public void TheNextRunLogsInByItselfAndShowsTheBoardOnceTheStepsEnd()
    {
        TestBackend.ClearScores();
        string name;
        using (var first = Game()) name = SignUp(first);
        // Makes the second game read the key from the folder again, as a new process would. With
        // the old key still in memory the test would not show that the stored password can be
        // opened.
        PasswordVault.ForgetKey();

        using var game = Game();
        Enter(game);
        Assert.True(game.Shown(LINE));
        Assert.False(game.Shown(R + "Login"));
        // The stored name and password replace the form: entering leads straight to the connecting
        // line and then to the board.
        Assert.True(game.title.isAutoLogin);
        game.WaitFor(() => game.Shown(R + "Page"), "the board");
        Assert.False(game.Shown(LINE));
        Assert.True(game.Shown(R + "Me"));
        Assert.Equal("My Rank.\nNo.1 " + name + " 0点\n", game.TextAt(R + "Me"));
        Assert.Equal(new[] { name }, Lines(game, R + "Page/Page0/Name"));
        Assert.True(game.Shown(R + "ButtonChangeUserName"));
        Assert.Contains(Analytics.recorder.records, r => r.name == Data.FIREBASE_EVENT_RANKING_LOGIN);
    }

    /// <summary>
    /// A high score of 10000 is not uploaded, so the current score of 5000 counts; 15000 is
    /// uploaded even when the current score is lower. On the server 8000 beats 5000 and stays, and
    /// 300 stays against a score of 0.
    /// </summary>
    [BackendTheory]
    [InlineData(12000, 15000, null, 15000)]
    [InlineData(5000, 15000, null, 15000)]
    [InlineData(5000, 10000, null, 5000)]
    [InlineData(5000, 10000, 8000, 8000)]
    [InlineData(0, -1, 300, 300)]
    public void TheBestScoreIsUploadedOnlyWhenItBeatsTheStoredOne(int score, int scoreHigh, int? onServer, int expected)
    {
        TestBackend.ClearScores();
        string name = TestBackend.UniqueName("u"), password = "pw-" + name;
        Register(name, password, onServer);
        using var game = Game(store =>
        {
            store.SetInt(Data.RECORD_SCORE, score);
            // A negative value stands for no stored high score and is never written.
            if (scoreHigh >= 0) store.SetInt(Data.RECORD_SCORE_HIGH, scoreHigh);
        });
        // Start-up writes the starting high score where there is none; a player who never saved has none.
        if (scoreHigh < 0) game.store.DeleteKey(Data.RECORD_SCORE_HIGH);
        LogInByHand(game, name, password);
        WaitForSteps(game);
        Assert.Equal(expected, Assert.Single(TestBackend.ScoresOf(name)).score);
        // The game's own copy has to agree with the server, also when the server's score was the
        // better one and nothing was uploaded.
        Assert.Equal(expected, game.title.ranking.hiscore.score);
    }

    [BackendFact]
    public void TiedScoresShareARankAndTheTopTwentyFillTwoPages()
    {
        TestBackend.ClearScores();
        var rivals = new List<(string name, int score)> { ("top-a", 30000), ("top-b", 20000), ("top-c", 20000), ("tie-a", 15000), ("tie-b", 15000) };
        // Twenty scores from 14000 down to 12100. With the five above and the player that makes
        // 26, more than the 20 lines the two pages hold.
        for (int i = 0; i < 20; i++) rivals.Add(("low-" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), 14000 - i * 100));
        foreach (var (n, s) in rivals) TestBackend.PutScore(n, s);
        string name = TestBackend.UniqueName("me"), password = "pw-" + name;
        Register(name, password);
        using var game = Game(store => store.SetInt(Data.RECORD_SCORE_HIGH, 15000));
        LogInByHand(game, name, password);
        WaitForSteps(game);
        // The rank is one more than the number of better scores: 30000, 20000 and 20000 are above
        // 15000, so all three players with 15000 are fourth.
        Assert.Equal(4, game.title.ranking.leaderBoard.currentRank);
        game.Click(R + "Signup/ButtonRanking");

        Assert.Equal("My Rank.\nNo.4 " + name + " 15000点\n", game.TextAt(R + "Me"));
        // The labels on the pages simply count the lines and do not repeat for ties, unlike the
        // rank in the player's own line.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "No." + i), Lines(game, R + "Page/Page0/Rank"));
        Assert.Equal(Enumerable.Range(11, 10).Select(i => "No." + i), Lines(game, R + "Page/Page1/Rank"));
        var scores = Lines(game, R + "Page/Page0/Score").Concat(Lines(game, R + "Page/Page1/Score")).Select(int.Parse).ToList();
        Assert.Equal(20, scores.Count);
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.Equal(new[] { 30000, 20000, 20000, 15000, 15000, 15000 }, scores.Take(6));
        Assert.Equal("top-a", Lines(game, R + "Page/Page0/Name")[0]);
        // The order among equal scores is not fixed, so the name may be on any line of this page.
        Assert.Contains(name, Lines(game, R + "Page/Page0/Name"));
        Assert.True(game.Shown(R + "Point"));
        Assert.True(game.Shown(R + "ArrowRight"));
        Assert.False(game.Shown(R + "ArrowLeft"));
        game.Click(R + "ArrowRight");
        game.Step(30);
        // One page is 1080 wide, so showing the second moves the node that holds both by that much
        // to the left. The 30 frames before give the slide time to end.
        Assert.Equal(-1080f, game.Find(R + "Page").localPosition.X, 1);
    }

    [BackendFact]
    public void APlayerBelowTheTopTwentyStillSeesTheirRank()
    {
        TestBackend.ClearScores();
        // The lowest of these 24 scores is 20000, so a player with 700 is number 25, five below
        // the last line shown.
        for (int i = 0; i < 24; i++) TestBackend.PutScore("r" + i, 20000 + i);
        string name = TestBackend.UniqueName("low"), password = "pw-" + name;
        Register(name, password);
        // Only the current score is stored. Start-up adds the starting high score, which is not
        // uploaded, so 700 reaches the server.
        using var game = Game(store => store.SetInt(Data.RECORD_SCORE, 700));
        LogInByHand(game, name, password);
        WaitForSteps(game);
        game.Click(R + "Signup/ButtonRanking");
        Assert.Equal("My Rank.\nNo.25 " + name + " 700点\n", game.TextAt(R + "Me"));
        Assert.DoesNotContain(name, Lines(game, R + "Page/Page0/Name").Concat(Lines(game, R + "Page/Page1/Name")));
    }

    [BackendTheory]
    [InlineData(7)]
    [InlineData(15)]
    public void ABoardOfUpToTenIsOnePageAndMoreGoOnTheSecond(int entries)
    {
        TestBackend.ClearScores();
        // One fewer than the case asks for, because the new account adds its own record with 0.
        for (int i = 0; i < entries - 1; i++) TestBackend.PutScore("e" + i, 5000 + i);
        using var game = Game();
        SignUp(game);
        WaitForSteps(game);
        game.Click(R + "Signup/ButtonRanking");
        var first = Lines(game, R + "Page/Page0/Rank");
        var second = Lines(game, R + "Page/Page1/Rank");
        Assert.Equal(Math.Min(entries, 10), first.Length);
        // With 15 entries the second page runs from No.11 to No.15; with 7 it has no lines, and
        // the dots, the swipe hint and the arrow stay hidden.
        Assert.Equal(entries > 10 ? Enumerable.Range(11, entries - 10).Select(i => "No." + i) : Array.Empty<string>(), second);
        Assert.Equal(entries > 10, game.Shown(R + "Point"));
        Assert.Equal(entries > 10, game.Shown(R + "Swipe"));
        Assert.Equal(entries > 10, game.Shown(R + "ArrowRight"));
    }

    [BackendFact]
    public void TheSecondVisitInARunShowsTheHeldBoardWithoutARequest()
    {
        TestBackend.ClearScores();
        // The client needs a main loop to post to, and the host that owns the loop needs the
        // backend when it is built. The relay lets the client be made first and is pointed at the
        // loop afterwards.
        var relay = new Relay();
        using var backend = new CountingBackend(TestBackend.Client(relay));
        using var game = Game(backend: backend);
        // Must come before the first request is answered, as the relay throws without a target.
        // The game sends none until the page is entered.
        relay.target = game.host.context;
        string name = SignUp(game);
        WaitForSteps(game);
        game.Click(R + "ButtonBack");
        Assert.True(game.Shown("UI/Menu"));
        int sent = backend.requests;
        // Shows that the first visit did go through the counter; otherwise the equal counts at the
        // end would prove nothing.
        Assert.True(sent >= 4);

        Enter(game);
        Assert.True(game.Shown(R + "Page"));
        Assert.True(game.Shown(R + "Me"));
        Assert.Contains(name, game.TextAt(R + "Me"));
        Assert.False(game.Shown(R + "Login"));
        // A request sent some frames after entering would still be counted.
        game.Step(60);
        Assert.Equal(sent, backend.requests);
    }

    [BackendFact]
    public void ABoardOpenedBeforeTheStepsEndHasNoOwnLineAndFillsInWhenTheyDo()
    {
        TestBackend.ClearScores();
        using var game = Game();
        string name = SignUp(game);
        game.Click(R + "Signup/ButtonRanking");
        // Guards the test itself: if the steps had ended already, the empty board below would not
        // be the case under test.
        Assert.NotEqual(TitleManager.Ranking.State.Finish, game.title.ranking.state);
        Assert.True(game.Shown(R + "Page"));
        Assert.False(game.Shown(R + "Me"));
        Assert.Empty(Lines(game, R + "Page/Page0/Name"));
        // Nothing is clicked after this, so the open page has to fill itself in when the steps
        // finish.
        WaitForSteps(game);
        Assert.True(game.Shown(R + "Me"));
        Assert.Equal(new[] { name }, Lines(game, R + "Page/Page0/Name"));
    }

    [BackendFact]
    public void ANewNameIsCheckedTakenByTheServerAndTheRecordFollowsIt()
    {
        TestBackend.ClearScores();
        string other = TestBackend.UniqueName("o");
        Register(other, "pw-123456");
        using var game = Game();
        string name = SignUp(game);
        WaitForSteps(game);
        game.Click(R + "Signup/ButtonRanking");
        game.Click(R + "ButtonChangeUserName");
        Assert.True(game.Shown(R + "Change"));
        Assert.False(game.Shown(R + "Page"));
        Assert.Equal(Language.sentence[Language.RANKING_NAME_CHANGE], game.TextAt(R + "Change/ButtonChangeId/Image/Text"));

        var line = R + "Change/DescriptionId";
        // Fifteen characters are one over the limit, the empty name has none, and the tab is a
        // control character. The error is read right after the click without a wait, so the form
        // refuses these itself.
        foreach (var bad in new[] { "fifteen-letters", "", "tab\there" })
        {
            game.Type(R + "Change/Id/InputField/Text", bad);
            game.Click(R + "Change/ButtonChangeId");
            Assert.Equal(Language.sentence[Language.ERROR_NONAME], game.TextAt(line));
            Assert.Equal(Color.red, game.Find(line).text!.color);
        }

        game.Type(R + "Change/Id/InputField/Text", other);
        game.Click(R + "Change/ButtonChangeId");
        // The back button is part of the condition, so the test goes on only after the request has
        // ended and the page can be used again.
        game.WaitFor(() => game.Shown(R + "ButtonBack") && game.TextAt(line) == Language.sentence[Language.RANKING_NAME_CHANGE_INCORRECT], "the refusal");
        Assert.Equal(Color.red, game.Find(line).text!.color);
        // A refused name must not reach the store, or the next run would log in with the name of
        // another player.
        Assert.Equal(name, game.store.GetString(Data.LOGIN_NAME));

        // This time the name is typed, as on the keyboard.
        string renamed = TestBackend.UniqueName("n");
        game.Type(R + "Change/Id/InputField/Text", "");
        game.Click(R + "Change/Id/InputField");
        game.host.Type(renamed + "-and-more-than-fits");
        game.Step();
        // The field stops at 14 characters: a name of 10 is followed by just "-and".
        Assert.Equal(renamed + "-and-more-than-fits"[..(14 - renamed.Length)], game.TextAt(R + "Change/Id/InputField/Text"));
        // Erases exactly the surplus, 14 less the length of the name, which for a name of 14 is
        // nothing.
        for (int i = renamed.Length; i < 14; i++) game.host.Erase();
        game.Step();
        Assert.Equal(renamed, game.TextAt(R + "Change/Id/InputField/Text"));
        game.Click(R + "Change/ButtonChangeId");
        game.WaitFor(() => game.TextAt(line) == Language.sentence[Language.RANKING_NAME_CHANGE_CORRECT], "the change");
        Assert.Equal(Color.white, game.Find(line).text!.color);
        Assert.True(game.Shown(R + "ButtonBack"));
        Assert.Equal(renamed, game.store.GetString(Data.LOGIN_NAME));
        Assert.True(TestBackend.UserExists(renamed));
        Assert.False(TestBackend.UserExists(name));
        // One record under the new name and none under the old shows that it was renamed, not
        // copied or started afresh.
        Assert.Single(TestBackend.ScoresOf(renamed));
        Assert.Empty(TestBackend.ScoresOf(name));
    }

    [BackendFact]
    public void ALogOutEndsTheSessionAndSaysSo()
    {
        // The scores are not cleared, since nothing here depends on a rank.
        using var game = Game();
        SignUp(game);
        WaitForSteps(game);
        game.Click(R + "Signup/ButtonRanking");
        // The page never shows its log-out button; the operation is there for a scene that does.
        game.title.OnLogout();
        Assert.True(game.Shown(LINE));
        Assert.False(game.Shown(R + "Page"));
        Assert.False(game.Shown(R + "ButtonBack"));
        game.WaitFor(() => game.TextAt(LINE) == Language.sentence[Language.LOGOUT], "the log-out");
        Assert.True(game.Shown(R + "ButtonBack"));
        // The session is held in three places, and all have to be emptied: the shell's flag, the
        // title's player name and the backend's user.
        Assert.False(game.shell.isLogin);
        Assert.Null(game.title.user.currentPlayerName);
        Assert.Null(Engine.Backend.currentUser);
    }

    /// <summary>
    /// Each value selects its own preparation in the test below: which account exists, which server
    /// is asked, and what is sent to it.
    /// </summary>
    public enum Failure { WrongPassword, WrongApplicationId, TakenName, RateLimited, NoServer }

    [BackendTheory]
    [InlineData(Failure.WrongPassword, Language.ERROR_LOGIN_INCORRECT)]
    [InlineData(Failure.WrongApplicationId, Language.ERROR_LOGIN_INCORRECT)]
    [InlineData(Failure.TakenName, Language.ERROR_SIGNUP_INCORRECT)]
    [InlineData(Failure.RateLimited, Language.REQUEST_OVERLOAD)]
    [InlineData(Failure.NoServer, -1)]
    public void AFailedAccountRequestTurnsTheLineRedWithItsTextAndOffersTheWayBack(Failure failure, int text)
    {
        string name = TestBackend.UniqueName("f"), password = "pw-" + name;
        // The account has to exist in these cases; otherwise the log-in would fail for an unknown
        // user and not for the reason under test.
        if (failure is Failure.WrongPassword or Failure.WrongApplicationId or Failure.RateLimited) Register(name, password);
        string? serverUrl = failure switch
        {
            Failure.RateLimited => TestBackend.limitedUrl,
            Failure.NoServer => $"http://127.0.0.1:{FreePort()}/parse",
            _ => null,
        };
        if (failure == Failure.RateLimited)
        {
            using var host = new GameHost(new HostOptions { boot = _ => { } });
            using var client = TestBackend.Client(host.context, serverUrl: serverUrl);
            // Uses up the log-in allowance with wrong passwords and stops at the first 429, after
            // five tries at most. The game's correct log-in then meets the limit.
            for (int i = 0; i < 5 && TestBackend.Wait(host, client.LogIn(name, "not-it")).error?.status != 429; i++) { }
        }
        if (failure == Failure.TakenName)
        {
            // Every name the button can make in the next seconds is taken already.
            var now = DateTime.Now;
            // The made-up name changes with each second of the clock, so nine names cover a click
            // up to eight seconds from now. They use this test's mask, as the game does.
            for (int s = 0; s <= 8; s++) Register(TitleManager.AutoGenerateUserName(now.AddSeconds(s), exchangeCode), "pw-123456");
        }
        using var game = Game(serverUrl: serverUrl, appId: failure == Failure.WrongApplicationId ? "not-this-game" : null);
        if (failure == Failure.TakenName)
        {
            Enter(game);
            game.Click(R + "Login/ButtonSignup");
        }
        else LogInByHand(game, name, failure == Failure.WrongPassword ? "not-the-password" : password, isExpectedToWork: false);
        game.WaitFor(() => game.Shown(R + "ButtonBack"), "the way back");
        Assert.Equal(Color.red, game.Find(LINE).text!.color);
        // A negative text marks a failure without a line of its own: the connecting text stays and
        // only turns red.
        if (text >= 0) Assert.Equal(Language.sentence[text], game.TextAt(LINE));
        else Assert.StartsWith(Language.sentence[Language.CONNECTING][..^2], game.TextAt(LINE));
        Assert.False(game.shell.isLogin);
        game.Click(R + "ButtonBack");
        Assert.True(game.Shown("UI/Menu"));
    }

    [BackendFact]
    public void NamesWithQuotesBackslashesAndOperatorsAreShownAndQueriedAsWritten()
    {
        TestBackend.ClearScores();
        // Two random bytes give four hexadecimal digits, which keep the names apart between runs
        // and within 14 characters; the longest have 12.
        string tag = Convert.ToHexString(RandomNumberGenerator.GetBytes(2));
        string[] names = { "{\"$ne\":" + tag + "}", "q\"\\{" + tag, "<color=" + tag + ">" };
        foreach (var n in names.Skip(1)) Register(n, "pw-123456", 50);
        TestBackend.PutScore("plain", 40);
        // Registered without a score, so the game has to look for a record by this name, find none
        // and create one.
        Register(names[0], "pw-123456");
        using var game = Game(store => store.SetInt(Data.RECORD_SCORE, 60));
        LogInByHand(game, names[0], "pw-123456");
        WaitForSteps(game);
        // If the name were read as a query operator and not as text, the search could match
        // records of other players. A single record with 60 shows that it was taken literally.
        Assert.Equal(60, Assert.Single(TestBackend.ScoresOf(names[0])).score);
        Assert.Equal(1, game.title.ranking.leaderBoard.currentRank);
        game.Click(R + "Signup/ButtonRanking");
        var shown = Lines(game, R + "Page/Page0/Name");
        Assert.Equal(names[0], shown[0]);
        // Both lists are sorted before they are compared, because two of the names are tied at 50
        // and may come in either order.
        Assert.Equal(names.Append("plain").Order(StringComparer.Ordinal), shown.Order(StringComparer.Ordinal));
        Assert.Equal("My Rank.\nNo.1 " + names[0] + " 60点\n", game.TextAt(R + "Me"));
        // With rich text on, the name that looks like a colour tag would be taken as markup and
        // not be shown.
        Assert.False(game.Find(R + "Page/Page0/Name").text!.richText);
    }

    /// <summary>
    /// Names of 13 and 14 characters go to the server, which does not know them. The one of 15 and
    /// the empty one are stopped by the form.
    /// </summary>
    [BackendTheory]
    [InlineData("thirteen-char", null)]
    [InlineData("fourteen-chars", null)]
    [InlineData("fifteen-letters", Language.ERROR_NONAME)]
    [InlineData("", Language.ERROR_NONAME)]
    public void TheLogInFormTakesANameOfUpToFourteenCharacters(string name, int? text)
    {
        using var game = Game();
        Enter(game);
        game.Type(R + "Login/Id/InputField/Text", name);
        game.Type(R + "Login/Password/InputField/Text", "pw");
        game.Click(R + "Login/ButtonLogin");
        if (text is { } t)
        {
            Assert.True(game.Shown(R + "Login/Description"));
            Assert.Equal(Language.sentence[t], game.TextAt(R + "Login/Description"));
            // No connecting line means that no request was started.
            Assert.False(game.Shown(LINE));
        }
        else
        {
            Assert.False(game.Shown(R + "Login/Description"));
            game.WaitFor(() => game.title.user.errorCode != null, "the refusal of an unknown user");
            // The code comes from the server's answer, so it also proves that the form let the
            // name through.
            Assert.Equal("101", game.title.user.errorCode);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OfflineOrWithoutAServerThePageSaysSoWithOnlyItsBackButton(bool isReachable, bool hasServer)
    {
        // With a server in the settings only the missing network keeps the page offline; with null
        // there is a network but no server to ask.
        var settings = hasServer ? new List<KeyValuePair<string, string?>> { Setting(RestBackend.SETTING_SERVER_URL, "https://ranking.example.com/parse"), Setting(RestBackend.SETTING_APPLICATION_ID, "app") } : null;
        using var game = new OnlineTitle(settings, isReachable: isReachable);
        Enter(game);
        Assert.True(game.Shown(LINE));
        Assert.Equal(Language.sentence[Language.OFFLINE], game.TextAt(LINE));
        Assert.True(game.Shown(R + "ButtonBack"));
        foreach (var hidden in new[] { "Login", "Signup", "Change", "Me", "Page", "Point", "ButtonChangeUserName", "ButtonLogout" })
            Assert.False(game.Shown(R + hidden), hidden);
        // The line must still be there later, not be replaced by a connecting attempt that starts
        // some frames after entering.
        game.Step(30);
        Assert.Equal(Language.sentence[Language.OFFLINE], game.TextAt(LINE));
        Assert.DoesNotContain(Analytics.recorder.records, r => r.name == Data.FIREBASE_SCREEN_RANKING);
    }

    [Fact]
    public void AMadeUpNameIsTheMaskedClockAndAMadeUpPasswordIsTenSecureCharacters()
    {
        var at = new DateTime(2021, 12, 31, 23, 59, 58);
        // Month, day, hour, minute and second are written as one number, here 1231235958, and
        // joined with the mask by XOR. The year is not part of it.
        Assert.Equal((1231235958 ^ 1357924680).ToString(System.Globalization.CultureInfo.InvariantCulture), TitleManager.AutoGenerateUserName(at, 1357924680));
        // A mask of 0 leaves the clock as it is: 1 January at midnight is 0101000000, and as a
        // number it loses the leading zero.
        Assert.Equal("101000000", TitleManager.AutoGenerateUserName(new DateTime(2021, 1, 1, 0, 0, 0), 0));
        var passwords = Enumerable.Range(0, 50).Select(_ => TitleManager.AutoGenerateUserPassword()).ToList();
        Assert.All(passwords, p => Assert.Matches("^[A-Za-z0-9]{10}$", p));
        Assert.Equal(50, passwords.Distinct().Count());
    }

    /// <summary>
    /// Service codes and HTTP statuses arrive in the same string, so both kinds are listed. null
    /// means that the error has no text of its own.
    /// </summary>
    [Theory]
    [InlineData("101", Language.ERROR_LOGIN_INCORRECT)]
    [InlineData("209", Language.ERROR_LOGIN_INCORRECT)]
    [InlineData("HTTP 403", Language.ERROR_LOGIN_INCORRECT)]
    [InlineData("202", Language.ERROR_SIGNUP_INCORRECT)]
    [InlineData("137", Language.ERROR_SIGNUP_INCORRECT)]
    [InlineData("100", Language.REQUEST_OVERLOAD)]
    [InlineData("155", Language.REQUEST_OVERLOAD)]
    [InlineData("HTTP 429", Language.REQUEST_OVERLOAD)]
    [InlineData("142", null)]
    [InlineData("network", null)]
    public void EachServiceErrorHasItsLine(string code, int? text) => Assert.Equal(text, TitleManager.ErrorText(code));

    /// <summary>Posts to whichever main loop it is pointed at once the game's host exists.</summary>
    private sealed class Relay : SynchronizationContext
    {
        public SynchronizationContext? target;
        /// <summary>
        /// Throws without a target instead of running the callback on the network's thread, where
        /// it could touch the game outside its main loop.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => (target ?? throw new InvalidOperationException("no main loop yet")).Post(d, state);
    }

    /// <summary>The backend, counting the requests the game sends.</summary>
    private sealed class CountingBackend(IBackend inner) : IBackend
    {
        /// <summary>
        /// Counts calls when they are made, so requests that later fail are included.
        /// </summary>
        public int requests;
        public bool isConfigured => inner.isConfigured;
        public BackendUser? currentUser => inner.currentUser;
        /// <summary>
        /// The argument is evaluated first, so the inner call has already started when the count
        /// goes up. The same task is handed on, and the game sees the inner backend's result
        /// unchanged.
        /// </summary>
        private T Counted<T>(T t)
        {
            requests++;
            return t;
        }
        public Task<BackendResult<BackendUser>> SignUp(string userName, string password, string? email = null) => Counted(inner.SignUp(userName, password, email));
        public Task<BackendResult<BackendUser>> LogIn(string userName, string password) => Counted(inner.LogIn(userName, password));
        public Task<BackendResult> LogOut() => Counted(inner.LogOut());
        public Task<BackendResult> SaveUser(BackendUser user) => Counted(inner.SaveUser(user));
        public Task<BackendResult<BackendObject>> Save(BackendObject item) => Counted(inner.Save(item));
        public Task<BackendResult<List<BackendObject>>> Find(BackendQuery query) => Counted(inner.Find(query));
        public Task<BackendResult<int>> Count(BackendQuery query) => Counted(inner.Count(query));
        public void Dispose() => inner.Dispose();
    }
}
