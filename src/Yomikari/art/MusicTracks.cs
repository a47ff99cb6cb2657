namespace Yomikari;

/// <summary>
/// The six music tracks, written as note sequences for a lead, a second voice, a bass and drums. Every channel
/// of a track lasts exactly as long as the others, and a track is rendered as a loop (what rings past its end
/// sounds again at its start), so it repeats without a seam. A track is rendered when it is first asked for.
/// The three stage tunes differ in mood: a creeping night walk in the old miyako-bushi scale, a quick festival
/// dance over taiko, and a slow, sparse koto piece for the darkest stages; the boss has a driving ostinato, the
/// opening a folk melody on a flute, the ending a warm, slow song.
/// </summary>
public static partial class ArtCatalog
{
    /// <summary>One track: its tempo and its channels (instrument and notes), plus its drums.</summary>
    public sealed record Track(float tempo, IReadOnlyList<(Synth.Instrument instrument, string notes)> channels, string drums, float drumVolume);

    private static readonly Synth.Instrument LEAD = new(Synth.Wave.Square, 0.20f, duty: 0.25f, decay: 0.25f, sustain: 0.6f, release: 0.05f,
        gate: 0.9f, vibratoDepth: 0.007f, echoDelay: 0.25f, echoCount: 2, echoLevel: 0.3f);
    private static readonly Synth.Instrument BRIGHT = new(Synth.Wave.Square, 0.17f, duty: 0.5f, decay: 0.2f, sustain: 0.55f, release: 0.04f,
        gate: 0.85f, vibratoDepth: 0.005f, echoDelay: 0.21f, echoCount: 1, echoLevel: 0.3f);
    private static readonly Synth.Instrument CHOP = new(Synth.Wave.Square, 0.09f, duty: 0.125f, decay: 0.06f, sustain: 0.3f, release: 0.03f, gate: 0.5f);
    private static readonly Synth.Instrument BASS = new(Synth.Wave.Triangle, 0.40f, decay: 0.12f, sustain: 0.8f, release: 0.03f, gate: 0.8f);
    private static readonly Synth.Instrument DRONE = new(Synth.Wave.Triangle, 0.30f, attack: 0.3f, decay: 1f, sustain: 0.8f, release: 0.3f, gate: 0.95f);
    private static readonly Synth.Instrument FLUTE = new(Synth.Wave.Sine, 0.32f, attack: 0.05f, decay: 0.4f, sustain: 0.8f, release: 0.08f,
        gate: 0.95f, vibratoDepth: 0.012f, vibratoRate: 5f, echoDelay: 0.3f, echoCount: 1, echoLevel: 0.25f);
    private static readonly Synth.Instrument PLUCK = new(Synth.Wave.Triangle, 0.26f, attack: 0.002f, decay: 0.22f, sustain: 0.05f, release: 0.15f,
        gate: 1f, echoDelay: 0.18f, echoCount: 1, echoLevel: 0.3f);
    private static readonly Synth.Instrument SOFT = new(Synth.Wave.Square, 0.12f, duty: 0.125f, attack: 0.02f, decay: 0.3f, sustain: 0.6f, release: 0.1f,
        gate: 0.9f, vibratoDepth: 0.01f, vibratoRate: 4.5f, echoDelay: 0.33f, echoCount: 1, echoLevel: 0.3f);

    /// <summary>Each root played in a bar of eighths that jumps to the octave on the off-beats: the bass's walk.</summary>
    private static string Bounce(string roots) => PerBar(roots, n => $"{n}8 {n}8 >{n}8< {n}8 {n}8 {n}8 >{n}8< {n}8");

    /// <summary>A chord tone on each off-beat of the bar: the second voice's chop.</summary>
    private static string OffBeats(string notes) => PerBar(notes, n => $"r8 {n}8 r8 {n}8 r8 {n}8 r8 {n}8");

