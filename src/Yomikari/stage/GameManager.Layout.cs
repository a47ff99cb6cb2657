using Yomikari.Platform;

namespace Yomikari;

// The layout generator turns a stage's counts into a field of 170 cells. Each kind of thing is laid in turn
// -- terrain, roads, a river, enemies, obstacles, items, open holes -- by drawing a random cell and a random
// entry from a pool of the stage's counts, and each later step only looks at cells the earlier ones left
// suitable. That keeps the rules that make a field playable simple to state: the start and its neighbours
// stay clear, no enemy waits near the start, the boss stands in the middle, wells and towers keep apart,
// and nothing blocks the approach to a bridge. The draws come from the shared generator in a fixed order,
// so a seeded run lays the same field every time; the generator is never seeded here. The tutorial's
// field is copied as it is, without a single draw.
public partial class GameManager
{
    /// <summary>The layout of one cell: what lies, stands and waits on it when the stage starts.</summary>
    public class Cell
    {
        public int point;
        public int pointX;
        public int pointY;
        public Terrain.Type terrainType = Terrain.Type.None;
        public Obstacle.Type obstacleType = Obstacle.Type.None;
        public Enemy.Type enemyType = Enemy.Type.None;
        public Item.Type itemType = Item.Type.None;
        public bool isHoleOpen;
    }

    private static readonly Terrain.Type[] TerrainPoolOrder =
    {
        Terrain.Type.Soil, Terrain.Type.Grass, Terrain.Type.Muddy, Terrain.Type.Pavement, Terrain.Type.Ice,
    };

    private static readonly Obstacle.Type[] ObstaclePoolOrder =
    {
        Obstacle.Type.Tree, Obstacle.Type.Stone, Obstacle.Type.Tomb, Obstacle.Type.CartRight, Obstacle.Type.Well,
        Obstacle.Type.Bale, Obstacle.Type.Bathtub, Obstacle.Type.Stockpile, Obstacle.Type.Signboard,
        Obstacle.Type.Tower, Obstacle.Type.FallenTree, Obstacle.Type.Stump, Obstacle.Type.Bucket,
        Obstacle.Type.Lantern, Obstacle.Type.StupaFence, Obstacle.Type.Stupa, Obstacle.Type.LargeTreeRight,
        Obstacle.Type.Rubble, Obstacle.Type.Picket,
    };

    private static readonly Enemy.Type[] EnemyPoolOrder =
    {
        Enemy.Type.Person, Enemy.Type.Ghost, Enemy.Type.Soul, Enemy.Type.Skeleton, Enemy.Type.Mummy,
        Enemy.Type.Shadowman, Enemy.Type.Golem, Enemy.Type.Goblin, Enemy.Type.Parasol, Enemy.Type.Kappa,
        Enemy.Type.Tengu,
    };

    private static readonly Item.Type[] ItemPoolOrder =
    {
        Item.Type.Sandal, Item.Type.Hoe, Item.Type.Stone, Item.Type.Amulet, Item.Type.Parasol,
    };

    private const int CELL_COUNT = Data.LENGTH_X * Data.LENGTH_Y;
    private const int START_POINT = Data.PLAYER_START_POINT_Y * Data.LENGTH_X + Data.PLAYER_START_POINT_X;

    // Road modes of the Pavement count and river modes of the River count.
    private const int ROAD_ONE = -1;
    private const int ROAD_BOTH = -2;
    private const int RIVER_VERTICAL = 1;
    private const int RIVER_HORIZONTAL = 2;
    private const int RIVER_VERTICAL_FIXED = 3;
    private const int RIVER_HORIZONTAL_FIXED = 4;
    private const int RIVER_FIXED_COLUMN = 5;
    private const int RIVER_FIXED_ROW = 8;

    // Rubble lies beside a road on every fourth row or column.
    private const int RUBBLE_STEP = 4;
    private const float RUBBLE_OFF_DARKNESS = 0.2f;

    // The boss's block in the middle of the field.
    private const int BOSS_MIN_X = 3, BOSS_MAX_X = 6, BOSS_MIN_Y = 9, BOSS_MAX_Y = 12;
    private const int ENEMY_MIN_Y = 4;

    /// <summary>The layout of the shell's current stage, or the tutorial's when the tutorial is next.</summary>
    public static List<Cell> GetCellList()
    {
        MainManager? main = MainManager.instance;
        return GetCellList(main?.isTutorial ?? false, main?.stage ?? 0);
    }

