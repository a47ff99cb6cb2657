using System.Buffers.Binary;
using System.Globalization;
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// The player's own pictures and sounds: "Textures/name" is replaced by assets/Textures/name.png in the data
/// folder, "Sounds/name" by assets/Sounds/name.wav or .ogg. Each file is read through <see cref="SafeFile"/> (a
/// regular file inside the data folder, at most 64 MiB) and its header is checked before anything is decoded: a
/// picture at most 4096 x 4096, a sound of one or two channels at most 10 minutes long, whose header claims no
/// more data than the file holds. A file that is refused or cannot be read is reported once by the resources and
/// the built-in one is used.
/// </summary>
public static class AssetOverrides
{
    public const string FOLDER = "assets";
    public const int MAX_PICTURE_SIDE = 4096;
    public const int MAX_SOUND_SECONDS = 10 * 60;
    public const int MAX_SAMPLE_RATE = 96000;

    private static ReadOnlySpan<byte> PNG_SIGNATURE => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Adds the loaders when the data folder has an assets folder; nothing otherwise.</summary>
    public static void Install(Resources resources, string dataFolder)
    {
        string root = Path.Combine(dataFolder, FOLDER);
        if (!Directory.Exists(root)) return;
        resources.AddOverrideSpriteLoader(name => PathFor(root, name, ".png") is { } png ? LoadPicture(dataFolder, name, png) : null);
        resources.AddOverrideClipLoader(name =>
            (PathFor(root, name, ".wav") ?? PathFor(root, name, ".ogg")) is { } file ? LoadSound(dataFolder, name, file) : null);
    }

