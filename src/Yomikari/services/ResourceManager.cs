using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The field's sprite service: one per game, beside the shell. It holds the pictures the field is drawn with,
/// loaded by name when it is made, and the seven look-up tables the stage fills when it is set up and the
/// renderer reads every frame. Field things are looked up by type x 100 + image index, actors by type x 100 +
/// compass x 10 + image index (the player's "type" is 1 while it spins). A key nobody filled gives an empty
/// picture, which draws nothing.
/// </summary>
public sealed class ResourceManager : Component
{
    public const int SPRITE_MULTI_TYPE = 100;
    public const int SPRITE_MULTI_COMPASS = 10;
    public const string TEXTURES = "Textures/";

    /// <summary>The compass words of actor pictures, in compass order (Right 0, Left 1, Top 2, Bottom 3).</summary>
    public static readonly string[] COMPASS_NAMES = { "right", "left", "top", "bottom" };
    public const int ACTOR_IMAGE_COUNT = 3;

    internal static ResourceManager? cached;

    /// <summary>The service of the running scene, found by type on first use.</summary>
    public static ResourceManager? instance => Services.Find(ref cached);

    /// <summary>What a key without a picture shows: nothing.</summary>
    public static readonly Sprite MISSING = Sprite.Empty("Textures/(missing)");

    public Sprite spriteTerrainSoil = MISSING, spriteTerrainGrass = MISSING, spriteTerrainMuddy = MISSING;
    public Sprite spriteTerrainPavement = MISSING, spriteTerrainIce = MISSING;
    public Sprite spriteTerrainRiver0 = MISSING, spriteTerrainRiver1 = MISSING;
    public Sprite spriteTerrainBridgeVertical = MISSING, spriteTerrainBridgeHorizontal = MISSING;

    public Sprite spriteObstacleTree = MISSING, spriteObstacleStone = MISSING, spriteObstacleTomb = MISSING;
    public Sprite spriteObstacleTombCollapse0 = MISSING, spriteObstacleTombCollapse1 = MISSING, spriteObstacleTombCollapseEnd = MISSING;
    public Sprite spriteObstacleTombPiece0 = MISSING, spriteObstacleTombPiece1 = MISSING, spriteObstacleTombPieceEnd = MISSING;
    public Sprite spriteObstacleCartRight = MISSING, spriteObstacleCartLeft = MISSING;
    public Sprite spriteObstacleWell = MISSING, spriteObstacleBale = MISSING;
    public Sprite spriteObstacleBathtub0 = MISSING, spriteObstacleBathtub1 = MISSING, spriteObstacleBathtub2 = MISSING;
    public Sprite spriteObstacleBathtubCollapse0 = MISSING, spriteObstacleBathtubCollapse1 = MISSING, spriteObstacleBathtubCollapseEnd = MISSING;
    public Sprite spriteObstacleStockpile = MISSING, spriteObstacleStockpileCollapse0 = MISSING;
    public Sprite spriteObstacleStockpileCollapse1 = MISSING, spriteObstacleStockpileCollapseEnd = MISSING;
    public Sprite spriteObstacleSignboard = MISSING;
    public Sprite spriteObstacleTower0 = MISSING, spriteObstacleTower1 = MISSING, spriteObstacleTower2 = MISSING;
    public Sprite spriteObstacleTower3 = MISSING, spriteObstacleTower4 = MISSING;
    public Sprite spriteObstacleFallenTree = MISSING, spriteObstacleStump = MISSING, spriteObstacleBucket = MISSING;
    public Sprite spriteObstacleLantern = MISSING, spriteObstacleStupaFence = MISSING, spriteObstacleStupa = MISSING;
    public Sprite spriteObstacleLargeTreeRight = MISSING, spriteObstacleLargeTreeLeft = MISSING;
    public Sprite spriteObstacleRubble = MISSING, spriteObstacleRubbleOff = MISSING, spriteObstaclePicket = MISSING;

    public Sprite spriteHoleMiddle1 = MISSING, spriteHoleMiddle2 = MISSING, spriteHoleMiddle3 = MISSING, spriteHoleComplete = MISSING;

    public Sprite spriteItemSandal = MISSING, spriteItemHoe = MISSING, spriteItemStone = MISSING;
    public Sprite spriteItemAmulet = MISSING, spriteItemParasol = MISSING, spriteItemTicket = MISSING;

