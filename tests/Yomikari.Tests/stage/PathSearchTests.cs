/*
 * Checks PathSearch against WrittenPathSearch, a static recursion used as the reference for both
 * the result and the exact list of compasses. SearchFields supplies the cases, and
 * AssertSameAsWritten runs both searches on one case with a separate list for each. Further tests
 * reuse one PathSearch object for two goals and compare the work done through callCount and
 * exploredCount.
 */
namespace Yomikari.Tests.stage;

public class PathSearchTests
{
    private static void AssertSameAsWritten(SearchCase c)
    {
        var written = new List<Enemy.Compass>();
        var found = new List<Enemy.Compass>();
        bool writtenResult = WrittenPathSearch.Locate(c.chipList, c.startX, c.startY, c.compass, c.goalX, c.goalY, written);
        var search = new PathSearch();
        bool result = search.Locate(c.chipList, c.startX, c.startY, c.compass, c.goalX, c.goalY, found);

        string where = $"{c.name}: ({c.startX}, {c.startY}) {c.compass} to ({c.goalX}, {c.goalY})";
        Assert.True(writtenResult == result, where);
        // Order counts as well as length, so a different way that is just as short fails here.
        Assert.True(written.SequenceEqual(found), $"{where}: written [{string.Join(", ", written)}], found [{string.Join(", ", found)}]");
        // Each cell of the rectangle is explored once at most.
        int rectangle = (Math.Abs(c.goalX - c.startX) + 1) * (Math.Abs(c.goalY - c.startY) + 1);
        // Both ends are counted: from (0, 16) to (9, 0) the bound is 10 * 17 = 170, and it is 1
        // when start and goal are the same cell.
        Assert.True(search.exploredCount <= rectangle, $"{where}: {search.exploredCount} explorations in a rectangle of {rectangle} cells");
    }

    [Fact]
    public void The_search_finds_the_same_way_as_the_written_recursion_on_random_fields()
    {
        // The fixed seed repeats the same fields on each run, so a failing case can be reproduced;
        // each of the six densities gets 500 of the 3000.
        var random = new Random(20261224);
        double[] densities = { 0.0, 0.1, 0.2, 0.3, 0.45, 0.6 };
        for (int i = 0; i < 3000; i++) AssertSameAsWritten(SearchFields.Random(random, densities[i % densities.Length]));
    }

    [Fact]
    public void The_search_finds_the_same_way_as_the_written_recursion_where_most_ways_fail_late()
    {
        var random = new Random(17);
        for (int i = 0; i < 60; i++) AssertSameAsWritten(SearchFields.Adversarial(random));
        AssertSameAsWritten(SearchFields.Worst());
    }

    [Fact]
    public void One_search_serves_many_goals_without_remembering_an_earlier_goals_failures()
    {
        // The same search object fails toward a walled corner, then finds the open one right after.
        var search = new PathSearch();
        var list = new List<Enemy.Compass>();
        var worst = SearchFields.Worst();
        Assert.False(search.Locate(worst.chipList, 0, 16, Enemy.Compass.Bottom, 9, 0, list));
        Assert.Empty(list);
        Assert.True(search.Locate(worst.chipList, 0, 16, Enemy.Compass.Bottom, 7, 0, list));
        Assert.Equal(Enemy.Compass.Bottom, list[^1]);
        Assert.Equal(Enemy.Compass.Right, list[^2]);
        // Seven columns and sixteen rows make 23 moves, and one more entry brings the list to 24.
        Assert.Equal(7 + 16 + 1, list.Count);
    }

    [Fact]
    public void A_walled_goal_costs_the_written_recursion_millions_of_calls_and_the_search_each_cell_once()
    {
        var c = SearchFields.Worst();
        var list = new List<Enemy.Compass>();
        WrittenPathSearch.Locate(c.chipList, c.startX, c.startY, c.compass, c.goalX, c.goalY, list);
        var search = new PathSearch();
        search.Locate(c.chipList, c.startX, c.startY, c.compass, c.goalX, c.goalY, list);
        Assert.True(WrittenPathSearch.callCount > 1_000_000, $"{WrittenPathSearch.callCount} calls");
        Assert.True(search.exploredCount <= Data.LENGTH_X * Data.LENGTH_Y, $"{search.exploredCount} explorations");
    }
}
