using System.Numerics;
using Raylib_cs;

namespace Yomikari.Desktop;

/// <summary>How a quad is put over what is under it.</summary>
public enum QuadBlend : byte
{
    /// <summary>Alpha blending with the plain shader.</summary>
    Normal,
    /// <summary>Added to what is under it (a light's glow).</summary>
    Light,
    /// <summary>The additive overlay shader, at a brightness.</summary>
    Overlay,
}

/// <summary>
/// One quad of a frame as the scene asked for it, or a trail's triangles; where it may touch, in pixels: with a
/// pixel of margin round it for the tiles it marks, and without for what it covers (every pixel whose centre it
/// reaches lies in [floor(left), ceil(right)) across and likewise down), both cut to its clip and the surface.
/// </summary>
public struct DrawCommand
{
    public Texture2D texture;
    public Rectangle source, dest;
    public Vector2 origin;
    public float rotation;
    public Color tint;
    public QuadBlend blend;
    public float brightness;
    public bool isClipped;
    public int clipX, clipY, clipW, clipH;
    /// <summary>A trail: its corners in <see cref="RetainedPicture.corners"/>; never the same as last frame's.</summary>
    public int cornerStart, cornerCount;
    public int left, top, right, bottom;
    public int coverLeft, coverTop, coverRight, coverBottom;

    public readonly bool SameAs(in DrawCommand o) =>
        cornerCount == 0 && o.cornerCount == 0
        && texture.Id == o.texture.Id && texture.Width == o.texture.Width && texture.Height == o.texture.Height && blend == o.blend && brightness == o.brightness
        && source.X == o.source.X && source.Y == o.source.Y && source.Width == o.source.Width && source.Height == o.source.Height
        && dest.X == o.dest.X && dest.Y == o.dest.Y && dest.Width == o.dest.Width && dest.Height == o.dest.Height
        && origin == o.origin && rotation == o.rotation
        && tint.R == o.tint.R && tint.G == o.tint.G && tint.B == o.tint.B && tint.A == o.tint.A
        && isClipped == o.isClipped && clipX == o.clipX && clipY == o.clipY && clipW == o.clipW && clipH == o.clipH;
}

/// <summary>A corner of a trail's triangle, in surface pixels.</summary>
public struct TrailCorner
{
    public Vector2 at;
    public Color color;
}

/// <summary>
/// The frame's picture, kept from one frame to the next so that only what changed is drawn again. Each frame
/// the scene's quads are listed in drawing order and set against last frame's list, place by place: wherever
/// the two differ, the old quad's and the new quad's pixels are marked, in tiles. A pixel outside every mark
/// is covered by the same quads in the same order as before, over the same pictures, so it has not changed;
/// the marked tiles are cleared and drawn again from every quad that reaches them, cut to them. When a
/// picture the quads read from was changed (an upload to the atlas, a new font atlas, a new veil), when the
/// size changed, or when most tiles are marked, the whole picture is drawn again.
/// The software renderer pays for every pixel of every quad; a stage whose field stands still while a few
/// actors move costs a few tiles a frame instead of the field and all it holds.
/// A layer that moves all over the picture every frame (mist drifting over the field) would have it drawn
/// whole every frame. Such quads may go on a top list instead, drawn every frame over the copied picture
/// (<see cref="top"/>), with every later quad that covers a pixel one of them may cover: what is left on the
/// kept list covers none of those pixels after them, so the kept picture with the top list drawn over it in
/// order is the frame drawn whole, and the kept list stands still beneath the mist.
/// </summary>
public sealed class RetainedPicture : IDisposable
{
    public const int TILE = 16;
    // Past this share of tiles marked, one pass over the whole picture costs less than many small ones.
    private const float WHOLE_SHARE = 0.5f;

    private DrawCommand[] commands = new DrawCommand[1024];
    private DrawCommand[] previous = new DrawCommand[1024];
    private int count, previousCount;
    private DrawCommand[] tops = new DrawCommand[512];
    private int topCount;
    private bool isTopAllowed;
    // The pixels the top list's quads may cover, from the left, top, right and bottom: empty while it is.
    private int topLeft, topTop, topRight, topBottom;
    public TrailCorner[] corners = new TrailCorner[256];
    public int cornerCount;

