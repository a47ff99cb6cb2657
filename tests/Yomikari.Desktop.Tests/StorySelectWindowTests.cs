using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The stage select played in the real window, as a player who has cleared the first two stages and finished
/// the tutorial, once with the mouse and once with the keys alone: STAGE SELECT, the right arrow twice, a
/// screenshot of the open panel (kept in artifacts/), then START; the game reports the third stage's screen.
/// </summary>
public sealed class StorySelectWindowTests
{
    [Fact]
    public void The_mouse_opens_the_panel_picks_the_third_stage_and_starts_it()
    {
        Play("story_stage_select_mouse_en", (display, window, at) =>
        {
            Click(display, window, at["ButtonOn"]);
            Thread.Sleep(300);
            Click(display, window, at["ArrowRight"]);
            Click(display, window, at["ArrowRight"]);
        }, (display, window, at) => Click(display, window, at["ButtonGo"]));
    }

    [Fact]
    public void The_keys_alone_open_the_panel_pick_the_third_stage_and_start_it()
    {
        // The first key shows the ring on STAGE SELECT; once the panel is open it stands on START.
        Play("story_stage_select_keys_en", (display, window, _) =>
        {
            Keys(display, window, "Return", "Return");
            Thread.Sleep(300);
            Keys(display, window, "Right", "space", "space");
        }, (display, window, _) => Keys(display, window, "Down", "Return"));
    }

    private delegate void Act(VirtualDisplay display, string window, Dictionary<string, Vector2> at);

    private static void Play(string artifact, Act choose, Act start)
    {
        string scratch = DesktopProgram.NewScratchFolder();
        try
        {
            string data = Path.Combine(scratch, "data"), analytics = Path.Combine(scratch, "analytics.jsonl");
            Directory.CreateDirectory(data);
            using (var store = new SqlitePreferenceStore(Path.Combine(data, "preferences.db")))
            {
                store.SetInt(Data.RECORD_CLEAR + 0, 1);
                store.SetInt(Data.RECORD_CLEAR + 1, 1);
                store.SetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP, 1);
            }
            var at = ButtonsInWindow(DesktopApp.DEFAULT_WIDTH, DesktopApp.DEFAULT_HEIGHT);

            using var display = VirtualDisplay.Start(1280, 1024);
            using var run = DesktopProgram.Start(new[] { "--story", "prologue", "--frames", "3000", "--lang", "en", "--data-dir", data, "--Analytics:File=" + analytics },
                new Dictionary<string, string?> { ["DISPLAY"] = display.name });
            string window = display.WaitForWindow("Yomikari", TimeSpan.FromSeconds(30), run.process);
            // The fade-in takes a second; the button takes clicks under it, but the player waits for it.
            Thread.Sleep(1500);
            choose(display, window, at);
            Thread.Sleep(300);
            display.Tool("windowfocus", "--sync", window, "key", "F12");
            InputWindowTests.WaitFor(() => Directory.GetFiles(data, "yomikari-*.png").Length == 1, TimeSpan.FromSeconds(10), "the screenshot of the open panel", run.process);
            Thread.Sleep(300);
            string shot = Directory.GetFiles(data, "yomikari-*.png")[0];
            string artifacts = Path.Combine(DesktopProgram.RepositoryRoot, "artifacts");
            Directory.CreateDirectory(artifacts);
            File.Copy(shot, Path.Combine(artifacts, artifact + ".png"), overwrite: true);

            start(display, window, at);
            InputWindowTests.WaitFor(() => InputWindowTests.Reported(analytics, Data.FIREBASE_SCREEN_STAGE + "2") == 1, TimeSpan.FromSeconds(15), "the third stage's screen", run.process);
            Assert.Equal(0, InputWindowTests.Reported(analytics, Data.FIREBASE_SCREEN_STAGE + "0"));

            // The open panel shows the arrows' choice, 3, in gold on the dark panel.
            var png = PngImage.Load(shot);
            var number = at["Number"];
            int ink = 0;
            for (int y = (int)number.Y - 30; y < number.Y + 30; y++)
                for (int x = (int)number.X - 30; x < number.X + 30; x++)
                    if (png[x, y] is { r: > 200, g: > 170, b: < 120 }) ink++;
            Assert.True(ink > 100, $"only {ink} pixels of the stage number");
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static void Keys(VirtualDisplay display, string window, params string[] keys)
    {
        foreach (var key in keys)
        {
            display.Tool("windowfocus", "--sync", window, "key", key);
            Thread.Sleep(150);
        }
    }

    private static void Click(VirtualDisplay display, string window, Vector2 at)
    {
        string x = MathF.Round(at.X).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string y = MathF.Round(at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture);
        display.Tool("mousemove", "--window", window, x, y, "click", "1");
        Thread.Sleep(150);
    }

    /// <summary>Where the panel's elements are in a window of this size (pixels from the top left), from the game's own scene.</summary>
    private static Dictionary<string, Vector2> ButtonsInWindow(int width, int height)
    {
        using var host = new GameHost(new HostOptions { device = new HeadlessDevice(width, height), store = new MemoryPreferenceStore(), boot = GameBoot.Boot });
        host.RunFrames(2);
        MainManager.instance!.StoryPrologue();
        host.RunFrames(2);
        var found = new Dictionary<string, Vector2>();
        foreach (var name in new[] { "ButtonOn", "ArrowRight", "ButtonGo", "Number" })
        {
            var n = host.Find("MainManager/StoryManager(Clone)/" + StoryManager.PATH_SELECT_STAGE + "/" + name) ?? throw new InvalidOperationException($"no {name} on the panel");
            var at = host.ScreenPositionOf(n);
            found[name] = new Vector2(at.X, height - at.Y);
        }
        return found;
    }
}
