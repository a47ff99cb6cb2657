using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Pictures kept as text: a palette, one letter per colour, then rows of letters, top row first.
/// <code>
///   . = transparent        (the letter '.' is always transparent unless the palette says otherwise)
///   k = #1a1c2c
///   w = #f4f4f4ff
///   --
///   ..kk..
///   .kwwk.
/// </code>
/// Every row must have the same length; a wrong picture fails loudly when it is first loaded, which the art
/// lint test does for every picture. A family of pictures shares one <see cref="Palette"/> and gives only rows.
/// The other operations are the small, honest transformations the catalogue derives frames with: mirrored
/// facings, walking legs pasted over a standing figure, a hop, a river shifted, a bridge turned.
/// </summary>
public static class PixelArt
{
    /// <summary>Letters to colours; '.' is transparent unless the palette says otherwise.</summary>
    public sealed class Palette
    {
        private readonly Dictionary<char, Color> colours;
        public readonly string name;

        private Palette(string name, Dictionary<char, Color> colours)
        {
            this.name = name;
            this.colours = colours;
        }

        public bool TryGet(char letter, out Color colour) => colours.TryGetValue(letter, out colour);

        /// <summary>"x = #rrggbb" or "x = #rrggbbaa" lines.</summary>
        public static Palette Parse(string name, string text)
        {
            var colours = new Dictionary<char, Color> { ['.'] = Color.clear };
            foreach (var raw in text.Split('\n'))
            {
                var line = raw.Trim();
                if (line.Length == 0) continue;
                AddLine(name, line, colours);
            }
            return new Palette(name, colours);
        }

        internal static void AddLine(string name, string line, Dictionary<char, Color> colours)
        {
            int eq = line.IndexOf('=');
            if (eq < 1 || line[1..eq].Trim().Length != 0)
                throw new FormatException($"picture '{name}': palette line '{line}' is not 'x = #rrggbb'");
            var colour = Color.FromHex(line[(eq + 1)..].Trim())
                         ?? throw new FormatException($"picture '{name}': '{line}' has no #rrggbb colour");
            colours[line[0]] = colour;
        }

        internal static Palette Of(string name, Dictionary<char, Color> colours) => new(name, colours);
    }

