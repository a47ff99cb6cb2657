namespace Yomikari;

/// <summary>
/// The hole of a cell. It is dug open and filled back in one step at a time; the direction of the steps is
/// kept, so a half-dug hole goes on the way it was going.
/// </summary>
public class Hole
{
    public enum State
    {
        Close = 0,
        Middle1 = 1,
        Middle2 = 2,
        Middle3 = 3,
        Open = 4,
    }

    public const int IMAGE_MIDDLE_1 = 1;
    public const int IMAGE_MIDDLE_2 = 2;
    public const int IMAGE_MIDDLE_3 = 3;
    public const int IMAGE_COMPLETE = 4;
    public const int LAYER = 1;

    public State state = State.Close;
    public int layer;
    public bool visible;
    public int imageIndex;
    private bool isOpen;

    public void Set(State state)
    {
        this.state = state;
        layer = LAYER;
        if (state == State.Close)
        {
            visible = false;
        }
        else
        {
            imageIndex = (int)state;
            visible = true;
        }
    }

    public void Cycle()
    {
        switch (state)
        {
            case State.Close:
                isOpen = true;
                Set(State.Middle1);
                break;
            case State.Middle1:
                Set(isOpen ? State.Middle2 : State.Close);
                break;
            case State.Middle2:
                Set(isOpen ? State.Middle3 : State.Middle1);
                break;
            case State.Middle3:
                Set(isOpen ? State.Open : State.Middle2);
                break;
            case State.Open:
                isOpen = false;
                Set(State.Middle3);
                break;
        }
    }

    public void Close()
    {
        state = State.Close;
        layer = LAYER;
        visible = false;
    }

    public void Open()
    {
        state = State.Open;
        layer = LAYER;
        visible = true;
        imageIndex = IMAGE_COMPLETE;
    }
}
