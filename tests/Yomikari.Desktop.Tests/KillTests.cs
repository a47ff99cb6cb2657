/*
 * Runs six kills of KillTest on a scratch folder, prints the figures and only then asserts on
 * them, so a failing run still shows what was counted.
 */
using Xunit.Abstractions;

namespace Yomikari.Desktop.Tests;

/// <summary>The short kill test (the long one: tools/kill-test); the figures are printed with the test's output.</summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = DesktopProgram.NewScratchFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_game_killed_at_any_moment_loses_no_write_that_had_returned_and_starts_again()
    {
        if (OperatingSystem.IsWindows()) return;
        var figures = KillTest.Run(folder, KillTest.Moments(6), seed: 100, output.WriteLine, longestDelayMs: 700);
        output.WriteLine(figures.ToString());

        Assert.Empty(figures.losses);
        Assert.Equal(0, figures.momentsMissed);
        // Moments(6) covers indexes 0 to 5: only 1 is a clear's save and only 3 a lottery's, and a
        // missed moment is not counted here.
        Assert.Equal(1, figures.killsAt[KillTest.Moment.ClearSave]);
        Assert.Equal(1, figures.killsAt[KillTest.Moment.LotteryResult]);
        Assert.True(figures.writesReturned > 100, figures.ToString());
    }
}