    public Sprite spriteBonus0 = MISSING, spriteBonus1 = MISSING, spriteBonus2 = MISSING, spriteBonus3 = MISSING;
    public Sprite spriteBonus4 = MISSING, spriteBonus5 = MISSING, spriteBonus6 = MISSING;

    public Sprite spriteUpperItemFrame = MISSING, spriteUpperItemFrameSelect = MISSING;

    /// <summary>The game's own look of the three actor materials.</summary>
    public static readonly Material REVERSAL = Material.Additive;
    public static readonly Material REVERSAL_FALL = new("ReversalFall", Material.Blend.Additive, brightness: 0.55f, cut: 0.35f);
    public static readonly Material REVERSAL_HIDE = new("ReversalHide", Material.Blend.Additive, opacity: 0.5f);

    /// <summary>Actors: their colour is laid over the picture (black leaves it as it is).</summary>
    public Material materialReversal = REVERSAL;
    /// <summary>An actor down in a hole: darker, and sunk below the rim.</summary>
    public Material materialReversalFall = REVERSAL_FALL;
    /// <summary>An actor hidden in a bathtub or in hiding: half faded.</summary>
    public Material materialReversalHide = REVERSAL_HIDE;

    public Dictionary<int, Sprite> spriteTerrainList = new();
    public Dictionary<int, Sprite> spriteObstacleList = new();
    public Dictionary<int, Sprite> spriteHoleList = new();
    public Dictionary<int, Sprite> spriteItemList = new();
    public Dictionary<int, Sprite> spriteBonusList = new();
    public Dictionary<int, Sprite> spriteEnemyList = new();
    public Dictionary<int, Sprite> spritePlayerList = new();

    /// <summary>The current character's head and shoulders, for the heads-up face.</summary>
    public Sprite spriteUpperPlayer = MISSING;
    public Sprite spritePlayerWeapon = MISSING;
    public Sprite spriteEnemyWeapon = MISSING;

    public override void Awake() => LoadSprites();

    /// <summary>A service of its own for a stage made without the game's scene around it (a tool, a test).</summary>
    public static ResourceManager CreateDetached()
    {
        var service = new ResourceManager();
        service.LoadSprites();
        return service;
    }

    // ---- picture names ----

