using System.Globalization;
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The controller of the two story scenes, made by the shell from "Prefabs/StoryManager" and given its
/// discourse before its first frame: the prologue (the boss carries the princess off and the player follows;
/// it ends in the tutorial, or in the stage chosen on the stage-select panel once the first stage has been
/// cleared) and the epilogue (the player comes home, the boss is driven off, the thank-you scroll unrolls; a
/// touch returns to the title).
/// </summary>
/// <remarks>
/// The first frame binds the view, builds the model and draws; every later frame runs one step of the script
/// and draws. A step is a <see cref="pattern"/> with its own <see cref="time"/>: its first moment is the frame
/// that finds time at exactly 0, so a step that ends resets time and the next step's opening runs in the same
/// frame (the steps are tried in ascending order). Everything runs on the real frame time. While the
/// stage-select panel is open the whole scene is frozen (<see cref="isPause"/>); touches and buttons only set
/// the script's step or the panel's choice between frames.
/// </remarks>
public sealed partial class StoryManager : Behaviour
{
    public enum Discourse
    {
        None = 0,
        Prologue = 1,
        Epilogue = 2,
    }

    public const int PATTERN_0 = 0;
    public const int PATTERN_1 = 1;
    public const int PATTERN_2 = 2;
    public const int PATTERN_3 = 3;
    public const int PATTERN_4 = 4;
    public const int PATTERN_5 = 5;
    public const int PATTERN_6 = 6;
    public const int PATTERN_7 = 7;
    public const int PATTERN_8 = 8;
    public const int PATTERN_9 = 9;
    public const int PATTERN_10 = 10;

    /// <summary>The height of every figure's centre above the middle of the canvas, where the road runs.</summary>
    public const float POSITION_Y = 200f;
    /// <summary>The player's walking speed in pixels per frame at 60 frames per second.</summary>
    public const float SPEED = 8f;
    public const float IMAGE_COEFFICIENT = 0.02f;
    /// <summary>The boss and the princess walk twice as fast as the player.</summary>
    public const float SPEED_FAST = 16f;
    public const float FRAME_RATE = 60f;
    public const float CLOUD_SIDE_POSITION_X = 800f;
    public const float THANK_MASK_WIDTH = 1000f;
    public const float THANK_MASK_HEIGHT = 1000f;
    public const float THANK_MASK_SPEED = 1f;

    public static readonly Color COLOR_PROLOGUE = new(128f / 255f, 1f, 1f);
    public static readonly Color COLOR_EPILOGUE = new(1f, 171f / 255f, 64f / 255f);

    // Element paths, relative to the controller.
    public const string PATH_TOUCH = "UI/Touch";
    public const string PATH_COVER = "UI/Cover";
    public const string PATH_BACKGROUND = "UI/Background";
    public const string PATH_THANK = "UI/Thank";
    public const string PATH_THANK_MASK = "UI/Thank/Mask";
    public const string PATH_PLAYER = "UI/Player";
    public const string PATH_BOSS = "UI/Boss";
    public const string PATH_PRINCESS = "UI/Princess";
    public const string PATH_NOTICE = "Notice";
    public const string PATH_CLOUD = "UI/Cloud/Cloud";
    public const int CLOUD_COUNT = 5;
    public const string PATH_SELECT_STAGE = "UI/SelectStage";
    public const string PATH_SELECT_STAGE_BACK = "Back";
    public const string PATH_SELECT_STAGE_NUMBER = "Number";
    public const string PATH_SELECT_STAGE_ARROW_RIGHT = "ArrowRight";
    public const string PATH_SELECT_STAGE_ARROW_LEFT = "ArrowLeft";
    public const string PATH_SELECT_STAGE_BUTTON_ON = "ButtonOn";
    /// <summary>Shown with the open panel: the same as a touch on the scene.</summary>
    public const string PATH_SELECT_STAGE_BUTTON_GO = "ButtonGo";


    public Discourse discourse { get; private set; } = Discourse.None;
    public int pattern;
    public float time;
    public StoryPerson player = new();
    public StoryPerson boss = new();
    public StoryPerson princess = new();
    public StoryThankMask thankMask = new();
    public readonly List<StoryCloud> cloudList = new();
    public bool isSelectStage;
    public int selectStageIndex;
    public bool isPause;
    public readonly Dictionary<int, Sprite> spritePlayerList = new();
    public Sprite? spriteBossCompassRight0, spriteBossCompassRight1, spriteBossCompassRight2;
    public Sprite? spriteBossCompassLeft0, spriteBossCompassLeft1, spriteBossCompassLeft2;
    public readonly Dictionary<int, Sprite> spriteBossList = new();

