using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Screens for checking the renderer and the sound output: every kind of thing a game screen draws, at known
/// places, so a screenshot can be checked pixel by pixel.
/// </summary>
public static class DevScenes
{
    public static readonly Color TINT = new(0.2f, 0.8f, 0.4f);
    public static readonly Color OVERLAY = new(0.5f, 0.0f, 0.0f, 1f);
    public static readonly Color BACKGROUND = new(0.05f, 0.05f, 0.1f);

    public static Node Showcase()
    {
        var root = UI.Canvas("Showcase");
        UI.Panel(root, "Background", Vector2.Zero, new Vector2(1080, 1920), BACKGROUND);
        // White square, and the same picture tinted: the tint is the colour that shows.
        UI.Panel(root, "White", new Vector2(-300, 600), new Vector2(240, 240), Color.white);
        UI.Panel(root, "Tinted", new Vector2(0, 600), new Vector2(240, 240), TINT);
        // The face with an additive overlay: every pixel gains the overlay's red.
        UI.Picture(root, "Face", new Vector2(300, 600), new Vector2(240, 240), "Textures/dev_face");
        var actor = UI.Picture(root, "Actor", new Vector2(300, 300), new Vector2(240, 240), "Textures/dev_face", Material.Additive);
        actor.image!.color = OVERLAY;
        UI.Label(root, "Latin", new Vector2(0, 0), new Vector2(1000, 120), "Yomikari 123", 80, TextAnchor.MiddleCenter);
        UI.Label(root, "Japanese", new Vector2(0, -200), new Vector2(1000, 160), "ひらがな　カタカナ　漢字", 80, TextAnchor.MiddleCenter);
        UI.Label(root, "Rich", new Vector2(0, -400), new Vector2(1000, 120), "Ready <color=#ff0000>GO</color>", 80, TextAnchor.MiddleCenter);
        Effects(root);
        return root;
    }

    public static readonly Color TRAIL = new(0.2f, 0.5f, 1f);
    public static readonly Color SPARK = new(1f, 0.6f, 0.1f);
    /// <summary>The trail runs round this circle; the sparks rise from the strip below it.</summary>
    public static readonly Vector2 TRAIL_CENTRE = new(200, -640);
    public const float TRAIL_RADIUS = 120f;
    public static readonly Vector2 SPARKS_CENTRE = new(200, -870);
    public static readonly Vector2 SPARKS_SIZE = new(320, 20);

    /// <summary>A trail going round and sparks rising, in the empty lower right of the screen.</summary>
    private static void Effects(Node root)
    {
        var sparks = new Node("Sparks", root) { localPosition = new Vector3(SPARKS_CENTRE, 0) };
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.startColor = SPARK;
        emitter.emissionRate = 60f;
        emitter.startLifetime = 1.2f;
        emitter.startSpeed = 30f;
        emitter.startSize = 14f;
        emitter.direction = 90f;
        emitter.spread = 60f;
        emitter.shapeSize = SPARKS_SIZE;
        emitter.fadeFraction = 0.2f;
        emitter.prewarm = true;

        var pen = new Node("Trail", root) { localPosition = new Vector3(TRAIL_CENTRE + new Vector2(TRAIL_RADIUS, 0), 0) };
        var trail = pen.AddComponent<TrailRenderer>();
        trail.color = TRAIL;
        trail.width = 24f;
        trail.time = 0.6f;
        trail.sortingOrder = 1;
        pen.AddComponent<Circle>();
    }

    /// <summary>Moves its node round the trail's circle, once every two seconds or so.</summary>
    private sealed class Circle : Behaviour
    {
        private const float RADIANS_PER_SECOND = 3f;

        public override void Update()
        {
            float a = (float)Engine.Time.time * RADIANS_PER_SECOND;
            node.localPosition = new Vector3(TRAIL_CENTRE + new Vector2(MathF.Cos(a), MathF.Sin(a)) * TRAIL_RADIUS, 0);
        }
    }

