/*
 * Walks the master maps of Data, its speed list and its 20 stages, and fails when an entry is
 * missing, out of range or at odds with another table. Four key arrays fix which kinds a stage
 * must count and in which order, and Keys turns an enumeration into sorted ids to hold against the
 * keys of a map. Loops over a table put the offending key in the failure message where one is
 * given. The tests only read, so they can run in any order.
 */
namespace Yomikari.Tests.rules;

/// <summary>Checks over whole tables: what every caller relies on being present and consistent.</summary>
public sealed class TableLintTests
{
    // The count keys the layout generator reads, in the order it reads them.
    private static readonly Terrain.Type[] STAGE_TERRAIN_KEYS =
    {
        Terrain.Type.Soil, Terrain.Type.Grass, Terrain.Type.Muddy, Terrain.Type.Pavement, Terrain.Type.Ice,
        Terrain.Type.River, Terrain.Type.Bridge,
    };

    /// <summary>
    /// Order matters here as much as content: counts are read as running totals, so moving a key
    /// changes which kinds lose cells to a full field or a negative count.
    /// </summary>
    private static readonly Obstacle.Type[] STAGE_OBSTACLE_KEYS =
    {
        Obstacle.Type.Tree, Obstacle.Type.Stone, Obstacle.Type.Tomb, Obstacle.Type.CartRight, Obstacle.Type.Well,
        Obstacle.Type.Bale, Obstacle.Type.Bathtub, Obstacle.Type.Stockpile, Obstacle.Type.Signboard,
        Obstacle.Type.Tower, Obstacle.Type.FallenTree, Obstacle.Type.Stump, Obstacle.Type.Bucket,
        Obstacle.Type.Lantern, Obstacle.Type.StupaFence, Obstacle.Type.Stupa, Obstacle.Type.LargeTreeRight,
        Obstacle.Type.Rubble, Obstacle.Type.Picket,
    };

    private static readonly Enemy.Type[] STAGE_ENEMY_KEYS =
    {
        Enemy.Type.Person, Enemy.Type.Ghost, Enemy.Type.Soul, Enemy.Type.Skeleton, Enemy.Type.Mummy,
        Enemy.Type.Shadowman, Enemy.Type.Golem, Enemy.Type.Goblin, Enemy.Type.Parasol, Enemy.Type.Kappa,
        Enemy.Type.Tengu,
    };

    private static readonly Item.Type[] STAGE_ITEM_KEYS =
    {
        Item.Type.Sandal, Item.Type.Hoe, Item.Type.Stone, Item.Type.Amulet, Item.Type.Parasol,
    };

