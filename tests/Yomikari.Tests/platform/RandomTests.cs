/*
 * Pins down the range, the end points and the repeatability of GameRandom. Its state is static, so
 * each test seeds it first, which also makes every run draw the same numbers. The range tests
 * collect what came up, because staying in range does not show that the ends can be reached.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

public class RandomTests
{
    [Fact]
    public void IntegersStayInTheHalfOpenRangeAndReachBothEnds()
    {
        GameRandom.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int v = GameRandom.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void FloatsStayInTheClosedUnitRangeAndOneIsReachable()
    {
        GameRandom.InitState(1);
        bool sawOne = false, sawLow = false;
        // Exactly 1 is rare, hence the huge limit; the loop stops at the first one.
        for (int i = 0; i < 60_000_000 && !sawOne; i++)
        {
            float v = GameRandom.Value;
            Assert.True(v is >= 0f and <= 1f, $"{v} out of range");
            sawOne |= v == 1f;
            sawLow |= v < 0.001f;
        }
        Assert.True(sawOne, "1.0 never came up");
        Assert.True(sawLow);
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        GameRandom.InitState(12345);
        var a = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(12345);
        var b = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(12346);
        var c = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }
}
