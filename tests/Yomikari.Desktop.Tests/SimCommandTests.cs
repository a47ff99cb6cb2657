/*
 * Tests the sim from two sides: SimCommand.Simulate is called in the test process for
 * repeatability, allocation, the tutorial, stage rotation and playback, and the program itself is
 * started for its arguments, exit codes and output. In-process tests may pass a callback that sees
 * the host frame by frame; it reads the game through the static MainManager.instance and can
 * click. FrameTimes is tested alone, against exact values from a sorted array.
 */
using Yomikari.Platform;
using System.Text.Json;

namespace Yomikari.Desktop.Tests;

// The sim runs inside the test process; its host resets the game's class-wide state when it is made.
public sealed class SimCommandTests
{
    [Fact]
    public void The_same_arguments_print_the_same_result_apart_from_the_timings()
    {
        var options = new SimOptions { stage = 3, seed = 11, frames = 6000, bot = SimCommand.BOT_RANDOM };
        var first = SimCommand.Simulate(options);
        // The second run follows in the same process, so state left over from the first would show
        // up as a difference.
        var again = SimCommand.Simulate(options);
        Assert.Equal(first.ToJson(withTimings: false), again.ToJson(withTimings: false));
        Assert.NotEmpty(first.records);

        using var json = JsonDocument.Parse(first.ToJson());
        var names = json.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Names are compared in order, so renaming, adding or moving a field of the result fails
        // here.
        Assert.Equal(new[] { "frames", "stage", "seed", "state", "score", "life", "records", "usMean", "usP99", "bytesPerFrame" }, names);
        Assert.Equal(6000, json.RootElement.GetProperty("frames").GetInt32());
        Assert.True(json.RootElement.GetProperty("usMean").GetDouble() > 0);
    }

