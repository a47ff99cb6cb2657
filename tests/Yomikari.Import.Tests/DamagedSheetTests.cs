using System.Globalization;

namespace Yomikari.Import.Tests;

/// <summary>
/// A damaged sheet stops the import with a message naming the sheet, the row and the cell, exit code 1, no
/// later sheet fetched and nothing written.
/// </summary>
public sealed class DamagedSheetTests : IDisposable
{
    private readonly SheetServer server = new();
    private readonly string output = Path.Combine(Path.GetTempPath(), "yomikari-import-" + Guid.NewGuid().ToString("N") + ".cs");

    public void Dispose()
    {
        server.Dispose();
        // File.Delete does nothing when the file is absent, so this also suits the test that
        // passes no output path.
        File.Delete(output);
    }

    /// <summary>
    /// Spliced into the expected message while DAMAGES is built. The result still passes through
    /// string.Format, so a brace added here would be read as a placeholder.
    /// </summary>
    private const string OBSTACLE_CODES = "-1 None, 0 Tomb, 2 Stone, 3 Tree, 4 Signboard, 5 Bucket, 8 Picket, 9 Lantern, " +
        "10 RubbleOff, 11 Stump, 12 FallenTree";

    // damage, sheet, the message ({0} is the server's address)
    public static TheoryData<string, string, string> DAMAGES => new()
    {
        { "a short row", "enemies.csv",
            "enemies sheet, row 5, cell 5 (F6): the cell is missing: the row has only 5 cells" },
        { "a missing row", "enemies.csv",
            "enemies sheet, row 11, cell 1 (B12): the row is missing: the sheet ends at row 10" },
        { "a letter in a whole-number cell", "enemies.csv",
            "enemies sheet, row 2, cell 1 (B3): \"6OO\" is not a whole number" },
        { "a letter in a decimal cell", "stages.csv",
            "stages sheet, row 6, cell 1 (B7): \"9O\" is not a decimal number" },
        { "an empty flag cell", "terrain-and-obstacles.csv",
            "terrain and obstacles sheet, row 3, cell 1 (B4): the cell is empty where a flag (a whole number, 0 for no) belongs" },
        { "a quoted text with a comma", "enemies.csv",
            "enemies sheet, row 2, cell 0 (A3): the cell holds a quote (\"): the sheets are read without quoting, so a text " +
            "with a comma or a quote in it splits its row in the wrong places; take the comma and the quotes out" },
        { "an HTTP 500", "stages.csv",
            "stages sheet: {0}stages.csv could not be fetched: HTTP 500" },
        { "an empty body", "tutorial.csv",
            "tutorial field sheet: the sheet is empty" },
        { "19 stages", "stages.csv",
            "stages sheet, row 1, cell 0 (A2): the sheet gives 19 stages, and the game has exactly 20: the stage select " +
            "and the record pages are made for that many" },
        { "an unknown obstacle code", "tutorial.csv",
            $"tutorial field sheet, row 20, cell 3 (D21): 7 is not one of the obstacle codes ({OBSTACLE_CODES})" },
        { "an unknown ground code", "tutorial.csv",
            "tutorial field sheet, row 1, cell 0 (A2): 2 is not one of the ground codes (0 Soil, 1 Pavement)" },
        { "a broken pattern an enemy follows", "enemy-patterns.csv",
            "enemies sheet, row 1, cell 7 (H2): Person follows pattern 8, which the enemy patterns sheet does not give" },
    };

