/*
 * Checks that the program's sound really reaches a sound device, by recording the monitor of a
 * PulseAudio null sink while the program shows a development screen. AudioFact decides whether
 * such a test runs, and Recording.Of starts the recorder, runs the program and returns mono 16-bit
 * samples. The tone test passes these to ToneAnalysis for length and pitch. The game sound test
 * cuts them into one stretch per sound by loudness, then compares the stretches by spectrum.
 */
using System.Diagnostics;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// A test that needs a PulseAudio server to record from. It is skipped, with the reason, only when none is
/// reachable and none was promised: ./test starts one and sets YOMIKARI_REQUIRE_AUDIO, so there it always runs.
/// </summary>
public sealed class AudioFactAttribute : FactAttribute
{
    public AudioFactAttribute()
    {
        // With the variable set to 1 no skip reason is given, so a missing server makes the test
        // fail in Recording.Of and can't pass unnoticed as a skip.
        if (Environment.GetEnvironmentVariable("YOMIKARI_REQUIRE_AUDIO") == "1") return;
        if (!SoundServer.IsReachable())
            Skip = "no PulseAudio server is reachable to record from (./test starts one with a null sink)";
    }
}

public static class SoundServer
{
    public const string MONITOR = "test_sink.monitor";

    public static bool IsReachable()
    {
        try
        {
            var start = new ProcessStartInfo("pactl") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("list");
            start.ArgumentList.Add("short");
            start.ArgumentList.Add("sources");
            using var p = Process.Start(start);
            if (p == null) return false;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return false; }
            // A running server isn't enough: without the test sink's monitor among its sources
            // there is nothing to record from, and the answer is false.
            return p.ExitCode == 0 && output.Contains(MONITOR);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when pactl isn't installed, which counts as no server.
            return false;
        }
    }
}

public sealed class AudioTests
{
    private const int RATE = 44100;

    [AudioFact]
    public void The_tone_screen_plays_one_second_of_440_Hz_through_the_sound_device()
    {
        DesktopProgram.RequireDisplay();
        var samples = Recording.Of(new[] { "--show", "Prefabs/Dev/Tone", "--frames", "90" }, RATE);
        var tone = ToneAnalysis.Find(samples, RATE);

        // Checked first, since length and frequency mean nothing in a near-silent recording.
        Assert.True(tone.peak > 3000, $"the recording is nearly silent (peak {tone.peak} of 32767, {samples.Length} samples)");
        Assert.InRange(tone.seconds, 0.85, 1.15);
        Assert.InRange(tone.frequency, 430, 450);
    }
}

public sealed class GameSoundTests
{
    private const int RATE = 44100;

    [AudioFact]
    public void A_stages_music_and_the_effects_sound_through_the_sound_device_each_its_own_way()
    {
        DesktopProgram.RequireDisplay();
        var samples = Recording.Of(new[] { "--show", "Prefabs/Dev/SoundCheck", "--frames", "420" }, RATE);

        var windows = Recording.Loudness(samples, RATE);
        double loudest = windows.Max();
        // The first 10 ms window above 5% of the loudest marks the start of the first sound and
        // skips the silence recorded while the program was starting.
        int onset = Array.FindIndex(windows, r => r > loudest * 0.05);
        Assert.True(onset >= 0 && loudest > 500, $"the recording is silent (loudest 10 ms: {loudest:F0})");

        // Each sound's own stretch of the recording, from where it begins: the check's schedule says roughly
        // where, in game time, which runs behind the wall clock by the steps a slow first frame dropped. The
        // sound is the first loud stretch from a little before its place, the gaps before it being silent.
        var parts = new List<(string name, short[] samples)>();
        double at = onset * 0.01;
        foreach (var (name, seconds) in Yomikari.DevScenes.SOUND_CHECK)
        {
            // The search begins 15 windows, or 150 ms, before the expected place, but not before
            // the onset: a sound expected at 2.00 s is looked for from window 185. Rounding keeps
            // a product such as 28.999 from losing a window.
            int window = Math.Max(onset, (int)Math.Round(at * 100) - 15);
            while (window < windows.Length && windows[window] <= loudest * 0.05) window++;
            Assert.True(window < windows.Length, $"the recording ends before {name} ({samples.Length} samples)");
            // The next place is reckoned from where this sound was really found, so the lag of the
            // game's clock doesn't add up over the schedule.
            at = window * 0.01;
            // At most half a second of a sound is taken, and less if the sound is shorter, so the
            // stretch doesn't run into the gap.
            int from = (int)(at * RATE), length = (int)(Math.Min(seconds, 0.5) * RATE);
            Assert.True(from + length <= samples.Length, $"the recording ends before {name} ({samples.Length} samples)");
            parts.Add((name, samples[from..(from + length)]));
            at += seconds + Yomikari.DevScenes.SOUND_CHECK_GAP;
        }

        foreach (var (name, part) in parts)
            Assert.True(part.Max(v => Math.Abs((int)v)) > 1000, $"{name} is nearly silent in the recording");
        var spectra = parts.Select(p => Recording.Spectrum(p.samples, RATE)).ToList();
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                // The Euclidean distance between two lists of energy shares: 0 for equal spectra,
                // about 1.41 when each sound lies wholly in a different band. As shares ignore
                // volume, the same sound played louder still counts as alike.
                double distance = Math.Sqrt(spectra[i].Zip(spectra[j], (a, b) => (a - b) * (a - b)).Sum());
                Assert.True(distance > 0.15, $"{parts[i].name} and {parts[j].name} sound alike (spectral distance {distance:F3})");
            }
    }
}

