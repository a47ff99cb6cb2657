using System.CommandLine;
using System.Runtime.InteropServices;
using System.Text;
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
    /// <summary>Starts on the title and plays the whole game instead of one stage.</summary>
    public bool isTitle;
    /// <summary>Above 0: every stage in turn from the first, this many frames each, instead of one stage.</summary>
    public int everyStageFrames;
    /// <summary>Appends every write to the store to this file (<see cref="LoggedPreferenceStore"/>).</summary>
    public string? writeLog;
    /// <summary>Writes the run's input to this replay file; when null it goes to a temporary file kept only if the run fails.</summary>
    public string? record;
}

/// <summary>A sim run that threw: the frame, and the replay file that holds the input it was fed.</summary>
public sealed class SimFailedException(int frame, string replayPath, Exception inner)
    : Exception($"the run failed in frame {frame} ({inner.GetType().Name}: {inner.Message}); the input it was fed is in {replayPath}: 'yomikari sim --replay {replayPath}' plays it again", inner)
{
    public int frame { get; } = frame;
    public string replayPath { get; } = replayPath;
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
/// stage (or on the title, for the whole game), played for a number of frames by a bot, then one JSON line: where
/// it ended, what it counted, and what a stage frame (Run and Draw) cost in time and in allocated bytes. Every run
/// is taken down as a replay; "sim --replay FILE" plays one back and prints its end state.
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

    private static readonly Option<int?> Stage = new("--stage") { Description = "Stage index, from 0", HelpName = "N", CustomParser = Program.OptionalWholeNumber("--stage", 0, Data.stageDataList.Count - 1) };
    private static readonly Option<bool> Tutorial = new("--tutorial") { Description = "The tutorial instead of a stage" };
    private static readonly Option<bool> Title = new("--title") { Description = "Start on the title and play the whole game (with --bot random)" };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the shared random generator", HelpName = "S", CustomParser = Program.OptionalWholeNumber("--seed", int.MinValue, int.MaxValue) };
    private static readonly Option<int?> Frames = new("--frames") { Description = "Frames to run", HelpName = "F", CustomParser = Program.OptionalWholeNumber("--frames", 1, int.MaxValue) };
    private static readonly Option<string> Bot = new Option<string>("--bot") { Description = "Who plays: idle touches nothing, random touches as a player would", HelpName = "idle|random", DefaultValueFactory = _ => BOT_IDLE }
        .AcceptOnlyFromAmong(BOT_IDLE, BOT_RANDOM);
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Play on the saved game in DIR instead of a fresh one in memory", HelpName = "DIR" };
    private static readonly Option<string?> WriteLog = new("--write-log") { Description = "Append every write to the saved game to FILE, one JSON line each, before and after it", HelpName = "FILE" };
    private static readonly Option<string?> Record = new("--record") { Description = "Write the run's input to FILE as a replay", HelpName = "FILE" };
    private static readonly Option<int?> EveryStage = new("--every-stage") { Description = "Play every stage in turn, F frames each, round and round (with --bot random: the soak)", HelpName = "F", CustomParser = Program.OptionalWholeNumber("--every-stage", 1, int.MaxValue) };
    private static readonly Option<int?> SampleEvery = new("--sample-every") { Description = "Every F frames, print one JSON line on standard error: the frame, the stage, resident and managed memory, open files", HelpName = "F", CustomParser = Program.OptionalWholeNumber("--sample-every", 1, int.MaxValue) };
    private static readonly Option<string?> ReplayFile = new("--replay") { Description = "Play the replay in FILE headless and print its end state (alone, or with --record)", HelpName = "FILE" };

    public static Command Build() => new(NAME, "Play a stage (or the whole game) headless with a bot and print one JSON line: the end state, the records counted, the cost of a frame; or play a replay")
    {
        Stage, Tutorial, Title, EveryStage, Seed, Frames, Bot, DataDir, WriteLog, SampleEvery, Record, ReplayFile,
    };

    public static int Run(ParseResult parse, TextWriter output, TextWriter error)
    {
        string? replay = parse.GetValue(ReplayFile);
        string? record = parse.GetValue(Record);
        if (record != null && WhyNotWritable(record) is { } cannotRecord) return Usage(error, $"cannot write the replay {record}: {cannotRecord}");
        if (replay != null)
        {
            bool isAlone = parse.GetResult(Stage) == null && !parse.GetValue(Tutorial) && !parse.GetValue(Title) && parse.GetResult(Seed) == null
                           && parse.GetResult(Frames) == null && parse.GetResult(Bot) is null or { Implicit: true } && parse.GetResult(DataDir) == null
                           && parse.GetResult(WriteLog) == null && parse.GetResult(EveryStage) == null && parse.GetResult(SampleEvery) == null;
            if (!isAlone) return Usage(error, "--replay plays the file as it was recorded: give it alone, or with --record");
            return PlayReplay(replay, record, output, error);
        }

        int? stage = parse.GetValue(Stage);
        bool tutorial = parse.GetValue(Tutorial), title = parse.GetValue(Title);
        int? everyStage = parse.GetValue(EveryStage);
        if ((stage.HasValue ? 1 : 0) + (tutorial ? 1 : 0) + (title ? 1 : 0) + (everyStage.HasValue ? 1 : 0) != 1) return Usage(error, "give one of --stage N, --tutorial, --title or --every-stage F");
        if (parse.GetValue(Seed) is not { } seed) return Usage(error, "give --seed S");
        if (parse.GetValue(Frames) is not { } frames) return Usage(error, "give --frames F");
        string? dataDir = parse.GetValue(DataDir);
        if (dataDir != null)
        {
            try { Directory.CreateDirectory(dataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return Usage(error, $"cannot use the data folder {dataDir}: {e.Message}");
            }
        }
        string? writeLog = parse.GetValue(WriteLog);
        if (writeLog != null && WhyNotWritable(writeLog) is { } cannotLog) return Usage(error, $"cannot write the log {writeLog}: {cannotLog}");
        try
        {
            var result = Simulate(new SimOptions
            {
                stage = tutorial ? StageJump.TUTORIAL : stage ?? 0,
                isTitle = title,
                everyStageFrames = everyStage ?? 0,
                seed = seed,
                frames = frames,
                bot = parse.GetValue(Bot) ?? BOT_IDLE,
                dataDir = dataDir,
                writeLog = writeLog,
                record = record,
            }, parse.GetValue(SampleEvery) is { } every ? host => { if (host.frame % every == 0) error.WriteLine(Sample(host)); }
            : null);
            output.WriteLine(result.ToJson());
            return Program.EXIT_OK;
        }
        catch (SimFailedException e)
        {
            error.WriteLine($"yomikari sim: {e.Message}");
            error.WriteLine(e.InnerException);
            return Program.EXIT_FAILURE;
        }
    }

    private static int PlayReplay(string path, string? record, TextWriter output, TextWriter error)
    {
        Replay replay;
        try
        {
            replay = ReadReplay(path);
            _ = GameReplay.Boot(replay.start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            return Usage(error, e.Message);
        }
        using var again = record == null ? null : new ReplayRecorder(replay.start, File.CreateText(record), replay.step);
        try
        {
            output.WriteLine(GameReplay.Play(replay, again));
            return Program.EXIT_OK;
        }
        catch (GameReplay.FailedException e)
        {
            error.WriteLine($"yomikari sim: {e.Message}");
            error.WriteLine(e.InnerException);
            return Program.EXIT_FAILURE;
        }
    }

    /// <summary>Reads a replay file: a regular file of bounded size; the message of an error names the file.</summary>
    public static Replay ReadReplay(string path)
    {
        string full = Path.GetFullPath(path);
        byte[] bytes;
        try { bytes = SafeFile.ReadAll(Path.GetPathRoot(full)!, full); }
        catch (FileNotFoundException) { throw new IOException($"there is no replay {path}"); }
        catch (DirectoryNotFoundException) { throw new IOException($"there is no replay {path}"); }
        catch (IOException e) when (e is not SafeFile.RefusedException) { throw new IOException($"cannot read the replay {path}: {e.Message}"); }
        catch (SafeFile.RefusedException e) { throw new IOException($"cannot read the replay: {e.Message}"); }
        try { return Replay.Parse(new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes)); }
        catch (DecoderFallbackException) { throw new FormatException($"{path} is not a replay: it is not UTF-8 text"); }
        catch (FormatException e) { throw new FormatException($"{path} is not a replay: {e.Message}"); }
    }

    /// <summary>
    /// The frame times of a run in a fixed space however long it is (a soak plays millions of frames): the exact
    /// mean, and percentiles from bins a thousandth wide on a log scale, so within 0.1 % of the value.
    /// </summary>
    public sealed class FrameTimes
    {
        private const double SMALLEST = 0.01, RATIO = 1.001;
        // From a hundredth of a microsecond to well over a minute.
        private readonly long[] bins = new long[23000];
        private double sum;
        public long count { get; private set; }
        public double mean => count == 0 ? 0 : sum / count;

        public void Add(double micros)
        {
            count++;
            sum += micros;
            int bin = micros <= SMALLEST ? 0 : (int)Math.Min(bins.Length - 1, Math.Ceiling(Math.Log(micros / SMALLEST, RATIO)));
            bins[bin]++;
        }

        /// <summary>The value at the fraction of the sorted times (the top of its bin); 0 with none.</summary>
        public double Percentile(double fraction)
        {
            if (count == 0) return 0;
            long rank = Math.Clamp((long)Math.Ceiling(fraction * count), 1, count), seen = 0;
            for (int i = 0; i < bins.Length; i++)
                if ((seen += bins[i]) >= rank) return SMALLEST * Math.Pow(RATIO, i);
            return SMALLEST * Math.Pow(RATIO, bins.Length - 1);
        }
    }

    /// <summary>
    /// One JSON line of what the process holds after a frame: resident memory, the managed heap's live objects
    /// (after a full collection, so that garbage not yet collected is not taken for growth), and the files it has
    /// open (where the system lists them: -1 elsewhere).
    /// </summary>
    public static string Sample(GameHost host)
    {
        using var process = Process.GetCurrentProcess();
        int openFiles = OperatingSystem.IsLinux() ? Directory.GetFileSystemEntries("/proc/self/fd").Length : -1;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frame\":{host.frame},\"stage\":{MainManager.instance?.stage ?? 0},\"screen\":\"{MainManager.instance?.goScreen?.name}\",\"residentKiB\":{process.WorkingSet64 / 1024},\"managedKiB\":{GC.GetTotalMemory(forceFullCollection: true) / 1024},\"openFiles\":{openFiles}}}");
    }

    private static string? WhyNotWritable(string path)
    {
        try
        {
            if (Directory.Exists(path)) return "it is a folder";
            using var _ = new FileStream(path, FileMode.Append, FileAccess.Write);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static int Usage(TextWriter error, string message)
    {
        error.WriteLine($"yomikari sim: {message}");
        return Program.EXIT_USAGE;
    }

    /// <summary>Plays the run; <paramref name="onFrame"/> sees the host after every frame.</summary>
    public static SimResult Simulate(SimOptions options, Action<GameHost>? onFrame = null)
    {
        string start = options.isTitle ? GameReplay.START_TITLE
                       : options.everyStageFrames > 0 ? GameReplay.StartOfEveryStage(options.everyStageFrames)
                       : GameReplay.StartOfStage(options.stage);
        string replayPath = options.record ?? Path.Combine(Path.GetTempPath(), $"yomikari-sim-{options.seed}-{Environment.ProcessId}-{Environment.TickCount64}.replay");
        var recorder = new ReplayRecorder(start, File.CreateText(replayPath), Data.DELTA_TIME);
        IPreferenceStore store = options.dataDir == null ? new MemoryPreferenceStore() : new SqlitePreferenceStore(Path.Combine(options.dataDir, "preferences.db"));
        var logged = options.writeLog == null ? null : new LoggedPreferenceStore(store, options.writeLog);
        bool isFailed = false;
        GameHost? host = null;
        // Stopped from outside (Ctrl+C, a kill that lets it), a run that has not failed leaves no replay behind.
        var stops = new List<PosixSignalRegistration>();
        if (options.record == null)
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
                stops.Add(PosixSignalRegistration.Create(signal, _ => File.Delete(replayPath)));
        try
        {
            host = new GameHost(new HostOptions
            {
                device = new HeadlessDevice(),
                store = (IPreferenceStore?)logged ?? store,
                dataFolder = options.dataDir,
                settings = GameSettings.Empty,
                boot = GameReplay.Boot(start),
                seed = options.seed,
                recorder = recorder,
            });
            return Play(host, options, logged, onFrame);
        }
        catch (Exception e) when (e is not SimFailedException)
        {
            isFailed = true;
            recorder.Finish();
            throw new SimFailedException(host?.frame ?? 0, replayPath, e);
        }
        finally
        {
            foreach (var stop in stops) stop.Dispose();
            host?.Dispose();
            if (logged != null) logged.Dispose();
            else store.Dispose();
            recorder.Dispose();
            if (!isFailed && options.record == null) File.Delete(replayPath);
        }
    }

    private static SimResult Play(GameHost host, SimOptions options, LoggedPreferenceStore? log, Action<GameHost>? onFrame)
    {
        var before = ReadRecords();
        bool isRandom = options.bot == BOT_RANDOM;
        var fieldBot = isRandom && !options.isTitle ? new FieldBot(options.seed) : null;
        var gameBot = isRandom && options.isTitle ? new GameBot(options.seed) : null;
        var micros = new FrameTimes();
        double steadyBytes = 0;
        int steadyFrames = 0;
        string? lastMark = null;
        for (int f = 0; f < options.frames; f++)
        {
            var stage = Controller();
            bool wasPlaying = stage is { state: GameManager.State.Play, isPause: false };
            if (stage != null) stage.isFrameCostMeasured = true;
            fieldBot?.Touch(host, stage);
            gameBot?.Act(host);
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
            if (log != null)
            {
                var screen = MainManager.instance?.goScreen;
                string mark = (screen?.name ?? "") + " " + GameReplay.ScreenState(screen);
                if (mark != lastMark) log.Mark($"frame {host.frame} {mark}");
                lastMark = mark;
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
        if (micros.count > 0)
        {
            result.usMean = micros.mean;
            result.usP99 = micros.Percentile(0.99);
        }
        result.bytesPerFrame = steadyFrames > 0 ? steadyBytes / steadyFrames : 0;
        return result;
    }

    private static GameManager? Controller() => MainManager.instance?.goScreen?.GetComponent<GameManager>();

    private static Dictionary<string, long> ReadRecords()
    {
        var values = new Dictionary<string, long>();
        foreach (var key in RECORD_KEYS) values[key] = Engine.Store.GetInt(key);
        return values;
    }
}
