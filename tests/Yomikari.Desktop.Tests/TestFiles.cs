/*
 * Builds PNG, WAV and Ogg bytes in memory, field by field, so a test can choose exactly the sizes
 * and values it wants. Both picture makers pack their rows with zlib and pass them to PngOf, which
 * frames them in chunks. The WAV maker for samples hands its bytes to the one that takes a claimed
 * size. Nothing is kept between calls, and MakeFifo alone touches the disk, by running a system
 * command.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Yomikari.Desktop.Tests;

/// <summary>Small pictures, sounds and special files made for the tests, good or faulty on purpose.</summary>
public static class TestFiles
{
    /// <summary>
    /// Asks pixel for each position, row by row from the top. A 2 x 3 picture makes 3 * (1 + 2 * 4)
    /// = 27 bytes before packing.
    /// </summary>
    public static byte[] Png(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row begins with its filter type; 0 means the bytes follow unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write(new[] { r, g, b, a });
            }
        }
        var packed = new MemoryStream();
        // The zlib stream writes its last block and checksum when disposed, so it must be closed
        // before packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        return PngOf(width, height, packed.ToArray());
    }

    /// <summary>A real PNG of one grey, its rows packed as they are made: 8000 x 8000 is about 1 MB on disk.</summary>
    public static byte[] GreyPng(int width, int height, byte grey)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            // Filling from index 1 leaves the filter byte at 0. Alpha gets the grey value too, so
            // the picture is opaque only at 255.
            Array.Fill(row, grey, 1, width * 4);
            for (int y = 0; y < height; y++) z.Write(row);
        }
        return PngOf(width, height, packed.ToArray());
    }

    private static byte[] PngOf(int width, int height, byte[] packed)
    {
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel and colour type 6, RGBA, matching the four bytes a pixel the
        // callers pack.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream to, string type, byte[] body)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        to.Write(length);
        // The checksum covers the type and the body but not the length, so these two are joined
        // first.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        to.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        to.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table. For the four bytes of IEND
    /// it gives 0xAE426082.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>A mono 16-bit WAV of the samples.</summary>
    public static byte[] Wav(int sampleRate, short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        return Wav(sampleRate, bytes, bytes.Length);
    }

    /// <summary>A mono 16-bit WAV whose data chunk claims the given size, whatever follows it.</summary>
    public static byte[] Wav(int sampleRate, byte[] data, int claimed)
    {
        var w = new MemoryStream();
        var b = new BinaryWriter(w);
        b.Write("RIFF"u8.ToArray());
        // The 36 is 4 bytes of "WAVE", 24 of the format chunk and 8 of the data chunk's header.
        // This size follows the real data, whatever is claimed below.
        b.Write(36 + data.Length);
        b.Write("WAVEfmt "u8.ToArray());
        b.Write(16);
        b.Write((short)1);
        b.Write((short)1);
        b.Write(sampleRate);
        b.Write(sampleRate * 2);
        b.Write((short)2);
        b.Write((short)16);
        b.Write("data"u8.ToArray());
        b.Write(claimed);
        b.Write(data);
        return w.ToArray();
    }

    /// <summary>The first page of an Ogg Vorbis stream (its identification header) and a last page with the given granule.</summary>
    public static byte[] OggHeaders(int channels, int sampleRate, long lastGranule)
    {
        var id = new MemoryStream();
        id.WriteByte(1);
        id.Write("vorbis"u8);
        id.Write(BitConverter.GetBytes(0));
        id.WriteByte((byte)channels);
        id.Write(BitConverter.GetBytes(sampleRate));
        id.Write(new byte[13]);
        var ogg = new MemoryStream();
        OggPage(ogg, 2, 0, id.ToArray());
        // Type 4 marks the stream's end. A Vorbis granule counts samples, so 88200 at 44100 Hz
        // stands for two seconds.
        OggPage(ogg, 4, lastGranule, new byte[40]);
        return ogg.ToArray();
    }

    /// <summary>
    /// Writes the body as a single segment, whose length must stay below 255 to fit one closing
    /// length byte.
    /// </summary>
    private static void OggPage(Stream to, byte type, long granule, byte[] body)
    {
        to.Write("OggS"u8);
        to.WriteByte(0);
        to.WriteByte(type);
        to.Write(BitConverter.GetBytes(granule));
        to.Write(new byte[12]);
        to.WriteByte(1);
        to.WriteByte((byte)body.Length);
        to.Write(body);
    }

    public static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", new[] { path });
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
