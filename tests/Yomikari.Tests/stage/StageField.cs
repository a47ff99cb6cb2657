using Yomikari.Platform;

namespace Yomikari.Tests.stage;

/// <summary>
/// A stage played headless on a hand-made layout of 170 cells: the real boot, the shell sent into the stage the
/// way a continue sends it (so it plays the kept layout), and the stage run until play begins.
/// </summary>
internal sealed class StageField : IDisposable
{
    public readonly GameHost host;
    public readonly GameManager game;

    private StageField(List<GameManager.Cell> cells, int stage, int life, int seed, bool isTutorial)
    {
        host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(1080, 1920),
            store = new MemoryPreferenceStore(),
            boot = GameBoot.Boot,
            seed = seed,
        });
        host.RunFrames(2);
        var shell = MainManager.instance!;
        shell.isTutorial = isTutorial;
        shell.stage = stage;
        shell.life = life;
        GameManager.keepCellList = isTutorial ? null : cells;
        shell.CurrentStage(life, 0);
        host.RunUntil(() => shell.goScreen?.GetComponent<GameManager>() != null, 5, "the stage screen");
        game = shell.goScreen!.GetComponent<GameManager>()!;
    }

    /// <summary>
    /// The stage made on the layout and run to its first frame of play, every enemy held where the layout put
    /// it (see <see cref="Hold"/>); a test lets go of the enemies it watches.
    /// </summary>
    public static StageField Play(List<GameManager.Cell> cells, int stage = 0, int life = 5, int seed = 1)
    {
        var field = new StageField(cells, stage, life, seed, false);
        field.host.RunUntil(() =>
        {
            field.HoldAll();
            return field.game.state == GameManager.State.Play;
        }, 600, "play");
        return field;
    }

    public void Release(int index) => game.groupEnemyList[index].waitTime = 0f;

    /// <summary>The tutorial stage, made but not yet run.</summary>
    public static StageField Tutorial(int seed = 1) => new(new List<GameManager.Cell>(), 0, MainManager.START_LIFE, seed, true);

    public MainManager shell => MainManager.instance!;
    public IPreferenceStore store => Engine.Store;
    public Player player => game.player;

    public void Step(int frames = 1) => host.RunFrames(frames);

    public Yomikari.Chip Chip(int x, int y) => game.chipList[Data.GetPoint(x, y)];

    /// <summary>The enemy that the layout put on a cell.</summary>
    public int EnemyAt(int x, int y)
    {
        for (int i = 0; i < game.enemyList.Count; i++)
            if (game.enemyList[i].pointX == x && game.enemyList[i].pointY == y) return i;
        throw new InvalidOperationException($"no enemy on ({x}, {y})");
    }

    public Yomikari.Enemy Enemy(int index) => game.enemyList[index];
    public GameManager.GroupEnemy Group(int index) => game.groupEnemyList[index];

    /// <summary>Keeps an enemy from deciding any step for a long while (its wait timer runs for minutes).</summary>
    public void Hold(int index) => game.groupEnemyList[index].waitTime = 10000f;

    public void HoldAll()
    {
        for (int i = 0; i < game.enemyList.Count; i++) Hold(i);
    }

    /// <summary>Moves the waiting player onto a cell at once.</summary>
    public void PlacePlayer(int x, int y)
    {
        player.SetPoint(x, y);
        game.groupPlayer.waitCount = 2;
    }

    public int Record(string key) => store.GetInt(key);

    public void Dispose() => host.Dispose();

    // ---- layouts ----

    /// <summary>A field of soil with nothing on it.</summary>
    public static List<GameManager.Cell> Soil()
    {
        var cells = new List<GameManager.Cell>();
        for (int point = 0; point < Data.LENGTH_X * Data.LENGTH_Y; point++)
        {
            cells.Add(new GameManager.Cell
            {
                point = point,
                pointX = Data.GetPointX(point),
                pointY = Data.GetPointY(point),
                terrainType = Terrain.Type.Soil,
            });
        }
        return cells;
    }

    /// <summary>
    /// Soil with a skeleton penned in the top-left corner by stones, so that the stage is not cleared by having
    /// no enemy left and nothing else has to be kept alive.
    /// </summary>
    public static List<GameManager.Cell> Penned()
    {
        var cells = Soil();
        At(cells, 0, 16).enemyType = Yomikari.Enemy.Type.Skeleton;
        At(cells, 1, 16).obstacleType = Obstacle.Type.Stone;
        At(cells, 0, 15).obstacleType = Obstacle.Type.Stone;
        return cells;
    }

    public static GameManager.Cell At(List<GameManager.Cell> cells, int x, int y) => cells[Data.GetPoint(x, y)];
}