    private RenderTexture2D picture;
    private bool hasPicture;
    private int width, height;
    private long madeGeneration = long.MinValue;
    private bool isWhole = true;

    private int columns, rows;
    private bool[] marked = Array.Empty<bool>();
    private int markedCount;
    private (int x, int y, int w, int h)[] regions = new (int, int, int, int)[64];
    private int regionCount;
    // Where each run of marked tiles in the row above began, by its first column; -1 where none did.
    private int[] openRegion = Array.Empty<int>();

    public Texture2D texture => renderTexture.Texture;

    /// <summary>The picture itself, made (again) at the listed size when first asked for.</summary>
    public RenderTexture2D renderTexture
    {
        get
        {
            if (!hasPicture || picture.Texture.Width != width || picture.Texture.Height != height)
            {
                if (hasPicture) Raylib.UnloadRenderTexture(picture);
                picture = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
                hasPicture = true;
            }
            return picture;
        }
    }
    public int pictureWidth => width;
    public int pictureHeight => height;
    public ReadOnlySpan<DrawCommand> list => commands.AsSpan(0, count);
    /// <summary>The quads drawn every frame over the kept picture, in order.</summary>
    public ReadOnlySpan<DrawCommand> top => tops.AsSpan(0, topCount);
    /// <summary>The rectangles to draw again this frame, in pixels from the top left.</summary>
    public ReadOnlySpan<(int x, int y, int w, int h)> changed => regions.AsSpan(0, regionCount);
    /// <summary>Pixels drawn again in the last frame, for measuring.</summary>
    public long lastRedrawnPixels { get; private set; }

