using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// A small synthesiser for the game's own sounds, in the manner of the old arcade sound chips: square waves of
/// three widths, a triangle, a sine and a clocked noise, each tone with an attack-decay-sustain-release envelope,
/// a pitch slide and a delayed vibrato, mixed to 16-bit mono PCM. Effects are a handful of tones; music is note
/// sequences (<see cref="Sequence"/>), one per channel, and a track that loops is rendered with whatever rings
/// past its end folded back onto its beginning, so the seam sounds as if the track had been playing all along.
/// </summary>
public static class Synth
{
    public const int SAMPLE_RATE = 44100;

    public enum Wave { Square, Triangle, Noise, Sine }

    /// <summary>One note: frequency in Hz, seconds, loudness 0..1, attack and release in seconds.</summary>
    public readonly record struct Note(float frequency, float seconds, float volume = 0.5f, float attack = 0.005f, float release = 0.02f);

    public static AudioClip Render(string name, Wave wave, IReadOnlyList<Note> notes)
    {
        var tones = new List<Voice>();
        float at = 0;
        foreach (var n in notes)
        {
            if (n.frequency > 0)
                tones.Add(new Voice { wave = wave, start = at, length = n.seconds - n.release, frequency = n.frequency, volume = n.volume, attack = n.attack, release = n.release, sustain = 1f });
            at += n.seconds;
        }
        return Mix(name, tones, length: at);
    }

    /// <summary>A plain tone, for tuning and for checking the sound output.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f) =>
        Render(name, Wave.Sine, new[] { new Note(frequency, seconds, volume, 0.01f, 0.01f) });

    /// <summary>
    /// One sounding voice. It starts at <see cref="start"/> seconds, is held for <see cref="length"/> seconds and
    /// then released. Its pitch glides from <see cref="frequency"/> to <see cref="toFrequency"/> over its length
    /// (when that is set); for noise the frequency is the rate the noise generator is clocked at.
    /// </summary>
    public sealed class Voice
    {
        public Wave wave = Wave.Square;
        public double start;
        public float length = 0.1f;
        public float frequency = 440f;
        public float toFrequency;
        public float volume = 0.3f;
        /// <summary>Fraction of a square period spent high: 0.5, 0.25 or 0.125 give the three chip timbres.</summary>
        public float duty = 0.5f;
        public float attack = 0.004f;
        public float decay = 0.08f;
        public float sustain = 0.7f;
        public float release = 0.04f;
        public float vibratoDepth;
        public float vibratoRate = 5.5f;
        public float vibratoDelay = 0.12f;
        /// <summary>The short noise loop of the chips: metallic rather than hissing.</summary>
        public bool isMetallic;

        public double end => start + length + release;

        public Voice Copy() => (Voice)MemberwiseClone();
    }

