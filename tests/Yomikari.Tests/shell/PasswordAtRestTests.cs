/*
 * Checks how the ranking log-in is kept: the password is sealed by PasswordVault before it reaches
 * the preference store, the name stays in clear, and the key lies in a file of the data folder.
 * The vault holds its key in static state, so ForgetKey stands for a restart: the next use has to
 * fetch the key from the file again. Most tests save a log-in with one game, change the key file
 * or the stored value, and load it again. Warnings are checked by swapping Console.Error for a
 * writer, which is put back in a finally block because it is shared by the whole process.
 */
using System.Text;
using Yomikari.Platform;

namespace Yomikari.Tests.shell;

public sealed class PasswordAtRestTests : IDisposable
{
    private const string PASSWORD = "Kq7-hidden-Pw-0451";
    /// <summary>
    /// Asks for the key file outright, so these tests do not depend on what "auto" would choose on
    /// the machine.
    /// </summary>
    private static readonly KeyValuePair<string, string?>[] FILE_KEY = { ShellGame.Setting(PasswordVault.SETTING_KEY_STORE, "file") };
    /// <summary>
    /// The test framework makes a new instance for each test case, so each one has an empty folder
    /// of its own.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("yomikari-vault-");

    public void Dispose()
    {
        // The key is static and would otherwise stay in memory for the next test, whose folder has
        // a different key file.
        PasswordVault.ForgetKey();
        folder.Delete(true);
    }

    /// <summary>
    /// Searches for the text both as UTF-8 and as UTF-16, since a file could hold it either way.
    /// The needle must not be empty, because an empty span is found in any data.
    /// </summary>
    private static bool Contains(byte[] haystack, string needle) =>
        haystack.AsSpan().IndexOf(Encoding.UTF8.GetBytes(needle)) >= 0 || haystack.AsSpan().IndexOf(Encoding.Unicode.GetBytes(needle)) >= 0;

    /// <summary>
    /// Covers each file below the data folder, whatever its name, so a new file that leaks the
    /// password is caught without changing the test.
    /// </summary>
    private void AssertNoFileHolds(string secret)
    {
        foreach (var file in folder.EnumerateFiles("*", SearchOption.AllDirectories))
            Assert.False(Contains(File.ReadAllBytes(file.FullName), secret), $"{file.Name} holds the password in clear");
    }

    [Fact]
    public void The_password_never_reaches_the_store_file_in_clear_and_comes_back_after_a_restart()
    {
        using (var game = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started())
        {
            Assert.IsType<SqlitePreferenceStore>(game.store);
            game.shell.SaveLogin("samurai0451", PASSWORD);
            game.Step();
            // Makes sure the write-ahead log is there while the game runs, so the search below
            // covers recent writes that have not reached the main database file.
            Assert.True(File.Exists(Path.Combine(folder.FullName, "preferences.db-wal")));
            string stored = game.store.GetString(Data.LOGIN_PASSWORD);
            Assert.StartsWith(PasswordVault.SEALED_PREFIX, stored);
            Assert.DoesNotContain(PASSWORD, stored);
            Assert.Equal("samurai0451", game.store.GetString(Data.LOGIN_NAME));
            // The database and its write-ahead log, while the game is running; the name, kept in clear,
            // shows that the search does find what the files hold.
            AssertNoFileHolds(PASSWORD);
            Assert.Contains(folder.EnumerateFiles(), f => Contains(File.ReadAllBytes(f.FullName), "samurai0451"));
        }
        // Searched again once the game has closed, as closing may rewrite the files.
        AssertNoFileHolds(PASSWORD);
        var shipped = Path.Combine(StartUpTests.RepositoryRoot(), "settings", "yomikari.json");
        Assert.DoesNotContain(PASSWORD, File.ReadAllText(shipped));

        // Without this the second game could open the password with the key still in memory, and
        // the key file would go untested.
        PasswordVault.ForgetKey();
        using var again = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started();
        Assert.Equal(PASSWORD, again.shell.LoadLoginPassword());
        Assert.Equal("samurai0451", again.shell.LoadLoginName());
    }

    [Fact]
    public void The_key_file_is_readable_by_the_user_alone_and_is_not_in_the_store()
    {
        using var game = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started();
        game.shell.SaveLogin("ninja", PASSWORD);
        var keyFile = Path.Combine(folder.FullName, PasswordVault.KEY_FILE);
        Assert.Equal("file", PasswordVault.keyLocation);
        // The file is the bare key of 32 bytes, with no header or text encoding.
        Assert.Equal(32, new FileInfo(keyFile).Length);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        var key = Convert.ToBase64String(File.ReadAllBytes(keyFile));
        // The host is closed by hand, ahead of the using, so that the database is read after the
        // game has stopped.
        game.host.Dispose();
        Assert.False(Contains(File.ReadAllBytes(Path.Combine(folder.FullName, "preferences.db")), key));
    }

