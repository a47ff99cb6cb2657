using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The effects and jingles, each a few synthesised tones shaped to its event: a bright blip to confirm and a
/// falling one to cancel, the crunch of a spade for every dig, a stone thud and crash for a tomb knocked over,
/// a rising shimmer through a well, the classic climbing arpeggio of a life gained, short fanfares for the
/// start and the clear, a slow falling phrase for the game over.
/// </summary>
public static partial class ArtCatalog
{
    // Effects are rendered once per process and kept: they are small, and one rendered during play would cost a
    // frame its time and its allocation. Music is large, so it is rendered when asked for and freed with the scene.
    private static readonly Dictionary<string, Lazy<AudioClip>> effects = new();

    private static void AddEffect(string name, Func<List<Synth.Voice>> tones, float gain = 1f)
    {
        string resource = ArtNames.SOUNDS + name;
        var rendered = new Lazy<AudioClip>(() => Synth.Mix(resource, tones(), gain: gain), LazyThreadSafetyMode.ExecutionAndPublication);
        effects[resource] = rendered;
        AddSound(resource, () => rendered.Value);
    }

    /// <summary>
    /// Renders every effect and jingle on a worker while start-up goes on, so the first time one plays it is
    /// already there; a sound asked for before its turn is rendered at once on the asking thread instead.
    /// </summary>
    public static Task RenderEffectsAhead() => Task.Run(() =>
    {
        foreach (var rendered in effects.Values) _ = rendered.Value;
    });

    private static Synth.Voice Sq(float start, float length, float frequency, float volume, float duty = 0.5f, float to = 0f) =>
        new() { wave = Synth.Wave.Square, start = start, length = length, frequency = frequency, toFrequency = to, volume = volume, duty = duty, decay = length, sustain = 0.5f, release = 0.03f };

    private static Synth.Voice Tri(float start, float length, float frequency, float volume, float to = 0f) =>
        new() { wave = Synth.Wave.Triangle, start = start, length = length, frequency = frequency, toFrequency = to, volume = volume, decay = length, sustain = 0.5f, release = 0.03f };

    private static Synth.Voice Sine(float start, float length, float frequency, float volume, float to = 0f) =>
        new() { wave = Synth.Wave.Sine, start = start, length = length, frequency = frequency, toFrequency = to, volume = volume, decay = length, sustain = 0.5f, release = 0.04f };

    private static Synth.Voice Hiss(float start, float length, float rate, float volume, float to = 0f, bool metallic = false) =>
        new() { wave = Synth.Wave.Noise, start = start, length = length, frequency = rate, toFrequency = to, volume = volume, isMetallic = metallic, decay = length * 0.7f, sustain = 0.2f, release = 0.03f };

    /// <summary>A phrase of notes on one instrument, from a note sequence, as effect tones.</summary>
    private static List<Synth.Voice> Phrase(float tempo, params (Synth.Instrument instrument, string notes)[] channels)
    {
        var tones = new List<Synth.Voice>();
        foreach (var (instrument, notes) in channels) Synth.Sequence(notes, instrument, tones, tempo);
        return tones;
    }

    private static readonly Synth.Instrument JINGLE_LEAD = new(Synth.Wave.Square, 0.30f, duty: 0.25f, decay: 0.25f, sustain: 0.6f, release: 0.06f, gate: 0.85f, vibratoDepth: 0.006f);
    private static readonly Synth.Instrument JINGLE_HARMONY = new(Synth.Wave.Square, 0.16f, duty: 0.125f, decay: 0.2f, sustain: 0.5f, release: 0.05f, gate: 0.8f);
    private static readonly Synth.Instrument JINGLE_BASS = new(Synth.Wave.Triangle, 0.45f, decay: 0.3f, sustain: 0.7f, release: 0.05f, gate: 0.8f);
    private static readonly Synth.Instrument KOTO = new(Synth.Wave.Triangle, 0.40f, attack: 0.002f, decay: 0.25f, sustain: 0.05f, release: 0.2f, gate: 1f, echoDelay: 0.12f, echoCount: 2, echoLevel: 0.3f);

    // The notes the well's shimmer climbs through: C major from C5 to C7.
    private static readonly float[] WARP_RUN = { 523.3f, 659.3f, 784f, 1046.5f, 1318.5f, 1568f, 2093f };

