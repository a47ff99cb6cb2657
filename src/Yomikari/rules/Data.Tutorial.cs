namespace Yomikari;

// The tutorial: a fixed field (a pavement path up column 4 through a graveyard) and a script that walks the
// player past two lessons, crushing an enemy under a tomb and burying one in a hole, while five enemies
// walk their own fixed steps.
public static partial class Data
{
    public static TutorialStageData tutorialStageData;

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
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 0
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 1
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 2
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 3
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 4
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 5
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 6
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 3f, waitText = TutorialText(Language.GAME_TUTORIAL_1) }, // 7
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 8
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 9
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 10
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 11
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 12
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 13
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 14
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 15
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 16
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 17
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 18
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 19
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 20
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 21
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 22
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = true, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 23
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 24
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 25
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 26
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 27
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 28
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 29
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 30
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 31
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 32
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 33
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 34
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 35
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 36
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 37
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 38
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 39
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 40
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 41
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 42
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 43
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = true, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 44
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 45
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 46
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 47
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 48
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 49
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 50
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 51
            new() { compass = (int)Player.Compass.Right, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 52
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 53
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 54
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS, isCommandNoneClick = false, canHoleCycle = false, waitTime = 3f, waitText = TutorialText(Language.GAME_TUTORIAL_2) }, // 55
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 56
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 57
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 58
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 59
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 60
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 61
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 62
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 63
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 64
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 65
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 66
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 67
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 68
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 69
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 70
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 71
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 72
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 73
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 74
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 75
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 76
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 77
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 78
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 79
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 80
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 81
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 82
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 83
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 84
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 85
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 86
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 87
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 88
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 89
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 90
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 91
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 92
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 93
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 94
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 95
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 96
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 97
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 98
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 99
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 100
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 101
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 102
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 103
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 104
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 105
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 106
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 107
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 108
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 109
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 110
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 111
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 112
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 113
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 114
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 115
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 116
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 117
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 118
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 119
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 120
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 121
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 122
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 123
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 124
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 125
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 126
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 127
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 128
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 129
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 130
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 131
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 132
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 133
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 134
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 135
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 136
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 137
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 138
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 139
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 140
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 141
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 142
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 143
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 144
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 145
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 146
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 147
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 148
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 149
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 150
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 151
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 152
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 153
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 154
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 155
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 156
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 157
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 158
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 159
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 160
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 161
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 162
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 163
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 164
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 165
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 166
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 167
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 168
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 169
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 170
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 171
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 172
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 173
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 174
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 175
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 176
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 177
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 178
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 179
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 180
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 181
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 182
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 183
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 184
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 185
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 186
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 187
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 188
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 189
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 190
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 191
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 192
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 193
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 194
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 195
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 196
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 197
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 198
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 199
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 200
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 201
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 202
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 203
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 204
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 205
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 206
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 207
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 208
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 209
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 210
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 211
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 212
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 213
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 214
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 215
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 216
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 217
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 218
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 219
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 220
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 221
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 222
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 223
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 224
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 225
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 226
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 227
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 228
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 229
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 230
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 231
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 232
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 233
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 234
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 235
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 236
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 237
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 238
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 239
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 240
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 241
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 242
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 243
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 244
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 245
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = true, waitTime = 0f, waitText = "" }, // 246
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 247
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 248
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 249
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 250
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 251
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 252
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 253
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 254
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 255
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 256
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 257
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 258
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 259
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 260
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 261
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 262
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 263
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 264
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 265
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 266
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 267
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 268
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 269
            new() { compass = (int)Player.Compass.Left, command = GameManager.PLAYER_NEXT_COMMAND_NONE, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 270
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 271
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 272
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 273
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 274
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 275
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 276
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 277
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 278
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 279
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 280
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 281
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 282
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 283
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 284
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 285
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 286
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 287
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 288
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 289
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 290
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 291
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 292
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 293
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 294
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 295
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 296
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 297
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 298
            new() { compass = (int)Player.Compass.Top, command = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, isCommandNoneClick = false, canHoleCycle = false, waitTime = 0f, waitText = "" }, // 299
        },
        // one list per cell; the first five are the enemies in the order they are created
        enemyDataListList = new List<List<TutorialStageData.EnemyData>>
        {
            // Mummy at (2,0)
            new List<TutorialStageData.EnemyData>
            {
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

    // The current text table when Data is built; a text missing from it leaves the pause silent.
    internal static string TutorialText(int id) =>
        Language.sentence is { } sentence && sentence.TryGetValue(id, out string? text) && text is not null ? text : "";
}