    /// <summary>"TombCollapse0" becomes "tomb_collapse_0": the pictures are named in lower case with underscores.</summary>
    public static string SnakeCase(string pascal)
    {
        var b = new System.Text.StringBuilder(pascal.Length + 4);
        for (int i = 0; i < pascal.Length; i++)
        {
            char c = pascal[i];
            bool boundary = i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(pascal[i - 1])));
            if (boundary) b.Append('_');
            b.Append(char.ToLowerInvariant(c));
        }
        return b.ToString();
    }

    public static string TerrainPicture(string name) => TEXTURES + "terrain_" + SnakeCase(name);
    public static string ObstaclePicture(string name) => TEXTURES + "obstacle_" + SnakeCase(name);
    public static string HolePicture(string name) => TEXTURES + "hole_" + SnakeCase(name);
    public static string ItemPicture(string name) => TEXTURES + "item_" + SnakeCase(name);
    /// <summary>"Textures/bonus_3" for the bonus sprite <c>spriteBonus3</c>.</summary>
    public static string BonusPicture(int index) => TEXTURES + "bonus_" + index;
    public const string UPPER_ITEM_FRAME = TEXTURES + "upper_item_frame";
    public const string UPPER_ITEM_FRAME_SELECT = TEXTURES + "upper_item_frame_select";
    public const string ENEMY_WEAPON = TEXTURES + "enemy_weapon";

    /// <summary>"Textures/enemy_kappa_left_2": the kind in lower case, the compass word, the frame.</summary>
    public static string EnemyPicture(Enemy.Type type, int compass, int image) =>
        TEXTURES + "enemy_" + type.ToString().ToLowerInvariant() + "_" + COMPASS_NAMES[compass] + "_" + image;

    public static string PlayerPicture(int charaId, int compass, int image) => TEXTURES + "player" + charaId + "_" + COMPASS_NAMES[compass] + "_" + image;
    public static string PlayerSpinPicture(int charaId, int compass) => TEXTURES + "player" + charaId + "_spin_" + COMPASS_NAMES[compass] + "_0";
    public static string UpperPlayerPicture(int charaId) => TEXTURES + "upper_player" + charaId;
    public static string PlayerWeaponPicture(int charaId) => TEXTURES + "player" + charaId + "_weapon";
    public static string ContinuePlayerPicture(int charaId) => TEXTURES + "continue_player" + charaId;

    private static Sprite Load(string name) => Engine.Resources.LoadSprite(name);

    /// <summary>The pictures of the sprite fields, loaded by name (the player's own files come first).</summary>
    public void LoadSprites()
    {
        spriteTerrainSoil = Load(TerrainPicture("Soil"));
        spriteTerrainGrass = Load(TerrainPicture("Grass"));
        spriteTerrainMuddy = Load(TerrainPicture("Muddy"));
        spriteTerrainPavement = Load(TerrainPicture("Pavement"));
        spriteTerrainIce = Load(TerrainPicture("Ice"));
        spriteTerrainRiver0 = Load(TerrainPicture("River0"));
        spriteTerrainRiver1 = Load(TerrainPicture("River1"));
        spriteTerrainBridgeVertical = Load(TerrainPicture("BridgeVertical"));
        spriteTerrainBridgeHorizontal = Load(TerrainPicture("BridgeHorizontal"));

        spriteObstacleTree = Load(ObstaclePicture("Tree"));
        spriteObstacleStone = Load(ObstaclePicture("Stone"));
        spriteObstacleTomb = Load(ObstaclePicture("Tomb"));
        spriteObstacleTombCollapse0 = Load(ObstaclePicture("TombCollapse0"));
        spriteObstacleTombCollapse1 = Load(ObstaclePicture("TombCollapse1"));
        spriteObstacleTombCollapseEnd = Load(ObstaclePicture("TombCollapseEnd"));
        spriteObstacleTombPiece0 = Load(ObstaclePicture("TombPiece0"));
        spriteObstacleTombPiece1 = Load(ObstaclePicture("TombPiece1"));
        spriteObstacleTombPieceEnd = Load(ObstaclePicture("TombPieceEnd"));
        spriteObstacleCartRight = Load(ObstaclePicture("CartRight"));
        spriteObstacleCartLeft = Load(ObstaclePicture("CartLeft"));
        spriteObstacleWell = Load(ObstaclePicture("Well"));
        spriteObstacleBale = Load(ObstaclePicture("Bale"));
        spriteObstacleBathtub0 = Load(ObstaclePicture("Bathtub0"));
        spriteObstacleBathtub1 = Load(ObstaclePicture("Bathtub1"));
        spriteObstacleBathtub2 = Load(ObstaclePicture("Bathtub2"));
        spriteObstacleBathtubCollapse0 = Load(ObstaclePicture("BathtubCollapse0"));
        spriteObstacleBathtubCollapse1 = Load(ObstaclePicture("BathtubCollapse1"));
        spriteObstacleBathtubCollapseEnd = Load(ObstaclePicture("BathtubCollapseEnd"));
        spriteObstacleStockpile = Load(ObstaclePicture("Stockpile"));
        spriteObstacleStockpileCollapse0 = Load(ObstaclePicture("StockpileCollapse0"));
        spriteObstacleStockpileCollapse1 = Load(ObstaclePicture("StockpileCollapse1"));
        spriteObstacleStockpileCollapseEnd = Load(ObstaclePicture("StockpileCollapseEnd"));
        spriteObstacleSignboard = Load(ObstaclePicture("Signboard"));
        spriteObstacleTower0 = Load(ObstaclePicture("Tower0"));
        spriteObstacleTower1 = Load(ObstaclePicture("Tower1"));
        spriteObstacleTower2 = Load(ObstaclePicture("Tower2"));
        spriteObstacleTower3 = Load(ObstaclePicture("Tower3"));
        spriteObstacleTower4 = Load(ObstaclePicture("Tower4"));
        spriteObstacleFallenTree = Load(ObstaclePicture("FallenTree"));
        spriteObstacleStump = Load(ObstaclePicture("Stump"));
        spriteObstacleBucket = Load(ObstaclePicture("Bucket"));
        spriteObstacleLantern = Load(ObstaclePicture("Lantern"));
        spriteObstacleStupaFence = Load(ObstaclePicture("StupaFence"));
        spriteObstacleStupa = Load(ObstaclePicture("Stupa"));
        spriteObstacleLargeTreeRight = Load(ObstaclePicture("LargeTreeRight"));
        spriteObstacleLargeTreeLeft = Load(ObstaclePicture("LargeTreeLeft"));
        spriteObstacleRubble = Load(ObstaclePicture("Rubble"));
        spriteObstacleRubbleOff = Load(ObstaclePicture("RubbleOff"));
        spriteObstaclePicket = Load(ObstaclePicture("Picket"));

        spriteHoleMiddle1 = Load(HolePicture("Middle1"));
        spriteHoleMiddle2 = Load(HolePicture("Middle2"));
        spriteHoleMiddle3 = Load(HolePicture("Middle3"));
        spriteHoleComplete = Load(HolePicture("Complete"));

        spriteItemSandal = Load(ItemPicture("Sandal"));
        spriteItemHoe = Load(ItemPicture("Hoe"));
        spriteItemStone = Load(ItemPicture("Stone"));
        spriteItemAmulet = Load(ItemPicture("Amulet"));
        spriteItemParasol = Load(ItemPicture("Parasol"));
        spriteItemTicket = Load(ItemPicture("Ticket"));

        spriteBonus0 = Load(BonusPicture(0));
        spriteBonus1 = Load(BonusPicture(1));
        spriteBonus2 = Load(BonusPicture(2));
        spriteBonus3 = Load(BonusPicture(3));
        spriteBonus4 = Load(BonusPicture(4));
        spriteBonus5 = Load(BonusPicture(5));
        spriteBonus6 = Load(BonusPicture(6));

        spriteUpperItemFrame = Load(UPPER_ITEM_FRAME);
        spriteUpperItemFrameSelect = Load(UPPER_ITEM_FRAME_SELECT);
    }

    // ---- the tables ----

    private static int Key(Terrain.Type type, int image) => (int)type * SPRITE_MULTI_TYPE + image;
    private static int Key(Obstacle.Type type, int image) => (int)type * SPRITE_MULTI_TYPE + image;

    public void SetTerrian()
    {
        spriteTerrainList = new Dictionary<int, Sprite>
        {
            [Key(Terrain.Type.Soil, 0)] = spriteTerrainSoil,
            [Key(Terrain.Type.Grass, 0)] = spriteTerrainGrass,
            [Key(Terrain.Type.Muddy, 0)] = spriteTerrainMuddy,
            [Key(Terrain.Type.Pavement, 0)] = spriteTerrainPavement,
            [Key(Terrain.Type.Ice, 0)] = spriteTerrainIce,
            [Key(Terrain.Type.River, 0)] = spriteTerrainRiver0,
            [Key(Terrain.Type.River, 1)] = spriteTerrainRiver1,
            [Key(Terrain.Type.BridgeVertical, 0)] = spriteTerrainBridgeVertical,
            [Key(Terrain.Type.BridgeHorizontal, 0)] = spriteTerrainBridgeHorizontal,
        };
    }

    public void SetObstacle()
    {
        spriteObstacleList = new Dictionary<int, Sprite>
        {
            [Key(Obstacle.Type.Tree, 0)] = spriteObstacleTree,
            [Key(Obstacle.Type.Stone, 0)] = spriteObstacleStone,
            [Key(Obstacle.Type.Tomb, 0)] = spriteObstacleTomb,
            [Key(Obstacle.Type.TombCollapse, 0)] = spriteObstacleTombCollapse0,
            [Key(Obstacle.Type.TombCollapse, 1)] = spriteObstacleTombCollapse1,
            [Key(Obstacle.Type.TombCollapseEnd, 0)] = spriteObstacleTombCollapseEnd,
            [Key(Obstacle.Type.TombPiece, 0)] = spriteObstacleTombPiece0,
            [Key(Obstacle.Type.TombPiece, 1)] = spriteObstacleTombPiece1,
            [Key(Obstacle.Type.TombPieceEnd, 0)] = spriteObstacleTombPieceEnd,
            [Key(Obstacle.Type.CartRight, 0)] = spriteObstacleCartRight,
            [Key(Obstacle.Type.CartLeft, 0)] = spriteObstacleCartLeft,
            [Key(Obstacle.Type.Well, 0)] = spriteObstacleWell,
            [Key(Obstacle.Type.Bale, 0)] = spriteObstacleBale,
            [Key(Obstacle.Type.Bathtub, 0)] = spriteObstacleBathtub0,
            [Key(Obstacle.Type.Bathtub, 1)] = spriteObstacleBathtub1,
            [Key(Obstacle.Type.Bathtub, 2)] = spriteObstacleBathtub2,
            [Key(Obstacle.Type.BathtubCollapse, 0)] = spriteObstacleBathtubCollapse0,
            [Key(Obstacle.Type.BathtubCollapse, 1)] = spriteObstacleBathtubCollapse1,
            [Key(Obstacle.Type.BathtubCollapseEnd, 0)] = spriteObstacleBathtubCollapseEnd,
            [Key(Obstacle.Type.Stockpile, 0)] = spriteObstacleStockpile,
            [Key(Obstacle.Type.StockpileCollapse, 0)] = spriteObstacleStockpileCollapse0,
            [Key(Obstacle.Type.StockpileCollapse, 1)] = spriteObstacleStockpileCollapse1,
            [Key(Obstacle.Type.StockpileCollapseEnd, 0)] = spriteObstacleStockpileCollapseEnd,
            [Key(Obstacle.Type.Signboard, 0)] = spriteObstacleSignboard,
            [Key(Obstacle.Type.Tower, 0)] = spriteObstacleTower0,
            [Key(Obstacle.Type.Tower, 1)] = spriteObstacleTower1,
            [Key(Obstacle.Type.Tower, 2)] = spriteObstacleTower2,
            [Key(Obstacle.Type.Tower, 3)] = spriteObstacleTower3,
            [Key(Obstacle.Type.Tower, 4)] = spriteObstacleTower4,
            [Key(Obstacle.Type.FallenTree, 0)] = spriteObstacleFallenTree,
            [Key(Obstacle.Type.Stump, 0)] = spriteObstacleStump,
            [Key(Obstacle.Type.Bucket, 0)] = spriteObstacleBucket,
            [Key(Obstacle.Type.Lantern, 0)] = spriteObstacleLantern,
            [Key(Obstacle.Type.StupaFence, 0)] = spriteObstacleStupaFence,
            [Key(Obstacle.Type.Stupa, 0)] = spriteObstacleStupa,
            [Key(Obstacle.Type.LargeTreeRight, 0)] = spriteObstacleLargeTreeRight,
            [Key(Obstacle.Type.LargeTreeLeft, 0)] = spriteObstacleLargeTreeLeft,
            [Key(Obstacle.Type.Rubble, 0)] = spriteObstacleRubble,
            [Key(Obstacle.Type.RubbleOff, 0)] = spriteObstacleRubbleOff,
            [Key(Obstacle.Type.Picket, 0)] = spriteObstaclePicket,
            // The pieces that fall from a knocked tomb look like the pieces that lie.
            [Key(Obstacle.Type.FallTombPiece, 0)] = spriteObstacleTombPiece0,
            [Key(Obstacle.Type.FallTombPiece, 1)] = spriteObstacleTombPiece1,
            [Key(Obstacle.Type.FallTombPieceEnd, 0)] = spriteObstacleTombPieceEnd,
        };
    }

    public void SetHole()
    {
        spriteHoleList = new Dictionary<int, Sprite>
        {
            [Hole.IMAGE_MIDDLE_1] = spriteHoleMiddle1,
            [Hole.IMAGE_MIDDLE_2] = spriteHoleMiddle2,
            [Hole.IMAGE_MIDDLE_3] = spriteHoleMiddle3,
            [Hole.IMAGE_COMPLETE] = spriteHoleComplete,
        };
    }

    public void SetItem()
    {
        spriteItemList = new Dictionary<int, Sprite>
        {
            [(int)Item.Type.Sandal * SPRITE_MULTI_TYPE] = spriteItemSandal,
            [(int)Item.Type.Hoe * SPRITE_MULTI_TYPE] = spriteItemHoe,
            [(int)Item.Type.Stone * SPRITE_MULTI_TYPE] = spriteItemStone,
            [(int)Item.Type.Amulet * SPRITE_MULTI_TYPE] = spriteItemAmulet,
            [(int)Item.Type.Parasol * SPRITE_MULTI_TYPE] = spriteItemParasol,
            [(int)Item.Type.Ticket * SPRITE_MULTI_TYPE] = spriteItemTicket,
        };
    }

    public void SetBonus()
    {
        spriteBonusList = new Dictionary<int, Sprite>
        {
            [(int)Bonus.Type.Bonus0 * SPRITE_MULTI_TYPE] = spriteBonus0,
            [(int)Bonus.Type.Bonus1 * SPRITE_MULTI_TYPE] = spriteBonus1,
            [(int)Bonus.Type.Bonus2 * SPRITE_MULTI_TYPE] = spriteBonus2,
            [(int)Bonus.Type.Bonus3 * SPRITE_MULTI_TYPE] = spriteBonus3,
            [(int)Bonus.Type.Bonus4 * SPRITE_MULTI_TYPE] = spriteBonus4,
            [(int)Bonus.Type.Bonus5 * SPRITE_MULTI_TYPE] = spriteBonus5,
            [(int)Bonus.Type.Bonus6 * SPRITE_MULTI_TYPE] = spriteBonus6,
        };
    }

    /// <summary>Every kind of enemy, loaded again: a stage may meet any of them (the samurai keep coming).</summary>
    public void SetAllEnemy()
    {
        spriteEnemyList = new Dictionary<int, Sprite>();
        for (var type = Enemy.Type.Person; type <= Enemy.Type.Tengu; type++) SetEnemy(type);
    }

    /// <summary>The twelve walking pictures of a kind, unless it has them; the boss brings its weapon.</summary>
    public void SetEnemy(Enemy.Type enemyType)
    {
        int type = (int)enemyType * SPRITE_MULTI_TYPE;
        if (spriteEnemyList.ContainsKey(type)) return;
        for (int compass = 0; compass < COMPASS_NAMES.Length; compass++)
            for (int image = 0; image < ACTOR_IMAGE_COUNT; image++)
                spriteEnemyList[type + compass * SPRITE_MULTI_COMPASS + image] = Load(EnemyPicture(enemyType, compass, image));
        if (enemyType == Enemy.Type.Tengu) spriteEnemyWeapon = Load(ENEMY_WEAPON);
    }

    /// <summary>A character's walking and spin pictures, its face and its weapon.</summary>
    public void SetPlayer(int charaId)
    {
        var table = new Dictionary<int, Sprite>();
        for (int compass = 0; compass < COMPASS_NAMES.Length; compass++)
        {
            for (int image = 0; image < ACTOR_IMAGE_COUNT; image++)
                table[compass * SPRITE_MULTI_COMPASS + image] = Load(PlayerPicture(charaId, compass, image));
            // The spin has one picture per compass, whatever the walking frame was.
            var spin = Load(PlayerSpinPicture(charaId, compass));
            for (int image = 0; image < ACTOR_IMAGE_COUNT; image++)
                table[SPRITE_MULTI_TYPE + compass * SPRITE_MULTI_COMPASS + image] = spin;
        }
        spritePlayerList = table;
        spriteUpperPlayer = Load(UpperPlayerPicture(charaId));
        spritePlayerWeapon = Load(PlayerWeaponPicture(charaId));
    }

    public Sprite GetContinuePlayerSprite(int charaId) => Load(ContinuePlayerPicture(charaId));

    public void SetClear()
    {
        spriteTerrainList.Clear();
        spriteObstacleList.Clear();
        spriteHoleList.Clear();
        spriteItemList.Clear();
        spriteBonusList.Clear();
        spriteEnemyList.Clear();
        spritePlayerList.Clear();
    }

    // ---- look-ups, as the renderer makes them every frame ----

    private static Sprite Get(Dictionary<int, Sprite> table, int key) => table.TryGetValue(key, out var s) ? s : MISSING;

    public Sprite GetTerrain(Terrain.Type type, int imageIndex) => Get(spriteTerrainList, Key(type, imageIndex));
    public Sprite GetObstacle(Obstacle.Type type, int imageIndex) => Get(spriteObstacleList, Key(type, imageIndex));
    public Sprite GetHole(int imageIndex) => Get(spriteHoleList, imageIndex);
    public Sprite GetItem(Item.Type type) => Get(spriteItemList, (int)type * SPRITE_MULTI_TYPE);
    public Sprite GetBonus(Bonus.Type type) => Get(spriteBonusList, (int)type * SPRITE_MULTI_TYPE);

    public Sprite GetEnemy(Enemy.Type type, int compass, int imageIndex) =>
        Get(spriteEnemyList, (int)type * SPRITE_MULTI_TYPE + compass * SPRITE_MULTI_COMPASS + imageIndex);

    public Sprite GetPlayer(bool spin, int compass, int imageIndex) =>
        Get(spritePlayerList, (spin ? SPRITE_MULTI_TYPE : 0) + compass * SPRITE_MULTI_COMPASS + imageIndex);
}
