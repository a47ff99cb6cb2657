namespace Yomikari;

// The master tables: the rule values of the player, every enemy kind and pattern, every ground, obstacle
// and bonus, the twenty stages and the tutorial. Built once, in this order, when Data is first used. The
// enemies, patterns, grounds, obstacles, stages and the tutorial come from the master-data sheets: their
// factories are in Data.Master.cs, which the import tool writes. The speed steps, the player and the
// bonuses are not in the sheets and are kept here.
public static partial class Data
{
    public static List<float> speedList;
    public static PlayerData playerData;
    public static Dictionary<int, BonusData> bonusDataList;
    public static Dictionary<int, EnemyData> enemyDataList;
    public static Dictionary<int, EnemyPatternData> enemyPatternDataList;
    public static Dictionary<int, TerrainData> terrainDataList;
    public static Dictionary<int, ObstacleData> obstacleDataList;

    // The twenty stages in play order. Each gives the counts its random field is drawn from; the counts are
    // read as running totals, so a negative one takes entries away from the kinds after it, and Pavement -1/-2
    // asks for one or two straight roads instead of pavement cells.
    public static List<StageData> stageDataList;

    // The tutorial: a fixed field (a pavement path up column 4 through a graveyard) and a script that walks the
    // player past two lessons, crushing an enemy under a tomb and burying one in a hole, while five enemies
    // walk their own fixed steps.
    public static TutorialStageData tutorialStageData;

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

    private static PlayerData CreatePlayerData() => new()
    {
        speed = 8f,
        sandalSpeed = 12f,
        fallTime = 2f,
        bathTime = 10f,
        hideTime = 10f,
    };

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

    // The ids of the two lessons' texts in the text tables.
    public const int TEXT_TUTORIAL_1 = 8;
    public const int TEXT_TUTORIAL_2 = 9;
}
