/*
 * Builds the text of each sheet in a Grid of its own, placing values at the rows and cells that
 * SheetLayout names. The method for a sheet also checks its table with Require, and a broken rule
 * throws ImportException, so Export returns either the full set of texts or nothing. Numbers are
 * written independently of the culture and without quoting, because Sheet.Parse splits at bare
 * commas and refuses quotes. The methods share no state and could run in any order, but their
 * texts must stay in the order of the sheets.
 */
using System.Globalization;
using static Yomikari.Import.SheetLayout;

namespace Yomikari.Import;

/// <summary>
/// Writes tables as the five sheets the import reads, by the same row and cell maps: the starting point for
/// the maintainers' sheets, and the first half of the round trip. What the sheets cannot hold (the fixed
/// kinds, the fallback pattern, the boss, the tutorial's enemies and scripts) must already be what the import
/// sets, or the sheets would read back into other tables; such tables are refused.
/// </summary>
public static class SheetExport
{
    /// <summary>The text of each sheet, in the order of <see cref="SheetLayout.SHEETS"/>.</summary>
    public static string[] Export(MasterTables tables) => new[]
    {
        Enemies(tables.enemyDataList),
        EnemyPatterns(tables.enemyPatternDataList),
        TerrainAndObstacles(tables.terrainDataList, tables.obstacleDataList),
        Stages(tables.stageDataList),
        Tutorial(tables.tutorialStageData),
    };

    /// <summary>
    /// An enemy's row is the number of its Enemy.Type, so renumbering that enum moves rows in the
    /// sheet. Row 0 belongs to the headings.
    /// </summary>
    private static string Enemies(Dictionary<int, Data.EnemyData> table)
    {
        var g = new Grid();
        // Headings are placed by position, the values below by the ENEMY_ constants; moving a
        // column takes a change in both.
        g.Row(0, "kind", "score", "speed", "angrySpeed", "angryTime", "fallTime", "isFly", "patternIndex", "isAvoidHole", "lifeCount");
        foreach (Enemy.Type type in ENEMY_KINDS)
        {
            int row = (int)type;
            Data.EnemyData e = table[row];
            g.Set(row, 0, type.ToString());
            g.Set(row, ENEMY_SCORE, Int(e.score));
            g.Set(row, ENEMY_SPEED, Float(e.speed));
            g.Set(row, ENEMY_ANGRY_SPEED, Float(e.angrySpeed));
            g.Set(row, ENEMY_ANGRY_TIME, Float(e.angryTime));
            g.Set(row, ENEMY_FALL_TIME, Float(e.fallTime));
            g.Set(row, ENEMY_IS_FLY, Flag(e.isFly));
            g.Set(row, ENEMY_PATTERN_INDEX, Int(e.patternIndex));
            g.Set(row, ENEMY_IS_AVOID_HOLE, Flag(e.isAvoidHole));
            g.Set(row, ENEMY_LIFE_COUNT, Int(e.lifeCount));
        }
        return g.Text();
    }

    // The sheet ends after the last pattern: the import reads keys from 0 until a row is missing.
    private static string EnemyPatterns(Dictionary<int, Data.EnemyPatternData> table)
    {
        // Sorted keys can be compared with 0, 1, 2 and so on: keys 0, 1, 3 are held against 0, 1,
        // 2 and refused. A table with just the normal pattern passes and gives a sheet of headings
        // alone.
        int[] keys = table.Keys.Where(k => k != Data.ENEMY_PATTERN_NORMAL).Order().ToArray();
        Require(keys.SequenceEqual(Enumerable.Range(0, keys.Length)) && keys.Length <= PATTERN_ROWS,
            $"the patterns other than {Data.ENEMY_PATTERN_NORMAL} must be 0, 1, 2 ... with none above {PATTERN_ROWS - 1}");
        // An absent pattern comes back as null, which Same counts as different, so it is refused
        // too.
        Require(Same(table.GetValueOrDefault(Data.ENEMY_PATTERN_NORMAL), NormalPattern()),
            $"pattern {Data.ENEMY_PATTERN_NORMAL} is fixed by the import and must have its rates");

        var g = new Grid();
        g.Row(0, "pattern", "wait", "straight", "turnLeft", "turnRight", "turnBack", "", "follow");
        foreach (int key in keys)
        {
            int row = PatternRow(key);
            Data.EnemyPatternData p = table[key];
            g.Set(row, 0, Int(key));
            g.Set(row, PATTERN_WAIT, Fraction(p.rateWait));
            g.Set(row, PATTERN_STRAIGHT, Fraction(p.rateStraight));
            g.Set(row, PATTERN_TURN_LEFT, Fraction(p.rateTurnLeft));
            g.Set(row, PATTERN_TURN_RIGHT, Fraction(p.rateTurnRight));
            g.Set(row, PATTERN_TURN_BACK, Fraction(p.rateTurnBack));
            g.Set(row, PATTERN_FOLLOW, Fraction(p.rateFollow));
        }
        return g.Text();
    }

