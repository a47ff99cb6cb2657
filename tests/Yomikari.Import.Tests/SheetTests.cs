/*
 * Checks the cell-level rules of Sheet on small texts without a server: how a cell is named in
 * messages, and how rates and decimal numbers are read.
 */
namespace Yomikari.Import.Tests;

public sealed class SheetTests
{
    [Theory]
    [InlineData(0, 0, "A1")]
    [InlineData(3, 2, "C4")]
    [InlineData(0, 25, "Z1")]
    [InlineData(0, 26, "AA1")]
    [InlineData(9, 27, "AB10")]
    [InlineData(0, 701, "ZZ1")]
    [InlineData(0, 702, "AAA1")]
    public void AMessageNamesTheCellAsTheSpreadsheetShowsIt(int row, int cell, string name)
    {
        // Row and cell count from 0, while the name counts rows from 1. Letters have no zero
        // digit, so 25 is Z, 26 is AA, 701 is ZZ and 702 is AAA.
        Assert.Equal(name, Sheet.CellName(row, cell));
    }

    [Theory]
    [InlineData("0.53", 53)]
    [InlineData("0.29", 29)]
    [InlineData("0.05", 5)]
    [InlineData("1", 100)]
    [InlineData("0.155", 15)]
    [InlineData(" 0.2 ", 20)]
    public void ARateIsTheWholePercentOfTheFractionWrittenInTheSheet(string cell, int percent)
    {
        Sheet sheet = Sheet.Parse("test", "header\n0," + cell + "\n");
        // In binary floating point 0.29 times 100 falls just below 29, so plain truncation would
        // give 28. Yet 0.155 must give 15, cut and not rounded up.
        Assert.Equal(percent, sheet.Percent(1, 1));
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e39")]
    public void ADecimalCellMustHoldAFiniteNumber(string cell)
    {
        Sheet sheet = Sheet.Parse("test", "header\n" + cell);
        // 1e39 is well formed but beyond the range of a float, so it is refused like NaN.
        var failure = Assert.Throws<ImportException>(() => sheet.DecimalNumber(1, 0));
        Assert.Equal($"test sheet, row 1, cell 0 (A2): \"{cell}\" is not a decimal number", failure.Message);
    }
}
