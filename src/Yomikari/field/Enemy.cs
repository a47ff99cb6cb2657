namespace Yomikari;

/// <summary>An enemy actor on the field.</summary>
public class Enemy
{
    public enum Type
    {
        None = 0,
        Person = 1,
        Ghost = 2,
        Soul = 3,
        Skeleton = 4,
        Mummy = 5,
        Shadowman = 6,
        Golem = 7,
        Goblin = 8,
        Parasol = 9,
        Kappa = 10,
        Tengu = 11,
    }

    public enum State
    {
        None = 0,
        Wait = 1,
        Walk = 2,
        Fall = 3,
        Damage = 4,
        Die = 5,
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
    public const int LAYER_FALL = 5;
    public const int LAYER_GROUND = 7;
    public const int LAYER_FLY = 11;
}