    [Fact]
    public void A_key_file_others_may_read_is_closed_to_them_when_it_is_used()
    {
        // Unix file modes do not exist on Windows, so there is nothing to check there.
        if (OperatingSystem.IsWindows()) return;
        using (var game = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started())
            game.shell.SaveLogin("miko", PASSWORD);
        var keyFile = Path.Combine(folder.FullName, PasswordVault.KEY_FILE);
        // Opens the file to group and others, as a copy or a restored backup might. Loading the
        // password must still work and must bring the mode back to the user alone.
        File.SetUnixFileMode(keyFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        PasswordVault.ForgetKey();
        using var again = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started();
        Assert.Equal(PASSWORD, again.shell.LoadLoginPassword());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
    }

    [Fact]
    public void A_key_store_setting_that_is_neither_auto_nor_file_is_named_once_and_auto_is_used()
    {
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            using var game = new ShellGame(dataFolder: folder.FullName, settings: new[] { ShellGame.Setting(PasswordVault.SETTING_KEY_STORE, "sometimes") }).Started();
            game.shell.SaveLogin("tengu", PASSWORD);
            // Makes the vault look for its key a second time. The setting is therefore consulted
            // twice, yet the single line expected below allows one warning.
            PasswordVault.ForgetKey();
            Assert.Equal(PASSWORD, game.shell.LoadLoginPassword());
        }
        finally { Console.SetError(stderr); }
        Assert.Equal(new[] { "yomikari: the setting Security:KeyStore is 'sometimes'; it takes 'auto' or 'file', so the default 'auto' is used" },
                     captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("an empty file")]
    [InlineData("five bytes")]
    [InlineData("a megabyte of garbage")]
    [InlineData("no file at all")]
    public void A_key_file_that_is_garbage_or_missing_opens_nothing_and_a_new_key_keeps_the_next_log_in(string kind)
    {
        // The length is that of the damaged file to write; -1 means that no file is written after
        // the old one is deleted.
        int length = kind switch { "an empty file" => 0, "five bytes" => 5, "a megabyte of garbage" => 1 << 20, _ => -1 };
        string keyFile = Path.Combine(folder.FullName, PasswordVault.KEY_FILE);
        using (var game = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started())
            game.shell.SaveLogin("miko", PASSWORD);
        PasswordVault.ForgetKey();
        File.Delete(keyFile);
        // Fills the file with a repeating pattern: the index times 7, cut to a byte, so index 37
        // gives 259 and is stored as 3.
        if (length >= 0) File.WriteAllBytes(keyFile, new byte[length].Select((_, i) => (byte)(i * 7)).ToArray());

        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            using var game = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started();
            // The old password is lost with its key and reads as empty, without an exception,
            // while the name survives because it is not sealed.
            Assert.Equal("", game.shell.LoadLoginPassword());
            Assert.Equal("miko", game.shell.LoadLoginName());
            game.shell.SaveLogin("miko", "new-" + PASSWORD);
            // Forgetting the key once more proves that the new one was written to the file and
            // does not live in memory alone.
            PasswordVault.ForgetKey();
            Assert.Equal("new-" + PASSWORD, game.shell.LoadLoginPassword());
        }
        finally { Console.SetError(stderr); }

        var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(32, new FileInfo(keyFile).Length);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        // A missing file is an ordinary case: a new key is made without a warning and nothing is
        // set aside.
        if (length < 0)
        {
            Assert.Empty(lines);
            return;
        }
        // A damaged file is moved and not overwritten. For "five bytes" the folder ends up with a
        // five-byte file set aside and a new key file of 32 bytes.
        string aside = Assert.Single(Directory.GetFiles(folder.FullName, PasswordVault.KEY_FILE + ".damaged-*"));
        Assert.Equal(length, new FileInfo(aside).Length);
        Assert.Equal(new[] { $"yomikari: the key file {keyFile} was damaged; it was moved to {aside} and the ranking log-in must be entered again" }, lines);
    }

    /// <summary>
    /// The four values fail at different points: nothing stored, no prefix, a prefix followed by
    /// text that is not base64, and valid base64 that holds just three bytes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain-password")]
    [InlineData("v1:not base64!")]
    [InlineData("v1:AAAA")]
    public void A_stored_value_that_cannot_be_opened_gives_no_password(string stored)
    {
        using var game = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started();
        // Written straight to the store, past the vault, which would have sealed it.
        game.store.SetString(Data.LOGIN_PASSWORD, stored);
        Assert.Equal("", game.shell.LoadLoginPassword());
    }

