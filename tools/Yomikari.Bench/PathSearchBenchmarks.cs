using BenchmarkDotNet.Attributes;
using Yomikari.Tests.stage;

namespace Yomikari.Bench;

/// <summary>
/// One enemy decision's path search on the field that costs a search without memory the most (every monotone
/// way of the whole field fails at its end): the recursion exactly as the rules write it, against the game's.
/// </summary>
public class PathSearchBenchmarks
{
    private readonly SearchCase worst = SearchFields.Worst();
    private readonly PathSearch search = new();
    private readonly List<Enemy.Compass> list = new();

    [Benchmark(Baseline = true, Description = "written recursion, worst field")]
    public bool Written() => WrittenPathSearch.Locate(worst.chipList, worst.startX, worst.startY, worst.compass, worst.goalX, worst.goalY, list);

    [Benchmark(Description = "game's search, worst field")]
    public bool Game() => search.Locate(worst.chipList, worst.startX, worst.startY, worst.compass, worst.goalX, worst.goalY, list);
}
