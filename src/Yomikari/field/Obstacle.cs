namespace Yomikari;

/// <summary>Something standing on a cell: a tree, a tomb, a cart, ...</summary>
public class Obstacle
{
    public enum Type
    {
        None = 0,
        Tree = 1,
        Stone = 2,
        Tomb = 3,
        TombCollapse = 4,
        TombCollapseEnd = 5,
        TombPiece = 6,
        TombPieceEnd = 7,
        CartRight = 8,
        CartLeft = 9,
        Well = 10,
        Bale = 11,
        Bathtub = 12,
        BathtubCollapse = 13,
        BathtubCollapseEnd = 14,
        Stockpile = 15,
        StockpileCollapse = 16,
        StockpileCollapseEnd = 17,
        Signboard = 18,
        Tower = 19,
        FallenTree = 20,
        Stump = 21,
        Bucket = 22,
        Lantern = 23,
        StupaFence = 24,
        Stupa = 25,
        LargeTreeRight = 26,
        LargeTreeLeft = 27,
        Rubble = 28,
        RubbleOff = 29,
        Picket = 30,
        FallTombPiece = 31,
        FallTombPieceEnd = 32,
    }

    public const int IMAGE_0 = 0;
    public const int IMAGE_1 = 1;
    public const int IMAGE_2 = 2;
    public const int IMAGE_3 = 3;
    public const int IMAGE_4 = 4;
    public const int LAYER_LOW = 3;
    public const int LAYER_MIDDLE = 4;
    public const int LAYER_HIGH = 10;
}
