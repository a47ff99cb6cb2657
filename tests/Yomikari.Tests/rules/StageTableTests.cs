/*
 * Pins what Data.GetStageData returns for chosen stages: settings, ground, obstacles, enemies and
 * items. Some tests compare table entries directly. Others run a count map through Pool first,
 * because a sum above the 170 cells of the field, or a negative count, shows its effect only in
 * the resulting list; GroundPool prepares the terrain map for that. Stage arguments are indexes
 * from 0 while the numbers in test names count from 1, so Stage4 is index 3.
 */
namespace Yomikari.Tests.rules;

public sealed class StageTableTests
{
    // The entries a count map makes when read as running totals in its order, cut off at a full field.
    private static List<T> Pool<T>(Dictionary<T, int> counts, bool clampNegative) where T : notnull
    {
        var pool = new List<T>();
        var totals = new List<(T type, int total)>();
        int total = 0;
        foreach ((T type, int count) in counts)
        {
            // Left unclamped, a negative count lowers the running total and the kinds after it
            // lose cells. Counts 5, -2, 4 give totals 5, 3, 7: the first kind gets cells 0 to 4,
            // the second none, the third only 5 and 6. Clamped, the totals are 5, 5, 9 and the
            // third keeps its four.
            total += clampNegative ? Math.Max(0, count) : count;
            totals.Add((type, total));
        }
        for (int k = 0; k < Data.LENGTH_X * Data.LENGTH_Y; k++)
        {
            // The first total above k wins, hence the break. A zero count does not raise the total
            // and so is never picked. A k that no total exceeds adds nothing, so the pool can be
            // shorter than the field.
            foreach ((T type, int runningTotal) in totals)
            {
                if (k < runningTotal)
                {
                    pool.Add(type);
                    break;
                }
            }
        }
        return pool;
    }

    /// <summary>
    /// River and Bridge are dropped because their entries are settings for a later step, not shares
    /// of the ground; left in, they would claim cells. The filtered copy keeps the order of the
    /// other kinds, on which the running totals depend.
    /// </summary>
    private static List<Terrain.Type> GroundPool(int stage)
    {
        var counts = Data.GetStageData(stage).terrainTypeList
            .Where(p => p.Key is not (Terrain.Type.River or Terrain.Type.Bridge))
            .ToDictionary(p => p.Key, p => p.Value);
        return Pool(counts, clampNegative: true);
    }

    [Theory]
    // stage, time limit, darkness, mist, music
    [InlineData(0, 60f, 0f, 0f, 0)]
    [InlineData(4, 150f, 0f, 0.4f, 1)]
    [InlineData(7, 120f, 0.2f, 0f, 2)]
    [InlineData(15, 300f, 0.3f, 0.9f, 2)]
    [InlineData(19, 300f, 0.4f, 0.5f, 0)]
    public void AStageCarriesItsTimeLimitDarknessMistAndMusic(int stage, float limitTime, float darkness, float mist, int sound)
    {
        Data.StageData data = Data.GetStageData(stage);
        Assert.Equal(limitTime, data.limitTime);
        Assert.Equal(darkness, data.darkness);
        Assert.Equal(mist, data.mist);
        Assert.Equal(sound, data.sound);
    }

    /// <summary>
    /// The table asks for 141 Soil and 30 Grass. Soil takes cells 0 to 140 and Grass 141 to 169;
    /// the thirtieth Grass would need cell 170, which the loop does not reach.
    /// </summary>
    [Fact]
    public void TheOverfullGroundOfStage4DropsItsLastGrassEntry()
    {
        Data.StageData data = Data.GetStageData(3);
        Assert.Equal(171, data.terrainTypeList[Terrain.Type.Soil] + data.terrainTypeList[Terrain.Type.Grass]);
        List<Terrain.Type> pool = GroundPool(3);
        Assert.Equal(170, pool.Count);
        Assert.Equal(141, pool.Count(t => t == Terrain.Type.Soil));
        Assert.Equal(29, pool.Count(t => t == Terrain.Type.Grass));
        Assert.Equal(-1, data.terrainTypeList[Terrain.Type.Pavement]);
    }

