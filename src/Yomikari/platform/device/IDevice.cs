namespace Yomikari.Platform;

/// <summary>The device the game runs on: its screen, language, network, and what it can be asked to do.</summary>
public interface IDevice
{
    /// <summary>Screen size in pixels (on the desktop, the window's); it changes only through <see cref="ScreenResized"/>.</summary>
    int screenWidth { get; }
    int screenHeight { get; }
    /// <summary>The screen is now this size (both above 0). Only <see cref="GameHost.Resize"/> calls it, between frames.</summary>
    void ScreenResized(int width, int height);
    /// <summary>Size of the drawing surface last asked for; the screen's own size until then.</summary>
    int renderWidth { get; }
    int renderHeight { get; }
    void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate);
    int targetFrameRate { get; set; }

    /// <summary>The system language as a culture name ("ja-JP", "en-US").</summary>
    string systemLanguage { get; }
    bool isNetworkReachable { get; }

    void Quit();
    /// <summary>Opens a web link in the user's browser; only http and https links are opened.</summary>
    void OpenUrl(string url);

    /// <summary>
    /// Shares a text with a link: the share address of the settings ("Links:Share", with {text} and {url}
    /// places) is opened in the browser. Nothing happens when no share address is set.
    /// </summary>
    void Share(string text, string url)
    {
        string template = Engine.Settings.Get(Links.SHARE_SETTING, "");
        if (template.Length > 0) OpenUrl(Links.ShareLink(template, text, url));
    }
}

/// <summary>A device without a screen or a network, for tests and the sim command. It records what it was asked.</summary>
public sealed class HeadlessDevice : IDevice
{
    public int screenWidth { get; set; }
    public int screenHeight { get; set; }
    public int renderWidth { get; private set; }
    public int renderHeight { get; private set; }
    public int targetFrameRate { get; set; } = -1;
    public string systemLanguage { get; set; } = "en-US";
    public bool isNetworkReachable { get; set; }
    public bool isQuitRequested { get; private set; }
    public readonly List<string> openedUrls = new();
    private bool isResolutionSet;

    public HeadlessDevice(int width = 1080, int height = 1920)
    {
        screenWidth = renderWidth = width;
        screenHeight = renderHeight = height;
    }

    public void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate)
    {
        renderWidth = width;
        renderHeight = height;
        isResolutionSet = true;
    }

    /// <summary>The drawing surface follows the screen until the game asks for a size of its own.</summary>
    public void ScreenResized(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
        if (isResolutionSet) return;
        renderWidth = width;
        renderHeight = height;
    }

    public void Quit() => isQuitRequested = true;

    public void OpenUrl(string url)
    {
        if (Links.IsWebLink(url)) openedUrls.Add(url);
    }
}

public static class Links
{
    public const string SHARE_SETTING = "Links:Share";

    /// <summary>True for an absolute http or https address, the only kind the game hands to the system.</summary>
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <summary>The share link with the text and link put into its {text} and {url} places, each escaped.</summary>
    public static string ShareLink(string template, string text, string url) =>
        template.Replace("{text}", Uri.EscapeDataString(text)).Replace("{url}", Uri.EscapeDataString(url));
}
