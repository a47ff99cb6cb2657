using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The kill test: the built program plays the whole game headless with the random bot on one data folder
/// (yomikari sim --title --bot random --data-dir D --write-log L) and is killed with SIGKILL, again and again:
/// at a random moment, as a stage clear's save begins, or as a lottery's result is being saved. After each kill
/// the store must open without a word, pass SQLite's integrity check and hold every value whose write had
/// returned (the log's "ok" lines) unless the one write under way was to the same key; nothing may be there that
/// no write put there. Then the game is started again on the same folder, which is the next run, and a last
/// short run must end by itself with its result.
/// </summary>
public static class KillTest
{
    public enum Moment { Random, ClearSave, LotteryResult }

    /// <summary>What the runs saw; <see cref="losses"/> empty means nothing that had been written was lost.</summary>
    public sealed class Figures
    {
        public int runs, kills;
        public readonly Dictionary<Moment, int> killsAt = new() { [Moment.Random] = 0, [Moment.ClearSave] = 0, [Moment.LotteryResult] = 0 };
        /// <summary>For each kill as a save began, how many of that save's writes had returned before it.</summary>
        public readonly Dictionary<Moment, List<int>> saveWritesReturned = new() { [Moment.ClearSave] = new(), [Moment.LotteryResult] = new() };
        /// <summary>A kill that waited for its moment in vain, and was made at the end of the wait.</summary>
        public int momentsMissed;
        public long writesReturned;
        public long recordsChecked;
        public int killsWithAWriteUnderWay;
        public readonly List<string> losses = new();

        public override string ToString() =>
            $"{runs} runs, {kills} kills ({killsAt[Moment.Random]} at random moments, {killsAt[Moment.ClearSave]} as a stage clear's save of {CLEAR_SAVE.Length} writes began " +
            $"(cut after {Counts(saveWritesReturned[Moment.ClearSave])} of its writes had returned), {killsAt[Moment.LotteryResult]} as a lottery result's save of 4 writes began " +
            $"(cut after {Counts(saveWritesReturned[Moment.LotteryResult])}), {momentsMissed} moments waited for in vain), " +
            $"{writesReturned} writes returned before the kills, {killsWithAWriteUnderWay} kills with a write under way, {recordsChecked} records checked after the kills, " +
            $"{losses.Count} lost";

        private static string Counts(List<int> counts) => counts.Count == 0 ? "none" : string.Join(", ", counts);
    }

    // The keys a stage clear saves, first to last, and the first of them, which only that save writes.
    private static readonly string[] CLEAR_SAVE = { Data.RECORD_SCORE_ALL, Data.RECORD_IS_TUTORIAL, Data.RECORD_STAGE, Data.RECORD_SCORE, Data.RECORD_SCORE_HIGH };
    // A lottery's result ends with the characters, the one in use and the tickets.
    private const string LOTTERY_LAST = Data.RECORD_GACHATICKET;
    // How long a kill waits for its moment before it is made anyway.
    private static readonly TimeSpan MOMENT_WAIT = TimeSpan.FromSeconds(60);

    /// <summary>The moments of so many kills: every fifth as a clear's save begins, every fifth from the third a lottery's, the rest at random.</summary>
    public static List<Moment> Moments(int kills) =>
        Enumerable.Range(0, kills).Select(i => (i % 5) switch { 1 => Moment.ClearSave, 3 => Moment.LotteryResult, _ => Moment.Random }).ToList();

    /// <param name="moments">the kills in order; the runs are started with seeds from <paramref name="seed"/> on</param>
    /// <param name="longestDelayMs">a random kill comes this long at most after the run's first write</param>
    public static Figures Run(string folder, IReadOnlyList<Moment> moments, int seed, Action<string> say, int longestDelayMs = 1500)
    {
        Directory.CreateDirectory(folder);
        var figures = new Figures();
        var random = new Random(seed);
        var stored = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < moments.Count; i++)
        {
            string log = Path.Combine(folder, $"writes-{i}.log");
            using var game = Start(folder, log, seed + i, frames: int.MaxValue);
            figures.runs++;
            var moment = moments[i];
            bool reached = KillAt(game, log, moment, TimeSpan.FromMilliseconds(random.Next(30, longestDelayMs)));
            game.process.Kill();
            game.process.WaitForExit();
            figures.kills++;
            if (!reached) figures.momentsMissed++;
            else figures.killsAt[moment]++;
            string errors = game.errors.Result;
            if (errors.Length > 0) figures.losses.Add($"run {i}: it said on standard error: {errors.Trim()}");

            var writes = WriteLog.Read(log);
            figures.writesReturned += writes.returned;
            if (writes.underWay != null) figures.killsWithAWriteUnderWay++;
            if (reached && moment != Moment.Random) figures.saveWritesReturned[moment].Add(SaveWritesReturned(writes, moment));
            var expected = writes.Apply(stored);
            stored = Check(folder, expected, writes.underWay, $"after kill {i} ({moment})", figures);
            say($"kill {i}: {moment}{(reached ? "" : " (not reached: killed at the end of the wait)")}, {writes.returned} writes returned, " +
                $"{(writes.underWay is { } w ? $"one under way ({w.key})" : "none under way")}; {stored.Count} records as they should be");
        }

