using Yomikari.Platform;
using RColor = Raylib_cs.Color;

namespace Yomikari.Desktop;

/// <summary>One glyph of a laid-out text: where its pen position is, in font pixels from the rectangle's top-left.</summary>
public struct PlacedGlyph
{
    public float x, y;
    public int index;
    public RColor color;
}

/// <summary>
/// A text laid out once in font pixels and kept until the text, its size, its rectangle or the font changes,
/// so an unchanged text costs a few comparisons a frame. Colour tags ("&lt;color=#rrggbb&gt;" ... "&lt;/color&gt;",
/// nestable) colour their part; "\n" breaks lines; a tab moves to the next multiple of four digits' width; a line longer
/// than the rectangle wraps at a space or before a CJK character.
/// </summary>
public sealed class TextLayout
{
    public const float LINE_HEIGHT = 1.15f;

    // What the layout was made from; compared by reference and value every frame.
    private string? source;
    private int fontSize;
    private float rectWidth, rectHeight;
    private TextAnchor alignment;
    private bool richText;
    private float lineSpacing;
    private float rightTabStop;
    private Platform.Color color;
    private int fontVersion = -1;
    private FontSet? builtWith;
    /// <summary>The font set the glyph indexes refer to.</summary>
    public FontSet? font => builtWith;

    public PlacedGlyph[] glyphs = new PlacedGlyph[16];
    public int count;
    /// <summary>Frame the layout was last drawn, so layouts of texts that are gone can be dropped.</summary>
    public int lastDrawnFrame;

    private struct Item
    {
        public int codepoint;
        public RColor color;
        public float advance;
        public int index;
    }

    // Shared scratch: layout happens on the main thread only.
    private static Item[] items = new Item[64];
    private static int[] lineStarts = new int[8];
    private static float[] lineWidths = new float[8];
    private static readonly Stack<RColor> colorStack = new();

    public bool IsCurrent(Text t, float width, float height, FontSet f) =>
        ReferenceEquals(builtWith, f) && fontVersion == f.version && ReferenceEquals(source, t.text) && fontSize == t.fontSize && rectWidth == width && rectHeight == height &&
        alignment == t.alignment && richText == t.richText && lineSpacing == t.lineSpacing && color == t.color && rightTabStop == t.rightTabStop;

    /// <summary>Lays the text out; the rectangle is in world units and the font's pixels are fontSize/baseSize units each.</summary>
    public void Build(Text t, float width, float height, FontSet font)
    {
        source = t.text;
        fontSize = t.fontSize;
        rectWidth = width;
        rectHeight = height;
        alignment = t.alignment;
        richText = t.richText;
        lineSpacing = t.lineSpacing;
        rightTabStop = t.rightTabStop;
        color = t.color;
        fontVersion = font.version;
        builtWith = font;
        count = 0;

        string s = t.text ?? "";
        float unitsPerPixel = t.fontSize > 0 ? t.fontSize / font.baseSize : 1f;
        float boxW = width / unitsPerPixel, boxH = height / unitsPerPixel;
        var baseColor = ToRaylib(t.color);

        int n = ParseItems(s, t.richText, baseColor, font);
        float stop = t.rightTabStop > 0f ? t.rightTabStop / unitsPerPixel : 0f;
        int lines = BreakLines(n, boxW, font, stop > 0f);

        float lineHeight = font.baseSize * LINE_HEIGHT * (t.lineSpacing > 0 ? t.lineSpacing : 1f);
        float blockH = (lines - 1) * lineHeight + font.baseSize;
        int column = (int)t.alignment % 3, row = (int)t.alignment / 3;
        float y = row switch { 0 => 0f, 1 => (boxH - blockH) * 0.5f, _ => boxH - blockH };

        if (glyphs.Length < n) Array.Resize(ref glyphs, Math.Max(n, glyphs.Length * 2));
        for (int line = 0; line < lines; line++)
        {
            int start = lineStarts[line], end = line + 1 < lines ? lineStarts[line + 1] : n;
            float x = column switch { 0 => 0f, 1 => (boxW - lineWidths[line]) * 0.5f, _ => boxW - lineWidths[line] };
            float pen = 0f;
            for (int i = start; i < end; i++)
            {
                ref var it = ref items[i];
                if (it.codepoint == '\t')
                {
                    if (stop > 0f)
                    {
                        // The rest of the line ends at the stop (never drawn back over what came before).
                        float rest = 0f;
                        for (int k = i + 1; k < end; k++) rest += items[k].advance;
                        pen = MathF.Max(pen, stop - rest);
                        continue;
                    }
                    float tab = font.tabAdvance;
                    pen = (MathF.Floor(pen / tab) + 1f) * tab;
                    continue;
                }
                if (it.codepoint == '\n') continue;
                if (it.codepoint != ' ' && it.codepoint != 0x3000)
                    glyphs[count++] = new PlacedGlyph { x = x + pen, y = y, index = it.index, color = it.color };
                pen += it.advance;
            }
            y += lineHeight;
        }
    }

