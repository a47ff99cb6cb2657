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
        var run = DesktopProgram.Run(args, TimeSpan.FromSeconds(30));
        Assert.Equal(2, run.exitCode);
        Assert.Contains("Usage:", run.error);
        Assert.Contains("--screenshot", run.error);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_with_0()
    {
        var run = DesktopProgram.Run(new[] { "--help" }, TimeSpan.FromSeconds(30));
        Assert.Equal(0, run.exitCode);
        foreach (var option in new[] { "--data-dir", "--lang", "--screenshot", "--frames", "--show", "--frame-stats" })
            Assert.Contains(option, run.output);
    }

    [Fact]
    public void An_unknown_template_is_named_in_the_error_and_exits_with_2()
    {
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
        var again = DesktopProgram.Run(args, TimeSpan.FromSeconds(30));
        Assert.Equal(0, first.exitCode);
        var lines = first.output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using var layout = System.Text.Json.JsonDocument.Parse(lines[0]);
        Assert.Equal(11, layout.RootElement.GetProperty("stage").GetInt32());
        Assert.Equal(170, layout.RootElement.GetProperty("cells").GetArrayLength());
        Assert.Equal(first.output, again.output);
    }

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
        Assert.Equal("", run.output);
    }
}
