using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;

namespace Yomikari;

/// <summary>
/// Every picture and sound name the game loads, as data: the sprite fields of the field's sprite service with
/// the picture each one is loaded from, the look-up keys of its tables, the actors' pictures by name pattern,
/// and the pictures of the heads-up, the title and the story. The built-in art provides exactly these names
/// (a test checks it), and whatever loads them can be checked against this list.
/// </summary>
public static class ArtNames
{
    public const string TEXTURES = "Textures/";
    public const string SOUNDS = "Sounds/";

    /// <summary>The compass words of actor pictures, in the order of the compass numbers (Right 0 .. Bottom 3).</summary>
    public static readonly IReadOnlyList<string> COMPASS = new[] { "right", "left", "top", "bottom" };
    public const int IMAGE_COUNT = 3;
    public const int CHARACTER_COUNT = 6;

    /// <summary>The terrain sprites and their table keys (type x 100 + image index). Bridge and None have none.</summary>
    public static readonly IReadOnlyList<(int key, string field)> terrainKeys = new[]
    {
        (100, "Soil"), (200, "Grass"), (300, "Muddy"), (400, "Pavement"), (500, "Ice"),
        (600, "River0"), (601, "River1"), (800, "BridgeVertical"), (900, "BridgeHorizontal"),
    };

    /// <summary>The obstacle sprites and their table keys; the falling tomb pieces reuse the pieces' pictures.</summary>
    public static readonly IReadOnlyList<(int key, string field)> obstacleKeys = new[]
    {
        (100, "Tree"), (200, "Stone"), (300, "Tomb"),
        (400, "TombCollapse0"), (401, "TombCollapse1"), (500, "TombCollapseEnd"),
        (600, "TombPiece0"), (601, "TombPiece1"), (700, "TombPieceEnd"),
        (800, "CartRight"), (900, "CartLeft"), (1000, "Well"), (1100, "Bale"),
        (1200, "Bathtub0"), (1201, "Bathtub1"), (1202, "Bathtub2"),
        (1300, "BathtubCollapse0"), (1301, "BathtubCollapse1"), (1400, "BathtubCollapseEnd"),
        (1500, "Stockpile"), (1600, "StockpileCollapse0"), (1601, "StockpileCollapse1"), (1700, "StockpileCollapseEnd"),
        (1800, "Signboard"),
        (1900, "Tower0"), (1901, "Tower1"), (1902, "Tower2"), (1903, "Tower3"), (1904, "Tower4"),
        (2000, "FallenTree"), (2100, "Stump"), (2200, "Bucket"), (2300, "Lantern"), (2400, "StupaFence"), (2500, "Stupa"),
        (2600, "LargeTreeRight"), (2700, "LargeTreeLeft"),
        (2800, "Rubble"), (2900, "RubbleOff"), (3000, "Picket"),
        (3100, "TombPiece0"), (3101, "TombPiece1"), (3200, "TombPieceEnd"),
    };

    /// <summary>The hole table: image index 1 .. 4.</summary>
    public static readonly IReadOnlyList<(int key, string field)> holeKeys = new[]
    {
        (1, "Middle1"), (2, "Middle2"), (3, "Middle3"), (4, "Complete"),
    };

    public static readonly IReadOnlyList<(int key, string field)> itemKeys = new[]
    {
        (100, "Sandal"), (200, "Hoe"), (300, "Stone"), (400, "Amulet"), (500, "Parasol"), (600, "Ticket"),
    };

    public static readonly IReadOnlyList<(int key, string field)> bonusKeys = new[]
    {
        (100, "Bonus0"), (200, "Bonus1"), (300, "Bonus2"), (400, "Bonus3"), (500, "Bonus4"), (600, "Bonus5"), (700, "Bonus6"),
    };

    public static string TerrainPicture(string field) => TEXTURES + "terrain_" + Snake(field);
    public static string ObstaclePicture(string field) => TEXTURES + "obstacle_" + Snake(field);
    public static string HolePicture(string field) => TEXTURES + "hole_" + Snake(field);
    public static string ItemPicture(string field) => TEXTURES + "item_" + Snake(field);
    public static string BonusPicture(string field) => TEXTURES + "bonus_" + field["Bonus".Length..];

    public const string UPPER_ITEM_FRAME = TEXTURES + "upper_item_frame";
    public const string UPPER_ITEM_FRAME_SELECT = TEXTURES + "upper_item_frame_select";
    public const string ENEMY_WEAPON = TEXTURES + "enemy_weapon";

