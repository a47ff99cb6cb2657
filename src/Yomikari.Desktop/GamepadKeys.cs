using Raylib_cs;

namespace Yomikari.Desktop;

/// <summary>What a gamepad shows at one poll: which pads are there, their buttons and axes (raylib's numbering).</summary>
public interface IGamepadState
{
    bool IsAvailable(int pad);
    bool IsButtonDown(int pad, GamepadButton button);
    /// <summary>An axis from -1 to 1; a stick's y grows downwards.</summary>
    float GetAxis(int pad, GamepadAxis axis);
}

/// <summary>The pads raylib reads from the window's joystick input.</summary>
public sealed class RaylibGamepads : IGamepadState
{
    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);
    public bool IsButtonDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);
    public float GetAxis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}

/// <summary>
/// A gamepad as the keys: after every poll of the window the first pad connected is read and each change of
/// its buttons becomes the press or release of the key it stands for, handed to the same adapter the keyboard
/// goes through, so a pad plays, moves the focus and presses buttons exactly as those keys do:
/// <code>
///   d-pad, or the left stick past half way   the arrows
///   south button (A, cross)                  Enter
///   east button (B, circle)                  Escape, the back key
///   west button (X, square), held            Space: dig or fill
///   Start                                    P, the pause
/// </code>
/// The stick points one way at a time, the way it leans most; once pointing it lets go only below a third,
/// so a thumb resting near the threshold does not chatter. A pad unplugged releases what it held.
/// </summary>
public sealed class GamepadKeys
{
    public const int MAX_PADS = 4;
    public const float STICK_PRESS = 0.5f;
    public const float STICK_RELEASE = 0.3f;

    private static readonly (GamepadButton button, KeyboardKey key)[] BUTTONS =
    {
        (GamepadButton.LeftFaceUp, KeyboardKey.Up),
        (GamepadButton.LeftFaceDown, KeyboardKey.Down),
        (GamepadButton.LeftFaceLeft, KeyboardKey.Left),
        (GamepadButton.LeftFaceRight, KeyboardKey.Right),
        (GamepadButton.RightFaceDown, KeyboardKey.Enter),
        (GamepadButton.RightFaceRight, KeyboardKey.Escape),
        (GamepadButton.RightFaceLeft, KeyboardKey.Space),
        (GamepadButton.MiddleRight, KeyboardKey.P),
    };

    private readonly IGamepadState pads;
    private readonly List<KeyboardKey> held = new();
    private readonly List<KeyboardKey> wanted = new();
    private KeyboardKey? stick;

    public GamepadKeys(IGamepadState pads) => this.pads = pads;

    /// <summary>Reads the pad and adds the key presses and releases its changes make, releases first.</summary>
    public void Poll(List<WindowEvent> into)
    {
        wanted.Clear();
        int pad = FirstPad();
        if (pad >= 0)
        {
            foreach (var (button, key) in BUTTONS)
                if (pads.IsButtonDown(pad, button) && !wanted.Contains(key)) wanted.Add(key);
            stick = Stick(pad);
            if (stick is { } s && !wanted.Contains(s)) wanted.Add(s);
        }
        else stick = null;

        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (wanted.Contains(held[i])) continue;
            into.Add(WindowEvent.Key(false, held[i]));
            held.RemoveAt(i);
        }
        foreach (var key in wanted)
        {
            if (held.Contains(key)) continue;
            held.Add(key);
            into.Add(WindowEvent.Key(true, key));
        }
    }

    private int FirstPad()
    {
        for (int i = 0; i < MAX_PADS; i++)
            if (pads.IsAvailable(i)) return i;
        return -1;
    }

    private KeyboardKey? Stick(int pad)
    {
        float x = Clean(pads.GetAxis(pad, GamepadAxis.LeftX)), y = Clean(pads.GetAxis(pad, GamepadAxis.LeftY));
        if (stick is { } now && Along(now, x, y) >= STICK_RELEASE) return now;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < STICK_PRESS) return null;
        if (MathF.Abs(x) >= MathF.Abs(y)) return x > 0f ? KeyboardKey.Right : KeyboardKey.Left;
        return y > 0f ? KeyboardKey.Down : KeyboardKey.Up;
    }

    // A pad that answers nonsense (NaN) leans nowhere.
    private static float Clean(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;

    private static float Along(KeyboardKey arrow, float x, float y) => arrow switch
    {
        KeyboardKey.Right => x,
        KeyboardKey.Left => -x,
        KeyboardKey.Down => y,
        _ => -y,
    };
}
