using System.Numerics;
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// Keyboard play in front of the touch rules: the keys move one virtual finger on the stage's touch panel, so
/// the game hears exactly the presses, drags and releases a player's finger would make and the touch rules do
/// the rest. An arrow or WASD held puts the finger down and drags it that way (the player turns), and after a
/// moment drags it far enough to walk; a new direction drags the walk round; releasing lifts the finger, so a
/// quick tap of the key only turns. Space held keeps the finger still (dig or fill the cell in front); Enter or
/// Z is a tap (stone, bale, tomb, throw). 1 to 4 press the owned-item buttons and P the pause button.
/// <para>
/// The keys are shared with the button focus. While a panel of buttons is up (the pause with its how-to page
/// and question, the game-over offer, the tutorial's help pages) the arrows, Enter and Space are the focus
/// keys: they move the ring and press the ringed button. Over the field (play, the ready and clear panels,
/// which a tap moves on) they play; Enter and Space still press a button when Tab has put the ring on one, and
/// an arrow that plays, or a panel closing back onto the field, takes the ring away again.
/// </para>
/// </summary>
public sealed class KeyboardPlay : IWindowInputHandler
{
    /// <summary>Frames a direction key is held before the finger drags far enough to walk.</summary>
    public const int WALK_DELAY_FRAMES = 9;
    /// <summary>Reference pixels of the first drag in a direction: enough to show its direction.</summary>
    public const float TURN_START = 4f;
    /// <summary>Then enough to turn the player, or the walk once it walks.</summary>
    public const float TURN = 24f;
    /// <summary>Then enough to walk.</summary>
    public const float WALK = Data.EVENT_MOVE_MAGNITUDE_COMPASS_WALK;

    private readonly List<Player.Compass> heldDirections = new();
    // A key pressed and released within one frame still counts for that frame.
    private Player.Compass? pressedDirection;
    private readonly PointerEventData pointer = new();
    private bool isSpaceHeld;
    private int taps;
    private int pauses;
    private readonly bool[] itemPresses = new bool[4];

    private GameManager? finger;
    private Player.Compass? dragging;
    private int heldFrames;
    private bool isWalking;

    private readonly GameHost host;
    private ButtonFocus? focus;
    private GameManager? lastStage;
    private bool wasOnButtons;

    public KeyboardPlay(GameHost host)
    {
        this.host = host;
        // Ticked with the game's frames, after the stage's own update: like a finger, its touches reach the
        // stage between two frames.
        new Node(nameof(KeyboardPlay), host.root).AddComponent<Ticker>().play = this;
    }

    private sealed class Ticker : Behaviour
    {
        public KeyboardPlay play = null!;
        public override void Update() => play.Tick();
    }

    public bool Handle(in WindowEvent e)
    {
        if (e.kind is not (WindowEventKind.KeyDown or WindowEventKind.KeyUp) || e.isAltDown) return false;
        // Only a stage hears these keys; the other screens keep them.
        var stage = Stage();
        if (stage == null) return false;
        bool down = e.kind == WindowEventKind.KeyDown;
        var key = (KeyboardKey)e.code;
        if (DirectionOf(key) is { } compass)
        {
            heldDirections.Remove(compass);
            if (!down) return true;
            // On a panel of buttons the arrows go on to the focus; WASD have nothing to do there.
            if (IsOnButtons(stage)) return !IsArrow(key);
            heldDirections.Add(compass);
            pressedDirection = compass;
            HideRing();
            return true;
        }
        switch (key)
        {
            case KeyboardKey.Space:
                if (!down)
                {
                    isSpaceHeld = false;
                    return true;
                }
                if (IsPressForButton(stage)) return false;
                isSpaceHeld = true;
                return true;
            case KeyboardKey.Enter or KeyboardKey.KpEnter:
                if (!down) return true;
                if (IsPressForButton(stage)) return false;
                taps++;
                return true;
            case KeyboardKey.Z:
                if (down) taps++;
                return true;
            case KeyboardKey.P:
                if (down) pauses++;
                return true;
            case >= KeyboardKey.One and <= KeyboardKey.Four:
                if (down) itemPresses[key - KeyboardKey.One] = true;
                return true;
        }
        return false;
    }

    private static GameManager? Stage() => MainManager.instance?.goScreen?.GetComponent<GameManager>();

    private static bool IsArrow(KeyboardKey key) => key is KeyboardKey.Right or KeyboardKey.Left or KeyboardKey.Up or KeyboardKey.Down;

