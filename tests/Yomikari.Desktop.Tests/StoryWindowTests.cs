using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The real program started straight in a story scene, as the shell would show it, in English and in Japanese:
/// the prologue as the boss carries the princess off past the player (the first stage cleared before, so the
/// stage-select button is offered), the epilogue with the thank-you scroll fully open, and once more halfway
/// through its unrolling. The PNGs are kept in artifacts/.
/// </summary>
public sealed class StoryWindowTests : IClassFixture<StoryWindowTests.Screenshots>
{
    // Steps into the run: the title on the first, the scene made on the second and started on the third; the
    // prologue's boss passes the player about 320 steps in; the epilogue's scroll starts to unroll about 310
    // steps in and takes 1000 more.
    public const int PROLOGUE_FRAMES = 330;
    public const int EPILOGUE_HALF_FRAMES = 810;
    public const int EPILOGUE_OPEN_FRAMES = 1420;

    /// <summary>The runs, started together so their real-time minutes overlap.</summary>
    public sealed class Screenshots
    {
        public readonly Dictionary<string, PngImage> images = new();
        public readonly string? failure;

        private static readonly (string name, string story, string lang, int frames)[] RUNS =
        {
            ("story_prologue_en", Program.STORY_PROLOGUE, "en", PROLOGUE_FRAMES),
            ("story_prologue_ja", Program.STORY_PROLOGUE, "ja", PROLOGUE_FRAMES),
            ("story_epilogue_thanks_en", Program.STORY_EPILOGUE, "en", EPILOGUE_OPEN_FRAMES),
            ("story_epilogue_thanks_ja", Program.STORY_EPILOGUE, "ja", EPILOGUE_OPEN_FRAMES),
            ("story_epilogue_unrolling_en", Program.STORY_EPILOGUE, "en", EPILOGUE_HALF_FRAMES),
        };

        public Screenshots()
        {
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                failure = "there is no DISPLAY to open the window on: run the window tests through ./test, which starts a virtual X server";
                return;
            }
            string scratch = DesktopProgram.NewScratchFolder();
            var running = new List<(string name, string file, DesktopProgram.Running run)>();
            try
            {
                foreach (var (name, story, lang, frames) in RUNS)
                {
                    string data = Path.Combine(scratch, name);
                    Directory.CreateDirectory(data);
                    // A player who has cleared the first stage: the prologue offers the stage select.
                    using (var store = new SqlitePreferenceStore(Path.Combine(data, "preferences.db")))
                        store.SetInt(Data.RECORD_CLEAR + 0, 1);
                    string file = Path.Combine(scratch, name + ".png");
                    running.Add((name, file, DesktopProgram.Start(new[]
                    {
                        "--story", story, "--lang", lang, "--screenshot", file, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        "--data-dir", data, "--seed", "7",
                    })));
                }
                string artifacts = Path.Combine(DesktopProgram.RepositoryRoot, "artifacts");
                Directory.CreateDirectory(artifacts);
                foreach (var (name, file, run) in running)
                {
                    var result = run.WaitForExit(TimeSpan.FromSeconds(120));
                    if (result.exitCode != 0 || !File.Exists(file))
                    {
                        failure = $"{name}: the program exited with {result.exitCode} and saved {(File.Exists(file) ? "a file" : "nothing")}:\n{result.error}";
                        return;
                    }
                    File.Copy(file, Path.Combine(artifacts, name + ".png"), overwrite: true);
                    images[name] = PngImage.Load(file);
                }
            }
            finally
            {
                foreach (var (_, _, run) in running) run.Dispose();
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    private readonly Screenshots shots;

    public StoryWindowTests(Screenshots shots)
    {
        if (shots.failure != null) Assert.Fail(shots.failure);
        this.shots = shots;
    }

    /// <summary>Counts the pixels of a world rectangle (left, top, right, bottom) that pass a test.</summary>
    private static int Count(PngImage png, float left, float top, float right, float bottom, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        float k = png.height * 0.5f / MainManager.OrthographicSizeFor(png.width, png.height);
        int x0 = (int)(png.width * 0.5f + left * k), x1 = (int)(png.width * 0.5f + right * k);
        int y0 = (int)(png.height * 0.5f - top * k), y1 = (int)(png.height * 0.5f - bottom * k);
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(png.width, x1); x++)
                if (test(png[x, y])) n++;
        return n;
    }

