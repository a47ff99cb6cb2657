namespace Yomikari;

/// <summary>A spot of light in the darkness, standing on a tower.</summary>
public class Light
{
    public const float SIZE = 96f;
}
