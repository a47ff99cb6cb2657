using Yomikari.Platform;

namespace Yomikari.Tests.story;

/// <summary>
/// The real game, headless, brought to a story scene through the shell: frames of exactly 1/60 s, a store
/// prepared beforehand, the sounds heard.
/// </summary>
internal sealed class StoryGame : IDisposable
{
    public const string SCREEN = "MainManager/StoryManager(Clone)";
    public const string TOUCH = SCREEN + "/UI/Touch";
    public const string BUTTON_ON = SCREEN + "/UI/SelectStage/ButtonOn";
    public const string ARROW_RIGHT = SCREEN + "/UI/SelectStage/ArrowRight";
    public const string ARROW_LEFT = SCREEN + "/UI/SelectStage/ArrowLeft";
    public const string NUMBER = SCREEN + "/UI/SelectStage/Number";
    public const string BUTTON_GO = SCREEN + "/UI/SelectStage/ButtonGo";

    public readonly GameHost host;
    public readonly MemoryPreferenceStore store;
    public readonly SilentAudioOutput audio = new() { played = new() };

    /// <summary>Builds the game on the store and goes into the scene; its first frame (Init, Create, Draw) has run.</summary>
    public StoryGame(StoryManager.Discourse discourse, Action<MemoryPreferenceStore>? prepare = null, int seed = 7)
    {
        store = new MemoryPreferenceStore();
        prepare?.Invoke(store);
        host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(),
            store = store,
            audio = audio,
            seed = seed,
            boot = GameBoot.Boot,
        });
        host.RunFrames(2);
        if (discourse == StoryManager.Discourse.Epilogue) shell.StoryEpilogue();
        else shell.StoryPrologue();
        // The shell makes the scene on the next frame, and the scene starts on the one after.
        host.RunFrames(2);
    }

    public MainManager shell => MainManager.instance ?? throw new InvalidOperationException("no shell");
    public Node screen => Engine.Find(MainManager.OBJECT_NAME)!.Children.Single();
    public StoryManager story => screen.GetComponent<StoryManager>() ?? throw new InvalidOperationException($"the screen is {screen.name}");
    public Node Find(string path) => host.Find(path) ?? throw new InvalidOperationException($"no '{path}'");

    public void Step(int frames = 1) => host.RunFrames(frames);

    /// <summary>Steps until the script is at the step; the number of frames it took.</summary>
    public int RunToPattern(int pattern, int maxFrames = 2000) =>
        host.RunUntil(() => story.pattern == pattern, maxFrames, $"the script's step {pattern} (now {story.pattern})");

    /// <summary>A press and release in the middle of the window, as a finger would touch the scene.</summary>
    public void Touch()
    {
        var at = host.ScreenPositionOf(Find(SCREEN + "/UI/Cover"));
        host.PointerDown(at.X, at.Y);
        host.PointerUp();
        Step();
    }

    /// <summary>A key of the button focus, heard on the next frame.</summary>
    public void Key(NavigationKey key)
    {
        host.Key(key);
        Step();
    }

    public ButtonFocus focus => Engine.Find(nameof(ButtonFocus))?.GetComponent<ButtonFocus>() ?? throw new InvalidOperationException("no button focus");

    /// <summary>A press and release on the element, wherever it is on the screen.</summary>
    public void Press(string path)
    {
        var at = host.ScreenPositionOf(Find(path));
        host.PointerDown(at.X, at.Y);
        host.PointerUp();
        Step();
    }

    /// <summary>How often a sound of this name was started.</summary>
    public int Heard(string sound) => audio.played!.Count(p => p == "Sounds/" + sound);

    public void Dispose() => host.Dispose();
}
