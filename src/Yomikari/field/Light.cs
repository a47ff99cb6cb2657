namespace Yomikari;

/// <summary>A spot of light in the darkness, standing on a tower.</summary>
public class Light
{
    public const float SIZE = 96f;

    public float positionX;
    public float positionY;
    public int layer;
    public bool visible;
    public int pointX;
    public int pointY;
    public float size;

    public void Init(int pointX, int pointY, int layer)
    {
        this.pointX = pointX;
        this.pointY = pointY;
        size = SIZE;
        positionX = pointX * SIZE;
        positionY = pointY * SIZE;
        this.layer = layer;
        visible = true;
    }
}
