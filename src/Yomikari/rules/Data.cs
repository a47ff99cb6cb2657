using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The rules of the game: constants, the master tables with their look-ups and the stage table. Everything
/// is built once, the first time anything of <see cref="Data"/> beyond a constant is touched, and is read-only
/// afterwards except for the master-data import tool, which replaces whole tables.
/// </summary>
public static partial class Data
{
    // ---- frame and screen ----
    public const int TARGET_FRAME_RATE = 60;
    /// <summary>The fixed step of the stage: the single-precision value nearest 1/60.</summary>
    public const float DELTA_TIME = 1f / 60f;
    public const int SCREEN_WIDTH = 1080;
    public const int SCREEN_HEIGHT = 1920;
    public const float SCREEN_RESOLUTION_WIDTH = 576f;
    public const float SCREEN_RESOLUTION_HEIGHT = 1024f;

    // ---- field ----
    public const int LENGTH_X = 10;
    public const int LENGTH_Y = 17;
    public const float SIZE_CHIP = 96f;

    // ---- speed steps, pixels per frame (the same values, in order, make speedList) ----
    public const float SPEED_0 = 0f;
    public const float SPEED_1 = 1f;
    public const float SPEED_2 = 2f;
    public const float SPEED_3 = 3f;
    public const float SPEED_4 = 4f;
    public const float SPEED_6 = 6f;
    public const float SPEED_8 = 8f;
    public const float SPEED_12 = 12f;
    public const float SPEED_16 = 16f;
    public const float SPEED_24 = 24f;
    public const float SPEED_32 = 32f;
    public const float SPEED_48 = 48f;

    // ---- draw layers, bottom to top ----
    public const int LAYER_0 = 0;
    public const int LAYER_1 = 1;
    public const int LAYER_2 = 2;
    public const int LAYER_3 = 3;
    public const int LAYER_4 = 4;
    public const int LAYER_5 = 5;
    public const int LAYER_6 = 6;
    public const int LAYER_7 = 7;
    public const int LAYER_8 = 8;
    public const int LAYER_9 = 9;
    public const int LAYER_10 = 10;
    public const int LAYER_11 = 11;

    // ---- player and enemies ----
    public const int PLAYER_START_POINT_X = 4;
    public const int PLAYER_START_POINT_Y = 0;
    /// <summary>The pattern an enemy falls back to when following the player fails.</summary>
    public const int ENEMY_PATTERN_NORMAL = 20;

    // ---- drag distances of player control, screen pixels ----
    public const int EVENT_MOVE_MAGNITUDE_COMPASS = 5;
    public const int EVENT_MOVE_MAGNITUDE_COMPASS_WALK = 120;
    public const int EVENT_MOVE_MAGNITUDE_COMPASS_WALK2 = 20;

    // ---- scoring and lives ----
    /// <summary>Points per remaining second in the clear tally.</summary>
    public const int FROM_TIME_TO_SCORE_COEFFICIENT = 6;
    public const int CONTINUE_LIFE = 2;

    // ---- playable characters (indexes) ----
    public const int CHARACTER_MAX = 6;
    public const int CHARACTER_SAMURAI = 0;
    public const int CHARACTER_KUNOICHI = 1;
    public const int CHARACTER_MIKO = 2;
    public const int CHARACTER_NINJA = 3;
    public const int CHARACTER_MATIMUSUME = 4;
    public const int CHARACTER_HACHI = 5;

    // ---- player commands, shared by the tutorial script and the stage's control ----
    public const int PLAYER_NEXT_COMMAND_NONE = 0;
    /// <summary>Turn to the compass without walking.</summary>
    public const int PLAYER_NEXT_COMMAND_COMPASS = 1;
    /// <summary>Turn to the compass and walk one cell.</summary>
    public const int PLAYER_NEXT_COMMAND_COMPASS_WALK = 2;

    // ---- device, read from the screen when the rules are built ----
    public static float DeviceWidth { get; private set; }
    public static float DeviceHeight { get; private set; }
    /// <summary>How much taller the device is than the 1024-pixel rendering height.</summary>
    public static float ResolutionRatio { get; private set; }
    /// <summary>The design aspect, 9 : 16.</summary>
    public static float AspectRatio { get; private set; }
    public static float DeviceAspectRatio { get; private set; }

    static Data() => Reset();

    /// <summary>
    /// Builds the rules afresh: the device values from the screen as it is now, then the tables in the order
    /// each may rely on the ones before it. A new game host calls it, so no table replaced by a tool and no
    /// screen of an earlier host survives into the next game. The tutorial's texts stay empty until
    /// <see cref="SetTexts"/> is given the text table of the game's language.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(speedList), nameof(playerData), nameof(bonusDataList), nameof(enemyDataList),
        nameof(enemyPatternDataList), nameof(terrainDataList), nameof(obstacleDataList), nameof(stageDataList), nameof(tutorialStageData))]
    public static void Reset()
    {
        DeviceWidth = Screen.Width;
        DeviceHeight = Screen.Height;
        ResolutionRatio = DeviceHeight * 0.0009765625f;
        AspectRatio = 0.5625f;
        DeviceAspectRatio = DeviceWidth / DeviceHeight;

        speedList = CreateSpeedList();
        playerData = CreatePlayerData();
        bonusDataList = CreateBonusDataList();
        enemyDataList = CreateEnemyDataList();
        enemyPatternDataList = CreateEnemyPatternDataList();
        terrainDataList = CreateTerrainDataList();
        obstacleDataList = CreateObstacleDataList();
        stageDataList = CreateStageDataList();
        tutorialStageData = CreateTutorialStageData();
    }

    /// <summary>
    /// Puts the texts of a text table into the tutorial's text pauses, by their ids. The rules keep only the
    /// ids, so the pauses always speak the language chosen at start-up, whenever the rules were first read.
    /// </summary>
    public static void SetTexts(IReadOnlyDictionary<int, string> sentence)
    {
        foreach (var step in tutorialStageData.playerDataList)
            step.waitText = step.waitTextId >= 0 && sentence.TryGetValue(step.waitTextId, out string? text) && text != null ? text : "";
    }

    /// <summary>The cell index of a point: rows of <see cref="LENGTH_X"/> cells from the bottom row up.</summary>
    public static int GetPoint(int pointX, int pointY) => pointY * LENGTH_X + pointX;

    /// <summary>The column of a cell index.</summary>
    public static int GetPointX(int point) => point % LENGTH_X;

    /// <summary>The row of a cell index.</summary>
    public static int GetPointY(int point) => point / LENGTH_X;
}
