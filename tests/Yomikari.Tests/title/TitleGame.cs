using Yomikari.Platform;

namespace Yomikari.Tests.title;

/// <summary>Every effect and track the game started, in order, by name without "Sounds/".</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public readonly List<string> played = new();
    public bool isAvailable => false;
    public void Play(AudioSource source)
    {
        if (source.clip != null) played.Add(source.clip.name.Replace("Sounds/", "", StringComparison.Ordinal));
    }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => played.Add(clip.name.Replace("Sounds/", "", StringComparison.Ordinal));
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Changed(AudioSource source) { }
    public void Forget(AudioSource source) { }
    public void Update() { }
}

/// <summary>
/// A headless game on its title with the real boot. The notice is marked read unless a test wants it, so it
/// does not stand over the menu; paths are relative to the title controller.
/// </summary>
internal sealed class TitleGame : IDisposable
{
    public const string TITLE = "MainManager/TitleManager(Clone)/";
    public const string ADVERT_CLOSE = "HouseAdInterstitial/ButtonClose";

    public readonly GameHost host;
    public readonly HeadlessDevice device;
    public readonly IPreferenceStore store;
    public readonly RecordingAudio audio = new();

    public TitleGame(Action<IPreferenceStore>? before = null, string language = "en-US", bool isNoticeRead = true,
                     IPreferenceStore? store = null, IEnumerable<KeyValuePair<string, string?>>? settings = null,
                     int width = 1080, int height = 1920, int seed = 11)
    {
        device = new HeadlessDevice(width, height) { systemLanguage = language };
        this.store = store ?? new MemoryPreferenceStore();
        if (isNoticeRead && !this.store.HasKey(Data.INFORMATION)) this.store.SetInt(Data.INFORMATION, MainManager.INFORMATION_NUMBER);
        before?.Invoke(this.store);
        host = new GameHost(new HostOptions
        {
            device = device,
            store = this.store,
            audio = audio,
            settings = GameSettings.FromValues(settings ?? new[] { Setting("Ads:LoadDelaySeconds", "0.1") }),
            boot = GameBoot.Boot,
            seed = seed,
        });
        // Start-up makes the title on the first frame; the title starts on the second.
        host.RunFrames(2);
    }

    public static KeyValuePair<string, string?> Setting(string key, string value) => new(key, value);

    public MainManager shell => MainManager.instance ?? throw new InvalidOperationException("no shell");
    public Node screen => Engine.Find(MainManager.OBJECT_NAME)!.Children.Single();
    public TitleManager title => screen.GetComponent<TitleManager>() ?? throw new InvalidOperationException($"the screen is {screen.name}, not the title");
    public ButtonFocus focus => Engine.Root.GetComponentInChildren<ButtonFocus>()!;

    public Node Find(string path) => host.Find(TITLE + path) ?? throw new InvalidOperationException($"no '{path}' on the title");
    public bool Shown(string path) => Find(path).activeInHierarchy;
    public string TextAt(string path) => Find(path).text!.text;

    public void Step(int frames = 1) => host.RunFrames(frames);

    /// <summary>Clicks a title button and runs the frame that delivers it.</summary>
    public void Click(string path)
    {
        host.Click(TITLE + path);
        host.Step();
    }

    public void Back()
    {
        host.BackKey();
        host.Step();
    }

    public void Key(NavigationKey key)
    {
        host.Key(key);
        host.Step();
    }

    /// <summary>The effects played since the call, by running the action.</summary>
    public List<string> SoundsOf(Action action)
    {
        int before = audio.played.Count;
        action();
        return audio.played.Skip(before).ToList();
    }

    public int Reported(string name) => Analytics.recorder.records.Count(r => r.name == name);

    /// <summary>Waits for the movie advert, offers it through the button, and closes it (the reward is paid then).</summary>
    public void WatchMovie(string button)
    {
        host.RunUntil(() => shell.interstitial!.IsLoaded(), 120, "the movie advert loaded");
        Click(button);
        host.RunUntil(() => host.Find("HouseAdInterstitial") != null, 10, "the movie advert shown");
        host.Click(ADVERT_CLOSE);
        host.Step();
    }

    public void Dispose() => host.Dispose();
}
