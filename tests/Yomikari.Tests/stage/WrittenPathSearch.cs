namespace Yomikari.Tests.stage;

/// <summary>
/// The enemies' path search exactly as the rules put it, a plain recursion with no memory: the reference the
/// game's search is compared with, and the "before" of the search benchmark.
/// </summary>
public static class WrittenPathSearch
{
    /// <summary>Calls of the recursion made by the last search.</summary>
    public static long callCount;

    /// <summary>locate(x, y, compass) toward the goal; the compasses are appended on the way back.</summary>
    public static bool Locate(List<Chip> chipList, int x, int y, Enemy.Compass compass, int goalX, int goalY, List<Enemy.Compass> followCompassList)
    {
        callCount = 0;
        followCompassList.Clear();
        return LocateFrom(chipList, x, y, compass, goalX, goalY, followCompassList);
    }

    private static bool LocateFrom(List<Chip> chipList, int x, int y, Enemy.Compass compass, int goalX, int goalY, List<Enemy.Compass> followCompassList)
    {
        callCount++;
        // 1. The goal: append the compass and succeed.
        if (x == goalX && y == goalY)
        {
            followCompassList.Add(compass);
            return true;
        }
        // 2. The cell must be walkable for the search: no river, every obstacle passable.
        var chip = chipList[y * Data.LENGTH_X + x];
        if (chip.terrain.type == Terrain.Type.River) return false;
        foreach (var obstacle in chip.obstacleList)
            if (!Data.GetObstacleData(obstacle.type).isThrough) return false;
        // 3. The neighbours toward the goal, right, left, top, bottom, stopping at the first success.
        bool found = false;
        if (goalX > x) found = LocateFrom(chipList, x + 1, y, Enemy.Compass.Right, goalX, goalY, followCompassList);
        if (!found && goalX < x) found = LocateFrom(chipList, x - 1, y, Enemy.Compass.Left, goalX, goalY, followCompassList);
        if (!found && goalY > y) found = LocateFrom(chipList, x, y + 1, Enemy.Compass.Top, goalX, goalY, followCompassList);
        if (!found && goalY < y) found = LocateFrom(chipList, x, y - 1, Enemy.Compass.Bottom, goalX, goalY, followCompassList);
        // 4. Append the compass on success.
        if (found) followCompassList.Add(compass);
        return found;
    }
}
