/*
 * Guards the player's changes of state, while Actor.Move does the motion each frame and calls
 * EndWalk when a step is complete. Init places the player and enters Wait, from which Walk, Fall,
 * Damage and Vanish can follow. Damage stores the interrupted state and Rise puts it back, so a
 * walk or a fall goes on where it stopped. No method here leads out of Vanish.
 */
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The player's actor: a small state machine that walks one cell at a time, falls into and climbs out of
/// holes, spins when damaged and flashes. The controller decides everything else; an operation called in a
/// state it does not belong to is ignored.
/// </summary>
public class Player : Actor
{
    public enum State
    {
        None = 0,
        Wait = 1,
        Walk = 2,
        Fall = 3,
        Damage = 4,
        Vanish = 5,
    }

    public enum Compass
    {
        Right = 0,
        Left = 1,
        Top = 2,
        Bottom = 3,
    }

    public const int IMAGE_0 = 0;
    public const int IMAGE_1 = 1;
    public const int IMAGE_2 = 2;
    public const float SIZE = 96f;
    public const int LAYER_FALL = 6;
    public const int LAYER = 8;

    public State state = State.None;
    public Compass compass = Compass.Bottom;
    public bool spin;

    /// <summary>
    /// Written by Damage and read by Rise; the values mean something only while the state is
    /// Damage.
    /// </summary>
    private State preState;
    private float preTime;
    private bool preIsEnd;
    private Compass preCompass;

    public Player()
    {
        size = SIZE;
        layer = LAYER;
    }

    protected override bool isWaiting => state == State.Wait;
    protected override bool isWalking => state == State.Walk;
    protected override bool isDamaged => state == State.Damage;

    protected override int compassIndex
    {
        get => (int)compass;
        set => compass = (Compass)value;
    }

    protected override void EndWalk() => ChangeState(State.Wait, true);

    private bool IsIn(State a, State b) => state == a || state == b;
    private bool IsIn(State a, State b, State c) => state == a || state == b || state == c;

    private void ChangeState(State next, bool end)
    {
        state = next;
        time = 0f;
        isEnd = end;
    }

    public void None()
    {
        if (state != State.None) return;
        ChangeState(State.None, true);
    }

    public void Init(int pointX, int pointY)
    {
        compass = Compass.Bottom;
        Place(pointX, pointY, SIZE);
        layer = LAYER;
        visible = true;
        color = ActorMotion.Neutral;
        imageIndex = IMAGE_0;
        Wait();
    }

    public void Wait()
    {
        if (!IsIn(State.None, State.Walk, State.Fall)) return;
        ChangeState(State.Wait, true);
    }

    public void Walk(Compass compass, bool isWalk)
    {
        if (state != State.Wait) return;
        if (compass != this.compass)
        {
            imageIndex = IMAGE_0;
            this.compass = compass;
            imageTime = 0f;
        }
        if (!isWalk) return;
        ChangeState(State.Walk, false);
        // pointX and pointY name the destination from the first frame of the step, so code that
        // reads them in mid-walk sees the cell being entered, not the one being left.
        ActorMotion.Advance((int)compass, ref pointX, ref pointY);
    }

    public void Fall()
    {
        if (state != State.Wait) return;
        ChangeState(State.Fall, true);
        layer = LAYER_FALL;
    }

    public void Climb()
    {
        if (state != State.Fall) return;
        ChangeState(State.Wait, true);
        layer = LAYER;
    }

    public void Damage()
    {
        // Damage itself is not accepted: a second hit would store Damage as the previous state,
        // and Rise could then never leave it.
        if (!IsIn(State.Wait, State.Walk, State.Fall)) return;
        // Must be saved before ChangeState, which overwrites state, time and isEnd; the compass is
        // saved because the spin rewrites it every frame.
        preState = state;
        preTime = time;
        preIsEnd = isEnd;
        preCompass = compass;
        ChangeState(State.Damage, false);
        spin = true;
        imageIndex = IMAGE_0;
        imageTime = 0f;
    }

    public void Rise()
    {
        if (state != State.Damage) return;
        spin = false;
        imageIndex = IMAGE_0;
        imageTime = 0f;
        // Assigned directly, since ChangeState would zero the time. The layer needs no restoring,
        // as Damage leaves it alone.
        state = preState;
        time = preTime;
        isEnd = preIsEnd;
        // A resumed walk steps along this compass. Hit while walking right and left facing Top by
        // the spin, the player would otherwise jump to the target column and move up.
        compass = preCompass;
    }

    public void Vanish()
    {
        if (!IsIn(State.Wait, State.Walk, State.Fall)) return;
        // Set without ChangeState, so time and isEnd keep the values they had.
        state = State.Vanish;
        visible = false;
    }

    public void InSide()
    {
        if (!IsIn(State.Wait, State.Walk)) return;
        layer = LAYER_FALL;
    }

    public void OutSide()
    {
        if (!IsIn(State.Wait, State.Walk)) return;
        layer = LAYER;
    }
}
