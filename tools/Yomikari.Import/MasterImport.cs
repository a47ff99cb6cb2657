/*
 * Turns five downloaded sheets into the game's master tables. Fetch sets the order: Get downloads
 * and parses a sheet, and a Read method turns it into a table, finding its rows and cells through
 * the constants and row functions of SheetLayout. A cell that does not read surfaces as an
 * ImportException, which passes through to the caller except in ReadEnemyPatterns, where it ends
 * the table early. CheckPatternsExist then makes sure that this shortened table still serves every
 * enemy. The class keeps no state, and the Read methods need just a parsed sheet, so they work
 * without the web.
 */
using Yomikari.Platform;
using static Yomikari.Import.SheetLayout;

namespace Yomikari.Import;

/// <summary>
/// Rebuilds the master tables from the five sheets. The sheets are fetched one after the other, each read
/// whole before the next is asked for; the first sheet that cannot be fetched or read stops the import with
/// an <see cref="ImportException"/>, so the tables come out either complete or not at all.
/// </summary>
public static class MasterImport
{
    /// <param name="addresses">one address per sheet, in the order of <see cref="SheetLayout.SHEETS"/></param>
    /// <param name="log">where the pattern sheet's skipped rows are told</param>
    public static async Task<MasterTables> Fetch(IWeb web, IReadOnlyList<string> addresses, TextWriter log)
    {
        // Stays local until every sheet has been read; an exception on the way drops it, so a
        // half-filled set does not reach the caller.
        var tables = new MasterTables();

        // The parsed sheet is kept, not just its table, because the pattern check names the
        // offending cell in it.
        Sheet enemies = await Get(web, SHEETS[0], addresses[0]);
        tables.enemyDataList = ReadEnemies(enemies);

        tables.enemyPatternDataList = ReadEnemyPatterns(await Get(web, SHEETS[1], addresses[1]), log);
        // Needs both tables filled, and runs before the other three sheets are asked for, so a
        // dangling pattern stops the import early.
        CheckPatternsExist(enemies, tables.enemyDataList, tables.enemyPatternDataList);

        (tables.terrainDataList, tables.obstacleDataList) = ReadTerrainAndObstacles(await Get(web, SHEETS[2], addresses[2]));
        tables.stageDataList = ReadStages(await Get(web, SHEETS[3], addresses[3]));
        tables.tutorialStageData = ReadTutorial(await Get(web, SHEETS[4], addresses[4]));
        return tables;
    }

    private static async Task<Sheet> Get(IWeb web, SheetKind kind, string address)
    {
        WebRequest request = web.Get(address);
        // A failed download is read from the request's error once completion is done; the text is
        // parsed after that check, so an error is not mistaken for a badly formed sheet.
        await request.completion;
        if (request.error != null) throw new ImportException($"{kind.name} sheet: {address} could not be fetched: {request.error}");
        return Sheet.Parse(kind.name, request.text);
    }

    public static Dictionary<int, Data.EnemyData> ReadEnemies(Sheet sheet)
    {
        var table = new Dictionary<int, Data.EnemyData>();
        foreach (Enemy.Type type in ENEMY_KINDS)
        {
            // The enum's value serves both as the row in the sheet and as the key in the table, so
            // renumbering Enemy.Type would make the import read other rows.
            int row = (int)type;
            table[row] = new Data.EnemyData
            {
                score = sheet.WholeNumber(row, ENEMY_SCORE),
                speed = sheet.DecimalNumber(row, ENEMY_SPEED),
                angrySpeed = sheet.DecimalNumber(row, ENEMY_ANGRY_SPEED),
                angryTime = sheet.DecimalNumber(row, ENEMY_ANGRY_TIME),
                fallTime = sheet.DecimalNumber(row, ENEMY_FALL_TIME),
                isFly = sheet.Flag(row, ENEMY_IS_FLY),
                isAvoidHole = sheet.Flag(row, ENEMY_IS_AVOID_HOLE),
                patternIndex = sheet.WholeNumber(row, ENEMY_PATTERN_INDEX),
                lifeCount = sheet.WholeNumber(row, ENEMY_LIFE_COUNT),
            };
        }
        return table;
    }