    /// <summary>One page of the contact sheet: its template name and its sections of pictures.</summary>
    public sealed record SheetPage(string template, IReadOnlyList<(string title, IReadOnlyList<string> pictures)> sections);

    /// <summary>
    /// The contact sheet: every built-in picture at the size it has in play (one art pixel is 4 canvas units
    /// here, two window pixels in the default window, where a stage shows it at 6), with its name, in pages by
    /// family. The title of a section is the names' common beginning; each picture is labelled with the rest.
    /// </summary>
    public static readonly IReadOnlyList<SheetPage> SHEET_PAGES = SheetPages();

    public const float SHEET_SCALE = 4f;
    public static readonly Color SHEET_BACKGROUND = new(0.20f, 0.22f, 0.30f);
    public static readonly Color SHEET_PLATE = new(0.29f, 0.31f, 0.41f);
    private const float SHEET_LEFT = -525f, SHEET_TOP = 945f, SHEET_RIGHT = 525f;
    private const int SHEET_TITLE_SIZE = 24, SHEET_LABEL_SIZE = 16;
    private const float SHEET_GAP = 8f;

    private static List<SheetPage> SheetPages()
    {
        static List<string> Names(IEnumerable<string> names) => names.ToList();
        var field = new List<(string, IReadOnlyList<string>)>
        {
            ("Textures/terrain_", Names(ArtNames.terrainKeys.Select(k => ArtNames.TerrainPicture(k.field)))),
            ("Textures/obstacle_", Names(ArtNames.ResourceSprites().Where(s => s.field.StartsWith("spriteObstacle", StringComparison.Ordinal)).Select(s => s.picture))),
            ("Textures/hole_", Names(ArtNames.holeKeys.Select(k => ArtNames.HolePicture(k.field)))),
            ("Textures/item_", Names(ArtNames.itemKeys.Select(k => ArtNames.ItemPicture(k.field)))),
            ("Textures/bonus_", Names(ArtNames.bonusKeys.Select(k => ArtNames.BonusPicture(k.field)))),
            ("Textures/", Names(new[] { ArtNames.UPPER_ITEM_FRAME, ArtNames.UPPER_ITEM_FRAME_SELECT, ArtNames.ENEMY_WEAPON,
                ArtNames.MARK_NOTICE, ArtNames.MARK_LOST, ArtNames.MARK_SURPRISE, ArtNames.MARK_SWEAT, ArtNames.MARK_PARASOL,
                ArtNames.MARK_LIFEUP, ArtNames.LIGHT })),
        };
        var enemies = new List<(string, IReadOnlyList<string>)>();
        foreach (var t in ArtNames.EnemyTypes())
        {
            var frames = new List<string>();
            for (int c = 0; c < ArtNames.COMPASS.Count; c++)
                for (int i = 0; i < ArtNames.IMAGE_COUNT; i++) frames.Add(ArtNames.EnemyPicture(t, c, i));
            enemies.Add(($"Textures/enemy_{t.ToString().ToLowerInvariant()}_", frames));
        }
        var characters = new List<(string, IReadOnlyList<string>)>();
        for (int chara = 0; chara < ArtNames.CHARACTER_COUNT; chara++)
        {
            var frames = new List<string>();
            for (int c = 0; c < ArtNames.COMPASS.Count; c++)
                for (int i = 0; i < ArtNames.IMAGE_COUNT; i++) frames.Add(ArtNames.PlayerPicture(chara, c, i));
            for (int c = 0; c < ArtNames.COMPASS.Count; c++) frames.Add(ArtNames.PlayerSpinPicture(chara, c));
            frames.Add(ArtNames.PlayerWeapon(chara));
            characters.Add(($"Textures/player{chara}_", frames));
        }
        characters.Add(("Textures/", Names(Enumerable.Range(0, ArtNames.CHARACTER_COUNT).Select(ArtNames.UpperPlayer)
            .Concat(Enumerable.Range(0, ArtNames.CHARACTER_COUNT).Select(ArtNames.ContinuePlayer)))));
        var sets = new List<(string, IReadOnlyList<string>)>
        {
            (ArtNames.CHARACTER_GIRL, Names(ArtNames.CHARACTER_FILE_NAMES.Select(n => ArtNames.CHARACTER_GIRL + n))),
            (ArtNames.CHARACTER_NINJA, Names(ArtNames.CHARACTER_FILE_NAMES.Select(n => ArtNames.CHARACTER_NINJA + n))),
        };
        var boss = new List<string>();
        for (int c = 0; c < 2; c++)
            for (int i = 0; i < ArtNames.IMAGE_COUNT; i++) boss.Add(ArtNames.StoryBossPicture(c, i));
        var screens = new List<(string, IReadOnlyList<string>)>
        {
            ("Textures/title_", Names(ArtNames.titleSprites.Select(s => s.picture))),
            ("Textures/", Names(new[] { ArtNames.GACHA_BAR, ArtNames.GACHA_CAPSULE, ArtNames.HEART, ArtNames.COVER, ArtNames.PANEL,
                ArtNames.PANEL_BUTTON, ArtNames.ARROW_RIGHT, ArtNames.ARROW_LEFT, ArtNames.PAGE_POINT, ArtNames.PAGE_POINT_NOW,
                ArtNames.VOLUME_ON, ArtNames.VOLUME_OFF })),
            ("Textures/story_", Names(boss.Append(ArtNames.STORY_PRINCESS).Append(ArtNames.STORY_CLOUD).Append(ArtNames.STORY_THANK).Append(ArtNames.STORY_BACKGROUND))),
        };
        return new List<SheetPage>
        {
            new("Prefabs/Dev/Sheet", field),
            new("Prefabs/Dev/SheetEnemies", enemies),
            new("Prefabs/Dev/SheetCharacters", characters),
            new("Prefabs/Dev/SheetScreens", screens.Concat(sets).ToList()),
        };
    }

