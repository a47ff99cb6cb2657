using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// Finds a font file that draws Japanese (a setting, fontconfig, the usual Windows and macOS fonts), or a
/// Latin one when there is none. Runs on a worker thread while the window opens: fc-list costs a few
/// milliseconds that the first frame should not wait for.
/// </summary>
public static class FontFinder
{
    public sealed record Found(string? path, FontFile? data, bool hasJapanese, string? warning);

    private static readonly string[] WINDOWS_JAPANESE = { "YuGothM.ttc", "YuGothR.ttc", "meiryo.ttc", "msgothic.ttc" };
    private static readonly string[] WINDOWS_LATIN = { "segoeui.ttf", "arial.ttf" };
    private static readonly string[] MAC_JAPANESE =
    {
        "/System/Library/Fonts/ヒラギノ角ゴシック W4.ttc", "/System/Library/Fonts/ヒラギノ角ゴシック W3.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc", "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
    };
    private static readonly string[] MAC_LATIN = { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Helvetica.ttc" };
    private static readonly string[] LINUX_LATIN =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    };

    public static Found Find(string? settingPath)
    {
        string? warning = null;
        if (!string.IsNullOrWhiteSpace(settingPath))
        {
            var data = TryRead(settingPath, out string? why);
            if (data != null) return new Found(settingPath, data, true, null);
            warning = $"yomikari: the font {settingPath} of Display:FontPath could not be read{(why == null ? "" : $" ({why})")}; looking for a system font";
        }
        foreach (var path in JapaneseCandidates())
        {
            var data = TryRead(path);
            if (data != null) return new Found(path, data, true, warning);
        }
        foreach (var path in LatinCandidates())
        {
            var data = TryRead(path);
            if (data != null)
                return new Found(path, data, false, Join(warning, $"yomikari: no Japanese font found (install one, e.g. fonts-ipaexfont-gothic, or set Display:FontPath); using {path}"));
        }
        return new Found(null, null, false, Join(warning, "yomikari: no TrueType font found; drawing texts with raylib's built-in font (no Japanese)"));
    }

    private static string? Join(string? a, string b) => a == null ? b : a + Environment.NewLine + b;

    private static IEnumerable<string> JapaneseCandidates()
    {
        if (OperatingSystem.IsWindows())
        {
            string dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            foreach (var f in WINDOWS_JAPANESE) yield return Path.Combine(dir, f);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            foreach (var f in MAC_JAPANESE) yield return f;
        }
        // fontconfig answers on Linux and on a Mac that has it; fc-match would answer even without a Japanese font.
        foreach (var f in Ranked(FcList(":lang=ja"), japanese: true)) yield return f;
    }