    private static bool IsBlack((byte r, byte g, byte b, byte a) p) => p.r < 16 && p.g < 16 && p.b < 16;
    // The scroll's paper is not tinted: a warm off-white that neither sky has.
    private static bool IsPaper((byte r, byte g, byte b, byte a) p) => p.r > 220 && p.g > 210 && p.b > 180 && p.r - p.b > 12 && p.r - p.b < 50;
    private static bool IsRed((byte r, byte g, byte b, byte a) p) => p.r > 150 && p.g < 90 && p.b < 100;

    [Theory]
    [InlineData("story_prologue_en")]
    [InlineData("story_prologue_ja")]
    public void The_prologue_shows_a_cyan_sky_the_figures_on_the_road_and_the_stage_select_button(string name)
    {
        var png = shots.images[name];
        Assert.Equal((540, 960), (png.width, png.height));
        // The cover has gone and the sky is the prologue's light cyan, down to the window's corners.
        int sky = Count(png, -540, 960, 540, 700, p => p.g > 150 && p.b > 150 && p.r < p.g - 40);
        int all = Count(png, -540, 960, 540, 700, _ => true);
        Assert.True(sky > all * 0.6f, $"only {sky} of {all} pixels of the upper sky are cyan");
        int black = Count(png, -540, 960, 540, -960, IsBlack);
        Assert.True(black < 500, $"{black} black pixels: the cover or a band is still there");
        // The player's notice, red, above the road near the middle.
        Assert.True(Count(png, -200, 480, 100, 240, IsRed) > 30, "no red notice above the player");
        // Figures on the road: dark hair and outlines where the road is otherwise plain.
        Assert.True(Count(png, -540, 260, 540, 150, p => p.r < 70 && p.g < 70 && p.b < 90) > 60, "no figures on the road");
        // The stage-select button stands out from the sky, with its dark lettering.
        var centre = StoryScene.SELECT_STAGE_POSITION;
        int lettering = Count(png, centre.X - 280, centre.Y + 60, centre.X + 280, centre.Y - 60, p => p.r < 90 && p.g < 90 && p.b < 90);
        Assert.True(lettering > 80, $"only {lettering} dark pixels of the button's label");
    }

    [Theory]
    [InlineData("story_epilogue_thanks_en")]
    [InlineData("story_epilogue_thanks_ja")]
    public void The_epilogue_ends_on_the_open_thank_you_scroll_over_an_orange_evening(string name)
    {
        var png = shots.images[name];
        var (top, bottom) = ScrollRows();
        float quarter = (top - bottom) * 0.25f;
        Assert.True(Count(png, -400, top, 400, top - quarter, IsPaper) > 500, "no paper in the scroll's top quarter");
        Assert.True(Count(png, -400, bottom + quarter, 400, bottom, IsPaper) > 500, "no paper in the scroll's bottom quarter");
        Assert.True(Count(png, -400, top, 400, bottom, IsRed) > 400, "no red lettering on the scroll");
        int orange = Count(png, -540, -600, 540, -960, p => p.r > p.g + 30 && p.g > p.b + 20);
        int all = Count(png, -540, -600, 540, -960, _ => true);
        Assert.True(orange > all * 0.9f, $"only {orange} of {all} pixels of the ground are orange");
    }

    [Fact]
    public void Halfway_through_the_epilogue_the_scroll_is_uncovered_from_the_top_only()
    {
        var png = shots.images["story_epilogue_unrolling_en"];
        var (top, bottom) = ScrollRows();
        float quarter = (top - bottom) * 0.25f;
        Assert.True(Count(png, -400, top, 400, top - quarter, IsPaper) > 500, "no paper in the scroll's top quarter");
        Assert.Equal(0, Count(png, -540, bottom + quarter, 540, bottom, IsPaper));
    }

    /// <summary>The world rows of the scroll's top and bottom edges.</summary>
    private static (float top, float bottom) ScrollRows()
    {
        var scroll = ArtCatalog.MakePicture(StoryScene.SPRITE_THANK) ?? throw new InvalidOperationException("there is no thank-you picture");
        float half = scroll.height * StoryScene.THANK_UNIT * 0.5f;
        return (StoryScene.THANK_POSITION.Y + half, StoryScene.THANK_POSITION.Y - half);
    }
}