    /// <summary>Canvas units per art pixel on the sheet: a picture larger than a few cells is shown at half size.</summary>
    public static float SheetScale(Sprite sprite) => Math.Max(sprite.width, sprite.height) > 96 ? SHEET_SCALE / 2 : SHEET_SCALE;

    public static void RegisterSheet(Templates templates)
    {
        templates.Register("Prefabs/Dev/FieldPreview", FieldPreview);
        foreach (var page in SHEET_PAGES)
            templates.Register(page.template, () => Sheet(page));
    }

    /// <summary>
    /// Lays the pictures out left to right in rows, each on a plate that shows its transparent parts, with its
    /// label under it; a section starts a new row under its title. Pictures keep their own proportions.
    /// </summary>
    private static Node Sheet(SheetPage page)
    {
        var root = UI.Canvas("Sheet");
        UI.Panel(root, "Background", Vector2.Zero, new Vector2(1080, 1920), SHEET_BACKGROUND);
        float y = SHEET_TOP;
        foreach (var (title, names) in page.sections)
        {
            UI.Label(root, "Title " + title, new Vector2(0, y - SHEET_TITLE_SIZE * 0.6f), new Vector2(SHEET_RIGHT - SHEET_LEFT, SHEET_TITLE_SIZE * 1.3f),
                title, SHEET_TITLE_SIZE, TextAnchor.MiddleLeft, new Color(1f, 0.85f, 0.45f));
            y -= SHEET_TITLE_SIZE * 1.4f;
            float x = SHEET_LEFT, rowHeight = 0;
            foreach (var name in names)
            {
                var sprite = Engine.Resources.LoadSprite(name);
                string label = name.StartsWith(title, StringComparison.Ordinal) ? name[title.Length..].TrimStart('_') : name;
                float scale = SheetScale(sprite);
                if (scale < SHEET_SCALE) label += " (half size)";
                float w = Math.Max(sprite.width, 1) * scale, h = Math.Max(sprite.height, 1) * scale;
                float labelWidth = label.Length * SHEET_LABEL_SIZE * 0.56f;
                float cell = Math.Max(w, labelWidth) + SHEET_GAP;
                if (x + cell > SHEET_RIGHT && x > SHEET_LEFT)
                {
                    x = SHEET_LEFT;
                    y -= rowHeight;
                    rowHeight = 0;
                }
                float cx = x + cell * 0.5f;
                UI.Panel(root, "Plate " + name, new Vector2(cx, y - h * 0.5f), new Vector2(w, h), SHEET_PLATE);
                UI.Picture(root, name, new Vector2(cx, y - h * 0.5f), new Vector2(w, h), name);
                UI.Label(root, "Label " + name, new Vector2(cx, y - h - SHEET_LABEL_SIZE * 0.7f), new Vector2(cell + SHEET_GAP, SHEET_LABEL_SIZE * 1.4f),
                    label, SHEET_LABEL_SIZE, TextAnchor.MiddleCenter);
                rowHeight = Math.Max(rowHeight, h + SHEET_LABEL_SIZE * 1.5f + SHEET_GAP);
                x += cell;
            }
            y -= rowHeight + SHEET_GAP;
        }
        return root;
    }

