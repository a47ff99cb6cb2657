/*
 * Holds the ground's kind and picture. Set chooses the kind and restarts the animation; Move then
 * alternates the pictures of a river and leaves other kinds on the picture Set gave them.
 */
namespace Yomikari;

/// <summary>The ground of a cell. Only a river moves: its two pictures alternate three times a second.</summary>
public class Terrain
{
    public enum Type
    {
        None = 0,
        Soil = 1,
        Grass = 2,
        Muddy = 3,
        Pavement = 4,
        Ice = 5,
        River = 6,
        Bridge = 7,
        BridgeVertical = 8,
        BridgeHorizontal = 9,
    }

    public const int IMAGE_0 = 0;
    public const int IMAGE_1 = 1;
    public const int IMAGE_2 = 2;
    public const int LAYER = 0;

    public Type type;
    public int layer;
    public bool visible;
    public int imageIndex;
    private float imageTime;

    public void Set(Type type)
    {
        this.type = type;
        layer = LAYER;
        imageIndex = IMAGE_0;
        imageTime = 0f;
        visible = type != Type.None;
    }

    public void Move(float deltaTime, int frameRate)
    {
        if (type != Type.River) return;
        // The clock gains 3 a second and its whole part picks the picture: after 0.5 s it is 1.5,
        // cut to 1, so picture 1.
        imageIndex = (int)imageTime % 2;
        imageTime += deltaTime * 3f;
    }
}
