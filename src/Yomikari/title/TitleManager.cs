using System.Globalization;
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The controller of the title screen, made by the shell from "Prefabs/TitleManager". It owns the menu and its
/// pages (ranking, record, help, extra, quit), the dialogs over the menu (character select, lottery, start
/// caution, notice, login bonus) and the decorations. Every frame it runs its model, then draws it.
/// </summary>
/// <remarks>
/// The daily login bonus and the online ranking join this controller from files of their own through the
/// partial methods declared below; until they do, no bonus is checked and the ranking page shows its
/// offline line.
/// </remarks>
public sealed partial class TitleManager : Behaviour
{
    public enum State
    {
        Menu = 0,
        Ranking = 1,
        Record = 2,
        Help = 3,
        End = 4,
        Extra = 5,
    }

    public const int RECORD_PAGE_NUM = 3;
    public const int HELP_PAGE_NUM = 10;
    public const int RANKING_PAGE_NUM = 2;

    public const string SPRITE_LOGO = "Textures/title_logo";
    public const string SPRITE_LOGO_EN = "Textures/title_logo_en";
    public const string SPRITE_BIRD_0 = "Textures/title_bird_0";
    public const string SPRITE_BIRD_1 = "Textures/title_bird_1";
    public const string SPRITE_DRAGONFLY_0 = "Textures/title_dragonfly_0";
    public const string SPRITE_DRAGONFLY_1 = "Textures/title_dragonfly_1";
    public const string SPRITE_HEART = "Textures/hart";

    public const string PATH_BUTTON_START = "UI/Menu/ButtonStart";
    public const string PATH_BUTTON_CONTINUE = "UI/Menu/ButtonContinue";

    public const string HISCORE_PREFIX = "HISCORE  ";
    /// <summary>The distance from the middle at which the insect's flights start and end.</summary>
    public const float BIRD_SIDE_POSITION_X = 800f;
    public const float BIRD_INTERVAL_SECONDS = 10f;
    public const float COVER_SECONDS = 0.05f;
    /// <summary>The page move runs in fixed steps, whatever the frame took.</summary>
    public const float CATALOG_STEP = 1f / 60f;
    public const float SWIPE_THRESHOLD = 5f;
    public const float FRAME_RAISE = 22f;
    /// <summary>Lives the extra page's movie gives.</summary>
    public const int EXTRA_LIFE = 5;
    public const int RECORD_PAGE0_ENGLISH_WIDTH = 925;
    public const int RECORD_PAGE0_ENGLISH_HEIGHT = 1000;

    /// <summary>The cover is shown only at the first title after the application starts.</summary>
    public static bool isCoverOnce = true;
    /// <summary>The notice is offered only when the menu is first shown after the application starts.</summary>
    public static bool isInformationOnce = true;

    public State state;
    /// <summary>Seconds on the menu page since it was last entered.</summary>
    public float time;
    /// <summary>Flights of the insect started since the menu page was entered.</summary>
    public float birdIndex;
    public Catalog catalog = new();
    public Node? goCatalogPage, goCatalogPoint, goCatalogArrowRight, goCatalogArrowLeft;
    public Bird bird = new();
    public Cover cover = new();
    public Gacha gacha = new();
    public bool isLogin, isLogout, isConnecting, isAutoLogin;
    public string connectingText = "";
    public readonly List<Node> goCharacter = new();

    public Sprite spriteLogo = null!, spriteLogoEn = null!, spriteBird0 = null!, spriteBird1 = null!;
    public Sprite spriteDragonFly0 = null!, spriteDragonFly1 = null!;
    public readonly List<Sprite> spriteBirdList = new();

    private MainManager shell = null!;
    private bool isLeaving;

