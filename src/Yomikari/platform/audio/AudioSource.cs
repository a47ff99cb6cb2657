namespace Yomikari.Platform;

/// <summary>
/// An audio player on a node: a clip, loop, play, stop, pause, unpause, mute and volume. It keeps its own
/// playing state (so the game and the tests see the same thing with or without a sound device) and tells the
/// audio output what to do.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    private float volumeValue = 1f;
    private bool muteValue;

    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }
    /// <summary>Seconds played of the current clip.</summary>
    public float time { get; private set; }

    public float volume
    {
        get => volumeValue;
        set { volumeValue = Math.Clamp(value, 0f, 1f); Output.Changed(this); }
    }

    public bool mute
    {
        get => muteValue;
        set { muteValue = value; Output.Changed(this); }
    }

    /// <summary>The loudness actually sent out: 0 while muted.</summary>
    public float effectiveVolume => muteValue ? 0f : volumeValue;

    private static IAudioOutput Output => Engine.Audio;

    public void Play()
    {
        if (clip == null) return;
        isPlaying = true;
        isPaused = false;
        time = 0f;
        Output.Play(this);
    }

    /// <summary>Plays a clip once over whatever this player is doing, without changing its clip.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f) => Output.PlayOneShot(this, shot, volumeScale);

    public void Stop()
    {
        if (!isPlaying && !isPaused) return;
        isPlaying = false;
        isPaused = false;
        time = 0f;
        Output.Stop(this);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        isPaused = true;
        Output.Pause(this);
    }

    public void UnPause()
    {
        if (!isPaused) return;
        isPlaying = true;
        isPaused = false;
        Output.Resume(this);
    }

    /// <summary>Advances the play position; a clip that does not loop stops at its end.</summary>
    internal void Advance(float dt)
    {
        if (!isPlaying || clip == null) return;
        time += dt;
        float length = clip.length;
        if (time < length) return;
        if (loop && length > 0f) time %= length;
        else { isPlaying = false; time = 0f; }
    }

    public override void OnDestroy()
    {
        if (isPlaying || isPaused) Output.Stop(this);
        isPlaying = false;
        isPaused = false;
        Output.Forget(this);
    }
}

/// <summary>Where the audio players' sound goes: a real device on the desktop, nowhere headless.</summary>
public interface IAudioOutput
{
    bool isAvailable { get; }
    void Play(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    /// <summary>Volume or mute changed.</summary>
    void Changed(AudioSource source);
    /// <summary>The player is gone; drop anything kept for it.</summary>
    void Forget(AudioSource source);
    /// <summary>Once per frame, after the game has updated.</summary>
    void Update();
}

/// <summary>Plays nothing; records what was started and the one-shots so headless tests can see what would have sounded.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public readonly List<string> oneShots = new();
    /// <summary>
    /// Given a list, the clip of every player started (unless muted) goes into it; none by default, so a long
    /// headless run does not grow one.
    /// </summary>
    public List<string>? played;
    public bool isAvailable => false;
    public void Play(AudioSource source)
    {
        if (played != null && !source.mute && source.clip != null) played.Add(source.clip.name);
    }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!source.mute) oneShots.Add(clip.name);
    }
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Changed(AudioSource source) { }
    public void Forget(AudioSource source) { }
    public void Update() { }
}
