using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// A small synthesiser for the game's own sounds: square, triangle and noise voices with an attack-decay
/// envelope, rendered to 16-bit mono PCM.
/// </summary>
public static class Synth
{
    public const int SAMPLE_RATE = 44100;

    public enum Wave { Square, Triangle, Noise, Sine }

    /// <summary>One note: frequency in Hz, seconds, loudness 0..1, attack and release in seconds.</summary>
    public readonly record struct Note(float frequency, float seconds, float volume = 0.5f, float attack = 0.005f, float release = 0.02f);

    public static AudioClip Render(string name, Wave wave, IReadOnlyList<Note> notes)
    {
        int total = 0;
        foreach (var n in notes) total += (int)(n.seconds * SAMPLE_RATE);
        var pcm = new short[total];
        int at = 0;
        uint noise = 0x12345678;
        foreach (var n in notes)
        {
            int count = (int)(n.seconds * SAMPLE_RATE);
            double phase = 0, step = n.frequency / SAMPLE_RATE;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)SAMPLE_RATE;
                float env = Envelope(t, n.seconds, n.attack, n.release);
                float v;
                if (n.frequency <= 0) v = 0;
                else switch (wave)
                    {
                        case Wave.Square: v = phase < 0.5 ? 1f : -1f; break;
                        case Wave.Triangle: v = (float)(phase < 0.5 ? phase * 4 - 1 : 3 - phase * 4); break;
                        case Wave.Sine: v = MathF.Sin((float)(phase * 2 * Math.PI)); break;
                        default:
                            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                            v = (noise & 0xFFFF) / 32768f - 1f;
                            break;
                    }
                phase += step;
                if (phase >= 1) phase -= 1;
                pcm[at + i] = (short)Math.Clamp((int)(v * env * n.volume * short.MaxValue), short.MinValue, short.MaxValue);
            }
            at += count;
        }
        return new AudioClip(name, SAMPLE_RATE, 1, pcm);
    }

    private static float Envelope(float t, float length, float attack, float release)
    {
        float e = 1f;
        if (attack > 0 && t < attack) e = t / attack;
        float untilEnd = length - t;
        if (release > 0 && untilEnd < release) e = Math.Min(e, untilEnd / release);
        return Math.Max(0f, e);
    }

    /// <summary>A plain tone, for tuning and for checking the sound output.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f) =>
        Render(name, Wave.Sine, new[] { new Note(frequency, seconds, volume, 0.01f, 0.01f) });
}
