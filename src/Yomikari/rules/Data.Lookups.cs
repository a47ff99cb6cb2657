namespace Yomikari;

// The look-ups of the rules: speeds, animation rates and scores derived from the master tables.
public static partial class Data
{
    // Every terrain, following and time-out adjustment lands on a step, so actors always meet cell corners.
    private const float MUDDY_COEFFICIENT = 0.5f;
    private const float PLAYER_ICE_COEFFICIENT = 1.5f;
    private const float ENEMY_ICE_COEFFICIENT = 2f;
    private const float FOLLOW_COEFFICIENT = 1.5f;
    private const float TIMEUP_COEFFICIENT = 1.5f;
    private const float ANGRY_SCORE_COEFFICIENT = 1.5f;
    private const float IMAGE_COEFFICIENT = 0.02f;
    private const float IMAGE_COEFFICIENT_SLIDE = 0f;

    // Extra lives at 3000, 9000 and 27000 points, then every further 27000.
    private const int LIFEUP_SCORE_1 = 3000;
    private const int LIFEUP_SCORE_2 = 9000;
    private const int LIFEUP_SCORE_STEP = 27000;

    public static PlayerData GetPlayerData() => playerData;

    /// <summary>The player's speed on a ground, in pixels per frame.</summary>
    /// <param name="sandal">the sandals are in use</param>
    public static float GetPlayerSpeed(Terrain.Type terrainType, bool sandal)
    {
        float speed = sandal ? playerData.sandalSpeed : playerData.speed;
        return terrainType switch
        {
            Terrain.Type.Muddy => GetSpeedAtOrAbove(speed * MUDDY_COEFFICIENT),
            Terrain.Type.Ice => GetSpeedAtOrAbove(speed * PLAYER_ICE_COEFFICIENT),
            _ => speed,
        };
    }

    /// <summary>How fast the player's walking pictures turn over per pixel walked; frozen while sliding.</summary>
    public static float GetPlayerImageCoefficient(Terrain.Type terrainType) =>
        terrainType == Terrain.Type.Ice ? IMAGE_COEFFICIENT_SLIDE : IMAGE_COEFFICIENT;

    public static EnemyData GetEnemyData(Enemy.Type type) => enemyDataList[(int)type];

    /// <summary>The points for defeating an enemy; half as much again while it is angry.</summary>
    public static int GetEnemyScore(Enemy.Type type, bool angry)
    {
        int score = GetEnemyData(type).score;
        if (!angry)
        {
            return score;
        }
        float angryScore = score * ANGRY_SCORE_COEFFICIENT;
        return (int)angryScore;
    }

    /// <summary>An enemy's speed in pixels per frame.</summary>
    /// <param name="angry">its anger timer is running</param>
    /// <param name="follow">it is following the player</param>
    /// <param name="timeup">the stage time has run out</param>
    public static float GetEnemySpeed(Enemy.Type type, Terrain.Type terrainType, bool angry, bool follow, bool timeup)
    {
        EnemyData data = GetEnemyData(type);
        float speed = angry ? data.angrySpeed : data.speed;
        if (!data.isFly)
        {
            speed = terrainType switch
            {
                Terrain.Type.Muddy => GetSpeedAtOrAbove(speed * MUDDY_COEFFICIENT),
                Terrain.Type.Ice => GetSpeedAtOrAbove(speed * ENEMY_ICE_COEFFICIENT),
                _ => speed,
            };
        }
        if (follow)
        {
            speed = GetSpeedAtOrAbove(speed * FOLLOW_COEFFICIENT);
        }
        if (timeup)
        {
            speed = GetSpeedAtOrAbove(speed * TIMEUP_COEFFICIENT);
        }
        return speed;
    }

    /// <summary>How fast an enemy's walking pictures turn over; flyers never slide, walkers freeze on ice.</summary>
    public static float GetEnemyImageCoefficient(Enemy.Type type, Terrain.Type terrainType)
    {
        if (GetEnemyData(type).isFly)
        {
            return IMAGE_COEFFICIENT;
        }
        return terrainType == Terrain.Type.Ice ? IMAGE_COEFFICIENT_SLIDE : IMAGE_COEFFICIENT;
    }

    public static TerrainData GetTerrainData(Terrain.Type type) => terrainDataList[(int)type];

    public static ObstacleData GetObstacleData(Obstacle.Type type) => obstacleDataList[(int)type];

    public static BonusData GetBonusData(Bonus.Type type) => bonusDataList[(int)type];

    /// <summary>The record of a stage, counted from 0.</summary>
    public static StageData GetStageData(int stage) => stageDataList[stage];

    /// <summary>
    /// A number that grows by one at each extra-life score: 1 below 3000, 2 from 3000, 3 from 9000, 4 from
    /// 27000, and one more for every further 27000. The controller pays a life whenever it rises.
    /// </summary>
    public static int GetLifeupIndex(int score)
    {
        if (score < LIFEUP_SCORE_1)
        {
            return 1;
        }
        if (score < LIFEUP_SCORE_2)
        {
            return 2;
        }
        if (score < LIFEUP_SCORE_STEP)
        {
            return 3;
        }
        return score / LIFEUP_SCORE_STEP + 3;
    }

    /// <summary>The smallest speed step at or above <paramref name="speed"/>; the fastest step beyond them all.</summary>
    internal static float GetSpeedAtOrAbove(float speed)
    {
        foreach (float step in speedList)
        {
            if (step >= speed)
            {
                return step;
            }
        }
        return speedList[^1];
    }
}
