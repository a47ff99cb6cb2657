using Microsoft.Extensions.Configuration;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Yomikari.Platform;

/// <summary>
/// A run of the game as its input: how the host started (what it booted, the seed, the screen, the language,
/// the network, the settings and every stored value) and each event at the frame that delivered it, with the
/// frame's time where it differs from the usual step. Played into a host built the same way, it gives the same
/// run, bit for bit. Kept as a small text file, one thing a line, texts in JSON quotes:
/// <code>
///   yomikari-replay 1
///   start "title"            seed 11          screen 1080 1920     language "en-US"     network false
///   setting "Ads:Fill" "never"                store "stage" "i:3"  step 0.016666668
///   frame 12                 down 540 960     drag 6.5 0           up
///   frame 30 0.05            click "MainManager/TitleManager(Clone)/UI/Menu/ButtonStart"
///   frames 6000
/// </code>
/// (one item a line in the file). Events: down X Y, drag DX DY, up, move X Y, click "path", back, key NAME,
/// type "text", erase, pause true|false, resize W H.
/// </summary>
public sealed class Replay
{
    public const string MAGIC = "yomikari-replay 1";
    public const float DEFAULT_STEP = 1f / 60f;

    /// <summary>What the host booted, in the game's words ("title", "stage 3", ...).</summary>
    public string start = "";
    public int seed;
    public int width = 1080, height = 1920;
    public string language = "en-US";
    public bool isNetworkReachable;
    public readonly List<KeyValuePair<string, string>> settings = new();
    public readonly List<PreferenceEntry> store = new();
    /// <summary>The time of a frame unless the frame says otherwise.</summary>
    public float step = DEFAULT_STEP;
    /// <summary>Frames the run stepped.</summary>
    public int frames;
    private readonly SortedDictionary<int, Frame> byFrame = new();

    public sealed class Frame
    {
        public float? deltaTime;
        public readonly List<HostEvent> events = new();
    }

    /// <summary>The frames that have events or a time of their own, by number (the first frame is 1).</summary>
    public IReadOnlyDictionary<int, Frame> frameList => byFrame;

    public Frame At(int frame)
    {
        if (!byFrame.TryGetValue(frame, out var f)) byFrame[frame] = f = new Frame();
        return f;
    }

    public int eventCount => byFrame.Values.Sum(f => f.events.Count);

    // ---- text ----

    public string ToText()
    {
        var w = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        WriteHeader(w, this);
        foreach (var (n, f) in byFrame)
        {
            WriteFrame(w, n, f.deltaTime);
            foreach (var e in f.events) WriteEvent(w, e);
        }
        WriteEnd(w, frames);
        return w.ToString();
    }

    internal static void WriteHeader(TextWriter w, Replay r)
    {
        w.Write(MAGIC + "\n");
        Line(w, "start", Quote(r.start));
        Line(w, "seed", Number(r.seed));
        Line(w, "screen", Number(r.width), Number(r.height));
        Line(w, "language", Quote(r.language));
        Line(w, "network", r.isNetworkReachable ? "true" : "false");
        foreach (var (k, v) in r.settings) Line(w, "setting", Quote(k), Quote(v));
        foreach (var e in r.store) Line(w, "store", Quote(e.key), Quote(e.ValueText()));
        Line(w, "step", Number(r.step));
    }

    internal static void WriteFrame(TextWriter w, int frame, float? deltaTime)
    {
        if (deltaTime is { } dt) Line(w, "frame", Number(frame), Number(dt));
        else Line(w, "frame", Number(frame));
    }

    internal static void WriteEvent(TextWriter w, HostEvent e) => Line(w, e.kind switch
    {
        HostEventKind.Down => $"down {Number(e.value.X)} {Number(e.value.Y)}",
        HostEventKind.Drag => $"drag {Number(e.value.X)} {Number(e.value.Y)}",
        HostEventKind.Up => "up",
        HostEventKind.Move => $"move {Number(e.value.X)} {Number(e.value.Y)}",
        HostEventKind.Click => "click " + Quote(e.text ?? ""),
        HostEventKind.Back => "back",
        HostEventKind.Key => "key " + e.key,
        HostEventKind.Type => "type " + Quote(e.text ?? ""),
        HostEventKind.Erase => "erase",
        HostEventKind.Pause => "pause " + (e.flag ? "true" : "false"),
        _ => $"resize {Number((int)e.value.X)} {Number((int)e.value.Y)}",
    });

    internal static void WriteEnd(TextWriter w, int frames) => Line(w, "frames", Number(frames));