    /// <summary>
    /// Keys 0 to 19 for as long as their rows read; the first row that does not read is told to the log and
    /// ends the sheet, so a sheet may simply stop after its last pattern. The fallback pattern is fixed.
    /// </summary>
    public static Dictionary<int, Data.EnemyPatternData> ReadEnemyPatterns(Sheet sheet, TextWriter log)
    {
        var table = new Dictionary<int, Data.EnemyPatternData>();
        for (int key = 0; key < PATTERN_ROWS; key++)
        {
            int row = PatternRow(key);
            try
            {
                // The entry is stored once all six percentages have been read. If the fourth cell
                // fails, the exception comes before the assignment and the key stays absent, with
                // no half-read pattern behind it.
                table[key] = new Data.EnemyPatternData
                {
                    rateWait = sheet.Percent(row, PATTERN_WAIT),
                    rateStraight = sheet.Percent(row, PATTERN_STRAIGHT),
                    rateTurnRight = sheet.Percent(row, PATTERN_TURN_RIGHT),
                    rateTurnLeft = sheet.Percent(row, PATTERN_TURN_LEFT),
                    rateTurnBack = sheet.Percent(row, PATTERN_TURN_BACK),
                    rateFollow = sheet.Percent(row, PATTERN_FOLLOW),
                };
            }
            catch (ImportException e)
            {
                // With the 20 rows of keys 0 to 19, a failure at key 17 reads "patterns 17 to 19
                // are skipped" and one at key 19 "pattern 19 is skipped".
                string skipped = key == PATTERN_ROWS - 1 ? $"pattern {key} is" : $"patterns {key} to {PATTERN_ROWS - 1} are";
                log.WriteLine($"yomikari-import: {e.Message}; {skipped} skipped");
                // Rows after the failed one are not tried, even if they would read, so the keys
                // taken from the sheet run from 0 without a gap.
                break;
            }
        }
        // Set after the loop, so it is there even when the very first row fails, and it would
        // replace a sheet row stored under the same key.
        table[Data.ENEMY_PATTERN_NORMAL] = NormalPattern();
        return table;
    }

    // A skipped pattern row must not leave an enemy pointing at nothing: the game would fail on its first step.
    private static void CheckPatternsExist(Sheet enemies, Dictionary<int, Data.EnemyData> enemyTable,
        Dictionary<int, Data.EnemyPatternData> patterns)
    {
        foreach (Enemy.Type type in ENEMY_KINDS)
        {
            int pattern = enemyTable[(int)type].patternIndex;
            if (!patterns.ContainsKey(pattern))
            {
                // The failure is laid to the enemy's cell and not to the pattern sheet, since that
                // cell holds the number that leads nowhere. Fail builds the exception and the
                // throw happens here.
                throw enemies.Fail((int)type, ENEMY_PATTERN_INDEX,
                    $"{type} follows pattern {pattern}, which the {ENEMY_PATTERNS} sheet does not give");
            }
        }
    }

    public static (Dictionary<int, Data.TerrainData>, Dictionary<int, Data.ObstacleData>) ReadTerrainAndObstacles(Sheet sheet)
    {
        var terrain = new Dictionary<int, Data.TerrainData>();
        // Goes over every value of the enum, so each terrain type gets an entry. A type added
        // later needs a row in TERRAIN_ROWS, unless it is the fixed one.
        foreach (Terrain.Type type in Enum.GetValues<Terrain.Type>())
        {
            // The fixed terrain takes nothing from the sheet. For the others the sheet gives two
            // flags, while isSlip follows from the type alone.
            terrain[(int)type] = type == FIXED_TERRAIN
                ? new Data.TerrainData { isThrough = true, isDigging = false, isSlip = false }
                : new Data.TerrainData
                {
                    isThrough = sheet.Flag(TERRAIN_ROWS[type], IS_THROUGH),
                    isDigging = sheet.Flag(TERRAIN_ROWS[type], IS_DIGGING),
                    isSlip = type == SLIPPERY_TERRAIN,
                };
        }

        var obstacles = new Dictionary<int, Data.ObstacleData>();
        // An obstacle listed in FIXED_OBSTACLES takes its flag from there, and OBSTACLE_ROWS is
        // not consulted for it; every other type needs a row.
        foreach (Obstacle.Type type in Enum.GetValues<Obstacle.Type>())
        {
            obstacles[(int)type] = new Data.ObstacleData
            {
                isThrough = FIXED_OBSTACLES.TryGetValue(type, out bool isThrough) ? isThrough : sheet.Flag(OBSTACLE_ROWS[type], IS_THROUGH),
            };
        }
        return (terrain, obstacles);
    }