        // The game starts on what the kills left, plays, and ends by itself.
        using (var last = Start(folder, Path.Combine(folder, "writes-last.log"), seed + moments.Count, frames: 600))
        {
            figures.runs++;
            if (!last.process.WaitForExit(60_000))
            {
                last.process.Kill();
                figures.losses.Add("the last run did not end by itself within 60 s");
            }
            else if (last.process.ExitCode != 0 || last.errors.Result.Length > 0 || !last.output.Result.StartsWith("{\"frames\":600", StringComparison.Ordinal))
                figures.losses.Add($"the last run ended with {last.process.ExitCode}: {last.output.Result}{last.errors.Result}");
            var writes = WriteLog.Read(Path.Combine(folder, "writes-last.log"));
            Check(folder, writes.Apply(stored), null, "after the last run", figures);
        }
        return figures;
    }

    private sealed class Game(Process process) : IDisposable
    {
        public readonly Process process = process;
        public readonly Task<string> output = process.StandardOutput.ReadToEndAsync();
        public readonly Task<string> errors = process.StandardError.ReadToEndAsync();

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }

    private static Game Start(string folder, string log, int seed, int frames)
    {
        var start = new ProcessStartInfo(DesktopProgram.ProgramPath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The replay beside the log: a killed run cannot take its temporary one away.
        string replay = Path.ChangeExtension(log, ".replay");
        foreach (var a in new[] { "sim", "--title", "--bot", "random", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder, "--write-log", log, "--record", replay })
            start.ArgumentList.Add(a);
        return new Game(Process.Start(start) ?? throw new InvalidOperationException("the program did not start"));
    }

    /// <summary>Follows the log until the moment has come (true), or the wait is over or the game has ended (false).</summary>
    private static bool KillAt(Game game, string log, Moment moment, TimeSpan delay)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists(log))
        {
            if (game.process.HasExited || clock.Elapsed > MOMENT_WAIT) return false;
            Thread.Sleep(1);
        }
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var begun = Stopwatch.StartNew();
        bool isLottery = false;
        var buffer = new byte[1 << 16];
        var line = new List<byte>();
        while (clock.Elapsed < MOMENT_WAIT && !game.process.HasExited)
        {
            if (moment == Moment.Random && begun.Elapsed >= delay) return true;
            int read = stream.Read(buffer, 0, buffer.Length);
            if (read == 0)
            {
                // Waiting for a moment spins, so the kill comes as soon as the line is there.
                if (moment == Moment.Random) Thread.Sleep(1);
                else Thread.SpinWait(20);
                continue;
            }
            for (int i = 0; i < read; i++)
            {
                if (buffer[i] != (byte)'\n')
                {
                    line.Add(buffer[i]);
                    continue;
                }
                using var json = JsonDocument.Parse(line.ToArray());
                line.Clear();
                var a = json.RootElement;
                string what = a[0].GetString()!;
                if (what == "mark") isLottery = a[1].GetString()!.EndsWith(" lottery", StringComparison.Ordinal);
                else if (what == "set" && moment == Moment.ClearSave && a[2].GetString() == CLEAR_SAVE[0]) return true;
                else if (what == "set" && moment == Moment.LotteryResult && isLottery) return true;
            }
        }
        return false;
    }

    /// <summary>How many writes of the save the kill came in had returned: from its first write to its last key.</summary>
    private static int SaveWritesReturned(WriteLog.Writes writes, Moment moment)
    {
        var sets = writes.sets;
        int first = moment == Moment.ClearSave
            ? sets.FindLastIndex(s => s.key == CLEAR_SAVE[0])
            : sets.FindIndex(s => s.isAfterLotteryMark);
        if (first < 0) return 0;
        string lastKey = moment == Moment.ClearSave ? CLEAR_SAVE[^1] : LOTTERY_LAST;
        int returned = 0;
        for (int k = first; k < sets.Count; k++)
        {
            if (sets[k].hasReturned) returned++;
            if (sets[k].key == lastKey) break;
        }
        return returned;
    }

    /// <summary>Checks the store in the folder against what must be in it; what it holds.</summary>
    private static Dictionary<string, string> Check(string folder, Dictionary<string, string> expected, WriteLog.Set? underWay, string when, Figures figures)
    {
        string path = Path.Combine(folder, "preferences.db");
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var check = c.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            string answer = check.ExecuteScalar() as string ?? "";
            if (answer != "ok") figures.losses.Add($"{when}: the store fails SQLite's integrity check: {answer}");
        }
        var said = new List<string>();
        var actual = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var store = new SqlitePreferenceStore(path, said.Add))
        {
            if (said.Count > 0 || !store.isSaving) figures.losses.Add($"{when}: the store did not open as it should: {string.Join(" ", said)}");
            foreach (var e in store.Entries()) actual[e.key] = e.ValueText();
        }
        SqliteConnection.ClearAllPools();
        foreach (var (key, value) in expected)
        {
            figures.recordsChecked++;
            actual.TryGetValue(key, out var found);
            if (found == value) continue;
            if (underWay is { } w && w.key == key && (w.value == found || w.isDelete && found == null)) continue;
            figures.losses.Add($"{when}: {key} should be {value} and is {found ?? "missing"}");
        }
        foreach (var (key, value) in actual)
        {
            if (expected.ContainsKey(key)) continue;
            if (underWay is { } w && w.key == key && w.value == value) continue;
            figures.losses.Add($"{when}: {key} is {value}, which no write put there");
        }
        return actual;
    }
}

