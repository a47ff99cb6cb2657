using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// The player's own pictures and sounds: "Textures/name" is replaced by assets/Textures/name.png in the data
/// folder, "Sounds/name" by assets/Sounds/name.wav or .ogg. A file that cannot be read is reported once by the
/// resources and the built-in one is used.
/// </summary>
public static class AssetOverrides
{
    public const string FOLDER = "assets";

    /// <summary>Adds the loaders when the data folder has an assets folder; nothing otherwise.</summary>
    public static void Install(Resources resources, string dataFolder)
    {
        string root = Path.Combine(dataFolder, FOLDER);
        if (!Directory.Exists(root)) return;
        resources.AddOverrideSpriteLoader(name => PathFor(root, name, ".png") is { } png ? LoadPicture(name, png) : null);
        resources.AddOverrideClipLoader(name =>
            (PathFor(root, name, ".wav") ?? PathFor(root, name, ".ogg")) is { } file ? LoadSound(name, file) : null);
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
        return File.Exists(full) ? full : null;
    }

    private static unsafe Sprite LoadPicture(string name, string file)
    {
        var image = Raylib.LoadImage(file);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) throw new IOException($"{file} is not a PNG picture");
        try
        {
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

    private static unsafe AudioClip LoadSound(string name, string file)
    {
        var wave = Raylib.LoadWave(file);
        if (wave.Data == null || wave.SampleCount == 0) throw new IOException($"{file} is not a WAV or OGG sound");
        try
        {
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
}
