using System.CommandLine;
using System.CommandLine.Help;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public string? dataDir;
    public string? language;
    public string? screenshot;
    public int frames;
    public string? showTemplate;
    public bool frameStats;
    /// <summary>The "--Section:Key=value" settings, passed on to the settings loader.</summary>
    public string[] settingArgs = Array.Empty<string>();
}

public static class Program
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILURE = 1;
    public const int EXIT_USAGE = 2;

    public static int Main(string[] args)
    {
        var (root, parse) = Parse(args, out var settingArgs);
        if (parse.Errors.Count > 0)
        {
            foreach (var e in parse.Errors) Console.Error.WriteLine($"yomikari: {e.Message}");
            PrintUsage(root, Console.Error);
            return EXIT_USAGE;
        }
        if (parse.Action is HelpAction)
        {
            PrintUsage(root, Console.Out);
            return EXIT_OK;
        }

        var options = new DesktopOptions
        {
            dataDir = parse.GetValue<string?>("--data-dir"),
            language = parse.GetValue<string?>("--lang"),
            screenshot = parse.GetValue<string?>("--screenshot"),
            frames = parse.GetValue<int>("--frames"),
            showTemplate = parse.GetValue<string?>("--show"),
            frameStats = parse.GetValue<bool>("--frame-stats"),
            settingArgs = settingArgs,
        };
        if (options.screenshot != null && options.frames <= 0)
        {
            Console.Error.WriteLine("yomikari: --screenshot needs --frames N (N > 0)");
            PrintUsage(root, Console.Error);
            return EXIT_USAGE;
        }
        if (options.frames < 0)
        {
            Console.Error.WriteLine("yomikari: --frames must not be negative");
            return EXIT_USAGE;
        }
        return DesktopApp.Run(options);
    }

    private static (Command root, ParseResult parse) Parse(string[] args, out string[] settingArgs)
    {
        // "--Section:Key=value" goes to the settings, not to the parser: the keys are open-ended.
        var settings = new List<string>();
        var rest = new List<string>();
        foreach (var a in args)
        {
            if (IsSettingArgument(a)) settings.Add(a);
            else rest.Add(a);
        }
        settingArgs = settings.ToArray();

        // A plain command named as the program (a root command would take the assembly's name for the usage).
        var root = new Command("yomikari", "Yomikari: a portrait arcade maze game. With no options it starts the game in a window.")
        {
            new HelpOption(),
            new Option<string?>("--data-dir") { Description = "Folder for the saved game, settings.json, screenshots and assets/", HelpName = "DIR" },
            new Option<string?>("--lang") { Description = "Language of the texts: ja or en (default: the system's)", HelpName = "ja|en" }
                .AcceptOnlyFromAmong("ja", "en"),
            new Option<string?>("--screenshot") { Description = "Save the window as a PNG after --frames frames, then exit", HelpName = "FILE" },
            new Option<int>("--frames") { Description = "Run this many frames, then exit", HelpName = "N" },
            new Option<string?>("--show") { Description = "Show one screen template by its resource name (e.g. Prefabs/Dev/Showcase)", HelpName = "TEMPLATE" },
            new Option<bool>("--frame-stats") { Description = "Print one JSON line at exit: time to the first frame, median and 99th-percentile frame time" },
        };
        return (root, root.Parse(rest));
    }

    private static bool IsSettingArgument(string a)
    {
        if (!a.StartsWith("--", StringComparison.Ordinal)) return false;
        int eq = a.IndexOf('=');
        int colon = a.IndexOf(':');
        return colon > 2 && eq > colon + 1;
    }

    private static void PrintUsage(Command root, TextWriter to)
    {
        var help = root.Parse(new[] { "--help" });
        help.Invoke(new InvocationConfiguration { Output = to, Error = to });
        to.WriteLine("Settings: --Section:Key=value overrides a setting (for example --Display:FontPath=/path/font.ttf).");
    }
}