    private Node goTouch = null!, goCover = null!, goBackground = null!, goThank = null!, goThankMask = null!;
    private Node goPlayer = null!, goBoss = null!, goPrincess = null!, goPlayerNotice = null!, goBossNotice = null!;
    private readonly List<Node> goCloudList = new();
    private Node goSelectStage = null!, goSelectStageBack = null!, goSelectStageNumber = null!;
    private Node goSelectStageArrowRight = null!, goSelectStageArrowLeft = null!, goSelectStageButtonOn = null!, goSelectStageButtonGo = null!;
    private int shownStageNumber = -1;
    private bool isCreated;
    private bool isLeaving;

    /// <summary>Accepted once, while the discourse is still None.</summary>
    public void SetDiscourse(Discourse value)
    {
        if (discourse != Discourse.None) return;
        discourse = value;
        pattern = PATTERN_0;
        time = 0f;
    }

    public override void Update()
    {
        if (!isCreated)
        {
            isCreated = true;
            Init();
            Create();
            Draw();
            return;
        }
        if (Engine.Input.backKeyDown) OnBackKey();
        if (IsSubmitKeyTouch()) OnTouchClick();
        Run();
        Draw();
    }

    // ---- Init and Create ----

    private Node Bind(string path) => node.Find(path) ?? throw new InvalidOperationException($"the story template has no '{path}'");

    private void Init()
    {
        goTouch = Bind(PATH_TOUCH);
        goCover = Bind(PATH_COVER);
        goBackground = Bind(PATH_BACKGROUND);
        goThank = Bind(PATH_THANK);
        goThankMask = Bind(PATH_THANK_MASK);
        goPlayer = Bind(PATH_PLAYER);
        goBoss = Bind(PATH_BOSS);
        goPrincess = Bind(PATH_PRINCESS);
        goPlayerNotice = Bind(PATH_PLAYER + "/" + PATH_NOTICE);
        goBossNotice = Bind(PATH_BOSS + "/" + PATH_NOTICE);
        for (int i = 0; i < CLOUD_COUNT; i++) goCloudList.Add(Bind(PATH_CLOUD + i.ToString(CultureInfo.InvariantCulture)));
        goSelectStage = Bind(PATH_SELECT_STAGE);
        goSelectStageBack = Bind(PATH_SELECT_STAGE + "/" + PATH_SELECT_STAGE_BACK);
        goSelectStageNumber = Bind(PATH_SELECT_STAGE + "/" + PATH_SELECT_STAGE_NUMBER);
        goSelectStageArrowRight = Bind(PATH_SELECT_STAGE + "/" + PATH_SELECT_STAGE_ARROW_RIGHT);
        goSelectStageArrowLeft = Bind(PATH_SELECT_STAGE + "/" + PATH_SELECT_STAGE_ARROW_LEFT);
        goSelectStageButtonOn = Bind(PATH_SELECT_STAGE + "/" + PATH_SELECT_STAGE_BUTTON_ON);
        goSelectStageButtonGo = Bind(PATH_SELECT_STAGE + "/" + PATH_SELECT_STAGE_BUTTON_GO);

        // A press on the scene and its release make the touch, as a finger lifted from the screen.
        goTouch.touchArea!.OnPointerUp += _ => OnTouchClick();
        goSelectStageArrowRight.button!.OnClick += OnSelectStageNext;
        goSelectStageArrowLeft.button!.OnClick += OnSelectStagePrev;
        goSelectStageButtonOn.button!.OnClick += OnSelectStageOpen;
        goSelectStageButtonGo.button!.OnClick += OnTouchClick;

        goThank.SetActive(false);
        goSelectStage.SetActive(false);
        ShowSelectStageChoice(false);
        goPlayerNotice.SetActive(false);
        goBossNotice.SetActive(false);

        SetPlayer(MainManager.instance?.selectCharacter ?? 0);
        goPlayer.size = StoryScene.ArtSize(spritePlayerList[0]);
        var resources = Engine.Resources;
        spriteBossCompassRight0 = resources.LoadSprite(BossSpriteName(StoryPerson.Compass.Right, 0));
        spriteBossCompassRight1 = resources.LoadSprite(BossSpriteName(StoryPerson.Compass.Right, 1));
        spriteBossCompassRight2 = resources.LoadSprite(BossSpriteName(StoryPerson.Compass.Right, 2));
        spriteBossCompassLeft0 = resources.LoadSprite(BossSpriteName(StoryPerson.Compass.Left, 0));
        spriteBossCompassLeft1 = resources.LoadSprite(BossSpriteName(StoryPerson.Compass.Left, 1));
        spriteBossCompassLeft2 = resources.LoadSprite(BossSpriteName(StoryPerson.Compass.Left, 2));
        spriteBossList.Clear();
        spriteBossList[0] = spriteBossCompassRight0;
        spriteBossList[1] = spriteBossCompassRight1;
        spriteBossList[2] = spriteBossCompassRight2;
        spriteBossList[10] = spriteBossCompassLeft0;
        spriteBossList[11] = spriteBossCompassLeft1;
        spriteBossList[12] = spriteBossCompassLeft2;
    }

