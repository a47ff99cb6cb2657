/*
 * Supplies the numbers behind the rule look-ups: a ladder of speed steps, one player record, and
 * dictionaries of records per kind. Each Create method returns a newly built table and reads none
 * of the others; the static fields hold the tables that the Get methods index. Except for
 * patterns, the keys are enum values cast to int, and the look-ups repeat that cast, so a kind
 * without a row throws KeyNotFoundException when asked for. Two rows with the same key throw
 * ArgumentException while the table is being built. The records are mutable classes handed out by
 * reference, so changing one changes the rule for every later reader.
 */
namespace Yomikari;

// The master tables: the rule values of the player, every enemy kind and pattern, every ground, obstacle
// and bonus. Built once, in this order, when Data is first used.
public static partial class Data
{
    /// <summary>
    /// GetSpeedAtOrAbove scans this from the front and returns the first entry that is not below
    /// the wanted speed, so the entries must ascend: a large entry placed too early would hide a
    /// smaller fitting one behind it. The list must not be empty either, because a speed beyond all
    /// steps is answered with the last entry.
    /// </summary>
    public static List<float> speedList;
    /// <summary>
    /// A single record serves both walking and sandal speeds. GetPlayerData returns this very
    /// object, so writing to one of its speeds changes what GetPlayerSpeed returns from the next
    /// call on.
    /// </summary>
    public static PlayerData playerData;
    /// <summary>
    /// Keyed by (int)Bonus.Type and read through GetBonusData, which does not check the key; a new
    /// bonus kind needs its row here before it can be looked up.
    /// </summary>
    public static Dictionary<int, BonusData> bonusDataList;
    /// <summary>
    /// Keyed by (int)Enemy.Type. GetEnemyScore, GetEnemySpeed and GetEnemyImageCoefficient all go
    /// through GetEnemyData, so a kind without a row fails in all three.
    /// </summary>
    public static Dictionary<int, EnemyData> enemyDataList;
    /// <summary>
    /// The keys are plain numbers, not enum values: EnemyData.patternIndex names the row. Nothing
    /// compares the two tables while they are built, so a pattern that is removed or renumbered
    /// here needs the same change in the enemy rows, or the mismatch shows only when the pattern is
    /// looked up.
    /// </summary>
    public static Dictionary<int, EnemyPatternData> enemyPatternDataList;
    /// <summary>
    /// Keyed by (int)Terrain.Type. It holds only what a ground permits; the speed factors and
    /// picture rates per ground are chosen in the switches of GetPlayerSpeed, GetEnemySpeed and the
    /// image coefficient methods.
    /// </summary>
    public static Dictionary<int, TerrainData> terrainDataList;
    /// <summary>
    /// Keyed by (int)Obstacle.Type. The states of one object, such as Tomb, TombCollapse and
    /// TombCollapseEnd, are separate kinds with a row each, so passability changes simply because
    /// the cell's kind changes.
    /// </summary>
    public static Dictionary<int, ObstacleData> obstacleDataList;

    /// <summary>
    /// Order is part of the data: a new step has to go in at its sorted place, not at the end.
    /// Adding or removing one also shifts adjusted speeds of the player and the enemies, since each
    /// adjusted product is raised to the nearest step that is not below it. An enemy's adjustments
    /// are raised one after another, ground first, then following, then time-out, so a changed
    /// early step carries on into the later products.
    /// </summary>
    private static List<float> CreateSpeedList() => new()
    {
        SPEED_0,
        SPEED_1,
        SPEED_2,
        SPEED_3,
        SPEED_4,
        SPEED_6,
        SPEED_8,
        SPEED_12,
        SPEED_16,
        SPEED_24,
        SPEED_32,
        SPEED_48,
    };

    /// <summary>
    /// On ordinary ground these speeds are returned as written, without a search for a step. With
    /// speed 8, mud asks for 8 * 0.5 = 4 and ice for 8 * 1.5 = 12; with sandals, 12 gives 6 on mud
    /// and 18 on ice, and each product is then raised to the first step not below it. When changing
    /// a speed, check these products against the ladder too, because one that falls just above a
    /// step jumps to the next.
    /// </summary>
    private static PlayerData CreatePlayerData() => new()
    {
        speed = 8f,
        sandalSpeed = 12f,
        fallTime = 2f,
        bathTime = 10f,
        hideTime = 10f,
    };