    /// <summary>The layout of the given stage, or the tutorial's.</summary>
    public static List<Cell> GetCellList(bool isTutorial, int stage)
    {
        return isTutorial
            ? GetTutorialCellList(Data.tutorialStageData)
            : GetStageCellList(Data.GetStageData(stage));
    }

    private static List<Cell> NewCellList()
    {
        var cellList = new List<Cell>(CELL_COUNT);
        for (int i = 0; i < CELL_COUNT; i++)
        {
            cellList.Add(new Cell { point = i, pointX = i % Data.LENGTH_X, pointY = i / Data.LENGTH_X });
        }
        return cellList;
    }

    internal static List<Cell> GetTutorialCellList(Data.TutorialStageData tutorial)
    {
        List<Cell> cellList = NewCellList();
        foreach (Cell cell in cellList)
        {
            int i = cell.point;
            if (i < tutorial.terrainTypeList.Count) cell.terrainType = tutorial.terrainTypeList[i];
            if (i < tutorial.obstacleTypeList.Count) cell.obstacleType = tutorial.obstacleTypeList[i];
            if (i < tutorial.enemyTypeList.Count) cell.enemyType = tutorial.enemyTypeList[i];
        }
        return cellList;
    }

    internal static List<Cell> GetStageCellList(Data.StageData stageData)
    {
        List<Cell> cellList = NewCellList();

        List<Terrain.Type> terrainPool = GetTerrainPool(stageData);
        List<Obstacle.Type> obstaclePool = GetObstaclePool(stageData);
        List<Enemy.Type> enemyPool = GetEnemyPool(stageData);
        List<Item.Type> itemPool = GetItemPool(stageData);

        LayTerrain(cellList, terrainPool);

        var columnCandidates = Enumerable.Range(0, Data.LENGTH_X).ToList();
        var rowCandidates = Enumerable.Range(0, Data.LENGTH_Y).ToList();
        LayRoads(cellList, Count(stageData.terrainTypeList, Terrain.Type.Pavement), columnCandidates, rowCandidates);
        LayRiver(cellList, Count(stageData.terrainTypeList, Terrain.Type.River),
            Count(stageData.terrainTypeList, Terrain.Type.Bridge), columnCandidates, rowCandidates);

        PlaceEnemies(cellList, enemyPool);
        PlaceObstacles(cellList, obstaclePool);

        if (stageData.darkness <= RUBBLE_OFF_DARKNESS)
        {
            foreach (Cell cell in cellList)
            {
                if (cell.obstacleType == Obstacle.Type.Rubble) cell.obstacleType = Obstacle.Type.RubbleOff;
            }
        }

        PlaceItems(cellList, itemPool);
        OpenHoles(cellList, stageData.holeOpen);
        return cellList;
    }

    // The road flags of the Pavement count are no cells, so the terrain counts never go below zero.
    internal static List<Terrain.Type> GetTerrainPool(Data.StageData stageData) =>
        MakePool(TerrainPoolOrder, stageData.terrainTypeList, true);

    internal static List<Obstacle.Type> GetObstaclePool(Data.StageData stageData) =>
        MakePool(ObstaclePoolOrder, stageData.obstacleTypeList, false);

    internal static List<Enemy.Type> GetEnemyPool(Data.StageData stageData) =>
        MakePool(EnemyPoolOrder, stageData.enemyTypeList, false);

    internal static List<Item.Type> GetItemPool(Data.StageData stageData) =>
        MakePool(ItemPoolOrder, stageData.itemTypeList, false);

    private static int Count<T>(IReadOnlyDictionary<T, int>? counts, T type) where T : notnull
    {
        // A kind the stage does not mention has none.
        return counts != null && counts.TryGetValue(type, out int count) ? count : 0;
    }

    /// <summary>
    /// The pool of a count map by running totals: the entry made for k is the first kind whose running
    /// total exceeds k, so a negative count takes entries away from the kinds after it.
    /// </summary>
    private static List<T> MakePool<T>(T[] order, IReadOnlyDictionary<T, int>? counts, bool isClampNegative)
        where T : notnull
    {
        var totals = new int[order.Length];
        int total = 0;
        for (int j = 0; j < order.Length; j++)
        {
            int count = Count(counts, order[j]);
            total += isClampNegative ? Math.Max(0, count) : count;
            totals[j] = total;
        }

        var pool = new List<T>();
        for (int k = 0; k < CELL_COUNT; k++)
        {
            for (int j = 0; j < order.Length; j++)
            {
                if (k < totals[j])
                {
                    pool.Add(order[j]);
                    break;
                }
            }
        }
        return pool;
    }

