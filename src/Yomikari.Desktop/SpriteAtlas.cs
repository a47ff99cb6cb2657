using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// Every picture the renderer draws lives in one texture, so raylib's batch keeps going from sprite to sprite.
/// Sprites are packed on shelves the first time they are drawn, each with a one-pixel border copied from its
/// edge so nearest sampling at a scaled edge never picks up a neighbour. A released sprite leaves a hole; when
/// the atlas fills up, the live sprites are packed again from scratch, into a texture twice the size while it
/// is smaller than <see cref="MAX_SIZE"/>. It starts small: the software renderer keeps every texel of a texture
/// in memory from the moment it is made, and the title needs a fraction of the largest. A picture too big for
/// the atlas gets a texture of its own.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int MAX_SIZE = 2048;
    public const int FIRST_SIZE = 512;
    private const int BORDER = 1;

    public readonly struct Entry
    {
        public readonly Texture2D texture;
        public readonly Rectangle source;
        public readonly int version;
        public readonly bool isOwnTexture;

        public Entry(Texture2D texture, Rectangle source, int version, bool isOwnTexture)
        {
            this.texture = texture;
            this.source = source;
            this.version = version;
            this.isOwnTexture = isOwnTexture;
        }
    }

    // Room for every sprite the game draws from the start: a first sight of one in play (an actor's new pose)
    // then uploads it without the table growing in the middle of a frame.
    private const int ROOM = 512;
    private readonly Dictionary<Sprite, Entry> entries = new(ROOM, ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> repack = new(ROOM);
    private Texture2D texture;
    private int size;
    private byte[] scratch = new byte[64 * 64 * 4];
    private int shelfX, shelfY, shelfHeight;

    /// <summary>A white texel, for images without a sprite (they draw as a plain rectangle of their colour).</summary>
    public Rectangle whiteSource { get; private set; }
    public Texture2D atlasTexture => texture;
    /// <summary>The side of the atlas texture now, in texels.</summary>
    public int atlasSize => size;
    /// <summary>
    /// Counts changes to pixels that were already drawn from: a sprite written over in place, the atlas packed
    /// again, a texture of its own let go (its name may come back). A new sprite in free space is not one.
    /// </summary>
    public long generation { get; private set; }

    public SpriteAtlas(int firstSize = FIRST_SIZE)
    {
        MakeTexture(Math.Clamp(firstSize, 64, MAX_SIZE));
        Reset();
    }

    private void MakeTexture(int side)
    {
        // Allocated without pixels: only uploaded places are ever sampled.
        unsafe
        {
            uint id = Rlgl.LoadTexture(null, side, side, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        size = side;
    }

    private void Reset()
    {
        generation++;
        shelfX = shelfY = shelfHeight = 0;
        // A 4 x 4 white block at the origin; sampling its middle never reaches a neighbour.
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        Upload(0, 0, 4, 4, white);
        whiteSource = new Rectangle(1, 1, 2, 2);
        shelfX = 4 + BORDER;
        shelfHeight = 4;
    }

    /// <summary>Where a sprite is, uploading it on first use or when its pixels changed. False for an empty sprite.</summary>
    public bool TryGet(Sprite sprite, out Entry entry)
    {
        if (sprite.isEmpty) { entry = default; return false; }
        if (entries.TryGetValue(sprite, out entry) && entry.version == sprite.version) return true;
        entry = Add(sprite);
        return true;
    }

    /// <summary>Forgets a sprite the game released; its space is reused at the next repack.</summary>
    public void Release(Sprite sprite)
    {
        if (!entries.Remove(sprite, out var e)) return;
        if (e.isOwnTexture)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(e.texture);
            generation++;
        }
    }

    private Entry Add(Sprite sprite)
    {
        // Pixels changed in place at the same size: write over the old place.
        if (entries.TryGetValue(sprite, out var old))
        {
            if (!old.isOwnTexture && (int)old.source.Width == sprite.width && (int)old.source.Height == sprite.height)
            {
                Rlgl.DrawRenderBatchActive();
                UploadWithBorder((int)old.source.X, (int)old.source.Y, sprite);
                generation++;
                var same = new Entry(texture, old.source, sprite.version, false);
                entries[sprite] = same;
                return same;
            }
            Release(sprite);
        }

        int w = sprite.width + 2 * BORDER, h = sprite.height + 2 * BORDER;
        if (w > MAX_SIZE || h > MAX_SIZE) return AddOwnTexture(sprite);
        if (!Place(w, h, out int x, out int y))
        {
            // Full: pack the live sprites again, in a bigger texture while there is a bigger one to have.
            Repack(size < MAX_SIZE ? size * 2 : size);
            while (!Place(w, h, out x, out y))
            {
                if (size >= MAX_SIZE) return AddOwnTexture(sprite);
                Repack(size * 2);
            }
        }
        Rlgl.DrawRenderBatchActive();
        UploadWithBorder(x + BORDER, y + BORDER, sprite);
        var e = new Entry(texture, new Rectangle(x + BORDER, y + BORDER, sprite.width, sprite.height), sprite.version, false);
        entries[sprite] = e;
        return e;
    }

    private bool Place(int w, int h, out int x, out int y)
    {
        if (w > size) { x = y = 0; return false; }
        if (shelfX + w > size)
        {
            shelfY += shelfHeight + BORDER;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + h > size) { x = y = 0; return false; }
        x = shelfX;
        y = shelfY;
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    /// <summary>Packs the live sprites again from scratch into an atlas of the given side (the same or bigger).</summary>
    private void Repack(int side)
    {
        repack.Clear();
        foreach (var (sprite, e) in entries)
            if (!e.isOwnTexture) repack.Add(sprite);
        foreach (var s in repack) entries.Remove(s);
        // What is queued still samples the old texture: draw it before the texture goes.
        Rlgl.DrawRenderBatchActive();
        if (side != size)
        {
            Raylib.UnloadTexture(texture);
            MakeTexture(side);
            StartupTrace.Mark($"sprite atlas grown to {side} x {side}");
        }
        Reset();
        // Tallest first packs shelves tightly.
        repack.Sort((a, b) => b.height.CompareTo(a.height));
        foreach (var s in repack)
        {
            int w = s.width + 2 * BORDER, h = s.height + 2 * BORDER;
            // One that no longer fits is added again, on its own texture if need be, when it is next drawn.
            if (Place(w, h, out int x, out int y))
            {
                UploadWithBorder(x + BORDER, y + BORDER, s);
                entries[s] = new Entry(texture, new Rectangle(x + BORDER, y + BORDER, s.width, s.height), s.version, false);
            }
        }
        repack.Clear();
    }

    private Entry AddOwnTexture(Sprite sprite)
    {
        Rlgl.DrawRenderBatchActive();
        Texture2D own;
        unsafe
        {
            fixed (byte* p = sprite.pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                own = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(own, TextureFilter.Point);
        var e = new Entry(own, new Rectangle(0, 0, sprite.width, sprite.height), sprite.version, true);
        entries[sprite] = e;
        return e;
    }

    /// <summary>Writes the sprite at (x, y) with its edge pixels repeated one pixel outward.</summary>
    private void UploadWithBorder(int x, int y, Sprite s)
    {
        int w = s.width + 2, h = s.height + 2;
        int need = w * h * 4;
        if (scratch.Length < need) scratch = new byte[need];
        var src = s.pixels;
        for (int row = 0; row < h; row++)
        {
            int sy = Math.Clamp(row - 1, 0, s.height - 1);
            for (int col = 0; col < w; col++)
            {
                int sx = Math.Clamp(col - 1, 0, s.width - 1);
                int si = (sy * s.width + sx) * 4, di = (row * w + col) * 4;
                scratch[di] = src[si];
                scratch[di + 1] = src[si + 1];
                scratch[di + 2] = src[si + 2];
                scratch[di + 3] = src[si + 3];
            }
        }
        Upload(x - 1, y - 1, w, h, scratch);
    }

    private void Upload(int x, int y, int w, int h, byte[] rgba)
    {
        unsafe
        {
            fixed (byte* p = rgba)
                Raylib.UpdateTextureRec(texture, new Rectangle(x, y, w, h), p);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.isOwnTexture) Raylib.UnloadTexture(e.texture);
        entries.Clear();
        Raylib.UnloadTexture(texture);
    }
}
