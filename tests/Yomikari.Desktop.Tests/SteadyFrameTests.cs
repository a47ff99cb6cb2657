using System.Globalization;
using System.Text.Json;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The window's frames allocate nothing once play is steady: the program counts the bytes its main thread
/// allocates after the first second (--frame-stats), through the step, the walk and list of quads, the kept
/// picture and the present. The runs reach play from the ready panel, and the boss's first throw.
/// The native program ./play runs (the one ./test names in YOMIKARI_TEST_PROGRAM) plays through the sound device
/// the tests have, so the stage's music and effects starting in play count too. The normal build runs without
/// one: there the runtime's first calls into the sound code (type loading, statics) allocate a few dozen bytes
/// once, in the frame play's first sounds start, which the native program has done before it ran.
/// </summary>
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData("an ordinary stage", 0)]
    [InlineData("the dark and misty stage", 13)]
    [InlineData("the boss stage", 19)]
    public void Steady_window_frames_allocate_nothing(string what, int stage)
    {
        DesktopProgram.RequireDisplay();
        string scratch = DesktopProgram.NewScratchFolder();
        bool withSound = Environment.GetEnvironmentVariable(DesktopProgram.PROGRAM_VARIABLE) is { Length: > 0 };
        var environment = new Dictionary<string, string?>();
        if (!withSound)
        {
            // No sound server, and ALSA without a device to open.
            string noAlsa = Path.Combine(scratch, "asound.conf");
            File.WriteAllText(noAlsa, "");
            environment["PULSE_SERVER"] = "unix:" + Path.Combine(scratch, "no-such-socket");
            environment["ALSA_CONFIG_PATH"] = noAlsa;
        }
        // A display of its own: a window that lost the focus to another test's would pause its stage.
        using var display = VirtualDisplay.Start(1280, 1024);
        environment["DISPLAY"] = display.name;
        var run = DesktopProgram.Run(
            new[] { "--stage", stage.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--lang", "en", "--Ads:Fill=never", "--frames", "600", "--frame-stats", "--data-dir", scratch },
            TimeSpan.FromSeconds(120),
            environment);
        Directory.Delete(scratch, recursive: true);

        Assert.True(run.exitCode == 0, $"{what}: exit code {run.exitCode}: {run.error}");
        if (withSound) Assert.DoesNotContain("no audio device could be opened", run.error);
        else Assert.Contains("no audio device could be opened", run.error);
        string line = run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        using var stats = JsonDocument.Parse(line);
        // Steps run past the ready panel into play: five seconds of it at least.
        Assert.True(stats.RootElement.GetProperty("steps").GetInt64() >= 600, $"{what}: {line}");
        Assert.True(stats.RootElement.GetProperty("drawnFrames").GetInt64() > 120, $"{what}: too few frames drawn to count: {line}");
        Assert.True(stats.RootElement.GetProperty("bytesAfterWarmUp").GetInt64() == 0, $"{what}: steady frames allocated: {line}");
    }
}
