namespace Yomikari.Platform;

/// <summary>
/// The device's screen as the game sees it. On the desktop the window is the device, so the host sets
/// these from the window's size before the game first reads them.
/// </summary>
public static class Screen
{
    public static int Width { get; set; } = 1080;
    public static int Height { get; set; } = 1920;
}
