/*
 * Pins the walking speeds and picture rates that Data derives from ground, mood, chase, sandals
 * and time-out. An adjusted speed is rounded up to one of the steps in Data.speedList, while an
 * unadjusted enemy speed is returned as it is, even between steps. The tables give worked cases,
 * and the last test sweeps the enemy types over the terrains to check the same rule. A change to a
 * base speed, a factor or the step list will show up in several of these tables.
 */
namespace Yomikari.Tests.rules;

public sealed class SpeedTests
{
    /// <summary>
    /// From a base of 8, mud halves the speed and ice multiplies it by 1.5; sandals multiply the
    /// result by 1.5 again, so mud with sandals gives 8 -&gt; 4 -&gt; 6.
    /// </summary>
    [Theory]
    [InlineData(Terrain.Type.Soil, false, 8f)]
    [InlineData(Terrain.Type.Grass, false, 8f)]
    [InlineData(Terrain.Type.Pavement, false, 8f)]
    [InlineData(Terrain.Type.Muddy, false, 4f)]
    [InlineData(Terrain.Type.Ice, false, 12f)]
    [InlineData(Terrain.Type.Soil, true, 12f)]
    [InlineData(Terrain.Type.Muddy, true, 6f)]
    // 12 x 1.5 = 18 is no step: the next one up is taken
    [InlineData(Terrain.Type.Ice, true, 24f)]
    public void ThePlayerWalksAtTheStepHisGroundAndSandalsGive(Terrain.Type terrain, bool sandal, float expected)
    {
        Assert.Equal(expected, Data.GetPlayerSpeed(terrain, sandal));
    }

    /// <summary>
    /// The results fit mud halving, ice doubling and a chase multiplying by 1.5, each rounded up to
    /// a step. Calm Kappa at 3.2 gives 1.6 -&gt; 2 on mud, 6.4 -&gt; 8 on ice and 4.8 -&gt; 6 when
    /// following. Angry Golem at 4.8 gives 2.4 -&gt; 3, 9.6 -&gt; 12 and 7.2 -&gt; 8. On plain
    /// ground without a chase 3.2 and 4.8 come back unrounded.
    /// </summary>
    [Theory]
    // plain ground / muddy / ice / following on plain ground, calm and angry
    [InlineData(Enemy.Type.Person, Terrain.Type.Soil, false, false, 1f)]
    [InlineData(Enemy.Type.Person, Terrain.Type.Muddy, false, false, 1f)]
    [InlineData(Enemy.Type.Person, Terrain.Type.Ice, false, false, 2f)]
    [InlineData(Enemy.Type.Person, Terrain.Type.Soil, false, true, 2f)]
    [InlineData(Enemy.Type.Person, Terrain.Type.Soil, true, false, 3f)]
    [InlineData(Enemy.Type.Person, Terrain.Type.Muddy, true, false, 2f)]
    [InlineData(Enemy.Type.Person, Terrain.Type.Ice, true, false, 6f)]
    [InlineData(Enemy.Type.Person, Terrain.Type.Soil, true, true, 6f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Soil, false, false, 3.2f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Muddy, false, false, 2f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Ice, false, false, 8f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Soil, false, true, 6f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Soil, true, false, 12f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Muddy, true, false, 6f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Ice, true, false, 24f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Soil, true, true, 24f)]
    [InlineData(Enemy.Type.Golem, Terrain.Type.Soil, true, false, 4.8f)]
    [InlineData(Enemy.Type.Golem, Terrain.Type.Muddy, true, false, 3f)]
    [InlineData(Enemy.Type.Golem, Terrain.Type.Ice, true, false, 12f)]
    [InlineData(Enemy.Type.Golem, Terrain.Type.Soil, true, true, 8f)]
    // a flyer ignores the ground and keeps a speed that is no step until an adjustment applies
    [InlineData(Enemy.Type.Ghost, Terrain.Type.Soil, false, false, 1.6f)]
    [InlineData(Enemy.Type.Ghost, Terrain.Type.Muddy, false, false, 1.6f)]
    [InlineData(Enemy.Type.Ghost, Terrain.Type.Ice, false, false, 1.6f)]
    [InlineData(Enemy.Type.Ghost, Terrain.Type.River, false, false, 1.6f)]
    [InlineData(Enemy.Type.Ghost, Terrain.Type.Soil, false, true, 3f)]
    [InlineData(Enemy.Type.Goblin, Terrain.Type.Muddy, false, false, 2.4f)]
    [InlineData(Enemy.Type.Mummy, Terrain.Type.Grass, false, false, 1.2f)]
    [InlineData(Enemy.Type.Mummy, Terrain.Type.Pavement, false, false, 1.2f)]
    [InlineData(Enemy.Type.Mummy, Terrain.Type.Muddy, false, false, 1f)]
    public void AnEnemyWalksAtTheStepItsGroundMoodAndChaseGive(
        Enemy.Type type, Terrain.Type terrain, bool angry, bool follow, float expected)
    {
        Assert.Equal(expected, Data.GetEnemySpeed(type, terrain, angry, follow, timeup: false));
    }

