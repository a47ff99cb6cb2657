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
}