    [Fact]
    public void A_changed_sealed_value_or_another_devices_key_opens_nothing()
    {
        string sealedValue;
        using (var game = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started())
        {
            game.shell.SaveLogin("kunoichi", PASSWORD);
            sealedValue = game.store.GetString(Data.LOGIN_PASSWORD);
            // Cuts off the three characters of "v1:" to reach the base64 part.
            var bytes = Convert.FromBase64String(sealedValue[3..]);
            // Flips one bit of the last byte. The result must be an empty password and not a
            // slightly different text, so the vault has to notice the change.
            bytes[^1] ^= 1;
            game.store.SetString(Data.LOGIN_PASSWORD, "v1:" + Convert.ToBase64String(bytes));
            Assert.Equal("", game.shell.LoadLoginPassword());
        }
        var other = Directory.CreateTempSubdirectory("yomikari-vault-other-");
        try
        {
            // Needed before the second game, or the vault would still hold the first folder's key
            // and could open the value.
            PasswordVault.ForgetKey();
            using var elsewhere = new ShellGame(dataFolder: other.FullName, settings: FILE_KEY).Started();
            elsewhere.store.SetString(Data.LOGIN_PASSWORD, sealedValue);
            Assert.Equal("", elsewhere.shell.LoadLoginPassword());
        }
        finally
        {
            // Drops the other folder's key from memory before that folder is deleted.
            PasswordVault.ForgetKey();
            other.Delete(true);
        }
    }

    [Fact]
    public void Sealing_the_same_password_twice_gives_different_texts()
    {
        using var game = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started();
        // Equal passwords must not be recognisable by equal stored texts. An empty password is the
        // exception: it stays an empty text, with no prefix.
        Assert.NotEqual(PasswordVault.Seal(PASSWORD), PasswordVault.Seal(PASSWORD));
        Assert.Equal("", PasswordVault.Seal(""));
    }

    [Theory]
    [InlineData("a link to a file outside the data folder")]
    [InlineData("a FIFO")]
    public async Task A_key_file_that_is_not_a_regular_file_of_the_data_folder_is_neither_read_nor_changed(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        var outsideFolder = Directory.CreateTempSubdirectory("yomikari-vault-outside-");
        try
        {
            string outside = Path.Combine(outsideFolder.FullName, "not-a-key");
            // The outside file has the length of a real key, so its size cannot be the reason for
            // refusing it; where it lies has to be.
            var outsideKey = new byte[32];
            outsideKey.AsSpan().Fill(7);
            File.WriteAllBytes(outside, outsideKey);
            // A mode the vault would tighten on its own key file, so the check at the end shows
            // whether the link's target was touched.
            var readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
            File.SetUnixFileMode(outside, readable);
            string keyFile = Path.Combine(folder.FullName, PasswordVault.KEY_FILE);
            string why;
            if (kind == "a FIFO")
            {
                Yomikari.Tests.Platform.SettingsTests.MakeFifo(keyFile);
                why = "is a FIFO, not a regular file";
            }
            else
            {
                File.CreateSymbolicLink(keyFile, outside);
                why = $"leads to {outside}, outside the data folder";
            }

            var stderr = Console.Error;
            var captured = new StringWriter();
            Console.SetError(captured);
            try
            {
                using var game = new ShellGame(dataFolder: folder.FullName, settings: FILE_KEY).Started();
                // Opening a FIFO would wait for a writer for ever: the log-in must be kept without it.
                await Task.Run(() => game.shell.SaveLogin("tengu", PASSWORD)).WaitAsync(TimeSpan.FromSeconds(20));
                Assert.Equal(PASSWORD, game.shell.LoadLoginPassword());
                // With the file refused, the key exists in memory alone: the password can be read
                // back during this run, but not after a restart.
                Assert.Equal("memory", PasswordVault.keyLocation);
            }
            finally { Console.SetError(stderr); }

            var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(new[] { $"yomikari: the key file {keyFile} cannot be used ({keyFile} {why}); the ranking log-in is kept for this run only" }, lines);
            // Neither the bytes nor the mode of the outside file may change, which rules out a new
            // key being written through the link.
            Assert.Equal(outsideKey, File.ReadAllBytes(outside));
            Assert.Equal(readable, File.GetUnixFileMode(outside));
        }
        finally
        {
            outsideFolder.Delete(true);
        }
    }
}