    private static void Line(TextWriter w, params string[] tokens)
    {
        w.Write(string.Join(' ', tokens));
        w.Write('\n');
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
    // The shortest text that reads back as the same float.
    private static string Number(float f) => f.ToString("R", CultureInfo.InvariantCulture);
    private static string Quote(string s) => JsonSerializer.Serialize(s, GameJson.Default.String);

    /// <summary>Reads a replay; a FormatException names the line and what is wrong with it.</summary>
    public static Replay Parse(string text)
    {
        var r = new Replay();
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != MAGIC)
            throw new FormatException($"line 1: not a replay (it must begin with \"{MAGIC}\")");
        Frame? frame = null;
        int lastFrame = 0;
        bool hasEnd = false;
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            try
            {
                if (hasEnd) throw new FormatException("nothing may follow 'frames'");
                var t = Tokens(line);
                switch (t[0])
                {
                    case "start": Count(t, 2); r.start = Text(t[1]); break;
                    case "seed": Count(t, 2); r.seed = Int(t[1]); break;
                    case "screen": Count(t, 3); (r.width, r.height) = (Int(t[1], 1), Int(t[2], 1)); break;
                    case "language": Count(t, 2); r.language = Text(t[1]); break;
                    case "network": Count(t, 2); r.isNetworkReachable = Bool(t[1]); break;
                    case "setting": Count(t, 3); r.settings.Add(new(Text(t[1]), Text(t[2]))); break;
                    case "store": Count(t, 3); r.store.Add(Entry(Text(t[1]), Text(t[2]))); break;
                    case "step": Count(t, 2); r.step = Float(t[1]); break;
                    case "frame":
                        if (t.Count is < 2 or > 3) throw new FormatException("'frame' takes a number and may take a frame time");
                        int n = Int(t[1], 1);
                        if (n <= lastFrame) throw new FormatException($"frame {n} comes after frame {lastFrame}");
                        lastFrame = n;
                        frame = r.At(n);
                        if (t.Count == 3) frame.deltaTime = Float(t[2]);
                        break;
                    case "frames":
                        Count(t, 2);
                        r.frames = Int(t[1], 0);
                        if (r.frames < lastFrame) throw new FormatException($"the run has {r.frames} frames but events at frame {lastFrame}");
                        hasEnd = true;
                        break;
                    default:
                        if (frame == null) throw new FormatException($"'{t[0]}' is neither a heading nor an event after a 'frame'");
                        frame.events.Add(Event(t));
                        break;
                }
            }
            catch (FormatException e)
            {
                throw new FormatException($"line {i + 1}: {e.Message}");
            }
        }
        if (!hasEnd) throw new FormatException($"line {lines.Length}: the replay ends without 'frames N' (cut short?)");
        if (r.start.Length == 0) throw new FormatException("line 2: the replay does not say how it starts ('start')");
        return r;
    }

    private static HostEvent Event(List<string> t)
    {
        switch (t[0])
        {
            case "down": Count(t, 3); return new HostEvent(HostEventKind.Down, new Vector2(Float(t[1]), Float(t[2])));
            case "drag": Count(t, 3); return new HostEvent(HostEventKind.Drag, new Vector2(Float(t[1]), Float(t[2])));
            case "move": Count(t, 3); return new HostEvent(HostEventKind.Move, new Vector2(Float(t[1]), Float(t[2])));
            case "up": Count(t, 1); return new HostEvent(HostEventKind.Up);
            case "click": Count(t, 2); return new HostEvent(HostEventKind.Click, text: Text(t[1]));
            case "back": Count(t, 1); return new HostEvent(HostEventKind.Back);
            case "key":
                Count(t, 2);
                if (!Enum.TryParse<NavigationKey>(t[1], ignoreCase: false, out var key) || !Enum.IsDefined(key))
                    throw new FormatException($"'{t[1]}' is not a key ({string.Join(", ", Enum.GetNames<NavigationKey>())})");
                return new HostEvent(HostEventKind.Key, key: key);
            case "type": Count(t, 2); return new HostEvent(HostEventKind.Type, text: Text(t[1]));
            case "erase": Count(t, 1); return new HostEvent(HostEventKind.Erase);
            case "pause": Count(t, 2); return new HostEvent(HostEventKind.Pause, flag: Bool(t[1]));
            case "resize": Count(t, 3); return new HostEvent(HostEventKind.Resize, new Vector2(Int(t[1], 0), Int(t[2], 0)));
            default: throw new FormatException($"'{t[0]}' is not an event");
        }
    }

    private static PreferenceEntry Entry(string key, string value)
    {
        if (value.StartsWith("i:", StringComparison.Ordinal)) return PreferenceEntry.OfInt(key, Int(value[2..]));
        if (value.StartsWith("f:", StringComparison.Ordinal)
            && int.TryParse(value.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int bits) && value.Length == 10)
            return PreferenceEntry.OfFloat(key, BitConverter.Int32BitsToSingle(bits));
        if (value.StartsWith("s:", StringComparison.Ordinal)) return PreferenceEntry.OfString(key, value[2..]);
        throw new FormatException($"the stored value '{value}' is none of i:NUMBER, f:EIGHT-HEX-DIGITS, s:TEXT");
    }

    private static void Count(List<string> t, int n)
    {
        if (t.Count != n) throw new FormatException($"'{t[0]}' takes {n - 1} value{(n == 2 ? "" : "s")}, not {t.Count - 1}");
    }

    private static int Int(string s, int min = int.MinValue) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min
            ? v : throw new FormatException($"'{s}' is not a whole number{(min == int.MinValue ? "" : $" of at least {min}")}");

    private static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new FormatException($"'{s}' is not a number");

    private static bool Bool(string s) => s switch
    {
        "true" => true,
        "false" => false,
        _ => throw new FormatException($"'{s}' is neither true nor false"),
    };

    private static string Text(string token)
    {
        if (token.Length < 2 || token[0] != '"') throw new FormatException($"{token} is not a quoted text");
        try { return JsonSerializer.Deserialize(token, GameJson.Default.String) ?? throw new FormatException("null is not a text"); }
        catch (JsonException) { throw new FormatException($"{token} is not a quoted text"); }
    }

    /// <summary>The words of a line; a quoted text, with its escapes, is one word whatever it holds.</summary>
    private static List<string> Tokens(string line)
    {
        var tokens = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (line[i] == ' ') { i++; continue; }
            int begin = i;
            if (line[i] == '"')
            {
                i++;
                while (i < line.Length && line[i] != '"') i += line[i] == '\\' ? 2 : 1;
                if (i >= line.Length) throw new FormatException("a quoted text is not closed");
                i++;
            }
            else
            {
                while (i < line.Length && line[i] != ' ') i++;
            }
            tokens.Add(line[begin..i]);
        }
        if (tokens.Count == 0) throw new FormatException("an empty line");
        return tokens;
    }
}

