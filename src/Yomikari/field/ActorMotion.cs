using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The movement rules the player and the enemies share: a walk step towards the next cell corner, the
/// walking picture, the compass of the damage spin and the flash colour. Compass values are the shared
/// numbering (Right 0, Left 1, Top 2, Bottom 3).
/// </summary>
internal static class ActorMotion
{
    public const int COMPASS_RIGHT = 0;
    public const int COMPASS_LEFT = 1;
    public const int COMPASS_TOP = 2;
    public const int COMPASS_BOTTOM = 3;

    // Stand, left foot, stand, right foot.
    private static readonly int[] WalkImages = { 0, 1, 0, 2 };

    public static readonly Color Neutral = new(0f, 0f, 0f, 1f);

    /// <summary>One frame of walking towards the target corner; true on the frame the corner is reached.</summary>
    public static bool WalkStep(int compass, float speed, float targetX, float targetY, ref float x, ref float y)
    {
        switch (compass)
        {
            case COMPASS_RIGHT:
                x += speed;
                y = targetY;
                if (x >= targetX) { x = targetX; return true; }
                return false;
            case COMPASS_LEFT:
                x -= speed;
                y = targetY;
                if (x <= targetX) { x = targetX; return true; }
                return false;
            case COMPASS_TOP:
                x = targetX;
                y += speed;
                if (y >= targetY) { y = targetY; return true; }
                return false;
            case COMPASS_BOTTOM:
                x = targetX;
                y -= speed;
                if (y <= targetY) { y = targetY; return true; }
                return false;
            default:
                // Not a direction: stand on the corner rather than drift.
                x = targetX;
                y = targetY;
                return true;
        }
    }

    public static int WalkImage(float imageTime) => WalkImages[(int)imageTime % WalkImages.Length];

    /// <summary>The compass faced during the damage spin: a counter-clockwise turn, 2.5 turns a second.</summary>
    public static int DamageCompass(float time)
    {
        float angle = (time * 5f * 180f) % 360f;
        if (angle <= 45f) return COMPASS_RIGHT;
        if (angle <= 135f) return COMPASS_TOP;
        if (angle <= 225f) return COMPASS_LEFT;
        if (angle <= 315f) return COMPASS_BOTTOM;
        return COMPASS_RIGHT;
    }

    /// <summary>The additive overlay: a pulse from black to the flash colour, or black when not flashing.</summary>
    public static Color BlindColor(bool blind, Color blindColor, float blindTime, float alpha)
    {
        if (!blind) return new Color(0f, 0f, 0f, alpha);
        float pulse = MathF.Abs(MathF.Sin(MathF.PI * blindTime));
        return new Color(blindColor.r * pulse, blindColor.g * pulse, blindColor.b * pulse, alpha);
    }

    public static void Advance(int compass, ref int pointX, ref int pointY)
    {
        switch (compass)
        {
            case COMPASS_RIGHT: pointX += 1; break;
            case COMPASS_LEFT: pointX -= 1; break;
            case COMPASS_TOP: pointY += 1; break;
            case COMPASS_BOTTOM: pointY -= 1; break;
        }
    }
}
