using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// The window around the game: start-up, then the frame loop. The loop runs the game at 60 steps per second
/// of real time (VSync cannot be relied on, and does nothing under a virtual display), so each turn:
/// <code>
///   wait for the next step, polling the window about once a millisecond; after every poll:
///     a new window size -> host.Resize (the shell fits the camera on the next step)
///     presses and releases, in order -> the host's queued input (the mouse is the finger; Escape and
///     Backspace are back); F11 or Alt+Enter -> full screen; focus -> application pause
///   host.Step(1/60 s) for each step due: one, or up to three after a slow frame (the rest is let go)
///   renderer -> its picture, drawn again only where the scene changed, copied over the window (scaled up
///     with nearest filtering when the game draws fewer pixels than the window has)
///   screenshot when asked, present (which polls the window once more)
/// </code>
/// The pacing is <see cref="FramePacer"/>, the input <see cref="WindowInput"/> and <see cref="DesktopInput"/>.
/// </summary>
public static class DesktopApp
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;
    /// <summary>The data folder when --data-dir is not given; empty means the system's per-user folder.</summary>
    public const string SETTING_DATA_DIR = "Game:DataDir";
    /// <summary>"ja" or "en" (or a culture name) instead of the system language; --lang wins.</summary>
    public const string SETTING_LANGUAGE = "Game:Language";
    /// <summary>A TrueType/OpenType font file (or collection) for the texts; empty means a system font.</summary>
    public const string SETTING_FONT_PATH = "Display:FontPath";

    private sealed record Prepared(GameSettings settings, string dataFolder, string? language, Task<FontSet> font);

    private sealed record Built(GameHost host, DesktopDevice device, RaylibAudioOutput audio);

    public static int Run(DesktopOptions options)
    {
        // Opening the window takes the longest part of start-up: settings, the font's glyphs, the store's native
        // library, the audio device and the game itself are made ready on worker threads meanwhile (none of them
        // needs the window); what draws, the sprite atlas and the font's texture, is made once it is open.
        StartupTrace.MarkMemory("main");
        var preparing = Task.Run(() => Prepare(options));
        var warming = Task.Run(WarmUpStore);
        var building = Task.Run(() => Build(options, preparing.GetAwaiter().GetResult(), warming));

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        GlfwFunctions.FindAhead();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DEFAULT_WIDTH, DEFAULT_HEIGHT, "Yomikari");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("yomikari: could not open a window (is there a display? ./play runs a virtual one when there is none)");
            if (building.Wait(TimeSpan.FromSeconds(10)) && building.IsCompletedSuccessfully) Close(building.Result);
            return Program.EXIT_FAILURE;
        }
        StartupTrace.MarkMemory("window open");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);

        Built built;
        try { built = building.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"yomikari: {e.Message}");
            Raylib.CloseWindow();
            return Program.EXIT_FAILURE;
        }
        catch (ArgumentException e) when (options.showTemplate != null)
        {
            Console.Error.WriteLine($"yomikari: {e.Message}");
            preparing.Result.font.Result.Dispose();
            Raylib.CloseWindow();
            return Program.EXIT_USAGE;
        }
        var (host, device, audio) = built;
        var (_, dataFolder, _, fontLoading) = preparing.Result;
        string? screenshot = options.screenshot != null ? Path.GetFullPath(options.screenshot) : null;
        var atlas = new SpriteAtlas();

        var font = fontLoading.Result;
        StartupTrace.Mark("font rasterised");
        var renderer = MakeRenderer(host, font, atlas, audio);

        int exitCode = Loop(host, device, renderer, options, screenshot, dataFolder);
        Close(host, renderer, font, atlas, audio);
        return exitCode;
    }

    /// <summary>The game, then what draws and sounds it, then the window.</summary>
    internal static void Close(GameHost host, Renderer renderer, FontSet font, SpriteAtlas atlas, RaylibAudioOutput audio)
    {
        host.Dispose();
        renderer.Dispose();
        font.Dispose();
        atlas.Dispose();
        audio.Dispose();
        Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
    }

    /// <summary>The audio device and the game, on a worker while the window opens.</summary>
    private static Built Build(DesktopOptions options, Prepared prepared, Task warming)
    {
        var (settings, dataFolder, language, _) = prepared;
        StartupTrace.MarkMemory("settings ready");
        // raylib's own F12 capture writes into the working directory: let that be the data folder too.
        try { Directory.SetCurrentDirectory(dataFolder); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the store says what is wrong with the folder */ }

        QuietAlsa.Install();
        Raylib.InitAudioDevice();
        StartupTrace.MarkMemory("audio device");
        var audio = new RaylibAudioOutput(Raylib.IsAudioDeviceReady());
        // The window is asked for this size; one that opens at another is told to the game at the first poll.
        var device = new DesktopDevice(DEFAULT_WIDTH, DEFAULT_HEIGHT, language);
        warming.Wait();
        StartupTrace.MarkMemory("store warmed");
        try
        {
            var host = new GameHost(new HostOptions
            {
                dataFolder = dataFolder,
                settings = settings,
                device = device,
                audio = audio,
                isOnline = true,
                boot = options.showTemplate != null ? GameBoot.Show(options.showTemplate)
                     : options.stage is { } stage ? StageJump.Boot(stage, options.panel)
                     : options.story is { } story ? StageJump.BootThen(shell => StoryJump(shell, story)) : GameBoot.Boot,
                seed = options.seed,
                addResourceLoaders = resources => AssetOverrides.Install(resources, dataFolder),
            });
            StartupTrace.MarkMemory("host built");
            return new Built(host, device, audio);
        }
        catch
        {
            audio.Dispose();
            Raylib.CloseAudioDevice();
            throw;
        }
    }

    private static void Close(Built built)
    {
        built.host.Dispose();
        built.audio.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Settings, the data folder, and the font with the game's text tables rasterising.</summary>
    private static Prepared Prepare(DesktopOptions options)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "settings", "yomikari.json");
        var early = GameSettings.Load(shipped, null, options.settingArgs);
        string dataFolder = DataFolder.Resolve(options.dataDir ?? early.Get(SETTING_DATA_DIR, ""));
        // A folder that cannot be made (a file in its place, no permission) is the store's to report: the game
        // plays on without saving.
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var settings = GameSettings.Load(shipped, Path.Combine(dataFolder, GameSettings.USER_FILE), options.settingArgs);

        string? language = options.language ?? (settings.Get(SETTING_LANGUAGE, "") is { Length: > 0 } l ? l : null);
        return new Prepared(settings, dataFolder, language, LoadFont(settings, language));
    }

    /// <summary>
    /// The font the settings name (or a system one), on a worker thread, with the text table of the language
    /// the game will speak rasterising (the one asked for, else the system's).
    /// </summary>
    internal static Task<FontSet> LoadFont(GameSettings settings, string? language)
    {
        string fontSetting = settings.Get(SETTING_FONT_PATH, "");
        if (fontSetting.Length > 0) fontSetting = Path.GetFullPath(fontSetting);
        return Task.Run(() =>
        {
            var found = FontFinder.Find(fontSetting);
            if (found.warning != null) Console.Error.WriteLine(found.warning);
            var set = new FontSet(found.data, ownsFile: true);
            set.Prepare(TableTexts(Language.IsJapaneseSystemLanguage(DesktopDevice.ResolveLanguage(language))));
            return set;
        });
    }

    /// <summary>The renderer for the host's scene: the font gets the scene's first texts, released pictures and sounds are freed.</summary>
    internal static Renderer MakeRenderer(GameHost host, FontSet font, SpriteAtlas atlas, RaylibAudioOutput audio)
    {
        foreach (var t in SceneTexts(host.root)) font.Add(t);
        font.Rebuild();
        StartupTrace.MarkMemory("font atlas");
        var renderer = new Renderer(atlas, font);
        Engine.Resources.SpriteReleased += renderer.SpriteReleased;
        Engine.Resources.ClipReleased += audio.ClipReleased;
        return renderer;
    }

    /// <summary>Loads SQLite's native library and its code paths, which the store needs first thing.</summary>
    private static void WarmUpStore()
    {
        StartupTrace.Mark("warm-up begins");
        try
        {
            using var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE t(k TEXT PRIMARY KEY, v); INSERT INTO t VALUES('a', 1); SELECT v FROM t WHERE k = 'a';";
            cmd.ExecuteScalar();
            StartupTrace.Mark("warm-up done");
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            // The store reports its own problems when it opens.
        }
    }

    /// <summary>
    /// Every text of the table the game will speak and the fixed characters, so its screens need no font
    /// rebuild; the language is chosen once, so the other table's glyphs would only take room in the atlas.
    /// </summary>
    private static IEnumerable<string> TableTexts(bool isJapanese)
    {
        foreach (var t in (isJapanese ? Language.sentenceJa : Language.sentenceEn).Values) yield return t;
        foreach (var t in (isJapanese ? TitleTexts.japanese : TitleTexts.english).Values) yield return t;
        yield return "０１２３４５６７８９：／×＋－！？、。「」（）";
    }

    /// <summary>The texts of the scene as it starts.</summary>
    private static IEnumerable<string> SceneTexts(Node root)
    {
        var stack = new Stack<Node>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (n.text != null) yield return n.text.text;
            for (int i = 0; i < n.childCount; i++) stack.Push(n.GetChild(i));
        }
    }

    private static void StoryJump(MainManager shell, StoryManager.Discourse story)
    {
        if (story == StoryManager.Discourse.Epilogue) shell.StoryEpilogue();
        else shell.StoryPrologue();
    }

    private static int Loop(GameHost host, DesktopDevice device, Renderer renderer, DesktopOptions options, string? screenshot, string dataFolder)
    {
        var window = new WindowInput(host, device);
        window.input.AddInFront(new KeyboardPlay(host));
        var clock = new WindowClock(window.Poll);
        var pacer = new FramePacer(clock);
        var stats = options.frameStats ? new FrameStats(Math.Max(options.frames, 1024)) : null;
        long stepLimit = options.frames > 0 ? options.frames : long.MaxValue;
        bool isLast = false;
        double firstFrameMs = -1, firstFrameUnixMs = -1;
        int exitCode = Program.EXIT_OK;

        void Step() => host.Step((float)FramePacer.STEP_SECONDS);

        void Draw()
        {
            // The picture is drawn at the game's own size and copied over the window, scaled up when smaller.
            renderer.Draw(host.root, Engine.MainCamera, device.renderWidth, device.renderHeight);
            Raylib.BeginDrawing();
            renderer.Present(device.screenWidth, device.screenHeight);

            isLast = pacer.steps >= stepLimit;
            if (window.TakeScreenshotRequest())
            {
                string name = "yomikari-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
                string path = Path.Combine(dataFolder, name);
                if (SaveWindow(path)) Console.WriteLine($"yomikari: screenshot saved to {path}");
            }
            if (isLast && screenshot != null && !SaveWindow(screenshot))
                exitCode = Program.EXIT_FAILURE;
            Raylib.EndDrawing();
            // Presenting polled the window: what it brought goes to the game before the next step.
            window.Read();
        }

        Action step = Step, draw = Draw;
        while (!Raylib.WindowShouldClose() && !device.isQuitRequested)
        {
            pacer.RunFrame(step, draw, stepLimit);
            // The wall clock first: the process's start time is read the first time it is asked, which takes a while.
            if (firstFrameMs < 0) (firstFrameUnixMs, firstFrameMs) = (ProcessClock.UnixMs(), ProcessClock.SinceProcessStart());
            double frameMs = pacer.lastFrameSeconds * 1000.0;
            // The texts are made only for the trace: a frame in play must not allocate them.
            if (StartupTrace.isOn)
            {
                if (pacer.drawnFrames <= 2) StartupTrace.MarkMemory($"frame {pacer.drawnFrames} presented, {frameMs:0.0} ms");
                else if (frameMs > 10) StartupTrace.Mark($"slow frame {pacer.drawnFrames}: {frameMs:0.0} ms");
            }
            stats?.Add(frameMs);
            if (isLast) break;
        }

        window.Dispose();
        if (stats != null) Console.WriteLine(FrameStats.ToJson(stats.Report(firstFrameMs, firstFrameUnixMs, clock.now, pacer)));
        return exitCode;
    }

    /// <summary>Saves what is on the window now (before it is presented) as a PNG.</summary>
    internal static bool SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"yomikari: cannot write the screenshot {path}: {e.Message}");
            return false;
        }
        // raylib picks the format by extension; any other name gets a PNG under a temporary .png name first.
        bool isPng = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        string target = isPng ? path : path + ".tmp.png";
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, target);
        Raylib.UnloadImage(image);
        if (ok && !isPng)
        {
            try { File.Move(target, path, overwrite: true); }
            catch (IOException) { ok = false; }
        }
        if (!ok) Console.Error.WriteLine($"yomikari: the screenshot {path} could not be written");
        return ok;
    }
}