    private static IEnumerable<string> LatinCandidates()
    {
        if (OperatingSystem.IsWindows())
        {
            string dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            foreach (var f in WINDOWS_LATIN) yield return Path.Combine(dir, f);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
            foreach (var f in MAC_LATIN) yield return f;
        foreach (var f in LINUX_LATIN) yield return f;
        foreach (var f in Ranked(FcList(":lang=en"), japanese: false)) yield return f;
    }

    /// <summary>Plain sans-serif regular faces first; a stable order otherwise.</summary>
    private static IEnumerable<string> Ranked(List<string> files, bool japanese)
    {
        static int Score(string path, bool japanese)
        {
            string n = Path.GetFileName(path).ToLowerInvariant();
            int s = 0;
            if (japanese && (n.Contains("gothic") || n.Contains("ipaexg") || n.Contains("sans"))) s -= 4;
            if (!japanese && n.Contains("dejavusans") && !n.Contains("mono") && !n.Contains("condensed")) s -= 4;
            if (n.Contains("bold") || n.Contains("italic") || n.Contains("oblique") || n.Contains("light") || n.Contains("mono")) s += 3;
            if (!(n.EndsWith(".ttf", StringComparison.Ordinal) || n.EndsWith(".otf", StringComparison.Ordinal) || n.EndsWith(".ttc", StringComparison.Ordinal))) s += 100;
            return s;
        }
        files.Sort(StringComparer.Ordinal);
        return files.Where(f => Score(f, japanese) < 100).OrderBy(f => Score(f, japanese));
    }

    private static List<string> FcList(string pattern)
    {
        var result = new List<string>();
        try
        {
            var start = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(pattern);
            start.ArgumentList.Add("file");
            using var p = Process.Start(start);
            if (p == null) return result;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            foreach (var line in output.Split('\n'))
            {
                string f = line.Trim().TrimEnd(':').Trim();
                if (f.Length > 0) result.Add(f);
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig: the known paths are all there is.
        }
        return result;
    }

    private static FontFile? TryRead(string path) => TryRead(path, out _);

    /// <summary>
    /// A font file's first face, mapped; null, with why when there is more to say than that it is missing, for a
    /// file that is not a regular file of at most 64 MiB (a FIFO would keep the start waiting for ever) or not a
    /// sound font.
    /// </summary>
    private static FontFile? TryRead(string path, out string? why)
    {
        why = null;
        try
        {
            string full = Path.GetFullPath(path);
            if (!File.Exists(full) && !Directory.Exists(full)) return null;
            var font = FontFile.Map(SafeFile.Open(Path.GetPathRoot(full)!, full));
            why = font == null ? "it is not a TrueType or OpenType font" : WhyNotSound(font.span);
            if (why == null) return font;
            font?.Dispose();
            return null;
        }
        catch (SafeFile.RefusedException e)
        {
            why = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            why = e.Message;
            return null;
        }
    }

    private static uint U32(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadUInt32BigEndian(d[(int)at..]);
    private static ushort U16(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadUInt16BigEndian(d[(int)at..]);

    /// <summary>
    /// Why a face cannot be handed to the rasteriser, or null. The rasteriser trusts the file and reads wherever
    /// its offsets point, so a damaged file would crash the game: the table directory, the tables it needs and
    /// every offset into them that it follows must lie inside the file. (A file made to deceive it can still get
    /// through: the font is the player's own choice.)
    /// </summary>
    public static string? WhyNotSound(byte[] face) => WhyNotSound(face.AsSpan());

    /// <inheritdoc cref="WhyNotSound(byte[])"/>
    public static string? WhyNotSound(ReadOnlySpan<byte> face)
    {
        const string DAMAGED = "it is a damaged font";
        if (face.Length < 12) return DAMAGED;
        int count = U16(face, 4);
        if (count == 0 || 12L + 16L * count > face.Length) return DAMAGED;
        var tables = new Dictionary<string, (long at, long length)>();
        for (int i = 0; i < count; i++)
        {
            long record = 12 + 16L * i;
            string tag = System.Text.Encoding.ASCII.GetString(face.Slice((int)record, 4));
            long at = U32(face, record + 8), length = U32(face, record + 12);
            if (at + length > face.Length) return DAMAGED;
            tables.TryAdd(tag, (at, length));
        }
        foreach (var tag in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(tag)) return $"{DAMAGED} (it has no '{tag}' table)";
        var (head, headLength) = tables["head"];
        if (headLength < 54 || U32(face, head + 12) != 0x5F0F3CF5) return $"{DAMAGED} (its 'head' table is not one)";
        var (maxp, maxpLength) = tables["maxp"];
        if (maxpLength < 6) return DAMAGED;
        int glyphs = U16(face, maxp + 4);
        var (hhea, hheaLength) = tables["hhea"];
        if (hheaLength < 36 || U16(face, hhea + 34) > glyphs || tables["hmtx"].length < 4L * U16(face, hhea + 34)) return $"{DAMAGED} (its metrics do not fit)";
        var (cmap, cmapLength) = tables["cmap"];
        if (cmapLength < 4 || 4 + 8L * U16(face, cmap + 2) > cmapLength) return $"{DAMAGED} (its 'cmap' table does not fit)";
        for (int i = 0; i < U16(face, cmap + 2); i++)
        {
            long sub = U32(face, cmap + 4 + 8L * i + 4);
            if (sub + 8 > cmapLength) return $"{DAMAGED} (its 'cmap' table does not fit)";
            long subLength = U16(face, cmap + sub) is 8 or 10 or 12 or 13 ? U32(face, cmap + sub + 4) : U16(face, cmap + sub + 2);
            if (sub + subLength > cmapLength) return $"{DAMAGED} (its 'cmap' table does not fit)";
        }
        if (tables.ContainsKey("CFF ")) return null;
        if (!tables.TryGetValue("glyf", out var glyf) || !tables.TryGetValue("loca", out var loca)) return $"{DAMAGED} (it has no outlines)";
        int format = U16(face, head + 50);
        if (format > 1 || loca.length < (glyphs + 1L) * (format == 0 ? 2 : 4)) return $"{DAMAGED} (its 'loca' table does not fit)";
        for (int g = 0; g <= glyphs; g++)
        {
            long offset = format == 0 ? U16(face, loca.at + 2L * g) * 2L : U32(face, loca.at + 4L * g);
            if (offset > glyf.length) return $"{DAMAGED} (its outlines lie outside it)";
        }
        return null;
    }

    /// <summary>
    /// raylib reads a font from offset 0, so a collection (.ttc) is turned into its first face by copying that
    /// face's table directory to the start. Table offsets in a collection count from the file's start and the
    /// directories come before any table, so they stay valid.
    /// </summary>
    public static byte[]? FirstFace(byte[] data)
    {
        if (data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == TTC_TAG)
        {
            var copy = (byte[])data.Clone();
            return ToFirstFace(copy) ? copy : null;
        }
        return ToFirstFace(data) ? data : null;
    }

    private const uint TTC_TAG = 0x74746366; // "ttcf"

    /// <summary>Makes a font file in place into one raylib reads (see <see cref="FirstFace"/>); false when it is no font.</summary>
    public static bool ToFirstFace(Span<byte> data)
    {
        if (data.Length < 12) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is 0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */) return true;
        if (tag != TTC_TAG) return false;
        uint numFonts = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (numFonts == 0 || data.Length < 16) return false;
        long offset = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
        if (offset + 12 > data.Length) return false;
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[((int)offset + 4)..]);
        int length = 12 + 16 * numTables;
        if (offset + length > data.Length) return false;
        // The directory lies after the collection's header, so it moves towards the start: a memmove.
        data.Slice((int)offset, length).CopyTo(data);
        return true;
    }
}

/// <summary>
/// A font file mapped into memory rather than read whole: the rasteriser reads only the tables and glyphs it
/// needs, so only those pages are ever resident, where reading a Japanese font (6 MB or more) kept all of it.
/// The mapping is private, so a collection's first face is made in place in this process's copy alone. The
/// pointer stays valid until the file is disposed, which the last font set using it does.
/// </summary>
public sealed unsafe class FontFile : IDisposable
{
    private readonly MemoryMappedFile? map;
    private readonly MemoryMappedViewAccessor? view;
    private GCHandle pinned;
    private bool isDisposed;

    public byte* data { get; }
    public int length { get; }
    /// <summary>The face's bytes, valid until the file is disposed.</summary>
    public ReadOnlySpan<byte> span => new(data, length);

    private FontFile(MemoryMappedFile map, MemoryMappedViewAccessor view, byte* data, int length)
    {
        this.map = map;
        this.view = view;
        this.data = data;
        this.length = length;
    }

    private FontFile(byte[] bytes)
    {
        pinned = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        data = (byte*)pinned.AddrOfPinnedObject();
        length = bytes.Length;
    }

    /// <summary>
    /// The font in an open file, which this takes (a file opened for reading only: a system font belongs to
    /// another user, and the private mapping's changes never reach the file anyway); null when it is no font.
    /// </summary>
    public static FontFile? Map(FileStream file)
    {
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            long size = file.Length;
            if (size < 12 || size > int.MaxValue)
            {
                file.Dispose();
                return null;
            }
            map = MemoryMappedFile.CreateFromFile(file, null, 0, MemoryMappedFileAccess.CopyOnWrite, HandleInheritability.None, leaveOpen: false);
            view = map.CreateViewAccessor(0, size, MemoryMappedFileAccess.CopyOnWrite);
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            p += view.PointerOffset;
            if (!FontFinder.ToFirstFace(new Span<byte>(p, (int)size)))
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
                view.Dispose();
                map.Dispose();
                return null;
            }
            return new FontFile(map, view, p, (int)size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            view?.Dispose();
            // The mapping closes the file with itself; one that was never made leaves it to close here.
            if (map != null) map.Dispose(); else file.Dispose();
            return null;
        }
    }

    /// <summary>A font already in memory (a test's, or one made by the game); null when it is no font.</summary>
    public static FontFile? FromBytes(byte[] bytes)
    {
        var face = FontFinder.FirstFace(bytes);
        return face == null ? null : new FontFile(face);
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        if (view != null)
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
            map!.Dispose();
        }
        if (pinned.IsAllocated) pinned.Free();
    }
}

