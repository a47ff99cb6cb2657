/*
 * Turns the command line into one of two long runs, and its outcome into an exit code: 0 when
 * nothing failed, 1 when something was lost or a seed failed, 2 when the arguments were wrong.
 * Main picks the mode from the first argument, Options pairs up the rest, and Number reads the
 * whole numbers with their defaults. The kill run hands over to KillTest.Run once; the fuzz run
 * calls Fuzzer.Run seed by seed for the screens it does not skip and sums up.
 */
using System.Diagnostics;
using System.Globalization;
using Yomikari.Tests.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The long kill test and the long fuzzing, as a program (tools/kill-test and tools/fuzz start it): the same code
/// as the short forms that ./test runs, with more kills, seeds and frames, printing its figures as it goes.
/// </summary>
public static class LongForms
{
    public const string KILL_TEST = "kill-test";
    public const string FUZZ = "fuzz";

    public static int Main(string[] args)
    {
        try
        {
            if (args.Length > 0 && args[0] == KILL_TEST) return KillTestMain(Options(args, "--kills", "--seed", "--folder"));
            if (args.Length > 0 && args[0] == FUZZ) return FuzzMain(Options(args, "--seeds", "--frames", "--first-seed", "--screen"));
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        Console.Error.WriteLine($"usage: {KILL_TEST} [--kills N] [--seed S] [--folder DIR] | {FUZZ} [--seeds N] [--frames F] [--first-seed S] [--screen NAME]");
        return 2;
    }

    /// <summary>
    /// Names and values must come in pairs after the mode: "kill-test --kills 5" gives one entry,
    /// while "--kills" alone throws, which Main answers with the message and 2. A name given twice
    /// keeps the later value.
    /// </summary>
    private static Dictionary<string, string> Options(string[] args, params string[] names)
    {
        var options = new Dictionary<string, string>();
        for (int i = 1; i < args.Length; i += 2)
        {
            if (!names.Contains(args[i]) || i + 1 >= args.Length) throw new ArgumentException($"{args[0]}: '{args[i]}' is not one of {string.Join(", ", names)} with a value");
            options[args[i]] = args[i + 1];
        }
        return options;
    }

    /// <summary>
    /// A missing option gives the default; text that is no int, such as "1,000" or a number too
    /// large, throws rather than falling back to it.
    /// </summary>
    private static int Number(Dictionary<string, string> options, string name, int otherwise) =>
        !options.TryGetValue(name, out var text) ? otherwise
        : int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n
        : throw new ArgumentException($"{name} takes a whole number, not '{text}'");

    private static int KillTestMain(Dictionary<string, string> options)
    {
        int kills = Number(options, "--kills", 100), seed = Number(options, "--seed", 1);
        string folder = options.TryGetValue("--folder", out var f) ? f : DesktopProgram.NewScratchFolder();
        bool isScratch = !options.ContainsKey("--folder");
        var clock = Stopwatch.StartNew();
        var figures = KillTest.Run(folder, KillTest.Moments(kills), seed, Console.WriteLine);
        Console.WriteLine($"kill test: {figures} ({clock.Elapsed.TotalSeconds:0} s, data folder {folder})");
        foreach (var loss in figures.losses) Console.WriteLine("  LOST: " + loss);
        bool ok = figures.losses.Count == 0;
        // Only a folder made here is deleted, and only after a run without losses: a losing run
        // keeps its store and logs to look into, and a folder given by --folder is left alone.
        if (ok && isScratch) Directory.Delete(folder, recursive: true);
        return ok ? 0 : 1;
    }

    private static int FuzzMain(Dictionary<string, string> options)
    {
        int seeds = Number(options, "--seeds", 100), frames = Number(options, "--frames", 5000), first = Number(options, "--first-seed", 1);
        var screens = options.TryGetValue("--screen", out var only) ? new[] { Fuzzer.Named(only) } : Fuzzer.SCREENS.ToArray();
        string replays = Path.Combine(DesktopProgram.RepositoryRoot, "artifacts", "replays");
        int failures = 0;
        long allFrames = 0, allEvents = 0;
        var clock = Stopwatch.StartNew();
        foreach (var screen in screens)
        {
            // A reason from WhyNot skips the online screen without counting a failure, so the exit
            // code can be 0 with screens unplayed.
            if (screen.isOnline && TestBackend.WhyNot() is { } why)
            {
                Console.WriteLine($"{screen.name}: skipped, {why}");
                continue;
            }
            long screenFrames = 0, screenEvents = 0;
            // Shared by all seeds of the screen, so a state that several seeds reach counts once.
            var states = new HashSet<string>();
            int failed = 0;
            for (int seed = first; seed < first + seeds; seed++)
            {
                try
                {
                    var run = Fuzzer.Run(screen, seed, frames, replays);
                    screenFrames += run.frames;
                    screenEvents += run.events;
                    states.UnionWith(run.states);
                }
                catch (Fuzzer.FailedException e)
                {
                    // Run threw, so this seed adds nothing to the frames, events or states, and
                    // the next seed still runs. Any other kind of exception leaves the loop.
                    failed++;
                    Console.WriteLine("FAILED: " + e.Message);
                    Console.WriteLine(e.InnerException);
                }
            }
            failures += failed;
            allFrames += screenFrames;
            allEvents += screenEvents;
            Console.WriteLine($"{screen.name}: {seeds} seeds, {screenFrames} frames, {screenEvents} events, {states.Count} screen states seen, {failed} failed");
            if (Environment.GetEnvironmentVariable("YOMIKARI_FUZZ_STATES") == "1") Console.WriteLine("  " + string.Join(" | ", states.Order()));
        }
        Console.WriteLine($"fuzzing: {screens.Length} screens, {seeds} seeds each, {frames} frames a seed: {allFrames} frames, {allEvents} events, {failures} failed ({clock.Elapsed.TotalSeconds:0} s)");
        return failures == 0 ? 0 : 1;
    }
}
