using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// The window as the game's device. The screen is the window; the drawing surface is the size the game asked
/// for, kept as a share of the window so a resized window keeps the same sharpness and the same aspect.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    private readonly string language;
    private float surfaceShare = 1f;

    public int screenWidth { get; private set; }
    public int screenHeight { get; private set; }
    public int renderWidth { get; private set; }
    public int renderHeight { get; private set; }
    /// <summary>Kept as the game asks; the window runs 60 steps a second whatever is asked.</summary>
    public int targetFrameRate { get; set; } = 60;
    public string systemLanguage => language;
    public bool isQuitRequested { get; private set; }

    public DesktopDevice(int width, int height, string? languageOverride)
    {
        language = ResolveLanguage(languageOverride);
        screenWidth = renderWidth = width;
        screenHeight = renderHeight = height;
    }

    /// <summary>The language the game is told: the one asked for (--lang or the setting), else the system's.</summary>
    public static string ResolveLanguage(string? languageOverride) => languageOverride switch
    {
        null or "" => SystemLanguage(),
        "ja" => "ja-JP",
        "en" => "en-US",
        _ => languageOverride,
    };

    /// <summary>The OS culture, or LANG when the runtime only knows the invariant culture.</summary>
    public static string SystemLanguage()
    {
        string name = CultureInfo.CurrentUICulture.Name;
        if (!string.IsNullOrEmpty(name)) return name;
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrWhiteSpace(v) && v != "C" && v != "POSIX") return v;
        }
        return "en-US";
    }

    public bool isNetworkReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    /// <summary>True when the game draws into a smaller surface that is then scaled up to the window.</summary>
    public bool isScaledSurface => renderWidth < screenWidth || renderHeight < screenHeight;

    public void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate)
    {
        // The desktop stays windowed: the request only sets how many pixels the game draws.
        if (width <= 0 || height <= 0 || screenHeight <= 0) return;
        surfaceShare = Math.Clamp(Math.Min(width / (float)screenWidth, height / (float)screenHeight), 0.05f, 1f);
        ApplySurface();
    }

    /// <summary>The window's new size, told by the host's Resize; the surface follows at the same share.</summary>
    public void ScreenResized(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        screenWidth = width;
        screenHeight = height;
        ApplySurface();
    }

    private void ApplySurface()
    {
        if (surfaceShare >= 0.999f)
        {
            renderWidth = screenWidth;
            renderHeight = screenHeight;
        }
        else
        {
            renderWidth = Math.Max(1, (int)(screenWidth * surfaceShare));
            renderHeight = Math.Max(1, (int)(screenHeight * surfaceShare));
        }
    }

    public void Quit() => isQuitRequested = true;

    public void OpenUrl(string url)
    {
        if (!Links.IsWebLink(url)) return;
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = false };
        start.ArgumentList.Add(url);
        try { using var _ = Process.Start(start); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"yomikari: could not open a browser with {opener}: {e.Message}");
        }
    }
}
