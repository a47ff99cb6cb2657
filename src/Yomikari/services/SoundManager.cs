using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The game's one sound service: a looping music player and twenty effect players on the service's own
/// object beside the shell. Effects are cached by name for the whole run; music is loaded on every play.
/// </summary>
public sealed class SoundManager : Component
{
    public const int MAX_SE_AUDIO_SOURCE = 20;
    private const string RESOURCE_PREFIX = "Sounds/";

    public static class BgmName
    {
        public const string BGM_GAME_0 = "bgm_00";
        public const string BGM_GAME_1 = "bgm_01";
        public const string BGM_GAME_2 = "bgm_02";
        public const string BGM_BOSS = "bgm_boss";
        public const string BGM_OPENING = "bgm_opening";
        public const string BGM_ENDING = "bgm_ending";
    }

    public static class SeName
    {
        public const string SE_OK = "se_ok";
        public const string SE_CANCEL = "se_cancel";
        public const string SE_MOVE = "se_move";
        public const string SE_MAKE = "se_make";
        public const string SE_KNOCK = "se_knock";
        public const string SE_HOLE = "se_hole";
        public const string SE_TOUCH = "se_touch";
        public const string SE_WARP = "se_warp";
        public const string SE_GIMMICK = "se_gimmick";
        public const string SE_BUMP = "se_bump";
        public const string SE_SLIP = "se_slip";
        public const string SE_BREAK = "se_break";
        public const string SE_CHANGE = "se_change";
        public const string SE_GACHA = "se_gacha";
        public const string SE_RESULT = "se_result";
        public const string JINGLE_TITLE = "jin_title";
        public const string JINGLE_START = "jin_start";
        public const string JINGLE_GOT = "jin_got";
        public const string JINGLE_1UP = "jin_1up";
        public const string JINGLE_CLEAR = "jin_clear";
        public const string JINGLE_CLEAR_TIME0 = "jin_clear_time0";
        public const string JINGLE_GAMEOVER = "jin_gameover";
    }

    /// <summary>Every effect and jingle by name.</summary>
    public static readonly string[] SE_NAMES =
    {
        SeName.SE_OK, SeName.SE_CANCEL, SeName.SE_MOVE, SeName.SE_MAKE, SeName.SE_KNOCK, SeName.SE_HOLE, SeName.SE_TOUCH,
        SeName.SE_WARP, SeName.SE_GIMMICK, SeName.SE_BUMP, SeName.SE_SLIP, SeName.SE_BREAK, SeName.SE_CHANGE, SeName.SE_GACHA,
        SeName.SE_RESULT, SeName.JINGLE_TITLE, SeName.JINGLE_START, SeName.JINGLE_GOT, SeName.JINGLE_1UP, SeName.JINGLE_CLEAR,
        SeName.JINGLE_CLEAR_TIME0, SeName.JINGLE_GAMEOVER,
    };

    /// <summary>Every music track by name.</summary>
    public static readonly string[] BGM_NAMES =
    {
        BgmName.BGM_GAME_0, BgmName.BGM_GAME_1, BgmName.BGM_GAME_2, BgmName.BGM_BOSS, BgmName.BGM_OPENING, BgmName.BGM_ENDING,
    };

    // The resource names of the game's own sounds, made once, so that starting one in play builds no text.
    private static readonly Dictionary<string, string> resourceNames = BGM_NAMES.Concat(SE_NAMES).ToDictionary(n => n, n => RESOURCE_PREFIX + n);

    private static string ResourceName(string name) => resourceNames.TryGetValue(name, out var r) ? r : RESOURCE_PREFIX + name;

    internal static SoundManager? cached;

    /// <summary>The service of the running scene, found by type on first use.</summary>
    public static SoundManager? instance => Services.Find(ref cached);

    public AudioSource bgmAudioSource = null!;
    public readonly List<AudioSource> seAudioSourceList = new();
    public readonly Dictionary<string, AudioClip> seAudioClipList = new();
    public float bgmVolume = 1f;
    public float seVolume = 1f;
    public bool isMute;

    public override void Awake()
    {
        bgmAudioSource = new AudioSource { loop = true };
        node.Attach(bgmAudioSource);
        for (int i = 0; i < MAX_SE_AUDIO_SOURCE; i++)
        {
            var se = new AudioSource { loop = false };
            node.Attach(se);
            seAudioSourceList.Add(se);
        }
    }

    public void PlayBgm(string name)
    {
        StopBgm();
        bgmAudioSource.clip = Engine.Resources.LoadClip(ResourceName(name));
        bgmAudioSource.loop = true;
        bgmAudioSource.Play();
    }

    /// <summary>Has a music track made ahead, on a worker, for a screen that will play it a little later.</summary>
    public void PrepareBgm(string name) => Engine.Resources.PrepareClip(ResourceName(name));

    public void StopBgm()
    {
        bgmAudioSource.Stop();
        bgmAudioSource.clip = null;
    }

    public void PauseBgm() => bgmAudioSource.Pause();
    public void ResumeBgm() => bgmAudioSource.UnPause();

    public float GetVolumeBgm() => bgmVolume;

    public void SetVolumeBgm(float volume)
    {
        if (bgmVolume == volume) return;
        bgmVolume = volume;
        bgmAudioSource.volume = volume;
    }

    /// <summary>Plays an effect on the first idle effect player; with all twenty busy it is dropped.</summary>
    public void PlaySe(string name)
    {
        var clip = LoadSe(name);
        foreach (var se in seAudioSourceList)
        {
            if (se.isPlaying) continue;
            se.Stop();
            se.clip = clip;
            se.Play();
            return;
        }
    }

    private AudioClip LoadSe(string name)
    {
        if (!seAudioClipList.TryGetValue(name, out var clip))
        {
            clip = Engine.Resources.LoadClip(ResourceName(name));
            seAudioClipList[name] = clip;
        }
        return clip;
    }

    /// <summary>
    /// Has every effect at hand before play, where the first of each would otherwise look it up and cache it
    /// in a frame of play. The effects are rendered ahead at start-up, so this only finds them.
    /// </summary>
    public void LoadAllSe()
    {
        seAudioClipList.EnsureCapacity(SE_NAMES.Length);
        foreach (var name in SE_NAMES) LoadSe(name);
    }

    public void StopSe()
    {
        foreach (var se in seAudioSourceList)
        {
            se.Stop();
            se.clip = null;
        }
    }

    public void PauseSe()
    {
        foreach (var se in seAudioSourceList) se.Pause();
    }

    public void ResumeSe()
    {
        foreach (var se in seAudioSourceList) se.UnPause();
    }

    public float GetVolumeSe() => seVolume;

    public void SetVolumeSe(float volume)
    {
        if (seVolume == volume) return;
        seVolume = volume;
        foreach (var se in seAudioSourceList) se.volume = volume;
    }

    public bool GetMute() => isMute;

    public void SetMute(bool mute)
    {
        if (isMute == mute) return;
        isMute = mute;
        bgmAudioSource.mute = mute;
        foreach (var se in seAudioSourceList) se.mute = mute;
    }
}