/// <summary>
/// Takes a run down as a replay's text, line by line as it happens, so a long run holds nothing in memory:
/// given to a host through <see cref="HostOptions.recorder"/>; <see cref="Finish"/> writes the frame count.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly TextWriter output;
    private readonly Replay header;
    private int frames;
    private int lastFrameLine;
    private bool isFinished;

    /// <param name="start">what the host boots, in the game's words, so that a player of the replay boots the same</param>
    /// <param name="output">where the text goes; it is the recorder's to close</param>
    public ReplayRecorder(string start, TextWriter output, float step = Replay.DEFAULT_STEP)
    {
        this.output = output;
        header = new Replay { start = start, step = step };
    }

    /// <summary>A recorder that keeps the text in memory, for <see cref="text"/>.</summary>
    public static ReplayRecorder InMemory(string start, float step = Replay.DEFAULT_STEP) =>
        new(start, new StringWriter(CultureInfo.InvariantCulture), step);

    /// <summary>The text so far, when kept in memory.</summary>
    public string text => output is StringWriter s ? s.ToString() : throw new InvalidOperationException("the replay goes to a file");

    public int frameCount => frames;

    /// <summary>The host as it is made: its services are in place, nothing has run yet.</summary>
    internal void Begin(int seed)
    {
        header.seed = seed;
        header.width = Engine.Device.screenWidth;
        header.height = Engine.Device.screenHeight;
        header.language = Engine.Device.systemLanguage;
        header.isNetworkReachable = Engine.Device.isNetworkReachable;
        foreach (var (k, v) in Engine.Settings.configuration.AsEnumerable().Where(p => p.Value != null).OrderBy(p => p.Key, StringComparer.Ordinal))
            header.settings.Add(new(k, v!));
        header.store.AddRange(Engine.Store.Entries());
        Replay.WriteHeader(output, header);
    }

    internal void Frame(int frame, float deltaTime)
    {
        if (isFinished) return;
        frames = frame;
        if (BitConverter.SingleToInt32Bits(deltaTime) == BitConverter.SingleToInt32Bits(header.step)) return;
        Replay.WriteFrame(output, frame, deltaTime);
        lastFrameLine = frame;
    }

    internal void Event(int frame, HostEvent e)
    {
        if (isFinished) return;
        if (lastFrameLine != frame)
        {
            Replay.WriteFrame(output, frame, null);
            lastFrameLine = frame;
        }
        Replay.WriteEvent(output, e);
    }

    /// <summary>Ends the text with the frames run so far; nothing is taken down after it.</summary>
    public void Finish()
    {
        if (isFinished) return;
        isFinished = true;
        Replay.WriteEnd(output, frames);
        output.Flush();
    }

    public void Dispose()
    {
        Finish();
        output.Dispose();
    }
}

/// <summary>Feeds a replay's events to a host frame by frame.</summary>
public sealed class ReplayPlayer
{
    private readonly Replay replay;

    public ReplayPlayer(Replay replay) => this.replay = replay;

    public bool IsDone(GameHost host) => host.frame >= replay.frames;

    /// <summary>Queues the events of the host's next frame; the time to step that frame with.</summary>
    public float Next(GameHost host)
    {
        int next = host.frame + 1;
        if (!replay.frameList.TryGetValue(next, out var f)) return replay.step;
        foreach (var e in f.events) host.Queue(e);
        return f.deltaTime ?? replay.step;
    }
}
