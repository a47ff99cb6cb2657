namespace Yomikari;

/// <summary>
/// The search a following enemy makes for its way to the player. From the enemy's cell it only ever steps
/// toward the player's cell, trying right, left, up and down in that order (each only when the player lies that
/// way), and takes the first way it finds; a cell of river or with something standing that blocks the way ends a
/// try. On the way back from the goal every cell of the way adds the compass it was entered by, so the list ends
/// with the enemy's own compass and, just before it, the compass of the first step.
/// </summary>
/// <remarks>
/// Tried naively, the search walks every monotone path of the rectangle between the two cells, and with a river
/// or a row of tombs across that rectangle one decision costs millions of steps. Whether a cell leads to the goal
/// depends only on the cell, never on how the search got there, so a cell that has failed once would fail again:
/// it is remembered as failed until the next search. The way found, and the list, are exactly the naive search's,
/// and no cell is explored twice.
/// </remarks>
public sealed class PathSearch
{
    private const int CELL_COUNT = Data.LENGTH_X * Data.LENGTH_Y;

    // A cell has failed in the current search when its entry holds the current search's number; counting the
    // searches spares clearing the table before each one.
    private readonly int[] failedSearch = new int[CELL_COUNT];
    private int search;

    private List<Chip> chipList = null!;
    private List<Enemy.Compass> compassList = null!;
    private int goalX;
    private int goalY;

    /// <summary>Cells the last search explored (for measuring; each at most once).</summary>
    public int exploredCount { get; private set; }

    /// <summary>
    /// Searches from (x, y), entered by compass, for the goal; fills compassList afresh with the compasses of
    /// the way found, goal first. True when a way was found (the list then has at least one entry).
    /// </summary>
    public bool Locate(List<Chip> chipList, int x, int y, Enemy.Compass compass, int goalX, int goalY, List<Enemy.Compass> compassList)
    {
        this.chipList = chipList;
        this.compassList = compassList;
        this.goalX = goalX;
        this.goalY = goalY;
        compassList.Clear();
        exploredCount = 0;
        if (++search == int.MaxValue)
        {
            Array.Clear(failedSearch);
            search = 1;
        }
        return Explore(x, y, compass);
    }

    /// <summary>The search goes on through a cell: no river, and nothing standing on it that blocks the way.</summary>
    public static bool IsWalkable(Chip chip) => chip.terrain.type != Terrain.Type.River && !GameManager.HasBlockingObstacle(chip);

    private bool Explore(int x, int y, Enemy.Compass compass)
    {
        if (x == goalX && y == goalY)
        {
            compassList.Add(compass);
            return true;
        }
        // Steps toward a goal on the field never leave it; a start off the field finds nothing.
        if (x < 0 || x >= Data.LENGTH_X || y < 0 || y >= Data.LENGTH_Y) return false;
        int point = Data.GetPoint(x, y);
        if (failedSearch[point] == search) return false;
        exploredCount++;
        if (IsWalkable(chipList[point])
            && ((goalX > x && Explore(x + 1, y, Enemy.Compass.Right))
                || (goalX < x && Explore(x - 1, y, Enemy.Compass.Left))
                || (goalY > y && Explore(x, y + 1, Enemy.Compass.Top))
                || (goalY < y && Explore(x, y - 1, Enemy.Compass.Bottom))))
        {
            compassList.Add(compass);
            return true;
        }
        failedSearch[point] = search;
        return false;
    }
}
