/*
 * Turns a command line into one import or one export and an exit code. Run checks the parse first,
 * then either takes the --from-builtin branch, which exports the built-in tables and fetches
 * nothing, or collects the addresses, fetches the tables and composes the source completely before
 * writing any of it. Helpers report trouble by throwing ImportException, which Run turns into one
 * line on the error writer and exit code 1. Progress messages go to the error writer as well, so
 * they never mix with source sent to standard output.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Yomikari.Platform;

namespace Yomikari.Import;

/// <summary>
/// The master-data import tool: fetches the five sheets, rebuilds the master tables from them and writes the
/// source of the built-in tables (src/Yomikari/rules/Data.Master.cs) to a file or to standard output. With
/// --from-builtin it writes the sheets the built-in tables make instead. Nothing is written unless all of it
/// could be made.
/// </summary>
public static class Program
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILURE = 1;
    public const int EXIT_USAGE = 2;
    public const string NAME = "yomikari-import";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error).GetAwaiter().GetResult();

    /// <summary>
    /// The writers are parameters, so a caller can capture both streams; Main binds them to the
    /// console. Exceptions other than ImportException pass through to the caller.
    /// </summary>
    public static async Task<int> Run(string[] args, TextWriter output, TextWriter error)
    {
        Command root = CommandLine();
        ParseResult parse = root.Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var e in parse.Errors) error.WriteLine($"{NAME}: {e.Message}");
            PrintUsage(root, error);
            return EXIT_USAGE;
        }
        if (parse.Action is HelpAction)
        {
            PrintUsage(root, output);
            return EXIT_OK;
        }

        try
        {
            // This option wins over the rest: when it is given, --out, --settings and the
            // addresses are not read.
            if (parse.GetValue<string?>("--from-builtin") is { } folder)
            {
                WriteSheets(folder, SheetExport.Export(MasterTables.FromBuiltin()));
                error.WriteLine($"{NAME}: wrote the {SheetLayout.SHEETS.Count} sheets of the built-in tables to {folder}");
                return EXIT_OK;
            }

            string[] addresses = Addresses(parse);
            MasterTables tables;
            using (var web = new HttpWeb(mainLoop: null, timeout: TimeSpan.FromSeconds(30)))
            {
                tables = await MasterImport.Fetch(web, addresses, error);
            }
            string source = SourceComposer.Compose(tables);
            string? file = parse.GetValue<string?>("--out");
            if (file == null)
            {
                output.Write(source);
                return EXIT_OK;
            }
            WriteWhole(file, source);
            error.WriteLine($"{NAME}: wrote {file}: {tables.enemyDataList.Count} enemies, {tables.enemyPatternDataList.Count} patterns, " +
                $"{tables.terrainDataList.Count} grounds, {tables.obstacleDataList.Count} obstacles, {tables.stageDataList.Count} stages and the tutorial");
            return EXIT_OK;
        }
        catch (ImportException e)
        {
            error.WriteLine($"{NAME}: {e.Message}");
            return EXIT_FAILURE;
        }
    }

    private static Command CommandLine()
    {
        var root = new Command(NAME, "Rebuilds the master tables from the five master-data sheets and writes them as the source " +
            "of the built-in tables (src/Yomikari/rules/Data.Master.cs).")
        {
            new HelpOption(),
            new Option<string?>("--out") { Description = "Write the source to FILE instead of standard output", HelpName = "FILE" },
            new Option<string?>("--settings") { Description = "A settings file whose Import section overrides settings/yomikari.json", HelpName = "FILE" },
            new Option<string?>("--from-builtin") { Description = "Write the five sheets of the built-in tables into DIR instead, as a start for the sheets", HelpName = "DIR" },
        };
        foreach (SheetKind kind in SheetLayout.SHEETS)
        {
            root.Add(new Option<string?>(kind.option) { Description = $"Address of the {kind.name} sheet (setting {kind.setting})", HelpName = "URL" });
        }
        // Run never invokes the parse of the real arguments but reads its options directly, so
        // this action does no work of its own.
        root.SetAction(_ => EXIT_OK);
        return root;
    }

    // Each address from its option, else from the settings; all five are known before the first is fetched.
    private static string[] Addresses(ParseResult parse)
    {
        // The shipped settings are found beside the program, whatever the working directory is; a
        // relative --settings path does depend on it.
        string shipped = Path.Combine(AppContext.BaseDirectory, "settings", "yomikari.json");
        string? own = parse.GetValue<string?>("--settings");
        if (own != null && !File.Exists(own)) throw new ImportException($"the settings file {own} does not exist");
        GameSettings settings = GameSettings.Load(shipped, own, Array.Empty<string>());
        // The setting is used only when the option is absent (null). An option given with an empty
        // text stays empty and is reported as missing below.
        string[] addresses = SheetLayout.SHEETS.Select(k => parse.GetValue<string?>(k.option) ?? settings.Get(k.setting, "")).ToArray();
        string[] missing = SheetLayout.SHEETS.Where((k, i) => addresses[i].Length == 0).Select(k => $"{k.name} ({k.option} or {k.setting})").ToArray();
        if (missing.Length > 0) throw new ImportException($"no address for the sheet{(missing.Length > 1 ? "s" : "")} {string.Join(", ", missing)}");
        return addresses;
    }

    // Into a file beside the target first and then over it, so a failed write leaves the old file whole.
    private static void WriteWhole(string file, string text)
    {
        string full = Path.GetFullPath(file);
        string temporary = full + ".new";
        try
        {
            File.WriteAllText(temporary, text);
            // The temporary file shares the target's folder, out/Data.cs.new beside out/Data.cs
            // for example, so the move is a rename and not a second write of the text.
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed cleanup is swallowed so that the first error, the one that explains the
            // failure, is what gets reported.
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw new ImportException($"{file} could not be written: {e.Message}");
        }
    }

    // Sheets a maintainer may have edited are never overwritten.
    private static void WriteSheets(string folder, string[] sheets)
    {
        string[] files = SheetLayout.SHEETS.Select(k => Path.Combine(folder, k.fileName)).ToArray();
        // All target names are checked before the first write, so one existing sheet refuses the
        // whole export; other files in the folder do not matter.
        if (files.FirstOrDefault(File.Exists) is { } existing) throw new ImportException($"{existing} exists already; choose an empty folder");
        try
        {
            Directory.CreateDirectory(folder);
            // Files and texts are paired by index, so SheetExport.Export must keep the order of
            // SheetLayout.SHEETS.
            for (int i = 0; i < files.Length; i++) File.WriteAllText(files[i], sheets[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ImportException($"the sheets could not be written to {folder}: {e.Message}");
        }
    }

    private static readonly string[] HELP_ARGUMENTS = ["--help"];

    private static void PrintUsage(Command root, TextWriter to)
    {
        // Parsing --help and invoking it makes the library print its own help, to the error writer
        // after a usage mistake and to the output when help was asked for.
        var help = root.Parse(HELP_ARGUMENTS);
        help.Invoke(new InvocationConfiguration { Output = to, Error = to });
    }
}