    // ---- elements, bound once ----
    private Node goUI = null!;
    private Node goMenu = null!, goLogo = null!, goJapaneseTitle = null!, goButtonStart = null!, goButtonContinue = null!;
    private Node goVolumeOn = null!, goVolumeOff = null!, goBird = null!, goHiscore = null!, goVersion = null!;
    private Node goLoginBonus = null!, goLoginBonusText = null!;
    private Node goRanking = null!, goRankingConnecting = null!, goRankingPoint = null!, goRankingPage = null!;
    private Node goRankingArrowRight = null!, goRankingArrowLeft = null!, goRankingBack = null!;
    private Node goRecord = null!, goRecordPage = null!, goRecordPoint = null!, goRecordArrowRight = null!, goRecordArrowLeft = null!;
    private readonly Node[] goRecordPages = new Node[RECORD_PAGE_NUM];
    private Node goHelp = null!, goHelpPage = null!, goHelpPoint = null!, goHelpArrowRight = null!, goHelpArrowLeft = null!;
    private Node goCaution = null!, goEnd = null!, goExtra = null!;
    private Node goExtraItemDescription = null!, goExtraLifeNow = null!;
    private Node goSelectCharacter = null!, goSelectFrame = null!;
    private Node goCover = null!, goConceal = null!;
    private Node goInformation = null!, goInformationTitle = null!, goInformationExplanation = null!;
    private readonly List<Color> characterTints = new();

    /// <summary>Every element the controller binds, relative to the controller; the template must have each.</summary>
    public static readonly IReadOnlyList<string> BOUND_PATHS = new[]
    {
        "UI", "UI/Menu", "UI/Menu/Logo", "UI/Menu/JapaneseTitle", "UI/Menu/ButtonStart", "UI/Menu/ButtonContinue",
        "UI/Menu/ButtonRanking", "UI/Menu/ButtonRecord", "UI/Menu/ButtonHelp", "UI/Menu/ButtonExtra",
        "UI/Menu/Volume/On", "UI/Menu/Volume/Off", "UI/Menu/Bird", "UI/Menu/Twitter", "UI/Menu/Hiscore", "UI/Menu/Version",
        "UI/Menu/LoginBonus", "UI/Menu/LoginBonus/Text", "UI/Menu/LoginBonus/ButtonOk",
        "UI/Ranking", "UI/Ranking/Connecting", "UI/Ranking/Point", "UI/Ranking/Page", "UI/Ranking/Swipe",
        "UI/Ranking/ArrowRight", "UI/Ranking/ArrowLeft", "UI/Ranking/ButtonBack",
        "UI/Record", "UI/Record/Page", "UI/Record/Page/Page0", "UI/Record/Page/Page1", "UI/Record/Page/Page2",
        "UI/Record/Point", "UI/Record/Swipe", "UI/Record/ArrowRight", "UI/Record/ArrowLeft", "UI/Record/ButtonBack",
        "UI/Caution", "UI/Caution/Text", "UI/Caution/ButtonYes", "UI/Caution/ButtonNo",
        "UI/End", "UI/End/Description", "UI/End/ButtonYes", "UI/End/ButtonNo",
        "UI/Extra", "UI/Extra/Description", "UI/Extra/ButtonBack", "UI/Extra/Item/Title", "UI/Extra/Item/Description",
        "UI/Extra/Item/ButtonMovie", "UI/Extra/Life/Title", "UI/Extra/Life/Description", "UI/Extra/Life/ButtonMovie",
        "UI/Extra/Life/Now", "UI/Extra/Recommended/Title", "UI/Extra/Recommended/ButtonMoreGame",
        "UI/SelectCharacter", "UI/SelectCharacter/GachaTicketText", "UI/SelectCharacter/GachaTicket", "UI/SelectCharacter/Frame",
        "UI/SelectCharacter/ButtonStart", "UI/SelectCharacter/ButtonGacha", "UI/SelectCharacter/ButtonPlayAds",
        "UI/SelectCharacter/ButtonBack", "UI/SelectCharacter/Character/Chara0", "UI/SelectCharacter/Character/Chara0/Name",
        "UI/SelectCharacter/Character/Chara5", "UI/SelectCharacter/Character/Chara5/Name",
        "UI/Gacha", "UI/Gacha/Playing", "UI/Gacha/Playing/GachaBar", "UI/Gacha/Playing/Cupsule",
        "UI/Gacha/Playing/LotteryChara", "UI/Gacha/Playing/LotteryLife", "UI/Gacha/Result", "UI/Gacha/Result/Chara",
        "UI/Gacha/Result/GachaTicketText", "UI/Gacha/Result/GachaTicket", "UI/Gacha/Result/ButtonGacha",
        "UI/Gacha/Result/ButtonPlayAds", "UI/Gacha/Result/ButtonBack", "UI/Gacha/Result/GotText",
        "UI/Information", "UI/Information/ButtonOk", "UI/Information/Title", "UI/Information/Explanation",
        "UI/Cover", "UI/Conceal",
    };

