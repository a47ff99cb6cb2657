/*
 * Pins the points and thresholds that Data gives for defeated enemies, bonuses and extra lives.
 * Each test is a table of inputs and expected results passed straight to one Data method.
 */
namespace Yomikari.Tests.rules;

public sealed class ScoreTests
{
    /// <summary>
    /// Angry is calm times 1.5, so 1300 gives 1950; the types worth 0 stay at 0.
    /// </summary>
    [Theory]
    [InlineData(Enemy.Type.Person, 0, 0)]
    [InlineData(Enemy.Type.Ghost, 600, 900)]
    [InlineData(Enemy.Type.Soul, 700, 1050)]
    [InlineData(Enemy.Type.Skeleton, 100, 150)]
    [InlineData(Enemy.Type.Mummy, 300, 450)]
    [InlineData(Enemy.Type.Shadowman, 500, 750)]
    [InlineData(Enemy.Type.Golem, 1000, 1500)]
    [InlineData(Enemy.Type.Goblin, 900, 1350)]
    [InlineData(Enemy.Type.Parasol, 1300, 1950)]
    [InlineData(Enemy.Type.Kappa, 1500, 2250)]
    [InlineData(Enemy.Type.Tengu, 0, 0)]
    public void AnAngryEnemyIsWorthHalfAsMuchAgain(Enemy.Type type, int calm, int angry)
    {
        Assert.Equal(calm, Data.GetEnemyScore(type, angry: false));
        Assert.Equal(angry, Data.GetEnemyScore(type, angry: true));
    }

    /// <summary>
    /// Cases sit on both sides of each threshold. From 27000 on, the index is score / 27000 rounded
    /// down, plus 3: 9999999 gives 370 + 3 = 373. Scores below 3000, negative ones included, give
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(2999, 1)]
    [InlineData(3000, 2)]
    [InlineData(8999, 2)]
    [InlineData(9000, 3)]
    [InlineData(26999, 3)]
    [InlineData(27000, 4)]
    [InlineData(53999, 4)]
    [InlineData(54000, 5)]
    [InlineData(80999, 5)]
    [InlineData(81000, 6)]
    [InlineData(9999999, 373)]
    public void TheLifeUpIndexRisesAt3000And9000And27000AndEveryFurther27000(int score, int expected)
    {
        Assert.Equal(expected, Data.GetLifeupIndex(score));
    }

    [Theory]
    [InlineData(Bonus.Type.Bonus0, 1000)]
    [InlineData(Bonus.Type.Bonus5, 1000)]
    [InlineData(Bonus.Type.Bonus6, 2000)]
    public void TheLastBonusIsWorthTwiceTheOthers(Bonus.Type type, int expected)
    {
        Assert.Equal(expected, Data.GetBonusData(type).score);
    }
}
