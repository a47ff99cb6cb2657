using System.IO.Compression;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>The player's own files in assets/ replace the built-in pictures and sounds; nothing reaches outside.</summary>
public sealed class AssetOverrideTests : IDisposable
{
    private readonly string data = DesktopProgram.NewScratchFolder();
    private string Assets => Path.Combine(data, AssetOverrides.FOLDER);

    public void Dispose() => Directory.Delete(data, recursive: true);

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
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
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
