/*
 * Guards an enemy's changes of state and leaves the frame-by-frame motion to Actor.Move, which
 * reads the state through the overrides here. Init puts the enemy on a cell and starts it waiting;
 * Walk then claims the next cell at once, and Move brings the position there and calls EndWalk. A
 * call made in a state it does not accept does nothing. Die is the way out of Damage.
 */
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// An enemy actor: the same small state machine as the player's, without the saved state (an enemy never
/// rises from damage by itself) and with a kind. Flying kinds are drawn above everything that walks.
/// </summary>
public class Enemy : Actor
{
    public enum Type
    {
        None = 0,
        Person = 1,
        Ghost = 2,
        Soul = 3,
        Skeleton = 4,
        Mummy = 5,
        Shadowman = 6,
        Golem = 7,
        Goblin = 8,
        Parasol = 9,
        Kappa = 10,
        Tengu = 11,
    }

    public enum State
    {
        None = 0,
        Wait = 1,
        Walk = 2,
        Fall = 3,
        Damage = 4,
        Die = 5,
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
    public const int LAYER_FALL = 5;
    public const int LAYER_GROUND = 7;
    public const int LAYER_FLY = 11;

    public Type type;
    public State state = State.None;
    public Compass compass = Compass.Bottom;

    public Enemy()
    {
        size = SIZE;
        layer = LAYER_GROUND;
    }

    protected override bool isWaiting => state == State.Wait;
    protected override bool isWalking => state == State.Walk;
    protected override bool isDamaged => state == State.Damage;

    protected override int compassIndex
    {
        get => (int)compass;
        // The cast relies on Compass having the same numbers as the ActorMotion constants;
        // renumbering one side alone would turn walks and the damage spin the wrong way.
        set => compass = (Compass)value;
    }

    protected override void EndWalk() => ChangeState(State.Wait, true);

    private bool IsIn(State a, State b) => state == a || state == b;
    private bool IsIn(State a, State b, State c) => state == a || state == b || state == c;

    private void ChangeState(State next, bool end)
    {
        state = next;
        time = 0f;
        // False marks a state that takes time: a walk until EndWalk, or damage until Actor.Move
        // sees DAMAGE_TIME reached.
        isEnd = end;
    }

    public void None()
    {
        if (state != State.None) return;
        ChangeState(State.None, true);
    }

    public void Init(Type type, int pointX, int pointY, bool isFly)
    {
        this.type = type;
        compass = Compass.Bottom;
        Place(pointX, pointY, SIZE);
        layer = isFly ? LAYER_FLY : LAYER_GROUND;
        visible = true;
        color = ActorMotion.Neutral;
        imageIndex = IMAGE_0;
        // Wait accepts None, so a newly made enemy leaves it here; until then SetPoint, SetSpeed
        // and Walk are ignored.
        Wait();
    }

    public void Wait()
    {
        // Leaving Walk this way cuts the step short: the next Move puts the position straight on
        // the cell already claimed.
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
        // With isWalk false the enemy just turns on the spot and stays in Wait.
        if (!isWalk) return;
        ChangeState(State.Walk, false);
        // The cell changes before the position does: walking right from cell 3, pointX is 4 at
        // once while positionX still travels from 288 to 384.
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
        layer = LAYER_GROUND;
    }

    public void Damage()
    {
        if (!IsIn(State.Wait, State.Walk, State.Fall)) return;
        // Zeroing the time starts the spin facing right. A hit in mid-walk leaves the position
        // between cells, because Move shifts it only while walking or waiting.
        ChangeState(State.Damage, false);
    }

    public void Die()
    {
        if (!IsIn(State.Wait, State.Walk, State.Fall) && state != State.Damage) return;
        ChangeState(State.Die, true);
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
        layer = LAYER_GROUND;
    }
}
