/*
 * Checks that the buttons and left stick of a gamepad come out of GamepadKeys as key events.
 * FakePad holds the state a test sets, GamepadKeys reports what has changed since its last poll,
 * and the static Poll turns those events into short strings to compare. Each expected list is thus
 * a difference from the poll before, so the order of the polls matters. The last test sends the
 * same events through DesktopInput into a headless game and looks at the player, the pause and the
 * how-to page.
 */
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>A gamepad as the keys, with a pad whose buttons and stick the test sets.</summary>
public sealed class GamepadKeysTests
{
    private sealed class FakePad : IGamepadState
    {
        public bool isConnected = true;
        public readonly HashSet<GamepadButton> down = new();
        public float x, y;

        /// <summary>
        /// Answers for pad 1 and no other, so GamepadKeys has to look past pad 0 to find it.
        /// </summary>
        public bool IsAvailable(int pad) => isConnected && pad == 1;
        public bool IsButtonDown(int pad, GamepadButton button) => pad == 1 && down.Contains(button);
        public float GetAxis(int pad, GamepadAxis axis) => axis == GamepadAxis.LeftX ? x : axis == GamepadAxis.LeftY ? y : 0f;
    }

    /// <summary>
    /// Writes a press of Right as "+Right" and its release as "-Right", in the order the events
    /// came, which the tests compare too.
    /// </summary>
    private static List<string> Poll(GamepadKeys keys)
    {
        var events = new List<WindowEvent>();
        keys.Poll(events);
        return events.Select(e => (e.kind == WindowEventKind.KeyDown ? "+" : "-") + (KeyboardKey)e.code).ToList();
    }

    [Fact]
    public void Each_button_becomes_its_key_pressed_once_and_released_once()
    {
        var pad = new FakePad();
        var keys = new GamepadKeys(pad);
        Assert.Empty(Poll(keys));
        pad.down.UnionWith(new[] { GamepadButton.RightFaceDown, GamepadButton.LeftFaceRight });
        // The order is that of GamepadKeys: the south button was put in first, yet Right comes
        // before Enter.
        Assert.Equal(new[] { "+Right", "+Enter" }, Poll(keys));
        Assert.Empty(Poll(keys));
        pad.down.Remove(GamepadButton.RightFaceDown);
        pad.down.UnionWith(new[] { GamepadButton.RightFaceRight, GamepadButton.MiddleRight, GamepadButton.RightFaceLeft });
        Assert.Equal(new[] { "-Enter", "+Escape", "+Space", "+P" }, Poll(keys));
        // Unplugged, it lets go of everything.
        pad.isConnected = false;
        // The releases run backwards through the presses, which came as Right, Escape, Space, P.
        Assert.Equal(new[] { "-P", "-Space", "-Escape", "-Right" }, Poll(keys));
    }

    [Fact]
    public void The_stick_points_the_way_it_leans_most_and_lets_go_only_well_below_half_way()
    {
        var pad = new FakePad();
        var keys = new GamepadKeys(pad);
        pad.x = 0.45f;
        Assert.Empty(Poll(keys));
        pad.x = 0.6f;
        pad.y = 0.3f;
        Assert.Equal(new[] { "+Right" }, Poll(keys));
        // Resting near the threshold keeps it; leaning more the other way turns it.
        pad.x = 0.35f;
        pad.y = 0.45f;
        // Y now leans more than x, but 0.45 is too little to press a key, while 0.35 is still
        // enough to hold Right.
        Assert.Empty(Poll(keys));
        pad.x = 0.2f;
        pad.y = -0.7f;
        // A negative y is up, and the old direction is released before the new one is pressed.
        Assert.Equal(new[] { "-Right", "+Up" }, Poll(keys));
        // The d-pad and the stick the same way hold one key.
        pad.down.Add(GamepadButton.LeftFaceUp);
        Assert.Empty(Poll(keys));
        pad.y = 0f;
        Assert.Empty(Poll(keys));
        pad.down.Clear();
        pad.x = float.NaN;
        // NaN counts as no lean, so with the d-pad let go and y at 0 nothing holds Up any longer.
        Assert.Equal(new[] { "-Up" }, Poll(keys));
    }

    [Fact]
    public void A_pad_alone_walks_pauses_presses_the_pauses_buttons_and_goes_back()
    {
        using var host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(540, 960),
            store = new MemoryPreferenceStore(),
            settings = GameSettings.Empty,
            boot = StageJump.Boot(2),
            seed = 5,
        });
        var input = new DesktopInput(host);
        input.AddInFront(new KeyboardPlay(host));
        host.RunUntil(() => Stage is { state: GameManager.State.Play }, 600, "play");
        var stage = Stage!;
        stage.isDebugDamage = false;
        var pad = new FakePad();
        var keys = new GamepadKeys(pad);
        var events = new List<WindowEvent>();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Emptied so that each frame handles just the events of its own poll.
                events.Clear();
                keys.Poll(events);
                foreach (var e in events) input.Handle(e, 960);
                host.Step();
            }
        }

        int startY = stage.player.pointY;
        pad.y = -1f;
        Frames(90);
        pad.y = 0f;
        Frames(30);
        Assert.True(stage.player.pointY > startY, $"the player stayed at row {stage.player.pointY}");

        pad.down.Add(GamepadButton.MiddleRight);
        Frames(2);
        pad.down.Clear();
        Frames(2);
        Assert.True(stage.isPause);
        // South shows the ring, the d-pad moves it, south presses: the how-to page.
        foreach (var button in new[] { GamepadButton.RightFaceDown, GamepadButton.LeftFaceUp, GamepadButton.RightFaceDown })
        {
            pad.down.Add(button);
            Frames(2);
            // The button must be seen up before the next press: south comes twice in this list,
            // and if it stayed down the second time would bring no new key.
            pad.down.Clear();
            Frames(2);
        }
        Assert.True(stage.isHowto);
        // East is the back key: it closes the how-to page, then the pause.
        for (int i = 0; i < 2; i++)
        {
            pad.down.Add(GamepadButton.RightFaceRight);
            Frames(2);
            pad.down.Clear();
            Frames(2);
        }
        Assert.False(stage.isHowto);
        Assert.False(stage.isPause);
    }

    private static GameManager? Stage => MainManager.instance?.goScreen?.GetComponent<GameManager>();
}
