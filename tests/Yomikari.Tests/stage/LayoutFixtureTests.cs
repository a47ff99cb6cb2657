/*
 * Checks the stage generator in GameManager against hand-built stage data, so that one placement
 * rule at a time can be pushed to its limit, such as more holes, items or carts than the field can
 * take. The field is 170 cells in rows of ten, and cell 4 is the start. Stage builds the data,
 * GetStageCellList turns it into cells, and one test looks at the pools alone. GameRandom is
 * shared state, so a test seeds it right before each layout it asks for. The last two tests replay
 * the draws by hand and compare the resulting fields.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

public class LayoutFixtureTests
{
    /// <summary>
    /// Omitted tables become empty dictionaries rather than null, so a test names just the kinds it
    /// is about. The default darkness of 0.5 lies above the 0.2 limit at or below which LayoutTests
    /// expects RubbleOff instead of Rubble.
    /// </summary>
    private static Data.StageData Stage(
        Dictionary<Terrain.Type, int> terrain,
        Dictionary<Obstacle.Type, int>? obstacles = null,
        Dictionary<Enemy.Type, int>? enemies = null,
        Dictionary<Item.Type, int>? items = null,
        int holeOpen = 0,
        float darkness = 0.5f)
    {
        var data = new Data.StageData
        {
            limitTime = 60f,
            darkness = darkness,
            terrainTypeList = terrain,
            obstacleTypeList = obstacles ?? new Dictionary<Obstacle.Type, int>(),
            enemyTypeList = enemies ?? new Dictionary<Enemy.Type, int>(),
            itemTypeList = items ?? new Dictionary<Item.Type, int>(),
            holeOpen = holeOpen,
        };
        return data;
    }

    [Fact]
    public void Open_holes_go_only_where_the_ground_can_be_dug_and_nothing_stands_or_waits()
    {
        // The terrain counts add up to 60 + 40 + 40 + 30 = 170, one entry per cell, and 200 holes
        // are more than the field has cells. The free ground therefore sets the number of holes,
        // not the request.
        Data.StageData data = Stage(
            new() { [Terrain.Type.Soil] = 60, [Terrain.Type.Pavement] = 40, [Terrain.Type.Ice] = 40, [Terrain.Type.Grass] = 30 },
            new() { [Obstacle.Type.Tree] = 40 },
            new() { [Enemy.Type.Skeleton] = 20 },
            holeOpen: 200);
        for (int seed = 0; seed < 50; seed++)
        {
            GameRandom.InitState(seed);
            List<GameManager.Cell> cells = GameManager.GetStageCellList(data);
            List<GameManager.Cell> holes = cells.Where(c => c.isHoleOpen).ToList();
            Assert.False(cells[4].isHoleOpen);
            Assert.All(holes, h =>
            {
                Assert.True(h.terrainType is Terrain.Type.Soil or Terrain.Type.Grass or Terrain.Type.Ice);
                Assert.Equal(Obstacle.Type.None, h.obstacleType);
                Assert.Equal(Enemy.Type.None, h.enemyType);
            });
            // Asked for more than there is room for, every possible cell opens.
            Assert.Equal(cells.Count(c => c.point != 4 && c.terrainType is Terrain.Type.Soil or Terrain.Type.Grass or Terrain.Type.Ice
                && c.obstacleType == Obstacle.Type.None && c.enemyType == Enemy.Type.None), holes.Count);
        }
    }

    [Fact]
    public void Only_as_many_holes_open_as_the_stage_asks()
    {
        // With soil everywhere and nothing placed, 169 cells could open (all but the start), so
        // the result of 7 can come only from the request.
        Data.StageData data = Stage(new() { [Terrain.Type.Soil] = 170 }, holeOpen: 7);
        GameRandom.InitState(3);
        Assert.Equal(7, GameManager.GetStageCellList(data).Count(c => c.isHoleOpen));
    }

    [Fact]
    public void Large_trees_and_carts_that_no_longer_fit_are_dropped_instead_of_drawing_for_ever()
    {
        // The pool asks for 60 + 110 = 170 obstacles, but the four cells of the start area take
        // none and a large tree needs two cells side by side, so they cannot all fit. A generator
        // that redrew until everything was placed would hang here.
        Data.StageData data = Stage(
            new() { [Terrain.Type.Soil] = 170 },
            new() { [Obstacle.Type.CartRight] = 60, [Obstacle.Type.LargeTreeRight] = 110 });
        for (int seed = 0; seed < 30; seed++)
        {
            GameRandom.InitState(seed);
            List<GameManager.Cell> cells = GameManager.GetStageCellList(data);
            Assert.Equal(cells.Count(c => c.obstacleType == Obstacle.Type.LargeTreeRight),
                cells.Count(c => c.obstacleType == Obstacle.Type.LargeTreeLeft));
            foreach (GameManager.Cell tree in cells.Where(c => c.obstacleType == Obstacle.Type.LargeTreeRight))
            {
                // Equal counts alone would allow halves that lie apart, so each right half must
                // also have a left half at the point before it. Together the two checks leave no
                // left half unpaired.
                Assert.Equal(Obstacle.Type.LargeTreeLeft, cells[tree.point - 1].obstacleType);
            }
            Assert.True(cells.Count(c => c.obstacleType == Obstacle.Type.CartRight) <= 60);
        }
    }

    [Fact]
    public void Running_totals_let_a_negative_count_remove_entries_of_the_kinds_after_it()
    {
        // A kind is added until the pool reaches the running total of the counts so far. Here the
        // totals are 5, 45, 38, 40, 40, 43, 44 and 46: after the stones the pool holds 45, so Tomb
        // to Bathtub add nothing and Stockpile adds one entry instead of two. The order of the
        // entries therefore matters.
        Data.StageData data = Stage(
            new() { [Terrain.Type.Soil] = 170, [Terrain.Type.Pavement] = -2 },
            new()
            {
                [Obstacle.Type.Tree] = 5,
                [Obstacle.Type.Stone] = 40,
                [Obstacle.Type.Tomb] = -7,
                [Obstacle.Type.CartRight] = 2,
                [Obstacle.Type.Well] = 0,
                [Obstacle.Type.Bale] = 3,
                [Obstacle.Type.Bathtub] = 1,
                [Obstacle.Type.Stockpile] = 2,
            });
        List<Obstacle.Type> pool = GameManager.GetObstaclePool(data);
        Assert.Equal(Enumerable.Repeat(Obstacle.Type.Tree, 5).Concat(Enumerable.Repeat(Obstacle.Type.Stone, 40)).Append(Obstacle.Type.Stockpile), pool);

        // The road flag adds no pavement cells of its own.
        List<Terrain.Type> terrain = GameManager.GetTerrainPool(data);
        // The total falls from 170 to 168 at the -2, yet the soil already in the pool stays; a
        // negative count holds back later kinds and takes out nothing that was added before it.
        Assert.Equal(170, terrain.Count);
        Assert.All(terrain, t => Assert.Equal(Terrain.Type.Soil, t));
    }

    [Fact]
    public void The_start_cell_is_laid_with_grass_when_the_stage_has_no_soil_and_may_hold_an_item()
    {
        // The single grass entry is the one kind here that the start is expected to take, and the
        // counts still add up to 170. With 200 hoes for fewer cells, every cell that can hold an
        // item gets one, which makes the check on the start independent of the seed.
        Data.StageData data = Stage(
            new() { [Terrain.Type.Ice] = 100, [Terrain.Type.Grass] = 1, [Terrain.Type.Muddy] = 69 },
            items: new() { [Item.Type.Hoe] = 200 });
        for (int seed = 0; seed < 20; seed++)
        {
            GameRandom.InitState(seed);
            List<GameManager.Cell> cells = GameManager.GetStageCellList(data);
            Assert.Equal(Terrain.Type.Grass, cells[4].terrainType);
            // A count of one shows that the start used up the pool's grass entry; laying grass
            // there without removing the entry would leave a second one elsewhere.
            Assert.Equal(1, cells.Count(c => c.terrainType == Terrain.Type.Grass));
            Assert.Equal(Item.Type.Hoe, cells[4].itemType);
        }
    }

    [Fact]
    public void Missing_ground_leaves_cells_without_terrain_and_nothing_is_placed_on_them()
    {
        // Twenty soil entries leave 170 - 20 = 150 cells bare. The 100 trees, ghosts, items and
        // holes each outnumber the soil cells, so anything allowed on bare cells would very likely
        // show up there.
        Data.StageData data = Stage(
            new() { [Terrain.Type.Soil] = 20 },
            new() { [Obstacle.Type.Tree] = 100 },
            new() { [Enemy.Type.Ghost] = 100 },
            new() { [Item.Type.Stone] = 100 },
            holeOpen: 100);
        GameRandom.InitState(11);
        List<GameManager.Cell> cells = GameManager.GetStageCellList(data);
        Assert.Equal(150, cells.Count(c => c.terrainType == Terrain.Type.None));
        Assert.All(cells.Where(c => c.terrainType == Terrain.Type.None), c =>
        {
            Assert.Equal(Obstacle.Type.None, c.obstacleType);
            Assert.Equal(Enemy.Type.None, c.enemyType);
            Assert.Equal(Item.Type.None, c.itemType);
            Assert.False(c.isHoleOpen);
        });
    }

    // Replays the draws by hand: a cell, then a pool entry, for terrain and items; the ignored draw of a
    // fixed river, then one draw per river cell; one draw per open hole. Any change of order lays another field.
    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    public void The_draws_are_taken_in_their_fixed_order(int seed)
    {
        Data.StageData data = Stage(
            new() { [Terrain.Type.Soil] = 100, [Terrain.Type.Grass] = 70, [Terrain.Type.River] = 4, [Terrain.Type.Bridge] = 2 },
            items: new() { [Item.Type.Sandal] = 3, [Item.Type.Hoe] = 3 },
            holeOpen: 4);
        GameRandom.InitState(seed);
        List<GameManager.Cell> cells = GameManager.GetStageCellList(data);
        // This draw has to be taken before the generator is seeded again, as it records where the
        // layout left the sequence. The last assertion compares it with the replay.
        int next = GameRandom.Range(0, int.MaxValue);

        GameRandom.InitState(seed);
        var terrain = new Terrain.Type[170];
        // The start gets its soil without a draw, so the pool below holds 99 soil and 70 grass
        // entries for the 169 cells that remain.
        terrain[4] = Terrain.Type.Soil;
        List<int> open = Enumerable.Range(0, 170).Where(i => i != 4).ToList();
        var terrainPool = Enumerable.Repeat(Terrain.Type.Soil, 99).Concat(Enumerable.Repeat(Terrain.Type.Grass, 70)).ToList();
        while (open.Count > 0)
        {
            // The declarators run from left to right, so the cell is drawn before the pool entry.
            // Both bounds shrink by one each round, and RemoveAt keeps the order of what remains,
            // so an index points at the same cell in the replay as in the generator.
            int c = GameRandom.Range(0, open.Count), k = GameRandom.Range(0, terrainPool.Count);
            terrain[open[c]] = terrainPool[k];
            open.RemoveAt(c);
            terrainPool.RemoveAt(k);
        }
        // The result is thrown away, but the call moves the sequence on; without it every later
        // draw would be off by one.
        GameRandom.Range(0, 16);
        // River value 4 stands for a fixed row here: points 80 to 89, which is row 8.
        List<int> river = Enumerable.Range(80, 10).ToList();
        int bridges = 0;
        while (river.Count > 0)
        {
            int i = GameRandom.Range(0, river.Count), p = river[i];
            river.RemoveAt(i);
            // The column tests keep the comparison within the row, so 80 looks at no left
            // neighbour and 89 does not look at 90, where the next row begins.
            bool isBeside = (p % 10 < 9 && terrain[p + 1] == Terrain.Type.BridgeVertical) || (p % 10 > 0 && terrain[p - 1] == Terrain.Type.BridgeVertical);
            // Bridges go to the first cells drawn until there are two, skipping any beside a
            // bridge. If 83, 84 and 87 come first, 83 and 87 become bridges and 84 stays river.
            terrain[p] = bridges < 2 && !isBeside ? Terrain.Type.BridgeVertical : Terrain.Type.River;
            if (terrain[p] == Terrain.Type.BridgeVertical) bridges++;
        }
        Assert.Equal(terrain, cells.Select(c => c.terrainType));

        // Entries that are not set keep the enum's zero value, so the comparison relies on a cell
        // without an item carrying that same value.
        var items = new Item.Type[170];
        // The list is built after the river, which takes ten cells out and leaves 160. The start
        // stays in, since it may hold an item.
        List<int> ground = Enumerable.Range(0, 170).Where(p => terrain[p] is Terrain.Type.Soil or Terrain.Type.Grass).ToList();
        var itemPool = new List<Item.Type> { Item.Type.Sandal, Item.Type.Sandal, Item.Type.Sandal, Item.Type.Hoe, Item.Type.Hoe, Item.Type.Hoe };
        while (itemPool.Count > 0)
        {
            int c = GameRandom.Range(0, ground.Count), k = GameRandom.Range(0, itemPool.Count);
            items[ground[c]] = itemPool[k];
            ground.RemoveAt(c);
            itemPool.RemoveAt(k);
        }
        Assert.Equal(items, cells.Select(c => c.itemType));

        // Cells that received an item remain candidates, so 159 are left: the 160 above without
        // the start.
        List<int> holes = Enumerable.Range(0, 170).Where(p => p != 4 && terrain[p] is Terrain.Type.Soil or Terrain.Type.Grass).ToList();
        var isOpen = new bool[170];
        for (int i = 0; i < 4; i++)
        {
            int c = GameRandom.Range(0, holes.Count);
            isOpen[holes[c]] = true;
            holes.RemoveAt(c);
        }
        Assert.Equal(isOpen, cells.Select(c => c.isHoleOpen));
        // Equal fields could still hide a surplus draw at the end. Matching next values show that
        // both runs consumed the sequence equally far.
        Assert.Equal(GameRandom.Range(0, int.MaxValue), next);
    }

    [Fact]
    public void Enemies_and_obstacles_draw_a_cell_and_then_a_pool_entry()
    {
        Data.StageData data = Stage(
            new() { [Terrain.Type.Soil] = 170 },
            new() { [Obstacle.Type.Tree] = 2, [Obstacle.Type.Stone] = 2 },
            new() { [Enemy.Type.Ghost] = 1, [Enemy.Type.Kappa] = 2 });
        GameRandom.InitState(9);
        List<GameManager.Cell> cells = GameManager.GetStageCellList(data);

        GameRandom.InitState(9);
        // Steps over the terrain draws, two for each of the 169 cells besides the start. With soil
        // as the only kind the results do not matter, but the bounds must match the generator's.
        for (int open = 169; open > 0; open--)
        {
            GameRandom.Range(0, open);
            GameRandom.Range(0, open);
        }
        var enemies = new Enemy.Type[170];
        // Points 40 to 169 are rows 4 to 16, because enemies keep out of the four rows nearest the
        // start.
        List<int> rows = Enumerable.Range(40, 130).ToList();
        var enemyPool = new List<Enemy.Type> { Enemy.Type.Ghost, Enemy.Type.Kappa, Enemy.Type.Kappa };
        while (enemyPool.Count > 0)
        {
            int c = GameRandom.Range(0, rows.Count), k = GameRandom.Range(0, enemyPool.Count);
            enemies[rows[c]] = enemyPool[k];
            rows.RemoveAt(c);
            enemyPool.RemoveAt(k);
        }
        var obstacles = new Obstacle.Type[170];
        // Enemies are placed first, so their three cells are removed here along with the start
        // area at 3, 4, 5 and 14. That leaves 163 cells, and placing obstacles first would change
        // every bound.
        List<int> free = Enumerable.Range(0, 170).Where(p => p is not (3 or 4 or 5 or 14) && enemies[p] == Enemy.Type.None).ToList();
        var obstaclePool = new List<Obstacle.Type> { Obstacle.Type.Tree, Obstacle.Type.Tree, Obstacle.Type.Stone, Obstacle.Type.Stone };
        while (obstaclePool.Count > 0)
        {
            int c = GameRandom.Range(0, free.Count), k = GameRandom.Range(0, obstaclePool.Count);
            obstacles[free[c]] = obstaclePool[k];
            free.RemoveAt(c);
            obstaclePool.RemoveAt(k);
        }
        Assert.Equal(enemies, cells.Select(c => c.enemyType));
        Assert.Equal(obstacles, cells.Select(c => c.obstacleType));
    }
}