    private static void LayTerrain(List<Cell> cellList, List<Terrain.Type> terrainPool)
    {
        var openCells = new List<Cell>(cellList);

        // The player starts on plain ground.
        int startEntry = terrainPool.FindIndex(t => t == Terrain.Type.Soil || t == Terrain.Type.Grass);
        if (startEntry >= 0)
        {
            cellList[START_POINT].terrainType = terrainPool[startEntry];
            openCells.Remove(cellList[START_POINT]);
            terrainPool.RemoveAt(startEntry);
        }

        while (openCells.Count > 0 && terrainPool.Count > 0)
        {
            int c = GameRandom.Range(0, openCells.Count);
            int k = GameRandom.Range(0, terrainPool.Count);
            openCells[c].terrainType = terrainPool[k];
            openCells.RemoveAt(c);
            terrainPool.RemoveAt(k);
        }
    }

    private static void LayRoads(List<Cell> cellList, int pavementCount, List<int> columnCandidates, List<int> rowCandidates)
    {
        if (pavementCount == ROAD_BOTH)
        {
            LayVerticalRoad(cellList, columnCandidates);
            LayHorizontalRoad(cellList, rowCandidates);
        }
        else if (pavementCount == ROAD_ONE)
        {
            if (GameRandom.Range(0, 2) == 0) LayVerticalRoad(cellList, columnCandidates);
            else LayHorizontalRoad(cellList, rowCandidates);
        }
        else
        {
            return;
        }

        // Where two roads cross, the rubble beside one would lie on the other.
        foreach (Cell cell in cellList)
        {
            if (cell.terrainType == Terrain.Type.Pavement && cell.obstacleType == Obstacle.Type.Rubble)
            {
                cell.obstacleType = Obstacle.Type.None;
            }
        }
    }

    private static void LayVerticalRoad(List<Cell> cellList, List<int> columnCandidates)
    {
        int index = GameRandom.Range(0, columnCandidates.Count);
        int x = columnCandidates[index];
        columnCandidates.RemoveAt(index);
        foreach (Cell cell in cellList)
        {
            if (cell.pointX == x) cell.terrainType = Terrain.Type.Pavement;
            else if (Math.Abs(cell.pointX - x) == 1 && cell.pointY % RUBBLE_STEP == 0) cell.obstacleType = Obstacle.Type.Rubble;
        }
    }

    private static void LayHorizontalRoad(List<Cell> cellList, List<int> rowCandidates)
    {
        int index = GameRandom.Range(0, rowCandidates.Count);
        int y = rowCandidates[index];
        rowCandidates.RemoveAt(index);
        foreach (Cell cell in cellList)
        {
            if (cell.pointY == y) cell.terrainType = Terrain.Type.Pavement;
            else if (Math.Abs(cell.pointY - y) == 1 && cell.pointX % RUBBLE_STEP == 0) cell.obstacleType = Obstacle.Type.Rubble;
        }
    }

    private static void LayRiver(List<Cell> cellList, int riverMode, int bridgeCount, List<int> columnCandidates, List<int> rowCandidates)
    {
        switch (riverMode)
        {
            case RIVER_VERTICAL:
            case RIVER_VERTICAL_FIXED:
                {
                    // Never down the start column.
                    List<int> columns = columnCandidates.Where(x => x != Data.PLAYER_START_POINT_X).ToList();
                    if (columns.Count == 0) return;
                    int drawn = columns[GameRandom.Range(0, columns.Count)];
                    int x = riverMode == RIVER_VERTICAL ? drawn : RIVER_FIXED_COLUMN;
                    LayRiverCells(cellList.Where(c => c.pointX == x).ToList(), bridgeCount, cellList, Terrain.Type.BridgeHorizontal, true);
                    break;
                }
            case RIVER_HORIZONTAL:
            case RIVER_HORIZONTAL_FIXED:
                {
                    // Never across the start row.
                    List<int> rows = rowCandidates.Where(y => y != Data.PLAYER_START_POINT_Y).ToList();
                    if (rows.Count == 0) return;
                    int drawn = rows[GameRandom.Range(0, rows.Count)];
                    int y = riverMode == RIVER_HORIZONTAL ? drawn : RIVER_FIXED_ROW;
                    LayRiverCells(cellList.Where(c => c.pointY == y).ToList(), bridgeCount, cellList, Terrain.Type.BridgeVertical, false);
                    break;
                }
        }
    }

