/*
 * Checks that a recorded run ends the same way when the program plays it back. Record simulates a
 * run inside the test process and writes a replay file, then DesktopProgram.Run starts the program
 * on that file and its output is compared with the end state taken in-process. A hand-written
 * replay with an impossible click covers the failing path. xUnit makes a new instance for each
 * test, so each gets its own scratch folder, deleted by Dispose.
 */
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>A run of the whole game by the random bot, taken down, played back by the program headless and in the window.</summary>
public sealed class ReplayProgramTests : IDisposable
{
    private readonly string folder = DesktopProgram.NewScratchFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Records a run from the title; its end state and the screens it went through.</summary>
    private (string file, string endState, HashSet<string> screens) Record(int seed, int frames)
    {
        string file = Path.Combine(folder, $"run-{seed}.replay");
        string? end = null;
        var screens = new HashSet<string>();
        SimCommand.Simulate(new SimOptions { isTitle = true, seed = seed, frames = frames, bot = SimCommand.BOT_RANDOM, record = file }, host =>
        {
            screens.Add(MainManager.instance?.goScreen?.name ?? "");
            // The callback sees the host frame by frame, so the end state is taken in the last
            // one; if that frame were not reached, end would stay null.
            if (host.frame == frames) end = GameReplay.EndState(host);
        });
        return (file, end!, screens);
    }

    [Fact]
    public void A_random_run_of_the_whole_game_plays_back_headless_to_the_same_end_state_and_the_same_replay()
    {
        var (file, end, screens) = Record(21, 20000);
        Assert.Contains("TitleManager(Clone)", screens);
        Assert.Contains("GameManager(Clone)", screens);
        string again = Path.Combine(folder, "again.replay");

        var run = DesktopProgram.Run(new[] { "sim", "--replay", file, "--record", again }, TimeSpan.FromSeconds(120));

        Assert.True(run.exitCode == 0, run.error);
        Assert.Equal(end + "\n", run.output.Replace("\r", ""));
        // The playback records itself, so equal bytes show that the input was reproduced, not only
        // the end.
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(again));
    }

    [Fact]
    public void The_window_plays_a_replay_to_the_same_end_state_as_the_run_it_took_down()
    {
        DesktopProgram.RequireDisplay();
        var (file, end, _) = Record(4, 200);
        string shot = Path.Combine(folder, "last.png");

        var run = DesktopProgram.Run(new[] { "--replay", file, "--screenshot", shot }, TimeSpan.FromSeconds(90));

        Assert.True(run.exitCode == 0, run.error);
        Assert.Equal(end + "\n", run.output.Replace("\r", ""));
        // The recorded screen is 1080 x 1920: the window shows it at half size, and it is not one colour.
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.width, image.height));
        var colours = new HashSet<(byte, byte, byte, byte)>();
        // Every 16th pixel each way gives 34 x 60 = 2040 samples, enough to tell a drawn scene
        // from a blank one.
        for (int y = 0; y < image.height; y += 16)
            for (int x = 0; x < image.width; x += 16) colours.Add(image[x, y]);
        Assert.True(colours.Count > 10, $"the last frame shows {colours.Count} colours");
    }

    [Fact]
    public void A_replay_of_a_run_that_failed_fails_again_in_the_same_frame_with_the_same_error()
    {
        string file = Path.Combine(folder, "failing.replay");
        // The blank line before the closing quotes leaves a newline after the last command.
        File.WriteAllText(file, """
            yomikari-replay 1
            start "title"
            seed 5
            step 0.016666668
            frame 30
            click "MainManager/TitleManager(Clone)/UI/NoSuchButton"
            frames 40

            """);

        var run = DesktopProgram.Run(new[] { "sim", "--replay", file }, TimeSpan.FromSeconds(60));

        Assert.Equal(1, run.exitCode);
        Assert.Equal("", run.output);
        // Only the first line of the error output is compared, so more may follow it.
        Assert.Equal("yomikari sim: the replay failed in frame 30: InvalidOperationException: frame 30: no object at 'MainManager/TitleManager(Clone)/UI/NoSuchButton'",
                     run.error.Split('\n')[0]);
    }
}
