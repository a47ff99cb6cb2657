using System.Numerics;

namespace Yomikari.Platform;

/// <summary>
/// The orthographic camera: the world's origin sits in the middle of the screen and orthographicSize world
/// units cover half the screen's height. Screen positions are pixels from the lower-left corner, y up.
/// </summary>
public sealed class Camera
{
    public float orthographicSize = 960f;

    /// <summary>Pixels per world unit on a screen of this height.</summary>
    public float PixelsPerUnit(float screenHeight) => screenHeight * 0.5f / orthographicSize;

    public Vector2 WorldToScreen(Vector2 world, float screenWidth, float screenHeight)
    {
        float k = PixelsPerUnit(screenHeight);
        return new Vector2(screenWidth * 0.5f + world.X * k, screenHeight * 0.5f + world.Y * k);
    }

    public Vector2 ScreenToWorld(Vector2 screen, float screenWidth, float screenHeight)
    {
        float k = PixelsPerUnit(screenHeight);
        return new Vector2((screen.X - screenWidth * 0.5f) / k, (screen.Y - screenHeight * 0.5f) / k);
    }
}
