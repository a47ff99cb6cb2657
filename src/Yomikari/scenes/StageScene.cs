using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// "Prefabs/GameManager": the stage screen. The field of 10 x 17 cells of 96 units (960 x 1632) fills the lower
/// part of the 1080 x 1920 canvas; the heads-up line sits above it in two rows; the ready, pause, clear and
/// continue panels cover the whole screen when shown. "Game" holds the field: twelve layer containers whose
/// origin is the centre of cell (0, 0), so a thing at pixel position (x, y) sits at local (x, y); the templates
/// that are cloned for every thing; the touch panel over the field, which also carries the darkness veil; the
/// mist and the finger's trail. "UI" holds the heads-up line and the panels.
/// </summary>
public static class StageScene
{
    public const float FIELD_WIDTH = Data.LENGTH_X * Data.SIZE_CHIP;
    public const float FIELD_HEIGHT = Data.LENGTH_Y * Data.SIZE_CHIP;
    /// <summary>The field's lower edge on the canvas; the heads-up line takes the space above its upper edge.</summary>
    public const float FIELD_BOTTOM = -900f;
    public static readonly Vector2 FIELD_CENTRE = new(0f, FIELD_BOTTOM + FIELD_HEIGHT * 0.5f);
    /// <summary>Where the centre of cell (0, 0) lies: the origin of the layer containers.</summary>
    /// <summary>The lower edge of the heads-up band: the field's upper edge.</summary>
    public const float HEADS_UP_BOTTOM = FIELD_BOTTOM + FIELD_HEIGHT;
    public static readonly Vector2 MAP_ORIGIN = new(-FIELD_WIDTH * 0.5f + Data.SIZE_CHIP * 0.5f, FIELD_BOTTOM + Data.SIZE_CHIP * 0.5f);

    private static readonly Vector2 CELL = new(Data.SIZE_CHIP, Data.SIZE_CHIP);
    private static readonly Vector2 SCREEN = new(1080f, 1920f);
    public static readonly Color HEADS_UP = new(0.06f, 0.05f, 0.09f);
    private static readonly Color BUTTON = new(0.78f, 0.25f, 0.20f);
    private static readonly Color BUTTON_QUIET = new(0.30f, 0.32f, 0.42f);
    private static readonly Color PANEL = new(0.08f, 0.08f, 0.14f, 0.96f);
    private static readonly Color GOLD = new(1f, 0.84f, 0.35f);
    private static readonly Color DIM = new(0f, 0f, 0f, 0.8f);
    private static readonly Color PAUSE_DIM = new(0f, 0f, 0f, 0.88f);
    public static readonly Color SURROUNDINGS = new(0.07f, 0.06f, 0.08f);
    private static readonly Color FIELD_EDGE = new(0.24f, 0.20f, 0.16f);
    /// <summary>
    /// How far the screen's backgrounds reach: a window of any shape sees more than the 1080 x 1920 canvas on
    /// one side, and the stage fills it all (a 90 x 1600 window sees 19200 units of height).
    /// </summary>
    public static readonly Vector2 BLEED = new(40000f, 40000f);
    /// <summary>One pixel of the game's own pictures covers this many units: a 16-pixel picture fills a cell.</summary>
    public const float ART_PIXEL = 6f;

    public static Node Build()
    {
        var root = new Node("GameManager") { size = SCREEN };
        Field(root);
        var ui = UI.Canvas("UI");
        ui.SetParent(root);
        HeadsUp(ui);
        var logo = UI.Group(ui, "Logo", Vector2.Zero);
        ReadyPanel(logo);
        PausePanel(logo);
        ClearPanel(logo);
        ContinuePanel(logo);
        UI.Panel(ui, "Cover", Vector2.Zero, BLEED, Color.black);
        DebugPanel(ui);
        root.AddComponent<GameManager>();
        return root;
    }