    public static Sprite Parse(string name, string source)
    {
        var colours = new Dictionary<char, Color> { ['.'] = Color.clear };
        var rows = new List<string>();
        bool inRows = false;
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (!inRows)
            {
                if (line == "--") { inRows = true; continue; }
                Palette.AddLine(name, line, colours);
                continue;
            }
            rows.Add(line);
        }
        return Build(name, Palette.Of(name, colours), rows);
    }

    /// <summary>Rows of letters of a shared palette, top row first.</summary>
    public static Sprite Parse(string name, Palette palette, string rows)
    {
        var lines = new List<string>();
        foreach (var raw in rows.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length > 0) lines.Add(line);
        }
        return Build(name, palette, lines);
    }

    private static Sprite Build(string name, Palette palette, List<string> rows)
    {
        if (rows.Count == 0) throw new FormatException($"picture '{name}' has no rows");
        int w = rows[0].Length, h = rows.Count;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            if (rows[y].Length != w) throw new FormatException($"picture '{name}': row {y} is {rows[y].Length} wide, not {w}");
            for (int x = 0; x < w; x++)
            {
                if (!palette.TryGet(rows[y][x], out var c))
                    throw new FormatException($"picture '{name}': letter '{rows[y][x]}' at ({x}, {y}) is not in the palette");
                int i = (y * w + x) * 4;
                px[i] = Color.ToByte(c.r); px[i + 1] = Color.ToByte(c.g); px[i + 2] = Color.ToByte(c.b); px[i + 3] = Color.ToByte(c.a);
            }
        }
        return new Sprite(name, w, h, px);
    }

    /// <summary>The same picture facing the other way, for the left-facing frames of actors.</summary>
    public static Sprite Mirror(string name, Sprite s)
    {
        var px = new byte[s.pixels.Length];
        for (int y = 0; y < s.height; y++)
            for (int x = 0; x < s.width; x++)
                Buffer.BlockCopy(s.pixels, (y * s.width + x) * 4, px, (y * s.width + (s.width - 1 - x)) * 4, 4);
        return new Sprite(name, s.width, s.height, px);
    }

    /// <summary>The same pixels under another name.</summary>
    public static Sprite Rename(string name, Sprite s) => new(name, s.width, s.height, s.pixels);

    /// <summary>
    /// A copy of the picture with another one laid over it at (x, y), top-left corner; the part's transparent
    /// pixels leave the picture as it was, its half-transparent ones blend over it.
    /// </summary>
    public static Sprite Over(string name, Sprite s, Sprite part, int x = 0, int y = 0)
    {
        var px = (byte[])s.pixels.Clone();
        for (int py = 0; py < part.height; py++)
        {
            int ty = y + py;
            if (ty < 0 || ty >= s.height) continue;
            for (int pxl = 0; pxl < part.width; pxl++)
            {
                int tx = x + pxl;
                if (tx < 0 || tx >= s.width) continue;
                int si = (py * part.width + pxl) * 4, di = (ty * s.width + tx) * 4;
                int a = part.pixels[si + 3];
                if (a == 0) continue;
                if (a == 255)
                {
                    Buffer.BlockCopy(part.pixels, si, px, di, 4);
                    continue;
                }
                int under = px[di + 3];
                int outA = a + under * (255 - a) / 255;
                for (int c = 0; c < 3; c++)
                    px[di + c] = (byte)((part.pixels[si + c] * a + px[di + c] * under * (255 - a) / 255) / Math.Max(1, outA));
                px[di + 3] = (byte)outA;
            }
        }
        return new Sprite(name, s.width, s.height, px);
    }

    /// <summary>The picture moved by (dx, dy) pixels (y down) inside its own frame; what leaves the frame is lost.</summary>
    public static Sprite Shift(string name, Sprite s, int dx, int dy)
    {
        var px = new byte[s.pixels.Length];
        for (int y = 0; y < s.height; y++)
        {
            int sy = y - dy;
            if (sy < 0 || sy >= s.height) continue;
            for (int x = 0; x < s.width; x++)
            {
                int sx = x - dx;
                if (sx < 0 || sx >= s.width) continue;
                Buffer.BlockCopy(s.pixels, (sy * s.width + sx) * 4, px, (y * s.width + x) * 4, 4);
            }
        }
        return new Sprite(name, s.width, s.height, px);
    }

    /// <summary>The picture moved by (dx, dy) with what leaves one side coming in at the other: a tile stays a tile.</summary>
    public static Sprite Wrap(string name, Sprite s, int dx, int dy)
    {
        var px = new byte[s.pixels.Length];
        for (int y = 0; y < s.height; y++)
        {
            int sy = ((y - dy) % s.height + s.height) % s.height;
            for (int x = 0; x < s.width; x++)
            {
                int sx = ((x - dx) % s.width + s.width) % s.width;
                Buffer.BlockCopy(s.pixels, (sy * s.width + sx) * 4, px, (y * s.width + x) * 4, 4);
            }
        }
        return new Sprite(name, s.width, s.height, px);
    }

    /// <summary>The picture turned a quarter clockwise.</summary>
    public static Sprite Turn(string name, Sprite s)
    {
        int w = s.height, h = s.width;
        var px = new byte[s.pixels.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Buffer.BlockCopy(s.pixels, ((s.height - 1 - x) * s.width + y) * 4, px, (y * w + x) * 4, 4);
        return new Sprite(name, w, h, px);
    }

    /// <summary>Every pixel made a k x k block: the same art, larger, still crisp.</summary>
    public static Sprite Scale(string name, Sprite s, int k)
    {
        int w = s.width * k, h = s.height * k;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Buffer.BlockCopy(s.pixels, ((y / k) * s.width + x / k) * 4, px, (y * w + x) * 4, 4);
        return new Sprite(name, w, h, px);
    }

    /// <summary>The bottom rows replaced by another picture of the same width: walking legs under a standing figure.</summary>
    public static Sprite ReplaceRows(string name, Sprite s, Sprite rows)
    {
        if (rows.width != s.width || rows.height > s.height)
            throw new FormatException($"picture '{name}': rows of {rows.width} x {rows.height} do not fit under {s.width} x {s.height}");
        var px = (byte[])s.pixels.Clone();
        Buffer.BlockCopy(rows.pixels, 0, px, (s.height - rows.height) * s.width * 4, rows.pixels.Length);
        return new Sprite(name, s.width, s.height, px);
    }

    /// <summary>The part of the picture in the rectangle (x, y, width, height), top-left corner.</summary>
    public static Sprite Crop(string name, Sprite s, int x, int y, int width, int height)
    {
        var px = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
            Buffer.BlockCopy(s.pixels, ((y + row) * s.width + x) * 4, px, row * width * 4, width * 4);
        return new Sprite(name, width, height, px);
    }

    /// <summary>A larger empty frame with the picture placed at (x, y).</summary>
    public static Sprite Pad(string name, Sprite s, int width, int height, int x, int y) =>
        Over(name, new Sprite(name, width, height, new byte[width * height * 4]), s, x, y);

    /// <summary>A picture to paint in code, pixel by pixel: the larger story pictures, lettering, the light spot.</summary>
    public sealed class Canvas
    {
        public readonly int width, height;
        public readonly byte[] pixels;

        public Canvas(int width, int height)
        {
            this.width = width;
            this.height = height;
            pixels = new byte[width * height * 4];
        }

        /// <summary>Sets one pixel; a place outside the picture is left alone.</summary>
        public void Put(int x, int y, Color c)
        {
            if (x < 0 || y < 0 || x >= width || y >= height) return;
            int i = (y * width + x) * 4;
            pixels[i] = Color.ToByte(c.r); pixels[i + 1] = Color.ToByte(c.g); pixels[i + 2] = Color.ToByte(c.b); pixels[i + 3] = Color.ToByte(c.a);
        }

        /// <summary>The rectangle from (x0, y0) up to but not including (x1, y1).</summary>
        public void Fill(int x0, int y0, int x1, int y1, Color c)
        {
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) Put(x, y, c);
        }

        public Sprite ToSprite(string name) => new(name, width, height, pixels);
    }

    private static readonly int[] BAYER = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    /// <summary>
    /// The 4 x 4 ordered dither the old boards shaded with: a threshold in [0, 1) for each pixel, so a shade
    /// between two colours becomes a regular pattern of the two.
    /// </summary>
    public static float Dither(int x, int y) => BAYER[(y & 3) * 4 + (x & 3)] / 16f;

    /// <summary>How many pixels are not fully transparent.</summary>
    public static int CountOpaque(Sprite s)
    {
        int n = 0;
        for (int i = 3; i < s.pixels.Length; i += 4)
            if (s.pixels[i] != 0) n++;
        return n;
    }
}
