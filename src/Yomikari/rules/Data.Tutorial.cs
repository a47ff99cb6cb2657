/*
 * Builds the tutorial as plain data: three cell lists for ground, obstacles and enemies, one
 * scripted list of player entries and one list of steps for each enemy. The lists depend on each
 * other by position alone, so moving a tomb, an enemy or a script entry means checking the others.
 * Taking one cell per walk entry from row 0, entries 0 to 5 bring the player to (4,6) beside the
 * tomb at (3,6), and 29 to 33 to (4,11) beside the tomb at (5,11). Entry 53 goes on to row 12,
 * where the hole entries follow, and the walks from 271 lead up and out.
 */
namespace Yomikari;

// The tutorial: a fixed field (a pavement path up column 4 through a graveyard) and a script that walks the
// player past two lessons, crushing an enemy under a tomb and burying one in a hole, while five enemies
// walk their own fixed steps.
public static partial class Data
{
    /// <summary>
    /// It has no initializer here, so it holds null until the result of CreateTutorialStageData is
    /// assigned to it. The field is static and can be written, and its lists can be changed in
    /// place, so code that edits them while playing changes what later readers of the tutorial see.
    /// </summary>
    public static TutorialStageData tutorialStageData;

    /// <summary>
    /// Each call builds a fresh set of lists. The ground, obstacle and enemy lists hold 17 rows of
    /// 10, so 170 entries each, and a cell (column, row) sits at row * 10 + column: the Skeleton at
    /// (7,7) is entry 77. Dropping or adding one entry shifts the cells after it. The player list
    /// has 300 entries: isCommandNoneClick is true only at 23 and 44, while the player faces a
    /// tomb, and canHoleCycle is true in two runs of 79 entries, 56 to 134 and 167 to 245, with 32
    /// entries between them.
    /// </summary>
    private static TutorialStageData CreateTutorialStageData() => new()
    {
        // cells in index order: row 0 (the start row) first, ten cells a row
        terrainTypeList = new List<Terrain.Type>
        {
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 0
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 1
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 2
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 3
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 4
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 5
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 6
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 7
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 8
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 9
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 10
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 11
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 12
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 13
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 14
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 15
            Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Pavement, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, Terrain.Type.Soil, // row 16
        },
        obstacleTypeList = new List<Obstacle.Type>
        {
            Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.RubbleOff, Obstacle.Type.None, Obstacle.Type.RubbleOff, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.Picket, Obstacle.Type.Picket, // row 0
            Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tree, Obstacle.Type.None, Obstacle.Type.Picket, Obstacle.Type.Picket, // row 1
            Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.Tomb, // row 2
            Obstacle.Type.Tree, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.Tomb, // row 3
            Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, // row 4
            Obstacle.Type.Lantern, Obstacle.Type.Lantern, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, // row 5
            Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tree, Obstacle.Type.None, // row 6
            Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.Tomb, // row 7
            Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, // row 8
            Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.RubbleOff, Obstacle.Type.None, Obstacle.Type.RubbleOff, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Lantern, Obstacle.Type.None, // row 9
            Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.None, // row 10
            Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, // row 11
            Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.Tomb, // row 12
            Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tree, // row 13
            Obstacle.Type.Tomb, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, // row 14
            Obstacle.Type.None, Obstacle.Type.Tomb, Obstacle.Type.Tree, Obstacle.Type.RubbleOff, Obstacle.Type.None, Obstacle.Type.RubbleOff, Obstacle.Type.Tree, Obstacle.Type.Tomb, Obstacle.Type.None, Obstacle.Type.None, // row 15
            Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, Obstacle.Type.None, // row 16
        },
        enemyTypeList = new List<Enemy.Type>
        {
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.Mummy, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 0
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 1
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 2
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 3
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 4
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 5
            Enemy.Type.None, Enemy.Type.Ghost, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 6
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.Skeleton, Enemy.Type.None, Enemy.Type.None, // row 7
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 8
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 9
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 10
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.Ghost, Enemy.Type.None, // row 11
            Enemy.Type.Skeleton, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 12
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 13
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 14
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 15
            Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, Enemy.Type.None, // row 16
        },
        playerDataList = new List<TutorialStageData.PlayerData>
        {
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 0
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 1
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 2
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 3
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 4
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 5
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_COMPASS, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 6
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 3f, waitTextId = TEXT_TUTORIAL_1 }, // 7
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 8
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 9
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 10
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 11
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 12
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 13
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 14
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 15
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 16
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 17
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 18
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 19
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 20
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 21
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 22
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = true, canHoleCycle = false, waitTime = 0f }, // 23
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 24
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 25
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 26
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 27
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 28
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 29
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 30
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 31
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 32
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 33
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_COMPASS, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 34
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 35
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 36
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 37
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 38
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 39
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 40
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 41
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 42
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 43
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = true, canHoleCycle = false, waitTime = 0f }, // 44
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 45
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 46
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 47
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 48
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 49
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 50
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 51
            new() { compass = (int)Player.Compass.Right, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 52
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 53
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_COMPASS, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 54
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_COMPASS, isCommandNoneClick = false, canHoleCycle = false, waitTime = 3f, waitTextId = TEXT_TUTORIAL_2 }, // 55
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 56
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 57
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 58
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 59
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 60
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 61
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 62
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 63
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 64
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 65
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 66
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 67
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 68
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 69
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 70
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 71
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 72
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 73
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 74
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 75
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 76
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 77
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 78
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 79
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 80
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 81
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 82
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 83
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 84
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 85
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 86
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 87
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 88
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 89
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 90
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 91
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 92
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 93
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 94
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 95
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 96
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 97
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 98
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 99
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 100
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 101
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 102
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 103
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 104
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 105
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 106
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 107
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 108
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 109
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 110
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 111
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 112
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 113
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 114
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 115
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 116
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 117
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 118
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 119
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 120
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 121
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 122
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 123
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 124
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 125
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 126
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 127
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 128
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 129
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 130
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 131
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 132
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 133
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 134
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 135
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 136
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 137
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 138
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 139
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 140
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 141
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 142
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 143
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 144
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 145
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 146
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 147
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 148
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 149
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 150
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 151
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 152
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 153
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 154
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 155
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 156
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 157
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 158
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 159
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 160
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 161
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 162
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 163
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 164
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 165
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 166
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 167
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 168
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 169
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 170
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 171
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 172
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 173
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 174
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 175
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 176
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 177
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 178
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 179
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 180
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 181
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 182
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 183
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 184
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 185
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 186
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 187
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 188
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 189
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 190
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 191
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 192
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 193
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 194
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 195
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 196
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 197
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 198
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 199
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 200
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 201
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 202
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 203
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 204
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 205
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 206
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 207
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 208
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 209
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 210
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 211
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 212
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 213
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 214
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 215
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 216
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 217
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 218
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 219
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 220
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 221
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 222
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 223
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 224
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 225
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 226
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 227
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 228
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 229
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 230
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 231
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 232
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 233
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 234
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 235
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 236
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 237
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 238
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 239
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 240
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 241
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 242
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 243
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 244
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 245
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f }, // 246
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 247
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 248
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 249
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 250
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 251
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 252
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 253
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 254
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 255
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 256
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 257
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 258
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 259
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 260
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 261
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 262
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 263
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 264
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 265
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 266
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 267
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 268
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 269
            new() { compass = (int)Player.Compass.Left, command = PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 270
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 271
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 272
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 273
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 274
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 275
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 276
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 277
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 278
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 279
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 280
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 281
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 282
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 283
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 284
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 285
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 286
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 287
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 288
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 289
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 290
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 291
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 292
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 293
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 294
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 295
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 296
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 297
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 298
            new() { compass = (int)Player.Compass.Top, command = PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f }, // 299
        },
        // one list per cell; the first five are the enemies in the order they are created
        enemyDataListList = new List<List<TutorialStageData.EnemyData>>
        {
            // Mummy at (2,0)
            new List<TutorialStageData.EnemyData>
            {
                // Step lists are paired with enemies by order, not by cell: scanning enemyTypeList
                // by index gives cells 2, 61, 77, 118 and 120, which match lists 0 to 4. An enemy
                // added at an earlier cell would therefore need its list inserted at the same
                // rank. From (2,0), two steps right put the Mummy on the pavement at (4,0), and
                // twelve up take it to (4,12). The Ghosts' rows cross the tombs at (3,6) and
                // (5,11), and the Skeleton from (0,12) walks right towards the player's column.
                // The 165 empty lists after these bring the total to 170.
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
            },
            // Ghost at (1,6)
            new List<TutorialStageData.EnemyData>
            {
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Right },
            },
            // Skeleton at (7,7)
            new List<TutorialStageData.EnemyData>
            {
                new() { compass = (int)Enemy.Compass.Left },
                new() { compass = (int)Enemy.Compass.Left },
                new() { compass = (int)Enemy.Compass.Left },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
                new() { compass = (int)Enemy.Compass.Top },
            },
            // Ghost at (8,11)
            new List<TutorialStageData.EnemyData>
            {
                new() { compass = (int)Enemy.Compass.Left },
                new() { compass = (int)Enemy.Compass.Left },
                new() { compass = (int)Enemy.Compass.Left },
                new() { compass = (int)Enemy.Compass.Left },
                new() { compass = (int)Enemy.Compass.Left },
            },
            // Skeleton at (0,12)
            new List<TutorialStageData.EnemyData>
            {
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Right },
                new() { compass = (int)Enemy.Compass.Right },
            },
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
            new List<TutorialStageData.EnemyData>(),
        },
    };

    // The ids of the two lessons' texts in the text tables.
    public const int TEXT_TUTORIAL_1 = 8;
    /// <summary>
    /// Used by player entry 55, which waits 3f after entry 54 has turned the player left on row 12
    /// and before canHoleCycle first becomes true at entry 56; TEXT_TUTORIAL_1 has the same role at
    /// entry 7, ahead of the first click at 23. The number must match the id in the text tables,
    /// and because it is a const, other assemblies that use it keep the old value until they are
    /// rebuilt.
    /// </summary>
    public const int TEXT_TUTORIAL_2 = 9;
}
