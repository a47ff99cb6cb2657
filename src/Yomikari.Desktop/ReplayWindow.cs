using System.Diagnostics;
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// "yomikari --replay FILE": a replay played in a window at 60 steps a second, then its end state printed as
/// "sim --replay" prints it. The game runs exactly as the replay's run did: on a headless device of the recorded
/// screen (whose pixels the recorded presses are in), offline, on a store in memory; the window only shows it,
/// scaled to fit, and hears nothing but its close button. With --screenshot the last frame is saved as a PNG.
/// </summary>
public static class ReplayWindow
{
    // The window is the recorded screen made to fit this many pixels on its longer side.
    private const int LONGER_SIDE = 960;

    public static int Run(Replay replay, string? screenshot, string[] settingArgs, TextWriter output, TextWriter error)
    {
        // Only the font comes from the settings: what the game sees comes from the replay.
        string shipped = Path.Combine(AppContext.BaseDirectory, "settings", "yomikari.json");
        var fontLoading = DesktopApp.LoadFont(GameSettings.Load(shipped, null, settingArgs), replay.language);

        float fit = Math.Min(1f, LONGER_SIDE / (float)Math.Max(replay.width, replay.height));
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(1, (int)(replay.width * fit)), Math.Max(1, (int)(replay.height * fit)), "Yomikari replay");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("yomikari: could not open a window (is there a display? ./play runs a virtual one when there is none)");
            return Program.EXIT_FAILURE;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        QuietAlsa.Install();
        Raylib.InitAudioDevice();
        var audio = new RaylibAudioOutput(Raylib.IsAudioDeviceReady());
        var atlas = new SpriteAtlas();
        var host = new GameHost(GameReplay.Options(replay, audio));
        var font = fontLoading.Result;
        var renderer = DesktopApp.MakeRenderer(host, font, atlas, audio);

        int exitCode = Play(host, replay, renderer, screenshot, output, error);
        DesktopApp.Close(host, renderer, font, atlas, audio);
        return exitCode;
    }

    private static int Play(GameHost host, Replay replay, Renderer renderer, string? screenshot, TextWriter output, TextWriter error)
    {
        var player = new ReplayPlayer(replay);
        var clock = Stopwatch.StartNew();
        double due = 0;
        int exitCode = Program.EXIT_OK;
        while (!player.IsDone(host))
        {
            if (Raylib.WindowShouldClose())
            {
                error.WriteLine($"yomikari: the window was closed at frame {host.frame} of the replay's {replay.frames}");
                exitCode = Program.EXIT_FAILURE;
                break;
            }
            float dt = player.Next(host);
            try { host.Step(dt); }
            catch (Exception e)
            {
                error.WriteLine($"yomikari: {new GameReplay.FailedException(host.frame, e).Message}");
                error.WriteLine(e);
                exitCode = Program.EXIT_FAILURE;
                break;
            }

            // The game's screen at most 1024 lines high, as the game asks, scaled into the window with its shape kept.
            var (fitWidth, fitHeight) = MainManager.ResolutionFor(host.device.screenWidth, host.device.screenHeight);
            // A screen of a pixel's width, or one wider than a texture may be, is still drawn.
            int width = Math.Clamp(fitWidth, 1, 4096), height = Math.Clamp(fitHeight, 1, 4096);
            renderer.Draw(host.root, Engine.MainCamera, width, height);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
            float scale = Math.Min(windowWidth / (float)width, windowHeight / (float)height);
            var target = new Rectangle((windowWidth - width * scale) / 2f, (windowHeight - height * scale) / 2f, width * scale, height * scale);
            renderer.Present(target, windowHeight);
            if (screenshot != null && player.IsDone(host) && !DesktopApp.SaveWindow(screenshot)) exitCode = Program.EXIT_FAILURE;
            Raylib.EndDrawing();

            due += dt;
            double wait = due - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        if (exitCode == Program.EXIT_OK) output.WriteLine(GameReplay.EndState(host));
        return exitCode;
    }
}