    private static int ParseItems(string s, bool rich, RColor baseColor, FontSet font)
    {
        colorStack.Clear();
        var current = baseColor;
        int n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            if (rich && ch == '<' && TryTag(s, i, baseColor, ref current, out int tagEnd))
            {
                i = tagEnd;
                continue;
            }
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, s[i + 1]);
                i++;
            }
            if (cp == '\r') continue;
            if (n == items.Length) Array.Resize(ref items, items.Length * 2);
            ref var it = ref items[n++];
            it.codepoint = cp;
            it.color = current;
            if (cp == '\n' || cp == '\t') { it.index = -1; it.advance = 0; }
            else
            {
                it.index = font.IndexOf(cp);
                it.advance = cp == 0x3000 ? font.baseSize : font.Advance(it.index);
            }
        }
        return n;
    }

    /// <summary>Reads a tag at position i; colour tags change the colour, bold and italic are accepted and ignored.</summary>
    private static bool TryTag(string s, int i, RColor baseColor, ref RColor current, out int end)
    {
        end = s.IndexOf('>', i + 1);
        if (end < 0) return false;
        var tag = s.AsSpan(i + 1, end - i - 1);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"');
            var parsed = ParseColor(value);
            if (parsed == null) return false;
            colorStack.Push(current);
            var c = parsed.Value;
            current = new RColor(c.R, c.G, c.B, (byte)(c.A * baseColor.A / 255));
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            current = colorStack.Count > 0 ? colorStack.Pop() : baseColor;
            return true;
        }
        return tag is "b" or "/b" or "i" or "/i";
    }

    private static RColor? ParseColor(ReadOnlySpan<char> value)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            var c = Platform.Color.FromHex(value.ToString());
            return c == null ? null : ToRaylib(c.Value);
        }
        return value switch
        {
            "red" => new RColor(255, 0, 0, 255),
            "green" => new RColor(0, 128, 0, 255),
            "blue" => new RColor(0, 0, 255, 255),
            "white" => new RColor(255, 255, 255, 255),
            "black" => new RColor(0, 0, 0, 255),
            "yellow" => new RColor(255, 255, 0, 255),
            "cyan" => new RColor(0, 255, 255, 255),
            "orange" => new RColor(255, 165, 0, 255),
            _ => null,
        };
    }

    /// <summary>Splits into lines at "\n" and where a line would leave the rectangle; returns the line count.</summary>
    private static int BreakLines(int n, float boxW, FontSet font, bool isRightTab)
    {
        int lines = 0;
        float width = 0f;
        int lastBreak = -1;       // item index after which the line may break
        float widthAtBreak = 0f;
        StartLine(ref lines, 0);
        for (int i = 0; i < n; i++)
        {
            ref var it = ref items[i];
            if (it.codepoint == '\n')
            {
                lineWidths[lines - 1] = width;
                StartLine(ref lines, i + 1);
                width = 0f;
                lastBreak = -1;
                continue;
            }
            float advance = it.codepoint != '\t' ? it.advance
                : isRightTab ? 0f
                : (MathF.Floor(width / font.tabAdvance) + 1f) * font.tabAdvance - width;
            bool isSpace = it.codepoint is ' ' or 0x3000;
            if (boxW > 0f && width + advance > boxW + 0.5f && !isSpace && i > lineStarts[lines - 1])
            {
                bool cjk = it.codepoint >= 0x2E80;
                if (cjk || lastBreak < 0)
                {
                    // Spaces that end a wrapped line do not count for its alignment.
                    float trailing = 0f;
                    for (int j = i - 1; j >= lineStarts[lines - 1] && items[j].codepoint is ' ' or 0x3000; j--) trailing += items[j].advance;
                    lineWidths[lines - 1] = width - trailing;
                    StartLine(ref lines, i);
                    width = 0f;
                }
                else
                {
                    // Break after the last space; the space itself does not count.
                    lineWidths[lines - 1] = widthAtBreak;
                    StartLine(ref lines, lastBreak + 1);
                    width = 0f;
                    for (int j = lastBreak + 1; j < i; j++) width += items[j].advance;
                }
                lastBreak = -1;
            }
            if (isSpace) { lastBreak = i; widthAtBreak = width; }
            width += advance;
        }
        lineWidths[lines - 1] = width;
        return lines;
    }

    private static void StartLine(ref int lines, int start)
    {
        if (lines == lineStarts.Length)
        {
            Array.Resize(ref lineStarts, lines * 2);
            Array.Resize(ref lineWidths, lines * 2);
        }
        lineStarts[lines++] = start;
    }

    public static RColor ToRaylib(Platform.Color c) =>
        new(Platform.Color.ToByte(c.r), Platform.Color.ToByte(c.g), Platform.Color.ToByte(c.b), Platform.Color.ToByte(c.a));
}