    private static void Field(Node root)
    {
        Surroundings(root);
        // What happens on the field stays on it: a glow, a puff of mist or the player coming in from below is
        // cut at its edge.
        var game = UI.Group(root, "Game", Vector2.Zero);
        game.AddComponent<RectMask>().area = new ClipRect(FIELD_CENTRE, new Vector2(FIELD_WIDTH, FIELD_HEIGHT));
        var map = UI.Group(game, "Map", MAP_ORIGIN);
        for (int i = 0; i <= Data.LAYER_11; i++) UI.Group(map, "Layer" + i, Vector2.Zero);

        var origin = UI.Group(map, "Origin", Vector2.Zero);
        var enemy = Actor(origin, "Enemy");
        Mark(enemy, "Notice", "Textures/mark_notice", new Vector2(0f, 80f));
        Mark(enemy, "Lost", "Textures/mark_lost", new Vector2(0f, 80f));
        var weapon = new Node("Weapon", origin) { size = CELL };
        Thing(weapon, "Image");
        Thing(origin, "Terrain");
        Thing(origin, "Hole");
        Thing(origin, "Obstacle");
        Thing(origin, "Item");
        Thing(origin, "Bonus");
        // A light's glow is added to what is under it, and it clears the darkness veil round its tower.
        var light = Thing(origin, "Light", Material.Light);
        light.image!.sprite = Engine.Resources.LoadSprite("Textures/light");
        light.image.color = LIGHT_GLOW;
        light.size = CELL * LIGHT_REACH;
        var player = Actor(origin, "Player");
        Mark(player, "Parasol", "Textures/mark_parasol", new Vector2(0f, 40f));
        Mark(player, "Sweat", "Textures/mark_sweat", new Vector2(40f, 40f));

        var num = UI.Group(map, "Num", Vector2.Zero);
        Mark(num, "Surprise", "Textures/mark_surprise", Vector2.Zero);
        Mark(num, "Lifeup", "Textures/mark_1up", Vector2.Zero);
        for (int i = 0; i < 3; i++)
        {
            var n = UI.Group(num, "Num" + i, Vector2.Zero);
            UI.Label(n, "Text", Vector2.Zero, new Vector2(240f, 60f), "", 44, TextAnchor.MiddleCenter);
        }

        // Over the field: it receives the finger, and its colour is the stage's darkness, a veil the lights
        // shine through.
        var touch = UI.TouchArea(game, "Touch", FIELD_CENTRE, new Vector2(FIELD_WIDTH, FIELD_HEIGHT));
        touch.image = new Image { color = Color.clear, material = Material.Veil };
        var mist = UI.Group(game, "Mist", FIELD_CENTRE);
        var emitter = mist.AddComponent<ParticleEmitter>();
        emitter.sprite = MistPuff;
        emitter.emissionRate = 6f;
        emitter.startLifetime = 8f;
        emitter.startSpeed = 20f;
        emitter.startSize = 260f;
        emitter.direction = 0f;
        emitter.spread = 40f;
        emitter.shapeSize = new Vector2(FIELD_WIDTH, FIELD_HEIGHT);
        emitter.fadeFraction = 0.4f;
        emitter.prewarm = true;
        var trail = UI.Group(game, "Trail", Vector2.Zero).AddComponent<TrailRenderer>();
        trail.width = 28f;
        trail.time = 0.3f;
    }

    /// <summary>
    /// Night ground round the field as far as any window reaches, and a rim of earth at its edge, in strips
    /// beside and below it (the heads-up band covers what is above, the cells the field): a software renderer
    /// pays for every pixel of a panel, seen or covered.
    /// </summary>
    private static void Surroundings(Node root)
    {
        const float rim = 12f, far = 20000f;
        float left = -FIELD_WIDTH * 0.5f, right = FIELD_WIDTH * 0.5f, bottom = FIELD_BOTTOM, top = HEADS_UP_BOTTOM;
        var around = UI.Group(root, "Surroundings", Vector2.Zero);
        Strip(around, "Left", -far, -far, left - rim, top, SURROUNDINGS);
        Strip(around, "Right", right + rim, -far, far, top, SURROUNDINGS);
        Strip(around, "Below", left - rim, -far, right + rim, bottom - rim, SURROUNDINGS);
        Strip(around, "RimLeft", left - rim, bottom - rim, left, top, FIELD_EDGE);
        Strip(around, "RimRight", right, bottom - rim, right + rim, top, FIELD_EDGE);
        Strip(around, "RimBelow", left, bottom - rim, right, bottom, FIELD_EDGE);
    }

