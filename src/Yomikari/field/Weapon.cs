namespace Yomikari;

/// <summary>A thrown weapon flying four cells in a straight line.</summary>
public class Weapon
{
    public enum Compass
    {
        Right = 0,
        Left = 1,
        Top = 2,
        Bottom = 3,
    }

    public const float SIZE = 96f;
    public const int LAYER = 11;
}
