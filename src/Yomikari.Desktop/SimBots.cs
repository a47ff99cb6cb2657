using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// Touches the field as a player would: short taps, fingers held still to dig, drags that turn and walk and
/// change direction, with pauses between; on the game-over panel it continues after a moment. Its draws
/// come from its own generator, so it never changes what the game draws.
/// </summary>
public sealed class FieldBot
{
    private enum Gesture { None, Tap, Hold, Drag }

    private readonly Random random;
    private Gesture gesture;
    private int framesLeft;
    private int idleFrames;
    private Vector2 direction;
    private int continueFrames;

    public FieldBot(int seed) => random = new Random(seed);

    public void Touch(GameHost host, GameManager? stage)
    {
        // A controller not yet set up has no field to touch.
        if (stage == null || stage.isLeave || stage.chipList.Count == 0) return;
        if (stage.state == GameManager.State.Continue)
        {
            if (++continueFrames == 90) host.Click(MainManager.OBJECT_NAME + "/" + stage.node.name + "/" + GameManager.PATH_CONTINUE + "/ButtonContinue");
            return;
        }
        continueFrames = 0;
        switch (gesture)
        {
            case Gesture.None:
                if (idleFrames > 0) { idleFrames--; return; }
                Begin(host, stage);
                return;
            case Gesture.Drag:
                if (random.Next(12) == 0) direction = Direction();
                host.Drag(direction.X, direction.Y);
                break;
        }
        if (--framesLeft > 0) return;
        Lift(host);
    }

    /// <summary>Takes the finger off, if it is on the field; whether it was.</summary>
    public bool Lift(GameHost host)
    {
        if (gesture == Gesture.None) return false;
        host.PointerUp();
        gesture = Gesture.None;
        idleFrames = random.Next(2, 30);
        return true;
    }

    private void Begin(GameHost host, GameManager stage)
    {
        var touch = stage.goTouch;
        var centre = host.ScreenPositionOf(touch);
        var at = centre + new Vector2((float)(random.NextDouble() - 0.5) * 400f, (float)(random.NextDouble() - 0.5) * 800f);
        host.PointerDown(at.X, at.Y);
        int kind = random.Next(10);
        if (kind < 3)
        {
            gesture = Gesture.Tap;
            framesLeft = random.Next(1, 4);
        }
        else if (kind < 5)
        {
            gesture = Gesture.Hold;
            framesLeft = random.Next(14, 90);
        }
        else
        {
            gesture = Gesture.Drag;
            direction = Direction();
            framesLeft = random.Next(10, 120);
        }
    }

    // A finger moving 6 to 14 pixels a frame, mostly along one axis as players steer.
    private Vector2 Direction()
    {
        float speed = 6f + (float)random.NextDouble() * 8f;
        var axis = random.Next(4) switch
        {
            0 => new Vector2(1f, 0f),
            1 => new Vector2(-1f, 0f),
            2 => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        var wobble = new Vector2(axis.Y, axis.X) * (float)(random.NextDouble() - 0.5) * 0.4f;
        return (axis + wobble) * speed;
    }
}

/// <summary>
/// Plays the whole game as an aimless player: on a stage in play it touches the field (<see cref="FieldBot"/>)
/// and now and then presses one of the stage's buttons; everywhere else, after a moment's wait, it presses a
/// button a player could press (one shown and not covered by anything) or touches somewhere on the screen. So
/// over a long run it goes through the title's pages, the character select, the lottery, the story and stage
/// after stage. Its draws come from its own generator.
/// </summary>
public sealed class GameBot
{
    private readonly Random random;
    private readonly FieldBot field;
    private int waitFrames;
    private bool isTouching;

    public GameBot(int seed)
    {
        random = new Random(seed);
        field = new FieldBot(seed);
    }

    public void Act(GameHost host)
    {
        // A release may press a button and change the screen: what to press next is chosen a frame later.
        if (isTouching)
        {
            host.PointerUp();
            isTouching = false;
            return;
        }
        var stage = MainManager.instance?.goScreen?.GetComponent<GameManager>();
        if (stage is { state: GameManager.State.Play, isPause: false, isLeave: false } && stage.chipList.Count > 0)
        {
            // Now and then one of the stage's buttons (the pause, an owned item) instead of the field.
            if (random.Next(3000) != 0) field.Touch(host, stage);
            else if (!field.Lift(host)) PressAny(host);
            return;
        }
        if (field.Lift(host) || waitFrames-- > 0) return;
        waitFrames = random.Next(8, 50);
        if (random.Next(4) == 0 || !PressAny(host))
        {
            host.PointerDown((float)random.NextDouble() * host.device.screenWidth, (float)random.NextDouble() * host.device.screenHeight);
            isTouching = true;
        }
    }

    private bool PressAny(GameHost host)
    {
        var buttons = Pressable(host);
        if (buttons.Count == 0) return false;
        host.Click(buttons[random.Next(buttons.Count)].path.TrimStart('/'));
        return true;
    }

    /// <summary>The buttons a player could press now: shown, interactable, and the first thing under their centre.</summary>
    public static List<Node> Pressable(GameHost host)
    {
        var found = new List<Node>();
        Collect(host.root, host, found);
        return found;
    }

    private static void Collect(Node n, GameHost host, List<Node> into)
    {
        if (!n.activeSelf) return;
        if (n.button is { interactable: true } && n.activeInHierarchy && host.HitTest(host.ScreenPositionOf(n)) == n) into.Add(n);
        for (int i = 0; i < n.childCount; i++) Collect(n.GetChild(i), host, into);
    }
}