    private static void AddEffects()
    {
        AddEffect(SoundManager.SeName.SE_OK, () => new() { Sq(0, 0.05f, 1318.5f, 0.25f, 0.25f), Sq(0.055f, 0.09f, 1975.5f, 0.25f, 0.25f) });
        AddEffect(SoundManager.SeName.SE_CANCEL, () => new() { Sq(0, 0.06f, 987.8f, 0.25f, 0.5f), Sq(0.065f, 0.12f, 659.3f, 0.25f, 0.5f, to: 587.3f) });
        AddEffect(SoundManager.SeName.SE_MOVE, () => new() { Hiss(0, 0.07f, 6000f, 0.18f, to: 14000f), Tri(0, 0.05f, 880f, 0.15f, to: 1320f) });
        // A stone heaved up into a tomb: a rising grind ending in a settling thud.
        AddEffect(SoundManager.SeName.SE_MAKE, () => new()
        {
            Hiss(0, 0.18f, 1500f, 0.22f, to: 4000f), Tri(0, 0.18f, 110f, 0.35f, to: 220f),
            Tri(0.2f, 0.12f, 120f, 0.5f, to: 50f), Hiss(0.2f, 0.05f, 2500f, 0.3f),
        });
        // Tombs knocked over: a heavy knock, then the crash of stone.
        AddEffect(SoundManager.SeName.SE_KNOCK, () => new()
        {
            Sq(0, 0.05f, 220f, 0.35f, 0.5f, to: 110f), Tri(0, 0.09f, 160f, 0.55f, to: 55f),
            Hiss(0.05f, 0.35f, 5000f, 0.35f, to: 900f), Tri(0.08f, 0.25f, 90f, 0.4f, to: 40f),
        });
        // A spade in the earth: a short gritty crunch with a dull low thump.
        AddEffect(SoundManager.SeName.SE_HOLE, () => new() { Hiss(0, 0.07f, 2200f, 0.35f, to: 1200f), Tri(0, 0.06f, 140f, 0.45f, to: 70f), Hiss(0.05f, 0.04f, 3500f, 0.15f) });
        AddEffect(SoundManager.SeName.SE_TOUCH, () => new() { Hiss(0, 0.14f, 3000f, 0.25f, to: 16000f), Sq(0, 0.1f, 600f, 0.1f, 0.125f, to: 1400f) });
        // Through a well: a watery shimmer climbing away.
        AddEffect(SoundManager.SeName.SE_WARP, () =>
        {
            var t = new List<Synth.Voice>();
            for (int i = 0; i < WARP_RUN.Length; i++)
            {
                var s = Sine(i * 0.045f, 0.08f, WARP_RUN[i], 0.28f);
                s.vibratoDepth = 0.03f; s.vibratoRate = 18f; s.vibratoDelay = 0f;
                t.Add(s);
            }
            t.Add(Tri(0, 0.35f, 220f, 0.2f, to: 880f));
            return t;
        });
        // A cart turned, a tub or a pile entered: two wooden clacks.
        AddEffect(SoundManager.SeName.SE_GIMMICK, () => new() { Sq(0, 0.025f, 880f, 0.3f, 0.25f), Hiss(0, 0.02f, 7000f, 0.15f), Sq(0.09f, 0.03f, 1174.7f, 0.3f, 0.25f), Hiss(0.09f, 0.02f, 7000f, 0.15f) });
        // Hurt: a buzzing drop.
        AddEffect(SoundManager.SeName.SE_BUMP, () =>
        {
            var buzz = Sq(0, 0.3f, 440f, 0.3f, 0.5f, to: 110f);
            buzz.vibratoDepth = 0.08f; buzz.vibratoRate = 30f; buzz.vibratoDelay = 0f;
            return new() { buzz, Hiss(0, 0.08f, 4000f, 0.25f) };
        });
        // Sliding on ice: a whistle up and down.
        AddEffect(SoundManager.SeName.SE_SLIP, () =>
        {
            var up = Sine(0, 0.14f, 700f, 0.3f, to: 1500f);
            var down = Sine(0.14f, 0.2f, 1500f, 0.3f, to: 900f);
            return new() { up, down, Hiss(0, 0.3f, 20000f, 0.06f, metallic: true) };
        });
        // A tub or a pile breaking: a crack and splintering.
        AddEffect(SoundManager.SeName.SE_BREAK, () => new()
        {
            Hiss(0, 0.03f, 12000f, 0.4f), Sq(0, 0.04f, 300f, 0.3f, 0.25f, to: 150f),
            Hiss(0.04f, 0.25f, 6000f, 0.3f, to: 1500f), Sq(0.08f, 0.02f, 700f, 0.15f, 0.125f), Sq(0.15f, 0.02f, 520f, 0.12f, 0.125f),
        });
        // Swapping with a bale: up, then back down.
        AddEffect(SoundManager.SeName.SE_CHANGE, () => new() { Sq(0, 0.07f, 392f, 0.25f, 0.25f, to: 784f), Sq(0.08f, 0.07f, 784f, 0.25f, 0.25f, to: 392f), Tri(0, 0.15f, 196f, 0.3f) });
        // The lottery handle turning: a ratchet that speeds up.
        AddEffect(SoundManager.SeName.SE_GACHA, () =>
        {
            var t = new List<Synth.Voice>();
            float at = 0, gap = 0.11f;
            for (int i = 0; i < 12; i++)
            {
                t.Add(Sq(at, 0.015f, 1600f, 0.22f, 0.25f));
                t.Add(Hiss(at, 0.012f, 9000f, 0.12f));
                at += gap;
                gap *= 0.88f;
            }
            t.Add(Tri(at, 0.1f, 330f, 0.35f, to: 660f));
            return t;
        });
        AddEffect(SoundManager.SeName.SE_RESULT, () =>
        {
            var t = Phrase(200, (JINGLE_LEAD, "o5 l16 c e g >c e g >c4"), (JINGLE_HARMONY, "o4 l16 g >c e g >c e g4"));
            t.Add(Hiss(0.42f, 0.4f, 30000f, 0.08f, metallic: true));
            return t;
        });

        AddEffect(SoundManager.SeName.JINGLE_TITLE, () =>
        {
            var t = Phrase(120, (KOTO, "o4 l16 d e g a >d e g a >d4"), (JINGLE_BASS, "o2 d2 a4"));
            Synth.Drum(t, 'b', 0, 0.6f);
            Synth.Drum(t, 'b', 1.0f, 0.6f);
            return t;
        }, gain: 0.9f);
        AddEffect(SoundManager.SeName.JINGLE_START, () =>
        {
            var t = Phrase(150, (JINGLE_LEAD, "o5 l8 d d d r a4 g8 a8 >d2"), (JINGLE_HARMONY, "o4 l8 a a a r >e4 d8 e8 a2"), (JINGLE_BASS, "o3 l8 d d d r a4 g8 a8 d2"));
            Synth.Drums("l8 t t t r t4 p8 p8 b2", 0.7f, t, 150);
            return t;
        }, gain: 0.85f);
        AddEffect(SoundManager.SeName.JINGLE_GOT, () => Phrase(220, (JINGLE_LEAD, "o5 l16 g a b >d g4"), (JINGLE_HARMONY, "o5 l16 d e g b >d4")));
        AddEffect(SoundManager.SeName.JINGLE_1UP, () => Phrase(180, (JINGLE_LEAD, "o5 l16 e g >e c d g4"), (JINGLE_HARMONY, "o4 l16 b >d b g a >d4")));
        AddEffect(SoundManager.SeName.JINGLE_CLEAR, () =>
        {
            var t = Phrase(160,
                (JINGLE_LEAD, "o5 l8 d e g a4 g8 a8 >d4 <b8 a8 g8 e8 a2."),
                (JINGLE_HARMONY, "o4 l8 a b >d e4 d8 e8 a4 g8 e8 d8 <b8 >e2."),
                (JINGLE_BASS, "o3 l4 d g a d g a d2."));
            Synth.Drums("l8 k h s h k h s h k h s h k h s p b4. r4.", 0.6f, t, 160);
            return t;
        }, gain: 0.9f);
        // Time up: a tolling gong and a falling line.
        AddEffect(SoundManager.SeName.JINGLE_CLEAR_TIME0, () =>
        {
            var t = Phrase(120, (JINGLE_LEAD, "o5 l8 a g e d e4 <a2"), (JINGLE_BASS, "o3 l4 a e d <a2"));
            t.Add(Sine(0, 1.6f, 98f, 0.35f));
            t.Add(Sine(0, 1.6f, 147f * 1.01f, 0.15f));
            t.Add(Hiss(0, 0.08f, 2500f, 0.25f));
            return t;
        });
        AddEffect(SoundManager.SeName.JINGLE_GAMEOVER, () =>
        {
            var t = Phrase(104,
                (JINGLE_LEAD, "o5 l8 e d+ e <b >c4 <a4 f8 e8 d8 <b8 >e2"),
                (JINGLE_BASS, "o3 l4 a a f f d <b >e2"));
            Synth.Drums("l4 b r r r b r r r b2", 0.5f, t, 104);
            return t;
        }, gain: 0.9f);
    }
}
