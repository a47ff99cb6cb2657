/*
 * Checks the synthesised sounds by measuring samples. The catalogue tests look at loudness,
 * length, likeness between effects and the seam of looping music, while the rest feed Synth small
 * inputs with known answers. Music passes through two steps that the tests also use themselves:
 * Synth.Sequence and Synth.Drums append voices to a list, and Synth.Mix turns that list into a
 * clip. No test here boots a host.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.art;

public class SoundArtTests
{
    private static double Rms(short[] s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * (double)v;
        // The divisor is at least 1, so an empty clip gives 0 and not NaN.
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Fact]
    public void EverySoundNameOfTheSoundServiceHasASoundThatIsHeard()
    {
        var names = ArtNames.Sounds().ToList();
        // This count is written out by hand and must be changed together with the list of names.
        Assert.Equal(6 + 22, names.Count);
        foreach (var name in names)
        {
            var clip = ArtCatalog.MakeSound(name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.name);
            Assert.True(clip.length >= 0.08f, $"{name} lasts only {clip.length:0.000} s");
            Assert.True(Rms(clip.samples) > 1500, $"{name} is nearly silent (RMS {Rms(clip.samples):0})");
            // Widening to int before Abs matters: -32768 has no positive counterpart as a short
            // and Math.Abs would throw. A peak of 32767 or more counts as clipping.
            Assert.True(clip.samples.Max(v => Math.Abs((int)v)) < short.MaxValue, $"{name} clips");
        }
    }

    [Fact]
    public void EffectsAndJinglesAreShortAndMusicLastsAtLeastThirtySeconds()
    {
        foreach (var name in ArtNames.EffectNames())
            Assert.InRange(ArtCatalog.MakeSound(ArtNames.SOUNDS + name)!.length, 0.08f, 6f);
        foreach (var name in ArtNames.MusicNames())
            Assert.InRange(ArtCatalog.MakeSound(ArtNames.SOUNDS + name)!.length, 30f, 60f);
    }

    /// <summary>
    /// The track played twice in a row, without folding, is the reference for what the seam should sound
    /// like: the end of the looped clip followed by its beginning must be the same samples.
    /// </summary>
    [Fact]
    public void EveryTrackLoopsWithoutASeam()
    {
        foreach (var (name, track) in ArtCatalog.TRACKS)
        {
            var loop = ArtCatalog.MakeSound(ArtNames.SOUNDS + name)!.samples;
            // n is the loop length in samples, and the window is a tenth of a second looked at on
            // each side of the seam.
            int n = loop.Length, window = Synth.SAMPLE_RATE / 10, worst = 0;
            var once = new List<Synth.Voice>();
            // Each call appends to the same list, so the channels and the drums all start together
            // at time zero.
            foreach (var (instrument, notes) in track.channels) Synth.Sequence(notes, instrument, once, track.tempo);
            Synth.Drums(track.drums, track.drumVolume, once, track.tempo);
            var twice = new List<Synth.Voice>(once);
            foreach (var v in once)
            {
                // A copy is moved, because changing v itself would shift the first pass too. The
                // second pass starts exactly n samples after the first.
                var again = v.Copy();
                again.start += n / (double)Synth.SAMPLE_RATE;
                twice.Add(again);
            }
            // Mixed without isLoop at twice the length, so notes that ring past n simply sound on
            // into the second pass.
            var played = Synth.Mix(name, twice, 2.0 * n / Synth.SAMPLE_RATE).samples;
            for (int i = -window; i < window; i++)
            {
                // Adding n before the remainder keeps the index positive: i = -1 reads the last
                // sample of the loop and i = 0 the first, set against samples n - 1 and n of the
                // track played on.
                short seam = loop[(i + n) % n];
                worst = Math.Max(worst, Math.Abs(seam - played[n + i]));
            }
            // A difference of 2 out of 32767 is allowed, which leaves room for rounding in the two
            // separate mixes.
            Assert.True(worst <= 2, $"{name}: the seam differs from the music played on by {worst}");
            Assert.True(Math.Abs(loop[^1] - loop[0]) < 2000, $"{name}: the last and first samples jump by {Math.Abs(loop[^1] - loop[0])}");
        }
    }

    [Fact]
    public void NoTwoEffectsSoundAlike()
    {
        var clips = ArtNames.EffectNames().Select(n => ArtCatalog.MakeSound(ArtNames.SOUNDS + n)!).ToList();
        for (int a = 0; a < clips.Count; a++)
        {
            for (int b = a + 1; b < clips.Count; b++)
            {
                short[] x = clips[a].samples, y = clips[b].samples;
                int n = Math.Max(x.Length, y.Length);
                double diff = 0;
                for (int i = 0; i < n; i++)
                {
                    // The shorter clip is treated as silent after its end, so a difference in
                    // length counts as a difference in sound.
                    double d = (i < x.Length ? x[i] : 0) - (i < y.Length ? y[i] : 0);
                    diff += d * d;
                }
                // Dividing by the louder RMS makes the limit independent of volume. Identical
                // clips give 0, and two unrelated clips of equal length and loudness give about
                // 1.41.
                double distance = Math.Sqrt(diff / n) / Math.Max(Rms(x), Rms(y));
                Assert.True(distance > 0.5, $"{clips[a].name} and {clips[b].name} are too alike ({distance:0.00})");
            }
        }
    }

    [Fact]
    public void ANoteSequenceReadsTempoOctavesLengthsAndRepeats()
    {
        var tones = new List<Synth.Voice>();
        var plain = new Synth.Instrument(Synth.Wave.Square, 1f, gate: 1f);
        double seconds = Synth.Sequence("t120 o4 a4 [c8]2 r4 > c+8. < b-16", plain, tones);
        // a quarter (0.5 s), two eighths, a quarter rest, a dotted eighth (0.375 s), a sixteenth (0.125 s)
        Assert.Equal(2.0, seconds, 3);
        // The repeat gives two c notes, and the rest takes up time without making a voice, so five
        // tones remain. After > the c+ is in octave 5 (554.37 Hz), and < returns to octave 4 for
        // b- (466.16 Hz).
        Assert.Equal(new[] { 440f, 261.63f, 261.63f, 554.37f, 466.16f }, tones.Select(t => MathF.Round(t.frequency, 2)));
        Assert.Equal(new[] { 0, 0.5, 0.75, 1.5, 1.875 }, tones.Select(t => Math.Round(t.start, 3)));
    }

    [Theory]
    [InlineData("o4 c8 x8", "'x'")]
    [InlineData("[c8 d8", "not closed")]
    [InlineData("c8 ]2", "no '['")]
    public void AFaultyNoteSequenceSaysWhatIsWrong(string notes, string message)
    {
        var e = Assert.Throws<FormatException>(() => Synth.Sequence(notes, new Synth.Instrument(Synth.Wave.Triangle, 1f), new List<Synth.Voice>()));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ALoopFoldsWhatRingsPastItsEndOntoItsStart()
    {
        // The voice starts at 0.9 s and lasts 0.2 s, so it runs past the one-second end of both
        // mixes.
        var tail = new Synth.Voice { wave = Synth.Wave.Triangle, start = 0.9f, length = 0.2f, release = 0.05f, frequency = 220f, volume = 0.5f, sustain = 1f };
        var cut = Synth.Mix("cut", new[] { tail }, length: 1f);
        var loop = Synth.Mix("loop", new[] { tail }, length: 1f, isLoop: true);
        Assert.Equal(Synth.SAMPLE_RATE, loop.samples.Length);
        // Without isLoop whatever lies past the end is dropped, and the first tenth of a second
        // stays silent.
        Assert.True(cut.samples.Take(Synth.SAMPLE_RATE / 10).All(v => v == 0));
        Assert.Contains(loop.samples.Take(Synth.SAMPLE_RATE / 10), v => Math.Abs((int)v) > 5000);
        // Folding adds only to the start: the second half is the same sample for sample.
        Assert.Equal(cut.samples.Skip(Synth.SAMPLE_RATE / 2), loop.samples.Skip(Synth.SAMPLE_RATE / 2));
    }

    [Fact]
    public void ATonePlaysAtItsPitchForItsLength()
    {
        var tone = Synth.Tone("t", 440f, 0.5f);
        Assert.Equal(Synth.SAMPLE_RATE / 2, tone.samples.Length);
        int crossings = 0;
        for (int i = 1; i < tone.samples.Length; i++)
            if (tone.samples[i - 1] < 0 && tone.samples[i] >= 0) crossings++;
        // A cycle counts when a negative sample is followed by one that is zero or above. 220
        // cycles are expected, and the range allows for a cycle cut off at either end.
        Assert.InRange(crossings, 218, 221);
    }

    [Fact]
    public void ThePitchOfAVoiceGlidesToItsTarget()
    {
        var glide = Synth.Mix("g", new[] { new Synth.Voice { wave = Synth.Wave.Square, length = 1f, frequency = 200f, toFrequency = 800f, sustain = 1f } }).samples;
        static int Rises(ReadOnlySpan<short> s)
        {
            int n = 0;
            for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
            return n;
        }
        int tenth = Synth.SAMPLE_RATE / 10;
        // About 215 Hz over the first tenth of a second and about 740 Hz over the last.
        Assert.InRange(Rises(glide.AsSpan(0, tenth)), 19, 24);
        // 740 Hz over a tenth of a second is about 74 rises, as 215 Hz is about 21 above. The
        // slice is placed by the one-second length of the voice, not by the end of the clip.
        Assert.InRange(Rises(glide.AsSpan(Synth.SAMPLE_RATE - tenth, tenth)), 70, 78);
    }
}
