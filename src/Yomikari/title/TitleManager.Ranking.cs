using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The title's online ranking: accounts made by one button and logged in again on later visits, the player's
/// best score uploaded, the player's rank and the top twenty, the name change and the log-out.
/// </summary>
/// <remarks>
/// Every backend request is asynchronous; its completion runs on the main loop and only sets the fields
/// (the current player, flags, lists, error codes) that the per-frame steps and the connecting line read. A
/// request's isCorrect flag keeps a step from sending a second one while it is in flight.
/// </remarks>
public sealed partial class TitleManager
{
    public const string SETTING_EXCHANGE_CODE = "Ranking:ExchangeCode";
    public const int DEFAULT_EXCHANGE_CODE = 1357924680;
    /// <summary>The mask of the made-up user names: a setting, with the top bit clear so the name stays positive.</summary>
    public static int EXCHANGE_CODE => Engine.Settings.GetInt(SETTING_EXCHANGE_CODE, DEFAULT_EXCHANGE_CODE, 0, int.MaxValue);
    public const int USER_NAME_MAX = 14;
    public const int USER_PASSWORD_LENGTH = 10;
    /// <summary>The longest password the log-in form takes.</summary>
    public const int USER_PASSWORD_MAX = 64;
    private const string PASSWORD_CHARACTERS = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    public const int RANKING_PAGE_LINES = 10;
    public const int RANKING_PAGE0_ENGLISH_WIDTH = 925;
    public const int RANKING_PAGE0_ENGLISH_HEIGHT = 1000;

    public UserAuth user = new();
    public Ranking ranking = new();
    private bool isChangingName;

    // ---- elements of the ranking page ----
    private Node goRankingMe = null!, goRankingSwipe = null!, goRankingChangeUserName = null!, goRankingLogout = null!;
    private Node goRankingExplanation = null!, goRankingPage0 = null!, goRankingPage1 = null!;
    private Node goLogin = null!, goLoginDescription = null!, goSignup = null!, goSignupDescription = null!;
    private Node goSignupButtonRanking = null!, goSignupUserName = null!, goSignupUserPassword = null!;
    private Node goChange = null!, goChangeDescription = null!;

    private static readonly (string path, string ja, string en)[] RANKING_CAPTIONS =
    {
        ("UI/Ranking/Login/ButtonLogin", "ログイン", "LOG IN"),
        ("UI/Ranking/Login/ButtonSignup", "新規登録", "SIGN UP"),
        ("UI/Ranking/Signup/ButtonRegist", "新規登録", "SIGN UP"),
        ("UI/Ranking/Signup/ButtonRanking", "ランキング", "RANKING"),
        ("UI/Ranking/ButtonChangeUserName", "名前の変更", "CHANGE NAME"),
        ("UI/Ranking/ButtonLogout", "ログアウト", "LOG OUT"),
        ("UI/Ranking/Change/ButtonChangePassword", "パスワード", "PASSWORD"),
    };

    /// <summary>The account: the backend's log-in, sign-up and log-out, and what a success leaves behind.</summary>
    public sealed class UserAuth
    {
        public string userName = "";
        public string password = "";
        /// <summary>The service's error of the last failed log-in or sign-up; none while one runs or after success.</summary>
        public string? errorCode;
        /// <summary>The logged-in user's name; none when logged out.</summary>
        public string? currentPlayerName;

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the game's given name")]
        public async Task logIn(string name, string password)
        {
            errorCode = null;
            var r = await Engine.Backend.LogIn(name, password);
            if (!r.isSuccess)
            {
                errorCode = r.error!.id;
                return;
            }
            Logined(r.value!.userName, password, Data.FIREBASE_EVENT_RANKING_LOGIN);
        }

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the game's given name")]
        public async Task signUp(string name, string? email, string password)
        {
            errorCode = null;
            var r = await Engine.Backend.SignUp(name, password, email);
            if (!r.isSuccess)
            {
                errorCode = r.error!.id;
                return;
            }
            var account = r.value!;
            // The account is its owner's alone to read and write; the answer is not waited for.
            var acl = new BackendAcl();
            acl.SetUserAccess(account.objectId, read: true, write: true);
            account.SetAcl(acl);
            _ = Engine.Backend.SaveUser(account);
            Logined(account.userName, password, Data.FIREBASE_EVENT_RANKING_SIGNIN);
        }

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the game's given name")]
        public async Task logOut()
        {
            errorCode = null;
            var r = await Engine.Backend.LogOut();
            if (!r.isSuccess)
            {
                errorCode = r.error!.id;
                return;
            }
            currentPlayerName = null;
            if (MainManager.instance is { } shell) shell.isLogin = false;
        }

