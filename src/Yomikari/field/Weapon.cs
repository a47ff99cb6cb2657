/*
 * Flies a weapon from the point given to Init, one fixed step per Move call. Growth, turning and
 * distance also advance per call and not by deltaTime, so the flight's length in seconds depends
 * on how often Move is called. Reaching the full distance just raises isEnd; the weapon stays
 * visible, and further calls would carry it on.
 */
namespace Yomikari;

/// <summary>
/// A thrown weapon: it flies four cells in a straight line, growing and spinning, and then says it has
/// ended. Hits are the controller's business, and so is removing it.
/// </summary>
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

    private const float SPEED = 5f;
    private const float SCALE_START = 0.2f;
    private const float SCALE_STEP = 0.04f;
    private const float SCALE_MAX = 0.7f;
    private const float ROTATION_STEP = 10f;
    private const int FLIGHT_CELLS = 4;

    public Compass compass;
    public float positionX;
    public float positionY;
    public float scaleX;
    public float scaleY;
    public float rotation;
    public int layer;
    public bool visible;
    public bool isEnd;
    public float size;
    public float speed;
    public float distance;

    public void Init(Compass compass, float positionX, float positionY)
    {
        size = SIZE;
        this.compass = compass;
        this.positionX = positionX;
        this.positionY = positionY;
        scaleX = SCALE_START;
        scaleY = SCALE_START;
        layer = LAYER;
        visible = true;
        isEnd = false;
        speed = SPEED;
        distance = 0f;
    }

    public void Move(float deltaTime, int frameRate)
    {
        switch (compass)
        {
            case Compass.Right: positionX += speed; break;
            case Compass.Left: positionX -= speed; break;
            case Compass.Top: positionY += speed; break;
            case Compass.Bottom: positionY -= speed; break;
        }
        // Adds up the path flown whatever the direction, so the end test needs no start point.
        distance += speed;
        // Growth from 0.2 by 0.04 a call meets the 0.7 cap on the 13th call, early in the flight.
        scaleX = MathF.Min(scaleX + SCALE_STEP, SCALE_MAX);
        scaleY = MathF.Min(scaleY + SCALE_STEP, SCALE_MAX);
        rotation += ROTATION_STEP;
        // Four cells of 96 are 384 units; at 5 a call, the 77th call reaches 385 and ends the
        // flight.
        if (distance >= FLIGHT_CELLS * size)
        {
            isEnd = true;
        }
    }
}
