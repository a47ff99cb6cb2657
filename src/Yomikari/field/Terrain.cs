namespace Yomikari;

/// <summary>The ground of a cell.</summary>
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
}
