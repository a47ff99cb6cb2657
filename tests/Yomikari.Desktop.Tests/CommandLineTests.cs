/*
 * Starts the built program with various command lines and checks the exit code and which stream
 * the text goes to. Refused arguments give 2 and a message on standard error, while help and
 * layouts go to standard output with 0; a missing display gives 1. Tests that have to get as far
 * as the window ask for a display first and play in a scratch data folder, which they delete
 * before asserting so that a failed check leaves nothing behind.
 */
namespace Yomikari.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--lang", "fr")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot", "shot.png")]
    public void A_wrong_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        // No display is asked for, because these command lines have to be refused from the
        // arguments alone.
        var run = DesktopProgram.Run(args, TimeSpan.FromSeconds(30));
        Assert.Equal(2, run.exitCode);
        Assert.Contains("Usage:", run.error);
        // The usage must list the options, so an option the row did not get wrong is looked for as
        // well.
        Assert.Contains("--screenshot", run.error);
    }

    /// <summary>
    /// The first value of each row is only a label for the failure message; the rest are the
    /// program's arguments.
    /// </summary>
    [Theory]
    [InlineData("a panel without a stage", "--panel", "clear")]
    [InlineData("a panel over the tutorial", "--tutorial", "--panel", "continue")]
    [InlineData("a panel the game has not", "--stage", "0", "--panel", "pause")]
    public void A_panel_asked_for_without_a_stage_or_by_a_name_the_game_has_not_exits_with_2(string what, params string[] args)
    {
        var run = DesktopProgram.Run(args, TimeSpan.FromSeconds(30));
        Assert.True(run.exitCode == 2, $"{what}: exit code {run.exitCode}");
        Assert.Contains("--panel", run.error);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_with_0()
    {
        var run = DesktopProgram.Run(new[] { "--help" }, TimeSpan.FromSeconds(30));
        Assert.Equal(0, run.exitCode);
        // Looked for on standard output: help that was asked for is a result, not an error.
        foreach (var option in new[] { "--data-dir", "--lang", "--screenshot", "--frames", "--show", "--frame-stats", "--panel" })
            Assert.Contains(option, run.output);
    }

    [Fact]
    public void An_unknown_template_is_named_in_the_error_and_exits_with_2()
    {
        // Unlike the other refusals with 2 here, this one is tested with a display and a longer
        // time limit, as a run that may get as far as the window.
        DesktopProgram.RequireDisplay();
        string scratch = DesktopProgram.NewScratchFolder();
        var run = DesktopProgram.Run(new[] { "--show", "Prefabs/Nothing", "--frames", "1", "--data-dir", scratch }, TimeSpan.FromSeconds(60));
        Directory.Delete(scratch, recursive: true);
        Assert.Equal(2, run.exitCode);
        Assert.Contains("Prefabs/Nothing", run.error);
    }

    [Fact]
    public void A_setting_given_on_the_command_line_reaches_the_program()
    {
        DesktopProgram.RequireDisplay();
        string scratch = DesktopProgram.NewScratchFolder();
        // Never created. The warning that quotes this path is the proof that the setting arrived,
        // and the exit code stays 0 because a bad font does not stop the game.
        string missing = Path.Combine(scratch, "no-such-font.ttf");
        var run = DesktopProgram.Run(new[] { "--frames", "1", "--data-dir", scratch, "--Display:FontPath=" + missing }, TimeSpan.FromSeconds(60));
        Directory.Delete(scratch, recursive: true);
        Assert.Equal(0, run.exitCode);
        Assert.Contains($"the font {missing} of Display:FontPath could not be read", run.error);
    }

    [Fact]
    public void The_layout_command_prints_one_json_line_per_layout_and_repeats_for_a_seed()
    {
        var args = new[] { "layout", "--stage", "11", "--seed", "3", "--count", "2" };
        var first = DesktopProgram.Run(args, TimeSpan.FromSeconds(30));
        // The same arguments again. The complete outputs are compared at the end, so anything that
        // varies between runs, such as an unseeded choice or a time, would fail.
        var again = DesktopProgram.Run(args, TimeSpan.FromSeconds(30));
        Assert.Equal(0, first.exitCode);
        var lines = first.output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for each of the --count 2 layouts. Each line is a JSON document by itself, so
        // the first can be parsed alone.
        Assert.Equal(2, lines.Length);
        using var layout = System.Text.Json.JsonDocument.Parse(lines[0]);
        Assert.Equal(11, layout.RootElement.GetProperty("stage").GetInt32());
        Assert.Equal(170, layout.RootElement.GetProperty("cells").GetArrayLength());
        Assert.Equal(first.output, again.output);
    }

    /// <summary>
    /// In order: no start given, two starts given, a stage one past the last (19), and no seed.
    /// </summary>
    [Theory]
    [InlineData("layout", "--seed", "1")]
    [InlineData("layout", "--stage", "1", "--tutorial", "--seed", "1")]
    [InlineData("layout", "--stage", "20", "--seed", "1")]
    [InlineData("layout", "--stage", "1")]
    public void The_layout_command_refuses_an_unclear_or_impossible_request_with_2(params string[] args)
    {
        var run = DesktopProgram.Run(args, TimeSpan.FromSeconds(30));
        Assert.Equal(2, run.exitCode);
        Assert.StartsWith("yomikari", run.error);
        // Nothing may reach standard output, where a caller would expect layouts.
        Assert.Equal("", run.output);
    }

    [Fact]
    public void A_story_other_than_the_prologue_or_the_epilogue_is_refused_with_2()
    {
        var run = DesktopProgram.Run(new[] { "--story", "interlude", "--frames", "1" }, TimeSpan.FromSeconds(30));
        Assert.Equal(2, run.exitCode);
        Assert.StartsWith("yomikari", run.error);
        // The message has to offer an accepted name, not only reject "interlude".
        Assert.Contains("prologue", run.error);
        Assert.Equal("", run.output);
    }

    /// <summary>
    /// The message comes first because params must be last. For --frames the rows try text, one
    /// below 0, one above the largest int (2147483647 + 1) and a fraction; all get the same line.
    /// </summary>
    [Theory]
    [InlineData("--frames takes a whole number from 0 to 2147483647", "--frames", "abc")]
    [InlineData("--frames takes a whole number from 0 to 2147483647", "--frames", "-1")]
    [InlineData("--frames takes a whole number from 0 to 2147483647", "--frames", "2147483648")]
    [InlineData("--frames takes a whole number from 0 to 2147483647", "--frames", "1.5")]
    [InlineData("--seed takes a whole number from -2147483648 to 2147483647", "layout", "--stage", "1", "--seed", "abc")]
    [InlineData("--stage takes a whole number from 0 to 19", "layout", "--stage", "x", "--seed", "1")]
    [InlineData("--stage takes a whole number from 0 to 19", "layout", "--stage", "20", "--seed", "1")]
    [InlineData("--count takes a whole number from 1 to 2147483647", "layout", "--stage", "1", "--seed", "1", "--count", "0")]
    public void A_number_option_given_something_else_says_what_it_takes(string message, params string[] args)
    {
        var run = DesktopProgram.Run(args, TimeSpan.FromSeconds(30));
        Assert.Equal(2, run.exitCode);
        // Only the first line is compared, so the usage may follow it.
        Assert.Equal("yomikari: " + message, run.error.Split('\n')[0]);
        // A .NET type name such as System.FormatException would mean that a raw error got through.
        Assert.DoesNotContain("System.", run.error);
        Assert.Equal("", run.output);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":no-such-display")]
    public void Without_a_display_the_program_says_so_and_exits_with_1(string? display)
    {
        // The check concerns X displays on Linux; elsewhere the test returns at once and counts as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        string scratch = DesktopProgram.NewScratchFolder();
        // A display number nobody serves: X servers listen on /tmp/.X11-unix/X<n>.
        if (display == ":no-such-display")
            display = ":" + Enumerable.Range(190, 800).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        // WAYLAND_DISPLAY is given as null in each row, so that DISPLAY alone decides the outcome.
        var run = DesktopProgram.Run(new[] { "--frames", "1", "--data-dir", scratch }, TimeSpan.FromSeconds(30),
                                     new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Directory.Delete(scratch, recursive: true);
        // A DISPLAY that is null and one that is empty must read the same to the player: not set.
        string why = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"no X server answers at DISPLAY={display}";
        Assert.Equal(1, run.exitCode);
        // Standard error is compared whole, with its line end, so no other warning may come before
        // or after.
        Assert.Equal($"yomikari: found no display to open the window on ({why}); ./play runs the game on a virtual one\n", run.error);
    }
}