    /// <summary>
    /// A whole field at the size of play (one art pixel is 6 canvas units, a cell 96), with one of everything
    /// standing on it in the game's layer order: terrain, holes, items, low and middle obstacles, bonuses, walking
    /// enemies, the player, the tall obstacles row by row (a nearer row over the one behind it), flyers and
    /// marks. It is for judging the pictures together as a player sees them.
    /// </summary>
    public static Node FieldPreview()
    {
        var root = UI.Canvas("FieldPreview");
        UI.Panel(root, "Background", Vector2.Zero, new Vector2(1080, 1920), new Color(0.04f, 0.03f, 0.07f));
        string[] terrain =
        {
            "GGGGGGGGGG", "GGSSSSSSGG", "SSSSSSSSSS", "SSSSSSSSSS", "RRRVRRRRRR", "SSSSSSSSSS", "PPPPPPPPPP", "SSSSSSSSSS",
            "IIISSSMMMS", "SSSSSSSSSS", "SSSSSSSSSS", "SSSSSSSSSS", "SSSSSSSSSS", "GGGGSSSSGG", "GGGGGGGGGG", "GGGGGGGGGG", "SSSSSSSSSS",
        };
        var things = new List<(int col, int row, int layer, string picture)>();
        for (int row = 0; row < 17; row++)
        {
            for (int col = 0; col < 10; col++)
            {
                string field = terrain[16 - row][col] switch
                {
                    'G' => "Grass",
                    'P' => "Pavement",
                    'I' => "Ice",
                    'M' => "Muddy",
                    'R' => (col % 2 == 0 ? "River0" : "River1"),
                    'V' => "BridgeVertical",
                    _ => "Soil",
                };
                things.Add((col, row, 0, ArtNames.TerrainPicture(field)));
            }
        }
        void Obstacle(int col, int row, string field) =>
            things.Add((col, row, global::Yomikari.Obstacle.GetLayer(ObstacleType(field)), ArtNames.ObstaclePicture(field)));
        void Enemy(int col, int row, Enemy.Type type, int compass, int image, bool isFly = false) =>
            things.Add((col, row, isFly ? 11 : 7, ArtNames.EnemyPicture(type, compass, image)));
        foreach (var (col, field) in new[] { (0, "Tree"), (3, "Tree"), (8, "Tree") }) Obstacle(col, 16, field);
        Obstacle(5, 16, "LargeTreeLeft");
        Obstacle(6, 16, "LargeTreeRight");
        Obstacle(0, 15, "Lantern");
        foreach (int col in new[] { 2, 4, 6 }) { Obstacle(col, 15, "Stupa"); Obstacle(col, 15, "Tomb"); }
        Obstacle(1, 15, "Tomb");
        Obstacle(9, 15, "Tower2");
        foreach (int col in new[] { 1, 3, 5 }) Obstacle(col, 14, "Tomb");
        Obstacle(7, 14, "TombCollapseEnd");
        Obstacle(8, 14, "TombPieceEnd");
        Obstacle(4, 13, "Bucket");
        Obstacle(9, 13, "Signboard");
        Enemy(2, 13, Yomikari.Enemy.Type.Ghost, 3, 0);
        Enemy(6, 13, Yomikari.Enemy.Type.Skeleton, 1, 1);
        Enemy(7, 12, Yomikari.Enemy.Type.Soul, 1, 0, isFly: true);
        foreach (int col in new[] { 0, 4, 8 }) { Obstacle(col, 11, "Rubble"); Obstacle(col, 9, "RubbleOff"); }
        Enemy(2, 11, Yomikari.Enemy.Type.Mummy, 0, 2);
        Obstacle(6, 10, "CartRight");
        Enemy(3, 10, Yomikari.Enemy.Type.Person, 0, 1);
        Enemy(6, 9, Yomikari.Enemy.Type.Shadowman, 3, 0);
        Enemy(1, 8, Yomikari.Enemy.Type.Golem, 3, 1);
        Enemy(7, 8, Yomikari.Enemy.Type.Kappa, 1, 0);
        Obstacle(1, 7, "Well");
        Obstacle(3, 7, "Bale");
        Obstacle(5, 7, "Bathtub1");
        Obstacle(8, 7, "Stockpile");
        things.Add((1, 6, 1, ArtNames.HolePicture("Middle1")));
        things.Add((2, 6, 1, ArtNames.HolePicture("Middle2")));
        things.Add((3, 6, 1, ArtNames.HolePicture("Middle3")));
        things.Add((4, 6, 1, ArtNames.HolePicture("Complete")));
        things.Add((4, 6, 5, ArtNames.EnemyPicture(Yomikari.Enemy.Type.Goblin, 3, 0)));
        things.Add((6, 6, 2, ArtNames.ItemPicture("Sandal")));
        things.Add((7, 6, 2, ArtNames.ItemPicture("Hoe")));
        things.Add((8, 6, 2, ArtNames.ItemPicture("Amulet")));
        Obstacle(0, 5, "Stone");
        Obstacle(2, 5, "Stump");
        Obstacle(3, 5, "FallenTree");
        Obstacle(5, 5, "Picket");
        Obstacle(6, 5, "Picket");
        Obstacle(8, 5, "StupaFence");
        Enemy(1, 4, Yomikari.Enemy.Type.Parasol, 0, 1);
        things.Add((3, 4, 5, ArtNames.BonusPicture("Bonus0")));
        things.Add((5, 4, 5, ArtNames.BonusPicture("Bonus6")));
        Enemy(7, 4, Yomikari.Enemy.Type.Tengu, 3, 0);
        things.Add((8, 4, 11, ArtNames.ENEMY_WEAPON));
        Obstacle(0, 3, "Tree");
        Obstacle(9, 3, "Tree");
        things.Add((4, 2, 8, ArtNames.PlayerPicture(0, 2, 1)));
        things.Add((6, 2, 2, ArtNames.ItemPicture("Ticket")));
        things.Add((7, 2, 8, ArtNames.PlayerPicture(5, 0, 1)));
        Obstacle(1, 1, "LargeTreeLeft");
        Obstacle(2, 1, "LargeTreeRight");
        things.Add((2, 13, 11, ArtNames.MARK_NOTICE));
        things.Add((6, 13, 11, ArtNames.MARK_LOST));

        // Lower layers first; within the obstacles' layers the row behind first, so the nearer row covers it.
        var ordered = things.Select((t, i) => (t, i)).OrderBy(x => x.t.layer).ThenBy(x => x.t.layer is 3 or 4 or 10 ? -x.t.row : 0).ThenBy(x => x.i);
        var origin = new Vector2(-480, -816);
        foreach (var (t, _) in ordered)
        {
            var sprite = Engine.Resources.LoadSprite(t.picture);
            var size = new Vector2(sprite.width, sprite.height) * 6f;
            var at = origin + new Vector2(t.col * 96 + 48, t.row * 96 + size.Y * 0.5f);
            if (t.picture is ArtNames.MARK_NOTICE or ArtNames.MARK_LOST) at += new Vector2(0, 96);
            UI.Picture(root, t.picture, at, size, t.picture);
        }
        UI.Label(root, "Caption", new Vector2(0, 900), new Vector2(1000, 60), "Field preview: every kind on one stage", 36, TextAnchor.MiddleCenter);
        return root;
    }

