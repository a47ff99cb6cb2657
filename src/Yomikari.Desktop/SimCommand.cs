using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>What a sim run plays.</summary>
public sealed class SimOptions
{
    /// <summary>A stage index, or <see cref="StageJump.TUTORIAL"/>.</summary>
    public int stage;
    public int seed;
    public int frames;
    public string bot = SimCommand.BOT_IDLE;
    /// <summary>Plays on the store in this folder; in memory when null.</summary>
    public string? dataDir;
}

/// <summary>What a sim run saw.</summary>
public sealed class SimResult
{
    public int frames;
    public int stage;
    public int seed;
    public string state = "";
    public int score;
    public int life;
    /// <summary>Every lifetime statistic that changed, with its change.</summary>
    public readonly SortedDictionary<string, long> records = new(StringComparer.Ordinal);
    public double usMean;
    public double usP99;
    public double bytesPerFrame;

    /// <summary>One JSON object; the timings are left out when asked, so two runs can be compared.</summary>
    public string ToJson(bool withTimings = true)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", frames);
            json.WriteNumber("stage", stage);
            json.WriteNumber("seed", seed);
            json.WriteString("state", state);
            json.WriteNumber("score", score);
            json.WriteNumber("life", life);
            json.WriteStartObject("records");
            foreach (var (key, change) in records) json.WriteNumber(key, change);
            json.WriteEndObject();
            if (withTimings)
            {
                json.WriteNumber("usMean", Math.Round(usMean, 2));
                json.WriteNumber("usP99", Math.Round(usP99, 2));
            }
            json.WriteNumber("bytesPerFrame", Math.Round(bytesPerFrame, 2));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}

/// <summary>
/// "yomikari sim": the real shell started headless on an in-memory store (or a data folder's), straight into a
/// stage, played for a number of frames by a bot on the touch panel, then one JSON line: where it ended, what it
/// counted, and what a stage frame (Run and Draw) cost in time and in allocated bytes.
/// </summary>
public static class SimCommand
{
    public const string NAME = "sim";
    public const string BOT_IDLE = "idle";
    public const string BOT_RANDOM = "random";

    /// <summary>The persisted lifetime statistics a run reports when they change.</summary>
    public static readonly string[] RECORD_KEYS =
    {
        Data.RECORD_ENEMY_DIE_TO_TOMB, Data.RECORD_ENEMY_DIE_TO_HOLE, Data.RECORD_TOMB_COLLAPSE, Data.RECORD_HOLE_OPEN,
        Data.RECORD_HOLE_CLOSE, Data.RECORD_HOLE_FALL, Data.RECORD_BONUS_APPEAR, Data.RECORD_BONUS_GET, Data.RECORD_ITEM_GET,
        Data.RECORD_DAMAGE, Data.RECORD_ESCAPE, Data.RECORD_MAX_TOMB_COLLAPSE, Data.RECORD_SCORE_ALL,
    };

    private static readonly Option<int?> Stage = new("--stage") { Description = "Stage index, from 0", HelpName = "N" };
    private static readonly Option<bool> Tutorial = new("--tutorial") { Description = "The tutorial instead of a stage" };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the shared random generator", HelpName = "S", Required = true };
    private static readonly Option<int?> Frames = new("--frames") { Description = "Frames to run", HelpName = "F", Required = true };
    private static readonly Option<string> Bot = new Option<string>("--bot") { Description = "Who plays: idle touches nothing, random touches as a player would", HelpName = "idle|random", DefaultValueFactory = _ => BOT_IDLE }
        .AcceptOnlyFromAmong(BOT_IDLE, BOT_RANDOM);
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Play on the saved game in DIR instead of a fresh one in memory", HelpName = "DIR" };

    public static Command Build() => new(NAME, "Play a stage headless with a bot and print one JSON line: the end state, the records counted, the cost of a frame")
    {
        Stage, Tutorial, Seed, Frames, Bot, DataDir,
    };