    /// <summary>The elements of the help template the controller binds.</summary>
    public static readonly IReadOnlyList<string> HELP_BOUND_PATHS = new[]
    {
        "Page", "Point", "Swipe", "ArrowRight", "ArrowLeft", "ButtonBack", "ButtonPrivacy", "Attention",
    };

    // ---- the seams of the login bonus and the ranking, filled in by their own files ----

    /// <summary>Init step 11: the daily bonus is made and, with a network, its routine started.</summary>
    partial void StartLoginBonus();
    /// <summary>Entering the menu: the bonus dialog is shown when the bonus paid tickets.</summary>
    partial void SetLoginBonus();
    /// <summary>Init steps 12 and 15: the account and ranking objects.</summary>
    partial void InitRanking();
    /// <summary>Entering the ranking page with a network; sets isShown when the ranking took the page.</summary>
    partial void CreateRankingOnline(ref bool isShown);
    /// <summary>Every frame on the ranking page: the ranking steps and the connecting line.</summary>
    partial void RunRanking();

    public override void Start()
    {
        shell = MainManager.instance ?? DetachedShell();
        Init();
        state = State.Menu;
        Create();
    }

    // A title shown alone (the template viewer) reads the store through a shell that never changes screen.
    private static MainManager DetachedShell()
    {
        var detached = new MainManager();
        detached.RecordLoad();
        detached.InitCharacter();
        detached.LoadCharacter();
        detached.LoadInformation();
        return detached;
    }

    public override void Update()
    {
        Run();
        Draw();
    }

    private Node Bind(string path) =>
        node.Find(path) ?? throw new InvalidOperationException($"the title template has no '{path}'");

    private static Node Bind(Node under, string path) =>
        under.Find(path) ?? throw new InvalidOperationException($"the title template has no '{under.name}/{path}'");

    private static Text TextOf(Node n) =>
        n.text ?? throw new InvalidOperationException($"'{n.path}' has no text");

    // ---- creation ----

