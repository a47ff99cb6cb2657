/*
 * Places a bonus on a cell and works out its colour anew on each Move: plain white, or white with
 * an alpha that switches between 1 and 0. SetBlind turns the blinking on or off and restarts its
 * clock.
 */
using Yomikari.Platform;

namespace Yomikari;

/// <summary>A bonus lying on a cell; it blinks in quarter seconds before it goes away.</summary>
public class Bonus : FieldThing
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

    public Type type;
    public Color color = Color.white;
    public bool blind;
    public float blindTime;

    public void Init(Type type, int pointX, int pointY)
    {
        this.type = type;
        Place(pointX, pointY, SIZE);
        layer = LAYER;
        visible = true;
        color = Color.white;
        blind = false;
        blindTime = 0f;
    }

    public void SetBlind(bool blind)
    {
        blindTime = 0f;
        this.blind = blind;
    }

    public void Move(float deltaTime, int frameRate)
    {
        if (blind)
        {
            // blindTime gains 2 a second and is doubled here, so the alpha flips every 0.25 s: 0.3
            // s in, 1.2 is cut to 1, which is odd, giving 0.
            float alpha = (int)(blindTime * 2f) % 2 == 0 ? 1f : 0f;
            color = new Color(1f, 1f, 1f, alpha);
            blindTime += 2f * deltaTime;
        }
        else
        {
            color = Color.white;
        }
    }
}
