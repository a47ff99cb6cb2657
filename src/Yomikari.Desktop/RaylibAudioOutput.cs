using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// The audio players through raylib: one loaded sound per clip, and per player an alias of it (its own play
/// position and volume over the shared samples), plus a few aliases per clip for one-shots laid over each
/// other. raylib's sounds do not loop, so a looping player is started again when its sound has run out.
/// Without an audio device everything here does nothing, and the game says so once.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MAX_ONE_SHOTS_PER_CLIP = 8;
    // Room made up front for the game's clips and players, so that the first sound of a stage allocates nothing
    // in the frame it starts; past this the records are made as needed.
    private const int RESERVED_CLIPS = 64;
    private const int RESERVED_VOICES = 64;

    private sealed class Voice
    {
        public AudioClip? clip;
        public Sound sound;
        public bool isLoaded;
    }

    private sealed class ClipSounds
    {
        public Sound sound;
        public readonly List<Sound> oneShots = new(MAX_ONE_SHOTS_PER_CLIP);
        public readonly List<Voice> voices = new(4);
    }

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(RESERVED_CLIPS, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(RESERVED_VOICES, ReferenceEqualityComparer.Instance);
    // Players that were started and may need starting again when their clip loops.
    private readonly List<AudioSource> looping = new(RESERVED_VOICES);
    // Records of clips and players not in use, handed out before any new one is made.
    private readonly Stack<ClipSounds> spareClips = new(RESERVED_CLIPS);
    private readonly Stack<Voice> spareVoices = new(RESERVED_VOICES);

    public bool isAvailable { get; }

    public RaylibAudioOutput(bool deviceReady)
    {
        isAvailable = deviceReady;
        if (!deviceReady)
        {
            Console.Error.WriteLine("yomikari: no audio device could be opened; the game runs silent");
            return;
        }
        for (int i = 0; i < RESERVED_CLIPS; i++) spareClips.Push(new ClipSounds());
        for (int i = 0; i < RESERVED_VOICES; i++) spareVoices.Push(new Voice());
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (!isAvailable || clip.isEmpty) return null;
        if (clips.TryGetValue(clip, out var cs)) return cs;
        Sound sound;
        unsafe
        {
            fixed (short* p = clip.samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(clip.samples.Length / clip.channels),
                    SampleRate = (uint)clip.sampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.channels,
                    Data = p,
                };
                // raylib copies the samples into its own buffer here.
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        cs = spareClips.TryPop(out var spare) ? spare : new ClipSounds();
        cs.sound = sound;
        clips[clip] = cs;
        return cs;
    }

    private Voice? VoiceOf(AudioSource source, bool create)
    {
        if (!voices.TryGetValue(source, out var v))
        {
            if (!create) return null;
            v = spareVoices.TryPop(out var spare) ? spare : new Voice();
            voices[source] = v;
        }
        if (create && !ReferenceEquals(v.clip, source.clip))
        {
            Unload(v);
            if (source.clip != null && SoundsOf(source.clip) is { } cs)
            {
                v.sound = Raylib.LoadSoundAlias(cs.sound);
                v.isLoaded = true;
                v.clip = source.clip;
                cs.voices.Add(v);
            }
        }
        return v;
    }

    private void Unload(Voice v)
    {
        if (!v.isLoaded) return;
        Raylib.StopSound(v.sound);
        Raylib.UnloadSoundAlias(v.sound);
        if (v.clip != null && clips.TryGetValue(v.clip, out var cs)) cs.voices.Remove(v);
        v.isLoaded = false;
        v.clip = null;
    }

    public void Play(AudioSource source)
    {
        if (!isAvailable) return;
        var v = VoiceOf(source, create: true);
        if (v is not { isLoaded: true }) return;
        Raylib.SetSoundVolume(v.sound, source.effectiveVolume);
        Raylib.PlaySound(v.sound);
        if (!looping.Contains(source)) looping.Add(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!isAvailable || source.mute) return;
        var cs = SoundsOf(clip);
        if (cs == null) return;
        Sound? free = null;
        foreach (var s in cs.oneShots)
            if (!Raylib.IsSoundPlaying(s)) { free = s; break; }
        if (free == null)
        {
            if (cs.oneShots.Count >= MAX_ONE_SHOTS_PER_CLIP) free = cs.oneShots[0];
            else
            {
                var alias = Raylib.LoadSoundAlias(cs.sound);
                cs.oneShots.Add(alias);
                free = alias;
            }
        }
        Raylib.SetSoundVolume(free.Value, Math.Clamp(source.volume * volumeScale, 0f, 1f));
        Raylib.PlaySound(free.Value);
    }

    public void Stop(AudioSource source)
    {
        looping.Remove(source);
        if (VoiceOf(source, create: false) is { isLoaded: true } v) Raylib.StopSound(v.sound);
    }

    public void Pause(AudioSource source)
    {
        if (VoiceOf(source, create: false) is { isLoaded: true } v) Raylib.PauseSound(v.sound);
    }

    public void Resume(AudioSource source)
    {
        if (VoiceOf(source, create: false) is { isLoaded: true } v) Raylib.ResumeSound(v.sound);
    }

    public void Changed(AudioSource source)
    {
        if (VoiceOf(source, create: false) is { isLoaded: true } v) Raylib.SetSoundVolume(v.sound, source.effectiveVolume);
    }

    public void Forget(AudioSource source)
    {
        looping.Remove(source);
        if (voices.Remove(source, out var v))
        {
            Unload(v);
            spareVoices.Push(v);
        }
    }

    public void Update()
    {
        if (!isAvailable) return;
        for (int i = looping.Count - 1; i >= 0; i--)
        {
            var source = looping[i];
            if (!source.isPlaying || source.node == null || source.node.isDestroyed)
            {
                if (!source.isPaused) looping.RemoveAt(i);
                continue;
            }
            if (source.loop && VoiceOf(source, create: false) is { isLoaded: true } v && !Raylib.IsSoundPlaying(v.sound))
                Raylib.PlaySound(v.sound);
        }
    }

    /// <summary>The game released a clip: its sound and every alias of it go.</summary>
    public void ClipReleased(AudioClip clip)
    {
        if (!clips.Remove(clip, out var cs)) return;
        // Unload takes each voice off the list.
        for (int i = cs.voices.Count - 1; i >= 0; i--) Unload(cs.voices[i]);
        foreach (var s in cs.oneShots)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
        Raylib.StopSound(cs.sound);
        Raylib.UnloadSound(cs.sound);
        cs.oneShots.Clear();
        cs.voices.Clear();
        spareClips.Push(cs);
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Unload(v);
        voices.Clear();
        foreach (var clip in clips.Keys.ToArray()) ClipReleased(clip);
    }
}