    private void Init()
    {
        // 1. Elements; the help pages come from their own template, in the language of the system.
        goUI = Bind("UI");
        goMenu = Bind("UI/Menu");
        goLogo = Bind("UI/Menu/Logo");
        goJapaneseTitle = Bind("UI/Menu/JapaneseTitle");
        goButtonStart = Bind(PATH_BUTTON_START);
        goButtonContinue = Bind(PATH_BUTTON_CONTINUE);
        goVolumeOn = Bind("UI/Menu/Volume/On");
        goVolumeOff = Bind("UI/Menu/Volume/Off");
        goBird = Bind("UI/Menu/Bird");
        goHiscore = Bind("UI/Menu/Hiscore");
        goVersion = Bind("UI/Menu/Version");
        goLoginBonus = Bind("UI/Menu/LoginBonus");
        goLoginBonusText = Bind("UI/Menu/LoginBonus/Text");
        goRanking = Bind("UI/Ranking");
        goRankingConnecting = Bind("UI/Ranking/Connecting");
        goRankingPoint = Bind("UI/Ranking/Point");
        goRankingPage = Bind("UI/Ranking/Page");
        goRankingArrowRight = Bind("UI/Ranking/ArrowRight");
        goRankingArrowLeft = Bind("UI/Ranking/ArrowLeft");
        goRankingBack = Bind("UI/Ranking/ButtonBack");
        goRecord = Bind("UI/Record");
        goRecordPage = Bind("UI/Record/Page");
        for (int p = 0; p < RECORD_PAGE_NUM; p++) goRecordPages[p] = Bind("UI/Record/Page/Page" + p);
        goRecordPoint = Bind("UI/Record/Point");
        goRecordArrowRight = Bind("UI/Record/ArrowRight");
        goRecordArrowLeft = Bind("UI/Record/ArrowLeft");
        goCaution = Bind("UI/Caution");
        goEnd = Bind("UI/End");
        goExtra = Bind("UI/Extra");
        goExtraItemDescription = Bind("UI/Extra/Item/Description");
        goExtraLifeNow = Bind("UI/Extra/Life/Now");
        goSelectCharacter = Bind("UI/SelectCharacter");
        goSelectFrame = Bind("UI/SelectCharacter/Frame");
        goCover = Bind("UI/Cover");
        goConceal = Bind("UI/Conceal");
        goInformation = Bind("UI/Information");
        goInformationTitle = Bind("UI/Information/Title");
        goInformationExplanation = Bind("UI/Information/Explanation");
        BindGacha();

        bool isJapaneseSystem = Language.IsJapaneseSystemLanguage(Engine.Device.systemLanguage);
        goHelp = Engine.Instantiate(isJapaneseSystem ? Data.HELP_PATH_JAPANESE : Data.HELP_PATH_ENGLISH, goUI)
                 ?? throw new InvalidOperationException("there is no help template");
        // Above the other pages, below the dialogs and the cover.
        goHelp.SetSiblingIndex(goExtra.GetSiblingIndex() + 1);
        goHelp.Find("Attention")?.Destroy();
        goHelpPage = Bind(goHelp, "Page");
        goHelpPoint = Bind(goHelp, "Point");
        goHelpArrowRight = Bind(goHelp, "ArrowRight");
        goHelpArrowLeft = Bind(goHelp, "ArrowLeft");

        // 2. The version.
        TextOf(goVersion).text = "Ver." + GameVersion.TEXT;

        // 3. The logo at its own size; the Japanese name only with the Japanese texts.
        spriteLogo = Engine.Resources.LoadSprite(SPRITE_LOGO);
        spriteLogoEn = Engine.Resources.LoadSprite(SPRITE_LOGO_EN);
        goLogo.image!.sprite = spriteLogoEn;
        SetNativeSize(goLogo);
        goJapaneseTitle.SetActive(Language.isJapanese);

        // 4. The buttons.
        WireButtons();

        // 5. With no game in progress, start takes the continue button's place.
        if (shell.isTutorial)
        {
            goButtonStart.localPosition = goButtonContinue.localPosition;
            goButtonContinue.SetActive(false);
        }

        // 6. The high score as seven digits.
        TextOf(goHiscore).text = HISCORE_PREFIX + shell.scoreHigh.ToString("0000000", CultureInfo.InvariantCulture);

        // 7. The swipe areas.
        foreach (var swipe in new[] { Bind("UI/Ranking/Swipe"), Bind("UI/Record/Swipe"), Bind(goHelp, "Swipe") })
            swipe.touchArea!.OnDrag += OnSwipe;

        // 8. The texts of the dialogs and the extra page.
        TextOf(Bind("UI/Caution/Text")).text = Language.sentence[Language.START_CAUTION];
        var quit = TextOf(Bind("UI/End/Description"));
        quit.text = Language.sentence[Language.APPLICATION_QUIT];
        quit.fontSize = Language.isJapanese ? 50 : 70;
        TextOf(Bind("UI/Extra/Description")).text = Language.sentence[Language.EXTRA_DESCRIPTION];
        TextOf(Bind("UI/Extra/Item/Title")).text = Language.sentence[Language.EXTRA_ITEM_TITLE];
        TextOf(goExtraItemDescription).text = Language.sentence[Language.EXTRA_ITEM_DESCRIPTION];
        TextOf(Bind("UI/Extra/Life/Title")).text = Language.sentence[Language.EXTRA_LIFE_TITLE];
        TextOf(Bind("UI/Extra/Life/Description")).text = Language.sentence[Language.EXTRA_LIFE_DESCRIPTION];
        TextOf(Bind("UI/Extra/Recommended/Title")).text = Language.sentence[Language.EXTRA_RECOMMENDED_TITLE];
        ShowLifeNow();
        TextOf(goLotteryChara).text = Language.sentence[Language.GACHA_LOTTERY_CHARA];
        TextOf(goLotteryLife).text = Language.sentence[Language.GACHA_LOTTERY_LIFE];

        // 9. The character buttons, each told its character.
        for (int i = 0; i < Data.CHARACTER_MAX; i++)
        {
            var chara = Bind("UI/SelectCharacter/Character/Chara" + i);
            goCharacter.Add(chara);
            characterTints.Add(chara.image?.color ?? Color.white);
            if (chara.GetComponent<SelectCharacter>() is { } select) select.buttonNumber = i;
        }

        // 10. The lottery, and the frame at the character in use.
        gacha = new Gacha();
        gacha.clear();
        gacha.y = goCupsule.localPosition.Y;
        InitSelectCharacterFrame();

        // 11. The daily bonus.
        StartLoginBonus();

        // 12. The decoration, the paged view and the cover.
        bird = new Bird();
        catalog = new Catalog();
        cover = new Cover();
        InitRanking();

        // 13. The jingle, then the stored sound switch.
        SoundManager.instance?.PlaySe(SoundManager.SeName.JINGLE_TITLE);
        if (Engine.Store.GetInt(Data.SOUND_MUTE) == 1) OnVolume(true);

        // 14. The insect's pictures; the conceal always, the cover only the first time.
        spriteBird0 = Engine.Resources.LoadSprite(SPRITE_BIRD_0);
        spriteBird1 = Engine.Resources.LoadSprite(SPRITE_BIRD_1);
        spriteDragonFly0 = Engine.Resources.LoadSprite(SPRITE_DRAGONFLY_0);
        spriteDragonFly1 = Engine.Resources.LoadSprite(SPRITE_DRAGONFLY_1);
        spriteBirdList.Clear();
        spriteBirdList.Add(spriteDragonFly0);
        spriteBirdList.Add(spriteDragonFly1);
        goConceal.SetActive(true);
        goCover.SetActive(isCoverOnce);
        cover.visible = isCoverOnce;
        isCoverOnce = false;
    }

