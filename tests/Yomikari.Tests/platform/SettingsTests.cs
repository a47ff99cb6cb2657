/*
 * Checks where settings come from, what replaces a bad value and which settings files are refused.
 * GameSettings.Load layers its sources into one set of colon-separated keys, while FromValues
 * builds a set without any file. Complaints go to standard error, so Captured swaps that stream
 * during a call and returns the printed lines with the result. Standard error and the environment
 * belong to the whole process, so tests that change them restore them in a finally block.
 */
using Yomikari.Platform;
using Yomikari.Tests.shell;

namespace Yomikari.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "yomikari-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsTests() => Directory.CreateDirectory(folder);
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void LaterSourcesWinShippedThenUserThenEnvironmentThenCommandLine()
    {
        string shipped = Path.Combine(folder, "yomikari.json"), user = Path.Combine(folder, "settings.json");
        // Each later source leaves out one more key, so each key has a different winner: One is
        // set only here, while Four is set in all four sources and must come from the command
        // line.
        File.WriteAllText(shipped, """{ "A": { "One": "shipped", "Two": "shipped", "Three": "shipped", "Four": "shipped" } }""");
        File.WriteAllText(user, """{ "A": { "Two": "user", "Three": "user", "Four": "user" } }""");
        // A double underscore stands for the colon, so this variable sets A:Three.
        Environment.SetEnvironmentVariable("YOMIKARI__A__Three", "environment");
        Environment.SetEnvironmentVariable("YOMIKARI__A__Four", "environment");
        try
        {
            var s = GameSettings.Load(shipped, user, new[] { "--A:Four=command" });
            Assert.Equal(("shipped", "user", "environment", "command"), (s["A:One"], s["A:Two"], s["A:Three"], s["A:Four"]));
            Assert.Equal("fallback", s.Get("A:Five", "fallback"));
        }
        finally
        {
            // Null removes the variable; left in place, it would override files loaded by other
            // tests in this process.
            Environment.SetEnvironmentVariable("YOMIKARI__A__Three", null);
            Environment.SetEnvironmentVariable("YOMIKARI__A__Four", null);
        }
    }

    [Fact]
    public void ABrokenOrMissingUserFileIsSkippedNotFatal()
    {
        string shipped = Path.Combine(folder, "yomikari.json"), user = Path.Combine(folder, "settings.json");
        File.WriteAllText(shipped, """{ "Ads": { "Fill": "always", "Delay": "1.5" } }""");
        File.WriteAllText(user, "{ this is not json");
        var stderr = Console.Error;
        // The complaint about the broken file is swallowed here, as this test looks only at the
        // values.
        Console.SetError(new StringWriter());
        try
        {
            var s = GameSettings.Load(shipped, user, Array.Empty<string>());
            Assert.Equal("always", s["Ads:Fill"]);
            Assert.Equal(1.5f, s.GetFloat("Ads:Delay", 0));
            // "always" is not a whole number, so the caller's 3 is returned.
            Assert.Equal(3, s.GetInt("Ads:Fill", 3));
            // An absent shipped file and a null user path both load, as a set in which the key
            // reads as null.
            var none = GameSettings.Load(Path.Combine(folder, "absent.json"), null, Array.Empty<string>());
            Assert.Null(none["Ads:Fill"]);
        }
        finally { Console.SetError(stderr); }
    }

    [Theory]
    [InlineData("/tmp/explicit", "/tmp/explicit")]
    public void AnExplicitDataFolderWins(string given, string expected) => Assert.Equal(expected, DataFolder.Resolve(given));

    [Fact]
    public void TheDataFolderFollowsXdgDataHomeOnLinux()
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/yomikari", DataFolder.Resolve(null));
            // A relative value is ignored and the folder under the user's home is used, so only
            // the end of the path can be compared.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/not/allowed");
            Assert.EndsWith(".local/share/yomikari", DataFolder.Resolve(null));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }

    /// <summary>
    /// Tuple elements are evaluated from left to right, so read() has finished printing before the
    /// captured text is split. Swapping the two would return no lines.
    /// </summary>
    private static (T value, string[] lines) Captured<T>(Func<T> read)
    {
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try { return (read(), captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)); }
        finally { Console.SetError(stderr); }
    }

    /// <summary>
    /// NaN and the infinities are valid text for a .NET float, so parsing does not stop them as it
    /// stops "abc"; the range check has to. The limits differ by setting: 0 is allowed as a load
    /// delay but lies below the 0.1 required of a movie.
    /// </summary>
    [Theory]
    [InlineData(HouseAdProvider.SETTING_LOAD_DELAY, "NaN", "a number from 0 to 3600", "0.5")]
    [InlineData(HouseAdProvider.SETTING_LOAD_DELAY, "Infinity", "a number from 0 to 3600", "0.5")]
    [InlineData(HouseAdProvider.SETTING_LOAD_DELAY, "-Infinity", "a number from 0 to 3600", "0.5")]
    [InlineData(HouseAdProvider.SETTING_LOAD_DELAY, "-1", "a number from 0 to 3600", "0.5")]
    [InlineData(HouseAdProvider.SETTING_LOAD_DELAY, "abc", "a number from 0 to 3600", "0.5")]
    [InlineData(HouseAdProvider.SETTING_LOAD_DELAY, "1e9", "a number from 0 to 3600", "0.5")]
    [InlineData(HouseAdProvider.SETTING_MOVIE_SECONDS, "0", "a number from 0.1 to 600", "5")]
    [InlineData(HouseAdProvider.SETTING_MOVIE_SECONDS, "five", "a number from 0.1 to 600", "5")]
    [InlineData(HouseAdProvider.SETTING_FILL, "sometimes", "'always' or 'never'", "'always'")]
    public void A_setting_out_of_its_range_is_named_once_with_the_default_used_instead(string key, string value, string takes, string shownDefault)
    {
        using var game = new ShellGame(settings: new[] { ShellGame.Setting(key, value) });
        var (_, lines) = Captured(() =>
        {
            // Three rounds of reads must still give one line, so a complaint is not repeated each
            // time the value is used.
            for (int i = 0; i < 3; i++) _ = (HouseAdProvider.loadDelay, HouseAdProvider.movieSeconds, HouseAdProvider.fill);
            return 0;
        });
        Assert.Equal(new[] { $"yomikari: the setting {key} is '{value}'; it takes {takes}, so the default {shownDefault} is used" }, lines);
        // The two settings not under test were never set, so they have their defaults too and one
        // expected tuple fits every case.
        Assert.Equal((HouseAdProvider.DEFAULT_LOAD_DELAY, HouseAdProvider.DEFAULT_MOVIE_SECONDS, AdFill.Always),
                     (HouseAdProvider.loadDelay, HouseAdProvider.movieSeconds, HouseAdProvider.fill));
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void A_banner_comes_after_the_default_delay_when_the_delay_setting_is_not_a_number(string value)
    {
        var (frames, lines) = Captured(() =>
        {
            // The game is built inside the capture because the complaint may come as early as its
            // start.
            using var game = new ShellGame(settings: new[] { ShellGame.Setting(HouseAdProvider.SETTING_LOAD_DELAY, value) }).Started();
            return game.host.RunUntil(() => game.host.Find("HouseAdBanner") is { activeSelf: true }, 120, "the title's banner on screen");
        });
        // At 60 steps a second the default delay of 0.5 takes about 30 frames, and the limit of 60
        // leaves room for the title to come up.
        Assert.InRange(frames, 1, 60);
        Assert.Single(lines);
    }

    /// <summary>
    /// Spaces around a number are accepted, and an empty value counts as not set: it gives the
    /// default 7 without a complaint.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -3 ", -3)]
    [InlineData("", 7)]
    public void A_whole_number_setting_in_its_range_is_taken_without_a_word(string value, int expected)
    {
        var s = GameSettings.FromValues(new[] { ShellGame.Setting("A:N", value) });
        var (read, lines) = Captured(() => s.GetInt("A:N", 7, -5, 20));
        Assert.Equal(expected, read);
        Assert.Empty(lines);
        // With the range now 13 to 20, both 12 and -3 are refused with one line each, while the
        // empty value still says nothing. The default 7 is returned although it lies outside the
        // range, so the range applies only to the value that was set.
        var (outOfRange, said) = Captured(() => s.GetInt("A:N", 7, 13, 20));
        Assert.Equal(7, outOfRange);
        Assert.Equal(value.Length == 0 ? 0 : 1, said.Length);
    }

    [Theory]
    [InlineData("a link to a file outside the data folder")]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    public async Task A_settings_file_that_is_not_a_regular_file_of_the_data_folder_is_skipped_unread(string kind)
    {
        // FIFOs and Unix file modes are not available on Windows.
        if (OperatingSystem.IsWindows()) return;
        string data = Path.Combine(folder, "data"), outside = Path.Combine(folder, "outside.json");
        Directory.CreateDirectory(data);
        string shipped = Path.Combine(folder, "yomikari.json"), user = Path.Combine(data, GameSettings.USER_FILE);
        File.WriteAllText(shipped, """{ "Ads": { "Fill": "always" } }""");
        // This says "never" where the shipped file says "always", so following the link would show
        // in the loaded value.
        File.WriteAllText(outside, """{ "Ads": { "Fill": "never" } }""");
        // Content and mode are both kept, so that a change of permissions would be noticed as well
        // as a write.
        var outsideBefore = (Convert.ToBase64String(File.ReadAllBytes(outside)), File.GetUnixFileMode(outside));
        string why;
        // Each case puts its obstacle at the user path and sets the reason that the printed line
        // must end with.
        switch (kind)
        {
            case "a link to a file outside the data folder":
                File.CreateSymbolicLink(user, outside);
                why = $"leads to {outside}, outside the data folder";
                break;
            case "a FIFO":
                MakeFifo(user);
                why = "is a FIFO, not a regular file";
                break;
            default:
                Directory.CreateDirectory(user);
                why = "is a folder, not a file";
                break;
        }
        // Opening a FIFO would wait for a writer for ever: the load must end by itself.
        var (settings, lines) = await Task.Run(() => Captured(() => GameSettings.Load(shipped, user, Array.Empty<string>())))
            .WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal("always", settings["Ads:Fill"]);
        Assert.Equal(new[] { $"yomikari: the settings file {user} was skipped: {user} {why}" }, lines);
        Assert.Equal(outsideBefore, (Convert.ToBase64String(File.ReadAllBytes(outside)), File.GetUnixFileMode(outside)));
    }

    /// <summary>
    /// Runs the system's mkfifo program to make the pipe. The exit code is checked here so that a
    /// failure to set up is not mistaken for a wrong result of the load.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", new[] { path });
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