    /// <summary>"Textures/enemy_kappa_left_2": the kind's name in lower case, the compass word, the frame.</summary>
    public static string EnemyPicture(Enemy.Type type, int compass, int image) =>
        $"{TEXTURES}enemy_{type.ToString().ToLowerInvariant()}_{COMPASS[compass]}_{image}";

    public static string PlayerPicture(int chara, int compass, int image) => $"{TEXTURES}player{chara}_{COMPASS[compass]}_{image}";
    public static string PlayerSpinPicture(int chara, int compass) => $"{TEXTURES}player{chara}_spin_{COMPASS[compass]}_0";
    public static string UpperPlayer(int chara) => $"{TEXTURES}upper_player{chara}";
    public static string PlayerWeapon(int chara) => $"{TEXTURES}player{chara}_weapon";
    public static string ContinuePlayer(int chara) => $"{TEXTURES}continue_player{chara}";

    /// <summary>The sixteen picture names of the character sprite service, in its order.</summary>
    public static readonly IReadOnlyList<string> CHARACTER_FILE_NAMES = new[]
    {
        "right_0", "right_1", "right_2", "left_0", "left_1", "left_2", "top_0", "top_1", "top_2",
        "bottom_0", "bottom_1", "bottom_2", "spin_right_0", "spin_left_0", "spin_top_0", "spin_bottom_0",
    };
    public const string CHARACTER_GIRL = "Character/Girl/player_";
    public const string CHARACTER_NINJA = "Character/Ninja/player_";

    // The heads-up marks and the light spot of the stage template.
    public const string MARK_NOTICE = TEXTURES + "mark_notice";
    public const string MARK_LOST = TEXTURES + "mark_lost";
    public const string MARK_SURPRISE = TEXTURES + "mark_surprise";
    public const string MARK_SWEAT = TEXTURES + "mark_sweat";
    public const string MARK_PARASOL = TEXTURES + "mark_parasol";
    public const string MARK_LIFEUP = TEXTURES + "mark_1up";
    public const string LIGHT = TEXTURES + "light";

    // Panels and controls shared by the screens.
    public const string COVER = TEXTURES + "cover";
    public const string PANEL = TEXTURES + "panel";
    public const string PANEL_BUTTON = TEXTURES + "panel_button";
    public const string ARROW_RIGHT = TEXTURES + "arrow_right";
    public const string ARROW_LEFT = TEXTURES + "arrow_left";
    public const string PAGE_POINT = TEXTURES + "page_point";
    public const string PAGE_POINT_NOW = TEXTURES + "page_point_now";
    public const string VOLUME_ON = TEXTURES + "volume_on";
    public const string VOLUME_OFF = TEXTURES + "volume_off";

    /// <summary>The title screen's picture fields and the lottery's pictures.</summary>
    public static readonly IReadOnlyList<(string field, string picture)> titleSprites = new[]
    {
        ("spriteLogo", TEXTURES + "title_logo"), ("spriteLogoEn", TEXTURES + "title_logo_en"),
        ("spriteBird0", TEXTURES + "title_bird_0"), ("spriteBird1", TEXTURES + "title_bird_1"),
        ("spriteDragonFly0", TEXTURES + "title_dragonfly_0"), ("spriteDragonFly1", TEXTURES + "title_dragonfly_1"),
    };
    public const string GACHA_BAR = TEXTURES + "gacha_bar";
    public const string GACHA_CAPSULE = TEXTURES + "gacha_capsule";
    /// <summary>The lottery's life prize; the name is the one the lottery asks for.</summary>
    public const string HEART = TEXTURES + "hart";

    /// <summary>The story's boss pictures (its six sprite fields) and the scene's other pictures.</summary>
    public static string StoryBossPicture(int compass, int image) => $"{TEXTURES}story_boss_{COMPASS[compass]}_{image}";
    public const string STORY_PRINCESS = TEXTURES + "story_princess";
    public const string STORY_BACKGROUND = TEXTURES + "story_background";
    public const string STORY_CLOUD = TEXTURES + "story_cloud";
    public const string STORY_THANK = TEXTURES + "story_thank";