    /// <summary>
    /// Bonus0 to Bonus5 are worth the same and only Bonus6 pays double. The extra-life scores lie
    /// at least 3000 apart, so adding one bonus of at most 2000 raises GetLifeupIndex by no more
    /// than one: from 2500, a Bonus6 leads to 4500 and the index goes from 1 to 2. A bonus worth
    /// more than 3000 could pass two thresholds at once, for example 2999 to 9000, which moves the
    /// index from 1 to 3.
    /// </summary>
    private static Dictionary<int, BonusData> CreateBonusDataList() => new()
    {
        {
            (int)Bonus.Type.Bonus0,
            new BonusData
            {
                score = 1000,
            }
        },
        {
            (int)Bonus.Type.Bonus1,
            new BonusData
            {
                score = 1000,
            }
        },
        {
            (int)Bonus.Type.Bonus2,
            new BonusData
            {
                score = 1000,
            }
        },
        {
            (int)Bonus.Type.Bonus3,
            new BonusData
            {
                score = 1000,
            }
        },
        {
            (int)Bonus.Type.Bonus4,
            new BonusData
            {
                score = 1000,
            }
        },
        {
            (int)Bonus.Type.Bonus5,
            new BonusData
            {
                score = 1000,
            }
        },
        {
            (int)Bonus.Type.Bonus6,
            new BonusData
            {
                score = 2000,
            }
        },
    };

