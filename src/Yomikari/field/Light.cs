namespace Yomikari;

/// <summary>A spot of light in the darkness, standing on a tower.</summary>
public class Light : FieldThing
{
    public const float SIZE = 96f;

    public void Init(int pointX, int pointY, int layer)
    {
        Place(pointX, pointY, SIZE);
        this.layer = layer;
        visible = true;
    }
}
