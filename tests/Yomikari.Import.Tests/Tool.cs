/*
 * Runs the import tool inside the test process, handing Program.Run string writers in place of the
 * console. Of is the single way in; ExportBuiltinSheets uses it to produce the sheets that other
 * tests serve or damage, and BuiltinSourceFile finds the file to compare with.
 */
namespace Yomikari.Import.Tests;

/// <summary>Runs the tool as its command line would, and keeps what it printed.</summary>
public sealed record ToolRun(int exitCode, string output, string error)
{
    /// <summary>
    /// Empty entries are dropped, so the line end after the last message does not count as a line.
    /// </summary>
    public string[] errorLines => error.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static async Task<ToolRun> Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exitCode = await Program.Run(args, output, error);
        return new ToolRun(exitCode, output.ToString(), error.ToString());
    }

    /// <summary>The built-in tables as the five sheets, by file name.</summary>
    public static async Task<Dictionary<string, string>> ExportBuiltinSheets()
    {
        // A new name each time, since the export refuses a folder that already holds the sheets.
        string folder = Path.Combine(Path.GetTempPath(), "yomikari-import-" + Guid.NewGuid().ToString("N"));
        try
        {
            ToolRun run = await Of("--from-builtin", folder);
            Assert.True(run.exitCode == 0, run.error);
            // ToDictionary reads the files at once, before the finally block deletes the folder.
            return SheetLayout.SHEETS.ToDictionary(k => k.fileName, k => File.ReadAllText(Path.Combine(folder, k.fileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>src/Yomikari/rules/Data.Master.cs, the file the tool's output must match.</summary>
    public static string BuiltinSourceFile()
    {
        // Climbs from the folder of the test binaries until one holds the solution file, so the
        // result does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Yomikari.slnx"))) return Path.Combine(dir.FullName, "src", "Yomikari", "rules", "Data.Master.cs");
        }
        throw new DirectoryNotFoundException("the repository root (Yomikari.slnx) is not above " + AppContext.BaseDirectory);
    }
}