    // The river's cells in random order; a cell becomes a bridge while bridges remain and no neighbour along
    // the river is one already, so two bridges never lie side by side.
    private static void LayRiverCells(List<Cell> riverCells, int bridgeCount, List<Cell> cellList, Terrain.Type bridgeType, bool isVertical)
    {
        int placed = 0;
        while (riverCells.Count > 0)
        {
            int index = GameRandom.Range(0, riverCells.Count);
            Cell cell = riverCells[index];
            riverCells.RemoveAt(index);

            bool isBesideBridge = false;
            foreach (Cell neighbour in AlongRiver(cellList, cell, isVertical))
            {
                if (neighbour.terrainType == bridgeType) isBesideBridge = true;
            }
            if (placed < bridgeCount && !isBesideBridge)
            {
                cell.terrainType = bridgeType;
                placed++;
            }
            else
            {
                cell.terrainType = Terrain.Type.River;
            }
        }
    }

    private static IEnumerable<Cell> AlongRiver(List<Cell> cellList, Cell cell, bool isVertical)
    {
        if (isVertical)
        {
            if (cell.pointY < Data.LENGTH_Y - 1) yield return cellList[cell.point + Data.LENGTH_X];
            if (cell.pointY > 0) yield return cellList[cell.point - Data.LENGTH_X];
        }
        else
        {
            if (cell.pointX < Data.LENGTH_X - 1) yield return cellList[cell.point + 1];
            if (cell.pointX > 0) yield return cellList[cell.point - 1];
        }
    }

    private static IEnumerable<Cell> Neighbours(List<Cell> cellList, Cell cell)
    {
        if (cell.pointX < Data.LENGTH_X - 1) yield return cellList[cell.point + 1];
        if (cell.pointX > 0) yield return cellList[cell.point - 1];
        if (cell.pointY < Data.LENGTH_Y - 1) yield return cellList[cell.point + Data.LENGTH_X];
        if (cell.pointY > 0) yield return cellList[cell.point - Data.LENGTH_X];
    }

    private static bool IsBossBlock(Cell cell) =>
        cell.pointX >= BOSS_MIN_X && cell.pointX <= BOSS_MAX_X && cell.pointY >= BOSS_MIN_Y && cell.pointY <= BOSS_MAX_Y;

    private static void PlaceEnemies(List<Cell> cellList, List<Enemy.Type> enemyPool)
    {
        var candidates = cellList.Where(c =>
            c.pointY >= ENEMY_MIN_Y
            && c.terrainType is Terrain.Type.Soil or Terrain.Type.Grass or Terrain.Type.Muddy or Terrain.Type.Pavement or Terrain.Type.Ice
            && c.obstacleType == Obstacle.Type.None).ToList();

        while (candidates.Count > 0 && enemyPool.Count > 0)
        {
            int boss = enemyPool.IndexOf(Enemy.Type.Tengu);
            if (boss >= 0)
            {
                // The boss first, in the middle of the field. Should the middle be taken, it still has to
                // stand somewhere, so it goes wherever an enemy may start.
                List<Cell> block = candidates.Where(IsBossBlock).ToList();
                if (block.Count == 0) block = candidates;
                Cell cell = block[GameRandom.Range(0, block.Count)];
                cell.enemyType = Enemy.Type.Tengu;
                candidates.Remove(cell);
                enemyPool.RemoveAt(boss);
                continue;
            }

            int c = GameRandom.Range(0, candidates.Count);
            int k = GameRandom.Range(0, enemyPool.Count);
            candidates[c].enemyType = enemyPool[k];
            candidates.RemoveAt(c);
            enemyPool.RemoveAt(k);
        }
    }

