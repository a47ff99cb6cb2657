/*
 * Sets a pick-up on its cell undrawn until Appear is called; Init has to come first, because it
 * clears visible and would hide an item already shown.
 */
namespace Yomikari;

/// <summary>A pick-up hidden on a cell until it appears.</summary>
public class Item : FieldThing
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

    public void Init(Type type, int pointX, int pointY)
    {
        this.type = type;
        Place(pointX, pointY, SIZE);
        layer = LAYER;
        visible = false;
    }

    public void Appear()
    {
        visible = true;
    }
}