    /// <summary>The file for a resource name inside the assets folder, or null: no name reaches outside it.</summary>
    public static string? PathFor(string root, string resourceName, string extension)
    {
        if (resourceName.Length == 0 || Path.IsPathRooted(resourceName) || resourceName.Contains('\\')) return null;
        foreach (var part in resourceName.Split('/'))
            if (part is "" or "." or "..") return null;
        string full = Path.GetFullPath(Path.Combine(root, resourceName + extension));
        string inside = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal)) return null;
        // A link or a special file counts as there: the loader refuses it with a message rather than in silence.
        return Path.Exists(full) || new FileInfo(full).LinkTarget != null ? full : null;
    }

    private static unsafe Sprite LoadPicture(string dataFolder, string name, string file)
    {
        var bytes = SafeFile.ReadAll(dataFolder, file);
        var (width, height) = PngSize(bytes, file);
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) throw new IOException($"{file} is not a PNG picture");
        try
        {
            if (image.Width != width || image.Height != height) throw new IOException($"{file} is not a PNG picture");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Sprite(name, image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The size a PNG's header gives, refused above the largest picture before a pixel is decoded.</summary>
    public static (int width, int height) PngSize(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.Length < 33 || !bytes[..8].SequenceEqual(PNG_SIGNATURE) || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new IOException($"{file} is not a PNG picture");
        uint width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]), height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        if (width == 0 || height == 0) throw new IOException($"{file} is not a PNG picture");
        if (width > MAX_PICTURE_SIDE || height > MAX_PICTURE_SIDE)
            throw new IOException($"{file} is {width} x {height} pixels; a picture may be at most {MAX_PICTURE_SIDE} x {MAX_PICTURE_SIDE}");
        return ((int)width, (int)height);
    }

    private static unsafe AudioClip LoadSound(string dataFolder, string name, string file)
    {
        var bytes = SafeFile.ReadAll(dataFolder, file);
        bool isOgg = file.EndsWith(".ogg", StringComparison.Ordinal);
        if (isOgg) CheckOgg(bytes, file);
        else CheckWav(bytes, file);
        var wave = Raylib.LoadWaveFromMemory(isOgg ? ".ogg" : ".wav", bytes);
        if (wave.Data == null || wave.SampleCount == 0 || wave.SampleRate == 0) throw new IOException($"{file} is not a WAV or OGG sound");
        try
        {
            // The header was believed; the decoder's own count of frames must keep to the limit too.
            CheckLength(wave.SampleCount, wave.SampleRate, file);
            int channels = Math.Clamp((int)wave.Channels, 1, 2);
            Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 16, channels);
            var samples = new short[wave.SampleCount * channels];
            new ReadOnlySpan<short>(wave.Data, samples.Length).CopyTo(samples);
            return new AudioClip(name, (int)wave.SampleRate, channels, samples);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    private static void CheckLength(double frames, uint sampleRate, string file)
    {
        double seconds = frames / sampleRate;
        if (seconds > MAX_SOUND_SECONDS)
            throw new IOException($"{file} is {Minutes(seconds)} long; a sound may be at most {MAX_SOUND_SECONDS / 60} minutes");
    }

    private static string Minutes(double seconds) =>
        seconds >= 3600 ? (seconds / 3600).ToString("0.#", CultureInfo.InvariantCulture) + " hours"
        : (seconds / 60).ToString("0.#", CultureInfo.InvariantCulture) + " minutes";

    private static void CheckChannels(int channels, uint sampleRate, string file)
    {
        if (channels is < 1 or > 2 || sampleRate is 0 or > MAX_SAMPLE_RATE)
            throw new IOException($"{file} has {channels} channels at {sampleRate} Hz; a sound may have 1 or 2 channels at up to {MAX_SAMPLE_RATE} Hz");
    }

    /// <summary>
    /// Checks a RIFF WAVE header: its format, and that its data chunk lies within the file and lasts at most the
    /// longest sound. The decoder would trust the chunk's size and make room for all of it.
    /// </summary>
    public static void CheckWav(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new IOException($"{file} is not a WAV sound");
        int at = 12;
        int format = -1, channels = 0, blockAlign = 0;
        uint sampleRate = 0;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            int body = at + 8;
            long left = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > left) throw new IOException($"{file} is not a WAV sound");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(body + 4)..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 12)..]);
                // The extensible format names its real one in the first two bytes of its sub-format.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format < 0) throw new IOException($"{file} is not a WAV sound");
                if (size > left) throw new IOException($"{file} claims {size} bytes of sound but holds {left}");
                CheckChannels(channels, sampleRate, file);
                if (blockAlign == 0) throw new IOException($"{file} is not a WAV sound");
                // PCM, floating point, A-law and mu-law hold whole frames; ADPCM at most two samples per byte.
                double frames = format switch
                {
                    1 or 3 or 6 or 7 => (double)size / blockAlign,
                    2 or 0x11 => size * 2.0 / channels,
                    _ => throw new IOException($"{file} is a WAV sound in a format the game does not play ({format})"),
                };
                CheckLength(frames, sampleRate, file);
                return;
            }
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        throw new IOException($"{file} is not a WAV sound");
    }

    /// <summary>
    /// Checks an Ogg Vorbis stream: its channels and rate from the identification header, and its length from the
    /// granule position of the last page, which is the count of samples the decoder makes room for.
    /// </summary>
    public static void CheckOgg(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.Length < 27 || !bytes[..4].SequenceEqual("OggS"u8)) throw new IOException($"{file} is not an OGG sound");
        int packet = 27 + bytes[26];
        if (packet + 16 > bytes.Length || bytes[packet] != 1 || !bytes.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw new IOException($"{file} is not an OGG Vorbis sound");
        int channels = bytes[packet + 11];
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(packet + 12)..]);
        CheckChannels(channels, sampleRate, file);
        for (int at = bytes.Length - 27; at >= 0; at--)
        {
            if (bytes[at] != (byte)'O' || !bytes.Slice(at, 4).SequenceEqual("OggS"u8) || bytes[at + 4] != 0) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(bytes[(at + 6)..]);
            // -1 marks a page on which no packet ends; the length is on an earlier one.
            if (granule == -1) continue;
            if (granule < 0) break;
            CheckLength(granule, sampleRate, file);
            return;
        }
        throw new IOException($"{file} is not an OGG sound");
    }
}
