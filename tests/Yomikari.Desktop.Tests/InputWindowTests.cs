using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The program in a virtual display of its own (so no test moves a real mouse), with xdotool as the player:
/// its click and its key tap each send the press and the release at once, so both fall within one frame.
/// </summary>
public sealed class InputWindowTests
{
    private const int SCREEN_WIDTH = 1280, SCREEN_HEIGHT = 1024;

    /// <summary>The program on its title in a display of its own, reporting to an analytics file.</summary>
    private sealed class OnTheTitle : IDisposable
    {
        public readonly VirtualDisplay display = VirtualDisplay.Start(SCREEN_WIDTH, SCREEN_HEIGHT);
        public readonly DesktopProgram.Running run;
        public readonly string window;
        private readonly string scratch = DesktopProgram.NewScratchFolder();
        private string analytics => Path.Combine(scratch, "analytics.jsonl");

        public OnTheTitle()
        {
            // The notice of the version read, so that nothing stands over the menu.
            Directory.CreateDirectory(Path.Combine(scratch, "data"));
            using (var store = new SqlitePreferenceStore(Path.Combine(scratch, "data", "preferences.db")))
                store.SetInt(Data.INFORMATION, MainManager.INFORMATION_NUMBER);
            run = DesktopProgram.Start(new[] { "--frames", "1200", "--lang", "en", "--data-dir", Path.Combine(scratch, "data"), "--Analytics:File=" + analytics },
                new Dictionary<string, string?> { ["DISPLAY"] = display.name });
            window = display.WaitForWindow("Yomikari", TimeSpan.FromSeconds(30), run.process);
            WaitFor(() => Reported(Data.FIREBASE_SCREEN_MENU) == 1, TimeSpan.FromSeconds(30), "the title on screen");
        }

        /// <summary>How many times the game reported a screen or event of this name.</summary>
        public int Reported(string name) => InputWindowTests.Reported(analytics, name);

        public void WaitFor(Func<bool> condition, TimeSpan limit, string what) => InputWindowTests.WaitFor(condition, limit, what, run.process);

        public void Dispose()
        {
            run.Dispose();
            display.Dispose();
            Directory.Delete(scratch, recursive: true);
        }
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_within_one_frame_reaches_the_button_once()
    {
        var start = StartButtonInWindow(DesktopApp.DEFAULT_WIDTH, DesktopApp.DEFAULT_HEIGHT);
        using var title = new OnTheTitle();
        title.display.Tool("mousemove", "--window", title.window, Number(start.X), Number(start.Y), "click", "1");
        // START opens the character select, which reports itself once per opening.
        title.WaitFor(() => title.Reported(Data.FIREBASE_SCREEN_SELECT_CHARACTER) == 1, TimeSpan.FromSeconds(10), "START clicked");
        Thread.Sleep(300);
        Assert.Equal(1, title.Reported(Data.FIREBASE_SCREEN_SELECT_CHARACTER));
    }

    [Fact]
    public void A_key_tapped_within_one_frame_acts_once()
    {
        using var title = new OnTheTitle();
        Assert.Equal((DesktopApp.DEFAULT_WIDTH, DesktopApp.DEFAULT_HEIGHT), title.display.Size(title.window));
        title.display.Tool("windowfocus", "--sync", title.window, "key", "F11");
        title.WaitFor(() => title.display.Size(title.window) == (SCREEN_WIDTH, SCREEN_HEIGHT), TimeSpan.FromSeconds(10), "full screen after one tap of F11");
        // Acted on once: a second toggle would put the window back.
        Thread.Sleep(500);
        Assert.Equal((SCREEN_WIDTH, SCREEN_HEIGHT), title.display.Size(title.window));
    }

    /// <summary>Where START is in a window of this size (pixels from the top left), from the game's own title.</summary>
    private static Vector2 StartButtonInWindow(int width, int height)
    {
        using var host = new GameHost(new HostOptions { device = new HeadlessDevice(width, height), store = new MemoryPreferenceStore(), boot = GameBoot.Boot });
        host.RunFrames(2);
        var button = host.Find("MainManager/TitleManager(Clone)/" + TitleManager.PATH_BUTTON_START) ?? throw new InvalidOperationException("no START on the title");
        var at = host.ScreenPositionOf(button);
        return new Vector2(at.X, height - at.Y);
    }

    private static string Number(float v) => MathF.Round(v).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How many times the game reported a screen or event of this name to the analytics file.</summary>
    internal static int Reported(string file, string name)
    {
        if (!File.Exists(file)) return 0;
        int n = 0;
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            if (line.Length == 0 || !line.EndsWith('}')) continue; // a line still being written
            using var record = JsonDocument.Parse(line);
            if (record.RootElement.GetProperty("name").GetString() == name) n++;
        }
        return n;
    }

    internal static void WaitFor(Func<bool> condition, TimeSpan limit, string what, Process program)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (program.HasExited) Assert.Fail($"the program ended (exit code {program.ExitCode}) while waiting for: {what}");
            if (clock.Elapsed > limit) Assert.Fail($"after {limit.TotalSeconds} s still waiting for: {what}");
            Thread.Sleep(50);
        }
    }
}

/// <summary>A private Xvfb server for one test, and xdotool run against it.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;
    public readonly string name;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        this.name = name;
    }

    public static VirtualDisplay Start(int width, int height)
    {
        if (!OperatingSystem.IsLinux()) Assert.Fail("the window input test runs on Linux, under Xvfb");
        foreach (var tool in new[] { "Xvfb", "xdotool" })
            if (Which(tool) == null) Assert.Fail($"{tool} is not installed: ./test installs it (packages xvfb and xdotool)");
        // -displayfd picks a free display and writes its number once the server accepts clients.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            Assert.Fail("Xvfb did not report its display within 20 s");
        }
        return new VirtualDisplay(server, ":" + number.Result!.Trim());
    }

    private static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>Runs xdotool on this display and returns what it printed; a failure fails the test.</summary>
    public string Tool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = name;
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(15)))
        {
            p.Kill();
            p.WaitForExit();
            Assert.Fail($"xdotool {string.Join(' ', arguments)} did not finish within 15 s");
        }
        p.WaitForExit();
        if (p.ExitCode != 0) Assert.Fail($"xdotool {string.Join(' ', arguments)} failed ({p.ExitCode}): {error.Result}");
        return output.Result;
    }

    /// <summary>The window of that title, once the program has opened it.</summary>
    public string WaitForWindow(string title, TimeSpan limit, Process program)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (program.HasExited) Assert.Fail($"the program ended (exit code {program.ExitCode}) before its window opened");
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["DISPLAY"] = name;
            foreach (var a in new[] { "search", "--onlyvisible", "--name", $"^{title}$" }) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            string found = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            if (found.Length > 0) return found.Split('\n')[0].Trim();
            Thread.Sleep(100);
        }
        Assert.Fail($"no window named {title} within {limit.TotalSeconds} s");
        return "";
    }

    /// <summary>The window's size in pixels.</summary>
    public (int width, int height) Size(string window)
    {
        int w = -1, h = -1;
        foreach (var line in Tool("getwindowgeometry", "--shell", window).Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) w = int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) h = int.Parse(line[7..], System.Globalization.CultureInfo.InvariantCulture);
        }
        return (w, h);
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