    [Theory]
    [MemberData(nameof(DAMAGES))]
    public async Task ADamagedSheetStopsTheImportWithAMessageAndWritesNothing(string damage, string sheet, string message)
    {
        Dictionary<string, string> sheets = await ToolRun.ExportBuiltinSheets();
        // The other sheets are served as exported, so the one damage is what stops the run.
        foreach ((string file, string text) in sheets) server.Answer(file, file == sheet ? Damage(damage, text) : text);
        // A second Answer for the same name replaces the first; Damage leaves the text of this
        // case alone because the fault is in the status.
        if (damage == "an HTTP 500") server.Answer(sheet, "Internal Server Error", status: 500);
        // Known content in the output file lets the test tell an untouched file from one emptied
        // or rewritten.
        File.WriteAllText(output, "the previous tables");

        ToolRun run = await ToolRun.Of(server.AddressOptions().Concat(new[] { "--out", output }).ToArray());

        Assert.Equal(Program.EXIT_FAILURE, run.exitCode);
        // Only the last error line is compared, because skipped patterns may be logged before the
        // line that ends the import.
        Assert.Equal("yomikari-import: " + string.Format(CultureInfo.InvariantCulture, message, server.address), run.errorLines[^1]);
        Assert.Equal("the previous tables", File.ReadAllText(output));
        Assert.False(File.Exists(output + ".new"));
        Assert.Empty(run.output);
        // The sheets are fetched in order and the damaged one is the last asked for.
        string[] order = SheetLayout.SHEETS.Select(k => k.fileName).ToArray();
        // Stages is the fourth sheet, index 3, so a damaged stages sheet expects the first four
        // names. A broken pattern is reported against the enemies sheet, yet the pattern sheet is
        // still the last one fetched.
        Assert.Equal(order.Take(Array.IndexOf(order, sheet) + 1), server.requested);
    }

    [Fact]
    public async Task APatternRowThatDoesNotReadIsLoggedAndEndsThePatternSheet()
    {
        Dictionary<string, string> sheets = await ToolRun.ExportBuiltinSheets();
        foreach ((string file, string text) in sheets) server.Answer(file, text);
        server.Answer("enemy-patterns.csv", Damage("a broken pattern an enemy follows", sheets["enemy-patterns.csv"]));

        ToolRun run = await ToolRun.Of(server.AddressOptions());

        // Row 1 holds pattern 0, so the bad cell in row 4 belongs to pattern 3, and reading ends
        // there. Pattern 8 is lost with the rest although its own row is intact, which is why the
        // enemies sheet then fails on Person.
        Assert.Equal(new[]
        {
            "yomikari-import: enemy patterns sheet, row 4, cell 2 (C5): \"x\" is not a decimal number; patterns 3 to 19 are skipped",
            "yomikari-import: enemies sheet, row 1, cell 7 (H2): Person follows pattern 8, which the enemy patterns sheet does not give",
        }, run.errorLines);
    }

    private static string Damage(string damage, string sheet) => damage switch
    {
        "a short row" => Rows(sheet, 5, cells => cells.Take(5).ToArray()),
        "a missing row" => string.Concat(sheet.Split('\n').Take(11).Select(r => r + "\n")),
        "a letter in a whole-number cell" => Cell(sheet, 2, 1, "600", "6OO"),
        "a letter in a decimal cell" => Cell(sheet, 6, 1, "90", "9O"),
        "an empty flag cell" => Cell(sheet, 3, 1, "0", ""),
        "a quoted text with a comma" => Cell(sheet, 2, 0, "Ghost", "\"Ghost, the blue one\""),
        "an HTTP 500" => sheet,
        "an empty body" => "",
        "19 stages" => Cell(sheet, 1, 0, "20", "19"),
        "an unknown obstacle code" => Cell(sheet, 20, 3, "-1", "7"),
        "an unknown ground code" => Cell(sheet, 1, 0, "0", "2"),
        "a broken pattern an enemy follows" => Cell(sheet, 4, 2, "0.15", "x"),
        _ => throw new ArgumentException("no such damage: " + damage),
    };

    // Changes one cell, checking that it held what the case expects, so a changed export cannot hollow out a case.
    private static string Cell(string sheet, int row, int cell, string was, string value) => Rows(sheet, row, cells =>
    {
        Assert.Equal(was, cells[cell]);
        cells[cell] = value;
        return cells;
    });

    /// <summary>
    /// Splits on bare line feeds and commas with no regard for quotes, then joins the pieces again,
    /// so the other lines stay as they were. The callback may return fewer cells, which shortens
    /// the row. Row 2, cell 1 is the second field of the third line, the cell the messages call B3.
    /// </summary>
    private static string Rows(string sheet, int row, Func<string[], string[]> change)
    {
        string[] rows = sheet.Split('\n');
        rows[row] = string.Join(",", change(rows[row].Split(',')));
        return string.Join("\n", rows);
    }
}
