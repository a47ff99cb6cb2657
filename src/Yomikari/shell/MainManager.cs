using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The application shell: it lives at the scene root for the whole run, starts the game up, keeps the
/// progress that outlives a screen, and owns the one screen controller, always its only child.
/// </summary>
/// <remarks>
/// Screens never make one another. A controller calls a flow operation (<see cref="Title"/>,
/// <see cref="NextStage"/>, ...), which only notes the next state and the values it needs and sets
/// <see cref="time"/> to 0. The shell's next Update finds time at 0 and carries the change out: it destroys
/// the old controller, releases what nothing uses any more, stops the music as the new screen wants, remakes
/// the banner, builds the new controller from its template and points every canvas at the main camera. So a
/// controller is never destroyed in the middle of its own frame, and two calls in one frame simply leave the
/// last one's screen.
/// </remarks>
public sealed partial class MainManager : Behaviour
{
    public const int START_LIFE = 5;
    public const int START_WEAPON = 0;
    public const int INIT_GATHATICKET = 2;
    public const int INFORMATION_NUMBER = 129;

    public const string PREFAB_TITLE = "Prefabs/TitleManager";
    public const string PREFAB_GAME = "Prefabs/GameManager";
    public const string PREFAB_STORY = "Prefabs/StoryManager";
    public const string OBJECT_NAME = "MainManager";

    /// <summary>The preferred refresh rate asked for with the rendering resolution.</summary>
    public const int PREFERRED_REFRESH_RATE = 15;

    public enum State
    {
        Title = 0,
        Game = 1,
        StoryPrologue = 2,
        StoryEpilogue = 3,
    }

    internal static MainManager? cached;

    /// <summary>The shell of the running scene, found by type on first use.</summary>
    public static MainManager? instance => Services.Find(ref cached);

    public State state;
    /// <summary>Seconds of real time since the last change of state; 0 until the change has been carried out.</summary>
    public float time;
    public bool isTutorial;
    public int stage;
    public int score;
    public int scoreHigh;
    public bool isExtraItemSandal;
    public bool isExtraItemHoe;
    public bool isExtraItemStone;
    public bool isExtraItemParasol;
    public bool donePauseMovie;
    public bool isLogin;
    public LoginInformation loginInfo = new();
    public bool isDebug;
    public int gachaTicket;
    public int[] character = new int[Data.CHARACTER_MAX];
    public int selectCharacter;
    public int informationNumber;
    public bool isInterstitialClose;

    // Set by the flow operations with time = 0; a frame of zero length must not rebuild the screen again.
    private bool isChangePending;
    private bool isStarted;

    /// <summary>The controller of the current screen, or null before the first frame.</summary>
    public Node? goScreen => node.childCount > 0 ? node.GetChild(node.childCount - 1) : null;

    public override void Start() => StartUp();

    /// <summary>A resized window keeps the camera rule of start-up: the whole canvas width, more height or width as the shape gives.</summary>
    public override void OnScreenResized(int width, int height) => FitCamera(width, height);

    /// <summary>The camera rule for a screen of this size (<see cref="OrthographicSizeFor"/>) applied to the main camera.</summary>
    public static void FitCamera(float width, float height) => Engine.MainCamera.orthographicSize = OrthographicSizeFor(width, height);

    /// <summary>Runs once, before any screen exists.</summary>
    private void StartUp()
    {
        if (isStarted) return;
        isStarted = true;
        Engine.Device.targetFrameRate = Data.TARGET_FRAME_RATE;
        Language.Choose(Engine.Device.systemLanguage);
        Language.ApplySettings(
            Engine.Settings.Get(SETTING_RECOMMENDED_GAME_JA, ""), Engine.Settings.Get(SETTING_RECOMMENDED_GAME_EN, ""),
            Engine.Settings.Get(SETTING_RANKING_SERVICE_JA, ""), Engine.Settings.Get(SETTING_RANKING_SERVICE_EN, ""));
        state = State.Title;
        time = 0f;
        isChangePending = true;

        int deviceWidth = Engine.Device.screenWidth, deviceHeight = Engine.Device.screenHeight;
        var (renderWidth, renderHeight) = ResolutionFor(deviceWidth, deviceHeight);
        Engine.Device.SetResolution(renderWidth, renderHeight, true, PREFERRED_REFRESH_RATE);
        FitCamera(deviceWidth, deviceHeight);

        RecordLoad();
        interstitial = AdNetwork.provider.CreateInterstitial(Data.ADS_INTERSTITIAL_ID);
        interstitial.LoadAd();
        isLogin = false;
        isDebug = false;
        loginInfo = new LoginInformation();
        InitCharacter();
        LoadCharacter();
        LoadInformation();
        donePauseMovie = false;
    }

    // Texts of the extra and ranking pages that name things outside the game.
    public const string SETTING_RECOMMENDED_GAME_JA = "Texts:RecommendedGameJa";
    public const string SETTING_RECOMMENDED_GAME_EN = "Texts:RecommendedGameEn";
    public const string SETTING_RANKING_SERVICE_JA = "Texts:RankingServiceJa";
    public const string SETTING_RANKING_SERVICE_EN = "Texts:RankingServiceEn";

    /// <summary>
    /// The rendering size for a screen: at most 1024 lines, keeping the screen's shape; a screen of 1024
    /// lines or fewer renders at its own size.
    /// </summary>
    public static (int width, int height) ResolutionFor(float deviceWidth, float deviceHeight)
    {
        float ratio = Math.Max(deviceHeight * 0.0009765625f, 1f);
        return ((int)(deviceWidth / ratio), (int)(deviceHeight / ratio));
    }

