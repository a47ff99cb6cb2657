namespace Yomikari.Import;

/// <summary>
/// Why the import stopped: a sheet that could not be fetched, or a row or cell that is missing or does not
/// read. The message names the sheet and, where there is one, the row and the cell.
/// </summary>
public sealed class ImportException : Exception
{
    public ImportException(string message) : base(message) { }
}
