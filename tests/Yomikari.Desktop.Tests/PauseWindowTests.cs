using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The pause in the real window, in English and in Japanese: the first stage, P as soon as play begins, the
/// ring shown by Enter on BACK TO GAME, a screenshot (kept in artifacts/), then the how-to page by the arrows
/// and Enter, another screenshot, and the back key twice back into play.
/// </summary>
public sealed class PauseWindowTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_pause_and_its_how_to_page_are_worked_by_the_keys_and_kept_as_screenshots(string language)
    {
        string scratch = DesktopProgram.NewScratchFolder();
        try
        {
            string data = Path.Combine(scratch, "data"), analytics = Path.Combine(scratch, "analytics.jsonl");
            Directory.CreateDirectory(data);
            var at = PauseButtonsInWindow(DesktopApp.DEFAULT_WIDTH, DesktopApp.DEFAULT_HEIGHT, language);

            using var display = VirtualDisplay.Start(1280, 1024);
            using var run = DesktopProgram.Start(new[] { "--stage", "1", "--frames", "3000", "--lang", language, "--data-dir", data, "--Analytics:File=" + analytics },
                new Dictionary<string, string?> { ["DISPLAY"] = display.name });
            string window = display.WaitForWindow("Yomikari", TimeSpan.FromSeconds(30), run.process);
            int Reported(string name) => InputWindowTests.Reported(analytics, name);
            void Keys(params string[] keys)
            {
                foreach (var key in keys)
                {
                    display.Tool("windowfocus", "--sync", window, "key", key);
                    Thread.Sleep(150);
                }
            }
            string Shot(string artifact)
            {
                int before = Directory.GetFiles(data, "yomikari-*.png").Length;
                Keys("F12");
                InputWindowTests.WaitFor(() => Directory.GetFiles(data, "yomikari-*.png").Length == before + 1, TimeSpan.FromSeconds(10), "the screenshot " + artifact, run.process);
                Thread.Sleep(300);
                string shot = Directory.GetFiles(data, "yomikari-*.png").OrderBy(File.GetLastWriteTimeUtc).Last();
                string artifacts = Path.Combine(DesktopProgram.RepositoryRoot, "artifacts");
                Directory.CreateDirectory(artifacts);
                File.Copy(shot, Path.Combine(artifacts, artifact + ".png"), overwrite: true);
                return shot;
            }

            // Enter cuts the ready panel short; P pauses once play has begun (before, it does nothing).
            InputWindowTests.WaitFor(() => Reported(Data.FIREBASE_SCREEN_STAGE + "1") == 1, TimeSpan.FromSeconds(30), "the stage", run.process);
            Thread.Sleep(500);
            Keys("Return");
            InputWindowTests.WaitFor(() =>
            {
                if (Reported(Data.FIREBASE_SCREEN_PUASE) > 0) return true;
                Keys("p");
                Thread.Sleep(400);
                return Reported(Data.FIREBASE_SCREEN_PUASE) > 0;
            }, TimeSpan.FromSeconds(20), "the pause", run.process);
            Keys("Return");
            Thread.Sleep(300);
            var pause = PngImage.Load(Shot("stage_pause_" + language));

            // The buttons in their colours (beside their captions), the ring round BACK TO GAME.
            var beside = new Vector2(-120f, 0f);
            Assert.True(IsButton(pause, at["ButtonBack"] + beside, (199, 64, 51)), "BACK TO GAME is not on the screenshot");
            Assert.True(IsButton(pause, at["ButtonHowTo"] + beside, (77, 82, 107)), "HOW TO PLAY is not on the screenshot");
            var ring = at["ButtonBack"] + new Vector2(0f, at["ButtonBackHalf"].Y);
            Assert.True(IsNear(pause, ring, (255, 209, 46), 3), $"no ring above BACK TO GAME at {ring}");

            Keys("Up", "Return");
            Thread.Sleep(300);
            var howTo = PngImage.Load(Shot("stage_howto_" + language));
            Assert.True(IsButton(howTo, at["HowToBack"] + beside, (199, 64, 51)), "the how-to page's BACK is not on the screenshot");
            Assert.True(Ink(howTo, at["HowToHeading"], 60) > 100, "the how-to page has no heading");

            // The back key closes the how-to page, then the pause; P opens it again, counted a second time.
            Keys("Escape", "Escape");
            Thread.Sleep(300);
            Keys("p");
            InputWindowTests.WaitFor(() => Reported(Data.FIREBASE_SCREEN_PUASE) == 2, TimeSpan.FromSeconds(10), "the pause again", run.process);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    // A button's colour, or the same lightened by the mouse resting over it.
    private static bool IsButton(PngImage png, Vector2 at, (int r, int g, int b) colour)
    {
        float a = ButtonFocus.HOVER_COLOR.a;
        (int, int, int) Lit((int r, int g, int b) c) => ((int)(c.r + a * (255 - c.r)), (int)(c.g + a * (255 - c.g)), (int)(c.b + a * (255 - c.b)));
        return IsNear(png, at, colour, 3) || IsNear(png, at, Lit(colour), 3);
    }

    private static bool IsNear(PngImage png, Vector2 at, (int r, int g, int b) colour, int reach = 0)
    {
        for (int y = (int)at.Y - reach; y <= at.Y + reach; y++)
            for (int x = (int)at.X - reach; x <= at.X + reach; x++)
            {
                var p = png[x, y];
                if (Math.Abs(p.r - colour.r) < 24 && Math.Abs(p.g - colour.g) < 24 && Math.Abs(p.b - colour.b) < 24) return true;
            }
        return false;
    }

    // Light pixels of lettering around a place.
    private static int Ink(PngImage png, Vector2 at, int reach)
    {
        int n = 0;
        for (int y = (int)at.Y - 20; y < at.Y + 20; y++)
            for (int x = (int)at.X - reach; x < at.X + reach; x++)
                if (png[x, y] is { r: > 180, g: > 150 }) n++;
        return n;
    }

    /// <summary>Where the pause's elements are in a window of this size (pixels from the top left), from the game's own scene.</summary>
    private static Dictionary<string, Vector2> PauseButtonsInWindow(int width, int height, string language)
    {
        using var host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(width, height) { systemLanguage = language == "ja" ? "ja-JP" : "en-US" },
            store = new MemoryPreferenceStore(),
            boot = StageJump.Boot(1),
        });
        host.RunFrames(3);
        const string PAUSE = "MainManager/GameManager(Clone)/UI/Logo/Pause/";
        var found = new Dictionary<string, Vector2>();
        void Place(string name, string path)
        {
            var n = host.Find(PAUSE + path) ?? throw new InvalidOperationException($"no {path} on the pause");
            var p = host.ScreenPositionOf(n);
            found[name] = new Vector2(p.X, height - p.Y);
        }
        Place("ButtonBack", "ButtonBack");
        Place("ButtonHowTo", "ButtonHowTo");
        Place("HowToBack", "HowTo/ButtonBack");
        Place("HowToHeading", (language == "ja" ? "HowTo/Help_jp" : "HowTo/Help_en") + "/Heading");
        var back = host.Find(PAUSE + "ButtonBack")!;
        float scale = height / (2f * Engine.MainCamera.orthographicSize);
        found["ButtonBackHalf"] = back.size * 0.5f * scale + new Vector2(ButtonFocus.RING_MARGIN * scale, ButtonFocus.RING_MARGIN * scale);
        return found;
    }
}