        private void Logined(string name, string pass, string analyticsEvent)
        {
            currentPlayerName = name;
            userName = name;
            password = pass;
            if (MainManager.instance is { } shell)
            {
                shell.isLogin = true;
                shell.loginInfo.SetLoginInfo(name, pass);
                shell.SaveLogin(name, pass);
            }
            FirebaseAnalyticsManager.instance?.LogEvent(analyticsEvent);
        }
    }

    /// <summary>The steps of one log-in: read the player's record, upload the best score, count the rank, fetch the top.</summary>
    public sealed class Ranking
    {
        public enum State
        {
            Fetch = 0,
            Save = 1,
            Goto = 2,
            FetchRank = 3,
            TopRank = 4,
            Finish = 5,
        }

        public State state;
        public HighScore hiscore = new(0, 0, "");
        public LeaderBoard leaderBoard = new();

        public void Init()
        {
            leaderBoard ??= new LeaderBoard();
            hiscore ??= new HighScore(0, 0, "");
            hiscore.isCorrect = false;
            hiscore.isCorrectFinish = false;
            state = State.Fetch;
        }
    }

    partial void InitRanking()
    {
        goRankingMe = Bind("UI/Ranking/Me");
        goRankingSwipe = Bind("UI/Ranking/Swipe");
        goRankingChangeUserName = Bind("UI/Ranking/ButtonChangeUserName");
        goRankingLogout = Bind("UI/Ranking/ButtonLogout");
        goRankingExplanation = Bind("UI/Ranking/Explanation");
        goRankingPage0 = Bind("UI/Ranking/Page/Page0");
        goRankingPage1 = Bind("UI/Ranking/Page/Page1");
        goLogin = Bind("UI/Ranking/Login");
        goLoginDescription = Bind("UI/Ranking/Login/Description");
        goSignup = Bind("UI/Ranking/Signup");
        goSignupDescription = Bind("UI/Ranking/Signup/Description");
        goSignupButtonRanking = Bind("UI/Ranking/Signup/ButtonRanking");
        goSignupUserName = Bind("UI/Ranking/Signup/UserName");
        goSignupUserPassword = Bind("UI/Ranking/Signup/UserPassword");
        goChange = Bind("UI/Ranking/Change");
        goChangeDescription = Bind("UI/Ranking/Change/DescriptionId");
        // Names are the players' own text: shown as written, never read as colour tags.
        foreach (var n in new[] { goRankingMe, goSignupUserName, Bind("UI/Ranking/Page/Page0/Name"), Bind("UI/Ranking/Page/Page1/Name") })
            TextOf(n).richText = false;

        // The fields the player types into: the log-in's name and password, and the new name.
        foreach (var (path, length) in new[] { ("UI/Ranking/Login/Id/InputField", USER_NAME_MAX), ("UI/Ranking/Login/Password/InputField", USER_PASSWORD_MAX), ("UI/Ranking/Change/Id/InputField", USER_NAME_MAX) })
            (Bind(path).GetComponent<TextField>() ?? Bind(path).AddComponent<TextField>()).maxLength = length;

        // The buttons' own captions; the message table has none for them.
        foreach (var (path, ja, en) in RANKING_CAPTIONS) TextOf(Bind(path + "/Text")).text = Language.isJapanese ? ja : en;
        // The form's password button has nothing to do.
        Bind("UI/Ranking/Change/ButtonChangePassword").button!.interactable = false;

        Click("UI/Ranking/Login/ButtonLogin", OnLogin);
        Click("UI/Ranking/Login/ButtonSignup", OnButtonRegist);
        Click("UI/Ranking/Signup/ButtonRegist", OnButtonRegist);
        Click("UI/Ranking/Signup/ButtonRanking", OnRanking);
        Click("UI/Ranking/ButtonChangeUserName", OnChange);
        Click("UI/Ranking/Change/ButtonChangeId", OnChangeUserName);
        Click("UI/Ranking/ButtonLogout", OnLogout);

        user = new UserAuth();
        ranking = new Ranking();
        ranking.Init();
    }

