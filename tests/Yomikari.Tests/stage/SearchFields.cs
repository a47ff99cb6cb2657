namespace Yomikari.Tests.stage;

/// <summary>A search problem: a field, the enemy's cell and compass, and the player's cell.</summary>
public sealed record SearchCase(string name, List<Chip> chipList, int startX, int startY, Enemy.Compass compass, int goalX, int goalY);

/// <summary>Fields for the path search: random ones, and ones made to make a search without memory work hard.</summary>
public static class SearchFields
{
    private static readonly Obstacle.Type[] Blocking = { Obstacle.Type.Tomb, Obstacle.Type.Stone, Obstacle.Type.Picket };
    private static readonly Obstacle.Type[] Passable = { Obstacle.Type.Tree, Obstacle.Type.Stupa, Obstacle.Type.TombPiece, Obstacle.Type.Well };

    /// <summary>170 cells of soil with nothing on them.</summary>
    public static List<Chip> Soil()
    {
        var chipList = new List<Chip>();
        for (int point = 0; point < Data.LENGTH_X * Data.LENGTH_Y; point++)
        {
            var chip = new Chip();
            chip.Init(Data.GetPointX(point), Data.GetPointY(point));
            chip.terrain.Set(Terrain.Type.Soil);
            chipList.Add(chip);
        }
        return chipList;
    }

    public static Chip At(List<Chip> chipList, int x, int y) => chipList[Data.GetPoint(x, y)];

    public static void River(List<Chip> chipList, int x, int y) => At(chipList, x, y).terrain.Set(Terrain.Type.River);

    public static void Put(List<Chip> chipList, int x, int y, Obstacle.Type type)
    {
        var obstacle = new Obstacle();
        obstacle.Set(type);
        At(chipList, x, y).obstacleList.Add(obstacle);
    }

    /// <summary>A field where each cell blocks with the given chance (by river or a standing obstacle) or holds something passable.</summary>
    public static SearchCase Random(Random random, double blocked)
    {
        var chipList = Soil();
        for (int point = 0; point < chipList.Count; point++)
        {
            int x = Data.GetPointX(point), y = Data.GetPointY(point);
            double r = random.NextDouble();
            if (r < blocked / 2) River(chipList, x, y);
            else if (r < blocked) Put(chipList, x, y, Blocking[random.Next(Blocking.Length)]);
            else if (r < blocked + 0.1) Put(chipList, x, y, Passable[random.Next(Passable.Length)]);
        }
        return WithEnds("random " + blocked.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), chipList, random);
    }

    /// <summary>
    /// A field on which every monotone way fails only at its very end, or gets through only at the place tried
    /// last: the goal walled off on the sides facing the enemy, or a river across the rectangle with at most one
    /// gap at its far end.
    /// </summary>
    public static SearchCase Adversarial(Random random)
    {
        var chipList = Soil();
        var c = WithEnds("", chipList, random, far: true);
        int sx = c.startX, sy = c.startY, gx = c.goalX, gy = c.goalY;
        int dx = Math.Sign(sx - gx), dy = Math.Sign(sy - gy);
        switch (random.Next(3))
        {
            case 0:
                // The goal's neighbours toward the enemy are river: everything fails next to the goal.
                if (dx != 0) River(chipList, gx + dx, gy);
                if (dy != 0) River(chipList, gx, gy + dy);
                return c with { name = "walled goal" };
            case 1:
                {
                    // A river across every column of the rectangle one row before the goal's row, with a gap at the
                    // column the search reaches last, or none.
                    int row = gy + dy;
                    if (dy == 0) goto case 0;
                    int gap = random.Next(2) == 0 ? -1 : sx;
                    for (int x = Math.Min(sx, gx); x <= Math.Max(sx, gx); x++)
                        if (x != gap) River(chipList, x, row);
                    return c with { name = gap < 0 ? "river across" : "river with a late gap" };
                }
            default:
                {
                    // A row of tombs across the rectangle one column before the goal's column.
                    int column = gx + dx;
                    if (dx == 0) goto case 0;
                    for (int y = Math.Min(sy, gy); y <= Math.Max(sy, gy); y++)
                        if (y != gy) Put(chipList, column, y, Obstacle.Type.Tomb);
                    River(chipList, column, gy);
                    return c with { name = "tombs across" };
                }
        }
    }

    /// <summary>The worst field for a search without memory: corner to corner, the goal walled off.</summary>
    public static SearchCase Worst()
    {
        var chipList = Soil();
        River(chipList, 8, 0);
        River(chipList, 9, 1);
        return new SearchCase("corner to walled corner", chipList, 0, Data.LENGTH_Y - 1, Enemy.Compass.Bottom, Data.LENGTH_X - 1, 0);
    }

    private static SearchCase WithEnds(string name, List<Chip> chipList, Random random, bool far = false)
    {
        int sx, sy, gx, gy;
        do
        {
            sx = random.Next(Data.LENGTH_X);
            sy = random.Next(Data.LENGTH_Y);
            gx = random.Next(Data.LENGTH_X);
            gy = random.Next(Data.LENGTH_Y);
        }
        while (far && (Math.Abs(sx - gx) < 4 || Math.Abs(sy - gy) < 6));
        var compass = (Enemy.Compass)random.Next(4);
        return new SearchCase(name, chipList, sx, sy, compass, gx, gy);
    }
}