/// <summary>
/// The font texts are drawn with: only the characters the game has asked for are rasterised (always ASCII and
/// '?', which stands in for anything the font cannot draw). Glyphs are rasterised once and kept; a text with
/// new characters rasterises just those and packs the atlas again, which is rare since the game's text tables
/// are added before the first frame. The first, large set is rasterised on worker threads while the window opens.
/// </summary>
public sealed class FontSet : IDisposable
{
    // Near the size most texts are drawn at on a 960-line window, so plain bilinear filtering stays sharp;
    // big titles use a second set rasterised larger.
    public const int BASE_SIZE = 48;
    public const int LARGE_SIZE = 128;
    public const int GLYPH_PADDING = 4;
    private const int CHUNK = 48;

    private readonly FontFile? fileData;
    private readonly bool ownsFile;
    private readonly HashSet<int> wanted = new();
    private readonly List<int> pending = new();
    private readonly Dictionary<int, GlyphInfo> rasterized = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private Task<GlyphInfo[]>? early;
    private bool isBuilt;
    private Font font;
    private unsafe GlyphInfo* glyphArray;
    private unsafe Rectangle* recArray;
    private int questionIndex;

    /// <summary>Bumped on every rebuild, so cached layouts know their glyph indexes are stale.</summary>
    public int version { get; private set; }
    public Font raylibFont => font;
    public readonly int pixelSize;
    public float baseSize => font.BaseSize > 0 ? font.BaseSize : pixelSize;
    public float spaceAdvance { get; private set; }
    /// <summary>
    /// A tab stop: four half-width characters (a digit's advance), as the record page's labels count their tabs;
    /// four spaces of a proportional font would be barely two letters.
    /// </summary>
    public float tabAdvance { get; private set; }
    public bool hasFile => fileData != null;
    public FontFile? file => fileData;

