/*
 * Exercises the replacement of built-in pictures and sounds by files in a scratch data folder. A
 * test writes files under the assets folder, calls Installed to build a Resources whose built-in
 * loaders give a 1 x 1 picture and a tenth of a second of tone, then loads by name and judges by
 * the size which of the two answered. The refusal cases also capture the console's error output
 * and measure what the load allocated. A second scratch folder stands for the world outside the
 * data folder, as a target for links. Dispose removes both folders.
 */
using Yomikari.Platform;
using static Yomikari.Desktop.Tests.TestFiles;

namespace Yomikari.Desktop.Tests;

/// <summary>The player's own files in assets/ replace the built-in pictures and sounds; nothing reaches outside.</summary>
public sealed class AssetOverrideTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so these two folders are fresh per case and
    /// a file left by one row of a theory can't be seen by the next.
    /// </summary>
    private readonly string data = DesktopProgram.NewScratchFolder();
    private readonly string outside = DesktopProgram.NewScratchFolder();
    private string Assets => Path.Combine(data, AssetOverrides.FOLDER);

    public void Dispose()
    {
        // A recursive delete removes a symbolic link itself and doesn't follow it, so the cases
        // that link into the outside folder leave it in place for the second delete.
        Directory.Delete(data, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// The built-in loaders accept whatever name they are given, so a load that finds no usable
    /// file still returns something, and its size gives it away: width 1 for a picture, 4410
    /// samples for a sound. Test files therefore need other sizes.
    /// </summary>
    private Resources Installed()
    {
        var resources = new Resources();
        resources.AddSpriteLoader(name => Sprite.Solid(name, 1, 1, Color.white));
        resources.AddClipLoader(name => Synth.Tone(name, 440, 0.1f));
        AssetOverrides.Install(resources, data);
        return resources;
    }

    [Fact]
    public void A_png_in_assets_replaces_the_picture_of_the_same_name()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "Textures"));
        // Only the pixel at x = 2, y = 1 is red. With 3 pixels to a row and 4 bytes to a pixel it
        // begins at byte (1 * 3 + 2) * 4 = 20, so the check of bytes 20 to 23 would catch swapped
        // axes, flipped rows or a wrong channel order.
        File.WriteAllBytes(Path.Combine(Assets, "Textures", "dev_face.png"), Png(3, 2, (x, y) => x == 2 && y == 1 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)10, (byte)20, (byte)200, (byte)128)));
        var resources = Installed();

        var face = resources.LoadSprite("Textures/dev_face");
        Assert.Equal((3, 2), (face.width, face.height));
        Assert.Equal(new byte[] { 10, 20, 200, 128 }, face.pixels[..4]);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, face.pixels[20..24]);
        // A name without a file must still reach the built-in loader after the install.
        Assert.Equal(1, resources.LoadSprite("Textures/other").width);
    }

    [Fact]
    public void A_wav_in_assets_replaces_the_sound_of_the_same_name()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "Sounds"));
        // Both ends of the 16-bit range are included, so scaling or clipping on the way in would
        // change a sample and fail the exact comparison.
        short[] samples = { 0, 1000, -1000, 32767, -32768, 5 };
        File.WriteAllBytes(Path.Combine(Assets, "Sounds", "se_ok.wav"), Wav(22050, samples));
        var resources = Installed();

        var clip = resources.LoadClip("Sounds/se_ok");
        Assert.Equal((22050, 1), (clip.sampleRate, clip.channels));
        Assert.Equal(samples, clip.samples);
        Assert.Equal(4410, resources.LoadClip("Sounds/se_other").samples.Length);
    }

    [Fact]
    public void A_broken_file_falls_back_to_the_built_in_picture()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "Textures"));
        File.WriteAllText(Path.Combine(Assets, "Textures", "dev_face.png"), "not a picture");
        // The error writer belongs to the whole process, so it is put back in the finally block
        // even when the load or the assertion throws.
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try { Assert.Equal(1, Installed().LoadSprite("Textures/dev_face").width); }
        finally { Console.SetError(stderr); }
        Assert.Contains("Textures/dev_face", captured.ToString());
    }

    [Theory]
    [InlineData("Textures/../../secret")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Textures//x")]
    [InlineData("Textures\\x")]
    [InlineData("")]
    public void No_resource_name_reaches_outside_the_assets_folder(string name)
    {
        Directory.CreateDirectory(Assets);
        // Joined plainly to the assets folder, the first two names would lead to these two files,
        // both really there. A null for them therefore can't be explained by a missing file.
        File.WriteAllBytes(Path.Combine(data, "secret.png"), Png(1, 1, (_, _) => ((byte)1, (byte)2, (byte)3, (byte)4)));
        File.WriteAllBytes(Path.Combine(data, "outside.png"), Png(1, 1, (_, _) => ((byte)1, (byte)2, (byte)3, (byte)4)));
        Assert.Null(AssetOverrides.PathFor(Assets, name, ".png"));
    }

    [Theory]
    [InlineData("a link to /etc/passwd")]
    [InlineData("a link to a picture outside the data folder")]
    [InlineData("a link to a FIFO outside the data folder")]
    [InlineData("a picture in a folder that is a link out of the data folder")]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    [InlineData("a file larger than 64 MiB")]
    [InlineData("an 8000 x 8000 picture")]
    [InlineData("a WAV whose header claims 1e9 bytes in a 144-byte file")]
    [InlineData("a WAV of 11 minutes")]
    [InlineData("an OGG whose last page says 11.7 minutes")]
    [InlineData("an OGG of six channels")]
    [InlineData("an empty picture")]
    [InlineData("a picture of random bytes after a good header")]
    [InlineData("an empty WAV")]
    [InlineData("a WAV of random bytes")]
    [InlineData("an OGG of random bytes after good headers")]
    public async Task A_file_that_is_refused_gives_one_line_and_the_built_in_one_is_used(string fault)
    {
        // The cases rely on FIFOs and /etc/passwd, so on Windows each row returns here and counts
        // as passed without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string textures = Path.Combine(Assets, "Textures"), sounds = Path.Combine(Assets, "Sounds");
        Directory.CreateDirectory(textures);
        Directory.CreateDirectory(sounds);
        string picture = Path.Combine(textures, "dev_face.png");
        string outsidePicture = Path.Combine(outside, "dev_face.png");
        // This picture is 2 pixels wide and the built-in one 1, so a link wrongly followed to it
        // shows up in the size check.
        File.WriteAllBytes(outsidePicture, Png(2, 2, (_, _) => ((byte)9, (byte)9, (byte)9, (byte)255)));
        // The path and reason expected in the error line. The path starts as the picture, and the
        // sound cases change it together with isSound, which later picks the loader, the resource
        // name and the expected size.
        string file = picture, why;
        bool isSound = false;
        switch (fault)
        {
            case "a link to /etc/passwd":
                File.CreateSymbolicLink(picture, "/etc/passwd");
                why = "leads to /etc/passwd, outside the data folder";
                break;
            case "a link to a picture outside the data folder":
                File.CreateSymbolicLink(picture, outsidePicture);
                why = $"leads to {outsidePicture}, outside the data folder";
                break;
            case "a link to a FIFO outside the data folder":
                // Were it opened, the load would wait for a writer for ever.
                MakeFifo(Path.Combine(outside, "pipe"));
                File.CreateSymbolicLink(picture, Path.Combine(outside, "pipe"));
                why = $"leads to {Path.Combine(outside, "pipe")}, outside the data folder";
                break;
            case "a picture in a folder that is a link out of the data folder":
                // The folder is still empty, so the plain delete succeeds. The link then takes its
                // place, and Textures/dev_face.png resolves to the outside picture although the
                // file itself is no link.
                Directory.Delete(textures);
                Directory.CreateSymbolicLink(textures, outside);
                why = $"leads to {outsidePicture}, outside the data folder";
                break;
            case "a FIFO":
                MakeFifo(picture);
                why = "is a FIFO, not a regular file";
                break;
            case "a folder":
                Directory.CreateDirectory(picture);
                why = "is a folder, not a file";
                break;
            case "a file larger than 64 MiB":
                // Setting the length gives a file of 65 MiB, one over the limit, without the test
                // having to build its contents in memory.
                using (var big = File.Create(picture)) big.SetLength(65L * 1024 * 1024);
                why = "is 65 MiB; a file may be at most 64 MiB";
                break;
            case "an 8000 x 8000 picture":
                // Decoded at 4 bytes a pixel this would take 256,000,000 bytes, far beyond the
                // allocation bound checked below, so the refusal has to come from the size in the
                // header.
                File.WriteAllBytes(picture, GreyPng(8000, 8000, 0));
                why = "is 8000 x 8000 pixels; a picture may be at most 4096 x 4096";
                break;
            case "a WAV whose header claims 1e9 bytes in a 144-byte file":
                (file, isSound) = (Path.Combine(sounds, "se_ok.wav"), true);
                // The 144 bytes are a 44-byte header and 100 bytes of sound. A loader that
                // reserved memory by the claimed size would break the allocation bound.
                File.WriteAllBytes(file, Wav(22050, new byte[100], 1_000_000_000));
                why = "claims 1000000000 bytes of sound but holds 100";
                break;
            case "a WAV of 11 minutes":
                (file, isSound) = (Path.Combine(sounds, "se_ok.wav"), true);
                // 8000 * 660 samples at 8000 Hz last 660 seconds, or 11 minutes. They take about
                // 10.6 MB, well under the file limit, so only the rule on length can refuse them.
                File.WriteAllBytes(file, Wav(8000, new short[8000 * 660]));
                why = "is 11 minutes long; a sound may be at most 10 minutes";
                break;
            case "an OGG whose last page says 11.7 minutes":
                (file, isSound) = (Path.Combine(sounds, "se_ok.ogg"), true);
                // A Vorbis granule position counts samples, so 44100 * 700 at 44100 Hz means 700
                // seconds, shown as 11.7 minutes, although the file holds hardly any data.
                File.WriteAllBytes(file, OggHeaders(2, 44100, lastGranule: 44100L * 700));
                why = "is 11.7 minutes long; a sound may be at most 10 minutes";
                break;
            case "an OGG of six channels":
                (file, isSound) = (Path.Combine(sounds, "se_ok.ogg"), true);
                File.WriteAllBytes(file, OggHeaders(6, 44100, lastGranule: 44100));
                why = "has 6 channels at 44100 Hz; a sound may have 1 or 2 channels at up to 96000 Hz";
                break;
            case "an empty picture":
                File.WriteAllBytes(picture, Array.Empty<byte>());
                why = "is not a PNG picture";
                break;
            case "a picture of random bytes after a good header":
                // The first 33 bytes of a PNG are its 8-byte signature and the 25-byte IHDR chunk.
                // The size is thus read as a valid 16 x 16, and the fault only appears in what
                // follows.
                File.WriteAllBytes(picture, Png(16, 16, (_, _) => (1, 2, 3, 4))[..33].Concat(Garbage(5000)).ToArray());
                why = "is not a PNG picture";
                break;
            case "an empty WAV":
                (file, isSound) = (Path.Combine(sounds, "se_ok.wav"), true);
                File.WriteAllBytes(file, Array.Empty<byte>());
                why = "is not a WAV sound";
                break;
            case "a WAV of random bytes":
                (file, isSound) = (Path.Combine(sounds, "se_ok.wav"), true);
                File.WriteAllBytes(file, Garbage(5000));
                why = "is not a WAV sound";
                break;
            default:
                (file, isSound) = (Path.Combine(sounds, "se_ok.ogg"), true);
                // Headers and length are acceptable here, so the file passes the checks on
                // channels and duration and fails on the random bytes after them.
                File.WriteAllBytes(file, OggHeaders(2, 44100, lastGranule: 44100).Concat(Garbage(5000)).ToArray());
                why = "is not a WAV or OGG sound";
                break;
        }
        var outsideBefore = Convert.ToBase64String(File.ReadAllBytes(outsidePicture));
        // Installed before the error writer is swapped, so the captured text holds only what the
        // load itself writes.
        var resources = Installed();
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        long allocated;
        try
        {
            // Run as a task so that a load stuck on a FIFO fails after 30 seconds and doesn't hang
            // the test run. The allocation counter belongs to one thread, so both readings are
            // taken inside the task with no await between them.
            var loading = Task.Run(() =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // For a sound this holds the number of samples, not a width.
                int width = isSound ? resources.LoadClip("Sounds/se_ok").samples.Length : resources.LoadSprite("Textures/dev_face").width;
                return (width, GC.GetAllocatedBytesForCurrentThread() - before);
            });
            int size;
            (size, allocated) = await loading.WaitAsync(TimeSpan.FromSeconds(30));
            // The built-in one: a 1 x 1 picture, a tenth of a second of tone.
            Assert.Equal(isSound ? 4410 : 1, size);
        }
        finally { Console.SetError(stderr); }
        var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Comparing the whole array demands exactly one line, so a second warning or a stack trace
        // fails the test as surely as a wrong reason.
        Assert.Equal(new[] { $"yomikari: could not load '{(isSound ? "Sounds/se_ok" : "Textures/dev_face")}': {file} {why}" }, lines);
        // Reading a file costs its bytes, up to the largest allowed; nothing is decoded.
        long onDisk = File.Exists(file) && new FileInfo(file).Length <= SafeFile.MAX_BYTES ? new FileInfo(file).Length : 0;
        // The 11-minute WAV of about 10.6 MB may cost up to about 14.8 MB. A file over the limit
        // counts as 0 bytes here, so the 65 MiB one has just the 4 MiB margin and can't have been
        // read in.
        Assert.True(allocated < onDisk + 4 * 1024 * 1024, $"the refused file of {onDisk} bytes cost {allocated} bytes");
        // Refusing a link must also leave its target as it was, byte for byte.
        Assert.Equal(outsideBefore, Convert.ToBase64String(File.ReadAllBytes(outsidePicture)));
    }

    private static byte[] Garbage(int length)
    {
        // The length is also the seed, so the same length gives the same bytes on each run and a
        // failure can be repeated.
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    [Fact]
    public void A_link_to_a_picture_elsewhere_in_the_data_folder_is_followed()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "Textures"));
        Directory.CreateDirectory(Path.Combine(data, "my-art"));
        File.WriteAllBytes(Path.Combine(data, "my-art", "face.png"), Png(3, 2, (_, _) => ((byte)1, (byte)2, (byte)3, (byte)4)));
        // A relative target is resolved from the folder that holds the link: two steps up from
        // assets/Textures is the data folder. The link leaves assets but stays within the data
        // folder, which is where the boundary lies.
        File.CreateSymbolicLink(Path.Combine(Assets, "Textures", "dev_face.png"), Path.Combine("..", "..", "my-art", "face.png"));
        Assert.Equal((3, 2), (Installed().LoadSprite("Textures/dev_face").width, Installed().LoadSprite("Textures/dev_face").height));
    }
}
