using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// Stages drawn in the window and saved as PNGs (kept in artifacts/): an ordinary stage in play, a dark one, a
/// dark and misty one, the boss stage, and the ready, clear and continue panels. The same stage is played
/// headless with the same seed to the same step, so the test knows what stands on every cell of the picture.
/// </summary>
public sealed class StageWindowTests : IClassFixture<StageWindowTests.Shots>
{
    /// <summary>What the field held at the saved step: every cell's ground, which cells nothing covers, the lights.</summary>
    public sealed class FieldFacts
    {
        public int frames;
        public int stage;
        public float darkness, mist;
        public readonly Terrain.Type[] terrain = new Terrain.Type[Data.LENGTH_X * Data.LENGTH_Y];
        /// <summary>Cells that show only their ground: no obstacle on them or rising from the row in front, no thing, no actor.</summary>
        public readonly bool[] clean = new bool[Data.LENGTH_X * Data.LENGTH_Y];
        public readonly List<(int x, int y)> lights = new();
        public Vector2 player;
        public readonly List<(Enemy.Type type, Vector2 at)> enemies = new();
    }

    public sealed class Shot
    {
        public string name = "";
        public string[] arguments = Array.Empty<string>();
        public FieldFacts facts = new();
        public PngImage? png;
        public string? failure;
    }

    /// <summary>The runs, their headless twins first (one game at a time in this process), then the windows side by side.</summary>
    public sealed class Shots
    {
        public readonly Dictionary<string, Shot> all = new();

        public Shots()
        {
            Add("stage-ordinary", 0, StageJump.Panel.None, game => game.InPlay(90));
            Add("stage-dark", 14, StageJump.Panel.None, game => game.InPlay(90));
            Add("stage-dark-misty", 13, StageJump.Panel.None, game => game.InPlay(90));
            Add("stage-boss", 19, StageJump.Panel.None, game => game.InPlay(90));
            Add("panel-ready", 0, StageJump.Panel.None, game => game.Until(gm => gm.state == GameManager.State.Ready && gm.time > 2f, 0));
            Add("panel-clear", 0, StageJump.Panel.Clear, game => game.Until(gm => gm.state == GameManager.State.Clear && gm.pattern == 11, 20));
            Add("panel-continue", 0, StageJump.Panel.Continue, game => game.Until(gm => gm.state == GameManager.State.Continue, 20));

            // A few windows at a time, each on a display of its own: a window that lost the focus to another
            // would pause its stage.
            using var turns = new SemaphoreSlim(3);
            var runs = all.Values.Select(shot => Task.Run(() =>
            {
                turns.Wait();
                try
                {
                    using var display = VirtualDisplay.Start(1280, 1024);
                    (shot.png, shot.failure) = WindowShots.Take(shot.name + ".png", shot.arguments, new Dictionary<string, string?> { ["DISPLAY"] = display.name });
                }
                finally { turns.Release(); }
            })).ToArray();
            Task.WaitAll(runs);
        }

        private void Add(string name, int stage, StageJump.Panel panel, Func<Twin, int> until)
        {
            var shot = new Shot { name = name };
            using (var twin = new Twin(stage, panel))
            {
                int frames = until(twin);
                shot.facts = twin.Facts(frames, stage);
            }
            var args = new List<string> { "--stage", stage.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", SEED.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--frames", shot.facts.frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--lang", "en", "--Ads:Fill=never" };
            if (panel == StageJump.Panel.Clear) args.AddRange(new[] { "--panel", "clear" });
            if (panel == StageJump.Panel.Continue) args.AddRange(new[] { "--panel", "continue" });
            shot.arguments = args.ToArray();
            all[name] = shot;
        }
    }

    private const int SEED = 3;

    /// <summary>The stage played headless as the window plays it: the same boot, seed, screen and settings.</summary>
    public sealed class Twin : IDisposable
    {
        private readonly GameHost host;

        public Twin(int stage, StageJump.Panel panel)
        {
            host = new GameHost(new HostOptions
            {
                device = new HeadlessDevice(DesktopApp.DEFAULT_WIDTH, DesktopApp.DEFAULT_HEIGHT) { systemLanguage = "en-US" },
                store = new MemoryPreferenceStore(),
                settings = GameSettings.FromValues(new[] { new KeyValuePair<string, string?>("Ads:Fill", "never") }),
                boot = StageJump.Boot(stage, panel),
                seed = SEED,
            });
        }