    private void WireButtons()
    {
        Click("UI/Menu/ButtonStart", OnMenuButtonStartSelectCharacter);
        Click("UI/Menu/ButtonContinue", OnMenuButtonContinue);
        Click("UI/Menu/ButtonRanking", () => OnButton(State.Ranking, true));
        Click("UI/Menu/ButtonRecord", () => OnButton(State.Record, true));
        Click("UI/Menu/ButtonHelp", () => OnButton(State.Help, true));
        Click("UI/Menu/ButtonExtra", () => OnButton(State.Extra, true));
        // The "on" picture switches the sound off.
        Click("UI/Menu/Volume/On", () => OnVolume(true));
        Click("UI/Menu/Volume/Off", () => OnVolume(false));
        Click("UI/Menu/Twitter", OnTwitter);
        Click("UI/Menu/LoginBonus/ButtonOk", OnButtonLoginBonusClose);
        Click("UI/Ranking/ButtonBack", () => OnButton(State.Menu, false));
        Click("UI/Ranking/ArrowRight", OnCatalogNextPage);
        Click("UI/Ranking/ArrowLeft", OnCatalogPrevPage);
        Click("UI/Record/ButtonBack", () => OnButton(State.Menu, false));
        Click("UI/Record/ArrowRight", OnCatalogNextPage);
        Click("UI/Record/ArrowLeft", OnCatalogPrevPage);
        Bind(goHelp, "ButtonBack").button!.OnClick += () => OnButton(State.Menu, false);
        Bind(goHelp, "ArrowRight").button!.OnClick += OnCatalogNextPage;
        Bind(goHelp, "ArrowLeft").button!.OnClick += OnCatalogPrevPage;
        Bind(goHelp, "ButtonPrivacy").button!.OnClick += OnPrivacyPorisy;
        Click("UI/Caution/ButtonYes", OnMenuButtonStart);
        Click("UI/Caution/ButtonNo", () => OnMenuButtonCaution(false));
        Click("UI/End/ButtonYes", () => Engine.Device.Quit());
        Click("UI/End/ButtonNo", () => OnButton(State.Menu, false));
        Click("UI/Extra/ButtonBack", () => OnButton(State.Menu, false));
        Click("UI/Extra/Item/ButtonMovie", OnExtraItemButtonMovie);
        Click("UI/Extra/Life/ButtonMovie", OnExtraLifeButtonMovie);
        Click("UI/Extra/Recommended/ButtonMoreGame", OnExtraButtonMoreGame);
        // Decided once: a game in progress asks before it is replaced.
        if (shell.isTutorial) Click("UI/SelectCharacter/ButtonStart", OnMenuButtonStart);
        else Click("UI/SelectCharacter/ButtonStart", () => OnMenuButtonCaution(true));
        Click("UI/SelectCharacter/ButtonGacha", OnGacha);
        Click("UI/SelectCharacter/ButtonPlayAds", ShowAdsMovie);
        Click("UI/SelectCharacter/ButtonBack", () => OnButton(State.Menu, false));
        Click("UI/Gacha/Result/ButtonGacha", OnGacha);
        Click("UI/Gacha/Result/ButtonPlayAds", ShowAdsMovie);
        Click("UI/Gacha/Result/ButtonBack", OnGachaResultBackButton);
        Click("UI/Information/ButtonOk", OnButtonInformationClose);
    }

