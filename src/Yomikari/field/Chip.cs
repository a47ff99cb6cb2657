namespace Yomikari;

/// <summary>One cell of the field: its ground, its hole and the obstacles standing on it.</summary>
public class Chip
{
    public const float SIZE = 96f;
}
