/*
 * Feeds window events to DesktopInput and checks what reaches the game running on a headless
 * GameHost. Events are queued through Handle, MovedTo, WindowState or Typed, and a following
 * host.Step runs the frame in which the game sees them, so the tests assert only after a step. The
 * first class covers the mouse, the shortcut keys, a handler placed in front and pausing; its
 * nodes write what they receive to a shared log. The second covers typing into a text field, where
 * Backspace changes its meaning.
 */
using System.Numerics;
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>The mouse-and-keys adapter over a headless host: a 540 x 960 window with one button and a touch area behind it.</summary>
public sealed class DesktopInputTests : IDisposable
{
    private const int HEIGHT = 960;
    private readonly GameHost host;
    private readonly DesktopInput input;
    private readonly List<string> log = new();
    // The button is 400 x 200 units at (0, -700); the camera shows 1920 units in 960 pixels.
    private static readonly Vector2 ON_BUTTON = new(270, HEIGHT - 130);
    /// <summary>
    /// Window y runs down from the top and game y up from the bottom, so this point is reported as
    /// 960 - 200 = 760. At 2 units a pixel it lies at height 560, well above the button, which
    /// spans -800 to -600.
    /// </summary>
    private static readonly Vector2 OFF_BUTTON = new(270, 200);

    public DesktopInputTests()
    {
        host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(540, HEIGHT),
            store = new MemoryPreferenceStore(),
            boot = h =>
            {
                // This node fills the whole 1080 x 1920 view, so a press that misses the button
                // lands here and is logged.
                var back = new Node("Back", h.root) { size = new Vector2(1080, 1920), touchArea = new TouchArea() };
                back.touchArea.OnPointerDown += e => log.Add($"down {e.position.X},{e.position.Y}");
                back.touchArea.OnDrag += e => log.Add($"drag {e.delta.X},{e.delta.Y}");
                back.touchArea.OnPointerUp += e => log.Add("up");
                var button = new Node("Button", h.root) { localPosition = new Vector3(0, -700, 0), size = new Vector2(400, 200), button = new Button() };
                button.button.OnClick += () => log.Add("click");
            },
        });
        input = new DesktopInput(host);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The height goes along with each event because the adapter needs it to turn window y into
    /// game y.
    /// </summary>
    private void Events(params WindowEvent[] events)
    {
        foreach (var e in events) input.Handle(e, HEIGHT);
    }

    private static WindowEvent Down(Vector2 at, MouseButton button = MouseButton.Left) => WindowEvent.Button(true, button, at);
    private static WindowEvent Up(Vector2 at, MouseButton button = MouseButton.Left) => WindowEvent.Button(false, button, at);

    [Fact]
    public void A_press_and_release_that_both_fall_between_two_frames_is_a_click()
    {
        // No "down" from the area behind is logged: the button keeps the press to itself.
        Events(Down(ON_BUTTON), Up(ON_BUTTON));
        host.Step();
        Assert.Equal(new[] { "click" }, log);

        // Two quick clicks in one frame are two clicks.
        Events(Down(ON_BUTTON), Up(ON_BUTTON), Down(ON_BUTTON), Up(ON_BUTTON));
        host.Step();
        Assert.Equal(new[] { "click", "click", "click" }, log);
    }

    [Fact]
    public void A_press_moved_off_before_its_release_in_the_same_frame_drags_and_does_not_click()
    {
        // The release lies 30 right and 40 down from the press. No move was reported, yet the drag
        // must arrive before the "up", with y turned round to -40.
        Events(Down(OFF_BUTTON), Up(OFF_BUTTON + new Vector2(30, 40)));
        // The press belongs to the button and ends off it, so there is neither a click nor an
        // entry from the area behind.
        Events(Down(ON_BUTTON), Up(OFF_BUTTON));
        // Only the left button is the finger.
        Events(Down(ON_BUTTON, MouseButton.Right), Up(ON_BUTTON, MouseButton.Right));
        host.Step();
        Assert.Equal(new[] { "down 270,760", "drag 30,-40", "up" }, log);
    }

    [Fact]
    public void A_held_button_drags_as_the_mouse_moves_and_releases_where_it_ends()
    {
        Events(Down(OFF_BUTTON));
        input.MovedTo(OFF_BUTTON + new Vector2(10, 0), HEIGHT);
        // Repeating the same position must add no second drag.
        input.MovedTo(OFF_BUTTON + new Vector2(10, 0), HEIGHT);
        host.Step();
        input.MovedTo(OFF_BUTTON + new Vector2(10, -20), HEIGHT);
        // The release is where the last move ended, so it brings no further drag; the move after
        // it comes with no button held and is ignored.
        Events(Up(OFF_BUTTON + new Vector2(10, -20)));
        input.MovedTo(OFF_BUTTON, HEIGHT);
        host.Step();
        Assert.Equal(new[] { "down 270,760", "drag 10,0", "drag 0,20", "up" }, log);
    }

    /// <summary>
    /// The numbers are the frames in which the back key is seen, the full-screen requests and the
    /// screenshot requests. Enter asks for full screen only together with Alt.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, false, 1, 0, 0)]
    [InlineData(KeyboardKey.Backspace, false, 1, 0, 0)]
    [InlineData(KeyboardKey.F11, false, 0, 1, 0)]
    [InlineData(KeyboardKey.Enter, true, 0, 1, 0)]
    [InlineData(KeyboardKey.KpEnter, true, 0, 1, 0)]
    [InlineData(KeyboardKey.Enter, false, 0, 0, 0)]
    [InlineData(KeyboardKey.F12, false, 0, 0, 1)]
    public void A_key_tapped_within_one_frame_acts_once(KeyboardKey key, bool alt, int backFrames, int fullScreen, int screenshots)
    {
        var seen = new List<bool>();
        Events(WindowEvent.Key(true, key, alt), WindowEvent.Key(false, key, alt));
        // Three frames are run, so a back key that stayed down after the first would be counted
        // more than once.
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add(Engine.Input.backKeyDown);
        }
        Assert.Equal(backFrames, seen.Count(b => b));
        Assert.True(seen[0] || backFrames == 0, "the back key is seen on the next frame");
        Assert.Equal(fullScreen, input.TakeFullScreenRequests());
        Assert.Equal(screenshots, input.TakeScreenshotRequests());
        // Taking the requests also clears them, so a second take gives 0.
        Assert.Equal(0, input.TakeFullScreenRequests() + input.TakeScreenshotRequests());
    }

    /// <summary>
    /// Returning true keeps the event from the adapter. Only Escape is taken here, so F11 is heard
    /// and still acts.
    /// </summary>
    private sealed class TakesEscape(List<string> log) : IWindowInputHandler
    {
        public bool Handle(in WindowEvent e)
        {
            log.Add($"{e.kind} {(KeyboardKey)e.code}");
            return e.code == (int)KeyboardKey.Escape;
        }
    }

    [Fact]
    public void A_handler_in_front_hears_every_event_first_and_keeps_what_it_takes()
    {
        var heard = new List<string>();
        input.AddInFront(new TakesEscape(heard));
        Events(WindowEvent.Key(true, KeyboardKey.Escape), WindowEvent.Key(true, KeyboardKey.F11));
        host.Step();
        Assert.False(Engine.Input.backKeyDown);
        Assert.Equal(1, input.TakeFullScreenRequests());
        Assert.Equal(new[] { "KeyDown Escape", "KeyDown F11" }, heard);
    }

    /// <summary>
    /// Each row gives the focus and minimised state per frame, then the pause changes expected.
    /// Only changes are told: the last row stays unfocused for two frames but gives one True. A
    /// window that never had the focus does not pause, or the game would stand still without a
    /// window manager.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false }, new[] { false, false }, "True")]               // the focus was lost
    [InlineData(new[] { false, false }, new[] { false, false }, "")]                  // never had it (no window manager)
    [InlineData(new[] { true, true }, new[] { false, true }, "True")]                 // minimised
    [InlineData(new[] { true, false, false, true }, new[] { false, false, false, false }, "True False")] // lost and back
    public void The_application_pauses_while_the_window_has_lost_the_focus_or_is_minimised(bool[] focused, bool[] minimised, string told)
    {
        var listener = new Node("Listener", host.root).AddComponent<PauseLog>();
        for (int i = 0; i < focused.Length; i++)
        {
            input.WindowState(focused[i], minimised[i]);
            host.Step();
        }
        Assert.Equal(told, string.Join(' ', listener.changes));
    }

    private sealed class PauseLog : Behaviour
    {
        public readonly List<bool> changes = new();
        public override void OnApplicationPause(bool paused) => changes.Add(paused);
    }
}

