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
        var again = SimCommand.Simulate(options);
        Assert.Equal(first.ToJson(withTimings: false), again.ToJson(withTimings: false));
        Assert.NotEmpty(first.records);

        using var json = JsonDocument.Parse(first.ToJson());
        var names = json.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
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
        Assert.True(result.records.GetValueOrDefault(Data.RECORD_TOMB_COLLAPSE) > 0, $"no tomb was knocked over: {result.ToJson()}");
        Assert.Equal(0, result.bytesPerFrame);
    }

    [Fact]
    public void The_idle_tutorial_plays_its_script_to_the_end()
    {
        var seen = new HashSet<string>();
        bool isPlayStartPressed = false;
        var result = SimCommand.Simulate(new SimOptions { stage = StageJump.TUTORIAL, seed = 1, frames = 4000 }, host =>
        {
            if (MainManager.instance?.goScreen?.GetComponent<GameManager>() is not { } stage) return;
            seen.Add(stage.state.ToString());
            // The help pages wait for their "PLAY START", which the idle player presses once.
            if (stage.state == GameManager.State.TutorialHelp && !isPlayStartPressed && stage.node.Find("UI/Help_En(Clone)/ButtonBack") is { activeInHierarchy: true } start)
            {
                host.Click(start.path.TrimStart('/'));
                isPlayStartPressed = true;
            }
        });
        Assert.Contains(nameof(GameManager.State.TutorialEnd), seen);
        Assert.Contains(nameof(GameManager.State.TutorialHelp), seen);
        // Handed over to the first stage.
        Assert.Equal(0, result.stage);
    }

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
        Assert.Single(lines);
        using var json = JsonDocument.Parse(lines[0]);
        Assert.Equal("Play", json.RootElement.GetProperty("state").GetString());
    }
}
