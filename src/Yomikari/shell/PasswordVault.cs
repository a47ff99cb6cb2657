using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Seals the ranking password before it goes into the preference store, with AES-GCM under a 256-bit key that
/// is made once and kept outside the store: in the system's secret service where one answers (Linux with a
/// keyring), otherwise in a key file in the data folder that only the user may read. The sealed form is text:
/// "v1:" + base64(nonce | ciphertext | tag). A value that cannot be opened (another key, damage) opens as "".
/// </summary>
public static class PasswordVault
{
    public const string SEALED_PREFIX = "v1:";
    public const string KEY_FILE = "secret.key";
    public const string SETTING_KEY_STORE = "Security:KeyStore";
    public const string KEY_STORE_AUTO = "auto", KEY_STORE_FILE = "file";
    private const int KEY_SIZE = 32, NONCE_SIZE = 12, TAG_SIZE = 16;
    // Binds a sealed value to its use, so it cannot be moved to another key and opened there.
    private static readonly byte[] ASSOCIATED = Encoding.UTF8.GetBytes("yomikari:" + Data.LOGIN_PASSWORD);

    private static byte[]? key;
    private static string? keyFolder;

    public static string Seal(string plain)
    {
        if (string.IsNullOrEmpty(plain)) return "";
        var k = Key();
        var data = Encoding.UTF8.GetBytes(plain);
        var sealedBytes = new byte[NONCE_SIZE + data.Length + TAG_SIZE];
        var nonce = sealedBytes.AsSpan(0, NONCE_SIZE);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(k, TAG_SIZE))
            aes.Encrypt(nonce, data, sealedBytes.AsSpan(NONCE_SIZE, data.Length), sealedBytes.AsSpan(NONCE_SIZE + data.Length, TAG_SIZE), ASSOCIATED);
        CryptographicOperations.ZeroMemory(data);
        return SEALED_PREFIX + Convert.ToBase64String(sealedBytes);
    }

    public static string Open(string stored)
    {
        if (string.IsNullOrEmpty(stored) || !stored.StartsWith(SEALED_PREFIX, StringComparison.Ordinal)) return "";
        byte[] sealedBytes;
        try { sealedBytes = Convert.FromBase64String(stored[SEALED_PREFIX.Length..]); }
        catch (FormatException) { return ""; }
        if (sealedBytes.Length < NONCE_SIZE + TAG_SIZE) return "";
        int length = sealedBytes.Length - NONCE_SIZE - TAG_SIZE;
        var plain = new byte[length];
        try
        {
            using var aes = new AesGcm(Key(), TAG_SIZE);
            aes.Decrypt(sealedBytes.AsSpan(0, NONCE_SIZE), sealedBytes.AsSpan(NONCE_SIZE, length), sealedBytes.AsSpan(NONCE_SIZE + length, TAG_SIZE), plain, ASSOCIATED);
        }
        catch (CryptographicException) { return ""; }
        var text = Encoding.UTF8.GetString(plain);
        CryptographicOperations.ZeroMemory(plain);
        return text;
    }

    /// <summary>Where the key of the running game's data folder lives ("secret service", "file" or "memory").</summary>
    public static string keyLocation { get; private set; } = "";

    /// <summary>Forgets the key held in memory; the next use finds it again where it is kept.</summary>
    public static void ForgetKey()
    {
        if (key != null) CryptographicOperations.ZeroMemory(key);
        key = null;
        keyFolder = null;
        keyLocation = "";
    }

    private static byte[] Key()
    {
        string folder = Engine.DataFolder;
        if (key != null && keyFolder == folder) return key;
        ForgetKey();
        keyFolder = folder;
        key = FindOrMakeKey(folder);
        return key;
    }

    private static byte[] FindOrMakeKey(string folder)
    {
        // Without a data folder nothing outlives the process, and neither does the key.
        if (folder.Length == 0)
        {
            keyLocation = "memory";
            return RandomNumberGenerator.GetBytes(KEY_SIZE);
        }
        string full = Path.GetFullPath(folder);
        bool useSecretService = Engine.Settings.GetChoice(SETTING_KEY_STORE, KEY_STORE_AUTO, KEY_STORE_AUTO, KEY_STORE_FILE) == KEY_STORE_AUTO
                                && SecretService.isReachable;
        if (useSecretService)
        {
            var found = SecretService.Lookup(full);
            if (found is { Length: KEY_SIZE })
            {
                keyLocation = "secret service";
                return found;
            }
            if (found == null && !File.Exists(Path.Combine(full, KEY_FILE)))
            {
                var made = RandomNumberGenerator.GetBytes(KEY_SIZE);
                if (SecretService.Store(full, made) && SecretService.Lookup(full) is { Length: KEY_SIZE } check && check.AsSpan().SequenceEqual(made))
                {
                    keyLocation = "secret service";
                    return made;
                }
            }
        }
        keyLocation = "file";
        return KeyFile(Path.Combine(full, KEY_FILE));
    }

    private static byte[] KeyFile(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path) || new FileInfo(path).LinkTarget != null)
            {
                // Only a regular file inside the data folder is the key: a link that leads elsewhere is never
                // read, nor is the file it leads to made private.
                byte[] bytes;
                using (var stream = SafeFile.Open(folder, path))
                {
                    if (!OperatingSystem.IsWindows()) RestrictToUser(stream.SafeFileHandle);
                    bytes = new byte[stream.Length];
                    stream.ReadExactly(bytes);
                }
                if (bytes.Length == KEY_SIZE) return bytes;
                // A damaged key opens nothing; a fresh one lets the player's next log-in be kept again.
                string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
                File.Move(path, aside);
                Console.Error.WriteLine($"yomikari: the key file {path} was damaged; it was moved to {aside} and the ranking log-in must be entered again");
            }
            var made = RandomNumberGenerator.GetBytes(KEY_SIZE);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            // The file is made readable by the user alone before the key is written into it.
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            try
            {
                using var stream = new FileStream(path, options);
                stream.Write(made);
                stream.Flush(true);
                return made;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another copy of the game made it first: use that one.
                var other = SafeFile.ReadAll(folder, path);
                if (other.Length == KEY_SIZE) return other;
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"yomikari: the key file {path} cannot be used ({e.Message}); the ranking log-in is kept for this run only");
            keyLocation = "memory";
            return RandomNumberGenerator.GetBytes(KEY_SIZE);
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void RestrictToUser(Microsoft.Win32.SafeHandles.SafeFileHandle file)
    {
        const UnixFileMode USER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if ((File.GetUnixFileMode(file) & ~USER_ONLY) != 0) File.SetUnixFileMode(file, USER_ONLY);
    }

    /// <summary>The freedesktop secret service through its command-line client, when a keyring answers.</summary>
    private static class SecretService
    {
        private const string TOOL = "secret-tool";
        private static bool? reachable;

        public static bool isReachable => reachable ??= Probe();

        private static bool Probe()
        {
            if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))) return false;
            var paths = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
            return paths.Any(p => File.Exists(Path.Combine(p, TOOL)));
        }

        public static byte[]? Lookup(string folder)
        {
            var (ok, output) = Run(["lookup", "application", "yomikari", "folder", folder], null);
            if (!ok || string.IsNullOrWhiteSpace(output)) return null;
            try { return Convert.FromBase64String(output.Trim()); }
            catch (FormatException) { return Array.Empty<byte>(); }
        }

        public static bool Store(string folder, byte[] value) =>
            Run(["store", "--label=Yomikari preference key", "application", "yomikari", "folder", folder], Convert.ToBase64String(value)).ok;

        // The secret goes through standard input, never the command line.
        private static (bool ok, string output) Run(string[] arguments, string? input)
        {
            try
            {
                var info = new ProcessStartInfo(TOOL)
                {
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                foreach (var a in arguments) info.ArgumentList.Add(a);
                using var p = Process.Start(info);
                if (p == null) return (false, "");
                if (input != null) p.StandardInput.Write(input);
                p.StandardInput.Close();
                var read = p.StandardOutput.ReadToEndAsync();
                _ = p.StandardError.ReadToEndAsync();
                if (!p.WaitForExit(5000))
                {
                    p.Kill(true);
                    reachable = false;
                    return (false, "");
                }
                return (p.ExitCode == 0, read.Result);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                reachable = false;
                return (false, "");
            }
        }
    }
}