    public static int Run(ParseResult parse, TextWriter output, TextWriter error)
    {
        int? stage = parse.GetValue(Stage);
        bool tutorial = parse.GetValue(Tutorial);
        int frames = parse.GetValue(Frames) ?? 0;
        if (stage.HasValue == tutorial) return Usage(error, "give either --stage N or --tutorial");
        if (stage is { } s && (s < 0 || s >= Data.stageDataList.Count))
            return Usage(error, $"stage {s} is not in the stage table (0 to {Data.stageDataList.Count - 1})");
        if (frames <= 0) return Usage(error, "--frames must be at least 1");
        string? dataDir = parse.GetValue(DataDir);
        if (dataDir != null)
        {
            try { Directory.CreateDirectory(dataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return Usage(error, $"cannot use the data folder {dataDir}: {e.Message}");
            }
        }
        var result = Simulate(new SimOptions
        {
            stage = tutorial ? StageJump.TUTORIAL : stage!.Value,
            seed = parse.GetValue(Seed) ?? 0,
            frames = frames,
            bot = parse.GetValue(Bot) ?? BOT_IDLE,
            dataDir = dataDir,
        });
        output.WriteLine(result.ToJson());
        return Program.EXIT_OK;
    }

    private static int Usage(TextWriter error, string message)
    {
        error.WriteLine($"yomikari sim: {message}");
        return Program.EXIT_USAGE;
    }

    /// <summary>Plays the run; <paramref name="onFrame"/> sees the host after every frame.</summary>
    public static SimResult Simulate(SimOptions options, Action<GameHost>? onFrame = null)
    {
        var host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(),
            store = options.dataDir == null ? new MemoryPreferenceStore() : null,
            dataFolder = options.dataDir,
            settings = GameSettings.Empty,
            boot = StageJump.Boot(options.stage),
            seed = options.seed,
        });
        try
        {
            var before = ReadRecords();
            var bot = options.bot == BOT_RANDOM ? new RandomBot(options.seed) : null;
            var micros = new List<double>(options.frames);
            double steadyBytes = 0;
            int steadyFrames = 0;
            for (int f = 0; f < options.frames; f++)
            {
                var stage = Controller();
                bool wasPlaying = stage is { state: GameManager.State.Play, isPause: false };
                if (stage != null) stage.isFrameCostMeasured = true;
                bot?.Touch(host, stage);
                host.Step(Data.DELTA_TIME);
                if (stage != null && stage.lastFrameNumber == host.frame)
                {
                    micros.Add(stage.lastFrameSeconds * 1e6);
                    if (wasPlaying && stage is { state: GameManager.State.Play, isPause: false } && Controller() == stage)
                    {
                        steadyBytes += stage.lastFrameBytes;
                        steadyFrames++;
                    }
                }
                onFrame?.Invoke(host);
            }

            var result = new SimResult { frames = options.frames, seed = options.seed };
            var shell = MainManager.instance;
            var last = Controller();
            result.stage = shell == null ? options.stage : shell.isTutorial ? StageJump.TUTORIAL : shell.stage;
            result.state = last?.state.ToString() ?? "None";
            result.score = last?.score.now ?? shell?.score ?? 0;
            result.life = shell?.life ?? 0;
            var after = ReadRecords();
            foreach (var (key, value) in after)
                if (value != before[key]) result.records[key] = value - before[key];
            if (micros.Count > 0)
            {
                micros.Sort();
                result.usMean = micros.Average();
                result.usP99 = micros[Math.Clamp((int)Math.Ceiling(0.99 * micros.Count) - 1, 0, micros.Count - 1)];
            }
            result.bytesPerFrame = steadyFrames > 0 ? steadyBytes / steadyFrames : 0;
            return result;
        }
        finally
        {
            host.Dispose();
        }
    }

    private static GameManager? Controller() => MainManager.instance?.goScreen?.GetComponent<GameManager>();

    private static Dictionary<string, long> ReadRecords()
    {
        var values = new Dictionary<string, long>();
        foreach (var key in RECORD_KEYS) values[key] = Engine.Store.GetInt(key);
        return values;
    }

    /// <summary>
    /// Touches the field as a player would: short taps, fingers held still to dig, drags that turn and walk and
    /// change direction, with pauses between; on the game-over panel it continues after a moment. Its draws
    /// come from its own generator, so it never changes what the game draws.
    /// </summary>
    private sealed class RandomBot
    {
        private enum Gesture { None, Tap, Hold, Drag }

        private readonly Random random;
        private Gesture gesture;
        private int framesLeft;
        private int idleFrames;
        private Vector2 direction;
        private int continueFrames;

        public RandomBot(int seed) => random = new Random(seed);

        public void Touch(GameHost host, GameManager? stage)
        {
            // A controller not yet set up has no field to touch.
            if (stage == null || stage.isLeave || stage.chipList.Count == 0) return;
            if (stage.state == GameManager.State.Continue)
            {
                if (++continueFrames == 90) host.Click(MainManager.OBJECT_NAME + "/" + stage.node.name + "/" + GameManager.PATH_CONTINUE + "/ButtonContinue");
                return;
            }
            continueFrames = 0;
            switch (gesture)
            {
                case Gesture.None:
                    if (idleFrames > 0) { idleFrames--; return; }
                    Begin(host, stage);
                    return;
                case Gesture.Drag:
                    if (random.Next(12) == 0) direction = Direction();
                    host.Drag(direction.X, direction.Y);
                    break;
            }
            if (--framesLeft > 0) return;
            host.PointerUp();
            gesture = Gesture.None;
            idleFrames = random.Next(2, 30);
        }

        private void Begin(GameHost host, GameManager stage)
        {
            var touch = stage.goTouch;
            var centre = host.ScreenPositionOf(touch);
            var at = centre + new Vector2((float)(random.NextDouble() - 0.5) * 400f, (float)(random.NextDouble() - 0.5) * 800f);
            host.PointerDown(at.X, at.Y);
            int kind = random.Next(10);
            if (kind < 3)
            {
                gesture = Gesture.Tap;
                framesLeft = random.Next(1, 4);
            }
            else if (kind < 5)
            {
                gesture = Gesture.Hold;
                framesLeft = random.Next(14, 90);
            }
            else
            {
                gesture = Gesture.Drag;
                direction = Direction();
                framesLeft = random.Next(10, 120);
            }
        }

        // A finger moving 6 to 14 pixels a frame, mostly along one axis as players steer.
        private Vector2 Direction()
        {
            float speed = 6f + (float)random.NextDouble() * 8f;
            var axis = random.Next(4) switch
            {
                0 => new Vector2(1f, 0f),
                1 => new Vector2(-1f, 0f),
                2 => new Vector2(0f, 1f),
                _ => new Vector2(0f, -1f),
            };
            var wobble = new Vector2(axis.Y, axis.X) * (float)(random.NextDouble() - 0.5) * 0.4f;
            return (axis + wobble) * speed;
        }
    }
}