    /// <summary>One bar per note; octave marks before a note hold for its bar only.</summary>
    private static string PerBar(string notes, Func<string, string> bar)
    {
        var bars = new List<string>();
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string marks = token[..^token.TrimStart('<', '>').Length];
            string undo = new(marks.Reverse().Select(c => c == '>' ? '<' : '>').ToArray());
            bars.Add(marks + bar(token[marks.Length..]) + undo);
        }
        return string.Join(" | ", bars);
    }

    /// <summary>The tracks by music name.</summary>
    public static readonly IReadOnlyDictionary<string, Track> TRACKS = new Dictionary<string, Track>
    {
        // A night walk among the graves: E in the miyako-bushi scale (E F A B C), 16 bars.
        [SoundManager.BgmName.BGM_GAME_0] = new(120, new[]
        {
            (LEAD, """
                o4 e4 f8 a8 b4 a8 f8 | e4. r8 e8 f8 a8 b8 | >c4 <b8 a8 b4 a8 f8 | e2 r4 e8 f8 |
                a4 b8 >c8 e4 c8 <b8 | a4 f8 e8 f4 e8 f8 | a8 b8 >c8 e8 d8 c8 <b8 a8 | b2 r2 |
                >e4 f8 e8 c4 <b8 a8 | b4 a8 f8 e4 r4 | >e4 f8 e8 c4 e8 f8 | a4 f8 e8 c4 r4 |
                <a4 b8 >c8 <b4 a8 f8 | e4 f8 a8 b4 a8 b8 | >c8 <b8 a8 f8 e8 f8 a8 b8 | e2. r4
                """),
            (CHOP, "o4 " + OffBeats("b b >e b >e a >e f >e f >e >e >e b a b")),
            (BASS, "o2 " + Bounce("e e a e a f a b >c b >c a a e f e")),
        }, "[ [k8 h8 s8 h8 k8 k8 s8 h8]7 k8 h8 s8 h8 k8 s16 s16 s8 s8 ]2", 0.55f),

        // A festival dance: D in the yo scale (D E G A B) over taiko and a wood block, 20 bars.
        [SoundManager.BgmName.BGM_GAME_1] = new(144, new[]
        {
            (BRIGHT, """
                o5 d8 d8 e8 g8 a4 g8 e8 | d8 e8 g8 e8 d4 <b4 | a8 b8 >d8 e8 g4 e8 d8 | e2 r4 d8 e8 |
                g4 a8 g8 e8 d8 e8 g8 | a4 >d4 <b8 a8 g8 e8 | d8 e8 g8 a8 b8 a8 g8 e8 | d2. r4 |
                b4 b8 a8 b4 >d4 | <b8 a8 g8 e8 d4 e4 | g4 g8 e8 g4 a4 | b2 a4 r4 |
                b4 b8 a8 b4 >d4 | e4 d8 <b8 a4 g4 | e8 g8 a8 b8 a8 g8 e8 g8 | a2. r4 |
                d8 r8 d8 r8 e8 g8 a4 | g8 r8 g8 r8 a8 b8 >d4< | b8 a8 g8 e8 d8 e8 g8 a8 | d2 r2
                """),
            (CHOP, "o4 " + OffBeats("a >d a e >d a >d a >d a >d e >d a e e a >d e a")),
            (BASS, "o2 " + Bounce("d g d a g d g d g d g a g d a a d g a d")),
        }, "[ [b8 p8 t8 p8 b8 t8 t8 p8]7 b8 t8 t8 t8 b8 t16 t16 b4 ]2 [b4 p8 p8 b4 p8 p8]3 b8 t8 t8 t8 b8 t16 t16 b4", 0.6f),

        // The dark stages: a slow koto over a drone and a bamboo flute, A in the in scale (A B- D E F), 16 bars.
        [SoundManager.BgmName.BGM_GAME_2] = new(96, new[]
        {
            (FLUTE, """
                o5 e2 r4 f8 e8 | d2. r4 | f4 e4 d4 <a4 | b-2 r2 |
                >e2 r4 d8 e8 | f2 e4 d4 | e4 d4 <b-4 a4 | a1 |
                >a2 r4 f8 e8 | f2 e4 d4 | e2. r4 | d4 e4 f4 e4 |
                d2 <a4 b-4 | >d2. r4 | e4 d4 <b-4 a4 | a2 r2
                """),
            (PLUCK, string.Join(" | ", new[] { KOTO_A, KOTO_A, KOTO_B, KOTO_A, KOTO_E, KOTO_D, KOTO_B, KOTO_A, KOTO_A, KOTO_A, KOTO_B, KOTO_A, KOTO_E, KOTO_D, KOTO_E, KOTO_A })),
            (DRONE, "o2 a1 a1 b-1 a1 e1 d1 b-1 a1 a1 a1 b-1 a1 e1 d1 e1 a1"),
        }, "[b2 r4 p8 p8 r1]8", 0.5f),

        // The boss: a driving ostinato in E under a tense lead, 24 bars.
        [SoundManager.BgmName.BGM_BOSS] = new(176, new[]
        {
            (BRIGHT, """
                o4 e4 b4 a8 g8 f+8 g8 | e4 b4 >c4 <b4 | a8 g8 f+8 e8 f+4 d4 | e2 r4 e8 f8 |
                e4 b4 a8 g8 f+8 g8 | a4 >c4 e4 d4 | c8 <b8 a8 g8 f+8 g8 a8 f+8 | e2. r4 |
                >e8 e8 r8 e8 d8 e8 r8 c8 | d8 d8 r8 d8 c8 <b8 r8 a8 | >c8 c8 r8 c8 <b8 >c8 r8 d8 | e2 <b2 |
                >e8 e8 r8 e8 d8 e8 r8 g8 | f+8 f+8 r8 e8 d8 e8 r8 f+8 | g4 f+4 e4 d4 | e2. r4 |
                <b2 >c2 | d2 c4 <b4 | a2 b4 >c4 | <b1 |
                b2 >c2 | d2 e4 f+4 | g4 f+4 e4 d+4 | e2 <b4 b4
                """),
            (CHOP, "o4 " + OffBeats("b b a b b >e a b g a >e f+ g a g b >d a >e f+ >d a g f+")),
            (BASS, "o2 " + Bounce("e e d e e a d e >c d a b >c d >c e g d a b g d >c b")),
        }, "[ [k8 h8 s8 h8 k8 k8 s8 h8]3 k8 h8 s8 h8 k8 s16 s16 s16 s16 s8 ]6", 0.6f),

        // The prologue: a folk melody on the flute over a plucked koto, D in the yo scale, 16 bars.
        [SoundManager.BgmName.BGM_OPENING] = new(112, new[]
        {
            (FLUTE, """
                o4 d4. e8 g4 a4 | b4 a8 g8 a2 | g4. a8 g8 e8 d4 | e2. r4 |
                d4. e8 g4 a4 | b4 >d4 <b8 a8 g4 | a8 g8 e8 d8 e4 g4 | d2. r4 |
                b4. >d8 e4 d4 | <b4 a8 g8 a2 | b4. >d8 e4 g4 | e2. r4 |
                d4. <b8 a4 g4 | a4 b8 a8 g4 e4 | g8 a8 b8 >d8 <b4 a4 | d2. r4
                """),
            (PLUCK, string.Join(" | ", new[] { KOTO_YO_D, KOTO_YO_G, KOTO_YO_G, KOTO_YO_A, KOTO_YO_D, KOTO_YO_G, KOTO_YO_A, KOTO_YO_D, KOTO_YO_G, KOTO_YO_G, KOTO_YO_G, KOTO_YO_A, KOTO_YO_D, KOTO_YO_A, KOTO_YO_G, KOTO_YO_D })),
            (BASS, "o2 d2 d2 g2 g2 g2 g2 a2 a2 d2 d2 g2 g2 a2 a2 d2 d2 g2 g2 g2 g2 g2 g2 a2 a2 d2 d2 a2 a2 g2 g2 d2 d2"),
        }, "[p4 r8 p8 t4 r4]15 p8 p8 t8 t8 b4 r4", 0.45f),

        // The epilogue: a slow, warm song in C major pentatonic (C D E G A), 16 bars.
        [SoundManager.BgmName.BGM_ENDING] = new(92, new[]
        {
            (SOFT, """
                o4 e4. g8 a4 g4 | e4 d8 c8 d2 | e4. g8 a4 >c4< | a2. r4 |
                g4. a8 g4 e4 | d4 e8 g8 a2 | g4 e4 d4 c4 | d2. r4 |
                >c4. d8 e4 d4 | c4 <a8 g8 a2 | >c4. d8 e4 g4 | e2. r4 |
                d4. c8 <a4 g4 | a4 >c8 <a8 g4 e4 | d4 e4 g4 a4 | c2. r4
                """),
            (PLUCK, string.Join(" | ", new[] { KOTO_C, KOTO_G, KOTO_C, KOTO_F, KOTO_C, KOTO_G, KOTO_F, KOTO_G, KOTO_F, KOTO_F, KOTO_C, KOTO_C, KOTO_F, KOTO_AM, KOTO_G, KOTO_C })),
            (BASS, "o2 c2 c2 g2 g2 c2 c2 f2 f2 c2 c2 g2 g2 f2 f2 g2 g2 f2 f2 f2 f2 c2 c2 c2 c2 f2 f2 a2 a2 g2 g2 c2 c2"),
        }, "[t4 r8 p8 t8 r8 p4]16", 0.4f),
    };

    // The koto's bars: a chord broken up and down in eighths, each starting from its own octave.
    private const string KOTO_A = "o3 a8 >d8 e8 a8 e8 d8 <a8 r8";
    private const string KOTO_B = "o3 b-8 >d8 f8 b-8 f8 d8 <b-8 r8";
    private const string KOTO_E = "o3 e8 a8 b-8 >e8 <b-8 a8 e8 r8";
    private const string KOTO_D = "o3 d8 a8 >d8 f8 d8 <a8 d8 r8";
    private const string KOTO_YO_D = "o3 d8 a8 >d8 e8 a8 e8 d8 <a8";
    private const string KOTO_YO_G = "o3 g8 >d8 g8 a8 >d8 <a8 g8 d8";
    private const string KOTO_YO_A = "o3 a8 >e8 a8 b8 >e8 <b8 a8 e8";
    private const string KOTO_C = "o3 c8 g8 >c8 d8 e8 d8 c8 <g8";
    private const string KOTO_G = "o2 g8 >d8 g8 a8 b8 a8 g8 d8";
    private const string KOTO_F = "o2 f8 >c8 f8 g8 a8 g8 f8 c8";
    private const string KOTO_AM = "o2 a8 >e8 a8 b8 >c8 <b8 a8 e8";

    /// <summary>Renders a track as a seamless loop; every channel must end where the others do.</summary>
    public static Platform.AudioClip RenderTrack(string resourceName, Track track)
    {
        var tones = new List<Synth.Voice>();
        double length = -1;
        foreach (var (instrument, notes) in track.channels)
            length = SameLength(resourceName, length, Synth.Sequence(notes, instrument, tones, track.tempo));
        length = SameLength(resourceName, length, Synth.Drums(track.drums, track.drumVolume, tones, track.tempo));
        return Synth.Mix(resourceName, tones, length, isLoop: true);
    }

    private static double SameLength(string name, double length, double channel)
    {
        if (length >= 0 && Math.Abs(length - channel) > 0.0001)
            throw new FormatException($"music '{name}': a channel lasts {channel:0.000} s where the others last {length:0.000} s");
        return channel;
    }

    private static void AddMusic()
    {
        foreach (var (name, track) in TRACKS)
        {
            string resource = ArtNames.SOUNDS + name;
            AddSound(resource, () => RenderTrack(resource, track));
        }
    }
}
