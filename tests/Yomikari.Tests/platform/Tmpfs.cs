using System.Diagnostics;

namespace Yomikari.Tests.Platform;

/// <summary>
/// A small file system in memory, mounted for one test: a disk that fills up or turns read-only without
/// touching the machine's own. Mounting needs root (or the right to mount); where it is refused the tests that
/// need it are skipped with the reason.
/// </summary>
public static class Tmpfs
{
    private static readonly Lazy<string?> whyNot = new(Probe);

    /// <summary>Null when a tmpfs can be mounted here, otherwise why not.</summary>
    public static string? WhyNot => whyNot.Value;

    public static void Mount(string dir, string size) => Run("mount", "-t", "tmpfs", "-o", $"size={size},mode=0755", "tmpfs", dir);

    public static void RemountReadOnly(string dir) => Run("mount", "-o", "remount,ro", dir);

    public static void Unmount(string dir) => Run("umount", dir);

    /// <summary>Fills the disk to the last byte with a file of its own.</summary>
    public static void Fill(string dir)
    {
        using var filler = new FileStream(Path.Combine(dir, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
        var block = new byte[512];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
        // Whatever fits of a smaller piece: tmpfs hands out whole pages.
        try { filler.WriteByte(0); } catch (IOException) { }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs is mounted on Linux only";
        string dir = Directory.CreateTempSubdirectory("yomikari-tmpfs-probe-").FullName;
        try
        {
            var (ok, error) = TryRun("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", dir);
            if (!ok) return $"mounting a tmpfs was refused ({error.Trim()})";
            TryRun("umount", dir);
            return null;
        }
        finally
        {
            Directory.Delete(dir);
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var (ok, error) = TryRun(program, arguments);
        if (!ok) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {error.Trim()}");
    }

    private static (bool ok, string error) TryRun(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            string error = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode == 0, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (false, e.Message);
        }
    }
}

/// <summary>A theory that needs a tmpfs: skipped, with the reason, where none can be mounted.</summary>
public sealed class TmpfsTheoryAttribute : TheoryAttribute
{
    public TmpfsTheoryAttribute()
    {
        if (Tmpfs.WhyNot is { } reason) Skip = reason;
    }
}

/// <summary>A fact that needs a tmpfs: skipped, with the reason, where none can be mounted.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (Tmpfs.WhyNot is { } reason) Skip = reason;
    }
}
