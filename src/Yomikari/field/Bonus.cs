namespace Yomikari;

/// <summary>A bonus lying on a cell, blinking before it goes away.</summary>
public class Bonus
{
    public enum Type
    {
        None = 0,
        Bonus0 = 1,
        Bonus1 = 2,
        Bonus2 = 3,
        Bonus3 = 4,
        Bonus4 = 5,
        Bonus5 = 6,
        Bonus6 = 7,
    }

    public const float SIZE = 96f;
    public const int LAYER = 5;
}