    /// <summary>The obstacle a picture field shows: "Tower2" is a tower.</summary>
    private static Obstacle.Type ObstacleType(string field) => Enum.Parse<Obstacle.Type>(field.TrimEnd('0', '1', '2', '3', '4'));

    public const string EMPTY = "Prefabs/Dev/Empty";

    /// <summary>Nothing to draw: the window's own cost (clearing and presenting), the yardstick a screen's frame is measured against.</summary>
    public static Node Empty() => UI.Canvas("Empty");

    /// <summary>Plays a one-second 440 Hz tone once.</summary>
    public static Node Tone()
    {
        var root = UI.Canvas("Tone");
        UI.Label(root, "Caption", Vector2.Zero, new Vector2(1000, 120), "440 Hz", 80, TextAnchor.MiddleCenter);
        var player = root.AddComponent<AudioSource>();
        player.clip = Engine.Resources.LoadClip("Sounds/dev_tone_440");
        root.AddComponent<PlayOnStart>();
        return root;
    }

    private sealed class PlayOnStart : Behaviour
    {
        public override void Start() => node.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The sounds the sound check plays, one after another, each for its seconds, with a silence between.</summary>
    public static readonly (string name, float seconds)[] SOUND_CHECK =
    {
        (ArtNames.SOUNDS + SoundManager.BgmName.BGM_GAME_0, 1.5f),
        (ArtNames.SOUNDS + SoundManager.SeName.SE_KNOCK, 0.6f),
        (ArtNames.SOUNDS + SoundManager.SeName.SE_HOLE, 0.6f),
        (ArtNames.SOUNDS + SoundManager.SeName.JINGLE_1UP, 0.9f),
    };