    // Runs in which the random player knocks rows of tombs, digs, falls in holes and picks up an item, and the
    // score stays as it is (a new score's text is made when it changes).
    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 2)]
    [InlineData(13, 2)]
    [InlineData(16, 1)]
    public void Steady_play_allocates_nothing_through_knocks_holes_and_items(int stage, int seed)
    {
        var result = SimCommand.Simulate(new SimOptions { stage = stage, seed = seed, frames = 3600, bot = SimCommand.BOT_RANDOM });
        // Guards the check below: a run in which nothing was knocked over would prove little about
        // allocation. A record that was never made counts as 0.
        Assert.True(result.records.GetValueOrDefault(Data.RECORD_TOMB_COLLAPSE) > 0, $"no tomb was knocked over: {result.ToJson()}");
        Assert.Equal(0, result.bytesPerFrame);
    }

    [Fact]
    public void The_idle_tutorial_plays_its_script_to_the_end()
    {
        var seen = new HashSet<string>();
        // The callback comes back frame after frame while the help is open; the flag keeps the
        // click to one.
        bool isPlayStartPressed = false;
        var result = SimCommand.Simulate(new SimOptions { stage = StageJump.TUTORIAL, seed = 1, frames = 4000 }, host =>
        {
            // Frames without a game screen, such as those before one is up, are skipped.
            if (MainManager.instance?.goScreen?.GetComponent<GameManager>() is not { } stage) return;
            seen.Add(stage.state.ToString());
            // The help pages wait for their "PLAY START", which the idle player presses once.
            if (stage.state == GameManager.State.TutorialHelp && !isPlayStartPressed && stage.node.Find("UI/Help_En(Clone)/ButtonBack") is { activeInHierarchy: true } start)
            {
                // The node's path starts with a slash, which is taken off for Click.
                host.Click(start.path.TrimStart('/'));
                isPlayStartPressed = true;
            }
        });
        Assert.Contains(nameof(GameManager.State.TutorialEnd), seen);
        Assert.Contains(nameof(GameManager.State.TutorialHelp), seen);
        // Handed over to the first stage.
        Assert.Equal(0, result.stage);
    }

    [Fact]
    public void Every_stage_is_played_in_turn_for_its_frames_and_the_run_plays_back_to_the_same_end()
    {
        const int EACH = 300;
        int stages = Data.stageDataList.Count;
        // The process id keeps test processes that run at the same time from sharing the file.
        string file = Path.Combine(Path.GetTempPath(), $"yomikari-every-stage-{Environment.ProcessId}.replay");
        var played = new List<int>();
        string? end = null;
        try
        {
            // Round once and into the first two stages again.
            int frames = EACH * (stages + 2);
            var result = SimCommand.Simulate(new SimOptions { everyStageFrames = EACH, seed = 3, frames = frames, bot = SimCommand.BOT_RANDOM, record = file }, host =>
            {
                // A stage is added only in the Play state and only when it differs from the last
                // one added, so its 300 frames give one entry and a return to stage 0 after the
                // last gives a new one.
                if (MainManager.instance?.goScreen?.GetComponent<GameManager>() is { state: GameManager.State.Play } && (played.Count == 0 || played[^1] != MainManager.instance.stage))
                    played.Add(MainManager.instance.stage);
                if (host.frame == frames) end = GameReplay.EndState(host);
            });

            Assert.Equal(Enumerable.Range(0, stages).Concat(new[] { 0, 1 }), played);
            Assert.Equal(1, result.stage);
            // Playback comes after the recorded run has returned, so the file is complete and the
            // game state is no longer needed by the first run.
            Assert.Equal(end, GameReplay.Play(Replay.Parse(File.ReadAllText(file))));
        }
        finally
        {
            // File.Delete does not throw when the file is missing, so a run that failed before
            // writing it keeps its own error.
            File.Delete(file);
        }
    }

    [Fact]
    public void Frame_times_give_the_exact_mean_and_percentiles_within_a_thousandth_in_a_fixed_space()
    {
        var random = new Random(8);
        var times = new SimCommand.FrameTimes();
        // Mostly tens of microseconds, a few stalls of milliseconds, a few frames of next to nothing.
        var values = Enumerable.Range(0, 50000).Select(i => i % 97 == 0 ? 2000 + random.NextDouble() * 30000 : i % 89 == 0 ? random.NextDouble() * 0.02 : 10 + random.NextDouble() * 90).ToArray();
        // Added unsorted, as frames would come; the sorting below serves only the exact values.
        foreach (double v in values) times.Add(v);
        Array.Sort(values);

        Assert.Equal(values.Length, times.count);
        Assert.Equal(values.Average(), times.mean, 6);
        foreach (double fraction in new[] { 0.5, 0.9, 0.99, 0.999 })
        {
            // The nearest-rank percentile: 0.5 of 50,000 values is the 25,000th, index 24,999. 516
            // of the values are stalls, so the 0.99 one already falls among them, far above the
            // ordinary frames.
            double exact = values[(int)Math.Ceiling(fraction * values.Length) - 1];
            // An estimate may be rounded up by a thousandth but must not fall below the exact
            // value.
            Assert.InRange(times.Percentile(fraction), exact, exact * 1.001);
        }
        // With no frames added the answer is 0, not an exception.
        Assert.Equal(0, new SimCommand.FrameTimes().Percentile(0.99));
    }

    [Fact]
    public void Samples_of_the_process_come_on_standard_error_at_their_frames()
    {
        var run = DesktopProgram.Run(new[] { "sim", "--every-stage", "100", "--seed", "2", "--frames", "300", "--bot", "random", "--sample-every", "100" }, TimeSpan.FromSeconds(60));

        Assert.True(run.exitCode == 0, run.error);
        // Samples must stay off standard output, which holds just the result line for whatever
        // reads it.
        Assert.Single(run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var samples = run.error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { 100, 200, 300 }, samples.Select(s => s.GetProperty("frame").GetInt32()));
        Assert.All(samples, s =>
        {
            Assert.Equal(new[] { "frame", "stage", "screen", "residentKiB", "managedKiB", "openFiles" }, s.EnumerateObject().Select(p => p.Name));
            // In KiB, so from 1 MiB to 4 GiB: a wide range that catches a wrong unit rather than a
            // memory limit.
            Assert.InRange(s.GetProperty("residentKiB").GetInt64(), 1024, 4L * 1024 * 1024);
            Assert.True(s.GetProperty("managedKiB").GetInt64() > 0);
            // A Linux process normally has at least its three standard streams open.
            if (OperatingSystem.IsLinux()) Assert.InRange(s.GetProperty("openFiles").GetInt32(), 3, 10000);
        });
    }

    /// <summary>
    /// Each case breaks one rule: no stage, a stage together with the tutorial, a stage out of
    /// range, no seed, zero frames, an unknown bot, a stage that is not a number.
    /// </summary>
    [Theory]
    [InlineData("sim", "--seed", "1", "--frames", "10")]
    [InlineData("sim", "--stage", "1", "--tutorial", "--seed", "1", "--frames", "10")]
    [InlineData("sim", "--stage", "20", "--seed", "1", "--frames", "10")]
    [InlineData("sim", "--stage", "1", "--frames", "10")]
    [InlineData("sim", "--stage", "1", "--seed", "1", "--frames", "0")]
    [InlineData("sim", "--stage", "1", "--seed", "1", "--frames", "10", "--bot", "clever")]
    [InlineData("sim", "--stage", "one", "--seed", "1", "--frames", "10")]
    public void Bad_arguments_exit_with_2_and_one_line(params string[] args)
    {
        var run = DesktopProgram.Run(args, TimeSpan.FromSeconds(30));
        Assert.Equal(2, run.exitCode);
        // Exactly one line, so a stack trace or usage text would fail the test.
        Assert.Single(run.error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("yomikari sim: ", run.error);
        Assert.Equal("", run.output);
    }

    [Fact]
    public void The_program_prints_one_json_line()
    {
        var run = DesktopProgram.Run(new[] { "sim", "--stage", "0", "--seed", "2", "--frames", "600", "--bot", "random" }, TimeSpan.FromSeconds(60));
        Assert.Equal(0, run.exitCode);
        var lines = run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Empty entries are dropped, so the closing newline does not count as a second line.
        Assert.Single(lines);
        using var json = JsonDocument.Parse(lines[0]);
        Assert.Equal("Play", json.RootElement.GetProperty("state").GetString());
    }
}