    /// <summary>
    /// Gives the numeric values of an enumeration in ascending order, without the value 0 unless
    /// withNone is set. Two names sharing one value would yield it twice and so fail the comparison
    /// with a map, whose keys are unique.
    /// </summary>
    private static int[] Keys<T>(bool withNone) where T : struct, Enum =>
        Enum.GetValues<T>().Select(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)).Where(v => withNone || v != 0).Order().ToArray();

    [Fact]
    public void EveryMasterMapHoldsExactlyTheKeysOfItsEnumeration()
    {
        // Sorting both sides makes this a comparison of sets: an enumeration value without data
        // fails, and so does data without an enumeration value. Bonus and Enemy maps must have no
        // entry for 0, whereas the Terrain and Obstacle maps must have one.
        Assert.Equal(Keys<Bonus.Type>(withNone: false), Data.bonusDataList.Keys.Order());
        Assert.Equal(Keys<Enemy.Type>(withNone: false), Data.enemyDataList.Keys.Order());
        Assert.Equal(Keys<Terrain.Type>(withNone: true), Data.terrainDataList.Keys.Order());
        Assert.Equal(Keys<Obstacle.Type>(withNone: true), Data.obstacleDataList.Keys.Order());
        // Together with the check above, this fixes the obstacle ids as 0 to 32 without a gap.
        Assert.Equal(Enumerable.Range(0, 33), Data.obstacleDataList.Keys.Order());
        // The expected array must itself be ascending, so ENEMY_PATTERN_NORMAL has to be greater
        // than 8.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, Data.ENEMY_PATTERN_NORMAL }, Data.enemyPatternDataList.Keys.Order());
    }

    [Fact]
    public void TheSpeedStepsAreTheTwelveSpeedConstantsStrictlyAscending()
    {
        // Position and speed part after the fifth entry: index 5 holds speed 6 and index 11 holds
        // 48. Code that takes a step for a speed would go wrong from there on.
        float[] constants =
        {
            Data.SPEED_0, Data.SPEED_1, Data.SPEED_2, Data.SPEED_3, Data.SPEED_4, Data.SPEED_6, Data.SPEED_8,
            Data.SPEED_12, Data.SPEED_16, Data.SPEED_24, Data.SPEED_32, Data.SPEED_48,
        };
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 4f, 6f, 8f, 12f, 16f, 24f, 32f, 48f }, constants);
        Assert.Equal(constants, Data.speedList);
        // Starts at 1 because each step is compared with the one before it; equal neighbours fail
        // too.
        for (int i = 1; i < Data.speedList.Count; i++)
        {
            Assert.True(Data.speedList[i - 1] < Data.speedList[i], $"step {i} is not above step {i - 1}");
        }
    }

    [Fact]
    public void EachEnemyPatternsSixRatesAddUpTo100AndNoneIsNegative()
    {
        foreach ((int key, Data.EnemyPatternData p) in Data.enemyPatternDataList)
        {
            // The sign is checked apart from the sum, because rates such as 120 and -20 would
            // still add up to 100.
            int[] rates = { p.rateWait, p.rateStraight, p.rateTurnRight, p.rateTurnLeft, p.rateTurnBack, p.rateFollow };
            Assert.True(rates.All(r => r >= 0), $"pattern {key} has a negative rate");
            Assert.True(rates.Sum() == 100, $"pattern {key} adds up to {rates.Sum()}");
        }
        // The normal pattern never follows, so its other five rates share the whole 100.
        Data.EnemyPatternData normal = Data.enemyPatternDataList[Data.ENEMY_PATTERN_NORMAL];
        Assert.Equal(0, normal.rateFollow);
    }

    [Fact]
    public void EveryEnemyKindRefersToAnExistingPatternAndNeedsAtLeastOneHit()
    {
        foreach ((int key, Data.EnemyData enemy) in Data.enemyDataList)
        {
            // patternIndex is a key into the pattern map, not a position in a list, so ContainsKey
            // is the right test for a dangling reference.
            Assert.True(Data.enemyPatternDataList.ContainsKey(enemy.patternIndex), $"enemy {key} pattern {enemy.patternIndex}");
            Assert.True(enemy.lifeCount >= 1, $"enemy {key}");
            Assert.True(enemy.speed > 0 && enemy.angrySpeed >= enemy.speed, $"enemy {key}");
        }
        // Pattern 0 exists in the map but no enemy kind may refer to it.
        Assert.DoesNotContain(Data.enemyDataList.Values, e => e.patternIndex == 0);
        Assert.Equal(3, Data.GetEnemyData(Enemy.Type.Tengu).lifeCount);
    }

    [Fact]
    public void OnlyRiverGroundBlocksWalkingAndOnlyIceIsSlippery()
    {
        foreach (Terrain.Type type in Enum.GetValues<Terrain.Type>())
        {
            Data.TerrainData data = Data.GetTerrainData(type);
            // Both flags are compared for each terrain value, so a newly added type must be
            // passable and not slippery, or this test has to change with it.
            Assert.Equal(type != Terrain.Type.River, data.isThrough);
            Assert.Equal(type == Terrain.Type.Ice, data.isSlip);
        }
        // Enum.GetValues returns ascending numeric values, so the expected kinds must be listed in
        // that order, not in order of importance. The blocking obstacles in the next test follow
        // the same rule.
        Terrain.Type[] diggable = Enum.GetValues<Terrain.Type>().Where(t => Data.GetTerrainData(t).isDigging).ToArray();
        Assert.Equal(new[] { Terrain.Type.Soil, Terrain.Type.Grass, Terrain.Type.Muddy, Terrain.Type.Ice }, diggable);
    }

    [Fact]
    public void ThirteenObstacleKindsBlockTheWay()
    {
        Obstacle.Type[] blocking = Enum.GetValues<Obstacle.Type>().Where(t => !Data.GetObstacleData(t).isThrough).ToArray();
        Assert.Equal(new[]
        {
            Obstacle.Type.Stone, Obstacle.Type.Tomb, Obstacle.Type.TombCollapse, Obstacle.Type.Bale,
            Obstacle.Type.Signboard, Obstacle.Type.Tower, Obstacle.Type.FallenTree, Obstacle.Type.Stump,
            Obstacle.Type.Lantern, Obstacle.Type.StupaFence, Obstacle.Type.LargeTreeRight, Obstacle.Type.LargeTreeLeft,
            Obstacle.Type.Picket,
        }, blocking);
    }

    [Fact]
    public void EveryStageHoldsEveryCountKeyTheLayoutGeneratorReads()
    {
        // The loop takes its bound from the list itself, so without this line a shortened table
        // would pass unnoticed.
        Assert.Equal(20, Data.stageDataList.Count);
        for (int stage = 0; stage < Data.stageDataList.Count; stage++)
        {
            Data.StageData data = Data.GetStageData(stage);
            // Key collections are compared in sequence: the same keys inserted in another order
            // fail. An extra key fails as well, even with a count of zero.
            Assert.Equal(STAGE_TERRAIN_KEYS, data.terrainTypeList.Keys);
            Assert.Equal(STAGE_OBSTACLE_KEYS, data.obstacleTypeList.Keys);
            Assert.Equal(STAGE_ENEMY_KEYS, data.enemyTypeList.Keys);
            Assert.Equal(STAGE_ITEM_KEYS, data.itemTypeList.Keys);
        }
    }

    [Fact]
    public void EveryStageHasSaneSettingsAndAStartCellItsGroundCanGive()
    {
        // Settings are held to ranges rather than exact values, so tuning a stage does not break
        // this test. The exceptions are clear, holeOpen and the Stupa count, which must be null, 0
        // and 0 in each stage.
        foreach (Data.StageData data in Data.stageDataList)
        {
            Assert.True(data.limitTime > 0);
            Assert.InRange(data.darkness, 0f, 1f);
            Assert.InRange(data.mist, 0f, 1f);
            Assert.InRange(data.sound, 0, 2);
            Assert.Null(data.clear);
            Assert.Equal(0, data.holeOpen);
            Assert.Equal(0, data.obstacleTypeList[Obstacle.Type.Stupa]);
            // the start cell takes the first Soil or Grass entry of the ground pool
            Assert.True(data.terrainTypeList[Terrain.Type.Soil] + data.terrainTypeList[Terrain.Type.Grass] > 0);
            Assert.True(data.enemyTypeList.Values.Sum() > 0);
        }
    }

    [Fact]
    public void OnlyTheLastStageHasTheBoss()
    {
        // Collects the indexes of stages with a positive Tengu count. Index 19 is the last of 20,
        // so adding a stage means moving the boss and changing this number; the next check limits
        // it to a single one.
        int[] bossStages = Enumerable.Range(0, Data.stageDataList.Count)
            .Where(i => Data.GetStageData(i).enemyTypeList[Enemy.Type.Tengu] > 0).ToArray();
        Assert.Equal(new[] { 19 }, bossStages);
        Assert.Equal(1, Data.GetStageData(19).enemyTypeList[Enemy.Type.Tengu]);
    }
}
