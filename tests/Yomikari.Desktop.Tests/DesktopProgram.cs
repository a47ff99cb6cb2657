using System.Diagnostics;

namespace Yomikari.Desktop.Tests;

/// <summary>The built program, started as a player would start it, with a time limit so a test never hangs.</summary>
public static class DesktopProgram
{
    public sealed record Result(int exitCode, string output, string error, long peakResidentBytes = 0);

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Yomikari.slnx"))) return dir.FullName;
            throw new InvalidOperationException($"no Yomikari.slnx above {AppContext.BaseDirectory}");
        }
    }

    /// <summary>Names another build of the program to test, such as the native one ./play publishes.</summary>
    public const string PROGRAM_VARIABLE = "YOMIKARI_TEST_PROGRAM";

    /// <summary>
    /// The program in the desktop project's output folder for the configuration these tests were built in, or the
    /// one YOMIKARI_TEST_PROGRAM names.
    /// </summary>
    public static string ProgramPath
    {
        get
        {
            if (Environment.GetEnvironmentVariable(PROGRAM_VARIABLE) is { Length: > 0 } other)
                return File.Exists(other) ? Path.GetFullPath(other) : throw new FileNotFoundException($"{PROGRAM_VARIABLE} names no program: {other}");
            // The tests sit in bin/<configuration>/<framework>/.
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name, configuration = here.Parent!.Name;
            string name = OperatingSystem.IsWindows() ? "yomikari.exe" : "yomikari";
            string path = Path.Combine(RepositoryRoot, "src", "Yomikari.Desktop", "bin", configuration, framework, name);
            if (!File.Exists(path)) throw new FileNotFoundException($"the program is not built: {path} (build the solution first)");
            return path;
        }
    }

    /// <summary>Fails at once, with the reason, when there is no display to open a window on.</summary>
    public static void RequireDisplay()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("there is no DISPLAY to open the window on: run the window tests through ./test, which starts a virtual X server");
    }

    /// <param name="prefix">a program and its arguments to start the game through (such as setpriv)</param>
    public static Result Run(IEnumerable<string> arguments, TimeSpan limit, IDictionary<string, string?>? environment = null, IEnumerable<string>? prefix = null)
    {
        using var running = Start(arguments, environment, prefix);
        return running.WaitForExit(limit);
    }

    /// <summary>Starts the program and returns while it runs, for tests that act on its window.</summary>
    public static Running Start(IEnumerable<string> arguments, IDictionary<string, string?>? environment = null, IEnumerable<string>? prefix = null)
    {
        var command = (prefix ?? Array.Empty<string>()).Append(ProgramPath).Concat(arguments).ToList();
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        // A variable given as null is taken away.
        if (environment != null)
            foreach (var (k, v) in environment)
                if (v == null) start.Environment.Remove(k);
                else start.Environment[k] = v;
        return new Running(Process.Start(start) ?? throw new InvalidOperationException("the program did not start"));
    }

    public sealed class Running : IDisposable
    {
        public readonly Process process;
        private readonly Task<string> output, error;

        public Running(Process process)
        {
            this.process = process;
            output = process.StandardOutput.ReadToEndAsync();
            error = process.StandardError.ReadToEndAsync();
        }

        /// <summary>Waits for the end; a program still running after the limit is stopped and the test fails.</summary>
        public Result WaitForExit(TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            long peak = 0;
            // The resident peak is read while the program runs: it only grows, so its last reading is the run's.
            while (!process.WaitForExit(20))
            {
                peak = Math.Max(peak, PeakResidentBytes(process.Id));
                if (clock.Elapsed <= limit) continue;
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                Assert.Fail($"the program did not finish within {limit.TotalSeconds} s: {process.StartInfo.FileName} {string.Join(' ', process.StartInfo.ArgumentList)}\n{error.Result}");
            }
            process.WaitForExit();
            return new Result(process.ExitCode, output.Result, error.Result, peak);
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            process.Dispose();
        }
    }

    /// <summary>The process's largest resident size so far (VmHWM), or 0 where the system does not tell.</summary>
    private static long PeakResidentBytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // Gone already, or not Linux.
        }
        return 0;
    }

    public static string NewScratchFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "yomikari-tests-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