    /// <param name="withAscii">start with ASCII (the main set); a set for big titles starts with '?' only</param>
    /// <param name="ownsFile">this set disposes the file with itself: the set made last (the main one) owns it</param>
    public FontSet(FontFile? fileData, int pixelSize = BASE_SIZE, bool withAscii = true, bool ownsFile = false)
    {
        this.fileData = fileData;
        this.ownsFile = ownsFile;
        this.pixelSize = pixelSize;
        Want('?');
        Want(' ');
        if (!withAscii) return;
        for (int c = 32; c < 127; c++) Want(c);
        Want(0x3000); // ideographic space
    }

    /// <summary>Starts rasterising the characters of these texts on worker threads; <see cref="Rebuild"/> collects them.</summary>
    public void Prepare(IEnumerable<string> texts)
    {
        foreach (var t in texts) Add(t);
        if (fileData == null || pending.Count == 0) return;
        var codepoints = pending.ToArray();
        pending.Clear();
        var data = fileData;
        int size = pixelSize;
        early = Task.Run(() => { StartupTrace.Mark("font: rasterising begins"); var r = RasterizeParallel(data, codepoints, size); StartupTrace.Mark("font: rasterising done"); return r; });
    }

    private void Want(int cp)
    {
        if (wanted.Add(cp)) pending.Add(cp);
    }

