using System.Runtime.InteropServices;

namespace Yomikari.Desktop;

/// <summary>
/// Whether there is a display to open the window on, asked before the window library is: raylib's GLFW draws
/// through X11 here, and without an X server it fails in a way that takes the process down with it.
/// </summary>
public static class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when a window can be opened as far as can be told; otherwise what is missing.</summary>
    public static string? WhyNone()
    {
        // Windows and macOS always have their own window system.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set; under Wayland the game needs XWayland";
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"no X server answers at DISPLAY={display}";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library {X11} is not installed";
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
