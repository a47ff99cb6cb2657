using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The controller of one attempt at one stage, made by the shell from "Prefabs/GameManager". Until the stage
/// itself is played here, the screen names its stage and the back key returns to the title.
/// </summary>
public partial class GameManager : Behaviour
{
    // The commands belong to the rules, which the tutorial script is written in.
    public const int PLAYER_NEXT_COMMAND_NONE = Data.PLAYER_NEXT_COMMAND_NONE;
    public const int PLAYER_NEXT_COMMAND_COMPASS = Data.PLAYER_NEXT_COMMAND_COMPASS;
    public const int PLAYER_NEXT_COMMAND_COMPASS_WALK = Data.PLAYER_NEXT_COMMAND_COMPASS_WALK;

    public const int CONTINUE_COMMAND_NONE = 0;
    public const int CONTINUE_COMMAND_MOVIE = 1;
    public const int CONTINUE_COMMAND_YES = 2;
    public const int CONTINUE_COMMAND_NO = 3;

    public const float APPEAR_ENEMY_PERSON_TIME_COEFFICIENT = 3.0f;

    public enum State
    {
        Ready = 0,
        ReadyContinue = 1,
        Play = 2,
        BossDefeat = 3,
        Clear = 4,
        Continue = 5,
        TutorialEnd = 6,
        TutorialHelp = 7,
    }

    public partial class Score
    {
        public const int MAX = 9999999;
    }

    public partial class Life
    {
        public const int MAX = 99;
    }

    public partial class MyWeapon
    {
        public const int MAX = 99;
    }

    public partial class OwnerItem
    {
        public enum State
        {
            NoHave = 0,
            Have = 1,
            Use = 2,
        }
    }

    public partial class Number
    {
        public enum State
        {
            None = 0,
            Action = 1,
        }
    }

    public partial class GroupEnemy
    {
        public enum DieType
        {
            None = 0,
            Tomb = 1,
            Hole = 2,
        }
    }

    /// <summary>The layout of the stage being played, kept so that a continue plays the same field again.</summary>
    public static List<Cell>? keepCellList;

    public const string PATH_STAGE_NAME = "UI/Information/Stage";

    private Node? goStageName;

    public override void Start()
    {
        goStageName = node.Find(PATH_STAGE_NAME);
        var shell = MainManager.instance;
        if (goStageName?.text != null && shell != null)
            goStageName.text.text = shell.isTutorial ? "Tutorial" : "Stage " + (shell.stage + 1);
    }

    public override void Update()
    {
        if (Engine.Input.backKeyDown) MainManager.instance?.Title();
    }
}
