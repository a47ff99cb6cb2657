using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The controller of one attempt at one stage, made by the shell from "Prefabs/GameManager". When it is
/// created it binds its view (<see cref="Init"/>) and builds the stage's model (<see cref="Create"/>); then every
/// frame it advances the stage one fixed step (<see cref="Run"/>) and writes the model into the view
/// (<see cref="Draw"/>). Touches and buttons only set the fields that the next <see cref="Run"/> reads.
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

    /// <summary>Every entity's Move is told the frame rate of the fixed step.</summary>
    public const int FRAME_RATE = Data.TARGET_FRAME_RATE;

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

    // ---- the state machine ----
    public State state = State.Ready;
    /// <summary>Seconds in the current state or sub-step; exactly 0 on its first moment.</summary>
    public float time;
    public int pattern;
    public bool isPause;
    public bool isHowto;
    public bool isCaution;
    public Vector3 pauseHowToPosition;
    public int continueCommand = CONTINUE_COMMAND_NONE;
    public bool isDebugDamage;

    // ---- the model ----
    public readonly List<Chip> chipList = new();
    public Player player = new();
    public readonly List<Enemy> enemyList = new();
    public readonly List<Weapon> playerWeaponList = new();
    public readonly List<Weapon> enemyWeaponList = new();
    public readonly List<Item> itemList = new();
    public readonly List<Bonus> bonusList = new();
    public readonly List<Light> lightList = new();
    public readonly List<Item> specialItemList = new();

    public readonly List<GroupChip> groupChipList = new();
    public GroupPlayer groupPlayer = new();
    public readonly List<GroupEnemy> groupEnemyList = new();
    public readonly List<GroupWeapon> groupPlayerWeaponList = new();
    public readonly List<GroupWeapon> groupEnemyWeaponList = new();
    public readonly List<GroupItem> groupItemList = new();
    public readonly List<GroupBonus> groupBonusList = new();
    public readonly List<GroupLight> groupLightList = new();
    public readonly List<GroupItem> groupSpecialItemList = new();

    // ---- counters ----
    public Score score = new(0, 0);
    public Life life = null!;
    public MyWeapon myWeapon = null!;
    public RemainingTime remainingTime = new(0f);
    public readonly List<OwnerItem> ownerItemList = new();
    public readonly List<Number> numberList = new();
    public readonly List<GroupNumber> groupNumberList = new();
    public int numberIndex;
    /// <summary>The extra-life threshold index already paid.</summary>
    public int lifeupIndex;

    // ---- bonuses and newcomers ----
    public readonly List<Bonus.Type> temporaryBonusTypeList = new(SPARE_BONUSES);
    public readonly Dictionary<Bonus.Type, bool> appearBonusTypeList = new();
    public bool isReachBonus6;
    public float appearEnemyPersonTime;

    // ---- the tutorial's scripts ----
    public readonly List<int> tutorialEnemyIndexList = new();
    public int tutorialPlayerIndex;
    /// <summary>What is left of each script step's text pause in this run; the script itself is never changed.</summary>
    public readonly List<float> tutorialWaitTimeList = new();

    // ---- player command, set by the touch handlers and the tutorial script ----
    public bool isTouch;
    public bool isCommandNoneClick;
    public Player.Compass playerNextCompass = Player.Compass.Bottom;
    public int playerNextCommand = PLAYER_NEXT_COMMAND_NONE;
    public Player.Compass checkCompass = Player.Compass.Bottom;
    public Vector2 checkPosition;
    public bool isDigged;
    public bool canThrough = true;
    private ScheduledTask? holeCycleTask;

    // ---- the overlays ----
    public CollectReady collectReady = new();
    public CollectPause collectPause = new();
    public CollectClear collectClear = new();
    public CollectContinue collectContinue = new();

    // ---- view elements ----
    public Node goCover = null!, goTouch = null!, goMist = null!, goTrail = null!;
    public readonly List<Node> goLayerList = new();
    public Node goOriginEnemy = null!, goOriginWeapon = null!, goOriginTerrain = null!, goOriginHole = null!;
    private readonly Stack<(Obstacle obstacle, Node view)> spareObstacles = new();
    private const int OBSTACLES_PER_CELL = 4;
    private const int SPARE_BONUSES = 7;
    private readonly Stack<(Bonus bonus, GroupBonus group)> spareBonuses = new(SPARE_BONUSES);
    public Node goOriginObstacle = null!, goOriginItem = null!, goOriginBonus = null!, goOriginLight = null!;
    public Node goPause = null!, goStage = null!, goScore = null!, goScoreHigh = null!, goPlayer1 = null!;
    public Node goLife = null!, goMyWeapon = null!, goRemainingTime = null!, goCompletion = null!, goCompletionText = null!;
    public Node goFace = null!, goWeapon = null!;
    public readonly List<Node> goOwnerItemList = new();
    public readonly List<Node> goOwnerItemFrameList = new();
    public Node goPuaseTwitterButton = null!, goContinueTwitterButton = null!, goStageClearTwitterButton = null!;
    public Node goDebug = null!, goDebugDamageText = null!;
    public Node? goHelp, goHelpPage, goHelpPoint, goHelpArrowRight, goHelpArrowLeft;

    /// <summary>
    /// Set by the first action that hands the stage over to the shell (leaving the clear panel, the tutorial's
    /// end or skip, a continue choice, quitting from the pause): until the shell replaces this controller on its
    /// next update, every later one does nothing, so a double tap can neither skip a stage nor count twice.
    /// </summary>
    public bool isLeave { get; private set; }

    /// <summary>Seconds of the frame's Run and Draw and the bytes they allocated, when <see cref="isFrameCostMeasured"/> is set.</summary>
    public double lastFrameSeconds { get; private set; }
    public long lastFrameBytes { get; private set; }
    /// <summary>The host frame whose Run and Draw were last measured.</summary>
    public int lastFrameNumber { get; private set; }
    public bool isFrameCostMeasured;

    private static MainManager? Shell => MainManager.instance;
    private static SoundManager? Sound => SoundManager.instance;
    private static FirebaseAnalyticsManager? Firebase => FirebaseAnalyticsManager.instance;

    public bool isTutorial { get; private set; }
    public int stage { get; private set; }

    public override void Start()
    {
        Init();
        Create();
    }

    public override void Update()
    {
        if (!isFrameCostMeasured)
        {
            Run();
            Draw();
            return;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Run();
        Draw();
        lastFrameSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        lastFrameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        lastFrameNumber = Engine.Time.frameCount;
    }

    public override void OnDestroy()
    {
        holeCycleTask?.Cancel();
        holeCycleTask = null;
    }

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static Color White(float alpha) => new(1f, 1f, 1f, alpha);
    private static Color Black(float alpha) => new(0f, 0f, 0f, alpha);

    /// <summary>True when some enemy of the stage is the boss.</summary>
    public bool isBossStage
    {
        get
        {
            for (int i = 0; i < groupEnemyList.Count; i++)
                if (groupEnemyList[i].isBoss) return true;
            return false;
        }
    }

    public OwnerItem GetOwnerItem(Item.Type type)
    {
        for (int i = 0; i < ownerItemList.Count; i++)
            if (ownerItemList[i].type == type) return ownerItemList[i];
        throw new ArgumentOutOfRangeException(nameof(type), $"{type} is not an owned item");
    }

    /// <summary>The chip at a point, or null off the field.</summary>
    public Chip? GetChip(int pointX, int pointY)
    {
        if (pointX < 0 || pointX >= Data.LENGTH_X || pointY < 0 || pointY >= Data.LENGTH_Y) return null;
        return chipList[Data.GetPoint(pointX, pointY)];
    }

    /// <summary>The neighbour of a point in a compass, or null off the field.</summary>
    public Chip? GetNextChip(int pointX, int pointY, Player.Compass compass)
    {
        switch (compass)
        {
            case Player.Compass.Right: pointX++; break;
            case Player.Compass.Left: pointX--; break;
            case Player.Compass.Top: pointY++; break;
            case Player.Compass.Bottom: pointY--; break;
        }
        return GetChip(pointX, pointY);
    }

    public static bool HasObstacle(Chip chip, Obstacle.Type type)
    {
        for (int i = 0; i < chip.obstacleList.Count; i++)
            if (chip.obstacleList[i].type == type) return true;
        return false;
    }

    /// <summary>
    /// Adds an obstacle to a chip with its view object, a clone of the obstacle template: one made with the stage
    /// for what play adds (<see cref="ReserveFieldThings"/>) while there is one, else a new one.
    /// </summary>
    public Obstacle AddObstacle(Chip chip, Obstacle.Type type)
    {
        Obstacle obstacle;
        Node view;
        // A spare view joins the scene in Draw, in its layer's container, which has room for it.
        if (spareObstacles.Count > 0) (obstacle, view) = spareObstacles.Pop();
        else
        {
            obstacle = new Obstacle();
            view = goOriginObstacle.Clone();
        }
        obstacle.Set(type);
        chip.obstacleList.Add(obstacle);
        groupChipList[Data.GetPoint(chip.pointX, chip.pointY)].gameObjectObstacleList.Add(view);
        return obstacle;
    }

    /// <summary>
    /// Play adds obstacles and bonuses: a knocked row of tombs lays a piece, a stone set down stands (and may be
    /// knocked in its turn), kills and knocks bring bonuses. Their objects and views are made with the stage, one
    /// obstacle for every tomb on the field and two for every stone the player may set, a bonus of each kind, and
    /// the boss's stock of weapons, so that play allocates none. They wait off the scene.
    /// </summary>
    private void ReserveFieldThings()
    {
        spareObstacles.Clear();
        int count = 0;
        for (int i = 0; i < chipList.Count; i++)
        {
            var chip = chipList[i];
            if (HasObstacle(chip, Obstacle.Type.Tomb)) count++;
            // Room in every cell's lists for what may come to lie there (a tomb, the stupa before it, pieces).
            chip.obstacleList.EnsureCapacity(OBSTACLES_PER_CELL);
            groupChipList[i].gameObjectObstacleList.EnsureCapacity(OBSTACLES_PER_CELL);
        }
        // The stones lying on the field, and the extra one the player may start the stage with.
        int stones = 1;
        foreach (var item in itemList)
            if (item.type == Item.Type.Stone) stones++;
        count += 2 * stones;
        for (int i = 0; i < count; i++) spareObstacles.Push((new Obstacle(), goOriginObstacle.CloneUnder(null)));

        // A bonus of each kind at once; one that leaves the field waits for the next.
        spareBonuses.Clear();
        for (int i = 0; i < SPARE_BONUSES; i++)
            spareBonuses.Push((new Bonus(), new GroupBonus { gameObject = goOriginBonus.CloneUnder(null) }));
        bonusList.EnsureCapacity(SPARE_BONUSES);
        groupBonusList.EnsureCapacity(SPARE_BONUSES);

        // The boss's weapons, which its first throw would otherwise make in the middle of play.
        for (int i = 0; i < groupEnemyList.Count; i++)
            if (groupEnemyList[i].isBoss && spareWeaponList.Count == 0 && enemyWeaponList.Count == 0) StockBossWeapons();
    }

    /// <summary>Removes the obstacle at an index of a chip's list with its view object.</summary>
    public void RemoveObstacleAt(Chip chip, int index)
    {
        chip.obstacleList.RemoveAt(index);
        var views = groupChipList[Data.GetPoint(chip.pointX, chip.pointY)].gameObjectObstacleList;
        views[index].Destroy();
        views.RemoveAt(index);
    }
}
