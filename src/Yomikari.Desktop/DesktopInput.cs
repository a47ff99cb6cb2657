using System.Numerics;
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// Hears the window's presses and releases before the mouse and the keys of <see cref="DesktopInput"/> do
/// (keyboard play, say); returns true for an event it took, which then goes no further.
/// </summary>
public interface IWindowInputHandler
{
    bool Handle(in WindowEvent e);
}

/// <summary>
/// The mouse as the finger and the keys the game hears, turned into the host's queued input in the order the
/// window received them: the left button presses, drags and releases in screen pixels (y up), and where the
/// mouse rests between presses (for the buttons' hover look); Escape and Backspace are the back key; the
/// arrows, Tab (Shift+Tab back), Enter and Space move the button focus and press the focused button. F11 or
/// Alt+Enter ask for full screen and F12 for a screenshot, which the window does itself. Handlers added in
/// front see every event first.
/// </summary>
public sealed class DesktopInput
{
    private readonly GameHost host;
    private readonly List<IWindowInputHandler> inFront = new();
    private bool isDown;
    private Vector2 last;
    private Vector2 lastHover = new(float.NaN, float.NaN);
    private bool hadFocus;
    private bool isPaused;
    private int fullScreenRequests;
    private int screenshotRequests;

    public DesktopInput(GameHost host) => this.host = host;

    /// <summary>The handler hears events before every handler added so far and before the mouse and keys.</summary>
    public void AddInFront(IWindowInputHandler handler) => inFront.Insert(0, handler);

    /// <summary>One event, with the window's height at the time (window pixels count down from the top).</summary>
    public void Handle(in WindowEvent e, int windowHeight)
    {
        foreach (var h in inFront)
            if (h.Handle(e)) return;
        switch (e.kind)
        {
            case WindowEventKind.ButtonDown when e.code == (int)MouseButton.Left:
                if (isDown) host.PointerUp();
                last = ToScreen(e.position, windowHeight);
                host.PointerDown(last.X, last.Y);
                isDown = true;
                break;
            case WindowEventKind.ButtonUp when e.code == (int)MouseButton.Left && isDown:
                MovedTo(e.position, windowHeight);
                host.PointerUp();
                isDown = false;
                break;
            case WindowEventKind.KeyDown:
                KeyDown((KeyboardKey)e.code, e.isAltDown, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
                break;
        }
    }

    private void KeyDown(KeyboardKey key, bool isAltDown, bool isShiftDown)
    {
        switch (key)
        {
            // While a field has the keyboard, Backspace takes back a character instead of going back.
            case KeyboardKey.Backspace when host.isTyping: host.Erase(); break;
            case KeyboardKey.Escape or KeyboardKey.Backspace: host.BackKey(); break;
            case KeyboardKey.F11: fullScreenRequests++; break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter when isAltDown: fullScreenRequests++; break;
            case KeyboardKey.F12: screenshotRequests++; break;
            // A space or an arrow typed into a field is no key for the button focus.
            case KeyboardKey.Space or KeyboardKey.Up or KeyboardKey.Down or KeyboardKey.Left or KeyboardKey.Right when host.isTyping: break;
            case KeyboardKey.Up: host.Key(NavigationKey.Up); break;
            case KeyboardKey.Down: host.Key(NavigationKey.Down); break;
            case KeyboardKey.Left: host.Key(NavigationKey.Left); break;
            case KeyboardKey.Right: host.Key(NavigationKey.Right); break;
            case KeyboardKey.Tab: host.Key(isShiftDown ? NavigationKey.Previous : NavigationKey.Next); break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: host.Key(NavigationKey.Submit); break;
        }
    }

    /// <summary>A character typed (a Unicode code point), for the field that has the keyboard.</summary>
    public void Typed(int codePoint)
    {
        if (codePoint is <= 0 or > 0x10FFFF || codePoint is >= 0xD800 and <= 0xDFFF) return;
        if (host.isTyping) host.Type(char.ConvertFromUtf32(codePoint));
    }

    /// <summary>Where the mouse is now: a drag while the button is held, otherwise where it hovers.</summary>
    public void MovedTo(Vector2 windowPosition, int windowHeight)
    {
        if (!isDown)
        {
            var over = ToScreen(windowPosition, windowHeight);
            if (over == lastHover) return;
            lastHover = over;
            host.PointerMove(over.X, over.Y);
            return;
        }
        var at = ToScreen(windowPosition, windowHeight);
        if (at == last) return;
        host.Drag(at.X - last.X, at.Y - last.Y);
        last = at;
    }

    /// <summary>The window's focus and whether it is minimised: the application pauses without them.</summary>
    public void WindowState(bool isFocused, bool isMinimised)
    {
        // A window that never had the focus (a virtual display without a window manager) has not lost it.
        if (isFocused) hadFocus = true;
        bool paused = isMinimised || (hadFocus && !isFocused);
        if (paused == isPaused) return;
        isPaused = paused;
        host.SetApplicationPaused(paused);
    }

    /// <summary>How often full screen was toggled (F11, Alt+Enter) since the last call.</summary>
    public int TakeFullScreenRequests()
    {
        int n = fullScreenRequests;
        fullScreenRequests = 0;
        return n;
    }

    /// <summary>How many screenshots were asked for (F12) since the last call.</summary>
    public int TakeScreenshotRequests()
    {
        int n = screenshotRequests;
        screenshotRequests = 0;
        return n;
    }

    // Window pixels have their origin at the top left; the game's screen at the lower left, y up.
    private static Vector2 ToScreen(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);
}

/// <summary>
/// The window side of the input, read after every poll of the window's events: a new size goes to the host
/// first (so the presses of the same poll are read at it), then the presses and releases in order through
/// the adapter, and a gamepad's as the keys they stand for (<see cref="GamepadKeys"/>), then where the mouse
/// is and whether the window has the focus. Full-screen toggles are done here, between frames.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly GameHost host;
    private readonly WindowEvents events = new();
    private readonly GamepadKeys gamepad = new(new RaylibGamepads());
    private readonly List<WindowEvent> received = new();
    private int width, height;
    private bool isScreenshotRequested;

    public readonly DesktopInput input;

    public WindowInput(GameHost host, IDevice device)
    {
        this.host = host;
        width = device.screenWidth;
        height = device.screenHeight;
        input = new DesktopInput(host);
        StartupTrace.Mark(events.isHooked ? "window events hooked" : "window events polled");
    }

    /// <summary>Polls the window's events and reads what they brought.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Read();
    }

    /// <summary>Reads what the last poll brought (presenting a frame polls too).</summary>
    public void Read()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0 && (w != width || h != height))
        {
            width = w;
            height = h;
            host.Resize(w, h);
        }
        events.Polled();
        events.TakeInto(received);
        // A gamepad's changes come as the keys they stand for, after the window's own presses of this poll.
        gamepad.Poll(received);
        foreach (var e in received) input.Handle(e, height);
        received.Clear();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed()) input.Typed(c);
        input.MovedTo(Raylib.GetMousePosition(), height);
        input.WindowState(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        for (int n = input.TakeFullScreenRequests(); n > 0; n--) Raylib.ToggleBorderlessWindowed();
        if (input.TakeScreenshotRequests() > 0) isScreenshotRequested = true;
    }

    public bool TakeScreenshotRequest()
    {
        bool asked = isScreenshotRequested;
        isScreenshotRequested = false;
        return asked;
    }

    public void Dispose() => events.Dispose();
}
