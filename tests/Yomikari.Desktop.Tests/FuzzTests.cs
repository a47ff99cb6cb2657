/*
 * Each fuzz test calls Fuzzer.Run for seeds 1 up to Seeds on one screen and passes when no call
 * throws, since the runner wraps an exception in a FailedException after writing the replay. The
 * last test forces such a failure and feeds its replay to the sim command, which must stop in the
 * same frame.
 */
using System.Globalization;
using Yomikari.Tests.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The short fuzzing (the long one: tools/fuzz): every screen, a few seeds, a few hundred frames each. A failure
/// names its screen, seed and frame, and leaves its replay in artifacts/replays/.
/// </summary>
public sealed class FuzzTests
{
    private static readonly string REPLAYS = Path.Combine(DesktopProgram.RepositoryRoot, "artifacts", "replays");
    // The long form sets these; the short one runs in ./test.
    private static int Seeds => Number("YOMIKARI_FUZZ_SEEDS", 2);
    private static int Frames => Number("YOMIKARI_FUZZ_FRAMES", 400);

    /// <summary>
    /// NumberStyles.None takes bare digits only, so "-5", " 5", "1,000", an overflowing number, 0
    /// or an unset variable all give the default.
    /// </summary>
    private static int Number(string variable, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : otherwise;

    /// <summary>
    /// A screen added to Fuzzer.SCREENS is picked up here by name, unless it is online.
    /// </summary>
    public static TheoryData<string> OfflineScreens() => new(Fuzzer.SCREENS.Where(s => !s.isOnline).Select(s => s.name));

    [Theory]
    [MemberData(nameof(OfflineScreens))]
    public void Random_input_on_the_screen_throws_nothing(string screen)
    {
        for (int seed = 1; seed <= Seeds; seed++) Fuzzer.Run(Fuzzer.Named(screen), seed, Frames, REPLAYS);
    }

    [BackendFact]
    public void Random_input_on_the_online_ranking_page_throws_nothing()
    {
        for (int seed = 1; seed <= Seeds; seed++) Fuzzer.Run(Fuzzer.Named("ranking page online"), seed, Frames, REPLAYS);
    }

    [Fact]
    public void A_failure_is_reported_with_its_seed_and_a_replay_that_fails_the_same_way()
    {
        string folder = DesktopProgram.NewScratchFolder();
        try
        {
            // The click on a missing button comes at fuzzing frame 60, so the 100 frames must stay
            // above that.
            var e = Assert.Throws<Fuzzer.FailedException>(() => Fuzzer.Run(Fuzzer.Named("character select"), 77, 100, folder, impossibleClickAt: 60));
            string replay = Path.Combine(folder, "fuzz-character-select-77.replay");
            Assert.StartsWith("the fuzzing of 'character select' with seed 77 failed in frame ", e.Message);
            Assert.Contains($"'yomikari sim --replay {replay}' plays it again", e.Message);
            // Read from the message because the host's count also includes the frames spent
            // reaching the screen.
            int frame = int.Parse(e.Message.Split("failed in frame ")[1].Split(' ')[0], CultureInfo.InvariantCulture);

            var run = DesktopProgram.Run(new[] { "sim", "--replay", replay }, TimeSpan.FromSeconds(60));
            Assert.Equal(1, run.exitCode);
            Assert.StartsWith($"yomikari sim: the replay failed in frame {frame}: InvalidOperationException: frame {frame}: no object at 'MainManager/TitleManager(Clone)/UI/NoSuchButton'", run.error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
