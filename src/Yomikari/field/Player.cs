namespace Yomikari;

/// <summary>The player's actor on the field.</summary>
public class Player
{
    public enum State
    {
        None = 0,
        Wait = 1,
        Walk = 2,
        Fall = 3,
        Damage = 4,
        Vanish = 5,
    }

    public enum Compass
    {
        Right = 0,
        Left = 1,
        Top = 2,
        Bottom = 3,
    }

    public const int IMAGE_0 = 0;
    public const int IMAGE_1 = 1;
    public const int IMAGE_2 = 2;
    public const float SIZE = 96f;
    public const int LAYER_FALL = 6;
    public const int LAYER = 8;
}
