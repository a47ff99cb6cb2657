using System.Numerics;
using Raylib_cs;

namespace Yomikari.Desktop;

/// <summary>
/// The darkness veil as a picture of its own, one texel per art pixel of the world: its colour, thinned in a
/// soft disc round every light spot and stepped in quarters with a 4 x 4 ordered dither, as the pictures shade.
/// It is made again only when its colour, its rectangle or the spots change (a stage's lights stand still),
/// so a frame draws it as one quad of one texture; a shader working out the spots for every pixel of the field
/// cost the software renderer milliseconds a frame.
/// </summary>
public sealed class VeilTexture : IDisposable
{
    private static readonly float[] BAYER = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };
    /// <summary>The veil is whole from this share of a spot's radius outward to its edge, clear inside it.</summary>
    private const float CLEAR_INSIDE = 0.3f;

    private Texture2D texture;
    private bool hasTexture;
    private byte[] pixels = Array.Empty<byte>();
    private int columns, rows;

    // What the picture was made from.
    private Platform.Color madeColor;
    private Vector2 madeCentre, madeSize;
    private float madeArtPixel;
    private float[] madeSpots = Array.Empty<float>();
    private int madeSpotCount = -1;

    public int columnCount => columns;
    public int rowCount => rows;
    public Texture2D current => texture;
    /// <summary>Counts the pictures made.</summary>
    public long generation { get; private set; }

    /// <summary>
    /// The picture for a veil of this colour over a world rectangle, with spots (x, y, radius in world units,
    /// three floats each); made again only when any of them changed.
    /// </summary>
    public Texture2D For(Platform.Color color, Vector2 centre, Vector2 size, float artPixel, float[] spots, int spotCount)
    {
        if (hasTexture && color == madeColor && centre == madeCentre && size == madeSize && artPixel == madeArtPixel
            && spotCount == madeSpotCount && spots.AsSpan(0, spotCount * 3).SequenceEqual(madeSpots.AsSpan(0, spotCount * 3)))
            return texture;
        Make(color, centre, size, artPixel, spots, spotCount);
        return texture;
    }

    private void Make(Platform.Color color, Vector2 centre, Vector2 size, float artPixel, float[] spots, int spotCount)
    {
        generation++;
        madeColor = color;
        madeCentre = centre;
        madeSize = size;
        madeArtPixel = artPixel;
        if (madeSpots.Length < spotCount * 3) madeSpots = new float[spots.Length];
        Array.Copy(spots, madeSpots, spotCount * 3);
        madeSpotCount = spotCount;

        int c = Math.Max(1, (int)MathF.Ceiling(size.X / artPixel)), r = Math.Max(1, (int)MathF.Ceiling(size.Y / artPixel));
        if (c != columns || r != rows || !hasTexture)
        {
            if (hasTexture) Raylib.UnloadTexture(texture);
            columns = c;
            rows = r;
            pixels = new byte[c * r * 4];
            unsafe
            {
                uint id = Rlgl.LoadTexture(null, c, r, PixelFormat.UncompressedR8G8B8A8, 1);
                texture = new Texture2D { Id = id, Width = c, Height = r, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            hasTexture = true;
        }

        byte red = Platform.Color.ToByte(color.r), green = Platform.Color.ToByte(color.g), blue = Platform.Color.ToByte(color.b);
        float left = centre.X - size.X * 0.5f, top = centre.Y + size.Y * 0.5f;
        for (int y = 0; y < rows; y++)
        {
            float wy = top - (y + 0.5f) * artPixel;
            for (int x = 0; x < columns; x++)
            {
                float wx = left + (x + 0.5f) * artPixel;
                float veil = 1f;
                for (int i = 0; i < spotCount; i++)
                {
                    float dx = wx - spots[i * 3], dy = wy - spots[i * 3 + 1];
                    float d = MathF.Sqrt(dx * dx + dy * dy) / spots[i * 3 + 2];
                    veil *= SmoothStep(CLEAR_INSIDE, 1f, d);
                }
                float dither = BAYER[(y & 3) * 4 + (x & 3)] / 16f - 0.5f;
                veil = Math.Clamp(MathF.Floor(veil * 4f + 0.5f + dither * 0.999f) / 4f, 0f, 1f);
                int p = (y * columns + x) * 4;
                pixels[p] = red;
                pixels[p + 1] = green;
                pixels[p + 2] = blue;
                pixels[p + 3] = Platform.Color.ToByte(color.a * veil);
            }
        }
        Rlgl.DrawRenderBatchActive();
        unsafe
        {
            fixed (byte* px = pixels) Raylib.UpdateTexture(texture, px);
        }
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public void Dispose()
    {
        if (hasTexture) Raylib.UnloadTexture(texture);
        hasTexture = false;
    }
}