    /// <summary>The ranking can be reached: a network, and a backend service set up.</summary>
    public static bool isRankingReachable => Engine.Device.isNetworkReachable && Engine.Backend.isConfigured;

    // Entering the ranking page; the title has already hidden everything but the back button.
    partial void CreateRankingOnline(ref bool isShown)
    {
        if (!Engine.Backend.isConfigured) return;
        isShown = true;
        foreach (var n in new[] { goLoginDescription, goSignupDescription, goChangeDescription }) n.SetActive(false);
        SetText("UI/Ranking/Login/Id/TextId", Language.RANKING_NAME);
        SetText("UI/Ranking/Login/Password/TextPassword", Language.RANKING_PASSWORD);
        SetText("UI/Ranking/Signup/Id/TextId", Language.RANKING_NAME);
        SetText("UI/Ranking/Signup/Password/TextPassword", Language.RANKING_PASSWORD);
        SetText("UI/Ranking/Signup/RePassword/TextPassword", Language.RANKING_PASSWORD_CONFIRM);
        SetText("UI/Ranking/Signup/Id/InputField/Placeholder", Language.RANKING_NAME_FORM);
        SetText("UI/Ranking/Signup/Password/InputField/Placeholder", Language.RANKING_PASSWORD_FORM);
        SetText("UI/Ranking/Explanation", Language.RANKING_THISSYSTEM);
        SetText("UI/Ranking/Login/FirstMember", Language.LOGIN_BIGINNER);
        SetText("UI/Ranking/Login/FirstMemberExplanation", Language.RANKING_FIRST_EXPLANATION);
        SetText("UI/Ranking/Signup/Finish", Language.LOGIN_FINISH);
        SetText("UI/Ranking/Signup/RegistedExplanation", Language.RANKING_REGISTED_EXPLANATION);
        SetText("UI/Ranking/Change/Id/TextId", Language.RANKING_NAME);
        SetText("UI/Ranking/Change/ButtonChangeId/Image/Text", Language.RANKING_NAME_CHANGE);
        goRankingExplanation.SetActive(true);
        if (shell.isLogin)
        {
            goRankingChangeUserName.SetActive(true);
            OnRanking();
        }
        else
        {
            goLogin.SetActive(true);
            AutoLogin();
        }
        FirebaseAnalyticsManager.instance?.LogScreen(Data.FIREBASE_SCREEN_RANKING);
    }

    private void SetText(string path, int id) => TextOf(Bind(path)).text = Language.sentence[id];

    // Every frame on the ranking page.
    partial void RunRanking()
    {
        if (user.currentPlayerName != null && !isLogout)
        {
            HighScoreData();
            RankingData();
            if (ranking.state == Ranking.State.Fetch && !goRankingBack.activeSelf) goRankingBack.SetActive(true);
        }
        Connecting();
    }

    // ---- accounts ----