    private static void PlaceObstacles(List<Cell> cellList, List<Obstacle.Type> obstaclePool)
    {
        // The start cell and its neighbours inside the field stay clear.
        var keepClear = new HashSet<int>
        {
            START_POINT - 1, START_POINT, START_POINT + 1, START_POINT + Data.LENGTH_X,
        };
        var free = cellList.Where(c =>
            !keepClear.Contains(c.point)
            && c.enemyType == Enemy.Type.None
            && c.terrainType is Terrain.Type.Soil or Terrain.Type.Grass or Terrain.Type.Ice
            && !Neighbours(cellList, c).Any(n => n.terrainType is Terrain.Type.BridgeVertical or Terrain.Type.BridgeHorizontal)
            && c.obstacleType == Obstacle.Type.None).ToList();
        var isFree = new bool[cellList.Count];
        foreach (Cell cell in free) isFree[cell.point] = true;

        void Take(Cell cell)
        {
            if (!isFree[cell.point]) return;
            isFree[cell.point] = false;
            free.Remove(cell);
        }

        while (free.Count > 0 && obstaclePool.Count > 0)
        {
            int c = GameRandom.Range(0, free.Count);
            int k = GameRandom.Range(0, obstaclePool.Count);
            Obstacle.Type type = obstaclePool[k];
            switch (type)
            {
                case Obstacle.Type.CartRight:
                    {
                        // A cart needs room on both sides; its left half is made by the stage setup.
                        List<Cell> carts = free.Where(cell =>
                            cell.pointX >= 1 && cell.pointX <= Data.LENGTH_X - 2
                            && cellList[cell.point - 1].obstacleType == Obstacle.Type.None
                            && cellList[cell.point + 1].obstacleType == Obstacle.Type.None).ToList();
                        if (carts.Count > 0)
                        {
                            Cell cart = carts[GameRandom.Range(0, carts.Count)];
                            cart.obstacleType = Obstacle.Type.CartRight;
                            Take(cart);
                            Take(cellList[cart.point - 1]);
                            Take(cellList[cart.point + 1]);
                        }
                        obstaclePool.RemoveAt(k);
                        break;
                    }
                case Obstacle.Type.Well:
                case Obstacle.Type.Tower:
                    {
                        // Wells and towers keep out of the columns and rows beside their own kind.
                        List<Cell> others = cellList.Where(cell => cell.obstacleType == type).ToList();
                        List<Cell> spots = free.Where(cell => !others.Any(o =>
                            Math.Abs(cell.pointX - o.pointX) == 1 || Math.Abs(cell.pointY - o.pointY) == 1)).ToList();
                        if (spots.Count > 0)
                        {
                            Cell spot = spots[GameRandom.Range(0, spots.Count)];
                            spot.obstacleType = type;
                            Take(spot);
                        }
                        obstaclePool.RemoveAt(k);
                        break;
                    }
                case Obstacle.Type.LargeTreeRight:
                    {
                        Cell right = free[c];
                        if (right.pointX > 0 && isFree[right.point - 1])
                        {
                            Cell left = cellList[right.point - 1];
                            right.obstacleType = Obstacle.Type.LargeTreeRight;
                            left.obstacleType = Obstacle.Type.LargeTreeLeft;
                            Take(right);
                            Take(left);
                            obstaclePool.RemoveAt(k);
                        }
                        else if (!free.Any(cell => cell.pointX > 0 && isFree[cell.point - 1]))
                        {
                            // No room for a large tree anywhere: drop it rather than draw for ever.
                            obstaclePool.RemoveAt(k);
                        }
                        break;
                    }
                default:
                    free[c].obstacleType = type;
                    Take(free[c]);
                    obstaclePool.RemoveAt(k);
                    break;
            }
        }
    }

    private static void PlaceItems(List<Cell> cellList, List<Item.Type> itemPool)
    {
        var candidates = cellList.Where(c =>
            c.terrainType is Terrain.Type.Soil or Terrain.Type.Grass or Terrain.Type.Muddy
            && c.obstacleType == Obstacle.Type.None).ToList();
        while (candidates.Count > 0 && itemPool.Count > 0)
        {
            int c = GameRandom.Range(0, candidates.Count);
            int k = GameRandom.Range(0, itemPool.Count);
            candidates[c].itemType = itemPool[k];
            candidates.RemoveAt(c);
            itemPool.RemoveAt(k);
        }
    }

    private static void OpenHoles(List<Cell> cellList, int holeOpen)
    {
        var candidates = cellList.Where(c =>
            c.point != START_POINT
            && Data.GetTerrainData(c.terrainType).isDigging
            && c.obstacleType == Obstacle.Type.None
            && c.enemyType == Enemy.Type.None).ToList();
        for (int i = 0; i < holeOpen && candidates.Count > 0; i++)
        {
            int c = GameRandom.Range(0, candidates.Count);
            candidates[c].isHoleOpen = true;
            candidates.RemoveAt(c);
        }
    }
}
