using System.IO.Compression;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>The player's own files in assets/ replace the built-in pictures and sounds; nothing reaches outside.</summary>
public sealed class AssetOverrideTests : IDisposable
{
    private readonly string data = DesktopProgram.NewScratchFolder();
    private readonly string outside = DesktopProgram.NewScratchFolder();
    private string Assets => Path.Combine(data, AssetOverrides.FOLDER);

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    private Resources Installed()
    {
        var resources = new Resources();
        resources.AddSpriteLoader(name => Sprite.Solid(name, 1, 1, Color.white));
        resources.AddClipLoader(name => Synth.Tone(name, 440, 0.1f));
        AssetOverrides.Install(resources, data);
        return resources;
    }

    [Fact]
    public void A_png_in_assets_replaces_the_picture_of_the_same_name()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "Textures"));
        File.WriteAllBytes(Path.Combine(Assets, "Textures", "dev_face.png"), Png(3, 2, (x, y) => x == 2 && y == 1 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)10, (byte)20, (byte)200, (byte)128)));
        var resources = Installed();

        var face = resources.LoadSprite("Textures/dev_face");
        Assert.Equal((3, 2), (face.width, face.height));
        Assert.Equal(new byte[] { 10, 20, 200, 128 }, face.pixels[..4]);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, face.pixels[20..24]);
        Assert.Equal(1, resources.LoadSprite("Textures/other").width);
    }

    [Fact]
    public void A_wav_in_assets_replaces_the_sound_of_the_same_name()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "Sounds"));
        short[] samples = { 0, 1000, -1000, 32767, -32768, 5 };
        File.WriteAllBytes(Path.Combine(Assets, "Sounds", "se_ok.wav"), Wav(22050, samples));
        var resources = Installed();

        var clip = resources.LoadClip("Sounds/se_ok");
        Assert.Equal((22050, 1), (clip.sampleRate, clip.channels));
        Assert.Equal(samples, clip.samples);
        Assert.Equal(4410, resources.LoadClip("Sounds/se_other").samples.Length);
    }

    [Fact]
    public void A_broken_file_falls_back_to_the_built_in_picture()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "Textures"));
        File.WriteAllText(Path.Combine(Assets, "Textures", "dev_face.png"), "not a picture");
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try { Assert.Equal(1, Installed().LoadSprite("Textures/dev_face").width); }
        finally { Console.SetError(stderr); }
        Assert.Contains("Textures/dev_face", captured.ToString());
    }

    [Theory]
    [InlineData("Textures/../../secret")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Textures//x")]
    [InlineData("Textures\\x")]
    [InlineData("")]
    public void No_resource_name_reaches_outside_the_assets_folder(string name)
    {
        Directory.CreateDirectory(Assets);
        File.WriteAllBytes(Path.Combine(data, "secret.png"), Png(1, 1, (_, _) => ((byte)1, (byte)2, (byte)3, (byte)4)));
        File.WriteAllBytes(Path.Combine(data, "outside.png"), Png(1, 1, (_, _) => ((byte)1, (byte)2, (byte)3, (byte)4)));
        Assert.Null(AssetOverrides.PathFor(Assets, name, ".png"));
    }

    [Theory]
    [InlineData("a link to /etc/passwd")]
    [InlineData("a link to a picture outside the data folder")]
    [InlineData("a link to a FIFO outside the data folder")]
    [InlineData("a picture in a folder that is a link out of the data folder")]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    [InlineData("a file larger than 64 MiB")]
    [InlineData("an 8000 x 8000 picture")]
    [InlineData("a WAV whose header claims 1e9 bytes in a 144-byte file")]
    [InlineData("a WAV of 11 minutes")]
    [InlineData("an OGG whose last page says 11.7 minutes")]
    [InlineData("an OGG of six channels")]
    public void A_file_that_is_refused_gives_one_line_and_the_built_in_one_is_used(string fault)
    {
        if (OperatingSystem.IsWindows()) return;
        string textures = Path.Combine(Assets, "Textures"), sounds = Path.Combine(Assets, "Sounds");
        Directory.CreateDirectory(textures);
        Directory.CreateDirectory(sounds);
        string picture = Path.Combine(textures, "dev_face.png");
        string outsidePicture = Path.Combine(outside, "dev_face.png");
        File.WriteAllBytes(outsidePicture, Png(2, 2, (_, _) => ((byte)9, (byte)9, (byte)9, (byte)255)));
        string file = picture, why;
        bool isSound = false;
        switch (fault)
        {
            case "a link to /etc/passwd":
                File.CreateSymbolicLink(picture, "/etc/passwd");
                why = "leads to /etc/passwd, outside the data folder";
                break;
            case "a link to a picture outside the data folder":
                File.CreateSymbolicLink(picture, outsidePicture);
                why = $"leads to {outsidePicture}, outside the data folder";
                break;
            case "a link to a FIFO outside the data folder":
                // Were it opened, the load would wait for a writer for ever.
                MakeFifo(Path.Combine(outside, "pipe"));
                File.CreateSymbolicLink(picture, Path.Combine(outside, "pipe"));
                why = $"leads to {Path.Combine(outside, "pipe")}, outside the data folder";
                break;
            case "a picture in a folder that is a link out of the data folder":
                Directory.Delete(textures);
                Directory.CreateSymbolicLink(textures, outside);
                why = $"leads to {outsidePicture}, outside the data folder";
                break;
            case "a FIFO":
                MakeFifo(picture);
                why = "is a FIFO, not a regular file";
                break;
            case "a folder":
                Directory.CreateDirectory(picture);
                why = "is a folder, not a file";
                break;
            case "a file larger than 64 MiB":
                using (var big = File.Create(picture)) big.SetLength(65L * 1024 * 1024);
                why = "is 65 MiB; a file may be at most 64 MiB";
                break;
            case "an 8000 x 8000 picture":
                File.WriteAllBytes(picture, BlankPng(8000, 8000));
                why = "is 8000 x 8000 pixels; a picture may be at most 4096 x 4096";
                break;
            case "a WAV whose header claims 1e9 bytes in a 144-byte file":
                var wav = Wav(22050, new short[50]);
                BitConverter.GetBytes(1_000_000_000).CopyTo(wav, 40);
                (file, isSound) = (Path.Combine(sounds, "se_ok.wav"), true);
                File.WriteAllBytes(file, wav);
                why = $"claims 1000000000 bytes of sound but holds {wav.Length - 44}";
                break;
            case "a WAV of 11 minutes":
                (file, isSound) = (Path.Combine(sounds, "se_ok.wav"), true);
                File.WriteAllBytes(file, Wav(8000, new short[8000 * 660]));
                why = "is 11 minutes long; a sound may be at most 10 minutes";
                break;
            case "an OGG whose last page says 11.7 minutes":
                (file, isSound) = (Path.Combine(sounds, "se_ok.ogg"), true);
                File.WriteAllBytes(file, OggHeaders(2, 44100, lastGranule: 44100L * 700));
                why = "is 11.7 minutes long; a sound may be at most 10 minutes";
                break;
            default:
                (file, isSound) = (Path.Combine(sounds, "se_ok.ogg"), true);
                File.WriteAllBytes(file, OggHeaders(6, 44100, lastGranule: 44100));
                why = "has 6 channels at 44100 Hz; a sound may have 1 or 2 channels at up to 96000 Hz";
                break;
        }
        var outsideBefore = Convert.ToBase64String(File.ReadAllBytes(outsidePicture));
        var resources = Installed();
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        long allocated;
        try
        {
            var loading = Task.Run(() =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                int width = isSound ? resources.LoadClip("Sounds/se_ok").samples.Length : resources.LoadSprite("Textures/dev_face").width;
                return (width, GC.GetAllocatedBytesForCurrentThread() - before);
            });
            Assert.True(loading.Wait(TimeSpan.FromSeconds(30)), "the load did not end");
            int size;
            (size, allocated) = loading.Result;
            // The built-in one: a 1 x 1 picture, a tenth of a second of tone.
            Assert.Equal(isSound ? 4410 : 1, size);
        }
        finally { Console.SetError(stderr); }
        var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { $"yomikari: could not load '{(isSound ? "Sounds/se_ok" : "Textures/dev_face")}': {file} {why}" }, lines);
        // Reading a file costs its bytes, up to the largest allowed; nothing is decoded.
        long onDisk = File.Exists(file) && new FileInfo(file).Length <= SafeFile.MAX_BYTES ? new FileInfo(file).Length : 0;
        Assert.True(allocated < onDisk + 4 * 1024 * 1024, $"the refused file of {onDisk} bytes cost {allocated} bytes");
        Assert.Equal(outsideBefore, Convert.ToBase64String(File.ReadAllBytes(outsidePicture)));
    }

    [Fact]
    public void A_link_to_a_picture_elsewhere_in_the_data_folder_is_followed()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "Textures"));
        Directory.CreateDirectory(Path.Combine(data, "my-art"));
        File.WriteAllBytes(Path.Combine(data, "my-art", "face.png"), Png(3, 2, (_, _) => ((byte)1, (byte)2, (byte)3, (byte)4)));
        File.CreateSymbolicLink(Path.Combine(Assets, "Textures", "dev_face.png"), Path.Combine("..", "..", "my-art", "face.png"));
        Assert.Equal((3, 2), (Installed().LoadSprite("Textures/dev_face").width, Installed().LoadSprite("Textures/dev_face").height));
    }

    private static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", new[] { path });
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>A real PNG of a blank picture, its rows packed as they are made: 8000 x 8000 is some 250 KB on disk.</summary>
    private static byte[] BlankPng(int width, int height)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            for (int y = 0; y < height; y++) z.Write(row);
        }
        return PngOf(width, height, packed.ToArray());
    }

    /// <summary>The first page of an Ogg Vorbis stream (its identification header) and a last page with the given granule.</summary>
    private static byte[] OggHeaders(int channels, int sampleRate, long lastGranule)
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
        OggPage(ogg, 4, lastGranule, new byte[40]);
        return ogg.ToArray();
    }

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

    private static byte[] Png(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write(new[] { r, g, b, a });
            }
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        return PngOf(width, height, packed.ToArray());
    }

    private static byte[] PngOf(int width, int height, byte[] packed)
    {
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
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
        BigEndian(length, 0, body.Length);
        to.Write(length);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        to.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(typed));
        to.Write(crc);
    }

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

    private static void BigEndian(byte[] into, int at, int value)
    {
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }

    private static byte[] Wav(int sampleRate, short[] samples)
    {
        var w = new MemoryStream();
        var b = new BinaryWriter(w);
        b.Write("RIFF"u8.ToArray());
        b.Write(36 + samples.Length * 2);
        b.Write("WAVEfmt "u8.ToArray());
        b.Write(16);
        b.Write((short)1);
        b.Write((short)1);
        b.Write(sampleRate);
        b.Write(sampleRate * 2);
        b.Write((short)2);
        b.Write((short)16);
        b.Write("data"u8.ToArray());
        b.Write(samples.Length * 2);
        foreach (var s in samples) b.Write(s);
        return w.ToArray();
    }
}
