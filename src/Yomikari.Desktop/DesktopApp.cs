using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// The window around the game. Each frame, timed here (VSync cannot be relied on, and does nothing under a
/// virtual display):
/// <code>
///   window changes (size -> host.Resize, which the next step hands on; focus -> application pause)
///   mouse and keys -> the host's queued input (the mouse is the finger; Escape and Backspace are back)
///   host.Step(real frame time)      the game's own frame
///   renderer -> the window, or a smaller surface scaled up with nearest filtering
///   screenshot when asked, present, then sleep what is left of the frame
/// </code>
/// </summary>
public static class DesktopApp
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;
    public const int DEFAULT_FRAME_RATE = 60;
    /// <summary>The data folder when --data-dir is not given; empty means the system's per-user folder.</summary>
    public const string SETTING_DATA_DIR = "Game:DataDir";
    /// <summary>"ja" or "en" (or a culture name) instead of the system language; --lang wins.</summary>
    public const string SETTING_LANGUAGE = "Game:Language";
    /// <summary>A TrueType/OpenType font file (or collection) for the texts; empty means a system font.</summary>
    public const string SETTING_FONT_PATH = "Display:FontPath";

    private sealed record Prepared(GameSettings settings, string dataFolder, Task<FontSet> font);

    public static int Run(DesktopOptions options)
    {
        // Opening the window takes the longest part of start-up: settings, the font's glyphs and the store's
        // native library are made ready on worker threads meanwhile.
        StartupTrace.Mark("main");
        var preparing = Task.Run(() => Prepare(options));
        var warming = Task.Run(WarmUpStore);

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DEFAULT_WIDTH, DEFAULT_HEIGHT, "Yomikari");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("yomikari: could not open a window (is there a display? ./play runs a virtual one when there is none)");
            return Program.EXIT_FAILURE;
        }
        StartupTrace.Mark("window open");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);

        Prepared? prepared;
        try { prepared = preparing.Result; }
        catch (AggregateException e) when (e.InnerException is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"yomikari: {e.InnerException.Message}");
            prepared = null;
        }
        if (prepared == null)
        {
            Raylib.CloseWindow();
            return Program.EXIT_FAILURE;
        }
        var (settings, dataFolder, fontLoading) = prepared;
        StartupTrace.Mark("settings ready");
        string? screenshot = options.screenshot != null ? Path.GetFullPath(options.screenshot) : null;
        string? language = options.language ?? (settings.Get(SETTING_LANGUAGE, "") is { Length: > 0 } l ? l : null);
        // raylib's own F12 capture writes into the working directory: let that be the data folder too.
        Directory.SetCurrentDirectory(dataFolder);

        QuietAlsa.Install();
        Raylib.InitAudioDevice();
        StartupTrace.Mark("audio device");
        var audio = new RaylibAudioOutput(Raylib.IsAudioDeviceReady());
        var device = new DesktopDevice(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), language);
        var atlas = new SpriteAtlas();
        warming.Wait();

        StartupTrace.Mark("store warmed");
        GameHost host;
        try
        {
            host = new GameHost(new HostOptions
            {
                dataFolder = dataFolder,
                settings = settings,
                device = device,
                audio = audio,
                boot = options.showTemplate != null ? GameBoot.Show(options.showTemplate) : GameBoot.Boot,
                addResourceLoaders = resources => AssetOverrides.Install(resources, dataFolder),
            });
        }
        catch (ArgumentException e) when (options.showTemplate != null)
        {
            Console.Error.WriteLine($"yomikari: {e.Message}");
            fontLoading.Result.Dispose();
            audio.Dispose();
            atlas.Dispose();
            Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
            return Program.EXIT_USAGE;
        }
        StartupTrace.Mark("host built");

        var font = fontLoading.Result;
        StartupTrace.Mark("font rasterised");
        foreach (var t in SceneTexts(host.root)) font.Add(t);
        font.Rebuild();
        StartupTrace.Mark("font atlas");
        var renderer = new Renderer(atlas, font);
        Engine.Resources.SpriteReleased += renderer.SpriteReleased;
        Engine.Resources.ClipReleased += audio.ClipReleased;

        int exitCode = Loop(host, device, renderer, options, screenshot, dataFolder);

        host.Dispose();
        renderer.Dispose();
        font.Dispose();
        atlas.Dispose();
        audio.Dispose();
        Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>Settings, the data folder, and the font with the game's text tables rasterising.</summary>
    private static Prepared Prepare(DesktopOptions options)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "settings", "yomikari.json");
        var early = GameSettings.Load(shipped, null, options.settingArgs);
        string dataFolder = DataFolder.Resolve(options.dataDir ?? early.Get(SETTING_DATA_DIR, ""));
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot use the data folder {dataFolder}: {e.Message}", e);
        }
        var settings = GameSettings.Load(shipped, Path.Combine(dataFolder, GameSettings.USER_FILE), options.settingArgs);

        string fontSetting = settings.Get(SETTING_FONT_PATH, "");
        if (fontSetting.Length > 0) fontSetting = Path.GetFullPath(fontSetting);
        var font = Task.Run(() =>
        {
            var found = FontFinder.Find(fontSetting);
            if (found.warning != null) Console.Error.WriteLine(found.warning);
            var set = new FontSet(found.data);
            set.Prepare(TableTexts());
            return set;
        });
        return new Prepared(settings, dataFolder, font);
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

    /// <summary>Every text of both tables and the fixed characters, so the game's screens need no font rebuild.</summary>
    private static IEnumerable<string> TableTexts()
    {
        foreach (var t in Language.sentenceJa.Values) yield return t;
        foreach (var t in Language.sentenceEn.Values) yield return t;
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

    private static int Loop(GameHost host, DesktopDevice device, Renderer renderer, DesktopOptions options, string? screenshot, string dataFolder)
    {
        var clock = Stopwatch.StartNew();
        var stats = options.frameStats ? new FrameStats(Math.Max(options.frames, 1024)) : null;
        var input = new MouseAndKeys();
        RenderTexture2D surface = default;
        bool hasSurface = false;
        double firstFrameMs = -1;
        double previousStart = -1;
        int frames = 0;
        int exitCode = Program.EXIT_OK;

        while (!Raylib.WindowShouldClose() && !device.isQuitRequested)
        {
            double start = clock.Elapsed.TotalSeconds;
            float dt = previousStart < 0 ? 1f / DEFAULT_FRAME_RATE : (float)(start - previousStart);
            previousStart = start;

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            if (width != device.screenWidth || height != device.screenHeight) host.Resize(width, height);
            bool wantsScreenshot = input.Poll(host, device);

            host.Step(dt);

            if (device.isScaledSurface)
            {
                if (!hasSurface || surface.Texture.Width != device.renderWidth || surface.Texture.Height != device.renderHeight)
                {
                    if (hasSurface) Raylib.UnloadRenderTexture(surface);
                    surface = Raylib.LoadRenderTexture(device.renderWidth, device.renderHeight);
                    Raylib.SetTextureFilter(surface.Texture, TextureFilter.Point);
                    hasSurface = true;
                }
                Raylib.BeginTextureMode(surface);
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                renderer.Draw(host.root, Engine.MainCamera, device.renderWidth, device.renderHeight);
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                // Render textures are upside down: a negative source height turns them right way up.
                Raylib.DrawTexturePro(surface.Texture, new Rectangle(0, 0, device.renderWidth, -device.renderHeight),
                    new Rectangle(0, 0, device.screenWidth, device.screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
            else
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                renderer.Draw(host.root, Engine.MainCamera, device.screenWidth, device.screenHeight);
            }
            frames++;

            bool isLast = options.frames > 0 && frames >= options.frames;
            if (wantsScreenshot)
            {
                string name = "yomikari-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
                string path = Path.Combine(dataFolder, name);
                if (SaveWindow(path)) Console.WriteLine($"yomikari: screenshot saved to {path}");
            }
            if (isLast && screenshot != null && !SaveWindow(screenshot))
                exitCode = Program.EXIT_FAILURE;
            Raylib.EndDrawing();

            if (firstFrameMs < 0) firstFrameMs = ProcessClock.SinceProcessStart();
            if (frames <= 2) StartupTrace.Mark($"frame {frames} presented, {(clock.Elapsed.TotalSeconds - start) * 1000:0.0} ms");
            double end = clock.Elapsed.TotalSeconds;
            stats?.Add((end - start) * 1000.0, frames);
            if ((end - start) > 0.010) StartupTrace.Mark($"slow frame {frames}: {(end - start) * 1000:0.0} ms");
            if (isLast) break;

            int rate = device.targetFrameRate > 0 ? device.targetFrameRate : DEFAULT_FRAME_RATE;
            WaitUntil(clock, start + 1.0 / rate);
        }

        if (hasSurface) Raylib.UnloadRenderTexture(surface);
        if (stats != null) Console.WriteLine(stats.ToJson(firstFrameMs, frames));
        return exitCode;
    }

    /// <summary>Sleeps most of the wait and spins the last millisecond, which Thread.Sleep cannot hit.</summary>
    private static void WaitUntil(Stopwatch clock, double until)
    {
        while (true)
        {
            double left = until - clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
            else Thread.SpinWait(64);
        }
    }

    /// <summary>Saves what is on the window now (before it is presented) as a PNG.</summary>
    private static bool SaveWindow(string path)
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

/// <summary>The mouse as the finger and the keys the game hears; returns true when F12 asks for a screenshot.</summary>
internal sealed class MouseAndKeys
{
    private bool isDown;
    private Vector2 last;
    private bool hadFocus;
    private bool isPaused;

    public bool Poll(GameHost host, DesktopDevice device)
    {
        var m = Raylib.GetMousePosition();
        // Window pixels have their origin at the top left; the game's screen at the lower left, y up.
        var at = new Vector2(m.X, device.screenHeight - m.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (isDown) host.PointerUp();
            host.PointerDown(at.X, at.Y);
            isDown = true;
            last = at;
        }
        else if (isDown)
        {
            if (at != last)
            {
                host.Drag(at.X - last.X, at.Y - last.Y);
                last = at;
            }
            if (!Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                host.PointerUp();
                isDown = false;
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace)) host.BackKey();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            Raylib.ToggleBorderlessWindowed();

        // A window that never had the focus (a virtual display without a window manager) has not lost it.
        bool focused = Raylib.IsWindowFocused();
        if (focused) hadFocus = true;
        bool paused = Raylib.IsWindowMinimized() || (hadFocus && !focused);
        if (paused != isPaused)
        {
            isPaused = paused;
            host.SetApplicationPaused(paused);
        }
        return Raylib.IsKeyPressed(KeyboardKey.F12);
    }
}

/// <summary>Frame times kept for the --frame-stats line.</summary>
internal sealed class FrameStats
{
    // The first second warms up (code compiled, pictures uploaded); allocation is counted after it.
    private const int WARM_UP_FRAMES = 60;

    private double[] ms;
    private int count;
    private long allocatedAtWarm = -1;
    private int gcAtWarm;
    private int warmFrame;

    public FrameStats(int capacity) => ms = new double[capacity];

    public void Add(double value, int frame)
    {
        if (count == ms.Length) Array.Resize(ref ms, ms.Length * 2);
        ms[count++] = value;
        if (frame == WARM_UP_FRAMES)
        {
            allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            gcAtWarm = GC.CollectionCount(0);
            warmFrame = frame;
        }
        if (frame > WARM_UP_FRAMES) lastFrame = frame;
    }

    private int lastFrame;

    public string ToJson(double firstFrameMs, int frames)
    {
        // Read the allocation counter before this report allocates anything of its own.
        double allocated = allocatedAtWarm >= 0 && lastFrame > warmFrame
            ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm) / (double)(lastFrame - warmFrame) : -1;
        int collections = allocatedAtWarm >= 0 ? GC.CollectionCount(0) - gcAtWarm : -1;
        var sorted = ms.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        double Percentile(double p) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"firstFrameMs\":{firstFrameMs:0.0},\"frames\":{frames},\"frameMsMedian\":{Percentile(0.5):0.000},\"frameMsP99\":{Percentile(0.99):0.000},\"frameMsMax\":{(sorted.Length > 0 ? sorted[^1] : 0):0.000},\"bytesPerFrameAfterWarmUp\":{allocated:0},\"collectionsAfterWarmUp\":{collections}}}");
    }
}
