/*
 * Turns the command line into one run of the program and its exit code. Main has Parse set the
 * settings arguments apart and parse the rest, then deals in turn with parse errors, help, the two
 * subcommands and a replay file. Whatever is left is a normal start: its options are checked
 * against each other, gathered in a DesktopOptions and handed to the window. Errors must be dealt
 * with before any value is read, because the number parsers report a bad value as an error and
 * return a mere 0 or null. The checks that need no display come before the search for one.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public string? dataDir;
    public string? language;
    public string? screenshot;
    /// <summary>
    /// Stays 0 when --frames is not given, which Main takes as no frame count: a screenshot then is
    /// refused.
    /// </summary>
    public int frames;
    public string? showTemplate;
    public bool frameStats;
    /// <summary>The "--Section:Key=value" settings, passed on to the settings loader.</summary>
    public string[] settingArgs = Array.Empty<string>();
    /// <summary>Start straight in this stage (or <see cref="StageJump.TUTORIAL"/>) instead of the title.</summary>
    public int? stage;
    /// <summary>Start straight in the prologue or the epilogue instead of the title.</summary>
    public StoryManager.Discourse? story;
    /// <summary>
    /// Null when --seed is not given, which keeps that case apart from seed 0, a value the parser
    /// accepts.
    /// </summary>
    public int? seed;
    /// <summary>With a stage: the panel to bring up once play has begun.</summary>
    public StageJump.Panel panel;
}

public static class Program
{
    /// <summary>
    /// These become the process's exit code. EXIT_USAGE also covers a replay file that can't be
    /// read or started, while EXIT_FAILURE here means that no display was found.
    /// </summary>
    public const int EXIT_OK = 0;
    public const int EXIT_FAILURE = 1;
    public const int EXIT_USAGE = 2;

    public static int Main(string[] args)
    {
        StartupTrace.Mark("process main");
        var (root, parse) = Parse(args, out var settingArgs);
        // Must come before the general error branch, which would print every error and the usage
        // text. For the sim command one line goes out: the first error alone, with each run of
        // white space, line breaks included, turned into a single space.
        if (parse.Errors.Count > 0 && parse.CommandResult.Command.Name == SimCommand.NAME)
        {
            Console.Error.WriteLine($"yomikari sim: {string.Join(' ', parse.Errors[0].Message.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))}");
            return EXIT_USAGE;
        }
        if (parse.Errors.Count > 0)
        {
            foreach (var e in parse.Errors) Console.Error.WriteLine($"yomikari: {e.Message}");
            PrintUsage(parse.CommandResult.Command, Console.Error);
            return EXIT_USAGE;
        }
        if (parse.Action is HelpAction)
        {
            // Passes the command that was parsed, not the root, so help asked of a subcommand
            // describes that subcommand.
            PrintUsage(parse.CommandResult.Command, Console.Out);
            return EXIT_OK;
        }
        // Both subcommands return before the display check further down, so they also run on a
        // machine without a display.
        if (parse.CommandResult.Command.Name == LAYOUT_COMMAND) return Layout(parse, Console.Out, Console.Error);
        if (parse.CommandResult.Command.Name == SimCommand.NAME) return SimCommand.Run(parse, Console.Out, Console.Error);
        // Comes before the check of the start options because PlayReplay refuses them itself:
        // --replay with --stage gets the replay's message, not the one below.
        if (parse.GetValue<string?>(REPLAY_OPTION) is { } replayFile) return PlayReplay(parse, replayFile, settingArgs);
        // Implicit results are ones the parser filled in by itself, so this counts what the user
        // typed. With "--stage 3 --tutorial" it holds two names, and the message joins them as
        // "--stage and --tutorial".
        var starts = START_OPTIONS.Where(o => parse.GetResult(o) is OptionResult { Implicit: false }).ToArray();
        if (starts.Length > 1)
        {
            Console.Error.WriteLine($"yomikari: {string.Join(" and ", starts)} each choose where the game starts: give one of them");
            return EXIT_USAGE;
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
            stage = parse.GetValue<bool>("--tutorial") ? StageJump.TUTORIAL : parse.GetValue<int?>("--stage"),
            seed = parse.GetValue<int?>("--seed"),
            story = parse.GetValue<string?>("--story") switch
            {
                STORY_PROLOGUE => StoryManager.Discourse.Prologue,
                STORY_EPILOGUE => StoryManager.Discourse.Epilogue,
                _ => null,
            },
            panel = parse.GetValue<string?>("--panel") switch
            {
                PANEL_CLEAR => StageJump.Panel.Clear,
                PANEL_CONTINUE => StageJump.Panel.Continue,
                _ => StageJump.Panel.None,
            },
        };
        // A panel needs a numbered stage: no stage at all and the tutorial are both refused. The
        // pattern also catches null, so the comparison with the tutorial is made on a real number.
        if (options.panel != StageJump.Panel.None && (options.stage is not { } jumped || jumped == StageJump.TUTORIAL))
        {
            Console.Error.WriteLine("yomikari: --panel needs --stage N");
            return EXIT_USAGE;
        }
        // The screenshot is taken after the given number of frames, so without a count above 0
        // there is no moment to take it.
        if (options.screenshot != null && options.frames <= 0)
        {
            Console.Error.WriteLine("yomikari: --screenshot needs --frames N (N > 0)");
            PrintUsage(root, Console.Error);
            return EXIT_USAGE;
        }
        // Without a display the window library would crash; saying so is kinder.
        if (DisplayCheck.WhyNone() is { } reason)
        {
            Console.Error.WriteLine($"yomikari: found no display to open the window on ({reason}); ./play runs the game on a virtual one");
            return EXIT_FAILURE;
        }
        return DesktopApp.Run(options);
    }

    /// <summary>
    /// Returns the root command next to the result because Main needs it to print the usage after
    /// parsing. The settings arguments come back in the order they were typed.
    /// </summary>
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
            new Option<int>("--frames") { Description = "Run this many steps of the game (1/60 s each), then exit", HelpName = "N", CustomParser = WholeNumber("--frames", 0, int.MaxValue) },
            new Option<string?>("--show") { Description = "Show one screen template by its resource name (e.g. Prefabs/Dev/Showcase)", HelpName = "TEMPLATE" },
            new Option<bool>("--frame-stats") { Description = "Print one JSON line at exit: time to the first frame, steps, drawn frames, dropped time, frame times (also after the first second's warm-up)" },
            new Option<int?>("--stage") { Description = "Start straight in this stage (index from 0)", HelpName = "N", CustomParser = OptionalWholeNumber("--stage", 0, Data.stageDataList.Count - 1) },
            new Option<bool>("--tutorial") { Description = "Start straight in the tutorial" },
            new Option<string?>("--story") { Description = "Start straight in the prologue or the epilogue", HelpName = "prologue|epilogue" }
                .AcceptOnlyFromAmong(STORY_PROLOGUE, STORY_EPILOGUE),
            new Option<int?>("--seed") { Description = "Seed of the shared random generator", HelpName = "S", CustomParser = OptionalWholeNumber("--seed", int.MinValue, int.MaxValue) },
            new Option<string?>(REPLAY_OPTION) { Description = "Play a replay file (from sim or a failed test) in the window, then print its end state", HelpName = "FILE" },
            new Option<string?>("--panel") { Description = "With --stage: once play begins, bring up the clear tally or the game-over offer", HelpName = "clear|continue" }
                .AcceptOnlyFromAmong(PANEL_CLEAR, PANEL_CONTINUE),
            SimCommand.Build(),
            new Command(LAYOUT_COMMAND, "Print generated field layouts as JSON lines, one per layout, for tuning the stage table")
            {
                new Option<int?>("--stage") { Description = "Stage number, from 0", HelpName = "N", CustomParser = result => ParseWholeNumber(result, "--stage", 0, Data.stageDataList.Count - 1) },
                new Option<bool>("--tutorial") { Description = "The tutorial's layout (printed as stage -1)" },
                new Option<int?>("--seed") { Description = "Seed of the random generator, set once before the first layout", HelpName = "S", Required = true, CustomParser = OptionalWholeNumber("--seed", int.MinValue, int.MaxValue) },
                new Option<int>("--count") { Description = "How many layouts (default 1)", HelpName = "K", DefaultValueFactory = _ => 1, CustomParser = WholeNumber("--count", 1, int.MaxValue) },
            },
        };
        // The game runs without a subcommand; the action only tells the parser that this is allowed.
        root.SetAction(_ => EXIT_OK);
        return (root, root.Parse(rest));
    }

    /// <summary>
    /// Parse builds the command and the options under these names and Main finds them again by the
    /// same names, so the two must change together.
    /// </summary>
    public const string LAYOUT_COMMAND = "layout";
    public const string REPLAY_OPTION = "--replay";
    /// <summary>
    /// Parse and Main spell this option out as a literal; PlayReplay uses the constant. All of them
    /// must stay the same text.
    /// </summary>
    private const string SCREENSHOT_OPTION = "--screenshot";
    /// <summary>
    /// Options of which at most one may be given. A new option that chooses where the game starts
    /// belongs here too, or Main will not notice it being combined with another.
    /// </summary>
    private static readonly string[] START_OPTIONS = ["--stage", "--tutorial", "--story", "--show"];
    /// <summary>
    /// These values are both the words the parser accepts and the cases of the switches in Main. A
    /// word accepted without a case there would count as not given.
    /// </summary>
    public const string STORY_PROLOGUE = "prologue";
    public const string STORY_EPILOGUE = "epilogue";
    public const string PANEL_CLEAR = "clear";
    public const string PANEL_CONTINUE = "continue";

    /// <summary>Reads a whole number in a range; anything else gets a message in the player's words, not the parser's types.</summary>
    internal static Func<ArgumentResult, int> WholeNumber(string option, int min, int max) =>
        result => ParseWholeNumber(result, option, min, max) ?? 0;

    /// <summary>
    /// Keeps null for a bad value where WholeNumber gives 0. In both cases the error is already
    /// recorded, and Main stops before the value is used.
    /// </summary>
    internal static Func<ArgumentResult, int?> OptionalWholeNumber(string option, int min, int max) =>
        result => ParseWholeNumber(result, option, min, max);

    /// <summary>
    /// Allows a leading sign and digits, nothing else: "+5" passes, while "1e3", "5.0" and " 5"
    /// fail. A number too large for an int fails like any other bad text. With a range from 1
    /// upwards, "0" parses but is refused by the range test, with the same message.
    /// </summary>
    private static int? ParseWholeNumber(ArgumentResult result, string option, int min, int max)
    {
        if (result.Tokens.Count == 1
            && int.TryParse(result.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            && v >= min && v <= max)
            return v;
        result.AddError($"{option} takes a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return null;
    }

    private static int Layout(ParseResult parse, TextWriter output, TextWriter error)
    {
        int? stage = parse.GetValue<int?>("--stage");
        bool tutorial = parse.GetValue<bool>("--tutorial");
        // The seed is a required option, so a missing one has already ended as a parse error; the
        // fallback only turns the nullable into an int.
        int seed = parse.GetValue<int?>("--seed") ?? 0;
        int count = parse.GetValue<int>("--count");
        // Equal when both are given (true and true) or neither is (false and false), the two cases
        // to refuse. Past this point a stage number exists whenever --tutorial is absent.
        if (stage.HasValue == tutorial)
        {
            error.WriteLine("yomikari layout: give either --stage N or --tutorial");
            return EXIT_USAGE;
        }
        try
        {
            LayoutPreview.Write(output, tutorial ? LayoutPreview.TUTORIAL_STAGE : stage!.Value, seed, count);
            return EXIT_OK;
        }
        catch (ArgumentOutOfRangeException e)
        {
            // .NET adds " (Parameter 'name')" to the message of an argument exception; the split
            // keeps the text before it.
            error.WriteLine($"yomikari layout: {e.Message.Split(" (Parameter")[0]}");
            return EXIT_USAGE;
        }
    }

    /// <summary>
    /// Settings arguments never reached the parser, so the check of the options does not see them
    /// and they go on to the replay window. --frames is refused here, and --screenshot stands
    /// without it, since it takes the last frame of the replay.
    /// </summary>
    private static int PlayReplay(ParseResult parse, string file, string[] settingArgs)
    {
        // The replay says how the game starts and what it has: nothing else may change that.
        if (parse.CommandResult.Children.OfType<OptionResult>().Any(o => !o.Implicit && o.Option.Name is not (REPLAY_OPTION or SCREENSHOT_OPTION)))
        {
            Console.Error.WriteLine($"yomikari: {REPLAY_OPTION} plays the file as it was recorded: give it alone, or with --screenshot FILE for its last frame");
            return EXIT_USAGE;
        }
        Replay replay;
        try
        {
            replay = SimCommand.ReadReplay(file);
            // The result is dropped. The call is inside the try so that a start which fails with
            // one of the exceptions listed below ends as a message and a usage exit before any
            // window opens.
            _ = GameReplay.Boot(replay.start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            Console.Error.WriteLine($"yomikari: {e.Message}");
            return EXIT_USAGE;
        }
        // Checked after the file is read, so a bad file is reported as such even where there is no
        // display.
        if (DisplayCheck.WhyNone() is { } reason)
        {
            Console.Error.WriteLine($"yomikari: found no display to open the window on ({reason}); 'yomikari sim --replay {file}' plays it without one");
            return EXIT_FAILURE;
        }
        // Made absolute now, so that a later change of the working directory can't move the file.
        string? screenshot = parse.GetValue<string?>(SCREENSHOT_OPTION) is { } shot ? Path.GetFullPath(shot) : null;
        return ReplayWindow.Run(replay, screenshot, settingArgs, Console.Out, Console.Error);
    }

    /// <summary>
    /// Needs a section name before the first colon and a key between it and the first equals sign.
    /// "--Display:FontPath=/x" has its colon at 9 and its equals sign at 18, so it passes.
    /// "--data-dir=C:/x" has the equals sign first and stays with the parser; "--A:=v" has an empty
    /// key and fails. A missing sign gives -1, which fails too.
    /// </summary>
    private static bool IsSettingArgument(string a)
    {
        if (!a.StartsWith("--", StringComparison.Ordinal)) return false;
        int eq = a.IndexOf('=');
        int colon = a.IndexOf(':');
        return colon > 2 && eq > colon + 1;
    }

    private static readonly string[] HELP_ARGUMENTS = ["--help"];

    /// <summary>
    /// Gets the text by parsing "--help" against the given command, which may be a subcommand, and
    /// running the result with both of its streams sent to the one writer.
    /// </summary>
    private static void PrintUsage(Command root, TextWriter to)
    {
        var help = root.Parse(HELP_ARGUMENTS);
        help.Invoke(new InvocationConfiguration { Output = to, Error = to });
        // Added by hand, because the settings are taken out before parsing and the generated help
        // knows nothing of them.
        to.WriteLine("Settings: --Section:Key=value overrides a setting (for example --Display:FontPath=/path/font.ttf).");
    }
}