/// <summary>The keyboard typing into a field: characters go to the field, Backspace takes one back there.</summary>
public sealed class DesktopTypingTests : IDisposable
{
    private readonly GameHost host;
    private readonly DesktopInput input;
    /// <summary>
    /// Set by the boot callback, so it must not be read before that has run.
    /// </summary>
    private Node goField = null!;

    public DesktopTypingTests()
    {
        host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(540, 960),
            store = new MemoryPreferenceStore(),
            boot = h =>
            {
                goField = new Node("Field", h.root) { size = new Vector2(600, 100) };
                _ = new Node(TextField.TEXT_CHILD, goField) { text = new Text() };
                goField.AddComponent<TextField>();
            },
        });
        input = new DesktopInput(host);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads what the field shows from its text child.
    /// </summary>
    private string typed => goField.Find(TextField.TEXT_CHILD)!.text!.text;

    [Fact]
    public void Characters_go_to_the_field_and_Backspace_takes_one_back_there_instead_of_going_back()
    {
        // No field has the focus yet, so the character is dropped and Backspace acts as the back
        // key.
        input.Typed('a');
        input.Handle(WindowEvent.Key(true, KeyboardKey.Backspace), 960);
        host.Step();
        Assert.Equal("", typed);
        Assert.True(Engine.Input.backKeyDown);

        // The click and the step after it give the field the focus before any character is typed.
        host.Click("Field");
        host.Step();
        foreach (int c in "名前!") input.Typed(c);
        // This code point takes two UTF-16 units and must go in whole. The next value is half of
        // such a pair on its own, which is no character, and is dropped.
        input.Typed(0x1F600);
        input.Typed(0xD800);
        host.Step();
        Assert.Equal("名前!😀", typed);
        // One Backspace removes both units of the emoji, and is not also seen as the back key.
        input.Handle(WindowEvent.Key(true, KeyboardKey.Backspace), 960);
        host.Step();
        Assert.Equal("名前!", typed);
        Assert.False(Engine.Input.backKeyDown);
        // Escape still goes back while the field has the focus; only Backspace is kept by it.
        input.Handle(WindowEvent.Key(true, KeyboardKey.Escape), 960);
        host.Step();
        Assert.True(Engine.Input.backKeyDown);
    }
}
