namespace Yomikari;

/// <summary>A pick-up hidden on a cell until it appears.</summary>
public class Item
{
    public enum Type
    {
        None = 0,
        Sandal = 1,
        Hoe = 2,
        Stone = 3,
        Amulet = 4,
        Parasol = 5,
        Ticket = 6,
        Weapon = 7,
    }

    public const float SIZE = 96f;
    public const int LAYER = 2;

    public Type type;
    public float positionX;
    public float positionY;
    public int layer;
    public bool visible;
    public int pointX;
    public int pointY;
    public float size;

    public void Init(Type type, int pointX, int pointY)
    {
        this.type = type;
        this.pointX = pointX;
        this.pointY = pointY;
        size = SIZE;
        positionX = pointX * SIZE;
        positionY = pointY * SIZE;
        layer = LAYER;
        visible = false;
    }

    public void Appear()
    {
        visible = true;
    }
}