    /// <summary>Adds the characters of a text; true when some were new.</summary>
    public bool Add(string text)
    {
        int before = pending.Count;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp < 32 || cp == 0x7F) continue;
            Want(cp);
        }
        return pending.Count > before;
    }

    public bool needsRebuild => !isBuilt || pending.Count > 0 || early != null;

    /// <summary>Packs every glyph asked for so far into a new atlas. The caller flushes the draw batch first.</summary>
    public unsafe void Rebuild()
    {
        if (isBuilt && !needsRebuild) return;
        if (fileData == null)
        {
            pending.Clear();
            if (!isBuilt) UseFont(Raylib.GetFontDefault());
            return;
        }
        if (early != null)
        {
            StartupTrace.Mark("font: waiting for glyphs");
            var ready = early.Result;
            StartupTrace.Mark("font: glyphs ready");
            foreach (var g in ready) Keep(g);
            early = null;
        }
        if (pending.Count > 0)
        {
            var codepoints = pending.ToArray();
            pending.Clear();
            if (StartupTrace.isOn && codepoints.Length <= 16)
                StartupTrace.Mark($"font: new characters {string.Join(' ', codepoints.Select(c => $"U+{c:X4}"))}");
            foreach (var g in codepoints.Length > 2 * CHUNK ? RasterizeParallel(fileData, codepoints, pixelSize) : Rasterize(fileData, codepoints, pixelSize)) Keep(g);
        }

        // A fresh native array of the glyphs (their pictures stay ours), then the atlas over it.
        int count = rasterized.Count;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        int k = 0;
        foreach (var g in rasterized.Values) glyphs[k++] = g;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(Math.Max(count, 1) * sizeof(Rectangle)));
        var pixels = PackAtlas(glyphs, recs, count, out int width, out int height);
        StartupTrace.Mark($"font: atlas packed {width}x{height}, {count} glyphs");
        var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy: the packed pixels go back at once rather than waiting for a collection.
        NativeMemory.Free(pixels);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        FreeBuilt();
        glyphArray = glyphs;
        recArray = recs;
        UseFont(new Font { BaseSize = pixelSize, GlyphCount = count, GlyphPadding = GLYPH_PADDING, Texture = texture, Recs = recs, Glyphs = glyphs });
    }

    /// <summary>
    /// Packs the glyph pictures on shelves, tallest first, into the smallest power-of-two texture that holds
    /// them, as white with the glyph's coverage as alpha. (raylib's own packer guesses the size from the
    /// font size and drops glyphs when a few large ones do not fit its guess.)
    /// </summary>
    private static unsafe byte* PackAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, out int width, out int height)
    {
        var order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));
        width = 256;
        height = 256;
        while (!TryPlace(glyphs, recs, order, width, height))
        {
            if (width <= height) width *= 2; else height *= 2;
        }
        int bytes = width * height * 2;
        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
        for (int i = 0; i < bytes; i += 2) pixels[i] = 255;
        for (int i = 0; i < count; i++)
        {
            var img = glyphs[i].Image;
            if (img.Data == null) continue;
            var src = (byte*)img.Data;
            int x0 = (int)recs[i].X, y0 = (int)recs[i].Y;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                    pixels[((y0 + y) * width + x0 + x) * 2 + 1] = src[y * img.Width + x];
        }
        return pixels;
    }

    private static unsafe bool TryPlace(GlyphInfo* glyphs, Rectangle* recs, int[] order, int width, int height)
    {
        int x = GLYPH_PADDING, y = GLYPH_PADDING, shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (w + 2 * GLYPH_PADDING > width) return false;
            if (x + w + GLYPH_PADDING > width)
            {
                x = GLYPH_PADDING;
                y += shelf + 2 * GLYPH_PADDING;
                shelf = 0;
            }
            if (y + h + GLYPH_PADDING > height) return false;
            recs[i] = new Rectangle(x, y, w, h);
            x += w + 2 * GLYPH_PADDING;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }

    private void Keep(GlyphInfo g)
    {
        // A character the font has no glyph for comes back blank: '?' will stand in for it.
        bool blank = g.AdvanceX == 0 && g.Image.Width == 0;
        if (blank || !rasterized.TryAdd(g.Value, g)) Raylib.UnloadImage(g.Image);
    }

    private unsafe void UseFont(Font f)
    {
        font = f;
        isBuilt = true;
        glyphIndex.Clear();
        for (int i = 0; i < font.GlyphCount; i++)
            glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        questionIndex = glyphIndex.TryGetValue('?', out int q) ? q : 0;
        spaceAdvance = Advance(IndexOf(' '));
        if (spaceAdvance <= 0) spaceAdvance = baseSize * 0.3f;
        float digit = Advance(IndexOf('0'));
        tabAdvance = 4f * (digit > 0 ? digit : spaceAdvance);
        version++;
    }

    private static GlyphInfo[] RasterizeParallel(FontFile data, int[] codepoints, int size)
    {
        int chunks = (codepoints.Length + CHUNK - 1) / CHUNK;
        var parts = new GlyphInfo[chunks][];
        Parallel.For(0, chunks, c =>
        {
            int start = c * CHUNK, length = Math.Min(CHUNK, codepoints.Length - start);
            parts[c] = Rasterize(data, codepoints.AsSpan(start, length).ToArray(), size);
        });
        return parts.SelectMany(p => p).ToArray();
    }

    /// <summary>raylib's rasteriser over a set of characters; the glyph pictures are native memory we now own.</summary>
    private static unsafe GlyphInfo[] Rasterize(FontFile data, int[] codepoints, int size)
    {
        var result = new GlyphInfo[codepoints.Length];
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data.data, data.length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return Array.Empty<GlyphInfo>();
            for (int i = 0; i < codepoints.Length; i++) result[i] = glyphs[i];
            Raylib.MemFree(glyphs);
        }
        return result;
    }

    /// <summary>The glyph to draw for a character: its own, or '?' when the font has none.</summary>
    public int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : questionIndex;

    public unsafe float Advance(int index)
    {
        if (index < 0 || index >= font.GlyphCount) return 0;
        var g = font.Glyphs[index];
        return g.AdvanceX > 0 ? g.AdvanceX : font.Recs[index].Width;
    }

    private unsafe void FreeBuilt()
    {
        if (glyphArray == null) return;
        Raylib.UnloadTexture(font.Texture);
        Raylib.MemFree(recArray);
        Raylib.MemFree(glyphArray);
        glyphArray = null;
        recArray = null;
    }

    public void Dispose()
    {
        if (early != null)
        {
            foreach (var g in early.Result) Raylib.UnloadImage(g.Image);
            early = null;
        }
        FreeBuilt();
        foreach (var g in rasterized.Values) Raylib.UnloadImage(g.Image);
        rasterized.Clear();
        isBuilt = false;
        if (ownsFile) fileData?.Dispose();
    }
}