    private void Click(string path, Action handler) =>
        (Bind(path).button ?? throw new InvalidOperationException($"'{path}' is not a button")).OnClick += handler;

    /// <summary>A picture at the size of its pixels (six canvas units to an art pixel); an empty one keeps its size.</summary>
    public static void SetNativeSize(Node n)
    {
        if (n.image?.sprite is not { isEmpty: false } sprite) return;
        n.size = new Vector2(sprite.width, sprite.height) * TitleScene.ART_PIXEL;
    }

    /// <summary>Builds the page of the current state.</summary>
    public void Create()
    {
        goMenu.SetActive(false);
        goRanking.SetActive(false);
        goRecord.SetActive(false);
        goHelp.SetActive(false);
        goCaution.SetActive(false);
        goEnd.SetActive(false);
        goExtra.SetActive(false);
        shell.HideBanner();
        var analytics = FirebaseAnalyticsManager.instance;
        switch (state)
        {
            case State.Menu:
                goMenu.SetActive(true);
                goSelectCharacter.SetActive(false);
                SetLoginBonus();
                birdIndex = 0f;
                time = 0f;
                bird.Init(BIRD_SIDE_POSITION_X);
                shell.ShowBanner();
                analytics?.LogScreen(Data.FIREBASE_SCREEN_MENU);
                if (isInformationOnce)
                {
                    isInformationOnce = false;
                    SetInformation();
                }
                break;
            case State.Ranking:
                goRanking.SetActive(true);
                CreateRanking();
                break;
            case State.Record:
                goRecord.SetActive(true);
                CreateRecord();
                catalog.Init(RECORD_PAGE_NUM);
                BindCatalog(goRecordPage, goRecordPoint, goRecordArrowRight, goRecordArrowLeft);
                analytics?.LogScreen(Data.FIREBASE_SCREEN_RECORD);
                break;
            case State.Help:
                goHelp.SetActive(true);
                catalog.Init(HELP_PAGE_NUM);
                BindCatalog(goHelpPage, goHelpPoint, goHelpArrowRight, goHelpArrowLeft);
                analytics?.LogScreen(Data.FIREBASE_SCREEN_HELP);
                break;
            case State.End:
                goEnd.SetActive(true);
                break;
            case State.Extra:
                goExtra.SetActive(true);
                analytics?.LogScreen(Data.FIREBASE_SCREEN_EXTRA);
                bool hasAll = shell.isExtraItemSandal && shell.isExtraItemHoe && shell.isExtraItemStone && shell.isExtraItemParasol;
                TextOf(goExtraItemDescription).text = Language.sentence[hasAll ? Language.EXTRA_ITEM_DESCRIPTION_HAVE : Language.EXTRA_ITEM_DESCRIPTION];
                ShowLifeNow();
                break;
        }
    }

    private void BindCatalog(Node page, Node point, Node arrowRight, Node arrowLeft)
    {
        goCatalogPage = page;
        goCatalogPoint = point;
        goCatalogArrowRight = arrowRight;
        goCatalogArrowLeft = arrowLeft;
    }

    // Until the ranking is built in, the page says that it cannot be used, with only its back button.
    private void CreateRanking()
    {
        for (int i = 0; i < goRanking.childCount; i++)
        {
            var child = goRanking.GetChild(i);
            if (child.name != "Heading") child.SetActive(child == goRankingBack);
        }
        bool isShown = false;
        if (!IsOffline()) CreateRankingOnline(ref isShown);
        if (isShown) return;
        goRankingConnecting.SetActive(true);
        var line = TextOf(goRankingConnecting);
        line.text = Language.sentence[Language.OFFLINE];
        line.color = Color.white;
    }

    public bool IsOffline() => !Engine.Device.isNetworkReachable;

    // ---- every frame ----