    /// <summary>Logs in with the stored account, if there is one.</summary>
    public void AutoLogin()
    {
        if (!isRankingReachable) return;
        string name = shell.LoadLoginName();
        string pass = shell.LoadLoginPassword();
        isAutoLogin = false;
        // A password that cannot be opened here (another device's key) leaves the page for a log-in by hand.
        if (name.Length == 0 || pass.Length == 0) return;
        ranking.Init();
        // The held board is this log-in's alone.
        shell.loginInfo.Reset();
        SetConnecting(true);
        _ = user.logIn(name, pass);
        isAutoLogin = true;
    }

    /// <summary>The log-in page's button: the typed name and password.</summary>
    public void OnLogin()
    {
        string name = FieldText("UI/Ranking/Login/Id/InputField/Text");
        string pass = FieldText("UI/Ranking/Login/Password/InputField/Text");
        if (ErrorUserAuth(goLoginDescription, name, pass, null)) return;
        isAutoLogin = false;
        ranking.Init();
        shell.loginInfo.Reset();
        SetConnecting(true);
        _ = user.logIn(name, pass);
    }

    /// <summary>A new account by one button: the name and password are made up, registered and kept.</summary>
    public void OnButtonRegist()
    {
        // The sign-up page's fields are read and not used: the account is made up.
        _ = FieldText("UI/Ranking/Signup/Id/InputField/Text");
        _ = FieldText("UI/Ranking/Signup/Password/InputField/Text");
        _ = FieldText("UI/Ranking/Signup/RePassword/InputField/Text");
        string name = AutoGenerateUserName();
        string pass = AutoGenerateUserPassword();
        if (ErrorUserAuth(goSignupDescription, name, pass, pass)) return;
        isAutoLogin = false;
        ranking.Init();
        shell.loginInfo.Reset();
        SetConnecting(false);
        _ = user.signUp(name, null, pass);
    }

    private string FieldText(string path) => TextOf(Bind(path)).text ?? "";

    /// <summary>The local time as "MMddHHmmss", read as a number and masked with <see cref="EXCHANGE_CODE"/>.</summary>
    public static string AutoGenerateUserName() => AutoGenerateUserName(DateTime.Now, EXCHANGE_CODE);

