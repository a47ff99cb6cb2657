/*
 * Exercises RestBackend from sign-up to saved scores, mostly against a running server, with the
 * last few tests needing none. A request returns a task whose answer is delivered through the
 * context of the GameHost, so tests hand both to Wait instead of blocking on the task. A failed
 * request comes back as a result with an error, not as an exception. Tests that count or order
 * scores call ClearScores first, because records on the server outlive a test, and accounts take
 * unique names for the same reason.
 */
using Yomikari.Platform;
using static Yomikari.Tests.Platform.TestBackend;

namespace Yomikari.Tests.Platform;

/// <summary>The REST client against the real ranking server: accounts, objects, queries, the server's rules, errors.</summary>
public sealed class BackendTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so each case has its own host, which
    /// Dispose ends. The boot step is empty because no game is needed.
    /// </summary>
    private readonly GameHost host = new(new HostOptions { boot = _ => { } });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the record in memory; it has no place on the server until Save.
    /// </summary>
    private static BackendObject Score(string name, int score)
    {
        var o = new BackendObject("HighScore");
        o.Set("Name", name);
        o.Set("Score", score);
        o.Set("Stage", 0);
        return o;
    }

    /// <summary>
    /// Needs a user who has already signed up, since the access entry is keyed by objectId. Public
    /// writing is off in both variants.
    /// </summary>
    private static BackendAcl OwnerOnly(BackendUser user, bool publicRead)
    {
        var acl = new BackendAcl();
        acl.SetPublicAccess(publicRead, false);
        acl.SetUserAccess(user.objectId, true, true);
        return acl;
    }

    [BackendFact]
    public void AnAnswerArrivesOnTheMainLoopBetweenFramesAndNotBefore()
    {
        using var client = Client(host.context);
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        // Code after the await runs where the continuation is posted, so the thread noted there
        // shows who delivered the answer.
        async Task<BackendResult<BackendUser>> SignUpAndNote()
        {
            var r = await client.SignUp(UniqueName(), "pw-123456");
            resumedOn = Environment.CurrentManagedThreadId;
            return r;
        }
        Task<BackendResult<BackendUser>> task = null!;
        host.Step();
        // The await captures the context that is current when the request starts. It is set just
        // for that call and cleared in the finally block, so later code in the test does not run
        // under it.
        SynchronizationContext.SetSynchronizationContext(host.context);
        try { task = SignUpAndNote(); }
        finally { SynchronizationContext.SetSynchronizationContext(null); }
        // Half a second gives the server time to answer. As no frame runs meanwhile, neither the
        // task nor currentUser may have changed.
        Thread.Sleep(500);
        Assert.False(task.IsCompleted);
        Assert.Null(client.currentUser);
        var result = Wait(host, task);
        Assert.True(result.isSuccess, result.error?.message);
        // Wait drives the host on this thread, so the continuation must have run here and not on a
        // pool thread.
        Assert.Equal(mainThread, resumedOn);
        Assert.Same(result.value, client.currentUser);
    }

    [BackendFact]
    public void AnAccountSignsUpLogsOutAndLogsInAgainWithItsName()
    {
        string name = UniqueName();
        using var client = Client(host.context);
        var signedUp = Wait(host, client.SignUp(name, "pw-123456"));
        Assert.True(signedUp.isSuccess, signedUp.error?.message);
        Assert.Equal(name, signedUp.value!.userName);
        Assert.Matches("^[A-Za-z0-9]+$", signedUp.value.objectId);

        Assert.True(Wait(host, client.LogOut()).isSuccess);
        Assert.Null(client.currentUser);

        var loggedIn = Wait(host, client.LogIn(name, "pw-123456"));
        Assert.True(loggedIn.isSuccess, loggedIn.error?.message);
        Assert.Equal(signedUp.value.objectId, loggedIn.value!.objectId);
        Assert.Equal(name, client.currentUser!.userName);
    }

    /// <summary>
    /// The id is a numeric code for a wrong login or a taken name. For a wrong application id or
    /// key it is made from the HTTP status instead.
    /// </summary>
    [BackendTheory]
    [InlineData("wrong password", 404, "101")]
    [InlineData("unknown user", 404, "101")]
    [InlineData("taken name", 400, "202")]
    [InlineData("wrong application id", 403, "HTTP 403")]
    [InlineData("wrong REST key", 403, "HTTP 403")]
    public void ARefusedAccountRequestCarriesTheServersStatusAndCode(string what, int status, string id)
    {
        string name = UniqueName();
        // A separate client creates the account, so the name exists while the client under test
        // has no current user, which the last assertion relies on.
        using (var owner = Client(host.context)) Assert.True(Wait(host, owner.SignUp(name, "pw-123456")).isSuccess);
        using var client = what switch
        {
            "wrong application id" => Client(host.context, appId: "not-this-game"),
            "wrong REST key" => new RestBackend(host.context, TestBackend.url!, applicationId, "not-the-key"),
            _ => Client(host.context),
        };
        // The default case sends the right name and password, leaving the wrong application id or
        // key as the sole reason for a refusal.
        var r = Wait(host, what switch
        {
            "wrong password" => client.LogIn(name, "not-the-password"),
            "unknown user" => client.LogIn(UniqueName(), "pw-123456"),
            "taken name" => client.SignUp(name, "another-pw"),
            _ => client.LogIn(name, "pw-123456"),
        });
        Assert.False(r.isSuccess);
        Assert.Equal(status, r.error!.status);
        Assert.Equal(id, r.error.id);
        Assert.Null(client.currentUser);
    }

    [BackendFact]
    public void TheFourthLogInWithinTheWindowIsRateLimitedWithCode100()
    {
        using var client = Client(host.context, serverUrl: limitedUrl);
        // The default result has no error, which lets the loop start. It stops at the first 429,
        // as other tests may have used up part of the allowance; with none used, the fourth try is
        // the refused one.
        BackendResult<BackendUser> last = default;
        // The server counts three log-ins of any test; the next ones are refused for ten minutes.
        for (int i = 0; i < 4 && (last.error == null || last.error.status != 429); i++)
            last = Wait(host, client.LogIn(UniqueName(), "pw-123456"));
        Assert.Equal(429, last.error!.status);
        Assert.Equal("100", last.error.id);
    }

    [BackendFact]
    public void AScoreIsSavedFoundByItsNameUpdatedCountedAndOrdered()
    {
        // The count and the order below hold just for a known set of scores: three rivals and the
        // player.
        ClearScores();
        PutScore("rival-a", 500);
        PutScore("rival-b", 300);
        PutScore("rival-c", 300);
        string name = UniqueName();
        using var client = Client(host.context);
        var user = Wait(host, client.SignUp(name, "pw-123456")).value!;

        var score = Score(name, 0);
        score.acl = OwnerOnly(user, publicRead: true);
        var saved = Wait(host, client.Save(score));
        Assert.True(saved.isSuccess, saved.error?.message);
        Assert.NotNull(score.objectId);
        Assert.True(score.acl!.publicRead);
        Assert.True(score.acl.CanWrite(user.objectId));
        Assert.False(score.acl.publicWrite);

        var found = Wait(host, client.Find(new BackendQuery("HighScore").WhereEqualTo("Name", name))).value!;
        Assert.Equal(score.objectId, Assert.Single(found).objectId);
        // The found record carries its objectId, so saving it updates the stored score. A second
        // record would make the Single call below fail.
        found[0].Set("Score", 400);
        Assert.True(Wait(host, client.Save(found[0])).isSuccess);
        Assert.Equal(400, Assert.Single(ScoresOf(name)).score);

        var above = Wait(host, client.Count(new BackendQuery("HighScore").WhereGreaterThan("Score", 300)));
        // The comparison is strict: 500 and 400 count, the two rivals at 300 do not.
        Assert.Equal(2, above.value);
        var top = Wait(host, client.Find(new BackendQuery("HighScore").OrderByDescending("Score").Limit(3))).value!;
        Assert.Equal(new[] { 500, 400, 300 }, top.Select(o => o.GetInt("Score")));
        // The limit of three cuts off one of the two records at 300. Which one stays is open, so
        // names are compared for the first two places alone.
        Assert.Equal(new[] { "rival-a", name }, top.Take(2).Select(o => o.GetString("Name")));
    }

    /// <summary>
    /// Each row holds characters that mean something in JSON, in a query operator or in an address.
    /// The name must pass through sign-up, login, saving and searching unchanged.
    /// </summary>
    [BackendTheory]
    [InlineData("{\"$gt\":0}")]
    [InlineData("a\"b\\c")]
    [InlineData("{}[]'\"\\")]
    [InlineData("$regex")]
    [InlineData("x&where=1")]
    [InlineData("名前 %20+")]
    public void ANameWithQuotesBackslashesBracesAndOperatorsIsAPlainValue(string special)
    {
        // A tag of this run's own, so the same server can be asked again.
        string name = special + Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(2));
        ClearScores();
        // The two other scores are there so that a condition matching more than the exact name
        // returns several records and fails the Single call.
        PutScore("someone", 10);
        PutScore("other", 20);
        using var client = Client(host.context);
        var signedUp = Wait(host, client.SignUp(name, "pw-123456"));
        Assert.True(signedUp.isSuccess, signedUp.error?.message);
        Assert.Equal(name, Wait(host, client.LogIn(name, "pw-123456")).value!.userName);
        var score = Score(name, 15);
        Assert.True(Wait(host, client.Save(score)).isSuccess);

        var found = Wait(host, client.Find(new BackendQuery("HighScore").WhereEqualTo("Name", name)));
        Assert.True(found.isSuccess, found.error?.message);
        Assert.Equal(name, Assert.Single(found.value!).GetString("Name"));
        Assert.Equal(15, found.value![0].GetInt("Score"));
        Assert.True(UserExists(name));
    }

    [BackendFact]
    public void TheServerRefusesAScoreOfAnotherPlayerAnotherNameOrNoNumbers()
    {
        ClearScores();
        string owner = UniqueName("o"), intruder = UniqueName("i");
        using var a = Client(host.context);
        Wait(host, a.SignUp(owner, "pw-123456"));
        var ownScore = Score(owner, 100);
        // A client's public write access is not kept: a score is its owner's alone to write.
        var open = new BackendAcl();
        open.SetPublicAccess(true, true);
        ownScore.acl = open;
        Assert.True(Wait(host, a.Save(ownScore)).isSuccess);
        Assert.False(ownScore.acl!.publicWrite);

        using var b = Client(host.context);
        Wait(host, b.SignUp(intruder, "pw-123456"));
        var theirs = Wait(host, b.Find(new BackendQuery("HighScore").WhereEqualTo("Name", owner))).value!.Single();
        // Two attempts on a record of another player: first with a changed score, then also with
        // the name of the intruder. Both must fail and leave the stored score at 100.
        theirs.Set("Score", 999999);
        Assert.False(Wait(host, b.Save(theirs)).isSuccess);
        theirs.Set("Name", intruder);
        Assert.False(Wait(host, b.Save(theirs)).isSuccess);
        Assert.Equal(100, Assert.Single(ScoresOf(owner)).score);

        // A new score under another player's name and one with a fraction are both refused with
        // code 142. For the score given as text, the refusal alone is checked.
        var pretending = Wait(host, b.Save(Score(owner, 5)));
        Assert.Equal("142", pretending.error!.id);
        var fraction = Score(intruder, 0);
        fraction.Set("Score", 5.5);
        Assert.Equal("142", Wait(host, b.Save(fraction)).error!.id);
        var text = Score(intruder, 0);
        text.Set("Score", "5");
        Assert.False(Wait(host, b.Save(text)).isSuccess);
        Assert.Empty(ScoresOf(intruder));

        // The refused attempts must not count as a score of this player, so the first valid one
        // goes through. A second new record is then refused with 137; a better score has to update
        // the existing one.
        Assert.True(Wait(host, b.Save(Score(intruder, 7))).isSuccess);
        Assert.Equal("137", Wait(host, b.Save(Score(intruder, 8))).error!.id);
    }

    [BackendFact]
    public void ARenamedUserKeepsItsScoreUnderTheNewNameAndATakenNameIsRefused()
    {
        ClearScores();
        string first = UniqueName("a"), renamed = UniqueName("r"), other = UniqueName("b");
        // This account exists only to occupy the name that the first rename asks for.
        using (var c = Client(host.context)) Wait(host, c.SignUp(other, "pw-123456"));
        using var client = Client(host.context);
        var user = Wait(host, client.SignUp(first, "pw-123456")).value!;
        Assert.True(Wait(host, client.Save(Score(first, 321))).isSuccess);

        user.SetUserName(other);
        var taken = Wait(host, client.SaveUser(user));
        Assert.Equal("202", taken.error!.id);
        // After a refused rename the user object has its former name back and no pending change,
        // so the next SaveUser does not send the taken name again.
        Assert.Equal(first, user.userName);
        Assert.False(user.isDirty);

        user.SetUserName(renamed);
        Assert.True(Wait(host, client.SaveUser(user)).isSuccess);
        Assert.Equal(renamed, user.userName);
        // The client sends nothing but the user; the score record is found under the new name
        // because the server carries the rename over.
        Assert.Empty(ScoresOf(first));
        Assert.Equal(321, Assert.Single(ScoresOf(renamed)).score);
        Assert.True(Wait(host, client.LogIn(renamed, "pw-123456")).isSuccess);

        // The login has set currentUser anew, so the last rename works on that user.
        user = client.currentUser!;
        // The name has 15 characters, and the server answers with code 142.
        user.SetUserName("fifteen-letters");
        Assert.Equal("142", Wait(host, client.SaveUser(user)).error!.id);
    }

    [BackendFact]
    public void AUserGivenAnOwnerOnlyAccessListCanStillUseItsAccount()
    {
        string name = UniqueName();
        using var client = Client(host.context);
        var user = Wait(host, client.SignUp(name, "pw-123456")).value!;
        // Without public read the list holds one entry, the user. That entry must survive saving
        // and still allow a later login.
        user.SetAcl(OwnerOnly(user, publicRead: false));
        Assert.True(Wait(host, client.SaveUser(user)).isSuccess);
        Assert.False(user.acl!.publicRead);
        Assert.True(user.acl.CanWrite(user.objectId));
        Assert.Equal(new[] { user.objectId }, user.acl.users);
        Wait(host, client.LogOut());
        var again = Wait(host, client.LogIn(name, "pw-123456"));
        Assert.True(again.isSuccess);
        // This list belongs to the user returned by the new login, so it shows what the server
        // stored, not what the client had set.
        Assert.Equal(new[] { user.objectId }, again.value!.acl!.users);
    }

    [Fact]
    public async Task WithoutAnAddressThereIsNoServiceAndEveryRequestFailsAtOnce()
    {
        using var offline = RestBackend.FromSettings(host.context, GameSettings.Empty);
        Assert.False(offline.isConfigured);
        var r = offline.LogIn("someone", "pw");
        // The task is finished on return, without a step of the host, which is why it can be
        // awaited directly.
        Assert.True(r.IsCompleted);
        Assert.Equal(BackendError.NOT_CONFIGURED, (await r).error!.message);
        Assert.Null(offline.currentUser);
    }

    /// <summary>
    /// Plain http is accepted for this machine alone. Another scheme, a user name and password
    /// inside the address, or text that is no address leaves the client unconfigured.
    /// </summary>
    [Theory]
    [InlineData("http://ranking.example.com/parse", false)]
    [InlineData("ftp://127.0.0.1/parse", false)]
    [InlineData("https://user:pw@ranking.example.com/parse", false)]
    [InlineData("not an address", false)]
    [InlineData("https://ranking.example.com/parse", true)]
    [InlineData("http://127.0.0.1:1337/parse", true)]
    [InlineData("http://localhost:1337/parse", true)]
    public void OnlyAnHttpsAddressOrOneOnThisMachineIsUsed(string address, bool isUsed)
    {
        var settings = GameSettings.FromValues([new(RestBackend.SETTING_SERVER_URL, address), new(RestBackend.SETTING_APPLICATION_ID, "app")]);
        var error = new StringWriter();
        // Console.Error is shared by the whole process, so the former writer is put back even when
        // the assertion fails.
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            using var backend = RestBackend.FromSettings(host.context, settings);
            Assert.Equal(isUsed, backend.isConfigured);
        }
        finally { Console.SetError(before); }
        // An accepted address prints nothing; a refused one must name the setting, so that the
        // message leads to the entry to correct.
        Assert.Equal(isUsed, error.ToString().Length == 0);
        if (!isUsed) Assert.Contains(RestBackend.SETTING_SERVER_URL, error.ToString());
    }

    [Fact]
    public void NobodyListeningIsANetworkErrorNotACrash()
    {
        using var client = new RestBackend(host.context, $"http://127.0.0.1:{TestPorts.Free()}/parse", "app", "key");
        var r = Wait(host, client.LogIn("someone", "pw"));
        // Status 0 means that no HTTP answer came, which sets this apart from a refusal by the
        // server.
        Assert.Equal(0, r.error!.status);
        Assert.Equal(BackendError.NETWORK, r.error.id);
    }

    [Fact]
    public void AQueryPutsEveryValueIntoItsAddressAsEscapedJson()
    {
        var q = new BackendQuery("HighScore").WhereEqualTo("Name", "{\"$gt\":0}&x=1").OrderByDescending("Score").Limit(20);
        string text = Uri.UnescapeDataString(q.ToQueryString(isCount: false));
        Assert.Equal("where={\"Name\":\"{\\u0022$gt\\u0022:0}\\u0026x=1\"}&order=-Score&limit=20", text);
        Assert.DoesNotContain("&x=1", q.ToQueryString(isCount: false));
        // A count asks for the number with count=1 and for no records with limit=0.
        Assert.Equal("where=" + Uri.EscapeDataString("{\"Score\":{\"$gt\":7}}") + "&count=1&limit=0",
            new BackendQuery("HighScore").WhereGreaterThan("Score", 7).ToQueryString(isCount: true));
        // Class and field names are checked when the query is built, so a slash or a quote throws
        // before a request exists.
        Assert.Throws<ArgumentException>(() => new BackendQuery("High/Score"));
        Assert.Throws<ArgumentException>(() => new BackendQuery("HighScore").WhereEqualTo("Name\"", "x"));
    }
}