    /// <summary>The silence between two sounds of the check, so a recording can be cut at them.</summary>
    public const float SOUND_CHECK_GAP = 0.5f;

    /// <summary>Plays a stage's music and a few effects in turn through the real audio path, for the ear and the audio test.</summary>
    public static Node SoundCheck()
    {
        var root = UI.Canvas("SoundCheck");
        UI.Label(root, "Caption", Vector2.Zero, new Vector2(1000, 120), "Sound check", 80, TextAnchor.MiddleCenter);
        root.AddComponent<AudioSource>();
        root.AddComponent<PlayInTurn>();
        return root;
    }

    private sealed class PlayInTurn : Behaviour
    {
        private int index = -1;
        private float left;
        private bool isSounding;

        public override void Update()
        {
            var player = node.GetComponent<AudioSource>();
            if (player == null) return;
            left -= Engine.Time.deltaTime;
            if (left > 0f) return;
            if (isSounding)
            {
                // The sound has had its time: silence until the next one.
                player.Stop();
                isSounding = false;
                left = SOUND_CHECK_GAP;
                return;
            }
            if (++index >= SOUND_CHECK.Length) return;
            isSounding = true;
            player.clip = Engine.Resources.LoadClip(SOUND_CHECK[index].name);
            player.loop = false;
            player.Play();
            left = SOUND_CHECK[index].seconds;
        }
    }
}