    /// <summary>
    /// Starts listing a frame of the given size; with <paramref name="allowTop"/> the quads added as top ones
    /// (and those over them) go on the top list, else every quad is kept.
    /// </summary>
    public void Begin(int w, int h, bool allowTop = false)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w != width || h != height)
        {
            width = w;
            height = h;
            columns = (w + TILE - 1) / TILE;
            rows = (h + TILE - 1) / TILE;
            marked = new bool[columns * rows];
            openRegion = new int[columns + 1];
            isWhole = true;
        }
        count = 0;
        cornerCount = 0;
        topCount = 0;
        isTopAllowed = allowTop;
        topLeft = topTop = int.MaxValue;
        topRight = topBottom = int.MinValue;
    }

    /// <summary>
    /// Lists a quad: on the top list when it is a top one, or when it covers a pixel a top quad before it may
    /// cover (it must then come after that one); else on the kept list.
    /// </summary>
    public void Add(in DrawCommand command, bool isTop = false)
    {
        if (isTopAllowed && (isTop || IsOverTop(command)))
        {
            if (topCount == tops.Length) Array.Resize(ref tops, tops.Length * 2);
            tops[topCount++] = command;
            if (command.coverRight <= command.coverLeft || command.coverBottom <= command.coverTop) return;
            topLeft = Math.Min(topLeft, command.coverLeft);
            topTop = Math.Min(topTop, command.coverTop);
            topRight = Math.Max(topRight, command.coverRight);
            topBottom = Math.Max(topBottom, command.coverBottom);
            return;
        }
        if (count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[count++] = command;
    }

    private bool IsOverTop(in DrawCommand c) =>
        c.coverLeft < topRight && c.coverRight > topLeft && c.coverTop < topBottom && c.coverBottom > topTop;

    public int AddCorner(Vector2 at, Color color)
    {
        if (cornerCount == corners.Length) Array.Resize(ref corners, corners.Length * 2);
        corners[cornerCount] = new TrailCorner { at = at, color = color };
        return cornerCount++;
    }

    /// <summary>What a frame must draw again.</summary>
    public enum Redraw
    {
        /// <summary>The rectangles in <see cref="changed"/> (none when nothing changed).</summary>
        Changed,
        /// <summary>The whole picture: a picture the quads read from changed, or the size, or it was forgotten.</summary>
        Whole,
        /// <summary>The whole picture, as most of the list changed since the last frame.</summary>
        Busy,
    }

    /// <summary>The picture no longer holds the last frame (it was drawn elsewhere): the next one draws it whole.</summary>
    public void Forget() => isWhole = true;

    /// <summary>
    /// Sets the frame's list against the last one and works out what to draw again; the generation counts
    /// changes to the pictures the quads read from.
    /// </summary>
    public Redraw Compare(long generation)
    {
        regionCount = 0;
        if (generation != madeGeneration) isWhole = true;
        madeGeneration = generation;
        Array.Clear(marked);
        markedCount = 0;
        int both = Math.Min(count, previousCount);
        for (int i = 0; i < both; i++)
        {
            ref readonly var now = ref commands[i];
            ref readonly var was = ref previous[i];
            if (now.SameAs(was)) continue;
            Mark(now);
            Mark(was);
        }
        for (int i = both; i < count; i++) Mark(commands[i]);
        for (int i = both; i < previousCount; i++) Mark(previous[i]);
        bool isBusy = markedCount > columns * rows * WHOLE_SHARE;
        var redraw = isBusy ? Redraw.Busy : isWhole ? Redraw.Whole : Redraw.Changed;
        if (redraw == Redraw.Changed) GatherRegions();
        else AddRegion(0, 0, width, height);
        isWhole = false;

        long pixels = 0;
        for (int i = 0; i < regionCount; i++) pixels += (long)regions[i].w * regions[i].h;
        lastRedrawnPixels = pixels;
        return redraw;
    }

    /// <summary>Ends the frame: this frame's list becomes the one the next is set against.</summary>
    public void End()
    {
        (commands, previous) = (previous, commands);
        previousCount = count;
        count = 0;
    }

    private void Mark(in DrawCommand c)
    {
        int x0 = Math.Max(0, c.left / TILE), y0 = Math.Max(0, c.top / TILE);
        int x1 = Math.Min(columns - 1, (c.right - 1) / TILE), y1 = Math.Min(rows - 1, (c.bottom - 1) / TILE);
        if (c.right <= 0 || c.bottom <= 0 || x1 < x0 || y1 < y0) return;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                ref bool m = ref marked[y * columns + x];
                if (m) continue;
                m = true;
                markedCount++;
            }
    }

    /// <summary>The marked tiles as rectangles: runs along each row, a run going on down while the rows below repeat it.</summary>
    private void GatherRegions()
    {
        Array.Fill(openRegion, -1);
        for (int y = 0; y < rows; y++)
        {
            int x = 0;
            while (x < columns)
            {
                if (!marked[y * columns + x])
                {
                    // A run above that starts here and is not repeated in this row ends.
                    openRegion[x] = -1;
                    x++;
                    continue;
                }
                int start = x;
                while (x < columns && marked[y * columns + x]) x++;
                int open = openRegion[start];
                if (open >= 0 && regions[open].w == (x - start) * TILE && regions[open].y + regions[open].h == y * TILE)
                    regions[open].h += TILE;
                else
                {
                    openRegion[start] = regionCount;
                    AddRegion(start * TILE, y * TILE, (x - start) * TILE, TILE);
                }
                for (int k = start + 1; k < x; k++) openRegion[k] = -1;
            }
        }
        // Tiles at the right and lower edges reach past the picture.
        for (int i = 0; i < regionCount; i++)
        {
            ref var r = ref regions[i];
            r.w = Math.Min(r.w, width - r.x);
            r.h = Math.Min(r.h, height - r.y);
        }
    }

    private void AddRegion(int x, int y, int w, int h)
    {
        if (regionCount == regions.Length) Array.Resize(ref regions, regions.Length * 2);
        regions[regionCount++] = (x, y, w, h);
    }

    public void Dispose()
    {
        if (hasPicture) Raylib.UnloadRenderTexture(picture);
        hasPicture = false;
    }
}