/// <summary>Reads the log a run with --write-log leaves (see LoggedPreferenceStore).</summary>
public static class WriteLog
{
    public sealed record Set(long n, string key, string? value, bool isDelete, bool isAfterLotteryMark)
    {
        public bool hasReturned { get; set; }
    }

    public sealed class Writes
    {
        public readonly List<Set> sets = new();
        public readonly List<string> clears = new();
        public long returned;
        /// <summary>A write begun and not returned when the run was killed, if any.</summary>
        public Set? underWay;

        /// <summary>What the store must hold after these writes, starting from what it held.</summary>
        public Dictionary<string, string> Apply(Dictionary<string, string> before)
        {
            var now = new Dictionary<string, string>(before, StringComparer.Ordinal);
            foreach (var s in sets)
            {
                if (!s.hasReturned) continue;
                if (s.key == "") now.Clear();
                else if (s.isDelete) now.Remove(s.key);
                else now[s.key] = s.value!;
            }
            return now;
        }
    }

    public static Writes Read(string path)
    {
        var writes = new Writes();
        var byNumber = new Dictionary<long, Set>();
        bool isLottery = false;
        string text = File.Exists(path) ? File.ReadAllText(path) : "";
        // A line the kill cut short has no end: it is not there.
        int end = text.LastIndexOf('\n');
        foreach (var line in (end < 0 ? "" : text[..end]).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var json = JsonDocument.Parse(line);
            var a = json.RootElement;
            switch (a[0].GetString())
            {
                case "mark":
                    isLottery = a[1].GetString()!.EndsWith(" lottery", StringComparison.Ordinal);
                    break;
                case "set":
                    Add(new Set(a[1].GetInt64(), a[2].GetString()!, a[3].GetString(), false, isLottery));
                    break;
                case "delete":
                    Add(new Set(a[1].GetInt64(), a[2].GetString()!, null, true, isLottery));
                    break;
                case "clear":
                    Add(new Set(a[1].GetInt64(), "", null, true, isLottery));
                    break;
                case "ok":
                    var s = byNumber[a[1].GetInt64()];
                    s.hasReturned = true;
                    writes.returned++;
                    break;
            }
        }
        var open = writes.sets.Where(s => !s.hasReturned).ToList();
        if (open.Count > 1) throw new InvalidDataException($"{path}: {open.Count} writes under way at once");
        writes.underWay = open.Count == 1 ? open[0] : null;
        return writes;

        void Add(Set s)
        {
            writes.sets.Add(s);
            byNumber[s.n] = s;
        }
    }
}