    /// <summary>
    /// The camera's half-height in world units: the whole 1080-unit width always fits, so a screen narrower
    /// than 9:16 sees more height and a wider one sees the full 1920 and more width.
    /// </summary>
    public static float OrthographicSizeFor(float deviceWidth, float deviceHeight)
    {
        // The canvas's own 9:16 from the constants: reading Data's device statics here would build the rules
        // data before start-up has chosen the text table, and a resized window asks again.
        const float aspectRatio = (float)Data.SCREEN_WIDTH / Data.SCREEN_HEIGHT;
        if (deviceWidth <= 0f || deviceHeight <= 0f) return Data.SCREEN_HEIGHT * 0.5f;
        float deviceAspectRatio = deviceWidth / deviceHeight;
        if (aspectRatio <= deviceAspectRatio) return Data.SCREEN_HEIGHT * 0.5f;
        return aspectRatio / deviceAspectRatio * Data.SCREEN_HEIGHT * 0.5f;
    }

    public override void Update()
    {
        if (isChangePending && time == 0f) ChangeScreen();
        time += Engine.Time.deltaTime;
    }

    private void ChangeScreen()
    {
        isChangePending = false;
        node.DestroyChildren();
        GC.Collect();
        Engine.UnloadUnusedResources();
        var sound = SoundManager.instance;
        switch (state)
        {
            case State.Title:
                sound?.StopBgm();
                sound?.StopSe();
                ReplaceBanner();
                Create(PREFAB_TITLE);
                break;
            case State.Game:
                // The prologue's music goes on into the tutorial.
                if (!isTutorial) sound?.StopBgm();
                ReplaceBanner();
                Create(PREFAB_GAME);
                break;
            case State.StoryPrologue:
                sound?.StopBgm();
                Create(PREFAB_STORY)?.GetComponent<StoryManager>()?.SetDiscourse(StoryManager.Discourse.Prologue);
                break;
            case State.StoryEpilogue:
                sound?.StopBgm();
                Create(PREFAB_STORY)?.GetComponent<StoryManager>()?.SetDiscourse(StoryManager.Discourse.Epilogue);
                break;
        }
        Engine.AttachCamera(Engine.Root);
    }

    private Node? Create(string template)
    {
        var made = Engine.Instantiate(template, node);
        if (made == null) Console.Error.WriteLine($"yomikari: there is no screen template '{template}'");
        return made;
    }

    // ---- flow operations: they note the next screen; the next Update builds it ----

    private void Go(State next)
    {
        state = next;
        time = 0f;
        isChangePending = true;
    }

    public void StoryPrologue()
    {
        isTutorial = true;
        Go(State.StoryPrologue);
        Analytics.CustomEvent("start", new Dictionary<string, object> { ["done"] = true });
    }

    public void StoryEpilogue()
    {
        isTutorial = true;
        Go(State.StoryEpilogue);
        Analytics.CustomEvent("ending", new Dictionary<string, object> { ["done"] = true });
    }

    public void TutorialStage()
    {
        stage = 0;
        score = 0;
        lifeupIndex = 0;
        if (life < START_LIFE) life = START_LIFE;
        weapon = START_WEAPON;
        Go(State.Game);
    }

    public void CurrentStage(int life, int weapon)
    {
        this.life = life;
        this.weapon = weapon;
        Go(State.Game);
    }

    public void NextStage(int life, int weapon)
    {
        if (isTutorial)
        {
            stage = 0;
            isTutorial = false;
        }
        else stage = Wrap(stage + 1);
        this.life = life;
        this.weapon = weapon;
        Go(State.Game);
    }

    /// <summary>The stage before this one, wrapping to the last; the developer panel's button.</summary>
    public void PreStage()
    {
        stage = Wrap(stage + StageCount - 1);
        Go(State.Game);
    }

    public void SelectStage(int stage, int life, int weapon)
    {
        GameManager.keepCellList = null;
        this.stage = stage;
        score = 0;
        lifeupIndex = 0;
        this.life = life;
        this.weapon = weapon;
        Go(State.Game);
        if (stage > 0) isTutorial = false;
    }

    public void Title() => Go(State.Title);

    private static int StageCount => Math.Max(1, Data.stageDataList.Count);

    private static int Wrap(int s)
    {
        int n = StageCount;
        return ((s % n) + n) % n;
    }

    /// <summary>
    /// The ranking data of the logged-in user, held by the shell so that it outlives the title screen.
    /// Reading past the end gives an empty text.
    /// </summary>
    public sealed class LoginInformation
    {
        public readonly List<string> loginInfo = new();
        public readonly List<string> myRankInfo = new();
        public readonly List<string> userName = new();
        public readonly List<string> userScore = new();

        public void Reset()
        {
            loginInfo.Clear();
            myRankInfo.Clear();
            userName.Clear();
            userScore.Clear();
        }

        public void SetLoginInfo(string name, string pass)
        {
            loginInfo.Add(name);
            loginInfo.Add(pass);
        }

        public void SetMyRankInfo(int rank, int score)
        {
            myRankInfo.Add(rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
            myRankInfo.Add(score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        public void SetUserName(string name) => userName.Add(name);
        public void SetUserScore(string score) => userScore.Add(score);

        public string GetName() => At(loginInfo, 0);
        public string GetPass() => At(loginInfo, 1);
        public string GetRank() => At(myRankInfo, 0);
        public string GetScore() => At(myRankInfo, 1);
        public string GetUserName(int i) => At(userName, i);
        public string GetUserScore(int i) => At(userScore, i);
        public int GetRankMax() => userName.Count;

        private static string At(List<string> list, int i) => i >= 0 && i < list.Count ? list[i] : "";
    }
}
