/*
 * Gathers what lies on one cell and passes the frame on to the ground and then the obstacles. The
 * hole gets no frame call, as it changes by explicit steps.
 */
namespace Yomikari;

/// <summary>One cell of the field: its ground, its hole and the obstacles standing on it.</summary>
public class Chip
{
    public const float SIZE = 96f;

    public Terrain terrain;
    public Hole hole;
    public List<Obstacle> obstacleList;
    public float positionX;
    public float positionY;
    public int pointX;
    public int pointY;
    public float size;

    public Chip()
    {
        terrain = new Terrain();
        obstacleList = new List<Obstacle>();
        hole = new Hole();
    }

    public void Init(int pointX, int pointY)
    {
        this.pointX = pointX;
        this.pointY = pointY;
        size = SIZE;
        positionX = pointX * SIZE;
        positionY = pointY * SIZE;
    }

    public void Move(float deltaTime, int frameRate)
    {
        terrain.Move(deltaTime, frameRate);
        // An obstacle that collapses changes its own type in place; adding to or removing from the
        // list during this loop would throw.
        foreach (Obstacle obstacle in obstacleList)
        {
            obstacle.Move(deltaTime, frameRate);
        }
    }
}