    private void Run()
    {
        CheckBackKey();
        float dt = Engine.Time.deltaTime;
        switch (state)
        {
            case State.Menu:
                if (time >= COVER_SECONDS) cover.visible = false;
                if (time >= birdIndex * BIRD_INTERVAL_SECONDS)
                {
                    birdIndex += 1f;
                    bird.Fly();
                }
                bird.Move(dt, Data.TARGET_FRAME_RATE);
                time += dt;
                ProcGacha();
                break;
            case State.Ranking:
                RunRanking();
                if (goRankingPoint.activeSelf) catalog.Move(CATALOG_STEP);
                break;
            case State.Record:
            case State.Help:
                catalog.Move(CATALOG_STEP);
                break;
        }
    }

    private void Draw()
    {
        switch (state)
        {
            case State.Menu:
                DrawCover();
                DrawBird();
                break;
            case State.Record:
            case State.Help:
                DrawCatalog();
                break;
            case State.Ranking:
                if (goRankingPoint.activeSelf) DrawCatalog();
                break;
        }
    }

    private void DrawCatalog()
    {
        if (goCatalogPage is { } page && page.localPosition.X != catalog.positionX)
            page.localPosition = new Vector3(catalog.positionX, page.localPosition.Y, 0f);
        if (goCatalogArrowRight is { } right && right.activeSelf != catalog.isArrowRight) right.SetActive(catalog.isArrowRight);
        if (goCatalogArrowLeft is { } left && left.activeSelf != catalog.isArrowLeft) left.SetActive(catalog.isArrowLeft);
        if (goCatalogPoint is { } point && point.Find("PointNow") is { } now && point.Find("Point" + catalog.nowPageIndex) is { } dot
            && now.localPosition != dot.localPosition)
            now.localPosition = dot.localPosition;
    }

    // ---- buttons ----

    public void OnButton(State page, bool ok)
    {
        state = page;
        Create();
        SoundManager.instance?.PlaySe(ok ? SoundManager.SeName.SE_OK : SoundManager.SeName.SE_CANCEL);
    }

    public void OnMenuButtonStartSelectCharacter()
    {
        goSelectCharacter.SetActive(true);
        ReflashGachaTicket();
        RefreshCharacterTints();
        for (int i = 0; i < goCharacter.Count; i++)
            if (goCharacter[i].Find("Name")?.text is { } name) name.text = Language.sentence[Language.CHARANAME_SAMURAI + i];
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
        FirebaseAnalyticsManager.instance?.LogScreen(Data.FIREBASE_SCREEN_SELECT_CHARACTER);
    }

    // Owned characters in full colour; the others keep the template's tint.
    private void RefreshCharacterTints()
    {
        for (int i = 0; i < goCharacter.Count; i++)
            if (goCharacter[i].image is { } image) image.color = shell.IsCharacter(i) ? Color.white : characterTints[i];
    }

    public void OnMenuButtonCaution(bool active)
    {
        goCaution.SetActive(active);
        SoundManager.instance?.PlaySe(active ? SoundManager.SeName.SE_OK : SoundManager.SeName.SE_CANCEL);
    }

