namespace Yomikari.Import;

/// <summary>
/// Where each value stands in the five sheets. Reading and exporting both go by these maps, so a sheet
/// written from the built-in tables reads back into the same tables.
/// </summary>
public static class SheetLayout
{
    // ---- the sheets, in the order they are fetched ----
    public const string ENEMIES = "enemies";
    public const string ENEMY_PATTERNS = "enemy patterns";
    public const string TERRAIN_AND_OBSTACLES = "terrain and obstacles";
    public const string STAGES = "stages";
    public const string TUTORIAL = "tutorial field";

    public static readonly IReadOnlyList<SheetKind> SHEETS = new SheetKind[]
    {
        new(ENEMIES, "Import:Enemies", "--enemies", "enemies.csv"),
        new(ENEMY_PATTERNS, "Import:EnemyPatterns", "--enemy-patterns", "enemy-patterns.csv"),
        new(TERRAIN_AND_OBSTACLES, "Import:TerrainAndObstacles", "--terrain-and-obstacles", "terrain-and-obstacles.csv"),
        new(STAGES, "Import:Stages", "--stages", "stages.csv"),
        new(TUTORIAL, "Import:Tutorial", "--tutorial", "tutorial.csv"),
    };

    // ---- enemies: one row per kind, the row is the kind's value ----
    public const int ENEMY_SCORE = 1;
    public const int ENEMY_SPEED = 2;
    public const int ENEMY_ANGRY_SPEED = 3;
    public const int ENEMY_ANGRY_TIME = 4;
    public const int ENEMY_FALL_TIME = 5;
    public const int ENEMY_IS_FLY = 6;
    public const int ENEMY_PATTERN_INDEX = 7;
    public const int ENEMY_IS_AVOID_HOLE = 8;
    public const int ENEMY_LIFE_COUNT = 9;

    public static readonly Enemy.Type[] ENEMY_KINDS =
    {
        Enemy.Type.Person, Enemy.Type.Ghost, Enemy.Type.Soul, Enemy.Type.Skeleton, Enemy.Type.Mummy,
        Enemy.Type.Shadowman, Enemy.Type.Golem, Enemy.Type.Goblin, Enemy.Type.Parasol, Enemy.Type.Kappa,
        Enemy.Type.Tengu,
    };

    // ---- enemy patterns: keys 0..19 on rows 1..20, rates as fractions of 1 ----
    public const int PATTERN_ROWS = 20;
    public const int PATTERN_WAIT = 1;
    public const int PATTERN_STRAIGHT = 2;
    public const int PATTERN_TURN_LEFT = 3;
    public const int PATTERN_TURN_RIGHT = 4;
    public const int PATTERN_TURN_BACK = 5;
    public const int PATTERN_FOLLOW = 7;

    public static int PatternRow(int key) => key + 1;

    /// <summary>The fallback pattern is not in the sheet: every import sets it to these rates.</summary>
    public static Data.EnemyPatternData NormalPattern() => new()
    {
        rateWait = 20,
        rateStraight = 30,
        rateTurnRight = 20,
        rateTurnLeft = 20,
        rateTurnBack = 10,
        rateFollow = 0,
    };

    // ---- terrain and obstacles: one sheet, isThrough in cell 1, isDigging in cell 4 ----
    public const int IS_THROUGH = 1;
    public const int IS_DIGGING = 4;

    /// <summary>The row of each ground but None, which is fixed; the three bridges share a row.</summary>
    public static readonly IReadOnlyDictionary<Terrain.Type, int> TERRAIN_ROWS = new Dictionary<Terrain.Type, int>
    {
        [Terrain.Type.Soil] = 1,
        [Terrain.Type.Pavement] = 2,
        [Terrain.Type.River] = 3,
        [Terrain.Type.Bridge] = 4,
        [Terrain.Type.BridgeVertical] = 4,
        [Terrain.Type.BridgeHorizontal] = 4,
        [Terrain.Type.Grass] = 5,
        [Terrain.Type.Muddy] = 6,
        [Terrain.Type.Ice] = 7,
    };

    /// <summary>None lets actors through and cannot be dug; only ice is slippery. Neither is in the sheet.</summary>
    public const Terrain.Type FIXED_TERRAIN = Terrain.Type.None;
    public const Terrain.Type SLIPPERY_TERRAIN = Terrain.Type.Ice;

    /// <summary>The row of each obstacle read from the sheet; kinds that share a row share the value.</summary>
    public static readonly IReadOnlyDictionary<Obstacle.Type, int> OBSTACLE_ROWS = new Dictionary<Obstacle.Type, int>
    {
        [Obstacle.Type.Tomb] = 9,
        [Obstacle.Type.TombCollapse] = 9,
        [Obstacle.Type.TombCollapseEnd] = 10,
        [Obstacle.Type.Stone] = 11,
        [Obstacle.Type.Tree] = 12,
        [Obstacle.Type.Signboard] = 13,
        [Obstacle.Type.Bucket] = 14,
        [Obstacle.Type.Stupa] = 15,
        [Obstacle.Type.StupaFence] = 16,
        [Obstacle.Type.Picket] = 17,
        [Obstacle.Type.Lantern] = 18,
        [Obstacle.Type.Rubble] = 19,
        [Obstacle.Type.RubbleOff] = 19,
        [Obstacle.Type.Stump] = 20,
        [Obstacle.Type.FallenTree] = 21,
        [Obstacle.Type.LargeTreeRight] = 22,
        [Obstacle.Type.LargeTreeLeft] = 22,
        [Obstacle.Type.TombPiece] = 24,
        [Obstacle.Type.TombPieceEnd] = 24,
        [Obstacle.Type.Tower] = 25,
    };

