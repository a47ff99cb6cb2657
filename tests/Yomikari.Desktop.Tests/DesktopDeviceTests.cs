/*
 * Checks how DesktopDevice chooses its render size, and how FontFinder takes a usable face out of
 * a font file and refuses damaged ones. The device tests set a resolution, then resize the window
 * and read the sizes back. The font tests build small files by hand with Face, or damage a copy of
 * a real font at a table that the Table helper finds. FirstFace comes first, since it unwraps
 * collections, and WhyNotSound then judges the single face, returning null for a sound one.
 */
using System.Buffers.Binary;

namespace Yomikari.Desktop.Tests;

public sealed class DesktopDeviceTests
{
    [Fact]
    public void A_smaller_resolution_becomes_a_scaled_surface_that_keeps_its_share_when_the_window_is_resized()
    {
        var device = new DesktopDevice(1080, 1920, "en");
        Assert.False(device.isScaledSurface);

        // This is below the window's 1080 x 1920, so drawing goes to a surface of its own size
        // that covers 576/1080 = 1024/1920 of each side.
        device.SetResolution(576, 1024, fullScreen: true, preferredRefreshRate: 15);
        Assert.Equal((576, 1024), (device.renderWidth, device.renderHeight));
        Assert.True(device.isScaledSurface);
        Assert.Equal((1080, 1920), (device.screenWidth, device.screenHeight)); // the window stays as it is

        // The share is applied again to the new window: 540 * 576 / 1080 = 288 and 960 * 1024 /
        // 1920 = 512.
        device.ScreenResized(540, 960);
        Assert.Equal((288, 512), (device.renderWidth, device.renderHeight));
    }

    [Fact]
    public void A_resolution_as_large_as_the_window_draws_straight_into_it()
    {
        var device = new DesktopDevice(540, 960, "en");
        device.SetResolution(540, 960, fullScreen: true, preferredRefreshRate: 15);
        Assert.False(device.isScaledSurface);
        // With no scaled surface the render size follows the window itself, not the 540 x 960
        // asked for earlier.
        device.ScreenResized(720, 1280);
        Assert.Equal((720, 1280), (device.renderWidth, device.renderHeight));
    }

    [Theory]
    [InlineData("ja", "ja-JP")]
    [InlineData("en", "en-US")]
    public void The_language_option_overrides_the_system_language(string option, string expected)
    {
        Assert.Equal(expected, new DesktopDevice(540, 960, option).systemLanguage);
    }
}

