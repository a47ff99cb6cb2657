/*
 * Checks the layouts of the game's own stage tables and of the tutorial. Layouts seeds the shared
 * GameRandom and generates many fields per stage, and the tests hold each field against rules that
 * must survive any seed: where things may stand, how roads and rivers run, and how many entries
 * the pools allow. The small helpers above the tests recognise roads, bridges and rubble from the
 * finished cells alone, without asking the generator. The pools are also checked directly, and the
 * tutorial is compared with a drawn grid.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

public class LayoutTests
{
    /// <summary>
    /// The general placement test runs these seeds for each of the 20 stages, 3000 layouts in all,
    /// so raising the number slows it in proportion.
    /// </summary>
    private const int SEEDS_PER_STAGE = 150;
    private const int STAGE_COUNT = 20;

    /// <summary>
    /// Points 3, 4, 5 and 14: the start at (4, 0), its two neighbours in the row and the cell above
    /// it.
    /// </summary>
    private static readonly (int x, int y)[] StartArea = { (3, 0), (4, 0), (5, 0), (4, 1) };

    public static IEnumerable<object[]> Stages() => Enumerable.Range(0, STAGE_COUNT).Select(s => new object[] { s });

    /// <summary>
    /// The iterator is lazy: it seeds and generates when the caller asks for the next layout, so
    /// draws made in between do no harm. The factor is larger than the number of seeds, so stages
    /// do not share any; stage 1 uses 100003 to 100152.
    /// </summary>
    private static IEnumerable<(int seed, List<GameManager.Cell> cells)> Layouts(int stage)
    {
        for (int seed = 0; seed < SEEDS_PER_STAGE; seed++)
        {
            GameRandom.InitState(stage * 100_003 + seed);
            yield return (seed, GameManager.GetCellList(false, stage));
        }
    }

    /// <summary>
    /// Cells are stored row by row, so (4, 1) is index 14. An x outside 0 to 9 would silently land
    /// in another row.
    /// </summary>
    private static GameManager.Cell At(List<GameManager.Cell> cells, int x, int y) => cells[y * 10 + x];

    private static bool IsBridge(Terrain.Type t) => t is Terrain.Type.BridgeVertical or Terrain.Type.BridgeHorizontal;

    private static bool IsRubble(Obstacle.Type t) => t is Obstacle.Type.Rubble or Obstacle.Type.RubbleOff;

    /// <summary>
    /// Yields the two to four cells that share a side. Without the edge tests, the left neighbour
    /// of (0, 3) would be index 29, the far end of row 2.
    /// </summary>
    private static IEnumerable<GameManager.Cell> Neighbours(List<GameManager.Cell> cells, GameManager.Cell cell)
    {
        if (cell.pointX > 0) yield return At(cells, cell.pointX - 1, cell.pointY);
        if (cell.pointX < 9) yield return At(cells, cell.pointX + 1, cell.pointY);
        if (cell.pointY > 0) yield return At(cells, cell.pointX, cell.pointY - 1);
        if (cell.pointY < 16) yield return At(cells, cell.pointX, cell.pointY + 1);
    }

    private static bool IsWater(Terrain.Type t) => t == Terrain.Type.River || IsBridge(t);

    // A road runs the whole line; a river laid afterwards may cross it.
    private static bool IsRoad(List<GameManager.Cell> line) =>
        line.All(c => c.terrainType == Terrain.Type.Pavement || IsWater(c.terrainType))
        && line.Count(c => c.terrainType == Terrain.Type.Pavement) >= line.Count - 1;

    /// <summary>
    /// A column counts as road when at least 16 of its 17 cells are pavement and any other one is
    /// water. A single crossing is thus allowed, while a river lying along the whole column is not
    /// taken for a road.
    /// </summary>
    private static List<int> FullPavementColumns(List<GameManager.Cell> cells) =>
        Enumerable.Range(0, 10).Where(x => IsRoad(cells.Where(c => c.pointX == x).ToList())).ToList();

    /// <summary>
    /// The same test on rows of ten cells, where at least nine must be pavement.
    /// </summary>
    private static List<int> FullPavementRows(List<GameManager.Cell> cells) =>
        Enumerable.Range(0, 17).Where(y => IsRoad(cells.Where(c => c.pointY == y).ToList())).ToList();

    // A rubble the road rule can have laid: on every fourth row beside a road column, or every fourth
    // column beside a road row.
    private static bool IsRoadRubbleSpot(List<GameManager.Cell> cells, GameManager.Cell cell) =>
        FullPavementColumns(cells).Any(x => Math.Abs(cell.pointX - x) == 1 && cell.pointY % 4 == 0)
        || FullPavementRows(cells).Any(y => Math.Abs(cell.pointY - y) == 1 && cell.pointX % 4 == 0);

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_layout_of_a_stage_keeps_the_placement_rules(int stage)
    {
        Data.StageData data = Data.GetStageData(stage);
        // A negative value is a road flag and not a count: -1 lays one road, as a column or a row,
        // and -2 lays one of each.
        int pavement = data.terrainTypeList[Terrain.Type.Pavement];
        bool hasRoad = pavement is -1 or -2;
        // When the pool itself holds rubble, a piece of it cannot be told from road rubble, so the
        // rule about road spots is tested only on stages without it.
        bool hasPoolRubble = data.obstacleTypeList[Obstacle.Type.Rubble] > 0;

        // The pools list what a stage may place. They serve as upper limits below, since entries
        // that find no room are dropped.
        var obstaclePool = Tally(GameManager.GetObstaclePool(data));
        var enemyPool = Tally(GameManager.GetEnemyPool(data));
        var itemPool = Tally(GameManager.GetItemPool(data));

        foreach ((int seed, List<GameManager.Cell> cells) in Layouts(stage))
        {
            string where = $"stage {stage}, seed {seed}";
            Assert.Equal(170, cells.Count);
            for (int i = 0; i < 170; i++)
            {
                Assert.Equal((i, i % 10, i / 10), (cells[i].point, cells[i].pointX, cells[i].pointY));
            }

            // The start and its neighbours: no obstacle of the pool; only a road can drop rubble there.
            foreach ((int x, int y) in StartArea)
            {
                Obstacle.Type o = At(cells, x, y).obstacleType;
                // Rubble is accepted in either form here, because the darkness check further down
                // decides which of the two is right.
                Assert.True(o == Obstacle.Type.None || (hasRoad && IsRubble(o)), $"{where}: {o} at ({x},{y})");
            }
            Assert.False(cells[4].isHoleOpen, where);
            Assert.True(cells[4].terrainType is Terrain.Type.Soil or Terrain.Type.Grass or Terrain.Type.Pavement, where);

            foreach (GameManager.Cell cell in cells)
            {
                if (cell.enemyType != Enemy.Type.None)
                {
                    Assert.True(cell.pointY >= 4, $"{where}: enemy in row {cell.pointY}");
                    Assert.Equal(Obstacle.Type.None, cell.obstacleType);
                }
                if (cell.terrainType == Terrain.Type.Pavement) Assert.False(IsRubble(cell.obstacleType), $"{where}: rubble on pavement");
                if (IsBridge(cell.terrainType))
                {
                    Assert.DoesNotContain(Neighbours(cells, cell), n => IsBridge(n.terrainType));
                }

                // With no rubble in the pool, any rubble found must come from a road.
                bool isRoadRubble = IsRubble(cell.obstacleType) && !hasPoolRubble;
                if (cell.obstacleType != Obstacle.Type.None && !isRoadRubble && !IsRubble(cell.obstacleType))
                {
                    // Obstacles of the pool stand on plain ground, never beside a bridge.
                    Assert.True(cell.terrainType is Terrain.Type.Soil or Terrain.Type.Grass or Terrain.Type.Ice,
                        $"{where}: {cell.obstacleType} on {cell.terrainType}");
                    Assert.DoesNotContain(Neighbours(cells, cell), n => IsBridge(n.terrainType));
                }
                if (isRoadRubble) Assert.True(IsRoadRubbleSpot(cells, cell), $"{where}: stray rubble at {cell.point}");
                if (cell.itemType != Item.Type.None)
                {
                    Assert.Equal(Obstacle.Type.None, cell.obstacleType);
                    Assert.True(cell.terrainType is Terrain.Type.Soil or Terrain.Type.Grass or Terrain.Type.Muddy, where);
                }
                if (cell.obstacleType == Obstacle.Type.LargeTreeRight)
                {
                    // Keeps the pair within one row. A right half at point 30 would have its left
                    // half at 29, at the other end of the row before, and the index check alone
                    // would accept that.
                    Assert.True(cell.pointX > 0, where);
                    Assert.Equal(Obstacle.Type.LargeTreeLeft, cells[cell.point - 1].obstacleType);
                }
                if (cell.obstacleType == Obstacle.Type.LargeTreeLeft)
                {
                    Assert.Equal(Obstacle.Type.LargeTreeRight, cells[cell.point + 1].obstacleType);
                }
                // A cart keeps out of both edge columns, so there is a cell on either side of it.
                if (cell.obstacleType == Obstacle.Type.CartRight) Assert.InRange(cell.pointX, 1, 8);
                Assert.DoesNotContain(cell.obstacleType, new[] { Obstacle.Type.CartLeft, Obstacle.Type.Stupa });
            }

            // The boss, and only in the last stage, stands in the middle of the field.
            List<GameManager.Cell> bosses = cells.Where(c => c.enemyType == Enemy.Type.Tengu).ToList();
            // A kind missing from the tally counts as zero, so stages without the boss in their
            // pool must show none.
            Assert.Equal(enemyPool.GetValueOrDefault(Enemy.Type.Tengu), bosses.Count);
            Assert.All(bosses, b => Assert.True(b.pointX is >= 3 and <= 6 && b.pointY is >= 9 and <= 12, where));

            foreach (Obstacle.Type kind in new[] { Obstacle.Type.Well, Obstacle.Type.Tower })
            {
                List<GameManager.Cell> placed = cells.Where(c => c.obstacleType == kind).ToList();
                foreach (GameManager.Cell a in placed)
                {
                    foreach (GameManager.Cell b in placed)
                    {
                        // Two of a kind may not lie in adjacent columns or adjacent rows, however
                        // far apart they are otherwise: (2, 3) and (3, 15) fail, while (2, 3) and
                        // (2, 9) pass. Comparing a cell with itself gives 0 and passes.
                        Assert.False(Math.Abs(a.pointX - b.pointX) == 1 || Math.Abs(a.pointY - b.pointY) == 1,
                            $"{where}: {kind}s at {a.point} and {b.point}");
                    }
                }
            }

            // Darkness decides whether rubble shows.
            if (data.darkness <= 0.2f) Assert.DoesNotContain(cells, c => c.obstacleType == Obstacle.Type.Rubble);
            else Assert.DoesNotContain(cells, c => c.obstacleType == Obstacle.Type.RubbleOff);

            // Nothing is placed beyond what the stage's pools hold.
            var obstacles = Tally(cells.Select(c => c.obstacleType == Obstacle.Type.RubbleOff ? Obstacle.Type.Rubble : c.obstacleType));
            foreach ((Obstacle.Type kind, int count) in obstacles)
            {
                // Left halves are skipped because each is already tied to a right half above, so
                // counting the right halves covers the pair.
                if (kind is Obstacle.Type.None or Obstacle.Type.LargeTreeLeft) continue;
                // A road lays rubble of its own on top of the pool, so the pool sets no limit for
                // it.
                if (kind == Obstacle.Type.Rubble && hasRoad) continue;
                Assert.True(count <= obstaclePool.GetValueOrDefault(kind), $"{where}: {count} {kind}");
            }
            foreach ((Enemy.Type kind, int count) in Tally(cells.Select(c => c.enemyType)))
            {
                if (kind != Enemy.Type.None) Assert.True(count <= enemyPool.GetValueOrDefault(kind), $"{where}: {count} {kind}");
            }
            foreach ((Item.Type kind, int count) in Tally(cells.Select(c => c.itemType)))
            {
                if (kind != Item.Type.None) Assert.True(count <= itemPool.GetValueOrDefault(kind), $"{where}: {count} {kind}");
            }
            Assert.DoesNotContain(cells, c => c.isHoleOpen && data.holeOpen == 0);
        }
    }

    /// <summary>
    /// Kinds that do not occur get no key, so callers read a tally with GetValueOrDefault.
    /// </summary>
    private static Dictionary<T, int> Tally<T>(IEnumerable<T> items) where T : notnull =>
        items.GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());

    [Theory]
    [InlineData(3, -1)]
    [InlineData(8, -1)]
    [InlineData(11, -1)]
    [InlineData(14, -2)]
    [InlineData(15, -2)]
    [InlineData(17, -2)]
    public void A_road_stage_lays_a_full_road_with_rubble_beside_it_on_every_fourth_line(int stage, int roadMode)
    {
        // Collected over all seeds of the stage, since a single layout with mode -1 shows just one
        // direction.
        bool sawColumn = false, sawRow = false;
        foreach ((int seed, List<GameManager.Cell> cells) in Layouts(stage))
        {
            List<int> columns = FullPavementColumns(cells);
            List<int> rows = FullPavementRows(cells);
            if (roadMode == -2)
            {
                Assert.Single(columns);
                Assert.Single(rows);
            }
            else
            {
                // One road in total, whichever way it runs.
                Assert.Equal(1, columns.Count + rows.Count);
            }
            sawColumn |= columns.Count > 0;
            sawRow |= rows.Count > 0;

            // Every rubble spot beside a road that is not itself road carries rubble.
            foreach (GameManager.Cell cell in cells.Where(c => IsRoadRubbleSpot(cells, c) && c.terrainType != Terrain.Type.Pavement))
            {
                // Spots that are pavement are left out, as where the second road of a crossing
                // passes beside the first. Water is not exempt, so a river cell on such a spot
                // must carry rubble as well.
                Assert.True(IsRubble(cell.obstacleType), $"stage {stage}, seed {seed}: no rubble at {cell.point}");
            }
        }
        Assert.True(sawColumn && sawRow, "both road directions occur");
    }

    [Theory]
    [InlineData(6, true, 5)]
    [InlineData(9, false, 2)]
    [InlineData(11, false, 3)]
    [InlineData(12, true, 4)]
    [InlineData(16, true, 4)]
    [InlineData(18, true, 4)]
    [InlineData(19, false, 3)]
    public void A_river_fills_its_whole_line_away_from_the_start_with_at_most_its_bridges(int stage, bool isVertical, int bridges)
    {
        // Modes 3 and 4 fix the position of the river; for other modes the test merely keeps it
        // off the start.
        int riverMode = Data.GetStageData(stage).terrainTypeList[Terrain.Type.River];
        foreach ((int seed, List<GameManager.Cell> cells) in Layouts(stage))
        {
            // A bridge leads across the water, so a river running up a column has horizontal
            // bridges and one along a row has vertical ones.
            Terrain.Type bridge = isVertical ? Terrain.Type.BridgeHorizontal : Terrain.Type.BridgeVertical;
            List<List<GameManager.Cell>> lines = isVertical
                ? Enumerable.Range(0, 10).Select(x => cells.Where(c => c.pointX == x).ToList()).ToList()
                : Enumerable.Range(0, 17).Select(y => cells.Where(c => c.pointY == y).ToList()).ToList();
            // Bridges of the wrong direction do not count as part of the river, so a line
            // containing one is not found and the check for a single river fails.
            List<int> rivers = Enumerable.Range(0, lines.Count)
                .Where(i => lines[i].All(c => c.terrainType == Terrain.Type.River || c.terrainType == bridge)).ToList();

            Assert.Single(rivers);
            int line = rivers[0];
            // The start is at (4, 0), so a river in column 4 or row 0 would flood it.
            Assert.NotEqual(isVertical ? 4 : 0, line);
            if (riverMode == 3) Assert.Equal(5, line);
            if (riverMode == 4) Assert.Equal(8, line);
            // The count is an upper limit, because a cell beside a bridge is passed over and the
            // line can run out of cells first.
            Assert.InRange(lines[line].Count(c => c.terrainType == bridge), 0, bridges);
            // The water in the river line must equal all the water on the field, which rules out
            // stray river or bridge cells elsewhere.
            Assert.Equal(lines[line].Count(c => c.terrainType == Terrain.Type.River) + lines[line].Count(c => c.terrainType == bridge),
                cells.Count(c => c.terrainType is Terrain.Type.River or Terrain.Type.BridgeVertical or Terrain.Type.BridgeHorizontal));
            _ = seed;
        }
    }

    [Fact]
    public void Terrain_counts_beyond_the_field_are_cut_in_order()
    {
        // Soil comes first with 141 entries, which leaves 170 - 141 = 29 places for grass.
        List<Terrain.Type> pool = GameManager.GetTerrainPool(Data.GetStageData(3));
        Assert.Equal(170, pool.Count);
        Assert.Equal(141, pool.Count(t => t == Terrain.Type.Soil));
        Assert.Equal(29, pool.Count(t => t == Terrain.Type.Grass));

        foreach ((int seed, List<GameManager.Cell> cells) in Layouts(3))
        {
            Assert.DoesNotContain(cells, c => c.terrainType == Terrain.Type.None);
            int road = cells.Count(c => c.terrainType == Terrain.Type.Pavement);
            // A road up a column covers 17 cells and one along a row covers 10. This stage has no
            // river that could take a cell out of it.
            Assert.True(road is 17 or 10, $"seed {seed}");
            Assert.True(cells.Count(c => c.terrainType == Terrain.Type.Soil) <= 141);
            Assert.True(cells.Count(c => c.terrainType == Terrain.Type.Grass) <= 29);
            // The road takes the place of ground instead of adding cells, so 153 or 160 cells of
            // soil and grass remain.
            Assert.Equal(170 - road, cells.Count(c => c.terrainType is Terrain.Type.Soil or Terrain.Type.Grass));
        }
    }

    [Fact]
    public void A_negative_obstacle_count_takes_entries_from_the_kinds_after_it()
    {
        // Uses the real table of stage 11, where the kinds swallowed by the negative count are
        // missing from the expected tally. The entries that remain add up to 57.
        List<Obstacle.Type> pool = GameManager.GetObstaclePool(Data.GetStageData(11));
        var expected = new Dictionary<Obstacle.Type, int>
        {
            [Obstacle.Type.Tree] = 5,
            [Obstacle.Type.Stone] = 40,
            [Obstacle.Type.Stockpile] = 1,
            [Obstacle.Type.Tower] = 2,
            [Obstacle.Type.FallenTree] = 2,
            [Obstacle.Type.Stump] = 2,
            [Obstacle.Type.Bucket] = 2,
            [Obstacle.Type.StupaFence] = 3,
        };
        Assert.Equal(57, pool.Count);
        // Both sides are sorted by kind, so the comparison does not depend on the order in which
        // the dictionaries list their entries.
        Assert.Equal(expected.OrderBy(p => p.Key), Tally(pool).OrderBy(p => p.Key));
        // The bag keeps the column order.
        Assert.Equal(pool.OrderBy(t => Array.IndexOf(Enum.GetValues<Obstacle.Type>(), t)), pool);
    }

    [Fact]
    public void Stages_without_roads_or_rivers_use_their_terrain_counts_exactly()
    {
        foreach (int stage in new[] { 0, 2, 4, 7, 10, 13 })
        {
            Data.StageData data = Data.GetStageData(stage);
            GameRandom.InitState(stage);
            List<GameManager.Cell> cells = GameManager.GetCellList(false, stage);
            foreach (Terrain.Type kind in new[] { Terrain.Type.Soil, Terrain.Type.Grass, Terrain.Type.Muddy, Terrain.Type.Ice })
            {
                // Nothing overwrites the ground on these stages, so the counts match exactly and
                // not just as limits. The lookup needs an entry for each of the four kinds, even
                // if it is zero.
                Assert.Equal(data.terrainTypeList[kind], cells.Count(c => c.terrainType == kind));
            }
        }
    }

    // The tutorial field, row 16 at the top (Tr tree, To tomb, La lantern, Ro rubble off, Pi picket).
    private static readonly string[] TutorialRows =
    {
        ". . . . . . . . . .",
        ". To Tr Ro . Ro Tr To . .",
        "To To . . . . . To . .",
        ". To . . . . To . . Tr",
        ". . . . . . . To . To",
        "To . . . . To . . . .",
        ". To . To . . To To To .",
        ". . . Ro . Ro . . La .",
        "To . To . . . . . . .",
        ". To To . . . . To To To",
        ". . . To . To . . Tr .",
        "La La To To . To To . To .",
        ". . . . . . . . . .",
        "Tr . To To . To To To To To",
        "To To To . . . To To To To",
        "To To To . . . Tr . Pi Pi",
        ". . . Ro . Ro . To Pi Pi",
    };

    /// <summary>
    /// Translates the marks of the grid. A mark that is not listed here throws in the lookup
    /// instead of passing as an empty cell.
    /// </summary>
    private static readonly Dictionary<string, Obstacle.Type> TutorialKinds = new()
    {
        ["."] = Obstacle.Type.None,
        ["Tr"] = Obstacle.Type.Tree,
        ["To"] = Obstacle.Type.Tomb,
        ["La"] = Obstacle.Type.Lantern,
        ["Ro"] = Obstacle.Type.RubbleOff,
        ["Pi"] = Obstacle.Type.Picket,
    };

    [Fact]
    public void The_tutorial_layout_is_the_same_on_every_call_and_matches_its_grid()
    {
        // Keyed by (x, y) with y counted from the start row, so the y values run opposite to the
        // lines of the grid.
        var enemies = new Dictionary<(int, int), Enemy.Type>
        {
            [(2, 0)] = Enemy.Type.Mummy,
            [(1, 6)] = Enemy.Type.Ghost,
            [(7, 7)] = Enemy.Type.Skeleton,
            [(8, 11)] = Enemy.Type.Ghost,
            [(0, 12)] = Enemy.Type.Skeleton,
        };

        // Different seeds and different stage numbers must give the same tutorial field, so both
        // are varied between the two calls.
        GameRandom.InitState(1);
        List<GameManager.Cell> first = GameManager.GetCellList(true, 0);
        GameRandom.InitState(2);
        List<GameManager.Cell> second = GameManager.GetCellList(true, 7);
        // Each call has to return its own list, or a caller that changes the list would alter what
        // the next one gets.
        Assert.NotSame(first, second);

        foreach (List<GameManager.Cell> cells in new[] { first, second })
        {
            Assert.Equal(170, cells.Count);
            for (int y = 0; y < 17; y++)
            {
                // The grid is written with the top row first, so row 0 is the last string. Its
                // fourth mark, Ro, belongs to (3, 0), which is point 3.
                string[] row = TutorialRows[16 - y].Split(' ');
                // Catches a mistyped grid line, which would otherwise shift the marks or run past
                // the end.
                Assert.Equal(10, row.Length);
                for (int x = 0; x < 10; x++)
                {
                    GameManager.Cell cell = At(cells, x, y);
                    Assert.Equal((y * 10 + x, x, y), (cell.point, cell.pointX, cell.pointY));
                    // The road runs up column 4, the column of the start.
                    Assert.Equal(x == 4 ? Terrain.Type.Pavement : Terrain.Type.Soil, cell.terrainType);
                    Assert.Equal(TutorialKinds[row[x]], cell.obstacleType);
                    Assert.Equal(enemies.GetValueOrDefault((x, y), Enemy.Type.None), cell.enemyType);
                    Assert.Equal(Item.Type.None, cell.itemType);
                    Assert.False(cell.isHoleOpen);
                }
            }
        }
    }

    [Fact]
    public void The_tutorial_layout_draws_nothing_from_the_shared_generator()
    {
        GameRandom.InitState(42);
        // Records the first value after the seed. If generating the tutorial took even one draw,
        // the value read after it would be a later one in the sequence.
        int expected = GameRandom.Range(0, int.MaxValue);
        GameRandom.InitState(42);
        GameManager.GetCellList(true, 0);
        Assert.Equal(expected, GameRandom.Range(0, int.MaxValue));
    }
}
