/*
 * Tests what start-up decides: the rendering size and camera for a screen, the language table, and
 * the settings that replace default texts, links and placements. Most tests start a ShellGame or a
 * bare GameHost on a headless device, step it where a frame is needed, and read the static Engine,
 * Screen, Language and Data. Since Language is static, the tests that change it put it back as
 * their last step. RepositoryRoot finds the shipped settings file for the test that compares it
 * with the defaults.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.shell;

public class StartUpTests
{
    /// <summary>
    /// The rendering height is capped at 1024 and the width keeps the proportion, cut to a whole
    /// number: 1080 x 2340 gives 1080 * 1024 / 2340 = 472.6, so 472. A screen already 1024 high
    /// keeps its size. The camera's half height is 960 unless the screen is narrower than 1080 x
    /// 1920; then it is 540 * height / width, here 540 * 2340 / 1080 = 1170.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 576, 1024, 960f)]
    [InlineData(720, 1280, 576, 1024, 960f)]
    [InlineData(600, 1024, 600, 1024, 960f)]
    [InlineData(1080, 2340, 472, 1024, 1170f)]
    [InlineData(1920, 1080, 1820, 1024, 960f)]
    public void The_rendering_size_and_the_camera_follow_the_screen(int width, int height, int renderWidth, int renderHeight, float halfHeight)
    {
        using var game = new ShellGame(width, height).Started();
        Assert.Equal((renderWidth, renderHeight), (game.device.renderWidth, game.device.renderHeight));
        Assert.Equal(halfHeight, Engine.MainCamera.orthographicSize, 0.01f);
    }

    [Fact]
    public void The_camera_always_shows_the_whole_canvas_width()
    {
        foreach (var (w, h) in new[] { (1080, 2340), (720, 1280), (900, 1000), (400, 1600) })
        {
            // For 400 x 1600 the half height is 540 * 1600 / 400 = 2160, which shows exactly 1080
            // units across. For the wide 900 x 1000 it stays 960 and shows 1728. The 0.01 in the
            // checks allows for float rounding.
            float half = MainManager.OrthographicSizeFor(w, h);
            float visibleWidth = half * 2f * w / h;
            Assert.True(visibleWidth >= 1080f - 0.01f, $"{w}x{h} shows {visibleWidth} units across");
            Assert.True(half >= 960f - 0.01f, $"{w}x{h} shows less than the canvas height");
        }
    }

    [Theory]
    [InlineData(1080, 2340, 1170f)] // narrower: more height, the full width
    [InlineData(1920, 1080, 960f)]  // wider: the full height, more width
    [InlineData(540, 1400, 1400f)]
    public void A_resized_window_keeps_the_camera_rule_of_start_up(int width, int height, float halfHeight)
    {
        // The game starts at exactly 1080 x 1920, where the half height is 960, so a different
        // value afterwards can come from the resize alone.
        using var game = new ShellGame(1080, 1920).Started();
        game.host.Resize(width, height);
        game.Step();
        Assert.Equal(halfHeight, Engine.MainCamera.orthographicSize, 0.01f);
        Assert.Equal((width, height), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void A_template_shown_alone_keeps_the_camera_rule_at_start_and_after_a_resize()
    {
        // Boots a single template in place of the whole game, so the camera rule has to hold
        // without the normal start-up screens.
        using var host = new GameHost(new HostOptions { device = new HeadlessDevice(1080, 2340), store = new MemoryPreferenceStore(), boot = GameBoot.Show("Prefabs/Dev/Showcase") });
        host.Step();
        Assert.Equal(1170f, Engine.MainCamera.orthographicSize, 0.01f);
        host.Resize(540, 1400);
        host.Step();
        Assert.Equal(1400f, Engine.MainCamera.orthographicSize, 0.01f);
    }

    [Theory]
    [InlineData("ja-JP", true)]
    [InlineData("en-US", false)]
    [InlineData("fr-FR", false)]
    public void The_text_table_follows_the_system_language(string language, bool japanese)
    {
        var device = new HeadlessDevice { systemLanguage = language };
        using var host = new GameHost(new HostOptions { device = device, store = new MemoryPreferenceStore(), boot = GameBoot.Boot });
        host.Step();
        Assert.Equal(japanese, Language.isJapanese);
        Assert.Same(japanese ? Language.sentenceJa : Language.sentenceEn, Language.sentence);
        // The chosen table is static and would outlive this host, so the Japanese case must not
        // leave it to the next test.
        Language.Choose("en-US");
    }

    [Fact]
    public void The_recommended_game_and_ranking_host_come_from_the_settings()
    {
        using var game = new ShellGame(settings: new[]
        {
            ShellGame.Setting(MainManager.SETTING_RECOMMENDED_GAME_EN, "Lantern Walk"),
            ShellGame.Setting(MainManager.SETTING_RANKING_SERVICE_EN, "our score board"),
        }).Started();
        Assert.Equal("Intro new game.\nLantern Walk.", Language.sentenceEn[Language.EXTRA_RECOMMENDED_TITLE]);
        Assert.Equal("This ranking system uses our score board.", Language.sentenceEn[Language.RANKING_THISSYSTEM]);
        // The texts built from the settings live in the static tables, so the default names are
        // written back for the tests that follow.
        Language.ApplySettings(Language.DEFAULT_RECOMMENDED_GAME_JA, Language.DEFAULT_RECOMMENDED_GAME_EN,
                               Language.DEFAULT_RANKING_SERVICE_JA, Language.DEFAULT_RANKING_SERVICE_EN);
    }

    [Fact]
    public void The_links_and_placements_are_settings_with_defaults()
    {
        // The game is constructed but not started: the settings reach Data in the constructor.
        using (new ShellGame())
        {
            Assert.Equal(Data.DEFAULT_URL_STORE, Data.URL_STORE);
            Assert.Equal(Data.DEFAULT_ADS_BANNER_ID, Data.ADS_BANNER_ID);
        }
        using (new ShellGame(settings: new[] { ShellGame.Setting("Links:Store", "https://store.example/y"), ShellGame.Setting("Ads:BannerPlacement", "ca-app-pub-1111111111111111/2222222222") }))
        {
            Assert.Equal("https://store.example/y", Data.URL_STORE);
            Assert.Equal("ca-app-pub-1111111111111111/2222222222", Data.ADS_BANNER_ID);
        }
        var placements = new[] { Data.DEFAULT_ADS_BANNER_ID, Data.DEFAULT_ADS_INTERSTITIAL_ID, Data.DEFAULT_ADS_INTERSTITIAL_NO_MOVIE_ID };
        Assert.All(placements, p => Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", p));
        // The prefix has 11 characters, then come 16 digits, a slash and 10 digits: 11 + 16 + 1 +
        // 10 = 38.
        Assert.All(placements, p => Assert.Equal(38, p.Length));
        Assert.Equal(3, placements.Distinct().Count());
    }

    [Fact]
    public void The_shipped_settings_file_holds_the_same_values_as_the_defaults()
    {
        var file = Path.Combine(RepositoryRoot(), "settings", "yomikari.json");
        // Loaded without further sources or arguments, so that the values compared are those of
        // the file.
        var settings = GameSettings.Load(file, null, Array.Empty<string>());
        Assert.Equal(Data.DEFAULT_ADS_BANNER_ID, settings["Ads:BannerPlacement"]);
        Assert.Equal(Data.DEFAULT_ADS_INTERSTITIAL_ID, settings["Ads:InterstitialPlacement"]);
        Assert.Equal(Data.DEFAULT_ADS_INTERSTITIAL_NO_MOVIE_ID, settings["Ads:InterstitialNoMoviePlacement"]);
        Assert.Equal(Data.DEFAULT_URL_STORE, settings["Links:Store"]);
        Assert.Equal(Data.DEFAULT_URL_PRIVACY_POLICY, settings["Links:PrivacyPolicy"]);
        Assert.Equal(Data.DEFAULT_URL_MORE_GAME, settings["Links:MoreGame"]);
        Assert.Equal(Data.DEFAULT_URL_SHARE, settings["Links:Share"]);
        Assert.Equal("always", settings["Ads:Fill"]);
    }

    internal static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until a parent holds settings/yomikari.json.
        // At the top of the drive Parent is null, the loop ends and the exception names the
        // starting folder.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "settings", "yomikari.json"))) return d.FullName;
        throw new InvalidOperationException("the repository root was not found from " + AppContext.BaseDirectory);
    }
}