    /// <summary>
    /// The fields of a row depend on each other. Flying kinds have fallTime 0, and GetEnemySpeed
    /// skips the ground factors for them: a following Ghost asks for 1.6 * 1.5 = 2.4, whatever lies
    /// below. A walker takes the ground first: an angry Golem on ice asks for 4.8 * 2 = 9.6, raised
    /// to a step before any following factor. In each row angrySpeed exceeds speed. GetEnemyScore
    /// truncates its product, but these scores are all even, so nothing is lost: Soul gives 700 *
    /// 1.5 = 1050. A score of 0 stays 0 when angry.
    /// </summary>
    private static Dictionary<int, EnemyData> CreateEnemyDataList() => new()
    {
        {
            (int)Enemy.Type.Person,
            new EnemyData
            {
                score = 0,
                speed = 1f,
                angrySpeed = 3f,
                angryTime = 3f,
                fallTime = 1f,
                isFly = false,
                isAvoidHole = true,
                patternIndex = 8,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Ghost,
            new EnemyData
            {
                score = 600,
                speed = 1.6f,
                angrySpeed = 2f,
                angryTime = 0f,
                fallTime = 0f,
                isFly = true,
                isAvoidHole = false,
                patternIndex = 2,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Soul,
            new EnemyData
            {
                score = 700,
                speed = 1f,
                angrySpeed = 2f,
                angryTime = 0f,
                fallTime = 0f,
                isFly = true,
                isAvoidHole = false,
                patternIndex = 3,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Skeleton,
            new EnemyData
            {
                score = 100,
                speed = 1f,
                angrySpeed = 2f,
                angryTime = 8f,
                fallTime = 8f,
                isFly = false,
                isAvoidHole = false,
                patternIndex = 1,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Mummy,
            new EnemyData
            {
                score = 300,
                speed = 1.2f,
                angrySpeed = 2f,
                angryTime = 8f,
                fallTime = 8f,
                isFly = false,
                isAvoidHole = false,
                patternIndex = 6,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Shadowman,
            new EnemyData
            {
                score = 500,
                speed = 3f,
                angrySpeed = 6f,
                angryTime = 4f,
                fallTime = 8f,
                isFly = false,
                isAvoidHole = false,
                patternIndex = 4,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Golem,
            new EnemyData
            {
                score = 1000,
                speed = 2f,
                angrySpeed = 4.8f,
                angryTime = 4f,
                fallTime = 5f,
                isFly = false,
                isAvoidHole = false,
                patternIndex = 7,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Goblin,
            new EnemyData
            {
                score = 900,
                speed = 2.4f,
                angrySpeed = 4.8f,
                angryTime = 8f,
                fallTime = 0f,
                isFly = true,
                isAvoidHole = false,
                patternIndex = 4,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Parasol,
            new EnemyData
            {
                score = 1300,
                speed = 2f,
                angrySpeed = 4f,
                angryTime = 8f,
                fallTime = 5f,
                isFly = false,
                isAvoidHole = false,
                patternIndex = 2,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Kappa,
            new EnemyData
            {
                score = 1500,
                speed = 3.2f,
                angrySpeed = 12f,
                angryTime = 3f,
                fallTime = 5f,
                isFly = false,
                isAvoidHole = false,
                patternIndex = 4,
                lifeCount = 1,
            }
        },
        {
            (int)Enemy.Type.Tengu,
            new EnemyData
            {
                score = 0,
                speed = 3f,
                angrySpeed = 6f,
                angryTime = 10f,
                fallTime = 1f,
                isFly = false,
                isAvoidHole = true,
                patternIndex = 5,
                lifeCount = 3,
            }
        },
    };

    /// <summary>
    /// The rates in a row are shares of one hundred, so raising one means lowering another: pattern
    /// 6 has 10 + 20 + 10 + 10 + 0 + 50 = 100. Rows can be shared, so an edit may reach several
    /// enemies; pattern 4 drives Shadowman, Goblin and Kappa, and pattern 2 drives Ghost and
    /// Parasol. The enemy table points at 1 to 8 only, not at 0, which always follows, nor at
    /// ENEMY_PATTERN_NORMAL. That constant must differ from 0 to 8, or building the table throws on
    /// the duplicate key.
    /// </summary>
    private static Dictionary<int, EnemyPatternData> CreateEnemyPatternDataList() => new()
    {
        {
            0,
            new EnemyPatternData
            {
                rateWait = 0,
                rateStraight = 0,
                rateTurnRight = 0,
                rateTurnLeft = 0,
                rateTurnBack = 0,
                rateFollow = 100,
            }
        },
        {
            1,
            new EnemyPatternData
            {
                rateWait = 25,
                rateStraight = 30,
                rateTurnRight = 15,
                rateTurnLeft = 15,
                rateTurnBack = 15,
                rateFollow = 0,
            }
        },
        {
            2,
            new EnemyPatternData
            {
                rateWait = 50,
                rateStraight = 15,
                rateTurnRight = 15,
                rateTurnLeft = 15,
                rateTurnBack = 5,
                rateFollow = 0,
            }
        },
        {
            3,
            new EnemyPatternData
            {
                rateWait = 20,
                rateStraight = 15,
                rateTurnRight = 30,
                rateTurnLeft = 30,
                rateTurnBack = 5,
                rateFollow = 0,
            }
        },
        {
            4,
            new EnemyPatternData
            {
                rateWait = 5,
                rateStraight = 30,
                rateTurnRight = 30,
                rateTurnLeft = 30,
                rateTurnBack = 5,
                rateFollow = 0,
            }
        },
        {
            5,
            new EnemyPatternData
            {
                rateWait = 20,
                rateStraight = 20,
                rateTurnRight = 20,
                rateTurnLeft = 20,
                rateTurnBack = 20,
                rateFollow = 0,
            }
        },
        {
            6,
            new EnemyPatternData
            {
                rateWait = 10,
                rateStraight = 20,
                rateTurnRight = 10,
                rateTurnLeft = 10,
                rateTurnBack = 0,
                rateFollow = 50,
            }
        },
        {
            7,
            new EnemyPatternData
            {
                rateWait = 15,
                rateStraight = 30,
                rateTurnRight = 15,
                rateTurnLeft = 15,
                rateTurnBack = 5,
                rateFollow = 20,
            }
        },
        {
            8,
            new EnemyPatternData
            {
                rateWait = 0,
                rateStraight = 5,
                rateTurnRight = 5,
                rateTurnLeft = 5,
                rateTurnBack = 5,
                rateFollow = 80,
            }
        },
        {
            ENEMY_PATTERN_NORMAL,
            new EnemyPatternData
            {
                rateWait = 20,
                rateStraight = 30,
                rateTurnRight = 20,
                rateTurnLeft = 20,
                rateTurnBack = 10,
                rateFollow = 0,
            }
        },
    };

    /// <summary>
    /// The three flags are independent: Pavement and the bridges can be walked on but not dug, Ice
    /// can be dug although it is slippery, and River refuses everything. Setting isSlip on another
    /// ground would not alter its speed or freeze the walking pictures, because those look-ups test
    /// for Terrain.Type.Ice itself; a second icy ground needs a case there as well. None has its
    /// own row, so an empty cell can be looked up like any other.
    /// </summary>
    private static Dictionary<int, TerrainData> CreateTerrainDataList() => new()
    {
        {
            (int)Terrain.Type.None,
            new TerrainData
            {
                isThrough = true,
                isDigging = false,
                isSlip = false,
            }
        },
        {
            (int)Terrain.Type.Soil,
            new TerrainData
            {
                isThrough = true,
                isDigging = true,
                isSlip = false,
            }
        },
        {
            (int)Terrain.Type.Grass,
            new TerrainData
            {
                isThrough = true,
                isDigging = true,
                isSlip = false,
            }
        },
        {
            (int)Terrain.Type.Muddy,
            new TerrainData
            {
                isThrough = true,
                isDigging = true,
                isSlip = false,
            }
        },
        {
            (int)Terrain.Type.Pavement,
            new TerrainData
            {
                isThrough = true,
                isDigging = false,
                isSlip = false,
            }
        },
        {
            (int)Terrain.Type.Ice,
            new TerrainData
            {
                isThrough = true,
                isDigging = true,
                isSlip = true,
            }
        },
        {
            (int)Terrain.Type.River,
            new TerrainData
            {
                isThrough = false,
                isDigging = false,
                isSlip = false,
            }
        },
        {
            (int)Terrain.Type.Bridge,
            new TerrainData
            {
                isThrough = true,
                isDigging = false,
                isSlip = false,
            }
        },
        {
            (int)Terrain.Type.BridgeVertical,
            new TerrainData
            {
                isThrough = true,
                isDigging = false,
                isSlip = false,
            }
        },
        {
            (int)Terrain.Type.BridgeHorizontal,
            new TerrainData
            {
                isThrough = true,
                isDigging = false,
                isSlip = false,
            }
        },
    };

    /// <summary>
    /// A collapsing object needs a deliberate value for each of its states. A tomb still blocks as
    /// TombCollapse and opens only as TombCollapseEnd, while Bathtub and Stockpile are passable in
    /// all their states. Similar names do not imply equal values: Tree is passable but both
    /// LargeTree halves block, and Stupa is passable but StupaFence blocks. With a single flag per
    /// row, an obstacle that should stop walking but not sight cannot be expressed without another
    /// field. None is passable, so a cell without an obstacle needs no special case.
    /// </summary>
    private static Dictionary<int, ObstacleData> CreateObstacleDataList() => new()
    {
        {
            (int)Obstacle.Type.None,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.Tree,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.Stone,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.Tomb,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.TombCollapse,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.TombCollapseEnd,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.TombPiece,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.TombPieceEnd,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.CartRight,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.CartLeft,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.Well,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.Bale,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.Bathtub,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.BathtubCollapse,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.BathtubCollapseEnd,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.Stockpile,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.StockpileCollapse,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.StockpileCollapseEnd,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.Signboard,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.Tower,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.FallenTree,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.Stump,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.Bucket,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.Lantern,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.StupaFence,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.Stupa,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.LargeTreeRight,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.LargeTreeLeft,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.Rubble,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.RubbleOff,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.Picket,
            new ObstacleData
            {
                isThrough = false,
            }
        },
        {
            (int)Obstacle.Type.FallTombPiece,
            new ObstacleData
            {
                isThrough = true,
            }
        },
        {
            (int)Obstacle.Type.FallTombPieceEnd,
            new ObstacleData
            {
                isThrough = true,
            }
        },
    };
}
