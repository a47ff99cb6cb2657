using Yomikari.Platform;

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
        File.WriteAllText(shipped, """{ "A": { "One": "shipped", "Two": "shipped", "Three": "shipped", "Four": "shipped" } }""");
        File.WriteAllText(user, """{ "A": { "Two": "user", "Three": "user", "Four": "user" } }""");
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
        Console.SetError(new StringWriter());
        try
        {
            var s = GameSettings.Load(shipped, user, Array.Empty<string>());
            Assert.Equal("always", s["Ads:Fill"]);
            Assert.Equal(1.5f, s.GetFloat("Ads:Delay", 0));
            Assert.Equal(3, s.GetInt("Ads:Fill", 3));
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
        if (!OperatingSystem.IsLinux()) return;
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/yomikari", DataFolder.Resolve(null));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/not/allowed");
            Assert.EndsWith(".local/share/yomikari", DataFolder.Resolve(null));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }
}
