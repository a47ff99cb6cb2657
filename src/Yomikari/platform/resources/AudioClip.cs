namespace Yomikari.Platform;

/// <summary>A sound as 16-bit PCM. An empty clip (no samples) is silence, standing in for a missing sound.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public int sampleRate { get; }
    public int channels { get; }
    /// <summary>Interleaved samples.</summary>
    public short[] samples { get; }

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
            throw new ArgumentException($"clip '{name}': {sampleRate} Hz and {channels} channels is not a sound");
        this.name = name;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.samples = samples;
    }

    public bool isEmpty => samples.Length == 0;
    public float length => samples.Length / (float)(sampleRate * channels);

    public static AudioClip Silence(string name) => new(name, 44100, 1, Array.Empty<short>());
}
