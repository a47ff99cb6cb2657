using System.Diagnostics;
using System.Globalization;
using Yomikari.Tests.stage;

namespace Yomikari.Bench;

/// <summary>
/// The path search over many fields, timed by hand: `dotnet run -c Release --project tools/Yomikari.Bench -- survey`.
/// For every field it times one search the way the rules write it (a recursion with no memory) and the game's
/// search (which remembers failed cells), and prints the worst single search of each kind and the fields it took:
/// how the field of the benchmarks was found to be the worst. Wall-clock times on this machine, to read.
/// </summary>
public static class Survey
{
    public static void Run()
    {
        var cases = new List<SearchCase> { SearchFields.Worst() };
        var random = new Random(20261224);
        for (int i = 0; i < 200; i++) cases.Add(SearchFields.Adversarial(random));
        double[] densities = { 0.0, 0.1, 0.2, 0.3, 0.45 };
        for (int i = 0; i < 1000; i++) cases.Add(SearchFields.Random(random, densities[i % densities.Length]));

        var list = new List<Enemy.Compass>();
        var search = new PathSearch();

        // Warm both up so the first field does not pay for the compiler.
        foreach (var c in cases.Take(20))
        {
            WrittenPathSearch.Locate(c.chipList, c.startX, c.startY, c.compass, c.goalX, c.goalY, list);
            search.Locate(c.chipList, c.startX, c.startY, c.compass, c.goalX, c.goalY, list);
        }

        var worstWritten = (us: 0.0, calls: 0L, name: "");
        var worstSearch = (us: 0.0, cells: 0, name: "");
        double totalWritten = 0, totalSearch = 0;
        foreach (var c in cases)
        {
            // Each is timed a few times and the fastest kept, so a pause of the machine does not count as the search's.
            double written = double.MaxValue, fast = double.MaxValue;
            for (int round = 0; round < 3; round++)
            {
                var clock = Stopwatch.StartNew();
                WrittenPathSearch.Locate(c.chipList, c.startX, c.startY, c.compass, c.goalX, c.goalY, list);
                written = Math.Min(written, clock.Elapsed.TotalMicroseconds);

                // The fast search is timed over many repeats: one is shorter than the clock's grain.
                const int repeats = 200;
                clock.Restart();
                for (int r = 0; r < repeats; r++) search.Locate(c.chipList, c.startX, c.startY, c.compass, c.goalX, c.goalY, list);
                fast = Math.Min(fast, clock.Elapsed.TotalMicroseconds / repeats);
            }
            long calls = WrittenPathSearch.callCount;

            totalWritten += written;
            totalSearch += fast;
            if (written > worstWritten.us) worstWritten = (written, calls, c.name);
            if (fast > worstSearch.us) worstSearch = (fast, search.exploredCount, c.name);
        }

        string F(double us) => us.ToString("0.0", CultureInfo.InvariantCulture);
        Console.WriteLine($"fields searched: {cases.Count} (1 worst, 200 hard, 1000 random)");
        Console.WriteLine($"written recursion: worst {F(worstWritten.us)} us ({worstWritten.calls} calls, {worstWritten.name}); mean {F(totalWritten / cases.Count)} us");
        Console.WriteLine($"remembering search: worst {F(worstSearch.us)} us ({worstSearch.cells} cells explored, {worstSearch.name}); mean {F(totalSearch / cases.Count)} us");
        var worst = cases[0];
        WrittenPathSearch.Locate(worst.chipList, worst.startX, worst.startY, worst.compass, worst.goalX, worst.goalY, list);
        search.Locate(worst.chipList, worst.startX, worst.startY, worst.compass, worst.goalX, worst.goalY, list);
        Console.WriteLine($"{worst.name}: written {WrittenPathSearch.callCount} calls, remembering {search.exploredCount} cells");
    }
}