    /// <summary>
    /// Two tables go into one sheet. Kinds that share a row can be written only when their values
    /// agree, since the row has one cell for each value; the fixed kinds are checked against what
    /// the import sets.
    /// </summary>
    private static string TerrainAndObstacles(Dictionary<int, Data.TerrainData> terrain, Dictionary<int, Data.ObstacleData> obstacles)
    {
        var g = new Grid();
        g.Row(0, "terrain", "isThrough", "", "", "isDigging");
        Data.TerrainData none = terrain[(int)FIXED_TERRAIN];
        Require(none.isThrough && !none.isDigging, $"{FIXED_TERRAIN} ground is fixed: it lets actors through and cannot be dug");
        // Slipperiness has no column, so it is checked for every ground kind: true for
        // SLIPPERY_TERRAIN, false for the rest.
        foreach (Terrain.Type type in Enum.GetValues<Terrain.Type>())
        {
            Require(terrain[(int)type].isSlip == (type == SLIPPERY_TERRAIN), $"only {SLIPPERY_TERRAIN} may be slippery");
        }
        // The map goes from kind to row; grouping turns it round, so shared.Key is the row and
        // shared lists its kinds. The first kind's values stand for all once they are known to
        // agree.
        foreach (var shared in TERRAIN_ROWS.GroupBy(t => t.Value, t => t.Key))
        {
            Data.TerrainData first = terrain[(int)shared.First()];
            Require(shared.All(t => terrain[(int)t].isThrough == first.isThrough && terrain[(int)t].isDigging == first.isDigging),
                $"{string.Join(", ", shared)} share a row of the terrain sheet and must agree");
            g.Set(shared.Key, 0, string.Join(" / ", shared));
            g.Set(shared.Key, IS_THROUGH, Flag(first.isThrough));
            g.Set(shared.Key, IS_DIGGING, Flag(first.isDigging));
        }

        // The obstacle headings take the line above the lowest-numbered obstacle row, which the
        // layout must keep free of ground rows.
        g.Row(OBSTACLE_ROWS.Values.Min() - 1, "obstacle", "isThrough");
        foreach ((Obstacle.Type type, bool isThrough) in FIXED_OBSTACLES)
        {
            Require(obstacles[(int)type].isThrough == isThrough, $"{type} is fixed by the import: isThrough {Flag(isThrough)}");
        }
        foreach (var shared in OBSTACLE_ROWS.GroupBy(o => o.Value, o => o.Key))
        {
            bool isThrough = obstacles[(int)shared.First()].isThrough;
            Require(shared.All(o => obstacles[(int)o].isThrough == isThrough),
                $"{string.Join(", ", shared)} share a row of the obstacle sheet and must agree");
            g.Set(shared.Key, 0, string.Join(" / ", shared));
            g.Set(shared.Key, IS_THROUGH, Flag(isThrough));
        }
        return g.Text();
    }