    /// <summary>Starts a new game with the prologue. Lives and weapons in the store are not touched here.</summary>
    public void OnMenuButtonStart()
    {
        if (isLeaving) return;
        isLeaving = true;
        shell.StoryPrologue();
        shell.RecordSave();
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
        shell.HideBanner();
        FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_START);
    }

    /// <summary>Continues the stored game at its stage with the stored lives and weapons.</summary>
    public void OnMenuButtonContinue()
    {
        if (isLeaving || shell.isTutorial) return;
        isLeaving = true;
        shell.CurrentStage(shell.life, shell.weapon);
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
        shell.HideBanner();
        FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_CONTINUE);
    }

    public void OnVolume(bool isMute)
    {
        SoundManager.instance?.SetMute(isMute);
        goVolumeOn.SetActive(!isMute);
        goVolumeOff.SetActive(isMute);
        Engine.Store.SetInt(Data.SOUND_MUTE, isMute ? 1 : 0);
    }

    public void OnTwitter()
    {
        Engine.Device.Share(Language.sentence[Language.TWITTER], Data.URL_STORE);
        FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_TWITTER);
    }

    public void OnPrivacyPorisy() => Engine.Device.OpenUrl(Data.URL_PRIVACY_POLICY);

    public void OnExtraButtonMoreGame()
    {
        Engine.Device.OpenUrl(Data.URL_MORE_GAME);
        FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_EXTRA_MOREGAME);
    }

    /// <summary>The movie for the four extra items; they last until the player is hurt, for the stages to come.</summary>
    public void OnExtraItemButtonMovie() => shell.ShowInterstitial(() =>
    {
        FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_EXTRA_ITEM);
        shell.isExtraItemSandal = true;
        shell.isExtraItemHoe = true;
        shell.isExtraItemStone = true;
        shell.isExtraItemParasol = true;
        // The page is built again only if it is still the one shown.
        if (!node.isDestroyed && state == State.Extra) Create();
    });

    /// <summary>The movie for five lives (the store keeps at most 99).</summary>
    public void OnExtraLifeButtonMovie() => shell.ShowInterstitial(() =>
    {
        FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_EXTRA_LIFE);
        shell.life += EXTRA_LIFE;
        if (!node.isDestroyed) ShowLifeNow();
    });

    private void ShowLifeNow() => TextOf(goExtraLifeNow).text = shell.life.ToString(CultureInfo.InvariantCulture);

    // ---- pages ----

    public void OnSwipe(PointerEventData e)
    {
        float width = Screen.Width > 0 ? Screen.Width : Data.SCREEN_WIDTH;
        float dx = e.delta.X / (width / Data.SCREEN_WIDTH);
        if (dx < -SWIPE_THRESHOLD) OnCatalogNextPage();
        else if (dx > SWIPE_THRESHOLD) OnCatalogPrevPage();
    }

    public void OnCatalogNextPage()
    {
        if (catalog.isMove) return;
        catalog.Next();
        if (catalog.isMove) SoundManager.instance?.PlaySe(SoundManager.SeName.SE_MOVE);
    }

    public void OnCatalogPrevPage()
    {
        if (catalog.isMove) return;
        catalog.Prev();
        if (catalog.isMove) SoundManager.instance?.PlaySe(SoundManager.SeName.SE_MOVE);
    }

    /// <summary>
    /// The back key closes what is on top: on the menu the notice or the bonus dialog, then the lottery (a show
    /// still running is skipped to its result, so the ticket is not spent for nothing), then the caution, then
    /// the character select; with nothing open it asks whether to quit. Every other page goes back to the menu.
    /// </summary>
    public void CheckBackKey()
    {
        if (!Engine.Input.backKeyDown) return;
        if (state != State.Menu)
        {
            OnButton(State.Menu, false);
            return;
        }
        if (goInformation.activeSelf) OnButtonInformationClose();
        else if (goLoginBonus.activeSelf) OnButtonLoginBonusClose();
        else if (goGacha.activeSelf)
        {
            if (gacha.gachaMode > 0) isGachaSkipAsked = true;
            else OnGachaResultBackButton();
        }
        else if (goCaution.activeSelf) OnMenuButtonCaution(false);
        else if (!goSelectCharacter.activeSelf) OnButton(State.End, true);
        else OnButton(State.Menu, false);
    }

    /// <summary>Puts the select page's frame over the character in use, a little higher.</summary>
    public void InitSelectCharacterFrame()
    {
        int i = Math.Clamp(shell.selectCharacter, 0, goCharacter.Count - 1);
        var at = goCharacter[i].localPosition;
        goSelectFrame.localPosition = new Vector3(at.X, at.Y + FRAME_RAISE, 0f);
    }

    /// <summary>A character button: an owned character becomes the one in use at once and is saved.</summary>
    public void OnSelectCharacter(int number)
    {
        if (!shell.IsCharacter(number))
        {
            SoundManager.instance?.PlaySe(SoundManager.SeName.SE_CANCEL);
            return;
        }
        var at = goCharacter[number].localPosition;
        goSelectFrame.localPosition = new Vector3(at.X, at.Y + FRAME_RAISE, 0f);
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
        shell.SetCharacter(number);
        shell.SaveCharacter();
    }

    public void OnButtonLoginBonusClose() => goLoginBonus.SetActive(false);

    /// <summary>Shows the login-bonus dialog with its greeting (the bonus calls this when it paid).</summary>
    public void ShowLoginBonusDialog()
    {
        TextOf(goLoginBonusText).text = Language.sentence[Language.LOGIN_BONUS_TEXT];
        goLoginBonus.SetActive(true);
        FirebaseAnalyticsManager.instance?.LogScreen(Data.FIREBASE_SCREEN_BONUS);
    }
}