    /// <summary>
    /// The time-out factor comes last, on a speed already rounded for ground and chase. Angry Kappa
    /// on soil goes 12 -&gt; 18 -&gt; 24. Flyers are not exempt from this factor, as the Ghost
    /// shows.
    /// </summary>
    [Theory]
    // 1 -> following 2 -> time out 3
    [InlineData(Enemy.Type.Person, Terrain.Type.Soil, false, true, 3f)]
    // 1.6 x 1.5 = 2.4, the next step up is 3
    [InlineData(Enemy.Type.Ghost, Terrain.Type.Soil, false, false, 3f)]
    [InlineData(Enemy.Type.Skeleton, Terrain.Type.Soil, false, false, 2f)]
    // 24 -> following 36 -> 48 -> time out 72, beyond every step: the fastest one
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Ice, true, true, 48f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Soil, true, false, 24f)]
    public void AfterTheTimeRunsOutEveryEnemyGoesOneAndAHalfTimesAsFastRoundedUpToAStep(
        Enemy.Type type, Terrain.Type terrain, bool angry, bool follow, float expected)
    {
        Assert.Equal(expected, Data.GetEnemySpeed(type, terrain, angry, follow, timeup: true));
    }

    /// <summary>
    /// Zero stays zero instead of rising to the first step, and a speed that is itself a step is
    /// kept. Above 48 the result is lower than the input, the one case where rounding goes down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(4.0001f, 6f)]
    [InlineData(18f, 24f)]
    [InlineData(48f, 48f)]
    [InlineData(48.5f, 48f)]
    [InlineData(1000f, 48f)]
    public void TheStepAtOrAboveASpeedIsTheSmallestStepNotBelowItAndNeverMoreThan48(float speed, float expected)
    {
        Assert.Equal(expected, Data.GetSpeedAtOrAbove(speed));
    }

    /// <summary>
    /// Only ice gives 0, which holds the picture still; mud slows the player but leaves the rate
    /// alone, and None counts as ordinary ground.
    /// </summary>
    [Theory]
    [InlineData(Terrain.Type.None, 0.02f)]
    [InlineData(Terrain.Type.Soil, 0.02f)]
    [InlineData(Terrain.Type.Muddy, 0.02f)]
    [InlineData(Terrain.Type.Pavement, 0.02f)]
    [InlineData(Terrain.Type.Ice, 0f)]
    [InlineData(Terrain.Type.BridgeVertical, 0.02f)]
    public void ThePlayersWalkingPicturesStandStillOnlyWhileSlidingOnIce(Terrain.Type terrain, float expected)
    {
        Assert.Equal(expected, Data.GetPlayerImageCoefficient(terrain));
    }

    /// <summary>
    /// The flyers here, Ghost and Goblin, keep 0.02 over ice, matching the speed rule by which the
    /// ground does not touch them.
    /// </summary>
    [Theory]
    [InlineData(Enemy.Type.Skeleton, Terrain.Type.Soil, 0.02f)]
    [InlineData(Enemy.Type.Skeleton, Terrain.Type.Ice, 0f)]
    [InlineData(Enemy.Type.Kappa, Terrain.Type.Ice, 0f)]
    [InlineData(Enemy.Type.Ghost, Terrain.Type.Ice, 0.02f)]
    [InlineData(Enemy.Type.Goblin, Terrain.Type.Ice, 0.02f)]
    [InlineData(Enemy.Type.Soul, Terrain.Type.Muddy, 0.02f)]
    public void AFlyingEnemyKeepsAnimatingOverIceWhileAWalkerFreezes(Enemy.Type type, Terrain.Type terrain, float expected)
    {
        Assert.Equal(expected, Data.GetEnemyImageCoefficient(type, terrain));
    }

    [Fact]
    public void EveryEnemySpeedOnEveryGroundIsItsOwnSpeedOrAStep()
    {
        // An adjusted speed that missed the steps would never land on a cell corner.
        foreach (Enemy.Type type in Enum.GetValues<Enemy.Type>().Where(t => t != Enemy.Type.None))
        {
            Data.EnemyData data = Data.GetEnemyData(type);
            foreach (Terrain.Type terrain in Enum.GetValues<Terrain.Type>())
            {
                foreach (bool angry in new[] { false, true })
                {
                    float own = angry ? data.angrySpeed : data.speed;
                    // The pattern reads as "Muddy or Ice" as a whole, so the isFly test covers
                    // both grounds.
                    bool adjusted = !data.isFly && terrain is Terrain.Type.Muddy or Terrain.Type.Ice;
                    float calm = Data.GetEnemySpeed(type, terrain, angry, follow: false, timeup: false);
                    // Exact float equality is meant: without an adjustment the speed must be the
                    // table's own value, neither rounded nor recomputed.
                    Assert.True(adjusted ? Data.speedList.Contains(calm) : calm == own, $"{type} on {terrain}, angry {angry}: {calm}");
                    // A chase or the time-out is an adjustment on any ground and for flyers too,
                    // so these two results must be steps without exception.
                    Assert.Contains(Data.GetEnemySpeed(type, terrain, angry, follow: true, timeup: false), Data.speedList);
                    Assert.Contains(Data.GetEnemySpeed(type, terrain, angry, follow: false, timeup: true), Data.speedList);
                }
            }
        }
    }
}
