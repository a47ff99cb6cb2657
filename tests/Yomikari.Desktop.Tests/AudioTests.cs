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
            return p.ExitCode == 0 && output.Contains(MONITOR);
        }
        catch (System.ComponentModel.Win32Exception)
        {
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
        Assert.True(SoundServer.IsReachable(), $"the sound server is not reachable, or it has no {SoundServer.MONITOR} to record from");

        var record = new ProcessStartInfo("parec")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--device=" + SoundServer.MONITOR, "--format=s16le", "--rate=" + RATE, "--channels=1", "--latency-msec=20" })
            record.ArgumentList.Add(a);
        using var recorder = Process.Start(record) ?? throw new InvalidOperationException("parec did not start");
        var captured = new MemoryStream();
        var reading = recorder.StandardOutput.BaseStream.CopyToAsync(captured);
        Thread.Sleep(300);

        string scratch = DesktopProgram.NewScratchFolder();
        DesktopProgram.Result run;
        try
        {
            run = DesktopProgram.Run(new[] { "--show", "Prefabs/Dev/Tone", "--frames", "90", "--data-dir", scratch }, TimeSpan.FromSeconds(60));
            Thread.Sleep(400);
        }
        finally
        {
            recorder.Kill();
            recorder.WaitForExit();
            reading.Wait(TimeSpan.FromSeconds(5));
            Directory.Delete(scratch, recursive: true);
        }
        Assert.True(run.exitCode == 0, $"the program exited with {run.exitCode}:\n{run.error}");
        Assert.DoesNotContain("runs silent", run.error);

        var bytes = captured.ToArray();
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        var tone = ToneAnalysis.Find(samples, RATE);

        Assert.True(tone.peak > 3000, $"the recording is nearly silent (peak {tone.peak} of 32767, {samples.Length} samples)");
        Assert.InRange(tone.seconds, 0.85, 1.15);
        Assert.InRange(tone.frequency, 430, 450);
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
                peak = Math.Max(peak, Math.Abs((int)samples[i]));
            }
            rms[w] = Math.Sqrt(sum / window);
        }
        double loudest = windows > 0 ? rms.Max() : 0;
        int first = Array.FindIndex(rms, r => r > loudest * 0.25);
        int last = Array.FindLastIndex(rms, r => r > loudest * 0.25);
        if (first < 0 || loudest < 1) return new Tone(0, 0, peak);

        int from = first * window, to = (last + 1) * window;
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
            if ((samples[i - 1] < 0) != (samples[i] < 0)) crossings++;
        double seconds = (to - from) / (double)rate;
        return new Tone(seconds, crossings / 2.0 / seconds, peak);
    }
}