    public static string AutoGenerateUserName(DateTime local, int exchangeCode)
    {
        int stamp = int.Parse(local.ToString("MMddHHmmss", CultureInfo.InvariantCulture), NumberStyles.None, CultureInfo.InvariantCulture);
        return ((uint)(stamp ^ exchangeCode)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Ten letters and digits from the system's secure random source, unrelated to the name.</summary>
    public static string AutoGenerateUserPassword() => RandomNumberGenerator.GetString(PASSWORD_CHARACTERS, USER_PASSWORD_LENGTH);

    /// <summary>A name the ranking takes: 1 to 14 text units and no control characters.</summary>
    public static bool IsUserName(string name) =>
        name.Length is > 0 and <= USER_NAME_MAX && !name.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029');

    /// <summary>Checks a form; on an error the line says which and the back button is offered. True when there is one.</summary>
    public bool ErrorUserAuth(Node line, string name, string password, string? rePassword)
    {
        int? message = null;
        if (!IsUserName(name)) message = Language.ERROR_NONAME;
        else if (password.Length == 0) message = Language.ERROR_NOPASSWORD;
        if (rePassword != null && rePassword != password) message = Language.ERROR_SIGNUP_NOMATCH_PASSWORD;
        if (message == null) return false;
        line.SetActive(true);
        TextOf(line).text = Language.sentence[message.Value];
        goRankingBack.SetActive(true);
        return true;
    }

    // ---- the connecting line ----

    public void SetConnecting(bool isLogin)
    {
        isLogout = false;
        isConnecting = true;
        this.isLogin = isLogin;
        goRankingConnecting.SetActive(true);
        goRankingChangeUserName.SetActive(false);
        goRankingBack.SetActive(false);
        goLogin.SetActive(false);
        goSignup.SetActive(false);
        TextOf(goRankingConnecting).color = Color.white;
        connectingText = Language.sentence[Language.CONNECTING];
    }

    /// <summary>Each frame: the dots while waiting, the next page once an account is current, the error by its code.</summary>
    public void Connecting()
    {
        if (IsOffline() || !goRankingConnecting.activeSelf) return;
        var line = TextOf(goRankingConnecting);
        if (user.errorCode == null)
        {
            if (!shell.isLogin && isLogout)
            {
                isLogout = false;
                isConnecting = false;
                line.text = Language.sentence[Language.LOGOUT];
                goRankingBack.SetActive(true);
            }
            if (isConnecting) line.text = ConnectingDots(connectingText, Engine.Time.time);
            if (user.currentPlayerName != null && !isLogout)
            {
                if (!isAutoLogin)
                {
                    isConnecting = false;
                    OnSignup();
                }
                else if (ranking.state == Ranking.State.Finish)
                {
                    isConnecting = false;
                    OnRanking();
                    goRankingConnecting.SetActive(false);
                }
            }
        }
        else if (!goRankingBack.activeSelf)
        {
            isConnecting = false;
            line.color = Color.red;
            if (ErrorText(user.errorCode) is { } text) line.text = Language.sentence[text];
            goRankingBack.SetActive(true);
        }
    }

    /// <summary>The text with its last two dots coming and going once a second, in a three-second cycle.</summary>
    public static string ConnectingDots(string text, double time)
    {
        int length = text.Length - 2 + (int)(time % 3);
        return text[..Math.Clamp(length, 0, text.Length)];
    }

    /// <summary>
    /// The line for a service error, by the codes the backend answers: a wrong password or unknown user (101),
    /// a refused application key (HTTP 403 without a code) and a dead session (209); a taken name (202) or
    /// value (137); too many requests (HTTP 429 with 100, or 155). Any other error has no text of its own.
    /// </summary>
    public static int? ErrorText(string? errorCode) => errorCode switch
    {
        "101" or "209" or "HTTP 403" => Language.ERROR_LOGIN_INCORRECT,
        "202" or "137" => Language.ERROR_SIGNUP_INCORRECT,
        "100" or "155" or "HTTP 429" => Language.REQUEST_OVERLOAD,
        _ => null,
    };

    // ---- pages ----

    /// <summary>After a sign-up or a log-in by hand: the account's name and password, and the way to the board.</summary>
    public void OnSignup()
    {
        goSignup.SetActive(true);
        goLogin.SetActive(false);
        goSignupDescription.SetActive(false);
        goSignupButtonRanking.SetActive(true);
        TextOf(goRankingConnecting).text = Language.sentence[Language.SIGNUP];
        goRankingConnecting.SetActive(false);
        TextOf(goSignupUserName).text = Shown(user.userName);
        TextOf(goSignupUserPassword).text = user.password;
    }

    /// <summary>Shows the board the shell holds: ten a page, a second page past ten, and the player's own line.</summary>
    public void OnRanking()
    {
        if (!isRankingReachable) return;
        ShowPager(false);
        var info = shell.loginInfo;
        int n = Math.Min(info.GetRankMax(), HighScore.RANKING_MAX);
        FillPage(goRankingPage0, 0, Math.Min(n, RANKING_PAGE_LINES));
        FillPage(goRankingPage1, RANKING_PAGE_LINES, n);
        // The player's line only once the rank is known: a board opened before the steps end has none yet.
        var me = TextOf(goRankingMe);
        bool isRankKnown = info.GetRank().Length > 0;
        me.text = isRankKnown
            ? "My Rank.\nNo." + info.GetRank() + " " + Shown(info.GetName()) + " " + info.GetScore() + "点\n"
            : "";
        goRankingPage.SetActive(true);
        goRankingMe.SetActive(isRankKnown);
        if (!Language.isJapanese) goRankingPage0.size = new Vector2(RANKING_PAGE0_ENGLISH_WIDTH, RANKING_PAGE0_ENGLISH_HEIGHT);
        catalog.Init(RANKING_PAGE_NUM);
        BindCatalog(goRankingPage, goRankingPoint, goRankingArrowRight, goRankingArrowLeft);
        goRankingPage.localPosition = new Vector3(0f, goRankingPage.localPosition.Y, 0f);
        if (n > RANKING_PAGE_LINES) ShowPager(true);
        goRankingChangeUserName.SetActive(true);
        goRankingBack.SetActive(true);
        goRankingConnecting.SetActive(false);
        goSignup.SetActive(false);
        goChange.SetActive(false);
    }

    /// <summary>The page dots, the swipe area and the arrows the paged view asks for, or none of them.</summary>
    private void ShowPager(bool isShown)
    {
        goRankingPoint.SetActive(isShown);
        goRankingSwipe.SetActive(isShown);
        goRankingArrowRight.SetActive(isShown && catalog.isArrowRight);
        goRankingArrowLeft.SetActive(isShown && catalog.isArrowLeft);
    }

    private void FillPage(Node page, int from, int to)
    {
        var rank = new StringBuilder();
        var name = new StringBuilder();
        var score = new StringBuilder();
        var info = shell.loginInfo;
        for (int i = from; i < to; i++)
        {
            rank.Append("No.").Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append('\n');
            name.Append(Shown(info.GetUserName(i))).Append('\n');
            score.Append(info.GetUserScore(i)).Append('\n');
        }
        TextOf(Bind(page, "Rank")).text = rank.ToString();
        TextOf(Bind(page, "Name")).text = name.ToString();
        TextOf(Bind(page, "Score")).text = score.ToString();
    }

    /// <summary>A player's name as the board shows it: on one line, whatever another client managed to store.</summary>
    private static string Shown(string name)
    {
        var b = new StringBuilder(name.Length);
        foreach (char c in name) b.Append(char.IsControl(c) || c is '\u2028' or '\u2029' ? ' ' : c);
        return b.ToString();
    }

    // ---- the ranking steps, at most one request each a frame ----

    /// <summary>The player's record: read it, then upload the best score when it beats the stored one.</summary>
    public void HighScoreData()
    {
        var hiscore = ranking.hiscore;
        switch (ranking.state)
        {
            case Ranking.State.Fetch:
                if (!hiscore.isCorrect)
                {
                    hiscore = ranking.hiscore = new HighScore(0, 0, user.currentPlayerName ?? "");
                    _ = hiscore.fetch();
                }
                if (hiscore.isCorrectFinish)
                {
                    ranking.state = Ranking.State.Save;
                    hiscore.isCorrect = false;
                    hiscore.isCorrectFinish = false;
                }
                break;
            case Ranking.State.Save:
                if (!hiscore.isCorrect)
                {
                    int upload = ScoreToUpload();
                    if (hiscore.score < upload)
                    {
                        hiscore.score = upload;
                        hiscore.stage = 0;
                        _ = hiscore.save();
                    }
                    else hiscore.isCorrectFinish = true;
                }
                if (hiscore.isCorrectFinish)
                {
                    ranking.state = Ranking.State.Goto;
                    hiscore.isCorrect = false;
                    hiscore.isCorrectFinish = false;
                }
                break;
        }
    }

    /// <summary>
    /// The player's best: 0 before any game has been saved; the high score once it is above the starting one
    /// (10000), even in the middle of a new game; below that the score of the game saved last.
    /// </summary>
    public static int ScoreToUpload()
    {
        var store = Engine.Store;
        if (!store.HasKey(Data.RECORD_SCORE_HIGH)) return 0;
        int high = store.GetInt(Data.RECORD_SCORE_HIGH);
        if (high > MainManager.SCORE_HIGH_DEFAULT) return high;
        int score = store.GetInt(Data.RECORD_SCORE);
        return score <= MainManager.SCORE_HIGH_DEFAULT - 1 ? score : high;
    }

    /// <summary>The rank, then the top of the board, copied into the shell once both have come.</summary>
    public void RankingData()
    {
        var board = ranking.leaderBoard;
        switch (ranking.state)
        {
            case Ranking.State.Goto:
                ranking.state = Ranking.State.FetchRank;
                break;
            case Ranking.State.FetchRank:
                if (!board.isCorrect) _ = board.fetchRank(ranking.hiscore.score);
                if (board.isfetchRankFinish)
                {
                    ranking.state = Ranking.State.TopRank;
                    board.isCorrect = false;
                    board.isfetchRankFinish = false;
                }
                break;
            case Ranking.State.TopRank:
                if (!board.isCorrect) _ = board.fetchTopRankers();
                if (board.isfetchTopRankersFinish)
                {
                    CopyLeaderBoard();
                    ranking.state = Ranking.State.Finish;
                    board.isCorrect = false;
                    board.isfetchTopRankersFinish = false;
                    // A board opened before the steps ended fills in now.
                    if (goRankingPage.activeSelf) OnRanking();
                }
                break;
        }
    }

    private void CopyLeaderBoard()
    {
        var board = ranking.leaderBoard;
        if (board.currentRank <= 0) return;
        var info = shell.loginInfo;
        info.SetMyRankInfo(board.currentRank, ranking.hiscore.score);
        foreach (var r in board.topRankers)
        {
            info.SetUserName(r.name);
            info.SetUserScore(r.score.ToString(CultureInfo.InvariantCulture));
        }
    }

    // ---- the name ----

    public void OnChange()
    {
        goChangeDescription.SetActive(false);
        goRankingPage.SetActive(false);
        goRankingMe.SetActive(false);
        goRankingChangeUserName.SetActive(false);
        goChange.SetActive(true);
        ShowPager(false);
    }

    /// <summary>Renames the account to the form's name; the server moves the player's record to the new name.</summary>
    public void OnChangeUserName() => _ = ChangeUserName();

    private async Task ChangeUserName()
    {
        if (isChangingName) return;
        string name = FieldText("UI/Ranking/Change/Id/InputField/Text");
        var line = TextOf(goChangeDescription);
        if (!IsUserName(name))
        {
            ShowChangeResult(line, Language.ERROR_NONAME, Color.red);
            return;
        }
        var account = Engine.Backend.currentUser;
        if (account == null)
        {
            ShowChangeResult(line, Language.RANKING_NAME_CHANGE_INCORRECT, Color.red);
            return;
        }
        isChangingName = true;
        goRankingBack.SetActive(false);
        account.SetUserName(name);
        var r = await Engine.Backend.SaveUser(account);
        isChangingName = false;
        if (node.isDestroyed) return;
        if (r.isSuccess)
        {
            shell.SaveLoginName(name);
            if (user.currentPlayerName != null) user.currentPlayerName = name;
            user.userName = name;
            ranking.hiscore.name = name;
            goSignupButtonRanking.SetActive(false);
            ShowChangeResult(line, Language.RANKING_NAME_CHANGE_CORRECT, Color.white);
        }
        else ShowChangeResult(line, Language.RANKING_NAME_CHANGE_INCORRECT, Color.red);
    }

    private void ShowChangeResult(Text line, int text, Color color)
    {
        line.text = Language.sentence[text];
        line.color = color;
        goChangeDescription.SetActive(true);
        goRankingBack.SetActive(true);
    }

    // ---- log-out ----

    public void OnLogout()
    {
        SetPreparationLogout();
        _ = user.logOut();
    }

    public void SetPreparationLogout()
    {
        isLogin = false;
        isLogout = true;
        isConnecting = true;
        goRankingConnecting.SetActive(true);
        goRankingMe.SetActive(false);
        goRankingPage.SetActive(false);
        ShowPager(false);
        goRankingLogout.SetActive(false);
        goRankingChangeUserName.SetActive(false);
        goRankingBack.SetActive(false);
        TextOf(goRankingConnecting).color = Color.white;
        connectingText = Language.sentence[Language.CONNECTING];
    }
}