    public static List<Data.StageData> ReadStages(Sheet sheet)
    {
        // Checked before anything else is read, because the rows of all the blocks below are
        // worked out from this count.
        int count = sheet.WholeNumber(STAGE_COUNT_ROW, STAGE_COUNT_CELL);
        if (count != STAGE_COUNT)
        {
            throw sheet.Fail(STAGE_COUNT_ROW, STAGE_COUNT_CELL, $"the sheet gives {count} stages, and the game has exactly " +
                $"{STAGE_COUNT}: the stage select and the record pages are made for that many");
        }
        var stages = new List<Data.StageData>();
        // All the stages are created first, since the sheet holds five blocks with one row per
        // stage in each, and every block fills in other fields of the same objects.
        for (int i = 0; i < count; i++) stages.Add(new Data.StageData());

        for (int i = 0; i < count; i++)
        {
            // The row depends on the count as well as on the stage, here and in the blocks below,
            // so a wrong count would lead to wrong rows and not merely to too few stages.
            int row = GeneralRow(count, i);
            stages[i].limitTime = sheet.DecimalNumber(row, STAGE_LIMIT_TIME);
            stages[i].darkness = sheet.DecimalNumber(row, STAGE_DARKNESS);
            stages[i].mist = sheet.DecimalNumber(row, STAGE_MIST);
            stages[i].sound = sheet.WholeNumber(row, STAGE_SOUND);
        }
        for (int i = 0; i < count; i++)
        {
            int row = TerrainRow(count, i);
            foreach ((Terrain.Type type, int cell) in STAGE_TERRAIN_CELLS) stages[i].terrainTypeList[type] = sheet.WholeNumber(row, cell);
            stages[i].holeOpen = sheet.WholeNumber(row, STAGE_HOLE_OPEN);
        }
        for (int i = 0; i < count; i++)
        {
            int row = ObstacleRow(count, i);
            foreach ((Obstacle.Type type, int? cell) in STAGE_OBSTACLE_CELLS)
            {
                // A type without a cell has no column in the sheet. It is entered as 0 all the
                // same, so a lookup of any type listed in STAGE_OBSTACLE_CELLS finds a number.
                stages[i].obstacleTypeList[type] = cell.HasValue ? sheet.WholeNumber(row, cell.Value) : 0;
            }
        }
        for (int i = 0; i < count; i++)
        {
            int row = EnemyRow(count, i);
            foreach ((Enemy.Type type, int? cell) in STAGE_ENEMY_CELLS)
            {
                stages[i].enemyTypeList[type] = cell.HasValue ? sheet.WholeNumber(row, cell.Value) : 0;
            }
        }
        // Must come after the enemy loop, which would otherwise overwrite it if the boss is among
        // its types. It puts exactly one boss in the last stage, whatever the sheet says.
        stages[^1].enemyTypeList[BOSS] = 1;
        for (int i = 0; i < count; i++)
        {
            int row = ItemRow(count, i);
            foreach ((Item.Type type, int cell) in STAGE_ITEM_CELLS) stages[i].itemTypeList[type] = sheet.WholeNumber(row, cell);
        }
        return stages;
    }

    /// <summary>The field from the sheet by codes; the enemies and the scripts by the tutorial's own rules.</summary>
    public static Data.TutorialStageData ReadTutorial(Sheet sheet)
    {
        var tutorial = new Data.TutorialStageData();
        const int cells = Data.LENGTH_X * Data.LENGTH_Y;
        // The lists are filled by appending, so a cell's place in the list is its point number.
        // The points must therefore be visited in rising order, each one giving its sheet row
        // through GetPointY and its cell through GetPointX.
        for (int point = 0; point < cells; point++)
        {
            tutorial.terrainTypeList.Add(Code(sheet, TutorialTerrainRow(Data.GetPointY(point)), Data.GetPointX(point),
                TUTORIAL_TERRAIN_CODES, "ground"));
        }
        for (int point = 0; point < cells; point++)
        {
            tutorial.obstacleTypeList.Add(Code(sheet, TutorialObstacleRow(Data.GetPointY(point)), Data.GetPointX(point),
                TUTORIAL_OBSTACLE_CODES, "obstacle"));
        }
        // Called once both field lists are complete, to add what the sheet does not hold.
        TutorialScript.Compose(tutorial);
        return tutorial;
    }

    // An unknown code is a failure: skipping it would shift every later cell of the field.
    private static T Code<T>(Sheet sheet, int row, int cell, IReadOnlyDictionary<int, T> codes, string what) where T : struct, Enum
    {
        int code = sheet.WholeNumber(row, cell);
        if (codes.TryGetValue(code, out T type)) return type;
        // Built just for the failure message: the allowed codes in rising order, each with its
        // type's name, so that whoever edits the sheet can pick the right one.
        string known = string.Join(", ", codes.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"));
        throw sheet.Fail(row, cell, $"{code} is not one of the {what} codes ({known})");
    }
}
