using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Lettering drawn as pixel art: each glyph is a few rows of '#' (ink) and '.' kept as text, and a word is set
/// from them with a pixel between letters, enlarged by whole pixels, filled top to bottom with a run of
/// colours, outlined and given a drop shadow. The marks ("!", "?", "1UP"), the two title logos and the thank-you
/// scroll are set this way, so they share one hand.
/// </summary>
public static class PixelFont
{
    /// <summary>Capitals, digits and marks, 5 x 7.</summary>
    public static readonly IReadOnlyDictionary<char, string> LATIN = new Dictionary<char, string>
    {
        ['A'] = ".###. #...# #...# ##### #...# #...# #...#",
        ['F'] = "##### #.... #.... ####. #.... #.... #....",
        ['G'] = ".###. #...# #.... #.### #...# #...# .###.",
        ['H'] = "#...# #...# #...# ##### #...# #...# #...#",
        ['I'] = ".###. ..#.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['K'] = "#...# #..#. #.#.. ##... #.#.. #..#. #...#",
        ['L'] = "#.... #.... #.... #.... #.... #.... #####",
        ['M'] = "#...# ##.## #.#.# #.#.# #...# #...# #...#",
        ['N'] = "#...# ##..# #.#.# #..## #...# #...# #...#",
        ['O'] = ".###. #...# #...# #...# #...# #...# .###.",
        ['P'] = "####. #...# #...# ####. #.... #.... #....",
        ['R'] = "####. #...# #...# ####. #.#.. #..#. #...#",
        ['T'] = "##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#..",
        ['U'] = "#...# #...# #...# #...# #...# #...# .###.",
        ['Y'] = "#...# #...# .#.#. ..#.. ..#.. ..#.. ..#..",
        ['1'] = "..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['!'] = "##. ##. ##. ##. ##. ... ##.",
        ['?'] = ".###. ##.## ...## ..##. ..##. ..... ..##.",
        [' '] = "... ... ... ... ... ... ...",
    };

    /// <summary>The kana of the Japanese logo, 9 x 9.</summary>
    public static readonly IReadOnlyDictionary<char, string> KANA = new Dictionary<char, string>
    {
        ['よ'] = "...##.... ...##.... ...#####. ...##.... ...##.... .#####... ##.##.##. ##.##...# .###.....",
        ['み'] = ".#####... ....##... ...##.... ..######. .##.##.## ##..##..# ##.##...# .###...#. .......#.",
        ['か'] = "...##.... ...##..#. #######.# ..##..#.# ..##..#.. .##...#.. .##..##.. ##..##... #..##....",
        ['り'] = ".##...##. .##....## .##....## .##....## ..##...## .......## ......##. ....###.. ..###....",
    };

    /// <summary>
    /// A word set in the given glyphs: enlarged <paramref name="scale"/> times, ink filled with the colours of
    /// <paramref name="fill"/> from the top row down, outlined one pixel wide and shadowed one pixel below.
    /// </summary>
    public static Sprite Render(string name, string text, IReadOnlyDictionary<char, string> glyphs, int scale,
        IReadOnlyList<Color> fill, Color outline, Color? shadow = null, int spacing = 1)
    {
        var rows = new List<string[]>();
        int height = 0;
        foreach (char ch in text)
        {
            if (!glyphs.TryGetValue(ch, out var g)) throw new FormatException($"picture '{name}': no glyph for '{ch}'");
            var lines = g.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            rows.Add(lines);
            height = Math.Max(height, lines.Length);
        }
        int inkWidth = 0;
        foreach (var g in rows) inkWidth += g[0].Length;
        inkWidth += spacing * Math.Max(0, rows.Count - 1);

        // The ink, enlarged, with room for the outline round it and the shadow under it.
        int pad = 1, below = shadow.HasValue ? 1 : 0;
        int w = inkWidth * scale + 2 * pad, h = height * scale + 2 * pad + below;
        var ink = new bool[w * h];
        int at = 0;
        foreach (var g in rows)
        {
            for (int y = 0; y < g.Length; y++)
            {
                if (g[y].Length != g[0].Length) throw new FormatException($"picture '{name}': a glyph row is {g[y].Length} wide, not {g[0].Length}");
                for (int x = 0; x < g[y].Length; x++)
                {
                    if (g[y][x] != '#') continue;
                    for (int dy = 0; dy < scale; dy++)
                        for (int dx = 0; dx < scale; dx++)
                            ink[(pad + y * scale + dy) * w + pad + (at + x) * scale + dx] = true;
                }
            }
            at += g[0].Length + spacing;
        }

        var canvas = new PixelArt.Canvas(w, h);
        bool IsInk(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && ink[y * w + x];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (ink[y * w + x])
                {
                    int band = Math.Clamp((y - pad) * fill.Count / Math.Max(1, height * scale), 0, fill.Count - 1);
                    canvas.Put(x, y, fill[band]);
                    continue;
                }
                bool edge = false;
                for (int dy = -1; dy <= 1 && !edge; dy++)
                    for (int dx = -1; dx <= 1 && !edge; dx++)
                        edge = IsInk(x + dx, y + dy);
                if (edge) canvas.Put(x, y, outline);
                else if (shadow.HasValue && (IsInk(x, y - 2) || IsInk(x - 1, y - 2) || IsInk(x + 1, y - 2))) canvas.Put(x, y, shadow.Value);
            }
        }
        return canvas.ToSprite(name);
    }
}
