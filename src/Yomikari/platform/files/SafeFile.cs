using System.Globalization;
using System.Runtime.InteropServices;

namespace Yomikari.Platform;

/// <summary>
/// Opens the player's own files (pictures, sounds, the key file, the settings file) so that what lies in the data
/// folder cannot make the game read, wait on or change anything else: a file is opened only when it is a regular
/// file whose real path, every link followed, lies inside the folder, and only up to a size. A link that leads out
/// of the folder, a FIFO (which would keep the game waiting for a writer for ever), a device or a folder is
/// refused before it is opened.
/// </summary>
public static class SafeFile
{
    /// <summary>The largest file the game reads from the data folder.</summary>
    public const long MAX_BYTES = 64L * 1024 * 1024;
    // Links followed in one path before it counts as a loop, as the system counts them.
    private const int MAX_LINKS = 40;

    /// <summary>A file that was not opened; the message names the file and says why.</summary>
    public sealed class RefusedException(string message) : IOException(message);

    /// <summary>Reads a player's file whole.</summary>
    /// <param name="folder">the folder the file must lie in (the data folder)</param>
    /// <exception cref="RefusedException">the file is not one the game may read</exception>
    /// <exception cref="FileNotFoundException">there is no such file</exception>
    public static byte[] ReadAll(string folder, string path, long maxBytes = MAX_BYTES)
    {
        using var stream = Open(folder, path, maxBytes);
        long length = stream.Length;
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // A file that grew after it was measured is read only as far as it was when it was checked.
        return bytes;
    }

    /// <summary>Opens a player's file for reading, after the checks; the caller reads at most its length.</summary>
    public static FileStream Open(string folder, string path, long maxBytes = MAX_BYTES)
    {
        string full = Path.GetFullPath(path);
        string realFolder = RealPath(Path.GetFullPath(folder)) ?? throw new RefusedException($"the folder {folder} is a loop of links");
        string real = RealPath(full) ?? throw new RefusedException($"{path} is a loop of links");
        if (!IsInside(real, realFolder))
            throw new RefusedException(real == full ? $"{path} is outside the data folder {folder}" : $"{path} leads to {real}, outside the data folder");
        if (Directory.Exists(real)) throw new RefusedException($"{path} is a folder, not a file");
        var info = new FileInfo(real);
        if (!info.Exists) throw new FileNotFoundException($"{path} does not exist", path);
        long length = CheckRegular(path, real, info);
        if (length > maxBytes) throw new RefusedException($"{path} is {Size(length)}; a file may be at most {Size(maxBytes)}");

        var stream = new FileStream(real, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.None);
        try
        {
            // What was opened is what was checked: on Linux the system names the file behind the handle, so a link
            // put in its place between the check and the opening is caught too.
            if (OperatingSystem.IsLinux()
                && new FileInfo($"/proc/self/fd/{stream.SafeFileHandle.DangerousGetHandle()}").LinkTarget is { } opened
                && opened != real)
                throw new RefusedException($"{path} was changed while it was opened");
            if (stream.Length > maxBytes) throw new RefusedException($"{path} is {Size(stream.Length)}; a file may be at most {Size(maxBytes)}");
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The file's size when it is a regular file; refuses a FIFO, a device or a socket.</summary>
    private static long CheckRegular(string path, string real, FileInfo info)
    {
        if (OperatingSystem.IsLinux() && LinuxFileType.Of(real) is { } type)
        {
            if (type.isRegular) return type.size;
            throw new RefusedException($"{path} is {type.kind}, not a regular file");
        }
        // Elsewhere the kind of file is not told, but FIFOs and devices give no size, and a game file is never
        // empty.
        if (info.Length == 0) throw new RefusedException($"{path} is empty or not a regular file");
        return info.Length;
    }

    private static bool IsInside(string real, string folder)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        string inside = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        return real.StartsWith(inside, comparison);
    }

    /// <summary>
    /// The path with every link followed, as the system would follow it: each part in turn, ".." taken after the
    /// links before it. Null for a loop of links. Parts that do not exist are kept as they are.
    /// </summary>
    public static string? RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full) ?? "";
        var pending = new Stack<string>();
        PushParts(pending, full[root.Length..]);
        string current = root;
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            if (part is "" or ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Join(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MAX_LINKS) return null;
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? current;
                target = target[current.Length..];
            }
            PushParts(pending, target);
        }
        return current;
    }

    private static void PushParts(Stack<string> pending, string relative)
    {
        var parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        for (int i = parts.Length - 1; i >= 0; i--) pending.Push(parts[i]);
    }

    private static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? (bytes / (1024.0 * 1024.0)).ToString("0.#", CultureInfo.InvariantCulture) + " MiB"
        : bytes >= 1024 ? (bytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KiB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    /// <summary>The kind and size of a file on Linux, from statx, whose record is laid out alike on every machine.</summary>
    private static class LinuxFileType
    {
        private const int AT_FDCWD = -100;
        private const uint STATX_TYPE = 0x1, STATX_SIZE = 0x200;
        private const int MODE_OFFSET = 28, SIZE_OFFSET = 40, RECORD_SIZE = 256;
        private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFBLK = 0x6000, S_IFSOCK = 0xC000;
        private static bool isMissing;

        public readonly record struct FileType(bool isRegular, string kind, long size);

        [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
        private static extern int Statx(int directory, byte[] path, int flags, uint mask, byte[] record);

        /// <summary>Null where statx cannot be asked (another C library, an old system, a file that went away).</summary>
        public static FileType? Of(string path)
        {
            if (isMissing) return null;
            var record = new byte[RECORD_SIZE];
            try
            {
                if (Statx(AT_FDCWD, System.Text.Encoding.UTF8.GetBytes(path + "\0"), 0, STATX_TYPE | STATX_SIZE, record) != 0) return null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                isMissing = true;
                return null;
            }
            int mode = BitConverter.ToUInt16(record, MODE_OFFSET) & S_IFMT;
            long size = BitConverter.ToInt64(record, SIZE_OFFSET);
            string kind = mode switch
            {
                S_IFREG => "a regular file",
                S_IFDIR => "a folder",
                S_IFIFO => "a FIFO",
                S_IFCHR or S_IFBLK => "a device",
                S_IFSOCK => "a socket",
                _ => "a special file",
            };
            return new FileType(mode == S_IFREG, kind, size);
        }
    }
}
