/*
 * Decodes a PNG file held in memory into one array of RGBA bytes, which the indexer reads. Decode
 * walks the chunks, gathers the compressed data, inflates it whole and then restores the rows from
 * top to bottom, as Unfilter needs the finished row above. A depth other than 8, a colour type
 * other than RGB or RGBA, or interlacing is refused with an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Yomikari.Desktop.Tests;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the program saves, enough to check pixels.</summary>
public sealed class PngImage
{
    public int width { get; }
    public int height { get; }
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    /// <summary>
    /// Counted from the top left. x must lie within the row, since an x equal to width reads the
    /// first pixel of the next row; with a width of 10, (3, 2) starts at byte 92.
    /// </summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            int i = (y * width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    private static readonly byte[] SIGNATURE = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(SIGNATURE)) throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        // Besides its data a chunk takes 12 bytes: length, type and a checksum, which is stepped
        // over unread.
        while (pos + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    int depth = data[8];
                    colorType = data[9];
                    if (depth != 8 || (colorType != 2 && colorType != 6) || data[12] != 0)
                        throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colorType}, interlace {data[12]}");
                    break;
                case "IDAT":
                    // One compressed stream may be split over several IDAT chunks, so they are
                    // joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    pos = file.Length;
                    continue;
            }
            pos += 12 + length;
        }
        if (colorType < 0) throw new InvalidDataException("PNG without a header");

        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        // Each row has one filter byte before its pixels: 10 RGB pixels make 31 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var pixels = new byte[width * height * 4];
        // Zeros stand for the row above the first.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int s = x * channels, d = (y * width + x) * 4;
                pixels[d] = line[s];
                pixels[d + 1] = line[s + 1];
                pixels[d + 2] = line[s + 2];
                pixels[d + 3] = channels == 4 ? line[s + 3] : (byte)255;
            }
            (previous, line) = (line, previous);
        }
        return new PngImage(width, height, pixels);
    }

    private static void Unfilter(int filter, byte[] line, byte[] previous, int bpp)
    {
        // Left to right and in place, because a must already be restored when the next pixel uses
        // it.
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"PNG filter {filter}"),
            };
            // The sum wraps at 256, as PNG filters require: 200 + 100 gives 44.
            line[i] = (byte)(line[i] + add);
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b: 50, 60, 50 give p = 60
    /// and distances 10, 0, 10, so b.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