        private GameManager? Controller => MainManager.instance?.goScreen?.GetComponent<GameManager>();

        /// <summary>Steps until the condition holds, then some more; the steps run in all.</summary>
        public int Until(Func<GameManager, bool> condition, int more)
        {
            host.RunUntil(() => Controller is { } gm && gm.chipList.Count > 0 && condition(gm), 3000, "the moment to save");
            host.RunFrames(more);
            return host.frame;
        }

        public int InPlay(int more) => Until(gm => gm.state == GameManager.State.Play, more);

        public FieldFacts Facts(int frames, int stage)
        {
            var gm = Controller!;
            var facts = new FieldFacts { frames = frames, stage = stage };
            var data = Data.GetStageData(stage);
            facts.darkness = data.darkness;
            facts.mist = data.mist;
            for (int i = 0; i < gm.chipList.Count; i++)
            {
                var chip = gm.chipList[i];
                facts.terrain[i] = chip.terrain.type;
                facts.clean[i] = chip.obstacleList.Count == 0 && !chip.hole.visible;
            }
            // A tall obstacle rises into the cell behind it.
            for (int i = 0; i < gm.chipList.Count; i++)
                if (gm.chipList[i].obstacleList.Count > 0 && i + Data.LENGTH_X < facts.clean.Length) facts.clean[i + Data.LENGTH_X] = false;
            void Cover(float x, float y)
            {
                // An actor between cells covers both, and its marks the cells above.
                for (int dx = 0; dx <= 1; dx++)
                    for (int dy = 0; dy <= 2; dy++)
                    {
                        int cx = (int)MathF.Floor(x / Data.SIZE_CHIP) + dx, cy = (int)MathF.Floor(y / Data.SIZE_CHIP) + dy;
                        if (cx >= 0 && cx < Data.LENGTH_X && cy >= 0 && cy < Data.LENGTH_Y) facts.clean[Data.GetPoint(cx, cy)] = false;
                    }
            }
            if (gm.player.visible) Cover(gm.player.positionX, gm.player.positionY);
            facts.player = new Vector2(gm.player.positionX, gm.player.positionY);
            foreach (var e in gm.enemyList)
            {
                if (!e.visible) continue;
                Cover(e.positionX, e.positionY);
                facts.enemies.Add((e.type, new Vector2(e.positionX, e.positionY)));
            }
            foreach (var item in gm.itemList)
                if (item.visible) Cover(item.positionX, item.positionY);
            foreach (var light in gm.lightList) facts.lights.Add((light.pointX, light.pointY));
            return facts;
        }

        public void Dispose() => host.Dispose();
    }

    private readonly Shots shots;

    public StageWindowTests(Shots shots) => this.shots = shots;

    private Shot Get(string name)
    {
        var shot = shots.all[name];
        if (shot.failure != null) Assert.Fail(shot.failure);
        return shot;
    }

    // ---- reading the picture ----

    private static Vector2 CellCentre(int x, int y) => StageScene.MAP_ORIGIN + new Vector2(x, y) * Data.SIZE_CHIP;