    /// <summary>
    /// Tree and Stone bring the total to 45, then Tomb pulls it down. Kinds after Tomb get cells
    /// only once the total climbs past 45 again, which leaves them 12 of the 57. Kinds without a
    /// cell form no group and are absent from the bag.
    /// </summary>
    [Fact]
    public void TheNegativeTombCountOfStage12TakesAwayTheKindsAfterIt()
    {
        List<Obstacle.Type> pool = Pool(Data.GetStageData(11).obstacleTypeList, clampNegative: false);
        var bag = pool.GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<Obstacle.Type, int>
        {
            [Obstacle.Type.Tree] = 5,
            [Obstacle.Type.Stone] = 40,
            [Obstacle.Type.Stockpile] = 1,
            [Obstacle.Type.Tower] = 2,
            [Obstacle.Type.FallenTree] = 2,
            [Obstacle.Type.Stump] = 2,
            [Obstacle.Type.Bucket] = 2,
            [Obstacle.Type.StupaFence] = 3,
        }, bag);
        Assert.Equal(57, pool.Count);
    }

    [Fact]
    public void Stage17IsAllSoilBeforeItsRiverIsLaid()
    {
        List<Terrain.Type> pool = GroundPool(16);
        // The count is checked as well because Assert.All also passes on an empty list.
        Assert.Equal(170, pool.Count);
        Assert.All(pool, t => Assert.Equal(Terrain.Type.Soil, t));
        Assert.Equal(1, Data.GetStageData(16).terrainTypeList[Terrain.Type.River]);
        Assert.Equal(4, Data.GetStageData(16).terrainTypeList[Terrain.Type.Bridge]);
    }

    /// <summary>
    /// Compares raw table values, negative Pavement entries included; only GroundPool turns those
    /// into zero.
    /// </summary>
    [Theory]
    // stage, Pavement entry (roads), River mode, bridges
    [InlineData(1, 10, 0, 0)]
    [InlineData(6, 0, 1, 5)]
    [InlineData(9, 0, 2, 2)]
    [InlineData(11, -1, 2, 3)]
    [InlineData(14, -2, 0, 0)]
    [InlineData(15, -2, 0, 0)]
    [InlineData(17, -2, 0, 0)]
    [InlineData(19, 30, 4, 3)]
    public void AStageAsksForItsRoadsRiverAndBridges(int stage, int pavement, int river, int bridge)
    {
        Dictionary<Terrain.Type, int> terrain = Data.GetStageData(stage).terrainTypeList;
        Assert.Equal(pavement, terrain[Terrain.Type.Pavement]);
        Assert.Equal(river, terrain[Terrain.Type.River]);
        Assert.Equal(bridge, terrain[Terrain.Type.Bridge]);
    }

    [Theory]
    // a few rows of counts across the table, to catch a shifted column
    [InlineData(0, Obstacle.Type.Tomb, 43)]
    [InlineData(0, Obstacle.Type.Bucket, 6)]
    [InlineData(4, Obstacle.Type.Picket, 2)]
    [InlineData(13, Obstacle.Type.LargeTreeRight, 10)]
    [InlineData(16, Obstacle.Type.Stone, 50)]
    [InlineData(16, Obstacle.Type.Tomb, 8)]
    [InlineData(19, Obstacle.Type.Rubble, 5)]
    public void AStageCountsItsObstacles(int stage, Obstacle.Type type, int expected)
    {
        // The indexer throws for an absent kind, so a missing key fails the test instead of
        // passing as a count of zero.
        Assert.Equal(expected, Data.GetStageData(stage).obstacleTypeList[type]);
    }

    [Theory]
    [InlineData(0, Enemy.Type.Skeleton, 2)]
    [InlineData(7, Enemy.Type.Shadowman, 5)]
    [InlineData(18, Enemy.Type.Goblin, 4)]
    [InlineData(19, Enemy.Type.Ghost, 3)]
    [InlineData(19, Enemy.Type.Kappa, 3)]
    public void AStageCountsItsEnemies(int stage, Enemy.Type type, int expected)
    {
        Assert.Equal(expected, Data.GetStageData(stage).enemyTypeList[type]);
    }

    [Theory]
    // stage, Sandal, Hoe, Stone, Amulet, Parasol
    [InlineData(0, 0, 0, 10, 0, 0)]
    [InlineData(2, 10, 10, 10, 8, 2)]
    [InlineData(13, 3, 3, 10, 4, 4)]
    [InlineData(19, 3, 3, 15, 8, 0)]
    public void AStageCountsItsItems(int stage, int sandal, int hoe, int stone, int amulet, int parasol)
    {
        Dictionary<Item.Type, int> items = Data.GetStageData(stage).itemTypeList;
        // Values are compared by position, so this relies on the item map being filled in the
        // order of the parameters.
        Assert.Equal(new[] { sandal, hoe, stone, amulet, parasol }, items.Values);
    }
}
