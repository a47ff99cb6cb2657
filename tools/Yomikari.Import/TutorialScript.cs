namespace Yomikari.Import;

/// <summary>
/// The parts of the tutorial that are not in its sheet: where the five enemies start, and the scripts the
/// player and the enemies follow. The player walks up the path, is taught the tomb, crushes an enemy under
/// one, is taught the hole, digs and fills twice, and walks off the top of the field.
/// </summary>
public static class TutorialScript
{
    public const float PAUSE_SECONDS = 3f;

    /// <summary>The starting enemies by cell; their order by cell is the order of their scripts.</summary>
    public static readonly IReadOnlyDictionary<int, Enemy.Type> ENEMY_CELLS = new Dictionary<int, Enemy.Type>
    {
        [2] = Enemy.Type.Mummy,
        [61] = Enemy.Type.Ghost,
        [77] = Enemy.Type.Skeleton,
        [118] = Enemy.Type.Ghost,
        [120] = Enemy.Type.Skeleton,
    };

    // Stretches of equal steps: first step, last step, compass, command, tap, may dig, text of the pause.
    private static readonly (int first, int last, Player.Compass compass, int command, bool tap, bool dig, int? text)[] PLAYER_STRETCHES =
    {
        (0, 5, Player.Compass.Top, Data.PLAYER_NEXT_COMMAND_COMPASS_WALK, false, false, null),
        (6, 6, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_COMPASS, false, false, null),
        (7, 7, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_NONE, false, false, Data.TEXT_TUTORIAL_1),
        (8, 22, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_NONE, false, false, null),
        (23, 23, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_NONE, true, false, null),
        (24, 28, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_NONE, false, false, null),
        (29, 33, Player.Compass.Top, Data.PLAYER_NEXT_COMMAND_COMPASS_WALK, false, false, null),
        (34, 34, Player.Compass.Right, Data.PLAYER_NEXT_COMMAND_COMPASS, false, false, null),
        (35, 43, Player.Compass.Right, Data.PLAYER_NEXT_COMMAND_NONE, false, false, null),
        (44, 44, Player.Compass.Right, Data.PLAYER_NEXT_COMMAND_NONE, true, false, null),
        (45, 52, Player.Compass.Right, Data.PLAYER_NEXT_COMMAND_NONE, false, false, null),
        (53, 53, Player.Compass.Top, Data.PLAYER_NEXT_COMMAND_COMPASS_WALK, false, false, null),
        (54, 54, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_COMPASS, false, false, null),
        (55, 55, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_COMPASS, false, false, Data.TEXT_TUTORIAL_2),
        (56, 134, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_NONE, false, true, null),
        (135, 166, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_NONE, false, false, null),
        (167, 246, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_NONE, false, true, null),
        (247, 270, Player.Compass.Left, Data.PLAYER_NEXT_COMMAND_NONE, false, false, null),
        (271, 299, Player.Compass.Top, Data.PLAYER_NEXT_COMMAND_COMPASS_WALK, false, false, null),
    };

    // The enemies' steps, one letter a step, in the order of their cells; the letters stand in compass order.
    private const string COMPASS_LETTERS = "RLTB";
    private static readonly string[] ENEMY_STEPS = { "RRTTTTTTTTTTTT", "RRRRR", "LLLTTTTTTT", "LLLLL", "RRRRR" };

    /// <summary>
    /// Fills the enemies and both scripts. A pause holds the id of its text; the game puts in the text of
    /// its language when it starts.
    /// </summary>
    public static void Compose(Data.TutorialStageData tutorial)
    {
        const int cells = Data.LENGTH_X * Data.LENGTH_Y;
        for (int point = 0; point < cells; point++)
        {
            tutorial.enemyTypeList.Add(ENEMY_CELLS.TryGetValue(point, out Enemy.Type type) ? type : Enemy.Type.None);
        }

        foreach (var s in PLAYER_STRETCHES)
        {
            for (int step = s.first; step <= s.last; step++)
            {
                tutorial.playerDataList.Add(new Data.TutorialStageData.PlayerData
                {
                    compass = (int)s.compass,
                    command = s.command,
                    isCommandNoneClick = s.tap,
                    canHoleCycle = s.dig,
                    waitTime = s.text.HasValue ? PAUSE_SECONDS : 0f,
                    waitTextId = s.text ?? -1,
                });
            }
        }

        // One script per cell, as the game looks them up; only the first few belong to an enemy.
        for (int list = 0; list < cells; list++)
        {
            string steps = list < ENEMY_STEPS.Length ? ENEMY_STEPS[list] : "";
            tutorial.enemyDataListList.Add(steps.Select(c => new Data.TutorialStageData.EnemyData
            {
                compass = COMPASS_LETTERS.IndexOf(c),
            }).ToList());
        }
    }
}