    /// <summary>"Textures/story_boss_left_2": the boss's side-view pictures, which come with the scene.</summary>
    public static string BossSpriteName(StoryPerson.Compass compass, int image) => ArtNames.StoryBossPicture((int)compass, image);

    /// <summary>"Textures/player3_left_1": the character's walking pictures, the same as in a stage.</summary>
    public static string PlayerSpriteName(int charaId, StoryPerson.Compass compass, int image) => ArtNames.PlayerPicture(charaId, (int)compass, image);

    /// <summary>The character's side-view walking pictures, under compass x 10 + picture.</summary>
    public void SetPlayer(int charaId)
    {
        spritePlayerList.Clear();
        foreach (var compass in new[] { StoryPerson.Compass.Right, StoryPerson.Compass.Left })
            for (int i = StoryPerson.IMAGE_0; i <= StoryPerson.IMAGE_2; i++)
                spritePlayerList[(int)compass * 10 + i] = Engine.Resources.LoadSprite(PlayerSpriteName(charaId, compass, i));
    }

    private void Create()
    {
        player = new StoryPerson();
        boss = new StoryPerson();
        princess = new StoryPerson();
        thankMask = new StoryThankMask();
        cloudList.Clear();
        foreach (var goCloud in goCloudList)
        {
            cloudList.Add(new StoryCloud
            {
                positionX = goCloud.localPosition.X,
                positionY = goCloud.localPosition.Y,
                sidePositionX = CLOUD_SIDE_POSITION_X,
                speed = 0.2f + GameRandom.Value * 0.2f,
            });
        }

        goCover.SetActive(true);
        SetCoverAlpha(1f);
        isPause = false;

        var sound = SoundManager.instance;
        if (discourse == Discourse.Epilogue)
        {
            StoryScene.Tint(goBackground, COLOR_EPILOGUE);
            sound?.PlayBgm(SoundManager.BgmName.BGM_ENDING);
        }
        else if (discourse == Discourse.Prologue)
        {
            StoryScene.Tint(goBackground, COLOR_PROLOGUE);
            sound?.PlayBgm(SoundManager.BgmName.BGM_OPENING);
            isSelectStage = IsCleared(0);
            goSelectStage.SetActive(isSelectStage);
        }
    }

    private static bool IsCleared(int stage) => stage >= 0 && Engine.Store.GetInt(Data.RECORD_CLEAR + stage) == 1;

    // ---- Run ----

    /// <summary>One frame of the scene: the script's step, then the figures, the mask and the clouds, then the clock.</summary>
    public void Run()
    {
        if (isPause) return;
        float dt = Engine.Time.deltaTime;
        if (discourse == Discourse.Prologue) RunPrologue();
        else if (discourse == Discourse.Epilogue) RunEpilogue();
        player.Move(dt, FRAME_RATE);
        boss.Move(dt, FRAME_RATE);
        princess.Move(dt, FRAME_RATE);
        thankMask.Move(dt, FRAME_RATE);
        foreach (var cloud in cloudList) cloud.Move(dt, FRAME_RATE);
        time += dt;
    }

    private void Next(int next)
    {
        pattern = next;
        time = 0f;
    }

    /// <summary>The cover from black to clear over the step's first second; true once it is clear.</summary>
    private bool FadeIn()
    {
        float alpha = float.Lerp(1f, 0f, Math.Clamp(time, 0f, 1f));
        SetCoverAlpha(alpha);
        return alpha <= 0f;
    }

    /// <summary>The cover from clear to black over the step's first second; true once it is black.</summary>
    private bool FadeOut()
    {
        float alpha = float.Lerp(0f, 1f, Math.Clamp(time, 0f, 1f));
        SetCoverAlpha(alpha);
        return alpha >= 1f;
    }

    private void SetCoverAlpha(float alpha)
    {
        var image = goCover.image!;
        image.color = image.color with { r = 0f, g = 0f, b = 0f, a = alpha };
    }

    // ---- touches and buttons ----