    /// <summary>
    /// Mixes the tones into one clip. A clip of a given <paramref name="length"/> is exactly that long; with
    /// <paramref name="isLoop"/>, anything sounding past the end continues from the beginning instead of being
    /// cut, so the clip loops without a click.
    /// </summary>
    public static AudioClip Mix(string name, IReadOnlyList<Voice> tones, double? length = null, bool isLoop = false, float gain = 1f)
    {
        double end = 0;
        foreach (var t in tones) end = Math.Max(end, t.end);
        int total = (int)Math.Round((length ?? end) * SAMPLE_RATE);
        var mix = new float[Math.Max(total, 1)];
        bool isWrap = isLoop && length.HasValue;
        // Music sounds the same note many times over (a bass line, the echoes, every drum stroke): each distinct
        // voice is rendered once at full volume and then laid in wherever it sounds, at its own volume.
        var rendered = new Dictionary<(Wave, float, float, float, float, float, float, float, float, float, float, float, bool), float[]>();
        foreach (var t in tones)
        {
            var key = (t.wave, t.length, t.frequency, t.toFrequency, t.duty, t.attack, t.decay, t.sustain, t.release,
                t.vibratoDepth, t.vibratoRate, t.vibratoDelay, t.isMetallic);
            if (!rendered.TryGetValue(key, out var samples))
            {
                samples = Render(t);
                rendered[key] = samples;
            }
            int at = StartSample(t.start);
            if (isWrap) at %= mix.Length;
            for (int i = 0; i < samples.Length && at < mix.Length;)
            {
                int run = Math.Min(samples.Length - i, mix.Length - at);
                MultiplyAdd(mix.AsSpan(at, run), samples.AsSpan(i, run), t.volume);
                i += run;
                at = isWrap ? 0 : mix.Length;
            }
        }
        var pcm = new short[total];
        for (int i = 0; i < total; i++)
        {
            // A gentle limiter: loud passages round off instead of clipping hard.
            float v = mix[i] * gain;
            if (v > 0.8f) v = 0.8f + (v - 0.8f) / (1f + (v - 0.8f) * 5f);
            else if (v < -0.8f) v = -0.8f + (v + 0.8f) / (1f - (v + 0.8f) * 5f);
            pcm[i] = (short)Math.Clamp((int)(v * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return new AudioClip(name, SAMPLE_RATE, 1, pcm);
    }

    /// <summary>The sample a voice starts on: the nearest one, rounding halves up so that a time later by a whole
    /// number of samples always lands that many samples later.</summary>
    public static int StartSample(double seconds) => (int)Math.Floor(seconds * SAMPLE_RATE + 0.5);

    /// <summary>into += from x k, several samples at a time.</summary>
    private static void MultiplyAdd(Span<float> into, ReadOnlySpan<float> from, float k)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var kv = new Vector<float>(k);
            var to = MemoryMarshal.Cast<float, Vector<float>>(into);
            var fr = MemoryMarshal.Cast<float, Vector<float>>(from);
            for (int v = 0; v < to.Length; v++) to[v] += fr[v] * kv;
            i = to.Length * Vector<float>.Count;
        }
        for (; i < into.Length; i++) into[i] += from[i] * k;
    }

    /// <summary>One voice at full volume, from its start to the end of its release.</summary>
    private static float[] Render(Voice t)
    {
        int count = (int)((t.length + t.release) * SAMPLE_RATE);
        var output = new float[count];
        int held = (int)(t.length * SAMPLE_RATE);
        int attack = Math.Max(1, (int)(t.attack * SAMPLE_RATE));
        double phase = 0;
        uint lfsr = 1;
        float noiseValue = 1f;
        double noiseClock = 0;
        // The decay toward the sustain level and the pitch glide are kept as running products: one multiply a
        // sample instead of an exponential, which keeps a whole track quick to render.
        float decayLeft = 1f, decayStep = t.decay > 0 ? MathF.Exp(-3f / (t.decay * SAMPLE_RATE)) : 0f;
        double f0 = t.frequency;
        double glideStep = t.toFrequency > 0 && held > 0 ? Math.Pow(t.toFrequency / t.frequency, 1.0 / held) : 1.0;
        float env = 0, releaseFrom = 0, releaseStep = t.release > 0 ? 1f / (t.release * SAMPLE_RATE) : 1f;
        int vibratoFrom = (int)(t.vibratoDelay * SAMPLE_RATE);
        float vibratoStep = t.vibratoRate / SAMPLE_RATE, vibratoPhase = 0;
        for (int i = 0; i < count; i++)
        {
            if (i < held)
            {
                if (i < attack) env = i / (float)attack;
                else
                {
                    env = t.sustain + (1f - t.sustain) * decayLeft;
                    decayLeft *= decayStep;
                }
                releaseFrom = env;
                f0 *= glideStep;
            }
            else
            {
                env = releaseFrom * (1f - (i - held) * releaseStep);
                if (env <= 0f) break;
            }

            double f = f0;
            if (t.vibratoDepth > 0 && i > vibratoFrom)
            {
                f *= 1 + t.vibratoDepth * FastSine(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1) vibratoPhase -= 1;
            }

            float v;
            switch (t.wave)
            {
                case Wave.Square: v = phase < t.duty ? 1f : -1f; break;
                case Wave.Triangle: v = (float)(phase < 0.5 ? phase * 4 - 1 : 3 - phase * 4); break;
                case Wave.Sine: v = FastSine((float)phase); break;
                default:
                    noiseClock += f / SAMPLE_RATE;
                    while (noiseClock >= 1)
                    {
                        noiseClock -= 1;
                        // The chips' 15-bit noise register; the short tap gives the metallic loop.
                        uint bit = (lfsr ^ (lfsr >> (t.isMetallic ? 6 : 1))) & 1;
                        lfsr = (lfsr >> 1) | (bit << 14);
                        noiseValue = (lfsr & 1) != 0 ? 1f : -1f;
                    }
                    v = noiseValue;
                    break;
            }
            phase += f / SAMPLE_RATE;
            if (phase >= 1) phase -= Math.Floor(phase);
            output[i] = v * env;
        }
        return output;
    }

    /// <summary>
    /// The sine of a phase in turns (0..1), from a parabola with one correction: within a tenth of a percent,
    /// and many times cheaper than the library's sine over the millions of samples of a track.
    /// </summary>
    public static float FastSine(float turns)
    {
        float u = turns < 0.5f ? turns * 2f : turns * 2f - 1f;
        float y = 4f * u * (1f - u);
        if (turns >= 0.5f) y = -y;
        return 0.225f * (y * MathF.Abs(y) - y) + y;
    }

    /// <summary>How one channel of music sounds: its wave and envelope, how long each note is held, its echo.</summary>
    public sealed record Instrument(Wave wave, float volume, float duty = 0.5f, float attack = 0.004f, float decay = 0.1f,
        float sustain = 0.7f, float release = 0.04f, float gate = 0.9f, float vibratoDepth = 0f, float vibratoRate = 5.5f,
        float echoDelay = 0f, int echoCount = 0, float echoLevel = 0.35f);

    /// <summary>
    /// Reads one channel written as a note sequence into tones, and tells how long it lasts:
    /// <code>
    ///   t120        tempo, quarter notes a minute
    ///   o4 &lt; &gt;      octave (o4 c is middle C), one down, one up
    ///   l8          default length: 1 whole, 2 half, 4 quarter, 8 eighth, 16 ...; a dot adds half
    ///   c d+ e- ... notes with sharps (+ or #) and flats (-), each with its own length if given: c4. e16
    ///   r           a rest
    ///   v10         volume 0..15 from here on
    ///   [ ... ]3    the part in brackets three times
    ///   |           a bar line, for the reader only
    /// </code>
    /// </summary>
    public static double Sequence(string text, Instrument instrument, List<Voice> into, float tempo = 120f, double start = 0)
    {
        var expanded = Expand(text);
        double time = start, beat = 60.0 / tempo;
        int octave = 4, defaultLength = 8, volume = 12;
        int i = 0;
        while (i < expanded.Length)
        {
            char c = char.ToLowerInvariant(expanded[i++]);
            switch (c)
            {
                case ' ' or '\n' or '\r' or '\t' or '|': break;
                case '<': octave--; break;
                case '>': octave++; break;
                case 'o': octave = Number(expanded, ref i, octave); break;
                case 't': tempo = Number(expanded, ref i, (int)tempo); beat = 60.0 / tempo; break;
                case 'l': defaultLength = Number(expanded, ref i, defaultLength); break;
                case 'v': volume = Number(expanded, ref i, volume); break;
                case 'r':
                    time += Length(expanded, ref i, defaultLength) * beat;
                    break;
                case >= 'a' and <= 'g':
                    {
                        int semitone = c switch { 'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, _ => 11 };
                        while (i < expanded.Length && expanded[i] is '+' or '#' or '-')
                            semitone += expanded[i++] == '-' ? -1 : 1;
                        float seconds = (float)(Length(expanded, ref i, defaultLength) * beat);
                        float frequency = 440f * MathF.Pow(2f, (octave - 4) + (semitone - 9) / 12f);
                        AddNote(into, instrument, time, seconds, frequency, volume / 15f);
                        time += seconds;
                        break;
                    }
                default:
                    throw new FormatException($"note sequence: '{c}' at {i - 1} is not a note, rest or command");
            }
        }
        return time - start;
    }

    /// <summary>
    /// Reads a drum channel: k kick, s snare, h closed hat, o open hat, t taiko, b big taiko, p wood block,
    /// r rest; lengths, tempo, volume and repeats as in <see cref="Sequence"/>. Returns how long it lasts.
    /// </summary>
    public static double Drums(string text, float volume, List<Voice> into, float tempo = 120f, double start = 0)
    {
        var expanded = Expand(text);
        double time = start, beat = 60.0 / tempo;
        int defaultLength = 8, level = 12;
        int i = 0;
        while (i < expanded.Length)
        {
            char c = expanded[i++];
            switch (c)
            {
                case ' ' or '\n' or '\r' or '\t' or '|': break;
                case 'l': defaultLength = Number(expanded, ref i, defaultLength); break;
                case 'v': level = Number(expanded, ref i, level); break;
                case 'r': time += Length(expanded, ref i, defaultLength) * beat; break;
                case 'k' or 's' or 'h' or 'o' or 't' or 'b' or 'p':
                    Drum(into, c, time, volume * level / 15f);
                    time += Length(expanded, ref i, defaultLength) * beat;
                    break;
                default:
                    throw new FormatException($"drum sequence: '{c}' at {i - 1} is not a drum, rest or command");
            }
        }
        return time - start;
    }

    /// <summary>One drum stroke at the given time.</summary>
    public static void Drum(List<Voice> into, char kind, double time, float volume)
    {
        switch (kind)
        {
            case 'k':
                into.Add(new Voice { wave = Wave.Triangle, start = time, length = 0.10f, frequency = 150f, toFrequency = 42f, volume = volume * 1.1f, decay = 0.08f, sustain = 0.2f, release = 0.03f });
                into.Add(new Voice { wave = Wave.Noise, start = time, length = 0.008f, frequency = 12000f, volume = volume * 0.4f, release = 0.006f, sustain = 1f });
                break;
            case 's':
                into.Add(new Voice { wave = Wave.Noise, start = time, length = 0.10f, frequency = 9000f, volume = volume * 0.55f, decay = 0.05f, sustain = 0.15f, release = 0.05f });
                into.Add(new Voice { wave = Wave.Triangle, start = time, length = 0.05f, frequency = 220f, toFrequency = 150f, volume = volume * 0.6f, decay = 0.04f, sustain = 0.3f, release = 0.02f });
                break;
            case 'h':
                into.Add(new Voice { wave = Wave.Noise, start = time, length = 0.02f, frequency = 40000f, isMetallic = true, volume = volume * 0.22f, decay = 0.015f, sustain = 0.2f, release = 0.015f });
                break;
            case 'o':
                into.Add(new Voice { wave = Wave.Noise, start = time, length = 0.12f, frequency = 40000f, isMetallic = true, volume = volume * 0.2f, decay = 0.1f, sustain = 0.3f, release = 0.08f });
                break;
            case 't':
                into.Add(new Voice { wave = Wave.Sine, start = time, length = 0.16f, frequency = 130f, toFrequency = 85f, volume = volume * 0.9f, decay = 0.12f, sustain = 0.25f, release = 0.08f });
                into.Add(new Voice { wave = Wave.Noise, start = time, length = 0.03f, frequency = 3000f, volume = volume * 0.3f, decay = 0.02f, sustain = 0.2f, release = 0.02f });
                break;
            case 'b':
                into.Add(new Voice { wave = Wave.Sine, start = time, length = 0.30f, frequency = 90f, toFrequency = 55f, volume = volume * 1.1f, decay = 0.25f, sustain = 0.2f, release = 0.15f });
                into.Add(new Voice { wave = Wave.Noise, start = time, length = 0.05f, frequency = 1800f, volume = volume * 0.35f, decay = 0.04f, sustain = 0.2f, release = 0.03f });
                break;
            default:
                into.Add(new Voice { wave = Wave.Square, start = time, length = 0.02f, frequency = 1250f, duty = 0.25f, volume = volume * 0.25f, decay = 0.015f, sustain = 0.1f, release = 0.02f });
                break;
        }
    }

    private static void AddNote(List<Voice> into, Instrument ins, double time, float seconds, float frequency, float level)
    {
        var tone = new Voice
        {
            wave = ins.wave,
            start = time,
            length = Math.Max(0.01f, seconds * ins.gate),
            frequency = frequency,
            volume = ins.volume * level,
            duty = ins.duty,
            attack = ins.attack,
            decay = ins.decay,
            sustain = ins.sustain,
            release = ins.release,
            vibratoDepth = ins.vibratoDepth,
            vibratoRate = ins.vibratoRate,
        };
        into.Add(tone);
        float echo = ins.echoLevel;
        for (int k = 1; k <= ins.echoCount; k++, echo *= ins.echoLevel)
        {
            var e = tone.Copy();
            e.start += ins.echoDelay * k;
            e.volume *= echo;
            into.Add(e);
        }
    }

    private static float Length(string s, ref int i, int defaultLength)
    {
        int n = Number(s, ref i, defaultLength);
        float beats = 4f / n;
        float add = beats / 2;
        while (i < s.Length && s[i] == '.')
        {
            beats += add;
            add /= 2;
            i++;
        }
        return beats;
    }

    private static int Number(string s, ref int i, int otherwise)
    {
        int from = i;
        while (i < s.Length && char.IsDigit(s[i])) i++;
        return i > from ? int.Parse(s.AsSpan(from, i - from), CultureInfo.InvariantCulture) : otherwise;
    }

    /// <summary>Writes the bracketed repeats out in full.</summary>
    private static string Expand(string s)
    {
        int open = s.LastIndexOf('[');
        while (open >= 0)
        {
            int close = s.IndexOf(']', open);
            if (close < 0) throw new FormatException("note sequence: a '[' is not closed");
            int j = close + 1;
            int times = Number(s, ref j, 2);
            string body = s.Substring(open + 1, close - open - 1);
            s = string.Concat(s.AsSpan(0, open), string.Concat(Enumerable.Repeat(body + " ", times)), s.AsSpan(j));
            open = s.LastIndexOf('[');
        }
        if (s.Contains(']', StringComparison.Ordinal)) throw new FormatException("note sequence: a ']' has no '['");
        return s;
    }
}