/// <summary>Records what the program plays from the null sink's monitor.</summary>
public static class Recording
{
    public static short[] Of(string[] arguments, int rate)
    {
        Assert.True(SoundServer.IsReachable(), $"the sound server is not reachable, or it has no {SoundServer.MONITOR} to record from");
        var record = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--device=" + SoundServer.MONITOR, "--format=s16le", "--rate=" + rate, "--channels=1", "--latency-msec=20" })
            record.ArgumentList.Add(a);
        using var recorder = Process.Start(record) ?? throw new InvalidOperationException("parec did not start");
        var captured = new MemoryStream();
        // The copy runs alongside the program, because a recorder whose output nobody reads would
        // stall once the pipe is full.
        var reading = recorder.StandardOutput.BaseStream.CopyToAsync(captured);
        // Gives the recorder time to connect before the program makes its first sound.
        Thread.Sleep(300);
        string scratch = DesktopProgram.NewScratchFolder();
        DesktopProgram.Result run;
        try
        {
            run = DesktopProgram.Run(arguments.Concat(new[] { "--data-dir", scratch }).ToArray(), TimeSpan.FromSeconds(90));
            // Sound still in the server's buffers when the program exits needs this moment to
            // reach the recording.
            Thread.Sleep(400);
        }
        finally
        {
            // The recorder doesn't stop by itself. Killing it closes its output, which lets the
            // copy finish, so this order is needed before the captured bytes are read. The finally
            // block keeps it from running on after a failed run.
            recorder.Kill();
            recorder.WaitForExit();
            reading.Wait(TimeSpan.FromSeconds(5));
            Directory.Delete(scratch, recursive: true);
        }
        Assert.True(run.exitCode == 0, $"the program exited with {run.exitCode}:\n{run.error}");
        Assert.DoesNotContain("runs silent", run.error);
        var bytes = captured.ToArray();
        // Two bytes make a sample, so an odd last byte, left when the recorder was killed
        // mid-sample, is dropped.
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>The loudness (root mean square) of every 10 ms.</summary>
    public static double[] Loudness(short[] samples, int rate)
    {
        // At 44100 Hz a window is 441 samples. A remainder shorter than that at the end is left
        // out.
        int window = rate / 100;
        var rms = new double[samples.Length / window];
        for (int w = 0; w < rms.Length; w++)
        {
            double sum = 0;
            for (int i = w * window; i < (w + 1) * window; i++) sum += (double)samples[i] * samples[i];
            rms[w] = Math.Sqrt(sum / window);
        }
        return rms;
    }

    /// <summary>The share of the sound's energy in each of 24 bands from 80 Hz to 10 kHz (Goertzel), summing to 1.</summary>
    public static double[] Spectrum(short[] samples, int rate)
    {
        const int BANDS = 24;
        var energy = new double[BANDS];
        for (int b = 0; b < BANDS; b++)
        {
            // The band edges grow by a constant factor, 125 to the power 1/24 or about 1.22, so
            // the first band runs from 80 to about 98 Hz and the last ends at 10 kHz.
            double low = 80 * Math.Pow(10000.0 / 80, b / (double)BANDS), high = 80 * Math.Pow(10000.0 / 80, (b + 1) / (double)BANDS);
            for (int k = 0; k < 4; k++)
            {
                // Four probes per band, at 1/8, 3/8, 5/8 and 7/8 of its width, stand for the whole
                // band.
                double f = low + (high - low) * (k + 0.5) / 4;
                double w = 2 * Math.Cos(2 * Math.PI * f / rate), s1 = 0, s2 = 0;
                foreach (short v in samples)
                {
                    double s0 = v + w * s1 - s2;
                    s2 = s1;
                    s1 = s0;
                }
                // The Goertzel power at f, taken from the last two states alone, so no sine or
                // cosine is needed per sample.
                energy[b] += s1 * s1 + s2 * s2 - w * s1 * s2;
            }
        }
        double total = energy.Sum();
        // Silence gives all zeros here, since dividing by a total of 0 would give NaN.
        return total > 0 ? energy.Select(e => e / total).ToArray() : energy;
    }
}

/// <summary>Where a recording is loud, and the frequency there from its zero crossings.</summary>
public static class ToneAnalysis
{
    public readonly record struct Tone(double seconds, double frequency, int peak);

    public static Tone Find(short[] samples, int rate)
    {
        int window = rate / 100; // 10 ms
        int windows = samples.Length / window;
        var rms = new double[windows];
        int peak = 0;
        for (int w = 0; w < windows; w++)
        {
            double sum = 0;
            for (int i = w * window; i < (w + 1) * window; i++)
            {
                sum += (double)samples[i] * samples[i];
                // Widened to int first, because Math.Abs on the short -32768 throws an overflow.
                peak = Math.Max(peak, Math.Abs((int)samples[i]));
            }
            rms[w] = Math.Sqrt(sum / window);
        }
        double loudest = windows > 0 ? rms.Max() : 0;
        // The tone is taken to run from the first to the last window above a quarter of the
        // loudest, with any quieter windows between them included. With a loudest of 8000 the
        // bound is 2000.
        int first = Array.FindIndex(rms, r => r > loudest * 0.25);
        int last = Array.FindLastIndex(rms, r => r > loudest * 0.25);
        // An empty or all-zero recording has no window above the bound, so the index is -1. The
        // result then has no length or frequency but keeps the peak for the failure message.
        if (first < 0 || loudest < 1) return new Tone(0, 0, peak);

        int from = first * window, to = (last + 1) * window;
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
            if ((samples[i - 1] < 0) != (samples[i] < 0)) crossings++;
        double seconds = (to - from) / (double)rate;
        // A wave crosses zero twice in a cycle, so 880 crossings in one second give 880 / 2 / 1 =
        // 440 Hz.
        return new Tone(seconds, crossings / 2.0 / seconds, peak);
    }
}
