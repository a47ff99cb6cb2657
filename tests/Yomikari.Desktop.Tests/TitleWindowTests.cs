/*
 * Takes all its pictures first and judges them afterwards. xUnit builds one Shots for the class,
 * whose constructor runs the program several times through Drive; each run gets its own display,
 * data folder and analytics file. The steps send keys, wait for the analytics reports that show a
 * page was reached, and snap the window into the images dictionary. The tests then only read that
 * dictionary, finding where to look by laying out the same title headless in Inside.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The title in the real program, driven as a player would with xdotool: the keys walk it through its pages
/// and dialogs, F12 saves the window at each stop (kept in artifacts/ as title-NAME-LANG.png), and the pixels
/// are checked against the places the title's template gives the elements. A tall and a wide window show
/// that the background fills the window and the bottom row keeps to its bottom edge.
/// </summary>
public sealed class TitleWindowTests : IClassFixture<TitleWindowTests.Shots>
{
    /// <summary>
    /// Inside lays out its headless title at this size, so its points fit only the shots taken
    /// before the window is resized.
    /// </summary>
    public const int WIDTH = DesktopApp.DEFAULT_WIDTH, HEIGHT = DesktopApp.DEFAULT_HEIGHT;
    public static readonly string[] LANGUAGES = { "en", "ja" };

    /// <summary>Every screenshot of the class, taken once.</summary>
    public sealed class Shots
    {
        /// <summary>
        /// Keyed by stop and language, as in "menu-en"; the shots of the resized window have bare
        /// names, "tall" and "wide".
        /// </summary>
        public readonly Dictionary<string, PngImage> images = new();
        /// <summary>
        /// Stays null when every run succeeded; otherwise the reason, which the test class's
        /// constructor turns into a failure of each test.
        /// </summary>
        public readonly string? failure;

        /// <summary>
        /// Makes two runs for each language and one for the window shapes, one after another, since
        /// Drive returns only when its program has been disposed.
        /// </summary>
        public Shots()
        {
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                failure = "there is no DISPLAY: run the window tests through ./test, which starts a virtual X server";
                return;
            }
            try
            {
                foreach (var language in LANGUAGES)
                {
                    Drive(language, fill: "always", this, (run, snap) =>
                    {
                        // The pointer starts in the middle of the display, which may be over a button.
                        run.display.Tool("mousemove", "--window", run.window, "5", "5");
                        Thread.Sleep(800);
                        snap("menu");
                        // Place answers in pixels from the window's top left, the same origin that
                        // mousemove uses with --window.
                        var record = Place(language, "UI/Menu/ButtonRecord");
                        run.display.Tool("mousemove", "--window", run.window, Number(record.X), Number(record.Y));
                        Thread.Sleep(300);
                        snap("hover");
                    });
                    Drive(language, fill: "never", this, (run, snap) =>
                    {
                        run.display.Tool("mousemove", "--window", run.window, "5", "5");
                        run.Keys("Return", "Return");
                        // The report shows that the page was opened, not that it has been drawn,
                        // so a fixed pause follows before the picture.
                        run.WaitFor(Data.FIREBASE_SCREEN_SELECT_CHARACTER, 1);
                        Thread.Sleep(400);
                        snap("select");
                        // Up from START to the lottery, draw, and skip the show with the next key.
                        run.Keys("Up", "Return");
                        run.WaitFor(Data.FIREBASE_EVENT_GACHA_PLAY, 1);
                        Thread.Sleep(600);
                        snap("show");
                        // This key ends the show and brings up the result, so the show has to be
                        // snapped before it.
                        run.Keys("Return");
                        Thread.Sleep(700);
                        snap("lottery");
                        run.Keys("Escape", "Escape");
                        Thread.Sleep(300);
                        run.Keys("Down", "Right", "Return");
                        run.WaitFor(Data.FIREBASE_SCREEN_RECORD, 1);
                        Thread.Sleep(600);
                        snap("record1");
                        // Return turns to the next record page. No report is awaited here, so the
                        // pause alone gives the page time to appear.
                        run.Keys("Return");
                        Thread.Sleep(800);
                        snap("record2");
                        run.Keys("Return");
                        Thread.Sleep(800);
                        snap("record3");
                        run.Keys("Escape");
                        Thread.Sleep(300);
                        run.Keys("Down", "Down", "Return");
                        run.WaitFor(Data.FIREBASE_SCREEN_HELP, 1);
                        Thread.Sleep(600);
                        snap("help");
                    });
                }
                Drive("en", fill: "always", this, (run, snap) =>
                {
                    // Both sizes fit inside the 1280 x 1400 display that Drive starts. The last
                    // test asserts them exactly, so they must change together with it.
                    run.display.Tool("windowsize", run.window, WIDTH.ToString(System.Globalization.CultureInfo.InvariantCulture), "1200");
                    Thread.Sleep(1000);
                    snap("tall");
                    run.display.Tool("windowsize", run.window, "900", "700");
                    Thread.Sleep(1000);
                    snap("wide");
                }, languageInName: false);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Failed assertions from WaitFor and Snap pass the filter above and leave the
                // constructor, so xUnit reports the fixture itself as failed. Other exceptions are
                // kept as text for the tests to show.
                failure = e.ToString();
            }
        }
    }

    /// <summary>One run of the program in a display of its own, with its analytics file and data folder.</summary>
    public sealed class Run
    {
        /// <summary>
        /// Drive sets the display and the analytics path at creation, the program and the window
        /// only once they have started. The methods below rely on that order: Keys needs the
        /// display and WaitFor the program.
        /// </summary>
        public VirtualDisplay display = null!;
        public DesktopProgram.Running program = null!;
        public string window = "";
        public string analytics = "";

        /// <summary>
        /// Sends the keys one at a time to whichever window has the focus, which is why Drive
        /// focuses the program's window before any steps run. The pause keeps the presses apart.
        /// </summary>
        public void Keys(params string[] keys)
        {
            foreach (var k in keys)
            {
                display.Tool("key", k);
                Thread.Sleep(120);
            }
        }

        /// <summary>
        /// Waits until the report has been written count times since the program started, not since
        /// this call. A report that is already there satisfies it at once, so waiting for a second
        /// visit to a page needs a count of 2.
        /// </summary>
        public void WaitFor(string name, int count)
        {
            var clock = Stopwatch.StartNew();
            while (Reported(name) < count)
            {
                // Checked only after the count, so a report written just before the program ended
                // is still accepted.
                if (program.process.HasExited) Assert.Fail($"the program ended (exit code {program.process.ExitCode}) while waiting for {name}");
                if (clock.Elapsed > TimeSpan.FromSeconds(20)) Assert.Fail($"after 20 s still waiting for the report {name}");
                Thread.Sleep(50);
            }
        }

        /// <summary>
        /// Reads the whole file afresh on each call and counts the records of that name. A file not
        /// yet created counts as zero, because the program may not have reported anything so far.
        /// </summary>
        private int Reported(string name)
        {
            if (!File.Exists(analytics)) return 0;
            int n = 0;
            // The program may still be writing this file, so the sharing flags let it go on
            // writing, or even delete it, while it is read here.
            using var stream = new FileStream(analytics, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
            {
                // A line without its closing brace is taken as still being written and left for
                // the next poll, since parsing half a record would throw.
                if (line.Length == 0 || !line.EndsWith('}')) continue;
                using var record = JsonDocument.Parse(line);
                if (record.RootElement.GetProperty("name").GetString() == name) n++;
            }
            return n;
        }
    }

    /// <summary>
    /// Runs the program once from a prepared data folder, hands the steps a run and a snap action,
    /// and clears up whatever happens. The preferences are written and their store closed before
    /// the program starts, so it finds them at startup.
    /// </summary>
    private static void Drive(string language, string fill, Shots into, Action<Run, Action<string>> steps, bool languageInName = true)
    {
        string scratch = DesktopProgram.NewScratchFolder();
        string data = Path.Combine(scratch, "data");
        Directory.CreateDirectory(data);
        Prepare(Path.Combine(data, "preferences.db"));
        var run = new Run { display = VirtualDisplay.Start(1280, 1400), analytics = Path.Combine(scratch, "analytics.jsonl") };
        try
        {
            run.program = DesktopProgram.Start(new[] { "--lang", language, "--data-dir", data, "--Analytics:File=" + run.analytics, "--Ads:Fill=" + fill },
                new Dictionary<string, string?> { ["DISPLAY"] = run.display.name });
            run.window = run.display.WaitForWindow("Yomikari", TimeSpan.FromSeconds(30), run.program.process);
            // The steps may send keys only when the menu is up and the window has the focus, so
            // both are waited for first.
            run.WaitFor(Data.FIREBASE_SCREEN_MENU, 1);
            run.display.Tool("windowfocus", "--sync", run.window);
            string artifacts = Path.Combine(DesktopProgram.RepositoryRoot, "artifacts");
            Directory.CreateDirectory(artifacts);
            steps(run, name =>
            {
                string file = Snap(run, data);
                // With the name "menu" and the language "ja" the file is title-menu-ja.png and the
                // key menu-ja; without the language, "tall" gives title-tall.png and tall.
                string kept = Path.Combine(artifacts, "title-" + name + (languageInName ? "-" + language : "") + ".png");
                File.Copy(file, kept, overwrite: true);
                // Removing the program's own file leaves the data folder without it, so the next
                // Snap would notice a new file even under the same name.
                File.Delete(file);
                into.images[languageInName ? name + "-" + language : name] = PngImage.Load(kept);
            });
        }
        finally
        {
            // The program is null if it failed to start. It goes first, then the display it draws
            // on, and last the folder it writes to.
            run.program?.Dispose();
            run.display.Dispose();
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>A player some way into the game: the notice read, three characters, tickets, records and five stages cleared.</summary>
    private static void Prepare(string database)
    {
        using var store = new SqlitePreferenceStore(database);
        store.SetInt(Data.INFORMATION, MainManager.INFORMATION_NUMBER);
        store.SetInt(Data.RECORD_CHARACTER, 0x10011);
        store.SetInt(Data.RECORD_CHARACTER_SELECT, 1);
        store.SetInt(Data.RECORD_GACHATICKET, 3);
        store.SetInt(Data.RECORD_SCORE_HIGH, 24680);
        store.SetInt(Data.RECORD_HOLE_OPEN, 57);
        store.SetInt(Data.RECORD_HOLE_CLOSE, 41);
        store.SetInt(Data.RECORD_ENEMY_DIE_TO_HOLE, 33);
        store.SetInt(Data.RECORD_ENEMY_DIE_TO_TOMB, 12);
        store.SetInt(Data.RECORD_SCORE_ALL, 86420);
        // The keys are a base plus the stage's index. The five times are 10.25, 13.75, 17.25,
        // 20.75 and 24.25.
        for (int s = 0; s < 5; s++)
        {
            store.SetInt(Data.RECORD_CLEAR + s, 1);
            store.SetFloat(Data.RECORD_CLEAR_TIME + s, 10.25f + s * 3.5f);
        }
    }

    /// <summary>Asks the window for a screenshot (F12) and waits for the whole file.</summary>
    private static string Snap(Run run, string data)
    {
        // The files already there are noted before the key is sent, so only a picture made by this
        // press is taken.
        var before = Directory.GetFiles(data, "yomikari-*.png").ToHashSet();
        run.display.Tool("key", "F12");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            var made = Directory.GetFiles(data, "yomikari-*.png").FirstOrDefault(f => !before.Contains(f));
            if (made != null)
            {
                // The file can be seen before it is complete. It is returned once two readings of
                // its length, 150 ms apart, agree; starting from -1 forces at least one such wait.
                long size = -1;
                while (new FileInfo(made).Length != size)
                {
                    size = new FileInfo(made).Length;
                    Thread.Sleep(150);
                }
                return made;
            }
            if (run.program.process.HasExited) Assert.Fail("the program ended before its screenshot");
            Thread.Sleep(50);
        }
        Assert.Fail("F12 saved no screenshot within 15 s");
        // Never reached, as Assert.Fail throws; the method still needs a value to return.
        return "";
    }

    /// <summary>Where an element of the title is in the default window, in window pixels from the top left.</summary>
    private static Vector2 Place(string language, string path)
    {
        var (x, y) = Inside(language, path, 0f, 0f);
        return new Vector2(x, y);
    }

    /// <summary>A point inside an element, a fraction of its half-size from its centre, in window pixels from the top left.</summary>
    private static (int x, int y) Inside(string language, string path, float fx, float fy)
    {
        // The same title, headless, in a screen of the window's size.
        using var host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(WIDTH, HEIGHT) { systemLanguage = language == "ja" ? "ja-JP" : "en-US" },
            store = new MemoryPreferenceStore(),
            boot = GameBoot.Boot,
        });
        host.RunFrames(2);
        // A path missing from the title stops here with its name instead of giving a point that
        // checks the wrong pixels.
        var n = host.Find("MainManager/TitleManager(Clone)/" + path) ?? throw new InvalidOperationException($"no {path} on the title");
        var k = Engine.MainCamera.PixelsPerUnit(HEIGHT);
        var c = host.ScreenPositionOf(n);
        // Half the element's size in world units, scaled by its parents, then turned into pixels.
        var half = n.size * n.lossyScale * 0.5f * k;
        // The host measures height from the bottom, pictures from the top, so y is turned over and
        // fy = 1 is the upper edge. In a window 960 high, a centre at 200 with a half-height of 30
        // gives 960 - 230 = 730. Fractions beyond 1 reach outside the element.
        return ((int)(c.X + fx * half.X), (int)(HEIGHT - (c.Y + fy * half.Y)));
    }

    /// <summary>
    /// Whole pixels in the invariant culture, so the machine's locale cannot change the text that
    /// xdotool receives.
    /// </summary>
    private static string Number(float v) => MathF.Round(v).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private readonly Shots shots;

    /// <summary>
    /// xUnit makes a new instance for each test, so a failed setup is reported with its reason in
    /// every one, rather than as a missing key in the dictionary.
    /// </summary>
    public TitleWindowTests(Shots shots)
    {
        if (shots.failure != null) Assert.Fail(shots.failure);
        this.shots = shots;
    }

    /// <summary>
    /// Compares each colour channel on its own in steps of 255 and leaves alpha out. With a
    /// tolerance of 3, an expected 100 accepts 97 to 103.
    /// </summary>
    private static void Near((byte r, byte g, byte b, byte a) actual, Platform.Color expected, int tolerance, string what)
    {
        int er = Platform.Color.ToByte(expected.r), eg = Platform.Color.ToByte(expected.g), eb = Platform.Color.ToByte(expected.b);
        bool ok = Math.Abs(actual.r - er) <= tolerance && Math.Abs(actual.g - eg) <= tolerance && Math.Abs(actual.b - eb) <= tolerance;
        Assert.True(ok, $"{what}: expected about ({er}, {eg}, {eb}), saw ({actual.r}, {actual.g}, {actual.b})");
    }

    /// <summary>
    /// The right and bottom edges are exclusive, and the rectangle is clipped to the picture. One
    /// lying wholly outside counts 0, which fails the minimum that a caller asserts.
    /// </summary>
    private static int Count(PngImage png, int left, int top, int right, int bottom, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, top); y < Math.Min(png.height, bottom); y++)
            for (int x = Math.Max(0, left); x < Math.Min(png.width, right); x++)
                if (test(png[x, y])) n++;
        return n;
    }

    /// <summary>
    /// Strong red and green with little blue: (255, 200, 80) passes, while white fails on its blue.
    /// </summary>
    private static bool IsGold((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 150 && p.b < 140;

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_menu_shows_its_buttons_on_the_background_and_a_button_under_the_mouse_lights_up(string language)
    {
        var menu = shots.images["menu-" + language];
        Assert.Equal((WIDTH, HEIGHT), (menu.width, menu.height));
        // A point near the button's left end, away from the middle, where the plain fill is
        // expected rather than lettering.
        var (sx, sy) = Inside(language, TitleManager.PATH_BUTTON_START, -0.85f, 0f);
        Near(menu[sx, sy], TitleScene.PRIMARY, 3, "START");
        var (rx, ry) = Inside(language, "UI/Menu/ButtonRecord", -0.85f, 0.6f);
        Near(menu[rx, ry], TitleScene.SECONDARY, 3, "RECORD");
        Near(menu[3, 3], TitleScene.BACKGROUND, 3, "the top-left corner");

        var hover = shots.images["hover-" + language];
        var lit = TitleScene.SECONDARY;
        // The hover colour's alpha says how far the button is mixed towards white: a channel of
        // 0.4 with an alpha of 0.25 becomes 0.4 + 0.6 * 0.25 = 0.55.
        var a = ButtonFocus.HOVER_COLOR.a;
        Near(hover[rx, ry], new Platform.Color(lit.r + (1 - lit.r) * a, lit.g + (1 - lit.g) * a, lit.b + (1 - lit.b) * a), 4, "RECORD under the mouse");
        // START must keep its own colour, which shows that only the button under the pointer
        // changed.
        Near(hover[sx, sy], TitleScene.PRIMARY, 3, "START beside it");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_keys_open_the_character_select_with_the_focus_ring_on_its_start(string language)
    {
        var select = shots.images["select-" + language];
        var (x, top) = Inside(language, "UI/SelectCharacter/ButtonStart", 0f, 1f);
        // The ring runs along the top edge of the button, a few pixels above it.
        int ring = Count(select, x - 60, top - 12, x + 60, top, p => p.r > 220 && p.g > 170 && p.g < 230 && p.b < 90);
        // The strip is 120 pixels wide and 12 high, so a line one pixel thick across all of it
        // would already count 120.
        Assert.True(ring > 60, $"only {ring} ring pixels over the select page's START");
        // At -1.1 the point lies just left of the character's own area, where the frame round it
        // is expected.
        var (fx, fy) = Inside(language, "UI/SelectCharacter/Character/Chara1", -1.1f, 0f);
        Assert.True(select[fx, fy].r > 100, "the frame glows round the character in use");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_lottery_show_gives_the_odds_and_the_result_says_what_was_won(string language)
    {
        var show = shots.images["show-" + language];
        // The rectangle runs from the upper left of one element to the lower right of another, so
        // it takes in the odds between them as well.
        var (ol, ot) = Inside(language, "UI/Gacha/Playing/LotteryChara", -0.9f, 0.9f);
        var (or, ob) = Inside(language, "UI/Gacha/Playing/LotteryLife", 0.9f, -0.9f);
        int odds = Count(show, ol, ot, or, ob, q => q.r > 200 && q.g > 200 && q.b > 180);
        Assert.True(odds > 300, $"only {odds} pixels of the odds");

        var lottery = shots.images["lottery-" + language];
        var (l, t) = Inside(language, "UI/Gacha/Result/GotText", -0.8f, 0.8f);
        var (r, b) = Inside(language, "UI/Gacha/Result/GotText", 0.8f, -0.8f);
        int gold = Count(lottery, l, t, r, b, IsGold);
        Assert.True(gold > 150, $"only {gold} pixels of the result's line");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_three_record_pages_and_a_help_page_carry_their_texts(string language)
    {
        var (l, t) = Inside(language, "UI/Record/Board", -0.95f, 0.95f);
        var (r, b) = Inside(language, "UI/Record/Board", 0.95f, -0.95f);
        var pages = new[] { "record1", "record2", "record3" }.Select(n => shots.images[n + "-" + language]).ToArray();
        var ink = pages.Select(p => Count(p, l, t, r, b, q => q.r > 200 && q.g > 200 && q.b > 180)).ToArray();
        Assert.All(ink, n => Assert.True(n > 800, $"a record page has only {n} text pixels"));
        // Pages are told apart by their amount of ink alone. Three different counts show that
        // Return really turned the page between the shots.
        Assert.True(ink.Distinct().Count() == 3, "the three record pages look alike: " + string.Join(", ", ink));

        var help = shots.images["help-" + language];
        // Only the top quarter of the window is searched, so gold further down cannot stand in for
        // the headings.
        int heading = Count(help, 0, 0, WIDTH, HEIGHT / 4, IsGold);
        Assert.True(heading > 300, $"only {heading} pixels of the help page's headings");
    }

    [Fact]
    public void At_any_window_shape_the_background_fills_the_window_and_the_bottom_row_sits_on_its_bottom_edge()
    {
        var tall = shots.images["tall"];
        Assert.Equal((WIDTH, 1200), (tall.width, tall.height));
        Near(tall[3, 3], TitleScene.BACKGROUND, 3, "the tall window's top-left corner");
        // The full width fits, so 1200 pixels show 2400 units: the share button's centre is 280 units above the bottom edge.
        float k = tall.width / 1080f;
        int y = (int)(tall.height - (TitleScene.BANNER_HEIGHT + 110f) * k);
        // Samples 80 units left of the button's centre. At half a pixel per unit that is x = 270 +
        // 200 - 40 = 430, and y is 1200 - 140 = 1060.
        int x = (int)(tall.width / 2f + 400f * k - 80f * k);
        Near(tall[x, y], TitleScene.QUIET, 4, "the share button on the tall window's bottom row");

        var wide = shots.images["wide"];
        Assert.Equal((900, 700), (wide.width, wide.height));
        // Both samples are the third pixel in from their side, on row 233, where a background too
        // narrow for the window would show.
        Near(wide[2, wide.height / 3], TitleScene.BACKGROUND, 3, "the wide window's left edge");
        Near(wide[wide.width - 3, wide.height / 3], TitleScene.BACKGROUND, 3, "the wide window's right edge");
    }

    /// <summary>
    /// Gives each theory one case per language; MemberData finds it by name and needs it public and
    /// static.
    /// </summary>
    public static IEnumerable<object[]> Languages() => LANGUAGES.Select(l => new object[] { l });
}