    /// <summary>The field sprite service's picture fields ("spriteTerrainSoil", ...) with their pictures.</summary>
    public static IEnumerable<(string field, string picture)> ResourceSprites()
    {
        foreach (var (_, f) in terrainKeys) yield return ("spriteTerrain" + f, TerrainPicture(f));
        var seen = new HashSet<string>();
        foreach (var (_, f) in obstacleKeys)
            if (seen.Add(f)) yield return ("spriteObstacle" + f, ObstaclePicture(f));
        foreach (var (_, f) in holeKeys) yield return ("spriteHole" + f, HolePicture(f));
        foreach (var (_, f) in itemKeys) yield return ("spriteItem" + f, ItemPicture(f));
        foreach (var (_, f) in bonusKeys) yield return ("sprite" + f, BonusPicture(f));
        yield return ("spriteUpperItemFrame", UPPER_ITEM_FRAME);
        yield return ("spriteUpperItemFrameSelect", UPPER_ITEM_FRAME_SELECT);
    }

    /// <summary>The kinds of enemy that have pictures: every kind but None.</summary>
    public static IEnumerable<Enemy.Type> EnemyTypes()
    {
        foreach (var t in Enum.GetValues<Enemy.Type>())
            if (t != Enemy.Type.None) yield return t;
    }

    /// <summary>Every picture name the game loads.</summary>
    public static IEnumerable<string> Pictures()
    {
        foreach (var (_, p) in ResourceSprites()) yield return p;
        foreach (var t in EnemyTypes())
            for (int c = 0; c < COMPASS.Count; c++)
                for (int i = 0; i < IMAGE_COUNT; i++) yield return EnemyPicture(t, c, i);
        yield return ENEMY_WEAPON;
        for (int chara = 0; chara < CHARACTER_COUNT; chara++)
        {
            for (int c = 0; c < COMPASS.Count; c++)
                for (int i = 0; i < IMAGE_COUNT; i++) yield return PlayerPicture(chara, c, i);
            for (int c = 0; c < COMPASS.Count; c++) yield return PlayerSpinPicture(chara, c);
            yield return UpperPlayer(chara);
            yield return PlayerWeapon(chara);
            yield return ContinuePlayer(chara);
        }
        foreach (var n in CHARACTER_FILE_NAMES)
        {
            yield return CHARACTER_GIRL + n;
            yield return CHARACTER_NINJA + n;
        }
        foreach (var n in new[] { MARK_NOTICE, MARK_LOST, MARK_SURPRISE, MARK_SWEAT, MARK_PARASOL, MARK_LIFEUP, LIGHT })
            yield return n;
        foreach (var n in new[] { COVER, PANEL, PANEL_BUTTON, ARROW_RIGHT, ARROW_LEFT, PAGE_POINT, PAGE_POINT_NOW, VOLUME_ON, VOLUME_OFF })
            yield return n;
        foreach (var (_, p) in titleSprites) yield return p;
        yield return GACHA_BAR;
        yield return GACHA_CAPSULE;
        yield return HEART;
        for (int c = 0; c < 2; c++)
            for (int i = 0; i < IMAGE_COUNT; i++) yield return StoryBossPicture(c, i);
        yield return STORY_PRINCESS;
        yield return STORY_BACKGROUND;
        yield return STORY_CLOUD;
        yield return STORY_THANK;
    }

    /// <summary>The music names (every constant of the sound service's music names).</summary>
    public static IEnumerable<string> MusicNames() => Constants(typeof(SoundManager.BgmName));

    /// <summary>The effect and jingle names.</summary>
    public static IEnumerable<string> EffectNames() => Constants(typeof(SoundManager.SeName));

    /// <summary>Every sound resource: "Sounds/" and each music and effect name.</summary>
    public static IEnumerable<string> Sounds()
    {
        foreach (var n in MusicNames()) yield return SOUNDS + n;
        foreach (var n in EffectNames()) yield return SOUNDS + n;
    }

    private static IEnumerable<string> Constants([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type holder)
    {
        foreach (var f in holder.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.GetRawConstantValue() is string s) yield return s;
    }

    /// <summary>"TombCollapse0" to "tomb_collapse_0".</summary>
    public static string Snake(string pascal)
    {
        var b = new StringBuilder();
        for (int i = 0; i < pascal.Length; i++)
        {
            char c = pascal[i];
            bool boundary = i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(pascal[i - 1])));
            if (boundary) b.Append('_');
            b.Append(char.ToLowerInvariant(c));
        }
        return b.ToString();
    }
}
