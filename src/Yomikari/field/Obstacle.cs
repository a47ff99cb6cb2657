namespace Yomikari;

/// <summary>
/// Something standing on a cell: a tree, a tomb, a cart, ... A few kinds animate; the collapse kinds play
/// two pictures and then turn into their end kind by themselves, so the game only has to start them.
/// </summary>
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

    // The tower's light swells and fades: 0 up to 4 and back down.
    private static readonly int[] TowerImages = { 0, 1, 2, 3, 4, 3, 2, 1 };

    public Type type;
    public int layer;
    public bool visible;
    public int imageIndex;
    private float imageTime;

    public void Set(Type type)
    {
        this.type = type;
        imageIndex = IMAGE_0;
        imageTime = 0f;
        visible = type != Type.None && type != Type.FallTombPiece && type != Type.FallTombPieceEnd;
        layer = GetLayer(type);
    }

    /// <summary>The draw layer of a kind: tall things above the actors, flat remains below them.</summary>
    public static int GetLayer(Type type)
    {
        switch (type)
        {
            case Type.Tree:
            case Type.Tomb:
            case Type.Tower:
            case Type.Lantern:
            case Type.Stupa:
            case Type.LargeTreeRight:
            case Type.LargeTreeLeft:
            case Type.Rubble:
            case Type.RubbleOff:
                return LAYER_HIGH;
            case Type.TombCollapseEnd:
            case Type.TombPieceEnd:
            case Type.Bucket:
            case Type.FallTombPiece:
            case Type.FallTombPieceEnd:
                return LAYER_LOW;
            default:
                return LAYER_MIDDLE;
        }
    }

    public void Move(float deltaTime, int frameRate)
    {
        int step = (int)imageTime;
        switch (type)
        {
            case Type.Bathtub:
                imageIndex = step % 3;
                break;
            case Type.Tower:
                imageIndex = TowerImages[step % TowerImages.Length];
                break;
            case Type.TombCollapse:
                if (Collapse(step, Type.TombCollapseEnd)) return;
                break;
            case Type.TombPiece:
                if (Collapse(step, Type.TombPieceEnd)) return;
                break;
            case Type.BathtubCollapse:
                if (Collapse(step, Type.BathtubCollapseEnd)) return;
                break;
            case Type.StockpileCollapse:
                if (Collapse(step, Type.StockpileCollapseEnd)) return;
                break;
            case Type.FallTombPiece:
                if (Collapse(step, Type.FallTombPieceEnd)) return;
                break;
            default:
                return;
        }
        imageTime += deltaTime * 6f;
    }

    // Two pictures, then the end kind; true once the end kind has been taken.
    private bool Collapse(int step, Type endType)
    {
        int phase = step % 3;
        if (phase < 2)
        {
            imageIndex = phase;
            return false;
        }
        type = endType;
        imageIndex = IMAGE_0;
        imageTime = 0f;
        visible = true;
        layer = GetLayer(endType);
        return true;
    }
}
