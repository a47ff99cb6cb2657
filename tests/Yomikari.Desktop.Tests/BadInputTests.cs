/*
 * Runs the built program once per named row of bad input and checks what it says and how it exits.
 * The theory hands a row's name to Case, which writes the files that row needs and returns the
 * arguments, the exit code, the expected line and whether the usage follows. The test then starts
 * the program and compares its standard error with that. xUnit makes a new instance of the class
 * for each row, so each has two fresh folders of its own, which Dispose deletes. A row's name has
 * to match in the attribute list and in the switch.
 */
using static Yomikari.Desktop.Tests.TestFiles;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// Bad arguments, settings and files, each on the built program as a player would start it: one clear line on
/// standard error (for a bad argument the usage may follow it, and the exit code is 2), a fallback where there
/// is one, never a stack trace. The faults of the saved game and of the pictures, sounds and key file are the rows
/// of FaultTests, AssetOverrideTests, StoreFaultTests and PasswordAtRestTests; the number options' rows are in
/// CommandLineTests and SimCommandTests; settings read only when first used (the movie's length, the ranking's
/// name mask, the key store) say so then, as SettingsTests shows.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// Taken out of standard error by whole-line comparison before the lines are checked, so that a
    /// machine without sound gives the same result as one with it.
    /// </summary>
    private const string SILENT = "yomikari: no audio device could be opened; the game runs silent";
    /// <summary>
    /// The folder the program may write to: Window passes it as --data-dir, and the settings.json
    /// rows put their file here. Its contents are not compared after the run.
    /// </summary>
    private readonly string data = DesktopProgram.NewScratchFolder();
    /// <summary>
    /// Holds the files a row points the program at. The test lists this folder before and after the
    /// run and expects no difference.
    /// </summary>
    private readonly string outside = DesktopProgram.NewScratchFolder();

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    private string Outside(string name) => Path.Combine(outside, name);

    /// <summary>
    /// Returns the full path because a row uses it twice: in the arguments and, often, inside the
    /// line it expects.
    /// </summary>
    private string Write(string name, string text)
    {
        string path = Outside(name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Arguments for a run that gets as far as the window and ends by itself after 20 frames. The
    /// "--frames" in them is also what makes the test ask for a display.
    /// </summary>
    private string[] Window(params string[] more) => new[] { "--data-dir", data, "--frames", "20" }.Concat(more).ToArray();

    /// <summary>The arguments, the exit code, the line said, and whether the usage follows it.</summary>
    private (string[] args, int exit, string line, bool usage) Case(string row)
    {
        // Written for every row, used by the rows that pair --replay with another option. It is a
        // complete replay, ending in 'frames N', so what gets refused there is the pairing and not
        // the file. It exists before the folder is listed, so it does not count as a change.
        string replay = Write("run.replay", "yomikari-replay 1\nstart \"title\"\nframes 10\n");
        switch (row)
        {
            // ---- the command line: exit 2 ----
            case "--stage -1": return (new[] { "--stage", "-1" }, 2, "yomikari: --stage takes a whole number from 0 to 19", true);
            // Text that is no number gets the same line as the out-of-range -1 above: both are
            // answered with the accepted range.
            case "--stage x": return (new[] { "--stage", "x" }, 2, "yomikari: --stage takes a whole number from 0 to 19", true);
            case "--seed x": return (new[] { "--seed", "x" }, 2, "yomikari: --seed takes a whole number from -2147483648 to 2147483647", true);
            case "--lang with no value": return (new[] { "--lang" }, 2, "yomikari: Required argument missing for option: '--lang'.", true);
            // A setting counts as one only as a single word with its value, as in --Ads:Fill=5
            // further down. Without the "=" it is an unknown argument.
            case "a setting with no value": return (new[] { "--Ads:Fill" }, 2, "yomikari: Unrecognized command or argument '--Ads:Fill'.", true);
            case "an unknown subcommand": return (new[] { "simm" }, 2, "yomikari: Unrecognized command or argument 'simm'.", true);
            // The option is a bare switch, so the part after "=" is left over as an argument of
            // its own and the complaint names 'yes', not the option.
            case "--frame-stats with a value": return (new[] { "--frame-stats=yes" }, 2, "yomikari: Unrecognized command or argument 'yes'.", true);
            // The expected line stops at the colon because the accepted names come on the lines
            // after it. Only the first line is compared when usage is true.
            case "--story of no story": return (new[] { "--story", "middle" }, 2, "yomikari: Argument 'middle' not recognized. Must be one of:", true);
            case "--panel of no panel": return (new[] { "--stage", "2", "--panel", "sideways" }, 2, "yomikari: Argument 'sideways' not recognized. Must be one of:", true);
            case "--screenshot under a file":
                // An ordinary file where the screenshot's path needs a folder, so the folder for
                // shot.png cannot be made.
                string blocker = Write("blocker", "the player's");
                string shot = Path.Combine(blocker, "shot.png");
                // Found only when the picture is to be written: the run has been played, and it says so.
                return (Window("--screenshot", shot), 1, $"yomikari: cannot write the screenshot {shot}: The file '{blocker}' already exists.", false);
            // Here the options are each valid and only the pair is refused. No usage is printed,
            // so this one line has to be the whole of standard error.
            case "--tutorial and --stage": return (new[] { "--tutorial", "--stage", "3" }, 2, "yomikari: --stage and --tutorial each choose where the game starts: give one of them", false);
            case "--story and --show": return (new[] { "--story", "prologue", "--show", "Prefabs/Dev/Showcase" }, 2, "yomikari: --story and --show each choose where the game starts: give one of them", false);
            case "--replay of no file": return (new[] { "--replay", Outside("none.replay") }, 2, $"yomikari: there is no replay {Outside("none.replay")}", false);
            case "--replay of a folder": return (new[] { "--replay", outside }, 2, $"yomikari: cannot read the replay: {outside} is a folder, not a file", false);
            case "--replay of a FIFO":
                // Opening a FIFO that nobody writes to blocks. The program has to look at the kind
                // of file first, or the run would hang until the time limit.
                MakeFifo(Outside("pipe"));
                return (new[] { "--replay", Outside("pipe") }, 2, $"yomikari: cannot read the replay: {Outside("pipe")} is a FIFO, not a regular file", false);
            case "--replay of garbage":
                string garbage = Write("garbage.replay", "\u0001\u0002 not a replay");
                return (new[] { "--replay", garbage }, 2, $"yomikari: {garbage} is not a replay: line 1: not a replay (it must begin with \"yomikari-replay 1\")", false);
            case "--replay of an unknown start":
                // The header and layout are those of a real replay and only the start is wrong, so
                // the message lists the possible starts instead of naming a line.
                string stage99 = Write("stage99.replay", "yomikari-replay 1\nstart \"stage 99\"\nframes 10\n");
                return (new[] { "--replay", stage99 }, 2, "yomikari: the start 'stage 99' is none of 'title', 'stage 0' to 'stage 19', 'every stage F' (F frames each, from 1), 'tutorial', 'story prologue', 'story epilogue'", false);
            case "--replay of every stage for no frames":
                // F counts from 1, so 0 falls just below the lowest value and is refused like an
                // unknown start.
                string everyStage0 = Write("every0.replay", "yomikari-replay 1\nstart \"every stage 0\"\nframes 10\n");
                return (new[] { "--replay", everyStage0 }, 2, "yomikari: the start 'every stage 0' is none of 'title', 'stage 0' to 'stage 19', 'every stage F' (F frames each, from 1), 'tutorial', 'story prologue', 'story epilogue'", false);
            case "--replay with --stage": return (new[] { "--replay", replay, "--stage", "3" }, 2, "yomikari: --replay plays the file as it was recorded: give it alone, or with --screenshot FILE for its last frame", false);
            // The sim subcommand puts its own name in the prefix and prints no usage, while the
            // same bad seed without sim, above, is followed by it.
            case "sim --seed x": return (new[] { "sim", "--stage", "0", "--seed", "x", "--frames", "5" }, 2, "yomikari sim: --seed takes a whole number from -2147483648 to 2147483647", false);
            case "sim --frames -5": return (new[] { "sim", "--stage", "0", "--seed", "1", "--frames", "-5" }, 2, "yomikari sim: --frames takes a whole number from 1 to 2147483647", false);
            case "sim --title and --tutorial": return (new[] { "sim", "--title", "--tutorial", "--seed", "1", "--frames", "5" }, 2, "yomikari sim: give one of --stage N, --tutorial, --title or --every-stage F", false);
            case "sim --every-stage 0": return (new[] { "sim", "--every-stage", "0", "--seed", "1", "--frames", "5" }, 2, "yomikari sim: --every-stage takes a whole number from 1 to 2147483647", false);
            case "sim --every-stage and --stage": return (new[] { "sim", "--every-stage", "60", "--stage", "2", "--seed", "1", "--frames", "5" }, 2, "yomikari sim: give one of --stage N, --tutorial, --title or --every-stage F", false);
            case "sim --sample-every x": return (new[] { "sim", "--stage", "0", "--seed", "1", "--frames", "5", "--sample-every", "x" }, 2, "yomikari sim: --sample-every takes a whole number from 1 to 2147483647", false);
            case "sim --replay with --sample-every": return (new[] { "sim", "--replay", replay, "--sample-every", "5" }, 2, "yomikari sim: --replay plays the file as it was recorded: give it alone, or with --record", false);
            case "sim --data-dir of a file":
                // A data folder named by option to sim that turns out to be a file ends the run
                // with 2. The window's Game:DataDir row below meets the same obstacle and plays on
                // without saving.
                string file = Write("a-file", "the player's");
                return (new[] { "sim", "--stage", "0", "--seed", "1", "--frames", "5", "--data-dir", file }, 2, $"yomikari sim: cannot use the data folder {file}: The file '{file}' already exists.", false);
            case "sim --write-log in no folder":
                // The folder "no" is never made, so the log's parent is missing and the program
                // must report that.
                string log = Path.Combine(outside, "no", "log");
                return (new[] { "sim", "--stage", "0", "--seed", "1", "--frames", "5", "--write-log", log }, 2, $"yomikari sim: cannot write the log {log}: Could not find a part of the path '{log}'.", false);
            case "sim --record into a folder": return (new[] { "sim", "--stage", "0", "--seed", "1", "--frames", "5", "--record", outside }, 2, $"yomikari sim: cannot write the replay {outside}: it is a folder", false);
            case "sim --replay with --stage": return (new[] { "sim", "--replay", replay, "--stage", "1" }, 2, "yomikari sim: --replay plays the file as it was recorded: give it alone, or with --record", false);
            case "sim --replay cut short":
                string cut = Write("cut.replay", "yomikari-replay 1\nstart \"title\"\nframe 3\nup\n");
                return (new[] { "sim", "--replay", cut }, 2, $"yomikari sim: {cut} is not a replay: line 5: the replay ends without 'frames N' (cut short?)", false);

            // ---- settings with a value of the wrong kind: a line, the default, the game plays: exit 0 ----
            case "Ads:Fill 5":
                // Read when the first banner is wanted, half a second in.
                return (new[] { "--data-dir", data, "--frames", "60", "--Ads:Fill=5" }, 0, "yomikari: the setting Ads:Fill is '5'; it takes 'always' or 'never', so the default 'always' is used", false);
            case "Web:TimeoutSeconds -3":
                // -3 is a number but lies below 0.1. It is not moved to the nearest limit: the
                // default 10 takes its place.
                return (Window("--Web:TimeoutSeconds=-3"), 0, "yomikari: the setting Web:TimeoutSeconds is '-3'; it takes a number from 0.1 to 300, so the default 10 is used", false);
            case "LoginBonus:TimeUrl not a web address":
                // A well-formed address, refused for its scheme: only http and https count.
                return (Window("--LoginBonus:TimeUrl=file:///etc/passwd"), 0, "yomikari: the setting LoginBonus:TimeUrl is 'file:///etc/passwd'; it takes a web address (http or https), so the default 'https://ntp-a1.nict.go.jp/cgi-bin/json' is used", false);
            case "Backend:ServerUrl not a web address":
                // There is no default to fall back on here. The ranking goes offline and the game
                // still plays to exit 0.
                return (Window("--Backend:ServerUrl=nonsense"), 0, "yomikari: the ranking is offline: the setting Backend:ServerUrl is not a web address", false);
            case "Backend:ServerUrl plain http to another machine":
                return (Window("--Backend:ServerUrl=http://example.com/parse"), 0, "yomikari: the ranking is offline: the setting Backend:ServerUrl must be an https address (plain http would send the password in the clear)", false);
            case "Backend:TimeoutSeconds abc":
                // The address, application id and key are filled in so that the timeout is the
                // only setting complained of; an offline line as in the rows above would be a
                // second line and fail the comparison. The address is the machine's own loopback.
                return (Window("--Backend:ServerUrl=https://127.0.0.1:9/parse", "--Backend:ApplicationId=a", "--Backend:RestKey=k", "--Backend:TimeoutSeconds=abc"), 0, "yomikari: the setting Backend:TimeoutSeconds is 'abc'; it takes a whole number from 1 to 300, so the default 15 is used", false);
            case "Display:FontPath a FIFO":
                // The .ttf name shows that the kind of file decides and not its ending. As with
                // the replay, reading the pipe would block.
                MakeFifo(Outside("font.ttf"));
                return (Window("--Display:FontPath=" + Outside("font.ttf")), 0, $"yomikari: the font {Outside("font.ttf")} of Display:FontPath could not be read ({Outside("font.ttf")} is a FIFO, not a regular file); looking for a system font", false);
            case "Display:FontPath a device":
                // /dev/zero never reaches an end, so reading it whole would not finish; it has to
                // be refused by its kind.
                return (Window("--Display:FontPath=/dev/zero"), 0, "yomikari: the font /dev/zero of Display:FontPath could not be read (/dev/zero is a device, not a regular file); looking for a system font", false);
            case "Display:FontPath a damaged font":
                // The fixed seed gives the same 5000 bytes each run. The first four are then set
                // to 0, 1, 0, 0, the version mark that opens a TrueType file, so the file passes
                // for a font and fails further in. Without them the message would be that of the
                // picture row below.
                var bytes = new byte[5000];
                new Random(5).NextBytes(bytes);
                bytes[0] = 0; bytes[1] = 1; bytes[2] = 0; bytes[3] = 0;
                File.WriteAllBytes(Outside("damaged.ttf"), bytes);
                return (Window("--Display:FontPath=" + Outside("damaged.ttf")), 0, $"yomikari: the font {Outside("damaged.ttf")} of Display:FontPath could not be read (it is a damaged font); looking for a system font", false);
            case "Display:FontPath a picture":
                // Picture bytes under a font's name lack a font's opening mark, so the message
                // says it is no font instead of a damaged one.
                File.WriteAllBytes(Outside("picture.ttf"), GreyPng(4, 4, 9));
                return (Window("--Display:FontPath=" + Outside("picture.ttf")), 0, $"yomikari: the font {Outside("picture.ttf")} of Display:FontPath could not be read (it is not a TrueType or OpenType font); looking for a system font", false);
            case "Game:DataDir a file":
                // Window is not used because it would add --data-dir, and here the folder must
                // come from the setting alone. The store's path is built beneath a plain file and
                // so cannot be made.
                string notAFolder = Write("not-a-folder", "the player's");
                return (new[] { "--frames", "20", "--Game:DataDir=" + notAFolder }, 0, $"yomikari: the preference store {Path.Combine(notAFolder, "preferences.db")} cannot be made: {notAFolder} is a file, not a folder; progress will not be saved this run (playing from the defaults)", false);

            // ---- settings.json: skipped with a line, or read as far as it makes sense ----
            case "settings.json not JSON":
                // The text is valid JSON but an array, and the settings need an object at the top.
                // The whole file is skipped.
                File.WriteAllText(Path.Combine(data, "settings.json"), "[1, 2]");
                return (Window(), 0, $"yomikari: the settings file {Path.Combine(data, "settings.json")} was skipped: Top-level JSON element must be an object. Instead, 'Array' was found.", false);
            case "settings.json empty":
                // An empty file is not taken as "no settings": it holds no JSON value at all, so
                // the reader's complaint at position 0 is passed on.
                File.WriteAllText(Path.Combine(data, "settings.json"), "");
                return (Window(), 0, $"yomikari: the settings file {Path.Combine(data, "settings.json")} was skipped: The input does not contain any JSON tokens. Expected the input to start with a valid JSON token, when isFinalBlock is true. LineNumber: 0 | BytePositionInLine: 0.", false);
            case "settings.json with true for a number":
                // JSON's true reaches the setting as the .NET text 'True' with a capital, which is
                // how the line quotes it.
                File.WriteAllText(Path.Combine(data, "settings.json"), """{ "Ads": { "LoadDelaySeconds": true } }""");
                return (Window(), 0, "yomikari: the setting Ads:LoadDelaySeconds is 'True'; it takes a number from 0 to 3600, so the default 0.5 is used", false);
            case "settings.json with a number for a section":
                // Nothing is read from it, and nothing needs saying: every advert setting keeps its default.
                File.WriteAllText(Path.Combine(data, "settings.json"), """{ "Ads": 5 }""");
                // An empty line stands for silence: the test then expects no line on standard
                // error but the one about audio.
                return (Window(), 0, "", false);
            default:
                // A name listed in the attributes but missing from the switch fails here, before
                // the program is started.
                throw new ArgumentException(row);
        }
    }

    /// <summary>
    /// Each row is only a name, since the arguments and lines hold folder paths known at run time
    /// and an attribute takes constants. A new row needs an InlineData here and a case of the same
    /// name above.
    /// </summary>
    [Theory]
    [InlineData("--stage -1")]
    [InlineData("--stage x")]
    [InlineData("--seed x")]
    [InlineData("--lang with no value")]
    [InlineData("a setting with no value")]
    [InlineData("an unknown subcommand")]
    [InlineData("--frame-stats with a value")]
    [InlineData("--story of no story")]
    [InlineData("--panel of no panel")]
    [InlineData("--screenshot under a file")]
    [InlineData("--tutorial and --stage")]
    [InlineData("--story and --show")]
    [InlineData("--replay of no file")]
    [InlineData("--replay of a folder")]
    [InlineData("--replay of a FIFO")]
    [InlineData("--replay of garbage")]
    [InlineData("--replay of an unknown start")]
    [InlineData("--replay of every stage for no frames")]
    [InlineData("--replay with --stage")]
    [InlineData("sim --seed x")]
    [InlineData("sim --frames -5")]
    [InlineData("sim --title and --tutorial")]
    [InlineData("sim --every-stage 0")]
    [InlineData("sim --every-stage and --stage")]
    [InlineData("sim --sample-every x")]
    [InlineData("sim --replay with --sample-every")]
    [InlineData("sim --data-dir of a file")]
    [InlineData("sim --write-log in no folder")]
    [InlineData("sim --record into a folder")]
    [InlineData("sim --replay with --stage")]
    [InlineData("sim --replay cut short")]
    [InlineData("Ads:Fill 5")]
    [InlineData("Web:TimeoutSeconds -3")]
    [InlineData("LoginBonus:TimeUrl not a web address")]
    [InlineData("Backend:ServerUrl not a web address")]
    [InlineData("Backend:ServerUrl plain http to another machine")]
    [InlineData("Backend:TimeoutSeconds abc")]
    [InlineData("Display:FontPath a FIFO")]
    [InlineData("Display:FontPath a device")]
    [InlineData("Display:FontPath a damaged font")]
    [InlineData("Display:FontPath a picture")]
    [InlineData("Game:DataDir a file")]
    [InlineData("settings.json not JSON")]
    [InlineData("settings.json empty")]
    [InlineData("settings.json with true for a number")]
    [InlineData("settings.json with a number for a section")]
    public void A_bad_argument_setting_or_file_gives_one_clear_line_and_no_stack_trace(string row)
    {
        // Case also writes the row's files, so it must come before the folder is listed and before
        // the program starts.
        var (args, exit, line, usage) = Case(row);
        // Only runs that play frames in a window need a display. The sim rows carry --frames too
        // but open no window, and the other bad arguments are refused before one is wanted.
        if (args[0] != "sim" && args.Contains("--frames")) DesktopProgram.RequireDisplay();
        // One string per file, its path followed by its length, so a file added, removed or
        // resized shows up. Sorted because the system promises no order for the listing.
        var outsideBefore = Directory.GetFiles(outside).Order().Select(f => f + new FileInfo(f).Length).ToArray();

        var run = DesktopProgram.Run(args, TimeSpan.FromSeconds(60));

        // Assert.True is used for its message: a wrong exit code is shown together with what the
        // program said.
        Assert.True(run.exitCode == exit, $"exit code {run.exitCode}:\n{run.error}");
        // .NET starts each frame of a stack trace with "   at ", and the names of its error types
        // end in "Exception".
        Assert.DoesNotContain("   at ", run.error);
        Assert.DoesNotContain("Exception", run.error);
        // Carriage returns and blank lines are dropped so that the comparison is the same on each
        // system.
        var lines = run.error.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l != SILENT).ToArray();
        if (usage)
        {
            // The first line only, since the list of choices or the usage comes after it.
            Assert.Equal(line, lines[0]);
            Assert.Contains("Usage:", run.error);
        }
        else Assert.Equal(line.Length == 0 ? Array.Empty<string>() : new[] { line }, lines);
        // A run that failed must keep standard output empty. For runs that end with 0 it is not
        // checked.
        if (exit != 0) Assert.Equal("", run.output);
        // Nothing outside the data folder was made, changed or taken away.
        Assert.Equal(outsideBefore, Directory.GetFiles(outside).Order().Select(f => f + new FileInfo(f).Length).ToArray());
    }
}