    /// <summary>The obstacles the sheet does not give, and whether each lets actors through.</summary>
    public static readonly IReadOnlyDictionary<Obstacle.Type, bool> FIXED_OBSTACLES = new Dictionary<Obstacle.Type, bool>
    {
        [Obstacle.Type.None] = true,
        [Obstacle.Type.CartRight] = true,
        [Obstacle.Type.CartLeft] = true,
        [Obstacle.Type.Well] = true,
        [Obstacle.Type.Bale] = false,
        [Obstacle.Type.Bathtub] = true,
        [Obstacle.Type.BathtubCollapse] = true,
        [Obstacle.Type.BathtubCollapseEnd] = true,
        [Obstacle.Type.Stockpile] = true,
        [Obstacle.Type.StockpileCollapse] = true,
        [Obstacle.Type.StockpileCollapseEnd] = true,
        [Obstacle.Type.FallTombPiece] = true,
        [Obstacle.Type.FallTombPieceEnd] = true,
    };

    // ---- stages: the count in row 1, then five blocks of one row per stage, two rows between blocks ----
    public const int STAGE_COUNT_ROW = 1;
    public const int STAGE_COUNT_CELL = 0;
    /// <summary>The record page and the stage select are made for exactly this many stages.</summary>
    public const int STAGE_COUNT = 20;

    public static int GeneralRow(int stages, int stage) => 4 + stage;
    public static int TerrainRow(int stages, int stage) => stages + 6 + stage;
    public static int ObstacleRow(int stages, int stage) => 2 * stages + 8 + stage;
    public static int EnemyRow(int stages, int stage) => 3 * stages + 10 + stage;
    public static int ItemRow(int stages, int stage) => 4 * stages + 12 + stage;

    public const int STAGE_LIMIT_TIME = 1;
    public const int STAGE_DARKNESS = 2;
    public const int STAGE_MIST = 3;
    public const int STAGE_SOUND = 4;
    public const int STAGE_HOLE_OPEN = 7;

    // The count maps below are in the order the layout generator reads them, which is also the order the
    // built-in tables hold them in; a kind without a cell is not in the sheet and counts 0.
    public static readonly (Terrain.Type type, int cell)[] STAGE_TERRAIN_CELLS =
    {
        (Terrain.Type.Soil, 1), (Terrain.Type.Grass, 5), (Terrain.Type.Muddy, 6), (Terrain.Type.Pavement, 2),
        (Terrain.Type.Ice, 8), (Terrain.Type.River, 3), (Terrain.Type.Bridge, 4),
    };

    public static readonly (Obstacle.Type type, int? cell)[] STAGE_OBSTACLE_CELLS =
    {
        (Obstacle.Type.Tree, 9), (Obstacle.Type.Stone, 8), (Obstacle.Type.Tomb, 7), (Obstacle.Type.CartRight, 1),
        (Obstacle.Type.Well, 3), (Obstacle.Type.Bale, 4), (Obstacle.Type.Bathtub, 6), (Obstacle.Type.Stockpile, 5),
        (Obstacle.Type.Signboard, 10), (Obstacle.Type.Tower, 21), (Obstacle.Type.FallenTree, 18),
        (Obstacle.Type.Stump, 17), (Obstacle.Type.Bucket, 11), (Obstacle.Type.Lantern, 15),
        (Obstacle.Type.StupaFence, 13), (Obstacle.Type.Stupa, null), (Obstacle.Type.LargeTreeRight, 19),
        (Obstacle.Type.Rubble, 16), (Obstacle.Type.Picket, 14),
    };

    /// <summary>Person to Kappa in cells 1 to 10; the boss is no column: only the last stage has it, once.</summary>
    public static readonly (Enemy.Type type, int? cell)[] STAGE_ENEMY_CELLS =
        ENEMY_KINDS.Select(t => (t, t == Enemy.Type.Tengu ? (int?)null : (int)t)).ToArray();

    public const Enemy.Type BOSS = Enemy.Type.Tengu;

    public static readonly (Item.Type type, int cell)[] STAGE_ITEM_CELLS =
    {
        (Item.Type.Sandal, 1), (Item.Type.Hoe, 2), (Item.Type.Stone, 4), (Item.Type.Amulet, 5), (Item.Type.Parasol, 3),
    };

    // ---- tutorial field: two maps of the field, top row first, one cell per column ----
    public static int TutorialTerrainRow(int pointY) => 17 - pointY;
    public static int TutorialObstacleRow(int pointY) => 36 - pointY;

    public static readonly IReadOnlyDictionary<int, Terrain.Type> TUTORIAL_TERRAIN_CODES = new Dictionary<int, Terrain.Type>
    {
        [0] = Terrain.Type.Soil,
        [1] = Terrain.Type.Pavement,
    };

    public static readonly IReadOnlyDictionary<int, Obstacle.Type> TUTORIAL_OBSTACLE_CODES = new Dictionary<int, Obstacle.Type>
    {
        [-1] = Obstacle.Type.None,
        [0] = Obstacle.Type.Tomb,
        [2] = Obstacle.Type.Stone,
        [3] = Obstacle.Type.Tree,
        [4] = Obstacle.Type.Signboard,
        [5] = Obstacle.Type.Bucket,
        [8] = Obstacle.Type.Picket,
        [9] = Obstacle.Type.Lantern,
        [10] = Obstacle.Type.RubbleOff,
        [11] = Obstacle.Type.Stump,
        [12] = Obstacle.Type.FallenTree,
    };
}

/// <summary>One of the five sheets: its name in messages, its address setting, its option and its export file.</summary>
public sealed record SheetKind(string name, string setting, string option, string fileName);
