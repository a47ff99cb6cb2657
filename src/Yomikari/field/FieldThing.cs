namespace Yomikari;

/// <summary>
/// Something drawn on one cell of the field: its cell, its place on the canvas (a cell is <c>size</c> units
/// square, so the place follows from the cell), its draw layer and whether it shows.
/// </summary>
public abstract class FieldThing
{
    public int pointX;
    public int pointY;
    public float positionX;
    public float positionY;
    public float size;
    public int layer;
    public bool visible;

    /// <summary>Puts the thing on a cell, standing exactly on its corner.</summary>
    protected void Place(int pointX, int pointY, float size)
    {
        this.pointX = pointX;
        this.pointY = pointY;
        this.size = size;
        positionX = pointX * size;
        positionY = pointY * size;
    }
}