    private static void Strip(Node parent, string name, float x0, float y0, float x1, float y1, Color color) =>
        UI.Panel(parent, name, new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), new Vector2(x1 - x0, y1 - y0), color);

    /// <summary>How much of the glow of a light shows over the field, and how many cells wide it reaches.</summary>
    public static readonly Color LIGHT_GLOW = new(1f, 1f, 1f, 0.55f);
    public const float LIGHT_REACH = 5f;

    // A template of a field thing: one cell's square with a picture the renderer chooses; inactive until used.
    private static Node Thing(Node parent, string name, Material? material = null)
    {
        var n = new Node(name, parent) { size = CELL };
        n.image = new Image { material = material ?? Material.Default };
        return n;
    }

    // An actor: its colour is an overlay added to its picture, so it starts black (nothing added).
    private static Node Actor(Node parent, string name)
    {
        var n = Thing(parent, name, Material.Additive);
        n.image!.color = Color.black;
        return n;
    }

    // A mark over a thing, at its picture's own size.
    private static Node Mark(Node parent, string name, string picture, Vector2 position)
    {
        var sprite = Engine.Resources.LoadSprite(picture);
        return UI.Picture(parent, name, position, new Vector2(sprite.width, sprite.height) * ART_PIXEL, picture);
    }

    /// <summary>A puff of mist: white, thinning towards its edge.</summary>
    private static readonly Sprite MistPuff = MakePuff(32);

    private static Sprite MakePuff(int size)
    {
        var px = new byte[size * size * 4];
        float centre = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d2 = ((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size * size * 0.25f);
                float a = Math.Clamp(1f - d2, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * 255f);
            }
        }
        return new Sprite("mist puff", size, size, px);
    }

    private static void HeadsUp(Node ui)
    {
        // The heads-up band reaches up past the top of any window.
        UI.Panel(ui, "HeadsUp", new Vector2(0f, HEADS_UP_BOTTOM + BLEED.Y * 0.5f), BLEED, HEADS_UP);
        var info = UI.Group(ui, "Information", Vector2.Zero);
        UI.Button(info, "Pause", new Vector2(-470f, 880f), new Vector2(100f, 100f), "II", 48, BUTTON_QUIET);
        UI.Label(info, "Stage", new Vector2(-290f, 905f), new Vector2(250f, 60f), "", 40, TextAnchor.MiddleLeft, GOLD);
        var score = UI.Group(info, "Score", Vector2.Zero);
        UI.Label(score, "PlayerScore(Title)", new Vector2(-20f, 925f), new Vector2(280f, 40f), "", 30, TextAnchor.MiddleRight);
        UI.Label(score, "PlayerScore(Value)", new Vector2(-20f, 875f), new Vector2(280f, 56f), "", 48, TextAnchor.MiddleRight);
        UI.Label(score, "HiScore(Title)", new Vector2(320f, 925f), new Vector2(300f, 40f), "HI-SCORE", 30, TextAnchor.MiddleRight, GOLD);
        UI.Label(score, "HiScore(Value)", new Vector2(320f, 875f), new Vector2(300f, 56f), "", 48, TextAnchor.MiddleRight, GOLD);

        // The face is 32 x 24 art pixels: at 3 units a pixel it keeps its shape in the heads-up line.
        UI.Picture(info, "Face", new Vector2(-470f, 780f), new Vector2(96f, 72f), "Textures/upper_player0");
        UI.Label(info, "Life", new Vector2(-360f, 780f), new Vector2(110f, 60f), "", 44, TextAnchor.MiddleLeft);
        var throwWeapon = UI.Group(info, "ThrowWepon", new Vector2(-230f, 780f));
        UI.Picture(throwWeapon, "Wepon", new Vector2(-30f, 0f), new Vector2(60f, 60f), "Textures/player2_weapon");
        UI.Label(throwWeapon, "Remaining", new Vector2(40f, 0f), new Vector2(80f, 60f), "", 40, TextAnchor.MiddleLeft);
        UI.Label(info, "Time", new Vector2(-20f, 780f), new Vector2(250f, 60f), "", 48, TextAnchor.MiddleCenter);

        var owner = UI.Group(info, "OwnerItem", new Vector2(300f, 780f));
        for (int i = 0; i < 5; i++)
            UI.Picture(owner, "Frame" + i, new Vector2(-180f + 88f * i, 0f), new Vector2(84f, 84f), "Textures/upper_item_frame");
        for (int i = 0; i < 5; i++)
        {
            var item = UI.Picture(owner, "Item" + i, new Vector2(-180f + 88f * i, 0f), new Vector2(72f, 72f), "Textures/item_sandal");
            item.button = new Button();
        }

        var completion = UI.Panel(info, "Completion", new Vector2(0f, 200f), new Vector2(940f, 220f), PANEL);
        UI.Label(completion, "Text", Vector2.Zero, new Vector2(880f, 180f), "", 48, TextAnchor.MiddleCenter);
    }

    private static Node FullPanel(Node parent, string name, Color color, bool blocksTouch)
    {
        // As far as any window reaches, so a panel dims the whole screen whatever its shape.
        var panel = UI.Panel(parent, name, Vector2.Zero, BLEED, color);
        // A panel with buttons keeps touches off the field below it; the ready and clear panels let them through.
        if (blocksTouch) panel.touchArea = new TouchArea();
        return panel;
    }

    private static void ReadyPanel(Node logo)
    {
        var ready = FullPanel(logo, "Ready", Color.black, false);
        UI.Label(ready, "Stage", new Vector2(0f, 360f), new Vector2(1000f, 140f), "", 110, TextAnchor.MiddleCenter, GOLD);
        UI.Label(ready, "Description", new Vector2(0f, 190f), new Vector2(1000f, 70f), "", 48, TextAnchor.MiddleCenter);
        UI.Label(ready, "Clear", new Vector2(0f, 50f), new Vector2(940f, 200f), "", 44, TextAnchor.MiddleCenter);
        UI.Label(ready, "Ready", new Vector2(0f, -260f), new Vector2(1000f, 180f), "READY", 130, TextAnchor.MiddleCenter, GOLD);
        UI.Label(ready, "Go", new Vector2(0f, -260f), new Vector2(1000f, 180f), "GO!", 150, TextAnchor.MiddleCenter, GOLD);
    }

    private static string T(int id) => StageTexts.Get(id);

    // Each panel with buttons is a focus scope of its own: the keys reach its buttons and nothing under it,
    // starting on the choice that leaves the panel most gently.
    private static void Scope(Node panel, Node first) => panel.AddComponent<FocusScope>().first = first;

    private static void PausePanel(Node logo)
    {
        // A little darker than the other panels: its texts are read over the whole field.
        var pause = FullPanel(logo, "Pause", PAUSE_DIM, true);
        UI.Label(pause, "Description", new Vector2(0f, 660f), new Vector2(1000f, 70f), "", 48, TextAnchor.MiddleCenter, GOLD);
        UI.Label(pause, "Clear", new Vector2(0f, 530f), new Vector2(940f, 180f), "", 42, TextAnchor.MiddleCenter);
        UI.Label(pause, "Encourage", new Vector2(0f, 330f), new Vector2(940f, 200f), "", 34, TextAnchor.MiddleCenter);
        UI.Button(pause, "ButtonHowTo", new Vector2(0f, 110f), new Vector2(600f, 130f), T(StageTexts.HOW_TO), 56, BUTTON_QUIET);
        var back = UI.Button(pause, "ButtonBack", new Vector2(0f, -50f), new Vector2(600f, 130f), T(StageTexts.BACK_TO_GAME), 56, BUTTON);
        UI.Button(pause, "ButtonMovie", new Vector2(0f, -210f), new Vector2(600f, 130f), T(StageTexts.PLAY_MOVIE), 56, BUTTON_QUIET);
        UI.Button(pause, "ButtonEnd", new Vector2(0f, -370f), new Vector2(600f, 130f), T(StageTexts.TITLE), 56, BUTTON_QUIET);
        // Share and the sound switch side by side under the buttons, clear of the heads-up line.
        var volume = UI.Group(pause, "Volume", new Vector2(155f, -540f));
        UI.Button(volume, "On", Vector2.Zero, new Vector2(290f, 120f), T(StageTexts.SOUND_ON), 32, BUTTON_QUIET);
        UI.Button(volume, "Off", Vector2.Zero, new Vector2(290f, 120f), T(StageTexts.SOUND_OFF), 32, BUTTON_QUIET);
        UI.Button(pause, "Twitter", new Vector2(-155f, -540f), new Vector2(290f, 120f), T(StageTexts.SHARE), 36, BUTTON_QUIET);
        Scope(pause, back);

        // The how-to page in both languages; the controller shows the one of the device's language.
        var howTo = FullPanel(pause, "HowTo", PANEL, true);
        HowToSheet.Build(howTo, "Help_jp", StageTexts.japanese);
        HowToSheet.Build(howTo, "Help_en", StageTexts.english);
        Scope(howTo, UI.Button(howTo, "ButtonBack", new Vector2(0f, -800f), new Vector2(500f, 130f), T(StageTexts.BACK), 56, BUTTON));

        var caution = UI.Panel(pause, "Caution", Vector2.Zero, new Vector2(900f, 560f), PANEL);
        caution.touchArea = new TouchArea();
        UI.Label(caution, "Text", new Vector2(0f, 120f), new Vector2(840f, 200f), T(StageTexts.CAUTION), 52, TextAnchor.MiddleCenter);
        UI.Button(caution, "ButtonYes", new Vector2(-200f, -140f), new Vector2(340f, 130f), T(StageTexts.YES), 56, BUTTON);
        Scope(caution, UI.Button(caution, "ButtonNo", new Vector2(200f, -140f), new Vector2(340f, 130f), T(StageTexts.NO), 56, BUTTON_QUIET));
    }

    private static void ClearPanel(Node logo)
    {
        var clear = FullPanel(logo, "Clear", Color.black, false);
        UI.Label(clear, "Title", Vector2.Zero, new Vector2(1000f, 160f), "", 100, TextAnchor.MiddleCenter, GOLD);
        UI.Label(clear, "Enemy", new Vector2(0f, 220f), new Vector2(800f, 64f), "ENEMY", 48, TextAnchor.MiddleLeft);
        UI.Label(clear, "EnemyScore", new Vector2(0f, 220f), new Vector2(800f, 64f), "", 48, TextAnchor.MiddleRight);
        UI.Label(clear, "Time", new Vector2(0f, 140f), new Vector2(800f, 64f), "TIME BONUS", 48, TextAnchor.MiddleLeft);
        UI.Label(clear, "TimeScore", new Vector2(0f, 140f), new Vector2(800f, 64f), "", 48, TextAnchor.MiddleRight);
        UI.Label(clear, "Bonus", new Vector2(0f, 60f), new Vector2(800f, 64f), "BONUS", 48, TextAnchor.MiddleLeft);
        for (int i = 0; i <= 6; i++)
        {
            var line = UI.Label(clear, "Bonus" + i + "Score", new Vector2(0f, -20f - 80f * i), new Vector2(800f, 64f), "", 44, TextAnchor.MiddleRight);
            Thing(line, "Image").localPosition = new Vector3(-340f, 0f, 0f);
        }
        UI.Panel(clear, "Rule", new Vector2(0f, -40f), new Vector2(820f, 8f), Color.white);
        UI.Label(clear, "Total", new Vector2(0f, -140f), new Vector2(800f, 70f), "TOTAL", 56, TextAnchor.MiddleLeft, GOLD);
        UI.Label(clear, "TotalScore", new Vector2(0f, -140f), new Vector2(800f, 70f), "", 56, TextAnchor.MiddleRight, GOLD);
        UI.Label(clear, "NextStage", new Vector2(0f, -320f), new Vector2(1000f, 90f), "", 64, TextAnchor.MiddleCenter);
        UI.Picture(clear, "Player", new Vector2(-700f, -700f), CELL * 1.5f, "Textures/player0_right_0", Material.Additive).image!.color = Color.black;
        // Under the tally, clear of the heads-up line and the figure's walk along the bottom. The tally goes on
        // by a tap (or Enter); Tab reaches the share button and nothing under the panel.
        Scope(clear, UI.Button(clear, "Twitter", new Vector2(0f, -470f), new Vector2(260f, 100f), T(StageTexts.SHARE), 36, BUTTON_QUIET));
    }

    private static void ContinuePanel(Node logo)
    {
        var cont = FullPanel(logo, "Continue", DIM, true);
        UI.Label(cont, "Title", new Vector2(0f, 660f), new Vector2(1000f, 140f), "GAME OVER", 110, TextAnchor.MiddleCenter, GOLD);
        UI.Label(cont, "Stage(Title)", new Vector2(-160f, 500f), new Vector2(320f, 70f), "STAGE", 48, TextAnchor.MiddleLeft);
        UI.Label(cont, "Stage(Value)", new Vector2(160f, 500f), new Vector2(320f, 70f), "", 48, TextAnchor.MiddleRight);
        UI.Label(cont, "Score(Title)", new Vector2(-160f, 420f), new Vector2(320f, 70f), "SCORE", 48, TextAnchor.MiddleLeft);
        UI.Label(cont, "Score(Value)", new Vector2(160f, 420f), new Vector2(320f, 70f), "", 48, TextAnchor.MiddleRight);
        UI.Label(cont, "Description", new Vector2(0f, 170f), new Vector2(960f, 300f), "", 32, TextAnchor.MiddleCenter);
        UI.Picture(cont, "Player", new Vector2(0f, -120f), new Vector2(192f, 192f), "Textures/continue_player0");
        var yes = UI.Button(cont, "ButtonContinue", new Vector2(0f, -330f), new Vector2(600f, 130f), T(StageTexts.CONTINUE), 56, BUTTON);
        UI.Button(cont, "ButtonMovie", new Vector2(0f, -490f), new Vector2(600f, 130f), T(StageTexts.PLAY_MOVIE), 56, BUTTON_QUIET);
        UI.Button(cont, "ButtonEnd", new Vector2(0f, -650f), new Vector2(600f, 130f), T(StageTexts.TITLE), 56, BUTTON_QUIET);
        UI.Button(cont, "Twitter", new Vector2(380f, -120f), new Vector2(160f, 130f), T(StageTexts.SHARE), 32, BUTTON_QUIET);
        Scope(cont, yes);
    }

    private static void DebugPanel(Node ui)
    {
        var debug = UI.Group(ui, "Debug", new Vector2(0f, -600f));
        UI.Button(debug, "Damage", new Vector2(-300f, 0f), new Vector2(240f, 120f), "", 36, BUTTON_QUIET);
        UI.Button(debug, "PreStage", new Vector2(0f, 0f), new Vector2(240f, 120f), "PRE", 40, BUTTON_QUIET);
        UI.Button(debug, "NextStage", new Vector2(300f, 0f), new Vector2(240f, 120f), "NEXT", 40, BUTTON_QUIET);
    }
}