    /// <summary>A panel whose buttons are the only way on covers the field: the pause, the game-over offer, the help pages.</summary>
    public static bool IsOnButtons(GameManager stage) =>
        stage.isPause || stage.state is GameManager.State.Continue || (stage.state is GameManager.State.TutorialHelp && stage.goHelp is { activeInHierarchy: true });

    private ButtonFocus? Focus => focus is { node.isDestroyed: false } ? focus : focus = host.root.GetComponentInChildren<ButtonFocus>();

    private bool IsPressForButton(GameManager stage) => IsOnButtons(stage) || Focus is { isVisible: true, focused: not null };

    private void HideRing()
    {
        if (Focus is { isVisible: true } f) f.Hide();
    }

    private static Player.Compass? DirectionOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Right or KeyboardKey.D => Player.Compass.Right,
        KeyboardKey.Left or KeyboardKey.A => Player.Compass.Left,
        KeyboardKey.Up or KeyboardKey.W => Player.Compass.Top,
        KeyboardKey.Down or KeyboardKey.S => Player.Compass.Bottom,
        _ => null,
    };

    /// <summary>Once a frame: the held keys become the virtual finger's presses, drags and releases.</summary>
    public void Tick()
    {
        var stage = Stage();
        // Back on the field from a panel of buttons, or on a new stage, the keys play again.
        bool onButtons = stage != null && IsOnButtons(stage);
        if ((wasOnButtons && !onButtons) || (stage != lastStage && stage != null)) HideRing();
        wasOnButtons = onButtons;
        lastStage = stage;
        if (stage == null || stage.chipList.Count == 0)
        {
            Forget();
            return;
        }
        if (finger != null && finger != stage) Lift();
        for (; pauses > 0; pauses--)
            if (stage.goPause.activeInHierarchy) stage.OnPause(!stage.isPause);
        for (int i = 0; i < itemPresses.Length; i++)
        {
            if (!itemPresses[i]) continue;
            itemPresses[i] = false;
            if (stage.goOwnerItemList[i].activeInHierarchy) stage.OnItem(stage.ownerItemList[i]);
        }
        // The pause panel covers the field.
        if (stage.isPause)
        {
            Lift();
            taps = 0;
            return;
        }

        Player.Compass? wanted = heldDirections.Count > 0 ? heldDirections[^1] : pressedDirection;
        pressedDirection = null;
        if (finger != null && dragging != null && wanted == null) Lift();
        if (finger == null && (wanted != null || isSpaceHeld)) Press(stage);
        if (finger != null)
        {
            if (wanted is { } compass)
            {
                if (dragging != compass)
                {
                    DragBy(compass, TURN_START);
                    DragBy(compass, TURN);
                    dragging = compass;
                    heldFrames = 0;
                    isWalking = false;
                }
                if (++heldFrames >= WALK_DELAY_FRAMES && !isWalking)
                {
                    DragBy(compass, WALK);
                    isWalking = true;
                }
            }
            else if (!isSpaceHeld) Lift();
        }
        for (; taps > 0; taps--)
        {
            if (finger != null) continue;
            Press(stage);
            Lift();
        }
    }

    private void Press(GameManager stage)
    {
        finger = stage;
        dragging = null;
        heldFrames = 0;
        isWalking = false;
        var at = FieldCentre(stage);
        pointer.pressPosition = at;
        pointer.position = at;
        pointer.delta = Vector2.Zero;
        stage.OnTouchPointerDown(pointer);
    }

    private void DragBy(Player.Compass compass, float referencePixels)
    {
        var d = Unit(compass) * referencePixels * ReferenceScale;
        pointer.delta = d;
        pointer.position += d;
        finger?.OnTouchDrag(pointer);
    }

    private void Lift()
    {
        if (finger == null) return;
        pointer.delta = Vector2.Zero;
        if (!finger.node.isDestroyed) finger.OnTouchPointerUp(pointer);
        finger = null;
        dragging = null;
    }

    private void Forget()
    {
        finger = null;
        dragging = null;
        pressedDirection = null;
        taps = 0;
        pauses = 0;
        Array.Clear(itemPresses);
    }

    private static float ReferenceScale => Screen.Width > 0 ? Screen.Width / GameManager.REFERENCE_WIDTH : 1f;

    private static Vector2 FieldCentre(GameManager stage) =>
        Engine.MainCamera.WorldToScreen(stage.goTouch.worldPosition, Screen.Width, Screen.Height);

    private static Vector2 Unit(Player.Compass compass) => compass switch
    {
        Player.Compass.Right => new Vector2(1f, 0f),
        Player.Compass.Left => new Vector2(-1f, 0f),
        Player.Compass.Top => new Vector2(0f, 1f),
        _ => new Vector2(0f, -1f),
    };
}
