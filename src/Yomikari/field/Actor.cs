using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// What the player and the enemies have in common: walking one cell at a time, the walking picture, the
/// damage spin and the flash. Each keeps its own states and compass; it tells the base which of the shared
/// states it is in, and how to face a compass and to stop walking.
/// </summary>
public abstract class Actor : FieldThing
{
    /// <summary>Seconds the damage spin lasts.</summary>
    public const float DAMAGE_TIME = 3f;

    public float time;
    public bool isEnd = true;
    public Color color = ActorMotion.Neutral;
    public int imageIndex;
    public float speed;
    public bool blind;
    public Color blindColor = ActorMotion.Neutral;
    public float imageCoefficient;

    protected float imageTime;
    protected float blindTime;

    protected abstract bool isWaiting { get; }
    protected abstract bool isWalking { get; }
    protected abstract bool isDamaged { get; }
    private bool isWaitingOrWalking => isWaiting || isWalking;

    /// <summary>The compass faced, in the shared numbering of <see cref="ActorMotion"/>.</summary>
    protected abstract int compassIndex { get; set; }

    /// <summary>The walk has reached its cell: back to waiting.</summary>
    protected abstract void EndWalk();

    public void SetPoint(int pointX, int pointY)
    {
        if (!isWaiting) return;
        Place(pointX, pointY, size);
    }

    public void SetSpeed(float speed)
    {
        if (!isWaitingOrWalking) return;
        this.speed = speed;
    }

    public void SetImageCoefficient(float imageCoefficient)
    {
        if (!isWaitingOrWalking) return;
        this.imageCoefficient = imageCoefficient;
    }

    public void SetBlind(bool blind, Color blindColor)
    {
        if (!isWaitingOrWalking) return;
        blindTime = 0f;
        this.blind = blind;
        this.blindColor = blindColor;
        color = ActorMotion.Neutral;
    }

    public void Move(float deltaTime, int frameRate)
    {
        if (isWalking)
        {
            if (ActorMotion.WalkStep(compassIndex, speed, pointX * size, pointY * size, ref positionX, ref positionY))
            {
                EndWalk();
            }
            imageIndex = ActorMotion.WalkImage(imageTime);
            imageTime += speed * imageCoefficient;
        }
        if (isWaiting)
        {
            positionX = pointX * size;
            positionY = pointY * size;
        }
        else if (isDamaged)
        {
            compassIndex = ActorMotion.DamageCompass(time);
            if (Data.IsTimeReached(time, DAMAGE_TIME)) isEnd = true;
        }

        color = ActorMotion.BlindColor(blind, blindColor, blindTime, color.a);
        if (blind) blindTime += 2f * deltaTime;

        time += deltaTime;
    }
}
