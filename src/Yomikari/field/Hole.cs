namespace Yomikari;

/// <summary>The hole of a cell, dug open and filled in one step at a time.</summary>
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
}
