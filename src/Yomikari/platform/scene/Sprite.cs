namespace Yomikari.Platform;

/// <summary>
/// A picture: straight RGBA pixels, top row first. An empty sprite (no pixels) draws nothing; it stands in
/// for a picture that does not exist, so a missing name never stops the game.
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, width x height x 4, top row first.</summary>
    public byte[] pixels { get; }
    /// <summary>Bumped whenever the pixels are replaced, so a renderer knows to upload them again.</summary>
    public int version { get; private set; }

    public bool isEmpty => width == 0 || height == 0;

    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (width < 0 || height < 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"sprite '{name}': {pixels.Length} bytes do not make {width} x {height} RGBA");
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public static Sprite Empty(string name) => new(name, 0, 0, Array.Empty<byte>());

    /// <summary>A sprite of one colour, for plain panels and test screens.</summary>
    public static Sprite Solid(string name, int width, int height, Color color)
    {
        var px = new byte[width * height * 4];
        byte r = Color.ToByte(color.r), g = Color.ToByte(color.g), b = Color.ToByte(color.b), a = Color.ToByte(color.a);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Sprite(name, width, height, px);
    }

    public override string ToString() => $"Sprite({name}, {width}x{height})";
}
