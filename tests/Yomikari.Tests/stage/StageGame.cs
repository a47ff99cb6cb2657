using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

/// <summary>
/// A headless game jumped straight into one stage (or the tutorial) with the real boot, on a field of its own
/// when one is given: the layout is kept before the stage is made, as a continue would keep it.
/// </summary>
internal sealed class StageGame : IDisposable
{
    public readonly GameHost host;
    public readonly HeadlessDevice device;
    public readonly IPreferenceStore store;

    public StageGame(int stage, List<GameManager.Cell>? field = null, int seed = 7, IPreferenceStore? store = null,
                     Action<IPreferenceStore>? before = null, int width = 1080, int height = 1920, string language = "en-US",
                     GameSettings? settings = null)
    {
        device = new HeadlessDevice(width, height) { systemLanguage = language };
        this.store = store ?? new MemoryPreferenceStore();
        before?.Invoke(this.store);
        host = new GameHost(new HostOptions
        {
            device = device,
            store = this.store,
            settings = settings ?? GameSettings.Empty,
            boot = StageJump.Boot(stage),
            seed = seed,
        });
        // The jump asks for the stage on the first frame, which drops any kept layout; the stage is made on the next.
        host.Step();
        if (field != null) GameManager.keepCellList = field;
        host.RunUntil(() => Controller != null && Controller.player.state != Player.State.None && Controller.chipList.Count > 0, 10, "the stage controller");
    }

    public MainManager shell => MainManager.instance!;
    public GameManager? Controller => MainManager.instance?.goScreen?.GetComponent<GameManager>();
    public GameManager gm => Controller ?? throw new InvalidOperationException("no stage controller");

    public void Step(int frames = 1) => host.RunFrames(frames);

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => host.RunUntil(condition, maxFrames, what);

    /// <summary>Runs the ready sequence to its end: the first frame of play has run.</summary>
    public StageGame Playing()
    {
        RunUntil(() => gm.state == GameManager.State.Play, 600, "play to begin");
        return this;
    }

    public Vector2 FieldCentre => host.ScreenPositionOf(gm.goTouch);

    public void Touch() { var at = FieldCentre; host.PointerDown(at.X, at.Y); }

    public void Tap()
    {
        Touch();
        host.PointerUp();
    }

    /// <summary>A finger dragged in screen pixels, in steps no longer than a finger moves in a frame.</summary>
    public void Drag(float dx, float dy, float step = 10f)
    {
        var d = new Vector2(dx, dy);
        int n = Math.Max(1, (int)MathF.Ceiling(d.Length() / step));
        for (int i = 0; i < n; i++) host.Drag(dx / n, dy / n);
    }

    /// <summary>The player turned to a compass where it stands, without a command.</summary>
    public void Face(Player.Compass compass)
    {
        gm.player.Walk(compass, false);
        gm.playerNextCompass = compass;
    }

    public void Dispose() => host.Dispose();
}

/// <summary>Hand-made fields: all soil, with what a test places on it.</summary>
internal static class Fields
{
    /// <summary>A field of soil with one skeleton walled in at the top right, so the stage neither clears nor reaches the player.</summary>
    public static List<GameManager.Cell> Soil()
    {
        var cells = new List<GameManager.Cell>();
        for (int i = 0; i < Data.LENGTH_X * Data.LENGTH_Y; i++)
            cells.Add(new GameManager.Cell { point = i, pointX = i % Data.LENGTH_X, pointY = i / Data.LENGTH_X, terrainType = Terrain.Type.Soil });
        At(cells, 9, 16).enemyType = Enemy.Type.Skeleton;
        At(cells, 8, 16).obstacleType = Obstacle.Type.Picket;
        At(cells, 9, 15).obstacleType = Obstacle.Type.Picket;
        return cells;
    }

    public static GameManager.Cell At(List<GameManager.Cell> cells, int x, int y) => cells[Data.GetPoint(x, y)];

    public static List<GameManager.Cell> With(this List<GameManager.Cell> cells, int x, int y, Action<GameManager.Cell> change)
    {
        change(At(cells, x, y));
        return cells;
    }
}
