using System.Globalization;

namespace Yomikari.Import;

/// <summary>
/// One master-data sheet as the spreadsheet publishes it: rows split at line feeds, cells at commas, nothing
/// quoted. Rows and cells count from 0, as the row and cell maps do; every message also gives the
/// spreadsheet's own name of the cell ("C4"), so the maintainer finds it at once.
/// </summary>
public sealed class Sheet
{
    public string name { get; }
    public int rowCount => rows.Length;

    private readonly string[] rows;
    private readonly string[]?[] cells;

    private Sheet(string name, string[] rows)
    {
        this.name = name;
        this.rows = rows;
        cells = new string[]?[rows.Length];
    }

    /// <summary>Splits a published sheet; an empty answer is a failure, not a sheet without rows.</summary>
    public static Sheet Parse(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new ImportException($"{name} sheet: the sheet is empty");
        string[] rows = text.Split('\n');
        // A line feed after the last row ends that row rather than starting an empty one.
        if (rows.Length > 1 && rows[^1].Length == 0) rows = rows[..^1];
        // Spreadsheets publish CR LF; the CR belongs to no cell.
        for (int i = 0; i < rows.Length; i++) rows[i] = rows[i].TrimEnd('\r');
        var sheet = new Sheet(name, rows);
        sheet.RefuseQuotes();
        return sheet;
    }

    public string Cell(int row, int cell)
    {
        string[] r = Row(row, cell);
        if (cell >= r.Length) throw Fail(row, cell, $"the cell is missing: the row has only {r.Length} cells");
        return r[cell];
    }

    public int WholeNumber(int row, int cell)
    {
        string text = Cell(row, cell);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        throw NotA(row, cell, text, "whole number");
    }

    public float DecimalNumber(int row, int cell)
    {
        string text = Cell(row, cell);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)) return value;
        throw NotA(row, cell, text, "decimal number");
    }

    /// <summary>
    /// A rate written as a fraction of 1, as whole percent: int(cell x 100). Read as a decimal so that 0.53
    /// gives 53: as a float it is 0.52999997, times 100 is 52.999996, which truncates to 52.
    /// </summary>
    public int Percent(int row, int cell)
    {
        string text = Cell(row, cell);
        if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal value) &&
            value is > int.MinValue / 100 and < int.MaxValue / 100)
        {
            return (int)(value * 100);
        }
        throw NotA(row, cell, text, "decimal number");
    }

    /// <summary>A flag is a whole number; anything but 0 means yes.</summary>
    public bool Flag(int row, int cell)
    {
        string text = Cell(row, cell);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value != 0;
        throw NotA(row, cell, text, "flag (a whole number, 0 for no)");
    }

    public ImportException Fail(int row, int cell, string problem) =>
        new($"{name} sheet, row {row}, cell {cell} ({CellName(row, cell)}): {problem}");

    /// <summary>The spreadsheet's name of a cell: its column letters and its line counted from 1.</summary>
    public static string CellName(int row, int cell)
    {
        string column = "";
        for (int c = cell + 1; c > 0; c = (c - 1) / 26) column = (char)('A' + (c - 1) % 26) + column;
        return column + (row + 1).ToString(CultureInfo.InvariantCulture);
    }

    private string[] Row(int row, int cell)
    {
        if (row >= rows.Length) throw Fail(row, cell, $"the row is missing: the sheet ends at row {rows.Length - 1}");
        return cells[row] ??= rows[row].Split(',');
    }

    // A spreadsheet quotes a text that holds a comma or a quote. Read without quoting, such a row splits in
    // the wrong places and every later cell takes its neighbour's value, so the sheet is refused instead.
    private void RefuseQuotes()
    {
        for (int row = 0; row < rows.Length; row++)
        {
            if (!rows[row].Contains('"')) continue;
            int cell = Array.FindIndex(rows[row].Split(','), c => c.Contains('"'));
            throw Fail(row, cell, "the cell holds a quote (\"): the sheets are read without quoting, so a text " +
                "with a comma or a quote in it splits its row in the wrong places; take the comma and the quotes out");
        }
    }

    private ImportException NotA(int row, int cell, string text, string kind) =>
        Fail(row, cell, text.Trim().Length == 0 ? $"the cell is empty where a {kind} belongs" : $"\"{text}\" is not a {kind}");
}