    /// <summary>
    /// A stage is spread over five blocks of rows: general, ground, obstacles, enemies and items.
    /// The row functions take the stage count as well as the index, so the count is checked first
    /// and also written into the sheet.
    /// </summary>
    private static string Stages(List<Data.StageData> stages)
    {
        int n = stages.Count;
        Require(n == STAGE_COUNT, $"the game has exactly {STAGE_COUNT} stages");
        for (int i = 0; i < n; i++)
        {
            Data.StageData s = stages[i];
            Require(s.clear == null, $"stage {i + 1}: clear is not in the sheet and must be empty");
            Require(s.obstacleTypeList.GetValueOrDefault(Obstacle.Type.Stupa) == 0, $"stage {i + 1}: the Stupa count is not in the sheet and must be 0");
            // A missing key counts as 0. The boss must be 1 at index n - 1 and 0 before it.
            Require(s.enemyTypeList.GetValueOrDefault(BOSS) == (i == n - 1 ? 1 : 0), $"stage {i + 1}: only the last stage has the {BOSS}, once");
            // An extra kind would be lost from the sheet, and a missing one would make the lookups
            // below throw KeyNotFoundException. Obstacle and enemy kinds whose cell is null must
            // be present too, although no cell is written for them.
            RequireKeys(i, s.terrainTypeList, STAGE_TERRAIN_CELLS.Select(c => c.type));
            RequireKeys(i, s.obstacleTypeList, STAGE_OBSTACLE_CELLS.Select(c => c.type));
            RequireKeys(i, s.enemyTypeList, STAGE_ENEMY_CELLS.Select(c => c.type));
            RequireKeys(i, s.itemTypeList, STAGE_ITEM_CELLS.Select(c => c.type));
        }

        var g = new Grid();
        g.Row(0, "stages");
        g.Set(STAGE_COUNT_ROW, STAGE_COUNT_CELL, Int(n));
        g.Row(GeneralRow(n, 0) - 1, "stage", "limitTime", "darkness", "mist", "sound");
        g.Row(TerrainRow(n, 0) - 1, CountHeader("terrain", STAGE_TERRAIN_CELLS.Select(c => (c.type.ToString(), (int?)c.cell))
            .Append(("holeOpen", STAGE_HOLE_OPEN))));
        g.Row(ObstacleRow(n, 0) - 1, CountHeader("obstacles", STAGE_OBSTACLE_CELLS.Select(c => (c.type.ToString(), c.cell))));
        g.Row(EnemyRow(n, 0) - 1, CountHeader("enemies", STAGE_ENEMY_CELLS.Select(c => (c.type.ToString(), c.cell))));
        g.Row(ItemRow(n, 0) - 1, CountHeader("items", STAGE_ITEM_CELLS.Select(c => (c.type.ToString(), (int?)c.cell))));
        for (int i = 0; i < n; i++)
        {
            Data.StageData s = stages[i];
            string number = Int(i + 1);
            int row = GeneralRow(n, i);
            g.Set(row, 0, number);
            g.Set(row, STAGE_LIMIT_TIME, Float(s.limitTime));
            g.Set(row, STAGE_DARKNESS, Float(s.darkness));
            g.Set(row, STAGE_MIST, Float(s.mist));
            g.Set(row, STAGE_SOUND, Int(s.sound));

            row = TerrainRow(n, i);
            g.Set(row, 0, number);
            foreach ((Terrain.Type type, int cell) in STAGE_TERRAIN_CELLS) g.Set(row, cell, Int(s.terrainTypeList[type]));
            g.Set(row, STAGE_HOLE_OPEN, Int(s.holeOpen));

            row = ObstacleRow(n, i);
            g.Set(row, 0, number);
            foreach ((Obstacle.Type type, int? cell) in STAGE_OBSTACLE_CELLS)
            {
                if (cell.HasValue) g.Set(row, cell.Value, Int(s.obstacleTypeList[type]));
            }

            row = EnemyRow(n, i);
            g.Set(row, 0, number);
            foreach ((Enemy.Type type, int? cell) in STAGE_ENEMY_CELLS)
            {
                if (cell.HasValue) g.Set(row, cell.Value, Int(s.enemyTypeList[type]));
            }

            row = ItemRow(n, i);
            g.Set(row, 0, number);
            foreach ((Item.Type type, int cell) in STAGE_ITEM_CELLS) g.Set(row, cell, Int(s.itemTypeList[type]));
        }
        return g.Text();
    }

    private static string Tutorial(Data.TutorialStageData t)
    {
        const int cells = Data.LENGTH_X * Data.LENGTH_Y;
        Require(t.terrainTypeList.Count == cells && t.obstacleTypeList.Count == cells, $"the tutorial field has {cells} cells");
        // A point not listed in ENEMY_CELLS must hold None, so a surplus enemy is refused just
        // like a missing one.
        Require(Enumerable.Range(0, cells).All(p =>
                t.enemyTypeList[p] == TutorialScript.ENEMY_CELLS.GetValueOrDefault(p, Enemy.Type.None)),
            "the tutorial's enemies are not in the sheet and must stand where the import puts them");

        var g = new Grid();
        g.Row(0, "ground: " + CodeList(TUTORIAL_TERRAIN_CODES));
        // The heading goes above the row of the largest y, which relies on the layout putting that
        // row first in the obstacle block; otherwise a map row would overwrite it.
        g.Row(TutorialObstacleRow(Data.LENGTH_Y - 1) - 1, "obstacles: " + CodeList(TUTORIAL_OBSTACLE_CODES));
        for (int point = 0; point < cells; point++)
        {
            // x is used directly as the column, from 0, as these rows carry no label cell.
            int x = Data.GetPointX(point), y = Data.GetPointY(point);
            g.Set(TutorialTerrainRow(y), x, CodeOf(TUTORIAL_TERRAIN_CODES, t.terrainTypeList[point], point));
            g.Set(TutorialObstacleRow(y), x, CodeOf(TUTORIAL_OBSTACLE_CODES, t.obstacleTypeList[point], point));
        }
        return g.Text();
    }