    /// <summary>The mean colour of a square of world units round a place.</summary>
    private static Vector3 Mean(PngImage png, Vector2 centre, float side)
    {
        var (x0, y0) = png.PixelOf(centre + new Vector2(-side * 0.5f, side * 0.5f));
        var (x1, y1) = png.PixelOf(centre + new Vector2(side * 0.5f, -side * 0.5f));
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(png.width, x1); x++)
            {
                var p = png[x, y];
                sum += new Vector3(p.r, p.g, p.b);
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    private static float Luminance(Vector3 c) => 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z;

    /// <summary>The colour a cell of this ground shows undimmed: its picture's mean.</summary>
    private static Vector3 GroundColour(Terrain.Type type)
    {
        using var host = new GameHost(new HostOptions { boot = _ => GameBoot.RegisterContent() });
        var service = ResourceManager.CreateDetached();
        service.SetTerrian();
        var sprite = service.GetTerrain(type, 0);
        Assert.False(sprite.isEmpty, $"{type} has no picture");
        var sum = Vector3.Zero;
        int n = 0;
        for (int i = 0; i < sprite.pixels.Length; i += 4)
        {
            if (sprite.pixels[i + 3] < 128) continue;
            sum += new Vector3(sprite.pixels[i], sprite.pixels[i + 1], sprite.pixels[i + 2]);
            n++;
        }
        return sum / n;
    }


    private static float LightDistance(FieldFacts f, int x, int y)
    {
        float best = float.MaxValue;
        foreach (var (lx, ly) in f.lights) best = MathF.Min(best, MathF.Sqrt((lx - x) * (lx - x) + (ly - y) * (ly - y)));
        return best;
    }

    /// <summary>Clean cells at a distance from the lights that passes the test.</summary>
    private static List<(int x, int y)> CleanCells(FieldFacts f, Func<float, bool> lightDistance)
    {
        var cells = new List<(int, int)>();
        for (int i = 0; i < f.clean.Length; i++)
        {
            int x = i % Data.LENGTH_X, y = i / Data.LENGTH_X;
            if (f.clean[i] && lightDistance(LightDistance(f, x, y))) cells.Add((x, y));
        }
        return cells;
    }

    /// <summary>
    /// How bright the cells are against their own ground undimmed (1 is as drawn): the median of the cells, so
    /// that a line of text or a puff of mist over a few of them does not move it.
    /// </summary>
    private static float Brightness(PngImage png, FieldFacts f, IEnumerable<(int x, int y)> cells)
    {
        var grounds = new Dictionary<Terrain.Type, float>();
        var ratios = cells.Select(c =>
        {
            var type = f.terrain[Data.GetPoint(c.x, c.y)];
            if (!grounds.TryGetValue(type, out float undimmed)) grounds[type] = undimmed = Luminance(GroundColour(type));
            return Luminance(Mean(png, CellCentre(c.x, c.y), Data.SIZE_CHIP * 0.8f)) / undimmed;
        }).Order().ToList();
        return ratios.Count == 0 ? 0f : ratios[ratios.Count / 2];
    }

    /// <summary>Nothing is left unpainted: no pixel of the window is pure black along its edges.</summary>
    private static void FilledToTheEdges(PngImage png, string what)
    {
        var black = new List<(int, int)>();
        for (int x = 0; x < png.width; x++)
            foreach (int y in new[] { 0, 1, png.height / 2, png.height - 2, png.height - 1 })
                if (png[x, y] is { r: 0, g: 0, b: 0 }) black.Add((x, y));
        for (int y = 0; y < png.height; y++)
            foreach (int x in new[] { 0, 1, png.width - 2, png.width - 1 })
                if (png[x, y] is { r: 0, g: 0, b: 0 }) black.Add((x, y));
        Assert.True(black.Count == 0, $"{what}: {black.Count} black pixels at the window's edges, the first at {black.FirstOrDefault()}");
    }

    // ---- the stages in play ----

    [Fact]
    public void An_ordinary_stage_fills_the_window_and_shows_each_cell_its_ground()
    {
        var shot = Get("stage-ordinary");
        var png = shot.png!;
        Assert.Equal((DesktopApp.DEFAULT_WIDTH, DesktopApp.DEFAULT_HEIGHT), (png.width, png.height));
        FilledToTheEdges(png, "the ordinary stage");
        var f = shot.facts;
        var cells = CleanCells(f, _ => true);
        Assert.True(cells.Count > 40, $"only {cells.Count} cells to compare");
        foreach (var (x, y) in cells)
        {
            var type = f.terrain[Data.GetPoint(x, y)];
            var expected = GroundColour(type);
            var seen = Mean(png, CellCentre(x, y), Data.SIZE_CHIP * 0.8f);
            Assert.True(Vector3.Distance(seen, expected) < 30f, $"cell ({x}, {y}) of {type}: expected about {expected}, saw {seen}");
        }
    }

    [Fact]
    public void On_a_dark_stage_the_veil_darkens_the_field_and_the_lights_shine_through_it()
    {
        var shot = Get("stage-dark");
        var png = shot.png!;
        var f = shot.facts;
        Assert.True(f.darkness > 0.3f && f.mist == 0f, $"stage {f.stage} should be dark without mist");
        Assert.NotEmpty(f.lights);
        var far = CleanCells(f, d => d > 2.5f);
        var near = CleanCells(f, d => d <= 1.5f);
        Assert.True(far.Count >= 5 && near.Count >= 1, $"{far.Count} cells far from the lights, {near.Count} beside one");
        float dark = Brightness(png, f, far), lit = Brightness(png, f, near);
        float expected = 1f - f.darkness;
        Assert.True(MathF.Abs(dark - expected) < 0.1f, $"away from the lights the ground should be about {expected:0.00} as bright as drawn; it is {dark:0.00}");
        Assert.True(lit > dark * 1.3f, $"beside a light the ground ({lit:0.00}) should be brighter than under the veil ({dark:0.00})");
    }

    [Fact]
    public void On_a_dark_and_misty_stage_the_lights_still_shine_through_the_veil_and_the_mist()
    {
        var shot = Get("stage-dark-misty");
        var png = shot.png!;
        var f = shot.facts;
        Assert.True(f.darkness > 0f && f.mist > 0f, $"stage {f.stage} should be dark and misty");
        FilledToTheEdges(png, "the dark and misty stage");
        var far = CleanCells(f, d => d > 2.5f);
        var near = CleanCells(f, d => d <= 1.5f);
        Assert.True(far.Count >= 5 && near.Count >= 1, $"{far.Count} cells far from the lights, {near.Count} beside one");
        float dark = Brightness(png, f, far), lit = Brightness(png, f, near);
        Assert.True(lit > dark * 1.2f, $"beside a light the ground ({lit:0.00}) should be brighter than away from it ({dark:0.00})");
        // The mist is a pale haze: under it the far ground is no darker than the veil alone would leave it.
        Assert.True(dark > 1f - f.darkness - 0.03f, $"the misty ground ({dark:0.00}) should not be darker than the veil alone ({1f - f.darkness:0.00})");
    }

    [Fact]
    public void The_boss_stage_shows_the_boss_apart_from_the_ground_it_stands_on()
    {
        var shot = Get("stage-boss");
        var png = shot.png!;
        var f = shot.facts;
        FilledToTheEdges(png, "the boss stage");
        var boss = f.enemies.Single(e => e.type == Enemy.Type.Tengu);
        var centre = StageScene.MAP_ORIGIN + boss.at;
        var type = f.terrain[Data.GetPoint((int)(boss.at.X / Data.SIZE_CHIP), (int)(boss.at.Y / Data.SIZE_CHIP))];
        var ground = GroundColour(type) * (1f - f.darkness);
        var seen = Mean(png, centre, Data.SIZE_CHIP * 0.6f);
        if (BuiltIn("Textures/enemy_tengu_bottom_0"))
            Assert.True(Vector3.Distance(seen, ground) > 12f, $"the boss's cell ({seen}) looks like bare ground ({ground})");
    }

    /// <summary>Whether the game has a picture of this name of its own.</summary>
    private static bool BuiltIn(string name)
    {
        using var host = new GameHost(new HostOptions { boot = _ => GameBoot.RegisterContent() });
        return !Engine.Resources.LoadSprite(name).isEmpty;
    }

    // ---- the panels ----

    private static bool IsGold((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 160 && p.b < 140;

    /// <summary>The field under a panel: its clean cells dimmed by the panel's colour.</summary>
    private static void DimmedField(Shot shot, float alpha)
    {
        float seen = Brightness(shot.png!, shot.facts, CleanCells(shot.facts, _ => true));
        Assert.True(MathF.Abs(seen - (1f - alpha)) < 0.1f, $"{shot.name}: the field should show at about {1f - alpha:0.00} of its brightness; it shows at {seen:0.00}");
    }

    [Fact]
    public void The_ready_panel_dims_the_whole_window_and_says_the_stage_and_ready()
    {
        var shot = Get("panel-ready");
        var png = shot.png!;
        FilledToTheEdges(png, "the ready panel");
        DimmedField(shot, GameManager.CollectReady.ALPHA_MAX);
        Assert.True(png.Count(new Vector2(-500, 360 + 70), new Vector2(500, 360 - 70), IsGold) > 400, "STAGE 1 in gold");
        Assert.True(png.Count(new Vector2(-500, -260 + 90), new Vector2(500, -260 - 90), IsGold) > 400, "READY in gold");
    }

    [Fact]
    public void The_clear_panel_shows_its_title_its_tally_and_the_character_walking_across()
    {
        var shot = Get("panel-clear");
        var png = shot.png!;
        FilledToTheEdges(png, "the clear panel");
        DimmedField(shot, GameManager.CollectReady.ALPHA_MAX);
        Assert.True(png.Count(new Vector2(-500, 500 + 80), new Vector2(500, 500 - 80), IsGold) > 400, "STAGE CLEAR ! in gold at the top");
        Assert.True(png.Count(new Vector2(-400, 220 + 32), new Vector2(400, 140 - 32), p => p.r > 200 && p.g > 200 && p.b > 200) > 300, "the enemy and time lines in white");
    }

    [Fact]
    public void The_continue_panel_offers_the_choices_over_the_game_over()
    {
        var shot = Get("panel-continue");
        var png = shot.png!;
        FilledToTheEdges(png, "the continue panel");
        Assert.True(png.Count(new Vector2(-500, 660 + 70), new Vector2(500, 660 - 70), IsGold) > 400, "GAME OVER in gold");
        // The three buttons, red first.
        var red = Mean(png, new Vector2(-250, -330), 40);
        Assert.True(red.X > red.Y * 2f, $"the CONTINUE button should be red: {red}");
        if (BuiltIn("Textures/continue_player0"))
        {
            var figure = Mean(png, new Vector2(0, -120), 150);
            var behind = Mean(png, new Vector2(300, -120), 150);
            Assert.True(Vector3.Distance(figure, behind) > 10f, $"the character's continue picture ({figure}) should stand out from the panel ({behind})");
        }
    }
}

/// <summary>
/// A stage in a window of another shape than the canvas: the camera shows more than the 1080 x 1920 units on
/// one side, and the stage's surroundings and heads-up band fill it to the edges.
/// </summary>
public sealed class StageWindowShapeTests
{
    private static PngImage ShootReshaped(string name, Action<VirtualDisplay, string> reshape, (int w, int h) expected)
    {
        using var display = VirtualDisplay.Start(1280, 1024);
        string scratch = DesktopProgram.NewScratchFolder();
        string file = Path.Combine(scratch, "shot.png");
        try
        {
            using var run = DesktopProgram.Start(new[] { "--stage", "0", "--seed", "3", "--frames", "420", "--lang", "en", "--screenshot", file, "--data-dir", Path.Combine(scratch, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.name });
            string window = display.WaitForWindow("Yomikari", TimeSpan.FromSeconds(30), run.process);
            reshape(display, window);
            var result = run.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(result.exitCode == 0 && File.Exists(file), $"the program exited with {result.exitCode}:\n{result.error}");
            File.Copy(file, Path.Combine(WindowShots.ArtifactsFolder, name + ".png"), overwrite: true);
            var png = PngImage.Load(file);
            Assert.Equal(expected, (png.width, png.height));
            return png;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static void Filled(PngImage png, string name)
    {
        int black = 0;
        for (int y = 0; y < png.height; y += 4)
            for (int x = 0; x < png.width; x += 4)
                if (png[x, y] is { r: 0, g: 0, b: 0 }) black++;
        Assert.True(black == 0, $"{name}: {black} black pixels where the stage should fill the window");
    }

    private static void Near((byte r, byte g, byte b, byte a) p, Platform.Color c, string what)
    {
        int r = Platform.Color.ToByte(c.r), g = Platform.Color.ToByte(c.g), b = Platform.Color.ToByte(c.b);
        Assert.True(Math.Abs(p.r - r) <= 3 && Math.Abs(p.g - g) <= 3 && Math.Abs(p.b - b) <= 3, $"{what}: expected about ({r}, {g}, {b}), saw ({p.r}, {p.g}, {p.b})");
    }

    [Fact]
    public void A_tall_narrow_window_shows_the_heads_up_band_above_and_the_surroundings_below_the_canvas()
    {
        DesktopProgram.RequireDisplay();
        var png = ShootReshaped("stage-tall-window", (display, window) => display.Tool("windowsize", "--sync", window, "300", "1000"), (300, 1000));
        Filled(png, "the tall window");
        // The canvas's 1080 units take the 300 pixels across: 1920 units are 533 pixels of the 1000.
        Near(png[150, 3], StageScene.HEADS_UP, "above the canvas");
        Near(png[150, 996], StageScene.SURROUNDINGS, "below the canvas");
    }

    [Fact]
    public void A_wide_window_shows_the_surroundings_beside_the_canvas()
    {
        DesktopProgram.RequireDisplay();
        var png = ShootReshaped("stage-wide-window", (display, window) => display.Tool("windowfocus", "--sync", window, "key", "F11"), (1280, 1024));
        Filled(png, "the full-screen window");
        // 1920 units take the 1024 lines: the canvas is 576 pixels wide in the middle of 1280.
        Near(png[20, 700], StageScene.SURROUNDINGS, "left of the canvas");
        Near(png[1260, 700], StageScene.SURROUNDINGS, "right of the canvas");
        Near(png[20, 10], StageScene.HEADS_UP, "left of the heads-up line");
    }
}