    /// <summary>
    /// The full-screen touch. The epilogue takes it only once the thank-you scroll is fully open. The prologue
    /// skips to its fade-out for a player who has finished the tutorial before (which also confirms the stage
    /// chosen on the panel); for anyone else it only ends the pause of an open panel, so the scene never waits
    /// for a touch it would ignore.
    /// </summary>
    public void OnTouchClick()
    {
        if (discourse == Discourse.Epilogue)
        {
            if (pattern == PATTERN_7) Next(PATTERN_10);
            return;
        }
        if (discourse != Discourse.Prologue) return;
        if (Engine.Store.GetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP) == 1 && pattern != PATTERN_6)
        {
            Next(PATTERN_6);
            isPause = false;
            player.Wait(player.compass);
            boss.Wait(boss.compass);
            princess.Wait(princess.compass);
            SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
            return;
        }
        if (isPause)
        {
            isPause = false;
            SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
        }
    }

    /// <summary>Opens the stage-select panel and freezes the scene until a touch.</summary>
    public void OnSelectStageOpen()
    {
        ShowSelectStageChoice(true);
        isPause = true;
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
    }

    public void OnSelectStageNext() => StepSelectStage(+1);

    public void OnSelectStagePrev() => StepSelectStage(-1);

    /// <summary>
    /// The next selectable stage that way round: a cleared stage, or the one right after a cleared stage. The
    /// first stage is always one, as the panel is only offered once it has been cleared; the walk stops after
    /// one full turn all the same.
    /// </summary>
    private void StepSelectStage(int direction)
    {
        int count = Math.Max(1, Data.stageDataList.Count);
        int index = selectStageIndex;
        for (int tried = 0; tried < count; tried++)
        {
            index = (index + direction + count) % count;
            if (IsCleared(index) || IsCleared(index - 1)) break;
        }
        selectStageIndex = index;
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
    }

    /// <summary>
    /// Enter or Space is a touch while the scene shows no button of its own (the epilogue, a prologue without
    /// the stage select); while the panel is up they move and press its buttons, START being the touch.
    /// </summary>
    private bool IsSubmitKeyTouch()
    {
        if (goSelectStage.activeInHierarchy) return false;
        var keys = Engine.Input.navigationKeys;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == NavigationKey.Submit) return true;
        return false;
    }

    private void ShowSelectStageChoice(bool isOpen)
    {
        // The keys start on START once the panel is open, on STAGE SELECT before.
        if (goSelectStage.GetComponent<FocusScope>() is { } scope) scope.first = isOpen ? goSelectStageButtonGo : goSelectStageButtonOn;
        goSelectStageBack.SetActive(isOpen);
        goSelectStageNumber.SetActive(isOpen);
        goSelectStageArrowRight.SetActive(isOpen);
        goSelectStageArrowLeft.SetActive(isOpen);
        goSelectStageButtonGo.SetActive(isOpen);
        goSelectStageButtonOn.SetActive(!isOpen);
    }

    /// <summary>
    /// The back key closes an open stage-select panel (the scene goes on), and otherwise leaves the story for
    /// the title.
    /// </summary>
    private void OnBackKey()
    {
        if (discourse == Discourse.Prologue && goSelectStage.activeSelf && goSelectStageBack.activeSelf && pattern != PATTERN_6)
        {
            ShowSelectStageChoice(false);
            isPause = false;
            SoundManager.instance?.PlaySe(SoundManager.SeName.SE_CANCEL);
            return;
        }
        if (isLeaving) return;
        isLeaving = true;
        MainManager.instance?.Title();
    }

    // ---- Draw ----

    /// <summary>Writes the model into the view: figures, pictures, the mask, the clouds and the stage number.</summary>
    public void Draw()
    {
        DrawPerson(goPlayer, player, spritePlayerList);
        DrawPerson(goBoss, boss, spriteBossList);
        DrawPerson(goPrincess, princess, null);
        StoryScene.SetThankMask(goThankMask, thankMask.width, thankMask.height);
        for (int i = 0; i < cloudList.Count && i < goCloudList.Count; i++)
            SetPosition(goCloudList[i], new Vector3(cloudList[i].positionX, cloudList[i].positionY, 0f));
        int number = selectStageIndex + 1;
        if (number != shownStageNumber)
        {
            shownStageNumber = number;
            goSelectStageNumber.text!.text = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void DrawPerson(Node goPerson, StoryPerson person, Dictionary<int, Sprite>? sprites)
    {
        SetPosition(goPerson, new Vector3(StoryScene.FIGURE_ORIGIN_X + person.positionX, person.positionY, 0f));
        if (sprites != null && sprites.TryGetValue((int)person.compass * 10 + person.imageIndex, out var sprite) && goPerson.image!.sprite != sprite)
            goPerson.image.sprite = sprite;
    }

    private static void SetPosition(Node n, Vector3 position)
    {
        if (n.localPosition != position) n.localPosition = position;
    }
}
