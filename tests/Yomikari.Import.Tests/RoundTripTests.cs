/*
 * Sends the built-in tables through export, HTTP and import, and compares what returns with the
 * source file or with the tables in memory. Most tests fill the server through ServeBuiltinSheets,
 * run the tool through ToolRun, then check its exit code, its printed lines and the names the
 * server was asked for. The last tests cover where the sheet addresses come from and what an
 * export does in a folder already in use. Each test instance has its own server and temporary
 * folder, both released in Dispose.
 */
using System.Globalization;
using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari.Import.Tests;

/// <summary>
/// The built-in tables, exported as sheets and served over HTTP, come back as the same tables and as the
/// very file they are built from.
/// </summary>
public sealed class RoundTripTests : IDisposable
{
    private readonly SheetServer server = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "yomikari-import-" + Guid.NewGuid().ToString("N"));

    public RoundTripTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private async Task ServeBuiltinSheets(string lineEnd = "\n")
    {
        // The export ends its lines with a line feed; replacing it serves the same sheets as a
        // spreadsheet with carriage returns would send them.
        foreach ((string file, string text) in await ToolRun.ExportBuiltinSheets()) server.Answer(file, text.Replace("\n", lineEnd));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public async Task TheSheetsOfTheBuiltInTablesComeBackAsTheBuiltInSourceFileByteForByte(string lineEnd)
    {
        await ServeBuiltinSheets(lineEnd);
        string file = Path.Combine(folder, "Data.Master.cs");

        ToolRun run = await ToolRun.Of(server.AddressOptions().Concat(new[] { "--out", file }).ToArray());

        // The tool's error text is passed as the failure message, so a failed run shows its own
        // reason.
        Assert.True(run.exitCode == 0, run.error);
        // Bytes are compared because reading as text would hide a byte order mark or a different
        // encoding.
        Assert.Equal(File.ReadAllBytes(ToolRun.BuiltinSourceFile()), File.ReadAllBytes(file));
        Assert.Equal(SheetLayout.SHEETS.Select(k => k.fileName), server.requested);
        // The pattern sheet simply ends after its last pattern; the import says where and goes on.
        Assert.Contains("yomikari-import: enemy patterns sheet, row 10, cell 1 (B11): the row is missing: the sheet ends at row 9; " +
            "patterns 9 to 19 are skipped", run.errorLines);
        Assert.Empty(run.output);
    }

    [Fact]
    public async Task TheSheetsOfTheBuiltInTablesImportBackIntoEqualTables()
    {
        await ServeBuiltinSheets();
        using var web = new HttpWeb(mainLoop: null);

        // Calls the import directly, without the command line, to get the tables as objects. The
        // log goes to TextWriter.Null because the skipped pattern rows are checked elsewhere.
        MasterTables tables = await MasterImport.Fetch(web, server.Addresses(), TextWriter.Null);

        Assert.Equal(Json(Data.enemyDataList), Json(tables.enemyDataList));
        Assert.Equal(Json(Data.enemyPatternDataList), Json(tables.enemyPatternDataList));
        Assert.Equal(Json(Data.terrainDataList), Json(tables.terrainDataList));
        Assert.Equal(Json(Data.obstacleDataList), Json(tables.obstacleDataList));
        Assert.Equal(Json(Data.stageDataList), Json(tables.stageDataList));
        Assert.Equal(Json(Data.tutorialStageData), Json(tables.tutorialStageData));
    }

    // Every public field of every record, in order; two tables are equal when these texts are.
    private static string Json(object table) => JsonSerializer.Serialize(table);

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public async Task SheetsAreWrittenAndReadTheSameWhateverTheMachinesLocale(string locale)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // The culture flows with the async calls below, so the export and the import both run
        // under it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(locale);
        try
        {
            // Proves that the locale really writes a decimal comma here; without that the case
            // could pass while testing nothing.
            Assert.Equal("1,6", 1.6f.ToString(CultureInfo.CurrentCulture));
            await ServeBuiltinSheets();
            ToolRun run = await ToolRun.Of(server.AddressOptions());
            Assert.True(run.exitCode == 0, run.error);
            // Without --out the tool prints the tables to its standard output, so that text is
            // compared with the source file.
            Assert.Equal(File.ReadAllText(ToolRun.BuiltinSourceFile()), run.output);
        }
        finally
        {
            // Restored even when an assertion fails, so the locale does not reach later tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public async Task TheSheetAddressesComeFromTheImportSettingsWhenNotGivenOnTheCommandLine()
    {
        await ServeBuiltinSheets();
        string settings = Path.Combine(folder, "import.json");
        // A setting such as Import:Stages is split at the colon; its second part becomes the key
        // inside the Import object written below.
        var import = SheetLayout.SHEETS.ToDictionary(k => k.setting.Split(':')[1], k => server.address + k.fileName);
        File.WriteAllText(settings, JsonSerializer.Serialize(new Dictionary<string, object> { ["Import"] = import }));

        ToolRun run = await ToolRun.Of("--settings", settings);

        Assert.True(run.exitCode == 0, run.error);
        Assert.Equal(File.ReadAllText(ToolRun.BuiltinSourceFile()), run.output);
    }

    [Fact]
    public async Task ASheetWithoutAnAddressIsNamedBeforeAnySheetIsFetched()
    {
        // Options come in pairs of name and address, so i / 2 is the sheet's index. Leaving out
        // pair 3 drops elements 6 and 7, which are --stages and its address.
        string[] options = server.AddressOptions().Where((o, i) => i / 2 != 3).ToArray();

        ToolRun run = await ToolRun.Of(options);

        Assert.Equal(Program.EXIT_FAILURE, run.exitCode);
        Assert.Equal(new[] { "yomikari-import: no address for the sheet stages (--stages or Import:Stages)" }, run.errorLines);
        // An empty list shows that the addresses are checked before the first request, not as each
        // sheet comes up.
        Assert.Empty(server.requested);
    }

    [Fact]
    public async Task ExportingNeverOverwritesSheetsAlreadyInTheFolder()
    {
        string enemies = Path.Combine(folder, "enemies.csv");
        File.WriteAllText(enemies, "edited by hand");

        ToolRun run = await ToolRun.Of("--from-builtin", folder);

        Assert.Equal(Program.EXIT_FAILURE, run.exitCode);
        Assert.Equal(new[] { $"yomikari-import: {enemies} exists already; choose an empty folder" }, run.errorLines);
        Assert.Equal("edited by hand", File.ReadAllText(enemies));
        // Still one file: the export stopped before writing any of the other sheets beside the
        // existing one.
        Assert.Single(Directory.GetFiles(folder));
    }
}