public sealed class FontFileTests
{
    /// <summary>
    /// Gives 12 + 16 * numTables + 8 bytes. The marker in the last byte makes two faces differ
    /// outside their directories.
    /// </summary>
    private static byte[] Face(int numTables, byte marker)
    {
        // An offset table (sfnt version 1.0, numTables) and numTables table records, then some table bytes.
        var face = new byte[12 + 16 * numTables + 8];
        BinaryPrimitives.WriteUInt32BigEndian(face, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(face.AsSpan(4), (ushort)numTables);
        face[^1] = marker;
        return face;
    }

    [Fact]
    public void A_single_font_file_is_used_as_it_is()
    {
        var face = Face(2, 7);
        // The same array comes back, not an equal copy.
        Assert.Same(face, FontFinder.FirstFace(face));
    }

    [Fact]
    public void A_font_collection_becomes_its_first_face_with_the_table_offsets_kept()
    {
        // "ttcf", version, 2 fonts, offsets of the two faces' directories; then the directories.
        var first = Face(3, 1);
        var second = Face(1, 2);
        // The header is 20 bytes. The first face is 12 + 48 + 8 = 68 bytes long, so the second
        // starts at 88 and the file ends at 124.
        int header = 12 + 4 * 2;
        var file = new byte[header + first.Length + second.Length];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), (uint)header);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), (uint)(header + first.Length));
        first.CopyTo(file, header);
        second.CopyTo(file, header + first.Length);

        var face = FontFinder.FirstFace(file)!;
        // The result keeps the full length of the collection, because table offsets count from the
        // start of the file. Only the chosen directory is written over the front.
        Assert.Equal(file.Length, face.Length);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        // Everything after the copied directory is untouched, so absolute table offsets still point right.
        int directory = 12 + 16 * 3;
        Assert.True(face.AsSpan(directory).SequenceEqual(file.AsSpan(directory)));
    }

    /// <summary>
    /// The first case is shorter than the 12-byte offset table. The second is exactly that long, so
    /// it has to be refused by its content.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x50, 0x4B, 0x03, 0x04, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_file_that_is_no_font_is_refused(byte[] data)
    {
        Assert.Null(FontFinder.FirstFace(data));
    }

    private const string DEJAVU = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // The rasteriser reads wherever a font's offsets point: each of these crashed the game before it was checked.
    [Theory]
    [InlineData("a font's tag and then random bytes", "it is a damaged font")]
    [InlineData("a real font cut in half", "it is a damaged font")]
    [InlineData("a real font whose 'head' table is zeroed", "it is a damaged font (its 'head' table is not one)")]
    [InlineData("a real font whose glyph offsets point past its outlines", "it is a damaged font (its outlines lie outside it)")]
    public void A_damaged_font_is_refused_before_the_rasteriser_sees_it(string kind, string why)
    {
        // The cases need this font on the machine; elsewhere they end here without asserting.
        if (!File.Exists(DEJAVU)) return;
        var real = File.ReadAllBytes(DEJAVU);
        // The undamaged font must pass first, so that a reason given later can only come from the
        // damage.
        Assert.Null(FontFinder.WhyNotSound(real));
        byte[] face;
        switch (kind)
        {
            case "a font's tag and then random bytes":
                face = new byte[4000];
                // The fixed seed gives the same bytes on each run. The tag is written afterwards,
                // or the random bytes would replace it.
                new Random(3).NextBytes(face);
                BinaryPrimitives.WriteUInt32BigEndian(face, 0x00010000);
                break;
            case "a real font cut in half":
                face = real[..(real.Length / 2)];
                break;
            default:
                face = (byte[])real.Clone();
                string table = kind.Contains("'head'", StringComparison.Ordinal) ? "head" : "loca";
                var (at, length) = Table(face, table);
                // Zeroes leave the directory intact but empty the table's content. Filling 'loca'
                // with 0xFF makes its glyph offsets as large as they can be, far past the
                // outlines.
                if (table == "head") Array.Clear(face, at, length);
                else face.AsSpan(at, length).Fill(0xFF);
                break;
        }
        Assert.Equal(why, FontFinder.WhyNotSound(face));
    }

    /// <summary>
    /// Walks the 16-byte records after the 12-byte offset table. Each holds its tag at 0, the
    /// table's offset at 8 and its length at 12, big-endian. A missing tag throws, so a case cannot
    /// go on with an undamaged font.
    /// </summary>
    private static (int at, int length) Table(byte[] face, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(face, record, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 12)));
        }
        throw new InvalidOperationException($"no '{tag}' table");
    }

    [Fact]
    public void Every_font_of_this_machine_passes_the_check()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("fc-list", ": file") { RedirectStandardOutput = true })!;
        // The output is read to its end before waiting for the exit, since a child blocked on a
        // full pipe would never finish. Each line is a path followed by a colon, which is trimmed
        // before the extension is compared.
        var files = p.StandardOutput.ReadToEnd().Split('\n').Select(l => l.Trim().TrimEnd(':')).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)).ToList();
        p.WaitForExit();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var face = FontFinder.FirstFace(File.ReadAllBytes(file));
            Assert.True(face != null, file);
            Assert.True(FontFinder.WhyNotSound(face) == null, $"{file}: {FontFinder.WhyNotSound(face)}");
        }
    }
}
