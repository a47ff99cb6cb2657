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
/// lint test does for every picture.
/// </summary>
public static class PixelArt
{
    public static Sprite Parse(string name, string source)
    {
        var palette = new Dictionary<char, Color> { ['.'] = Color.clear };
        var rows = new List<string>();
        bool inRows = false;
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (!inRows)
            {
                if (line == "--") { inRows = true; continue; }
                int eq = line.IndexOf('=');
                if (eq < 1 || line[1..eq].Trim().Length != 0)
                    throw new FormatException($"picture '{name}': palette line '{line}' is not 'x = #rrggbb'");
                var colour = Color.FromHex(line[(eq + 1)..].Trim())
                             ?? throw new FormatException($"picture '{name}': '{line}' has no #rrggbb colour");
                palette[line[0]] = colour;
                continue;
            }
            rows.Add(line);
        }
        if (rows.Count == 0) throw new FormatException($"picture '{name}' has no rows");
        int w = rows[0].Length, h = rows.Count;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            if (rows[y].Length != w) throw new FormatException($"picture '{name}': row {y} is {rows[y].Length} wide, not {w}");
            for (int x = 0; x < w; x++)
            {
                if (!palette.TryGetValue(rows[y][x], out var c))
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
}
