/*
 * Checks the symbol lookup in raylib's Linux library, first on the intact file and then on copies
 * damaged in memory. RaylibFile supplies the bytes for both, and ElfSymbols.Functions searches
 * them for the same names. On Linux the functions must also be found in the running process.
 */
namespace Yomikari.Desktop.Tests;

/// <summary>Finding GLFW's callbacks inside raylib's library, which the lossless input depends on.</summary>
public sealed class WindowEventsTests
{
    private static readonly string[] NAMES = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetCurrentContext"];

    /// <summary>
    /// Always reads the linux-x64 build, whatever system runs the tests, and fails instead of
    /// skipping when it is missing.
    /// </summary>
    private static byte[] RaylibFile()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        if (!File.Exists(path)) Assert.Fail($"raylib's library is not beside the tests: {path}");
        return File.ReadAllBytes(path);
    }

    [Fact]
    public void The_shipped_raylib_lets_the_window_hook_the_mouse_and_keys()
    {
        // Sorting both sides makes this a comparison of names only, whatever order the result has.
        Assert.Equal(NAMES.Order(), ElfSymbols.Functions(RaylibFile(), NAMES).Keys.Order());
        // And in this process: the functions are found where the library was loaded.
        if (OperatingSystem.IsLinux()) Assert.NotNull(GlfwFunctions.Find());
    }

    [Theory]
    [InlineData("cut after the header")]
    [InlineData("cut in half")]
    [InlineData("section table far away")]
    [InlineData("huge symbol entries")]
    [InlineData("not an ELF file")]
    public void A_damaged_library_file_yields_no_functions_instead_of_a_fault(string damage)
    {
        var file = RaylibFile();
        switch (damage)
        {
            case "cut after the header": file = file[..64]; break;
            case "cut in half": file = file[..(file.Length / 2)]; break;
            // Offset 0x28 holds the section table's position in a 64-bit ELF header. A value this
            // near the maximum overflows when a table size is added.
            case "section table far away": BitConverter.TryWriteBytes(file.AsSpan(0x28), ulong.MaxValue - 10); break;
            case "huge symbol entries":
                // Every section's entry size (at 56 in each 64-byte header) becomes enormous.
                long table = BitConverter.ToInt64(file, 0x28);
                int count = BitConverter.ToUInt16(file, 0x3C);
                for (int s = 0; s < count; s++) BitConverter.TryWriteBytes(file.AsSpan((int)table + s * 64 + 56), ulong.MaxValue / 2);
                break;
            case "not an ELF file": file = new byte[4096]; break;
        }
        var found = ElfSymbols.Functions(file, NAMES);
        // Passes when at least one name is missing; an exception would fail the test before this
        // line.
        Assert.True(found.Count < NAMES.Length, $"{damage}: still found {string.Join(", ", found.Keys)}");
    }
}