    /// <summary>
    /// Looks the code table up backwards, from kind to code. If two codes stand for one kind, the
    /// first one enumerated is used. The point serves only the message.
    /// </summary>
    private static string CodeOf<T>(IReadOnlyDictionary<int, T> codes, T type, int point) where T : struct, Enum
    {
        foreach ((int code, T t) in codes)
        {
            if (EqualityComparer<T>.Default.Equals(t, type)) return Int(code);
        }
        throw new ImportException($"the tables cannot be written as sheets: the tutorial's {type} at ({Data.GetPointX(point)},{Data.GetPointY(point)}) has no code in the tutorial sheet");
    }

    /// <summary>
    /// Semicolons separate the entries because a comma would split the heading into several cells.
    /// </summary>
    private static string CodeList<T>(IReadOnlyDictionary<int, T> codes) =>
        string.Join("; ", codes.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"));

    // A header row naming the kind above each count cell; cells the import does not read stay blank.
    private static string[] CountHeader(string title, IEnumerable<(string name, int? cell)> cells)
    {
        // Names at cells 1, null and 3 give the title, the first name, a blank and the third name.
        // Two names on one cell make ToDictionary throw.
        var names = cells.Where(c => c.cell.HasValue).ToDictionary(c => c.cell!.Value, c => c.name);
        return Enumerable.Range(0, names.Keys.Max() + 1).Select(c => c == 0 ? title : names.GetValueOrDefault(c, "")).ToArray();
    }

    /// <summary>
    /// Both sides are sorted, so dictionary order does not matter. T must be an enum nested in
    /// another type, whose name the message takes: Obstacle.Type gives "obstacle".
    /// </summary>
    private static void RequireKeys<T>(int stage, Dictionary<T, int> counts, IEnumerable<T> keys) where T : struct, Enum =>
        Require(counts.Keys.Order().SequenceEqual(keys.Order()),
            $"stage {stage + 1}: the {typeof(T).DeclaringType!.Name.ToLowerInvariant()} counts must be exactly those of the sheet");

    /// <summary>
    /// A rate added to EnemyPatternData has to be compared here too, or a difference in it goes
    /// unnoticed.
    /// </summary>
    private static bool Same(Data.EnemyPatternData? a, Data.EnemyPatternData b) =>
        a != null && a.rateWait == b.rateWait && a.rateStraight == b.rateStraight && a.rateTurnRight == b.rateTurnRight &&
        a.rateTurnLeft == b.rateTurnLeft && a.rateTurnBack == b.rateTurnBack && a.rateFollow == b.rateFollow;

    private static void Require(bool condition, string rule)
    {
        if (!condition) throw new ImportException($"the tables cannot be written as sheets: {rule}");
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "R" gives digits that parse back to the same float, and the invariant culture writes a
    /// decimal point where a decimal comma would split the cell.
    /// </summary>
    private static string Float(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Flag(bool value) => value ? "1" : "0";

    // Percent as the fraction of 1 the sheet holds; exact in decimal, so it reads back to the same percent.
    private static string Fraction(int percent) => (percent / 100m).ToString(CultureInfo.InvariantCulture);

    /// <summary>Cells by row and column, grown as they are set; blank where nothing was set.</summary>
    private sealed class Grid
    {
        private readonly List<List<string>> rows = new();

        /// <summary>
        /// Rows and cells are created up to the one asked for, so they can be set in any order;
        /// setting a cell again replaces its value.
        /// </summary>
        public void Set(int row, int cell, string value)
        {
            while (rows.Count <= row) rows.Add(new List<string>());
            List<string> r = rows[row];
            while (r.Count <= cell) r.Add("");
            r[cell] = value;
        }

        public void Row(int row, params string[] cells)
        {
            for (int c = 0; c < cells.Length; c++) Set(row, c, cells[c]);
        }

        /// <summary>
        /// The last row ends with a line feed too, which Sheet.Parse drops. Skipped rows come out
        /// as empty lines: setting only row 2, cell 1 to 5 gives two empty lines and then ",5".
        /// Nothing is quoted, so no value may hold a comma, a quote or a line feed.
        /// </summary>
        public string Text() => string.Concat(rows.Select(r => string.Join(",", r) + "\n"));
    }
}
